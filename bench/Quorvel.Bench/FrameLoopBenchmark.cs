/*
 * Steps one headless scene, built once per object count, so each measured frame carries on from
 * the state the last one left.
 */
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;

namespace Quorvel.Bench;

/// <summary>What one headless frame costs with many behaviours taking Update and FixedUpdate.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    /// <summary>
    /// Does next to nothing per call, so the figure mostly reflects the engine's own work.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
        protected override void FixedUpdate() => angle -= Time.fixedDeltaTime * 0.5f;
    }

    [Params(100, 1000, 5000)]
    public int Objects;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        for (int i = 0; i < Objects; i++) new GameObject("o" + i).AddComponent<Spinner>();
        // Keeps the new objects' first two frames out of the figures.
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.RunFrame();
}
