namespace Quorvel.Engine.Audio;

/// <summary>
/// Plays the sounds of a library by name: once and forgotten, or with handles (one audio source each) that the
/// caller can stop, fade or re-pitch. Its master volume and its pause act on everything it plays. The library is
/// the resources under <see cref="libraryFolder"/>: a <see cref="SoundDefinition"/> (volume, loop, clip made on
/// first use) or a bare <see cref="AudioClip"/>. One player per engine, made on first use; it survives scene loads.
/// </summary>
public sealed class SoundEffectPlayer : Behaviour
{
    public const string DefaultLibraryFolder = "Sounds/";

    // The engine's player.
    private sealed class Slot
    {
        internal SoundEffectPlayer? player;
    }

    private readonly Dictionary<AudioSource, float> handleVolumes = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();
    private AudioSource? oneShotSource;
    private float master = 1f;
    private bool isPaused;

    public string libraryFolder = DefaultLibraryFolder;

    /// <summary>The engine's player, made (on an object of its own) when there is none.</summary>
    public static SoundEffectPlayer Instance
    {
        get
        {
            SoundEffectPlayer? p = Existing;
            if (p is not null) return p;
            var go = new GameObject("SoundEffectPlayer");
            DontDestroyOnLoad(go);
            SoundEffectPlayer made = go.AddComponent<SoundEffectPlayer>();
            EngineRuntime.Current.Service<Slot>().player = made;
            return made;
        }
    }

    /// <summary>The engine's player when one exists; never makes one.</summary>
    public static SoundEffectPlayer? Existing
        => EngineRuntime.CurrentOrNull?.Service<Slot>().player is { } p && p != null ? p : null;

    /// <summary>Loudness 0..1 of everything the player plays, running sounds included.</summary>
    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (oneShotSource != null) oneShotSource.volume = master;
            foreach (var (h, v) in handleVolumes)
                if (h) h.volume = master * v;
        }
    }

    /// <summary>Pauses every sound of the player; they resume where they were.</summary>
    public bool paused
    {
        get => isPaused;
        set
        {
            isPaused = value;
            ApplyPause(oneShotSource);
            foreach (AudioSource h in handleVolumes.Keys) ApplyPause(h);
        }
    }

    /// <summary>Sounds running with handles.</summary>
    public IReadOnlyCollection<AudioSource> handles => handleVolumes.Keys;

    public SoundDefinition? Find(string soundName)
    {
        string path = libraryFolder + soundName;
        if (Resources.Load<SoundDefinition>(path) is SoundDefinition d) return d;
        return Resources.Load<AudioClip>(path) is AudioClip c ? SoundDefinition.Of(c) : null;
    }

    /// <summary>Plays the named sound once, keeping no handle; false when the library has no such sound.</summary>
    public bool Play(string soundName)
    {
        SoundDefinition? d = Find(soundName);
        if (d is null) return false;
        AudioSource s = OneShotSource();
        s.PlayOneShot(d.clip, d.volume);
        ApplyPause(s);
        return true;
    }

    /// <summary>Plays the named sound and answers its handles; none when the library has no such sound.</summary>
    public AudioSource[] PlayWithReturn(string soundName)
    {
        SoundDefinition? d = Find(soundName);
        if (d is null) return Array.Empty<AudioSource>();
        var go = new GameObject(soundName);
        go.transform.SetParent(transform, false);
        AudioSource h = go.AddComponent<AudioSource>();
        h.clip = d.clip;
        h.loop = d.loop;
        h.volume = master * d.volume;
        handleVolumes[h] = d.volume;
        h.Play();
        ApplyPause(h);
        return new[] { h };
    }

    /// <summary>Stops a handle's sound; its audio source goes with it.</summary>
    public void Stop(AudioSource? handle)
    {
        if (handle == null) return;
        handle!.Stop();
        Forget(handle);
    }

    /// <summary>Fades a handle to silence over real seconds, then stops it (and its source goes the frame after).</summary>
    public void FadeOut(AudioSource? handle, float seconds)
    {
        if (handle != null) handle!.FadeOut(seconds);
    }

    public void StopAll()
    {
        if (oneShotSource != null) oneShotSource.Stop();
        foreach (AudioSource h in handleVolumes.Keys.ToArray()) Stop(h);
    }

    // Handles whose sound ran out go, so a long run does not pile up silent sources.
    protected override void Update()
    {
        if (isPaused || handleVolumes.Count == 0) return;
        // Looked at every frame while a sound plays: the finished ones are gathered in a kept list, then forgotten.
        finished.Clear();
        foreach (AudioSource h in handleVolumes.Keys)
            if (!h || !h.isPlaying) finished.Add(h);
        foreach (AudioSource h in finished) Forget(h);
        finished.Clear();
    }

    private void Forget(AudioSource h)
    {
        handleVolumes.Remove(h);
        if (h) Destroy(h.gameObject);
    }

    private AudioSource OneShotSource()
    {
        if (oneShotSource == null)
        {
            oneShotSource = gameObject.AddComponent<AudioSource>();
            oneShotSource.volume = master;
        }
        return oneShotSource!;
    }

    private void ApplyPause(AudioSource? s)
    {
        if (s == null) return;
        if (isPaused) s!.Pause();
        else s!.UnPause();
    }
}
