/*
 * Holds the particle systems that have played or emitted, and steps each one in late update until
 * it is destroyed.
 */
namespace Quorvel.Engine.Rendering;

/// <summary>Advances particle systems once per frame in game time.</summary>
public sealed class RenderingModule : EngineModule
{
    private readonly List<ParticleSystem> systems = new();

    internal void Track(ParticleSystem ps)
    {
        // A duplicate entry would advance the system twice per frame.
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    protected internal override void OnLateUpdate()
    {
        float dt = Time.deltaTime;
        for (int i = systems.Count - 1; i >= 0; i--)
        {
            ParticleSystem ps = systems[i];
            if (ps.isDestroyed) { systems.RemoveAt(i); continue; }
            // Inactive systems stay listed but frozen, and resume where they stopped.
            if (!ps.gameObject.activeInHierarchy) continue;
            ps.Simulate(dt);
        }
    }

    public IReadOnlyList<ParticleSystem> Systems => systems;
}
