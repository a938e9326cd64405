/*
 * Checks the basic sound generators, the loudness envelope, mixing and joining, and the AudioClip
 * that carries the samples. Generated arrays are judged by length, peak and pitch, the pitch being
 * counted as upward zero crossings. Each test has its own headless engine, made by the field
 * initializer before the test body and disposed after it.
 */
using Quorvel.Engine.Audio;

namespace Quorvel.Engine.Tests.Audio;

public sealed class SoundSynthTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static int RisingZeroCrossings(float[] s)
    {
        int n = 0;
        // A cycle counts when it climbs from below zero to zero or above, so a wave that begins at
        // zero does not count its first rise.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void ToneHasItsPitchLengthAndLoudness(Waveform wave)
    {
        float[] s = SoundSynth.Tone(440f, 0.5f, wave, amplitude: 0.6f, frequency: 44100);
        Assert.Equal(22050, s.Length);
        // 440 Hz for 0.5 s is 220 cycles; one either way allows for the cycles cut at the ends.
        Assert.InRange(RisingZeroCrossings(s), 219, 221);
        // Samples need not land exactly on a crest, hence the lower bound; the upper one leaves
        // room only for rounding.
        Assert.InRange(s.Max(), 0.59f, 0.6001f);
        Assert.InRange(s.Min(), -0.6001f, -0.59f);
    }

    [Fact]
    public void SweepGlidesBetweenItsPitches()
    {
        // A linear glide passes 400 Hz half way, so the halves average 300 and 500 Hz and hold
        // about 150 and 250 cycles.
        float[] s = SoundSynth.Sweep(200f, 600f, 1f, frequency: 8000);
        int firstHalf = RisingZeroCrossings(s[..4000]);
        int secondHalf = RisingZeroCrossings(s[4000..]);
        Assert.InRange(firstHalf, 148, 152);     // mean 300 Hz over half a second
        Assert.InRange(secondHalf, 248, 252);    // mean 500 Hz
    }

    [Fact]
    public void NoiseIsTheSameForASeedAndStaysInRange()
    {
        float[] a = SoundSynth.Noise(0.1f, 0.5f, seed: 7);
        Assert.Equal(a, SoundSynth.Noise(0.1f, 0.5f, seed: 7));
        Assert.NotEqual(a, SoundSynth.Noise(0.1f, 0.5f, seed: 8));
        Assert.All(a, v => Assert.InRange(v, -0.5f, 0.5f));
        // An average near zero shows that the noise is not shifted to one side.
        Assert.InRange(a.Average(), -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.1f, 1f)]      // attack peak
    [InlineData(0.2f, 0.75f)]   // half way down the decay to the sustain of 0.5
    [InlineData(0.5f, 0.5f)]    // sustaining
    [InlineData(0.9f, 0.25f)]   // half way through the release
    [InlineData(1f, 0f)]        // silent at the end
    public void EnvelopeShapesTheLoudness(float t, float gain)
    {
        var env = new Envelope(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.2f);
        // The second argument is the whole length, and the release is counted back from it: attack
        // to 0.1, decay to 0.3, sustain to 0.8, release to 1. At 0.9 half the release is gone, so
        // 0.5 × 0.5 = 0.25.
        Assert.Equal(gain, env.Gain(t, 1f), 3);
    }

    [Fact]
    public void ShapedClipStartsAndEndsSilent()
    {
        // A square wave holds full amplitude through each half cycle, so a quiet end has to come
        // from the envelope.
        float[] s = SoundSynth.Shape(SoundSynth.Tone(300f, 0.2f, Waveform.Square), Envelope.Pluck(0.2f));
        Assert.Equal(0f, s[0]);
        Assert.True(Math.Abs(s[^1]) < 0.01f);
        Assert.True(s.Max() > 0.9f);
    }

    [Fact]
    public void MixSumsAndClampsConcatJoins()
    {
        float[] mixed = SoundSynth.Mix(new[] { 0.6f, 0.6f, -0.9f }, new[] { 0.6f, -0.2f });
        // 0.6 + 0.6 is clamped from 1.2 to 1. The shorter input counts as silence past its end, so
        // the third value stays -0.9. The comparer is needed because 0.6f - 0.2f need not equal
        // 0.4f exactly.
        Assert.Equal(new[] { 1f, 0.4f, -0.9f }, mixed, new FloatComparer());
        float[] joined = SoundSynth.Concat(SoundSynth.Tone(100f, 0.01f), SoundSynth.Silence(0.02f));
        // At 44100 samples a second, 0.01 s is 441 and 0.02 s is 882.
        Assert.Equal(441 + 882, joined.Length);
        Assert.Equal(0f, joined[^1]);
    }

    [Fact]
    public void ClipKeepsItsOwnCopyAndReportsItsLength()
    {
        float[] data = SoundSynth.Tone(220f, 0.5f, frequency: 22050);
        AudioClip mono = AudioClip.Create("hum", data, 1, 22050);
        // Changing the source after Create would show in the clip if it shared the array; index 10
        // lies inside the 20 samples read back.
        data[10] = 99f;
        var read = new float[20];
        Assert.True(mono.GetData(read, 0));
        Assert.NotEqual(99f, read[10]);
        Assert.Equal(0.5f, mono.length, 4);

        AudioClip stereo = AudioClip.Create("wide", new float[4000], 2, 1000);
        // samples counts per channel: 4000 values over 2 channels are 2000, which last 2 s at 1000
        // a second.
        Assert.Equal(2000, stereo.samples);
        Assert.Equal(2f, stereo.length);
        // An offset past the end returns false and does not throw.
        Assert.False(stereo.GetData(read, 2001));
    }

    [Fact]
    public void BadClipShapesAreRefused()
    {
        // Three values cannot be shared out evenly over two channels. The next case divides
        // evenly, so there it is the channel count itself that is refused.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 1000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("surround", new float[6], 6, 1000));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Tone(440f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Envelope(-0.1f, 0f, 1f, 0f));
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values equal within the tolerance must share a hash code, and a constant guarantees
        /// that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
