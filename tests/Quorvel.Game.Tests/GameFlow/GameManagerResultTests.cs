/*
 * Checks what GameManager.AllEventsComplete leaves behind when a level ends: the stored grade, the
 * win counter, the level end screen, the tracked events and the bridge file in the budget slot.
 * The constructor swaps in an empty progress container and marks a run as under way. A typical
 * test then makes a level current through Play, sets a bridge price with BridgeCosting, completes
 * the level and reads the results. Play has to come before the completion, because the level's
 * kind and budget decide the outcome. Results are read from the manager and from shared
 * singletons, as well as from the local progress and heard fields.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerResultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each case, so scene, progress and message
    /// list start fresh. Field initialisers run before the constructor body, which already needs
    /// s.manager.
    /// </summary>
    private readonly GameFlowScene s = new();
    private readonly UserProgressContainer progress = new();
    private readonly List<string> heard = new();

    public GameManagerResultTests()
    {
        // The manager writes into this very object, so the tests can read results through their
        // own field.
        UserProgressManager.Instance.userProgress = progress;
        Messenger.AddListener(GameStrings.LevelWon, () => heard.Add(GameStrings.LevelWon));
        // Completion is graded and announced only while a run is on;
        // CompletionOutsideARunOnlyMarksTheOutcome switches this off again to show the difference.
        s.manager.isSimulating = true;
        // -1 stands for a run in which nothing broke. Zero would not do, since a break of force 0
        // counts as a break.
        s.manager.worstBreak = -1f;
        TrackingManager.Instance.OnDependencyCheckDone(DependencyStatus.Available);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Makes the named level current and writes budget and tutorial flag into the scene's
    /// parameters. It starts no run; the constructor has already set isSimulating. The default
    /// budget of 10000 puts a bridge costing 100 well under the limit.
    /// </summary>
    private LevelEntry Play(string levelName, int budget = 10000, bool tutorial = false)
    {
        LevelEntry entry = LevelManager.Instance.GetLevelByName(levelName)!;
        LevelManager.Instance.currentActiveLevel = entry;
        LevelParametersScript p = s.Parameters();
        p.budgetAvailable = budget;
        p.isTutorial = tutorial;
        return entry;
    }

    /// <summary>
    /// The cast to a nullable state makes a missing record come back as null. Without it
    /// FirstOrDefault would answer the enum's zero value, which could pass for a stored grade.
    /// </summary>
    private CompletionState? Stored(string levelName)
        => progress.levelDatas.Where(d => d.levelName == levelName).Select(d => (CompletionState?)d.state).FirstOrDefault();

    /// <summary>
    /// The budget limit is inclusive: 10000 spent out of 10000 still earns UnderBudgetNoBreak,
    /// while 10001 drops to Normal even though nothing broke.
    /// </summary>
    [Theory]
    [InlineData(9999, -1f, 10000, CompletionState.UnderBudgetNoBreak)]
    [InlineData(10000, -1f, 10000, CompletionState.UnderBudgetNoBreak)]
    [InlineData(10001, -1f, 10000, CompletionState.Normal)]
    // A break of force 0 still counts as a break.
    [InlineData(9999, 0f, 10000, CompletionState.UnderBudget)]
    // A level without a budget is under budget at any cost.
    [InlineData(500000, -1f, 0, CompletionState.UnderBudgetNoBreak)]
    public void WinOfACampaignLevelRecordsTheGradeItEarned(int cost, float worstBreak, int budget, CompletionState expected)
    {
        Play("Level_1", budget);
        s.BridgeCosting(cost);
        s.manager.worstBreak = worstBreak;

        s.manager.AllEventsComplete();

        Assert.Equal(expected, Stored("Level_1"));
        // The end screen receives the grade as the enum's number, so changing the order of
        // CompletionState also changes what the screen is given.
        Assert.Equal((int)expected, InGameUIManager.Instance.levelEnd.levelCompleteState);
        Assert.True(InGameUIManager.Instance.levelEnd.levelCompleteRecordsAllowed);
        Assert.Equal(1, progress.winsNumber);
        Assert.Equal(new[] { GameStrings.LevelWon }, heard);
        Assert.Equal(LevelOutcome.Win, s.manager.levelOutcome);
    }

    [Fact]
    public void FailedRunThatLaterCompletesRecordsNothing()
    {
        Play("Level_1");
        s.BridgeCosting(100);

        // The failure comes first and sticks: the completion that follows neither turns the
        // outcome into a win nor reaches the end screen.
        s.manager.OnLevelFailed();
        s.manager.AllEventsComplete();

        Assert.Empty(progress.levelDatas);
        Assert.Equal(0, InGameUIManager.Instance.levelEnd.levelCompleteCount);
        Assert.Empty(heard);
        Assert.Equal(LevelOutcome.Fail, s.manager.levelOutcome);
        Assert.Contains(TrackingManager.Instance.sentEvents, e => e.name == GameManager.EventLose);
    }

    /// <summary>
    /// Either modifier alone is enough to block the record. The bridge costs 100 of 10000 and
    /// nothing breaks, which would normally earn the top grade, yet the screen gets state 1 and the
    /// win is still counted.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void UnlimitedModifiersCountTheWinButRecordNothing(bool budget, bool materials)
    {
        Play("Level_1");
        s.BridgeCosting(100);
        (s.manager.unlimitedBudget, s.manager.unlimitedMaterials) = (budget, materials);

        s.manager.AllEventsComplete();

        Assert.Empty(progress.levelDatas);
        Assert.Equal(1, progress.winsNumber);
        Assert.Equal(1, InGameUIManager.Instance.levelEnd.levelCompleteState);
        Assert.False(InGameUIManager.Instance.levelEnd.levelCompleteRecordsAllowed);
    }

    [Fact]
    public void TutorialWinIsRecordedNotCountedAndPreloadsTheNextLevel()
    {
        Play("Tutorial_02", tutorial: true);
        // The tutorial is hung below the level group and carries its own tag, as in a loaded
        // level. The test does not assign it to s.manager.
        s.manager.currentLevelGroup = new GameObject("Level") { tag = GameStrings.TagLevel };
        var tutorialObject = new GameObject("Tutorial") { tag = GameStrings.TagTutorialManager };
        tutorialObject.transform.SetParent(s.manager.currentLevelGroup.transform, false);
        TutorialManager tutorial = tutorialObject.AddComponent<TutorialManager>();
        tutorial.tutorialActive = true;
        // One step on show, whose sign the step takes down when it is hidden.
        tutorial.tutorialContainer = new GameObject("Steps");
        var step = new GameObject("Step");
        step.transform.SetParent(tutorial.tutorialContainer.transform, false);
        var sign = new GameObject("Sign");
        QVTutEvtActivateObject showSign = step.AddComponent<QVTutEvtActivateObject>();
        (showSign.target, showSign.hideAfter) = (sign, true);
        tutorial.StartTutorial();
        // Confirms that the step really put its sign up; otherwise the later check that the sign
        // is down would prove nothing.
        Assert.True(sign.activeSelf);
        s.BridgeCosting(100);

        s.manager.AllEventsComplete();

        Assert.Equal(CompletionState.UnderBudgetNoBreak, Stored("Tutorial_02"));
        Assert.Equal(0, progress.winsNumber);
        // Leaving for the next level hides the step on show; the tutorial itself stays the level's.
        Assert.False(sign.activeSelf);
        Assert.Equal(1, tutorial.stepIndex);
        Assert.True(tutorial.tutorialActive);
        // A win starts the preload of the next level. canPreloadNextLevel goes off at the same
        // time, and upcomingLevelPending stays on while the new level is awaited.
        Assert.True(s.manager.isPreloadingLevel);
        Assert.True(s.manager.upcomingLevelPending);
        Assert.False(s.manager.canPreloadNextLevel);
        // The played level is remembered as the previous one, but no new group has arrived yet, so
        // both fields still point at the same object.
        Assert.Same(s.manager.currentLevelGroup, s.manager.previousLevelGroup);
    }

    [Fact]
    public void SandboxAndOtherLevelsShowOneStarAndRecordNothing()
    {
        Play(GameDefinitions.SandboxScene);
        // A price of 1 against a budget of 10000 would give a campaign level the best grade; the
        // sandbox gets state 1 all the same.
        s.BridgeCosting(1);

        s.manager.AllEventsComplete();

        Assert.Empty(progress.levelDatas);
        Assert.Equal(0, progress.winsNumber);
        Assert.Equal(1, InGameUIManager.Instance.levelEnd.levelCompleteState);
    }

    [Fact]
    public void CompletionOutsideARunOnlyMarksTheOutcome()
    {
        Play("Level_1");
        // With no run on, the completion stops short of grading and announcing, and only
        // levelOutcome changes.
        s.manager.isSimulating = false;

        s.manager.AllEventsComplete();

        Assert.Equal(LevelOutcome.Win, s.manager.levelOutcome);
        Assert.Empty(progress.levelDatas);
        Assert.Empty(heard);
    }

    [Fact]
    public void WinIsReportedAndMovesThePlayersPlaceOn()
    {
        LevelEntry entry = Play("Level_1");
        s.BridgeCosting(100);

        s.manager.AllEventsComplete();

        TrackedEvent win = Assert.Single(TrackingManager.Instance.sentEvents, e => e.name == GameManager.EventWin);
        Assert.Equal(GameManager.LevelNameForAnalytics(entry), win.text);
        // The highest level is kept as an id, whereas the last played level is kept as a name, and
        // that name is already the next level's.
        Assert.Equal(entry.id, SettingsManager.Instance.GetHighestPlayedLevel());
        Assert.Equal(LevelManager.Instance.GetNextLevelName(), SettingsManager.Instance.GetLastPlayedLevel());
        Assert.True(UserProgressManager.Instance.isDirty);
    }

    /// <summary>
    /// A tutorial win is graded and stored like a campaign win, but its bridge is not kept. Only
    /// the first row expects a file.
    /// </summary>
    [Theory]
    [InlineData("Level_1", false, true)]
    [InlineData("Tutorial_02", true, false)]
    [InlineData(GameDefinitions.SandboxScene, false, false)]
    public void WinKeepsTheBridgeInTheBudgetSlotOfWorldLevelsOnly(string levelName, bool tutorial, bool written)
    {
        Play(levelName, tutorial: tutorial);
        s.BridgeCosting(100);

        s.manager.AllEventsComplete();

        Assert.Equal(written, UserProgressManager.Instance.HasBudgetAutoSaveFileForLevelName(levelName));
    }

    [Fact]
    public void BudgetSlotKeepsTheCheapestWinningBridge()
    {
        Play("Level_1");
        string path = UserProgressManager.GetBudgetAutoSaveSlotForLevelName("Level_1");
        // Hides the class's own Stored helper inside this test. It reads the slot again on each
        // call and works the price out from the saved pieces, so it shows what was really written.
        int Stored() => BridgeCost.CalculateBudgetFromJSON(UserProgressManager.Instance.GetJSONStringForProgressFile(path));

        s.BridgeCosting(100);
        s.manager.AllEventsComplete();
        Assert.Equal(100, Stored());

        // No new run is started between the wins, since isSimulating from the constructor serves
        // all three. 150 is dearer than the stored 100 and must not replace it; the later 50 must.
        s.BridgeCosting(150);
        s.manager.AllEventsComplete();
        Assert.Equal(100, Stored());

        s.BridgeCosting(50);
        s.manager.AllEventsComplete();
        Assert.Equal(50, Stored());
    }

    /// <summary>
    /// The number is padded to three digits with the sign not counted, so -3 gives -003. Longer
    /// numbers are not cut.
    /// </summary>
    [Theory]
    [InlineData(7, "level_007")]
    [InlineData(-3, "level_-003")]
    [InlineData(1234, "level_1234")]
    public void AnalyticsLevelNameHasAtLeastThreeDigits(int id, string expected)
    {
        Assert.Equal(expected, GameManager.LevelNameForAnalytics(new LevelEntry { id = id }));
    }
}
