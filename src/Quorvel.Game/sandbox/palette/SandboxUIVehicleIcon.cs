using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// An event icon of the sandbox's palette: the picker's icon (its kind, its sprite, the canvas's drag) with the
/// palette's own ghost, which shows the icon under the pointer until the node editor canvas takes the drop; a scroll
/// over it scrolls its row, and leaving it hides the tooltip above it.
/// </summary>
public sealed class SandboxUIVehicleIcon : NodeEditorEventIcon, IScrollHandler, IPointerExitHandler
{
    /// <summary>The event drag ghost, shared by the icons of one palette.</summary>
    public GameObject? newEventDragObject;

    public Image? iconImage => icon;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (newEventDragObject == null) return;
        newEventDragObject.SetActive(true);
        if (newEventDragObject.GetComponentInChildren<Image>(true) is { } ghost) ghost.sprite = GetIconSprite();
        if (newEventDragObject.GetComponent<SandboxUIEventDragIcon>() is { } drag) drag.sourceIcon = this;
    }

    /// <summary>
    /// Nothing here: the canvas takes a drop over it, and the editor's own release takes one over the level or
    /// elsewhere, after this would already have ended the drag.
    /// </summary>
    public override void OnEndDrag(PointerEventData eventData) { }

    /// <summary>The nearest scroll view above the icon scrolls, not the icon.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        Transform? t = transform.parent;
        while (t != null)
        {
            if (t.GetComponent<ScrollRect>() is { } scroll)
            {
                scroll.OnScroll(eventData);
                return;
            }
            t = t.parent;
        }
    }

    public void OnPointerExit(PointerEventData eventData) => GetComponentInParent<TooltipComponent>(true)?.HideTooltip();
}
