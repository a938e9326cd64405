namespace Quorvel.Engine.Audio;

/// <summary>Builds mono PCM sample buffers (floats in -1..1) from code: tones, sweeps, noise and envelopes.</summary>
/// <remarks>The game has no recorded sounds; every clip is made here and wrapped with <see cref="AudioClip.Create"/>.</remarks>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesised buffer unless told otherwise.</summary>
    public const int DefaultFrequency = 44100;

    public static float[] Silence(float seconds, int frequency = DefaultFrequency) => new float[SampleCount(seconds, frequency)];

    /// <summary>A steady tone of <paramref name="hz"/> cycles per second.</summary>
    public static float[] Tone(float hz, float seconds, Waveform wave = Waveform.Sine, float amplitude = 1f, int frequency = DefaultFrequency)
        => Sweep(hz, hz, seconds, wave, amplitude, frequency);

    /// <summary>A tone whose pitch glides linearly from one frequency to another (Hz).</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float amplitude = 1f, int frequency = DefaultFrequency)
    {
        float[] data = new float[SampleCount(seconds, frequency)];
        // Phase in cycles, accumulated so the glide has no clicks.
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float k = data.Length > 1 ? (float)i / (data.Length - 1) : 0f;
            data[i] = amplitude * Oscillate(wave, (float)(phase - Math.Floor(phase)));
            phase += (fromHz + (toHz - fromHz) * k) / frequency;
        }
        return data;
    }

    /// <summary>White noise from a seeded generator, so a clip sounds the same on every run.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1, int frequency = DefaultFrequency)
    {
        float[] data = new float[SampleCount(seconds, frequency)];
        uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;
        for (int i = 0; i < data.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            data[i] = amplitude * (state / (float)uint.MaxValue * 2f - 1f);
        }
        return data;
    }

    /// <summary>Shapes the buffer's loudness in place with the envelope; returns the same buffer.</summary>
    public static float[] Shape(float[] samples, Envelope envelope, int frequency = DefaultFrequency)
    {
        float length = samples.Length / (float)frequency;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= envelope.Gain(i / (float)frequency, length);
        return samples;
    }

    /// <summary>Sums buffers sample by sample (as long as the longest), clamped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (float[] p in parts) n = Math.Max(n, p.Length);
        float[] data = new float[n];
        foreach (float[] p in parts)
            for (int i = 0; i < p.Length; i++) data[i] += p[i];
        for (int i = 0; i < n; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return data;
    }

    /// <summary>Plays buffers one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (float[] p in parts) n += p.Length;
        float[] data = new float[n];
        int at = 0;
        foreach (float[] p in parts)
        {
            Array.Copy(p, 0, data, at, p.Length);
            at += p.Length;
        }
        return data;
    }

    private static int SampleCount(float seconds, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "Sample rate must be positive");
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "Length can't be negative");
        return (int)MathF.Round(seconds * frequency);
    }

    // One cycle of the wave at phase 0..1.
    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "Unknown waveform"),
    };
}
