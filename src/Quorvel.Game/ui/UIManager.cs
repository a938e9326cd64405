namespace Quorvel.Game;

/// <summary>
/// The display facade through which game logic reaches the in-level display. Until that display exists it keeps what it
/// was last asked to show, so the editor's figures and messages can be read headless.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>The spent money on show.</summary>
    public int budgetSpentShown;
    /// <summary>The available budget on show.</summary>
    public int budgetShown;
    /// <summary>The text of the error box last shown; empty while none was.</summary>
    public string errorText = "";
    /// <summary>How many error boxes were asked for.</summary>
    public int errorCount;
    /// <summary>The used/limit counter shown per material brush; a hidden counter has no entry.</summary>
    public readonly Dictionary<BrushType, (int used, int limit)> resourceLimits = new();
    /// <summary>How many times the tools were put back to the road.</summary>
    public int resetToRoadCount;

    public void DisplayErrorBoxWithText(string text)
    {
        errorText = text;
        errorCount++;
    }

    public void UpdateBudgetSpent(int amount) => budgetSpentShown = amount;

    public void SetBudget(int amount) => budgetShown = amount;

    public void FirstSetBudget(int amount) => budgetShown = amount;

    public void DisplayNoMoreMoney() => DisplayErrorBoxWithText(LocalizedTerms.TermOutOfMoney);

    public void DisplayNoMorePieces(string material) => DisplayErrorBoxWithText(LocalizedTerms.TermCanNotCreateAnymore + ": " + material);

    public void ShowResourceLimit(BrushType brush, int used, int limit) => resourceLimits[brush] = (used, limit);

    public void HideResourceLimit(BrushType brush) => resourceLimits.Remove(brush);

    public void ResetToRoad() => resetToRoadCount++;
}
