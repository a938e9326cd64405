namespace Quorvel.Tools;

/// <summary>
/// One campaign level as a row of its world's table: its catalogue number, the gap between the bank edges (world
/// units), the shape of its ground, its piers, its traffic, the family of the bridge that wins it, the room its budget
/// leaves over that bridge, and the line the player reads.
/// </summary>
public sealed record LevelRow(int number, float gap, LevelLayout layout, Pier[] piers, LevelTraffic traffic, SolutionFamily solution,
    BudgetSlack slack, string description);
