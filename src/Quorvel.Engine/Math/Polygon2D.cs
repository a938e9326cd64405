using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Simple-polygon helpers for meshes built at run time from outlines.</summary>
public static class Polygon2D
{
    /// <summary>Signed area in square units: positive for a counter-clockwise outline.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        float a = 0f;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
            a += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        return a * 0.5f;
    }

    /// <summary>
    /// Ear-clips a simple polygon (either winding, concave allowed) into triangles, as index triples into the outline,
    /// each counter-clockwise. Outlines with fewer than three corners give none.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> outline)
    {
        int n = outline.Count;
        if (n < 3) return Array.Empty<int>();
        var ring = new List<int>(n);
        if (SignedArea(outline) >= 0f) for (int i = 0; i < n; i++) ring.Add(i);
        else for (int i = n - 1; i >= 0; i--) ring.Add(i);

        var tris = new List<int>((n - 2) * 3);
        int guard = 0;
        while (ring.Count > 3 && guard < n * n)
        {
            guard++;
            bool clipped = false;
            for (int k = 0; k < ring.Count; k++)
            {
                int ia = ring[(k + ring.Count - 1) % ring.Count], ib = ring[k], ic = ring[(k + 1) % ring.Count];
                Vector2 a = outline[ia], b = outline[ib], c = outline[ic];
                float cross = Cross(b - a, c - b);
                if (cross < 0f) continue; // reflex corner
                if (cross == 0f)
                {
                    // A straight corner adds no area: drop it.
                    ring.RemoveAt(k);
                    clipped = true;
                    break;
                }
                if (AnyInside(outline, ring, ia, ib, ic)) continue;
                tris.Add(ia); tris.Add(ib); tris.Add(ic);
                ring.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break; // not a simple polygon; keep what was clipped
        }
        if (ring.Count == 3 && Cross(outline[ring[1]] - outline[ring[0]], outline[ring[2]] - outline[ring[1]]) > 0f)
        {
            tris.Add(ring[0]); tris.Add(ring[1]); tris.Add(ring[2]);
        }
        return tris.ToArray();
    }

    private static bool AnyInside(IReadOnlyList<Vector2> outline, List<int> ring, int ia, int ib, int ic)
    {
        Vector2 a = outline[ia], b = outline[ib], c = outline[ic];
        foreach (int i in ring)
        {
            if (i == ia || i == ib || i == ic) continue;
            Vector2 p = outline[i];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
