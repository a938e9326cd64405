using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Hints: the first on a level costs one hint and builds half of its solution, the second costs two and builds all of
/// it, later ones rebuild it for free. One hint is earned per rewarded video watched.
/// </summary>
public sealed partial class InGameUIManager
{
    public const int HintHalfCost = 1;
    public const int HintWholeCost = 2;
    public const int MaxHintsUsed = 2;
    /// <summary>Game time between the pop-up closing and the solution starting to build.</summary>
    public const float SolutionBuildDelay = 0.15f;

    public PopupBaseUI? solutionPopup;
    public RectTransform? hintViewObj;
    public Text? hintUsedTxt, totalHintsCount, popupText, useHintBtnTxt;
    public readonly GameObject?[] halfBridgeObjs = new GameObject?[2];
    public Button? watchAdsForHintBtn;
    public RectTransform? solutionsPanel, solutionWaitingPopup;
    public bool hintViewEnabled = true;
    public bool solutionsPanelShown;

    private static LevelEntry? CurrentEntry => LevelManager.Instance.CurrentActiveLevel();

    private static int HintsUsedHere() => CurrentEntry is { } e ? UserProgressManager.Instance.GetHintUsedCount(e.name ?? "") : 0;

    /// <summary>The hint button: the pop-up with the price of the next step, or straight to the rebuild once both were bought.</summary>
    public void OpenSolutionPopup()
    {
        UpdateCurrentHintOwned();
        int used = HintsUsedHere();
        QVSFXManager.Instance.PlayDialogOpen();
        if (watchAdsForHintBtn != null) watchAdsForHintBtn.interactable = QVAdsManager.Instance.IsVideoLoaded();
        if (used >= MaxHintsUsed)
        {
            ShowSolution();
            return;
        }
        bool half = used == 0;
        if (halfBridgeObjs[0] != null) halfBridgeObjs[0]!.SetActive(half);
        if (halfBridgeObjs[1] != null) halfBridgeObjs[1]!.SetActive(!half);
        if (popupText != null) popupText.text = string.Format(CultureInfo.InvariantCulture, LocalizedTerms.TermUiHintTitle, half ? "1/2" : "2/2");
        if (useHintBtnTxt != null) useHintBtnTxt.text = string.Format(CultureInfo.InvariantCulture, LocalizedTerms.TermUiUse, half ? "1" : "2");
        if (solutionPopup != null) solutionPopup.OpenPopup(false);
    }

    /// <summary>The pop-up's use button: charges, records the step and builds the solution a moment later.</summary>
    public void ShowSolution()
    {
        LevelEntry? entry = CurrentEntry;
        if (entry is null) return;
        SettingsManager settings = SettingsManager.Instance;
        UserProgressManager progress = UserProgressManager.Instance;
        int owned = settings.GetCurrentHintsOwned();
        int used = progress.GetHintUsedCount(entry.name ?? "");
        if ((used == 0 && owned < HintHalfCost) || (used == 1 && owned < HintWholeCost))
        {
            ShowNotificationBox(UserNotification.NotEnoughHint, false);
            return;
        }
        // Refused before anything is charged or cleared: a level without a usable solution would only lose the bridge.
        if (!SolutionsManager.HasBuildableSolution(entry.id))
        {
            DisplayErrorBoxWithText(LocalizedTerms.TermNoSolutionForLevel, true, 3);
            return;
        }
        int cost = used switch { 0 => HintHalfCost, 1 => HintWholeCost, _ => 0 };
        if (cost > 0) settings.SetCurrentHintsOwned(owned - cost);
        UpdateCurrentHintOwned();
        progress.SetHintUsedCount(entry.name ?? "", Math.Min(used + 1, MaxHintsUsed));
        // Written at once, with the charge above: a crash may not give the step back or charge it twice.
        progress.SaveUserProgress(true);
        UpdateHintUsedCount();
        if (solutionPopup != null) solutionPopup.ClosePopup(false);
        int mode = used == 0 ? SolutionsManager.HintMode : SolutionsManager.FullSolutionMode;
        int id = entry.id;
        Tweens.DelayedCall(SolutionBuildDelay, () => SolutionsManager.Instance.ShowSolution(id, mode)).SetTarget(this);
    }

