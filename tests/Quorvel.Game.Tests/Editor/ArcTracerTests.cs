/*
 * Drives the arc tracer as a player's drag would and checks the curve, the nodes spread along it,
 * its two tangent handles and the snapping of a pointer to it. Most tests call Trace to draw
 * between two points with a shape, then Finish, which accepts or discards the trace and lays out
 * the nodes. The tests of spacing, flipping, handle moves and snapping work on a finished trace.
 * Handle positions are offsets from the handle's own end of the trace, except where the world
 * position is asked for.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game.Tests.Editor;

public sealed class ArcTracerTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so the engine exists before the constructor builds the
    /// tracer in it.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly ArcTracer tracer;

    public ArcTracerTests()
    {
        GameBootstrap.Register();
        tracer = ArcTracerBuilder.Build(null, null);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Leaves the trace drawn but not finished, so tests that need nodes must call Finish
    /// themselves. The shape is set first because the drawing calls apply it.
    /// </summary>
    private void Trace(Vector2 from, Vector2 to, int shape)
    {
        tracer.SetShapeSilent(shape);
        tracer.StartDrawingFrom(from);
        tracer.ContinueDrawingTo(to);
        tracer.ContinueDrawingTo(to); // the shape follows the end one call behind
    }

    private static void Close(Vector2 expected, Vector2 actual, float tol = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void CurveShapeSagsBelowTheMiddleWhicheverWayItIsDrawn()
    {
        Trace(new Vector2(0, 0), new Vector2(10, 0), 2);
        // The apex lies at (5, -3), and each handle is 0.5 times the way to it from its own end:
        // (5, -3) gives (2.5, -1.5), and (-5, -3) gives (-2.5, -1.5).
        Close(new Vector2(2.5f, -1.5f), tracer.handleA!.GetHandlePosition());
        Close(new Vector2(-2.5f, -1.5f), tracer.handleB!.GetHandlePosition());
        // Both tangents point at the apex 0.3 of the chord below its middle, at tension 0.5.
        Close(new Vector2(5f, -3f), new Vector2(0, 0) + tracer.handleA.GetHandlePosition() / 0.5f);
        Close(new Vector2(5f, -3f), new Vector2(10, 0) + tracer.handleB.GetHandlePosition() / 0.5f);

        // Drawn from right to left the curve must still sag, so the side it bends to cannot depend
        // on the direction of the drag.
        Trace(new Vector2(10, 0), new Vector2(0, 0), 2);
        Assert.True(tracer.handleA!.GetHandlePosition().Y < 0f);
        Assert.True(tracer.handleB!.GetHandlePosition().Y < 0f);
    }

    /// <summary>
    /// Each row is the way from an end to the apex times the shape's tension. For the chord of 10,
    /// shape 1 dips 2 at tension 0.35 and shape 3 dips 4 at 0.6; the unknown shape 5 gets the dip
    /// of 3 and tension 0.5 of shape 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 5f * 0.35f, -2f * 0.35f)]
    [InlineData(3, 5f * 0.6f, -4f * 0.6f)]
    [InlineData(5, 5f * 0.5f, -3f * 0.5f)]
    public void EachShapeSetsItsTangentsAndAnUnknownShapeActsAsTheCurve(int shape, float tx, float ty)
    {
        Trace(new Vector2(0, 0), new Vector2(10, 0), shape);
        Close(new Vector2(tx, ty), tracer.handleA!.GetHandlePosition());
        Close(new Vector2(-tx, ty), tracer.handleB!.GetHandlePosition());
    }

    /// <summary>
    /// The limit itself is accepted. A refused trace is also hidden and has no nodes.
    /// </summary>
    [Theory]
    [InlineData(1.99f, false)]
    [InlineData(2f, true)]
    public void TracesShorterThanTwoAreDiscarded(float length, bool accepted)
    {
        Trace(Vector2.Zero, new Vector2(length, 0), 0);
        Assert.Equal(accepted, tracer.Finish());
        Assert.Equal(accepted, tracer.IsTracerVisible());
        if (!accepted) Assert.Empty(tracer.GetNodes());
    }

    /// <summary>
    /// Ten units at a spacing of two make five gaps, and so six nodes with one on each end.
    /// </summary>
    [Fact]
    public void AFlatTraceOfTenGetsSixNodesTwoApartOnTheBuildingPlane()
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 0);
        Assert.True(tracer.Finish());
        List<GameObject> nodes = tracer.GetNodes();
        Assert.Equal(6, nodes.Count);
        for (int i = 0; i < 6; i++) Assert.Equal(new Vector3(2f * i, 0f, 0f), nodes[i].transform.position);
        Assert.Equal("10.00m", tracer.LengthLabelText);
        Assert.True(tracer.IsLengthLabelVisible());
    }

    /// <summary>
    /// The number of gaps is rounded up: 10 / 4 = 2.5 needs 3 gaps and 4 nodes, while 10 / 2.5 is
    /// exactly 4 gaps and must not gain a sixth node.
    /// </summary>
    [Theory]
    [InlineData(4f, 4)]
    [InlineData(2.5f, 5)]
    public void SpacingForAMaximumGapUsesAsFewNodesAsPossible(float maxGap, int expected)
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 0);
        tracer.Finish();
        tracer.CalculateSpacingForDistance(maxGap);
        Assert.Equal(expected, tracer.GetNodes().Count);
    }

    /// <summary>
    /// Equal steps of a curve's parameter would not give equal distances, so the nodes have to be
    /// placed by length along the curve. The sagging trace must also measure longer than its chord
    /// of 12.
    /// </summary>
    [Fact]
    public void NodesOnACurveHaveNearlyEqualGaps()
    {
        Trace(Vector2.Zero, new Vector2(12, 0), 3);
        tracer.Finish();
        List<GameObject> nodes = tracer.GetNodes();
        var gaps = nodes.Zip(nodes.Skip(1), (a, b) => Vector2.Distance(a.transform.position.XY(), b.transform.position.XY())).ToArray();
        Assert.True(gaps.Max() - gaps.Min() < 0.02f, string.Join(", ", gaps));
        Assert.True(tracer.tracedLength > 12f);
    }

    [Fact]
    public void DensityNeverDropsBelowTheTwoEnds()
    {
        Trace(Vector2.Zero, new Vector2(3, 0), 0);
        tracer.Finish();
        // More decreases than there are nodes to remove; the surplus must not be remembered, or
        // the single increase below would not give 3.
        for (int i = 0; i < 5; i++) tracer.DecreaseDensity();
        Assert.Equal(2, tracer.GetNodes().Count);
        tracer.IncreaseDensity();
        Assert.Equal(3, tracer.GetNodes().Count);
    }

    [Fact]
    public void LockedHandlesMoveAsMirrorImages()
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 2);
        tracer.Finish();
        Vector2 tipB = tracer.handleB!.GetHandlePositionWorld();
        // The amount passed in is subtracted from the handle's position, so -1 in x moves the tip
        // right. The mirrored handle goes the opposite way in x and the same way in y.
        tracer.HandleBeingMovedBy(new Vector2(-1f, 0f), tracer.handleA!); // A's tip one unit right
        Close(tipB + new Vector2(-1f, 0f), tracer.handleB.GetHandlePositionWorld());
        tipB = tracer.handleB.GetHandlePositionWorld();
        tracer.HandleBeingMovedBy(new Vector2(0f, 1f), tracer.handleA!); // one unit down
        Close(tipB + new Vector2(0f, -1f), tracer.handleB.GetHandlePositionWorld());

        // The toggle returns the new state, here unlocked, after which moving A leaves B where it
        // is.
        Assert.False(tracer.ToggleTangetLock());
        tipB = tracer.handleB.GetHandlePositionWorld();
        tracer.HandleBeingMovedBy(new Vector2(0f, 1f), tracer.handleA!);
        Close(tipB, tracer.handleB.GetHandlePositionWorld());
    }

    /// <summary>
    /// The handles keep their x and change the sign of their y, from -1.5 to 1.5, which mirrors the
    /// curve about its chord and so keeps its length.
    /// </summary>
    [Fact]
    public void FlipTurnsASagIntoAnArchOfTheSameLength()
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 2);
        tracer.Finish();
        float length = tracer.tracedLength;
        tracer.Flip();
        Close(new Vector2(2.5f, 1.5f), tracer.handleA!.GetHandlePosition());
        Assert.Equal(length, tracer.tracedLength, 2);
    }

    /// <summary>
    /// With 0.25 passed in, the reach ends somewhere between 0.3 and 0.4, so it is wider than the
    /// argument itself. The marker node is shown exactly when a point is found.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    public void APointerNearTheCurveSnapsOntoIt(float offset, bool snaps)
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 0);
        tracer.Finish();
        bool found = tracer.ClosestPointOnLineTo(new Vector2(5f, offset), 0.25f, 100f, Vector2.Zero, out Vector2 result);
        Assert.Equal(snaps, found);
        if (snaps) Assert.Equal(0f, result.Y, 3);
        Assert.Equal(snaps, tracer.closestPointNode!.activeSelf);
    }

    [Fact]
    public void ASnapPointBeyondTheBrushReachIsNeverChosen()
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 0);
        tracer.Finish();
        // The pointer is only 0.1 from the line, but the nearest point is about 5 from the brush's
        // origin at zero, beyond the reach of 4. The tests above pass 100 to keep this limit out
        // of play.
        Assert.False(tracer.ClosestPointOnLineTo(new Vector2(5f, 0.1f), 0.25f, 4f, Vector2.Zero, out _));
    }

    /// <summary>
    /// Ends match within a small tolerance: 0.004 off still joins and 0.006 does not. Both orders
    /// are asked because a caller need not know which way the trace was drawn.
    /// </summary>
    [Theory]
    [InlineData(1.004f, true)]
    [InlineData(1.006f, false)]
    public void TheTraceJoinsItsEndsInEitherOrder(float x, bool joined)
    {
        Trace(new Vector2(1, 0), new Vector2(5, 0), 0);
        Assert.Equal(joined, tracer.ActiveBetweenPoints(new Vector2(x, 0), new Vector2(5, 0)));
        Assert.Equal(joined, tracer.ActiveBetweenPoints(new Vector2(5, 0), new Vector2(x, 0)));
    }

    [Fact]
    public void HandlesStayHiddenForTheFlatShape()
    {
        Trace(Vector2.Zero, new Vector2(10, 0), 0);
        tracer.Finish();
        tracer.ShowHandles(true);
        Assert.False(tracer.handleA!.handleLine!.active);
        // The earlier request to show the handles is remembered, so changing to a curved shape
        // brings them up without another call.
        tracer.SetShape(2);
        Assert.True(tracer.handleA.handleLine.active);
        tracer.ShowHandles(false);
        Assert.False(tracer.handleA.handleLine.active);
    }
}
