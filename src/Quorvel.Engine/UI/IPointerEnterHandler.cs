namespace Quorvel.Engine.UI;

/// <summary>Told when a pointer comes over the object or one below it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
