using System.Collections;
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The level-complete and level-failed panels with their retry and next-level buttons.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The pending opening of the level-complete panel; a stop in the meantime cancels it.</summary>
    public Coroutine? levelCompleteRoutine;
    public bool levelFailedShown;
    /// <summary>No next level to go to: the next button leaves the player where they are.</summary>
    public bool moreLevelsComingShown;

    /// <summary>Stars and text of the completion state (1 completed, 2 under budget, 3 under budget with nothing broken).</summary>
    public void ShowStarsCount(int state)
    {
        for (int i = 0; i < starMarks.Length; i++)
            if (starMarks[i] != null) starMarks[i]!.color = i < state ? HudWidgets.StarLit : HudWidgets.ButtonColor;
        if (levelCompleteStars != null)
            levelCompleteStars.text = state switch
            {
                1 => LocalizedTerms.TermOverBudget,
                2 => LocalizedTerms.TermUnderBudget,
                _ => LocalizedTerms.TermUnderBudgetNoBreak,
            };
    }

    private void OpenLevelCompletePanel(int state)
    {
        if (!HasWidgets) return;
        if (liveStressIndicator != null) liveStressIndicator.AnimateOut();
        ShowStarsCount(state);
        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        bool retryOnly = entry is null || entry.category == LevelCategory.Sandbox || entry.fileType == LevelFileType.WorkshopItem;
        HudWidgets.SetShown(nextLevelButton, !retryOnly);
        moreLevelsComingShown = false;
        if (levelCompleteRoutine is not null) StopCoroutine(levelCompleteRoutine);
        levelCompleteRoutine = StartCoroutine(LevelCompleteRoutine());
    }

    /// <summary>The result text at once; the panel half a second of real time later, whatever the simulation speed.</summary>
    private IEnumerator LevelCompleteRoutine()
    {
        if (levelCompleteResult != null)
            levelCompleteResult.text = LocalizedTerms.TermUiMaxStress + " " + (highestStress * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        float wait = Time.timeScale * 0.5f;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        else yield return null;
        HudWidgets.SetShown(levelCompletePanel, true);
        QVSFXManager.Instance.PlayWinSound();
        levelCompleteRoutine = null;
    }

    /// <summary>A vehicle failed: the failed panel opens while a run is on.</summary>
    public void ShowLevelFailed()
    {
        GameManager? gm = Manager;
        if (gm is null || !gm.IsSimulating()) return;
        levelFailedShown = true;
        HudWidgets.SetShown(levelFailedPanel, true);
    }

    public void HideLevelWinFailPanels()
    {
        levelFailedShown = false;
        HudWidgets.SetShown(levelFailedPanel, false);
        HudWidgets.SetShown(levelCompletePanel, false);
    }

    /// <summary>The failed panel's retry: back to building with the bridge as it was built.</summary>
    public void RetryLevelPressed()
    {
        StopPressed();
        HudWidgets.SetShown(levelFailedPanel, false);
    }

    /// <summary>The complete panel's retry: back to building to try for more stars.</summary>
    public void ReplayLevelPressed()
    {
        GameManager? gm = Manager;
        if (gm is not null && !gm.IsCameraAnimating()) gm.DestroyUpcomingLevelGroup();
        StopPressed();
        HudWidgets.SetShown(levelCompletePanel, false);
    }

    /// <summary>
    /// Keeps the bridge and moves on: a campaign level back to the map, a tutorial on to the next tutorial, swapped in
    /// under a held cover; without a next level (or one not shipped yet) the player stays on this level.
    /// </summary>
    public void NextLevelPressed()
    {
        if (optionsDropdownButton != null) optionsDropdownButton.ToggleToState(false);
        Manager?.SaveToAutoSaveSlot();
        FrontEndAudio.PlayDialogOpen();
        LevelManager catalogue = LevelManager.Instance;
        LevelEntry? entry = catalogue.CurrentActiveLevel();
        if (entry is null || entry.category != LevelCategory.Tutorial || entry.id == -1)
        {
            Exit();
            return;
        }
        LevelEntry? next = catalogue.GetNextLevel();
        if (next is null || !LevelManager.HasContent(next))
        {
            ToggleMoreLevelsComingSoon(true);
            return;
        }
        FaderManager.Instance.FadeWithoutLoadScene(1.5f, LevelManager.FadeSpeed);
        HudWidgets.SetShown(levelCompletePanel, false);
        Tweens.DelayedCall(NextLevelSwapDelay, GoToNextLevel).SetTarget(this);
    }

    /// <summary>The top bar's way out while building: as the exit, back to the map or the menu.</summary>
    public void LevelsPressed()
    {
        if (Manager is { } gm && gm.IsSimulating()) return;
        Exit();
    }

    public void ToggleMoreLevelsComingSoon(bool on)
    {
        moreLevelsComingShown = on;
        HudWidgets.SetShown(nextLevelButton, !on);
    }
}
