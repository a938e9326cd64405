using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;

namespace Quorvel.Desktop;

/// <summary>Draws the engine's world lines in each camera's pass as ribbons of constant pixel width facing the camera
/// (depth-tested against the scene), and canvas lines that sit on no UI canvas over everything in screen pixels.</summary>
/// <remarks>Lines on a UI canvas are drawn by the <see cref="UIRenderer"/> in the canvas's order and clips.</remarks>
internal sealed class LineLayer : IDesktopLayer
{
    private readonly LineDrawer drawer;

    public LineLayer(DesktopDrawContext ctx) => drawer = new LineDrawer(ctx);

    public int Order => 50;

    public void DrawWorld(DesktopDrawContext c, Camera camera, XMatrix view, XMatrix projection)
    {
        IReadOnlyList<Line>? lines = LineDrawer.Lines();
        if (lines is null) return;
        foreach (Line line in lines)
            if (line.space == LineSpace.World && line.isVisible) drawer.DrawInWorld(line, camera);
    }

    public void DrawOverlay(DesktopDrawContext c)
    {
        IReadOnlyList<Line>? lines = LineDrawer.Lines();
        if (lines is null) return;
        foreach (Line line in lines)
            if (line.space == LineSpace.Canvas && line.isVisible && line.canvas == null && !line.underSwitchedOffCanvas) drawer.DrawOnScreen(line, null);
    }
}

/// <summary>Builds and draws one line's ribbon, in the world through a camera or in screen pixels (optionally cut to a clip).</summary>
/// <remarks>A canvas line's world points are taken as canvas pixels from the bottom-left of the screen, the way
/// screen-space canvases place their elements; its width is multiplied by the canvas scale (its object's x scale).</remarks>
internal sealed class LineDrawer
{
    private readonly DesktopDrawContext ctx;
    private readonly BasicEffect effect;
    private readonly RasterizerState scissorOn = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly List<VertexPositionColorTexture> vertices = new();
    private Vector3[] screen = new Vector3[256];
    private VertexPositionColorTexture[] buffer = new VertexPositionColorTexture[1024];

    public LineDrawer(DesktopDrawContext ctx)
    {
        this.ctx = ctx;
        effect = new BasicEffect(ctx.device) { VertexColorEnabled = true, LightingEnabled = false };
    }

    public static IReadOnlyList<Line>? Lines()
        => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindModule<LineModule>()?.activeLines : null;

    public void DrawInWorld(Line line, Camera camera)
    {
        if ((camera.cullingMask & (1 << line.layer)) == 0) return;
        Viewport vp = ctx.device.Viewport;
        Matrix4x4 viewProj = camera.worldToCameraMatrix * camera.projectionMatrix;
        ReadOnlySpan<Vector3> local = line.drawnPoints;
        Matrix4x4 toWorld = line.drawTransform.localToWorldMatrix;
        EnsureScreen(local.Length);
        bool any = false;
        for (int i = 0; i < local.Length; i++)
        {
            Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(local[i], toWorld), 1f), viewProj);
            if (clip.W <= 1e-6f) { screen[i] = new Vector3(float.NaN); continue; }
            Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            screen[i] = new Vector3((ndc.X + 1f) * 0.5f * vp.Width, (1f - ndc.Y) * 0.5f * vp.Height, ndc.Z);
            any = true;
        }
        if (any) DrawRibbon(line, screen.AsSpan(0, local.Length), line.lineWidth, vp.Width, vp.Height, depthTest: true, null);
    }

    /// <summary>A canvas line in screen pixels; cut to the clip (pixels, origin bottom-left) when one is given.</summary>
    public void DrawOnScreen(Line line, Rect? clip)
    {
        Viewport vp = ctx.device.Viewport;
        ReadOnlySpan<Vector3> local = line.drawnPoints;
        Matrix4x4 toWorld = line.drawTransform.localToWorldMatrix;
        EnsureScreen(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            Vector3 p = Vector3.Transform(local[i], toWorld);
            screen[i] = new Vector3(p.X, vp.Height - p.Y, 0.5f);
        }
        float scale = MathF.Abs(line.drawTransform.lossyScale.X);
        DrawRibbon(line, screen.AsSpan(0, local.Length), line.lineWidth * (scale > 0f ? scale : 1f), vp.Width, vp.Height, depthTest: false, clip);
    }

    private void EnsureScreen(int n)
    {
        if (screen.Length < n) screen = new Vector3[Math.Max(n, screen.Length * 2)];
    }

    private void DrawRibbon(Line line, ReadOnlySpan<Vector3> pts, float width, int w, int h, bool depthTest, Rect? clip)
    {
        vertices.Clear();
        Color32 c = line.color;
        // The ribbons blend premultiplied: a faint line must darken its colour too, or it shows as solid.
        XColor color = XColor.FromNonPremultiplied(c.r, c.g, c.b, c.a);
        Quorvel.Engine.Rendering.Texture2D? tex = line.texture;
        float repeat = 0f;
        if (tex is not null && line.textureScale > 0f)
            repeat = width * line.textureScale * tex.width / Math.Max(1, tex.height);
        // Segments with a point behind the camera are dropped rather than drawn inside out.
        int start = 0;
        for (int i = 0; i <= pts.Length; i++)
        {
            if (i < pts.Length && !float.IsNaN(pts[i].X)) continue;
            if (i - start >= 2)
                LineRibbon.Build(pts[start..i], line.lineType == LineType.Discrete, width, color,
                    line.joins == LineJoins.Weld, line.maxWeldDistance, repeat, line.continuousTexture, line.textureOffset, vertices);
            start = i + 1;
        }
        if (vertices.Count == 0) return;

        GraphicsDevice gd = ctx.device;
        gd.BlendState = BlendState.AlphaBlend;
        gd.RasterizerState = RasterizerState.CullNone;
        if (clip is Rect r)
        {
            int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
            int y0 = (int)MathF.Floor(h - r.yMax), y1 = (int)MathF.Ceiling(h - r.yMin);
            gd.ScissorRectangle = Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), gd.Viewport.Bounds);
            gd.RasterizerState = scissorOn;
        }
        gd.DepthStencilState = depthTest ? DepthStencilState.DepthRead : DepthStencilState.None;
        gd.SamplerStates[0] = SamplerState.LinearWrap;
        effect.TextureEnabled = tex is not null;
        effect.Texture = tex is not null ? ctx.Texture(tex) : null;
        effect.World = XMatrix.Identity;
        effect.View = XMatrix.Identity;
        // Pixels with y down; the depth written by the ribbon builder is the scene's own (0 near, 1 far).
        effect.Projection = XMatrix.CreateOrthographicOffCenter(0f, w, h, 0f, 0f, -1f);
        if (buffer.Length < vertices.Count) buffer = new VertexPositionColorTexture[Math.Max(vertices.Count, buffer.Length * 2)];
        vertices.CopyTo(buffer);
        foreach (EffectPass pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            gd.DrawUserPrimitives(PrimitiveType.TriangleList, buffer, 0, vertices.Count / 3);
        }
        gd.RasterizerState = RasterizerState.CullNone;
    }
}
