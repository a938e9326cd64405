/*
 * Checks the tutorial steps that wait for one player action: a selection, an aligned paste, a
 * button, a flip, an undo, a brush, an anchor split or a connection. A test adds and configures
 * its step on the fixture, calls Begin, then acts by broadcasting a game message, calling the
 * editor or clicking the display, and reads Completed. The step must be set up before Begin, which
 * starts the tutorial. The CanConnectPoints checks are the exception: they ask a bare step object
 * and run no tutorial. The private members forward to one shared TutorialStepScene, which Dispose
 * tears down.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>The wait steps for edits and for connections, on a real level's editor and display.</summary>
public sealed class TutorialWaitStepTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so no case sees
    /// the pieces, messages or step index of another.
    /// </summary>
    private readonly TutorialStepScene fixture = new();
    private ShippedLevelScene scene => fixture.scene;
    private GameManager gm => fixture.gm;
    private TutorialFixture tutorial => fixture.tutorial;
    private int undos => fixture.undos;

    public void Dispose() => fixture.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;
    private void Begin() => fixture.Begin();

    private bool Completed => fixture.Completed;

    private GameObject Anchor(float x, float y) => fixture.Anchor(x, y);

    private GameObject LevelAnchor(float x) => fixture.LevelAnchor(x);

    private GameObject? Build(GameObject a, GameObject b, BrushType brush) => fixture.Build(a, b, brush);

    private int Pieces => fixture.Pieces;

    // ---- Selection ----

    /// <summary>A selection box's content: objects of the given kinds, as the editor lists them.</summary>
    private void Selected(params (PieceType kind, int count)[] mix)
    {
        // The helper fakes a box selection by refilling the list the editor hands out, so it works
        // only while that list is the live selection and not a copy. Clearing it first makes a
        // second call replace the mix instead of adding to it.
        List<GameObject> selected = gm.GetAllSelectedObjects();
        selected.Clear();
        // A count of 0 adds nothing, so a zero in a test row means that the kind is absent from
        // the selection.
        foreach ((PieceType kind, int count) in mix)
            for (int i = 0; i < count; i++)
                selected.Add(new GameObject(kind.ToString()).AddComponent<BaseGamePiece>().Also(p => p.objectType = kind).gameObject);
    }

    /// <summary>
    /// Tutorial3 wants 4 anchors and 11 segments with no road; one road or a fifth anchor spoils
    /// it, while 3 strong segments do not. Tutorial6 wants 8 segments, 3 roads and 1 piston, and
    /// passes with 7 anchors or none, but not with a second piston.
    /// </summary>
    [Theory]
    [InlineData(SelectionTutorialContext.Tutorial3, 4, 11, 0, 0, 3, true)]
    [InlineData(SelectionTutorialContext.Tutorial3, 4, 11, 1, 0, 0, false)]
    [InlineData(SelectionTutorialContext.Tutorial3, 5, 11, 0, 0, 0, false)]
    [InlineData(SelectionTutorialContext.Tutorial6, 7, 8, 3, 1, 0, true)]
    [InlineData(SelectionTutorialContext.Tutorial6, 0, 8, 3, 1, 2, true)]
    [InlineData(SelectionTutorialContext.Tutorial6, 0, 8, 3, 2, 0, false)]
    public void ASelectionBoxCompletesTheStepOnlyWithTheLessonsExactMix(SelectionTutorialContext context, int anchors, int segments, int roads, int pistons, int steel, bool accepted)
    {
        tutorial.Step<QVTutEvtWaitForSelection>(s => s.context = context);
        Begin();
        // Selected only fills the list and opens no panel, so the panel is opened by hand; without
        // this the check that a refusal closes it would prove nothing.
        Display.ToggleSelectionPanel(true);
        Selected((PieceType.Anchor, anchors), (PieceType.Segment, segments), (PieceType.Road, roads), (PieceType.Piston, pistons), (PieceType.SegmentStrong, steel));

        Messenger.Broadcast(GameStrings.CheckTutorialStepSelectArea);

        Assert.Equal(accepted, Completed);
        TutorialManager m = tutorial.manager;
        // A wrong mix closes the panel and locks delete and copy, so the player cannot act on it
        // and has to draw another box.
        if (!accepted)
        {
            Assert.False(HudWidgets.IsShown(Display.selectionPanel));
            Assert.False(Display.selectDelete!.interactable);
            Assert.False(Display.selectCopy!.interactable);
            return;
        }
        // A right mix stops further selecting but leaves interaction on, because the lesson goes
        // on with the selected pieces. Only Tutorial6 also locks delete, and there copy must stay
        // open; cut is locked in both.
        Assert.True(m.disableSelect);
        Assert.False(m.disableInteraction);
        Assert.Equal(context == SelectionTutorialContext.Tutorial6, m.disableDelete);
        if (context == SelectionTutorialContext.Tutorial6) Assert.False(m.disableCopy);
        Assert.False(Display.selectCut!.interactable);
    }

    [Fact]
    public void AfterAWrongBoxASecondCorrectOneCompletesTheStep()
    {
        tutorial.Step<QVTutEvtWaitForSelection>(s => s.context = SelectionTutorialContext.Tutorial3);
        Begin();
        // One anchor short of the 4 wanted. The step must keep listening after this refusal, or
        // the correct box below would go unheard.
        Selected((PieceType.Anchor, 3), (PieceType.Segment, 11));
        Messenger.Broadcast(GameStrings.CheckTutorialStepSelectArea);
        Assert.False(Completed);
        Selected((PieceType.Anchor, 4), (PieceType.Segment, 11));
        Messenger.Broadcast(GameStrings.CheckTutorialStepSelectArea);
        Assert.True(Completed);
    }

    // ---- Clipboard alignment ----

    /// <summary>
    /// A row of <paramref name="copied"/> joints high above the level copied, its preview put with its container at
    /// <paramref name="x"/>, and anchors waiting under <paramref name="merging"/> of its ghosts.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 8.0f, false)]
    [InlineData(5, 5, 8.1f, true)]
    [InlineData(5, 4, 8.1f, false)]
    [InlineData(6, 6, 8.1f, false)]
    public void TheAlignmentStepCompletesWhenExactlyFiveJointsMergeRightOfEight(int copied, int merging, float x, bool completes)
    {
        tutorial.Step<QVTutEvtWaitForClipboardAlignment>();
        Begin();
        // Switched off after Begin and before the row is built, so that the tutorial's own
        // constraints take no part in the building.
        tutorial.manager.constrainsExist = false;
        var row = new List<GameObject>();
        for (int i = 0; i < copied; i++) row.Add(Anchor(-3f + i, 6f));
        // A row of n joints has n - 1 segments, so 5 joints give 4. Selecting each segment with
        // what is attached to it brings the joints into the copy.
        for (int i = 0; i + 1 < copied; i++) gm.SelectWithAttached(Build(row[i], row[i + 1], BrushType.BrushSegment)!);
        gm.CopySelectedObjects(true);
        ClipboardManager cb = gm.clipboard;
        // The container has to be placed before the ghosts are read, because the waiting anchors
        // are put exactly where the ghosts then stand.
        cb.SetContainerPosition(new Vector2(x, 4f));
        // Take leaves the remaining ghosts without a partner: with 5 copied and 4 merging, one
        // ghost hangs free and the step must not complete, although 8.1 is far enough right.
        foreach (GameObject ghost in cb.GetAnchors().Take(merging)) Anchor(ghost.transform.position.X, ghost.transform.position.Y);

        gm.UpdatePastePreview(false);

        // The merge count is checked first, so a step that stays open is known to do so for the
        // tested reason: at 8.0 all five joints merge, but the container must lie beyond 8, and
        // six merging joints are one too many.
        Assert.Equal(merging, cb.WillMergeCount());
        Assert.Equal(completes, Completed);
    }

    // ---- Actions, paste, flip, undo, brush ----

    [Theory]
    [InlineData(ActionType.Delete, GameStrings.Delete, ClipboardAction.Delete)]
    [InlineData(ActionType.Copy, GameStrings.ClipboardCopy, ClipboardAction.Copy)]
    [InlineData(ActionType.Paste, GameStrings.ClipboardPasted, ClipboardAction.Paste)]
    public void AnActionStepPointsAtItsButtonAndCompletesOnItsMessage(ActionType action, string message, ClipboardAction button)
    {
        tutorial.Step<QVTutEvtWaitForAction>(s => s.actionType = action);
        Begin();
        Assert.True(Display.pointerArrow!.gameObject.activeSelf);
        Assert.Same(Display.GetSidePanelButton(button)!.transform, Display.pointerArrowRect!.parent);
        // The step locks the close button of the panel its action lives on: the clipboard's for a
        // paste, the selection's for delete and copy. Closing that panel would take away the
        // button the arrow points at.
        Assert.False((action == ActionType.Paste ? Display.clipboardClose : Display.selectClose)!.interactable);

        // The other two messages go out first, because a step that listened to the wrong one would
        // already be complete before its own message arrives.
        foreach (string other in new[] { GameStrings.Delete, GameStrings.ClipboardCopy, GameStrings.ClipboardPasted }.Where(m => m != message))
            Messenger.Broadcast(other);
        Assert.False(Completed);
        Messenger.Broadcast(message);
        Assert.True(Completed);
        Assert.False(Display.pointerArrow.gameObject.activeSelf);
    }

    [Fact]
    public void OnePasteWhileTheSecondOfTwoPasteStepsShowsCompletesOnlyTheSecond()
    {
        // Both steps wait for the same message, so one broadcast could run through both. The index
        // must go to 2 on the first paste and to 3, with the tutorial complete, only on the
        // second.
        tutorial.Step<QVTutEvtWaitForAction>(s => s.actionType = ActionType.Paste);
        tutorial.Step<QVTutEvtWaitForAction>(s => s.actionType = ActionType.Paste);
        Begin();
        Messenger.Broadcast(GameStrings.ClipboardPasted);
        Assert.Equal(2, tutorial.manager.stepIndex);
        Messenger.Broadcast(GameStrings.ClipboardPasted);
        Assert.True(Completed);
        Assert.Equal(3, tutorial.manager.stepIndex);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("t_tut_20", true)]
    public void AFailedPasteShowsTheLessonsErrorTextAndTheStepWaitsOn(string errorText, bool shown)
    {
        tutorial.Step<QVTutEvtWaitForPaste>(s => s.errorText = errorText);
        Begin();
        // Any box left from the start of the step is hidden first, so a box seen after the failed
        // paste can only be the error text. An empty errorText must leave it hidden.
        Display.HideInfoBox();
        Messenger.Broadcast(GameStrings.ClipboardPastedFail);
        Assert.Equal(shown, HudWidgets.IsShown(Display.infoPanel));
        Assert.False(Completed);
        // The failed paste must leave the step listening, so a later successful one still
        // completes it.
        Messenger.Broadcast(GameStrings.ClipboardPasted);
        Assert.True(Completed);
    }

    [Theory]
    [InlineData(FlipType.Horizontal)]
    [InlineData(FlipType.Vertical)]
    public void AFlipStepLeavesOnlyItsMirrorButtonAndIgnoresTheOtherDirection(FlipType flip)
    {
        tutorial.Step<QVTutEvtWaitForFlip>(s => s.flipType = flip);
        Begin();
        bool horizontal = flip == FlipType.Horizontal;
        // Exactly one mirror button stays usable, and paste is locked too, so the player cannot
        // drop the copy before it is flipped.
        Assert.Equal(horizontal, Display.clipboardFlipH!.interactable);
        Assert.Equal(!horizontal, Display.clipboardFlipV!.interactable);
        Assert.False(Display.clipboardPaste!.interactable);

        Messenger.Broadcast(horizontal ? GameStrings.FlipVertical : GameStrings.FlipHorizontal);
        Assert.False(Completed);
        Messenger.Broadcast(horizontal ? GameStrings.FlipHorizontal : GameStrings.FlipVertical);
        Assert.True(Completed);
        // Completion locks the step's own mirror button as well, since a second flip would turn
        // the copy back.
        Assert.False((horizontal ? Display.clipboardFlipH : Display.clipboardFlipV)!.interactable);
    }

    [Fact]
    public void TheUndoStepCompletesOnThePlayersUndoButNotOnARefusedOne()
    {
        tutorial.Step<QVTutEvtWaitForUndo>();
        Begin();
        Assert.Same(Display.GetToolButton(EditorTool.Undo)!.transform, Display.pointerArrowRect!.parent);
        // A road from the level's anchor at 0 to a new anchor at 2 gives the undo something to
        // take back.
        Build(LevelAnchor(0f), Anchor(2f, 0f), BrushType.BrushRoad);
        // With undo disabled GUIUndo is refused, and the step must react to an undo that took
        // place, not to the request. The real button is clicked only after the flag is cleared.
        tutorial.manager.disableUndo = true;
        gm.GUIUndo();
        Assert.False(Completed);
        tutorial.manager.disableUndo = false;
        scene.Click(Display.GetToolButton(EditorTool.Undo)!.GetComponent<Button>()!);
        Assert.True(Completed);
        Assert.False(Display.pointerArrow!.gameObject.activeSelf);
    }

    [Fact]
    public void TheBrushStepWaitsForItsToolAndIgnoresOthers()
    {
        tutorial.Step<QVTutEvtWaitForBrushSelection>(s => s.brushType = BrushType.BrushSegment);
        Begin();
        Assert.True(Display.pointerArrow!.gameObject.activeSelf);
        // Picking the road is a brush change too, but not the one asked for, so the arrow's step
        // goes on waiting. The buildIron button is the one that picks BrushSegment.
        scene.Click(Display.buildRoad!);
        Assert.False(Completed);
        scene.Click(Display.buildIron!);
        Assert.True(Completed);
        Assert.False(Display.pointerArrow.gameObject.activeSelf);
    }

    [Fact]
    public void TheSplitStepEnablesTheAnchorsDoubleTapOnlyWhileItShows()
    {
        GameObject anchor = LevelAnchor(0f);
        QVTutAnchorSplitComponent split = anchor.AddComponent<QVTutAnchorSplitComponent>();
        // Turned off beforehand, so that finding it enabled after Begin shows the step's own
        // doing.
        split.enabled = false;
        QVTutEvtWaitForAnchorToBeSplit step = tutorial.Step<QVTutEvtWaitForAnchorToBeSplit>(s => s.anchor = anchor);
        split.tutorialEvent = step;
        Begin();
        Assert.True(split.enabled);
        scene.host.RunSeconds(1f);
        // Two releases with no frame between them count as a double tap. The component then marks
        // the anchor for the draw bridge split and completes the step it was linked to above.
        split.OnMouseUp();
        split.OnMouseUp();
        Assert.True(Completed);
        Assert.True(anchor.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        Assert.False(split.enabled);
    }

    // ---- Connections ----

    [Theory]
    [InlineData(2f, 0f, 4f, 0f, BrushType.BrushRoad, true)]
    [InlineData(4f, 0f, 2f, 0f, BrushType.BrushRoad, true)]
    [InlineData(4f, 0f, 2f, 0f, BrushType.BrushSegment, false)]
    [InlineData(2f, 0f, 4.001f, 0f, BrushType.BrushRoad, false)]
    public void TheConnectionStepAllowsOnlyTheDragBetweenItsPointsWithItsBrushEitherWay(float ax, float ay, float bx, float by, BrushType brush, bool allowed)
    {
        // CanConnectPoints is asked directly, with no tutorial running. The first point has a
        // depth of 5 and the second 0, yet the rows match, since a drag is two-dimensional and
        // depth must not count.
        var step = new GameObject("Wait").AddComponent<QVTutEvtWaitForConnectionBetweenAnchorPoints>();
        (step.posA, step.posB, step.pieceType) = (new Vector3(2f, 0f, 5f), new Vector3(4f, 0f, 0f), BrushType.BrushRoad);
        // Either direction is allowed, but the points must agree closely: 4.001 instead of 4 is
        // refused, and so is the right drag with the wrong brush.
        Assert.Equal(allowed, step.CanConnectPoints(new Vector2(ax, ay), new Vector2(bx, by), brush));
    }

    [Theory]
    [InlineData(4f, 0f, true)]
    [InlineData(3.996f, 0f, true)]
    [InlineData(2f, 1f, false)]
    public void TheConnectionStepCompletesOnAPieceBetweenItsPointsToHundredthsAndUndoesAnyOther(float x, float y, bool completes)
    {
        tutorial.Step<QVTutEvtWaitForConnectionBetweenAnchorPoints>(s => (s.posA, s.posB) = (new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f)));
        Begin();
        // The exact row uses the level's own anchor at 4; the others place a new one. An anchor at
        // 3.996 still rounds to 4.00 and completes the step, while (2, 1) does not.
        GameObject end = x == 4f && y == 0f ? LevelAnchor(4f) : Anchor(x, y);
        tutorial.manager.constrainsExist = false;
        // Built from the far end back to the origin, so completion is also shown not to depend on
        // which end the piece starts from.
        Build(end, LevelAnchor(0f), BrushType.BrushSegment);
        Assert.Equal(completes, Completed);
        // A wrong piece is undone exactly once and leaves the level empty; the right one stays and
        // causes no undo.
        Assert.Equal(completes ? 0 : 1, undos);
        Assert.Equal(completes ? 1 : 0, Pieces);
    }

    [Fact]
    public void AChainOfRoadsFromLeftToRightCompletesTheMultiRoadStepOnItsLastRoadOnly()
    {
        GameObject left = LevelAnchor(0f), right = LevelAnchor(4f);
        QVTutEvtWaitForMultiRoadConnectionBetweenAnchors step = tutorial.Step<QVTutEvtWaitForMultiRoadConnectionBetweenAnchors>(s => (s.anchorLeft, s.anchorRight) = (left, right));
        Begin();
        tutorial.manager.constrainsExist = false;
        // The right half is laid first. It touches the right anchor but nothing joins it to the
        // left one, so the step waits until the second road closes the chain from 0 through 2 to
        // 4.
        GameObject mid = Anchor(2f, 0f);
        Build(mid, right, BrushType.BrushRoad);
        Assert.False(Completed);
        Build(left, mid, BrushType.BrushRoad);
        Assert.True(Completed);
        Assert.True(step.listenerRemoved);
        // The step has already dropped its listener on completion, so hiding it afterwards must
        // cope with nothing being left to remove.
        step.HideEvent();
    }

    [Fact]
    public void AChainReachingTheRightAnchorOnlyThroughWoodDoesNotCompleteTheMultiRoadStep()
    {
        GameObject left = LevelAnchor(0f), right = LevelAnchor(4f);
        tutorial.Step<QVTutEvtWaitForMultiRoadConnectionBetweenAnchors>(s => (s.anchorLeft, s.anchorRight) = (left, right));
        Begin();
        tutorial.manager.constrainsExist = false;
        GameObject mid = Anchor(2f, 0f);
        Build(left, mid, BrushType.BrushRoad);
        // The two anchors are now joined through the middle, but the second link is a segment, and
        // the chain is followed over roads only.
        Build(mid, right, BrushType.BrushSegment);
        Assert.False(Completed);
    }

    [Fact]
    public void TheTracerStepAllowsOnlyItsDragAndIgnoresATraceWhileTheTracerIsHidden()
    {
        var step = new GameObject("Trace").AddComponent<QVTutEvtWaitForTracerBetweenAnchorPoints>();
        (step.posA, step.posB) = (new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f));
        // The drag is given from the second point to the first, so this also shows that the tracer
        // may run either way; one unit off in height is refused.
        Assert.True(step.CanConnectPoints(new Vector2(4f, 0f), Vector2.Zero, BrushType.BrushLineTracer));
        Assert.False(step.CanConnectPoints(new Vector2(4f, 1f), Vector2.Zero, BrushType.BrushLineTracer));
        tutorial.Step<QVTutEvtWaitForTracerBetweenAnchorPoints>(s => (s.posA, s.posB) = (new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f)));
        Begin();
        // This is the condition the next check depends on: the LineTraced message alone does not
        // complete the step while no tracer line is visible.
        Assert.False(LinesCanvasManager.Instance.LineTracerIsVisible());
        Messenger.Broadcast(GameStrings.LineTraced);
        Assert.False(Completed);

        // The player traces from B back to A with the tracer tool.
        scene.Click(Display.toolLineTracer!);
        scene.DragScreen(scene.ScreenOf(LevelAnchor(4f)), scene.ScreenOf(LevelAnchor(0f)), 10);
        Assert.True(LinesCanvasManager.Instance.LineTracerIsVisible());
        Assert.True(Completed);
    }
}

internal static class TestObjectExtensions
{
    /// <summary>
    /// Runs the action on the value and returns the same value, so an object can be configured in
    /// the middle of an expression, as with objectType above. For a struct the action would change
    /// only its own copy.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
