using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using EngineRandom = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>Edits the vertex data of run-time meshes: colours, the bottom row, winding, flat shading and baking.</summary>
public sealed class VertexHelper : Behaviour
{
    private static readonly Vector3 LuminanceWeights = new(0.2125f, 0.7154f, 0.0721f);

    /// <summary>Colours every vertex a triangle uses; vertices no triangle uses stay (0, 0, 0, 0).</summary>
    public static void FillWithColor(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.vertexCount];
        foreach (int i in mesh.TriangleSpan) colors[i] = color;
        mesh.colors = colors;
    }

    /// <summary>Fills with an opaque colour whose channels are random hundredths from 0 to 0.99, drawn red, green, blue.</summary>
    public static void FillRandomColor(Mesh mesh)
    {
        float r = EngineRandom.Range(0, 100) * 0.01f;
        float g = EngineRandom.Range(0, 100) * 0.01f;
        float b = EngineRandom.Range(0, 100) * 0.01f;
        FillWithColor(mesh, new Color(r, g, b, 1f));
    }

    /// <summary>Scales by brightness, then blends from grey by saturation and from mid-grey by contrast (both clamped to 0..1).</summary>
    public static Vector3 ContrastSaturationBrightness(Vector3 color, float brightness, float saturation, float contrast)
    {
        Vector3 bright = color * brightness;
        float luminance = Vector3.Dot(bright, LuminanceWeights);
        Vector3 saturated = Vector3.Lerp(new Vector3(luminance), bright, Mathf.Clamp01(saturation));
        return Vector3.Lerp(new Vector3(0.5f), saturated, Mathf.Clamp01(contrast));
    }

    /// <summary>True when red, green and blue, each as 8 bits, differ by less than 32; alpha is ignored.</summary>
    public static bool IsSimilarColor(Color a, Color b)
        => Math.Abs(Byte(a.r) - Byte(b.r)) < 32 && Math.Abs(Byte(a.g) - Byte(b.g)) < 32 && Math.Abs(Byte(a.b) - Byte(b.b)) < 32;

    private static int Byte(float channel) => (int)(Mathf.Clamp01(channel) * 255f);

    /// <summary>Gives every triangle corner its own vertex with the triangle's face normal (flat shading).</summary>
    public static void TriangulateAndFlatten(Mesh mesh, bool withoutColors)
    {
        int[] source = mesh.triangles;
        Vector3[] srcPositions = mesh.vertices;
        Vector2[] srcUv = mesh.uv;
        Vector3[] srcNormals = mesh.normals;
        Color[] srcColors = mesh.colors;
        int n = source.Length;

        var positions = new Vector3[n];
        var uv = new Vector2[n];
        var normals = new Vector3[n];
        var colors = new Color[n];
        var triangles = new int[n];
        for (int k = 0; k < n; k++)
        {
            int v = source[k];
            triangles[k] = k;
            positions[k] = srcPositions[v];
            if (v >= srcUv.Length && GameDefinitions.DiagnosticLogging) Debug.LogError($"Vertex {v} has no texture coordinate");
            uv[k] = srcUv[v];
            normals[k] = srcNormals[v];
            // A vertex past the colour list takes the first colour; a mesh without colours stays zero.
            if (!withoutColors && srcColors.Length > 0) colors[k] = v < srcColors.Length ? srcColors[v] : srcColors[0];
        }
        mesh.vertices = positions;
        mesh.uv = uv;
        mesh.colors = colors;
        mesh.normals = normals;
        mesh.triangles = triangles;

        for (int k = 0; k + 2 < n; k += 3)
        {
            Vector3 face = Vector3.Normalize(Vector3.Cross(positions[k + 1] - positions[k], positions[k + 2] - positions[k]));
            normals[k] = normals[k + 1] = normals[k + 2] = face;
        }
        mesh.normals = normals;
    }

    /// <summary>The lowest vertex y of the object's own mesh, in mesh units; the scan starts at 1000.</summary>
    public static float GetLowestVertexY(GameObject go) => LowestY(OwnMesh(go).VertexSpan, 1000f);

    /// <summary>Sets y to <paramref name="height"/> on every vertex within 0.1 of the lowest.</summary>
    public static void MoveBottomRowOfVerticesToHeightValue(GameObject go, float height) => MoveBottomRow(go, _ => height);

    /// <summary>Moves every vertex within 0.1 of the lowest up by <paramref name="amount"/>.</summary>
    public static void MoveBottomRowOfVerticesByValue(GameObject go, float amount) => MoveBottomRow(go, y => y + amount);

    private static void MoveBottomRow(GameObject go, Func<float, float> newY)
    {
        Mesh mesh = OwnMesh(go);
        Vector3[] v = mesh.vertices;
        float bottom = LowestY(v, 1000f) + 0.1f;
        for (int i = 0; i < v.Length; i++)
            if (v[i].Y <= bottom) v[i].Y = newY(v[i].Y);
        mesh.vertices = v;
    }

    public static void ReplaceColor(Mesh mesh, Color oldColor, Color newColor)
    {
        Color[] colors = mesh.colors;
        for (int i = 0; i < colors.Length; i++)
            if (IsSimilarColor(colors[i], oldColor)) colors[i] = newColor;
        mesh.colors = colors;
    }

    /// <summary>Shifts each triangle's brightness by a random amount of up to ±amount × 0.05, one draw per triangle.</summary>
    public static void RandomizeColors(Mesh mesh, float amount) => RecolorTriangles(mesh, c =>
    {
        float f = (EngineRandom.Range(0, 100) * 0.01f - 0.5f) * amount * 0.1f;
        return new Color(c.r + f, c.g + f, c.b + f, c.a);
    });

    /// <summary>Gives each triangle its first corner's colour at the given saturation.</summary>
    public static void RandomizeSaturation(Mesh mesh, float amount) => RecolorTriangles(mesh, c =>
    {
        Vector3 s = ContrastSaturationBrightness(new Vector3(c.r, c.g, c.b), 1f, amount, 1f);
        return new Color(s.X, s.Y, s.Z, c.a);
    });

    /// <summary>Each whole triangle takes the recoloured colour of its first corner on all three corners.</summary>
    private static void RecolorTriangles(Mesh mesh, Func<Color, Color> recolor)
    {
        int[] tris = mesh.triangles;
        Color[] colors = mesh.colors;
        for (int k = 0; k + 2 < tris.Length; k += 3)
            colors[tris[k]] = colors[tris[k + 1]] = colors[tris[k + 2]] = recolor(colors[tris[k]]);
        mesh.colors = colors;
    }

    /// <summary>Bottom colour on the vertices at the lowest y (scan starts at 999), top colour on all others.</summary>
    public static void MakeGradient(Mesh mesh, Color top, Color bottom)
    {
        ReadOnlySpan<Vector3> v = mesh.VertexSpan;
        float lowest = LowestY(v, 999f);
        var colors = new Color[v.Length];
        for (int i = 0; i < v.Length; i++) colors[i] = v[i].Y == lowest ? bottom : top;
        mesh.colors = colors;
    }

    /// <summary>Turns the winding of every whole triangle; a trailing one or two indices stay.</summary>
    public static void ReverseTriangles(GameObject go)
    {
        Mesh mesh = OwnMesh(go);
        int[] tris = mesh.triangles;
        for (int k = 0; k + 2 < tris.Length; k += 3) (tris[k], tris[k + 2]) = (tris[k + 2], tris[k]);
        mesh.triangles = tris;
    }

    /// <summary>Bakes the object's rotation and scale into its mesh, leaving it unrotated at scale 1 where it stood.</summary>
    public static void BakeTransform(GameObject go)
    {
        Transform t = go.transform;
        Vector3 position = t.position;
        t.position = Vector3.Zero;
        Matrix4x4 m = t.localToWorldMatrix;
        Mesh mesh = OwnMesh(go);
        Vector3[] v = mesh.vertices;
        Vector3[] n = mesh.normals;
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(v[i], m);
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.Normalize(Vector3.TransformNormal(n[i], m));
        mesh.vertices = v;
        mesh.normals = n;
        t.localScale = Vector3.One;
        t.position = position;
        t.rotation = Quaternion.Identity;
    }

    public static void BakeDirectionalLight(GameObject go, Light light)
        => BakeDirectionalLightWithDirection(go, -light.transform.forward, 0f);

    /// <summary>Darkens each triangle by how far it faces away from <paramref name="direction"/> (to half brightness); strength is unused.</summary>
    public static void BakeDirectionalLightWithDirection(GameObject go, Vector3 direction, float strength)
    {
        Transform t = go.transform;
        Mesh source = OwnMesh(go);
        var copy = new Mesh
        {
            name = source.name,
            vertices = source.vertices,
            normals = source.normals,
            uv = source.uv,
            colors = source.colors,
        };
        copy.triangles = source.triangles;

        Color[] colors = copy.colors;
        Vector3[] p = copy.vertices;
        int[] tris = copy.triangles;
        Quaternion rotation = t.rotation;
        Vector3 scale = t.localScale;
        for (int k = 0; k + 2 < tris.Length; k += 3)
        {
            Color c = colors[tris[k]];
            Vector3 w0 = Vector3.Transform(p[tris[k]], rotation);
            Vector3 w1 = Vector3.Transform(p[tris[k + 1]], rotation);
            Vector3 w2 = Vector3.Transform(p[tris[k + 2]], rotation);
            Vector3 normal = Vector3.Normalize(Vector3.Cross(w1 - w0, w2 - w0)) * scale;
            float j = (Vector3.Dot(direction, normal) + 1f) * 0.5f * 0.5f + 0.5f;
            Vector3 lit = ContrastSaturationBrightness(new Vector3(c.r, c.g, c.b), j, 1f, 1f);
            // The corners keep the first corner's alpha, as the other per-triangle edits do.
            var result = new Color(lit.X, lit.Y, lit.Z, c.a);
            colors[tris[k]] = colors[tris[k + 1]] = colors[tris[k + 2]] = result;
        }
        copy.colors = colors;
        Filter(go).mesh = copy;
    }

    /// <summary>Collects the mesh's distinct colours (similar ones once) into a new palette object.</summary>
    public static ColorPaletteScript ExtractColors(Mesh mesh)
    {
        var palette = new List<Color>();
        foreach (Color c in mesh.ColorSpan)
        {
            bool known = false;
            foreach (Color p in palette)
                if (IsSimilarColor(p, c)) { known = true; break; }
            if (!known) palette.Add(c);
        }
        var go = new GameObject("ColorPalette");
        ColorPaletteScript script = go.AddComponent<ColorPaletteScript>();
        script.UseColors(palette);
        return script;
    }

    // Authoring hooks with nothing to do at run time.
    public static void SaveToPrefab(GameObject go) { }
    public static void SaveMesh(GameObject go, string name) { }
    public static void ResetToPrefab(GameObject go) { }

    private static float LowestY(ReadOnlySpan<Vector3> v, float start)
    {
        float lowest = start;
        foreach (Vector3 p in v)
            if (p.Y < lowest) lowest = p.Y;
        return lowest;
    }

    private static MeshFilter Filter(GameObject go)
        => go.GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"{go.name} has no mesh filter");

    private static Mesh OwnMesh(GameObject go) => Filter(go).mesh;
}
