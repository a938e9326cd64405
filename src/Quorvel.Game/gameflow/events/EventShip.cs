namespace Quorvel.Game;

/// <summary>A ship or aircraft crossing event; its crossing is the ships' own work.</summary>
public class EventShip : EventScript
{
}
