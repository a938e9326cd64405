/*
 * Drives undo and redo through GUIUndo and GUIRedo and compares the bridge before and after.
 * Recorded actions start with BeginUndoOperation, and what is recorded next joins that operation,
 * so one undo reverts all of it. Objects made with scene.Anchor and scene.Piece leave the queue
 * untouched and serve as starting state, while the Recorded helpers and Draw write to it. Since
 * undo may build new objects under old ids, tests look objects up again with Find, or compare
 * whole records, instead of trusting earlier references.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerUndoTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public GameManagerUndoTests() => scene.Level();

    public void Dispose() => scene.Dispose();

    private GameManager Gm => scene.manager;
    private static UndoQueueBehaviourScript Queue => UndoQueueBehaviourScript.Instance;

    /// <summary>
    /// Creates through the registry so that the creation is entered in the open undo operation,
    /// unlike scene.Anchor.
    /// </summary>
    private GameObject RecordedAnchor(float x, float y) => scene.Registry.CreateAnchorAtPosition(new Vector2(x, y), false, true, -1)!;

    private GameObject RecordedPiece(GameObject a, GameObject b, BrushType brush)
        => scene.Registry.CreateConnectingPiece(a, b, brush, true, -1, false, false)!;

    /// <summary>One drawing action: a new anchor and a piece from an existing anchor to it.</summary>
    private GameObject Draw(GameObject from, float x, float y, BrushType brush = BrushType.BrushRoad)
    {
        // Opened before either object is made, so that the new anchor and its piece are undone
        // together.
        scene.Registry.BeginUndoOperation();
        GameObject to = RecordedAnchor(x, y);
        return RecordedPiece(from, to, brush);
    }

    /// <summary>Every registered object's record, by id, as text that compares whole records.</summary>
    private List<string> Records()
        => scene.Registry.GetAllPieces(true, true)
            .Select(PieceRegistry.GetSaveParametersFor)
            .Where(r => r is not null)
            .OrderBy(r => r!.objID)
            .Select(r => $"{r!.objID} {r.objType} {r.anchorAID}-{r.anchorBID} {r.vOrigin.X:F3},{r.vOrigin.Y:F3} p{r.parentID} s{r.isSplitDrawBridge} {r.splitAID}/{r.splitBID} r{r.pistonRate:F2}")
            .ToList();

    /// <summary>
    /// Looks an object up by its id and gives null once it is no longer registered, which the tests
    /// use as the sign of removal.
    /// </summary>
    private GameObject? Find(int id) => scene.Registry.FindPieceById(id);

    [Fact]
    public void ThreeDrawingsUndoneAndRedoneGiveTheSameRecords()
    {
        GameObject start = scene.Anchor(0f, 0f, isStatic: true);
        Draw(start, 2f, 0f);
        // Ids follow the order of creation: the first drawing made anchor 2 and road 3, so this
        // one starts at anchor 2 and makes anchor 4, where the third begins.
        Draw(Find(2)!, 4f, 0f, BrushType.BrushSegment);
        Draw(Find(4)!, 5f, 1.5f, BrushType.BrushPiston);
        List<string> built = Records();

        for (int i = 0; i < 3; i++) Gm.GUIUndo();

        // The starting anchor was placed without being recorded, so it is the one object that
        // three undos leave behind.
        Assert.Single(scene.Registry.GetAllPieces(true, true));
        Assert.Equal(3, Queue.redoCount);
        // The reset to the road brush happens once over the three undos, not once for each.
        Assert.Equal(1, UIManager.Instance.resetToRoadCount);

        for (int i = 0; i < 3; i++) Gm.GUIRedo();

        // The records contain ids and anchor ids, so redo has to recreate each object under its
        // former id, not merely in its former place.
        Assert.Equal(built, Records());
        Assert.Equal(3, Queue.undoCount);
        Assert.Equal(0, Queue.redoCount);
    }

    [Fact]
    public void UndoingADeletionRestoresAnchorsFirstThenPiecesWithIdsAndRates()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), c = scene.Anchor(3f, 1.5f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        GameObject piston = scene.Piece(b, c, BrushType.BrushPiston)!;
        // Set before the records are taken, so a piston that came back with another rate would
        // differ both in its record and in the check below.
        BridgeScene.Of<PistonBehaviourScript>(piston).SetRate(0.8f);
        List<string> built = Records();
        // Only the pieces are selected: their anchors are swept after them, so their records come last.
        Gm.SelectWithAttached(road);
        Gm.SelectWithAttached(piston);

        Gm.DeleteSelectedObjects();
        Assert.Empty(scene.Registry.GetAllPieces(true, true));
        // The entries follow the order of removal, pieces before anchors. Undo cannot replay them
        // in that order, because a piece needs both of its anchors to exist when it is connected.
        Assert.Equal(new[] { PieceType.Road, PieceType.Piston, PieceType.Anchor, PieceType.Anchor, PieceType.Anchor },
            Queue.undoOperations[^1].entries.Select(e => e.record.objType));

        Gm.GUIUndo();

        Assert.Equal(built, Records());
        // The deletion emptied the registry, so the piston is fetched again by its id. The old
        // reference is used just to read that id.
        PistonBehaviourScript restored = BridgeScene.Of<PistonBehaviourScript>(Find(BridgeScene.Id(piston))!);
        Assert.Equal(0.8f, restored.GetRate(), 3);
        // The piston must hold the very anchor object that the registry now knows under that id,
        // not the one that was deleted.
        Assert.Same(Find(BridgeScene.Id(b)), restored.anchorA);
    }

    [Fact]
    public void MoveUndoAndRedoGoBetweenTheTwoPlaces()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);
        AnchorBehaviourScript moved = BridgeScene.Of<AnchorBehaviourScript>(b);
        scene.Registry.BeginUndoOperation();
        // Recorded before the anchor moves, because the entry has to hold the place to go back to.
        // Recording after SetNewPosition would make undo lead to the new place.
        scene.Registry.RecordUndo(UndoOperationType.Move, b);
        moved.SetNewPosition(new Vector2(2.5f, 1f), false);

        Gm.GUIUndo();
        Assert.Equal(new Vector2(2f, 0f), moved.transform.position.XY());
        // Undoing a move takes its operation off the undo side and leaves a move on the redo side,
        // and redoing does the reverse.
        Assert.Equal(UndoOperationType.Move, Queue.redoOperations.Single().type);
        Assert.Equal(0, Queue.undoCount);

        Gm.GUIRedo();
        Assert.Equal(new Vector2(2.5f, 1f), moved.transform.position.XY());
        Assert.Equal(UndoOperationType.Move, Queue.undoOperations.Single().type);
        Assert.Equal(0, Queue.redoCount);

        // A second undo shows that redo stored the old place again: had it kept the new one, the
        // anchor would stay at (2.5, 1).
        Gm.GUIUndo();
        Assert.Equal(new Vector2(2f, 0f), moved.transform.position.XY());
    }

    [Fact]
    public void AnEarlierMoveStillFindsAnAnchorBroughtBackByUndo()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        scene.Registry.BeginUndoOperation();
        scene.Registry.RecordUndo(UndoOperationType.Move, b);
        BridgeScene.Of<AnchorBehaviourScript>(b).SetNewPosition(new Vector2(2f, 1f), false);
        Gm.SelectWithAttached(road);
        // Deleting the road leaves both anchors without a piece, so they are swept in the same
        // operation and b is gone when the first undo starts.
        Gm.DeleteSelectedObjects();

        Gm.GUIUndo();
        // The first undo restores the road and its anchors, the second reverts the earlier move.
        // The move therefore has to find b by its id, as it was recorded before b was deleted.
        Gm.GUIUndo();

        Assert.Equal(new Vector2(2f, 0f), Find(BridgeScene.Id(b)!)!.transform.position.XY());
    }

    [Fact]
    public void AnActionThatMadeAndRemovedPiecesIsUndoneAndRedoneWhole()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(2f, 0f), c = scene.Anchor(4f, 0f);
        GameObject old = scene.Piece(b, c, BrushType.BrushRoad)!;
        // Ids are noted while the objects exist, since the later checks ask the registry by id.
        int oldId = BridgeScene.Id(old);
        scene.Registry.BeginUndoOperation();
        GameObject made = RecordedPiece(a, b, BrushType.BrushSegment);
        int madeId = BridgeScene.Id(made);
        // The operation now holds both a creation and a deletion, so undo has to remove one piece
        // and bring back the other, and redo has to do the opposite.
        scene.Registry.RemoveBridgeObject(old, true, false);

        Gm.GUIUndo();
        Assert.Null(Find(madeId));
        Assert.NotNull(Find(oldId));

        Gm.GUIRedo();
        Assert.NotNull(Find(madeId));
        Assert.Null(Find(oldId));
    }

    [Fact]
    public void SweptAnchorsOfTheSameActionDropTheirCreationInstead()
    {
        scene.Registry.BeginUndoOperation();
        GameObject a = RecordedAnchor(0f, 0f), b = RecordedAnchor(2f, 0f);
        // This anchor gets no piece, so the sweep below removes it within the operation that
        // created it.
        RecordedAnchor(5f, 5f);
        RecordedPiece(a, b, BrushType.BrushRoad);
        scene.Registry.RemoveOrphanAnchors(true);

        UndoOperation op = Queue.undoOperations.Single();
        Assert.DoesNotContain(op.entries, e => e.kind == UndoOperationType.Delete);
        // The three entries are the two joined anchors and the road. The creation of the swept
        // anchor was taken out rather than matched with a deletion.
        Assert.Equal(3, op.entries.Count);

        Gm.GUIUndo();
        Assert.Empty(scene.Registry.GetAllPieces(true, true));

        Gm.GUIRedo();
        // Redo brings back three objects, so the swept anchor does not reappear.
        Assert.Equal(3, scene.Registry.GetAllPieces(true, true).Count);
    }

    [Fact]
    public void SweepOutsideAnActionRecordsNothing()
    {
        GameObject start = scene.Anchor(0f, 0f, isStatic: true);
        GameObject road = Draw(start, 2f, 0f);
        // The frame takes the scene past the drawing action. Without it the sweep would still
        // belong to that action, as in the test above.
        scene.host.RunFrame();
        scene.Anchor(6f, 6f);

        scene.Registry.RemoveOrphanAnchors(true);

        Assert.All(Queue.undoOperations.Single().entries, e => Assert.Equal(UndoOperationType.Create, e.kind));
        // The last operation is still the drawing, so undo takes away the road and not the effect
        // of the sweep.
        Gm.GUIUndo();
        Assert.Null(Find(BridgeScene.Id(road)));
    }

    [Fact]
    public void UndoingASuspensionsDeletionBringsItBackWithItsSagAndInnerAnchors()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(8f, 0f, isStatic: true);
        GameObject hung = RecordedPiece(a, b, BrushType.BrushSuspension);
        scene.host.RunFrame();
        SuspensionBehaviourScript s = BridgeScene.Of<SuspensionBehaviourScript>(hung);
        // Moves the sag away from its initial value, so that a suspension rebuilt with the default
        // shape would fail the comparisons below.
        s.MoveHandleVerticallyBy(1.1f);
        float sag = s.sag;
        List<Vector2> inner = s.GetAnchors().Select(x => x.transform.position.XY()).ToList();
        int segments = s.GetSegments().Count;
        // Keeps the later comparison of positions from passing on an empty or single-element list.
        Assert.True(inner.Count > 1);
        Gm.SelectWithAttached(hung);

        Gm.DeleteSelectedObjects();
        Assert.Empty(Gm.suspensions);
        Gm.GUIUndo();
        // Runs a frame after the undo before the rebuilt segments and inner anchors are examined.
        scene.host.RunFrame();

        SuspensionBehaviourScript back = BridgeScene.Of<SuspensionBehaviourScript>(Gm.suspensions.Single());
        Assert.Equal(sag, back.sag, 3);
        Assert.Equal(inner, back.GetAnchors().Select(x => x.transform.position.XY()).ToList());
        Assert.All(back.GetAnchors(), x => Assert.True(BridgeScene.Of<AnchorBehaviourScript>(x).IsPartOfSuspensionBridge()));
        Assert.Equal(segments, back.GetSegments().Count);
        // The manager's own list must hold the new segments and none left over from the deleted
        // suspension.
        Assert.Equal(segments, Gm.suspensionSegments.Count);
    }

    [Fact]
    public void AnInnerAnchorKeptByAHungStrutBecomesPlainAndRejoinsItsSuspensionOnUndo()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(8f, 0f, isStatic: true);
        GameObject hung = RecordedPiece(a, b, BrushType.BrushSuspension);
        scene.host.RunFrame();
        SuspensionBehaviourScript s = BridgeScene.Of<SuspensionBehaviourScript>(hung);
        GameObject kept = s.GetAnchors()[1];
        Vector2 p = kept.transform.position.XY();
        // The strut hangs from an inner anchor and is not selected, so it outlives the suspension
        // and keeps that anchor in use.
        GameObject drop = scene.Piece(kept, scene.Anchor(p.X, p.Y - 1.5f), BrushType.BrushSegment)!;
        int anchors = s.GetAnchors().Count, segments = s.GetSegments().Count;
        Gm.SelectWithAttached(hung);

        Gm.DeleteSelectedObjects();
        AnchorBehaviourScript plain = BridgeScene.Of<AnchorBehaviourScript>(kept);
        // While the suspension is gone, the kept anchor is listed as an ordinary player anchor
        // that can be deleted and moved.
        Assert.Contains(kept, Gm.userAnchors);
        Assert.False(plain.IsPartOfSuspensionBridge());
        Assert.True(plain.CanBeDeleted() && plain.CanBeMoved());

        Gm.GUIUndo();
        scene.host.RunFrame();

        SuspensionBehaviourScript back = BridgeScene.Of<SuspensionBehaviourScript>(Gm.suspensions.Single());
        // Equal counts together with the presence of the same object show that undo took the kept
        // anchor back in and did not place a second one beside it.
        Assert.Equal(anchors, back.GetAnchors().Count);
        Assert.Contains(kept, back.GetAnchors());
        Assert.True(plain.IsPartOfSuspensionBridge());
        Assert.Equal(segments, back.GetSegments().Count);
        // The strut must still be attached after the anchor has changed sides twice.
        Assert.Contains(drop, plain.GetAttachedObjects()!);
    }

    public static IEnumerable<object[]> Guards()
    {
        // Each row is a label for the failure message and an action that puts the manager into one
        // blocking state. Actions are used because the manager is created later, with the test
        // instance.
        yield return new object[] { "simulating", (Action<GameManager>)(g => g.isSimulating = true) };
        yield return new object[] { "tracer fill", (Action<GameManager>)(g => g.tracer.lineTracerFillRunning = true) };
        yield return new object[] { "drawing locked", (Action<GameManager>)(g => g.drawingLocked = true) };
        yield return new object[] { "tutorial", (Action<GameManager>)(g =>
        {
            TutorialManager t = TutorialManager.Instance;
            g.tutorialManager = t;
            t.tutorialActive = true;
            t.disableUndo = true;
            t.disableRedo = true;
        }) };
    }

    [Theory]
    [MemberData(nameof(Guards))]
    public void GuardedUndoAndRedoDoNothing(string why, Action<GameManager> guard)
    {
        GameObject start = scene.Anchor(0f, 0f, isStatic: true);
        Draw(start, 2f, 0f);
        Draw(start, 0f, 2f);
        // Leaves one operation on each side, so that both undo and redo would have something to do
        // if the guard failed.
        Gm.GUIUndo();
        int undos = 0;
        // Added after the undo of the setup, so that its message is not counted.
        Messenger.AddListener(GameStrings.Undo, () => undos++);
        guard(Gm);

        Gm.GUIUndo();
        Gm.GUIRedo();

        Assert.True(Queue.undoCount == 1 && Queue.redoCount == 1, why);
        Assert.Equal(0, undos);
    }

    [Fact]
    public void UndoWithNothingToUndoStillRefreshesAndBroadcasts()
    {
        int undos = 0;
        Messenger.AddListener(GameStrings.Undo, () => undos++);
        // A value that an empty bridge cannot have: finding 0 afterwards proves that the budget
        // was recalculated although the queue was empty.
        Gm.budgetSpent = 999;

        Gm.GUIUndo();

        Assert.Equal(1, undos);
        Assert.Equal(0, Gm.budgetSpent);
    }

    [Fact]
    public void ANewActionAfterUndoForgetsRedo()
    {
        GameObject start = scene.Anchor(0f, 0f, isStatic: true);
        Draw(start, 2f, 0f);
        Gm.GUIUndo();
        Assert.True(UIManager.Instance.redoEnabled);

        // Beginning a new operation empties the redo side, since the undone drawing no longer fits
        // the bridge that follows. The redo button has to go dark with it.
        Draw(start, 0f, 2f);

        Assert.False(Queue.AnythingLeftToRedo());
        Assert.False(UIManager.Instance.redoEnabled);
    }

    [Fact]
    public void SplitUndoAndRedoSwitchTheAnchor()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);
        AnchorBehaviourScript split = BridgeScene.Of<AnchorBehaviourScript>(b);
        split.SetShouldSplitForDrawBridge();
        scene.Registry.BeginUndoOperation();
        // Unlike a move, a split is recorded after the change: undo and redo switch the flag, so
        // no earlier place has to be stored.
        scene.Registry.RecordUndo(UndoOperationType.Split, b);

        Gm.GUIUndo();
        Assert.False(split.shouldSplitForDrawBridge);
        Gm.GUIRedo();
        Assert.True(split.shouldSplitForDrawBridge);
        Assert.Equal(1, Queue.undoCount);
    }
}
