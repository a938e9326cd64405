namespace Quorvel.Game;

/// <summary>The ship models; stored as their integers, and each name is its template's resource name.</summary>
public enum ShipType
{
    TugBoat = 0,
    TugBoatSmall = 1,
    FishingBoat = 2,
    HoverBoat = 3,
    Yacht = 4,
    ContainerShip = 5,
    Count = 6,
}
