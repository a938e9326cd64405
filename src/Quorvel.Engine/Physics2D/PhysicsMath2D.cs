using System.Numerics;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quorvel.Engine;

/// <summary>Conversions between the game's System.Numerics values and the physics library's MonoGame vectors, and 2D poses of transforms.</summary>
internal static class PhysicsMath2D
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static XVector2 ToX(Vector2 v) => new(v.X, v.Y);
    public static XVector2 ToX(Vector3 v) => new(v.X, v.Y);
    public static Vector2 ToN(XVector2 v) => new(v.X, v.Y);

    /// <summary>Angle about z of the rotation (radians): the direction the rotated x axis points in the xy plane.</summary>
    public static float ZAngle(Quaternion q)
        => MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    /// <summary>The rotation turned about the world z axis so that its z angle becomes the given one (radians), keeping any tilt.</summary>
    public static Quaternion WithZAngle(Quaternion current, float angle)
    {
        float delta = angle - ZAngle(current);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * current);
    }

    /// <summary>Wraps an angle difference into -pi..pi.</summary>
    public static float WrapAngle(float a)
    {
        // The remainder leaves a smaller angle as it is; it is the costly part of a kinematic body's every move.
        if (!(MathF.Abs(a) < 2f * MathF.PI)) a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    /// <summary>The unit vector at an angle in degrees counter-clockwise from +x: a joint's line or suspension axis.</summary>
    public static XVector2 AxisAt(float degrees)
    {
        float r = degrees * Deg2Rad;
        return new XVector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    public static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a));
}
