using Quorvel.Engine.Audio;
using static Quorvel.Engine.Audio.SoundSynth;

namespace Quorvel.Game;

/// <summary>
/// The game's music, composed here: each track is a chord progression with a melody built from a two-bar motif
/// on the chord tones, a bass line and a drum groove, rendered by a small step sequencer. The samples are made once
/// per process, on first use, and shared by every engine run.
/// </summary>
public static class MusicTracks
{
    private const int Rate = DefaultFrequency / 2;
    private const int Rest = -1;
    private const int Hold = -2;

    /// <summary>One piece: tempo, chords per bar (root note and minor flag), the motif's two bars (indices into
    /// the chord's tones, eighth notes), the bass's bar and the drums' bar (sixteenths, 'x' a hit).</summary>
    private sealed record Piece(
        string name,
        int bpm,
        (int root, bool minor)[] chords,
        int[] motifA,
        int[] motifB,
        int[] bass,
        string kick,
        string snare,
        string hat,
        Func<float, float, float[]> lead,
        Func<float, float, float[]> bassVoice,
        bool pad);

    private static readonly Piece[] Pieces =
    {
        // A light walk along the river: C major, plucked lead, walking bass.
        new("music_riverside", 100,
            new[] { (60, false), (57, true), (65, false), (67, false), (60, false), (64, true), (65, false), (67, false) },
            new[] { 0, 1, 2, Hold, 1, 2, 3, Hold, 4, 3, 2, 1, 2, Hold, Rest, 1 },
            new[] { 2, Hold, 1, 0, 1, 2, 1, Hold, 0, Hold, 1, 2, 0, Hold, Hold, Rest },
            new[] { 0, Rest, 2, Rest, 1, Rest, 2, 1 },
            "x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.xx",
            PluckLead, RoundBass, pad: false),
        // Girders going up: A minor, a square lead over driving octaves.
        new("music_girders", 120,
            new[] { (57, true), (53, false), (48, false), (55, false), (57, true), (53, false), (52, true), (52, true) },
            new[] { 0, 0, 2, 0, 3, Hold, 2, 1, 0, 0, 2, 0, 4, Hold, 3, Hold },
            new[] { 4, 3, 2, 3, 2, 1, 0, Hold, 1, 2, 1, 0, 1, Hold, Rest, Rest },
            new[] { 0, 3, 0, 3, 0, 3, 2, 3 },
            "x...x...x...x.x.", "....x.......x...", "..x...x...x...x.",
            SquareLead, PunchBass, pad: false),
        // Evening traffic: F major, slow, a soft flute-like lead over held chords.
        new("music_evening", 84,
            new[] { (65, false), (62, true), (70, false), (60, false), (65, false), (69, true), (70, false), (60, false) },
            new[] { 2, Hold, Hold, 1, 0, Hold, 1, 2, 3, Hold, Hold, 2, 1, Hold, Rest, Rest },
            new[] { 4, Hold, 3, Hold, 2, Hold, 1, Hold, 2, Hold, Hold, Hold, Rest, Rest, Rest, Rest },
            new[] { 0, Hold, Rest, 2, 0, Hold, 1, Rest },
            "x.........x.....", "........x.......", "x...x...x...x...",
            SoftLead, RoundBass, pad: true),
    };

    private static readonly Lazy<float[]>[] Rendered = Pieces.Select(p => new Lazy<float[]>(() => Render(p))).ToArray();

    public static int Count => Pieces.Length;

