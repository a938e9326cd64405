using Microsoft.Xna.Framework.Audio;
using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Desktop;

/// <summary>Plays the engine's voices through MonoGame: each clip becomes a 16-bit sound effect once, each voice
/// an instance of it with the voice's loop, volume, pitch and pause.</summary>
/// <remarks>Without a sound device MonoGame throws on the first sound; <see cref="Attach"/> tries that once and,
/// when it fails, leaves the engine without a backend, so the game runs silent.</remarks>
internal sealed class DesktopAudio : IAudioBackend
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);

    /// <summary>Gives the running engine a sound output if the machine has one; false when it runs silent.</summary>
    public static bool Attach()
    {
        try
        {
            // Touching the master volume starts the audio system; no device throws here.
            SoundEffect.MasterVolume = 1f;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("No audio output, running silent: " + e.GetType().Name);
            return false;
        }
        EngineRuntime.Current.GetModule<AudioModule>().backend = new DesktopAudio();
        return true;
    }

    public void Start(AudioVoice voice)
    {
        SoundEffectInstance instance = Effect(voice.clip).CreateInstance();
        instance.IsLooped = voice.loop;
        instance.Volume = voice.volume;
        instance.Pitch = Pitch(voice.pitch);
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the rest go on.
            instance.Dispose();
            return;
        }
        voice.hostData = instance;
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.hostData is not SoundEffectInstance instance) return;
        voice.hostData = null;
        instance.Stop();
        instance.Dispose();
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.hostData is not SoundEffectInstance instance) return;
        if (paused) instance.Pause();
        else instance.Resume();
    }

    public void Update(AudioVoice voice)
    {
        if (voice.hostData is not SoundEffectInstance instance) return;
        instance.Volume = voice.volume;
        instance.Pitch = Pitch(voice.pitch);
    }

    public void SetMasterVolume(float volume) => SoundEffect.MasterVolume = Math.Clamp(volume, 0f, 1f);

    // MonoGame's pitch is in octaves (-1..1); the engine's is a speed factor.
    internal static float Pitch(float factor) => factor <= 0f ? -1f : Math.Clamp(MathF.Log2(factor), -1f, 1f);

    private SoundEffect Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out SoundEffect? e) && !e.IsDisposed) return e;
        e = new SoundEffect(ToPcm16(clip), Math.Clamp(clip.frequency, 8000, 48000),
            clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects[clip] = e;
        return e;
    }

    internal static byte[] ToPcm16(AudioClip clip)
    {
        var samples = new float[clip.samples * clip.channels];
        clip.GetData(samples, 0);
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }
}
