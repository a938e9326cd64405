using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

public enum MusicMode
{
    None = 0,
    /// <summary>Never entered.</summary>
    Intro = 1,
    Game = 2,
}

public enum MusicTheme
{
    City = 0,
    Town = 1,
    BattleRoyale = 2,
    Urban = 3,
}

/// <summary>
/// The music and the ambience of the whole run: the tracks one after another on one source, the city soundscape
/// looping on another. Both start with the first world created and run on across levels; the options preview the
/// music volume and the settings confirm it.
/// </summary>
public sealed class QVMusicManager : Singleton<QVMusicManager>
{
    public const float FadeSeconds = 0.3f;
    /// <summary>Frames in a row the music must be silent before the next track starts.</summary>
    public const int SilentFramesBeforeNextTrack = 4;

    /// <summary>The messages the manager listens to for the whole run; scene loads keep them.</summary>
    public static readonly string[] MessageNames =
    {
        GameStrings.WorldCreated, GameStrings.WorldDestroyed,
        GameStrings.TransitionToSimulationMusic, GameStrings.TransitionToConstructionMusic,
    };

    public GameObject? musicConstructionSource;
    public GameObject? soundScapeSource;
    /// <summary>The city ambience; its clip is made when it first plays.</summary>
    public SoundDefinition? soundscapeCity;
    /// <summary>The tracks in playing order; each clip is made when it first plays.</summary>
    public List<SoundDefinition> tracks = new();
    public AudioSource? musicSource;
    public AudioSource? ambienceSource;
    public MusicTheme musicTheme = MusicTheme.City;
    public MusicMode musicMode = MusicMode.None;
    public int trackIndex;
    public float savedVolume = 1f;
    public float musicVolumeScale = 0.8f;
    public int silentFrames;

    private bool subscribed;

    protected override void Awake()
    {
        if (!KeepOnlyFirstInstance()) return;
        // The scene objects and clips the manager plays: made here, since the game has no authored assets.
        if (musicConstructionSource == null) musicConstructionSource = SourceObject("MusicConstruction");
        if (soundScapeSource == null) soundScapeSource = SourceObject("SoundScape");
        if (tracks.Count == 0)
        {
            tracks = MusicTracks.All();
            MusicTracks.PrepareInBackground();
        }
        if (soundscapeCity is null)
        {
            GameSoundLibrary.Register();
            soundscapeCity = Resources.Load<SoundDefinition>(QVSFXManager.SoundFolder + GameSoundLibrary.SoundscapeCity);
        }
    }

    private GameObject SourceObject(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        go.AddComponent<AudioSource>();
        return go;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(GetInstance(), this)) return;
        musicSource = musicConstructionSource != null ? musicConstructionSource.GetComponent<AudioSource>() : null;
        ambienceSource = soundScapeSource != null ? soundScapeSource.GetComponent<AudioSource>() : null;
        Messenger.AddListener(GameStrings.WorldCreated, OnWorldCreated);
        Messenger.AddListener(GameStrings.WorldDestroyed, OnNothingToDo);
        Messenger.AddListener(GameStrings.TransitionToSimulationMusic, OnNothingToDo);
        Messenger.AddListener(GameStrings.TransitionToConstructionMusic, OnNothingToDo);
        foreach (string m in MessageNames) Messenger.MarkAsPermanent(m);
        subscribed = true;
        SettingsManager s = SettingsManager.Instance;
        savedVolume = s.musicLevel * s.masterAudioLevel * musicVolumeScale;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        Remove(GameStrings.WorldCreated, OnWorldCreated);
        Remove(GameStrings.WorldDestroyed, OnNothingToDo);
        Remove(GameStrings.TransitionToSimulationMusic, OnNothingToDo);
        Remove(GameStrings.TransitionToConstructionMusic, OnNothingToDo);
    }

    private static void Remove(string message, MessageCallback handler)
    {
        if (Messenger.HasListener(message)) Messenger.RemoveListener(message, handler);
    }

    private void OnWorldCreated() => SetMusicMode(MusicMode.Game);

    // Subscribed so the names stay registered for the run; the music does not change with them.
    private void OnNothingToDo() { }

    public void SetMusicMode(MusicMode mode)
    {
        MusicMode old = musicMode;
        musicMode = mode;
        if (mode == old) return;
        if (old == MusicMode.Game) FadeOutPlaying();
        if (mode == MusicMode.Game) StartGameAudio();
    }

    /// <summary>Takes effect the next time the ambience starts.</summary>
    public void SetMusicTheme(MusicTheme theme) => musicTheme = theme;

    /// <summary>The options' music switch: both sources at once, the confirmed volume kept.</summary>
    public void PreviewNewVolume(float level)
    {
        if (musicMode != MusicMode.Game) return;
        SetBothVolumes(musicVolumeScale * level);
    }

    public void ConfirmNewVolumeLevel(float level) => savedVolume = musicVolumeScale * level;

    public void RevertToSavedVolume()
    {
        if (musicMode != MusicMode.Game) return;
        SetBothVolumes(savedVolume);
    }

    /// <summary>Fades the music (not the ambience) up to the confirmed volume or down to silence.</summary>
    public void FadeVolume(bool up)
    {
        if (musicSource != null) Fade(musicSource!, up ? savedVolume : 0f);
    }

    public AudioClip? CurrentTrack()
    {
        if (tracks.Count == 0) return null;
        if (trackIndex >= tracks.Count || trackIndex < 0) trackIndex = 0;
        return tracks[trackIndex].clip;
    }

    private void StartGameAudio()
    {
        if (musicSource != null && !musicSource.isPlaying)
            StartSource(musicSource!, CurrentTrack(), false);
        if (ambienceSource != null && !ambienceSource.isPlaying)
            StartSource(ambienceSource!, musicTheme == MusicTheme.City ? soundscapeCity?.clip : null, true);
    }

    private void StartSource(AudioSource source, AudioClip? clip, bool loop)
    {
        source.clip = clip;
        source.volume = 0f;
        source.loop = loop;
        if (clip != null) source.Play();
        source.volume = savedVolume;
    }

    protected override void Update()
    {
        if (musicMode != MusicMode.Game || musicSource == null) return;
        if (musicSource.isPlaying)
        {
            silentFrames = 0;
            return;
        }
        if (++silentFrames < SilentFramesBeforeNextTrack) return;
        trackIndex++;
        musicSource.clip = CurrentTrack();
        if (musicSource.clip != null) musicSource.Play();
        silentFrames = 0;
    }

    private void FadeOutPlaying()
    {
        if (musicSource != null && musicSource.isPlaying) Fade(musicSource!, 0f);
        if (ambienceSource != null && ambienceSource.isPlaying) Fade(ambienceSource!, 0f);
    }

    // Real time: a paused game (time scale 0) still fades its music.
    private static void Fade(AudioSource source, float to)
    {
        source.KillTweens();
        source.TweenFade(to, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true);
    }

    private void SetBothVolumes(float volume)
    {
        if (musicSource != null) musicSource.volume = volume;
        if (ambienceSource != null) ambienceSource.volume = volume;
    }
}
