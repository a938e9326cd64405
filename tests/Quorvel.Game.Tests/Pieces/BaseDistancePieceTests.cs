/*
 * Checks how beams, ropes and cables held by a distance joint take load, break, fall, reset and
 * are saved. Exact thresholds are tested by handing a force straight to ApplyJointForce; the
 * hanging, slack and falling cases let the physics run instead. Outcomes are read from the piece
 * and from the scene's manager, where a worstBreak of -1 means that no break was reported. Pieces
 * are built and given one frame first, StartRun begins the simulation, and StopRun takes the joint
 * away and restores the editor layout.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class BaseDistancePieceTests
{
    /// <summary>
    /// Builds one piece between two static anchors, so nothing moves unless the test moves it, and
    /// runs the start-up frame. The scene is returned still open, and the caller has to dispose it.
    /// </summary>
    private static (PieceScene s, BaseDistancePiece piece) Beam(string kind, float length = 2f)
    {
        var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(length, 0f, isStatic: true);
        BaseDistancePiece piece = kind switch
        {
            "wood" => s.Wood(a, b),
            "steel" => s.Steel(a, b),
            "rope" => s.Rope(a, b),
            _ => s.Cable(a, b),
        };
        s.host.RunFrame();
        return (s, piece);
    }

    /// <summary>
    /// Stress is force divided by the break force, held between 0.01 and 1. Wood at 799 gives 799 /
    /// 800 and holds, while 801 breaks and is capped at 1. Steel at 5 would give 0.0025 and is
    /// raised to 0.01; at exactly 2000 it shows full stress but stays whole, because only a force
    /// above the limit breaks it.
    /// </summary>
    [Theory]
    [InlineData("wood", 801f, true, 801f, 1f)]
    [InlineData("wood", 799f, false, -1f, 799f / 800f)]
    [InlineData("steel", 5f, false, -1f, 0.01f)]
    [InlineData("steel", 2000f, false, -1f, 1f)]
    [InlineData("rope", 1201f, true, 1201f, 1f)]
    [InlineData("cable", 2199f, false, -1f, 2199f / 2200f)]
    public void JointForceBreaksStrictlyAboveTheKindsBreakPointAndReportsItsStress(string kind, float force, bool breaks, float worst, float stress)
    {
        var (s, piece) = Beam(kind);
        using (s)
        {
            s.StartRun();
            piece.ShowStressColor();
            piece.ApplyJointForce(force);
            Assert.Equal(breaks, piece.IsBroken());
            Assert.Equal(worst, s.manager.worstBreak);
            Assert.Equal(stress, s.manager.stepMaxStress, 5);
            Assert.Equal(stress, piece.lastStress, 5);
            // Breaking drops the joint, and an unbroken piece must still have it.
            Assert.Equal(breaks, piece.distanceJoint is null);
        }
    }

    /// <summary>
    /// One percent of the length 2 is 0.02, so the beam holds up to 2.02: 2.019 passes and 2.03
    /// breaks.
    /// </summary>
    [Theory]
    [InlineData(2.03f, true)]
    [InlineData(2.019f, false)]
    public void AnchorsDriftingPastOnePercentBreakTheBeamWithValueZero(float bx, bool breaks)
    {
        var (s, piece) = Beam("wood");
        using (s)
        {
            s.StartRun();
            piece.anchorB!.transform.position = new Vector3(bx, 0f, 0f);
            // A force of 10 is far below wood's 800, so only the stretch can cause the break, and
            // that kind of break is reported with the value 0.
            piece.ApplyJointForce(10f);
            Assert.Equal(breaks, piece.IsBroken());
            Assert.Equal(breaks ? 0f : -1f, s.manager.worstBreak);
            // A broken beam is no longer drawn.
            Assert.Equal(!breaks, piece.visibleMeshRenderers[0].enabled);
        }
    }

    [Fact]
    public void ABreakAboveTheLimitThatAlsoOverstretchesCracksTwiceButReportsOnce()
    {
        var (s, piece) = Beam("wood");
        using (s)
        {
            s.StartRun();
            piece.anchorB!.transform.position = new Vector3(2.1f, 0f, 0f);
            // Both checks fire within this one call: 900 is above 800, and 2.1 is beyond 2.02. The
            // force break comes first and takes the single report, so the worst value is 900 and
            // not 0, yet each break plays its crack.
            piece.ApplyJointForce(900f);
            Assert.Equal(900f, s.manager.worstBreak);
            Assert.Equal(2, s.CrackSounds);
            Assert.Equal(1f, s.manager.stepMaxStress);
        }
    }

    [Fact]
    public void ForcedBreakReportsZeroOnceAndNothingInGodMode()
    {
        var (s, piece) = Beam("wood");
        using (s)
        {
            ParameterManager.Instance.SetGodMode(true);
            s.StartRun();
            piece.ForceBreak();
            Assert.False(piece.IsBroken());
            Assert.Equal(-1f, s.manager.worstBreak);
            // The frames give the simulation a chance to report stress; in god mode the maximum
            // must stay at zero.
            s.host.RunFrames(3);
            Assert.Equal(0f, s.manager.stepMaxStress);

            ParameterManager.Instance.SetGodMode(false);
            s.StopRun();
            s.StartRun();
            piece.ForceBreak();
            // Unlike a second BreakPiece, a second ForceBreak on a broken piece does nothing at
            // all, so only one crack is heard.
            piece.ForceBreak();
            Assert.True(piece.IsBroken());
            Assert.Equal(0f, s.manager.worstBreak);
            Assert.Equal(1, s.CrackSounds);
        }
    }

    [Fact]
    public void BeamUnderItsOwnWeightStaysWholeAndFollowsItsAnchors()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(2f, 0f, isStatic: true);
        AnchorBehaviourScript c = s.Anchor(1f, -1f);
        SegmentBehaviourScript ac = s.Wood(a, c);
        SegmentBehaviourScript cb = s.Wood(c, b);
        s.Wood(a, b);
        s.host.RunFrame();
        s.StartRun();
        // The load hangs from the only free anchor, so it is carried by the two sloping beams.
        s.HangLoad(c, 10f);
        s.host.RunSeconds(1f);
        Assert.False(ac.IsBroken());
        Assert.False(cb.IsBroken());
        // maxStressSeen is measured as a force, not as a ratio from 0 to 1. The lower bound shows
        // that the load reached the beam, the upper one is wood's break force.
        Assert.InRange(ac.maxStressSeen, 10f, 800f);
        Vector2 mid = (a.transform.position.XY() + c.transform.position.XY()) / 2f;
        // The beam is a simulated body of its own, so it is allowed to lag a little behind the
        // midpoint of its anchors.
        Assert.True(Vector2.Distance(mid, ac.transform.position.XY()) < 0.05f);
    }

    [Fact]
    public void SlackRopeCarriesNoForceAndItsMeshShrinksToTheAnchorDistance()
    {
        using var s = new PieceScene();
        SettingsManager.Instance.ropeDynamics = 0;
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(3f, 0f);
        RopeBehaviourScript rope = s.Rope(a, b);
        s.host.RunFrame();
        s.StartRun();
        // The free end is pushed towards the fixed one: the rope goes slack.
        Rigidbody2D body = b.GetComponent<Rigidbody2D>()!;
        // Without gravity, the push alone moves the anchor: 2 units a second for half a second
        // bring it from 3 to about 2.
        body.gravityScale = 0f;
        body.WakeUp();
        body.velocity = new Vector2(-2f, 0f);
        s.host.RunSeconds(0.5f);
        Assert.False(rope.IsBroken());
        // A slack rope carries no force, so only the lower bound of the stress scale, 0.01, is
        // reported.
        Assert.Equal(0.01f, s.manager.stepMaxStress, 5);
        float distance = Vector2.Distance(a.transform.position.XY(), b.transform.position.XY());
        Assert.True(distance < 2.5f);
        Assert.Equal(distance, rope.meshObjectTranform!.localScale.X, 1);
    }

    [Fact]
    public void FallenBeamIsNoLongerDrawnButKeepsSimulating()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        AnchorBehaviourScript b = s.Anchor(1.5f, 0f);
        SegmentBehaviourScript beam = s.Wood(a, b);
        s.host.RunFrame();
        s.StartRun();
        // Both anchors are free; they are woken so that the fall can begin.
        foreach (AnchorBehaviourScript x in new[] { a, b }) x.GetComponent<Rigidbody2D>()!.WakeUp();
        Assert.True(s.host.RunUntil(() => beam.transform.position.Y < BaseDistancePiece.FallenDepth - 0.1f, 600));
        // One more frame lets the piece notice that it is below the fallen depth and switch its
        // renderer off.
        s.host.RunFrame();
        Assert.False(beam.visibleMeshRenderers[0].enabled);
        Assert.True(beam.isSimulating);
        // Falling out of view is not a break: the joint stays and the simulation goes on.
        Assert.NotNull(beam.distanceJoint);
    }

    [Fact]
    public void StopAndResetPutTheBeamBackBetweenItsEditorAnchorsWithoutAJoint()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.5f, -1f);
        // The right anchor is passed first on purpose, so that the start-up ordering has something
        // to swap.
        SegmentBehaviourScript beam = s.Wood(b, a);
        s.host.RunFrame();
        Assert.Same(a.gameObject, beam.anchorA); // ordered left to right at start-up
        s.StartRun();
        s.host.RunSeconds(0.5f);
        s.StopRun();
        Assert.Null(beam.distanceJoint);
        // The joint component must be gone from the anchor object too, not only from the beam's
        // field.
        Assert.Empty(a.GetComponents<DistanceJoint2D>());
        // The midpoint of (0, 0) and (1.5, -1) is (0.75, -0.5), whatever the half second of
        // simulation did to the beam.
        Assert.True(Vector2.Distance(new Vector2(0.75f, -0.5f), beam.transform.position.XY()) < 1e-4f);
        Assert.Equal(-Vector2.UnitX.AngleTo(new Vector2(1.5f, -1f)), BaseDistancePiece.SignedAngle(new Vector2(1.5f, -1f)), 4);
        Assert.Equal(Vector2.Distance(Vector2.Zero, new Vector2(1.5f, -1f)), beam.meshObjectTranform!.localScale.X, 4);
        Assert.True(beam.visibleMeshRenderers[0].enabled);
    }

    [Fact]
    public void SaveRecordNamesTheLeftAnchorFirstAndCarriesSplitIndicesOnlyAtSplitAnchors()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        AnchorBehaviourScript b = s.Anchor(1.5f, 0f);
        AnchorBehaviourScript c = s.Anchor(3f, 0f);
        SegmentBehaviourScript plain = s.Wood(b, a);
        SegmentStrongerBehaviourScript split = s.Steel(b, c);
        s.host.RunFrame();
        b.SetShouldSplitForDrawBridge();
        c.SetShouldSplitForDrawBridge();
        // The steel beam lies left of c and would take index 0 there, so setting 1 shows that an
        // explicit choice is saved.
        split.SetSplitJointIndexForAnchor(c.gameObject, 1);
        s.host.RunFrame();

        ObjSaveDatas p = plain.GetSaveParameters()!;
        Assert.Equal((a.objectID, b.objectID, PieceType.Segment), (p.anchorAID, p.anchorBID, p.objType));
        // The anchor at the left end is not split, which is recorded as -1.
        Assert.Equal(-1, p.splitAID);
        Assert.Equal(0, p.splitBID); // left of a dynamic split anchor: the anchor's own half
        ObjSaveDatas q = split.GetSaveParameters()!;
        // At b the steel beam is on the right-hand side and takes index 1 without being told; at c
        // the 1 is the value set above.
        Assert.Equal((1, 1), (q.splitAID, q.splitBID));
        Assert.Equal(-1, q.parentID);

        // A piece that lacks an anchor can't be restored from a record, so none is produced.
        plain.anchorB = null;
        Assert.Null(plain.GetSaveParameters());
    }
}
