namespace Quorvel.Game;

/// <summary>A ship or aircraft crossing event; its crossing is the ships' own work.</summary>
public class EventShip : EventScript
{
    /// <summary>The ship or aircraft template the crossing sends; its name is the kind's member name.</summary>
    public Quorvel.Engine.GameObject? shipPrefab;
}
