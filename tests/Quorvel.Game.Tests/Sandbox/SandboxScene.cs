using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// A headless engine with every game template registered, an orthographic main camera of size 6 and an empty level
/// opened for the sandbox editor; after the first frame the scene model has built its default layout (start terrain
/// at 0, end terrain at 10, the water).
/// </summary>
internal sealed class SandboxScene : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly Camera camera;

    public SandboxScene(bool started = true)
    {
        GameBootstrap.Register();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 6f;
        cam.transform.position = new Vector3(5f, 0f, -30f);
        if (!started) return;
        LevelLoader.LoadEmptyLevel(true);
        host.RunFrames(2);
    }

    public SandboxManager sandbox => SandboxManager.Instance;

    public T Container<T>(GameObject? go) where T : SandboxContainer => go!.GetComponent<T>()!;

    /// <summary>A container made by a factory, started and through the end of its frame (blueprint built).</summary>
    public T Started<T>(GameObject? go) where T : SandboxContainer
    {
        host.RunFrames(2);
        return Container<T>(go);
    }

    public void Dispose() => host.Dispose();
}
