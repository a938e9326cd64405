namespace Quorvel.Game;

/// <summary>Which way a vehicle faces.</summary>
public enum FacingDirection
{
    Right = 0,
    Left = 1,
    Front = 2,
}
