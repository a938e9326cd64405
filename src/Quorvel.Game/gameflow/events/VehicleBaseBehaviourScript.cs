/*
 * Drives a vehicle through a small state machine and keeps its parts consistent when it is
 * mirrored. Awake caches the bodies, renderers and wheel joints, makes the bodies kinematic and
 * zeroes the motors; StartSimulation, Brake and StopSimulation then only switch driveState.
 * FixedUpdate turns that state into currentSpeed and writes it, signed by travelDirection, to the
 * wheel joints. ToggleDirection, MultiplyMass and ShowGeometry work on the cached arrays, so Awake
 * must have run before them.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// A vehicle: drives by the motors of its chassis's wheel joints, raising the motor speed a step per physics step
/// while both wheels touch something, braking it towards zero, and mirroring itself when it reverses.
/// </summary>
public class VehicleBaseBehaviourScript : Behaviour
{
    public VehicleDriveState driveState = VehicleDriveState.Idle;
    /// <summary>Highest motor speed magnitude, degrees per second; boosts multiply it.</summary>
    public float _maxMotorSpeed = 200f;
    /// <summary>
    /// Holds the speed before the travel direction is applied; FixedUpdate signs it when it writes
    /// the motors.
    /// </summary>
    public float currentSpeed;
    /// <summary>Motor speed step per physics step; boosts multiply it.</summary>
    public float _accelerationDelta = 10f;
    /// <summary>
    /// Both base values are taken once in Awake and are what ResetSpeedMultipliers returns to.
    /// </summary>
    public float baseMaxMotorSpeed;
    public float baseAccelerationDelta;
    public GameObject? _vehicleChassis;
    public Transform? _textLocator;
    public List<WheelJoint2D> wheelJoints = new();
    public GameObject? _eventObject;
    /// <summary>The sensor met the target flag; fail colliders leave such a vehicle alone.</summary>
    public bool targetReached;
    public float massMultiplier = 1f;
    public TravelDirection travelDirection = TravelDirection.Right;
    /// <summary>
    /// FixedUpdate needs both contact flags, or overrideWheelContacts, to speed up; it only reads
    /// them.
    /// </summary>
    public bool wheelContactingA = true;
    public bool wheelContactingB = true;
    public bool overrideWheelContacts;
    public string? displayName;
    public List<GameObject> objectsToFlipInX = new();
    public FlipAxis flipDirection = FlipAxis.X;
    public Rigidbody2D[] rigidBodies = Array.Empty<Rigidbody2D>();
    public Renderer[] renderers = Array.Empty<Renderer>();

    protected override void Awake()
    {
        rigidBodies = GetComponentsInChildren<Rigidbody2D>();
        renderers = GetComponentsInChildren<Renderer>(true);
        foreach (Rigidbody2D rb in rigidBodies)
        {
            rb.isKinematic = true;
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            rb.sleepMode = RigidbodySleepMode2D.StartAsleep;
            rb.Sleep();
        }
        driveState = VehicleDriveState.Idle;
        wheelJoints = _vehicleChassis != null ? new List<WheelJoint2D>(_vehicleChassis.GetComponents<WheelJoint2D>()) : new List<WheelJoint2D>();
        foreach (WheelJoint2D joint in wheelJoints)
        {
            // The motor is edited in a local and assigned back, so the joint gets the new speed
            // even where the property hands out a copy.
            JointMotor2D motor = joint.motor;
            motor.motorSpeed = 0f;
            joint.motor = motor;
            joint.useMotor = true;
        }
        baseMaxMotorSpeed = _maxMotorSpeed;
        baseAccelerationDelta = _accelerationDelta;
    }

    protected override void FixedUpdate()
    {
        switch (driveState)
        {
            case VehicleDriveState.Braking:
                // Braking takes two acceleration steps at a time and snaps to zero once the rest
                // is no bigger than one such step, so the speed does not swing past zero. From 200
                // with a delta of 10 it runs 180, 160 and so on to 20, which becomes 0 and Idle in
                // the ninth step.
                currentSpeed -= 2f * _accelerationDelta;
                if (MathF.Abs(currentSpeed) <= MathF.Abs(2f * _accelerationDelta))
                {
                    driveState = VehicleDriveState.Idle;
                    currentSpeed = 0f;
                    GetComponent<EngineSound>()?.FadeOut();
                }
                break;
            case VehicleDriveState.Accelerating:
                if ((wheelContactingA && wheelContactingB) || overrideWheelContacts)
                {
                    foreach (WheelJoint2D joint in wheelJoints)
                        if (!joint.useMotor) joint.useMotor = true;
                    currentSpeed += _accelerationDelta;
                }
                else
                {
                    // Wheels off the ground run free while the speed winds down.
                    foreach (WheelJoint2D joint in wheelJoints) joint.useMotor = false;
                    currentSpeed -= _accelerationDelta;
                }
                // From 200 a step of 10 gives 210, which is set back to 200. When a boost ends and
                // the maximum drops from 400 to 200, the speed follows in the next accelerating
                // step.
                if (MathF.Abs(currentSpeed) > MathF.Abs(_maxMotorSpeed)) currentSpeed = _maxMotorSpeed;
                break;
        }
        // Driving right needs a negative motor speed: a currentSpeed of 50 is written as -50 for
        // Right and 50 for Left.
        float target = travelDirection == TravelDirection.Left ? currentSpeed : 0f - currentSpeed;
        foreach (WheelJoint2D joint in wheelJoints)
        {
            JointMotor2D motor = joint.motor;
            if (motor.motorSpeed == target) continue;
            motor.motorSpeed = target;
            joint.motor = motor;
        }
    }

    /// <summary>
    /// Marks both wheels as touching, so the vehicle speeds up from the first physics step. The
    /// bodies stay as kinematic as they were; releasing them takes a separate SetKinematic(false).
    /// </summary>
    public void StartSimulation()
    {
        driveState = VehicleDriveState.Accelerating;
        targetReached = false;
        GetComponent<EngineSound>()?.StartEngine();
        wheelContactingA = wheelContactingB = true;
    }

    public void StartSimulationAtEndOfFrame() => StartCoroutine(StartAtEndOfFrame());

    private IEnumerator StartAtEndOfFrame()
    {
        // The start sets Accelerating whatever the state is by then, so a Brake or StopSimulation
        // called earlier in the same frame is overridden.
        yield return new WaitForEndOfFrame();
        StartSimulation();
    }

    public void StopSimulation()
    {
        driveState = VehicleDriveState.Idle;
        GetComponent<EngineSound>()?.StopEngine();
    }

    public void Brake() => driveState = VehicleDriveState.Braking;

    public bool IsIdle() => driveState == VehicleDriveState.Idle;

    public bool IsBraking() => driveState == VehicleDriveState.Braking;

    public TravelDirection GetTravelDirection() => travelDirection;

    public float GetCurrentMaxMotorSpeed() => _maxMotorSpeed;

    public float GetCurrentMotorAcceleration() => _accelerationDelta;

    /// <summary>
    /// Gives the share of the maximum in use, 0.5 for 100 of 200. The maximum must not be zero, as
    /// the float division would then give NaN or infinity.
    /// </summary>
    public float GetSpeedDelta() => currentSpeed / _maxMotorSpeed;

    /// <summary>
    /// The base values are left alone, so a later ResetSpeedMultipliers undoes these settings too.
    /// </summary>
    public void SetSpeedValues(float maxSpeed, float acceleration)
    {
        _maxMotorSpeed = maxSpeed;
        _accelerationDelta = acceleration;
    }

    public void ResetSpeedMultipliers()
    {
        _maxMotorSpeed = baseMaxMotorSpeed;
        _accelerationDelta = baseAccelerationDelta;
    }

    /// <summary>
    /// Boosts compound: a factor of 1.5 applied twice takes a maximum of 200 to 300 and then 450,
    /// until ResetSpeedMultipliers is called.
    /// </summary>
    public void ApplyTurboBoost(float factor)
    {
        _maxMotorSpeed *= factor;
        _accelerationDelta *= factor;
    }

    /// <summary>
    /// With massMultiplier at 1 a factor of 1.5 triples each mass. It scales the present mass, so
    /// repeated calls pile up.
    /// </summary>
    public void UpdateMass(float factor) => MultiplyMass(massMultiplier * 2f * factor);

    /// <summary>Multiplies every body's mass except the ballast balls'.</summary>
    public void MultiplyMass(float factor)
    {
        foreach (Rigidbody2D rb in rigidBodies)
            if (rb && !rb.gameObject.name.Contains("Ball", StringComparison.Ordinal)) rb.mass *= factor;
    }

    public void SetKinematic(bool kinematic)
    {
        foreach (Rigidbody2D rb in rigidBodies)
            if (rb) rb.isKinematic = kinematic;
    }

    /// <summary>
    /// Does nothing when the vehicle already faces left, so repeated calls do not flip it back.
    /// </summary>
    public void SetDirectionLeft()
    {
        if (travelDirection == TravelDirection.Right) ToggleDirection();
    }

    /// <summary>Mirrors the vehicle in x: colliders, renderers, wheels, joints' anchors, then the bodies follow their objects.</summary>
    public void ToggleDirection()
    {
        // Read before anything moves, because the last step restores the chassis's y and z from
        // it.
        Vector3 chassisLocal = _vehicleChassis != null ? _vehicleChassis.transform.localPosition : Vector3.Zero;
        travelDirection = travelDirection == TravelDirection.Right ? TravelDirection.Left : TravelDirection.Right;
        foreach (BoxCollider2D box in GetComponentsInChildren<BoxCollider2D>(true))
            box.offset = new Vector2(-box.offset.X, box.offset.Y);
        foreach (Renderer r in renderers)
        {
            if (!r) continue;
            Transform? parent = r.transform.parent;
            // A renderer directly below another one is mirrored by its parent's scale; flipping it
            // as well would cancel that out.
            if (parent is not null && parent.GetComponent<Renderer>() is not null) continue;
            Transform t = r.transform;
            Vector3 s = t.localScale;
            // This mesh is flipped along its own z and keeps its position, since the continue
            // skips the mirroring of x below.
            if (r.gameObject.name == "heroMesh_")
            {
                t.localScale = new Vector3(s.X, s.Y, -s.Z);
                continue;
            }
            t.localScale = flipDirection switch
            {
                FlipAxis.X => new Vector3(-s.X, s.Y, s.Z),
                FlipAxis.Y => new Vector3(s.X, -s.Y, s.Z),
                FlipAxis.Z => new Vector3(s.X, s.Y, -s.Z),
                _ => s,
            };
            // The position mirrors in x whichever axis flipDirection picks for the scale, because
            // the vehicle's front lies along x.
            t.localPosition = MirrorX(t.localPosition);
        }
        foreach (GameObject wheel in Utilities.FindChildrenWithTag(gameObject, GameStrings.TagWheel))
            wheel.transform.localPosition = MirrorX(wheel.transform.localPosition);
        foreach (GameObject c in Utilities.FindChildrenWithName(gameObject, "Collider"))
        {
            Vector3 s = c.transform.localScale;
            c.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        // The anchors must move along with the wheels, or the joints would pull the wheels back to
        // their old sides.
        foreach (WheelJoint2D joint in GetComponentsInChildren<WheelJoint2D>(true))
            joint.anchor = new Vector2(-joint.anchor.X, joint.anchor.Y);
        foreach (GameObject o in objectsToFlipInX)
            if (o != null) o.transform.localPosition = MirrorX(o.transform.localPosition);
        if (_vehicleChassis != null)
        {
            foreach (HingeJoint2D hinge in _vehicleChassis.GetComponentsInChildren<HingeJoint2D>(true))
                hinge.anchor = new Vector2(-hinge.anchor.X, hinge.anchor.Y);
            // Runs after the transforms have changed, so that the bodies take over the mirrored
            // pose instead of holding the earlier one.
            foreach (Rigidbody2D rb in _vehicleChassis.GetComponentsInChildren<Rigidbody2D>(true))
            {
                rb.position = new Vector2(rb.transform.position.X, rb.transform.position.Y);
                rb.rotation = rb.transform.eulerAngles.Z;
            }
            _vehicleChassis.transform.localPosition = new Vector3(0f, chassisLocal.Y, chassisLocal.Z);
        }
    }

    private static Vector3 MirrorX(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>Takes the other vehicle's chassis placement: its local position and its world rotation.</summary>
    public void CopyValuesFrom(VehicleBaseBehaviourScript other)
    {
        if (_vehicleChassis == null || other._vehicleChassis == null) return;
        _vehicleChassis.transform.localPosition = other._vehicleChassis.transform.localPosition;
        _vehicleChassis.transform.rotation = other._vehicleChassis.transform.rotation;
    }

    /// <summary>Shows or hides the vehicle's renderers; particle systems stop emitting either way.</summary>
    public void ShowGeometry(bool show)
    {
        foreach (Renderer r in renderers)
        {
            if (!r) continue;
            if (r.GetComponent<ParticleSystem>() is { } particles)
            {
                particles.emissionRate = 0f;
                continue;
            }
            if (r.enabled != show) r.enabled = show;
        }
    }
}
