using Quorvel.Game;
using static Quorvel.Tools.LevelTable;

namespace Quorvel.Tools;

/// <summary>
/// The mountain provinces: gorges between banks of different heights, light traffic of bicycles, scooters and
/// tuk-tuks, a pylon on a pillar, wood and rope where steel is scarce, and riders that turn or change pace.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> Samurai() => new[]
    {
        Level76(), Level77(), Level78(), Level79(), Level80(), Level81(), Level82(), Level83(), Level84(), Level85(),
        Level86(), Level87(), Level88(), Level89(), Level90(),
    };

    // The first gorge: the road runs down from the high bank to the low one.
    private static LevelDesign Level76()
    {
        const float gap = 10f, high = 1.2f;
        var d = new LevelDesign("Level_76", ThemeType.Samurai, 0)
            .Banks(gap, high, 0f).Anchor(1, 0f, high).Anchor(2, gap, 0f).Anchor(3, 0f, high - 2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.TukTuk, -4f, high, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Down into the valley.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.2f, PieceType.Segment);
        return Finish(d, 900, 1, 2);
    }

    // A bicycle, a scooter and a tuk-tuk under a wood truss over the road.
    private static LevelDesign Level77()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_77", ThemeType.Samurai, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Vehicle(VehicleType.Bicycle, -2f, 0f, 0, 0).Vehicle(VehicleType.Vespa, -4.5f, 0f, 1, 1).Vehicle(VehicleType.TukTuk, -7f, 0f, 2, 2)
            .Flag(0, gap + 9f, 0f).Flag(1, gap + 6f, 0f).Flag(2, gap + 3f, 0f).Groups(2)
            .Describe("Market day.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.5f, PieceType.Segment);
        return Finish(d, 700, 1, 1);
    }

    // A sports car hung from towers, at speed.
    private static LevelDesign Level78()
    {
        const float gap = 10f, bank = 0.5f;
        var d = new LevelDesign("Level_78", ThemeType.Samurai, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -2f, bank).Anchor(4, gap + 2f, bank)
            .Vehicle(VehicleType.SportCar, -5f, bank, 0, 0, speed: 1.4f).Flag(0, gap + 6f, bank).Groups(0)
            .Describe("Fast over the rope bridge.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), bank + 3.4f);
        s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, topL, topR, bank + 1f, PieceType.CableStrong, PieceType.Rope);
        return Finish(d, 900, 1, 1);
    }

    // A pickup over a half-height pier, turning at the far side to come back.
    private static LevelDesign Level79()
    {
        const float gap = 14f, pier = -1.6f;
        var d = new LevelDesign("Level_79", ThemeType.Samurai, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.PickupCar, -4f, 0f, 0, 0)
            .Checkpoint(1, gap + 5f, 0f, 0, stop: true, reverse: true).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -9f, 0f).Groups(1)
            .Describe("Over the shrine and home.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.1f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Wood(d.LevelAnchor(3), chord[3]);
        s.Wood(d.LevelAnchor(4), chord[0]);
        s.Wood(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 800, 1, 1);
    }

    // A wooden arch sprung from deep on the cliffs carries a van.
    private static LevelDesign Level80()
    {
        const float gap = 10f, bank = 1f;
        var d = new LevelDesign("Level_80", ThemeType.Samurai, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Vehicle(VehicleType.Van, -4f, bank, 0, 0).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("A wooden arch.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 8, bank - 0.7f, PieceType.Segment);
        return Finish(d, 800, 1, 1);
    }

    // A hover boat passes first, then a truck: the steel rides over the road.
    private static LevelDesign Level81()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_81", ThemeType.Samurai, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Ship(ShipType.HoverBoat, gap / 2f, 0).Vehicle(VehicleType.Truck, -4f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("The ferry goes first.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.8f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A yacht between raised banks: the leaves open, then a pickup crosses.
    private static LevelDesign Level82()
    {
        const float gap = 6f, bank = 0.5f, ram = 2f;
        var d = new LevelDesign("Level_82", ThemeType.Samurai, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - ram).Anchor(4, gap, bank - ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.PickupCar, -4f, bank, 3, 0).Flag(0, gap + 5f, bank).Groups(3)
            .Describe("The gate of the harbour.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 65f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A pickup speeds up at a marker before the gorge.
    private static LevelDesign Level83()
    {
        const float gap = 12f, bank = 0.5f;
        var d = new LevelDesign("Level_83", ThemeType.Samurai, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Vehicle(VehicleType.PickupCar, -6f, bank, 0, 0, speed: 0.8f)
            .Checkpoint(1, -2f, bank, 0, speed: 2f)
            .Flag(0, gap + 6f, bank).Groups(0)
            .Describe("Charge!");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // Eighteen units over two low piers for an armoured tank.
    private static LevelDesign Level84()
    {
        const float gap = 18f, pier = -2f;
        var d = new LevelDesign("Level_84", ThemeType.Samurai, 0)
            .Banks(gap).Pillar(6f, pier, 2).Pillar(12f, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 6f, pier).Anchor(4, 12f, pier).Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.Tank, -5f, 0f, 0, 0, weight: 1.3f).Flag(0, gap + 6f, 0f).Groups(0)
            .Describe("The shogun's tank.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 9, 1.3f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 2);
        s.RestOnPier(d.LevelAnchor(4), chord, 5);
        s.Steel(d.LevelAnchor(5), chord[0]);
        s.Steel(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 1000, 1, 1);
    }

    // One pylon on a sunken pillar holds the whole road by stays.
    private static LevelDesign Level85()
    {
        const float gap = 16f, pillar = -1f, pylon = 2.9f;
        var d = new LevelDesign("Level_85", ThemeType.Samurai, 0)
            .Banks(gap).Pillar(gap / 2f, pillar, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Anchor(3, gap / 2f - PillarEdge, pillar).Anchor(4, gap / 2f + PillarEdge, pillar)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("One pylon, many stays.");
        SolutionPlan s = d.solution;
        int top = s.Pylon(d.LevelAnchor(3), d.LevelAnchor(4), pylon);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, top, top, PieceType.CableStrong);
        return Finish(d, 900, 1, 1);
    }

    // Bicycles on a shoestring: wood only, and hardly a plank to spare.
    private static LevelDesign Level86()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_86", ThemeType.Samurai, 0)
            .Banks(gap, 0f, 0f, leftVariant: 5, rightVariant: 5).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -0.9f, -1.9f).Anchor(4, gap + 0.9f, -1.9f)
            .Vehicle(VehicleType.Bicycle, -2f, 0f, 0, 0).Vehicle(VehicleType.CityCar_Bike, -4.5f, 0f, 1, 1)
            .Flag(0, gap + 6f, 0f).Flag(1, gap + 3f, 0f).Groups(1)
            .Describe("Every plank counts.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, 1.2f, PieceType.Segment, below: true);
        s.Wood(d.LevelAnchor(3), s.LastChord[0]);
        s.Wood(d.LevelAnchor(4), s.LastChord[^1]);
        return Finish(d, 300, 0, 0);
    }

    // A biplane overhead and a small tug below: a shallow truss between them.
    private static LevelDesign Level87()
    {
        const float gap = 12f, bank = 2f;
        var d = new LevelDesign("Level_87", ThemeType.Samurai, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Aircraft(AirplaneType.Biplane, gap / 2f, bank + 3f, 0).Ship(ShipType.TugBoatSmall, gap / 2f, 0, 1f)
            .Vehicle(VehicleType.StationWagon, -4f, bank, 1, 0).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Wings above, a tug below.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.2f, PieceType.Segment);
        return Finish(d, 800, 1, 1);
    }

    // A rider stops on the bridge while a helicopter passes, then a truck follows.
    private static LevelDesign Level88()
    {
        const float gap = 16f, pier = -2f;
        var d = new LevelDesign("Level_88", ThemeType.Samurai, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.Chopper, -3f, 0f, 0, 0)
            .Checkpoint(1, gap / 2f, 0f, 0, stop: true)
            .Aircraft(AirplaneType.Helicopter, gap / 2f, 3f, 1).Retrigger(1, 1, 0, 3f)
            .Vehicle(VehicleType.Truck, -8f, 0f, 2, 1)
            .Flag(0, gap + 9f, 0f).Flag(1, gap + 4f, 0f).Groups(2)
            .Describe("Wait for the helicopter.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 3);
        s.Steel(d.LevelAnchor(4), chord[0]);
        s.Steel(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1000, 1, 1);
    }

    // Down from a terrace: a school bus descends over fourteen units.
    private static LevelDesign Level89()
    {
        const float gap = 14f, high = 1.2f;
        var d = new LevelDesign("Level_89", ThemeType.Samurai, 0)
            .Banks(gap, high, 0f).Anchor(1, 0f, high).Anchor(2, gap, 0f).Anchor(3, 0f, high - 2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.SchoolBus, -5f, high, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Down from the temple.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 8, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // The provinces' last crossing: twenty-three units over three low piers, a tank stopping halfway and a mixer behind.
    private static LevelDesign Level90()
    {
        const float gap = 23f, pier = -1.8f;
        float[] piers = { 6f, 11.5f, 17f };
        var d = new LevelDesign("Level_90", ThemeType.Samurai, 0)
            .Banks(gap).Pillar(piers[0], pier, 2).Pillar(piers[1], pier, 2).Pillar(piers[2], pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, piers[0], pier).Anchor(4, piers[1], pier).Anchor(5, piers[2], pier)
            .Anchor(6, 0f, -2f).Anchor(7, gap, -2f)
            .Vehicle(VehicleType.Tank, -3f, 0f, 0, 0)
            .Checkpoint(1, gap / 2f, 0f, 0, stop: true).Retrigger(1, 1, 0, 1f)
            .Vehicle(VehicleType.ConcreteMixerTruck, -10f, 0f, 2, 1)
            .Flag(0, gap + 10f, 0f).Flag(1, gap + 4f, 0f).Groups(2)
            .Describe("The road to the capital.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 12, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        float panel = gap / 12f;
        // Each pier carries the two chord joints either side of it.
        foreach (int pierAnchor in new[] { d.LevelAnchor(3), d.LevelAnchor(4), d.LevelAnchor(5) })
            s.RestOnPier(pierAnchor, chord, (int)(s.At(pierAnchor).X / panel - 0.5f));
        s.Steel(d.LevelAnchor(6), chord[0]);
        s.Steel(d.LevelAnchor(7), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }
}
