using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A terrain piece's collider zones and solid polygon; they reach down with the ground mesh, and the outline goes into level documents.</summary>
public sealed class CollidersLayout : Behaviour
{
    /// <summary>Points at or above this local y never count as the collider's bottom.</summary>
    private const float BottomSearchStart = 100f;
    /// <summary>Depth in world units the zones and collider keep below the ground's bottom line.</summary>
    private const float AbsoluteMargin = 4.9f;

    public GameObject? noClickZone;
    public GameObject? colliderZone;
    /// <summary>Holder of the polygon colliders that form the solid terrain.</summary>
    public GameObject? terrainCollider;
    public float heightMargin = 4.98f;

    public void SetHeight(float h)
    {
        float scaleY = MathF.Abs(h) + heightMargin;
        SetScaleY(noClickZone!, scaleY);
        SetScaleY(colliderZone!, scaleY);
    }

    /// <summary>Zones to |h| + 4.9 deep, and the bottom points of the lowest terrain collider to y = -4.9 - |h|.</summary>
    public void SetHeightAbsolute(float h)
    {
        float d = MathF.Abs(h);
        float z = d + AbsoluteMargin;
        if (noClickZone != null) SetScaleY(noClickZone, z);
        if (colliderZone != null) SetScaleY(colliderZone, z);
        if (terrainCollider == null) return;

        PolygonCollider2D? lowest = null;
        foreach (PolygonCollider2D c in terrainCollider.GetComponentsInChildren<PolygonCollider2D>(true))
            if (lowest == null || c.transform.position.Y < lowest.transform.position.Y) lowest = c;
        if (lowest == null) return;

        Vector2[] path = lowest.GetPath(0);
        float m = BottomSearchStart;
        foreach (Vector2 p in path) if (p.Y < m) m = p.Y;
        if (!(m < BottomSearchStart)) return;
        for (int i = 0; i < path.Length; i++)
            if (Utilities.ApproximatelyEquals(path[i].Y, m, 100)) path[i].Y = -AbsoluteMargin - d;
        lowest.SetPath(0, path);
    }

    /// <summary>The first polygon collider's first path in world coordinates (its offset not applied), or none.</summary>
    public Vector2[]? GetColliderPoints()
    {
        PolygonCollider2D[] colliders = GetComponentsInChildren<PolygonCollider2D>(true);
        if (colliders.Length == 0) return null;
        PolygonCollider2D first = colliders[0];
        Vector2[] path = first.GetPath(0);
        var world = new Vector2[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            Vector3 w = first.transform.TransformPoint(new Vector3(path[i].X, path[i].Y, 0f));
            world[i] = new Vector2(w.X, w.Y);
        }
        return world;
    }

    private static void SetScaleY(GameObject go, float y)
    {
        Vector3 s = go.transform.localScale;
        go.transform.localScale = new Vector3(s.X, y, s.Z);
    }
}
