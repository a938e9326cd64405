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

    /// <summary>Plays the loop of the engine's group through the sound-effect player; an unknown group leaves it silent.</summary>
    public void StartEngine()
    {
        StopEngine();
        GameSoundLibrary.Register();
        audioObjects = new List<AudioSource>(SoundEffectPlayer.Instance.PlayWithReturn(SoundGroupFor(engineType)));
        foreach (AudioSource s in audioObjects)
        {
            // An engine runs until it is stopped, whatever its clip says.
            s.loop = true;
            s.pitch = 1f;
        }
    }

    public void StopEngine()
    {
        if (audioObjects is null) return;
        SoundEffectPlayer? player = SoundEffectPlayer.Existing;
        foreach (AudioSource s in audioObjects)
        {
            if (!s) continue;
            if (player is not null) player.Stop(s);
            else s.Stop();
        }
    }

    public void FadeOut()
    {
        if (audioObjects is null) return;
        foreach (AudioSource s in audioObjects)
            if (s) SoundEffectPlayer.Instance.FadeOut(s, FadeSeconds);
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
