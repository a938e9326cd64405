/*
 * Passes a press and the pointer's entry and exit from an arrowhead to the connection in its
 * field, ignoring them while that field is null; the wheel goes to the enclosing window instead,
 * connection or not.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The arrowhead's pointer: a press selects its connection, hovering lights it.</summary>
public sealed class NodeEditorConnectionArrow : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    public NodeEditorConnection? connection;

    public void OnPointerDown(PointerEventData eventData) => connection?.ArrowMouseDown();

    public void OnPointerEnter(PointerEventData eventData) => connection?.ArrowMouseOver();

    public void OnPointerExit(PointerEventData eventData) => connection?.ArrowMouseExit();

    public void OnScroll(PointerEventData eventData) => GetComponentInParent<NodeEditorWindow>(true)?.Scroll(eventData);
}
