/*
 * Turns the draw items that UIModule gathers into sprite-batch calls, through two entry points:
 * DrawWorld for world-space canvases within a camera's pass, and DrawOverlay for the screen. Both
 * walk their items in order, give line items to LineDrawer and send the rest to DrawItem, which
 * has Use open a fitting batch and then calls DrawText or DrawImage. The open batch's settings and
 * the coordinate mode (inWorld, toSpace, screenHeight) are shared fields, so an entry point must
 * set them before its first DrawItem and end the batch before it moves to another root or returns.
 */
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.UI;
using Camera = Quorvel.Engine.Rendering.Camera;
using Sprite = Quorvel.Engine.Rendering.Sprite;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quorvel.Desktop;

/// <summary>Draws the screen-space canvases over the scene, in sort order, with masks and scroll views cut by scissor rectangles
/// (canvas lines included), and the world-space canvases in each camera's pass.</summary>
public sealed class UIRenderer : IDesktopLayer
{
    private readonly UIFrame frame = new();
    private readonly UIFrame worldFrame = new();
    private readonly LineDrawer lines;
    private readonly BasicEffect worldEffect;
    private readonly List<Canvas> canvasOrder = new();
    /// <summary>
    /// Inverse of the current root canvas's localToWorldMatrix; DrawWorld sets it for each root,
    /// and ToDevice reads it only while inWorld is true.
    /// </summary>
    private System.Numerics.Matrix4x4 toSpace = System.Numerics.Matrix4x4.Identity;
    /// <summary>
    /// Switches ToDevice, the depth state, the effect and clipping to world mode. DrawWorld clears
    /// it after each root, and DrawOverlay relies on finding it false.
    /// </summary>
    private bool inWorld;
    private readonly RasterizerState scissorOn = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// Scratch space overwritten by each GetWorldCorners call; the code below reads 0 as bottom
    /// left, 1 as top left and 2 as top right.
    /// </summary>
    private readonly System.Numerics.Vector3[] corners = new System.Numerics.Vector3[4];
    private bool batchOpen;
    private bool batchClipped;
    private bool batchText;
    private Rect batchClip;
    private int screenHeight;

