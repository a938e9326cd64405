using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's bridge model: the registry and factory, the connection rules and the budget, and the state they read.</summary>
public partial class GameManager
{
    private PieceRegistry? _registry;
    private ConnectionRules? _connectionRules;
    private BridgeBudget? _budget;

    /// <summary>Creates, registers, finds and removes every anchor and piece.</summary>
    public PieceRegistry registry => _registry ??= new PieceRegistry(this);
    /// <summary>Which pieces may go where.</summary>
    public ConnectionRules connectionRules => _connectionRules ??= new ConnectionRules(this);
    /// <summary>Prices, the money check and the material limits.</summary>
    public BridgeBudget budget => _budget ??= new BridgeBudget(this);

    /// <summary>Spent and available money to the display; also the listener of "LanguageChanged", so the words follow the language.</summary>
    public void RefreshBudgetDisplay() => budget.RefreshBudgetDisplay();

    /// <summary>The budget the level first set; the overdraft is a share of it.</summary>
    public int baseBudget;

    /// <summary>The sandbox level editor (not its simulation) is showing.</summary>
    public bool IsSandboxModeActive() => editorActive;

    /// <summary>The registry's way to the selection's hook when the bridge is cleared.</summary>
    internal void DeselectAllForReset() => DeselectAllObjects();
}
