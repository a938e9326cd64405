using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// One headless frame of the level-select map with its 120 cubes (the touch check, the cubes' tweens, the canvas),
/// beside one frame of a scene holding only a camera, in the same run.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectMapFrameBenchmark : ShippedGameHost
{
    public const string EmptyScene = "BenchEmpty";

    [Params(EmptyScene, GameDefinitions.LevelSelectScene)]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        StartGame();
        SceneManager.Register(EmptyScene, _ => new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>());
        host.LoadScene(Scene);
        host.RunFrames(60);
        if (Scene == GameDefinitions.LevelSelectScene && LevelSelectManager.Instance.levelCubes.Count != 120)
            throw new InvalidOperationException("the map did not lay out its cubes");
    }

    [Benchmark]
    public void Frame() => host.RunFrame();
}

/// <summary>
/// From the map into Level_1 as the pop-up's play button does it, with the screen fader (covering, the load, the
/// 1.5 s of real time under the cover, uncovering) against the same load without a fade; both start by opening the map.
/// </summary>
[MemoryDiagnoser]
public class MapToLevelBenchmark : ShippedGameHost
{
    [GlobalSetup]
    public void Setup()
    {
        StartGame();
        PlainLoad();
    }

    private void OpenMap()
    {
        host.LoadScene(GameDefinitions.LevelSelectScene);
        host.RunFrames(2);
    }

    private void WaitForLevel()
    {
        if (!host.RunUntil(() => GameManager.GetInstance() is { levelParameters: not null } && FaderManager.GetInstance() is not { areWeFading: true }, 600))
            throw new InvalidOperationException("Level_1 was not opened");
    }

    [Benchmark(Baseline = true)]
    public void PlainLoad()
    {
        OpenMap();
        LevelManager.Instance.LoadLevelByName("Level_1", false);
        WaitForLevel();
    }

    [Benchmark]
    public void FadedLoad()
    {
        OpenMap();
        LevelManager.Instance.LoadLevelByName("Level_1", true);
        WaitForLevel();
    }
}
