/*
 * Drives a vehicle event through starting, reaching markers, reversing and stopping, and checks
 * the state it is left in. Tests place vehicles and markers first and call StartRun afterwards.
 * Some then run frames until physics carries the car to a marker; others call HitCheckpoint
 * directly and so need neither ground nor driving. Results are read from the event, from the
 * vehicle component under its vehicleObject, and from the scene's win counter and log.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EventVehicleScriptTests : IDisposable
{
    private readonly EventGraphScene scene = new(dt: 0.02f);

    /// <summary>
    /// Group 0 alone is enough for most tests; those that need group 4 call Graph again before they
    /// place their events.
    /// </summary>
    public EventVehicleScriptTests() => scene.Graph(new[] { 0 });

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The component is looked up on every call, so a test that reverses or stops the run reads the
    /// vehicle the event holds at that moment.
    /// </summary>
    private static VehicleBaseBehaviourScript Car(EventVehicleScript e) => e.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!;

    private static float X(EventVehicleScript e) => Car(e)._vehicleChassis!.transform.position.X;

    [Fact]
    public void CarDrivesToItsFlagBrakesAndWinsTheLevel()
    {
        scene.Ground(-5f, 40f);
        EventVehicleScript e = scene.Vehicle(0f);
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 8f, 0);
        scene.StartRun();

        // The run is evaluated before the message, so a failure reports where the car ended up
        // after at most 1000 frames.
        Assert.True(scene.host.RunUntil(() => e.HasCompleted(), 1000), $"car at {X(e)}");

        Assert.True(flag.hit);
        Assert.False(flag.IsVisible());
        Assert.True(Car(e).targetReached);
        Assert.Equal(VehicleDriveState.Braking, Car(e).driveState);
        Assert.Equal(1, scene.wins);
        // Completion and the win come while the car is still braking; standing still may take up
        // to 200 frames more.
        Assert.True(scene.host.RunUntil(() => Car(e).IsIdle(), 200));
    }

    /// <summary>
    /// The checkpoint at 12 lies beyond the flag at 4, so the car meets the flag with a checkpoint
    /// still open. Waiting for X above 6 makes sure the flag has been passed, not merely
    /// approached.
    /// </summary>
    [Fact]
    public void FlagBeforeTheCheckpointsIsRefusedAndLeavesTheVehicleUnreached()
    {
        scene.Ground(-5f, 40f);
        EventVehicleScript e = scene.Vehicle(0f);
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 4f, 0);
        scene.Marker(EventTemplates.Checkpoint, 12f, 0);
        scene.StartRun();

        Assert.True(scene.host.RunUntil(() => X(e) > 6f, 1000));

        Assert.False(flag.hit);
        Assert.True(flag.IsVisible());
        Assert.False(Car(e).targetReached);
        Assert.False(e.HasCompleted());
    }

    [Fact]
    public void StopKindMarkerIsNotCountedAndTheFlagStillTakesTheVehicle()
    {
        scene.Ground(-5f, 40f);
        EventVehicleScript e = scene.Vehicle(0f);
        // The kind is changed before StartRun, so the count read afterwards is 0 and the flag at 6
        // has no checkpoint to wait for.
        scene.Marker(EventTemplates.Checkpoint, 3f, 0).flagType = FlagType.Stop;
        scene.Marker(EventTemplates.TargetFlag, 6f, 0);
        scene.StartRun();

        Assert.Equal(0, e.checkpointsCount);
        Assert.True(scene.host.RunUntil(() => e.HasCompleted(), 1000));
        Assert.Equal(1, scene.wins);
    }

    [Fact]
    public void OrderedCheckpointsCountOnlyInTheirOrder()
    {
        EventVehicleScript e = scene.Vehicle(0f);
        e.orderCheckpoints = true;
        ColoredFlagTarget first = scene.Marker(EventTemplates.Checkpoint, 10f, 0);
        ColoredFlagTarget second = scene.Marker(EventTemplates.Checkpoint, 20f, 0);
        scene.StartRun();

        // The early hit on the second checkpoint must leave no trace: it stays unhit, can be taken
        // later in its turn, and the final count is 2 rather than 3.
        e.HitCheckpoint(second, false, false, 1f);
        Assert.False(second.hit);
        e.HitCheckpoint(first, false, false, 1f);
        e.HitCheckpoint(second, false, false, 1f);

        Assert.True(first.hit && second.hit);
        Assert.Equal(2, e.checkpointsHit);
    }

    /// <summary>
    /// The call passes 1.5 in all three rows, but the expected factor is 1.5 only where changeSpeed
    /// is set without stop. With both set, the stop wins: the maximum speed stays as it was, the
    /// car brakes and the event counts as completed.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, 1.5f)]
    [InlineData(true, true, 1f)]
    public void CheckpointStopsOrChangesTheSpeedButAStopNeverChangesIt(bool stop, bool changeSpeed, float factor)
    {
        EventVehicleScript e = scene.Vehicle(0f);
        ColoredFlagTarget cp = scene.Marker(EventTemplates.Checkpoint, 10f, 0);
        scene.StartRun();
        float max = Car(e).GetCurrentMaxMotorSpeed();

        e.HitCheckpoint(cp, stop, changeSpeed, 1.5f);

        Assert.Equal(max * factor, Car(e).GetCurrentMaxMotorSpeed(), 3);
        Assert.Equal(stop, Car(e).IsBraking());
        Assert.Equal(stop, e.HasCompleted());
    }

    [Fact]
    public void CheckpointStartsItsTriggerGroup()
    {
        // Group 4 is tied together by three values: the entry -4 in the graph, the event's order 4
        // and the checkpoint's triggerGroupID 4. The exact count of one start also catches a group
        // started twice.
        scene.Graph(new[] { 0, -4 });
        EventVehicleScript e = scene.Vehicle(0f);
        FakeEvent inGroup = scene.Event(4);
        ColoredFlagTarget cp = scene.Marker(EventTemplates.Checkpoint, 10f, 0);
        cp.triggerGroupID = 4;
        scene.StartRun();

        e.HitCheckpoint(cp, false, false, 1f);

        Assert.Equal(1, inGroup.starts);
    }

    /// <summary>
    /// The multiplier must apply to the base speed and not pile up. A plain restart keeps 2x
    /// instead of reaching 4x, a new multiplier of 3 gives 3x instead of 6x, and a stopped and
    /// restarted run returns to the event's own 2x.
    /// </summary>
    [Fact]
    public void BoostAppliesOnceARunAndAfterASpeedChangeNotAtPlainRestarts()
    {
        EventVehicleScript e = scene.Vehicle(0f);
        e.speedMultiplier = 2f;
        scene.StartRun();
        float base0 = Car(e).baseMaxMotorSpeed;
        Assert.Equal(base0 * 2f, Car(e).GetCurrentMaxMotorSpeed());

        e.StartEvent();
        Assert.Equal(base0 * 2f, Car(e).GetCurrentMaxMotorSpeed());

        e.SetSimulationSpeedMultiplier(3f);
        e.StartEvent();
        Assert.Equal(base0 * 3f, Car(e).GetCurrentMaxMotorSpeed());

        scene.StopRun();
        scene.StartRun();
        Assert.Equal(base0 * 2f, Car(e).GetCurrentMaxMotorSpeed());
    }

    [Fact]
    public void TwoReversesLeaveTheVehicleDrivingItsPreparedWay()
    {
        // The ground reaches to -40 because the car drives left after the first reverse.
        scene.Ground(-40f, 40f);
        EventVehicleScript e = scene.Vehicle(0f);
        scene.StartRun();
        scene.host.RunFrames(60);

        e.ToggleDirectionDuringSimulation();
        scene.host.RunFrames(1);
        Assert.Equal(TravelDirection.Left, Car(e).travelDirection);
        Assert.Single(scene.level.GetComponentsInChildren<VehicleBaseBehaviourScript>());
        // The position is taken after the turn, so a smaller X 120 frames later proves movement to
        // the left and not just a changed direction value.
        float turnedAt = X(e);
        scene.host.RunFrames(120);
        Assert.True(X(e) < turnedAt, $"{X(e)} after reversing at {turnedAt}");

        e.ToggleDirectionDuringSimulation();
        Assert.Equal(TravelDirection.Right, Car(e).travelDirection);
    }

    /// <summary>
    /// The car is first driven away from 2 and given a checkpoint hit, so position and count both
    /// have something to reset. The hit is made by hand, since the marker at 30 need not be
    /// reached.
    /// </summary>
    [Fact]
    public void StopLeavesOneFreshVehicleAtTheEventsPlace()
    {
        scene.Ground(-5f, 40f);
        EventVehicleScript e = scene.Vehicle(2f);
        ColoredFlagTarget cp = scene.Marker(EventTemplates.Checkpoint, 30f, 0);
        scene.StartRun();
        scene.host.RunFrames(100);
        e.HitCheckpoint(cp, false, false, 1f);

        scene.StopRun();
        scene.host.RunFrames(1);

        Assert.Single(scene.level.GetComponentsInChildren<VehicleBaseBehaviourScript>());
        Assert.Equal(0, e.checkpointsHit);
        Assert.Equal(2f, X(e), 3);
        Assert.True(Car(e).IsIdle());
        // Kinematic bodies ignore gravity and forces, which keeps the waiting vehicle in place
        // until the next run.
        Assert.All(Car(e).rigidBodies, rb => Assert.True(rb.isKinematic));
    }

    /// <summary>
    /// The car drives right to the stop marker at 4, which completes its event and starts group 4.
    /// The retrigger in that group then sends it back left to the flag at -6, and that hit
    /// completes the retrigger and wins the level once.
    /// </summary>
    [Fact]
    public void RetriggerRestartsItsTargetsVehicleAfterItsDelayAndTheVehicleCompletesIt()
    {
        scene.Graph(new[] { 0, -4 });
        scene.Ground(-40f, 40f);
        EventVehicleScript e = scene.Vehicle(0f, targetId: 3);
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.EventRetrigger)!, scene.eventsRoot.transform, false);
        var retrigger = go.GetComponent<EventRetrigger>()!;
        retrigger.order = 4;
        retrigger.targetId = 3;
        retrigger.reverse = true;
        ColoredFlagTarget stop = scene.Marker(EventTemplates.Checkpoint, 4f, 3);
        stop.checkpointStop = true;
        stop.triggerGroupID = 4;
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, -6f, 3);
        scene.StartRun();

        Assert.True(scene.host.RunUntil(() => stop.hit, 1000));
        Assert.True(e.HasCompleted());
        Assert.Contains("start 4", scene.log);
        Assert.Null(e.GetRetriggerEvent());
        // The two waits bracket the delay: nothing is attached after 0.06 s, and the retrigger is
        // in place after a further 0.1 s.
        scene.host.RunSeconds(0.06f);
        Assert.Null(e.GetRetriggerEvent());
        scene.host.RunSeconds(0.1f);
        Assert.Same(retrigger, e.GetRetriggerEvent());

        Assert.True(scene.host.RunUntil(() => flag.hit, 1500), $"car at {X(e)}");
        Assert.True(retrigger.HasCompleted());
        Assert.Contains("end 4", scene.log);
        Assert.Equal(1, scene.wins);
    }

    [Fact]
    public void DisplayStringNamesTheTemplatesVehicle()
    {
        EventVehicleScript e = scene.Vehicle(0f);
        Assert.Equal(Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.CityCar_01), e.GetDisplayString());
        // Without a prefab there is no vehicle type to name, so the general text is expected.
        e.vehiclePrefab = null;
        Assert.Equal("VEHICLE", e.GetDisplayString());
    }

    /// <summary>
    /// Angles are wrapped by whole turns: -90 + 360 = 270 and 450 - 360 = 90, while 30 is already
    /// in range.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(30f, 30f)]
    [InlineData(450f, 90f)]
    public void RotationReadsBackBetweenZeroAndThreeSixty(float set, float read)
    {
        EventVehicleScript e = scene.Vehicle(0f);

        e.SetRotation(set);

        Assert.Equal(read, e.GetRotation(), 2);
    }

    /// <summary>
    /// Right after the stop the event is still at Z 0; 0.85 s into a transition of 1 s it stands at
    /// Z -10 with X and Y unchanged. PrepareForSimulationMode must bring it back to 0 at once,
    /// without a frame in between.
    /// </summary>
    [Fact]
    public void BuildingViewMovesTheEventInFrontAfterTheCameraReturns()
    {
        GameDefinitions.lastCameraTransitionDuration = 1f;
        EventVehicleScript e = scene.Vehicle(3f, y: 1f);
        scene.StartRun();

        scene.StopRun();
        Assert.Equal(0f, e.transform.position.Z);
        scene.host.RunSeconds(0.85f);

        Assert.Equal(new Vector3(3f, 1f, -10f), e.transform.position);
        e.PrepareForSimulationMode();
        Assert.Equal(0f, e.transform.position.Z);
    }
}
