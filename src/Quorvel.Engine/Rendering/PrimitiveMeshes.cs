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
}
