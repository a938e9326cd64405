namespace Quorvel.Engine;

/// <summary>Runs the engine with no window: each frame advances a fixed dt. Tests and tools drive the game through it.
/// Each host has an engine of its own, current for the thread's flow that made the host and for every frame it runs.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? tempDataDir;

    public HeadlessHost(float dt = 1f / 60f, string? dataDir = null, int screenWidth = 1280, int screenHeight = 720, int randomSeed = 12345)
    {
        this.dt = dt;
        if (dataDir is null)
        {
            tempDataDir = Path.Combine(Path.GetTempPath(), "quorvel-test-" + Guid.NewGuid().ToString("N"));
            dataDir = tempDataDir;
        }
        Directory.CreateDirectory(dataDir);
        dataPath = dataDir;
        runtime = EngineRuntime.Create(true, dataDir, screenWidth, screenHeight, randomSeed);
        Debug.echoToConsole = false;
        runtime.rethrowExceptions = true;
        input = new InputScript(Input.feed);
    }

    /// <summary>Seconds of real time each frame advances.</summary>
    public float dt { get; set; }
    public EngineRuntime runtime { get; }
    public InputScript input { get; }
    public string dataPath { get; }
    /// <summary>What the audio sources played, stopped and paused since the host started.</summary>
    public Audio.AudioLog audio => runtime.GetModule<Audio.AudioModule>().log;

    public void RunFrame() => runtime.Tick(dt);

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Tick(dt);
    }

    /// <summary>Runs frames until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            runtime.Tick(dt);
        }
        return condition();
    }

    /// <summary>Loads a registered scene and runs the frame that performs the load.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        runtime.MakeCurrent();
        SceneManager.LoadScene(name, mode);
        RunFrame();
    }

    public void Quit()
    {
        runtime.MakeCurrent();
        runtime.BroadcastApplicationQuit();
    }

    public void Dispose()
    {
        runtime.Shutdown();
        if (tempDataDir is not null)
        {
            try { Directory.Delete(tempDataDir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
