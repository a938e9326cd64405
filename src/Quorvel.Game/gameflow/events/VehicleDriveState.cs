namespace Quorvel.Game;

/// <summary>What a vehicle's physics step does with its motor speed.</summary>
public enum VehicleDriveState
{
    Idle = 0,
    Accelerating = 1,
    Braking = 2,
}
