using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// The campaign levels, in catalogue order, each with the bridge that wins it. Banks have their edges at
/// x 0 and x = gap; vehicles wait a few units back on the left bank, inside the building view, and their flags stand on
/// the right bank.
/// </summary>
public static partial class CampaignLevels
{
    public static IReadOnlyList<LevelDesign> All() => new[]
    {
        Level1(), Level2(), Level3(), Level4(), Level5(), Level6(), Level7(), Level8(), Level9(),
        Level10(), Level11(), Level12(), Level13(), Level14(), Level15(), Level16(),
    }.Concat(Town()).Concat(Pirates()).Concat(BattleRoyale()).Concat(Vikings()).Concat(Samurai()).Concat(Adventure()).Concat(SciFi()).ToList();

    /// <summary>How far in from a two-unit pillar's sides its top anchors stand, on the flat of its top.</summary>
    private const float PillarEdge = 0.7f;

    /// <summary>Lets the generator's budget lie a round amount above what the solution costs.</summary>
    private static int Budget(int cost, int slack) => (cost + slack + 99) / 100 * 100;

    // A short hop: two road panels under a wood triangle.
    private static LevelDesign Level1()
    {
        const float gap = 4f;
        var d = new LevelDesign("Level_1", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Vehicle(VehicleType.CityCar_01, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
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
            .Vehicle(VehicleType.CityCar_02, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Support the road from below.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 3, 1f, PieceType.Segment);
        return Finish(d, 800, 2, 4);
    }

    // A van, heavier than a car, across eight units.
    private static LevelDesign Level3()
    {
        const float gap = 8f;
        var d = new LevelDesign("Level_3", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -1.5f).Anchor(4, gap, -1.5f)
            .Vehicle(VehicleType.Van, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A van needs a stiffer bridge.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 4, 1.2f, PieceType.Segment);
        return Finish(d, 1000, 2, 6);
    }

    // A pillar in the middle halves the span.
    private static LevelDesign Level4()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_4", ThemeType.City, 0)
            .Banks(gap).Pillar(gap / 2f, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, 0f)
            .Anchor(4, 0f, -1.5f).Anchor(5, gap, -1.5f).Anchor(6, gap / 2f - PillarEdge, 0f).Anchor(7, gap / 2f + PillarEdge, 0f)
            .Vehicle(VehicleType.CityCar_01, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Rest the bridge on the pillar.");
        SolutionPlan s = d.solution;
        List<List<int>> chords = s.SpansOverPillars(new[] { d.LevelAnchor(1), d.LevelAnchor(6), d.LevelAnchor(7), d.LevelAnchor(2) }, 3, 1f, PieceType.Segment);
        s.Wood(d.LevelAnchor(4), chords[0][0]);
        s.Wood(d.LevelAnchor(5), chords[^1][^1]);
        return Finish(d, 1000, 2, 6);
    }

    // Two cars, the second waiting for the first; it stops short of the first one's flag.
    private static LevelDesign Level5()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_5", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.CityCar_01, -2.5f, 0f, 0, 0).Vehicle(VehicleType.Beetle, -5.5f, 0f, 1, 1)
            .Flag(0, gap + 9f, 0f).Flag(1, gap + 4f, 0f).Groups(1)
            .Describe("One car after the other.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 5, 1.2f, PieceType.Segment);
        return Finish(d, 1200, 2, 6);
    }

    // A low pillar, raised ground behind the left bank and a pickup.
    private static LevelDesign Level6()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_6", ThemeType.City, 0)
            .Banks(gap, leftVariant: 1, rightVariant: 2).Pillar(gap / 2f, -1.5f, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, -1.5f).Anchor(4, 0f, -1.5f).Anchor(5, gap, -1.5f)
            .Vehicle(VehicleType.PickupCar, -4f, 0f, 0, 0).Flag(0, gap + 3f, 0f).Groups(0)
            .Describe("The pillar stands low: build up to the road.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1f, PieceType.Segment, below: true);
        int pillar = d.LevelAnchor(3);
        s.Wood(pillar, deck[3]);
        s.Wood(pillar, s.LastChord[2]);
        s.Wood(pillar, s.LastChord[3]);
        s.Wood(d.LevelAnchor(4), s.LastChord[0]);
        s.Wood(d.LevelAnchor(5), s.LastChord[^1]);
        return Finish(d, 1200, 2, 6);
    }

    // The first truck: wood alone will not hold it.
    private static LevelDesign Level7()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_7", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A truck: time for steel.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), deck[1]);
        s.Steel(d.LevelAnchor(4), deck[5]);
        return Finish(d, 2000, 2, 6);
    }

    // Sixteen units with a pillar, and a school bus.
    private static LevelDesign Level8()
    {
        const float gap = 16f;
        var d = new LevelDesign("Level_8", ThemeType.City, 0)
            .Banks(gap).Pillar(gap / 2f, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, 0f)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f).Anchor(6, gap / 2f - PillarEdge, 0f).Anchor(7, gap / 2f + PillarEdge, 0f)
            .Vehicle(VehicleType.SchoolBus, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A long crossing for a long bus.");
        SolutionPlan s = d.solution;
        List<List<int>> chords = s.SpansOverPillars(new[] { d.LevelAnchor(1), d.LevelAnchor(6), d.LevelAnchor(7), d.LevelAnchor(2) }, 4, 1.5f, PieceType.SegmentStrong);
        s.Steel(d.LevelAnchor(4), chords[0][0]);
        s.Steel(d.LevelAnchor(5), chords[^1][^1]);
        return Finish(d, 2000, 2, 6);
    }

    // A tug passes under first: nothing may hang below the road, so the truss goes over it.
    private static LevelDesign Level9()
    {
        const float gap = 8f;
        var d = new LevelDesign("Level_9", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Ship(ShipType.TugBoatSmall, gap / 2f, 0).Vehicle(VehicleType.CityCar_02, -4f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("Leave room for the tug.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 4, 1.6f, PieceType.Segment);
        return Finish(d, 1000, 2, 6);
    }

    // Fourteen units without a pillar: a steel truss under the road, braced down both cliffs.
    private static LevelDesign Level10()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_10", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Van, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A long way with nothing in between.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), deck[1]);
        s.Steel(d.LevelAnchor(4), deck[6]);
        return Finish(d, 2000, 2, 6);
    }

    // A concrete mixer over a pillar: each half its own steel truss.
    private static LevelDesign Level11()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_11", ThemeType.City, 0)
            .Banks(gap).Pillar(gap / 2f, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, 0f)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f).Anchor(6, gap / 2f - PillarEdge, 0f).Anchor(7, gap / 2f + PillarEdge, 0f)
            .Vehicle(VehicleType.ConcreteMixerTruck, -5f, 0f, 0, 0).Flag(0, gap + 6f, 0f).Groups(0)
            .Describe("The heaviest load yet.");
        SolutionPlan s = d.solution;
        List<List<int>> chords = s.SpansOverPillars(new[] { d.LevelAnchor(1), d.LevelAnchor(6), d.LevelAnchor(7), d.LevelAnchor(2) }, 4, 1.5f, PieceType.SegmentStrong);
        s.Steel(d.LevelAnchor(4), chords[0][0]);
        s.Steel(d.LevelAnchor(5), chords[^1][^1]);
        return Finish(d, 2500, 2, 6);
    }

    // Ten units hung from two steel towers on the banks: a deep-sagging main cable and hangers down to the road.
    private static LevelDesign Level12()
    {
        const float gap = 10f, towerTop = 3.5f, sagLow = 1.2f;
        const int panels = 5;
        var d = new LevelDesign("Level_12", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -2f, 0f).Anchor(4, gap + 2f, 0f)
            .Vehicle(VehicleType.Van, -5f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Hang the road from towers.");
        SolutionPlan s = d.solution;
        int bankL = d.LevelAnchor(1), bankR = d.LevelAnchor(2);
        List<int> deck = s.Deck(bankL, bankR, panels);
        (int topL, int topR) = s.Towers(bankL, d.LevelAnchor(3), bankR, d.LevelAnchor(4), towerTop);
        // The main cable follows a parabola from tower top to tower top, lowest over the middle.
        int previous = topL;
        for (int i = 1; i < panels; i++)
        {
            float x = gap * i / panels, t = (x - gap / 2f) / (gap / 2f);
            int c = s.Joint(x, sagLow + (towerTop - sagLow) * t * t);
            s.Cable(previous, c);
            s.Rope(c, deck[i]);
            previous = c;
        }
        s.Cable(previous, topR);
        return Finish(d, 2500, 2, 6);
    }

    // A full-size tug: its funnel reaches almost to the road, so the steel truss stands over the deck.
    private static LevelDesign Level13()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_13", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Ship(ShipType.TugBoat, gap / 2f, 0).Vehicle(VehicleType.Van, -4f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("A bigger tug, a heavier van.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, 1.6f, PieceType.SegmentStrong);
        return Finish(d, 1500, 2, 6);
    }

