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

    /// <summary>A plucked string (a delay line fed back through an averaging filter): bright at the attack,
    /// mellowing as it rings. <paramref name="damping"/> near 1 rings long, lower dies fast.</summary>
    public static float[] Pluck(float hz, float seconds, float amplitude = 1f, float damping = 0.996f, int seed = 1, int frequency = DefaultFrequency)
    {
        if (hz <= 0f) throw new ArgumentOutOfRangeException(nameof(hz), "Pitch must be positive");
        float[] data = new float[SampleCount(seconds, frequency)];
        int period = Math.Max(2, (int)MathF.Round(frequency / hz));
        float[] line = Noise(period / (float)frequency, amplitude, seed, frequency);
        if (line.Length < period) Array.Resize(ref line, period);
        // Noise with an offset would ring as a slowly sinking offset, not as a tone.
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        int at = 0;
        for (int i = 0; i < data.Length; i++)
        {
            int next = (at + 1) % period;
            float v = line[at];
            data[i] = v;
            line[at] = 0.5f * (v + line[next]) * damping;
            at = next;
        }
        return data;
    }

    /// <summary>One-pole low-pass in place: keeps what is below <paramref name="cutoffHz"/>, softens what is above.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int frequency = DefaultFrequency)
    {
        float a = OnePole(cutoffHz, frequency);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole high-pass in place: the complement of <see cref="LowPass"/>.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, int frequency = DefaultFrequency)
    {
        float a = OnePole(cutoffHz, frequency);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>Multiplies the buffer in place; returns the same buffer.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales the buffer in place so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = Peak(samples);
        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>The loudest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float v in samples) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> from <paramref name="atSeconds"/>, times
    /// <paramref name="gain"/>; what runs past the end is cut. Not clamped, so parts can be layered freely.</summary>
    public static void AddAt(float[] into, float[] part, float atSeconds, float gain = 1f, int frequency = DefaultFrequency)
    {
        int start = (int)MathF.Round(atSeconds * frequency);
        for (int i = Math.Max(0, -start); i < part.Length && start + i < into.Length; i++) into[start + i] += part[i] * gain;
    }

    /// <summary>Makes the buffer loop without a click: its last <paramref name="crossfadeSeconds"/> are faded into
    /// its start and then dropped, so the end flows straight into the beginning.</summary>
    public static float[] MakeLoop(float[] samples, float crossfadeSeconds, int frequency = DefaultFrequency)
    {
        int fade = Math.Min(SampleCount(crossfadeSeconds, frequency), samples.Length / 2);
        int n = samples.Length - fade;
        float[] data = new float[n];
        Array.Copy(samples, data, n);
        for (int i = 0; i < fade; i++)
        {
            float k = (i + 0.5f) / fade;
            data[i] = samples[i] * k + samples[n + i] * (1f - k);
        }
        return data;
    }

    /// <summary>Frequency in Hz of a note number (69 is the A at 440 Hz, 60 middle C).</summary>
    public static float NoteHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float OnePole(float cutoffHz, int frequency)
    {
        if (cutoffHz <= 0f) throw new ArgumentOutOfRangeException(nameof(cutoffHz), "Cut-off must be positive");
        return 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / frequency);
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
