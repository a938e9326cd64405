/*
 * Checks what LevelManager derives from recorded completion: the level to start with, which levels
 * are playable, star totals, world and game completion, and which modifiers the current world
 * allows. The constructor creates both managers and runs one frame so that the progress manager
 * has read its empty progress before a test records anything. Tests then record results through
 * Complete and CompleteRange and query the manager directly; only the start-up tests go on to load
 * a scene, through LoadedFirstLevel. The three completion states are ordered Normal, UnderBudget,
 * UnderBudgetNoBreak, and a higher one also satisfies questions about a lower one.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelManagerProgressTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelManager manager;
    private readonly List<string> loads = new();

    public LevelManagerProgressTests()
    {
        manager = LevelManager.Instance;
        _ = UserProgressManager.Instance;
        // Records the current level's name instead of the scene's, because the levels under test
        // start in the same game scene and its name would not tell them apart.
        SceneManager.Register(GameDefinitions.GameScene, s => loads.Add(LevelManager.Instance.CurrentLevelName()));
        FadedLoads.ShipEmptyLevels(GameDefinitions.TutorialScenes.Append(GameDefinitions.TitleScene).ToArray());
        host.RunFrame(); // the progress manager reads its (empty) progress when it starts
    }

    public void Dispose() => host.Dispose();

    private void Complete(string name, CompletionState state = CompletionState.Normal) => manager.SetLevelCompleted(name, state);

    /// <summary>
    /// Both ends are included, so 16 to 30 completes 15 levels, one whole world.
    /// </summary>
    private void CompleteRange(int firstId, int lastId, CompletionState state = CompletionState.Normal)
    {
        for (int id = firstId; id <= lastId; id++) Complete("Level_" + id, state);
    }

    private void MakeCurrent(string name) => manager.currentActiveLevel = manager.GetLevelByName(name);

    /// <summary>
    /// Returns the level that start-up chose, or null if nothing was loaded. SingleOrDefault throws
    /// on two loads, so a start-up that loads twice fails the test; clearing the list first lets
    /// one test call this repeatedly.
    /// </summary>
    private string? LoadedFirstLevel(bool force)
    {
        loads.Clear();
        manager.LoadFirstLevel(force);
        FadedLoads.RunUntilFadeEnds(host);
        return loads.SingleOrDefault();
    }

    [Theory]
    [InlineData(0, "Tutorial_01")]
    [InlineData(3, "Tutorial_04")]
    [InlineData(5, "Tutorial_06")]
    public void FirstLevelIsTheFirstUnfinishedTutorial(int completed, string expected)
    {
        // With 3 completed, indexes 0 to 2 cover Tutorial_01 to Tutorial_03, so the first
        // unfinished one is Tutorial_04. Forcing ignores that progress and starts at Tutorial_01.
        for (int i = 0; i < completed; i++) Complete(GameDefinitions.TutorialScenes[i]);
        Assert.Equal(expected, LoadedFirstLevel(false));
        Assert.Equal("Tutorial_01", LoadedFirstLevel(true));
    }

    [Fact]
    public void FinishedChainMarksTheTutorialDoneAndOpensTheMainMenu()
    {
        for (int i = 0; i < 6; i++) Complete(GameDefinitions.TutorialScenes[i]);
        // Finishing all six tutorials doesn't set the marker by itself. LoadFirstLevel sets it
        // when it finds no unfinished tutorial, which is why the answer changes after the next
        // call.
        Assert.False(manager.HasCompletedTutorial());
        Assert.Equal("Intro_Scene", LoadedFirstLevel(false));
        Assert.True(manager.HasCompletedTutorial());
        // Once marked, the same start-up goes to the menu again.
        Assert.Equal("Intro_Scene", LoadedFirstLevel(false));
    }

    [Fact]
    public void MarkerAloneDoesNotSkipAnUnfinishedTutorial()
    {
        // The marker is set while five tutorials remain open; the chain of completed levels
        // decides, so Tutorial_02 is started and not the menu.
        manager.SetTutorialCompleted();
        Complete("Tutorial_01");
        Assert.Equal("Tutorial_02", LoadedFirstLevel(false));
    }

    [Fact]
    public void PlayabilityFollowsThePreviousEntry()
    {
        // The first entry needs nothing before it, and a name outside the list is not playable.
        // For the rest only the entry directly before counts: Tutorial_06 alone opens Level_1,
        // although the earlier tutorials are unfinished.
        Assert.True(manager.IsLevelPlayable("Tutorial_01"));
        Assert.False(manager.IsLevelPlayable("Tutorial_02"));
        Assert.False(manager.IsLevelPlayable("Level_1"));
        Assert.False(manager.IsLevelPlayable("Tutorial_07"));
        Complete("Tutorial_06");
        Assert.True(manager.IsLevelPlayable("Level_1"));
        Assert.False(manager.IsLevelPlayable("Level_16"));
        Complete("Level_15", CompletionState.UnderBudgetNoBreak);
        Assert.True(manager.IsLevelPlayable("Level_16"));
        // The file type outweighs progress: Level_15 is complete, but a placeholder can't be
        // played.
        manager.GetLevelByName("Level_16")!.fileType = LevelFileType.Placeholder;
        Assert.False(manager.IsLevelPlayable("Level_16"));
    }

    [Fact]
    public void LastPlayableLevel()
    {
        Assert.True(manager.IsLastPlayableLevel("Intro_Scene"));
        Assert.True(manager.IsLastPlayableLevel("Tutorial_01"));
        Assert.False(manager.IsLastPlayableLevel("Nope"));
        Assert.True(manager.IsLastPlayableLevel("Level_9"));
        // Completing Level_9 makes Level_10 playable, so Level_9 is no longer the last. Completing
        // Tutorial_01 below does not change its answer in the same way.
        Complete("Level_9");
        Assert.False(manager.IsLastPlayableLevel("Level_9"));
        Complete("Tutorial_01");
        Assert.True(manager.IsLastPlayableLevel("Tutorial_01"));
    }

    [Fact]
    public void StarTotalCountsWorldLevelsOnly()
    {
        Assert.Equal(0, manager.CompletedLevelsStarTotal());
        // Tutorials, Sandbox and Intro_Scene get the best state here and must still add no stars.
        for (int i = 0; i < 6; i++) Complete(GameDefinitions.TutorialScenes[i], CompletionState.UnderBudgetNoBreak);
        Complete("Sandbox", CompletionState.UnderBudgetNoBreak);
        Complete("Intro_Scene", CompletionState.UnderBudgetNoBreak);
        Assert.Equal(0, manager.CompletedLevelsStarTotal());
        Complete("Level_1");
        Complete("Level_2", CompletionState.UnderBudget);
        Complete("Level_120", CompletionState.UnderBudgetNoBreak);
        // Normal is worth 1 star, UnderBudget 2 and UnderBudgetNoBreak 3, so the total is 1 + 2 +
        // 3 = 6. Completing all 120 levels at the best state replaces these results instead of
        // adding to them: 120 × 3 = 360.
        Assert.Equal(6, manager.CompletedLevelsStarTotal());
        CompleteRange(1, 120, CompletionState.UnderBudgetNoBreak);
        Assert.Equal(360, manager.CompletedLevelsStarTotal());
    }

    [Fact]
    public void GameIsCompletedWithTheFirstSevenWorlds()
    {
        // Seven worlds of 15 levels make 105, so 104 is one short. Levels 106 and up are not
        // needed for completing the game.
        CompleteRange(1, 104);
        Assert.False(manager.HasGameBeenCompleted(CompletionState.Normal));
        CompleteRange(105, 105);
        Assert.True(manager.HasGameBeenCompleted(CompletionState.Normal));
        Assert.False(manager.HasGameBeenCompleted(CompletionState.UnderBudget));
        Assert.Equal(105, manager.CompletedLevelsCount(CompletionState.Normal, true));
        CompleteRange(106, 107);
        // With false the count leaves out levels beyond the seventh world and stays at 105; with
        // true it includes 106 and 107.
        Assert.Equal(105, manager.CompletedLevelsCount(CompletionState.Normal, false));
        Assert.Equal(107, manager.CompletedLevelsCount(CompletionState.Normal, true));
    }

    [Fact]
    public void WorldCompletionCountsAndRates()
    {
        CompleteRange(1, 7);
        Assert.Equal(7, manager.GetLevelsCompletedCountForCategory(LevelCategory.City, CompletionState.Normal));
        // 7 of 15 is 46.67 percent, given as the whole number 47 and not cut to 46.
        Assert.Equal(47, manager.GetWorldCompletionRate(LevelCategory.City, CompletionState.Normal));
        Assert.Equal(0, manager.GetWorldCompletionRate(LevelCategory.City, CompletionState.UnderBudget));
        Assert.False(manager.HasWorldBeenCompleted(LevelCategory.City, CompletionState.Normal));
        CompleteRange(8, 15);
        Assert.True(manager.HasWorldBeenCompleted(LevelCategory.City, CompletionState.Normal));
        Assert.Equal(100, manager.GetWorldCompletionRate(LevelCategory.City, CompletionState.Normal));
        Assert.False(manager.HasWorldBeenCompleted(LevelCategory.Count, CompletionState.Normal));
    }

    [Fact]
    public void ModifierGatesFollowTheCurrentWorld()
    {
        MakeCurrent("Level_20");
        // Level_20 belongs to the world of levels 16 to 30. Fourteen of its levels already have
        // the best state, so Level_30 alone holds the gates shut, and each raise of its state
        // opens one more: unlimited budget, then unlimited materials, then unbreakable.
        CompleteRange(16, 29, CompletionState.UnderBudgetNoBreak);
        Assert.False(manager.IsUnlimitedBudgetAllowOnCurrentLevel());
        Complete("Level_30");
        Assert.True(manager.IsUnlimitedBudgetAllowOnCurrentLevel());
        Assert.False(manager.IsUnlimitedMaterialsAllowOnCurrentLevel());
        Complete("Level_30", CompletionState.UnderBudget);
        Assert.True(manager.IsUnlimitedMaterialsAllowOnCurrentLevel());
        Assert.False(manager.IsUnbreakableAllowedOnCurrentLevel());
        Complete("Level_30", CompletionState.UnderBudgetNoBreak);
        Assert.True(manager.IsUnbreakableAllowedOnCurrentLevel());

        // Even tutorials finished at the best state open no modifier, because they belong to no
        // world with a gate.
        for (int i = 0; i < 6; i++) Complete(GameDefinitions.TutorialScenes[i], CompletionState.UnderBudgetNoBreak);
        MakeCurrent("Tutorial_02");
        Assert.False(manager.IsUnlimitedBudgetAllowOnCurrentLevel());
        Assert.False(manager.IsUnbreakableAllowedOnCurrentLevel());
        MakeCurrent("Intro_Scene");
        Assert.False(manager.IsUnlimitedBudgetAllowOnCurrentLevel());
    }

    /// <summary>
    /// Only levels 16 to 30 and the tutorials are finished at the best state. Level_5 lies in an
    /// unfinished world and Tutorial_03 is never allowed the mode, so both lose the request; in the
    /// last row there was no request and the mode stays off.
    /// </summary>
    [Theory]
    [InlineData("Level_20", true, true)]
    [InlineData("Level_5", true, false)]
    [InlineData("Tutorial_03", true, false)]
    [InlineData("Level_5", false, false)]
    public void UnbreakableRequestIsDroppedWhereItIsNotAllowed(string current, bool requested, bool kept)
    {
        CompleteRange(16, 30, CompletionState.UnderBudgetNoBreak);
        for (int i = 0; i < 6; i++) Complete(GameDefinitions.TutorialScenes[i], CompletionState.UnderBudgetNoBreak);
        MakeCurrent(current);
        manager.godModeEnabled = requested;
        manager.CheckIfUnbrekableModeIsAllowedInCurrentLevel();
        Assert.Equal(kept, manager.IsGodModeEnabled());
    }

    [Fact]
    public void CompletionGoesToTheProgressFileAndNeverDown()
    {
        Complete("Level_3", CompletionState.UnderBudgetNoBreak);
        // The weaker second result must not replace the better first one.
        Complete("Level_3", CompletionState.Normal);
        Assert.True(manager.HasLevelBeenCompleted("Level_3", CompletionState.UnderBudgetNoBreak));
        host.RunFrame();
        Assert.True(File.Exists(Path.Combine(host.dataPath, UserProgressManager.PROGRESS_FILE_NAME)));
    }
}
