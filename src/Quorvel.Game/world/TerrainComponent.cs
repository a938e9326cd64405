using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Marks one terrain piece of a layout; its position and local x scale give the level's extent.</summary>
public class TerrainComponent : Behaviour
{
    public TerrainLayoutType terrainType;
    /// <summary>The piece is drawn mirrored (its local x scale is negative).</summary>
    public bool flip;
}