    public UIRenderer(DesktopDrawContext ctx)
    {
        // Text layout then measures with the same fonts that DrawText draws with; when no fonts
        // are available the current measurer stays in place.
        if (ctx.fonts.available) TextMeasuring.current = new FontTextMeasurer(ctx.fonts);
        lines = new LineDrawer(ctx);
        worldEffect = new BasicEffect(ctx.device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
    }

    // After the world's overlays (labels, lines): the interface is on top of everything.
    public int Order => 1000;

    /// <summary>World-space canvases, in the camera's pass after the scene: farthest canvas first, depth-tested.</summary>
    public void DrawWorld(DesktopDrawContext ctx, Camera camera, Microsoft.Xna.Framework.Matrix view, Microsoft.Xna.Framework.Matrix projection)
    {
        if (!EngineRuntime.HasCurrent) return;
        EngineRuntime.Current.GetModule<UIModule>().BuildFrame(worldFrame);
        if (worldFrame.worldItems.Count == 0) return;
        canvasOrder.Clear();
        foreach (UIDrawItem item in worldFrame.worldItems)
        {
            Canvas root = item.canvas.rootCanvas;
            // Nested canvases count under their root, and the root's layer alone decides for the
            // whole tree: layer 5 is drawn only if the mask contains bit value 32.
            if (!canvasOrder.Contains(root) && (camera.cullingMask & (1 << root.gameObject.layer)) != 0) canvasOrder.Add(root);
        }
        System.Numerics.Vector3 eye = camera.transform.position;
        // Comparing b with a gives descending distance. These canvases do not write depth, so a
        // nearer one covers a farther one only by being drawn later.
        canvasOrder.Sort((a, b) => System.Numerics.Vector3.DistanceSquared(b.transform.position, eye).CompareTo(System.Numerics.Vector3.DistanceSquared(a.transform.position, eye)));
        foreach (Canvas root in canvasOrder)
        {
            // Sprite-batch coordinates are the root canvas's own units with y down; the effect puts them in the world.
            System.Numerics.Matrix4x4 rootToWorld = root.transform.localToWorldMatrix;
            // A root scaled to zero on an axis has no inverse, so its whole tree is skipped.
            if (!System.Numerics.Matrix4x4.Invert(rootToWorld, out toSpace)) continue;
            // The flip applies first and undoes ToDevice's minus sign: batch point (10, -5)
            // becomes (10, 5) in root units, then goes to the world.
            worldEffect.World = DesktopDrawContext.ToXna(System.Numerics.Matrix4x4.CreateScale(1f, -1f, 1f) * rootToWorld);
            worldEffect.View = view;
            worldEffect.Projection = projection;
            inWorld = true;
            batchOpen = false;
            foreach (UIDrawItem item in worldFrame.worldItems)
            {
                if (item.canvas.rootCanvas != root) continue;
                if (item.line is Line line)
                {
                    // Deferred sprites reach the device only at End, so the batch closes here to
                    // keep earlier items beneath the line.
                    if (batchOpen) { ctx.spriteBatch.End(); batchOpen = false; }
                    lines.DrawInWorld(line, camera);
                    continue;
                }
                DrawItem(ctx, item);
            }
            // Sprites are drawn at End with the effect's matrices as they stand then, so this must
            // run before the next root replaces World.
            if (batchOpen) ctx.spriteBatch.End();
            inWorld = false;
        }
    }

    public void DrawOverlay(DesktopDrawContext ctx)
    {
        if (!EngineRuntime.HasCurrent) return;
        EngineRuntime.Current.GetModule<UIModule>().BuildFrame(frame);
        if (frame.items.Count == 0) return;
        screenHeight = ctx.device.PresentationParameters.BackBufferHeight;
        batchOpen = false;
        foreach (UIDrawItem item in frame.items)
        {
            if (item.line is Line line)
            {
                // A canvas line keeps its place in the order and its scroll view's or mask's cut.
                if (batchOpen) { ctx.spriteBatch.End(); batchOpen = false; }
                lines.DrawOnScreen(line, item.clipped ? item.clip : null);
                continue;
            }
            DrawItem(ctx, item);
        }
        if (batchOpen) ctx.spriteBatch.End();
    }

    private void DrawItem(DesktopDrawContext ctx, UIDrawItem item)
    {
        if (!item.visible || item.graphic == null) return;
        // A tint with zero alpha hides the item whatever it is, but a zero-alpha graphic colour
        // does not skip a Text, because its rich-text pieces may carry colours of their own.
        if (item.tint.a <= 0f || item.graphic.color.a <= 0f && item.graphic is not Text) return;
        Use(ctx, item.clipped && !inWorld, item.clip, item.graphic is Text);
        switch (item.graphic)
        {
            case Text t: DrawText(ctx, t, item); break;
            case Image img: DrawImage(ctx, img, item); break;
        }
    }

    // One batch per run of items that share a clip and a blend; the scissor box is in device pixels (origin top-left).
    // Engine textures hold straight alpha; the font's glyphs come premultiplied.
    private void Use(DesktopDrawContext ctx, bool clipped, Rect clip, bool text)
    {
        // The clip rectangle matters only when clipping is on. The world mode is not compared, so
        // the entry points must close the batch whenever that mode or the root changes.
        if (batchOpen && batchClipped == clipped && batchText == text && (!clipped || batchClip == clip)) return;
        if (batchOpen) ctx.spriteBatch.End();
        GraphicsDevice gd = ctx.device;
        if (clipped)
        {
            // Edges round outwards so partly covered pixels stay: with a 720-pixel screen, a clip
            // from y 100.5 to 300.2 gives rows 419 to 620.
            int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
            int y0 = (int)MathF.Floor(screenHeight - clip.yMax), y1 = (int)MathF.Ceiling(screenHeight - clip.yMin);
            // An inverted clip becomes zero-sized and an off-screen one intersects to empty, so
            // nothing of the item shows.
            var r = XRectangle.Intersect(new XRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), gd.Viewport.Bounds);
            gd.ScissorRectangle = r;
        }
        // World canvases test against the scene's depth but do not write it, so order alone
        // decides among items in the same plane.
        ctx.spriteBatch.Begin(SpriteSortMode.Deferred, text ? BlendState.AlphaBlend : BlendState.NonPremultiplied, SamplerState.LinearClamp,
            inWorld ? DepthStencilState.DepthRead : DepthStencilState.None, clipped ? scissorOn : RasterizerState.CullNone, inWorld ? worldEffect : null);
        batchOpen = true;
        batchText = text;
        batchClipped = clipped;
        batchClip = clip;
    }

    /// <summary>
    /// Colour for glyphs under AlphaBlend, which does not multiply by source alpha itself: (1, 0.5,
    /// 0, 0.5) becomes (0.5, 0.25, 0, 0.5).
    /// </summary>
    private static XColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Colour for images; NonPremultiplied multiplies by alpha while blending, so doing it here too
    /// would darken translucent images.
    /// </summary>
    private static XColor Straight(Color c)
        => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    // Screen space: pixels with y down. A world canvas: its root's units with y down (the effect maps them to the world).
    private XVector2 ToDevice(System.Numerics.Vector3 p)
    {
        if (!inWorld) return new(p.X, screenHeight - p.Y);
        System.Numerics.Vector3 q = System.Numerics.Vector3.Transform(p, toSpace);
        return new(q.X, -q.Y);
    }

