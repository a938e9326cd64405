using System.Numerics;

namespace Quorvel.Game;

/// <summary>
/// The circular arc a suspension hangs on: through its two end anchors, with its middle <c>sag</c> world units below the
/// chord (negative sag: an arch above it). Angles are degrees about the circle's centre.
/// </summary>
public readonly struct SuspensionArc
{
    /// <summary>Sags closer to 0 than this are computed at this size, so a straight handle never gives an infinite circle.</summary>
    public const float MinimumSag = 0.001f;

    /// <summary>Radius of the circle; negative for an arch.</summary>
    public readonly float radius;
    /// <summary>Angle of the arc's end at anchor A.</summary>
    public readonly float startAngle;
    /// <summary>Angle of the arc's end at anchor B.</summary>
    public readonly float endAngle;
    /// <summary>The arc's angle, start minus end.</summary>
    public readonly float arcAngle;
    /// <summary>The circle's centre (world units).</summary>
    public readonly Vector2 centre;

    private SuspensionArc(float radius, float startAngle, float endAngle, float arcAngle, Vector2 centre)
    {
        this.radius = radius;
        this.startAngle = startAngle;
        this.endAngle = endAngle;
        this.arcAngle = arcAngle;
        this.centre = centre;
    }

    /// <summary>
    /// The arc from anchor A at <paramref name="a"/> to anchor B at <paramref name="b"/>, with chord length
    /// <paramref name="chord"/> and the centre measured from <paramref name="chordMidpoint"/>.
    /// </summary>
    public static SuspensionArc Through(Vector2 a, Vector2 b, float chord, Vector2 chordMidpoint, float sag)
    {
        float s = MathF.Abs(sag) < MinimumSag ? (sag < 0f ? -MinimumSag : MinimumSag) : sag;
        Vector2 d = b - a;
        float theta = UnsignedAngle(d);
        float thetaSigned = d.Y < 0f ? -theta : theta;
        float c = chord;
        float r = (s + c * c / (4f * s)) * 0.5f;
        // A plain arc tangent: the arc's half-angle seen from the centre.
        float beta = 2f * MathF.Atan(c * 0.5f / (r - s)) * 57.29578f;
        float end = -90f - thetaSigned - beta * 0.5f;
        float start = end + beta;
        Vector2 normal = new Vector2(-d.Y, d.X);
        normal = normal.LengthSquared() > 0f ? Vector2.Normalize(normal) : Vector2.Zero;
        return new SuspensionArc(r, start, end, beta, chordMidpoint + (r - s) * normal);
    }

    /// <summary>Length of the arc (world units).</summary>
    public float Length => arcAngle / 180f * MathF.PI * radius;

    /// <summary>How many segments of at most <paramref name="segmentLength"/> the arc needs: its length over that, rounded up.</summary>
    public int SegmentCountFor(float segmentLength)
    {
        float length = Length;
        int count = (int)(length / segmentLength);
        if (length % segmentLength > 0f) count++;
        return count;
    }

    /// <summary>Angle of inner point <paramref name="i"/> of <paramref name="segmentCount"/>; point 0 is at anchor A.</summary>
    public float AngleOfPoint(int i, int segmentCount) => startAngle - (startAngle - endAngle) / segmentCount * i;

    /// <summary>The world point of inner point <paramref name="i"/> of <paramref name="segmentCount"/>.</summary>
    public Vector2 Point(int i, int segmentCount) => PointOnArc(radius, AngleOfPoint(i, segmentCount)) + centre;

    /// <summary>The point at <paramref name="angle"/> degrees on a circle of radius <paramref name="r"/> about the origin.</summary>
    public static Vector2 PointOnArc(float r, float angle)
    {
        float rad = angle * MathF.PI / 180f;
        return new Vector2(-r * MathF.Cos(rad), r * MathF.Sin(rad));
    }

    /// <summary>The inner anchor points, A to B; none when the arc is one segment.</summary>
    public List<Vector2> InnerPoints(int segmentCount)
    {
        var points = new List<Vector2>();
        for (int i = 1; i < segmentCount; i++) points.Add(Point(i, segmentCount));
        return points;
    }

    private static float UnsignedAngle(Vector2 d)
    {
        float len = d.Length();
        if (len <= 0f) return 0f;
        float cos = Math.Clamp(d.X / len, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
