/*
 * Checks that the outline, size, offset, scale and material set on a 2D collider decide where it
 * is solid. A test builds objects, then either probes single points with Physics2D.OverlapPoint or
 * lets a ball fall for some frames and reads where it ends up. xUnit creates a new instance of the
 * class for each test case, so each one runs in its own host with a 0.02-second step, disposed
 * afterwards. Several tests probe straight after an edit without running a frame, so they also
 * require queries to see pending changes.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class ColliderShapeTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    // An L of two 1-wide arms: along the bottom from x 0 to 4, and up the left side to y 4.
    private static readonly Vector2[] Ell =
    {
        new(0f, 0f), new(4f, 0f), new(4f, 1f), new(1f, 1f), new(1f, 4f), new(0f, 4f),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConcavePolygonIsSolidOnlyInsideItsOutline(bool clockwise)
    {
        var go = new GameObject("terrain");
        var poly = go.AddComponent<PolygonCollider2D>();
        // Ell is listed counter-clockwise, so reversing it gives the same outline wound the other
        // way; both must give the same solid area.
        poly.points = clockwise ? Ell.Reverse().ToArray() : Ell;
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(3.5f, 0.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(0.5f, 3.5f)));
        // This point is inside the 4 x 4 bounding box but in the notch, since x and y are both
        // above 1. A shape built from the bounds would wrongly hit here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));
    }

    [Fact]
    public void BallRestsOnTheInnerStepOfAConcavePolygon()
    {
        var go = new GameObject("terrain");
        go.AddComponent<PolygonCollider2D>().points = Ell;
        // At x 3 the ball is over the bottom arm, whose top is at y 1, so its centre should rest
        // at 1 + 0.25 = 1.25. If the notch were filled up to the line from (4, 1) to (1, 4), the
        // surface here would be at y 2.
        GameObject ball = PhysicsScene.Ball("ball", new Vector2(3f, 3f), 0.25f);
        host.RunFrames(120);
        Assert.InRange(ball.transform.position.Y, 1.2f, 1.3f);
    }

    [Fact]
    public void PolygonPathsFollowTheObjectsScaleAndOffset()
    {
        var go = new GameObject("shape");
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.pathCount = 2;
        poly.SetPath(0, new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) });
        poly.SetPath(1, new[] { new Vector2(3f, 0f), new Vector2(4f, 0f), new Vector2(4f, 1f) });
        poly.offset = new Vector2(0f, 1f);
        // World points map back as (world - position) / scale - offset. This one becomes (0.25,
        // 0.2), inside the first triangle, and the next becomes (3.9, 0.5), inside the second.
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(10.5f, 1.2f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(17.8f, 1.5f)));
        // Maps to (0.25, -0.5), below the first triangle; with the offset ignored it would be
        // (0.25, 0.5) and hit. The last point maps to (1.5, 0.2), in the gap between the two
        // paths.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(13f, 1.2f)));
    }

    [Fact]
    public void DegenerateOutlinesMakeNoShapeAndNoError()
    {
        var go = new GameObject("line");
        var poly = go.AddComponent<PolygonCollider2D>();
        // Three points on one line enclose no area, so even a point on that line must not hit. The
        // two-point outline below has too few corners for a polygon.
        poly.points = new[] { Vector2.Zero, Vector2.One, new Vector2(2f, 2f) };
        host.RunFrames(2);
        Assert.Null(Physics2D.OverlapPoint(Vector2.One));
        poly.points = new[] { Vector2.Zero, Vector2.UnitX };
        host.RunFrames(2);
        Assert.Empty(host.runtime.Exceptions);
    }

    [Fact]
    public void BallRollsDownAnEdgeLine()
    {
        var slope = new GameObject("slope");
        // The slope drops from (-5, 5) to the origin, then runs flat for 40 units so the ball
        // still has floor under it after 3 seconds. Its centre then rests one radius, 0.25, above
        // y 0.
        slope.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-5f, 5f), new Vector2(0f, 0f), new Vector2(40f, 0f) };
        GameObject ball = PhysicsScene.Ball("ball", new Vector2(-4f, 5f), 0.25f);
        host.RunFrames(150);
        Assert.True(ball.transform.position.X > 0f, $"{ball.transform.position}");
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void ResizingAColliderRebuildsItsShape()
    {
        GameObject box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One, body: null);
        var col = box.GetComponent<BoxCollider2D>()!;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0f)));
        // Half of width 4 reaches x 2, which covers the probe at 1.5. The later scale of 0.5 pulls
        // the edge back to x 1 and uncovers it.
        col.size = new Vector2(4f, 1f);
        Assert.Same(col, Physics2D.OverlapPoint(new Vector2(1.5f, 0f)));
        box.transform.localScale = new Vector3(0.5f, 1f, 1f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0f)));
        var circle = box.AddComponent<CircleCollider2D>();
        circle.offset = new Vector2(4f, 0f);
        // Offsets live in the object's own space, so the x scale of 0.5 halves this one.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void SharedMaterialMakesABallBounce()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        GameObject dead = PhysicsScene.Ball("dead", new Vector2(-2f, 2f), 0.25f);
        GameObject bouncy = PhysicsScene.Ball("bouncy", new Vector2(2f, 2f), 0.25f);
        var rubber = new PhysicsMaterial2D("rubber") { bounciness = 0.9f };
        bouncy.GetComponent<CircleCollider2D>()!.sharedMaterial = rubber;
        float deadPeak = 0f, bouncyPeak = 0f;
        bool deadLanded = false, bouncyLanded = false;
        for (int i = 0; i < 150; i++)
        {
            host.RunFrame();
            float dy = dead.transform.position.Y, by = bouncy.transform.position.Y;
            deadLanded |= dy < 0.3f;
            bouncyLanded |= by < 0.3f;
            // Peaks count only once a ball has come near its rest height of 0.25; otherwise the
            // starting height of 2 would be the peak of both.
            if (deadLanded) deadPeak = MathF.Max(deadPeak, dy);
            if (bouncyLanded) bouncyPeak = MathF.Max(bouncyPeak, by);
        }
        // Keeping 0.9 of its speed, a ball regains about 0.81 of its 1.75 fall and rises to about
        // 1.67, so 1.2 leaves room for losses.
        Assert.True(bouncyPeak > 1.2f, $"bouncy rose to {bouncyPeak}");
        Assert.True(deadPeak < 0.4f, $"dead rose to {deadPeak}");
    }
}
