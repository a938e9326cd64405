using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The draggable tip marker of a tracer handle: forwards its drag to the handle and the tracer.</summary>
public sealed class ArcTracerHandleSprite : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ArcTracerHandle? handle;

    public void OnBeginDrag(PointerEventData eventData) => handle?.tracer?.BeginDragHandle(eventData);
    public void OnDrag(PointerEventData eventData) => handle?.MoveHandleEvent(eventData);
    public void OnEndDrag(PointerEventData eventData) => handle?.tracer?.EndDragHandle(eventData);
}
