/*
 * Checks how a road picks its angle and hinges, takes its break point, reports stress and breaks
 * to the scene's manager, and returns to its editing state. Each test places anchors and roads in
 * a PieceScene, runs a frame so the pieces settle into place, and then calls StartRun. From there
 * the load comes either from real physics steps with a hanging weight, or from a force handed
 * straight to ApplyJointForce or ForceBreak. The results are read from the road itself and from
 * the manager's worstBreak and stepMaxStress. A private probe component watches single physics
 * steps where the end state would be too late.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class RoadNewBehaviourScriptTests
{
    /// <summary>Two roads from two level anchors meet at a player anchor 1 below and between them.</summary>
    private static (PieceScene s, AnchorBehaviourScript middle, RoadNewBehaviourScript left, RoadNewBehaviourScript right) Vee()
    {
        var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(-1.5f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.5f, 0f, isStatic: true);
        AnchorBehaviourScript m = s.Anchor(0f, -1f);
        RoadNewBehaviourScript left = s.Road(a, m);
        RoadNewBehaviourScript right = s.Road(m, b);
        // One frame has to pass before the tuple is handed out, because the callers go straight on
        // to StartRun. The scene is returned undisposed, so each caller wraps it in a using block.
        s.host.RunFrame();
        return (s, m, left, right);
    }

    [Fact]
    public void LightLoadStaysBelowTheBreakPointAndNothingBreaks()
    {
        var (s, middle, left, right) = Vee();
        using (s)
        {
            s.StartRun();
            s.HangLoad(middle, 20f);
            s.host.RunSeconds(2f);
            Assert.False(left.IsBroken());
            Assert.False(right.IsBroken());
            Assert.InRange(left.maxStressSeen, 1f, 900f);
            Assert.InRange(right.maxStressSeen, 1f, 900f);
            // The manager's worstBreak reads -1 while no break has been reported; 0 would already
            // mean a break, one reported with zero force.
            Assert.Equal(-1f, s.manager.worstBreak);
            Assert.InRange(s.manager.stepMaxStress, 0.01f, 0.999f);
        }
    }

    [Fact]
    public void HeavyLoadBreaksARoadOnTheFirstStepAboveNineHundredReportingThatForce()
    {
        var (s, middle, left, right) = Vee();
        using (s)
        {
            s.StartRun();
            s.HangLoad(middle, 300f);
            // Further physics steps may follow the break before RunUntil returns, so the force is
            // captured by a probe inside the stepping rather than read from the road afterwards.
            var probe = new GameObject("Probe").AddComponent<FirstBreakProbe>();
            probe.roads = new[] { left, right };
            probe.manager = s.manager;
            Assert.True(s.host.RunUntil(() => left.IsBroken() || right.IsBroken(), 120));
            // Both roads may be broken by now. Either will do for the checks on removed joints, so
            // left is simply preferred.
            RoadNewBehaviourScript broken = left.IsBroken() ? left : right;
            // Every earlier step stayed at or under 900; the step that broke it reports that step's force.
            Assert.True(probe.firstBreakForce > 900f);
            Assert.All(probe.earlierForces, f => Assert.True(f <= 900f, $"an earlier step read {f}"));
            Assert.Equal(probe.firstBreakForce, probe.worstBreakAtFirstBreak);
            // The comparison is >= because the second road can still break after the probe has
            // stopped recording, and with a greater force.
            Assert.True(s.manager.worstBreak >= probe.firstBreakForce);
            Assert.Null(broken.stressJoint);
            Assert.Null(broken.hingeA);
            // Stress is a share of the break point capped at 1, so a force above 900 still reads
            // exactly 1.
            Assert.Equal(1f, s.manager.stepMaxStress);
            Assert.True(s.manager.simulationDebris.Count >= 2);
            Assert.True(s.CrackSounds >= 1);
        }
    }

    /// <summary>
    /// The plain break point is 900. A wood piece beside the road lifts it to 1200 and a steel one
    /// to 1500, while a rope adds nothing. Tutorial_01 doubles the result and Tutorial_02
    /// multiplies it by 1.5; the two effects combine, as in 1200 * 2 = 2400. PieceType.Count
    /// matches none of the branches below and so serves as "no neighbour", and an empty level name
    /// leaves the active level alone.
    /// </summary>
    [Theory]
    [InlineData(PieceType.Count, "", 900f)]
    [InlineData(PieceType.Segment, "", 1200f)]
    [InlineData(PieceType.SegmentStrong, "", 1500f)]
    [InlineData(PieceType.Count, "Tutorial_01", 1800f)]
    [InlineData(PieceType.Count, "Tutorial_02", 1350f)]
    [InlineData(PieceType.Segment, "Tutorial_01", 2400f)]
    [InlineData(PieceType.Rope, "", 900f)]
    public void BreakPointFollowsReinforcementAndTutorial(PieceType beside, string level, float expected)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.8f, 0f, isStatic: true);
        RoadNewBehaviourScript road = s.Road(a, b);
        // The wood runs from b to a while the road runs from a to b, so this row also requires the
        // neighbour to be found when its ends are in the opposite order.
        if (beside == PieceType.Segment) s.Wood(b, a);
        if (beside == PieceType.SegmentStrong) s.Steel(a, b);
        if (beside == PieceType.Rope) s.Rope(a, b);
        // The level is chosen before the frame and the run, so it is already in force whenever the
        // road works out its break point.
        if (level.Length > 0) LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName(level);
        s.host.RunFrame();
        s.StartRun();
        Assert.Equal(expected, road.breakingPoint);
    }

    [Fact]
    public void LevelRoadLiesFlatAndADescendingRoadTurnsByTheSupplementWithItsHingesSwapped()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.5f, 0f, isStatic: true);
        AnchorBehaviourScript c = s.Anchor(3f, -1f, isStatic: true);
        RoadNewBehaviourScript level = s.Road(a, b);
        // Drawn from the lower right anchor to the upper left one, so the road has to reorder its
        // ends before it computes an angle.
        RoadNewBehaviourScript down = s.Road(c, b);
        s.host.RunFrame();

        Assert.Equal(0f, level.transform.eulerAngles.Z, 3);
        // AngleTo yields the unsigned angle, here about 33.69 degrees, so the descending road is
        // expected at 180 - 33.69 = 146.31 degrees.
        float theta = Vector2.UnitX.AngleTo(new Vector2(1.5f, -1f));
        Assert.Equal(180f - theta, down.transform.eulerAngles.Z, 2);
        Assert.Same(b.gameObject, down.anchorA); // drawn right to left, ordered left to right
        // Y and Z are zeroed on the actual value so that only the X scale, which carries the
        // road's length of 1.5, is compared.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), level.transform.localScale with { Y = 0f, Z = 0f });

        s.StartRun();
        Assert.Equal(new Vector2(-0.5f, 0f), level.hingeA!.anchor);
        // Hinge anchors are in the road's local space, where the ends lie at -0.5 and 0.5. Turned
        // by 146.31 degrees, local +X points up and to the left, towards the left anchor, so hinge
        // A must sit at +0.5 here although it sits at -0.5 on the level road. Changing the angle
        // rule without the hinge signs would attach each end to the wrong anchor.
        Assert.Equal(new Vector2(0.5f, 0f), down.hingeA!.anchor);
        Assert.Equal(new Vector2(-0.5f, 0f), down.hingeB!.anchor);
    }

    /// <summary>
    /// Stress is force / 900 held between 0.01 and 1: 450 gives 0.5, no force gives the floor of
    /// 0.01, and 900.5 is cut to 1. Exactly 900 already reads as full stress but does not break the
    /// road, since the break needs a strictly greater force.
    /// </summary>
    [Theory]
    [InlineData(900f, false, 1f)]
    [InlineData(900.5f, true, 1f)]
    [InlineData(0f, false, 0.01f)]
    [InlineData(450f, false, 0.5f)]
    public void ControlledLoadBreaksOnlyStrictlyAboveTheBreakPoint(float force, bool breaks, float stress)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.8f, 0f, isStatic: true);
        RoadNewBehaviourScript road = s.Road(a, b);
        s.host.RunFrame();
        s.StartRun();
        road.ShowStressColor();
        // No frame is run between StartRun and this call, so the test does not depend on what the
        // solver would produce.
        road.ApplyJointForce(force);
        Assert.Equal(breaks, road.IsBroken());
        Assert.Equal(stress, s.manager.stepMaxStress, 4);
        Assert.Equal(stress, road.lastStress, 4);
        // The break is reported as the raw force, not as the capped stress.
        Assert.Equal(breaks ? force : -1f, s.manager.worstBreak);
    }

    [Fact]
    public void GodModeRoadNeitherBreaksNorReportsAndForcedBreakReportsZeroOnce()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.8f, 0f, isStatic: true);
        RoadNewBehaviourScript road = s.Road(a, b);
        s.host.RunFrame();
        // God mode is switched on before StartRun, and the road is expected to be unbreakable for
        // the run that follows.
        ParameterManager.Instance.SetGodMode(true);
        s.StartRun();
        s.host.RunFrames(3);
        Assert.True(road.unbreakable);
        // A road that reports reads at least 0.01 even without load, so exactly 0 shows that
        // nothing was reported at all.
        Assert.Equal(0f, s.manager.stepMaxStress);
        road.ForceBreak();
        Assert.False(road.IsBroken());

        ParameterManager.Instance.SetGodMode(false);
        // A fresh run is started after god mode goes off, so the road enters it breakable and the
        // same ForceBreak call now takes effect.
        s.StopRun();
        s.StartRun();
        road.ForceBreak();
        // The second call must find the road already broken and do nothing; otherwise the crack
        // sound counted below would play twice.
        road.ForceBreak();
        Assert.True(road.IsBroken());
        // A forced break carries no load and so reports 0, which still differs from the -1 of an
        // unbroken run.
        Assert.Equal(0f, s.manager.worstBreak);
        Assert.Equal(1, s.CrackSounds);
    }

    [Fact]
    public void StopAndResetReturnTheRoadToItsEditorPlaceWithoutPhysics()
    {
        var (s, middle, left, _) = Vee();
        using (s)
        {
            Vector3 before = left.transform.position;
            s.StartRun();
            // The same load as in the heavy test, so the scene has to clean up after a break and
            // not only after a quiet run.
            s.HangLoad(middle, 300f);
            s.host.RunSeconds(1f);
            s.StopRun();
            s.host.RunFrame();
            Assert.Null(left.GetComponent<Rigidbody2D>());
            Assert.Empty(left.GetComponents<HingeJoint2D>());
            Assert.Null(left.anchorBodyA);
            // Depth is flattened on both sides, so only the place in the plane has to match,
            // within a small rounding margin.
            Assert.True(Vector3.Distance(before with { Z = 0f }, left.transform.position with { Z = 0f }) < 1e-4f);
            Assert.All(left.visibleMeshRenderers, r => Assert.True(r.enabled));
            Assert.Empty(s.manager.simulationDebris);
        }
    }

    /// <summary>Runs after the pieces each physics step and keeps what the roads read until the first one breaks.</summary>
    [ExecutionOrder(10000)]
    private sealed class FirstBreakProbe : Behaviour
    {
        public RoadNewBehaviourScript[] roads = Array.Empty<RoadNewBehaviourScript>();
        public GameManager? manager;
        public readonly List<float> earlierForces = new();
        /// <summary>
        /// Doubles as the "nothing broken yet" flag: a recorded force is never negative, so
        /// FixedUpdate stops recording once this is 0 or more.
        /// </summary>
        public float firstBreakForce = -1f;
        public float worstBreakAtFirstBreak = -1f;

        protected override void FixedUpdate()
        {
            if (firstBreakForce >= 0f || manager == null) return;
            RoadNewBehaviourScript? broken = roads.FirstOrDefault(r => r.IsBroken());
            if (broken is null)
            {
                // maxStressSeen is a running maximum, so if each sample stays at or under 900,
                // then so did the force of each step before it.
                earlierForces.AddRange(roads.Select(r => r.maxStressSeen));
                return;
            }
            // Since the earlier forces did not pass 900, the running maximum at this moment is the
            // force that broke the road.
            firstBreakForce = broken.maxStressSeen;
            worstBreakAtFirstBreak = manager.worstBreak;
        }
    }
}
