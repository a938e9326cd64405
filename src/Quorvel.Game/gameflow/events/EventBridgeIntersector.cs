namespace Quorvel.Game;

/// <summary>A ship passing through the bridge; its passage is the ships' own work.</summary>
public class EventBridgeIntersector : EventScript
{
}
