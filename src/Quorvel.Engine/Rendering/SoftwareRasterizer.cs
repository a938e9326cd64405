/*
 * Draws a camera's view on the CPU into a colour and a depth array, then copies the colours into
 * the target's texture. Render clears both arrays, draws the collected meshes and sprites, and
 * draws lines last. All three kinds are projected to pixel coordinates by Project and end up as
 * triangles in Fill, the one place that tests depth and blends. Size, view matrix and buffers are
 * fields set at the start of Render and read by the helpers, so one instance can handle only one
 * render at a time.
 */
using System.Numerics;
using Quorvel.Engine.Lines;

namespace Quorvel.Engine.Rendering;

/// <summary>The headless stand-in for a graphics device behind <see cref="Camera.Render"/>: meshes, sprites and world
/// lines on the camera's layers, depth-tested, alpha-blended and coloured as the window colours them.</summary>
/// <remarks>Good enough to check framing and colours pixel by pixel; no filtering, antialiasing or particles.</remarks>
public sealed class SoftwareRasterizer : IOffscreenRenderer
{
    private readonly List<(float depth, int queue, Renderer r)> drawList = new();
    private Color[] color = Array.Empty<Color>();
    /// <summary>
    /// Laid out like color: pixel x, y sits at y * w + x, with the bottom row first.
    /// </summary>
    private float[] depth = Array.Empty<float>();
    private Color32[] px = Array.Empty<Color32>();
    private int w, h;
    private Matrix4x4 viewProj;

    private struct Vert
    {
        public Vector3 screen;
        public Color color;
        public Vector2 uv;
    }

    public void Render(Camera camera, RenderTexture target)
    {
        w = target.width;
        h = target.height;
        // Only the pixel count matters: going from 4x2 to 2x4 keeps the arrays, since indexing
        // uses the current w and both are refilled below.
        if (color.Length != w * h)
        {
            color = new Color[w * h];
            depth = new float[w * h];
        }
        Color clear = camera.backgroundColor;
        Array.Fill(color, clear);
        // Infinity lets the first fragment at any pixel pass the depth test.
        Array.Fill(depth, float.PositiveInfinity);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        viewProj = camera.worldToCameraMatrix * camera.projectionMatrix;

        SurfaceShading.Collect(camera, Renderer.activeRenderers, drawList);
        IReadOnlyList<Light> lights = Light.ActiveLights;
        Vector3 camFwd = camera.transform.forward;
        foreach (var (_, _, r) in drawList)
        {
            if (r is MeshRenderer mr) DrawMesh(mr, lights, camFwd);
            else if (r is SpriteRenderer sr) DrawSprite(sr);
        }
        // Lines write no depth, so they must follow the meshes and sprites that may hide them.
        DrawLines(camera);

        // A texture of the right size is refilled in place, so code already holding it sees the
        // new picture.
        Texture2D tex = target.contents is Texture2D t && t.width == w && t.height == h ? t : new Texture2D(w, h) { name = "RenderTexture" };
        if (px.Length != w * h) px = new Color32[w * h];
        for (int i = 0; i < px.Length; i++) px[i] = color[i];
        tex.SetPixels32(px);
        tex.Apply();
        target.contents = tex;
    }

