using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// A vehicle event in the editor, with its target flag and its checkpoints: the three carry one group number, the
/// checkpoints labelled after the vehicle (3.1, 3.2, or #3.1 when they must be taken in order).
/// </summary>
public sealed class SandboxVehicleContainer : SandboxContainer
{
    /// <summary>A vehicle sits this far above the grid line it snaps to.</summary>
    public const float RideHeight = 0.1f;
    /// <summary>The label stands this far above the vehicle's text locator.</summary>
    public const float LabelLift = 0.2f;

    public GameObject? eventGo;
    public VehicleType vehicleType;
    public int targetId;
    public GameObject? targetFlag;
    public List<GameObject> checkpoints = new();
    public VehicleBaseBehaviourScript? vehicleBehaviour;

    protected override void Start()
    {
        base.Start();
        HideChild();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.GetPrefabForVehicleType(vehicleType));
        if (blueprint != null && isFlipped) MirrorBlueprint();
    }

    /// <summary>The vehicle turns round and its blueprint is mirrored; the container's own scale stays as it is.</summary>
    public override void FlipHorizontal()
    {
        isFlipped = !isFlipped;
        VehicleEvent()?.ToggleDirection();
        if (blueprint != null) MirrorBlueprint();
    }

    private void MirrorBlueprint()
    {
        Vector3 s = blueprint!.transform.localScale;
        blueprint.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public override Vector2 AdjustPosition(Vector2 point)
    {
        Vector2 p = base.AdjustPosition(point);
        return new Vector2(p.X, p.Y + RideHeight);
    }

    public override Vector3 PositionForNumberIndicator()
    {
        if (vehicleBehaviour == null) SetVehicleBaseBehaviour();
        if (vehicleBehaviour == null || vehicleBehaviour._textLocator == null) return Vector3.Zero;
        Vector3 l = vehicleBehaviour._textLocator.position;
        return new Vector3(l.X, l.Y + LabelLift, 0f);
    }

    public override Vector3 OffsetForNumberIndicator()
    {
        if (vehicleBehaviour == null) SetVehicleBaseBehaviour();
        if (vehicleBehaviour != null && vehicleBehaviour._textLocator != null) return PositionForNumberIndicator();
        float h = -1000f;
        foreach (Renderer r in GetComponentsInChildren<Renderer>(true))
            h = MathF.Max(h, r.bounds.extents.Y + r.transform.localPosition.Y);
        return new Vector3(0f, h, 0f);
    }

    /// <summary>The label is also the vehicle event's own.</summary>
    public override void CreateNumberIndicator(string text, bool flagScheme, Color color)
    {
        base.CreateNumberIndicator(text, flagScheme, color);
        if (eventGo != null && eventGo.GetComponentInChildren<EventVehicleScript>(true) is { } e) e.numberIndicator = numberIndicator;
    }

    /// <summary>The flag takes the same text and every checkpoint is labelled after it.</summary>
    public override void UpdateNumberIndicator(string text)
    {
        base.UpdateNumberIndicator(text);
        if (targetFlag != null) targetFlag.GetComponentInChildren<SandboxContainer>(true)?.UpdateNumberIndicator(text);
        RelabelCheckpoints();
    }

    /// <summary>Checkpoints (with their resume events) go first, then the vehicle, then its flag, which cannot be deleted alone.</summary>
    public override void DeleteMe()
    {
        foreach (GameObject cp in checkpoints.ToList())
            if (cp != null) cp.GetComponent<SandboxCheckpointContainer>()?.DeleteFromVehicle();
        base.DeleteMe();
        if (targetFlag != null) targetFlag.GetComponentInChildren<SandboxContainer>(true)?.DeleteMe();
    }

    public override bool CanBeSpeedChanged() => true;

    public override bool CanChangeWeight() => true;

    public override bool CanBeRotated() => true;

    public override bool CanBeDelayChanged() => true;

    public override Vector2 BoxColliderSize() => new(2f, 1f);

    public override Vector2 BoxColliderCenter() => new(0f, 0.5f);

    // ---- Checkpoints.

    public void AddCheckpoint(GameObject checkpoint, int id)
    {
        checkpoints.Add(checkpoint);
        checkpoint.GetComponent<SandboxContainer>()?.CreateNumberIndicator(CheckpointLabel(checkpoints.Count), false, Utilities.GetColoredFlagTarget(id));
    }

    public void RemoveCheckpoint(GameObject checkpoint)
    {
        checkpoints.Remove(checkpoint);
        RelabelCheckpoints();
    }

    public GameObject? GetCheckpointContainerAtIndex(int index) => index >= 0 && index < checkpoints.Count ? checkpoints[index] : null;

    public bool GetOrderCheckpoints() => VehicleEvent()?.orderCheckpoints ?? false;

    public void SetOrderCheckpoints(bool ordered)
    {
        if (VehicleEvent() is { } e) e.orderCheckpoints = ordered;
        foreach (GameObject cp in checkpoints)
            if (cp != null) cp.GetComponent<SandboxCheckpointContainer>()?.SetForOrdererCheckpoints(ordered);
    }

    public float GetCurrentSpeed() => VehicleEvent()?.speedMultiplier ?? 1f;

    public void SetVehicleSpeed(float value)
    {
        if (VehicleEvent() is { } e) e.speedMultiplier = value;
    }

    public float GetVehicleWeight() => VehicleEvent()?.massMultiplier ?? 1f;

    public void SetVehicleWeight(float value)
    {
        if (VehicleEvent() is { } e) e.massMultiplier = value;
    }

    public void SetVehicleBaseBehaviour()
        => vehicleBehaviour = eventGo != null ? eventGo.GetComponentInChildren<VehicleBaseBehaviourScript>(true) : null;

    /// <summary>The k-th checkpoint's label: the vehicle's text, a dot unless the text has one, k; "#" in front when ordered.</summary>
    public string CheckpointLabel(int k) => CheckpointLabel(GetNumberIndicaitorString(), k, GetOrderCheckpoints());

    public static string CheckpointLabel(string vehicleText, int k, bool ordered)
        => (ordered ? "#" : "") + vehicleText + (vehicleText.Contains('.') ? "" : ".") + k;

    private void RelabelCheckpoints()
    {
        for (int k = 0; k < checkpoints.Count; k++)
            if (checkpoints[k] != null) checkpoints[k].GetComponent<SandboxContainer>()?.UpdateNumberIndicator(CheckpointLabel(k + 1));
    }

    private EventVehicleScript? VehicleEvent() => GetComponentInChildren<EventVehicleScript>(true);
}
