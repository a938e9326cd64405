/*
 * Drives the drawing tool of the building screen and checks where a drag ends, what its label says
 * and which pieces it leaves. The constructor opens a level and runs one frame; a test then sets
 * brush, grid and auto-draw, places anchors, runs another frame and drags. Settings and the line
 * canvas are reached through shared instances, so a test that needs auto-draw off sets it before
 * dragging. Two tests skip the pointer and call DrawTool directly.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerDrawingTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;

    public GameManagerDrawingTests()
    {
        // A budget of 0 does not block building here: the wood drag below is priced at about $360
        // and still leaves its segment.
        scene.bridge.Level(budget: 0);
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    // Wood reaches 2.03: off the grid the line stops on that circle and the new anchor on the tenth inside it;
    // on the grid both stop at the last grid point inside it.
    [Theory]
    [InlineData(false, 2.03f, 2f, "$365   2.03m   0.00°   (3.00m)")]
    [InlineData(true, 2f, 2f, "$360   2.00m   0.00°   (3.00m)")]
    public void AWoodDragIsClampedAndMeasured(bool grid, float end, float anchorX, string measure)
    {
        SettingsManager.Instance.SetAutoDrawEnabled(false);
        gm.gridSnapEnabled = grid;
        gm.GUIBrushSegment();
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        scene.Press(0f, 0f);
        scene.DragTo(3f, 0f);
        // The label gives cost, cut length, angle and, in brackets, the raw drag length. The price
        // is 180 a metre: 2.03 gives 365.4, shown as $365, and 2.00 gives $360.
        Assert.Equal(measure, gm.input.draw.liveMeasureText);
        Assert.Equal(end, LinesCanvasManager.Instance.dragLine!.drawnPoints[1].X, 4);
        scene.Release();

        GameObject anchor = Assert.Single(gm.userAnchors);
        Assert.Equal(anchorX, anchor.transform.position.X, 4);
        Assert.Single(gm.segments);
    }

    /// <summary>
    /// Opposite directions share one angle, because a line has no front: (-1, -1) reads 45 as (1,
    /// 1) would, and straight down reads 90, not -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, 90f)]
    [InlineData(1f, -1f, -45f)]
    [InlineData(-1f, -1f, 45f)]
    [InlineData(-1f, 1f, -45f)]
    public void DragAngleIsTheSlopeWhicheverWayTheLineRuns(float x, float y, float angle)
    {
        Assert.Equal(angle, DrawTool.DragAngle(new Vector2(x, y)), 3);
    }

    [Fact]
    public void MeasureLeavesOutTheRawLengthWhenNothingWasCut()
    {
        // The cost is length times unit price, 1.5 x 200 = 300. The raw length equals the drawn
        // length, so no bracket follows.
        Assert.Equal("$300   1.50m   90.00°", DrawTool.MeasureText(new Vector2(0f, 1.5f), 1.5f, 200));
    }

    [Fact]
    public void WithTheGridOffANewAnchorLandsOnTenths()
    {
        SettingsManager.Instance.SetAutoDrawEnabled(false);
        gm.gridSnapEnabled = false;
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        // Each axis is rounded to the nearest tenth by itself: 1.23 becomes 1.2 and 0.47 becomes
        // 0.5.
        scene.Drag(0f, 0f, 1.23f, 0.47f);

        Vector2 p = Assert.Single(gm.userAnchors).transform.position.XY();
        Assert.Equal(1.2f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
    }

    [Fact]
    public void ReleasingOnAnAnchorTheBrushMayNotJoinMovesTheDrawingStartInstead()
    {
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = scene.Anchor(1.5f, 0f, isStatic: true);
        scene.bridge.Piece(a.gameObject, b.gameObject, BrushType.BrushRoad);
        scene.host.RunFrame();

        // A road already links a and b, so the release adds none, and b becomes the anchor that
        // drawing goes on from.
        scene.Drag(0f, 0f, 1.5f, 0f);

        Assert.Single(gm.roads);
        Assert.Same(b.gameObject, gm.input.lastDragAnchor);
    }

    [Fact]
    public void ASteelAnchorIsBracedToEveryAnchorWithinReach()
    {
        SettingsManager.Instance.SetAutoDrawEnabled(false);
        gm.GUIBrushSegmentStrong();
        scene.Anchor(0f, 0f, isStatic: true);
        scene.Anchor(3f, 0f, isStatic: true);
        scene.Anchor(1.5f, -2f, isStatic: true);
        scene.Anchor(9f, 0f, isStatic: true);
        scene.host.RunFrame();

        // The new anchor at (1.5, 1.5) is about 2.12 from the first two anchors and 3.5 from the
        // third, which gives three segments, the dragged one included. The anchor at x = 9 is
        // about 7.6 away and gets none.
        scene.Drag(0f, 0f, 1.5f, 1.5f);

        Assert.Single(gm.userAnchors);
        Assert.Equal(3, gm.segments.Count);
    }

    [Fact]
    public void AReleaseSoonAfterAnAutoDrawConnectionAddsNoAnchor()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();
        // One step past the road's reach lays the first piece; the release follows at once.
        scene.Press(0f, 0f);
        scene.DragTo(2.6f, 0f);
        // Counted after the drag and before the release, so only an anchor added by the release
        // itself can fail the test.
        int anchors = gm.userAnchors.Count;
        scene.Release();

        Assert.Equal(anchors, gm.userAnchors.Count);
    }
}
