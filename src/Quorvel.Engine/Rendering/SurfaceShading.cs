using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>How the hosts colour what they draw, shared so the window and the headless rasteriser agree:
/// draw order, tint with "_Alpha", "_Contrast" washing out, the gradient material, flat lighting and texture coordinates.</summary>
public static class SurfaceShading
{
    public const string AlphaProperty = "_Alpha";
    public const string ContrastProperty = "_Contrast";

    /// <summary>The renderers a camera sees, in draw order: opaque near to far, transparent far to near, sprites by sorting order inside a queue.</summary>
    public static void Collect(Camera cam, IReadOnlyList<Renderer> renderers, List<(float depth, int queue, Renderer r)> into)
    {
        into.Clear();
        Vector3 camPos = cam.transform.position, camFwd = cam.transform.forward;
        foreach (Renderer rend in renderers)
        {
            if (!rend.enabled || rend.isDestroyed || !rend.gameObject.activeInHierarchy) continue;
            if ((cam.cullingMask & (1 << rend.gameObject.layer)) == 0) continue;
            float depth = Vector3.Dot(rend.transform.position - camPos, camFwd);
            int queue = (rend.sharedMaterial?.renderQueue ?? 2000) + (Tint(rend).a < 0.999f ? 1000 : 0);
            into.Add((depth, queue, rend));
        }
        into.Sort((a, b) =>
        {
            int q = a.queue.CompareTo(b.queue);
            if (q != 0) return q;
            int s = a.r.sortingOrder.CompareTo(b.r.sortingOrder);
            if (s != 0) return s;
            return a.queue >= 3000 ? b.depth.CompareTo(a.depth) : a.depth.CompareTo(b.depth);
        });
    }

    /// <summary>The renderer's colour with its "_Alpha" fade applied (a material without the property does not fade).</summary>
    public static Color Tint(Renderer r)
    {
        Color c = r.EffectiveColor;
        if (r is SpriteRenderer sr) c = sr.color * c;
        Material? m = r.sharedMaterial;
        if (m is not null && (m.HasProperty(AlphaProperty) || r.block?.HasFloat(AlphaProperty) == true))
            c.a *= Math.Clamp(r.EffectiveFloat(AlphaProperty), 0f, 1f);
        return c;
    }

    /// <summary>"_Contrast" of the renderer's material: 1 draws as is, 0 the reduced look; 1 when the material has none.</summary>
    public static float Contrast(Renderer r)
    {
        Material? m = r.sharedMaterial;
        if (m is null || !(m.HasProperty(ContrastProperty) || r.block?.HasFloat(ContrastProperty) == true)) return 1f;
        return Math.Clamp(r.EffectiveFloat(ContrastProperty), 0f, 1f);
    }

    /// <summary>The reduced look of contrast 0: the colour washed almost halfway towards a pale blue-grey.</summary>
    public static readonly Color ReducedWash = new(0.75f, 0.8f, 0.85f, 1f);

    /// <summary>Blends a colour from its reduced look (contrast 0) to itself (contrast 1).</summary>
    public static Color ApplyContrast(Color c, float contrast)
    {
        if (contrast >= 1f) return c;
        float k = 0.45f * (1f - contrast);
        return new Color(c.r + (ReducedWash.r - c.r) * k, c.g + (ReducedWash.g - c.g) * k, c.b + (ReducedWash.b - c.b) * k, c.a);
    }

    public static bool IsUnlit(Renderer r) => r.sharedMaterial?.shader.name.Contains("Unlit", StringComparison.OrdinalIgnoreCase) ?? false;

    /// <summary>Light falling on a face: the ambient colour plus each directional light, lit from whichever side the camera sees.</summary>
    public static Color FaceLight(Vector3 a, Vector3 b, Vector3 c, Vector3 camFwd, IReadOnlyList<Light> lights)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        float len = normal.Length();
        normal = len > 1e-12f ? normal / len : -Vector3.UnitZ;
        if (Vector3.Dot(normal, camFwd) > 0f) normal = -normal;
        Color light = RenderSettings.ambientLight;
        foreach (Light l in lights)
        {
            if (l.type != LightType.Directional) continue;
            float d = MathF.Max(0f, Vector3.Dot(normal, -l.transform.forward));
            light += l.color * (l.intensity * d);
        }
        return light;
    }

    /// <summary>Per-vertex base colours of a mesh: the gradient material ("_BottomColor" at the lowest point to "_TopColor" at the highest), else vertex colours, else white.</summary>
    public static Color VertexColor(Mesh mesh, Material? mat, int vertex)
    {
        ReadOnlySpan<Vector3> verts = mesh.VertexSpan;
        if (mat is not null && mat.HasProperty("_TopColor") && mat.HasProperty("_BottomColor"))
        {
            float min = mesh.bounds.min.Y, span = MathF.Max(mesh.bounds.size.Y, 1e-4f);
            return Color.Lerp(mat.GetColor("_BottomColor"), mat.GetColor("_TopColor"), (verts[vertex].Y - min) / span);
        }
        ReadOnlySpan<Color> cols = mesh.ColorSpan;
        return cols.Length == verts.Length ? cols[vertex] : Color.white;
    }

    /// <summary>The texture a mesh is drawn with: its material's main texture when the mesh has texture coordinates.</summary>
    public static Texture2D? MeshTexture(Mesh mesh, Material? mat)
        => mat?.mainTexture is Texture2D t && mesh.UvSpan.Length == mesh.vertexCount ? t : null;

    /// <summary>A mesh's texture coordinate with the material's scale and offset applied.</summary>
    public static Vector2 MeshUv(Mesh mesh, Material mat, int vertex)
        => mesh.UvSpan[vertex] * mat.mainTextureScale + mat.mainTextureOffset;

    /// <summary>A sprite renderer's quad in its own space: corners bottom-left, top-left, top-right, bottom-right as
    /// (x, y, u, v), flips applied, v counted from the texture's bottom row.</summary>
    public static void SpriteQuad(SpriteRenderer sr, Span<Vector4> corners)
    {
        Sprite? sprite = sr.sprite;
        Vector2 size = sr.drawSize;
        Vector2 pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * size.X, x1 = x0 + size.X, y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (sprite is not null)
        {
            u0 = sprite.rect.x / sprite.texture.width;
            u1 = sprite.rect.xMax / sprite.texture.width;
            v0 = sprite.rect.y / sprite.texture.height;
            v1 = sprite.rect.yMax / sprite.texture.height;
        }
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);
        corners[0] = new Vector4(x0, y0, u0, v0);
        corners[1] = new Vector4(x0, y1, u0, v1);
        corners[2] = new Vector4(x1, y1, u1, v1);
        corners[3] = new Vector4(x1, y0, u1, v0);
    }
}
