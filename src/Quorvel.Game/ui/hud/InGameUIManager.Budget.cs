using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Over budget: the warning under the spent amount and the extra budget a rewarded video buys.</summary>
public sealed partial class InGameUIManager
{
    public Image? overBudgetPanel;
    /// <summary>The in-level offer beside the warning.</summary>
    public Button? addExtraBudgetIngame;
    public PopupBaseUI? extraBudgetPopup;
    public Image? extraBudgetPanel;

    /// <summary>Each reward adds this share of the level's first budget, not of the current one.</summary>
    public const int ExtraBudgetPercent = 20;

    /// <summary>What one reward adds, truncated to whole money.</summary>
    public static int ExtraBudgetReward(int initial) => initial * ExtraBudgetPercent / 100;

    /// <summary>The warning and the offer follow the spent amount; a level without budget is never over it.</summary>
    private void ShowOverBudget(bool over)
    {
        EnsureBudgetPanels();
        HudWidgets.SetShown(overBudgetPanel, over);
        ShowExtraBudgetIngame(over);
    }

    /// <summary>The offer shows only with a video ready, and never in tutorials or the sandbox.</summary>
    public void ShowExtraBudgetIngame(bool offer)
    {
        LevelCategory? category = LevelManager.Instance.CurrentActiveLevel()?.category;
        bool show = offer && category is not (LevelCategory.Tutorial or LevelCategory.Sandbox) && QVAdsManager.Instance.IsVideoLoaded();
        HudWidgets.SetShown(addExtraBudgetIngame, show);
    }

    public void OpenExtraBudgetPopup()
    {
        EnsureBudgetPanels();
        extraBudgetPopup?.OpenPopup(false);
    }

    public void CloseExtraBudgetPopup() => extraBudgetPopup?.ClosePopup(false);

    public void AddExtraBudget() => QVAdsManager.Instance.ShowVideo(OnExtraBudgetRewarded, null);

    public void AddExtraBudgetIngame() => QVAdsManager.Instance.ShowVideo(OnExtraBudgetIngameRewarded, null);

    public void OnExtraBudgetRewarded()
    {
        GrantExtraBudget();
        CloseExtraBudgetPopup();
    }

    public void OnExtraBudgetIngameRewarded() => GrantExtraBudget();

    private void GrantExtraBudget()
    {
        currentBudget += ExtraBudgetReward(initialBudget);
        // The editor owns the budget; setting it there refreshes these labels.
        GameManager? gm = Manager;
        if (gm != null) gm.budget.SetBudgetAvailable(currentBudget);
        else SetBudget(currentBudget);
    }

    /// <summary>Made with the first budget shown, under the spent amount in the top bar.</summary>
    private void EnsureBudgetPanels()
    {
        if (overBudgetPanel != null || uiCanvas == null || balanceLabel == null) return;
        Transform bar = balanceLabel.transform.parent!;
        var left = new Vector2(0f, 0.5f);
        overBudgetPanel = HudWidgets.Panel(bar, "OverBudgetPanel", left, new Vector2(168f, -40f), new Vector2(150f, 26f), HudWidgets.StopColor);
        overBudgetPanel.raycastTarget = false;
        HudWidgets.Label(overBudgetPanel.transform, "Text", LocalizedTerms.TermOverBudget, 14, TextAnchor.MiddleCenter);
        overBudgetPanel.gameObject.SetActive(false);
        addExtraBudgetIngame = HudWidgets.Button(bar, "AddExtraBudgetIngame", "+" + ExtraBudgetPercent + "%", left, new Vector2(324f, -40f),
            new Vector2(70f, 26f), HudWidgets.StartColor, OpenExtraBudgetPopup, 14);
        addExtraBudgetIngame.gameObject.SetActive(false);

        extraBudgetPopup = PopupBaseUI.Create(uiCanvas.transform, "ExtraBudgetPanel", new Vector2(400f, 170f), HudWidgets.PanelColor);
        extraBudgetPanel = extraBudgetPopup.popupBG;
        Transform content = extraBudgetPopup.popupContent!;
        HudWidgets.Label(content, "Text", LocalizedTerms.TermTxtExtraBudgetPopup, 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(360f, 70f));
        HudWidgets.Button(content, "Watch", "+" + ExtraBudgetPercent + "%", new Vector2(0.5f, 0f), new Vector2(-85f, 18f), new Vector2(150f, 46f), HudWidgets.StartColor, AddExtraBudget, 18);
        HudWidgets.Button(content, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(85f, 18f), new Vector2(150f, 46f), HudWidgets.ButtonColor, CloseExtraBudgetPopup, 18);
    }
}
