namespace Quorvel.Game;

/// <summary>The hydraulic phase event: when its group starts, the bridge's pistons and split anchors move.</summary>
public class EventActivatePistons : EventScript
{
}
