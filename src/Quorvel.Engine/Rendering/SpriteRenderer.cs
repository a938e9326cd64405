using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Draws a sprite as a quad in the object's plane, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>Drawn size in local units; null uses the sprite's own size.</summary>
    public Vector2? size { get; set; }

    public Vector2 drawSize => size ?? sprite?.size ?? Vector2.One;

    public override Bounds bounds
    {
        get
        {
            Vector2 s = drawSize;
            Vector3 ls = transform.lossyScale;
            return new Bounds(transform.position, new Vector3(MathF.Abs(s.X * ls.X), MathF.Abs(s.Y * ls.Y), 0f));
        }
    }
}
