using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Game;

/// <summary>Plays the game's sound effects by name from the sound library; silent while the effects volume is 0.</summary>
public sealed class QVSFXManager : Singleton<QVSFXManager>
{
    /// <summary>Resource folder of the sound library: "Sounds/" + sound name.</summary>
    public const string SoundFolder = "Sounds/";

    private AudioSource? source;

    private AudioSource Source
    {
        get
        {
            if (source == null) source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            return source!;
        }
    }

    public void PlaySound(string soundName)
    {
        float level = SettingsManager.Instance.sfxLevel;
        if (level <= 0f) return;
        AudioClip? clip = Resources.Load<AudioClip>(SoundFolder + soundName);
        if (clip == null) return;
        Source.PlayOneShot(clip, level);
    }

    // Running hydraulic sounds per piston object.
    private readonly Dictionary<GameObject, AudioSource> hydraulics = new();

    public void PlayErrorSound() => PlaySound(GameStrings.SoundError);

    public void PlayCheckpointCollect() => PlaySound(GameStrings.SoundCheckpointCollect);

    public void PlayVehicleCrashRock() => PlaySound(GameStrings.SoundCarHitRock);

    public void PlayUndoSound() => PlaySound(GameStrings.SoundUndo);

    public void PlayRedoSound() => PlaySound(GameStrings.SoundRedo);

    /// <summary>Deleting the selection sounds like a redo.</summary>
    public void PlayDeleteSound() => PlaySound(GameStrings.SoundRedo);

    public void PlayMaterialSelectSound() => PlaySound(GameStrings.SoundButtonPress);

    /// <summary>The connection sound of the brush's material; silent for a brush without one.</summary>
    public void PlayConnectionSoundForBrush(BrushType brush)
    {
        string? sound = brush switch
        {
            BrushType.BrushRoad => GameStrings.SoundMaterialRoad,
            BrushType.BrushSegment => GameStrings.SoundMaterialWood,
            BrushType.BrushSegmentStrong => GameStrings.SoundMaterialSteel,
            BrushType.BrushPiston => GameStrings.SoundMaterialHydraulic,
            BrushType.BrushRope or BrushType.BrushCableStrong => GameStrings.SoundMaterialCable,
            BrushType.BrushSuspension => GameStrings.SoundMaterialSuspension,
            _ => null,
        };
        if (sound is not null) PlaySound(sound);
    }

    public void PlayHydraulicStartFor(GameObject piston)
    {
        CancelHydraulicSoundFor(piston);
        float level = SettingsManager.Instance.sfxLevel;
        AudioClip? clip = Resources.Load<AudioClip>(SoundFolder + GameStrings.SoundHydroStart);
        if (level <= 0f || clip == null) return;
        AudioSource s = gameObject.AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = level;
        s.Play();
        hydraulics[piston] = s;
    }

    public void PlayHydraulicCloseFor(GameObject piston)
    {
        PlaySound(GameStrings.SoundHydroClose);
        CancelHydraulicSoundFor(piston);
    }

    public void CancelHydraulicSoundFor(GameObject piston)
    {
        if (!hydraulics.Remove(piston, out AudioSource? s)) return;
        if (s is not null && s.IsAlive)
        {
            s.Stop();
            Destroy(s);
        }
    }
}