    /// <summary>The watch-video button: one hint when the video is watched to its end, nothing when skipped.</summary>
    public void AddHintForPlayer()
    {
        QVAdsManager.Instance.ShowVideo(() =>
        {
            SettingsManager settings = SettingsManager.Instance;
            settings.SetCurrentHintsOwned(settings.GetCurrentHintsOwned() + 1);
            UpdateCurrentHintOwned();
            Tweens.DelayedCall(0.5f, () =>
            {
                if (watchAdsForHintBtn != null) watchAdsForHintBtn.interactable = QVAdsManager.Instance.IsVideoLoaded();
            }).SetTarget(this);
        }, null);
    }

    public void UpdateCurrentHintOwned()
    {
        if (totalHintsCount != null) totalHintsCount.text = SettingsManager.Instance.GetCurrentHintsOwned().ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateHintUsedCount()
    {
        if (hintUsedTxt != null) hintUsedTxt.text = Math.Min(HintsUsedHere(), MaxHintsUsed).ToString(CultureInfo.InvariantCulture) + "/" + MaxHintsUsed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hidden during a run; never shown in tutorials, the sandbox and behind the title level's menu.</summary>
    public void EnableHintView(bool visible)
    {
        LevelEntry? entry = CurrentEntry;
        bool shown = visible && entry is not null && entry.category is not (LevelCategory.Tutorial or LevelCategory.Sandbox)
            && entry.name != GameDefinitions.TitleScene;
        hintViewEnabled = shown;
        HudWidgets.SetShown(hintViewObj, shown);
        if (shown) UpdateHintUsedCount();
    }

    public void ShowSolutionWaiting(bool shown) => HudWidgets.SetShown(solutionWaitingPopup, shown);

    /// <summary>The developer panel, opened by six quick taps.</summary>
    public void ShowSolutionsPanel(bool show)
    {
        solutionsPanelShown = show;
        HudWidgets.SetShown(solutionsPanel, show);
    }

    public void SolutionEmbedded()
    {
        ShowSolutionsPanel(false);
        if (Manager is { } gm) BridgeLoads.ForceLoadWorkshopSolution(gm);
    }

    public void SaveSolution()
    {
        // Saving a solution from inside a level is kept to the level tool: nothing is written here.
        HudWidgets.SetShown(debugPanel, false);
    }

    public void LoadSolution()
    {
        if (Manager is { } gm) BridgeLoads.GUILoadSolution(gm);
        HudWidgets.SetShown(debugPanel, false);
    }

    private void BuildHints(Transform root)
    {
        // Left edge, under the top bar: the used count over the hint button with the hints owned.
        hintViewObj = HudWidgets.Rect(root, "HintView", new Vector2(0f, 1f), new Vector2(12f, -(TopBarHeight + 12f)), new Vector2(120f, 78f));
        Transform view = hintViewObj;
        Button hint = HudWidgets.Button(view, "HintButton", LocalizedTerms.TermHint, new Vector2(0f, 0f), Vector2.Zero, new Vector2(120f, 48f), HudWidgets.SelectedColor, OpenSolutionPopup, 18);
        totalHintsCount = HudWidgets.Label(hint.transform, "HintsOwned", "0", 16, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(40f, 30f));
        // On a backing of its own: bare over the sky, light text vanished against the clouds.
        Image usedBack = HudWidgets.Panel(view, "HintsUsedBack", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(64f, 26f), HudWidgets.PanelColor);
        usedBack.raycastTarget = false;
        hintUsedTxt = HudWidgets.Label(usedBack.transform, "HintsUsed", "0/2", 15, TextAnchor.MiddleCenter);
        // With the bars, under every pop-up and its dim: the description or a question covers the button as it covers the bars.
        if (bottomBar != null) hintViewObj.SetSiblingIndex(bottomBar.GetSiblingIndex() + 1);
        UpdateCurrentHintOwned();

        // Opaque: through a see-through panel the bridge on the level crossed the pictured one.
        solutionPopup = PopupBaseUI.Create(root, "SolutionPopup", new Vector2(460f, 300f), new Color(HudWidgets.PanelColor.r, HudWidgets.PanelColor.g, HudWidgets.PanelColor.b, 1f));
        Transform content = solutionPopup.popupContent!;
        popupText = HudWidgets.Label(content, "Title", "", 26, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(420f, 40f));
        halfBridgeObjs[0] = BridgePicture(content, "HalfBridge", 0.5f);
        halfBridgeObjs[1] = BridgePicture(content, "WholeBridge", 1f);
        Button use = HudWidgets.Button(content, "UseHint", "", new Vector2(0.5f, 0f), new Vector2(-110f, 18f), new Vector2(190f, 48f), HudWidgets.StartColor, ShowSolution, 18);
        useHintBtnTxt = HudWidgets.Caption(use);
        watchAdsForHintBtn = HudWidgets.Button(content, "WatchVideo", LocalizedTerms.TermWatchVideoForHint, new Vector2(0.5f, 0f), new Vector2(110f, 18f), new Vector2(190f, 48f), HudWidgets.ButtonColor, AddHintForPlayer, 15);
        HudWidgets.Button(content, "Close", "X", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(36f, 36f), HudWidgets.ButtonColor, () => solutionPopup!.ClosePopup(false), 18);

        solutionWaitingPopup = HudWidgets.Panel(root, "SolutionWaiting", new Vector2(0.5f, 0f), new Vector2(0f, BuildBarHeight + 20f), new Vector2(260f, 50f), HudWidgets.PanelColor).rectTransform;
        HudWidgets.Label(solutionWaitingPopup, "Text", LocalizedTerms.TermPleaseWait, 18, TextAnchor.MiddleCenter);
        solutionWaitingPopup.gameObject.SetActive(false);

        solutionsPanel = HudWidgets.Panel(root, "SolutionsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 200f), HudWidgets.PanelColor).rectTransform;
        HudWidgets.Button(solutionsPanel, "Embedded", "Embedded", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(200f, 40f), HudWidgets.ButtonColor, SolutionEmbedded, 16);
        HudWidgets.Button(solutionsPanel, "Save", "Save", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(200f, 40f), HudWidgets.ButtonColor, SaveSolution, 16);
        HudWidgets.Button(solutionsPanel, "Load", "Load", new Vector2(0.5f, 1f), new Vector2(0f, -106f), new Vector2(200f, 40f), HudWidgets.ButtonColor, LoadSolution, 16);
        HudWidgets.Button(solutionsPanel, "Close", "X", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(30f, 30f), HudWidgets.ButtonColor, () => ShowSolutionsPanel(false), 14);
        solutionsPanel.gameObject.SetActive(false);
    }

    /// <summary>A deck between two banks, built to the given share of the gap: the half or the whole bridge.</summary>
    private static GameObject BridgePicture(Transform parent, string name, float share)
    {
        RectTransform pic = HudWidgets.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(300f, 90f));
        Color bank = new(0.45f, 0.36f, 0.25f, 1f);
        HudWidgets.Panel(pic, "LeftBank", new Vector2(0f, 0f), Vector2.Zero, new Vector2(50f, 60f), bank);
        HudWidgets.Panel(pic, "RightBank", new Vector2(1f, 0f), Vector2.Zero, new Vector2(50f, 60f), bank);
        float span = 200f * share;
        HudWidgets.Panel(pic, "Deck", new Vector2(0f, 0f), new Vector2(50f, 54f), new Vector2(span, 8f), HudWidgets.SelectedColor);
        for (float x = 0f; x + 40f <= span + 0.5f; x += 40f)
            HudWidgets.Panel(pic, "Truss", new Vector2(0f, 0f), new Vector2(50f + x + 18f, 62f), new Vector2(4f, 26f), HudWidgets.SelectedColor);
        return pic.gameObject;
    }
}
