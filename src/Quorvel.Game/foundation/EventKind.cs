namespace Quorvel.Game;

/// <summary>The kinds of level event.</summary>
public enum EventKind
{
    None = 0,
    Vehicle = 1,
    Ship = 2,
    Piston = 3,
    Trigger = 4,
}
