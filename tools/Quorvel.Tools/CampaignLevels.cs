using System.Globalization;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// The campaign levels, in catalogue order, each with the bridge that wins it: one table per world (CityLevels.cs,
/// TownLevels.cs, …), a row per level, built here. Banks have their edges at x 0 and x = gap; vehicles wait a few units
/// back on the left bank, inside the building view, and their flags stand on the right bank.
/// </summary>
public static partial class CampaignLevels
{
    public static IReadOnlyList<LevelDesign> All() => new[]
    {
        World(ThemeType.City, City()), World(ThemeType.Town, Town()), World(ThemeType.Pirates, Pirates()),
        World(ThemeType.BattleRoyale, BattleRoyale()), World(ThemeType.Vikings, Vikings()), World(ThemeType.Samurai, Samurai()),
        World(ThemeType.Adventure, Adventure()), World(ThemeType.SciFi, SciFi()),
    }.SelectMany(w => w).ToList();

    /// <summary>Everything the level writer ships: the tutorials, the campaign, then the title level.</summary>
    public static IEnumerable<LevelDesign> Shipped() => TutorialLevels.All().Concat(All()).Append(TitleLevel.Design());

    private static IEnumerable<LevelDesign> World(ThemeType theme, IEnumerable<LevelRow> rows) => rows.Select(row => Build(theme, row));

    /// <summary>A level from its row: ground and anchors, traffic and groups, description, solution, then budget and counts.</summary>
    public static LevelDesign Build(ThemeType theme, LevelRow row)
    {
        var d = new LevelDesign("Level_" + row.number.ToString(CultureInfo.InvariantCulture), theme, 0);
        var site = new LevelSite(d, row.gap, row.layout, row.layout.Place(d, row.gap, row.piers));
        row.traffic.Place(d, site);
        d.Describe(row.description);
        row.solution(site);
        return Finish(d, row.slack);
    }

    /// <summary>Lets the generator's budget lie a round amount above what the solution costs.</summary>
    private static int Budget(int cost, int slack) => (cost + slack + 99) / 100 * 100;

    /// <summary>Budget and counts from the solution with some room to spare.</summary>
    internal static LevelDesign Finish(LevelDesign d, BudgetSlack slack)
    {
        SolutionPlan s = d.solution;
        d.config.budgetResources = d.config.budgetResources with { budgetMoney = Budget(s.Cost(), slack.money) };
        int Offer(PieceType kind, int extra) => s.Count(kind) > 0 ? s.Count(kind) + extra : 0;
        return d.Materials(s.Count(PieceType.Road) + slack.roads, s.Count(PieceType.Segment) + slack.pieces, Offer(PieceType.SegmentStrong, slack.pieces),
            Offer(PieceType.Rope, slack.pieces), Offer(PieceType.CableStrong, slack.pieces), Offer(PieceType.Piston, 0));
    }
}
