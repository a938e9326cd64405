using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The panels that show the level's event graph read-only, and the hydraulics controller panel, whose graph picks the
/// hydraulic phase being edited: the strips the graphs pan in, the controller's widgets and the last fitted size.
/// </summary>
public sealed class GraphPanels
{
    internal const float HydraulicsPanelHeight = 64f, HydraulicsPanelWidth = 860f, HydraulicsButtonsWidth = 340f;
    /// <summary>The tallest the graph may stand over the bottom of the screen before it shrinks.</summary>
    public const float HydraulicsGraphMaxHeight = 260f;
    /// <summary>Room above a group's top edge for its number tab.</summary>
    private const float PassiveTabRoom = 28f;
    private const float PassiveMargin = 6f;

    private readonly InGameUIManager ui;

    /// <summary>The controller panel; it holds the node editor canvas the game manager fills with the level's events.</summary>
    internal GameObject? hydraulicsController;
    internal Button? toolHydraulicsController;
    internal Button? hydraulicsSelectAll, hydraulicsSelectNone, hydraulicsDone;
    /// <summary>The clipped strip the graph shows in, left of the buttons; the player pans the graph sideways in it.</summary>
    internal RectTransform? hydraulicsGraphArea;
    /// <summary>The last size a passive panel was fitted to, margins included.</summary>
    internal Vector2 passiveGraphSize;

    public GraphPanels(InGameUIManager ui) => this.ui = ui;

    /// <summary>
    /// A clipped strip the passive graph shows in: dragging on it pans the graph sideways (<see cref="CanvasNodeContainer"/>).
    /// The canvas goes under its "Mover" child.
    /// </summary>
    public static RectTransform Area(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform area = HudWidgets.Rect(parent, name, anchor, position, size);
        area.gameObject.AddComponent<RectMask2D>();
        // Clear, but it takes the pointer so the whole strip can be dragged.
        area.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        CanvasNodeContainer pan = area.gameObject.AddComponent<CanvasNodeContainer>();
        pan.overlay = true;
        RectTransform mover = HudWidgets.Rect(area, "Mover", NodeEditorCanvas.ChildAnchor, Vector2.Zero, Vector2.Zero);
        pan.movableContainer = mover.gameObject;
        return area;
    }

    /// <summary>Where a passive canvas goes in its strip: the strip's mover, or the object itself when it is no strip.</summary>
    public static Transform Mover(Transform area) => area.Find("Mover") ?? area;

    /// <summary>
    /// Fits a filled passive panel around its graph: the canvas reports its size (shrinking a tall graph), the strip
    /// and its panel grow to it, and the graph's middle sits on the strip's. A read-only panel lets the pointer
    /// through its nodes; the hydraulics controller gives it back to its phases.
    /// </summary>
    internal void Resize(GameObject editor, bool campaign)
    {
        NodeEditorCanvas? canvas = editor.GetComponentInChildren<NodeEditorCanvas>(true);
        if (canvas == null) return;
        Vector2 size = canvas.GetSize(ui.uiCanvas != null ? ui.uiCanvas.scaleFactor : 1f);
        float highest = canvas.GetHighestNode();
        float s = canvas.transform.localScale.X;
        float top = highest + PassiveTabRoom * s;
        var content = new Vector2(size.X + NodeEditorTemplates.GroupWidth * s, top - (highest - size.Y));
        if (campaign) SetPassive(canvas);
        CanvasNodeContainer? pan = canvas.GetComponentInParent<CanvasNodeContainer>(true);
        if (pan != null && pan.movableContainer != null && pan.movableContainer.transform is RectTransform mover) mover.anchoredPosition = Vector2.Zero;
        if (canvas.transform is RectTransform rt)
            rt.anchoredPosition = new Vector2(PassiveMargin - (NodeEditorCanvas.ColumnStart - NodeEditorTemplates.GroupWidth / 2f) * s, -(top + highest - size.Y) / 2f);
        if (editor == hydraulicsController && hydraulicsGraphArea != null && editor.transform is RectTransform panel)
        {
            float height = MathF.Max(HydraulicsPanelHeight, content.Y + 2f * PassiveMargin);
            panel.sizeDelta = new Vector2(HydraulicsPanelWidth, height);
            hydraulicsGraphArea.sizeDelta = new Vector2(hydraulicsGraphArea.sizeDelta.X, height - 8f);
        }
        passiveGraphSize = content + new Vector2(2f * PassiveMargin, 2f * PassiveMargin);
    }

