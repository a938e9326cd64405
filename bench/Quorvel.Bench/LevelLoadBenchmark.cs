using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// Starting a shipped level headless, as a player starts it: through the catalogue into the game scene, frames running
/// until the game manager has adopted the level, then the two frames its set-up takes. Level_8 comes from a scene
/// document, Level_14 from a campaign level document.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    [Params("Level_8", "Level_14")]
    public string Level = "";

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        GameBootstrap.Register();
        // One load first, so the measured loads all replace a level already running.
        LoadLevel();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }

    [Benchmark]
    public GameManager LoadLevel()
    {
        LevelManager.Instance.LoadLevelByName(Level, false);
        if (!host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null } gm && gm.levelParameters != null, 30))
            throw new InvalidOperationException(Level + " was not adopted");
        host.RunFrames(2);
        return GameManager.Instance;
    }
}
