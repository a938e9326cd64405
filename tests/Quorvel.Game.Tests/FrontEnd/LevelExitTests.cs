/*
 * Checks where leaving a level leads, and which world index is stored for the map. Exit is called
 * on a fresh display, and once the fade ends the recorder scenes show the destination. The title
 * screen is itself a level opened through the game scene, so its recorder writes the current
 * level's name.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>Leaving a level from the display: where it goes and which world the map shows next; the scenes are recorders.</summary>
public sealed class LevelExitTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> loads = new();

    public LevelExitTests()
    {
        SceneManager.Register(GameDefinitions.GameScene, _ => loads.Add(LevelManager.Instance.CurrentLevelName()));
        SceneManager.Register(GameDefinitions.LevelSelectScene, _ => loads.Add(GameDefinitions.LevelSelectScene));
        FadedLoads.ShipEmptyLevels(GameDefinitions.TitleScene);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A campaign level stores its own world, fifteen levels to each: 61 gives 60 / 15 = 4 and 120
    /// gives 119 / 15 = 7. The sandbox and the title leave the stored 3 alone.
    /// </summary>
    [Theory]
    [InlineData("Level_61", true, 4, GameDefinitions.LevelSelectScene)]
    [InlineData("Level_61", false, 4, GameDefinitions.TitleScene)]
    [InlineData("Level_1", true, 0, GameDefinitions.LevelSelectScene)]
    [InlineData("Level_120", true, 7, GameDefinitions.LevelSelectScene)]
    [InlineData(GameDefinitions.SandboxScene, true, 3, GameDefinitions.TitleScene)]
    [InlineData(GameDefinitions.TitleScene, true, 3, GameDefinitions.TitleScene)]
    public void ExitGoesToTheMapOnceTheTutorialsAreDoneAndRemembersTheWorld(string level, bool tutorialsDone, int world, string screen)
    {
        LevelManager catalogue = LevelManager.Instance;
        if (tutorialsDone) catalogue.SetTutorialCompleted();
        catalogue.currentActiveLevel = catalogue.GetLevelByName(level);
        UserProgressManager.Instance.SetCurrentWorldIndex(3);
        // A slowed clock makes the check for 1 below prove that Exit restores it.
        Time.timeScale = 0.5f;
        InGameUIManager display = new GameObject("Display").AddComponent<InGameUIManager>();

        display.Exit();
        Assert.Equal(1f, Time.timeScale);
        FadedLoads.RunUntilFadeEnds(host);

        Assert.Equal(new[] { screen }, loads);
        Assert.Equal(world, UserProgressManager.Instance.GetCurrentWorldIndex());
    }
}
