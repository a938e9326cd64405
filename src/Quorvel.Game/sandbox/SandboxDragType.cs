namespace Quorvel.Game;

/// <summary>The kind of object a sprite of the sandbox's object palette makes.</summary>
public enum SandboxDragType
{
    TerrainAnchor = 0,
    Vehicle = 1,
    MiddleTerrain = 2,
    HotAirBalloon = 3,
    Rock = 4,
    Ship = 5,
    TargetFlag = 6,
    Ramp = 7,
    Platform = 8,
    CustomShape = 9,
}
