using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quorvel.Engine;

/// <summary>A disc; its radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkShapeDirty(); } }
    }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame2D frame, float density)
    {
        float r = MathF.Abs(_radius) * frame.radiusScale;
        if (r <= 0f) return;
        into.Add(new CircleShape(r, density) { Position = PhysicsMath2D.ToX(frame.Map(offset)) });
    }
}