    /// <summary>Angle the drawbridge leaves open to, degrees.</summary>
    private const float LeafOpening = 60f;

    /// <summary>Where across a drawbridge's gap a mast passes: off the middle, where the leaves' tips meet, so a leaf left down is in its way.</summary>
    private const float MastLane = 0.4f;

    // A yacht's mast stands far above the road: two leaves meet at a split joint and pistons from the cliffs lift them
    // open, the yacht sails through, the leaves come down and the car crosses.
    private static LevelDesign Level14()
    {
        const float gap = 6f, ram = 2f;
        var d = new LevelDesign("Level_14", ThemeType.City, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -ram).Anchor(4, gap, -ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2).Vehicle(VehicleType.CityCar_01, -4f, 0f, 3, 0)
            .Flag(0, gap + 5f, 0f).Groups(3)
            .Describe("Open the bridge for the yacht.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, LeafOpening, PieceType.Segment);
        return Finish(d, 1500, 2, 6);
    }

    // Eighteen units over two pillars for a truck: three steel spans.
    private static LevelDesign Level15()
    {
        const float gap = 18f, third = gap / 3f;
        var d = new LevelDesign("Level_15", ThemeType.City, 0)
            .Banks(gap).Pillar(third, 0f, 2).Pillar(2f * third, 0f, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, third, 0f).Anchor(4, 2f * third, 0f)
            .Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Anchor(7, third - PillarEdge, 0f).Anchor(8, third + PillarEdge, 0f).Anchor(9, 2f * third - PillarEdge, 0f).Anchor(10, 2f * third + PillarEdge, 0f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Three spans, one truck.");
        SolutionPlan s = d.solution;
        int[] stops = { d.LevelAnchor(1), d.LevelAnchor(7), d.LevelAnchor(8), d.LevelAnchor(9), d.LevelAnchor(10), d.LevelAnchor(2) };
        List<List<int>> chords = s.SpansOverPillars(stops, 3, 1.5f, PieceType.SegmentStrong);
        s.Steel(d.LevelAnchor(5), chords[0][0]);
        s.Steel(d.LevelAnchor(6), chords[^1][^1]);
        return Finish(d, 2500, 2, 6);
    }

    // The town's first crossing: a wagon, then a van behind it, over a braced wood truss.
    private static LevelDesign Level16()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_16", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.StationWagon, -2.5f, 0f, 0, 0).Vehicle(VehicleType.Van, -6f, 0f, 1, 1)
            .Flag(0, gap + 9f, 0f).Flag(1, gap + 4f, 0f).Groups(1)
            .Describe("Welcome to town.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 5, 1.3f, PieceType.Segment);
        return Finish(d, 1200, 2, 6);
    }

    /// <summary>Budget and counts from the solution with some room to spare.</summary>
    internal static LevelDesign Finish(LevelDesign d, int moneySlack, int roadSlack, int pieceSlack)
    {
        SolutionPlan s = d.solution;
        d.config.budgetResources = d.config.budgetResources with { budgetMoney = Budget(s.Cost(), moneySlack) };
        int Offer(PieceType kind, int slack) => s.Count(kind) > 0 ? s.Count(kind) + slack : 0;
        return d.Materials(s.Count(PieceType.Road) + roadSlack, s.Count(PieceType.Segment) + pieceSlack, Offer(PieceType.SegmentStrong, pieceSlack),
            Offer(PieceType.Rope, pieceSlack), Offer(PieceType.CableStrong, pieceSlack), Offer(PieceType.Piston, 0));
    }
}
