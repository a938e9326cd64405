/*
 * Checks a two-point spline against the cubic Bezier curve defined by its points and tangent tips.
 * Make builds the points as children of the spline, places them and calls Refresh, which the
 * length depends on. The tests then read length and GetPoint, comparing them with PolylineLength
 * or with values worked out by hand. Others move, turn or clone the points to show which results
 * follow at once and which wait for a Refresh.
 */
using System.Numerics;
using Quorvel.Engine.Splines;

namespace Quorvel.Engine.Tests.Splines;

public sealed class SplineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // A spline A -> B with A's out-tangent and B's in-tangent given as world tips.
    private static Spline Make(Vector3 a, Vector3 aOut, Vector3 bIn, Vector3 b)
    {
        Spline spline = new GameObject("spline").AddComponent<Spline>();
        SplinePoint pa = new GameObject("A").AddComponent<SplinePoint>();
        SplinePoint pb = new GameObject("B").AddComponent<SplinePoint>();
        pa.transform.SetParent(spline.transform);
        pb.transform.SetParent(spline.transform);
        pa.position = a;
        pb.position = b;
        // The tangent tips are set after the positions because a tangent travels with its point;
        // set earlier, they would be carried away by the move.
        pa.outTangentPosition = aOut;
        pb.inTangentPosition = bIn;
        spline.SetPoints(pa, pb);
        spline.Refresh();
        return spline;
    }

    // Reference length: a fine polyline computed in double precision.
    private static float PolylineLength(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1, int steps = 100000)
    {
        static double B(double a, double b, double c, double d, double t)
        {
            double u = 1 - t;
            return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
        }
        double sum = 0, px = p0.X, py = p0.Y, pz = p0.Z;
        for (int i = 1; i <= steps; i++)
        {
            double t = i / (double)steps;
            double x = B(p0.X, c0.X, c1.X, p1.X, t), y = B(p0.Y, c0.Y, c1.Y, p1.Y, t), z = B(p0.Z, c0.Z, c1.Z, p1.Z, t);
            sum += Math.Sqrt((x - px) * (x - px) + (y - py) * (y - py) + (z - pz) * (z - pz));
            px = x; py = y; pz = z;
        }
        return (float)sum;
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Curves() => new()
    {
        // A sagging cable between two anchors 10 apart.
        { new Vector3(0f, 0f, -20f), new Vector3(2.5f, -1.5f, -20f), new Vector3(7.5f, -1.5f, -20f), new Vector3(10f, 0f, -20f) },
        // An S bend.
        { new Vector3(-3f, 1f, 0f), new Vector3(4f, 6f, 0f), new Vector3(-4f, -6f, 0f), new Vector3(3f, -1f, 0f) },
        // Tangents crossing over: a loop.
        { new Vector3(0f, 0f, 0f), new Vector3(8f, 6f, 0f), new Vector3(-4f, 6f, 0f), new Vector3(4f, 0f, 0f) },
        // In 3D with a cusp-like sharp turn.
        { new Vector3(0f, 0f, 0f), new Vector3(5f, 5f, 5f), new Vector3(5f, 5f, 5f), new Vector3(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void LengthAndMidpointMatchTheCubicBezier(Vector3 a, Vector3 aOut, Vector3 bIn, Vector3 b)
    {
        Spline s = Make(a, aOut, bIn, b);
        Assert.Equal(PolylineLength(a, aOut, bIn, b), s.length, 3);
        // At t = 0.5 the Bezier weights are 1/8, 3/8, 3/8 and 1/8. For the sagging cable this
        // gives x = (7.5 + 22.5 + 10) / 8 = 5 and y = -9 / 8 = -1.125.
        Vector3 mid = (a + 3f * aOut + 3f * bIn + b) / 8f;
        Assert.True(Vector3.Distance(mid, s.GetPoint(0.5f)) < 1e-4f);
        Assert.True(Vector3.Distance(a, s.GetPoint(0f)) < 1e-5f);
        Assert.True(Vector3.Distance(b, s.GetPoint(1f)) < 1e-5f);
    }

    [Fact]
    public void FlatTangentsGiveTheStraightDistance()
    {
        // Both tangent tips sit on their own points, so the curve is the straight line with sides
        // 3 and 4, and length 5.
        Spline s = Make(new Vector3(1f, 2f, 0f), new Vector3(1f, 2f, 0f), new Vector3(4f, 6f, 0f), new Vector3(4f, 6f, 0f));
        Assert.Equal(5f, s.length, 4);
    }

    [Fact]
    public void ParameterStepsAreNotLengthSteps()
    {
        // Tangents bunched at A: the first half of t covers much less than half the length.
        Spline s = Make(Vector3.Zero, new Vector3(0.1f, 0f, 0f), new Vector3(0.2f, 0f, 0f), new Vector3(10f, 0f, 0f));
        // Halfway in t, x is (0.3 + 0.6 + 10) / 8 = 1.3625, although half the length would be at
        // 5.
        Assert.True(s.GetPoint(0.5f).X < 2f);
        Assert.Equal(10f, s.length, 3);
    }

    [Fact]
    public void MovesShowAfterRefreshOnly()
    {
        Spline s = Make(Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        SplinePoint b = s.controlPoints[1];
        b.position = new Vector3(6f, 0f, 0f);      // the in-tangent travels with its point
        // The length is still the one computed by the last Refresh, before the move.
        Assert.Equal(3f, s.length, 4);
        s.Refresh();
        Assert.Equal(6f, s.length, 4);
        // The in-tangent tip began at 2, one unit before its point at 3, and keeps that offset
        // when the point moves to 6.
        Assert.Equal(new Vector3(5f, 0f, 0f), b.inTangentPosition);
    }

    [Fact]
    public void TangentsTurnWithTheirPointsObject()
    {
        Spline s = Make(Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 0f));
        SplinePoint a = s.controlPoints[0];
        Assert.Equal(new Vector3(2f, 0f, 0f), a.outTangent);
        // A quarter turn about z carries the offset (2, 0, 0) to (0, 2, 0). The tip is read from
        // the point itself, so no Refresh is needed.
        a.transform.rotation = Rotation.Euler(0f, 0f, 90f);
        Vector3 tip = a.outTangentPosition;
        Assert.Equal(0f, tip.X, 4);
        Assert.Equal(2f, tip.Y, 4);
    }

    [Fact]
    public void ParameterOutsideTheRangeIsClamped()
    {
        Spline s = Make(Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(2f, 1f, 0f), new Vector3(3f, 0f, 0f));
        Assert.Equal(s.GetPoint(0f), s.GetPoint(-2f));
        Assert.Equal(s.GetPoint(1f), s.GetPoint(7f));
        // NaN fails every ordered comparison and can slip through a simple clamp; here it must
        // give the start of the curve.
        Assert.Equal(s.GetPoint(0f), s.GetPoint(float.NaN));
    }

    [Fact]
    public void CopyOfATemplateReadsItsOwnPoints()
    {
        Spline s = Make(Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        // The points are children of the spline, so the clone gets its own set, raised by 10. Had
        // the clone kept references to the template's points, its midpoint would still be at y =
        // 0.
        Spline copy = EngineObject.Instantiate(s, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        Assert.NotSame(s.controlPoints[0], copy.controlPoints[0]);
        Assert.Equal(10f, copy.GetPoint(0.5f).Y, 4);
        Assert.Equal(0f, s.GetPoint(0.5f).Y, 4);
    }
}
