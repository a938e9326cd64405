/*
 * Holds the device resources that drawing layers share and converts engine textures, colours and
 * matrices to MonoGame's types. Texture answers from a cache while the version matches, and
 * otherwise flips the pixels and uploads them. The cache keeps the textures it returns for later
 * calls, so callers must not dispose them.
 */
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Quorvel.Engine.Rendering.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quorvel.Desktop;

/// <summary>What drawing layers share: the device, a sprite batch, fonts and uploaded textures.</summary>
public sealed class DesktopDrawContext
{
    /// <summary>
    /// Keyed by object identity, with the version last uploaded.
    /// </summary>
    private readonly Dictionary<EngineTexture, (int version, XnaTexture tex)> textures = new(ReferenceEqualityComparer.Instance);

    public DesktopDrawContext(GraphicsDevice device)
    {
        this.device = device;
        spriteBatch = new SpriteBatch(device);
        white = new XnaTexture(device, 1, 1);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        fonts = new DesktopFonts();
    }

    public GraphicsDevice device { get; }
    public SpriteBatch spriteBatch { get; }
    /// <summary>A 1×1 white pixel for filled rectangles.</summary>
    public XnaTexture white { get; }
    public DesktopFonts fonts { get; }

    /// <summary>The device texture for an engine texture, uploaded again when it changed.</summary>
    public XnaTexture Texture(EngineTexture? t)
    {
        if (t is null) return white;
        if (textures.TryGetValue(t, out var cached) && cached.version == t.version) return cached.tex;
        // On a first request cached.tex is null and a texture is created. A changed texture of the
        // same size is written into the existing one, so references handed out earlier show the
        // new pixels.
        XnaTexture tex = cached.tex is not null && cached.tex.Width == t.width && cached.tex.Height == t.height
            ? cached.tex : new XnaTexture(device, t.width, t.height);
        Quorvel.Engine.Color32[] px = t.GetPixels32();
        var data = new Microsoft.Xna.Framework.Color[px.Length];
        // Engine rows go bottom-up; the device's go top-down.
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var c = px[y * t.width + x];
                // With a height of 4, engine row 0 lands in device row 3.
                data[(t.height - 1 - y) * t.width + x] = new Microsoft.Xna.Framework.Color(c.r, c.g, c.b, c.a);
            }
        tex.SetData(data);
        textures[t] = (t.version, tex);
        return tex;
    }

    public static Microsoft.Xna.Framework.Color ToXna(Quorvel.Engine.Color c)
        => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    /// <summary>
    /// Both types store rows in the same order with translation in M41 to M43, so no transpose is
    /// needed.
    /// </summary>
    public static Microsoft.Xna.Framework.Matrix ToXna(System.Numerics.Matrix4x4 m)
        => new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
}
