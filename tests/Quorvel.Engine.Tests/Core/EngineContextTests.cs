using System.Numerics;

namespace Quorvel.Engine.Tests.Core;

/// <summary>
/// Each host's engine is current for the flow that made it: the test class's constructor makes the host, the test body
/// and its awaits see it, and an engine on another thread keeps its clocks, input, scenes and preferences to itself.
/// </summary>
public sealed class EngineContextTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheEngineMadeInTheConstructorIsTheOneTheBodySees()
    {
        Assert.Same(host.runtime, EngineRuntime.Current);
        host.RunFrames(3);
        Assert.Equal(3, Time.frameCount);
    }

    [Fact]
    public async Task TheEngineFlowsIntoAwaitsAndTheTasksTheBodyStarts()
    {
        await Task.Yield();
        Assert.Same(host.runtime, EngineRuntime.Current);
        EngineRuntime? seenByTask = await Task.Run(() => EngineRuntime.CurrentOrNull);
        Assert.Same(host.runtime, seenByTask);
        host.RunFrame();
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void AnEngineOnAnotherThreadKeepsItsStateToItself()
    {
        PlayerPrefs.SetInt("who", 1);
        host.input.MoveMouse(new Vector2(10f, 20f));
        host.input.KeyDown(KeyCode.A);
        host.RunFrames(2);

        (int frames, float timeScale, Vector3 mouse, bool aHeld, int who, string scene, string data) other = default;
        EngineRuntime? inheritedByThread = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // A thread starts in its creator's flow; a host made there makes its own engine current for the thread.
            inheritedByThread = EngineRuntime.CurrentOrNull;
            try { OtherEngine(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new AggregateException(failure);

        void OtherEngine()
        {
            using var second = new HeadlessHost(0.1f);
            Time.timeScale = 0.5f;
            PlayerPrefs.SetInt("who", 2);
            SceneManager.Register("Other", _ => new GameObject("in the other engine"));
            second.input.MoveMouse(new Vector2(300f, 400f));
            second.LoadScene("Other");
            second.RunFrames(4);
            other = (Time.frameCount, Time.timeScale, Input.mousePosition, Input.GetKey(KeyCode.A), PlayerPrefs.GetInt("who"),
                SceneManager.GetActiveScene().name, Application.persistentDataPath);
        }

        Assert.Same(host.runtime, inheritedByThread);
        Assert.Equal((5, 0.5f, new Vector3(300f, 400f, 0f), false, 2, "Other"), (other.frames, other.timeScale, other.mouse, other.aHeld, other.who, other.scene));
        Assert.NotEqual(host.dataPath, other.data);
        // This engine saw none of it.
        Assert.Same(host.runtime, EngineRuntime.Current);
        Assert.Equal((2, 1f, new Vector3(10f, 20f, 0f), true, 1), (Time.frameCount, Time.timeScale, Input.mousePosition, Input.GetKey(KeyCode.A), PlayerPrefs.GetInt("who")));
        Assert.False(SceneManager.IsRegistered("Other"));
        Assert.Null(GameObject.Find("in the other engine"));
        Assert.Equal(0.1, Time.unscaledTimeAsDouble, 6);
    }

    [Fact]
    public void AFinishedHostLeavesNoEngineCurrent()
    {
        host.Dispose();
        Assert.False(EngineRuntime.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => Time.frameCount);
    }
}
