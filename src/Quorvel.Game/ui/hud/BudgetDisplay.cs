using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The top bar's money: the budget over the money spent, red with a warning once a limited budget is passed, the
/// extra budget a rewarded video buys, and each material button's remaining-pieces badge.
/// </summary>
public sealed class BudgetDisplay
{
    private readonly InGameUIManager ui;

    public Text? budgetLabel, balanceLabel;
    public Color greenTextColor = new(0.55f, 0.9f, 0.5f, 1f);
    public Color redTextColor = new(1f, 0.4f, 0.35f, 1f);
    public Image? overBudgetPanel;
    /// <summary>The in-level offer beside the warning.</summary>
    public Button? addExtraBudgetIngame;
    public PopupBaseUI? extraBudgetPopup;
    public Image? extraBudgetPanel;
    /// <summary>The budget last shown, and the one the level set up with; rewards add a share of the latter.</summary>
    public int currentBudget, initialBudget;

    /// <summary>Each reward adds this share of the level's first budget, not of the current one.</summary>
    public const int ExtraBudgetPercent = 20;

    public BudgetDisplay(InGameUIManager ui) => this.ui = ui;

    /// <summary>What one reward adds, truncated to whole money.</summary>
    public static int ExtraBudgetReward(int initial) => initial * ExtraBudgetPercent / 100;

    private static string Money(int amount) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", amount);

    public void SetBudget(int amount)
    {
        currentBudget = amount;
        if (budgetLabel == null) return;
        budgetLabel.text = amount >= 1
            ? LocalizedTerms.TermBudgetTitle + ": $" + Money(amount)
            : LocalizedTerms.TermBudgetTitle + ": " + LocalizedTerms.TermUnlimited;
    }

    public void FirstSetBudget(int amount)
    {
        SetBudget(amount);
        initialBudget = amount;
    }

    /// <summary>The money spent; red, with the warning and the offer, once it passes a limited budget.</summary>
    public void UpdateBudgetSpent(int amount)
    {
        if (balanceLabel == null) return;
        balanceLabel.text = "$ " + string.Format(CultureInfo.CurrentCulture, "{0:n0}", Math.Abs((long)amount));
        bool over = currentBudget > 0 && amount > currentBudget;
        balanceLabel.color = over ? redTextColor : greenTextColor;
        EnsurePanels();
        HudWidgets.SetShown(overBudgetPanel, over);
        ShowExtraBudgetIngame(over);
    }

    public void SetBudgetVisble(bool visible) => HudWidgets.SetShown(balanceLabel, visible);

    /// <summary>The remaining-pieces badge of a material: limit − used, hidden for a limit of 0 or a brush without a button.</summary>
    public void ShowResourceLimit(BrushType brush, int used, int limit)
    {
        OutlineButton? badge = InGameUIManager.OutlineOf(ui.BrushButton(brush));
        if (badge == null || badge.amountBadge == null) return;
        badge.SetAmountBadgeVisible(limit != 0);
        if (limit != 0) badge.SetAmountBadgeText((limit - used).ToString(CultureInfo.InvariantCulture));
    }

    public void HideResourceLimit(BrushType brush) => InGameUIManager.OutlineOf(ui.BrushButton(brush))?.SetAmountBadgeVisible(false);

    /// <summary>The offer shows only with a video ready, and never in tutorials or the sandbox.</summary>
    public void ShowExtraBudgetIngame(bool offer)
    {
        LevelCategory? category = LevelManager.Instance.CurrentActiveLevel()?.category;
        bool show = offer && category is not (LevelCategory.Tutorial or LevelCategory.Sandbox) && QVAdsManager.Instance.IsVideoLoaded();
        HudWidgets.SetShown(addExtraBudgetIngame, show);
    }

    public void OpenExtraBudgetPopup()
    {
        EnsurePanels();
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
        GameManager? gm = InGameUIManager.Manager;
        if (gm != null) gm.budget.SetBudgetAvailable(currentBudget);
        else SetBudget(currentBudget);
    }

    /// <summary>The two labels at the top bar's left, right of the level's name.</summary>
    public void BuildLabels(Transform bar)
    {
        var left = new Vector2(0f, 0.5f);
        budgetLabel = HudWidgets.Label(bar, "BudgetLabel", "", 16, TextAnchor.MiddleLeft, left, new Vector2(168f, 11f), new Vector2(150f, 22f));
        balanceLabel = HudWidgets.Label(bar, "BalanceLabel", "", 16, TextAnchor.MiddleLeft, left, new Vector2(168f, -11f), new Vector2(150f, 22f));
        balanceLabel.color = greenTextColor;
    }

    /// <summary>Made with the first amount spent shown, under the spent amount in the top bar.</summary>
    private void EnsurePanels()
    {
        if (overBudgetPanel != null || ui.uiCanvas == null || balanceLabel == null) return;
        Transform bar = balanceLabel.transform.parent!;
        var left = new Vector2(0f, 0.5f);
        overBudgetPanel = HudWidgets.Panel(bar, "OverBudgetPanel", left, new Vector2(168f, -40f), new Vector2(150f, 26f), HudWidgets.StopColor);
        overBudgetPanel.raycastTarget = false;
        HudWidgets.Label(overBudgetPanel.transform, "Text", LocalizedTerms.TermOverBudget, 14, TextAnchor.MiddleCenter);
        overBudgetPanel.gameObject.SetActive(false);
        addExtraBudgetIngame = HudWidgets.Button(bar, "AddExtraBudgetIngame", "+" + ExtraBudgetPercent + "%", left, new Vector2(324f, -40f),
            new Vector2(70f, 26f), HudWidgets.StartColor, OpenExtraBudgetPopup, 14);
        addExtraBudgetIngame.gameObject.SetActive(false);

        extraBudgetPopup = PopupBaseUI.Create(ui.uiCanvas.transform, "ExtraBudgetPanel", new Vector2(400f, 170f), HudWidgets.PanelColor);
        extraBudgetPanel = extraBudgetPopup.popupBG;
        Transform content = extraBudgetPopup.popupContent!;
        HudWidgets.Label(content, "Text", LocalizedTerms.TermTxtExtraBudgetPopup, 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(360f, 70f));
        HudWidgets.Button(content, "Watch", "+" + ExtraBudgetPercent + "%", new Vector2(0.5f, 0f), new Vector2(-85f, 18f), new Vector2(150f, 46f), HudWidgets.StartColor, AddExtraBudget, 18);
        HudWidgets.Button(content, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(85f, 18f), new Vector2(150f, 46f), HudWidgets.ButtonColor, CloseExtraBudgetPopup, 18);
    }
}
