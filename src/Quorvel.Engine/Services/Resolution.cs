namespace Quorvel.Engine;

/// <summary>A screen mode in pixels.</summary>
public struct Resolution
{
    public int width;
    public int height;
    public int refreshRate;
    public override readonly string ToString() => $"{width} x {height} @ {refreshRate}Hz";
}
