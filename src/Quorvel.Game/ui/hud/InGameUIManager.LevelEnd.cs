using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level end, forwarded to the <see cref="LevelEndPanels"/> the display holds: stars one by one, retry, replay and
/// next, the failed pop-up's hint for a video, the tutorial-complete panel, the next-button pointer and the rating answers.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>The build identifier stored as the last version rated.</summary>
    public const int BuildIdentifier = 7;

    private LevelEndPanels? _levelEnd;
    public LevelEndPanels levelEnd => _levelEnd ??= new LevelEndPanels(this);

    public Image? levelCompletePanel => levelEnd.levelCompletePanel;
    public PopupBaseUI? levelCompletePopup => levelEnd.levelCompletePopup;
    public Text? levelCompleteResult => levelEnd.levelCompleteResult;
    public Image? levelFailedPanel => levelEnd.levelFailedPanel;
    public PopupBaseUI? levelFailedPopup => levelEnd.levelFailedPopup;
    public Button? levelFailedRetryButton => levelEnd.levelFailedRetryButton;
    public RectTransform? groupBtnTutFailed => levelEnd.groupBtnTutFailed;
    public RectTransform? groupBtnNormalFailed => levelEnd.groupBtnNormalFailed;
    public RectTransform? tutorialCompletePanel => levelEnd.tutorialCompletePanel;
    public Button? nextLevelButton => levelEnd.nextLevelButton;
    public Button? tryAgainNormal => levelEnd.tryAgainNormal;
    public Button? tryAgainSanbox => levelEnd.tryAgainSanbox;
    public Text? moreLevelsComing => levelEnd.moreLevelsComing;
    public LevelCompleteStarsPanel? levelCompleteStarsPanel => levelEnd.levelCompleteStarsPanel;
    public RectTransform? ratePanel => levelEnd.ratePanel;

    /// <summary>Shows the result panel of a won run with its stars, keeps the bridge and moves the player's place on.</summary>
    public void ShowLevelComplete(int state, bool recordsAllowed, int cost, int check)
    {
        levelEnd.RecordComplete(state, recordsAllowed);
        LevelManager catalogue = LevelManager.Instance;
        LevelEntry? entry = catalogue.CurrentActiveLevel();
        if (entry is null) return;
        if (entry.fileType != LevelFileType.WorkshopItem
            && entry.category is not (LevelCategory.Tutorial or LevelCategory.Other or LevelCategory.Sandbox))
        {
            FindObjectOfType<GameManager>()?.SaveToBudgetSaveSlot();
            UserProgressManager.Instance.SaveUserProgress(false);
        }
        SettingsManager settings = SettingsManager.Instance;
        // Replaying an earlier level moves neither the highest nor the last played level.
        if (entry.id > settings.GetHighestPlayedLevel())
        {
            settings.SetHighestPlayedLevel(entry.id);
            settings.SetLastPlayedLevel(catalogue.GetNextLevelName());
        }
    }

    /// <summary>Stars and text of the completion state (1 completed, 2 under budget, 3 under budget with nothing broken).</summary>
    public void ShowStarsCount(int state) => levelEnd.ShowStarsCount(state);

    /// <summary>A vehicle failed: the failed pop-up opens while a run is on, with a hint offer when a video is ready.</summary>
    public void ShowLevelFailed() => levelEnd.ShowLevelFailed();

    public void HideLevelWinFailPanels() => levelEnd.HideLevelWinFailPanels();

    /// <summary>The failed panel's retry: back to building with the bridge as it was built.</summary>
    public void RetryLevelPressed()
    {
        StopPressed();
        levelEnd.CloseFailed();
    }

    /// <summary>The complete panel's retry: back to building to try for more stars.</summary>
    public void ReplayLevelPressed()
    {
        GameManager? gm = Manager;
        if (gm is not null && !gm.IsCameraAnimating()) gm.DestroyUpcomingLevelGroup();
        StopPressed();
        levelEnd.CloseComplete();
    }

    /// <summary>
    /// Keeps the bridge and moves on: a campaign level back to the map, a tutorial on to the next tutorial, swapped in
    /// under a held cover; without a next level (or one not shipped yet) the player stays on this level.
    /// </summary>
    public void NextLevelPressed()
    {
        Manager?.SaveToAutoSaveSlot();
        if (optionsDropdownButton != null) optionsDropdownButton.ToggleToState(false);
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
        levelEnd.CloseComplete();
        Tweens.DelayedCall(NextLevelSwapDelay, GoToNextLevel).SetTarget(this);
    }

    /// <summary>The top bar's way out while building: as the exit, back to the map or the menu.</summary>
    internal void LevelsPressed()
    {
        if (Manager is { } gm && gm.IsSimulating()) return;
        Exit();
    }

    public void ToggleMoreLevelsComingSoon(bool on) => levelEnd.ToggleMoreLevelsComingSoon(on);

    /// <summary>An interstitial on request, subject to the usual spacing; never in tutorials.</summary>
    public void ShowAdsOnPress()
    {
        if (LevelManager.Instance.CurrentActiveLevel()?.category != LevelCategory.Tutorial) QVAdsManager.Instance.ShowInterstitialAd(false);
    }

    /// <summary>The pointer moves onto the next-level button and rocks there.</summary>
    public void HighlightNextLevelButton()
    {
        if (nextLevelButton == null || pointerArrow == null || pointerArrowRect == null) return;
        pointerArrow.gameObject.SetActive(true);
        pointerArrowRect.KillTweens();
        SimulationControls.PlaceArrow(pointerArrowRect, nextLevelButton.transform, new Vector2(40f, -15f));
        pointerArrowRect.TweenAnchorPos(new Vector2(30f, -5f), 0.25f).SetLoops(-1, LoopType.Yoyo);
    }

    public void ShowTutorialCompletePanel() => HudWidgets.SetShown(tutorialCompletePanel, true);

    public void CloseTutorialCompletePanel() => HudWidgets.SetShown(tutorialCompletePanel, false);

    /// <summary>The failed pop-up's hint for a video: once watched, a hint, back to building and the hint pop-up.</summary>
    public void AddHintLosePopup()
    {
        QVAdsManager.Instance.ShowVideo(() =>
        {
            SettingsManager settings = SettingsManager.Instance;
            settings.SetCurrentHintsOwned(settings.GetCurrentHintsOwned() + 1);
            RetryLevelPressed();
            Tweens.DelayedCall(0.5f, OpenSolutionPopup).SetTarget(this);
        }, null);
    }

    public void RateYes()
    {
        QVAdsManager.Instance.loseFocusFromOpenAds = true;
        Application.OpenURL(GameDefinitions.RatingLink);
        UserProgressManager.Instance.SetLastVersionRated(BuildIdentifier);
        ShowRatePanel(false);
    }

    public void RateNo()
    {
        UserProgressManager.Instance.SetLastVersionRated(-1);
        ShowRatePanel(false);
    }

    public void RateLater()
    {
        UserProgressManager.Instance.SetLastVersionRated(0);
        ShowRatePanel(false);
    }

    /// <summary>No rating prompt is ever presented in a level.</summary>
    public void ShowRatePanel(bool show) { }
}
