namespace Quorvel.Game;

/// <summary>The aircraft models; stored as their integers, and each name is its template's resource name.</summary>
public enum AirplaneType
{
    Biplane = 0,
    Helicopter = 1,
    Blimp = 2,
    Count = 3,
}
