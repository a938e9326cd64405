namespace Quorvel.Engine.UI;

/// <summary>Told on press when the object could be dragged; it may turn off the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
