/*
 * Draws the engine's cameras with two shared effects, one for vertex colours alone and one with a
 * texture. Draw paints a frame to the back buffer: one clear, each camera without a target
 * texture, then labels and layer overlays. Render paints one camera into a texture and copies its
 * pixels back. Both go through DrawCamera, which sets the device states and effect matrices that
 * DrawMesh, DrawSprite and DrawParticles rely on, so those must not be called on their own.
 * Buffers and lists are fields reused from call to call.
 */
using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Quorvel.Desktop;

/// <summary>Draws the engine's scene data: flat-shaded vertex-coloured meshes, sprites, particles and labels per camera.</summary>
public sealed class SceneRenderer : IOffscreenRenderer
{
    private readonly DesktopDrawContext ctx;
    private readonly BasicEffect colorEffect;
    private readonly BasicEffect textureEffect;
    private VertexPositionColorTexture[] triBuffer = new VertexPositionColorTexture[4096];
    private RenderTarget2D? offscreen;
    private XColor[] readBack = Array.Empty<XColor>();
    private Color32[] readPixels = Array.Empty<Color32>();
    private readonly List<(float depth, int queue, Renderer r)> drawList = new();
    private readonly List<IDesktopLayer> layers;

    public SceneRenderer(DesktopDrawContext ctx, List<IDesktopLayer> layers)
    {
        this.ctx = ctx;
        this.layers = layers;
        colorEffect = new BasicEffect(ctx.device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = false };
        textureEffect = new BasicEffect(ctx.device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = true };
    }

    public void Draw()
    {
        GraphicsDevice gd = ctx.device;
        Camera[] cameras = Camera.allCameras;
        // The first camera decides the clear colour for the whole back buffer, even if it draws to
        // a texture itself; with no camera, or when the first one does not clear, the buffer turns
        // black.
        gd.Clear(cameras.Length > 0 && cameras[0].clearColor ? DesktopDrawContext.ToXna(cameras[0].backgroundColor) : XColor.Black);
        // The engine keeps the renderers of active objects; drawing does not search the scene.
        IReadOnlyList<Renderer> renderers = Renderer.activeRenderers;
        int bw = gd.PresentationParameters.BackBufferWidth, bh = gd.PresentationParameters.BackBufferHeight;
        foreach (Camera cam in cameras)
        {
            if (cam.targetTexture is not null) continue;
            Rect r = cam.rect;
            // Camera rects count from the bottom and viewports from the top: y 0.5 and height 0.5
            // on 720 rows give top 0 and height 360. The size is kept to at least one pixel.
            var vp = new Viewport((int)(r.x * bw), (int)((1f - r.y - r.height) * bh), Math.Max(1, (int)(r.width * bw)), Math.Max(1, (int)(r.height * bh)));
            DrawCamera(cam, renderers, vp, sky: true);
        }
        // Labels are placed in pixels of the whole back buffer, so the last camera's viewport must
        // not stay set.
        gd.Viewport = new Viewport(0, 0, bw, bh);
        DrawLabels(cameras);
        foreach (IDesktopLayer layer in layers.OrderBy(l => l.Order)) layer.DrawOverlay(ctx);
    }

    /// <summary>Draws one camera into its render texture on the device and reads the pixels back (bottom row first).</summary>
    public void Render(Camera cam, RenderTexture target)
    {
        GraphicsDevice gd = ctx.device;
        // The device target is kept between calls and made again only when the size differs.
        if (offscreen is null || offscreen.Width != target.width || offscreen.Height != target.height)
        {
            offscreen?.Dispose();
            offscreen = new RenderTarget2D(gd, target.width, target.height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        }
        RenderTargetBinding[] previous = gd.GetRenderTargets();
        Viewport previousViewport = gd.Viewport;
        gd.SetRenderTarget(offscreen);
        // Off-screen pictures clear to the camera's own colour: no sky behind a thumbnail.
        gd.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, DesktopDrawContext.ToXna(cam.backgroundColor), 1f, 0);
        DrawCamera(cam, Renderer.activeRenderers, new Viewport(0, 0, target.width, target.height), sky: false);
        gd.SetRenderTargets(previous);
        // Restored after the targets, because setting render targets resets the viewport.
        gd.Viewport = previousViewport;

        int count = target.width * target.height;
        // Both arrays share one length, width times height (64 by 36 gives 2304), and are replaced
        // only when it changes.
        if (readBack.Length != count) { readBack = new XColor[count]; readPixels = new Color32[count]; }
        XColor[] data = readBack;
        // Read after the target has been unbound, into an array of exactly its pixel count.
        offscreen.GetData(data);
        // A contents texture of the right size is refilled in place, so holders of it see the new
        // picture; otherwise a new one takes its place.
        Quorvel.Engine.Rendering.Texture2D tex = target.contents is { } t && t.width == target.width && t.height == target.height
            ? t : new Quorvel.Engine.Rendering.Texture2D(target.width, target.height) { name = "RenderTexture" };
        Color32[] px = readPixels;
        // Device rows run top-down; engine rows bottom-up.
        for (int y = 0; y < target.height; y++)
            for (int x = 0; x < target.width; x++)
            {
                XColor c = data[(target.height - 1 - y) * target.width + x];
                px[y * target.width + x] = new Color32(c.R, c.G, c.B, c.A);
            }
        tex.SetPixels32(px);
        tex.Apply();
        target.contents = tex;
    }

