/*
 * Runs the line tracer's fill from the drawn line to the finished pieces. Trace draws the line and
 * finishes it, the slider then sets the greatest piece length, and LineTracerFill starts the
 * build. The fill is spread over frames, so tests step the host until lineTracerFillRunning turns
 * false before they count pieces. Messages sent on the way are collected in a list, which tells a
 * fill that finished from one that was stopped.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class LineTracerFillTests : IDisposable
{
    private readonly BridgeScene scene = new(0.02f);
    private readonly List<string> messages = new();

    public LineTracerFillTests()
    {
        scene.Level();
        Messenger.AddListener(GameStrings.FinishedFilling, () => messages.Add(GameStrings.FinishedFilling));
        Messenger.AddListener(GameStrings.LineTraced, () => messages.Add(GameStrings.LineTraced));
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    private GameManager Manager => scene.manager;

    private void Trace(Vector2 from, Vector2 to, BrushType brush)
    {
        // The material is kept in tracerBrush, apart from brushType, which has to be the line
        // tracer itself while the line is drawn.
        Manager.brushes.tracerBrush = brush;
        Manager.brushType = BrushType.BrushLineTracer;
        LinesCanvasManager lines = LinesCanvasManager.Instance;
        lines.LineTracerSetShapeSilent(0);
        lines.LineTracerDrawFrom(from);
        lines.LineTracerDrawTo(to);
        lines.LineTracerDrawTo(to);
        // There is no pointer input in the test, so the tracing state is set by hand before the
        // trace is finished.
        Manager.input.isTracing = true;
        Manager.FinishLineTrace();
    }

    /// <summary>
    /// In tenths, 2.35 is 23.5 and goes to the even 24, while 2.25 is 22.5 and goes to the even 22.
    /// </summary>
    [Theory]
    [InlineData(2.35f, 2.4f)]
    [InlineData(2.25f, 2.2f)]
    [InlineData(2f, 2f)]
    public void TheSliderValueIsUsedToOneDecimalWithHalvesToEven(float value, float used)
        => Assert.Equal(used, LineTracerFillSlider.Round(value), 5);

    [Fact]
    public void TheSliderTextNamesTheMaximumLength()
    {
        InGameUIManager.Instance.LineTracerSetFillMinMax(1f, 4f);
        InGameUIManager.Instance.LineTracerSetFillValue(2f);
        Assert.Equal(LocalizedTerms.TermMaxLength + ": 2.0m", InGameUIManager.Instance.FillSlider.Text);
    }

    [Fact]
    public void AFlatWoodTraceBetweenTwoAnchorsFillsAsOneUndoStep()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.Anchor(6f, 0f, isStatic: true);
        Trace(new Vector2(0f, 0f), new Vector2(6f, 0f), BrushType.BrushSegment);
        Assert.Contains(GameStrings.LineTraced, messages);
        Assert.True(InGameUIManager.Instance.lineTracerPanelShown);
        // With at most 2 units per piece, the 6 unit line becomes three pieces with new anchors at
        // x = 2 and x = 4.
        InGameUIManager.Instance.LineTracerSetFillValue(2f);

        int undoBefore = UndoQueueBehaviourScript.Instance.undoOperations.Count;
        Manager.LineTracerFill();
        Assert.True(Manager.lineTracerFillRunning);
        Assert.True(scene.host.RunUntil(() => !Manager.lineTracerFillRunning, 100));

        Assert.Equal(2, Manager.userAnchors.Count);
        Assert.Equal(3, Manager.segments.Count);
        Assert.Equal(new[] { 2f, 4f }, Manager.userAnchors.Select(a => a.transform.position.X).OrderBy(x => x));
        Assert.Contains(GameStrings.FinishedFilling, messages);
        Assert.False(LinesCanvasManager.Instance.LineTracerIsVisible());
        Assert.Equal(undoBefore + 1, UndoQueueBehaviourScript.Instance.undoOperations.Count);
        // Two anchors and three segments make five entries. The anchors at the ends existed before
        // and add none.
        Assert.Equal(5, UndoQueueBehaviourScript.Instance.undoOperations[^1].entries.Count);
    }

    [Fact]
    public void OneUndoTakesTheWholeFillAwayAndNothingIsUndoneWhileItRuns()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.Anchor(6f, 0f, isStatic: true);
        GameObject a = scene.Anchor(3f, 3f, isStatic: true), b = scene.Anchor(4.5f, 3f, isStatic: true);
        // The road gets an operation of its own, which is what an undo would wrongly take back if
        // it were let through during the fill.
        scene.Registry.BeginUndoOperation();
        scene.Registry.CreateConnectingPiece(a, b, BrushType.BrushRoad, true, -1, false, false);
        Trace(new Vector2(0f, 0f), new Vector2(6f, 0f), BrushType.BrushSegment);
        InGameUIManager.Instance.LineTracerSetFillValue(2f);

        Manager.LineTracerFill();
        // One frame is enough to get into the fill but not to its end, which the next check
        // confirms before undo is tried.
        scene.host.RunFrame();
        Assert.True(Manager.lineTracerFillRunning);
        Manager.GUIUndo(); // refused: the earlier road stays
        Assert.Single(Manager.roads);

        scene.host.RunUntil(() => !Manager.lineTracerFillRunning, 100);
        Assert.Equal(3, Manager.segments.Count);
        // Allowed again now that the fill is over. It takes back the fill as the latest operation
        // and leaves the road in place.
        Manager.GUIUndo();
        scene.host.RunFrames(2);
        Assert.Empty(Manager.segments);
        Assert.Empty(Manager.userAnchors);
        Assert.Single(Manager.roads);
    }

    [Fact]
    public void AnEndOnEmptyGroundGetsAnAnchorAndAnEndOnAnAnchorReusesIt()
    {
        GameObject start = scene.Anchor(0f, 0f, isStatic: true);
        Trace(new Vector2(0f, 0f), new Vector2(6f, 0f), BrushType.BrushRoad);
        InGameUIManager.Instance.LineTracerSetFillValue(2f);
        Manager.LineTracerFill();
        scene.host.RunUntil(() => !Manager.lineTracerFillRunning, 100);
        Assert.Single(Manager.staticAnchors);
        // The start must still be the same object, so the fill has built onto the existing anchor
        // and not put a new one over it.
        Assert.Same(start, Manager.staticAnchors[0]);
        Assert.Equal(3, Manager.userAnchors.Count); // two inside and the far end
        Assert.Equal(3, Manager.roads.Count);
    }

    [Fact]
    public void AShortTraceWithAWideSliderIsNotFilled()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        Trace(new Vector2(0f, 0f), new Vector2(2.5f, 0f), BrushType.BrushSegment);
        // The range is widened first, so that the value of 4 set next lies inside it.
        InGameUIManager.Instance.LineTracerSetFillMinMax(1f, 10f);
        InGameUIManager.Instance.LineTracerSetFillValue(4f);
        Manager.LineTracerFill();
        scene.host.RunFrames(5);
        Assert.Empty(Manager.segments);
        // A line of 2.5 units is shorter than the 4 unit maximum and gets no pieces, yet the fill
        // still reports that it has finished.
        Assert.Contains(GameStrings.FinishedFilling, messages);
    }

    [Fact]
    public void ABlockedInteriorNodeStopsTheFillWithTheErrorMarker()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.Anchor(6f, 0f, isStatic: true);
        Trace(new Vector2(0f, 0f), new Vector2(6f, 0f), BrushType.BrushSegment);
        InGameUIManager.Instance.LineTracerSetFillValue(2f);
        // Terrain over the second interior node.
        var rock = new GameObject("Rock") { layer = LayerMask.NameToLayer(GameStrings.LayerCollidableEnv) };
        rock.transform.position = new Vector3(4f, 0f, 0f);
        rock.AddComponent<BoxCollider2D>();
        Manager.LineTracerFill();
        scene.host.RunUntil(() => !Manager.lineTracerFillRunning, 100);
        // The first piece, from 0 to 2, is built before the node at 4 turns out to be blocked. It
        // stays, no finishing message is sent, and the line remains visible.
        Assert.Single(Manager.segments);
        Assert.DoesNotContain(GameStrings.FinishedFilling, messages);
        Assert.True(LinesCanvasManager.Instance.LineTracerIsVisible());
    }

    [Fact]
    public void AFillAfterTheSelectionToolBuildsTheLastMaterial()
    {
        Manager.brushes.tracerBrush = BrushType.BrushSelect;
        scene.Anchor(0f, 0f, isStatic: true);
        Trace(new Vector2(0f, 0f), new Vector2(4f, 0f), BrushType.BrushSelect);
        // Set once more after the trace, so that the fill itself starts with the selection tool,
        // which is no material, whatever finishing the trace did to the brush.
        Manager.brushes.tracerBrush = BrushType.BrushSelect;
        InGameUIManager.Instance.LineTracerSetFillValue(2f);
        Manager.LineTracerFill();
        scene.host.RunUntil(() => !Manager.lineTracerFillRunning, 100);
        // The fill replaces the selection tool with the road and stores that choice, so
        // tracerBrush has changed afterwards.
        Assert.Equal(BrushType.BrushRoad, Manager.tracerBrush);
        Assert.NotEmpty(Manager.roads);
    }
}
