using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class HingeJoint2DTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>A 2 x 0.2 bar whose left end is at the origin, so its centre is at (1, 0).</summary>
    private static GameObject Bar(float angularDrag = 0.05f)
    {
        GameObject bar = PhysicsScene.Box("bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        bar.GetComponent<Rigidbody2D>()!.angularDrag = angularDrag;
        return bar;
    }

    [Fact]
    public void BodyHangingOnAHingeSettlesBelowIt()
    {
        GameObject bar = Bar(angularDrag: 2f);
        var hinge = bar.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-1f, 0f);
        host.RunFrames(600);
        Vector2 c = bar.transform.XY();
        // It may fall asleep a few degrees short of straight down.
        Assert.True(Vector2.Distance(new Vector2(0f, -1f), c) < 0.1f, $"{c}");
        // The joint angle is the connected end (here the world) against the bar.
        Assert.InRange(hinge.jointAngle, 85f, 95f);
        // At rest the hinge carries the bar's weight, 1 kg x 9.81.
        Assert.Equal(9.81f, hinge.reactionForce.Length(), 1);
    }

    [Fact]
    public void AnchorIsInTheObjectsScaledSpace()
    {
        // A unit box stretched to 4 long: its local end (-0.5, 0) is 2 units left of its centre.
        GameObject plank = PhysicsScene.Box("plank", new Vector2(2f, 0f), Vector2.One);
        plank.transform.localScale = new Vector3(4f, 0.2f, 1f);
        plank.GetComponent<Rigidbody2D>()!.angularDrag = 2f;
        plank.AddComponent<HingeJoint2D>().anchor = new Vector2(-0.5f, 0f);
        host.RunFrames(800);
        Vector2 c = plank.transform.XY();
        Assert.True(Vector2.Distance(new Vector2(0f, -2f), c) < 0.15f, $"{c}");
    }

    [Fact]
    public void ConnectedAnchorIsPlacedWhereTheAnchorLiesWhenAutomatic()
    {
        GameObject a = PhysicsScene.Box("a", new Vector2(0f, 0f), Vector2.One);
        GameObject b = PhysicsScene.Box("b", new Vector2(1f, 0f), Vector2.One);
        b.transform.localScale = new Vector3(2f, 1f, 1f);
        var hinge = a.AddComponent<HingeJoint2D>();
        hinge.connectedBody = b.GetComponent<Rigidbody2D>();
        hinge.anchor = new Vector2(0.5f, 0f);
        host.RunFrame();
        // World (0.5, 0) in b's space stretched by 2 along x: (-0.25, 0).
        Assert.True(Vector2.Distance(new Vector2(-0.25f, 0f), hinge.connectedAnchor) < 1e-4f, $"{hinge.connectedAnchor}");
    }

    [Fact]
    public void LimitsStopTheSwingAtTheirAngleInDegrees()
    {
        GameObject bar = Bar(angularDrag: 1f);
        var hinge = bar.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-1f, 0f);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D { min = -30f, max = 30f };
        host.RunFrames(300);
        // The joint measures the connected end (the world) against the bar, so the bar hanging at -30 degrees reads +30.
        float z = bar.transform.eulerAngles.Z > 180f ? bar.transform.eulerAngles.Z - 360f : bar.transform.eulerAngles.Z;
        Assert.InRange(z, -31.5f, -28.5f);
        Assert.InRange(hinge.jointAngle, 28.5f, 31.5f);
    }

    [Fact]
    public void MotorTurnsTheConnectedWheelAtItsSpeed()
    {
        var hub = PhysicsScene.Box("hub", Vector2.Zero, Vector2.One, RigidbodyType2D.Static);
        GameObject wheel = PhysicsScene.Ball("wheel", Vector2.Zero, 0.5f);
        var hinge = hub.AddComponent<HingeJoint2D>();
        hinge.connectedBody = wheel.GetComponent<Rigidbody2D>();
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D { motorSpeed = 90f, maxMotorTorque = 100f };
        host.RunFrames(50);
        Assert.Equal(90f, wheel.GetComponent<Rigidbody2D>()!.angularVelocity, 0);
        Assert.Equal(90f, hinge.jointSpeed, 0);
    }
}
