using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level-complete and level-failed pop-ups: stars one by one, retry, replay and next, the failed pop-up's hint
/// for a video, the tutorial-complete panel, the next-button pointer and the rating answers.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>The build identifier stored as the last version rated.</summary>
    public const int BuildIdentifier = 7;
    /// <summary>How much of the level the end pop-ups dim: the bridge stays in view under the result.</summary>
    private const float EndPanelDim = 0.2f;

    public PopupBaseUI? levelCompletePopup, levelFailedPopup;
    public LevelCompleteStarsPanel? levelCompleteStarsPanel;
    /// <summary>The retry of sandbox and workshop levels, which have no next level.</summary>
    public Button? tryAgainSanbox;
    /// <summary>The failed pop-up's two button rows: retry with the hint for a video, or retry alone.</summary>
    public RectTransform? groupBtnNormalFailed, groupBtnTutFailed;
    public Button? hintForVideoButton;
    public Text? moreLevelsComing;
    public RectTransform? tutorialCompletePanel, ratePanel;
    /// <summary>The pending opening of the level-complete panel; a stop in the meantime cancels it.</summary>
    public Coroutine? levelCompleteRoutine;
    public bool levelFailedShown;
    /// <summary>No next level to go to: the next button leaves the player where they are.</summary>
    public bool moreLevelsComingShown;

    private static LevelEntry? ActiveEntry => LevelManager.Instance.CurrentActiveLevel();

    /// <summary>Stars and text of the completion state (1 completed, 2 under budget, 3 under budget with nothing broken).</summary>
    public void ShowStarsCount(int state)
    {
        if (levelCompleteStarsPanel != null) levelCompleteStarsPanel.ShowStarsCount(state);
    }

    private void OpenLevelCompletePanel(int state)
    {
        if (!HasWidgets) return;
        description.CloseNow();
        if (liveStressIndicator != null) liveStressIndicator.AnimateOut();
        LevelEntry? entry = ActiveEntry;
        bool sandbox = entry?.category == LevelCategory.Sandbox;
        HudWidgets.SetShown(levelCompleteStarsPanel, !sandbox);
        if (!sandbox) ShowStarsCount(state);
        bool retryOnly = entry is null || sandbox || entry.fileType == LevelFileType.WorkshopItem;
        HudWidgets.SetShown(tryAgainSanbox, retryOnly);
        HudWidgets.SetShown(tryAgainNormal, !retryOnly);
        HudWidgets.SetShown(nextLevelButton, !retryOnly);
        ToggleMoreLevelsComingSoon(false);
        if (levelCompleteRoutine is not null) StopCoroutine(levelCompleteRoutine);
        levelCompleteRoutine = StartCoroutine(LevelCompleteRoutine(entry?.category == LevelCategory.Tutorial));
    }

    /// <summary>The result text at once; the panel half a second of real time later, whatever the simulation speed.</summary>
    private IEnumerator LevelCompleteRoutine(bool tutorial)
    {
        if (levelCompleteResult != null)
            levelCompleteResult.text = LocalizedTerms.TermUiMaxStress + " " + (highestStress * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        float wait = Time.timeScale * 0.5f;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        else yield return null;
        if (!tutorial) QVAdsManager.Instance.ShowInterstitialAd(true);
        if (levelCompletePopup != null) levelCompletePopup.OpenPopup(false);
        if (levelDescriptionPanel != null && levelDescriptionPanel.activeInHierarchy) description.CloseNow();
        levelCompleteRoutine = null;
    }

    /// <summary>A vehicle failed: the failed pop-up opens while a run is on, with a hint offer when a video is ready.</summary>
    public void ShowLevelFailed()
    {
        GameManager? gm = Manager;
        if (gm is not null && gm.IsSimulating())
        {
            levelFailedShown = true;
            LevelEntry? entry = ActiveEntry;
            bool offer = QVAdsManager.Instance.IsVideoLoaded()
                && entry is not null && entry.category is not (LevelCategory.Tutorial or LevelCategory.Sandbox);
            HudWidgets.SetShown(groupBtnNormalFailed, offer);
            HudWidgets.SetShown(groupBtnTutFailed, !offer);
            if (levelFailedPopup != null) levelFailedPopup.OpenPopup(false);
        }
        description.CloseNow();
    }

    public void HideLevelWinFailPanels()
    {
        levelFailedShown = false;
        CloseNow(levelFailedPopup);
        CloseNow(levelCompletePopup);
    }

    /// <summary>The failed panel's retry: back to building with the bridge as it was built.</summary>
    public void RetryLevelPressed()
    {
        StopPressed();
        levelFailedShown = false;
        CloseNow(levelFailedPopup);
    }

    /// <summary>The complete panel's retry: back to building to try for more stars.</summary>
    public void ReplayLevelPressed()
    {
        GameManager? gm = Manager;
        if (gm is not null && !gm.IsCameraAnimating()) gm.DestroyUpcomingLevelGroup();
        StopPressed();
        CloseNow(levelCompletePopup);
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
        CloseNow(levelCompletePopup);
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
        HudWidgets.SetShown(moreLevelsComing, on);
        if (on) HudWidgets.SetShown(nextLevelButton, false);
    }

    /// <summary>An interstitial on request, subject to the usual spacing; never in tutorials.</summary>
    public void ShowAdsOnPress()
    {
        if (ActiveEntry?.category != LevelCategory.Tutorial) QVAdsManager.Instance.ShowInterstitialAd(false);
    }

    /// <summary>The pointer moves onto the next-level button and rocks there.</summary>
    public void HighlightNextLevelButton()
    {
        if (nextLevelButton == null || pointerArrow == null || pointerArrowRect == null) return;
        pointerArrow.gameObject.SetActive(true);
        pointerArrowRect.SetParent(nextLevelButton.transform, false);
        pointerArrowRect.KillTweens();
        pointerArrowRect.anchoredPosition = new Vector2(40f, -15f);
        pointerArrowRect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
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

    /// <summary>Closes at once, even while the pop-up is still growing in.</summary>
    private static void CloseNow(PopupBaseUI? popup)
    {
        if (popup == null) return;
        popup.isAnimating = false;
        popup.ClosePopup(true);
    }

    private void BuildLevelEndPanels(Transform root)
    {
        levelCompletePopup = EndPopup(root, "LevelCompletePanel", new Vector2(440f, 250f));
        levelCompletePanel = levelCompletePopup.popupBG;
        Transform complete = levelCompletePopup.popupContent!;
        HudWidgets.Label(complete, "Title", LocalizedTerms.TermLevelCompleted, 28, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 40f));
        RectTransform starsRect = HudWidgets.Rect(complete, "LevelCompleteStarsPanel", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(400f, 80f));
        LevelCompleteStarsPanel stars = starsRect.gameObject.AddComponent<LevelCompleteStarsPanel>();
        var fills = new GameObject[3];
        for (int i = 0; i < starMarks.Length; i++)
        {
            Image mark = HudWidgets.Panel(starsRect, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f),
                new Vector2((i - 1) * 48f, 0f), new Vector2(36f, 36f), HudWidgets.ButtonColor);
            starMarks[i] = mark;
            Image fill = HudWidgets.Panel(mark.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), HudWidgets.StarLit);
            fill.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            fill.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            fills[i] = fill.gameObject;
        }
        (stars.star_fill_1, stars.star_fill_2, stars.star_fill_3) = (fills[0], fills[1], fills[2]);
        levelCompleteStars = HudWidgets.Label(starsRect, "StarsText", "", 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 28f));
        stars.textObject = levelCompleteStars;
        levelCompleteStarsPanel = stars;
        levelCompleteResult = HudWidgets.Label(complete, "Result", "", 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(400f, 26f));
        tryAgainNormal = HudWidgets.Button(complete, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), new Vector2(-100f, 18f), new Vector2(170f, 48f), HudWidgets.ButtonColor, ReplayLevelPressed, 20);
        tryAgainSanbox = HudWidgets.Button(complete, "RetrySandbox", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(200f, 48f), HudWidgets.ButtonColor, ReplayLevelPressed, 20);
        nextLevelButton = HudWidgets.Button(complete, "NextLevel", LocalizedTerms.TermNextLevel, new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(170f, 48f), HudWidgets.StartColor, NextLevelPressed, 20);
        moreLevelsComing = HudWidgets.Label(complete, "MoreLevelsComing", LocalizedTerms.TermMoreLevelsComing, 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(200f, 48f));
        moreLevelsComing.gameObject.SetActive(false);

        levelFailedPopup = EndPopup(root, "LevelFailedPanel", new Vector2(420f, 170f));
        levelFailedPanel = levelFailedPopup.popupBG;
        Transform failed = levelFailedPopup.popupContent!;
        HudWidgets.Label(failed, "Title", LocalizedTerms.TermLevelFailed, 28, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(380f, 40f));
        groupBtnNormalFailed = HudWidgets.Rect(failed, "NormalButtons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 48f));
        HudWidgets.Button(groupBtnNormalFailed, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(180f, 48f), HudWidgets.StartColor, RetryLevelPressed, 20);
        hintForVideoButton = HudWidgets.Button(groupBtnNormalFailed, "HintForVideo", LocalizedTerms.TermWatchVideoForHint, new Vector2(1f, 0f), new Vector2(-10f, 0f), new Vector2(190f, 48f), HudWidgets.SelectedColor, AddHintLosePopup, 16);
        groupBtnTutFailed = HudWidgets.Rect(failed, "TutorialButtons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 48f));
        levelFailedRetryButton = HudWidgets.Button(groupBtnTutFailed, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180f, 48f), HudWidgets.StartColor, RetryLevelPressed, 20);

        tutorialCompletePanel = HudWidgets.Panel(root, "TutorialCompletePanel", new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(440f, 120f), HudWidgets.PanelColor).rectTransform;
        HudWidgets.Label(tutorialCompletePanel, "Text", LocalizedTerms.TermTutComleteTitle, 24, TextAnchor.MiddleCenter);
        tutorialCompletePanel.gameObject.SetActive(false);
    }

    /// <summary>A pop-up whose content sits above the middle, so the bridge shows under it.</summary>
    private static PopupBaseUI EndPopup(Transform root, string name, Vector2 size)
    {
        PopupBaseUI popup = PopupBaseUI.Create(root, name, size, HudWidgets.PanelColor);
        popup.backgroundAlpha = EndPanelDim;
        popup.popupContent!.anchoredPosition = new Vector2(0f, 110f);
        return popup;
    }
}
