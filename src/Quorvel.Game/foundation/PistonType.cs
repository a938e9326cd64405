namespace Quorvel.Game;

/// <summary>The piston event kinds.</summary>
public enum PistonType
{
    Piston = 0,
    Count = 1,
}
