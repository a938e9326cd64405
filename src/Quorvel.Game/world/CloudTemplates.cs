using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Code-built cloud templates: flat puffs of overlapping rounded blobs, white above and a little grey-blue
/// below, drawn unlit and transparent with an "_Alpha" fade.</summary>
public static class CloudTemplates
{
    public const string Folder = PrefabManager.AuthoredFolder + "Clouds/";

    // Blobs per cloud: centre x, centre y, radius x, radius y, in world units.
    private static readonly (float x, float y, float rx, float ry)[][] Shapes =
    {
        new[] { (0f, 0.3f, 1.3f, 0.9f), (-1.4f, -0.1f, 1.1f, 0.65f), (1.4f, 0f, 1.2f, 0.7f), (0f, -0.35f, 2.4f, 0.45f) },
        new[] { (-0.5f, 0.25f, 1f, 0.75f), (0.8f, 0.45f, 1.1f, 0.85f), (2f, -0.05f, 0.9f, 0.55f), (-1.6f, -0.1f, 0.8f, 0.5f), (0.3f, -0.3f, 2.6f, 0.4f) },
        new[] { (0f, 0.15f, 0.9f, 0.6f), (-0.9f, -0.05f, 0.8f, 0.45f), (0.9f, -0.05f, 0.8f, 0.45f), (0f, -0.25f, 1.6f, 0.3f) },
    };

    public static IEnumerable<string> Paths => Enumerable.Range(1, Shapes.Length).Select(i => Folder + "Cloud" + i);

    public static void Register()
    {
        for (int i = 0; i < Shapes.Length; i++)
        {
            var shape = Shapes[i];
            Resources.RegisterTemplate(Folder + "Cloud" + (i + 1), () => Build("Cloud" + (i + 1), shape));
        }
    }

    /// <summary>The registered cloud templates, loaded.</summary>
    public static List<GameObject> Load()
    {
        if (!Resources.HasTemplate(Paths.First())) Register();
        return Paths.Select(p => Resources.Load<GameObject>(p)).Where(g => g != null).Select(g => g!).ToList();
    }

    private static GameObject Build(string name, (float x, float y, float rx, float ry)[] blobs)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Puffs(blobs);
        var m = new Material("Unlit/Cloud") { name = "Cloud", renderQueue = 3000, color = new Color(1f, 1f, 1f, 0.92f) };
        m.SetFloat(GameStrings.ShaderAlpha, 1f);
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
        return go;
    }

    // Each blob a little behind the one before: where they overlap the nearer one alone is drawn, so a fading cloud
    // never shows its seams.
    private static Mesh Puffs((float x, float y, float rx, float ry)[] blobs)
    {
        const int Segments = 20;
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var tris = new List<int>();
        float bottom = blobs.Min(b => b.y - b.ry), top = blobs.Max(b => b.y + b.ry);
        Color Shade(float y) => Color.Lerp(new Color(0.82f, 0.87f, 0.94f), Color.white, (y - bottom) / MathF.Max(top - bottom, 1e-3f));
        for (int b = 0; b < blobs.Length; b++)
        {
            var (cx, cy, rx, ry) = blobs[b];
            float z = b * 0.01f;
            int centre = verts.Count;
            verts.Add(new Vector3(cx, cy, z));
            colors.Add(Shade(cy));
            for (int s = 0; s < Segments; s++)
            {
                float a = 2f * MathF.PI * s / Segments;
                float y = cy + ry * MathF.Sin(a);
                verts.Add(new Vector3(cx + rx * MathF.Cos(a), y, z));
                colors.Add(Shade(y));
            }
            // Clockwise seen from the camera, like every front face here.
            for (int s = 0; s < Segments; s++) tris.AddRange(new[] { centre, centre + 1 + (s + 1) % Segments, centre + 1 + s });
        }
        var mesh = new Mesh { name = "Cloud", vertices = verts.ToArray(), colors = colors.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
