namespace Quorvel.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into; the host fills its pixels when it renders.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }

    public int width { get; }
    public int height { get; }
    /// <summary>The last rendered pixels (bottom row first), or null before the first render.</summary>
    public Texture2D? contents { get; set; }
}