    private void DrawCamera(Camera cam, IReadOnlyList<Renderer> renderers, Viewport vp, bool sky)
    {
        GraphicsDevice gd = ctx.device;
        gd.Viewport = vp;
        // Comes before the states and matrices below, since DrawSky turns depth off and sets the
        // colour effect to identity. The sky needs both colours set and a camera that clears.
        if (sky && RenderSettings.skyTopColor is Color top && RenderSettings.skyBottomColor is Color bottom && cam.clearColor) DrawSky(top, bottom);

        XMatrix view = DesktopDrawContext.ToXna(cam.worldToCameraMatrix);
        XMatrix proj = DesktopDrawContext.ToXna(cam.projectionMatrix);
        gd.DepthStencilState = DepthStencilState.Default;
        gd.RasterizerState = RasterizerState.CullNone;
        gd.BlendState = BlendState.AlphaBlend;
        gd.SamplerStates[0] = SamplerState.LinearClamp;

        Vector3 camFwd = cam.transform.forward;
        SurfaceShading.Collect(cam, renderers, drawList);

        colorEffect.View = view;
        colorEffect.Projection = proj;
        // Meshes, sprites and particles reach the device in world coordinates, so World stays at
        // identity.
        colorEffect.World = XMatrix.Identity;
        textureEffect.View = view;
        textureEffect.Projection = proj;
        textureEffect.World = XMatrix.Identity;

        var lights = Light.ActiveLights;
        foreach (var (_, _, rend) in drawList)
        {
            switch (rend)
            {
                case MeshRenderer mr: DrawMesh(mr, lights, camFwd); break;
                case SpriteRenderer sr: DrawSprite(sr); break;
            }
        }
        // The sky flag also stands for on-screen drawing here: off-screen pictures get no
        // particles, while the layers still draw.
        if (sky) DrawParticles(cam);
        foreach (IDesktopLayer layer in layers.OrderBy(l => l.Order)) layer.DrawWorld(ctx, cam, view, proj);
    }

    private void DrawSky(Color top, Color bottom)
    {
        GraphicsDevice gd = ctx.device;
        gd.DepthStencilState = DepthStencilState.None;
        gd.RasterizerState = RasterizerState.CullNone;
        colorEffect.World = XMatrix.Identity;
        colorEffect.View = XMatrix.Identity;
        colorEffect.Projection = XMatrix.Identity;
        XColor t = DesktopDrawContext.ToXna(top), b = DesktopDrawContext.ToXna(bottom);
        // With identity matrices these are clip-space positions, so the corners at -1 and 1 fill
        // the viewport and the device blends from the bottom to the top colour in between.
        var quad = new[]
        {
            new VertexPositionColor(new XVector3(-1, -1, 0.5f), b), new VertexPositionColor(new XVector3(-1, 1, 0.5f), t),
            new VertexPositionColor(new XVector3(1, 1, 0.5f), t), new VertexPositionColor(new XVector3(-1, -1, 0.5f), b),
            new VertexPositionColor(new XVector3(1, 1, 0.5f), t), new VertexPositionColor(new XVector3(1, -1, 0.5f), b),
        };
        foreach (EffectPass p in colorEffect.CurrentTechnique.Passes)
        {
            p.Apply();
            gd.DrawUserPrimitives(PrimitiveType.TriangleList, quad, 0, 2);
        }
    }

