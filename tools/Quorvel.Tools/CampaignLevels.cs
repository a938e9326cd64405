using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// The first world's campaign levels, in catalogue order, each with the bridge that wins it. Banks have their edges at
/// x 0 and x = gap; the car waits 6 units back on the left bank and its flag stands 5 units onto the right bank.
/// </summary>
public static class CampaignLevels
{
    public static IReadOnlyList<LevelDesign> All() => new[]
    {
        Level1(), Level2(), Level3(),
    };

    /// <summary>Lets the generator's budget lie a round amount above what the solution costs.</summary>
    private static int Budget(int cost, int slack) => (cost + slack + 99) / 100 * 100;

    // A short hop: two road panels under a wood triangle.
    private static LevelDesign Level1()
    {
        const float gap = 4f;
        var d = new LevelDesign("Level_1", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Vehicle(VehicleType.CityCar_01, -6f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A short gap to get going.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 2, 1f, PieceType.Segment, below: true);
        return Finish(d, 600, 2, 4);
    }

    // Wider, with anchors down the cliffs for a truss under the road.
    private static LevelDesign Level2()
    {
        const float gap = 6f;
        var d = new LevelDesign("Level_2", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -1.5f).Anchor(4, gap, -1.5f)
            .Vehicle(VehicleType.CityCar_02, -6f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Support the road from below.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 3, 1f, PieceType.Segment, below: true);
        s.Wood(d.LevelAnchor(3), deck[1]);
        s.Wood(d.LevelAnchor(4), deck[2]);
        return Finish(d, 800, 2, 4);
    }

    // A van, heavier than a car, across eight units.
    private static LevelDesign Level3()
    {
        const float gap = 8f;
        var d = new LevelDesign("Level_3", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -1.5f).Anchor(4, gap, -1.5f)
            .Vehicle(VehicleType.Van, -6f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A van needs a stiffer bridge.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 4, 1.2f, PieceType.Segment, below: true);
        s.Wood(d.LevelAnchor(3), deck[1]);
        s.Wood(d.LevelAnchor(4), deck[3]);
        return Finish(d, 1000, 2, 6);
    }

    /// <summary>Budget and counts from the solution with some room to spare.</summary>
    private static LevelDesign Finish(LevelDesign d, int moneySlack, int roadSlack, int pieceSlack)
    {
        SolutionPlan s = d.solution;
        d.config.budgetResources = d.config.budgetResources with { budgetMoney = Budget(s.Cost(), moneySlack) };
        int steel = s.Count(PieceType.SegmentStrong), ropes = s.Count(PieceType.Rope);
        return d.Materials(s.Count(PieceType.Road) + roadSlack, s.Count(PieceType.Segment) + pieceSlack,
            steel > 0 ? steel + pieceSlack : 0, ropes > 0 ? ropes + pieceSlack : 0);
    }
}
