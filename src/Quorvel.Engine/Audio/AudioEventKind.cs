namespace Quorvel.Engine.Audio;

/// <summary>What happened to a sound, as the audio log records it.</summary>
public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
    Pause,
    UnPause,
    /// <summary>A clip that does not loop ran to its end.</summary>
    End,
}