    private void DrawImage(DesktopDrawContext ctx, Image img, UIDrawItem item)
    {
        img.rectTransform.GetWorldCorners(corners);
        XVector2 tl = ToDevice(corners[1]), tr = ToDevice(corners[2]), bl = ToDevice(corners[0]);
        XVector2 across = tr - tl, down = bl - tl;
        float w = across.Length(), h = down.Length();
        if (w < 0.01f || h < 0.01f) return;
        float rotation = MathF.Atan2(across.Y, across.X);
        XColor color = Straight(item.finalColor);

        Sprite? sprite = img.sprite;
        Texture2D tex = ctx.Texture(sprite?.texture);
        XRectangle src = sprite is null ? new XRectangle(0, 0, tex.Width, tex.Height) : SourceRect(sprite, tex);
        System.Numerics.Vector4 border = sprite?.border ?? default;
        // The nine pieces are drawn into axis-aligned integer rectangles, so a rotated image takes
        // the single stretched quad instead, as does one without borders.
        bool sliced = img.type == Image.Type.Sliced && sprite is not null && border != default && MathF.Abs(rotation) < 1e-4f;
        if (!sliced)
        {
            ctx.spriteBatch.Draw(tex, tl, src, color, rotation, XVector2.Zero, new XVector2(w / src.Width, h / src.Height), SpriteEffects.None, 0f);
            return;
        }

        // Nine pieces: corners keep their pixel size (scaled with the canvas), edges and centre stretch.
        float scale = w / img.rectTransform.rect.width;
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        // Borders stop at the middle when the image is too small: width 20 with two 16-pixel
        // borders gives 0, 10, 10, 20, while width 100 gives 0, 16, 84, 100.
        float[] dx = { 0f, MathF.Min(l * scale, w / 2f), MathF.Max(w - r * scale, w / 2f), w };
        float[] dy = { 0f, MathF.Min(t * scale, h / 2f), MathF.Max(h - b * scale, h / 2f), h };
        int[] sx = { src.X, src.X + (int)l, src.Right - (int)r, src.Right };
        int[] sy = { src.Y, src.Y + (int)t, src.Bottom - (int)b, src.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // Sizes are differences of rounded edges, so neighbours share an edge without gap
                // or overlap: edges at 0.4, 10.7 and 20.6 give widths 11 and 10.
                var dest = new XRectangle((int)MathF.Round(tl.X + dx[i]), (int)MathF.Round(tl.Y + dy[j]),
                    (int)MathF.Round(tl.X + dx[i + 1]) - (int)MathF.Round(tl.X + dx[i]), (int)MathF.Round(tl.Y + dy[j + 1]) - (int)MathF.Round(tl.Y + dy[j]));
                var s = new XRectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                if (dest.Width <= 0 || dest.Height <= 0 || s.Width <= 0 || s.Height <= 0) continue;
                ctx.spriteBatch.Draw(tex, dest, s, color);
            }
    }

    // Engine sprite rects count rows from the bottom; device textures from the top.
    private static XRectangle SourceRect(Sprite sprite, Texture2D tex)
    {
        Rect r = sprite.rect;
        // In a texture 256 high, a rect at y 200 with height 40 starts at row 16. The minimum of 1
        // keeps DrawImage from dividing by zero.
        return new XRectangle((int)r.x, tex.Height - (int)(r.y + r.height), Math.Max(1, (int)r.width), Math.Max(1, (int)r.height));
    }

    private void DrawText(DesktopDrawContext ctx, Text text, UIDrawItem item)
    {
        if (!ctx.fonts.available || text.text.Length == 0) return;
        RectTransform rt = text.rectTransform;
        Rect rect = rt.rect;
        rt.GetWorldCorners(corners);
        XVector2 across = ToDevice(corners[2]) - ToDevice(corners[1]);
        float scale = rect.width > 0f ? across.Length() / rect.width : 1f;
        float rotation = MathF.Atan2(across.Y, across.X);
        if (scale <= 0f) return;
        // A box folded flat (a collapsed dropdown scales its height to 0) hides its text with it.
        float down = (ToDevice(corners[1]) - ToDevice(corners[0])).Length();
        // Glyphs take one uniform scale and cannot be squashed, so text disappears once the
        // vertical scale falls below half the horizontal one.
        if (rect.height > 0f && down / rect.height < scale * 0.5f) return;

        TextLayout layout = text.layout;
        System.Numerics.Vector2 origin = text.BlockOrigin(layout);
        // Layout y grows downwards from the origin while local y grows upwards, hence the
        // subtractions below. The first line is drawn even if the box is too low for it.
        foreach (TextLayout.Line line in layout.lines)
        {
            // Lines that fall below the box are cut unless the text may overflow.
            if (text.verticalOverflow == VerticalWrapMode.Truncate && origin.Y - line.y - line.height < rect.yMin - 0.5f && line != layout.lines[0]) break;
            float x0 = origin.X + TextLayout.AlignX(line, rect.width, text.alignment);
            foreach (TextLayout.Piece piece in line.pieces)
            {
                // The font is requested at its final size, since DrawString gets no scale: size 18
                // at scale 1.5 asks for 27.
                SpriteFontBase? font = ctx.fonts.Get(piece.fontSize * scale);
                if (font is null) continue;
                var local = new System.Numerics.Vector3(x0 + piece.x, origin.Y - line.y, 0f);
                XVector2 at = ToDevice(rt.TransformPoint(local));
                // A piece's own colour replaces the text's colour, and the item's tint multiplies
                // whichever was chosen.
                Color c = (piece.color ?? text.color) * item.tint;
                ctx.spriteBatch.DrawString(font, piece.text, at, Premultiplied(c), rotation);
            }
        }
    }
}
