using Quorvel.Game;
using static Quorvel.Tools.LevelTable;

namespace Quorvel.Tools;

/// <summary>
/// The fjords: banks of uneven height, low piers in deep water, fishing boats and longship-sized yachts under the
/// road, hung and stayed spans, and convoys of old cars.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> Vikings() => new[]
    {
        Level61(), Level62(), Level63(), Level64(), Level65(), Level66(), Level67(), Level68(), Level69(), Level70(),
        Level71(), Level72(), Level73(), Level74(), Level75(),
    };

    // The fjord's first crossing: the far bank stands a unit higher, so the road climbs.
    private static LevelDesign Level61()
    {
        const float gap = 10f, rise = 1f;
        var d = new LevelDesign("Level_61", ThemeType.Vikings, 0)
            .Banks(gap, 0f, rise).Anchor(1, 0f, 0f).Anchor(2, gap, rise).Anchor(3, 0f, -2f).Anchor(4, gap, rise - 2f)
            .Vehicle(VehicleType.VintageCar, -4f, 0f, 0, 0).Flag(0, gap + 5f, rise).Groups(0)
            .Describe("Up the fjord.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.3f, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A truck over a low pier in deep water: the truss reaches down to the pier's top.
    private static LevelDesign Level62()
    {
        const float gap = 16f, pier = -1.8f;
        var d = new LevelDesign("Level_62", ThemeType.Vikings, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Stand on the pier.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 3);
        s.Steel(d.LevelAnchor(4), chord[0]);
        s.Steel(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }

    // A fishing boat's mast passes under raised banks: the truss rides over the road.
    private static LevelDesign Level63()
    {
        const float gap = 11f, bank = 1f;
        var d = new LevelDesign("Level_63", ThemeType.Vikings, 0)
            .Banks(gap, bank, bank, leftVariant: 1, rightVariant: 1).Anchor(1, 0f, bank).Anchor(2, gap, bank)
            .Ship(ShipType.FishingBoat, gap / 2f, 0).Vehicle(VehicleType.ClassicCar, -4f, bank, 1, 0).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Let the fishers through first.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.6f, PieceType.Segment);
        return Finish(d, 800, 1, 2);
    }

    // Ten units between raised banks hung from steel towers, for a van.
    private static LevelDesign Level64()
    {
        const float gap = 10f, bank = 1f;
        var d = new LevelDesign("Level_64", ThemeType.Vikings, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -2f, bank).Anchor(4, gap + 2f, bank)
            .Vehicle(VehicleType.Van, -5f, bank, 0, 0).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("Hang the road over the fjord.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), bank + 3.5f);
        s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, topL, topR, bank + 1.2f, PieceType.CableStrong, PieceType.Rope);
        return Finish(d, 1000, 1, 1);
    }

    // A yacht with a tall mast: lift the leaves, let it through, lower them for the car.
    private static LevelDesign Level65()
    {
        const float gap = 6f, bank = 1f, ram = 2f;
        var d = new LevelDesign("Level_65", ThemeType.Vikings, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - ram).Anchor(4, gap, bank - ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.ClassicCar, -4f, bank, 3, 0).Flag(0, gap + 5f, bank).Groups(3)
            .Describe("A mast taller than any bridge.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 65f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // Three small cars in a row over a low pier, with little wood to spare.
    private static LevelDesign Level66()
    {
        const float gap = 14f, pier = -1.5f;
        var d = new LevelDesign("Level_66", ThemeType.Vikings, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.Beetle, -2.5f, 0f, 0, 0).Vehicle(VehicleType.MiniCooper, -5.5f, 0f, 1, 1).Vehicle(VehicleType.Vespa, -8f, 0f, 2, 2)
            .Flag(0, gap + 10f, 0f).Flag(1, gap + 6.5f, 0f).Flag(2, gap + 3f, 0f).Groups(2)
            .Describe("The whole village crosses.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.2f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Wood(d.LevelAnchor(3), chord[3]);
        s.Wood(d.LevelAnchor(3), chord[2]);
        s.Wood(d.LevelAnchor(3), chord[4]);
        s.Wood(d.LevelAnchor(4), chord[0]);
        s.Wood(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 800, 1, 1);
    }

    // A pickup crosses, turns at the far checkpoint and races back.
    private static LevelDesign Level67()
    {
        const float gap = 12f, bank = 0.5f;
        var d = new LevelDesign("Level_67", ThemeType.Vikings, 0)
            .Banks(gap, bank, bank, leftVariant: 0, rightVariant: 2).Anchor(1, 0f, bank).Anchor(2, gap, bank)
            .Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Vehicle(VehicleType.PickupCar, -4f, bank, 0, 0)
            .Checkpoint(1, gap + 5f, bank, 0, stop: true, reverse: true, speed: 1.5f).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -9f, bank).Groups(1)
            .Describe("There and back again, faster.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.3f, PieceType.Segment);
        return Finish(d, 900, 1, 1);
    }

    // Fourteen units on a steel arch sprung deep from the cliffs, for a truck.
    private static LevelDesign Level68()
    {
        const float gap = 14f, bank = 1f;
        var d = new LevelDesign("Level_68", ThemeType.Vikings, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 3.5f).Anchor(4, gap, bank - 3.5f)
            .Vehicle(VehicleType.Truck, -4f, bank, 0, 0).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("An arch of iron.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, bank - 0.8f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // A small tug under a stayed deck for a loaded van.
    private static LevelDesign Level69()
    {
        const float gap = 12f, towerTop = 3.6f;
        var d = new LevelDesign("Level_69", ThemeType.Vikings, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -1.5f, 0f).Anchor(4, gap + 1.5f, 0f)
            .Ship(ShipType.TugBoatSmall, gap / 2f, 0).Vehicle(VehicleType.Van, -5f, 0f, 1, 0, weight: 1.3f).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("Stays above, a tug below.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), towerTop);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, topL, topR, PieceType.CableStrong);
        return Finish(d, 1200, 1, 1);
    }

    // A bus stops in the middle while a biplane passes over it: nothing may stand above the road.
    private static LevelDesign Level70()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_70", ThemeType.Vikings, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.LondonBus, -5f, 0f, 0, 0)
            .Checkpoint(1, gap / 2f, 0f, 0, triggerGroup: 1, stop: true)
            .CheckpointGroup(1).Aircraft(AirplaneType.Biplane, gap / 2f, 3f, 1).Retrigger(1, 1, 0, 3f)
            .Flag(0, gap + 6f, 0f).Groups(0)
            .Describe("Wait for the biplane.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.5f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // Twenty-one units over two pillars for a tank.
    private static LevelDesign Level71()
    {
        const float gap = 21f;
        float[] pillars = { 7f, 14f };
        var d = new LevelDesign("Level_71", ThemeType.Vikings, 0)
            .Banks(gap).Pillar(pillars[0], 0f, 2).Pillar(pillars[1], 0f, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Anchor(3, pillars[0] - PillarEdge, 0f).Anchor(4, pillars[0] + PillarEdge, 0f).Anchor(5, pillars[1] - PillarEdge, 0f).Anchor(6, pillars[1] + PillarEdge, 0f)
            .Anchor(7, 0f, -2f).Anchor(8, gap, -2f)
            .Vehicle(VehicleType.Tank, -5f, 0f, 0, 0).Flag(0, gap + 6f, 0f).Groups(0)
            .Describe("Stepping stones across the fjord.");
        SolutionPlan s = d.solution;
        int[] stops = { d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(4), d.LevelAnchor(5), d.LevelAnchor(6), d.LevelAnchor(2) };
        List<List<int>> chords = s.SpansOverPillars(stops, 4, 1.4f, PieceType.SegmentStrong);
        s.Steel(d.LevelAnchor(7), chords[0][0]);
        s.Steel(d.LevelAnchor(8), chords[^1][^1]);
        return Finish(d, 1200, 1, 1);
    }

    // A tank on ten units with hardly a coin to spare.
    private static LevelDesign Level72()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_72", ThemeType.Vikings, 0)
            .Banks(gap, 0f, 0f, leftVariant: 5, rightVariant: 5).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -0.9f, -1.9f).Anchor(4, gap + 0.9f, -1.9f)
            .Vehicle(VehicleType.Tank, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Iron on a shoestring.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, 1.3f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), s.LastChord[0]);
        s.Steel(d.LevelAnchor(4), s.LastChord[^1]);
        return Finish(d, 500, 0, 0);
    }

    // The leaves lift twice: once for a fishing boat, once for a yacht, with a car between and a van after.
    private static LevelDesign Level73()
    {
        const float gap = 6f, bank = 0.5f, ram = 2f;
        var d = new LevelDesign("Level_73", ThemeType.Vikings, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - ram).Anchor(4, gap, bank - ram)
            .Vehicle(VehicleType.CityCar_02, -4f, bank, 0, 0)
            .PistonPhase(1).Ship(ShipType.Yacht, gap * MastLane, 2).PistonPhase(3)
            .Vehicle(VehicleType.Van, -8f, bank, 4, 1).Flag(0, gap + 9f, bank).Flag(1, gap + 4f, bank).Groups(4)
            .Describe("Cars, then a mast, then cars again.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 65f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // Up to a high headland: a school bus climbs two units.
    private static LevelDesign Level74()
    {
        const float gap = 14f, rise = 2f;
        var d = new LevelDesign("Level_74", ThemeType.Vikings, 0)
            .Banks(gap, 0f, rise).Anchor(1, 0f, 0f).Anchor(2, gap, rise).Anchor(3, 0f, -2f).Anchor(4, gap, rise - 2f)
            .Vehicle(VehicleType.SchoolBus, -5f, 0f, 0, 0).Flag(0, gap + 5f, rise).Groups(0)
            .Describe("Climb to the headland.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 8, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // The fjords' last crossing: twenty units over two low piers, a truck stopping on each and a bus behind.
    private static LevelDesign Level75()
    {
        const float gap = 20f, pier = -2f;
        var d = new LevelDesign("Level_75", ThemeType.Vikings, 0)
            .Banks(gap).Pillar(6.5f, pier, 2).Pillar(13.5f, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 6.5f, pier).Anchor(4, 13.5f, pier).Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.Truck, -3f, 0f, 0, 0)
            .Checkpoint(1, 5f, 0f, 0, stop: true).Retrigger(1, 1, 0, 1f)
            .Vehicle(VehicleType.LondonBus, -10f, 0f, 2, 1)
            .Flag(0, gap + 10f, 0f).Flag(1, gap + 4f, 0f).Groups(2)
            .Describe("The longest fjord.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 10, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 2);
        s.RestOnPier(d.LevelAnchor(4), chord, 6);
        s.Steel(d.LevelAnchor(5), chord[0]);
        s.Steel(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }
}
