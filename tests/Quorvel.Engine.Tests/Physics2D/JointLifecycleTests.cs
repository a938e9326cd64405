using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class JointLifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void AddingAJointGivesItsObjectABody()
    {
        var go = new GameObject("lamp");
        var hinge = go.AddComponent<HingeJoint2D>();
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
        Assert.Same(go.GetComponent<Rigidbody2D>(), hinge.attachedRigidbody);
    }

    [Fact]
    public void DisabledJointLetsGoAndHoldsAgainWhenEnabled()
    {
        var lamp = PhysicsScene.Point("lamp", new Vector2(0f, -1f));
        var rope = lamp.gameObject.AddComponent<DistanceJoint2D>();
        rope.connectedAnchor = Vector2.Zero;
        rope.distance = 1f;
        host.RunFrames(10);
        Assert.Equal(-1f, lamp.position.Y, 2);
        rope.enabled = false;
        host.RunFrames(25);
        Assert.True(lamp.position.Y < -1.3f);
        Assert.Equal(Vector2.Zero, rope.reactionForce);
        lamp.position = new Vector2(0f, -1f);
        lamp.velocity = Vector2.Zero;
        rope.enabled = true;
        host.RunFrames(10);
        Assert.Equal(-1f, lamp.position.Y, 2);
    }

    [Fact]
    public void ClonedTemplateJointsHoldTheirOwnCopies()
    {
        var anchor = PhysicsScene.Point("anchor", Vector2.Zero);
        anchor.bodyType = RigidbodyType2D.Static;
        var bob = PhysicsScene.Point("bob", new Vector2(0f, -1f));
        bob.transform.SetParent(anchor.transform, true);
        var joint = anchor.gameObject.AddComponent<DistanceJoint2D>();
        joint.connectedBody = bob;
        joint.distance = 1f;
        anchor.gameObject.SetActive(false);

        GameObject copy = EngineObject.Instantiate(anchor.gameObject, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        copy.SetActive(true);
        host.RunFrames(30);
        var copiedJoint = copy.GetComponent<DistanceJoint2D>()!;
        Rigidbody2D copiedBob = copy.transform.GetChild(0).GetComponent<Rigidbody2D>()!;
        Assert.Same(copiedBob, copiedJoint.connectedBody);
        Assert.Equal(new Vector2(5f, -1f), new Vector2(MathF.Round(copiedBob.position.X, 2), MathF.Round(copiedBob.position.Y, 2)));
        Assert.Equal(9.81f, copiedJoint.reactionForce.Length(), 1);
        Assert.Equal(Vector2.Zero, joint.reactionForce);
        Assert.Equal(1, host.runtime.GetModule<PhysicsWorld2D>().jointCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void EnableCollisionDecidesWhetherJoinedBodiesPushApart(bool enableCollision, bool pushedApart)
    {
        GameObject a = PhysicsScene.Box("a", Vector2.Zero, Vector2.One);
        GameObject b = PhysicsScene.Box("b", new Vector2(0.5f, 0f), Vector2.One);
        foreach (GameObject go in new[] { a, b }) go.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var rope = a.AddComponent<DistanceJoint2D>();
        rope.connectedBody = b.GetComponent<Rigidbody2D>();
        rope.maxDistanceOnly = true;
        rope.distance = 2f;
        rope.enableCollision = enableCollision;
        host.RunFrames(30);
        float gap = Vector2.Distance(a.transform.XY(), b.transform.XY());
        Assert.Equal(pushedApart, gap > 0.9f);
    }
    // A point that stays where it is, whatever hangs from it.
    private static Rigidbody2D Hook(string name, Vector2 at)
    {
        Rigidbody2D hook = PhysicsScene.Point(name, at);
        hook.bodyType = RigidbodyType2D.Kinematic;
        return hook;
    }

    // A rope one unit long from the lamp to the hook.
    private static DistanceJoint2D Rope(Rigidbody2D lamp, Rigidbody2D hook)
    {
        var rope = lamp.gameObject.AddComponent<DistanceJoint2D>();
        rope.connectedBody = hook;
        rope.distance = 1f;
        return rope;
    }

    public enum Leaving { OwnBodyUnsimulated, JoinedBodyUnsimulated, JoinedObjectHidden, OwnObjectHidden }

    /// <summary>
    /// A lamp hangs by a rope from a hook: the rope lets go while either body is out of the simulation and holds again
    /// once it is back, however it left; a rope joined to another hook meanwhile stays on that one.
    /// </summary>
    [Theory]
    [InlineData(Leaving.OwnBodyUnsimulated)]
    [InlineData(Leaving.JoinedBodyUnsimulated)]
    [InlineData(Leaving.JoinedObjectHidden)]
    [InlineData(Leaving.OwnObjectHidden)]
    public void ARopeLetsGoWhileABodyIsOutAndHoldsAgainWhenItIsBack(Leaving how)
    {
        Rigidbody2D hook = Hook("hook", Vector2.Zero);
        Rigidbody2D lamp = PhysicsScene.Point("lamp", new Vector2(0f, -1f));
        DistanceJoint2D rope = Rope(lamp, hook);
        host.RunFrames(20);
        Assert.Equal(-1f, lamp.position.Y, 2);

        void Out(bool gone)
        {
            switch (how)
            {
                case Leaving.OwnBodyUnsimulated: lamp.simulated = !gone; break;
                case Leaving.JoinedBodyUnsimulated: hook.simulated = !gone; break;
                case Leaving.JoinedObjectHidden: hook.gameObject.SetActive(!gone); break;
                case Leaving.OwnObjectHidden: lamp.gameObject.SetActive(!gone); break;
            }
        }
        Out(true);
        host.RunFrames(20);
        Out(false);
        // The lamp fell (or stood) away from the hook meanwhile; brought back below it, the rope holds it there.
        lamp.position = new Vector2(0f, -1f);
        lamp.velocity = Vector2.Zero;
        host.RunFrames(30);
        Assert.Equal(-1f, lamp.position.Y, 2);
        Assert.Equal(9.81f, rope.reactionForce.Length(), 1);

        // Joined to a second hook, the rope stays on it while the first leaves and comes back.
        Rigidbody2D other = Hook("other hook", new Vector2(3f, 0f));
        rope.connectedBody = other;
        lamp.position = new Vector2(3f, -1f);
        lamp.velocity = Vector2.Zero;
        host.RunFrames(5);
        hook.simulated = false;
        host.RunFrames(2);
        hook.simulated = true;
        host.RunFrames(30);
        Assert.Equal(new Vector2(3f, -1f), new Vector2(MathF.Round(lamp.position.X, 2), MathF.Round(lamp.position.Y, 2)));
        Assert.Equal(1, host.runtime.GetModule<PhysicsWorld2D>().jointCount);
    }

    /// <summary>
    /// Run after run, a joint made to a hook and destroyed again leaves the hook's list of joints joined to it, and one
    /// switched off and on or moved to another hook is listed once, where it now hangs.
    /// </summary>
    [Fact]
    public void AHookListsOnlyTheLiveJointsJoinedToIt()
    {
        Rigidbody2D hook = Hook("hook", Vector2.Zero);
        Rigidbody2D lamp = PhysicsScene.Point("lamp", new Vector2(0f, -1f));
        for (int run = 0; run < 20; run++)
        {
            DistanceJoint2D rope = Rope(lamp, hook);
            host.RunFrames(2);
            EngineObject.Destroy(rope);
            host.RunFrames(1);
        }
        Assert.Empty(hook.joinedJoints ?? new List<Joint2D>());

        DistanceJoint2D kept = Rope(lamp, hook);
        for (int i = 0; i < 5; i++)
        {
            host.RunFrames(1);
            kept.enabled = false;
            host.RunFrames(1);
            kept.enabled = true;
        }
        host.RunFrames(1);
        Assert.Equal(new[] { kept }, hook.joinedJoints);

        Rigidbody2D other = Hook("other hook", new Vector2(3f, 0f));
        kept.connectedBody = other;
        host.RunFrames(1);
        Assert.Empty(hook.joinedJoints!);
        Assert.Equal(new[] { kept }, other.joinedJoints);
    }

    /// <summary>
    /// A rope moved off its hook (onto the world, or onto another hook) and back onto it while the hook is out of the
    /// simulation holds the lamp again once the hook is back.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ARopeMovedBackOntoAHookThatIsOutHoldsWhenTheHookReturns(bool ontoAnotherHook, bool backInTheSameFrame)
    {
        Rigidbody2D hook = Hook("hook", Vector2.Zero);
        Rigidbody2D other = Hook("other hook", new Vector2(3f, 0f));
        Rigidbody2D lamp = PhysicsScene.Point("lamp", new Vector2(0f, -1f));
        DistanceJoint2D rope = Rope(lamp, hook);
        host.RunFrames(5);

        rope.connectedBody = ontoAnotherHook ? other : null;
        if (!backInTheSameFrame) host.RunFrames(2);
        hook.simulated = false;
        if (!backInTheSameFrame) host.RunFrames(2);
        rope.connectedBody = hook;
        host.RunFrames(2);
        hook.simulated = true;
        lamp.position = new Vector2(0f, -1f);
        lamp.velocity = Vector2.Zero;
        host.RunFrames(30);
        Assert.Equal(-1f, lamp.position.Y, 2);
        Assert.Equal(9.81f, rope.reactionForce.Length(), 1);
    }
}
