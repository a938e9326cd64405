/*
 * Checks that a Preloader carries an object with the loading-screen tag through a scene load,
 * while an untagged object is destroyed.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class PreloaderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PreloaderKeepsTheLoadingScreenAcrossLoads()
    {
        SceneManager.Register("Next", _ => { });
        var screen = new GameObject("Loading") { tag = GameStrings.TagLoadingScreen };
        var other = new GameObject("Other");
        new GameObject("Preloader").AddComponent<Preloader>();
        host.RunFrame();
        host.LoadScene("Next");
        // Both references stay non-null, so these assertions rely on the engine object's own truth
        // value.
        Assert.True(screen);
        Assert.False(other);
    }
}
