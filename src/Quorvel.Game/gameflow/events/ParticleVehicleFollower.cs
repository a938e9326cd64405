/*
 * Start records the gap to the target and registers for the run's messages; Update then moves the
 * object while those messages switch the particle objects on and off, until OnDestroy unregisters.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>An effect object that keeps its starting offset to a target and switches its particle systems with the run.</summary>
public class ParticleVehicleFollower : Behaviour
{
    public GameObject? target;
    public Vector3 offset;

    protected override void Start()
    {
        foreach (ParticleSystem ps in GetComponentsInChildren<ParticleSystem>()) ps.gameObject.SetActive(false);
        // Taken once, in world axes: follower at x 5 and target at x 3 give 2, so a target at x 10
        // puts the follower at 12. Turning the target does not swing it.
        if (target != null) offset = transform.position - target.transform.position;
        // Its particles run while the simulation does.
        Messenger.AddListener(GameStrings.Start, StartEmitting);
        Messenger.AddListener(GameStrings.Stop, StopEmitting);
        Messenger.AddListener(GameStrings.PrepareForLevelTransition, StopEmitting);
    }

    protected override void Update()
    {
        if (target != null) transform.position = target.transform.position + offset;
    }

    /// <summary>
    /// Disabling leaves the listeners registered; OnDestroy removes them.
    /// </summary>
    protected override void OnDisable() => StopEmitting();

    protected override void OnDestroy()
    {
        if (Messenger.HasListener(GameStrings.Start)) Messenger.RemoveListener(GameStrings.Start, StartEmitting);
        if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, StopEmitting);
        if (Messenger.HasListener(GameStrings.PrepareForLevelTransition)) Messenger.RemoveListener(GameStrings.PrepareForLevelTransition, StopEmitting);
    }

    public void StartEmitting()
    {
        // The true includes inactive objects, which is how Start and StopEmitting leave them;
        // without it they would not be found again.
        foreach (ParticleSystem ps in GetComponentsInChildren<ParticleSystem>(true)) ps.gameObject.SetActive(true);
    }

    public void StopEmitting()
    {
        foreach (ParticleSystem ps in GetComponentsInChildren<ParticleSystem>()) ps.gameObject.SetActive(false);
    }
}
