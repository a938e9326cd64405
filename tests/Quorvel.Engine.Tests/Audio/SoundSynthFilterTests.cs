/*
 * Measures the sample arrays that SoundSynth makes or alters: plucked strings, filters, layering,
 * loops, normalizing and note pitch. No engine host is needed, as the work is on plain float
 * arrays. RisingZeroCrossings gives the pitch by counting cycles and Rms gives the loudness, so
 * the checks compare measured numbers within tolerances.
 */
using Quorvel.Engine.Audio;

namespace Quorvel.Engine.Tests.Audio;

public sealed class SoundSynthFilterTests
{
    private const int Rate = 8000;

    private static int RisingZeroCrossings(float[] s)
    {
        int n = 0;
        // Only a step from below zero to zero or above counts, which is once per cycle for a plain
        // tone; strong overtones would add crossings.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    /// <summary>
    /// Needs at least one sample: an empty span divides 0 by 0 and gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(440f)]
    public void APluckedStringRingsAtItsPitchAndDiesAway(float hz)
    {
        const int rate = 44100;
        float[] s = SoundSynth.Pluck(hz, 2f, frequency: rate);
        // Half a second once the burst has settled, its overtones filtered off.
        float[] tail = s[(rate / 2)..rate];
        // LowPass works on the array it is given, so its result can be dropped; each pass weakens
        // the overtones further.
        for (int i = 0; i < 3; i++) SoundSynth.LowPass(tail, hz * 1.2f, rate);

        // Half a second holds hz × 0.5 cycles: 55 at 110 Hz, accepted from 52.25 to 57.75.
        Assert.InRange(RisingZeroCrossings(tail), hz * 0.5f * 0.95f, hz * 0.5f * 1.05f);
        Assert.True(Rms(s.AsSpan(0, rate / 10)) > 4f * Rms(s.AsSpan(s.Length - rate / 10)));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(3000f, false)]
    public void LowPassKeepsLowTonesAndHighPassKeepsHighOnes(float toneHz, bool low)
    {
        // Each filter gets a fresh tone, since the first would otherwise have changed the second's
        // input.
        float[] Tone() => SoundSynth.Tone(toneHz, 1f, frequency: Rate);
        float kept = Rms(SoundSynth.LowPass(Tone(), 500f, Rate));
        float cut = Rms(SoundSynth.HighPass(Tone(), 500f, Rate));

        if (low) Assert.True(kept > 3f * cut, $"low-pass {kept}, high-pass {cut}");
        else Assert.True(cut > 3f * kept, $"low-pass {kept}, high-pass {cut}");
    }

    [Fact]
    public void AddAtLayersFromItsTimeAndCutsWhatRunsPastTheEnd()
    {
        float[] into = new float[10];
        SoundSynth.AddAt(into, new[] { 1f, 1f, 1f, 1f }, 8f / Rate, 0.5f, Rate);
        SoundSynth.AddAt(into, new[] { 1f, 1f }, -1f / Rate, 1f, Rate);
        SoundSynth.AddAt(into, new[] { 2f }, 8f / Rate, 1f, Rate);

        // Index 8 gets 1 × 0.5 + 2 = 2.5, with no clamping. The second layer starts one sample
        // early, so only its last value lands, at index 0.
        Assert.Equal(new[] { 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 2.5f, 0.5f }, into);
    }

    [Fact]
    public void ALoopEndsWhereItBeginsAndIsShorterByItsCrossfade()
    {
        // A tone whose length is no whole number of cycles would click at the seam.
        float[] s = SoundSynth.Tone(333f, 1.01f, frequency: Rate);
        float rawSeam = Math.Abs(s[^1] - s[0]);

        float[] loop = SoundSynth.MakeLoop(s, 0.05f, Rate);

        // The crossfade takes 0.05 × 8000 = 400 samples.
        Assert.Equal(s.Length - 400, loop.Length);
        // The largest step between neighbours is the tone's own steepest slope; a seam no larger
        // does not stand out as a click.
        float step = Enumerable.Range(1, loop.Length - 1).Max(i => Math.Abs(loop[i] - loop[i - 1]));
        Assert.True(Math.Abs(loop[^1] - loop[0]) <= step, $"seam {Math.Abs(loop[^1] - loop[0])}, largest step {step}");
        Assert.True(rawSeam > step);
    }

    [Fact]
    public void NormalizeBringsThePeakToItsLevelAndLeavesSilenceAlone()
    {
        float[] s = { 0.1f, -0.25f, 0.2f };
        SoundSynth.Normalize(s, 0.5f);
        Assert.Equal(0.5f, SoundSynth.Peak(s), 5);
        // The peak is 0.25, so the gain is 2 and 0.1 becomes 0.2. Silence has a peak of 0, which
        // gives no usable gain.
        Assert.Equal(0.2f, s[0], 5);
        Assert.Equal(new float[3], SoundSynth.Normalize(new float[3]));
    }

    /// <summary>
    /// Note 81 is 12 semitones above 69 and doubles its pitch; 60 is nine below, 440 × 2^(-9/12) ≈
    /// 261.63.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.6256f)]
    public void NoteNumbersAreEqualTemperedFromA440(int note, float hz) => Assert.Equal(hz, SoundSynth.NoteHz(note), 2);
}
