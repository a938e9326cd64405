using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The shapes the code-built models are made of: side profiles pushed out in depth, bars between two points, upright
/// cylinders and cones, each one flat colour. Profiles are convex and lie in the XY plane; depth runs along z.
/// </summary>
public static class LowPolyKit
{
    /// <summary>A convex side profile pushed out to <paramref name="depth"/> around <paramref name="z"/>.</summary>
    public static Mesh Prism(IReadOnlyList<Vector2> profile, float depth, Color color, float z = 0f)
    {
        Vector2[] p = profile.ToArray();
        return PrimitiveMeshes.Loft(new[] { (z - depth * 0.5f, p), (z + depth * 0.5f, p) }, color);
    }

    /// <summary>The rectangle between two corners, counter-clockwise.</summary>
    public static Vector2[] Rect(float x0, float y0, float x1, float y1)
        => new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    /// <summary>A regular polygon round a centre; phase in radians turns its first corner.</summary>
    public static Vector2[] Circle(Vector2 centre, float radius, int sides, float phase = 0f)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = phase + MathF.Tau * i / sides;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    /// <summary>A strip of the given width from a to b (a frame tube, a pole, a stay).</summary>
    public static Vector2[] Bar(Vector2 a, Vector2 b, float width)
    {
        Vector2 d = b - a;
        Vector2 n = d.LengthSquared() < 1e-12f ? new Vector2(0f, width * 0.5f) : Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        return new[] { a - n, b - n, b + n, a + n };
    }

    /// <summary>An upright cylinder (or cone when the radii differ) standing on <paramref name="baseCentre"/>.</summary>
    public static Mesh Column(Vector3 baseCentre, float radiusBottom, float radiusTop, float height, int sides, Color color)
    {
        // Lofted along z, then stood up: z becomes y.
        Mesh lying = PrimitiveMeshes.Loft(new[]
        {
            (0f, Circle(Vector2.Zero, Math.Max(radiusBottom, 1e-4f), sides, MathF.PI / sides)),
            (height, Circle(Vector2.Zero, Math.Max(radiusTop, 1e-4f), sides, MathF.PI / sides)),
        }, color);
        Matrix4x4 up = new(1, 0, 0, 0, 0, 0, -1, 0, 0, 1, 0, 0, 0, 0, 0, 1);
        return Moved(lying, up * Matrix4x4.CreateTranslation(baseCentre));
    }

    /// <summary>A box given by its centre and size.</summary>
    public static Mesh Block(Vector3 centre, Vector3 size, Color color) => Moved(PrimitiveMeshes.Box(size, color), Matrix4x4.CreateTranslation(centre));

    /// <summary>A copy of the mesh with every vertex placed by the matrix (normals follow).</summary>
    public static Mesh Moved(Mesh mesh, Matrix4x4 m)
    {
        Mesh moved = MeshCombiner.Combine(new[] { (mesh, m) }, mesh.name);
        moved.RecalculateNormals();
        return moved;
    }

    /// <summary>A child object holding one mesh with a lit vertex-colour material; its layer is its parent's.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.layer = parent.layer;
        mesh.name = name;
        PieceTemplates.AddMesh(go, mesh, PieceTemplates.Flat(name, Color.white));
        return go;
    }

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The colour moved towards another by t (0 keeps it), fully opaque.</summary>
    public static Color Mix(Color a, Color b, float t)
    {
        Color c = Color.Lerp(a, b, t);
        c.a = 1f;
        return c;
    }
}
