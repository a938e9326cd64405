using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Game;

/// <summary>A vehicle's engine loop: plays while it drives, pitched up with its speed, faded out when it rests or the level fails.</summary>
public class EngineSound : Behaviour
{
    public EngineSoundType engineType = EngineSoundType.Mower;
    public VehicleBaseBehaviourScript? vehicle;
    public List<AudioSource>? audioObjects;

    // Seconds the loop takes to fade to silence.
    private const float FadeSeconds = 1f;

    protected override void Start()
    {
        vehicle = GetComponent<VehicleBaseBehaviourScript>();
        Messenger.AddListener(GameStrings.LevelFailed, FadeOut);
    }

    protected override void OnDestroy()
    {
        StopEngine();
        if (Messenger.HasListener(GameStrings.LevelFailed)) Messenger.RemoveListener(GameStrings.LevelFailed, FadeOut);
    }

    public static string SoundGroupFor(EngineSoundType type) => type switch
    {
        EngineSoundType.Truck => "sfx_engine_2",
        EngineSoundType.Barge => "sfx_engine_3",
        _ => "sfx_engine_1",
    };

    public void StartEngine()
    {
        StopEngine();
        audioObjects = new List<AudioSource>();
        AudioClip? clip = Resources.Load<AudioClip>(QVSFXManager.SoundFolder + SoundGroupFor(engineType));
        // An unknown loop leaves the engine silent; the vehicle still drives.
        if (clip == null) return;
        AudioSource source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = SettingsManager.Instance.sfxLevel * SettingsManager.Instance.masterAudioLevel;
        source.pitch = 1f;
        source.Play();
        audioObjects.Add(source);
    }

    public void StopEngine()
    {
        if (audioObjects is null) return;
        foreach (AudioSource s in audioObjects)
            if (s) s.Stop();
    }

    public void FadeOut()
    {
        if (audioObjects is null) return;
        foreach (AudioSource s in audioObjects)
            if (s) s.FadeOut(FadeSeconds);
    }

    public void IdleEngine() => SetPitch(1f);

    protected override void Update()
    {
        if (vehicle is null || vehicle.IsIdle()) return;
        SetPitch(Math.Clamp(vehicle.GetSpeedDelta() * 0.5f + 1f, 1f, 5f));
    }

    private void SetPitch(float pitch)
    {
        if (audioObjects is null) return;
        foreach (AudioSource s in audioObjects)
            if (s) s.pitch = pitch;
    }
}
