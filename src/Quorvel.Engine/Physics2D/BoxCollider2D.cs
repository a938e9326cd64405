using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quorvel.Engine;

/// <summary>A rectangle of the given size in the object's own space (so it stretches with the object's scale).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkShapeDirty(); } }
    }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame2D frame, float density)
    {
        Vector2 h = new Vector2(MathF.Abs(_size.X), MathF.Abs(_size.Y)) * 0.5f;
        if (h.X <= 0f || h.Y <= 0f) return;
        Vector2 o = offset;
        AddPolygon(into, new[] { o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y) }, frame, density);
    }
}
