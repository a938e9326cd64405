using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using static Quorvel.Engine.Audio.SoundSynth;

namespace Quorvel.Game;

/// <summary>
/// Every sound of the game, made in code: nothing is recorded or downloaded. Each name is registered as a
/// <see cref="SoundDefinition"/> under "Sounds/", so its clip is only synthesised the first time it plays.
/// </summary>
public static class GameSoundLibrary
{
    /// <summary>Sample rate of the short effects; the long loops use half of it.</summary>
    private const int Rate = DefaultFrequency;
    private const int LoopRate = DefaultFrequency / 2;

    /// <summary>The ambience the music manager loops under the music.</summary>
    public const string SoundscapeCity = "amb_soundscape_city";

    // Whether an engine's resources hold the library.
    private sealed class Registration
    {
        internal bool done;
    }

    private static readonly (string name, Func<float[]> make, float volume, bool loop, int rate)[] Table = BuildTable();

    /// <summary>Every name the library holds.</summary>
    public static IEnumerable<string> Names => Table.Select(t => t.name);

    /// <summary>Adds the library to the running engine's resources; names something else registered first keep theirs.</summary>
    public static void Register()
    {
        Registration registration = EngineRuntime.Current.Service<Registration>();
        if (registration.done) return;
        registration.done = true;
        foreach (var (name, make, volume, loop, rate) in Table)
        {
            string path = QVSFXManager.SoundFolder + name;
            if (Resources.Load<SoundDefinition>(path) is not null || Resources.Load<AudioClip>(path) is not null) continue;
            Resources.Register(path, new SoundDefinition(name, () => AudioClip.Create(name, make(), 1, rate), volume, loop));
        }
    }

    /// <summary>The samples of a library sound, made anew from its recipe.</summary>
    public static float[] Synthesise(string name)
    {
        foreach (var entry in Table)
            if (entry.name == name) return entry.make();
        throw new KeyNotFoundException("No sound named " + name);
    }

    private static (string, Func<float[]>, float, bool, int)[] BuildTable()
    {
        var t = new List<(string, Func<float[]>, float, bool, int)>
        {
            // Interface.
            (GameStrings.SoundButtonPress, ButtonPress, 0.6f, false, Rate),
            (GameStrings.SoundClick, Click, 0.6f, false, Rate),
            (GameStrings.SoundSelect, Select, 0.6f, false, Rate),
            (GameStrings.SoundRedo, () => Swish(380f, 1300f), 0.55f, false, Rate),
            (GameStrings.SoundUndo, () => Swish(1300f, 380f), 0.55f, false, Rate),
            (GameStrings.SoundPopMouth, PopMouth, 0.7f, false, Rate),
            (GameStrings.SoundHornDouble, HornDouble, 0.6f, false, Rate),
            (GameStrings.SoundError, ErrorBuzz, 0.6f, false, Rate),
            (GameStrings.SoundCheckpointCollect, CheckpointChime, 0.7f, false, Rate),
            (GameStrings.SoundShareReplay, ShareReplay, 0.6f, false, Rate),
            // Building.
            (GameStrings.SoundMaterialRoad, RoadThunk, 0.8f, false, Rate),
            (GameStrings.SoundMaterialWood, WoodKnock, 0.8f, false, Rate),
            (GameStrings.SoundMaterialSteel, SteelClang, 0.7f, false, Rate),
            (GameStrings.SoundMaterialCable, () => CableTwang(196f, 0.9f), 0.7f, false, Rate),
            (GameStrings.SoundMaterialSuspension, () => CableTwang(98f, 1.3f), 0.8f, false, Rate),
            (GameStrings.SoundMaterialHydraulic, HydraulicFit, 0.7f, false, Rate),
            (GameStrings.SoundMaterialHydraulicJoint, JointSplit, 0.7f, false, Rate),
            // The simulation.
            (GameStrings.SoundHydroStart, HydraulicHum, 0.45f, true, LoopRate),
            (GameStrings.SoundHydroClose, HydraulicRelease, 0.7f, false, Rate),
            (GameStrings.SoundCarHitRock, CarCrash, 0.9f, false, Rate),
            (GameStrings.SoundCarSplash, Splash, 0.8f, false, Rate),
            (GameStrings.SoundLevelWin, WinFanfare, 0.8f, false, Rate),
            (GameStrings.SoundLevelSwap, LevelSwapWhoosh, 0.6f, false, Rate),
            (EngineSound.SoundGroupFor(EngineSoundType.Mower), MowerEngine, 0.35f, true, LoopRate),
            (EngineSound.SoundGroupFor(EngineSoundType.Truck), TruckEngine, 0.45f, true, LoopRate),
            (EngineSound.SoundGroupFor(EngineSoundType.Barge), BargeEngine, 0.5f, true, LoopRate),
            (SoundscapeCity, CitySoundscape, 0.35f, true, LoopRate),
        };
        for (int i = 1; i <= 4; i++)
        {
            int v = i;
            string n = i.ToString(CultureInfo.InvariantCulture);
            t.Add((GameStrings.SoundCrackPrefix + n, () => Crack(v), 0.9f, false, Rate));
            t.Add((GameStrings.SoundSandboxScribblePrefix + n, () => Scribble(v), 0.55f, false, Rate));
        }
        return t.ToArray();
    }

