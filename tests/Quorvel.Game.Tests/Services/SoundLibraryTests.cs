/*
 * Compares the registered sound library with the names the game's source asks for, and measures
 * the generated audio itself. The constructor registers the library on a headless host for each
 * test, as xUnit builds a new instance every time, and Dispose ends that host. SoundNamesInSource
 * collects names by reflection and by scanning the src tree below RepoRoot, and the first test
 * checks that set against the library in both directions. The other tests cover registration
 * without building clips, loop seams and the firing rates of the engines.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SoundLibraryTests() => GameSoundLibrary.Register();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent that holds the solution file, so
    /// the depth of the build output does not matter. Running out of parents throws.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Quorvel.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Every sound name the game's code can ask for: the sound constants it uses (a prefix stands for its
    /// four variants), the engine groups, and every effect literal in the source.</summary>
    private static SortedSet<string> SoundNamesInSource()
    {
        // Only const fields pass IsLiteral, which GetRawConstantValue needs. The dictionary is
        // keyed by field name so that the scan below can look up references to GameStrings.
        var constants = typeof(GameStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("Sound", StringComparison.Ordinal))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        string[] prefixes = { GameStrings.SoundCrackPrefix, GameStrings.SoundSandboxScribblePrefix };
        var names = new SortedSet<string>(StringComparer.Ordinal);
        void Add(string n)
        {
            // Literals found in the source pass through here too, so a quoted prefix also becomes
            // prefix + 1 to prefix + 4 and does not stay as a name of its own.
            if (prefixes.Contains(n)) for (int i = 1; i <= 4; i++) names.Add(n + i);
            else names.Add(n);
        }
        foreach (string n in constants.Values) Add(n);
        foreach (EngineSoundType t in Enum.GetValues<EngineSoundType>()) Add(EngineSound.SoundGroupFor(t));
        string src = Path.Combine(RepoRoot(), "src");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.EndsWith("LocalizedTermNames.cs", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            // The constants are all in the set already; this only checks that a reference names a
            // public const.
            foreach (Match m in Regex.Matches(text, @"GameStrings\.(Sound\w+)"))
                Assert.True(constants.ContainsKey(m.Groups[1].Value), $"{file} names an unknown sound constant {m.Groups[1].Value}");
            foreach (Match m in Regex.Matches(text, @"""((?:sfx|amb)_[a-z0-9_]+)"""))
                Add(m.Groups[1].Value);
            // Catches names without an sfx_ or amb_ start when they are the first argument:
            // PlaySound("ui_click") yields ui_click. A name built at run time is not matched.
            foreach (Match m in Regex.Matches(text, @"Play(?:Sound|WithReturn)?\(\s*""([^""]+)"""))
                Add(m.Groups[1].Value);
        }
        return names;
    }

    private static float Rms(AudioClip clip)
    {
        var s = new float[clip.samples];
        clip.GetData(s, 0);
        // The divisor is at least 1, so an empty clip gives 0 and not NaN, which would slip
        // through the "below 0.01" test.
        return MathF.Sqrt(s.Sum(v => v * v) / Math.Max(1, s.Length));
    }

    private static float Peak(AudioClip clip)
    {
        var s = new float[clip.samples];
        clip.GetData(s, 0);
        return SoundSynth.Peak(s);
    }

    [Fact]
    public void EverySoundNameInTheSourceResolvesToAnAudibleClip()
    {
        SortedSet<string> names = SoundNamesInSource();
        Assert.Contains("sfx_crack_4", names);
        Assert.Contains("sfx_engine_3", names);
        var player = SoundEffectPlayer.Instance;

        // An unresolved name counts as silent as well. Peak alone would accept a lone click: one
        // full-scale sample among 44100 has an RMS of about 0.005 and fails the second limit.
        var silent = names.Where(n => player.Find(n) is not SoundDefinition d || Peak(d.clip) < 0.3f || Rms(d.clip) < 0.01f).ToList();
        var unused = GameSoundLibrary.Names.Except(names).ToList();

        Assert.Empty(silent);
        Assert.Empty(unused);
    }

    [Fact]
    public void RegisteringTheLibraryMakesNoClipAndKeepsSoundsRegisteredBefore()
    {
        // The constructor has already registered the library, so putting a clip in place before it
        // takes a new host.
        using var fresh = new HeadlessHost();
        AudioClip own = AudioClip.Create("ui_click", new float[10]);
        Resources.Register(QVSFXManager.SoundFolder + "ui_click", own);

        GameSoundLibrary.Register();

        Assert.Same(own, SoundEffectPlayer.Instance.Find("ui_click")!.clip);
        Assert.All(GameSoundLibrary.Names.Where(n => n != "ui_click"),
            n => Assert.False(Resources.Load<SoundDefinition>(QVSFXManager.SoundFolder + n)!.isBuilt, n));
    }

    [Theory]
    [InlineData("sfx_hydro_start")]
    [InlineData("sfx_engine_1")]
    [InlineData("sfx_engine_2")]
    [InlineData("sfx_engine_3")]
    [InlineData(GameSoundLibrary.SoundscapeCity)]
    public void LoopsJoinTheirEndToTheirStartWithoutAClick(string name)
    {
        SoundDefinition d = SoundEffectPlayer.Instance.Find(name)!;
        var s = new float[d.clip.samples];
        d.clip.GetData(s, 0);
        // The step across the seam is no bigger than the steps inside the sound.
        float seam = MathF.Abs(s[0] - s[^1]);
        // This is the largest step between neighbouring samples, not an average: with steps of
        // 0.01, 0.04 and 0.02, a seam of 0.04 passes and one of 0.05 fails.
        float typical = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).Max();

        Assert.True(d.loop);
        Assert.True(seam <= typical, $"{name}: seam {seam} against steps up to {typical}");
    }

    [Fact]
    public void TheThreeEnginesAreDifferentMachines()
    {
        // A mower fires faster than a truck, a truck faster than a barge: below 120 Hz only the firing pulses are
        // left, one zero crossing each.
        float FiringHz(string name)
        {
            AudioClip c = SoundEffectPlayer.Instance.Find(name)!.clip;
            var s = new float[c.samples];
            c.GetData(s, 0);
            // The result is dropped and s is read next, so this relies on LowPass filtering its
            // argument in place. The nested call filters twice for a steeper cut.
            SoundSynth.LowPass(SoundSynth.LowPass(s, 120f, c.frequency), 120f, c.frequency);
            int n = 0;
            // Counts upward crossings only, one per cycle: 40 of them in a 2 s clip give 20 Hz.
            for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
            return n / c.length;
        }

        float mower = FiringHz("sfx_engine_1"), truck = FiringHz("sfx_engine_2"), barge = FiringHz("sfx_engine_3");

        Assert.True(mower > truck * 1.3f && truck > barge * 1.3f, $"mower {mower} Hz, truck {truck} Hz, barge {barge} Hz");
        Assert.InRange(barge, 15f, 30f);
    }
}
