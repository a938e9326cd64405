/*
 * Checks how the piece registry creates, names, finds and removes anchors and connecting pieces,
 * and what that does to the manager's lists, the money spent and the undo queue. Most tests build
 * a small bridge with scene.Anchor and scene.Piece, call the registry, then read the manager's
 * lists and the anchors' attachments. The manager, undo queue and UI are shared singletons or
 * scene objects, so a test counts on the state its own BridgeScene sets up. Ids are given out in
 * order of creation, which is why the order of the set-up lines matters.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class PieceRegistryTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void GivenIdIsKeptAndTheNextIsTheLargestPlusOne()
    {
        // With nothing registered, ids start at 1.
        Assert.Equal(1, scene.Registry.GetNextObjectId());

        GameObject a = scene.Anchor(0f, 0f, id: 7);
        // No id is given here, so it takes the largest in use plus one, 7 + 1 = 8, and the road
        // after it gets 9.
        GameObject b = scene.Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;

        Assert.Equal(7, BridgeScene.Id(a));
        Assert.Equal(8, BridgeScene.Id(b));
        Assert.Equal(9, BridgeScene.Id(road));

        // The id of a removed highest piece is given out again.
        scene.Registry.RemoveBridgeObject(road, false, false);
        Assert.Equal(9, scene.Registry.GetNextObjectId());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void IdBelowOneTakesTheNextFree(int id)
    {
        // Static anchors count towards the largest id too, so the next free one is 3 + 1 = 4.
        scene.Anchor(0f, 0f, isStatic: true, id: 3);

        GameObject a = scene.Anchor(1f, 0f, id: id);

        Assert.Equal(4, BridgeScene.Id(a));
    }

    [Fact]
    public void AnchorsAreNamedByTheCountOfAllAnchors()
    {
        for (int i = 0; i < 4; i++) scene.Anchor(i, 0f, isStatic: true);

        GameObject first = scene.Anchor(0f, 3f);

        // Four static anchors and the new one make five, so the number in the name is a count and
        // not the id.
        Assert.Equal("Anchor5", first.name);
        // Anchors lie at z -11, one unit away from the roads, which lie at z -10.
        Assert.Equal(-11f, first.transform.position.Z);
        Assert.Same(scene.manager.userGroup!.transform, first.transform.parent);
    }

    [Theory]
    [InlineData(BrushType.BrushRoad, "Road")]
    [InlineData(BrushType.BrushSegment, "Segment")]
    [InlineData(BrushType.BrushSegmentStrong, "SegmentStrong")]
    [InlineData(BrushType.BrushPiston, "Piston")]
    [InlineData(BrushType.BrushRope, "Rope")]
    [InlineData(BrushType.BrushCableStrong, "CableStrong")]
    public void PiecesAreNamedTemplateIdAndTheirAnchors(BrushType brush, string template)
    {
        GameObject a = scene.Anchor(0f, 0f, id: 3);
        GameObject b = scene.Anchor(1.5f, 0f, id: 4);
        // This anchor is not joined to anything. Its id 11 only raises the largest id, so the
        // piece gets 12 and its name ends in "12--3_4", with the anchor ids in the order they were
        // passed.
        scene.Anchor(5f, 5f, id: 11);

        GameObject piece = scene.Piece(a, b, brush)!;

        Assert.Equal(template + "12--3_4", piece.name);
        Assert.True(scene.Registry.IsRegisteredPiece(piece));
        Assert.Same(piece, scene.Registry.GetLastConnectingElement());
        Assert.True(BridgeScene.Of<AnchorBehaviourScript>(a).IsObjectAttached(piece));
        Assert.True(BridgeScene.Of<AnchorBehaviourScript>(b).IsObjectAttached(piece));
    }

    /// <summary>
    /// The numbers are indexes into the test's two anchors, and a negative one stands for a null
    /// anchor. The text is shown when the assertion fails.
    /// </summary>
    public static IEnumerable<object?[]> Refusals()
    {
        yield return new object?[] { "same anchor twice", 0, 0 };
        yield return new object?[] { "missing first anchor", -1, 1 };
        yield return new object?[] { "missing second anchor", 0, -1 };
        yield return new object?[] { "second wood beside the first", 0, 1 };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedPieceChangesNothing(string why, int first, int second)
    {
        GameObject[] anchors = { scene.Anchor(0f, 0f), scene.Anchor(1.5f, 0f) };
        // This wood piece is the one that blocks the last case. It is also why the first anchor
        // must still have exactly one attachment at the end.
        scene.Piece(anchors[0], anchors[1], BrushType.BrushSegment);
        // Taken after the set-up and before the refused call, so any side effect of the refusal
        // shows as a difference.
        int registered = scene.Registry.GetAllPieces(true, true).Count;
        int spent = scene.manager.budgetSpent;
        int next = scene.Registry.GetNextObjectId();

        GameObject? piece = scene.Registry.CreateConnectingPiece(
            first < 0 ? null : anchors[first], second < 0 ? null : anchors[second], BrushType.BrushSegment, true, -1, false, true);

        // Uses == and not Assert.Null, so the comparison is the one GameObject defines for itself,
        // if it has one.
        Assert.True(piece == null, why);
        Assert.Equal(registered, scene.Registry.GetAllPieces(true, true).Count);
        Assert.Equal(spent, scene.manager.budgetSpent);
        Assert.Equal(next, scene.Registry.GetNextObjectId());
        Assert.Equal(1, BridgeScene.Of<AnchorBehaviourScript>(anchors[0]).GetAttachedObjectsCount());
        Assert.False(UndoQueueBehaviourScript.Instance.AnythingLeftToUndo());
    }

    [Fact]
    public void RegisteredAndRemovedFollowListsChangedOutsideTheRegistry()
    {
        GameObject s1 = scene.Anchor(0f, 0f, isStatic: true), s2 = scene.Anchor(2f, 0f, isStatic: true);
        // The user anchors stay in userAnchors when they are also put in staticAnchors below, so
        // they end up in both lists.
        GameObject u1 = scene.Anchor(0f, 2f), u2 = scene.Anchor(2f, 2f);
        GameObject wood = scene.Piece(u1, u2, BrushType.BrushSegment)!;
        Assert.True(scene.Registry.IsRegisteredPiece(s1));

        // A new layout's anchors take the level's place, as many as there were.
        scene.manager.staticAnchors.Clear();
        scene.manager.staticAnchors.Add(u1);
        scene.manager.staticAnchors.Add(u2);
        // The list keeps its length of two, so a registry that only compared counts would miss the
        // swap and still report s1.
        Assert.False(scene.Registry.IsRegisteredPiece(s1));
        Assert.True(scene.Registry.IsRegisteredPiece(u1));

        // Removal leaves the level's list alone, and takes a piece listed twice off its list once.
        scene.manager.segments.Add(wood);
        // Removing u1 also removes the wood attached to it. The wood was listed twice, so one
        // entry is left and it still counts as registered.
        scene.Registry.RemoveBridgeObject(u1, false, false);
        Assert.Contains(u1, scene.manager.staticAnchors);
        Assert.DoesNotContain(u1, scene.manager.userAnchors);
        Assert.True(scene.Registry.IsRegisteredPiece(u1));
        Assert.Single(scene.manager.segments, wood);
        Assert.True(scene.Registry.IsRegisteredPiece(wood));
        // The second removal takes the last entry, and only now is the wood unregistered.
        scene.Registry.RemoveBridgeObject(wood, false, false);
        Assert.Empty(scene.manager.segments);
        Assert.False(scene.Registry.IsRegisteredPiece(wood));
        Assert.False(scene.Registry.IsRegisteredPiece(s2));
    }

    [Fact]
    public void BrushWithoutAPieceMakesNothing()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(1f, 0f);

        // BrushMove has no piece to build, so the result is null even though both anchors are
        // valid.
        Assert.Null(scene.Piece(a, b, BrushType.BrushMove));
        Assert.Empty(scene.manager.GetAllConnectingObjects());
    }

    [Fact]
    public void LoadingModeIsSilentButAttachesRegistersAndNames()
    {
        int connected = 0;
        Messenger.AddListener(GameStrings.AnchorsConnected, () => connected++);
        GameObject a = scene.Anchor(0f, 0f, id: 1), b = scene.Anchor(2f, 0f, id: 2);

        // The first true among the last two arguments goes with loading: no AnchorsConnected
        // message and no resource limits shown, while the id 5 is kept and the anchors are still
        // attached.
        GameObject loaded = scene.Registry.CreateConnectingPiece(a, b, BrushType.BrushRoad, false, 5, true, true)!;

        Assert.Equal(0, connected);
        Assert.Equal("Road5--1_2", loaded.name);
        Assert.Contains(loaded, scene.manager.roads);
        Assert.True(BridgeScene.Of<AnchorBehaviourScript>(a).IsObjectAttached(loaded));
        Assert.Empty(UIManager.Instance.resourceLimits);

        // An ordinary piece does send the message, which proves that the listener works and the
        // zero above means silence.
        scene.Piece(a, b, BrushType.BrushSegment);
        Assert.Equal(1, connected);
    }

    [Fact]
    public void RoadTurnsTheSameWhicheverWayItIsDrawn()
    {
        GameObject low = scene.Anchor(0f, 0f), high = scene.Anchor(1f, 1f);
        GameObject low2 = scene.Anchor(5f, 0f), high2 = scene.Anchor(6f, 1f);

        GameObject forward = scene.Piece(low, high, BrushType.BrushRoad)!;
        // Drawn from the upper anchor to the lower one, the plain direction would be 225 degrees.
        // The road must still come out at 45, like the one drawn upwards.
        GameObject backward = scene.Piece(high2, low2, BrushType.BrushRoad)!;

        Assert.Equal(45f, forward.transform.eulerAngles.Z, 3);
        Assert.Equal(forward.transform.eulerAngles.Z, backward.transform.eulerAngles.Z, 3);
        // The road sits halfway between its anchors: (0 + 1) / 2 = 0.5 on both axes.
        Assert.Equal(new Vector3(0.5f, 0.5f, -10f), forward.transform.position);
    }

    [Fact]
    public void RemovingAnAnchorRemovesItsRoadsButRecordsTheAnchorFirst()
    {
        GameObject left = scene.Anchor(0f, 0f), middle = scene.Anchor(2f, 0f), right = scene.Anchor(4f, 0f);
        GameObject r1 = scene.Piece(left, middle, BrushType.BrushRoad)!;
        GameObject r2 = scene.Piece(middle, right, BrushType.BrushRoad)!;
        // Opened after the building is done, so the removal has an operation of its own to record
        // into.
        scene.Registry.BeginUndoOperation();

        scene.Registry.RemoveBridgeObject(middle, true, false);

        Assert.Empty(scene.manager.roads);
        Assert.DoesNotContain(middle, scene.manager.userAnchors);
        // The anchor at the far end must let go of the road as well, or it would keep a reference
        // to a removed piece.
        Assert.Equal(0, BridgeScene.Of<AnchorBehaviourScript>(left).GetAttachedObjectsCount());
        UndoOperation op = UndoQueueBehaviourScript.Instance.undoOperations.Single();
        Assert.Equal(UndoOperationType.Delete, op.type);
        // One operation holds the anchor and both roads. The anchor comes first, and the roads
        // follow in the order they were attached.
        Assert.Equal(new[] { BridgeScene.Id(middle), BridgeScene.Id(r1), BridgeScene.Id(r2) }, op.entries.Select(e => e.record.objID));
    }

    [Fact]
    public void StaticAnchorIsRemovedOnlyWhenAllowed()
    {
        GameObject level = scene.Anchor(0f, 0f, isStatic: true);

        // The last argument is false, so a static anchor is left in its list and alive.
        // RemoveStaticAnchor is the call that takes it away.
        scene.Registry.RemoveBridgeObject(level, false, false);
        Assert.Contains(level, scene.manager.staticAnchors);
        Assert.True(level);

        scene.Registry.RemoveStaticAnchor(level);
        scene.host.RunFrame();
        Assert.Empty(scene.manager.staticAnchors);
        // A GameObject used as a bool tells whether it is still alive, so false means destroyed
        // although the variable still holds it.
        Assert.False(level);
    }

    [Fact]
    public void RemoveAllPiecesKeepsStaticAnchorsWithNothingAttached()
    {
        GameObject s1 = scene.Anchor(0f, 0f, isStatic: true), s2 = scene.Anchor(4f, 0f, isStatic: true);
        GameObject mid = scene.Anchor(2f, 0f);
        scene.Registry.BeginUndoOperation();
        scene.Registry.CreateConnectingPiece(s1, mid, BrushType.BrushRoad, true, -1, false, false);
        scene.Piece(mid, s2, BrushType.BrushRoad);

        scene.Registry.RemoveAllPieces(true);

        Assert.Equal(new[] { s1, s2 }, scene.Registry.GetAllPieces(true, true));
        // Static anchors alone are enough for the bridge not to count as empty.
        Assert.False(scene.Registry.IsBridgeEmpty());
        Assert.Equal(0, BridgeScene.Of<AnchorBehaviourScript>(s1).GetAttachedObjectsCount());
        Assert.Equal(0, scene.manager.budgetSpent);
        // Nothing can be undone after the sweep, although an operation was opened before the first
        // road was built.
        Assert.False(UndoQueueBehaviourScript.Instance.AnythingLeftToUndo());
        Assert.False(mid);
    }

    [Fact]
    public void OrphanSweepTakesOnlyPlayerAnchorsWithNothingAttached()
    {
        GameObject level = scene.Anchor(0f, 0f, isStatic: true);
        GameObject used = scene.Anchor(2f, 0f), orphan = scene.Anchor(5f, 5f);
        scene.Piece(level, used, BrushType.BrushRoad);
        scene.Registry.BeginUndoOperation();

        // The used anchor stays because a road holds it, and the level anchor is static, so only
        // the orphan is removed and recorded.
        scene.Registry.RemoveOrphanAnchors(true);

        Assert.Equal(new[] { used }, scene.manager.userAnchors);
        Assert.Equal(BridgeScene.Id(orphan), UndoQueueBehaviourScript.Instance.undoOperations.Single().entries.Single().record.objID);
    }

    [Fact]
    public void ListsComeAnchorsFirstOrLast()
    {
        GameObject s = scene.Anchor(0f, 0f, isStatic: true);
        GameObject u = scene.Anchor(1.5f, 0f);
        GameObject road = scene.Piece(s, u, BrushType.BrushRoad)!;
        GameObject wood = scene.Piece(s, u, BrushType.BrushSegment)!;

        // The order comes from the lists and not from creation: static anchors, user anchors,
        // segments, roads. The wood comes before the road although it was built later.
        Assert.Equal(new[] { s, u, wood, road }, scene.Registry.GetAllPieces(true, true));
        // With both arguments false the static anchor is left out and the user anchor moves to the
        // end.
        Assert.Equal(new[] { wood, road, u }, scene.Registry.GetAllPieces(false, false));
        // Here the user anchors come before the static ones, the reverse of GetAllPieces.
        Assert.Equal(new[] { u, s }, scene.Registry.GetAllAnchors(true));
        Assert.Same(wood, scene.Registry.FindPieceById(BridgeScene.Id(wood)));
        Assert.Null(scene.Registry.FindPieceById(99));
    }

    [Fact]
    public void RemovalByIdIgnoresUnknownAndNegativeIds()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;

        // Neither id belongs to a piece: -1 is below the valid range, and 42 is far above the
        // three ids in use.
        scene.Registry.RemoveBridgeObjectByID(-1, false);
        scene.Registry.RemoveBridgeObjectByID(42, false);
        Assert.Contains(road, scene.manager.roads);

        scene.Registry.RemoveBridgeObjectByID(BridgeScene.Id(road), false);
        Assert.Empty(scene.manager.roads);
    }

    [Fact]
    public void ResetClearsTheBridgeRestartsTheTutorialAndShowsNothingSpent()
    {
        var level = new GameObject("Level");
        var holder = new GameObject("Tutorial") { tag = GameStrings.TagTutorialManager };
        holder.transform.SetParent(level.transform, false);
        TutorialManager tm = holder.AddComponent<TutorialManager>();
        tm.tutorialActive = true;
        tm.tutorialContainer = new GameObject("Steps");
        // Any step but 0 will do, so that the restart can be seen.
        tm.stepIndex = 4;
        scene.manager.currentLevelGroup = level;
        scene.manager.tutorialManager = tm;
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);
        // The shown amount is read after a frame has run, both here and after the reset.
        scene.host.RunFrame();
        Assert.Equal(400, UIManager.Instance.budgetSpentShown);

        scene.Registry.GUIReset();
        scene.host.RunFrame();

        // No static anchors were placed, so the reset leaves nothing and the bridge counts as
        // empty.
        Assert.True(scene.Registry.IsBridgeEmpty());
        Assert.Equal(0, tm.stepIndex);
        Assert.Equal(0, scene.manager.budgetSpent);
        Assert.Equal(0, UIManager.Instance.budgetSpentShown);
        Assert.False(a);
    }
}