    private static void SetPassive(NodeEditorCanvas canvas)
    {
        CanvasGroup cg = canvas.GetComponent<CanvasGroup>() ?? canvas.gameObject.AddComponent<CanvasGroup>();
        cg.interactable = false;
        cg.blocksRaycasts = false;
    }

    /// <summary>The controller panel with its canvas; a display without widgets makes a bare one on first use.</summary>
    internal GameObject GetHydraulicsControllerNodeEditor()
    {
        if (hydraulicsController == null)
        {
            hydraulicsController = new GameObject("HydraulicsController");
            hydraulicsController.transform.SetParent(ui.transform, false);
            hydraulicsController.SetActive(false);
        }
        if (hydraulicsController.GetComponentInChildren<NodeEditorCanvas>(true) == null)
        {
            Transform area = hydraulicsGraphArea != null ? hydraulicsGraphArea : hydraulicsController.transform;
            NodeEditorCanvas canvas = NodeEditorTemplates.CreateCanvas(Mover(area), "NodeEditorCanvas");
            canvas.containerMaxHeight = HydraulicsGraphMaxHeight;
        }
        return hydraulicsController;
    }

    internal bool IsHydraulicsControllerVisible() => hydraulicsController != null && hydraulicsController.activeSelf;

    /// <summary>The editor's hydraulics mode is on exactly while the panel shows; entering it lists the events to pick.</summary>
    internal void SetHydraulicsControllerVisible(bool visible)
    {
        if (visible || hydraulicsController != null) GetHydraulicsControllerNodeEditor().SetActive(visible);
        InGameUIManager.Manager?.EnableHydraulicsControllerMode(IsHydraulicsControllerVisible());
    }

    /// <summary>The tool button beside the build bar, and the controller panel: its graph strip, all, none and done.</summary>
    internal void BuildHydraulicsPanel(Transform root, Transform bottomBar, Vector2 toolButtonSize, bool toolEnabled)
    {
        // Beside the build bar's right end; the bar and this button leave while the panel shows.
        toolHydraulicsController = HudWidgets.Button(bottomBar, "HydraulicsController", LocalizedTerms.TermHydraulicController, new Vector2(1f, 0.5f),
            new Vector2(toolButtonSize.X + 8f, 0f), new Vector2(toolButtonSize.X, toolButtonSize.Y), HudWidgets.ButtonColor,
            () => { ui.SelectHydraulicsController(); ui.PlayMaterialSelectSFX(); }, 14);
        HudWidgets.SetShown(toolHydraulicsController, toolEnabled);

        Image panel = HudWidgets.Panel(root, "HydraulicsControllerPanel", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(HydraulicsPanelWidth, HydraulicsPanelHeight), HudWidgets.PanelColor);
        hydraulicsController = panel.gameObject;
        var right = new Vector2(1f, 0.5f);
        hydraulicsGraphArea = Area(panel.transform, "Graph", new Vector2(0f, 0.5f), new Vector2(8f, 0f),
            new Vector2(HydraulicsPanelWidth - HydraulicsButtonsWidth - 16f, HydraulicsPanelHeight - 8f));
        var buttonSize = new Vector2(100f, 44f);
        hydraulicsDone = HudWidgets.Button(panel.transform, "Done", "Done", right, new Vector2(-10f, 0f), buttonSize, HudWidgets.StartColor, ui.SelectHydraulicsController);
        hydraulicsSelectNone = HudWidgets.Button(panel.transform, "SelectNone", "None", right, new Vector2(-118f, 0f), buttonSize, HudWidgets.ButtonColor,
            () => ui.HydraulicControllerSelectAll(false));
        hydraulicsSelectAll = HudWidgets.Button(panel.transform, "SelectAll", "All", right, new Vector2(-226f, 0f), buttonSize, HudWidgets.ButtonColor,
            () => ui.HydraulicControllerSelectAll(true));
        GetHydraulicsControllerNodeEditor();
        hydraulicsController.SetActive(false);
    }
}
