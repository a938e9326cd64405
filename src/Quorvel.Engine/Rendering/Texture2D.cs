/*
 * Holds pixels as a flat row-by-row array, bottom row first, and counts changes in a version
 * number. Writes go through Stored, which reduces colours to the texture's format, so a read gives
 * back what the format could keep. Pixel writes alone leave the version as it was: call Apply once
 * after a batch to mark the picture changed. Reinitialize is the exception and raises it itself.
 */
namespace Quorvel.Engine.Rendering;

/// <summary>A picture made in code; the desktop host uploads it when its version changes.</summary>
public sealed class Texture2D
{
    private Color32[] pixels;

    public Texture2D(int width, int height)
    {
        // Sizes below 1 become 1, so the array is never empty and GetPixel's clamping has a valid
        // range.
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
    }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain = false, bool linear = false) : this(width, height)
        => this.format = format;

    /// <summary>RGB565 keeps 5, 6 and 5 bits of red, green and blue and no alpha; the others keep 8 bits a channel.</summary>
    public TextureFormat format { get; } = TextureFormat.RGBA32;

    public int width { get; private set; }
    public int height { get; private set; }
    public string name { get; set; } = "Texture";
    public bool filterPoint { get; set; }
    public bool wrapRepeat { get; set; }
    public int version { get; private set; }

    public static Texture2D whiteTexture { get; } = MakeSolid(new Color32(255, 255, 255, 255));

    public static Texture2D MakeSolid(Color32 c)
    {
        var t = new Texture2D(2, 2);
        t.SetPixels32(Enumerable.Repeat(c, 4).ToArray());
        t.Apply();
        return t;
    }

    /// <summary>Pixel (x, y) with y = 0 at the bottom row.</summary>
    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        pixels[y * width + x] = Stored(c);
    }

    /// <summary>
    /// Drops low bits, then stretches back to 0-255. For RGB565, red 200 becomes 25, stored as 205;
    /// green 200 becomes 50, stored as 202.
    /// </summary>
    private Color32 Stored(Color32 c) => format switch
    {
        TextureFormat.RGB565 => new Color32((byte)((c.r >> 3) * 255 / 31), (byte)((c.g >> 2) * 255 / 63), (byte)((c.b >> 3) * 255 / 31), 255),
        TextureFormat.RGB24 => new Color32(c.r, c.g, c.b, 255),
        _ => c,
    };

    /// <summary>Copies a rectangle of the active render texture's pixels into this texture at (destX, destY); nothing when none is active or rendered.</summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        Texture2D? from = RenderTexture.active?.contents;
        if (from is null) return;
        int x0 = (int)source.x, y0 = (int)source.y, w = (int)source.width, h = (int)source.height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x, sy = y0 + y;
                // Source pixels outside the render texture leave their targets untouched; SetPixel
                // likewise drops targets outside this texture.
                if (sx < 0 || sy < 0 || sx >= from.width || sy >= from.height) continue;
                SetPixel(destX + x, destY + y, from.pixels[sy * from.width + sx]);
            }
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        // The length must match exactly; colours are copied in, so the caller keeps its array.
        if (colors.Length != pixels.Length) throw new ArgumentException("pixel count does not match the texture size");
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Stored(colors[i]);
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("pixel count does not match the texture size");
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Stored(colors[i]);
    }

    /// <summary>
    /// Discards the old picture: every pixel restarts as zero, and an array taken earlier from
    /// RawPixels no longer belongs to this texture.
    /// </summary>
    public void Reinitialize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        pixels = new Color32[width * height];
        version++;
    }

    public void Apply() => version++;

    /// <summary>
    /// The live array, not a copy; writing to it bypasses both Stored and the version.
    /// </summary>
    internal Color32[] RawPixels => pixels;
}
