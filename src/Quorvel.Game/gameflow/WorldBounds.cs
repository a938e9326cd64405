using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level's coarse horizontal extent and terrain height range, from the terrain pieces of its layout.</summary>
public sealed class WorldBounds
{
    /// <summary>Margin in world units kept left of x = 0 and right of the last terrain piece.</summary>
    internal const int WorldMargin = 12;

    private readonly GameManager gm;

    internal int left;
    internal int right;
    internal float terrainTop;
    internal float terrainBottom;

    public WorldBounds(GameManager gm) => this.gm = gm;

    internal void Calculate(bool useLocalPositions)
    {
        if (gm.currentLevelGroup == null) gm.currentLevelGroup = GameObject.FindGameObjectWithTag(GameStrings.TagLevel);
        GameObject? layout = gm.FindChildByName(GameStrings.TagLayout, gm.currentLevelGroup);
        right = 0;
        terrainTop = 0f;
        terrainBottom = 100f;
        if (layout == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Can't find Layout");
            return;
        }
        foreach (TerrainComponent piece in layout!.GetComponentsInChildren<TerrainComponent>(true))
        {
            Transform t = piece.transform;
            Vector3 p = useLocalPositions ? t.localPosition : t.position;
            if (p.Y > terrainTop) terrainTop = p.Y;
            if (p.Y < terrainBottom) terrainBottom = p.Y;
            float sx = t.localScale.X;
            if (sx == 0f) continue;
            // A mirrored piece reaches 12 units right of its own x, but lifts the bound only to its own x.
            float candidate = sx > 0f ? p.X : p.X + WorldMargin;
            int own = (int)MathF.Truncate(p.X);
            // Only ever raise the bound, so the result does not hang on the order pieces are visited in.
            if (candidate > right && own > right) right = own;
        }
        left = -WorldMargin;
        right += WorldMargin;
    }

    /// <summary>The largest world coordinate along the axis among the level's active terrain pieces; never below 0.</summary>
    internal float LargestTerrain(Func<Vector3, float> axis)
    {
        float best = 0f;
        if (gm.currentLevelGroup == null) return best;
        foreach (TerrainComponent piece in gm.currentLevelGroup!.GetComponentsInChildren<TerrainComponent>())
            best = MathF.Max(best, axis(piece.transform.position));
        return best;
    }
}
