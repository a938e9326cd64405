/*
 * Supplies pure helpers on Vector2 and Vector3 for swapping components, normalizing, measuring
 * angles in degrees, stepping towards a point and turning, with near-zero lengths answered by a
 * fixed value instead of a division.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Vector helpers that System.Numerics lacks, in the forms game code uses.</summary>
public static class VectorExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector2 Normalized(this Vector2 v)
    {
        float len = v.Length();
        // Lengths up to 1e-5 give zero, so the result is either unit length or exactly zero, and
        // callers need no NaN check for a zero vector.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 Normalized(this Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float AngleTo(this Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the quotient slightly past 1, where Acos would return NaN, hence the
        // clamp. From (1,0) to (0,2): denom is 2, the dot is 0, the angle 90.
        float dot = Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle from one vector to another in degrees, counter-clockwise positive.</summary>
    public static float SignedAngleTo(this Vector2 from, Vector2 to)
    {
        float unsigned = from.AngleTo(to);
        float sign = MathF.Sign(from.X * to.Y - from.Y * to.X);
        // Parallel and opposite vectors have a zero cross product; counting that as positive keeps
        // opposite ones at 180 instead of 0.
        return unsigned * (sign == 0 ? 1f : sign);
    }

    public static float AngleTo(this Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Vector2 MoveTowards(this Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float len = d.Length();
        // A target within reach is returned exactly, so steps never overshoot. The zero test
        // matters for a negative delta, which passes the first test and would divide by zero.
        return len <= maxDistanceDelta || len == 0f ? target : current + d / len * maxDistanceDelta;
    }

    public static Vector3 MoveTowards(this Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDistanceDelta || len == 0f ? target : current + d / len * maxDistanceDelta;
    }

    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 Perpendicular(this Vector2 v) => new(-v.Y, v.X);
}
