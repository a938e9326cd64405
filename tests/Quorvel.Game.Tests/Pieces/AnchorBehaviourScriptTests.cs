/*
 * Exercises anchors, the joints that bridge pieces hang on, through editing, a simulated run and
 * saving. Each test builds its pieces in a PieceScene of its own, which is disposed at the end. A
 * split anchor offers two halves to its pieces: index 0 is the anchor itself and index 1 a clone
 * that exists during a run. Splitting and choosing halves therefore come before StartRun, and the
 * clone is fetched after it. Many checks first run a frame, because the pieces and destroyed
 * objects settle only as frames pass.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class AnchorBehaviourScriptTests
{
    [Theory]
    [InlineData(false, false, 2f, 0)]
    [InlineData(false, true, 2f, 1)]   // dynamic split anchor: a piece on its right takes the clone
    [InlineData(false, true, -2f, 0)]
    [InlineData(true, true, 2f, 0)]    // static split anchor inside the margins: the reverse
    [InlineData(true, true, -2f, 1)]
    public void DefaultSplitHalfFollowsTheSideOfThePiece(bool isStatic, bool split, float otherX, int expected)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript anchor = s.Anchor(5f, 0f, isStatic);
        AnchorBehaviourScript other = s.Anchor(5f + otherX, 0f);
        SegmentBehaviourScript beam = s.Wood(anchor, other);
        if (split) anchor.SetShouldSplitForDrawBridge();
        Assert.Equal(expected, anchor.GetSplitJointChooserIndexForConnectingPiece(beam));
        // The beam must report the same half as the anchor computes, so the default choice has
        // really reached the piece. An unsplit anchor has one half, hence index 0 on either side.
        Assert.Equal(split ? expected : 0, beam.GetSplitJointIndexForAnchor(anchor.gameObject));
    }

    [Theory]
    [InlineData(0.5f, 4f, 1)]  // static anchor left of the bridge centre, outside the margins: a piece towards the centre takes the clone
    [InlineData(0.5f, -1.5f, 0)]
    public void StaticSplitAnchorOutsideTheMarginsLooksAtTheBridgeCentre(float anchorX, float otherX, int expected)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript anchor = s.Anchor(anchorX, 0f, isStatic: true);
        s.Anchor(10f, 0f, isStatic: true); // bridge centre (10 - 0.5) / 2 = 4.75, right of the anchor
        // The other end lands at 0.5 + 4 = 4.5, towards the centre, or at 0.5 - 1.5 = -1, away
        // from it. Only the first gets index 1.
        AnchorBehaviourScript other = s.Anchor(anchorX + otherX, 0f);
        SegmentStrongerBehaviourScript beam = s.Steel(anchor, other);
        anchor.SetShouldSplitForDrawBridge();
        Assert.Equal(expected, anchor.GetSplitJointChooserIndexForConnectingPiece(beam));
    }

    /// <summary>
    /// SetShouldSplitForDrawBridge is a toggle that returns the new state: the first call gives
    /// true and the second false. Code that wants a split anchor must therefore not call it twice.
    /// </summary>
    [Fact]
    public void SplittingBroadcastsAndUnsplittingRemovesTheChoosers()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        AnchorBehaviourScript b = s.Anchor(1f, 0f);
        SegmentBehaviourScript beam = s.Wood(a, b);
        GameObject? heard = null;
        Messenger.AddListener<GameObject>(GameStrings.AnchorSplit, go => heard = go);
        Assert.True(a.SetShouldSplitForDrawBridge());
        Assert.Same(a.gameObject, heard);
        Assert.Single(beam.splitJointChoosers);
        Assert.False(a.SetShouldSplitForDrawBridge());
        // The choosers are checked only after a frame has passed, so callers should not count on
        // the list being empty right after the second toggle.
        s.host.RunFrame();
        Assert.Empty(beam.splitJointChoosers);
    }

    [Fact]
    public void MovingToTheSameTargetTwiceIsRefusedTheSecondTime()
    {
        using var s = new PieceScene();
        s.manager.gridSnapEnabled = false;
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        Assert.True(a.AttemptMoveToNewPosition(new Vector2(0.3f, 0.4f)));
        // Moves the anchor behind the method's back, keeping its depth. The repeated target now
        // differs from the current position, so the refusal below can only come from remembering
        // the last requested target, and the anchor has to stay at (1, 1).
        a.transform.localPosition = new Vector3(1f, 1f, a.transform.localPosition.Z);
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(0.3f, 0.4f)));
        Assert.Equal(new Vector2(1f, 1f), a.transform.position.XY());
    }

    [Fact]
    public void OffGridTargetIsRefusedWhileGridSnappingIsOn()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(0.3f, 0.4f)));
        Assert.Equal(Vector2.Zero, a.transform.position.XY());
        // Both coordinates lie on the grid, so the move is accepted, and the anchor's stored
        // origin has to follow along with its transform.
        Assert.True(a.AttemptMoveToNewPosition(new Vector2(0.25f, 0.5f)));
        Assert.Equal(new Vector2(0.25f, 0.5f), a.origin);
    }

    [Fact]
    public void PiecesPullAnOverreachingTargetBackIntoReach()
    {
        using var s = new PieceScene();
        s.manager.gridSnapEnabled = false;
        AnchorBehaviourScript fixedEnd = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript moved = s.Anchor(1f, 0f);
        RoadNewBehaviourScript road = s.Road(fixedEnd, moved);
        s.host.RunFrame();
        // The result is true although the anchor stops short of the target. The road reaches 2
        // units from the fixed end at 0, so a request for x = 3 ends at x = 2, and the road's
        // middle at x = 1.
        Assert.True(moved.AttemptMoveToNewPosition(new Vector2(3f, 0f)));
        Assert.Equal(2f, moved.transform.position.X, 4);
        Assert.True(road.highlightObject!.activeSelf); // the piece that pulled flashes red
        Assert.Equal(1f, road.transform.position.X, 4); // and follows its anchor
    }

    /// <summary>
    /// Both roads reach 2 units and their fixed ends are 4 apart, so (2, 0) is the only spot that
    /// suits both. The target (2, 1) is about 2.24 from either end. Pulling it towards one end
    /// takes it further from the other, so the corrections never settle; the move has to give up,
    /// return false and leave the anchor where it began.
    /// </summary>
    [Fact]
    public void DragThatNeedsATenthCorrectionReturnsTheAnchorToItsStart()
    {
        using var s = new PieceScene();
        s.manager.gridSnapEnabled = false;
        AnchorBehaviourScript left = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript right = s.Anchor(4f, 0f, isStatic: true);
        AnchorBehaviourScript middle = s.Anchor(2f, 0f);
        s.Road(left, middle);
        s.Road(middle, right);
        s.host.RunFrame();
        // Two reach circles that only touch: each pass pulls the target out of the other's reach.
        Assert.False(middle.AttemptMoveToNewPosition(new Vector2(2f, 1f)));
        Assert.Equal(new Vector2(2f, 0f), middle.transform.position.XY());
    }

    [Fact]
    public void StaticAnchorsCannotMoveUnlessMovable()
    {
        using var s = new PieceScene();
        s.manager.gridSnapEnabled = false;
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        a.isMovable = false;
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(1f, 1f)));
        a.isMovable = true;
        // The same target is accepted once isMovable is set, so a refusal for being static must
        // not be remembered as the last requested target.
        Assert.True(a.AttemptMoveToNewPosition(new Vector2(1f, 1f)));
    }

    /// <summary>
    /// The three anchors cover the cases: level is static with one road and shows its hinge, deck
    /// is dynamic with two roads and hides it, and truss is dynamic with a road and a wooden beam,
    /// which is enough to show it.
    /// </summary>
    [Fact]
    public void HingeShowsInTheRunUnlessADynamicAnchorHoldsOnlyRoads()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript level = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript deck = s.Anchor(1.5f, 0f);
        AnchorBehaviourScript truss = s.Anchor(3f, 0f);
        s.Road(level, deck);
        s.Road(deck, truss);
        s.Wood(truss, s.Anchor(4f, 1f, isStatic: true));
        s.host.RunFrame();
        s.StartRun();
        Assert.True(level.hingeObject!.activeSelf);
        Assert.False(deck.hingeObject!.activeSelf);
        Assert.True(truss.hingeObject!.activeSelf);
    }

    [Fact]
    public void UnclaimedCloneHalfIsGoneAfterTheFirstFrameAndAClaimedOneHangsOnTheSplitHinge()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript split = s.Anchor(1.5f, 0f, isStatic: true);
        AnchorBehaviourScript c = s.Anchor(3f, 0f, isStatic: true);
        SegmentBehaviourScript left = s.Wood(a, split);
        SegmentBehaviourScript right = s.Wood(split, c);
        s.host.RunFrame();
        split.SetShouldSplitForDrawBridge();
        // Both beams choose the anchor itself, which leaves the clone with no piece to carry.
        left.SetSplitJointIndexForAnchor(split.gameObject, 0);
        right.SetSplitJointIndexForAnchor(split.gameObject, 0);
        s.StartRun();
        GameObject clone = split.splitAnchorForDrawBridge!;
        Assert.Equal("Split(" + split.name + ")", clone.name);
        s.host.RunFrame();
        // The local still refers to the object whose name was just read, so this passes only
        // because the engine's == treats a destroyed object as null. Assert.Null would look at the
        // bare reference and fail.
        Assert.True(clone == null);

        s.StopRun();
        // The choice is changed between the runs, since the next StartRun hands out the halves.
        // The right beam starts at the split anchor, so its end A becomes the clone, while the
        // left beam finishes there and its end B stays on the anchor itself.
        right.SetSplitJointIndexForAnchor(split.gameObject, 1);
        s.StartRun();
        clone = split.splitAnchorForDrawBridge!;
        Assert.Same(clone, right.simulationAnchorA);
        Assert.Same(split.gameObject, left.simulationAnchorB);
        s.host.RunFrames(3);
        Assert.True(clone != null);
        Assert.NotNull(split.splitHinge);
        Assert.Same(clone.GetComponent<Rigidbody2D>(), split.splitHinge!.connectedBody);

        s.StopRun();
        s.host.RunFrame();
        Assert.True(clone == null);
        Assert.Null(split.GetComponent<Rigidbody2D>());
        Assert.NotNull(split.GetComponent<CircleCollider2D>()); // a static anchor keeps its collider
    }

    [Fact]
    public void HalvesSnapBackAtTheirClosestApproachWithinTheRadius()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript split = s.Anchor(1.5f, 0f, isStatic: true);
        SegmentBehaviourScript beam = s.Wood(a, split);
        s.host.RunFrame();
        split.SetShouldSplitForDrawBridge();
        beam.SetSplitJointIndexForAnchor(split.gameObject, 1);
        s.StartRun();
        GameObject clone = split.splitAnchorForDrawBridge!;
        AnchorBehaviourScript half = clone.GetComponent<AnchorBehaviourScript>()!;
        Rigidbody2D cloneBody = clone.GetComponent<Rigidbody2D>()!;
        // A kinematic body is not moved by gravity or joints, so the clone stays where the test
        // puts it and the distances below are exact.
        cloneBody.isKinematic = true;
        s.host.RunFrame();

        // Starting the phase removes the hinge between the halves, which lets them part. Snapping
        // back is a separate request, made further down.
        Assert.True(split.ActivateDrawBridgePhase());
        Assert.Null(split.splitHinge);
        clone.transform.position = new Vector3(1.5f, 0.3f, 0f);
        // The request is made on the original anchor, but the clone carries the attempt. At 0.3
        // units apart it keeps trying without snapping; at 0.05 it succeeds within three frames,
        // marks both halves as snapped and ends the attempt. The new hinge sits on the clone and
        // points to the anchor's body, the reverse of the hinge at the start of a run.
        split.AttemptSnapBackFromDrawBridge();
        Assert.True(half.attemptingSnapBack);
        s.host.RunFrames(2);
        Assert.False(half.snappedToPartner); // out of reach

        clone.transform.position = new Vector3(1.5f, 0.05f, 0f);
        s.host.RunFrames(3);
        Assert.True(half.snappedToPartner);
        Assert.True(split.snappedToPartner);
        Assert.False(half.attemptingSnapBack);
        Assert.Same(split.GetComponent<Rigidbody2D>(), half.splitHinge!.connectedBody);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the doubling: a turn of 10 degrees gives cos 5°, about 0.996. Abs is needed because q and -q
    /// are the same rotation, and Clamp keeps rounding above 1 from making Acos return NaN. The
    /// direction of the turn is lost.
    /// </summary>
    private static float TurnedDegrees(Quaternion from, Quaternion to)
        => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f)) * 2f * 180f / MathF.PI;

    [Theory]
    [InlineData("shown by the editor")]
    [InlineData("turned on directly")]
    [InlineData("a mark given later")]
    public void TheEditorHighlightTurnsInEveryFrameItShowsAndOnlyThen(string how)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        s.host.RunFrames(2);
        GameObject mark = a.editorHighlight!;
        Quaternion still = mark.transform.localRotation;
        s.host.RunFrames(3);
        Assert.Equal(0f, TurnedDegrees(still, mark.transform.localRotation), 3);

        switch (how)
        {
            case "shown by the editor": a.SetHighlightVisible(true); break;
            case "turned on directly": mark.SetActive(true); break;
            case "a mark given later":
                // The local is switched to the new mark too, so the checks below follow the object
                // that should now turn. It is active from creation and needs no call to show it.
                mark = new GameObject("Mark");
                mark.transform.SetParent(a.transform, false);
                a.editorHighlight = mark;
                break;
        }
        still = mark.transform.localRotation;
        s.host.RunFrames(3);
        // 200 degrees a second of real time, three frames of a sixtieth.
        Assert.Equal(10f, TurnedDegrees(still, mark.transform.localRotation), 2);

        mark.SetActive(false);
        still = mark.transform.localRotation;
        s.host.RunFrames(3);
        Assert.Equal(0f, TurnedDegrees(still, mark.transform.localRotation), 3);
        mark.SetActive(true);
        s.host.RunFrame();
        // One frame at 200 degrees a second is 200 / 60, about 3.33 degrees. Had the three hidden
        // frames been made up for, the turn would be about 13.33.
        Assert.Equal(10f / 3f, TurnedDegrees(still, mark.transform.localRotation), 2);
    }

    [Fact]
    public void EndOfPhaseForcesTheSnapOfAHalfWithinReach()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript split = s.Anchor(1.5f, 0f, isStatic: true);
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f, isStatic: true), split);
        s.host.RunFrame();
        split.SetShouldSplitForDrawBridge();
        beam.SetSplitJointIndexForAnchor(split.gameObject, 1);
        s.StartRun();
        GameObject clone = split.splitAnchorForDrawBridge!;
        clone.GetComponent<Rigidbody2D>()!.isKinematic = true;
        split.ActivateDrawBridgePhase();
        clone.transform.position = new Vector3(1.5f, 0.05f, 0f);
        // No frame runs between placing the clone 0.05 units away and the checks, so the snap has
        // to happen inside this call, unlike the ordinary attempt, which works over frames.
        split.StopAttemptSnapBackFromDrawBridge();
        AnchorBehaviourScript half = clone.GetComponent<AnchorBehaviourScript>()!;
        Assert.True(half.snappedToPartner);
        Assert.False(half.attemptingSnapBack);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(0.6f, false)]
    public void AHardLandingExplodesTheAnchorOnceBreakingItsBeams(float dropHeight, bool explodes)
    {
        using var s = new PieceScene();
        var ground = new GameObject("Ground");
        // The box is 1 unit high and centred at -0.5, so its top lies at y = 0 and dropHeight is
        // the height of the anchors' centres above the ground.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        AnchorBehaviourScript a = s.Anchor(0f, dropHeight);
        AnchorBehaviourScript b = s.Anchor(1.2f, dropHeight);
        SegmentBehaviourScript beam = s.Wood(a, b);
        s.host.RunFrame();
        s.StartRun();
        a.GetComponent<Rigidbody2D>()!.WakeUp();
        b.GetComponent<Rigidbody2D>()!.WakeUp();
        s.host.RunSeconds(1.5f);
        // Either anchor may be the one that hits hard enough, so one explosion will do. It must
        // also break the beam and set worstBreak to 0; after the gentle drop that value stays at
        // -1.
        Assert.Equal(explodes, a.exploded || b.exploded);
        Assert.Equal(explodes, beam.IsBroken());
        Assert.Equal(explodes ? 0f : -1f, s.manager.worstBreak);
    }

    [Fact]
    public void ExplosionHappensOncePerRunAndOnlyWithAnAnchor()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        s.Wood(a, s.Anchor(1f, 0f));
        s.host.RunFrame();
        s.StartRun();
        a.ExplodeAnchor(new Vector2(0f, -8f));
        // Taken after the first explosion, so the equality below shows that a second call in the
        // same run leaves the velocity alone. The next StartRun clears the flag on the anchor and
        // on its collision component, which have to be reset together.
        Vector2 v = a.GetComponent<Rigidbody2D>()!.velocity;
        a.ExplodeAnchor(new Vector2(0f, -8f));
        Assert.True(a.exploded);
        Assert.Equal(v, a.GetComponent<Rigidbody2D>()!.velocity);
        s.StopRun();
        s.StartRun();
        Assert.False(a.exploded);
        Assert.False(a.GetComponent<ExplodeAnchorOnCollision>()!.hasExploded);

        var stray = new GameObject("NotAnAnchor").AddComponent<ExplodeAnchorOnCollision>();
        Assert.False(stray.hasExploded);
    }

    [Fact]
    public void StrengthCountsTellSteelFromWoodAndRoads()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript hub = s.Anchor(0f, 0f);
        s.Steel(hub, s.Anchor(1f, 0f));
        s.Wood(hub, s.Anchor(-1f, 0f));
        s.Road(hub, s.Anchor(0f, 1f));
        s.Rope(hub, s.Anchor(1f, 1f));
        // The counts overlap and do not add up to the attached pieces: steel is in both the extra
        // and the normal count, while wood is in neither.
        Assert.Equal(1, hub.GetAttachedExtraStrengthCount());
        Assert.Equal(2, hub.GetAttachedNormalStrenghtCount()); // steel and rope
        Assert.Equal(1, hub.GetAttachedRoadsCount());
        Assert.False(hub.isOrphan);
        Assert.False(hub.HasSuspensionSegmentsAttached());
    }

    [Fact]
    public void RoadsBySideAndTheNextAnchorAlongTheDeck()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.5f, 0f);
        AnchorBehaviourScript c = s.Anchor(3f, 0f);
        s.Road(a, b);
        // Built from right to left, with c as its first end, so the side has to be worked out from
        // where the anchors stand and not from the order of the road's ends.
        RoadNewBehaviourScript bc = s.Road(c, b);
        s.host.RunFrame();
        Assert.Same(c.gameObject, b.GetNextAnchorOnRightSideConnectedByRoad());
        Assert.Same(bc.gameObject, b.GetRoadOnSide(Side.Right));
        Assert.Empty(b.GetRoadsOnSide(Side.Unknown));
        // Nothing lies to the right of c, and the search answers null instead of turning back to
        // b.
        Assert.Null(c.GetNextAnchorOnRightSideConnectedByRoad());
        Assert.Equal(Side.Right, b.GetDirectionOfRoadSplit());
    }

    [Fact]
    public void SaveRecordOfAStaticAnchorIsKinematicWithoutAnchorIdsAndUsesItsSandboxContainer()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(2f, 3f, isStatic: true);
        a.SetShouldSplitForDrawBridge();
        ObjSaveDatas r = a.GetSaveParameters()!;
        // An anchor is not strung between two others, so both anchor ids stay 0, and outside a
        // container its parent is -1.
        Assert.Equal((PieceType.Anchor, 0, 0, -1), (r.objType, r.anchorAID, r.anchorBID, r.parentID));
        Assert.True(r.isKinematic);
        Assert.True(r.isSplitDrawBridge);
        Assert.Equal(new Vector2(2f, 3f), r.vOrigin);

        var container = new GameObject("Container");
        container.AddComponent<SandboxAnchorContainer>();
        container.transform.position = new Vector3(7f, 8f, 0f);
        AnchorBehaviourScript inner = s.Anchor(0f, 0f);
        // Passing false keeps the local position (0, 0), which moves the anchor to the container's
        // place at (7, 8). The record has to hold that position, not the one where the anchor was
        // created.
        inner.transform.SetParent(container.transform, false);
        ObjSaveDatas q = inner.GetSaveParameters()!;
        Assert.Equal(new Vector2(7f, 8f), q.vOrigin);
        Assert.False(q.isKinematic);
    }
}
