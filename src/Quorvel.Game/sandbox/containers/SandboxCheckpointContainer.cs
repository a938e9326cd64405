using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// A checkpoint of one vehicle: its marker holds the options; it may start a checkpoint group of the node editor when
/// reached (<see cref="triggerSequenceGroup"/>) and stop its vehicle until a resume event lets it drive on (<see cref="resumeEvent"/>).
/// </summary>
public sealed class SandboxCheckpointContainer : SandboxContainer
{
    public GameObject? triggerSequenceGroup;
    public GameObject? resumeEvent;
    public GameObject? parentVehicleContainer;

    protected override void Start()
    {
        base.Start();
        HideChild();
        // A blueprint made for the loaded options before the start stays.
        if (blueprint == null) blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.checkpoint);
    }

    /// <summary>The blueprint for the present options (reverse before stop before plain), keeping its selection.</summary>
    public void UpdateBlueprint()
    {
        bool selected = blueprint != null && blueprint.GetComponentInChildren<BlueprintLineMaker>(true) is { } old && old.IsSelected();
        if (blueprint != null) Destroy(blueprint);
        ColoredFlagTarget? f = Flag();
        BlueprintPrefabManager b = BlueprintPrefabManager.Instance;
        blueprint = InstantiateBlueprint(f != null && f.checkpointReverse ? b.checkpointReverse : f != null && f.checkpointStop ? b.checkpointStop : b.checkpoint);
        if (selected && blueprint != null) blueprint.GetComponentInChildren<BlueprintLineMaker>(true)?.SetSelected(true);
    }

    public override void CreateNumberIndicator(string text, bool flagScheme, Color color)
    {
        base.CreateNumberIndicator(text, flagScheme, color);
        if (Flag() is { } f) f.numberIndicator = numberIndicator;
    }

    /// <summary>The resume event's node shows the same text.</summary>
    public override void UpdateNumberIndicator(string text)
    {
        base.UpdateNumberIndicator(text);
        if (resumeEvent != null) resumeEvent.GetComponentInChildren<NodeEditorEvent>(true)?.SetRetriggerText(GetNumberIndicaitorString());
    }

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(-0.5f, 1f, 0f);

    /// <summary>The vehicle drops it and relabels the rest; a linked resume event goes; then the checkpoint itself.</summary>
    public override void DeleteMe()
    {
        if (parentVehicleContainer != null) parentVehicleContainer.GetComponentInChildren<SandboxVehicleContainer>(true)?.RemoveCheckpoint(gameObject);
        DeleteResumeEvent();
        base.DeleteMe();
    }

    /// <summary>The deletion when the whole vehicle goes: the vehicle is not asked to relabel.</summary>
    public void DeleteFromVehicle()
    {
        DeleteResumeEvent();
        base.DeleteMe();
    }

    private void DeleteResumeEvent()
    {
        if (resumeEvent == null || resumeEvent.GetComponentInChildren<NodeEditorEvent>(true) is not { } node) return;
        node.RemoveFromParentGroup();
        if (node.gameEventObject != null)
        {
            GameObject level = node.gameEventObject;
            Destroy(level);
            SandboxManager.Instance.DestroyingObject(level.GetComponentInParent<SandboxContainer>(true)?.gameObject ?? level);
        }
    }

    public override bool CanShowEditPanel() => false;

    public override bool CanBeFlipped() => false;

    // ---- Links and options.

    public void SetParentVehicleContainer(GameObject vehicle) => parentVehicleContainer = vehicle;

    public void SetTriggerSequenceNodeEditorGroup(GameObject group)
    {
        triggerSequenceGroup = group;
        NodeEditorGroup? g = group.GetComponentInChildren<NodeEditorGroup>(true);
        if (g == null) return;
        g.SetCheckpointText(GetNumberIndicaitorString());
        if (Flag() is { } f) f.triggerGroupID = g.id;
    }

    public GameObject? GetTriggerSequenceNodeEditorGroup() => triggerSequenceGroup;

    /// <summary>Links the resume event: its node shows the label; its level event resumes this checkpoint's vehicle.</summary>
    public void SetResumeNodeEditorEvent(GameObject node)
    {
        resumeEvent = node;
        NodeEditorEvent? n = node.GetComponentInChildren<NodeEditorEvent>(true);
        if (n == null) return;
        n.SetRetriggerText(GetNumberIndicaitorString());
        if (n.gameEventObject == null) return;
        if (n.gameEventObject.GetComponentInChildren<EventScript>(true) is { } e && ParentVehicleEvent() is { } v) e.targetId = v.targetId;
        if (n.gameEventObject.GetComponentInChildren<EventRetrigger>(true) is { } r && Flag() is { } f) r.checkpointId = f.checkpointId;
    }

    public GameObject? GetResumeNodeEditorEvent() => resumeEvent;

    public bool IsTrigger() => triggerSequenceGroup != null;

    public bool IsStopVehicle() => resumeEvent != null;

    public bool IsReverseVehicle() => resumeEvent != null && Flag() is { checkpointReverse: true };

    public bool IsChangeSpeed() => Flag()?.checkpointChangeSpeed ?? false;

    public float GetChangeSpeedAmount() => Flag()?.checkpointChangeSpeedAmount ?? 1f;

    public void SetForOrdererCheckpoints(bool ordered)
    {
        if (numberIndicator == null) return;
        numberIndicator.GetComponentInChildren<NumberItemFlag>(true)?.SetForOrdererCheckpoints(ordered);
    }

    public ColoredFlagTarget? Flag() => GetComponentInChildren<ColoredFlagTarget>(true);

    private EventScript? ParentVehicleEvent()
        => parentVehicleContainer != null ? parentVehicleContainer.GetComponentInChildren<EventVehicleScript>(true) : null;
}
