using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's budget and material-limit operations, kept by <see cref="BudgetDisplay"/>.</summary>
public sealed partial class InGameUIManager
{
    private BudgetDisplay? _budgetDisplay;

    /// <summary>The budget over the money spent, the over-budget warning and offer, the remaining-pieces badges.</summary>
    public BudgetDisplay budgetDisplay => _budgetDisplay ??= new BudgetDisplay(this);

    public const int ExtraBudgetPercent = BudgetDisplay.ExtraBudgetPercent;

    public Text? budgetLabel => budgetDisplay.budgetLabel;
    public Text? balanceLabel => budgetDisplay.balanceLabel;
    public Image? overBudgetPanel => budgetDisplay.overBudgetPanel;
    public Button? addExtraBudgetIngame => budgetDisplay.addExtraBudgetIngame;
    public PopupBaseUI? extraBudgetPopup => budgetDisplay.extraBudgetPopup;

    public int currentBudget
    {
        get => budgetDisplay.currentBudget;
        set => budgetDisplay.currentBudget = value;
    }

    public int initialBudget
    {
        get => budgetDisplay.initialBudget;
        set => budgetDisplay.initialBudget = value;
    }

    public static int ExtraBudgetReward(int initial) => BudgetDisplay.ExtraBudgetReward(initial);

    public void SetBudget(int amount) => budgetDisplay.SetBudget(amount);

    public void FirstSetBudget(int amount) => budgetDisplay.FirstSetBudget(amount);

    public void UpdateBudgetSpent(int amount) => budgetDisplay.UpdateBudgetSpent(amount);

    public void SetBudgetVisble(bool visible) => budgetDisplay.SetBudgetVisble(visible);

    public void ShowResourceLimit(BrushType brush, int used, int limit) => budgetDisplay.ShowResourceLimit(brush, used, limit);

    public void HideResourceLimit(BrushType brush) => budgetDisplay.HideResourceLimit(brush);

    /// <summary>Kept for bindings: the badges are pushed per material by the editor.</summary>
    public void ShowResourceLimit() { }

    /// <summary>Kept for bindings: the badges say what is left, so the used counts need no label of their own.</summary>
    public void UpdateMaterialUsedLabel(int used, int limit) { }

    public void ShowExtraBudgetIngame(bool offer) => budgetDisplay.ShowExtraBudgetIngame(offer);

    public void OpenExtraBudgetPopup() => budgetDisplay.OpenExtraBudgetPopup();

    public void CloseExtraBudgetPopup() => budgetDisplay.CloseExtraBudgetPopup();

    public void AddExtraBudget() => budgetDisplay.AddExtraBudget();

    public void AddExtraBudgetIngame() => budgetDisplay.AddExtraBudgetIngame();

    public void OnExtraBudgetRewarded() => budgetDisplay.OnExtraBudgetRewarded();

    public void OnExtraBudgetIngameRewarded() => budgetDisplay.OnExtraBudgetIngameRewarded();
}
