namespace Quorvel.Engine.UI;

/// <summary>Told each frame a dragging pointer moves; eventData.delta is the move in pixels.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
