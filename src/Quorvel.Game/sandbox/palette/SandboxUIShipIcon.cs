using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A click icon that makes a ship crossing of its kind at once.</summary>
public sealed class SandboxUIShipIcon : Behaviour, IPointerClickHandler
{
    public ShipType shipType;

    public void OnPointerClick(PointerEventData eventData) => SandboxUIManager.Instance.CreateShipEventOfType(shipType);

    /// <summary>The icon has nothing to close.</summary>
    public void Close() { }
}
