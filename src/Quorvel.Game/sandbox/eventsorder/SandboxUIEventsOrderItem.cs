/*
 * Turns the pointer events of one item into calls on its SandboxUIEventsOrderManager, which owns
 * the rows and does the moving. A left press stores the item in the manager's draggingItem,
 * dragging redraws the drop marker, and the end of the drag calls MoveItem with the row and zone
 * under the pointer. The manager writes rows back through SetCurrentIndex and ShiftIndexBy, which
 * copy the row into the order of the EventScript found under eventGo.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>One event in the events order list: dragged with the left button onto or between rows, deleted with the right.</summary>
public sealed class SandboxUIEventsOrderItem : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler
{
    public GameObject? eventGo;
    public int currentIndex;
    public int previewIndex;
    public GameObject? highlighter;
    public Image? previewImage;
    public GameObject? tooltip;
    public SandboxUIEventsOrderManager? orderManager;

    protected override void Start()
    {
        // Items made by AppendEvenItem already have their manager; the search through the parents,
        // inactive ones included, serves an item that was given none.
        if (orderManager == null) orderManager = GetComponentInParent<SandboxUIEventsOrderManager>(true);
    }

    public void OnPointerDown(PointerEventData eventData) => Click();

    public void Click()
    {
        if (!Input.GetMouseButtonDown(0) || orderManager == null) return;
        ShowHighlight(true);
        orderManager.draggingItem = this;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (orderManager != null) orderManager.ShowPreviewLineAtIndex(orderManager.IndexForMousePos(), orderManager.TypeOfClickForMousePos());
    }

    public void OnEndDrag(PointerEventData eventData) => OnDragEnd();

    public void OnDragEnd()
    {
        if (orderManager == null) return;
        // The rows change only if the left button came up in this frame; a drag that ends
        // otherwise just clears the dragged item and the marker.
        if (Input.GetMouseButtonUp(0)) orderManager.MoveItem(this, orderManager.IndexForMousePos(), orderManager.TypeOfClickForMousePos());
        orderManager.draggingItem = null;
        orderManager.HidePreviewLine();
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseClick();

    /// <summary>The left button ends the highlight; the right one deletes the event's container.</summary>
    public void ReleaseClick()
    {
        if (Input.GetMouseButtonUp(0))
        {
            ShowHighlight(false);
            if (orderManager != null) orderManager.ReleaseClick();
        }
        else if (Input.GetMouseButtonUp(1) && eventGo != null)
            eventGo.GetComponentInChildren<SandboxContainer>(true)?.DeleteMe();
        if (orderManager != null) orderManager.draggingItem = null;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // While an item is being dragged no tooltip opens, so none covers the rows being aimed at.
        if (eventGo == null || (orderManager != null && orderManager.draggingItem != null)) return;
        if (tooltip != null) tooltip.SetActive(true);
        // Later siblings draw on top, so the tooltip lies over the neighbouring items. Rows come
        // from currentIndex, not from sibling order, so this moves nothing in the list.
        transform.SetAsLastSibling();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (tooltip != null) tooltip.SetActive(false);
    }

    public void ShowHighlight(bool on)
    {
        if (highlighter != null) highlighter.SetActive(on);
    }

    public void SetLabel(string text)
    {
        if (GetComponentInChildren<Text>(true) is { } label) label.text = text;
    }

    public void SetTooltipText(string text)
    {
        if (tooltip != null && tooltip.GetComponentInChildren<Text>(true) is { } label) label.text = text;
    }

    public void SetPreviewImage(Sprite? sprite)
    {
        if (previewImage == null) return;
        previewImage.sprite = sprite;
        previewImage.gameObject.SetActive(sprite != null);
    }

    public void ShiftIndexBy(int d) => SetCurrentIndex(currentIndex + d);

    /// <summary>
    /// Keeps currentIndex, previewIndex and the event's order equal: ShiftIndexBy(-1) on an item in
    /// row 3 sets all three to 2.
    /// </summary>
    public void SetCurrentIndex(int i)
    {
        currentIndex = previewIndex = i;
        UpdateIndexOnTarget();
    }

    public void SetPreviewIndex(int i) => previewIndex = i;

    /// <summary>The first level event of the item's event object takes the item's row as its order.</summary>
    public void UpdateIndexOnTarget()
    {
        if (eventGo != null && eventGo.GetComponentInChildren<EventScript>(true) is { } e) e.order = currentIndex;
    }
}
