using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A vehicle's sensor trigger: meets target flags and checkpoints on the "Sensors" layer and hands them to the vehicle event.</summary>
public class VehicleColliderScript : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer != LayerMask.NameToLayer(GameStrings.LayerSensors)) return;
        VehicleBaseBehaviourScript? vehicle = GetComponentInParent<VehicleBaseBehaviourScript>();
        if (vehicle is null || vehicle._eventObject == null) return;
        EventVehicleScript? vehicleEvent = vehicle._eventObject.GetComponent<EventVehicleScript>();
        if (vehicleEvent is null) return;
        ColoredFlagTarget? marker = other.gameObject.GetComponentInChildren<ColoredFlagTarget>() ?? other.gameObject.GetComponentInParent<ColoredFlagTarget>();
        if (marker is null || marker.targetId != vehicleEvent.targetId || marker.hit) return;
        switch (marker.flagType)
        {
            case FlagType.Checkpoint:
                vehicleEvent.HitCheckpoint(marker, marker.checkpointStop, marker.checkpointChangeSpeed, marker.checkpointChangeSpeedAmount);
                break;
            case FlagType.Normal:
                // Reached only once the flag takes it: a flag touched before the checkpoints are in leaves the fail colliders armed.
                if (vehicleEvent.HitFlag(marker)) vehicle.targetReached = true;
                break;
        }
    }
}
