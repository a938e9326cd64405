using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The panels that show the level's event graph read-only: the description's graph and the hydraulics controller.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// A clipped strip the passive graph shows in: dragging on it pans the graph sideways (<see cref="CanvasNodeContainer"/>).
    /// The canvas goes under its "Mover" child.
    /// </summary>
    public static RectTransform PassiveGraphArea(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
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
    public static Transform PassiveCanvasMover(Transform area) => area.Find("Mover") ?? area;

    /// <summary>
    /// Fits a filled passive panel around its graph: the canvas reports its size (shrinking a tall graph), the strip
    /// and its panel grow to it, and the graph's middle sits on the strip's. A read-only panel lets the pointer
    /// through its nodes; the hydraulics controller gives it back to its phases.
    /// </summary>
    public void ResizeNodeEditorContainerCampaign(GameObject editor, bool campaign)
    {
        NodeEditorCanvas? canvas = editor.GetComponentInChildren<NodeEditorCanvas>(true);
        if (canvas == null) return;
        Vector2 size = canvas.GetSize(uiCanvas != null ? uiCanvas.scaleFactor : 1f);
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

    /// <summary>The last size a passive panel was fitted to, margins included.</summary>
    public Vector2 passiveGraphSize;

    /// <summary>Room above a group's top edge for its number tab.</summary>
    private const float PassiveTabRoom = 28f;
    private const float PassiveMargin = 6f;

    private static void SetPassive(NodeEditorCanvas canvas)
    {
        CanvasGroup cg = canvas.GetComponent<CanvasGroup>() ?? canvas.gameObject.AddComponent<CanvasGroup>();
        cg.interactable = false;
        cg.blocksRaycasts = false;
    }
}
