namespace Quorvel.Engine.UI;

/// <summary>Told when a drag of the object starts (the pointer moved past the threshold).</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
