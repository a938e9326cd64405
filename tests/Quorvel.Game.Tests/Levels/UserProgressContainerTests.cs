/*
 * Checks UserProgressContainer, which holds the player's progress in memory and turns it into JSON
 * and back. The setters fill levelDatas and unlockDatas, the queries read the same lists, and
 * LoadFromJSON and GETJsonRepresentation must agree on one exact text. A level's hint count lives
 * in its level entry, so SetLevelCompleted has to come before SetHintUsedCount.
 */
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class UserProgressContainerTests
{
    /// <summary>
    /// Serves both as expected output and as input, so key order and the absence of spaces matter.
    /// State 3 is UnderBudgetNoBreak and state 1 is Normal.
    /// </summary>
    const string Example =
        "{\"isPlayedBefore\":true,\"isPlayedSandboxBefore\":false,\"currentWorldIndex\":2,\"levelDatas\":[{\"levelName\":\"Level_1\",\"state\":3," +
        "\"hintUsedCount\":0},{\"levelName\":\"Level_2\",\"state\":1,\"hintUsedCount\":1}],\"unlockDatas\":[],\"lastVersionRated\":0,\"winsNumber\":5}";

    [Fact]
    public void WritesTheCompactDocumentInFieldOrder()
    {
        // Fields left alone here are still written with their defaults, such as
        // isPlayedSandboxBefore and lastVersionRated.
        var progress = new UserProgressContainer { isPlayedBefore = true, currentWorldIndex = 2, winsNumber = 5 };
        progress.SetLevelCompleted("Level_1", CompletionState.UnderBudgetNoBreak);
        progress.SetLevelCompleted("Level_2", CompletionState.Normal);
        progress.SetHintUsedCount("Level_2", 1);
        Assert.Equal(Example, progress.GETJsonRepresentation());
        // Reading and writing again must give back the same text, so no field may be lost on the
        // way in.
        Assert.Equal(Example, UserProgressContainer.LoadFromJSON(Example).GETJsonRepresentation());
    }

    [Fact]
    public void ReadingSkipsUnknownKeysAndKeepsDefaultsForMissingOnes()
    {
        // The unknown key holds nested values, so the reader has to step over the whole array to
        // reach currentWorldIndex. A null list must become an empty one.
        var progress = UserProgressContainer.LoadFromJSON("{\"future\":[1,{\"a\":2}],\"currentWorldIndex\":4,\"levelDatas\":null}");
        Assert.Equal(0, progress.winsNumber);
        Assert.Equal(4, progress.currentWorldIndex);
        Assert.Empty(progress.levelDatas);
        Assert.Empty(progress.unlockDatas);
    }

    [Fact]
    public void CompletionNeverGoesDownAndKeepsTheHintCount()
    {
        var progress = new UserProgressContainer();
        progress.SetLevelCompleted("Level_1", CompletionState.Normal);
        progress.SetHintUsedCount("Level_1", 2);
        progress.SetLevelCompleted("Level_1", CompletionState.UnderBudgetNoBreak);
        // A later, weaker win changes nothing: the state stays at the best one reached, and the
        // hint count of 2 survives both calls.
        progress.SetLevelCompleted("Level_1", CompletionState.Normal);
        var entry = Assert.Single(progress.levelDatas);
        Assert.Equal(CompletionState.UnderBudgetNoBreak, entry.state);
        Assert.Equal(2, entry.hintUsedCount);
    }

    [Fact]
    public void HintCountOfALevelWithoutEntryIsNotStored()
    {
        var progress = new UserProgressContainer();
        progress.SetHintUsedCount("Level_9", 2);
        Assert.Empty(progress.levelDatas);
        // A level without an entry reads as zero hints, and asking does not fail.
        Assert.Equal(0, progress.GetHintUsedCount("Level_9"));
    }

    /// <summary>
    /// State 2 meets both under-budget queries. State 3 still meets the minimum query but not the
    /// exact one, which is why the third and fourth columns differ.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, false)]
    [InlineData(1, true, false, false, false)]
    [InlineData(2, true, true, true, false)]
    [InlineData(3, true, true, false, true)]
    public void CompletionQueriesFollowTheStoredState(int state, bool completed, bool atLeastUnderBudget, bool exactlyUnderBudget, bool noBreak)
    {
        var progress = new UserProgressContainer();
        progress.levelDatas.Add(new LevelData("Level_4", (CompletionState)state, 0));
        Assert.Equal(completed, progress.HasLevelBeenCompleted("Level_4"));
        Assert.Equal(atLeastUnderBudget, progress.HasLevelBeenCompleted("Level_4", CompletionState.UnderBudget));
        Assert.Equal(exactlyUnderBudget, progress.HasLevelBeenCompletedUnderBudget("Level_4"));
        Assert.Equal(noBreak, progress.HasLevelBeenCompletedUnderBudgetWithoutBreaks("Level_4"));
        // Level names are compared with case, so level_4 is a different level.
        Assert.False(progress.HasLevelBeenCompleted("level_4"));
    }

    [Fact]
    public void UnlockablesAreStoredOnce()
    {
        var progress = new UserProgressContainer();
        progress.SetUnlockableUnlocked("hat");
        // Unlocking again is harmless and must not add a second entry.
        progress.SetUnlockableUnlocked("hat");
        Assert.True(progress.HasUnlockableBeenUnlocked("hat"));
        Assert.Single(progress.unlockDatas);
    }
}
