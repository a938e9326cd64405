namespace Quorvel.Game;

/// <summary>A level's money budget and per-material piece counts; 99 or a negative count means no limit.</summary>
public struct BudgetResources
{
    public int budgetMoney;
    public int budgetRoads;
    public int budgetSegments;
    public int budgetSegmentsStrong;
    public int budgetPistons;
    public int budgetRopes;
    public int budgetCables;
}
