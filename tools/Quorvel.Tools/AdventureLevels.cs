using Quorvel.Game;
using static Quorvel.Tools.LevelTable;

namespace Quorvel.Tools;

/// <summary>
/// The jungle expedition: ravines between ruins, airships drifting low, rope bridges, river boats, long climbs
/// and expedition convoys that turn back at the far camp.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> Adventure() => new[]
    {
        Level91(), Level92(), Level93(), Level94(), Level95(), Level96(), Level97(), Level98(), Level99(), Level100(),
        Level101(), Level102(), Level103(), Level104(), Level105(),
    };

    // The expedition's first ravine, with an airship drifting over: the truss stays under the road.
    private static LevelDesign Level91()
    {
        const float gap = 8f, bank = 0.5f;
        var d = new LevelDesign("Level_91", ThemeType.Adventure, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Aircraft(AirplaneType.Blimp, gap / 2f, bank + 3f, 0)
            .Vehicle(VehicleType.PickupCar, -4f, bank, 1, 0).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Into the jungle.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 4, 1.2f, PieceType.Segment);
        return Finish(d, 800, 1, 2);
    }

    // A rope bridge between high ruins for a scooter and a bicycle.
    private static LevelDesign Level92()
    {
        const float gap = 10f, bank = 1.5f;
        var d = new LevelDesign("Level_92", ThemeType.Adventure, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -2f, bank).Anchor(4, gap + 2f, bank)
            .Vehicle(VehicleType.Vespa, -2.5f, bank, 0, 0).Vehicle(VehicleType.Bicycle, -5f, bank, 1, 1)
            .Flag(0, gap + 7f, bank).Flag(1, gap + 3.5f, bank).Groups(1)
            .Describe("Mind the ropes.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), bank + 3.2f);
        s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, topL, topR, bank + 1.1f, PieceType.Rope, PieceType.Rope);
        return Finish(d, 700, 1, 1);
    }

    // A monster truck down thirteen units to a lower camp.
    private static LevelDesign Level93()
    {
        const float gap = 13f, high = 1f;
        var d = new LevelDesign("Level_93", ThemeType.Adventure, 0)
            .Banks(gap, high, 0f).Anchor(1, 0f, high).Anchor(2, gap, 0f).Anchor(3, 0f, high - 2.2f).Anchor(4, gap, -2.2f)
            .Vehicle(VehicleType.MonsterTruck, -4f, high, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Down to the camp.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A river tug passes under twelve units: the steel stands over the road.
    private static LevelDesign Level94()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_94", ThemeType.Adventure, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Ship(ShipType.TugBoat, gap / 2f, 0).Vehicle(VehicleType.StationWagon, -4f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("The river boat comes first.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.7f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A yacht up the river between high ruins: the wooden leaves open, then a beetle crosses.
    private static LevelDesign Level95()
    {
        const float gap = 6f, bank = 1.5f, ram = 2f;
        var d = new LevelDesign("Level_95", ThemeType.Adventure, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - ram).Anchor(4, gap, bank - ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.Beetle, -4f, bank, 3, 0).Flag(0, gap + 5f, bank).Groups(3)
            .Describe("Open the temple gate.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, LeafOpening, PieceType.Segment);
        return Finish(d, 800, 1, 1);
    }

    // A pickup turns at the far camp and hurries back over a low pier.
    private static LevelDesign Level96()
    {
        const float gap = 12f, pier = -2f;
        var d = new LevelDesign("Level_96", ThemeType.Adventure, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.PickupCar, -3f, 0f, 0, 0)
            .Checkpoint(1, gap + 5f, 0f, 0, stop: true, reverse: true, speed: 1.3f).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -9f, 0f).Groups(1)
            .Describe("Scout the far camp and hurry back.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.2f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Wood(d.LevelAnchor(3), chord[2]);
        s.Wood(d.LevelAnchor(3), chord[3]);
        s.Wood(d.LevelAnchor(4), chord[0]);
        s.Wood(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 800, 1, 1);
    }

    // Sixteen units on a steel arch sprung deep in the ravine, for a truck.
    private static LevelDesign Level97()
    {
        const float gap = 16f, bank = 1.5f;
        var d = new LevelDesign("Level_97", ThemeType.Adventure, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 3.5f).Anchor(4, gap, bank - 3.5f)
            .Vehicle(VehicleType.Truck, -4f, bank, 0, 0).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("An arch over the ravine.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 8, bank - 0.8f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A hover boat under a stayed deck, then two classic cars.
    private static LevelDesign Level98()
    {
        const float gap = 12f, bank = 0.5f;
        var d = new LevelDesign("Level_98", ThemeType.Adventure, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -1.5f, bank).Anchor(4, gap + 1.5f, bank)
            .Ship(ShipType.HoverBoat, gap / 2f, 0)
            .Vehicle(VehicleType.ClassicCar, -3f, bank, 1, 0).Vehicle(VehicleType.VintageCar, -7f, bank, 2, 1)
            .Flag(0, gap + 8f, bank).Flag(1, gap + 4f, bank).Groups(2)
            .Describe("Stays over the river.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), bank + 3.6f);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, topL, topR, PieceType.CableStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A school bus waits in the middle while an airship drifts over.
    private static LevelDesign Level99()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_99", ThemeType.Adventure, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.SchoolBus, -5f, 0f, 0, 0)
            .Checkpoint(1, gap / 2f, 0f, 0, triggerGroup: 1, stop: true)
            .CheckpointGroup(1).Aircraft(AirplaneType.Blimp, gap / 2f, 3.3f, 1).Retrigger(1, 1, 0, 4f)
            .Flag(0, gap + 6f, 0f).Groups(0)
            .Describe("Let the airship pass.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.5f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // Sixteen units with nothing in between for a truck, and barely enough money.
    private static LevelDesign Level100()
    {
        const float gap = 16f;
        var d = new LevelDesign("Level_100", ThemeType.Adventure, 0)
            .Banks(gap, 0f, 0f, leftVariant: 5, rightVariant: 5).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -0.9f, -1.9f).Anchor(4, gap + 0.9f, -1.9f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("The widest ravine.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), s.LastChord[0]);
        s.Steel(d.LevelAnchor(4), s.LastChord[^1]);
        return Finish(d, 400, 0, 0);
    }

    // A monster truck climbs two and a half units over a pier standing in the ravine.
    private static LevelDesign Level101()
    {
        const float gap = 16f, rise = 2.5f, pier = -0.8f;
        var d = new LevelDesign("Level_101", ThemeType.Adventure, 0)
            .Banks(gap, 0f, rise).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, rise).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, rise - 2f)
            .Vehicle(VehicleType.MonsterTruck, -4f, 0f, 0, 0).Flag(0, gap + 5f, rise).Groups(0)
            .Describe("Up to the lost city.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 9, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Steel(d.LevelAnchor(3), chord[4]);
        s.Steel(d.LevelAnchor(4), chord[0]);
        s.Steel(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1000, 1, 1);
    }

    // The whole expedition in a line: a scooter, a tuk-tuk and two small cars.
    private static LevelDesign Level102()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_102", ThemeType.Adventure, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Vespa, -2f, 0f, 0, 0, speed: 1.4f).Vehicle(VehicleType.TukTuk, -4.5f, 0f, 1, 1, speed: 1.4f)
            .Vehicle(VehicleType.MiniCooper, -7f, 0f, 2, 2, speed: 1.4f).Vehicle(VehicleType.Beetle, -10f, 0f, 3, 3, speed: 1.4f)
            .Flag(0, gap + 11f, 0f).Flag(1, gap + 8f, 0f).Flag(2, gap + 5f, 0f).Flag(3, gap + 2f, 0f).Groups(3)
            .Describe("Everyone across.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.3f, PieceType.Segment);
        return Finish(d, 800, 1, 1);
    }

    // A small tug below, a helicopter above, then a truck: the truss fits between them.
    private static LevelDesign Level103()
    {
        const float gap = 12f, bank = 2f;
        var d = new LevelDesign("Level_103", ThemeType.Adventure, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Ship(ShipType.TugBoatSmall, gap / 2f, 0).Aircraft(AirplaneType.Helicopter, gap / 2f, bank + 2.5f, 1)
            .Vehicle(VehicleType.Truck, -4f, bank, 2, 0).Flag(0, gap + 5f, bank).Groups(2)
            .Describe("Boat, then helicopter, then truck.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.2f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A loaded pickup on ten units hung from steel towers by steel cables.
    private static LevelDesign Level104()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_104", ThemeType.Adventure, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -2f, 0f).Anchor(4, gap + 2f, 0f)
            .Vehicle(VehicleType.PickupCar, -5f, 0f, 0, 0, weight: 1.3f).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("A heavy load on a hung road.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), 3.5f);
        s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, topL, topR, 1.2f, PieceType.CableStrong, PieceType.CableStrong);
        return Finish(d, 1000, 1, 1);
    }

    // The expedition's last crossing: twenty-four units over two low piers, a tank stopping on each span and a bus behind.
    private static LevelDesign Level105()
    {
        const float gap = 24f, pier = -2f;
        var d = new LevelDesign("Level_105", ThemeType.Adventure, 0)
            .Banks(gap).Pillar(8f, pier, 2).Pillar(16f, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 8f, pier).Anchor(4, 16f, pier).Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.Tank, -3f, 0f, 0, 0)
            .Checkpoint(1, 4f, 0f, 0, stop: true).Retrigger(1, 1, 0, 1f)
            .Checkpoint(2, 20f, 0f, 0, stop: true).Retrigger(2, 2, 0, 1f)
            .Vehicle(VehicleType.LondonBus, -10f, 0f, 3, 1)
            .Flag(0, gap + 10f, 0f).Flag(1, gap + 4f, 0f).Groups(3)
            .Describe("Home from the jungle.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 12, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 3);
        s.RestOnPier(d.LevelAnchor(4), chord, 7);
        s.Steel(d.LevelAnchor(5), chord[0]);
        s.Steel(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }
}