    private void DrawMesh(MeshRenderer mr, IReadOnlyList<Light> lights, Vector3 camFwd)
    {
        // A renderer without a mesh filter or mesh, or with no full triangle, draws nothing.
        Mesh? mesh = mr.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null) return;
        ReadOnlySpan<Vector3> verts = mesh.VertexSpan;
        ReadOnlySpan<int> tris = mesh.TriangleSpan;
        if (tris.Length < 3) return;
        Matrix4x4 world = mr.transform.localToWorldMatrix;
        Material? mat = mr.sharedMaterial;
        Color tint = SurfaceShading.Tint(mr);
        float contrast = SurfaceShading.Contrast(mr);
        bool unlit = SurfaceShading.IsUnlit(mr);
        Quorvel.Engine.Rendering.Texture2D? texture = SurfaceShading.MeshTexture(mesh, mat);
        // Each index becomes its own vertex, since light differs per face. Doubling leaves room
        // for later meshes: 5000 indices make a buffer of 10000.
        if (triBuffer.Length < tris.Length) triBuffer = new VertexPositionColorTexture[tris.Length * 2];
        int n = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(verts[tris[i]], world);
            Vector3 b = Vector3.Transform(verts[tris[i + 1]], world);
            Vector3 c = Vector3.Transform(verts[tris[i + 2]], world);
            // One light value per triangle gives the flat look; its three corners share it.
            Color light = unlit ? Color.white : SurfaceShading.FaceLight(a, b, c, camFwd, lights);
            for (int k = 0; k < 3; k++)
            {
                int vi = tris[i + k];
                // Order matters: tint and light first, then contrast on the straight colour, and
                // the multiplication by alpha last. Light leaves alpha alone.
                Color final = SurfaceShading.VertexColor(mesh, mat, vi) * tint;
                if (!unlit) final = new Color(final.r * light.r, final.g * light.g, final.b * light.b, final.a);
                final = SurfaceShading.ApplyContrast(final, contrast);
                // The device blends premultiplied colours: a see-through face must not add its full colour.
                final = new Color(final.r * final.a, final.g * final.a, final.b * final.a, final.a);
                Vector3 p = k == 0 ? a : k == 1 ? b : c;
                // Engine texture rows count from the bottom, the device's from the top.
                Vector2 uv = texture is not null ? SurfaceShading.MeshUv(mesh, mat!, vi) : Vector2.Zero;
                triBuffer[n++] = new VertexPositionColorTexture(new XVector3(p.X, p.Y, p.Z), DesktopDrawContext.ToXna(final), new XVector2(uv.X, 1f - uv.Y));
            }
        }
        BasicEffect effect = colorEffect;
        if (texture is not null)
        {
            textureEffect.Texture = ctx.Texture(texture);
            // The sampler follows this texture's filter and wrap settings and is put back at the
            // end, as sprites drawn later count on linear clamping.
            ctx.device.SamplerStates[0] = texture.filterPoint
                ? (texture.wrapRepeat ? SamplerState.PointWrap : SamplerState.PointClamp)
                : (texture.wrapRepeat ? SamplerState.LinearWrap : SamplerState.LinearClamp);
            effect = textureEffect;
        }
        foreach (EffectPass pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // The triangle count comes from n, not from the buffer's length, which keeps out
            // vertices left over from a larger mesh.
            ctx.device.DrawUserPrimitives(PrimitiveType.TriangleList, triBuffer, 0, n / 3);
        }
        ctx.device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        Matrix4x4 world = sr.transform.localToWorldMatrix;
        var tex = ctx.Texture(sr.sprite?.texture);
        // Each corner holds its local position in X and Y and its texture point in Z and W.
        Span<Vector4> c = stackalloc Vector4[4];
        SurfaceShading.SpriteQuad(sr, c);
        XColor col = DesktopDrawContext.ToXna(SurfaceShading.ApplyContrast(SurfaceShading.Tint(sr), SurfaceShading.Contrast(sr)));
        // Device texture rows run from the top.
        VertexPositionColorTexture V(Vector4 corner)
        {
            Vector3 p = Vector3.Transform(new Vector3(corner.X, corner.Y, 0), world);
            return new VertexPositionColorTexture(new XVector3(p.X, p.Y, p.Z), col, new XVector2(corner.Z, 1f - corner.W));
        }
        var quad = new[] { V(c[0]), V(c[1]), V(c[2]), V(c[0]), V(c[2]), V(c[3]) };
        textureEffect.Texture = tex;
        foreach (EffectPass pass in textureEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            ctx.device.DrawUserPrimitives(PrimitiveType.TriangleList, quad, 0, 2);
        }
    }

    private void DrawParticles(Camera cam)
    {
        RenderingModule? module = EngineRuntime.Current.FindModule<RenderingModule>();
        if (module is null) return;
        // Quads spanned by the camera's own right and up face it squarely.
        Vector3 right = cam.transform.right, up = cam.transform.up;
        var verts = new List<VertexPositionColor>();
        foreach (ParticleSystem ps in module.Systems)
        {
            if (ps.isDestroyed || !ps.gameObject.activeInHierarchy) continue;
            foreach (Particle p in ps.Particles)
            {
                // A start lifetime of zero or less counts as full life, which avoids the division.
                float life = p.startLifetime > 0 ? p.remainingLifetime / p.startLifetime : 1f;
                Color c = p.startColor;
                // The factor stays at 1 for the first half of the life, then falls to 0: a quarter
                // left gives 0.5.
                c.a *= Math.Clamp(life * 2f, 0f, 1f);
                XColor xc = DesktopDrawContext.ToXna(c);
                float s = p.startSize * 0.5f;
                Vector3 a = p.position - right * s - up * s, b = p.position - right * s + up * s;
                Vector3 d = p.position + right * s + up * s, e = p.position + right * s - up * s;
                foreach (Vector3 q in new[] { a, b, d, a, d, e }) verts.Add(new VertexPositionColor(new XVector3(q.X, q.Y, q.Z), xc));
            }
        }
        if (verts.Count == 0) return;
        // View and Projection are still those DrawCamera set for this camera.
        colorEffect.World = XMatrix.Identity;
        foreach (EffectPass pass in colorEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            ctx.device.DrawUserPrimitives(PrimitiveType.TriangleList, verts.ToArray(), 0, verts.Count / 3);
        }
    }

    private readonly List<TextMesh> labels = new();

    private void DrawLabels(Camera[] cameras)
    {
        if (cameras.Length == 0 || !ctx.fonts.available) return;
        // Labels are projected through the last camera only, even when several share the screen.
        Camera cam = cameras[^1];
        TextMesh.ActiveLabelsInHierarchyOrder(labels);
        if (labels.Count == 0) return;
        int bh = ctx.device.PresentationParameters.BackBufferHeight;
        ctx.spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (TextMesh label in labels)
        {
            if (!label.enabled || string.IsNullOrEmpty(label.text)) continue;
            Vector3 pos = label.transform.position;
            Vector3 sp = cam.WorldToScreenPoint(pos);
            // A negative depth means the point is behind the camera, where its projection would be
            // meaningless.
            if (sp.Z < 0f) continue;
            // Pixel height of the label: its world height projected through the camera.
            float worldHeight = label.fontSize * label.characterSize * label.transform.lossyScale.Y * 0.1f;
            // A second point, one label height along the camera's up, is projected too; the
            // vertical distance between the two in pixels is the font size. Labels under 3 pixels
            // are skipped.
            Vector3 sp2 = cam.WorldToScreenPoint(pos + cam.transform.up * worldHeight);
            float px = MathF.Abs(sp2.Y - sp.Y);
            if (px < 3f) continue;
            SpriteFontBase? font = ctx.fonts.Get(px);
            if (font is null) continue;
            // Stripped before measuring, so tags do not widen the text and shift its anchor.
            string text = RichText.Strip(label.text);
            XVector2 size = font.MeasureString(text);
            // Anchors are numbered in rows of three from the top left: 4 gives column 1 and row 1,
            // so half the size is taken off both ways and the text is centred.
            int col = (int)label.anchor % 3, row = (int)label.anchor / 3;
            var origin = new XVector2(size.X * col * 0.5f, size.Y * row * 0.5f);
            // Screen points count from the bottom and the sprite batch from the top, hence the
            // subtraction from bh.
            ctx.spriteBatch.DrawString(font, text, new XVector2(sp.X, bh - sp.Y) - origin, DesktopDrawContext.ToXna(label.color));
        }
        ctx.spriteBatch.End();
    }
}
