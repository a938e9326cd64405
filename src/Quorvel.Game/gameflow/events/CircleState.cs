namespace Quorvel.Game;

/// <summary>Whether a target circle is growing.</summary>
public enum CircleState
{
    Default = 0,
    Growing = 1,
}
