namespace Quorvel.Engine.Audio;

/// <summary>Attack-decay-sustain-release loudness curve; times in seconds, sustain as a level 0..1.</summary>
public readonly struct Envelope
{
    public readonly float attack;
    public readonly float decay;
    public readonly float sustain;
    public readonly float release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        if (attack < 0f || decay < 0f || release < 0f) throw new ArgumentOutOfRangeException(nameof(attack), "Envelope times can't be negative");
        this.attack = attack;
        this.decay = decay;
        this.sustain = Math.Clamp(sustain, 0f, 1f);
        this.release = release;
    }

    /// <summary>A short click-free pluck: 5 ms attack, then a fall to silence over the rest.</summary>
    public static Envelope Pluck(float seconds) => new(0.005f, MathF.Max(0f, seconds - 0.005f), 0f, 0f);

    /// <summary>Gain at <paramref name="t"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float Gain(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        // The release starts so that the sound is silent exactly at its end.
        float untilEnd = length - t;
        if (release > 0f && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}
