/*
 * Tests how a vehicle drives: its speed, its motors, its wheel contacts, its mass and its
 * mirroring. Car() makes a vehicle with round drive figures and releases it; a test that needs
 * ground lays it first and lets the car settle for 30 frames. StartSimulation or Brake then sets
 * the drive going, and frames are counted one by one, because each changes currentSpeed by a fixed
 * step. Tests of single rules write the contact flags or the speed directly.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class VehicleBaseBehaviourScriptTests : IDisposable
{
    // One frame is one physics step.
    private readonly EventGraphScene scene = new(dt: 0.02f);

    public void Dispose() => scene.Dispose();

    /// <summary>A car with the component's default drive (200 deg/s, 10 per step) released on flat ground.</summary>
    private VehicleBaseBehaviourScript Car(float x = 0f)
    {
        // Replaces the city car's own figures, so the expected speeds are plain multiples of 10 up
        // to 200 and do not change when that kind is retuned.
        VehicleTemplates.Build b = VehicleTemplates.BuildFor(VehicleType.CityCar_01) with { maxSpeed = 200f, acceleration = 10f };
        Resources.RegisterTemplate("Test/Car", () => VehicleTemplates.BuildVehicle("Car", b, "Car"));
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>("Test/Car")!, new Vector3(x, 0f, 0f), Quaternion.Identity);
        var v = go.GetComponent<VehicleBaseBehaviourScript>()!;
        // A new vehicle is held kinematic, so without this it would not fall onto the ground and
        // get wheel contact.
        v.SetKinematic(false);
        return v;
    }

    private static float MotorSpeed(VehicleBaseBehaviourScript v) => v.wheelJoints[0].motor.motorSpeed;

    /// <summary>
    /// Uses a template as it comes and not Car(), which replaces the drive figures and releases the
    /// bodies, the very state this test checks.
    /// </summary>
    [Fact]
    public void NewVehicleIsHeldKinematicWithItsMotorsOnAtRest()
    {
        VehicleTemplates.Build b = VehicleTemplates.BuildFor(VehicleType.Van);
        GameObject go = EngineObject.Instantiate(PrefabManager.GetCarByType(VehicleType.Van)!);
        var v = go.GetComponent<VehicleBaseBehaviourScript>()!;

        Assert.All(v.rigidBodies, rb => Assert.True(rb.isKinematic));
        Assert.Equal(2, v.wheelJoints.Count);
        Assert.All(v.wheelJoints, j => Assert.True(j.useMotor));
        Assert.Equal(b.maxSpeed, v.baseMaxMotorSpeed);
        Assert.Equal(VehicleDriveState.Idle, v.driveState);
    }

    /// <summary>
    /// Each kind is checked for the components it needs, but just the school bus is driven. It
    /// starts at x 0 and its chassis must be past x 1 after three seconds; the chassis is read
    /// because it is the body that physics moves.
    /// </summary>
    [Fact]
    public void EveryVehicleKindHasATemplateThatDrivesRight()
    {
        scene.Ground(-5f, 60f);
        for (var kind = (VehicleType)0; kind < VehicleType.Count; kind++)
        {
            GameObject? template = PrefabManager.GetCarByType(kind);
            Assert.NotNull(template);
            var v = template!.GetComponent<VehicleBaseBehaviourScript>();
            Assert.NotNull(v);
            Assert.NotNull(v!._textLocator);
            Assert.NotNull(template.GetComponentInChildren<VehicleColliderScript>(true));
        }

        GameObject bus = EngineObject.Instantiate(PrefabManager.GetCarByType(VehicleType.SchoolBus)!);
        var busV = bus.GetComponent<VehicleBaseBehaviourScript>()!;
        busV.SetKinematic(false);
        busV.StartSimulation();
        scene.host.RunSeconds(3f);
        Assert.True(busV._vehicleChassis!.transform.position.X > 1f, $"bus at {busV._vehicleChassis.transform.position}");
    }

    /// <summary>
    /// The expected speed is the smaller of steps × 10 and 200: 5 steps give 50, 20 reach the
    /// maximum and 30 stay there. Driving right writes the negated speed to the motor.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(5, 50f)]
    [InlineData(20, 200f)]
    [InlineData(30, 200f)]
    public void SpeedRisesAStepPerPhysicsStepUpToTheMaximum(int steps, float expected)
    {
        scene.Ground(-5f, 60f);
        VehicleBaseBehaviourScript v = Car();
        // Lets the car land first, so that its wheels have contact and the very first step after
        // the start already adds speed.
        scene.host.RunFrames(30);
        v.StartSimulation();

        scene.host.RunFrames(steps);

        Assert.Equal(expected, v.currentSpeed);
        Assert.Equal(-expected, MotorSpeed(v));
    }

    /// <summary>
    /// The direction is set before the run starts, and the ground stretches to the left. Five steps
    /// give 50 as for a right-facing car, but the motor receives it without the change of sign.
    /// </summary>
    [Fact]
    public void LeftFacingVehicleWritesThePositiveSpeed()
    {
        scene.Ground(-60f, 5f);
        VehicleBaseBehaviourScript v = Car();
        v.SetDirectionLeft();
        scene.host.RunFrames(30);
        v.StartSimulation();

        scene.host.RunFrames(5);

        Assert.Equal(50f, MotorSpeed(v));
    }

    [Fact]
    public void WheelOffTheGroundFreesTheMotorsAndWindsTheSpeedDown()
    {
        scene.Ground(-5f, 60f);
        VehicleBaseBehaviourScript v = Car();
        scene.host.RunFrames(30);
        v.StartSimulation();
        scene.host.RunFrames(10);

        // Ten steps have brought the speed to 100. Clearing one wheel's flag is enough: each of
        // the three following steps takes off 10, which gives 70, and the motors of both joints
        // are released.
        v.wheelContactingB = false;
        scene.host.RunFrames(3);

        Assert.Equal(70f, v.currentSpeed);
        Assert.All(v.wheelJoints, j => Assert.False(j.useMotor));
    }

    /// <summary>
    /// With no contact and no override a step takes off 10, so -195 would become -205. That lies
    /// below -200, and the speed then reads 200, not -200.
    /// </summary>
    [Fact]
    public void SpeedFallingBelowTheNegativeMaximumJumpsToThePositiveMaximum()
    {
        VehicleBaseBehaviourScript v = Car();
        v.StartSimulation();
        v.overrideWheelContacts = false;
        v.wheelContactingA = false;
        v.currentSpeed = -195f;

        scene.host.RunFrames(1);

        Assert.Equal(200f, v.currentSpeed);
    }

    /// <summary>
    /// Forty steps of 10 would make 400, so the result also shows that the maximum still applies
    /// while the override stands in for wheel contact.
    /// </summary>
    [Fact]
    public void OverrideAcceleratesWithNoWheelOnTheGround()
    {
        VehicleBaseBehaviourScript v = Car(); // in the air, nothing below
        v.overrideWheelContacts = true;
        v.StartSimulation();

        scene.host.RunFrames(40);

        Assert.Equal(200f, v.currentSpeed);
    }

    /// <summary>
    /// From 200 the car is still braking after eight steps and idle after the ninth; from 20 one
    /// step is enough. Idle comes with a speed of exactly zero, not a small remainder.
    /// </summary>
    [Theory]
    [InlineData(200f, 8, VehicleDriveState.Braking)]
    [InlineData(200f, 9, VehicleDriveState.Idle)]
    [InlineData(20f, 1, VehicleDriveState.Idle)]
    public void BrakingEndsIdleWithinTwoStepsOfZero(float from, int steps, VehicleDriveState state)
    {
        VehicleBaseBehaviourScript v = Car();
        v.currentSpeed = from;
        v.Brake();

        scene.host.RunFrames(steps);

        Assert.Equal(state, v.driveState);
        if (state == VehicleDriveState.Idle) Assert.Equal(0f, v.currentSpeed);
    }

    /// <summary>
    /// The calls compound: two of them make the chassis four times as heavy, although both pass the
    /// same argument. Callers must therefore count their calls.
    /// </summary>
    [Fact]
    public void UpdateMassDoublesEveryBodyButTheBallastBallsEachCall()
    {
        VehicleBaseBehaviourScript v = Car();
        var ball = new GameObject("BallastBall");
        ball.transform.SetParent(v.transform, false);
        Rigidbody2D ballBody = ball.AddComponent<Rigidbody2D>();
        ballBody.mass = 0.3f;
        // Refreshes the list so that the ball is in it. Its unchanged mass then shows that
        // UpdateMass passes over it, and not that it was missing from the list.
        v.rigidBodies = v.GetComponentsInChildren<Rigidbody2D>();
        float chassis = v._vehicleChassis!.GetComponent<Rigidbody2D>()!.mass;

        v.UpdateMass(1f);
        v.UpdateMass(1f);

        Assert.Equal(chassis * 4f, v._vehicleChassis.GetComponent<Rigidbody2D>()!.mass, 4);
        Assert.Equal(0.3f, ballBody.mass);
    }

    /// <summary>
    /// Compares text snapshots of local positions, scales, collider offsets, wheel anchors and
    /// direction, so anything mirroring changes must come back exactly. No frame runs in between,
    /// which keeps physics from moving the parts.
    /// </summary>
    [Fact]
    public void MirroringTwiceRestoresTheVehicle()
    {
        VehicleBaseBehaviourScript v = Car();
        string Snapshot() => string.Join(";",
            v.GetComponentsInChildren<Transform>(true).Select(t => $"{t.name}:{t.localPosition}:{t.localScale}")
                .Concat(v.GetComponentsInChildren<BoxCollider2D>(true).Select(b => b.offset.ToString()))
                .Concat(v.wheelJoints.Select(j => j.anchor.ToString()))
                .Append(v.travelDirection.ToString()));
        string before = Snapshot();

        v.ToggleDirection();
        Assert.Equal(TravelDirection.Left, v.travelDirection);
        Assert.True(v.wheelJoints[0].anchor.X > 0f);
        Assert.NotEqual(before, Snapshot());
        v.ToggleDirection();

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Contact with a user road is held for a while after it ends: the flag is still set 5 steps
    /// after the road drops and gone after 30, which brackets the twenty-step wait.
    /// </summary>
    [Fact]
    public void WheelLosesItsContactFlagTwentyStepsAfterLeavingTheRoad()
    {
        GameObject road = scene.Ground(-5f, 5f, userRoad: true);
        VehicleBaseBehaviourScript v = Car();
        scene.host.RunFrames(30);
        Assert.True(v.wheelContactingA && v.wheelContactingB);

        // Lifting the road away ends the wheels' contact with it.
        road.transform.position += new Vector3(0f, -5f, 0f);
        scene.host.RunFrames(5);
        Assert.True(v.wheelContactingA);
        scene.host.RunFrames(25);

        Assert.False(v.wheelContactingA);
        Assert.False(v.wheelContactingB);
    }

    /// <summary>
    /// The same drop on ground that is not a user road. Thirty steps are longer than the wait after
    /// which a user road clears the flag, yet here it stays set.
    /// </summary>
    [Fact]
    public void ContactEndingOnOtherGroundKeepsTheFlag()
    {
        GameObject ground = scene.Ground(-5f, 5f);
        VehicleBaseBehaviourScript v = Car();
        scene.host.RunFrames(30);

        ground.transform.position += new Vector3(0f, -5f, 0f);
        scene.host.RunFrames(30);

        Assert.True(v.wheelContactingA);
    }
}
