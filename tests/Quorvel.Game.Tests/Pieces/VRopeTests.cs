/*
 * Checks the chain of points and links that draws a rope during a run, and its ties to the rope
 * piece that owns it. VerletRope places a rope between two static anchors and runs a frame;
 * StartRun then fills the chain with points and sticks. Tests move an end anchor to make slack,
 * break the rope through a force or directly, and follow the chain through stop and reset. The
 * last test covers the limit on how many ropes and cables may use a chain at once.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class VRopeTests
{
    private static (PieceScene s, RopeBehaviourScript rope, AnchorBehaviourScript a, AnchorBehaviourScript b) VerletRope(float length)
    {
        var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(length, 0f, isStatic: true);
        RopeBehaviourScript rope = s.Rope(a, b);
        s.host.RunFrame();
        return (s, rope, a, b);
    }

    /// <summary>
    /// The length is rounded up to whole units first and then doubled: 3.2 becomes 4 units and 8
    /// links, not the 7 that rounding 6.4 would give. There is one point more than links. The
    /// spacing is length / links, 3.2 / 8 = 0.4, and each link's rest length is 0.9 of that, 0.36.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 7, 6, 0.5f, 0.45f)]
    [InlineData(3.2f, 9, 8, 0.4f, 0.36f)]
    [InlineData(0.9f, 3, 2, 0.45f, 0.405f)]
    public void ChainHasTwoPointsPerUnitRoundedUpAndLinksTenPercentShort(float length, int points, int links, float spacing, float rest)
    {
        var (s, rope, _, _) = VerletRope(length);
        using (s)
        {
            Assert.True(rope.IsUsingVerlet());
            s.StartRun();
            VRope v = rope.Verlet!;
            Assert.Equal(points, v.points.Count);
            Assert.Equal(links, v.sticks.Count);
            Assert.Equal("Point_0", v.pointObjects[0].name);
            Assert.Equal("Stick_0-1", v.stickObjects[0].name);
            Assert.Equal(spacing, Vector2.Distance(v.pointTransforms[0].position.XY(), v.pointTransforms[1].position.XY()), 4);
            Assert.All(v.sticks, st => Assert.Equal(rest, st.hypotenuse, 4));
            // The outer ends of the first and last link are pinned, so that solving the links
            // cannot pull the chain off its anchors.
            Assert.False(v.sticks[0].aMovable);
            Assert.False(v.sticks[^1].bMovable);
            // The full length, not the sum of the shortened links, which would be only 6 * 0.45 =
            // 2.7 for a rope of 3.
            Assert.Equal(length, v.restLength, 4);
        }
    }

    [Fact]
    public void TautRopeIsDrawnStraightBetweenItsAnchors()
    {
        var (s, rope, _, _) = VerletRope(3f);
        using (s)
        {
            s.StartRun();
            s.host.RunFrames(10);
            VRope v = rope.Verlet!;
            for (int i = 0; i < v.sticks.Count; i++)
            {
                Vector2 centre = v.sticks[i].transform.position.XY();
                // Link i is centred half a spacing past point i, so the first lies at 0.25 and
                // each next one 0.5 further. Links are drawn over the full spacing of 0.5 although
                // their rest length is 0.45, which leaves no gaps.
                Assert.Equal(0.25f + 0.5f * i, centre.X, 2);
                Assert.Equal(0f, centre.Y, 2);
                Assert.Equal(0.5f, v.sticks[i].transform.localScale.X, 3);
            }
            Assert.False(rope.visibleMeshRenderers[0].enabled); // the straight mesh gives way to the chain
        }
    }

    /// <summary>
    /// For this rope of length 3 the blend is the slack divided by 0.5 and capped at 1, so a slack
    /// of 0.25 is drawn halfway between the straight line and the chain.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    public void DrawingBlendsTowardsTheChainAsTheRopeSlackens(float slack, float blend)
    {
        var (s, rope, _, b) = VerletRope(3f);
        using (s)
        {
            s.StartRun();
            // Moving the end anchor inwards creates the slack. No frame follows, so SlackBlend has
            // to work from the anchor's current position.
            b.transform.position = new Vector3(3f - slack, 0f, 0f);
            Assert.Equal(blend, rope.Verlet!.SlackBlend(), 4);
        }
    }

    [Fact]
    public void InnerPointsFallByTheirGravityShareBeforeTheVerletStep()
    {
        var (s, rope, _, _) = VerletRope(3f);
        using (s)
        {
            s.StartRun();
            VRope v = rope.Verlet!;
            // The chain falls with a twentieth of the world's gravity: 0.05 * -9.81 = -0.4905.
            Assert.Equal(0.05f * Physics2D.gravity.Y, v.gravity, 5);
            VPoint p = v.points[3];
            float y = p.transform.position.Y;
            p.ApplyGravity(v.gravity, Time.fixedDeltaTime);
            // One step moves the point by gravity times the step time, 0.4905 * 0.02 = 0.00981,
            // directly as a position change.
            Assert.Equal(y - 0.4905f * 0.02f, p.transform.position.Y, 5);
        }
    }

    [Fact]
    public void BreakingReleasesTheMiddleLinkCracksOnceAndIsReportedWithoutDebrisHalves()
    {
        var (s, rope, _, _) = VerletRope(3f);
        using (s)
        {
            s.StartRun();
            s.host.RunFrames(2);
            rope.ApplyJointForce(1300f);
            VRope v = rope.Verlet!;
            // Six links give index 6 / 2 = 3. Its left end is point 3, the tip of the half that
            // stays with anchor A.
            VStick middle = v.sticks[3];
            // With neither end movable the link no longer pulls its two points together, so the
            // halves part although the stick stays in the list.
            Assert.False(middle.aMovable || middle.bMovable);
            Assert.False(middle.segmentMesh!.activeSelf);
            Assert.True(v.sticks[2].segmentMesh!.activeSelf);
            Assert.True(v.broken);
            Assert.Equal(0f, v.breakBlend, 3); // broken while taut
            Assert.Equal(1, s.CrackSounds);
            // Reported like any other break, so the run cannot count as unbroken.
            Assert.True(rope.IsBroken());
            Assert.Equal(1300f, s.manager.worstBreak);
            // The chain itself shows the two halves, so the broken pieces that other breaks leave
            // behind would draw them twice.
            Assert.DoesNotContain(s.manager.simulationDebris, d => d.GetComponent<BrokenPieceScript>() is not null);
            s.host.RunSeconds(0.3f);
            // The blend climbs from 0 to 1 within these 0.3 seconds, so a taut rope does not jump
            // into its hanging shape.
            Assert.Equal(1f, v.breakBlend, 3);
            // The halves hang from their anchors.
            Assert.True(v.pointTransforms[3].position.Y < -0.2f);
        }
    }

    [Fact]
    public void SlackRopeBrokenStartsItsBlendAtTheHangingHalves()
    {
        var (s, rope, _, b) = VerletRope(3f);
        using (s)
        {
            s.StartRun();
            // A slack of 0.15 would be drawn with a blend of only 0.3, yet a break in this state
            // starts at 1, unlike the taut rope that starts at 0.
            b.transform.position = new Vector3(2.85f, 0f, 0f);
            rope.Verlet!.BreakRope();
            Assert.Equal(1f, rope.Verlet!.breakBlend, 4);
        }
    }

    [Fact]
    public void StopKeepsTheChainAndResetEmptiesItAndShowsTheStraightMesh()
    {
        var (s, rope, _, _) = VerletRope(3f);
        using (s)
        {
            s.StartRun();
            s.host.RunFrames(5);
            VRope v = rope.Verlet!;
            Vector3 kept = v.pointTransforms[2].position;
            // StopSimulation is called on the pieces directly so that stopping can be checked
            // apart from the reset that follows.
            foreach (BaseConnectingPiece p in s.pieces) p.StopSimulation();
            s.host.RunFrames(3);
            Assert.Equal(kept, v.pointTransforms[2].position);
            rope.ResetPosition();
            Assert.Empty(v.points);
            Assert.Empty(v.sticks);
            Assert.True(rope.visibleMeshRenderers[0].enabled);
        }
    }

    [Fact]
    public void ChainBetweenCoincidingEndsHasOnePointAndNoLink()
    {
        var (s, rope, _, _) = VerletRope(3f);
        using (s)
        {
            VRope v = rope.Verlet!;
            // Zero length gives zero links and a single point, and the spacing must not be worked
            // out by dividing by that zero.
            v.BuildPointsAndSticks(Vector2.One, Vector2.One);
            Assert.Single(v.points);
            Assert.Empty(v.sticks);
            // There is no middle link to release here, so breaking must cope with an empty list
            // and still mark the rope as broken.
            v.BreakRope();
            Assert.True(v.broken);
        }
    }

    [Fact]
    public void OnlyFiveRopesPerRopeDynamicsStepUseTheChain()
    {
        using var s = new PieceScene();
        // The setting is made before any rope exists. The limit is 5 * 2 = 10, so the last of the
        // eleven pieces has to do without a chain.
        SettingsManager.Instance.ropeDynamics = 2;
        var ropes = new List<VerletDistancePiece>();
        for (int i = 0; i < 11; i++)
        {
            AnchorBehaviourScript a = s.Anchor(0f, i, isStatic: true);
            AnchorBehaviourScript b = s.Anchor(2f, i, isStatic: true);
            // Ropes and cables alternate to show that both kinds draw on the same limit.
            ropes.Add(i % 2 == 0 ? s.Rope(a, b) : s.Cable(a, b));
        }
        s.host.RunFrame();
        Assert.Equal(10, ropes.Count(r => r.IsUsingVerlet()));
        Assert.False(ropes[10].IsUsingVerlet());
        // At 0 the limit is 5 * 0 = 0, so no chain is allowed at all.
        SettingsManager.Instance.ropeDynamics = 0;
        Assert.False(s.manager.CanUseVerlet());
    }
}
