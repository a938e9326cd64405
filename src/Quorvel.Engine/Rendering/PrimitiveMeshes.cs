using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Low-poly building blocks made in code: boxes and quads with flat colours.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A box centred on the origin, size in world units, one colour on every face.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        Vector3[] c =
        {
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        };
        int[][] faces =
        {
            new[] { 0, 3, 2, 1 }, new[] { 5, 6, 7, 4 }, new[] { 4, 7, 3, 0 },
            new[] { 1, 2, 6, 5 }, new[] { 3, 7, 6, 2 }, new[] { 4, 0, 1, 5 },
        };
        var verts = new List<Vector3>();
        var tris = new List<int>();
        foreach (int[] f in faces)
        {
            int start = verts.Count;
            foreach (int i in f) verts.Add(c[i]);
            tris.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        var mesh = new Mesh { name = "Box", vertices = verts.ToArray(), colors = Enumerable.Repeat(color, verts.Count).ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A quad in the XY plane facing -Z (towards the default camera), centred on the origin.</summary>
    public static Mesh Quad(Vector2 size, Color color)
    {
        Vector2 h = size * 0.5f;
        var mesh = new Mesh
        {
            name = "Quad",
            vertices = new[] { new Vector3(-h.X, -h.Y, 0), new Vector3(-h.X, h.Y, 0), new Vector3(h.X, h.Y, 0), new Vector3(h.X, -h.Y, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            colors = new[] { color, color, color, color },
        };
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A flat polygon (convex or a simple fan from its first point) in the XY plane.</summary>
    public static Mesh Fan(IReadOnlyList<Vector2> outline, Color color, float z = 0f)
    {
        var verts = outline.Select(p => new Vector3(p, z)).ToArray();
        var tris = new List<int>();
        for (int i = 1; i + 1 < verts.Length; i++) tris.AddRange(new[] { 0, i, i + 1 });
        var mesh = new Mesh { name = "Fan", vertices = verts, colors = Enumerable.Repeat(color, verts.Length).ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
    /// <summary>
    /// A closed solid through cross-sections in the XY plane placed at increasing depths; every section has the same
    /// number of convex-outline points, and a section whose points all coincide closes the solid in a point or edge.
    /// Faces are flat (their own vertices) and wound to face outwards.
    /// </summary>
    public static Mesh Loft(IReadOnlyList<(float z, Vector2[] outline)> sections, Color color)
    {
        if (sections.Count < 2) throw new ArgumentException("a loft needs two sections at least", nameof(sections));
        int n = sections[0].outline.Length;
        if (n < 3 || sections.Any(s => s.outline.Length != n)) throw new ArgumentException("every section needs the same three or more points", nameof(sections));
        Vector3 P(int s, int i) => new(sections[s].outline[i], sections[s].z);
        Vector3 centre = Vector3.Zero;
        for (int s = 0; s < sections.Count; s++)
            for (int i = 0; i < n; i++) centre += P(s, i);
        centre /= sections.Count * n;
        var verts = new List<Vector3>();
        var tris = new List<int>();
        void Face(IReadOnlyList<Vector3> poly)
        {
            // Drop repeated corners so collapsed sections leave triangles, not slivers.
            var pts = new List<Vector3>();
            foreach (Vector3 v in poly)
                if (pts.Count == 0 || Vector3.DistanceSquared(pts[^1], v) > 1e-10f) pts.Add(v);
            if (pts.Count > 1 && Vector3.DistanceSquared(pts[0], pts[^1]) <= 1e-10f) pts.RemoveAt(pts.Count - 1);
            if (pts.Count < 3) return;
            Vector3 mid = Vector3.Zero;
            foreach (Vector3 v in pts) mid += v;
            mid /= pts.Count;
            Vector3 normal = Vector3.Zero;
            for (int i = 1; i + 1 < pts.Count; i++) normal += Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]);
            if (normal.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(normal, mid - centre) < 0f) pts.Reverse();
            int start = verts.Count;
            verts.AddRange(pts);
            for (int i = 1; i + 1 < pts.Count; i++) tris.AddRange(new[] { start, start + i, start + i + 1 });
        }
        Face(Enumerable.Range(0, n).Select(i => P(0, i)).ToArray());
        Face(Enumerable.Range(0, n).Select(i => P(sections.Count - 1, i)).ToArray());
        for (int s = 0; s + 1 < sections.Count; s++)
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                Face(new[] { P(s, i), P(s, j), P(s + 1, j), P(s + 1, i) });
            }
        var mesh = new Mesh { name = "Loft", vertices = verts.ToArray(), colors = Enumerable.Repeat(color, verts.Count).ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
