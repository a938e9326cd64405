/*
 * Checks lines from their point lists to the module's list of active lines. A Line is created
 * around a list of points, filled by hand or by MakeCircle, MakeCurve or MakeRect, and then drawn
 * with Draw or Draw3D, which fixes the drawn points until the next call. Other tests cover lengths
 * and fractions, parents that hide, destroy or clone a line, and the switch between canvas and
 * world.
 */
using System.Numerics;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Splines;

namespace Quorvel.Engine.Tests.Lines;

public sealed class LineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up at each use, so it belongs to the runtime that is current in the running test.
    /// </summary>
    private static LineModule Module => EngineRuntime.Current.GetModule<LineModule>();

    [Fact]
    public void DrawTakesACopyOfThePointsAsTheyAreThen()
    {
        var pts = new List<Vector2> { new(0f, 0f), new(1f, 0f) };
        Line line = Line.Create("dragLine", pts, 4f);
        Assert.False(line.isVisible);              // nothing drawn yet
        line.Draw();
        // The change goes into the caller's own list, not through the line. The drawn points must
        // not show it until the second Draw, which has to pick it up.
        pts[1] = new Vector2(5f, 5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), line.drawnPoints[1]);
        line.Draw();
        Assert.Equal(new Vector3(5f, 5f, 0f), line.drawnPoints[1]);
        Assert.Equal(Time.frameCount, line.drawnFrame);
        Assert.True(line.isVisible);
    }

    [Fact]
    public void HiddenLinesKeepTheirDrawing()
    {
        var parent = new GameObject("overlay");
        Line line = Line.Create("circle", new List<Vector3>(), 2f);
        line.drawTransform.SetParent(parent.transform);
        line.MakeCircle(Vector3.Zero, 1f, 12);
        line.Draw3D();
        line.active = false;
        Assert.False(line.isVisible);
        line.active = true;
        // Hiding a parent must work like hiding the line itself, and it also takes the line off
        // the active list. No second draw follows, so the 13 points checked at the end (12
        // segments and the closing point) come from the single Draw3D.
        parent.SetActive(false);
        Assert.False(line.isVisible);
        Assert.DoesNotContain(line, Module.activeLines);
        parent.SetActive(true);
        Assert.True(line.isVisible);
        Assert.Contains(line, Module.activeLines);
        Assert.Equal(13, line.drawnPoints.Length);
    }

    /// <summary>
    /// Eight segments need 8 + 1 points when neighbours share them, and 8 * 2 when each segment has
    /// its own pair.
    /// </summary>
    [Theory]
    [InlineData(LineType.Continuous, 9)]
    [InlineData(LineType.Discrete, 16)]
    public void CircleHasItsRadiusAndCloses(LineType type, int expectedPoints)
    {
        Line line = Line.Create("reach", new List<Vector2>(), 1f, type);
        var centre = new Vector3(2f, -1f, 0f);
        line.MakeCircle(centre, 3f, 8);
        Assert.Equal(expectedPoints, line.pointCount);
        Assert.Equal(8, line.segmentCount);
        for (int i = 0; i < line.pointCount; i++)
            Assert.Equal(3f, Vector3.Distance(centre, line.Point(i)), 4);
        // Compared without a tolerance: the last point has to repeat the first exactly, not just
        // come close after a full turn.
        Assert.Equal(line.Point(0), line.Point(line.pointCount - 1));
        Assert.Equal(new Vector3(5f, -1f, 0f), line.Point(0));
    }

    [Fact]
    public void CurveFollowsTheBezierAndFractionsGoByLength()
    {
        // The 24 is only the list's capacity; it starts empty, and MakeCurve has to fill it with
        // 23 segments + 1 points.
        Line line = Line.Create("Curve", new List<Vector3>(24), 5f);
        Vector3 a = Vector3.Zero, b = new(300f, 0f, 0f);
        line.MakeCurve(a, a + new Vector3(150f, 0f, 0f), b - new Vector3(150f, 0f, 0f), b, 23);
        Assert.Equal(24, line.pointCount);
        // Point i lies at parameter i / 23, so the seventh is compared with the curve at 7/23.
        Vector3 q = Bezier.Point(a, new Vector3(150f, 0f, 0f), new Vector3(150f, 0f, 0f), b, 7 / 23f);
        Assert.True(Vector3.Distance(q, line.Point(7)) < 1e-3f);
        Assert.Equal(300f, line.GetLength(), 2);
        // The points bunch towards the middle, yet half the length is still the middle.
        Assert.Equal(150f, line.GetPoint01(0.5f).X, 2);
        // By parameter, a quarter of the way would be x = 450 * 0.25 - 450 * 0.0625 + 300 *
        // 0.015625, about 89; by length it is 300 / 4 = 75.
        Assert.Equal(75f, line.GetPoint01(0.25f).X, 2);
    }

    [Fact]
    public void DiscreteLineCountsOnlyItsSegments()
    {
        var pts = new List<Vector3> { new(0f, 0f, 0f), new(1f, 0f, 0f), new(10f, 0f, 0f), new(10f, 2f, 0f), new(20f, 0f, 0f) };
        Line grid = Line.Create("VectorGrid", pts, 1f, LineType.Discrete);
        Assert.Equal(2, grid.segmentCount);        // the odd last point joins nothing
        // The pairs measure 1 and 2; the gap from (1, 0, 0) to (10, 0, 0) does not count.
        Assert.Equal(3f, grid.GetLength(), 4);
        // 5/6 of the length 3 is 2.5: the first segment uses up 1, which leaves 1.5 on the second.
        Assert.Equal(new Vector3(10f, 1.5f, 0f), grid.GetPoint01(5f / 6f));
    }

    [Fact]
    public void RectangleOutlineIsClosed()
    {
        Line line = Line.Create("blueprint-poly", new List<Vector3>(), 16f);
        // Two opposite corners give a rectangle of 2 by 1, so the way round is 6, with a fifth
        // point that repeats the first.
        line.MakeRect(new Vector3(-1f, -0.5f, 0f), new Vector3(1f, 0.5f, 0f));
        Assert.Equal(5, line.pointCount);
        Assert.Equal(6f, line.GetLength(), 4);
        Assert.Equal(line.Point(0), line.Point(4));
    }

    [Fact]
    public void CanvasLineLivesUnderItsCanvasAndDraw3DGoesBackToTheWorld()
    {
        var canvas = new GameObject("Canvas");
        Line line = Line.Create("PreviewCurve", new List<Vector2> { Vector2.Zero, new(10f, 0f) }, 3f);
        line.SetCanvas(canvas.transform);
        line.Draw();
        // The parent is looked at only after Draw, and Draw3D then has to override the canvas set
        // earlier.
        Assert.Same(canvas.transform, line.drawTransform.parent);
        Assert.Equal(LineSpace.Canvas, line.space);
        line.Draw3D();
        Assert.Equal(LineSpace.World, line.space);
    }

    [Fact]
    public void DestroyingTheLineOrItsParentTakesItOffTheDrawList()
    {
        Line? line = Line.Create("Line", new List<Vector3> { Vector3.Zero, Vector3.UnitX }, 30f);
        var owner = new GameObject("connection");
        Line child = Line.Create("Curve", new List<Vector3> { Vector3.Zero, Vector3.UnitY }, 5f);
        child.drawTransform.SetParent(owner.transform);
        // Both lines are on the list although neither has been drawn.
        Assert.Equal(2, Module.activeLines.Count);

        Line.Destroy(ref line);
        Assert.Null(line);
        EngineObject.Destroy(owner);
        // Destroying the owner is given a frame to take effect before the list is checked.
        host.RunFrame();
        Assert.Empty(Module.activeLines);
        // The variable still holds a reference, so this comparison can only be true through the
        // type's own equality operator, which has to report a destroyed line as null.
        Assert.True(child == null);
    }

    [Fact]
    public void CopyOfALineOwnsItsPoints()
    {
        var template = new GameObject("template");
        Line line = Line.Create("chalk", new List<Vector3> { Vector3.Zero, Vector3.UnitX }, 6f);
        line.drawTransform.SetParent(template.transform);
        GameObject copy = EngineObject.Instantiate(template);
        Line copied = copy.GetComponentInChildren<Line>()!;
        // Changing the copy's point must leave the first line's list alone, and the copy has to be
        // on the active list by itself.
        copied.SetPoint(1, new Vector3(7f, 0f, 0f));
        Assert.Equal(Vector3.UnitX, line.Point(1));
        Assert.Equal(2, Module.activeLines.Count);
    }
}
