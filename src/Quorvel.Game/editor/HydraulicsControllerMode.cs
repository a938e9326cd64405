using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The hydraulics controller's mode: the player picks a hydraulic event in the node editor and switches which pistons
/// and split anchors it drives. The choices live in the node event manager's controller record.
/// </summary>
public sealed class HydraulicsControllerMode
{
    private readonly GameManager gm;

    /// <summary>The event whose driven pieces are being edited, or none.</summary>
    public GameObject? hydraulicsControllerTarget;
    /// <summary>How far from a tap a split anchor still counts (world units).</summary>
    public const float HydraulicTapRadius = 0.25f;

    public HydraulicsControllerMode(GameManager gm) => this.gm = gm;

    private IEnumerable<PistonBehaviourScript> Pistons()
    {
        foreach (GameObject go in gm.registry.pistons)
            if (go != null && go.GetComponentInChildren<PistonBehaviourScript>() is { } p) yield return p;
    }

    /// <summary>Every anchor, the level's included, that splits for a drawbridge.</summary>
    private IEnumerable<AnchorBehaviourScript> SplitAnchors()
    {
        foreach (GameObject go in gm.registry.GetAllAnchors(true))
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } a) yield return a;
    }

    public void EnableHydraulicsControllerMode(bool enable)
    {
        hydraulicsControllerTarget = null;
        SetHydraulicViewMaterials(enable ? 0f : 1f);
        foreach (PistonBehaviourScript p in Pistons()) p.SetToSandboxMode(enable);
        if (enable)
        {
            HighlightHydraulicPieces(1f);
            UIManager display = UIManager.Instance;
            GameObject editor = display.GetHydraulicsControllerNodeEditor();
            NodeEventManager.Instance.PopulateNodeEditor(editor, gm.levelParameters != null && gm.levelParameters!.isSandbox);
            display.ResizeNodeEditorContainerCampaign(editor, true);
            editor.GetComponentInChildren<NodeEditorCanvas>(true)?.EnableHydraulicControllerMode();
            return;
        }
        HighlightHydraulicPieces(gm.IsSandboxModeActive() ? 0f : 1f);
        foreach (PistonBehaviourScript p in Pistons()) p.SetFilterLineVisible(false);
        foreach (GameObject go in gm.registry.GetAllAnchors(true))
            if (go != null) go.GetComponent<AnchorBehaviourScript>()?.SetFilterLineVisible(false);
    }

    /// <summary>Each piston's own contrast; a value below 0.5 gives the renderers back to the shared material.</summary>
    public void HighlightHydraulicPieces(float contrast)
    {
        foreach (PistonBehaviourScript p in Pistons())
        {
            p.SetPropertyBlockContrast(contrast);
            if (contrast < 0.5f) p.ClearPropertyBlockContrast();
        }
    }

    /// <summary>"_Contrast" of the shared bridge and anchor materials: 0 greys the bridge, 1 is the normal look.</summary>
    public void SetHydraulicViewMaterials(float contrast)
    {
        PrefabManager templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge?.SetFloat(GameStrings.ShaderContrast, contrast);
        templates.defaultAnchorMaterial?.SetFloat(GameStrings.ShaderContrast, contrast);
    }

    /// <summary>Picks the event to edit and outlines every piston and split anchor, selected where the event drives it.</summary>
    public void SetHydraulicsControllerTarget(GameObject? eventObject)
    {
        hydraulicsControllerTarget = eventObject;
        UIManager.Instance.SetHydraulicContrllerOperationsPanelVisible(true);
        if (eventObject == null) return;
        HighlightHydraulicPieces(1f);
        NodeEventManager events = NodeEventManager.Instance;
        foreach (PistonBehaviourScript p in Pistons())
        {
            p.SetFilterLineVisible(true);
            p.SetFilterLineSelected(events.DoesEventObjectActivateSegmentId(eventObject!, p.objectID));
        }
        foreach (AnchorBehaviourScript a in SplitAnchors())
        {
            a.SetFilterLineVisible(true);
            a.SetFilterLineSelected(events.DoesEventObjectActivateSegmentId(eventObject!, a.objectID));
        }
    }

    /// <summary>The picked event drives every piston and split anchor, or none; nothing without a picked event.</summary>
    public void HydraulicControllerSelectAll(bool select)
    {
        if (hydraulicsControllerTarget == null) return;
        NodeEventManager events = NodeEventManager.Instance;
        var pieces = Pistons().Cast<BaseGamePiece>().Concat(SplitAnchors()).ToList();
        foreach (BaseGamePiece piece in pieces)
        {
            if (select) events.RemoveExcludedSegmentIdToHydraulicEvent(piece.objectID, hydraulicsControllerTarget!);
            else events.AddExcludedSegmentIdToHydraulicEvent(piece.objectID, hydraulicsControllerTarget!);
            if (piece is PistonBehaviourScript p) p.SetFilterLineSelected(select);
            else if (piece is AnchorBehaviourScript a) a.SetFilterLineSelected(select);
        }
    }

    /// <summary>
    /// A tap with the controller tool: the split anchor closest to the point within 0.25, else the piston under it, is
    /// switched for the picked event and its outline shows the answer. True when something was hit.
    /// </summary>
    public bool HydraulicControllerTap(Vector2 point)
    {
        NodeEventManager events = NodeEventManager.Instance;
        GameObject? near = gm.FindClosestAnchor(point, HydraulicTapRadius);
        if (near != null && near.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } anchor)
        {
            if (hydraulicsControllerTarget != null)
                anchor.SetFilterLineSelected(events.ToggleSegmentIdForHydraulicEvent(anchor.objectID, hydraulicsControllerTarget!));
            return true;
        }
        if (gm.FindPistonAtPoint(point)?.GetComponent<PistonBehaviourScript>() is not { } piston) return false;
        if (hydraulicsControllerTarget != null)
            piston.SetFilterLineSelected(events.ToggleSegmentIdForHydraulicEvent(piston.objectID, hydraulicsControllerTarget!));
        return true;
    }
}
