/*
 * Paints a level marker in its target's colour and moves it between two depths as the game
 * switches between building and running. Start records the home position and subscribes to three
 * messages, which then drive everything: stop re-enables the renderers and begins the editor
 * placement, construction only begins the placement, and simulation returns the marker home and
 * clears its hit flag. The editor placement is delayed, so both prepare methods first cancel any
 * pending one through the shared tween field.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>A vehicle's target flag or checkpoint, painted in its target's colour; hidden when collected, shown again when the run stops.</summary>
public class ColoredFlagTarget : Behaviour
{
    public int targetId;
    public GameObject? flagMesh;
    public GameObject? flagGroup;
    public GameObject? checkpointGroup;
    public GameObject? checkpointStopGroup;
    public GameObject? checkpointReverseGroup;
    public FlagType flagType = FlagType.Normal;
    /// <summary>
    /// Captured once in Start; both prepare methods write it back, so a later move of the transform
    /// is lost unless this field changes too.
    /// </summary>
    public Vector3 homeLocalPosition;
    public bool hit;
    public int checkpointId = -1;
    public bool checkpointStop;
    public bool checkpointReverse;
    public bool checkpointChangeSpeed;
    public float checkpointChangeSpeedAmount = 1f;
    public int triggerGroupID = -1;
    public GameObject? numberIndicator;
    public Tween? editorShowTween;

    // Building view: markers sit this far in front (local z) so the bridge does not hide them.

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.Stop, Show);
        Messenger.AddListener(GameStrings.PrepareForSimulation, PrepareForSimulation);
        Messenger.AddListener(GameStrings.PrepareForConstruction, PrepareForEditor);
        homeLocalPosition = transform.localPosition;
        Color color = Utilities.GetColoredFlagTarget(targetId);
        if (flagMesh != null) Paint(flagMesh.GetComponent<MeshFilter>(), color);
        if (flagType == FlagType.Checkpoint)
        {
            // The stop and reverse models are built inactive, so the search has to include
            // inactive children or they would stay unpainted.
            foreach (GameObject? model in new[] { checkpointGroup, checkpointStopGroup, checkpointReverseGroup })
                if (model != null) Paint(model.GetComponentInChildren<MeshFilter>(true), color);
        }
    }

    protected override void OnDestroy()
    {
        if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, Show);
        if (Messenger.HasListener(GameStrings.PrepareForSimulation)) Messenger.RemoveListener(GameStrings.PrepareForSimulation, PrepareForSimulation);
        if (Messenger.HasListener(GameStrings.PrepareForConstruction)) Messenger.RemoveListener(GameStrings.PrepareForConstruction, PrepareForEditor);
    }

    private static void Paint(MeshFilter? filter, Color color)
    {
        // Its own copy: the template's mesh is shared by every marker.
        if (filter?.sharedMesh is not null) VertexHelper.FillWithColor(filter.mesh, color);
    }

    public void Show()
    {
        foreach (Renderer r in GetComponentsInChildren<Renderer>()) r.enabled = true;
        PrepareForEditor();
    }

    public void Hide()
    {
        foreach (Renderer r in GetComponentsInChildren<Renderer>()) r.enabled = false;
    }

    public void PrepareForSimulation()
    {
        // Cancelled before the run, otherwise a pending call could still push the marker to the
        // editor depth while vehicles drive.
        KillEditorShow();
        transform.localPosition = homeLocalPosition;
        hit = false;
    }

    /// <summary>
    /// Puts the marker home at once, then shifts only its z after 80% of the last camera
    /// transition: a 2 second transition gives 1.6 seconds. A repeated call restarts the wait.
    /// </summary>
    public void PrepareForEditor()
    {
        transform.localPosition = homeLocalPosition;
        KillEditorShow();
        Vector3 home = homeLocalPosition;
        // The marker may be destroyed during the wait, hence the check on this inside the
        // callback.
        editorShowTween = Tweens.DelayedCall(GameDefinitions.lastCameraTransitionDuration / 1.25f,
            () => { if (this) transform.localPosition = new Vector3(home.X, home.Y, SceneDepth.Editor); });
    }

    private void KillEditorShow()
    {
        // A call that has already run leaves its tween in the field, so non-null alone does not
        // mean pending.
        if (editorShowTween is not null && editorShowTween.IsActive()) editorShowTween.Kill();
        editorShowTween = null;
    }

    /// <summary>Shows the checkpoint model its settings ask for: reverse, else stop, else plain.</summary>
    public void UpdateMeshes()
    {
        // Switches every model off before enabling one, so repeated calls never leave two showing.
        // With both flags set, reverse wins. Call it again after changing either flag.
        if (flagType != FlagType.Checkpoint) return;
        flagGroup?.SetActive(false);
        checkpointGroup?.SetActive(false);
        checkpointStopGroup?.SetActive(false);
        checkpointReverseGroup?.SetActive(false);
        if (checkpointReverse)
        {
            checkpointReverseGroup?.SetActive(true);
        }
        else if (checkpointStop)
        {
            checkpointStopGroup?.SetActive(true);
            if (checkpointStopGroup?.GetComponentInChildren<MeshRenderer>(true) is { } r) r.sortingOrder = -targetId;
        }
        else
        {
            checkpointGroup?.SetActive(true);
        }
    }

    /// <summary>
    /// Judges by the first renderer found, inactive ones included; a marker without renderers
    /// counts as hidden.
    /// </summary>
    public bool IsVisible() => GetComponentInChildren<Renderer>(true)?.enabled ?? false;

    public string GetNumberIndicaitorString()
    {
        // A NumberItemFlag takes precedence over a plain TextMesh; with neither, the result is
        // empty.
        if (numberIndicator == null) return "";
        if (numberIndicator.GetComponentInChildren<NumberItemFlag>(true) is { } badge) return badge.GetText();
        return numberIndicator.GetComponentInChildren<TextMesh>(true)?.text ?? "";
    }
}
