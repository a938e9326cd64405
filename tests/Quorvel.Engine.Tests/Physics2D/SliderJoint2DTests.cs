/*
 * Checks a SliderJoint2D between a static base and a block: the motor, the limits and the
 * direction of the axis. Each test builds its bodies and joint first, then runs the host's 0.02 s
 * frames and compares the block's place with the limit it should have reached.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class SliderJoint2DTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>A static base at the origin and a 1 kg block 1 unit to its right on a horizontal slider.</summary>
    private static (Rigidbody2D block, SliderJoint2D slider) Piston()
    {
        var baseBody = PhysicsScene.Point("base", Vector2.Zero);
        baseBody.bodyType = RigidbodyType2D.Static;
        var block = PhysicsScene.Point("block", new Vector2(1f, 0f));
        var slider = baseBody.gameObject.AddComponent<SliderJoint2D>();
        slider.connectedBody = block;
        // With the block's own centre as the anchor, the joint's translation equals the block's x,
        // so it starts at 1, between the limits.
        slider.autoConfigureConnectedAnchor = false;
        slider.connectedAnchor = Vector2.Zero;
        slider.angle = 0f;
        slider.useLimits = true;
        slider.limits = new JointTranslationLimits2D { min = 0.5f, max = 2f };
        return (block, slider);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 0.5f)]
    public void MotorTravelsToItsLimitAndStops(float speed, float limit)
    {
        var (block, slider) = Piston();
        slider.useMotor = true;
        slider.motor = new JointMotor2D { motorSpeed = speed, maxMotorTorque = 500f };
        // These 25 steps cover 0.5 units, which just brings the backward case to its limit at 0.5;
        // any later, its speed would read 0.
        host.RunFrames(25);
        Assert.Equal(speed, slider.jointSpeed, 1);
        host.RunFrames(125);
        Assert.InRange(slider.jointTranslation, limit - 0.01f, limit + 0.01f);
        Assert.InRange(block.position.X, limit - 0.01f, limit + 0.01f);
        Assert.Equal(0f, block.position.Y, 2);
        Assert.True(MathF.Abs(block.velocity.X) < 0.01f);
    }

    [Fact]
    public void AxisFollowsTheAngleInDegrees()
    {
        var baseBody = PhysicsScene.Point("base", Vector2.Zero);
        baseBody.bodyType = RigidbodyType2D.Static;
        var block = PhysicsScene.Point("block", Vector2.Zero);
        var slider = baseBody.gameObject.AddComponent<SliderJoint2D>();
        slider.connectedBody = block;
        // Degrees point the axis straight up. Read as radians, 90 would lean it, and the block
        // would stop near x = 0.45.
        slider.angle = 90f;
        // Sliding straight down under gravity until the lower limit at -1.
        slider.useLimits = true;
        slider.limits = new JointTranslationLimits2D { min = -1f, max = 1f };
        host.RunFrames(100);
        Assert.Equal(0f, block.position.X, 3);
        Assert.Equal(-1f, block.position.Y, 2);
    }
}
