namespace Quorvel.Engine.UI;

/// <summary>Told when the wheel turns over the object; eventData.scrollDelta is the turn.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
