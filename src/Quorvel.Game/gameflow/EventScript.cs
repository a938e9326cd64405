using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The base of every scripted level event: its group in the event graph, its target link and its start delay.</summary>
public abstract class EventScript : Behaviour
{
    /// <summary>The event has completed in this run.</summary>
    protected bool completed;
    /// <summary>Group id in the event graph; below 0 the event belongs to no group.</summary>
    public int order = -1;
    public int targetId = -1;
    /// <summary>Seconds between the start of the group and the event's own start.</summary>
    public float delay;
}
