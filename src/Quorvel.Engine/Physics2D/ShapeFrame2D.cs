using System.Numerics;

namespace Quorvel.Engine;

/// <summary>The affine map from a collider's own 2D space (scale included) into the space of the body that carries it.</summary>
internal readonly struct ShapeFrame2D
{
    public readonly Vector2 origin;
    public readonly Vector2 ex;
    public readonly Vector2 ey;

    public ShapeFrame2D(Vector2 origin, Vector2 ex, Vector2 ey)
    {
        this.origin = origin;
        this.ex = ex;
        this.ey = ey;
    }

    /// <summary>The collider transform's local-to-world map seen from a body at (bodyPosition, bodyAngle radians).</summary>
    public static ShapeFrame2D Of(Transform t, Vector2 bodyPosition, float bodyAngle)
    {
        Matrix4x4 m = t.localToWorldMatrix;
        var o = new Vector2(m.M41, m.M42) - bodyPosition;
        var x = new Vector2(m.M11, m.M12);
        var y = new Vector2(m.M21, m.M22);
        return new ShapeFrame2D(PhysicsMath2D.Rotate(o, -bodyAngle), PhysicsMath2D.Rotate(x, -bodyAngle), PhysicsMath2D.Rotate(y, -bodyAngle));
    }

    public Vector2 Map(Vector2 p) => origin + ex * p.X + ey * p.Y;

    /// <summary>Radius scale for circles: the larger of the two axis scales.</summary>
    public float radiusScale => MathF.Max(ex.Length(), ey.Length());

    public bool SameAs(in ShapeFrame2D o)
        => Near(origin, o.origin) && Near(ex, o.ex) && Near(ey, o.ey);

    private static bool Near(Vector2 a, Vector2 b) => PhysicsMath2D.Near(a.X, b.X) && PhysicsMath2D.Near(a.Y, b.Y);
}
