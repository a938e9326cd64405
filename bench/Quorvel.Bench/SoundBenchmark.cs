using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// What the sound library adds to a start: a fresh headless engine alone, against one that also registers every
/// sound (a lazy definition each, no clip made) and brings up the effects manager.
/// </summary>
[MemoryDiagnoser]
public class SoundStartupBenchmark
{
    [Benchmark(Baseline = true)]
    public int FreshEngine()
    {
        using var host = new HeadlessHost();
        host.RunFrame();
        return Time.frameCount;
    }

    [Benchmark]
    public int FreshEngineWithSoundLibrary()
    {
        using var host = new HeadlessHost();
        _ = QVSFXManager.Instance;
        host.RunFrame();
        return Time.frameCount;
    }
}

/// <summary>
/// Playing: a one-shot through the effects manager (level gate, library lookup, player) beside a bare one-shot of
/// the same clip on an audio source; and what making every clip of the library from its recipe costs, which the
/// game pays one sound at a time, on its first play.
/// </summary>
[MemoryDiagnoser]
public class SoundPlayBenchmark
{
    private HeadlessHost host = null!;
    private AudioSource bare = null!;
    private AudioClip click = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        _ = QVSFXManager.Instance;
        click = SoundEffectPlayer.Instance.Find(GameStrings.SoundClick)!.clip;
        bare = new GameObject("Bare").AddComponent<AudioSource>();
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareOneShot()
    {
        bare.PlayOneShot(click);
        bare.Stop();
    }

    [Benchmark]
    public void ManagerOneShot()
    {
        QVSFXManager.Instance.PlayDialogOpen();
        SoundEffectPlayer.Instance.StopAll();
    }

    [Benchmark]
    public int SynthesiseWholeLibrary() => GameSoundLibrary.Names.Sum(n => GameSoundLibrary.Synthesise(n).Length);
}
