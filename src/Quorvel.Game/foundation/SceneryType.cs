namespace Quorvel.Game;

/// <summary>The scenery props a level can place; stored as their integers.</summary>
public enum SceneryType
{
    Rock_1 = 0,
    Rock_2 = 1,
    Rock_3 = 2,
    Ramp = 3,
    Platform = 4,
    HotAirBalloon = 5,
    BrickPile = 6,
    TopArch = 7,
    RockPile = 8,
    WaterBuilding_1 = 9,
}
