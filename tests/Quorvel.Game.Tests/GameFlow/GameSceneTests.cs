/*
 * Runs the real route into the registered game scene and checks what GameManager has set up
 * afterwards. One test loads a campaign level by name and expects a manager ready to build; the
 * other enters the scene with no active level and expects the title level instead.
 * GameBootstrap.Register comes before any load of the game scene in both.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Levels;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameSceneTests
{
    [Fact]
    public void CatalogueLevelOpensInTheRegisteredGameSceneReadyToBuild()
    {
        using var scene = new LevelLoaderScene();
        scene.WriteCampaignDocument("Level_10", LevelLoaderScene.TwoBankLevel(ThemeType.Samurai, 12f));
        GameBootstrap.Register();

        LevelManager.Instance.LoadLevelByName("Level_10", false);
        scene.host.RunFrames(2);

        GameManager gm = GameManager.Instance;
        Assert.NotNull(Camera.main);
        Assert.Same(Camera.main, gm.mainCamera);
        Assert.NotNull(gm.lightingManager);
        Assert.NotNull(gm.backgroundManager);
        Assert.NotNull(gm.waterManager);
        Assert.NotNull(gm.levelParameters);
        Assert.Equal("User", gm.userGroup!.name);
        Assert.Equal(ViewMode.Editing, gm.viewMode);
        Assert.True(gm.CanStartSimulation());
    }

    [Fact]
    public void GameSceneWithoutALevelReturnsToTheTitleLevelAndAManagerElsewhereStays()
    {
        using var scene = new LevelLoaderScene();
        GameBootstrap.Register();
        // With no active level, a manager outside the game scene must leave this null; the same
        // state inside the game scene leads to the title level.
        LevelManager.Instance.currentActiveLevel = null;

        // Outside the game scene (a sample or a tool) the manager just waits.
        new GameObject("GameManager").AddComponent<GameManager>();
        scene.host.RunFrame();
        Assert.Null(LevelManager.Instance.CurrentActiveLevel());

        SceneManager.LoadScene(GameDefinitions.GameScene);
        scene.host.RunFrames(2);
        Assert.Equal(GameDefinitions.TitleScene, LevelManager.Instance.CurrentActiveLevel()?.name);
    }
}
