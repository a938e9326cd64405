namespace Quorvel.Engine.Audio;

/// <summary>What a host does to make voices heard; without one the engine only keeps time (headless).</summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);
    void Stop(AudioVoice voice);
    void SetPaused(AudioVoice voice, bool paused);
    /// <summary>Called once a frame for every voice: volume and pitch may have changed.</summary>
    void Update(AudioVoice voice);
    /// <summary>The listener's volume 0..1 applied to everything.</summary>
    void SetMasterVolume(float volume);
}
