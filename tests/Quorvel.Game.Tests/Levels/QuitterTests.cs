/*
 * Checks both exits a Quitter offers: LoadSandbox, which loads the game scene with the sandbox as
 * current level, and Quit, which sets the application's quit flag.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.Levels;

public sealed class QuitterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void QuitterOpensTheSandboxOrQuits()
    {
        int gameLoads = 0;
        SceneManager.Register(GameDefinitions.GameScene, _ => gameLoads++);
        FadedLoads.ShipEmptyLevels(GameDefinitions.SandboxScene);
        var quitter = new GameObject("Quit").AddComponent<Quitter>();
        // God mode is switched on first so that the later check proves LoadSandbox turns it off.
        LevelManager.Instance.EnableGodMode();
        quitter.LoadSandbox();
        host.RunFrame();
        Assert.Equal(1, gameLoads);
        Assert.True(LevelManager.Instance.CurrentLevelIsSandbox());
        Assert.False(LevelManager.Instance.IsGodModeEnabled());
        Assert.False(Application.quitRequested);
        quitter.Quit();
        Assert.True(Application.quitRequested);
    }
}
