namespace Quorvel.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into; the host fills its pixels when the camera renders.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depth = 24)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depth = depth;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Bits of the depth buffer asked for; every render is depth-tested whatever the value.</summary>
    public int depth { get; }
    /// <summary>The last rendered pixels (bottom row first), or null before the first render.</summary>
    public Texture2D? contents { get; set; }

    /// <summary>The picture <see cref="Texture2D.ReadPixels"/> reads from; null for none.</summary>
    public static RenderTexture? active
    {
        get => RenderState.Current.activeTexture;
        set => RenderState.Current.activeTexture = value;
    }

    /// <summary>Drops the rendered pixels; the next render makes them again.</summary>
    public void Release() => contents = null;
}

/// <summary>Draws one camera into its target texture: the desktop host on the graphics device, headless a small rasteriser.</summary>
public interface IOffscreenRenderer
{
    void Render(Camera camera, RenderTexture target);
}
