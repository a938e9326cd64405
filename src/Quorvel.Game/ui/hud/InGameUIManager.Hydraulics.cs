using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The hydraulics controller panel: the level's event graph, in which a click on a hydraulic phase picks the one
/// being edited, beside select all, select none and done. While it shows, the editor is in its hydraulics mode and
/// taps switch single pistons and split anchors.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>The panel; it holds the node editor canvas the game manager fills with the level's events.</summary>
    public GameObject? hydraulicsController;
    public Button? toolHydraulicsController;
    public Button? hydraulicsSelectAll, hydraulicsSelectNone, hydraulicsDone;
    /// <summary>The clipped strip the graph shows in, left of the buttons; the player pans the graph sideways in it.</summary>
    public RectTransform? hydraulicsGraphArea;

    private const float HydraulicsPanelHeight = 64f, HydraulicsPanelWidth = 860f, HydraulicsButtonsWidth = 340f;
    /// <summary>The tallest the graph may stand over the bottom of the screen before it shrinks.</summary>
    public const float HydraulicsGraphMaxHeight = 260f;

    public GameObject GetHydraulicsControllerNodeEditor()
    {
        if (hydraulicsController == null)
        {
            hydraulicsController = new GameObject("HydraulicsController");
            hydraulicsController.transform.SetParent(transform, false);
            hydraulicsController.SetActive(false);
        }
        if (hydraulicsController.GetComponentInChildren<NodeEditorCanvas>(true) == null)
        {
            Transform area = hydraulicsGraphArea != null ? hydraulicsGraphArea : hydraulicsController.transform;
            NodeEditorCanvas canvas = NodeEditorTemplates.CreateCanvas(PassiveCanvasMover(area), "NodeEditorCanvas");
            canvas.containerMaxHeight = HydraulicsGraphMaxHeight;
        }
        return hydraulicsController;
    }

    /// <summary>The operations live on the panel itself, so there is nothing apart to show.</summary>
    public void SetHydraulicContrllerOperationsPanelVisible(bool visible) { }

    public bool IsHydraulicsControllerVisible() => hydraulicsController != null && hydraulicsController.activeSelf;

    public void SetHydraulicsControllerVisible(bool visible)
    {
        if (visible || hydraulicsController != null) GetHydraulicsControllerNodeEditor().SetActive(visible);
        SyncHydraulicsControllerMode();
    }

    public void ToggleHydraulicsControllerVisible() => SetHydraulicsControllerVisible(!IsHydraulicsControllerVisible());

    public void HydraulicControllerSelectAll(bool select) => Manager?.HydraulicControllerSelectAll(select);

    /// <summary>The editor's hydraulics mode is on exactly while the panel shows; entering it lists the events to pick.</summary>
    private void SyncHydraulicsControllerMode()
    {
        bool shown = IsHydraulicsControllerVisible();
        Manager?.EnableHydraulicsControllerMode(shown);
    }

    /// <summary>The tool button: hides the build bar and enters the mode, or, when the panel shows, goes back to building.</summary>
    public void SelectHydraulicsController()
    {
        if (IsHydraulicsControllerVisible())
        {
            HudWidgets.SetShown(bottomBar, true);
            SelectLastMaterial();
            return;
        }
        HudWidgets.SetShown(bottomBar, false);
        LineTracerClear();
        Manager?.GUIBrushHydraulicsController();
        ButtonPressed(null, BrushType.BrushHydraulicController);
        ClearToolHighlights();
        SetHighlighted(toolHydraulicsController, true);
        SetHydraulicsControllerVisible(true);
    }

    private void BuildHydraulicsPanel(Transform root)
    {
        // Beside the build bar's right end; the bar and this button leave while the panel shows.
        toolHydraulicsController = HudWidgets.Button(bottomBar!, "HydraulicsController", LocalizedTerms.TermHydraulicController, new Vector2(1f, 0.5f),
            new Vector2(ToolButtonSize.X + 8f, 0f), new Vector2(ToolButtonSize.X, ToolButtonSize.Y), HudWidgets.ButtonColor,
            () => { SelectHydraulicsController(); PlayMaterialSelectSFX(); }, 14);
        HudWidgets.SetShown(toolHydraulicsController, hydraulicToolEnabled);

        Image panel = HudWidgets.Panel(root, "HydraulicsControllerPanel", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(HydraulicsPanelWidth, HydraulicsPanelHeight), HudWidgets.PanelColor);
        hydraulicsController = panel.gameObject;
        var right = new Vector2(1f, 0.5f);
        hydraulicsGraphArea = PassiveGraphArea(panel.transform, "Graph", new Vector2(0f, 0.5f), new Vector2(8f, 0f),
            new Vector2(HydraulicsPanelWidth - HydraulicsButtonsWidth - 16f, HydraulicsPanelHeight - 8f));
        var buttonSize = new Vector2(100f, 44f);
        hydraulicsDone = HudWidgets.Button(panel.transform, "Done", "Done", right, new Vector2(-10f, 0f), buttonSize, HudWidgets.StartColor, SelectHydraulicsController);
        hydraulicsSelectNone = HudWidgets.Button(panel.transform, "SelectNone", "None", right, new Vector2(-118f, 0f), buttonSize, HudWidgets.ButtonColor,
            () => HydraulicControllerSelectAll(false));
        hydraulicsSelectAll = HudWidgets.Button(panel.transform, "SelectAll", "All", right, new Vector2(-226f, 0f), buttonSize, HudWidgets.ButtonColor,
            () => HydraulicControllerSelectAll(true));
        GetHydraulicsControllerNodeEditor();
        hydraulicsController.SetActive(false);
    }
}
