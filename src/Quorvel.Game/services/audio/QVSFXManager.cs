using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Game;

/// <summary>
/// The one entry through which the game plays its sound effects, one operation per occasion, each a sound of the
/// library by name; silent while the effects level is 0. It also keeps the running hydraulic sounds per piston
/// object, so that a piston's start sound can be stopped when it closes or the run ends.
/// </summary>
public sealed class QVSFXManager : Singleton<QVSFXManager>
{
    /// <summary>Resource folder of the sound library: "Sounds/" + sound name.</summary>
    public const string SoundFolder = SoundEffectPlayer.DefaultLibraryFolder;

    /// <summary>Running hydraulic sounds by piston object; at most one entry per object.</summary>
    public readonly Dictionary<GameObject, AudioSource[]> hydraulicSounds = new();

    private static SoundEffectPlayer Player => SoundEffectPlayer.Instance;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        GameSoundLibrary.Register();
    }

    /// <summary>The gate of every one-shot sound: nothing plays while the effects level is 0 or below.</summary>
    public void PlaySound(string soundName)
    {
        if (SettingsManager.Instance.sfxLevel <= 0f) return;
        GameSoundLibrary.Register();
        Player.Play(soundName);
    }

    /// <summary>A prefix completed by a number drawn from 1 to 4.</summary>
    public static string RandomVariant(string prefix) => prefix + Quorvel.Engine.Random.Range(1, 5).ToString(CultureInfo.InvariantCulture);

    public void PlayMaterialSelectSound() => PlaySound(GameStrings.SoundButtonPress);
    public void PlayRedoSound() => PlaySound(GameStrings.SoundRedo);
    /// <summary>Deleting the selection sounds like a redo.</summary>
    public void PlayDeleteSound() => PlaySound(GameStrings.SoundRedo);
    public void PlayUndoSound() => PlaySound(GameStrings.SoundUndo);
    public void PlayInfoBoxSound() => PlaySound(GameStrings.SoundPopMouth);
    public void PlayAttentionSound() => PlaySound(GameStrings.SoundHornDouble);
    public void PlayErrorSound() => PlaySound(GameStrings.SoundError);
    public void PlayCheckpointCollect() => PlaySound(GameStrings.SoundCheckpointCollect);
    public void PlayWinSound() => PlaySound(GameStrings.SoundLevelWin);
    /// <summary>A failed level has no sound of its own: it plays the win sound.</summary>
    public void PlayFailSound() => PlaySound(GameStrings.SoundLevelWin);
    public void PlayLevelTransition() => PlaySound(GameStrings.SoundLevelSwap);
    public void PlaySandboxScribble() => PlaySound(RandomVariant(GameStrings.SoundSandboxScribblePrefix));
    public void PlayDialogOpen() => PlaySound(GameStrings.SoundClick);
    public void PlayDialogClose() => PlaySound(GameStrings.SoundSelect);
    public void PlayVehicleCrashRock() => PlaySound(GameStrings.SoundCarHitRock);
    public void PlayJointSplit() => PlaySound(GameStrings.SoundMaterialHydraulicJoint);
    public void PlayShareReplay() => PlaySound(GameStrings.SoundShareReplay);

    /// <summary>The sound of the material a brush places; none for the brushes that place no connecting piece.</summary>
    public static string? ConnectionSoundFor(BrushType brush) => MaterialTable.ForBrush(brush)?.ConnectionSound;

    public void PlayConnectionSoundForBrush(BrushType brush)
    {
        string? sound = ConnectionSoundFor(brush);
        if (sound is not null) PlaySound(sound);
    }

    // The hydraulic sounds skip the level gate: the player's master volume (effects × master) already silences them at 0.

    /// <summary>Starts the object's hydraulic sound, stopping the one it still runs.</summary>
    public void PlayHydraulicStartFor(GameObject piston)
    {
        if (hydraulicSounds.ContainsKey(piston)) CancelHydraulicSoundFor(piston);
        GameSoundLibrary.Register();
        hydraulicSounds[piston] = Player.PlayWithReturn(GameStrings.SoundHydroStart) ?? Array.Empty<AudioSource>();
    }

    public void PlayHydraulicCloseFor(GameObject piston)
    {
        GameSoundLibrary.Register();
        Player.Play(GameStrings.SoundHydroClose);
        CancelHydraulicSoundFor(piston);
    }

    public void CancelHydraulicSoundFor(GameObject piston)
    {
        if (!hydraulicSounds.Remove(piston, out AudioSource[]? handles)) return;
        StopHandles(handles);
    }

    public void StopAllHydraulicSounds()
    {
        foreach (AudioSource[] handles in hydraulicSounds.Values) StopHandles(handles);
        hydraulicSounds.Clear();
    }

    // A piston destroyed without closing (its level swapped out mid-run) must not leave its hum running for good.
    protected override void Update()
    {
        if (hydraulicSounds.Count == 0) return;
        foreach (GameObject piston in hydraulicSounds.Keys.ToArray())
            if (piston == null) CancelHydraulicSoundFor(piston!);
    }

    private static void StopHandles(AudioSource[] handles)
    {
        SoundEffectPlayer? p = SoundEffectPlayer.Existing;
        foreach (AudioSource h in handles)
        {
            if (p is not null) p.Stop(h);
            else if (h) h.Stop();
        }
    }

    /// <summary>Sound effects pause with the application.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        SoundEffectPlayer? p = SoundEffectPlayer.Existing;
        if (p is not null) p.paused = paused;
    }
}

/// <summary>Plays the crash sound once per run when something hits its object; every "Stop" re-arms it.</summary>
public sealed class CollisionSoundEffect : Behaviour
{
    public bool hasPlayed;

    protected override void Start() => Messenger.AddListener(GameStrings.Stop, Rearm);

    protected override void OnDestroy()
    {
        if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, Rearm);
    }

    private void Rearm() => hasPlayed = false;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isActiveAndEnabled || hasPlayed) return;
        QVSFXManager.Instance.PlayVehicleCrashRock();
        hasPlayed = true;
    }
}
