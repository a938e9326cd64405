/*
 * Runs the level-select screen headless over the shipped catalogue and checks its list, stars and
 * locks, and the way from a won level back to it. Progress is written through LevelManager and
 * SettingsManager, or earned by playing Level_1, before the screen is opened. OpenLevelSelect
 * loads the scene, and WaitForLevelSelect hands back the screen once its widgets exist.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.UI;

/// <summary>The level-select screen over the shipped levels, played headless with the mouse.</summary>
public sealed class LevelSelectManagerTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private LevelSelectManager OpenLevelSelect()
    {
        LevelManager.Instance.LoadLevelSelectScene();
        return WaitForLevelSelect();
    }

    private LevelSelectManager WaitForLevelSelect()
    {
        // Finding the component is not enough, as the tests go on to read its buttons, so
        // HasWidgets is awaited too.
        Assert.True(scene.host.RunUntil(() => EngineObject.FindObjectOfType<LevelSelectManager>() is { HasWidgets: true }, 30), "no level-select screen");
        scene.host.RunFrames(2);
        return LevelSelectManager.Instance;
    }

    private static bool LevelOpen(string name) => GameManager.GetInstance() is { levelParameters: not null, currentLevelGroup: not null }
        && LevelManager.Instance.CurrentLevelName() == name;

    [Fact]
    public void TheScreenListsTheShippedLevelsInCatalogueOrderWithTheirStarsAndLocks()
    {
        LevelManager catalogue = LevelManager.Instance;
        catalogue.SetLevelCompleted("Level_1", CompletionState.UnderBudgetNoBreak);
        catalogue.SetLevelCompleted("Level_2", CompletionState.UnderBudget);
        SettingsManager.Instance.SetHighestPlayedLevel(2);

        LevelSelectManager map = OpenLevelSelect();

        // Ordered by catalogue id, since by name Level_10 would come before Level_2.
        List<string> shipped = ShippedContent.LevelNames().Where(n => n.StartsWith("Level_", StringComparison.Ordinal))
            .OrderBy(catalogue.IdForLevelName).ToList();
        Assert.True(shipped.Count >= 16, $"only {shipped.Count} levels ship");
        Assert.Equal(shipped, map.shownLevels.Select(e => e.name));
        Assert.Equal("Level 16", HudWidgets.Caption(map.ButtonForLevel("Level_16"))!.text);
        Assert.Equal(new[] { 3, 2, 0 }, new[] { "Level_1", "Level_2", "Level_3" }.Select(map.ShownStars));
        // Three stars and two make 5, out of three for each shipped level: with 16 levels the text
        // reads 5/48.
        Assert.Equal($"5/{3 * shipped.Count}", map.totalStarCollected!.text);
        // Played levels and the one after the highest are open; the rest stay locked.
        Assert.Equal(new[] { true, true, true, false, false },
            new[] { "Level_1", "Level_2", "Level_3", "Level_4", "Level_16" }.Select(n => map.ButtonForLevel(n)!.interactable));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void ALockedLevelsButtonDoesNothing()
    {
        LevelSelectManager map = OpenLevelSelect();
        Assert.False(map.ButtonForLevel("Level_2")!.interactable);

        scene.Click(map.ButtonForLevel("Level_2")!);
        // The click may stop at the disabled button, so the handler is also called directly for
        // the second level shown, to check that it refuses a locked level by itself.
        map.LevelButtonClickedForLevel(map.shownLevels[1]);
        scene.host.RunFrames(10);

        Assert.Equal(GameDefinitions.LevelSelectScene, SceneManager.GetActiveScene().name);
        Assert.Null(GameManager.GetInstance());
        Assert.Null(LevelManager.Instance.CurrentActiveLevel());
    }

    [Fact]
    public void AfterWinningLevel1TheLevelsButtonLeadsToLevel2()
    {
        scene.Start("Level_1");
        InGameUIManager display = InGameUIManager.Instance;
        Assert.True(HudWidgets.IsShown(display.levelsButton));
        scene.LoadSolution();
        scene.Click(display.buttonStart!);
        Assert.False(HudWidgets.IsShown(display.levelsButton), "no leaving mid-run");
        Assert.True(scene.host.RunUntil(() => HudWidgets.IsShown(display.levelCompletePanel), 60 * 60), "no result panel");
        // The levels button is hidden during a run, so the test goes through the retry button
        // before it clicks that one.
        scene.Click(display.tryAgainNormal!);
        scene.host.RunFrames(2);

        scene.Click(display.levelsButton!);
        FadedLoads.RunUntilFadeEnds(scene.host);
        LevelSelectManager map = WaitForLevelSelect();
        Assert.Equal(3, map.ShownStars("Level_1"));
        // One level won opens just the one after it, so Level_2 can be clicked and Level_3 stays
        // locked.
        Assert.False(map.ButtonForLevel("Level_3")!.interactable);

        scene.Click(map.ButtonForLevel("Level_2")!);
        FadedLoads.RunUntilFadeEnds(scene.host);
        Assert.True(scene.host.RunUntil(() => LevelOpen("Level_2"), 600), "Level_2 was not opened");
        Assert.Empty(scene.host.runtime.Exceptions);
    }
}
