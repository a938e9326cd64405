namespace Quorvel.Game;

/// <summary>What a piston's motor is doing: standing, or running the first (compressing) or the returning (expanding) phase.</summary>
public enum PistonMotionState
{
    Off = 0,
    Compressing = 1,
    Expanding = 2,
}
