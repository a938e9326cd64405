using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// The level behind the main menu: a wide steel crossing over a pillar, built from its own solution, with a car and a
/// van driving over it round after round. Same bank layout as the campaign levels (edges at x 0 and x = gap).
/// </summary>
public static class TitleLevel
{
    public static LevelDesign Design()
    {
        const float gap = 16f;
        var d = new LevelDesign(GameDefinitions.TitleScene, ThemeType.City, 0)
            .Banks(gap).Pillar(gap / 2f, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, 0f)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.CityCar_01, -3f, 0f, 0, 0).Vehicle(VehicleType.Van, -7f, 0f, 1, 1)
            .Flag(0, gap + 9f, 0f).Flag(1, gap + 4f, 0f).Groups(1)
            .Intro(Vector3.Zero, 0f)
            .Describe("");
        SolutionPlan s = d.solution;
        List<int> left = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(3), 4, 1.5f, PieceType.SegmentStrong, below: true);
        List<int> right = s.TrussDeck(d.LevelAnchor(3), d.LevelAnchor(2), 4, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(4), left[1]);
        s.Steel(d.LevelAnchor(5), right[3]);
        return CampaignLevels.Finish(d, new BudgetSlack(2000, 2, 6));
    }
}
