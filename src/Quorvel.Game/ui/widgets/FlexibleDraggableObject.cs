using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Moves its own panel with every drag step of the pointer; nothing keeps it on the screen.</summary>
public sealed class FlexibleDraggableObject : Behaviour, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public GameObject? Target;
    public EventTrigger? eventTrigger;

    public void OnDrag(PointerEventData eventData) => transform.Translate(eventData.delta.X, eventData.delta.Y, 0f);
    // Pressing and releasing move nothing: only the drag steps do.
    public void OnPointerDown(PointerEventData eventData) { }
    public void OnPointerUp(PointerEventData eventData) { }
}
