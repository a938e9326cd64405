namespace Quorvel.Game;

/// <summary>What a property row of the side panel edits.</summary>
public enum SandboxPropertyKind
{
    PosX = 0,
    PosY = 1,
    ScaleX = 2,
    ScaleY = 3,
    Width = 4,
    Height = 5,
    Speed = 6,
    Delay = 7,
    Flip = 8,
    Delete = 9,
    Rotation = 10,
    Weight = 11,
    ShapeMass = 12,
    TerrainWidth = 13,
    TerrainIndex = 14,
}
