using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The panels that show the level's event graph read-only, and the hydraulics controller panel, whose graph picks the
/// hydraulic phase being edited: the strips the graphs pan in, their sizing and the controller's widgets.
/// </summary>
public sealed class GraphPanels
{
    internal const float HydraulicsPanelHeight = 64f, HydraulicsPanelWidth = 860f, HydraulicsButtonsWidth = 340f;
    /// <summary>The tallest the graph may stand over the bottom of the screen before it shrinks.</summary>
    public const float HydraulicsGraphMaxHeight = 260f;
    /// <summary>Room the graph wants around its groups: the canvas sits this far in from the left and down from the top.</summary>
    public const float PassiveLeftRoom = 30f, PassiveTopRoom = 37.5f, PassiveExtraWidth = 100f, PassiveExtraHeight = 10f;

    private readonly InGameUIManager ui;

    /// <summary>The controller panel; it holds the node editor canvas the game manager fills with the level's events.</summary>
    internal GameObject? hydraulicsController;
    internal Button? toolHydraulicsController;
    internal Button? hydraulicsSelectAll, hydraulicsSelectNone, hydraulicsDone;
    /// <summary>The clipped strip the graph shows in, left of the buttons; the player pans the graph sideways in it.</summary>
    internal RectTransform? hydraulicsGraphArea;
    /// <summary>The level offers the controller's tool button.</summary>
    internal bool hydraulicToolEnabled;

    public GraphPanels(InGameUIManager ui) => this.ui = ui;

    /// <summary>
    /// A clipped strip the passive graph shows in: dragging on it pans the graph sideways (<see cref="CanvasNodeContainer"/>).
    /// The canvas goes under its "Mover" child, which covers the strip; its layout element says how big the graph wants it.
    /// </summary>
    public static RectTransform Area(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform area = HudWidgets.Rect(parent, name, anchor, position, size);
        area.gameObject.AddComponent<RectMask2D>();
        // Clear, but it takes the pointer so the whole strip can be dragged.
        area.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        area.gameObject.AddComponent<LayoutElement>();
        CanvasNodeContainer pan = area.gameObject.AddComponent<CanvasNodeContainer>();
        pan.overlay = true;
        RectTransform mover = HudWidgets.Rect(area, "Mover", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        mover.anchorMax = Vector2.One;
        pan.movableContainer = mover.gameObject;
        return area;
    }

    /// <summary>Where a passive canvas goes in its strip: the strip's mover, or the object itself when it is no strip.</summary>
    public static Transform Mover(Transform area) => area.Find("Mover") ?? area;

    /// <summary>
    /// Sizes a node editor container to its graph: the canvas hangs from the container's top middle, left of it by
    /// half the graph's width and 30 more, below it by the highest group and 37.5; the container's layout element
    /// asks for the graph's size plus 100 across and 10 down. Read-only, nothing in it takes the pointer (the
    /// hydraulics controller gives it back to its phases afterwards).
    /// </summary>
    internal void Resize(GameObject editor, bool readOnly)
    {
        NodeEditorCanvas? canvas = editor.GetComponentInChildren<NodeEditorCanvas>(true);
        if (canvas == null) return;
        Vector2 size = canvas.GetSize(ui.uiCanvas != null ? ui.uiCanvas.scaleFactor : 1f);
        float highest = canvas.GetHighestNode();
        if (canvas.transform is RectTransform rt)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(-size.X / 2f - PassiveLeftRoom, -highest - PassiveTopRoom);
        }
        LayoutElement? layout = editor.GetComponentInChildren<LayoutElement>(true) ?? editor.GetComponentInParent<LayoutElement>(true);
        if (layout != null)
        {
            layout.preferredHeight = size.Y + PassiveExtraHeight;
            layout.preferredWidth = size.X + PassiveExtraWidth;
        }
        if (readOnly)
        {
            // The canvas gets a group of its own, so nodes that have none yet ignore the pointer too.
            if (canvas.GetComponent<CanvasGroup>() is null) canvas.gameObject.AddComponent<CanvasGroup>();
            foreach (EventTrigger trigger in editor.GetComponentsInChildren<EventTrigger>(true)) trigger.enabled = false;
            foreach (CanvasGroup group in editor.GetComponentsInChildren<CanvasGroup>(true))
            {
                group.interactable = false;
                group.blocksRaycasts = false;
            }
        }
        if (editor == hydraulicsController) FitHydraulicsPanel();
    }

    /// <summary>The controller grows to the height its graph asks for (never below its bar's height); a wide graph shows its start.</summary>
    private void FitHydraulicsPanel()
    {
        if (hydraulicsGraphArea == null || hydraulicsController == null || hydraulicsController.transform is not RectTransform panel) return;
        LayoutElement? layout = hydraulicsGraphArea.GetComponent<LayoutElement>();
        float graphHeight = layout != null && layout.preferredHeight > 0f ? layout.preferredHeight : 0f;
        float height = MathF.Max(HydraulicsPanelHeight, graphHeight + 8f);
        panel.sizeDelta = new Vector2(HydraulicsPanelWidth, height);
        hydraulicsGraphArea.sizeDelta = new Vector2(hydraulicsGraphArea.sizeDelta.X, height - 8f);
        ShowGraphStart(hydraulicsGraphArea, hydraulicsGraphArea.sizeDelta.X);
    }

    /// <summary>
    /// A strip narrower than its graph shows the graph's start: the mover goes right by the part that does not fit,
    /// and panning reaches the rest.
    /// </summary>
    public static void ShowGraphStart(RectTransform strip, float stripWidth)
    {
        if (strip.GetComponent<LayoutElement>() is not { } layout || strip.Find("Mover") is not RectTransform mover) return;
        mover.anchoredPosition = new Vector2(MathF.Max(0f, (layout.preferredWidth - stripWidth) / 2f), 0f);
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