    /// <summary>
    /// Maps a world point to pixels with y up, keeping the divided depth in Z. With w = 200, a
    /// divided X of 0.5 lands at (0.5 + 1) * 0.5 * 200 = 150. Returns false for points at or behind
    /// the camera plane, where the division has no usable result.
    /// </summary>
    private bool Project(Vector3 world, out Vector3 screen)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProj);
        screen = default;
        if (clip.W <= 1e-6f) return false;
        screen = new Vector3((clip.X / clip.W + 1f) * 0.5f * w, (clip.Y / clip.W + 1f) * 0.5f * h, clip.Z / clip.W);
        return true;
    }

    private void DrawMesh(MeshRenderer mr, IReadOnlyList<Light> lights, Vector3 camFwd)
    {
        Mesh? mesh = mr.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null) return;
        ReadOnlySpan<Vector3> verts = mesh.VertexSpan;
        ReadOnlySpan<int> tris = mesh.TriangleSpan;
        Matrix4x4 world = mr.transform.localToWorldMatrix;
        Material? mat = mr.sharedMaterial;
        Color tint = SurfaceShading.Tint(mr);
        float contrast = SurfaceShading.Contrast(mr);
        bool unlit = SurfaceShading.IsUnlit(mr);
        Texture2D? tex = SurfaceShading.MeshTexture(mesh, mat);
        Span<Vert> v = stackalloc Vert[3];
        Span<Vector3> wp = stackalloc Vector3[3];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            bool visible = true;
            for (int k = 0; k < 3; k++)
            {
                wp[k] = Vector3.Transform(verts[tris[i + k]], world);
                visible &= Project(wp[k], out v[k].screen);
            }
            // Triangles are not clipped: one corner that fails to project drops the whole
            // triangle.
            if (!visible) continue;
            // Light is worked out once from the three world corners, so each lit face is shaded
            // flat.
            Color light = unlit ? Color.white : SurfaceShading.FaceLight(wp[0], wp[1], wp[2], camFwd, lights);
            for (int k = 0; k < 3; k++)
            {
                int vi = tris[i + k];
                Color c = SurfaceShading.VertexColor(mesh, mat, vi) * tint;
                // Light scales only red, green and blue; alpha must stay as it is for blending.
                if (!unlit) c = new Color(c.r * light.r, c.g * light.g, c.b * light.b, c.a);
                v[k].color = SurfaceShading.ApplyContrast(c, contrast);
                v[k].uv = tex is not null ? SurfaceShading.MeshUv(mesh, mat!, vi) : default;
            }
            Fill(v[0], v[1], v[2], tex, writeDepth: true);
        }
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        Sprite? sprite = sr.sprite;
        Matrix4x4 world = sr.transform.localToWorldMatrix;
        Span<Vector4> corners = stackalloc Vector4[4];
        // Each corner holds a local position in X and Y and its texture coordinate in Z and W.
        SurfaceShading.SpriteQuad(sr, corners);
        Color c = SurfaceShading.ApplyContrast(SurfaceShading.Tint(sr), SurfaceShading.Contrast(sr));
        Span<Vert> q = stackalloc Vert[4];
        for (int k = 0; k < 4; k++)
        {
            if (!Project(Vector3.Transform(new Vector3(corners[k].X, corners[k].Y, 0f), world), out q[k].screen)) return;
            q[k].color = c;
            q[k].uv = new Vector2(corners[k].Z, corners[k].W);
        }
        // Without a texture the white one is sampled, leaving only the tint visible.
        Texture2D tex = sprite?.texture ?? Texture2D.whiteTexture;
        Fill(q[0], q[1], q[2], tex, true);
        Fill(q[0], q[2], q[3], tex, true);
    }

    private void DrawLines(Camera camera)
    {
        if (EngineRuntime.Current.FindModule<LineModule>() is not LineModule module) return;
        foreach (Line line in module.activeLines)
        {
            if (line.space != LineSpace.World || !line.isVisible || (camera.cullingMask & (1 << line.layer)) == 0) continue;
            ReadOnlySpan<Vector3> pts = line.drawnPoints;
            Matrix4x4 toWorld = line.drawTransform.localToWorldMatrix;
            // Discrete points pair up as 0-1, 2-3, and an odd last point is ignored; other types
            // join 0-1, 1-2 and so on.
            int step = line.lineType == LineType.Discrete ? 2 : 1;
            Color c = line.color;
            for (int i = 0; i + 1 < pts.Length; i += step)
            {
                if (!Project(Vector3.Transform(pts[i], toWorld), out Vector3 a) || !Project(Vector3.Transform(pts[i + 1], toWorld), out Vector3 b)) continue;
                Segment(a, b, line.lineWidth, c);
            }
        }
    }

    // A segment of constant pixel width, depth-tested like the window's ribbons but leaving the depth alone.
    private void Segment(Vector3 a, Vector3 b, float width, Color c)
    {
        Vector2 d = new(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        if (len < 1e-6f) return;
        // Perpendicular of half the width, at least half a pixel. From (0,0) to (10,0) at width 4
        // it is (0,2), so the ribbon spans y from -2 to 2.
        Vector2 n = new Vector2(-d.Y, d.X) / len * (MathF.Max(width, 1f) * 0.5f);
        Vert V(Vector3 p, float s) => new() { screen = new Vector3(p.X + n.X * s, p.Y + n.Y * s, p.Z), color = c };
        Vert a0 = V(a, -1f), a1 = V(a, 1f), b0 = V(b, -1f), b1 = V(b, 1f);
        Fill(a0, a1, b1, null, false);
        Fill(a0, b1, b0, null, false);
    }

    // Pixel centres inside the triangle (either winding), colour and texture coordinates interpolated across it.
    private void Fill(Vert p0, Vert p1, Vert p2, Texture2D? tex, bool writeDepth)
    {
        float area = Area(p0.screen, p1.screen, p2.screen);
        // Skips triangles seen edge-on, which would make the division by area below blow up.
        if (MathF.Abs(area) < 1e-9f) return;
        // Counter-clockwise from here on, so the top-left rule can pick which shared edge owns its pixels.
        if (area < 0f) { (p1, p2) = (p2, p1); area = -area; }
        Vector3 a = p0.screen, b = p1.screen, c = p2.screen;
        // Each flag belongs to the edge opposite the corner of the same number. Neighbours run
        // along a shared edge in opposite directions, so just one of them owns it, and a pixel
        // centre exactly on it is not blended twice.
        bool own0 = TopLeft(b, c), own1 = TopLeft(c, a), own2 = TopLeft(a, b);
        // The box is clamped to the picture, so a triangle wholly outside leaves the loops empty
        // or matches no pixel.
        int xMin = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int xMax = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int yMin = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int yMax = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = yMin; y <= yMax; y++)
        {
            float py = y + 0.5f;
            for (int x = xMin; x <= xMax; x++)
            {
                float px = x + 0.5f;
                // Weights of the three corners, summing to 1 and negative outside the opposite
                // edge. For corners (0,0), (4,0), (0,4), the centre (0.5,0.5) gives 0.75, 0.125
                // and 0.125. The local px is a coordinate and hides the pixel array of that name.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float w2 = ((a.X - px) * (b.Y - py) - (a.Y - py) * (b.X - px)) * inv;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                if ((w0 == 0f && !own0) || (w1 == 0f && !own1) || (w2 == 0f && !own2)) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                // Depth beyond the near or far plane is rejected here, pixel by pixel.
                if (z < 0f || z > 1f) continue;
                int i = y * w + x;
                // Equal depth passes, so of two coplanar surfaces the later one is drawn over the
                // earlier.
                if (z > depth[i]) continue;
                Color src = p0.color * w0 + p1.color * w1 + p2.color * w2;
                if (tex is not null) src *= Sample(tex, p0.uv * w0 + p1.uv * w1 + p2.uv * w2);
                // Leaving before the depth write keeps fully transparent texels from hiding what
                // is drawn later.
                if (src.a <= 0f) continue;
                Color dst = color[i];
                float sa = Math.Clamp(src.a, 0f, 1f);
                color[i] = new Color(src.r * sa + dst.r * (1f - sa), src.g * sa + dst.g * (1f - sa), src.b * sa + dst.b * (1f - sa), sa + dst.a * (1f - sa));
                if (writeDepth) depth[i] = z;
            }
        }
    }

    /// <summary>
    /// Twice the signed area, positive when the corners run counter-clockwise with y up.
    /// </summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    // With y up and counter-clockwise corners, left edges run downwards and a top edge runs leftwards.
    private static bool TopLeft(Vector3 from, Vector3 to) => to.Y < from.Y || (to.Y == from.Y && to.X < from.X);

    private static Color Sample(Texture2D t, Vector2 uv)
    {
        float u = uv.X, v = uv.Y;
        // Keeps the fractional part, so 1.25 becomes 0.25 and -0.25 becomes 0.75.
        if (t.wrapRepeat) { u -= MathF.Floor(u); v -= MathF.Floor(v); }
        // Picks one texel; the clamp matters at the far edge, where u = 1 on a width of 4 gives 4
        // and must become 3.
        int x = Math.Clamp((int)(u * t.width), 0, t.width - 1), y = Math.Clamp((int)(v * t.height), 0, t.height - 1);
        return t.RawPixels[y * t.width + x];
    }
}
