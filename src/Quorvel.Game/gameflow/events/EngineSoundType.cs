namespace Quorvel.Game;

/// <summary>Which engine loop a vehicle or ship plays.</summary>
public enum EngineSoundType
{
    Mower = 0,
    Truck = 1,
    Barge = 2,
}
