using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>
/// The level event that sends one vehicle across: builds and owns its vehicle, holds it while the player builds,
/// starts its motor when its group starts, and completes at its flag once its checkpoints are in, or at a stop checkpoint.
/// </summary>
public class EventVehicleScript : EventScript
{
    public GameObject? vehiclePrefab;
    public GameObject? vehicleObject;
    public VehicleType vehicleType;
    public bool invertDirection;
    public bool reversedInSimulation;
    public float speedMultiplier = 1f;
    /// <summary>Multiplier applied at the next start of the vehicle.</summary>
    public float simulationSpeedMultiplier = 1f;
    public float massMultiplier = 1f;
    public bool orderCheckpoints;
    public int checkpointsCount;
    public int checkpointsHit;
    public EventRetrigger? retriggerEvent;
    public GameObject? numberIndicator;
    public Tween? editorShowTween;

    // The boost is owed once per run and again after a speed-changing retrigger (which resets the speeds first);
    // a plain restart carries the current speeds on, so boosting again would compound them.
    private bool boostPending;

    // Building view: the vehicle stands this far in front (z) so the bridge does not hide it.

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.PrepareForConstruction, Reset);
        reversedInSimulation = false;
    }

    protected override void OnDestroy()
    {
        if (Messenger.HasListener(GameStrings.PrepareForConstruction)) Messenger.RemoveListener(GameStrings.PrepareForConstruction, Reset);
    }

    private VehicleBaseBehaviourScript? Vehicle => vehicleObject == null ? null : vehicleObject.GetComponent<VehicleBaseBehaviourScript>();

    public override void PrepareEvent()
    {
        base.PrepareEvent();
        reversedInSimulation = false;
        if (vehicleObject != null) Destroy(vehicleObject);
        vehicleObject = null;
        if (vehiclePrefab != null)
        {
            vehicleObject = Instantiate(vehiclePrefab, transform, false);
            vehicleObject.transform.localPosition = Vector3.Zero;
        }
        MoveToDepth(0f);
        if (invertDirection) Vehicle?.SetDirectionLeft();
        SetKinematic(true);
        simulationSpeedMultiplier = speedMultiplier;
    }

    public override void PrepareForEditorMode()
    {
        MoveToDepth(0f);
        Vector3 p = transform.position;
        editorShowTween = Tweens.DelayedCall(GameDefinitions.lastCameraTransitionDuration / 1.25f,
            () => { if (this) transform.position = new Vector3(p.X, p.Y, SceneDepth.Editor); });
    }

    public override void PrepareForSimulationMode()
    {
        if (editorShowTween is not null && editorShowTween.IsActive()) editorShowTween.Kill();
        editorShowTween = null;
        base.PrepareForSimulationMode();
        checkpointsHit = 0;
        retriggerEvent = null;
        boostPending = true;
        MoveToDepth(0f);
        if (Vehicle is { } v) v._eventObject = gameObject;
    }

    /// <summary>Every body among the event's active children becomes kinematic or dynamic, at rest.</summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (Rigidbody2D rb in GetComponentsInChildren<Rigidbody2D>())
        {
            rb.isKinematic = kinematic;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
    }

    public void UpdateMass() => Vehicle?.UpdateMass(massMultiplier);

    public void SetCheckpointsCount(int count) => checkpointsCount = count;

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        MoveToDepth(0f);
        foreach (Rigidbody2D rb in GetComponentsInChildren<Rigidbody2D>()) rb.isKinematic = false;
        VehicleBaseBehaviourScript? v = Vehicle;
        if (v is null)
        {
            if (GameDefinitions.DiagnosticLogging)
                Debug.LogError(vehicleObject == null ? "Can't start vehicle event without a vehicle" : "No veicle com");
            return;
        }
        v.StartSimulation();
        if (boostPending)
        {
            v.ApplyTurboBoost(simulationSpeedMultiplier);
            boostPending = false;
        }
        v._eventObject = gameObject;
    }

    /// <summary>The sensor met one of this target's checkpoints.</summary>
    public void HitCheckpoint(ColoredFlagTarget marker, bool stop, bool changeSpeed, float amount)
    {
        if (orderCheckpoints && NodeEventManager.Instance.IndexForCheckpointFlag(marker) != checkpointsHit) return;
        marker.Hide();
        marker.hit = true;
        checkpointsHit++;
        VehicleBaseBehaviourScript? v = Vehicle;
        if (stop)
        {
            v?.Brake();
            CompleteRun();
        }
        else if (changeSpeed)
        {
            v?.ApplyTurboBoost(amount);
        }
        NodeEventManager.Instance.CheckpointFlagHit(marker);
        QVSFXManager.Instance.PlayCheckpointCollect();
    }

    /// <summary>The sensor met this target's flag; answers whether the flag took it (all checkpoints collected).</summary>
    public bool HitFlag(ColoredFlagTarget marker)
    {
        if (checkpointsHit < checkpointsCount) return false;
        marker.Hide();
        marker.hit = true;
        Vehicle?.Brake();
        CompleteRun();
        return true;
    }

    // A vehicle restarted by a retrigger completes that retrigger in its own place.
    private void CompleteRun()
    {
        if (retriggerEvent is not null)
        {
            EventRetrigger r = retriggerEvent;
            retriggerEvent = null;
            r.EventCompleted();
        }
        else
        {
            EventCompleted();
        }
    }

    /// <summary>Rebuilds the vehicle where it is, facing the other way, and drives on from motor speed 0 with its current speeds.</summary>
    public void ToggleDirectionDuringSimulation()
    {
        VehicleBaseBehaviourScript? old = Vehicle;
        if (vehiclePrefab == null || old is null || old._vehicleChassis == null) return;
        Vector3 p = old._vehicleChassis.transform.position;
        float angle = old._vehicleChassis.transform.eulerAngles.Z;
        float maxSpeed = old.GetCurrentMaxMotorSpeed();
        float acceleration = old.GetCurrentMotorAcceleration();
        VehicleBaseBehaviourScript? template = vehiclePrefab.GetComponent<VehicleBaseBehaviourScript>();
        float templateY = template?._vehicleChassis != null ? template._vehicleChassis.transform.localPosition.Y : 0f;
        Destroy(vehicleObject);

        vehicleObject = Instantiate(vehiclePrefab, transform.parent, false);
        vehicleObject.transform.localPosition = Vector3.Zero;
        vehicleObject.transform.position = p - new Vector3(0f, templateY, 0f);
        vehicleObject.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        VehicleBaseBehaviourScript? v = Vehicle;
        if (v is null) return;
        if (template is not null) v.CopyValuesFrom(template);
        if (invertDirection) v.SetDirectionLeft();
        bool wasReversed = reversedInSimulation;
        reversedInSimulation = !reversedInSimulation;
        if (!wasReversed) v.ToggleDirection();
        v.SetSpeedValues(maxSpeed, acceleration);
        v.SetKinematic(false);
        UpdateMass();
        v.StartSimulation();
    }

    public void SetSimulationSpeedMultiplier(float value)
    {
        simulationSpeedMultiplier = value;
        Vehicle?.ResetSpeedMultipliers();
        boostPending = true;
    }

    public void SetRetriggerEvent(EventRetrigger? retrigger) => retriggerEvent = retrigger;

    public EventRetrigger? GetRetriggerEvent() => retriggerEvent;

    /// <summary>The end of a run: one fresh vehicle at the event's place, held for building.</summary>
    public override void Reset()
    {
        checkpointsHit = 0;
        retriggerEvent = null;
        Vehicle?.StopSimulation();
        completed = order < 0;
        if (vehicleObject != null) DestroyImmediate(vehicleObject);
        vehicleObject = null;
        PrepareEvent();
        PrepareForEditorMode();
    }

    public override void SetVisible(bool visible) => vehicleObject?.SetActive(visible);

    public void ToggleDirection()
    {
        invertDirection = !invertDirection;
        vehicleObject?.GetComponentInChildren<VehicleBaseBehaviourScript>()?.ToggleDirection();
    }

    public void SetRotation(float degrees) => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    public float GetRotation()
    {
        float z = transform.eulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    public GameObject? GetVehicleObject() => vehicleObject;

    public override string GetDisplayString()
    {
        VehicleBaseBehaviourScript? v = vehiclePrefab?.GetComponentInChildren<VehicleBaseBehaviourScript>(true);
        return v?.displayName ?? "VEHICLE";
    }

    private void MoveToDepth(float z)
    {
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, p.Y, z);
    }
}
