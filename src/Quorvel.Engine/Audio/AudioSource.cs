using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Audio;

/// <summary>Plays clips on its object: one main clip (which may loop) and any number of one-shots over it.</summary>
/// <remarks>Playback runs in real time; disabling or destroying the source stops what it plays.
/// Nothing plays by itself: call <see cref="Play"/> (a source made in code has no play-on-awake).</remarks>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;

    public AudioClip? clip { get; set; }

    /// <summary>Loudness 0..1 of everything this source plays.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback speed factor: 2 is an octave up and twice as fast, 0.5 an octave down.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
    }

    public bool loop { get; set; }
    public bool mute { get; set; }

    /// <summary>Plays <see cref="clip"/> when the source is first enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot sounds and is not paused.</summary>
    public bool isPlaying => AudioModule.Current?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float time => AudioModule.Current?.MainVoice(this)?.time ?? 0f;

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing the main clip if one plays.</summary>
    public void Play()
    {
        AudioModule m = AudioModule.Require();
        AudioVoice? current = m.MainVoice(this);
        if (current is not null) m.StopVoice(current);
        if (clip == null)
        {
            Debug.LogWarning($"AudioSource on '{gameObject.name}' has no clip to play");
            return;
        }
        if (!isActiveAndEnabled) return;
        m.StartVoice(this, clip, oneShot: false, 1f);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Debug.LogWarning($"PlayOneShot on '{gameObject.name}' was given no clip");
            return;
        }
        if (!isActiveAndEnabled) return;
        AudioModule.Require().StartVoice(this, oneShot, oneShot: true, Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => AudioModule.Current?.StopAll(this);

    public void Pause() => AudioModule.Current?.SetPaused(this, true);

    public void UnPause() => AudioModule.Current?.SetPaused(this, false);

    /// <summary>Fades the volume to 0 over <paramref name="seconds"/> of real time, then stops and restores the volume.</summary>
    public Tween FadeOut(float seconds)
    {
        float restore = volume;
        return Tweens.To(() => volume, v => volume = v, 0f, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() =>
            {
                Stop();
                volume = restore;
            });
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null && !isPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
