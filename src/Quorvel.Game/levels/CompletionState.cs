namespace Quorvel.Game;

/// <summary>How well a level was completed; 0 (no name) means not completed. Stored as the integer.</summary>
public enum CompletionState
{
    Normal = 1,
    UnderBudget = 2,
    UnderBudgetNoBreak = 3,
}
