namespace Quorvel.Game;

/// <summary>The budget and the material counters of a level.</summary>
public enum MaterialType
{
    Budget = 0,
    Road = 1,
    Iron = 2,
    Steel = 3,
    Hydraulic = 4,
    Cable = 5,
    Suspension = 6,
    CableStrong = 7,
}
