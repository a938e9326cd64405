namespace Quorvel.Engine.Audio;

/// <summary>One clip sounding on a source: the source's main clip or a one-shot. Hosts turn voices into real sound.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        this.source = source;
        this.clip = clip;
        this.oneShot = oneShot;
        this.volumeScale = volumeScale;
    }

    public AudioSource source { get; }
    public AudioClip clip { get; }
    public bool oneShot { get; }
    /// <summary>The one-shot's own volume factor (1 for the main clip).</summary>
    public float volumeScale { get; }
    /// <summary>Only the main clip loops.</summary>
    public bool loop => !oneShot && source.loop;
    /// <summary>Loudness 0..1 before the listener's master volume: source volume × own factor, 0 when muted.</summary>
    public float volume => source.mute ? 0f : Math.Clamp(source.volume * volumeScale, 0f, 1f);
    public float pitch => source.pitch;
    /// <summary>Paused by its source or by the listener.</summary>
    public bool paused => pausedBySource || AudioListener.pause;
    /// <summary>Seconds into the clip.</summary>
    public float time => (float)position;

    /// <summary>The host's own data for this voice (its sound instance).</summary>
    public object? hostData { get; set; }

    internal bool pausedBySource;
    internal bool wasPaused;
    internal double position;
}
