using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// One sprite of the sandbox's object palette: a press tells the editor what is being dragged, and the editor makes
/// the object once the pointer leaves the interface; a ghost of the sprite follows the pointer meanwhile.
/// </summary>
public sealed class SandboxUIDraggableSprite : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerExitHandler
{
    public SandboxDragType spriteType;
    public Image? iconImg;
    /// <summary>The create ghost, shared by the palette's sprites.</summary>
    public GameObject? newCreateDragObject;

    public void OnPointerDown(PointerEventData eventData) => SandboxUIManager.GetInstance()?.SetDraggingSprite(gameObject);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (newCreateDragObject == null) return;
        newCreateDragObject.SetActive(true);
        if (newCreateDragObject.GetComponentInChildren<Image>(true) is { } ghost && iconImg != null) ghost.sprite = iconImg.sprite;
        if (newCreateDragObject.GetComponent<SandboxUICreateDragIcon>() is { } icon) icon.sourceIcon = this;
    }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) => GetComponentInParent<TooltipComponent>(true)?.HideTooltip();
}
