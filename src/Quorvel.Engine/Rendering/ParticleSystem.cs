/*
 * Keeps a list of live particles that Emit fills and Simulate ages, moves and removes. Play and
 * Emit register the system with RenderingModule, which then calls Simulate once per frame while
 * the object is active. Playing governs only timed emission: particles already alive keep moving
 * after a stop, whereas a pause freezes everything.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Small point particles: emitted in bursts or over time, falling under gravity, fading out.</summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> particles = new();
    /// <summary>
    /// Fraction of a particle carried between steps. At 30 per second and steps of 0.05 s, 1.5
    /// emits one and keeps 0.5, so the next step reaches 2 and emits two.
    /// </summary>
    private float emitAccumulator;
    private float playTime;

    public Color startColor { get; set; } = Color.white;
    /// <summary>Seconds of game time a particle lives.</summary>
    public float startLifetime { get; set; } = 1f;
    /// <summary>World units per second at emission.</summary>
    public float startSpeed { get; set; } = 2f;
    public float startSize { get; set; } = 0.1f;
    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float gravityModifier { get; set; }
    /// <summary>
    /// Checked only while emitting: a burst is cut short at the cap, and lowering it removes no
    /// live particles.
    /// </summary>
    public int maxParticles { get; set; } = 1000;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; }
    /// <summary>Half-angle in degrees of the emission cone around the object's up.</summary>
    public float spreadAngle { get; set; } = 180f;
    public bool loop { get; set; } = true;
    public float duration { get; set; } = 5f;
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    public int particleCount => particles.Count;

    public IReadOnlyList<Particle> Particles => particles;

    public void Play()
    {
        isPlaying = true;
        isPaused = false;
        playTime = 0f;
        Register();
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) Clear();
    }

    public void Pause() => isPaused = true;
    public void Clear() => particles.Clear();

    public void Emit(int count) => Emit(count, startColor);

    public void Emit(int count, Color color)
    {
        Register();
        for (int i = 0; i < count && particles.Count < maxParticles; i++)
        {
            // The turn is made in the object's local XY plane, so directions form a flat fan; 180
            // degrees either way covers the full circle.
            Vector2 dir2 = Vector2.UnitY.Rotate(Random.Range(-spreadAngle, spreadAngle));
            Vector3 dir = transform.TransformDirection(new Vector3(dir2, 0f));
            particles.Add(new Particle
            {
                position = transform.position,
                velocity = dir * startSpeed * Random.Range(0.5f, 1f),
                startColor = color,
                startSize = startSize,
                startLifetime = startLifetime,
                remainingLifetime = startLifetime,
                rotation = Random.Range(0f, 360f),
            });
        }
    }

    /// <summary>Advances the particles by dt seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (isPaused) return;
        if (isPlaying && emissionRate > 0f)
        {
            emitAccumulator += emissionRate * dt;
            int n = (int)emitAccumulator;
            emitAccumulator -= n;
            // Emission comes before the ageing loop, so new particles already lose dt of life and
            // move in this step.
            if (n > 0) Emit(n);
        }
        playTime += dt;
        // A one-shot system stops emitting here, after the step that crosses the duration has
        // emitted; live particles run out their time.
        if (isPlaying && !loop && playTime >= duration) isPlaying = false;
        Vector3 g = new(0f, -9.81f * gravityModifier, 0f);
        // Walking backwards lets RemoveAt drop an entry without skipping the next one.
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) { particles.RemoveAt(i); continue; }
            // Velocity changes first, so the move below already uses this step's gravity.
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
    }

    private void Register()
    {
        // A detached component, or one without a running engine, is not registered and advances
        // only when Simulate is called directly.
        if (isAttached && EngineRuntime.HasCurrent) EngineRuntime.Current.GetModule<RenderingModule>().Track(this);
    }

    protected internal override void OnComponentActivated()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnAfterClone()
    {
        particles.Clear();
        isPlaying = false;
    }
}
