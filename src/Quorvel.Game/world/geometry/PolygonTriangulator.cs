using System.Numerics;

namespace Quorvel.Game;

/// <summary>Ear clipping of a simple polygon given as a ring of points: three indices into the points per triangle,
/// each triangle clockwise (faces towards -z), listed in the reverse order of clipping.</summary>
/// <remarks>No repair of the ring: repeated points block the ears they touch, collinear corners are never clipped, and a
/// ring on which no ear turns up within 2·nv tries gives what was clipped so far, in clipping order and anticlockwise.</remarks>
public class PolygonTriangulator
{
    public List<Vector2> points = new();

    public PolygonTriangulator(Vector2[] points) => this.points = new List<Vector2>(points);

    public int[] Triangulate()
    {
        var indices = new List<int>();
        int n = points.Count;
        if (n < 3) return indices.ToArray();

        // The working ring always runs anticlockwise, whatever the input's winding.
        var V = new int[n];
        if (SignedArea() > 0f)
            for (int i = 0; i < n; i++) V[i] = i;
        else
            for (int i = 0; i < n; i++) V[i] = n - 1 - i;

        int nv = n;
        int tries = 2 * nv;
        int v = nv - 1;
        while (nv > 2)
        {
            if (tries-- <= 0) return indices.ToArray();

            int u = v;
            if (nv <= u) u = 0;
            v = u + 1;
            if (nv <= v) v = 0;
            int w = v + 1;
            if (nv <= w) w = 0;

            if (IsEar(u, v, w, nv, V))
            {
                indices.Add(V[u]);
                indices.Add(V[v]);
                indices.Add(V[w]);
                for (int s = v, t = v + 1; t < nv; s++, t++) V[s] = V[t];
                nv--;
                tries = 2 * nv;
            }
        }
        indices.Reverse();
        return indices.ToArray();
    }

    /// <summary>Half the sum of the ring's cross products: positive for an anticlockwise ring.</summary>
    protected float SignedArea()
    {
        int n = points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            Vector2 pv = points[p], qv = points[q];
            a += pv.X * qv.Y - qv.X * pv.Y;
        }
        return a * 0.5f;
    }

    /// <summary>The corner at V[v] turns strictly anticlockwise and no other live point lies in its triangle (edges included).</summary>
    protected bool IsEar(int u, int v, int w, int nv, int[] V)
    {
        Vector2 A = points[V[u]], B = points[V[v]], C = points[V[w]];
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < float.Epsilon) return false;
        for (int p = 0; p < nv; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (PointInTriangle(A, B, C, points[V[p]])) return false;
        }
        return true;
    }

    /// <summary>Inside or on the boundary of the anticlockwise triangle ABC.</summary>
    protected static bool PointInTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        float c1 = (C.X - B.X) * (P.Y - B.Y) - (C.Y - B.Y) * (P.X - B.X);
        if (c1 < 0f) return false;
        float c2 = (B.X - A.X) * (P.Y - A.Y) - (B.Y - A.Y) * (P.X - A.X);
        float c3 = (A.X - C.X) * (P.Y - C.Y) - (A.Y - C.Y) * (P.X - C.X);
        return c2 >= 0f && c3 >= 0f;
    }
}

/// <summary>The polygon-collider mesh generator's triangulator: the same ear clipping, step for step.</summary>
public sealed class EarClipTriangulator : PolygonTriangulator
{
    public EarClipTriangulator(Vector2[] points) : base(points) { }
}
