/*
 * Checks that a distance joint holds its length, reports the force it carries, breaks at its
 * limits and lets go of a destroyed body. Most tests start from Pendulum, where a 1 kg bob hangs
 * at rest, so the expected force is simply its weight, 9.81. BreakRecorder sits on the anchor's
 * object, which owns the joint, and collects the break callins. Break limits are judged while
 * frames run, so each change is followed by a few frames before the result is read.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class DistanceJoint2DTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    private sealed class BreakRecorder : Behaviour
    {
        public readonly List<Joint2D> broken = new();
        public float forceAtBreak;

        protected override void OnJointBreak2D(Joint2D brokenJoint)
        {
            broken.Add(brokenJoint);
            // The force is read inside the callin because the joint is destroyed at the end of the
            // same frame.
            forceAtBreak = brokenJoint.reactionForce.Length();
        }
    }

    /// <summary>A 1 kg point hanging 1 unit under a static anchor at the origin.</summary>
    private static (Rigidbody2D anchor, Rigidbody2D bob, DistanceJoint2D joint) Pendulum()
    {
        var anchor = PhysicsScene.Point("anchor", Vector2.Zero);
        anchor.bodyType = RigidbodyType2D.Static;
        var bob = PhysicsScene.Point("bob", new Vector2(0f, -1f));
        var joint = anchor.gameObject.AddComponent<DistanceJoint2D>();
        joint.connectedBody = bob;
        joint.autoConfigureConnectedAnchor = false;
        joint.connectedAnchor = Vector2.Zero;
        // The length equals the starting gap, so the joint has no error to correct and carries
        // only the weight.
        joint.distance = 1f;
        return (anchor, bob, joint);
    }

    [Fact]
    public void JointHoldingOneKilogramReportsItsWeight()
    {
        var (_, bob, joint) = Pendulum();
        host.RunFrames(20);
        // The argument is the inverse of the step, 1 / 0.02 = 50, which turns the step's impulse
        // into a force. The next line passes 50 directly and must match the reactionForce
        // property.
        Assert.Equal(9.81f, joint.GetReactionForce(1f / Time.fixedDeltaTime).Length(), 1);
        Assert.Equal(joint.reactionForce, joint.GetReactionForce(50f));
        Assert.Equal(-1f, bob.position.Y, 3);
    }

    [Fact]
    public void BreakForceBelowTheWeightBreaksOnTheFirstStepsAndTellsOnce()
    {
        var (anchor, bob, joint) = Pendulum();
        joint.breakForce = 5f;
        var recorder = anchor.gameObject.AddComponent<BreakRecorder>();
        host.RunFrames(3);
        Assert.Single(recorder.broken);
        Assert.Same(joint, recorder.broken[0]);
        Assert.True(recorder.forceAtBreak > 5f);
        // The variable still refers to an object, so this relies on the == operator treating a
        // destroyed joint as null; a plain reference check would fail.
        Assert.True(joint == null, "the broken joint is destroyed at the end of its frame");
        host.RunFrames(25);
        Assert.Single(recorder.broken);
        // About 0.5 seconds of free fall covers more than 1.2 units, taking the bob from -1 to
        // below -2.
        Assert.True(bob.position.Y < -2f, "the bob falls free");
    }

    [Fact]
    public void BreakLimitsSetWhileAJointIsOffLiftedAgainOrSetAfterAnotherBrokeStillDecide()
    {
        var (offAnchor, _, off) = Pendulum();
        var (liftedAnchor, lifted, liftedJoint) = Pendulum();
        var (firstAnchor, _, first) = Pendulum();
        var (laterAnchor, _, later) = Pendulum();
        var offBreaks = offAnchor.gameObject.AddComponent<BreakRecorder>();
        var liftedBreaks = liftedAnchor.gameObject.AddComponent<BreakRecorder>();
        var firstBreaks = firstAnchor.gameObject.AddComponent<BreakRecorder>();
        var laterBreaks = laterAnchor.gameObject.AddComponent<BreakRecorder>();
        // Disabled before its limit is set, this joint carries nothing and must not break until it
        // is enabled again below.
        off.enabled = false;
        off.breakForce = 5f;
        liftedJoint.breakForce = 5f;
        // An infinite limit means the joint can't break, so the earlier 5 must leave no trace.
        liftedJoint.breakForce = float.PositiveInfinity;
        // A torque limit set first must not hide the force limit that follows, which is the one
        // the weight exceeds.
        first.breakTorque = 100f;
        first.breakForce = 5f;
        host.RunFrames(3);
        Assert.Single(firstBreaks.broken);
        Assert.Empty(offBreaks.broken);

        // This joint has already held for 3 frames without a limit and gets one only after another
        // joint has broken.
        later.breakForce = 5f;
        host.RunFrames(3);
        Assert.Single(laterBreaks.broken);
        off.enabled = true;
        host.RunFrames(3);
        Assert.Single(offBreaks.broken);
        host.RunFrames(20);
        Assert.Empty(liftedBreaks.broken);
        Assert.Equal(-1f, lifted.position.Y, 2);
    }

    [Fact]
    public void BreakForceAboveTheWeightHolds()
    {
        var (anchor, bob, joint) = Pendulum();
        // 12 is just above the weight of 9.81, so solver jitter over 2 seconds must not push the
        // force past it.
        joint.breakForce = 12f;
        var recorder = anchor.gameObject.AddComponent<BreakRecorder>();
        host.RunFrames(100);
        Assert.Empty(recorder.broken);
        Assert.Equal(-1f, bob.position.Y, 2);
    }

    [Fact]
    public void MaxDistanceOnlyLetsTheBodiesComeCloserButNotFarther()
    {
        var (_, bob, joint) = Pendulum();
        joint.maxDistanceOnly = true;
        bob.gravityScale = 0f;
        bob.velocity = new Vector2(0f, 2f);
        host.RunFrames(10);
        // Moving up at 2 units per second for 0.2 seconds brings the bob from -1 to -0.6. The
        // joint is slack there, so its force is exactly zero.
        Assert.InRange(bob.position.Y, -0.65f, -0.55f);
        Assert.Equal(Vector2.Zero, joint.reactionForce);

        bob.velocity = Vector2.Zero;
        bob.gravityScale = 1f;
        // 200 on 1 kg for one 0.02 step adds 4 units per second downwards, so the bob hits the
        // limit hard and must still stop at distance 1.
        bob.AddForce(new Vector2(0f, -200f));
        host.RunFrames(60);
        Assert.InRange(bob.position.Length(), 0.99f, 1.01f);
    }

    [Fact]
    public void RigidDistanceHoldsBothWays()
    {
        var (_, bob, _) = Pendulum();
        bob.gravityScale = 0f;
        // The same push as in the test above, but here the joint also resists shortening, so the
        // bob stays at distance 1.
        bob.velocity = new Vector2(0f, 2f);
        host.RunFrames(10);
        Assert.InRange(bob.position.Length(), 0.99f, 1.01f);
    }

    [Fact]
    public void AutomaticDistanceIsMeasuredBetweenTheAnchors()
    {
        var a = PhysicsScene.Point("a", Vector2.Zero);
        var b = PhysicsScene.Point("b", new Vector2(3f, 4f));
        var joint = a.gameObject.AddComponent<DistanceJoint2D>();
        joint.connectedBody = b;
        host.RunFrame();
        // The offset (3, 4) has length 5. No distance was set, so the joint measured it itself.
        Assert.Equal(5f, joint.distance, 4);
    }

    [Fact]
    public void JointToADestroyedBodyStopsActing()
    {
        var (anchor, bob, joint) = Pendulum();
        host.RunFrames(5);
        var other = PhysicsScene.Point("other", new Vector2(4f, -1f));
        // Switching to another body already frees the bob; destroying that body then leaves the
        // joint with nothing to hold. The bob falls, and the joint must report no force.
        joint.connectedBody = other;
        EngineObject.Destroy(other.gameObject);
        host.RunFrames(30);
        Assert.True(bob.position.Y < -2f);
        Assert.Equal(Vector2.Zero, joint.reactionForce);
        Assert.True(anchor.position == Vector2.Zero);
    }
}
