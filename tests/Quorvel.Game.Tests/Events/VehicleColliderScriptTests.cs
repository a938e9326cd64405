/*
 * Checks which markers a vehicle's sensor passes on to the vehicle's event. The constructor builds
 * a one-target graph with ground under it, and each test adds a vehicle and a marker at the same
 * position, steps five frames and reads the result from the vehicle, the event and the marker.
 * Both objects are placed before the run starts or the queue is prepared.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class VehicleColliderScriptTests : IDisposable
{
    private readonly EventGraphScene scene = new(dt: 0.02f);

    public VehicleColliderScriptTests()
    {
        scene.Graph(new[] { 0 });
        scene.Ground(-10f, 10f);
    }

    public void Dispose() => scene.Dispose();

    public enum Case { Flag, Checkpoint, StopKind, OtherTarget, AlreadyHit, NotOnSensorsLayer }

    [Theory]
    [InlineData(Case.Flag, true, 0)]
    [InlineData(Case.Checkpoint, false, 1)]
    [InlineData(Case.StopKind, false, 0)]
    [InlineData(Case.OtherTarget, false, 0)]
    [InlineData(Case.AlreadyHit, false, 0)]
    [InlineData(Case.NotOnSensorsLayer, false, 0)]
    public void SensorHandsOnlyItsTargetsFreshMarkersOnTheSensorsLayerToTheEvent(Case kind, bool reached, int checkpoints)
    {
        EventVehicleScript e = scene.Vehicle(0f);
        // OtherTarget gives the marker index 1 while the graph and vehicle work with 0, so only
        // the target differs from the Flag case.
        ColoredFlagTarget marker = scene.Marker(kind == Case.Checkpoint ? EventTemplates.Checkpoint : EventTemplates.TargetFlag, 0f, kind == Case.OtherTarget ? 1 : 0);
        if (kind == Case.StopKind) marker.flagType = FlagType.Stop;
        if (kind == Case.NotOnSensorsLayer) marker.gameObject.layer = 0;
        scene.StartRun();
        // Set once the run has started but before any frame, so the sensor's first contact is with
        // a marker already taken.
        if (kind == Case.AlreadyHit) marker.hit = true;

        scene.host.RunFrames(5);

        VehicleBaseBehaviourScript v = e.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!;
        Assert.Equal(reached, v.targetReached);
        Assert.Equal(reached, e.HasCompleted());
        Assert.Equal(checkpoints, e.checkpointsHit);
    }

    [Fact]
    public void VehicleNotYetHandedToItsEventIgnoresMarkers()
    {
        EventVehicleScript e = scene.Vehicle(0f);
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 0f, 0);
        // Preparing the queue without StartRun creates the vehicle but leaves it unclaimed by its
        // event. Kinematic is then switched off so that a frozen body cannot be the reason the
        // flag stays unhit.
        scene.Runtime.PrepareEventQueue(scene.level);
        e.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!.SetKinematic(false);

        scene.host.RunFrames(5);

        Assert.False(flag.hit);
    }

    [Fact]
    public void StopOrReturnToBuildingGivesAFreshVehicleAndAnUnhitMarker()
    {
        EventVehicleScript e = scene.Vehicle(0f);
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 0f, 0);
        scene.StartRun();
        scene.host.RunFrames(5);
        Assert.True(flag.hit);
        GameObject first = e.vehicleObject!;

        Messenger.Broadcast(GameStrings.PrepareForConstruction);
        scene.StopRun();

        // A destroyed engine object tests as false, so this shows the first vehicle is gone and
        // e.vehicleObject now holds another.
        Assert.False(first);
        Assert.False(flag.hit);
        Assert.False(e.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!.targetReached);
    }
}
