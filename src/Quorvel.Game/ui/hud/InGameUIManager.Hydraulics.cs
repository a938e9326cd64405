using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The hydraulics controller panel: one button per hydraulic event to pick the one being edited, select all, select
/// none and done. While it shows, the editor is in its hydraulics mode and taps switch single pistons and split anchors.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>The panel; it holds the node editor canvas the game manager fills with the level's events.</summary>
    public GameObject? hydraulicsController;
    public Button? toolHydraulicsController;
    public Button? hydraulicsSelectAll, hydraulicsSelectNone, hydraulicsDone;
    /// <summary>The picking buttons of the hydraulic events, remade each time the mode is entered.</summary>
    public readonly List<Button> hydraulicEventButtons = new();
    private RectTransform? hydraulicEventsRow;

    private const float HydraulicsPanelHeight = 64f;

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
            var canvas = new GameObject("NodeEditorCanvas");
            canvas.transform.SetParent(hydraulicsController.transform, false);
            canvas.AddComponent<NodeEditorCanvas>();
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
        if (shown) BuildHydraulicEventButtons();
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

    private void BuildHydraulicEventButtons()
    {
        foreach (Button b in hydraulicEventButtons)
            if (b != null) Destroy(b.gameObject);
        hydraulicEventButtons.Clear();
        if (hydraulicEventsRow == null || hydraulicsController == null) return;
        NodeEditorCanvas? canvas = hydraulicsController.GetComponentInChildren<NodeEditorCanvas>(true);
        if (canvas == null) return;
        var size = new Vector2(110f, 44f);
        foreach (NodeEditorEvent node in canvas.nodes.Where(n => n != null && n.selectable))
        {
            int i = hydraulicEventButtons.Count;
            string caption = LocalizedTerms.TermMHydraulic + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            Button b = HudWidgets.Button(hydraulicEventsRow, "Event" + (i + 1).ToString(CultureInfo.InvariantCulture), caption, new Vector2(0f, 0.5f),
                new Vector2(i * (size.X + 8f), 0f), size, HudWidgets.ButtonColor, () => PickHydraulicEvent(node), 15);
            hydraulicEventButtons.Add(b);
        }
        hydraulicEventsRow.sizeDelta = new Vector2(Math.Max(0f, hydraulicEventButtons.Count * (size.X + 8f) - 8f), size.Y);
    }

    private void PickHydraulicEvent(NodeEditorEvent node)
    {
        node.Click();
        NodeEditorCanvas? canvas = node.GetComponentInParent<NodeEditorCanvas>();
        var selectable = canvas == null ? new List<NodeEditorEvent>() : canvas.nodes.Where(n => n != null && n.selectable).ToList();
        for (int i = 0; i < hydraulicEventButtons.Count && i < selectable.Count; i++) SetHighlighted(hydraulicEventButtons[i], selectable[i].selected);
    }

    private void BuildHydraulicsPanel(Transform root)
    {
        // Beside the build bar's right end; the bar and this button leave while the panel shows.
        toolHydraulicsController = HudWidgets.Button(bottomBar!, "HydraulicsController", LocalizedTerms.TermHydraulicController, new Vector2(1f, 0.5f),
            new Vector2(ToolButtonSize.X + 8f, 0f), new Vector2(ToolButtonSize.X, ToolButtonSize.Y), HudWidgets.ButtonColor,
            () => { SelectHydraulicsController(); PlayMaterialSelectSFX(); }, 14);
        HudWidgets.SetShown(toolHydraulicsController, hydraulicToolEnabled);

        Image panel = HudWidgets.Panel(root, "HydraulicsControllerPanel", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(860f, HydraulicsPanelHeight), HudWidgets.PanelColor);
        hydraulicsController = panel.gameObject;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        hydraulicEventsRow = HudWidgets.Rect(panel.transform, "Events", left, new Vector2(10f, 0f), new Vector2(0f, 44f));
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
