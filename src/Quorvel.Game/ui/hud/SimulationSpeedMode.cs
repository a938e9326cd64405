namespace Quorvel.Game;

/// <summary>The states of the speed cycle button.</summary>
public enum SimulationSpeedMode
{
    Normal = 0,
    Fast = 1,
    Slow = 2,
}
