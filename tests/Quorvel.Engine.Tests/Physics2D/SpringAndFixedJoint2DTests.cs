/*
 * Checks the rest length and force of a SpringJoint2D, and how a FixedJoint2D holds, reports its
 * torque, breaks and ties two bodies together. Each test sets the joint up before running frames,
 * then compares the settled or moving bodies with values worked out from mass, gravity and
 * lengths.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class SpringAndFixedJoint2DTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void SpringSettlesStretchedByTheWeightOverItsStiffness()
    {
        var anchor = PhysicsScene.Point("anchor", Vector2.Zero);
        anchor.bodyType = RigidbodyType2D.Static;
        var bob = PhysicsScene.Point("bob", new Vector2(0f, -1f));
        var spring = anchor.gameObject.AddComponent<SpringJoint2D>();
        spring.connectedBody = bob;
        spring.autoConfigureConnectedAnchor = false;
        spring.connectedAnchor = Vector2.Zero;
        spring.distance = 1f;
        spring.frequency = 2f;
        // A damping ratio of 1 is critical, so the bob settles without swinging, well within the 6
        // s run.
        spring.dampingRatio = 1f;
        host.RunFrames(300);
        // k = m (2 pi f)^2, so the stretch is g / (2 pi f)^2 = 0.062.
        float stretch = 9.81f / MathF.Pow(2f * MathF.PI * 2f, 2f);
        Assert.Equal(-1f - stretch, bob.position.Y, 2);
        Assert.Equal(9.81f, spring.reactionForce.Length(), 1);
    }

    [Fact]
    public void WeldHoldsACantileverAndReportsItsTorque()
    {
        GameObject bar = PhysicsScene.Box("bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        var weld = bar.AddComponent<FixedJoint2D>();
        // The bar is 2 long and centred at x = 1, so this anchor is its left end, at the world's
        // origin.
        weld.anchor = new Vector2(-1f, 0f);
        host.RunFrames(50);
        Assert.Equal(1f, bar.transform.position.X, 2);
        Assert.Equal(0f, bar.transform.position.Y, 2);
        // 1 kg whose centre is 1 unit from the weld: 9.81 N m.
        Assert.Equal(9.81f, MathF.Abs(weld.reactionTorque), 1);
    }

    [Fact]
    public void WeldBreaksAboveItsBreakTorque()
    {
        GameObject bar = PhysicsScene.Box("bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        var weld = bar.AddComponent<FixedJoint2D>();
        weld.anchor = new Vector2(-1f, 0f);
        // Holding the bar takes 9.81 N m, as in the test above, so a limit of 5 must give way.
        weld.breakTorque = 5f;
        host.RunFrames(30);
        // The variable still refers to the joint, so the engine's own == has to report it as
        // destroyed.
        Assert.True(weld == null);
        Assert.True(bar.transform.position.Y < -0.5f);
    }

    [Fact]
    public void WeldedBodiesMoveAsOne()
    {
        GameObject a = PhysicsScene.Box("a", Vector2.Zero, Vector2.One);
        GameObject b = PhysicsScene.Box("b", new Vector2(1f, 0f), Vector2.One);
        var weld = a.AddComponent<FixedJoint2D>();
        weld.connectedBody = b.GetComponent<Rigidbody2D>();
        a.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, 40f), ForceMode2D.Impulse);
        host.RunFrames(30);
        // The push is off the pair's common centre, so they spin as they rise; the distance is
        // compared, not the direction.
        Vector2 d = b.transform.XY() - a.transform.XY();
        Assert.Equal(1f, d.Length(), 2);
        Assert.Equal(a.transform.eulerAngles.Z, b.transform.eulerAngles.Z, 1);
    }
}
