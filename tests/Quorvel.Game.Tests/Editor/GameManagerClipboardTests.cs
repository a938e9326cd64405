/*
 * Checks copying, flipping, rotating, merging and pasting of bridge parts, along with budget
 * refusals, undo and leaving paste mode. Copy selects pieces and starts paste mode, which fills
 * the clipboard with ghosts; PutGhostOn then moves the whole preview, and CreateFromClipboard
 * builds real pieces from it. Each ghost keeps the id of the object it was copied from and, after
 * a paste, a reference to what stands in its place, and PastedFor uses both to get from an
 * original to its copy. A flip has to come before PutGhostOn, since it moves the ghosts.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerClipboardTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public GameManagerClipboardTests()
    {
        ClipboardTemplates.Register();
        PrefabManager.Instance.AssignAuthoredReferences();
        scene.Level();
    }

    public void Dispose() => scene.Dispose();

    private GameManager Gm => scene.manager;
    private ClipboardManager Cb => Gm.clipboard;

    private static BaseConnectingPiece Cp(GameObject go) => BridgeScene.Of<BaseConnectingPiece>(go);

    /// <summary>
    /// Returns the anchor it was given, so a split anchor can be made and marked in one expression.
    /// </summary>
    private GameObject Split(GameObject anchor)
    {
        BridgeScene.Of<AnchorBehaviourScript>(anchor).SetShouldSplitForDrawBridge();
        return anchor;
    }

    private void Copy(params GameObject[] pieces)
    {
        // The frame comes first so that freshly made pieces have been through an update before
        // they are selected.
        scene.host.RunFrame();
        foreach (GameObject go in pieces) Gm.SelectWithAttached(go);
        Gm.CopySelectedObjects(true);
    }

    /// <summary>Moves the preview so the ghost of the copied anchor stands on the point.</summary>
    private void PutGhostOn(GameObject copiedAnchor, Vector2 point)
    {
        int id = BridgeScene.Id(copiedAnchor);
        GameObject ghost = Cb.GetAnchors().Single(g => g.GetComponent<ClipboardItem>()!.parameters!.objID == id);
        // The whole container moves by the gap between ghost and target: a ghost at (4, 1) meant
        // for (10, 0) shifts everything by (6, -1). It therefore works after a flip too.
        Cb.ShiftContainerPosition(point - ghost.transform.position.XY());
    }

    /// <summary>
    /// Looks through anchor and strut ghosts by the original's id. It needs a paste to have run,
    /// and it shows the latest one; for a strut that was skipped the result is null.
    /// </summary>
    private GameObject PastedFor(GameObject copied)
        => Cb.GetAnchors().Concat(Cb.GetStruts()).Single(g => g.GetComponent<ClipboardItem>()!.parameters!.objID == BridgeScene.Id(copied))
            .GetComponent<ClipboardItem>()!.pastedObject!;

    [Fact]
    public void AFlippedTrussPastesMirroredWithNewIdsAndSwappedSplitHalves()
    {
        GameObject level = Split(scene.Anchor(0f, 0f, isStatic: true));
        GameObject b = Split(scene.Anchor(2f, 0f)), c = scene.Anchor(1f, 1.5f);
        GameObject target = Split(scene.Anchor(10f, 0f, isStatic: true));
        GameObject road = scene.Piece(level, b, BrushType.BrushRoad)!;
        GameObject left = scene.Piece(level, c, BrushType.BrushSegment)!;
        GameObject right = scene.Piece(c, b, BrushType.BrushSegment)!;
        // At b the road and the right strut take opposite halves, so the swap shows on both: 0
        // becomes 1 and 1 becomes 0.
        Cp(road).SetSplitJointIndexForAnchor(level, 1);
        Cp(road).SetSplitJointIndexForAnchor(b, 0);
        Cp(right).SetSplitJointIndexForAnchor(b, 1);
        // Read before the paste, so an id at or above it belongs to something the paste created.
        int firstNewId = scene.Registry.GetNextObjectId();
        int pasted = 0;
        Messenger.AddListener(GameStrings.ClipboardPasted, () => pasted++);
        Copy(road, left, right);
        Assert.True(Gm.IsPasting());

        Gm.ClipboardFlipHorizontal();
        PutGhostOn(level, new Vector2(10f, 0f));
        Gm.UpdatePastePreview(false);
        // The one merge is the ghost of the level anchor on the target; the other two ghosts stand
        // on empty ground.
        Assert.Equal(1, Cb.WillMergeCount());
        Gm.CreateFromClipboard();

        Assert.Equal(1, pasted);
        Assert.Same(target, PastedFor(level));
        GameObject b2 = PastedFor(b), c2 = PastedFor(c);
        // The mirror turns an offset of +2 from the level anchor into -2, so 10 - 2 = 8, and +1
        // into -1, so 9. Heights stay as they were.
        Assert.Equal(new Vector2(8f, 0f), b2.transform.position.XY());
        Assert.Equal(new Vector2(9f, 1.5f), c2.transform.position.XY());
        GameObject road2 = PastedFor(road), right2 = PastedFor(right), left2 = PastedFor(left);
        Assert.All(new[] { b2, c2, road2, left2, right2 }, go => Assert.True(BridgeScene.Id(go) >= firstNewId));
        Assert.True(BridgeScene.Of<AnchorBehaviourScript>(b2).shouldSplitForDrawBridge);
        // The level anchor keeps its stored half; the pasted split anchor has its halves swapped.
        Assert.Equal(1, Cp(road2).GetSplitJointIndexForAnchor(target));
        Assert.Equal(1, Cp(road2).GetSplitJointIndexForAnchor(b2));
        Assert.Equal(0, Cp(right2).GetSplitJointIndexForAnchor(b2));
        Assert.True(Gm.IsPasting());

        Gm.GUIUndo();
        // One undo removes the whole paste. What remains are the three original pieces and the
        // anchors b and c; the fixed ones are not counted among the player's.
        Assert.Equal(3, Gm.GetAllConnectingObjects().Count);
        Assert.Equal(2, Gm.userAnchors.Count);
    }

    [Fact]
    public void AVerticalFlipAloneKeepsTheSplitHalves()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = Split(scene.Anchor(2f, 0f));
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        Cp(road).SetSplitJointIndexForAnchor(b, 1);
        Copy(road);

        Gm.ClipboardFlipVertical();
        PutGhostOn(a, new Vector2(10f, 0f));
        Gm.CreateFromClipboard();

        // IsFlipped stays false after a vertical flip alone, in line with the half index being
        // kept.
        Assert.False(Cb.IsFlipped());
        Assert.Equal(1, Cp(PastedFor(road)).GetSplitJointIndexForAnchor(PastedFor(b)));
    }

    [Fact]
    public void AStrutTheBudgetRefusesStopsEveryStrutAndItsAnchorsAreSwept()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(2f, 0f), c = scene.Anchor(2f, 1f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        GameObject wood = scene.Piece(b, c, BrushType.BrushSegment)!;
        Copy(road, wood);
        PutGhostOn(a, new Vector2(10f, 0f));
        // Room for the wood (180) alone, not for the road (400).
        Gm.baseBudget = 0;
        Gm.budgetAvailable = Gm.budgetSpent + 200;
        int anchors = Gm.userAnchors.Count, pieces = Gm.GetAllConnectingObjects().Count;

        Gm.CreateFromClipboard();

        // The wood would have fitted into the 200 left, but the road's refusal stops it too. The
        // anchors made for them are gone as well, and the undo step stays behind with no entries.
        Assert.Equal(pieces, Gm.GetAllConnectingObjects().Count);
        Assert.Equal(anchors, Gm.userAnchors.Count);
        Assert.Empty(UndoQueueBehaviourScript.Instance.undoOperations[^1].entries);
        Assert.True(Gm.input.orphanSweepPending);
    }

    [Fact]
    public void AStrutTooLongOrBlockedIsSkippedWhileTheOthersArePasted()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), c = scene.Anchor(2f, 1f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        GameObject wood = scene.Piece(b, c, BrushType.BrushSegment)!;
        Copy(road, wood);
        PutGhostOn(a, new Vector2(10f, 0f));
        // Something standing where the road would run blocks its path.
        var blocker = new GameObject("Blocker") { layer = LayerMask.NameToLayer(GameStrings.LayerRoadCollider) };
        // This is the middle of the pasted road, which runs from 10 to 12. The wood stands at x =
        // 12, clear of the box, so it is still pasted.
        blocker.transform.position = new Vector3(11f, 0f, 0f);
        blocker.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);

        Gm.CreateFromClipboard();

        Assert.Null(Cb.GetStruts().Single(g => g.GetComponent<ClipboardItem>()!.parameters!.objType == PieceType.Road).GetComponent<ClipboardItem>()!.pastedObject);
        Assert.NotNull(PastedFor(wood));
    }

    [Fact]
    public void PastingTwiceInPlaceMergesOntoTheFirstPaste()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        Copy(road);
        PutGhostOn(a, new Vector2(10f, 0f));

        Gm.CreateFromClipboard();
        // Kept now, because the second paste overwrites the reference on the ghost.
        GameObject first = PastedFor(a);
        Gm.CreateFromClipboard();

        Assert.Same(first, PastedFor(a));
        // Two originals and two from the first paste; the second adds none.
        Assert.Equal(4, Gm.userAnchors.Count);
    }

    [Fact]
    public void AGhostMergesOntoThePlayersAnchorBeforeALevelAnchorAtItsPlaceToATenth()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        scene.Anchor(10f, 0f, isStatic: true);
        // The player's anchor is 0.02 away while the fixed one lies exactly under the ghost, so
        // the choice goes by kind before distance. The second ghost has just a fixed anchor near,
        // 0.04 away, and takes that.
        GameObject player = scene.Anchor(10.02f, 0f);
        GameObject level = scene.Anchor(12f, 0.04f, isStatic: true);
        Copy(road);
        PutGhostOn(a, new Vector2(10f, 0f));

        Gm.UpdatePastePreview(false);
        Assert.Equal(2, Cb.WillMergeCount());
        Gm.CreateFromClipboard();

        Assert.Same(player, PastedFor(a));
        Assert.Same(level, PastedFor(b));
    }

    [Fact]
    public void ACopiedSuspensionPastesWithItsSagAndTheStrutsHungFromIt()
    {
        GameObject l = scene.Anchor(0f, 0f, isStatic: true), r = scene.Anchor(8f, 0f, isStatic: true);
        GameObject hung = scene.Registry.CreateConnectingPiece(l, r, BrushType.BrushSuspension, false, -1, false, false)!;
        scene.host.RunFrame();
        SuspensionBehaviourScript s = BridgeScene.Of<SuspensionBehaviourScript>(hung);
        s.MoveHandleVerticallyBy(1f);
        // Index 0 is the end anchor, so index 1 is the first one hanging on the arc. The extra
        // strut is tied to it to test that the link survives the paste.
        GameObject inner = s.GetAnchors()[1];
        Vector2 p = inner.transform.position.XY();
        GameObject below = scene.Anchor(p.X, p.Y - 1.5f);
        GameObject drop = scene.Piece(inner, below, BrushType.BrushSegment)!;
        Copy(hung, drop);
        var shift = new Vector2(20f, 0f);
        // Setting the container to the copied pivot plus a shift moves every copied point by
        // exactly that shift.
        Cb.SetContainerPosition(Cb.copiedPivot + shift);

        Gm.CreateFromClipboard();
        scene.host.RunFrame();

        SuspensionBehaviourScript copy = BridgeScene.Of<SuspensionBehaviourScript>(Gm.suspensions.Single(x => x != hung));
        Assert.Equal(s.sag, copy.sag, 3);
        Assert.Equal(s.GetAnchors().Select(x => x.transform.position.XY() + shift), copy.GetAnchors().Select(x => x.transform.position.XY()));
        Assert.Equal(s.GetSegments().Count, copy.GetSegments().Count);
        BaseConnectingPiece drop2 = Cp(PastedFor(drop));
        // The strut has to hang from the new suspension's own anchor, not from another one made at
        // the same place.
        Assert.Same(copy.GetAnchors()[1], drop2.anchorA);
        Assert.True(BridgeScene.Of<AnchorBehaviourScript>(copy.GetAnchors()[1]).IsPartOfSuspensionBridge());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APastedSuspensionKeepsItsArcFlippedOrNot(bool flip)
    {
        // The ends differ in height, so the arc is not its own mirror image and a wrong flip would
        // show.
        GameObject l = scene.Anchor(0f, 0f, isStatic: true), r = scene.Anchor(8f, 1f, isStatic: true);
        GameObject hung = scene.Registry.CreateConnectingPiece(l, r, BrushType.BrushSuspension, false, -1, false, false)!;
        scene.host.RunFrame();
        SuspensionBehaviourScript s = BridgeScene.Of<SuspensionBehaviourScript>(hung);
        s.MoveHandleVerticallyBy(0.8f);
        Copy(hung);
        if (flip) Gm.ClipboardFlipHorizontal();
        Cb.SetContainerPosition(Cb.copiedPivot + new Vector2(20f, 0f));
        Vector2 Mapped(Vector2 p) => Cb.MapCopiedPoint(p);

        Gm.CreateFromClipboard();
        scene.host.RunFrame();

        SuspensionBehaviourScript copy = BridgeScene.Of<SuspensionBehaviourScript>(Gm.suspensions.Single(x => x != hung));
        // Magnitudes are compared because a flip may change the sign of the sag.
        Assert.Equal(Math.Abs(s.sag), Math.Abs(copy.sag), 3);
        Vector2 centre = Mapped(s.origin);
        Assert.True(Vector2.Distance(centre, copy.origin) < 0.01f, $"centre {copy.origin} instead of {centre}");
        // A flip reverses the order of the anchors from left to right, so both lists are sorted by
        // x before they are paired.
        var expected = s.GetAnchors().Select(x => Mapped(x.transform.position.XY())).OrderBy(p => p.X).ToList();
        var actual = copy.GetAnchors().Select(x => x.transform.position.XY()).OrderBy(p => p.X).ToList();
        Assert.Equal(expected.Count, actual.Count);
        Assert.All(expected.Zip(actual), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 0.001f));
    }

    [Fact]
    public void SnappingLandsTheClosestBadGhostOnItsAnchor()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        Copy(road);
        // The ghosts are about 0.067 from their originals: too far to merge, yet close enough to
        // be marked bad. Both are off by the same amount, so one snap brings both into place.
        PutGhostOn(a, new Vector2(0.06f, 0.03f));

        Gm.UpdatePastePreview(false);
        Assert.Equal(0, Cb.WillMergeCount());
        Assert.True(Cb.GetAnchors().All(g => g.GetComponent<ClipboardItem>()!.bad!.activeSelf));

        Gm.UpdatePastePreview(true);
        Assert.Equal(2, Cb.WillMergeCount());
        Assert.DoesNotContain(Cb.GetAnchors(), g => g.GetComponent<ClipboardItem>()!.bad!.activeSelf);
    }

    [Fact]
    public void CopyingAPieceTakesItsAnchorsAndLoneAnchorsStartNoPasteMode()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), lone = scene.Anchor(5f, 5f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        scene.Piece(lone, scene.Anchor(5f, 6f), BrushType.BrushSegment);

        Copy(road);
        Assert.Equal(2, Cb.GetAnchors().Count);
        Assert.Single(Cb.GetStruts());
        Assert.Empty(Gm.GetAllSelectedObjects());
        // Without this, paste mode from the first copy would still be on and the last check would
        // prove nothing.
        Gm.InterruptPasting(true);

        Gm.SelectWithAttached(lone);
        // The anchor does have a strut, but selecting the anchor does not bring it along, so there
        // is no strut to copy and the clipboard stays empty.
        Gm.CopySelectedObjects(true);
        Assert.False(Cb.DoesClipboardContainStuff());
        Assert.False(Gm.IsPasting());
    }

    [Fact]
    public void CutRemovesTheCopiedPiecesAsOneUndoStep()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(2f, 0f), c = scene.Anchor(4f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        scene.Piece(b, c, BrushType.BrushRoad);
        scene.host.RunFrame();
        Gm.SelectWithAttached(road);

        Gm.CutSelectedObjects();

        Assert.True(Gm.IsPasting());
        Assert.Null(scene.Registry.FindPieceById(BridgeScene.Id(road)));
        // The second road still uses b, so the cut leaves it standing.
        Assert.Contains(b, Gm.userAnchors);
        Gm.GUIUndo();
        Assert.Equal(2, Gm.roads.Count);
    }

    [Fact]
    public void HeldRotationTurnsOnceThenRepeatsAfterTheDelay()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        Copy(scene.Piece(a, b, BrushType.BrushRoad)!);

        Gm.ClipboardRotateStart(1f);
        Gm.ClipboardRotateStep(1f);
        // Start and the step right after it give one degree together, as the step falls within the
        // delay.
        Assert.Equal(1f, Cb.container!.transform.eulerAngles.Z, 3);

        scene.host.RunSeconds(0.35f);
        Gm.ClipboardRotateStep(1f);
        // Once the delay is over, each call adds a degree, even two within the same frame: 1 + 1 +
        // 1 = 3.
        Gm.ClipboardRotateStep(1f);
        Assert.Equal(3f, Cb.container!.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void InATutorialOnlyAForcedInterruptionEndsPasteMode()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        Copy(scene.Piece(a, b, BrushType.BrushRoad)!);
        Gm.tutorialManager = TutorialManager.Instance;
        Gm.tutorialManager.tutorialActive = true;

        Gm.GUIBrushSelect();
        // Choosing a brush does not end paste mode while the tutorial is active. The forced call
        // does, and it also clears the ghosts and hides the panel.
        Assert.True(Gm.IsPasting());

        Gm.InterruptPasting(true);
        Assert.False(Gm.IsPasting());
        Assert.Empty(Cb.GetAnchors());
        Assert.False(UIManager.Instance.clipboardPanelShown);
    }
}
