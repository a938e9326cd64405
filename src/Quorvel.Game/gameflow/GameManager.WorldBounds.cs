using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's world bounds, forwarded to the bounds it holds.</summary>
public partial class GameManager
{
    private WorldBounds? _worldBounds;
    public WorldBounds worldBounds => _worldBounds ??= new WorldBounds(this);

    public int leftWorldBound { get => worldBounds.left; set => worldBounds.left = value; }
    public int rightWorldBound { get => worldBounds.right; set => worldBounds.right = value; }
    public float terrainTop { get => worldBounds.terrainTop; set => worldBounds.terrainTop = value; }
    public float terrainBottom { get => worldBounds.terrainBottom; set => worldBounds.terrainBottom = value; }

    public void CalculateWorldBounds(bool useLocalPositions) => worldBounds.Calculate(useLocalPositions);

    public void CalculateWorldBoundAfterEndOfFrame() => StartCoroutine(RecalculateWorldBoundsNextFrame());

    public IEnumerator RecalculateWorldBoundsNextFrame()
    {
        yield return new WaitForEndOfFrame();
        CalculateWorldBounds(false);
        TransitionToEditingCamera(true, 0f);
    }

    public int GetRightWorldBound() => rightWorldBound;

    /// <summary>The largest world x among the level's active terrain pieces; never below 0.</summary>
    public float GetLayoutWidth() => worldBounds.LargestTerrain(p => p.X);

    /// <summary>The largest world y among the level's active terrain pieces; never below 0.</summary>
    public float GetLayoutHeightOffset() => worldBounds.LargestTerrain(p => p.Y);
}
