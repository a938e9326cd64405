using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level-complete and level-failed pop-ups and the tutorial-complete panel: their widgets, the pending opening of
/// the won pop-up, and what the last result showed (kept so a headless run can read it).
/// </summary>
public sealed class LevelEndPanels
{
    /// <summary>How much of the level the end pop-ups dim: the bridge stays in view under the result.</summary>
    private const float EndPanelDim = 0.2f;

    private readonly InGameUIManager ui;

    internal PopupBaseUI? levelCompletePopup, levelFailedPopup;
    internal Image? levelCompletePanel, levelFailedPanel;
    internal LevelCompleteStarsPanel? levelCompleteStarsPanel;
    internal Text? levelCompleteResult, levelCompleteStars;
    /// <summary>The three star marks of the level-complete panel, lit by the completion state.</summary>
    internal readonly Image?[] starMarks = new Image?[3];
    internal Button? nextLevelButton, tryAgainNormal, levelFailedRetryButton;
    /// <summary>The retry of sandbox and workshop levels, which have no next level.</summary>
    internal Button? tryAgainSanbox;
    /// <summary>The failed pop-up's two button rows: retry with the hint for a video, or retry alone.</summary>
    internal RectTransform? groupBtnNormalFailed, groupBtnTutFailed;
    internal Button? hintForVideoButton;
    internal Text? moreLevelsComing;
    internal RectTransform? tutorialCompletePanel, ratePanel;
    /// <summary>The pending opening of the level-complete panel; a stop in the meantime cancels it.</summary>
    internal Coroutine? levelCompleteRoutine;
    internal bool levelFailedShown;
    /// <summary>No next level to go to: the next button leaves the player where they are.</summary>
    internal bool moreLevelsComingShown;
    /// <summary>The completion state shown by the last result panel; 0 while none was shown.</summary>
    internal int levelCompleteState;
    internal bool levelCompleteRecordsAllowed;
    internal int levelCompleteCount;

    public LevelEndPanels(InGameUIManager ui) => this.ui = ui;

    private static LevelEntry? ActiveEntry => LevelManager.Instance.CurrentActiveLevel();

    /// <summary>Keeps what a won run showed, then opens the won pop-up.</summary>
    internal void RecordComplete(int state, bool recordsAllowed)
    {
        ui.description.levelDescriptionShown = false;
        levelCompleteState = state;
        levelCompleteRecordsAllowed = recordsAllowed;
        levelCompleteCount++;
        OpenLevelCompletePanel(state);
    }

    /// <summary>Stars and text of the completion state (1 completed, 2 under budget, 3 under budget with nothing broken).</summary>
    internal void ShowStarsCount(int state)
    {
        if (levelCompleteStarsPanel != null) levelCompleteStarsPanel.ShowStarsCount(state);
    }

    private void OpenLevelCompletePanel(int state)
    {
        if (!ui.HasWidgets) return;
        ui.description.CloseNow();
        if (ui.liveStressIndicator != null) ui.liveStressIndicator.AnimateOut();
        LevelEntry? entry = ActiveEntry;
        bool sandbox = entry?.category == LevelCategory.Sandbox;
        HudWidgets.SetShown(levelCompleteStarsPanel, !sandbox);
        if (!sandbox) ShowStarsCount(state);
        bool retryOnly = entry is null || sandbox || entry.fileType == LevelFileType.WorkshopItem;
        HudWidgets.SetShown(tryAgainSanbox, retryOnly);
        HudWidgets.SetShown(tryAgainNormal, !retryOnly);
        HudWidgets.SetShown(nextLevelButton, !retryOnly);
        ToggleMoreLevelsComingSoon(false);
        CancelPendingComplete();
        levelCompleteRoutine = ui.StartCoroutine(LevelCompleteRoutine(entry?.category == LevelCategory.Tutorial));
    }

    /// <summary>A stop before the won pop-up opened: it does not open.</summary>
    internal void CancelPendingComplete()
    {
        if (levelCompleteRoutine is null) return;
        ui.StopCoroutine(levelCompleteRoutine);
        levelCompleteRoutine = null;
    }