    /// <summary>Renders every track on a worker thread, in playing order, so no track is made on the main thread
    /// when it comes up (the slowest takes about half a second). Pure sample maths: nothing of the engine is touched.</summary>
    public static void PrepareInBackground()
    {
        if (Rendered.All(r => r.IsValueCreated)) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (Lazy<float[]> r in Rendered) _ = r.Value;
        });
    }

    /// <summary>The tracks in playing order, each made into a clip on first use.</summary>
    public static List<SoundDefinition> All()
        => Enumerable.Range(0, Pieces.Length)
            .Select(i => new SoundDefinition(Pieces[i].name, () => AudioClip.Create(Pieces[i].name, Rendered[i].Value, 1, Rate)))
            .ToList();

    // ---- sequencer ----

    private static float[] Render(Piece p)
    {
        float eighth = 30f / p.bpm;
        float sixteenth = eighth / 2f;
        float bar = eighth * 8f;
        // The progression twice: the motif's first bar on even bars, its second on odd ones, the B motif in the second half.
        int bars = p.chords.Length * 2;
        float[] d = new float[(int)((bars * bar + 1.5f) * Rate)];
        float[] kick = Kick(), snare = Snare(), hat = Hat();

        for (int b = 0; b < bars; b++)
        {
            (int root, bool minor) = p.chords[b % p.chords.Length];
            int[] tones = minor ? new[] { 0, 3, 7, 12, 15 } : new[] { 0, 4, 7, 12, 16 };
            float t0 = b * bar;
            int[] motif = b < p.chords.Length ? p.motifA : p.motifB;
            int half = (b % 2) * 8;
            Line(d, motif, half, tones, root + 12, t0, eighth, p.lead, 0.32f);
            // Low chords keep their bass an octave higher, above what small speakers lose.
            Line(d, p.bass, 0, tones, root < 55 ? root - 12 : root - 24, t0, eighth, p.bassVoice, 0.45f);
            if (p.pad)
                foreach (int tone in tones.Take(3)) AddAt(d, Pad(NoteHz(root + tone), bar), t0, 0.08f, Rate);
            for (int s = 0; s < 16; s++)
            {
                float at = t0 + s * sixteenth;
                if (p.kick[s] == 'x') AddAt(d, kick, at, 0.55f, Rate);
                if (p.snare[s] == 'x') AddAt(d, snare, at, 0.3f, Rate);
                if (p.hat[s] == 'x') AddAt(d, hat, at, 0.12f, Rate);
            }
        }
        return Normalize(d, 0.85f);
    }

    /// <summary>Eight eighth-note steps from <paramref name="from"/>: a tone index plays, Hold lengthens the note before, Rest is silence.</summary>
    private static void Line(float[] d, int[] steps, int from, int[] tones, int baseNote, float t0, float eighth, Func<float, float, float[]> voice, float gain)
    {
        for (int i = from; i < from + 8 && i < steps.Length; i++)
        {
            if (steps[i] < 0) continue;
            int len = 1;
            while (i + len < from + 8 && i + len < steps.Length && steps[i + len] == Hold) len++;
            int tone = tones[Math.Clamp(steps[i], 0, tones.Length - 1)];
            AddAt(d, voice(NoteHz(baseNote + tone), len * eighth), t0 + (i - from) * eighth, gain, Rate);
        }
    }

    // ---- instruments ----

    private static float[] PluckLead(float hz, float seconds)
        => Shape(Pluck(hz, seconds + 0.25f, 1f, 0.995f, (int)hz, Rate), new Envelope(0.003f, seconds, 0.4f, 0.2f), Rate);

    private static float[] SquareLead(float hz, float seconds)
        => Shape(LowPass(Tone(hz, seconds + 0.05f, Waveform.Square, 0.5f, Rate), 2200f, Rate), new Envelope(0.01f, 0.08f, 0.6f, 0.05f), Rate);

    private static float[] SoftLead(float hz, float seconds)
    {
        float[] s = new float[(int)((seconds + 0.2f) * Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // A gentle vibrato that arrives after the note has settled.
            float vib = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 5f * t) * MathF.Min(1f, t / 0.3f);
            phase += hz * vib / Rate;
            float p = (float)(phase - Math.Floor(phase));
            s[i] = MathF.Sin(2f * MathF.PI * p) + 0.15f * MathF.Sin(4f * MathF.PI * p);
        }
        return Shape(s, new Envelope(0.06f, 0.1f, 0.8f, 0.2f), Rate);
    }

    private static float[] RoundBass(float hz, float seconds)
        => Shape(LowPass(Tone(hz, seconds, Waveform.Triangle, 1f, Rate), 600f, Rate), new Envelope(0.005f, seconds * 0.6f, 0.5f, 0.05f), Rate);

    private static float[] PunchBass(float hz, float seconds)
        => Shape(LowPass(Tone(hz, seconds, Waveform.Sawtooth, 0.8f, Rate), 500f, Rate), new Envelope(0.003f, seconds * 0.5f, 0.3f, 0.03f), Rate);

    private static float[] Pad(float hz, float seconds)
        => Shape(LowPass(Mix(Tone(hz, seconds, Waveform.Sawtooth, 0.5f, Rate), Tone(hz * 1.004f, seconds, Waveform.Sawtooth, 0.5f, Rate)), 900f, Rate), new Envelope(0.4f, 0.2f, 0.8f, 0.6f), Rate);

    private static float[] Kick()
        => Shape(Sweep(150f, 45f, 0.18f, Waveform.Sine, 1f, Rate), new Envelope(0.002f, 0.17f, 0f, 0f), Rate);

    private static float[] Snare()
        => Shape(Mix(HighPass(Noise(0.14f, 0.8f, 7, Rate), 1200f, Rate), Tone(190f, 0.14f, Waveform.Sine, 0.5f, Rate)), new Envelope(0.001f, 0.13f, 0f, 0f), Rate);

    private static float[] Hat()
        => Shape(HighPass(Noise(0.04f, 1f, 9, Rate), 6000f, Rate), new Envelope(0.001f, 0.035f, 0f, 0f), Rate);
}
