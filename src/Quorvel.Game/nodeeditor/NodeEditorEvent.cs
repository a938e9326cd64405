using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// One level event's node inside a group: its picture, an outline for hover and selection, and for a resume event
/// the number of its checkpoint. In the hydraulics controller a click on a phase's node picks the phase to edit.
/// </summary>
public sealed class NodeEditorEvent : NodeEditorObject, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IDropHandler, IScrollHandler
{
    public bool dragHappened;
    public Color hoverColor = new(1f, 0.85f, 0.4f, 1f);
    public Color selectedColor = new(1f, 0.6f, 0.2f, 1f);
    public Image? icon;
    public Image? outline;
    public GameObject? retriggerLabel;
    /// <summary>The event's short name under its picture.</summary>
    public Text? caption;
    /// <summary>The level event's object in the world (in the sandbox, its editable container).</summary>
    public GameObject? gameEventObject;
    public NodeEditorEventMode mode = NodeEditorEventMode.Normal;
    public NodeEditorGroup? nodeEditorGroup;

    private NodeEditorCanvas? Canvas => GetComponentInParent<NodeEditorCanvas>(true);

    /// <summary>The picture, and the event's short name under it.</summary>
    public void SetIcon(Sprite? sprite, string name = "")
    {
        if (icon != null)
        {
            icon.sprite = sprite;
            icon.enabled = sprite != null;
        }
        if (caption != null) NodeEditorSprites.FitCaption(caption, name);
    }

    public Sprite? GetSprite() => icon != null ? icon.sprite : null;

    public string GetCaption() => caption != null ? caption.text : "";

    public void SetRetriggerText(string text)
    {
        if (retriggerLabel != null && retriggerLabel.GetComponentInChildren<Text>(true) is { } t) t.text = text;
    }

    public string GetRetriggerText() => retriggerLabel != null && retriggerLabel.GetComponentInChildren<Text>(true) is { } t ? t.text : "";

    public bool IsEventPiston()
    {
        if (gameEventObject == null) return false;
        foreach (EventActivatePistons p in gameEventObject.GetComponentsInChildren<EventActivatePistons>())
            if (p != null) return true;
        return false;
    }

    /// <summary>Leaves its group; a group left empty goes at the end of the frame.</summary>
    public void RemoveFromParentGroup() => GetComponentInParent<NodeEditorGroup>(true)?.RemoveEvent(gameObject, true);

    public void DeselectHydraulicController()
    {
        selected = false;
        UpdateColors();
    }

    public override void UpdateColors()
    {
        if (outline == null) return;
        outline.enabled = selected || hovered;
        outline.color = selected ? selectedColor : hoverColor;
    }

    // --- pointer ---

    public void OnPointerEnter(PointerEventData eventData) => MouseEnter();

    public void OnPointerExit(PointerEventData eventData) => MouseExit();

    public void MouseEnter()
    {
        NodeEditorCanvas? canvas = Canvas;
        if (canvas == null || !canvas.IsDragging())
        {
            hovered = true;
            UpdateColors();
        }
        if (mode == NodeEditorEventMode.Normal) GroupAbove()?.MouseEnter();
    }

    public void MouseExit()
    {
        NodeEditorCanvas? canvas = Canvas;
        if (canvas == null || !canvas.IsDragging())
        {
            hovered = false;
            UpdateColors();
        }
        if (mode == NodeEditorEventMode.Normal && GroupAbove() is { groupType: NodeGroupType.Normal } g) g.MouseExit();
    }

    /// <summary>Taking the press keeps the click here, not with a panning container above.</summary>
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick()
    {
        if (mode == NodeEditorEventMode.HydraulicController)
        {
            ClearCanvasSelection();
            GameManager.GetInstance()?.SetHydraulicsControllerTarget(gameEventObject);
            selected = true;
            UpdateColors();
            dragHappened = false;
            return;
        }
        if (dragHappened)
        {
            // The release that ended this node's own drag only ends the drag.
            if (GroupAbove() is { } g) g.OnDrop(null!);
            else Canvas?.OnDrop(null!);
        }
        else
        {
            ClearCanvasSelection();
            selected = true;
            NodeEditorCanvas? canvas = Canvas;
            canvas?.sandbox?.DeselectCurrentContainer();
            if (gameEventObject != null) canvas?.sandbox?.SetContainerSelected(gameEventObject, true);
            UpdateColors();
        }
        dragHappened = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Canvas?.StartDraggingEvent(this);
        dragHappened = true;
    }

    public void OnDrag(PointerEventData eventData) { }

    public void OnDrop(PointerEventData eventData)
    {
        dragHappened = false;
        if (GroupAbove() is { } g) g.OnDrop(eventData);
        else Canvas?.OnDrop(eventData);
    }

    public void OnScroll(PointerEventData eventData) => OnMouseScroll(eventData);

    /// <summary>The window zooms; the passive view ignores the wheel.</summary>
    public void OnMouseScroll(PointerEventData eventData)
    {
        if (GetComponentInParent<NodeEditorWindow>(true) is { } window) window.Scroll(eventData);
        else GetComponentInParent<CanvasNodeContainer>(true)?.OnScroll(eventData);
    }

    private NodeEditorGroup? GroupAbove() => transform.parent?.GetComponentInParent<NodeEditorGroup>(true);
}