    /// <summary>The result text at once; the panel half a second of real time later, whatever the simulation speed.</summary>
    private IEnumerator LevelCompleteRoutine(bool tutorial)
    {
        if (levelCompleteResult != null)
            levelCompleteResult.text = LocalizedTerms.TermUiMaxStress + " " + (ui.highestStress * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        float wait = Time.timeScale * 0.5f;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        else yield return null;
        if (!tutorial) QVAdsManager.Instance.ShowInterstitialAd(true);
        if (levelCompletePopup != null) levelCompletePopup.OpenPopup(false);
        if (ui.levelDescriptionPanel != null && ui.levelDescriptionPanel.activeInHierarchy) ui.description.CloseNow();
        levelCompleteRoutine = null;
    }

    /// <summary>A vehicle failed: the failed pop-up opens while a run is on, with a hint offer when a video is ready.</summary>
    internal void ShowLevelFailed()
    {
        GameManager? gm = InGameUIManager.Manager;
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
        ui.description.CloseNow();
    }

    internal void HideLevelWinFailPanels()
    {
        levelFailedShown = false;
        CloseNow(levelFailedPopup);
        CloseNow(levelCompletePopup);
    }

    /// <summary>The failed pop-up goes at once: a retry is back to building.</summary>
    internal void CloseFailed()
    {
        levelFailedShown = false;
        CloseNow(levelFailedPopup);
    }

    internal void CloseComplete() => CloseNow(levelCompletePopup);

    internal void ToggleMoreLevelsComingSoon(bool on)
    {
        moreLevelsComingShown = on;
        HudWidgets.SetShown(moreLevelsComing, on);
        if (on) HudWidgets.SetShown(nextLevelButton, false);
    }

    /// <summary>Closes at once, even while the pop-up is still growing in.</summary>
    private static void CloseNow(PopupBaseUI? popup)
    {
        if (popup == null) return;
        popup.isAnimating = false;
        popup.ClosePopup(true);
    }

    /// <summary>The won pop-up (stars, result, retry, next), the failed pop-up (retry, the hint for a video) and the tutorial's end.</summary>
    internal void Build(Transform root)
    {
        // As narrow as the failed one: a 16:9 window's camera views and speed controls start just right of it.
        levelCompletePopup = EndPopup(root, "LevelCompletePanel", new Vector2(420f, 250f));
        levelCompletePanel = levelCompletePopup.popupBG;
        Transform complete = levelCompletePopup.popupContent!;
        HudWidgets.Label(complete, "Title", LocalizedTerms.TermLevelCompleted, 28, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 40f));
        RectTransform starsRect = HudWidgets.Rect(complete, "LevelCompleteStarsPanel", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(400f, 80f));
        LevelCompleteStarsPanel stars = starsRect.gameObject.AddComponent<LevelCompleteStarsPanel>();
        var fills = new GameObject[3];
        for (int i = 0; i < starMarks.Length; i++)
        {
            // The map's star pictures: an empty star with the gold one fading in over it.
            Image mark = HudWidgets.Panel(starsRect, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f),
                new Vector2((i - 1) * 48f, 0f), new Vector2(44f, 44f), Color.white);
            mark.sprite = MapStarSprites.Unlit;
            mark.type = Image.Type.Simple;
            starMarks[i] = mark;
            Image fill = HudWidgets.Panel(mark.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), Color.white);
            fill.sprite = MapStarSprites.Lit;
            fill.type = Image.Type.Simple;
            fill.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            fill.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            fills[i] = fill.gameObject;
        }
        (stars.star_fill_1, stars.star_fill_2, stars.star_fill_3) = (fills[0], fills[1], fills[2]);
        levelCompleteStars = HudWidgets.Label(starsRect, "StarsText", "", 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 28f));
        stars.textObject = levelCompleteStars;
        levelCompleteStarsPanel = stars;
        levelCompleteResult = HudWidgets.Label(complete, "Result", "", 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(400f, 26f));
        tryAgainNormal = HudWidgets.Button(complete, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), new Vector2(-100f, 18f), new Vector2(170f, 48f), HudWidgets.ButtonColor, ui.ReplayLevelPressed, 20);
        tryAgainSanbox = HudWidgets.Button(complete, "RetrySandbox", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(200f, 48f), HudWidgets.ButtonColor, ui.ReplayLevelPressed, 20);
        nextLevelButton = HudWidgets.Button(complete, "NextLevel", LocalizedTerms.TermNextLevel, new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(170f, 48f), HudWidgets.StartColor, ui.NextLevelPressed, 20);
        moreLevelsComing = HudWidgets.Label(complete, "MoreLevelsComing", LocalizedTerms.TermMoreLevelsComing, 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(200f, 48f));
        moreLevelsComing.gameObject.SetActive(false);

        levelFailedPopup = EndPopup(root, "LevelFailedPanel", new Vector2(420f, 170f));
        levelFailedPanel = levelFailedPopup.popupBG;
        Transform failed = levelFailedPopup.popupContent!;
        HudWidgets.Label(failed, "Title", LocalizedTerms.TermLevelFailed, 28, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(380f, 40f));
        groupBtnNormalFailed = HudWidgets.Rect(failed, "NormalButtons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 48f));
        HudWidgets.Button(groupBtnNormalFailed, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(180f, 48f), HudWidgets.StartColor, ui.RetryLevelPressed, 20);
        hintForVideoButton = HudWidgets.Button(groupBtnNormalFailed, "HintForVideo", LocalizedTerms.TermWatchVideoForHint, new Vector2(1f, 0f), new Vector2(-10f, 0f), new Vector2(190f, 48f), HudWidgets.SelectedColor, ui.AddHintLosePopup, 16);
        groupBtnTutFailed = HudWidgets.Rect(failed, "TutorialButtons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 48f));
        levelFailedRetryButton = HudWidgets.Button(groupBtnTutFailed, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180f, 48f), HudWidgets.StartColor, ui.RetryLevelPressed, 20);

        // Between the top bar and the won pop-up, which opens with it: over the pop-up it hid the stars and the
        // result, under it the bridge. Narrower than the pop-up, it keeps clear of the speed panel in a 4:3 window.
        tutorialCompletePanel = HudWidgets.Panel(root, "TutorialCompletePanel", new Vector2(0.5f, 0.5f), new Vector2(0f, 269f), new Vector2(300f, 56f), HudWidgets.PanelColor).rectTransform;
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
