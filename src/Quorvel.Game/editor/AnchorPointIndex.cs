using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The registry's anchors by their place rounded to 1/precision, answering as <see cref="PieceRegistry.GetAnchorAtPoint"/>
/// does (the first player anchor there, else the first level anchor) without walking every anchor for each point. Made
/// for one operation over many points while no anchor moves; told of each anchor the operation makes.
/// </summary>
internal sealed class AnchorPointIndex
{
    private readonly PieceRegistry registry;
    private readonly int precision;
    private readonly Dictionary<(float, float), (GameObject anchor, bool user)> first;

    public AnchorPointIndex(PieceRegistry registry, int precision)
    {
        this.registry = registry;
        this.precision = precision;
        first = new(registry.userAnchors.Count + registry.staticAnchors.Count);
        foreach (GameObject go in registry.userAnchors)
            if (go != null && Key(go.transform.position.XY()) is { } key) first.TryAdd(key, (go, true));
        foreach (GameObject go in registry.staticAnchors)
            if (go != null && Key(go.transform.position.XY()) is { } key) first.TryAdd(key, (go, false));
    }

    // Equal keys exactly when the points are approximately equal at the precision; a point with no such key (NaN)
    // equals none. Adding 0 makes -0 and 0 one key.
    private (float, float)? Key(Vector2 p)
    {
        float x = Mathf.Round(precision * p.X) + 0f, y = Mathf.Round(precision * p.Y) + 0f;
        return float.IsNaN(x) || float.IsNaN(y) ? null : (x, y);
    }

    public GameObject? Find(Vector2 point)
    {
        GameObject? found = null;
        if (Key(point) is { } key && first.TryGetValue(key, out var entry))
            // One destroyed since may have had a live one behind it: the registry's walk tells.
            found = entry.anchor != null ? entry.anchor : registry.GetAnchorAtPoint(point, precision);
#if DEBUG
        if (!ReferenceEquals(found, registry.GetAnchorAtPoint(point, precision))) throw new InvalidOperationException($"anchor index drifted at {point}");
#endif
        return found;
    }

    /// <summary>A player anchor just made (the last of the player's anchors): it comes before any level anchor at its place.</summary>
    public void Added(GameObject anchor)
    {
        if (Key(anchor.transform.position.XY()) is not { } key) return;
        if (!first.TryGetValue(key, out var entry) || (!entry.user && entry.anchor != null)) first[key] = (anchor, true);
    }
}
