using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class WheelJoint2DTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>A 1.6 x 0.3 chassis on two sprung wheels of radius 0.3, resting with its wheels on y = 0 around x.</summary>
    private static (GameObject chassis, WheelJoint2D[] wheels) Cart(float x, float motorSpeed)
    {
        GameObject chassis = PhysicsScene.Box("chassis", new Vector2(x, 0.8f), new Vector2(1.6f, 0.3f), mass: 2f);
        var joints = new WheelJoint2D[2];
        for (int i = 0; i < 2; i++)
        {
            float dx = i == 0 ? -0.6f : 0.6f;
            GameObject wheel = PhysicsScene.Ball("wheel" + i, new Vector2(x + dx, 0.3f), 0.3f, mass: 0.5f);
            wheel.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D { friction = 1f };
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.connectedBody = wheel.GetComponent<Rigidbody2D>();
            joint.anchor = new Vector2(dx, -0.5f);
            joint.autoConfigureConnectedAnchor = false;
            joint.connectedAnchor = Vector2.Zero;
            joint.suspension = new JointSuspension2D { dampingRatio = 0.7f, frequency = 5f, angle = 90f };
            joint.useMotor = true;
            joint.motor = new JointMotor2D { motorSpeed = motorSpeed, maxMotorTorque = 50f };
            joints[i] = joint;
        }
        return (chassis, joints);
    }

    [Fact]
    public void WheelMotorCartCrossesAPlankBetweenTwoStaticBoxes()
    {
        PhysicsScene.Box("left bank", new Vector2(-5f, -1f), new Vector2(6f, 2f), body: null);
        PhysicsScene.Box("right bank", new Vector2(5f, -1f), new Vector2(6f, 2f), body: null);
        // The plank spans the 4-unit gap and rests 0.2 onto each bank.
        PhysicsScene.Box("plank", new Vector2(0f, 0.1f), new Vector2(4.4f, 0.2f), mass: 3f);
        var (chassis, _) = Cart(-5f, motorSpeed: -360f);
        // One turn a second on wheels of radius 0.3 is about 1.9 units a second: the far bank is 9 units off.
        Assert.True(host.RunUntil(() => chassis.transform.position.X > 4f, 500), $"cart at {chassis.transform.position}");
        Assert.InRange(chassis.transform.position.Y, 0.4f, 1.2f);
    }

    [Theory]
    [InlineData(-360f, 1f)]
    [InlineData(360f, -1f)]
    public void MotorSpeedSignSetsTheDirection(float speed, float sign)
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), body: null);
        var (chassis, joints) = Cart(0f, speed);
        host.RunFrames(100);
        Assert.True(chassis.transform.position.X * sign > 2f, $"cart at {chassis.transform.position}");
        Assert.InRange(joints[0].jointSpeed, speed - 20f, speed + 20f);
    }

    [Fact]
    public void SuspensionCompressesUnderTheChassisWeight()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), body: null);
        var (chassis, joints) = Cart(0f, 0f);
        joints[0].useMotor = false;
        joints[1].useMotor = false;
        host.RunFrames(200);
        // Each spring carries half the chassis, so the wheels ride up their lines towards the chassis.
        Assert.True(joints[0].jointTranslation > 0.01f, $"{joints[0].jointTranslation}");
        Assert.True(chassis.transform.position.Y < 0.8f);
    }
}
