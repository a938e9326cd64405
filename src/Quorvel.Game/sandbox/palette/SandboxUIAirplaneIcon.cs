using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A click icon that makes an aircraft crossing of its kind at once.</summary>
public sealed class SandboxUIAirplaneIcon : Behaviour, IPointerClickHandler
{
    public AirplaneType planeType;

    public void OnPointerClick(PointerEventData eventData) => SandboxUIManager.Instance.CreateAirplaneEventOfType(planeType);

    /// <summary>The icon has nothing to close.</summary>
    public void Close() { }
}
