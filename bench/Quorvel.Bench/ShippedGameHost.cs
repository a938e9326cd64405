using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>A headless game with the shipped content and every registration the game makes, for the front end's benchmarks.</summary>
public abstract class ShippedGameHost
{
    protected HeadlessHost host = null!;

    protected void StartGame()
    {
        host = new HeadlessHost(1f / 60f);
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        GameBootstrap.Register();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }
}
