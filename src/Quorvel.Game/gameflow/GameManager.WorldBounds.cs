using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level's coarse horizontal extent and terrain height range, from the terrain pieces of its layout.</summary>
public partial class GameManager
{
    /// <summary>Margin in world units kept left of x = 0 and right of the last terrain piece.</summary>
    private const int WorldMargin = 12;

    public void CalculateWorldBounds(bool useLocalPositions)
    {
        if (currentLevelGroup == null) currentLevelGroup = GameObject.FindGameObjectWithTag(GameStrings.TagLevel);
        GameObject? layout = FindChildByName(GameStrings.TagLayout, currentLevelGroup);
        rightWorldBound = 0;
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
            if (candidate > rightWorldBound && own > rightWorldBound) rightWorldBound = own;
        }
        leftWorldBound = -WorldMargin;
        rightWorldBound += WorldMargin;
    }

    public void CalculateWorldBoundAfterEndOfFrame() => StartCoroutine(RecalculateWorldBoundsNextFrame());

    public IEnumerator RecalculateWorldBoundsNextFrame()
    {
        yield return new WaitForEndOfFrame();
        CalculateWorldBounds(false);
        TransitionToEditingCamera(true, 0f);
    }

    public int GetRightWorldBound() => rightWorldBound;

    /// <summary>The largest world x among the level's active terrain pieces; never below 0.</summary>
    public float GetLayoutWidth() => LargestTerrain(p => p.X);

    /// <summary>The largest world y among the level's active terrain pieces; never below 0.</summary>
    public float GetLayoutHeightOffset() => LargestTerrain(p => p.Y);

    private float LargestTerrain(Func<Vector3, float> axis)
    {
        float best = 0f;
        if (currentLevelGroup == null) return best;
        foreach (TerrainComponent piece in currentLevelGroup!.GetComponentsInChildren<TerrainComponent>())
            best = MathF.Max(best, axis(piece.transform.position));
        return best;
    }
}
