using System.Globalization;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The verdict on a run: grading a win, recording it and reacting to a failure. It owns the run's outcome.</summary>
public sealed class LevelResult
{
    internal const string EventWin = "game_scene_win";
    internal const string EventLose = "game_scene_lose";
    internal const string ParameterLevelName = "level_name";

    private readonly GameManager gm;

    internal LevelOutcome levelOutcome = LevelOutcome.Unknown;

    public LevelResult(GameManager gm) => this.gm = gm;

    /// <summary>The event graph's word that the win condition holds.</summary>
    internal void AllEventsComplete()
    {
        if (levelOutcome == LevelOutcome.Unknown) levelOutcome = LevelOutcome.Win;
        if (gm.IsIntroLevel())
        {
            gm.StartCoroutine(gm.RestartIntroEventsNextFrame());
            return;
        }
        // A failed run cannot also be won, and a completion after a stop only marks the outcome.
        if (!gm.isSimulating || levelOutcome == LevelOutcome.Fail) return;
        // A run whose numbers broke down proves nothing, whatever its events say.
        if (Physics2D.AnyBodyNotFinite())
        {
            FailBrokenSimulation("a body's state is not a number");
            return;
        }

        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        bool recordsAllowed = !gm.unlimitedBudget && !gm.unlimitedMaterials;
        int cost = gm.budget.CalculateBridgeCost();
        int state = (int)CompletionState.Normal;
        if (entry is not null && entry.fileType != LevelFileType.WorkshopItem
            && entry.category is not (LevelCategory.Sandbox or LevelCategory.Other))
        {
            if (recordsAllowed) state = RecordWin(entry.name ?? "", cost);
            if (entry.category != LevelCategory.Tutorial) UserProgressManager.Instance.IncreaseWinCount();
            if (gm.levelParameters != null && gm.levelParameters!.isTutorial) gm.PreloadNextLevel();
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
        CompletionState earned = GradeWin(cost, LevelBudget(), gm.worstBreak);
        if (earned >= CompletionState.UnderBudget) catalogue.SetLevelCompleted(levelName, CompletionState.UnderBudget);
        if (earned == CompletionState.UnderBudgetNoBreak) catalogue.SetLevelCompleted(levelName, CompletionState.UnderBudgetNoBreak);
        return (int)earned;
    }

    /// <summary>A completed run's grade: under budget when the cost fits (or the level has no budget), and unbroken when nothing broke.</summary>
    internal static CompletionState GradeWin(int cost, int budget, float worstBreak)
    {
        if (cost > budget && budget > 0) return CompletionState.Normal;
        return worstBreak < 0f ? CompletionState.UnderBudgetNoBreak : CompletionState.UnderBudget;
    }

    /// <summary>The physics left a body's state not finite: a simulating run fails at once.</summary>
    internal void OnBodyStateNotFinite(Rigidbody2D body)
    {
        if (gm.isSimulating && levelOutcome != LevelOutcome.Fail) FailBrokenSimulation($"{body.gameObject.name}'s state is not a number");
    }

    private void FailBrokenSimulation(string what)
    {
        Debug.LogError($"The simulation broke down ({what}); the run failed");
        levelOutcome = LevelOutcome.Fail;
        Messenger.Broadcast(GameStrings.LevelFailed);
    }

    internal void OnLevelFailed()
    {
        levelOutcome = LevelOutcome.Fail;
        TrackingManager.Instance.LogEvent(EventLose, ParameterLevelName, LevelNameForAnalytics(LevelManager.Instance.CurrentActiveLevel()));
    }

    /// <summary>"level_" and the catalogue id in at least three digits: 7 gives level_007, -3 gives level_-003.</summary>
    internal static string LevelNameForAnalytics(LevelEntry? entry)
        => "level_" + (entry?.id ?? 0).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The budget the level defines; 0 or less means it has none.</summary>
    private int LevelBudget() => gm.levelParameters != null ? gm.levelParameters!.budgetAvailable : 0;

    /// <summary>A check value for the result panel, derived from the cost (the panel does not read it).</summary>
    private static int CostCheck(int cost) => unchecked(cost * 31 + 7) ^ 0x5A5A5A5A;
}
