/*
 * Outlines a group's handle under the pointer and hands drops to the canvas and the wheel to the
 * window, each found among its parents when needed.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A group's connection handle: outlined under the pointer, drops go to the canvas.</summary>
public sealed class NodeEditorHandle : Behaviour, IPointerEnterHandler, IPointerExitHandler, IDropHandler, IScrollHandler
{
    public GameObject? outline;

    public void OnPointerEnter(PointerEventData eventData) => MouseEnter();

    public void OnPointerExit(PointerEventData eventData) => MouseExit();

    public void MouseEnter()
    {
        NodeEditorCanvas? canvas = GetComponentInParent<NodeEditorCanvas>(true);
        // No canvas above counts as no drag, so the outline still shows.
        if (outline != null && (canvas == null || !canvas.IsDragging())) outline.SetActive(true);
        // Called in either case: the group itself ignores the entry unless something is being
        // dragged.
        GetComponentInParent<NodeEditorGroup>(true)?.MouseEnter();
    }

    public void MouseExit()
    {
        if (outline != null) outline.SetActive(false);
    }

    public void OnDrop(PointerEventData eventData) => GetComponentInParent<NodeEditorCanvas>(true)?.OnDrop(eventData);

    public void OnScroll(PointerEventData eventData) => GetComponentInParent<NodeEditorWindow>(true)?.Scroll(eventData);
}