    // ---- building blocks ----

    /// <summary>Exponential decay in place: the level falls to 1/e every <paramref name="tau"/> seconds.</summary>
    private static float[] Decay(float[] s, float tau, int rate = Rate)
    {
        float k = MathF.Exp(-1f / (tau * rate));
        float g = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= g;
            g *= k;
        }
        return s;
    }

    /// <summary>Sine partials ringing down together: bells, chimes and struck metal.</summary>
    private static float[] Partials(float seconds, float tau, params (float hz, float amp)[] partials)
    {
        var parts = new float[partials.Length][];
        for (int i = 0; i < partials.Length; i++)
            parts[i] = Decay(Tone(partials[i].hz, seconds, Waveform.Sine, partials[i].amp), tau / (1f + 0.5f * i));
        return Sum(parts);
    }

    /// <summary>Sums without clamping (the result is normalised afterwards).</summary>
    private static float[] Sum(params float[][] parts)
    {
        int n = parts.Max(p => p.Length);
        var d = new float[n];
        foreach (float[] p in parts)
            for (int i = 0; i < p.Length; i++) d[i] += p[i];
        return d;
    }

    private static float[] Shaped(float[] s, float attack, float decay, float sustain, float release, int rate = Rate)
        => Shape(s, new Envelope(attack, decay, sustain, release), rate);

    /// <summary>Noise kept between two cut-offs.</summary>
    private static float[] Band(float seconds, float lowHz, float highHz, int seed, int rate = Rate)
        => HighPass(LowPass(LowPass(Noise(seconds, 1f, seed, rate), highHz, rate), highHz, rate), lowHz, rate);

    private static float[] Done(float[] s, float peak = 0.9f) => Normalize(s, peak);

    // ---- interface ----

    // A soft rounded tap.
    private static float[] ButtonPress()
        => Done(Sum(Decay(Sweep(1500f, 900f, 0.07f, Waveform.Sine), 0.018f), Gain(Decay(Band(0.01f, 2000f, 6000f, 3), 0.003f), 0.3f)));

    // A crisp tick.
    private static float[] Click()
        => Done(Sum(Decay(Tone(2400f, 0.04f, Waveform.Triangle), 0.006f), Gain(Decay(Band(0.02f, 3000f, 9000f, 5), 0.004f), 0.6f)));

    // Two falling blips, a dialog closing.
    private static float[] Select()
        => Done(Concat(Decay(Tone(1046f, 0.06f, Waveform.Sine), 0.02f), Decay(Tone(784f, 0.09f, Waveform.Sine), 0.03f)));

    // A quick glide with breath: rising redoes, falling undoes.
    private static float[] Swish(float fromHz, float toHz)
    {
        float[] tone = Shaped(Sweep(fromHz, toHz, 0.16f, Waveform.Triangle, 0.7f), 0.01f, 0.05f, 0.5f, 0.08f);
        float[] air = Shaped(Band(0.16f, 1500f, 5000f, 11), 0.03f, 0.05f, 0.4f, 0.08f);
        return Done(Sum(tone, Gain(air, 0.25f)));
    }

    // A lip pop: a pitch that drops fast.
    private static float[] PopMouth()
        => Done(Shaped(Sweep(900f, 180f, 0.09f, Waveform.Sine), 0.002f, 0.03f, 0.3f, 0.05f));

    // Two honks of a car horn: a sour major third through a soft filter.
    private static float[] HornDouble()
    {
        float[] Honk(float seconds) => Shaped(LowPass(Sum(Tone(370f, seconds, Waveform.Sawtooth, 0.5f), Tone(466f, seconds, Waveform.Sawtooth, 0.5f)), 1800f), 0.01f, 0.02f, 0.9f, 0.03f);
        return Done(Concat(Honk(0.16f), Silence(0.07f), Honk(0.26f)));
    }

    // A low buzzer, twice.
    private static float[] ErrorBuzz()
    {
        float[] Buzz() => Shaped(LowPass(Sum(Tone(150f, 0.14f, Waveform.Square, 0.5f), Tone(157f, 0.14f, Waveform.Square, 0.5f)), 2500f), 0.005f, 0.02f, 0.8f, 0.03f);
        return Done(Concat(Buzz(), Silence(0.05f), Buzz()));
    }

    // A bright rising arpeggio of bells.
    private static float[] CheckpointChime()
    {
        float[] d = new float[(int)(0.7f * Rate)];
        float[] notes = { NoteHz(84), NoteHz(88), NoteHz(91) };
        for (int i = 0; i < notes.Length; i++)
            AddAt(d, Partials(0.45f, 0.18f, (notes[i], 1f), (notes[i] * 2f, 0.3f), (notes[i] * 3.01f, 0.1f)), i * 0.08f);
        return Done(d);
    }

    // A whoosh that lands on a chime.
    private static float[] ShareReplay()
    {
        float[] d = new float[(int)(0.6f * Rate)];
        AddAt(d, Shaped(Band(0.25f, 800f, 4000f, 17), 0.15f, 0.05f, 0.5f, 0.05f), 0f, 0.5f);
        AddAt(d, Partials(0.35f, 0.15f, (NoteHz(88), 1f), (NoteHz(88) * 2f, 0.3f)), 0.22f);
        return Done(d);
    }

    // A pencil scribbling: scratchy noise in quick strokes, each variant at its own pace.
    private static float[] Scribble(int variant)
    {
        float seconds = 0.28f + 0.04f * variant;
        float[] d = Band(seconds, 1800f, 7000f, 40 + variant);
        float strokes = 11f + 3f * variant;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Rate;
            float stroke = MathF.Abs(MathF.Sin(MathF.PI * strokes * t));
            d[i] *= 0.25f + stroke * stroke;
        }
        return Done(Shaped(d, 0.01f, 0.05f, 0.8f, 0.08f), 0.8f);
    }

    // ---- building ----

    // A heavy plank dropped in place: a low thud and grit.
    private static float[] RoadThunk()
    {
        float[] body = Decay(Sweep(140f, 60f, 0.3f, Waveform.Sine), 0.07f);
        float[] grit = Decay(LowPass(Noise(0.3f, 1f, 21), 900f), 0.03f);
        return Done(Sum(body, Gain(grit, 0.5f)));
    }

    // A hollow knock on timber.
    private static float[] WoodKnock()
    {
        float[] tone = Partials(0.18f, 0.045f, (420f, 1f), (1130f, 0.45f), (1790f, 0.2f));
        float[] hit = Decay(Band(0.02f, 1000f, 5000f, 23), 0.004f);
        return Done(Sum(tone, Gain(hit, 0.6f)));
    }

    // Struck steel: inharmonic partials that ring.
    private static float[] SteelClang()
    {
        float[] ring = Partials(0.9f, 0.35f, (523f, 1f), (1383f, 0.6f), (2311f, 0.4f), (3467f, 0.25f));
        float[] hit = Decay(Band(0.02f, 2000f, 9000f, 29), 0.003f);
        return Done(Sum(ring, Gain(hit, 0.5f)));
    }

    // A tight cable plucked as it is strung.
    private static float[] CableTwang(float hz, float seconds)
    {
        float[] s = Pluck(hz, seconds, 1f, 0.997f, seed: (int)hz);
        float[] wobble = Pluck(hz * 1.005f, seconds, 0.6f, 0.996f, seed: (int)hz + 1);
        return Done(Shaped(Sum(s, wobble), 0.002f, seconds * 0.3f, 0.6f, seconds * 0.5f));
    }

    // A piston seated: a clunk and a short breath of air.
    private static float[] HydraulicFit()
    {
        float[] d = new float[(int)(0.35f * Rate)];
        AddAt(d, Decay(Sweep(180f, 90f, 0.15f, Waveform.Sine), 0.04f), 0f);
        AddAt(d, Shaped(Band(0.25f, 2500f, 8000f, 31), 0.01f, 0.05f, 0.5f, 0.15f), 0.05f, 0.35f);
        return Done(d);
    }

    // A pin knocked out of a joint: a sharp metallic clack.
    private static float[] JointSplit()
        => Done(Sum(Partials(0.25f, 0.06f, (1870f, 1f), (2960f, 0.6f), (4410f, 0.3f)), Gain(Decay(Band(0.02f, 3000f, 9000f, 37), 0.003f), 0.8f)));

    // Timber or steel giving way: a handful of splintering snaps and the crack itself.
    private static float[] Crack(int variant)
    {
        float seconds = 0.3f + 0.05f * variant;
        float[] d = new float[(int)(seconds * Rate)];
        var rng = new System.Random(100 + variant);
        int snaps = 3 + variant;
        for (int i = 0; i < snaps; i++)
        {
            float at = (float)rng.NextDouble() * 0.08f;
            AddAt(d, Decay(Band(0.03f, 1500f, 8000f, 50 + i + 10 * variant), 0.004f), at, 0.5f + (float)rng.NextDouble() * 0.5f);
        }
        AddAt(d, Decay(Band(seconds, 300f, 5000f, 60 + variant), 0.05f), 0.02f, 0.9f);
        AddAt(d, Decay(Sweep(130f + 15f * variant, 60f, 0.2f, Waveform.Sine), 0.05f), 0.02f, 0.6f);
        return Done(d);
    }

    // ---- the simulation ----

    // Pump and oil under pressure, for as long as the piston moves.
    private static float[] HydraulicHum()
    {
        const float seconds = 2.1f;
        float[] motor = LowPass(Tone(110f, seconds, Waveform.Sawtooth, 0.6f, LoopRate), 900f, LoopRate);
        float[] whine = Tone(880f, seconds, Waveform.Sine, 0.12f, LoopRate);
        float[] hiss = Gain(Band(seconds, 1500f, 6000f, 71, LoopRate), 0.25f);
        return Done(MakeLoop(Sum(motor, whine, hiss), 0.1f, LoopRate), 0.8f);
    }

    // Pressure let go: a hiss that tails off and a final clunk.
    private static float[] HydraulicRelease()
    {
        float[] d = new float[(int)(0.6f * Rate)];
        AddAt(d, Decay(Band(0.55f, 2000f, 8000f, 73), 0.15f), 0f, 0.7f);
        AddAt(d, Decay(Sweep(160f, 70f, 0.15f, Waveform.Sine), 0.04f), 0.4f);
        return Done(d);
    }

    // A car into rock: a dull boom, crunching metal and scattering bits.
    private static float[] CarCrash()
    {
        float[] d = new float[(int)(0.9f * Rate)];
        AddAt(d, Decay(Sweep(90f, 40f, 0.5f, Waveform.Sine), 0.12f), 0f);
        AddAt(d, Decay(LowPass(Noise(0.8f, 1f, 81), 2500f), 0.14f), 0f, 0.8f);
        AddAt(d, Partials(0.6f, 0.12f, (610f, 1f), (1540f, 0.7f), (2730f, 0.5f)), 0.01f, 0.35f);
        var rng = new System.Random(83);
        for (int i = 0; i < 6; i++)
            AddAt(d, Decay(Band(0.04f, 2000f, 8000f, 84 + i), 0.008f), 0.15f + (float)rng.NextDouble() * 0.5f, 0.3f);
        return Done(d);
    }

    // Something heavy into water: a wash of spray and a few rising bubbles.
    private static float[] Splash()
    {
        const float seconds = 1f;
        float[] wash = Noise(seconds, 1f, 91);
        // The spray darkens as it falls back.
        float y = 0f;
        for (int i = 0; i < wash.Length; i++)
        {
            float t = i / (float)Rate;
            float a = 1f - MathF.Exp(-2f * MathF.PI * (4000f * MathF.Exp(-3f * t) + 300f) / Rate);
            y += a * (wash[i] - y);
            wash[i] = y * MathF.Exp(-3.5f * t) * MathF.Min(1f, t / 0.01f);
        }
        float[] d = Sum(wash);
        var rng = new System.Random(93);
        for (int i = 0; i < 7; i++)
        {
            float hz = 400f + (float)rng.NextDouble() * 500f;
            AddAt(d, Decay(Sweep(hz, hz * 2.2f, 0.05f, Waveform.Sine), 0.02f), 0.08f + (float)rng.NextDouble() * 0.6f, 0.15f);
        }
        return Done(d);
    }

    // The level won: a brassy arpeggio up to a held major chord.
    private static float[] WinFanfare()
    {
        float[] d = new float[(int)(1.7f * Rate)];
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) AddAt(d, Brass(NoteHz(run[i]), 0.16f), i * 0.14f, 0.8f);
        foreach (int n in new[] { 72, 76, 79, 84 }) AddAt(d, Brass(NoteHz(n), 1.2f), 0.42f, 0.5f);
        return Done(d);
    }

    private static float[] Brass(float hz, float seconds)
        => Shaped(LowPass(Sum(Tone(hz, seconds, Waveform.Sawtooth, 0.6f), Tone(hz * 1.003f, seconds, Waveform.Sawtooth, 0.4f)), 2500f), 0.03f, 0.1f, 0.7f, MathF.Min(0.3f, seconds * 0.5f));

    // Air rushing past: noise whose brightness swells and fades.
    private static float[] LevelSwapWhoosh()
    {
        const float seconds = 0.7f;
        float[] d = Noise(seconds, 1f, 95);
        float y = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float k = i / (float)d.Length;
            float swell = MathF.Sin(MathF.PI * k);
            float a = 1f - MathF.Exp(-2f * MathF.PI * (300f + 3500f * swell) / Rate);
            y += a * (d[i] - y);
            d[i] = y * swell * swell;
        }
        return Done(d);
    }

    // A small two-stroke: a quick rasping buzz with a flutter.
    private static float[] MowerEngine() => EngineLoop(55f, 1800f, 0.35f, 7f, 101);

    // A diesel truck: a deep, rough rumble.
    private static float[] TruckEngine() => EngineLoop(34f, 700f, 0.5f, 3.5f, 103);

    // A barge's slow marine diesel: heavy thumps over churning water.
    private static float[] BargeEngine()
    {
        float[] d = EngineLoop(22f, 450f, 0.4f, 2f, 105);
        float[] water = Gain(Band(2f, 200f, 1200f, 107, LoopRate), 0.2f);
        return Done(MakeLoop(Sum(d, water), 0.1f, LoopRate), 0.85f);
    }

    /// <summary>An engine at idle: a train of firing pulses (pitch <paramref name="hz"/>) through a filter, with
    /// exhaust noise and an uneven beat. Made two seconds long and closed into a loop.</summary>
    private static float[] EngineLoop(float hz, float brightness, float roughness, float flutterHz, int seed)
    {
        const float seconds = 2.1f;
        int n = (int)(seconds * LoopRate);
        float[] d = new float[n];
        float[] grit = Noise(seconds, 1f, seed, LoopRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)LoopRate;
            float beat = 1f + 0.06f * MathF.Sin(2f * MathF.PI * flutterHz * t);
            phase += hz * beat / LoopRate;
            float p = (float)(phase - Math.Floor(phase));
            // Each firing is a sharp rise and a fast fall.
            float pulse = MathF.Exp(-p * 6f) - 0.17f;
            d[i] = pulse + roughness * grit[i] * MathF.Exp(-p * 4f);
        }
        LowPass(d, brightness, LoopRate);
        LowPass(d, brightness * 1.5f, LoopRate);
        HighPass(d, 15f, LoopRate);
        return Done(MakeLoop(d, 0.1f, LoopRate), 0.85f);
    }

    // A city across the river: traffic's hum, tyres passing, now and then a distant horn.
    private static float[] CitySoundscape()
    {
        const float seconds = 12.2f;
        float[] hum = Gain(LowPass(LowPass(Noise(seconds, 1f, 111, LoopRate), 350f, LoopRate), 350f, LoopRate), 3f);
        float[] d = Sum(hum);
        var rng = new System.Random(113);
        for (int i = 0; i < 5; i++)
        {
            // A car going by: a band of tyre noise that swells and fades over a few seconds.
            float len = 2.5f + (float)rng.NextDouble() * 2f;
            float[] car = Band(len, 400f, 2500f, 120 + i, LoopRate);
            for (int k = 0; k < car.Length; k++)
            {
                float w = MathF.Sin(MathF.PI * k / car.Length);
                car[k] *= w * w * w;
            }
            AddAt(d, car, (float)rng.NextDouble() * (seconds - len), 0.25f, LoopRate);
        }
        foreach (float at in new[] { 3.1f, 8.4f })
        {
            float[] horn = Shaped(LowPass(Sum(Tone(311f, 0.35f, Waveform.Sawtooth, 0.5f, LoopRate), Tone(392f, 0.35f, Waveform.Sawtooth, 0.5f, LoopRate)), 1200f, LoopRate), 0.02f, 0.05f, 0.8f, 0.1f, LoopRate);
            AddAt(d, horn, at, 0.08f, LoopRate);
        }
        return Done(MakeLoop(d, 0.2f, LoopRate), 0.7f);
    }
}
