/*
 * Walks the real route into the sandbox, from title level to menu button to editor, and checks
 * that the scene, the level parameters and the default terrain are all in place. Loading is spread
 * over frames, so each step waits for a visible condition before the next.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The sandbox opened as a player opens it: from the main menu over the title level, once level 15 has been played.</summary>
public sealed class SandboxFromMenuTests : IDisposable
{
    private readonly ShippedLevelScene game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheMenusSandboxButtonOpensTheEditorOnTheDefaultLayout()
    {
        // The sandbox button depends on progress, so this has to be set before the title level
        // builds its menu.
        SettingsManager.Instance.SetHighestPlayedLevel(15);
        LevelManager.Instance.LoadLevelByName(GameDefinitions.TitleScene, false);
        Assert.True(game.host.RunUntil(() => EngineObject.FindObjectOfType<MainMenuUIController>() is { sandboxBtn: { activeInHierarchy: true } }, 600));
        game.host.RunSeconds(1.1f);
        MainMenuUIController menu = EngineObject.FindObjectOfType<MainMenuUIController>()!;
        game.Click(menu.sandboxBtn!.transform);

        // Both conditions are needed: the editor being active does not by itself show that the
        // default terrain has been made.
        Assert.True(game.host.RunUntil(() => SandboxUIManager.GetInstance() is { editorActive: true } && SandboxManager.GetInstance() is { endTerrain: not null }, 600),
            "the sandbox did not open");
        SandboxManager model = SandboxManager.Instance;
        Assert.Equal(GameDefinitions.SandboxScene, LevelManager.Instance.CurrentLevelName());
        Assert.Equal(new[] { model.startTerrain, model.endTerrain }, model.GetAllObjects());
        Assert.NotNull(model.waterBody);
        Assert.True(GameManager.Instance.levelParameters!.isSandbox);
        Assert.True(GameManager.Instance.IsSandboxModeActive());
    }
}
