namespace Quorvel.Game;

/// <summary>How an anchor's outline is drawn while the player drags a piece.</summary>
public enum AnchorOutlineState
{
    Normal = 0,
    Reachable = 1,
}
