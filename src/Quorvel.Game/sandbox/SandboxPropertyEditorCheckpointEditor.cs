/*
 * Binds a checkpoint's toggles and speed slider to the container set through SetContainer.
 * EnableCheckpointEditor fills the controls silently, and the change handlers carry the user's
 * edits the other way. An edit can land in up to three places: the manager, the checkpoint's flag,
 * and the retrigger of its resume event. Flag and Resume are looked up afresh on each use, so the
 * handlers follow the current container and skip whichever target is absent.
 */
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The side panel's row of a checkpoint's options: trigger a group, stop (and reverse) the vehicle, change its speed.</summary>
public sealed class SandboxPropertyEditorCheckpointEditor : Behaviour
{
    public Toggle? triggerSequence, stopVehicle, reverseVehicle, changeSpeed;
    public GameObject? speedSlider;
    public Text? speedLabel;
    public GameObject? editingContainer;
    public SandboxUIManager? uiManager;

    private Slider? Slider => speedSlider == null ? null : speedSlider.GetComponentInChildren<Slider>(true);

    protected override void Start() => uiManager ??= GetComponentInParent<SandboxUIManager>(true);

    public void SetContainer(GameObject? obj) => editingContainer = obj;

    private SandboxCheckpointContainer? Checkpoint => editingContainer == null ? null : editingContainer.GetComponent<SandboxCheckpointContainer>();

    /// <summary>
    /// The flag is searched for under the container's child when it has one, otherwise under the
    /// container itself.
    /// </summary>
    private ColoredFlagTarget? Flag => Checkpoint is { } c
        ? (c.child != null ? c.child.GetComponentInChildren<ColoredFlagTarget>(true) : c.GetComponentInChildren<ColoredFlagTarget>(true))
        : null;

    private EventRetrigger? Resume
    {
        get
        {
            // Walks from the checkpoint to its resume node, to that node's level event, to the
            // retrigger inside it; a gap at any step gives null, and callers then write only the
            // flag.
            GameObject? node = Checkpoint?.GetResumeNodeEditorEvent();
            GameObject? levelEvent = node == null ? null : node.GetComponent<NodeEditorEvent>()?.gameEventObject;
            return levelEvent == null ? null : levelEvent.GetComponentInChildren<EventRetrigger>(true);
        }
    }

    public void EnableCheckpointEditor(bool trigger, bool stop, bool reverse, bool change, float speedAmount)
    {
        // The setters that don't notify keep this fill from running the handlers below, which
        // would write the values straight back.
        if (triggerSequence != null) triggerSequence.SetIsOnWithoutNotify(trigger);
        if (stopVehicle != null) stopVehicle.SetIsOnWithoutNotify(stop);
        if (reverseVehicle != null)
        {
            // Reversing is offered only to a stopping checkpoint; otherwise the toggle is hidden
            // and keeps its old state.
            reverseVehicle.gameObject.SetActive(stop);
            if (stop) reverseVehicle.SetIsOnWithoutNotify(reverse);
        }
        if (changeSpeed != null) changeSpeed.SetIsOnWithoutNotify(change);
        if (speedSlider != null) speedSlider.SetActive(change);
        if (change) Slider?.SetValueWithoutNotify(speedAmount);
    }

    public void TriggerSequenceToggleChanged()
    {
        if (uiManager != null && editingContainer != null) uiManager.SetCheckpointTrigger(editingContainer, triggerSequence != null && triggerSequence.isOn);
    }

    public void StopVehicleToggleChanged()
    {
        bool on = stopVehicle != null && stopVehicle.isOn;
        if (reverseVehicle != null) reverseVehicle.gameObject.SetActive(on);
        if (uiManager != null && editingContainer != null) uiManager.SetCheckpointStopVehicle(editingContainer, on);
        // Looked up after the manager has handled the stop change, so the flag written is the one
        // present afterwards.
        ColoredFlagTarget? flag = Flag;
        if (flag != null) flag.checkpointStop = on;
        // The toggle is cleared without notifying, so its handler doesn't run and the flag's
        // reverse is cleared by hand below, before the meshes are rebuilt.
        if (reverseVehicle != null) reverseVehicle.SetIsOnWithoutNotify(false);
        if (flag != null)
        {
            flag.checkpointReverse = false;
            flag.UpdateMeshes();
        }
        Checkpoint?.UpdateBlueprint();
    }

    public void ReverseVehicleToggleChanged()
    {
        bool on = reverseVehicle != null && reverseVehicle.isOn;
        if (Resume is { } r) r.reverse = on;
        if (Flag is { } flag)
        {
            flag.checkpointReverse = on;
            flag.UpdateMeshes();
        }
        Checkpoint?.UpdateBlueprint();
    }

    public void ChangeSpeedToggleChanged()
    {
        bool on = changeSpeed != null && changeSpeed.isOn;
        if (speedSlider != null) speedSlider.SetActive(on);
        if (Resume is { } r) r.changeSpeed = on;
        if (Flag is { } flag) flag.checkpointChangeSpeed = on;
    }

    public void SpeedSliderChanged(float v)
    {
        // Snaps to tenths, so label and stored amount agree: 1.26 becomes 1.3 and reads "130%".
        float b = Mathf.Round(v * 10f) / 10f;
        if (speedLabel != null) speedLabel.text = (b * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        if (Resume is { } r) r.speedAmount = b;
        if (Flag is { } flag) flag.checkpointChangeSpeedAmount = b;
    }
}
