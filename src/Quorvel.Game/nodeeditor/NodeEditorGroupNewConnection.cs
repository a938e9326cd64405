/*
 * Shows a highlight on a group's side under the pointer and starts a connection preview when
 * dragged from there. The canvas owns the drag; this area only supplies the group, its own
 * position and the side. While the canvas is dragging, entry lights the group as a drop target
 * instead.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The area on a group's side from which the player drags a new connection.</summary>
public sealed class NodeEditorGroupNewConnection : Behaviour, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IDropHandler, IScrollHandler
{
    public GameObject? background;
    public ConnectionSide connectionType = ConnectionSide.Output;
    public Image? ownImage, backgroundImage;

    private NodeEditorGroup? Group => GetComponentInParent<NodeEditorGroup>(true);

    private NodeEditorCanvas? Canvas => GetComponentInParent<NodeEditorCanvas>(true);

    public void OnPointerEnter(PointerEventData eventData) => MouseEnter();

    public void OnPointerExit(PointerEventData eventData) => MouseExit();

    public void MouseEnter()
    {
        if (Canvas is { } canvas && canvas.IsDragging())
        {
            Group?.MouseEnter();
            return;
        }
        // Both images are looked up once and kept, but the sprite is copied on each entry, so the
        // background follows a change of the area's own sprite.
        ownImage ??= GetComponent<Image>();
        if (background != null) backgroundImage ??= background.GetComponent<Image>();
        if (backgroundImage != null && ownImage != null) backgroundImage.sprite = ownImage.sprite;
        if (background != null) background.SetActive(true);
    }

    public void MouseExit()
    {
        // Both highlights go whatever the drag state, as a drag can begin between entry and exit.
        if (background != null) background.SetActive(false);
        Group?.MouseExit();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Group is { } group && Canvas is { } canvas) canvas.StartNewConnectionPreviewFrom(group, new System.Numerics.Vector2(transform.position.X, transform.position.Y), connectionType);
    }

    /// <summary>The canvas redraws the preview each frame; the drag itself needs nothing here.</summary>
    public void OnDrag(PointerEventData eventData) { }

    /// <summary>
    /// The group decides what the drop means; connectionType plays no part in it.
    /// </summary>
    public void OnDrop(PointerEventData eventData) => Group?.OnDrop(eventData);

    public void OnScroll(PointerEventData eventData) => GetComponentInParent<NodeEditorWindow>(true)?.Scroll(eventData);
}
