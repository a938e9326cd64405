/*
 * Switches the object's animator off on creation, then on and off through the start and stop
 * callbacks that the base class registers in its Start.
 */
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Runs its object's animator only while the simulation runs.</summary>
public sealed class AnimationStartStopScript : SimulationListener
{
    public Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // Awake comes before Start, so nothing animates before the first simulation start.
        if (animator != null) animator.enabled = false;
    }

    protected override void OnSimulationStart() { if (animator != null) animator.enabled = true; }
    protected override void OnSimulationStop() { if (animator != null) animator.enabled = false; }
}
