namespace Quorvel.Engine.Audio;

/// <summary>A sound as PCM float samples (-1..1, channels interleaved) at a sample rate in Hz.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip of the given samples (copied); <paramref name="data"/> holds channels × frames values.</summary>
    public static AudioClip Create(string name, float[] data, int channels = 1, int frequency = SoundSynth.DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "Sample rate must be positive");
        if (data.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames", nameof(data));
        return new AudioClip(name ?? "", (float[])data.Clone(), channels, frequency);
    }

    public int channels { get; }
    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }
    /// <summary>Frames (samples per channel).</summary>
    public int samples => data.Length / channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into the buffer; false when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int n = (int)Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, n);
        return true;
    }

    internal ReadOnlySpan<float> Data => data;
}
