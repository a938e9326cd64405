namespace Quorvel.Engine.Audio;

/// <summary>The engine module that keeps every sounding voice: it runs their clocks in real time, ends clips that
/// do not loop, records what played and hands the voices to the host's backend.</summary>
/// <remarks>A backend that throws (no audio device, a broken driver) is dropped once with one log line; the game
/// goes on silent, with voices still timed so that isPlaying and clip ends behave as with sound.</remarks>
public sealed class AudioModule : EngineModule
{
    private readonly List<AudioVoice> voices = new();
    private IAudioBackend? backendImpl;
    private float sentMasterVolume = -1f;

    internal bool listenerPaused;
    internal float masterVolume = 1f;

    public AudioModule()
    {
        recording = EngineRuntime.HasCurrent && EngineRuntime.Current.headless;
    }

    internal static AudioModule? Current => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetModule<AudioModule>() : null;
    internal static AudioModule Require() => EngineRuntime.Current.GetModule<AudioModule>();

    /// <summary>The host's sound output; none means silence.</summary>
    public IAudioBackend? backend
    {
        get => backendImpl;
        set
        {
            backendImpl = value;
            sentMasterVolume = -1f;
        }
    }

    /// <summary>What played, in order. Filled while <see cref="recording"/> is on (headless by default).</summary>
    public AudioLog log { get; } = new();
    public bool recording { get; set; }

    /// <summary>Voices sounding now (paused ones included).</summary>
    public IReadOnlyList<AudioVoice> voicesPlaying => voices;

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = new AudioVoice(source, clip, oneShot, volumeScale);
        voices.Add(v);
        Record(oneShot ? AudioEventKind.PlayOneShot : AudioEventKind.Play, v);
        CallBackend(b => b.Start(v));
        if (v.paused)
        {
            v.wasPaused = true;
            CallBackend(b => b.SetPaused(v, true));
        }
        return v;
    }

    internal void StopVoice(AudioVoice v, AudioEventKind why = AudioEventKind.Stop)
    {
        if (!voices.Remove(v)) return;
        Record(why, v);
        CallBackend(b => b.Stop(v));
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].source, source)) StopVoice(voices[i]);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        bool any = false;
        foreach (AudioVoice v in voices)
        {
            if (!ReferenceEquals(v.source, source) || v.pausedBySource == paused) continue;
            v.pausedBySource = paused;
            any = true;
        }
        if (any) Record(paused ? AudioEventKind.Pause : AudioEventKind.UnPause, source);
        SyncPause();
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (AudioVoice v in voices)
            if (ReferenceEquals(v.source, source) && !v.paused) return true;
        return false;
    }

    internal AudioVoice? MainVoice(AudioSource source)
    {
        foreach (AudioVoice v in voices)
            if (ReferenceEquals(v.source, source) && !v.oneShot) return v;
        return null;
    }

    /// <summary>Clocks run on real time: the game's time scale does not bend sounds.</summary>
    protected internal override void OnFrameStart()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            AudioVoice v = voices[i];
            if (v.paused || v.source.isDestroyed) continue;
            v.position += dt * Math.Max(0f, v.pitch);
            double length = v.clip.length;
            if (v.position < length) continue;
            if (v.loop && length > 0) v.position %= length;
            else StopVoice(v, AudioEventKind.End);
        }
    }

    protected internal override void OnLateUpdate()
    {
        SyncPause();
        if (backendImpl is null) return;
        if (sentMasterVolume != masterVolume)
        {
            sentMasterVolume = masterVolume;
            CallBackend(b => b.SetMasterVolume(masterVolume));
        }
        foreach (AudioVoice v in voices.ToArray()) CallBackend(b => b.Update(v));
    }

    private void SyncPause()
    {
        // Runs often with nothing to change, so the voices are copied only when one has.
        List<AudioVoice>? changed = null;
        foreach (AudioVoice v in voices)
            if (v.paused != v.wasPaused) (changed ??= new()).Add(v);
        if (changed is null) return;
        foreach (AudioVoice v in changed)
        {
            bool p = v.paused;
            if (p == v.wasPaused) continue;
            v.wasPaused = p;
            TellPaused(v, p);
        }
    }

    private void TellPaused(AudioVoice v, bool p) => CallBackend(b => b.SetPaused(v, p));

    protected internal override void OnShutdown()
    {
        foreach (AudioVoice v in voices.ToArray()) CallBackend(b => b.Stop(v));
        voices.Clear();
    }

    private void CallBackend(Action<IAudioBackend> call)
    {
        if (backendImpl is null) return;
        try
        {
            call(backendImpl);
        }
        catch (Exception e)
        {
            backendImpl = null;
            Debug.LogWarning("Audio output failed, the game goes on without sound: " + e.Message);
        }
    }

    private void Record(AudioEventKind kind, AudioVoice v)
    {
        if (!recording) return;
        log.Add(new AudioEvent(kind, v.clip.name, v.source.gameObject.name, Time.frameCount, Time.unscaledTime, v.volume, v.pitch, v.loop));
    }

    private void Record(AudioEventKind kind, AudioSource source)
    {
        if (!recording) return;
        log.Add(new AudioEvent(kind, source.clip?.name ?? "", source.gameObject.name, Time.frameCount, Time.unscaledTime, source.volume, source.pitch, source.loop));
    }
}
