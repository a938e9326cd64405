namespace Quorvel.Tools;

/// <summary>
/// How much a level offers beyond what its solution uses: money (the budget is then rounded up to a hundred), roads,
/// and pieces of every other kind the solution uses (pistons are offered exactly).
/// </summary>
public readonly record struct BudgetSlack(int money, int roads, int pieces);
