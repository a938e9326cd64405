namespace Quorvel.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera); its static pause and volume act on every sound.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every source while true; sources resume where they were.</summary>
    public static bool pause
    {
        get => AudioModule.Current?.listenerPaused ?? false;
        set => AudioModule.Require().listenerPaused = value;
    }

    /// <summary>Master volume 0..1.</summary>
    public static float volume
    {
        get => AudioModule.Current?.masterVolume ?? 1f;
        set => AudioModule.Require().masterVolume = Math.Clamp(value, 0f, 1f);
    }
}
