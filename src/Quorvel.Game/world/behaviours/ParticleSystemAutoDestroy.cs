using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Removes a finished effect once its particles are gone and it no longer emits.</summary>
public sealed class ParticleSystemAutoDestroy : Behaviour
{
    public ParticleSystem? particles;

    protected override void Start() => particles = GetComponentInChildren<ParticleSystem>();

    protected override void Update()
    {
        if (particles == null) return;
        bool alive = particles.particleCount > 0 || particles.isPlaying;
        if (!alive) Destroy(gameObject);
    }
}
