/*
 * Checks the editor's helper lines through LinesCanvasManager.Instance: the drag line, the reach
 * circle, the auxiliary lines and the error rings. A test acts through the manager or the scene,
 * lets the scene's host run simulated time, then reads the line objects. xUnit builds a new
 * instance of the class for each test, so each starts with its own scene and Dispose ends it. Time
 * steps add up within a test, so changing one moves the later checks too.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class LinesCanvasManagerTests : IDisposable
{
    private readonly EditorScene scene = new();
    private LinesCanvasManager lines => LinesCanvasManager.Instance;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void DragLineTakesTheBrushColourAtTwoThirdsOpacity()
    {
        _ = lines;
        scene.host.RunFrame();
        scene.manager.GUIBrushSegmentStrong();
        lines.SetDragLineVisible(true);
        lines.SetDragLinePoints(new Vector2(1f, 2f), new Vector2(3f, 2f));

        Line drag = lines.dragLine!;
        Color32 expected = BridgePreviewMaker.Instance.GetPreviewColor(BrushType.BrushSegmentStrong, 0.65f);
        Assert.Equal(expected, drag.color);
        Assert.True(drag.isVisible);
        // The points go in as 2D and are drawn at z 0.
        Assert.Equal(new Vector3(3f, 2f, 0f), drag.drawnPoints[1]);
    }

    [Fact]
    public void ReachCircleGrowsToHalfTheDiameterInAFifthOfASecond()
    {
        scene.manager.ShowReachCircle(new Vector2(2f, 1f), 4f);
        Assert.Equal(0f, lines.distanceCircleRadius);
        scene.host.RunSeconds(0.1f);
        Assert.InRange(lines.distanceCircleRadius, 0.01f, 1.99f);
        // The steps add up to 0.25 s, past the 0.2 s growth, so the radius must have stopped at 4
        // / 2 = 2.
        scene.host.RunSeconds(0.15f);
        Assert.Equal(2f, lines.distanceCircleRadius, 4);
        Assert.Equal(new Vector3(2f, 1f, -20f), lines.circleDistanceLine!.transform.position);
    }

    [Fact]
    public void AuxiliaryLinesOutsideTheirCountAreIgnored()
    {
        lines.AuxSetDragLinePoints(0, Vector2.Zero, Vector2.One);
        // Count is the first index past the end, the nearest wrong value.
        lines.AuxSetDragLinePoints(lines.auxiliaryLines.Count, Vector2.Zero, Vector2.One);
        Assert.True(lines.auxiliaryLines[0].gameObject.activeSelf);
        // Index -1 addresses the whole list here, not a single line.
        lines.AuxSetVisibile(false, -1);
        Assert.All(lines.auxiliaryLines, l => Assert.False(l.gameObject.activeSelf));
    }

    [Fact]
    public void ErrorRingsGrowOneAfterAnotherAndLeaveNothingBehind()
    {
        ErrorLocation marker = lines.errorLocation!;
        lines.ErrorLocationShowAt(new Vector2(4f, -1f), false);
        Assert.Equal(new Vector3(4f, -1f, -20f), marker.transform.position);

        scene.host.RunSeconds(0.25f);
        float size1 = ErrorLocation.GetSize(marker.node1!).X;
        float size3 = ErrorLocation.GetSize(marker.node3!).X;
        Assert.InRange(size1, 0.1f, 1.99f);
        // The third ring starts after the first, so it is still smaller at 0.25 s.
        Assert.True(size3 < size1);
        Assert.Equal(1f, ErrorLocation.GetAlpha(marker.node1!));

        scene.host.RunSeconds(0.2f);
        // At 0.45 s in total the first ring has begun to fade.
        Assert.True(ErrorLocation.GetAlpha(marker.node1!) < 1f);

        scene.host.RunSeconds(0.4f);
        foreach (Line ring in new[] { marker.node1!, marker.node2!, marker.node3! })
        {
            // By 0.85 s the rings are back at size zero and full opacity, ready for the next
            // error.
            Assert.Equal(Vector2.Zero, ErrorLocation.GetSize(ring));
            Assert.Equal(1f, ErrorLocation.GetAlpha(ring));
        }
    }

    [Fact]
    public void ARepeatedErrorRestartsTheRings()
    {
        ErrorLocation marker = lines.errorLocation!;
        lines.ErrorLocationShowAt(Vector2.Zero, false);
        scene.host.RunSeconds(0.3f);
        lines.ErrorLocationShowAt(new Vector2(1f, 1f), false);
        Assert.Equal(Vector2.Zero, ErrorLocation.GetSize(marker.node1!));
        // Counted from the second call, 0.25 s is mid-growth again.
        scene.host.RunSeconds(0.25f);
        Assert.InRange(ErrorLocation.GetSize(marker.node1!).X, 0.1f, 1.99f);
    }
}
