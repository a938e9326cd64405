using System.Collections;
using System.Globalization;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's verdict on a run: grading a win, recording it and reacting to a failure.</summary>
public partial class GameManager
{
    public const string EventWin = "game_scene_win";
    public const string EventLose = "game_scene_lose";
    public const string ParameterLevelName = "level_name";

    /// <summary>The event graph's word that the win condition holds.</summary>
    public void AllEventsComplete()
    {
        if (levelOutcome == LevelOutcome.Unknown) levelOutcome = LevelOutcome.Win;
        if (IsIntroLevel())
        {
            StartCoroutine(RestartIntroEventsNextFrame());
            return;
        }
        // A failed run cannot also be won, and a completion after a stop only marks the outcome.
        if (!isSimulating || levelOutcome == LevelOutcome.Fail) return;
        // A run whose numbers broke down proves nothing, whatever its events say.
        if (Physics2D.AnyBodyNotFinite())
        {
            FailBrokenSimulation("a body's state is not a number");
            return;
        }

        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        bool recordsAllowed = !unlimitedBudget && !unlimitedMaterials;
        int cost = CurrentBridgeCost();
        int state = (int)CompletionState.Normal;
        if (entry is not null && entry.fileType != LevelFileType.WorkshopItem
            && entry.category is not (LevelCategory.Sandbox or LevelCategory.Other))
        {
            if (recordsAllowed) state = RecordWin(entry.name ?? "", cost);
            if (entry.category != LevelCategory.Tutorial) UserProgressManager.Instance.IncreaseWinCount();
            if (levelParameters != null && levelParameters!.isTutorial) PreloadNextLevel();
        }
        Messenger.Broadcast(GameStrings.LevelWon);
        InGameUIManager.Instance.ShowLevelComplete(state, recordsAllowed, cost, CostCheck(cost));
        TrackingManager.Instance.LogEvent(EventWin, ParameterLevelName, LevelNameForAnalytics(entry));
    }

    /// <summary>Records the grades the run earned, lowest first, and answers the highest.</summary>
    private int RecordWin(string levelName, int cost)
    {
        LevelManager catalogue = LevelManager.Instance;
        catalogue.SetLevelCompleted(levelName, CompletionState.Normal);
        CompletionState earned = GradeWin(cost, LevelBudget(), worstBreak);
        if (earned >= CompletionState.UnderBudget) catalogue.SetLevelCompleted(levelName, CompletionState.UnderBudget);
        if (earned == CompletionState.UnderBudgetNoBreak) catalogue.SetLevelCompleted(levelName, CompletionState.UnderBudgetNoBreak);
        return (int)earned;
    }

    /// <summary>A completed run's grade: under budget when the cost fits (or the level has no budget), and unbroken when nothing broke.</summary>
    public static CompletionState GradeWin(int cost, int budget, float worstBreak)
    {
        if (cost > budget && budget > 0) return CompletionState.Normal;
        return worstBreak < 0f ? CompletionState.UnderBudgetNoBreak : CompletionState.UnderBudget;
    }

    /// <summary>The physics left a body's state not finite: a simulating run fails at once.</summary>
    private void OnBodyStateNotFinite(Rigidbody2D body)
    {
        if (isSimulating && levelOutcome != LevelOutcome.Fail) FailBrokenSimulation($"{body.gameObject.name}'s state is not a number");
    }

    private void FailBrokenSimulation(string what)
    {
        Debug.LogError($"The simulation broke down ({what}); the run failed");
        levelOutcome = LevelOutcome.Fail;
        Messenger.Broadcast(GameStrings.LevelFailed);
    }

    public void OnLevelFailed()
    {
        levelOutcome = LevelOutcome.Fail;
        TrackingManager.Instance.LogEvent(EventLose, ParameterLevelName, LevelNameForAnalytics(LevelManager.Instance.CurrentActiveLevel()));
    }

    /// <summary>Loads the catalogue's next level hidden beside this one, for the level swap.</summary>
    public void PreloadNextLevel()
    {
        TutorialManager? tutorial = FindTutorialManager();
        if (tutorial is not null) tutorial.StopTutorial();
        if (!canPreloadNextLevel) return;
        if (!LevelManager.Instance.HasNextLevel())
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogWarning("No more levels!");
            return;
        }
        canPreloadNextLevel = false;
        isPreloadingLevel = true;
        upcomingLevelPending = true;
        previousLevelGroup = currentLevelGroup;
        LoadNextLevelInBackground();
    }

    /// <summary>The level loader's part of a preload: build the next level and call <c>PreloadComplete(false)</c>.</summary>
    private partial void LoadNextLevelInBackground();

    /// <summary>"level_" and the catalogue id in at least three digits: 7 gives level_007, -3 gives level_-003.</summary>
    public static string LevelNameForAnalytics(LevelEntry? entry)
        => "level_" + (entry?.id ?? 0).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>What the bridge costs now, priced piece by piece.</summary>
    private int CurrentBridgeCost() => budget.CalculateBridgeCost();

    /// <summary>The budget the level defines; 0 or less means it has none.</summary>
    private int LevelBudget() => levelParameters != null ? levelParameters!.budgetAvailable : 0;

    /// <summary>A check value for the result panel, derived from the cost (the panel does not read it).</summary>
    private static int CostCheck(int cost) => unchecked(cost * 31 + 7) ^ 0x5A5A5A5A;

    private TutorialManager? FindTutorialManager()
    {
        List<GameObject> found = CollectChildrenWithTag(GameStrings.TagTutorialManager, currentLevelGroup, true);
        return found.Count > 0 ? found[0].GetComponent<TutorialManager>() : null;
    }

    private bool IsIntroLevel() => levelParameters != null && levelParameters!.isIntro;

    /// <summary>On the title level: the events start over after every completion; the bridge keeps running.</summary>
    public IEnumerator RestartIntroEventsNextFrame()
    {
        yield return new WaitForEndOfFrame();
        RestartIntroEventsReset();
        yield return new WaitForEndOfFrame();
        RestartIntroEventsStart();
    }

    /// <summary>The event graph's reset and preparation for a new round of the title level.</summary>
    private partial void RestartIntroEventsReset();

    /// <summary>The event graph's start and the target flags' reset for a new round of the title level.</summary>
    private partial void RestartIntroEventsStart();
}
