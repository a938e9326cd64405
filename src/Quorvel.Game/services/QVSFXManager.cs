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
}
