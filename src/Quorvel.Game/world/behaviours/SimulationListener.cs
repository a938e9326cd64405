/*
 * Ties a behaviour to the simulation's start and stop messages: Start subscribes the two virtual
 * callbacks, and StopListening, called from OnDestroy or earlier by a subclass, removes them. A
 * subclass that overrides Start or OnDestroy must call the base method.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Base of scene behaviours that follow "Start" and "Stop" from their first run until destroyed.</summary>
public abstract class SimulationListener : Behaviour
{
    private bool listening;

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.Start, OnSimulationStart);
        Messenger.AddListener(GameStrings.Stop, OnSimulationStop);
        listening = true;
    }

    protected void StopListening()
    {
        if (!listening) return;
        // Clearing the flag first makes a second call, such as OnDestroy after an early stop, do
        // nothing.
        listening = false;
        if (Messenger.HasListener(GameStrings.Start)) Messenger.RemoveListener(GameStrings.Start, OnSimulationStart);
        if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, OnSimulationStop);
    }

    protected override void OnDestroy() => StopListening();

    protected virtual void OnSimulationStart() { }
    protected virtual void OnSimulationStop() { }
}
