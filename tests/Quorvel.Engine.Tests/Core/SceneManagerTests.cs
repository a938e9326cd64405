/*
 * Checks how scenes are built, replaced, added and reported by SceneManager. The constructor
 * registers builders for scenes "A" and "B", each making one named object with a StartProbe. The
 * tests then load scenes through the host or run frames to finish an asynchronous load, and look
 * the objects up by name.
 */
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private sealed class StartProbe : Behaviour
    {
        /// <summary>
        /// Static, so that builders and tests share it without passing it around. The constructor
        /// empties it, or entries from an earlier test would show up in the next.
        /// </summary>
        public static readonly List<string> log = new();
        protected override void Start() => log.Add("Start " + gameObject.scene.name);
    }

    public SceneManagerTests()
    {
        StartProbe.log.Clear();
        SceneManager.Register("A", s => new GameObject("inA").AddComponent<StartProbe>());
        SceneManager.Register("B", s => new GameObject("inB").AddComponent<StartProbe>());
    }

    [Fact]
    public void SingleLoadReplacesScenesButKeepsSurvivors()
    {
        host.LoadScene("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        host.LoadScene("B");
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.True(keeper);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveScene()
    {
        host.LoadScene("A");
        host.LoadScene("B", LoadSceneMode.Additive);
        Assert.NotNull(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Equal("B", GameObject.Find("inB")!.scene.name);
    }

    [Fact]
    public void SceneLoadedFiresWithItsModeBeforeStart()
    {
        // The handler writes to the probe's own list, so load events and Start calls fall into one
        // sequence and their relative order can be compared.
        var events = StartProbe.log;
        SceneManager.sceneLoaded += (s, m) => events.Add($"Loaded {s.name} {m}");
        host.LoadScene("A");
        host.LoadScene("B", LoadSceneMode.Additive);
        Assert.Equal(new[] { "Loaded A Single", "Start A", "Loaded B Additive", "Start B" }, events);
    }

    [Fact]
    public void AsyncLoadCompletesForAWaitingRoutine()
    {
        AsyncOperation op = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        Assert.False(op.isDone);
        host.RunFrames(2);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void UnknownSceneIsRefusedWithItsName()
    {
        // The refusal comes from the call itself, before a frame is run.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void ASceneWhoseBuildingThrowsIsReportedAndLeavesNothingHalfBuilt()
    {
        SceneManager.Register("Broken", _ =>
        {
            new GameObject("half");
            throw new FormatException("bad value");
        });
        AsyncOperation op = SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Additive);
        // The load runs inside a frame, so the builder's exception leaves RunFrames wrapped, with
        // the FormatException as its inner one.
        var thrown = Assert.Throws<EngineCallinException>(() => host.RunFrames(3));
        Assert.IsType<FormatException>(thrown.InnerException);
        // A failed load still counts as done, so code waiting on it is not held up for good.
        Assert.True(op.isDone);
        Assert.Null(GameObject.Find("half"));
        // The failure is raised once: further frames run without throwing again.
        host.RunFrames(2);
    }
}
