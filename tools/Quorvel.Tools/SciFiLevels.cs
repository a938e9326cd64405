using Quorvel.Game;
using static Quorvel.Tools.LevelTable;

namespace Quorvel.Tools;

/// <summary>
/// The future city: fast cars, hover boats, aircraft between the towers, drawbridges that open more than once,
/// pylons over sunken pillars, riders that turn twice, and the longest, heaviest crossings of the campaign.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> SciFi() => new[]
    {
        Level106(), Level107(), Level108(), Level109(), Level110(), Level111(), Level112(), Level113(), Level114(), Level115(),
        Level116(), Level117(), Level118(), Level119(), Level120(),
    };

    // The future comes fast: a sports car at speed over a braced wood span.
    private static LevelDesign Level106()
    {
        const float gap = 10f, bank = 1f;
        var d = new LevelDesign("Level_106", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Vehicle(VehicleType.SpyderSportsCar, -5f, bank, 0, 0, speed: 1.6f).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("Faster than ever.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 5, 1.2f, PieceType.Segment);
        return Finish(d, 800, 1, 2);
    }

    // A hover boat under ten units of stayed road, then a sports car.
    private static LevelDesign Level107()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_107", ThemeType.SciFi, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -1.5f, 0f).Anchor(4, gap + 1.5f, 0f)
            .Ship(ShipType.HoverBoat, gap / 2f, 0).Vehicle(VehicleType.SportCar, -5f, 0f, 1, 0, speed: 1.3f).Flag(0, gap + 6f, 0f).Groups(1)
            .Describe("Stays for the hover boat.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), 3.4f);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, topL, topR, PieceType.CableStrong);
        return Finish(d, 900, 1, 1);
    }

    // A helicopter skims the road between banks of different heights, then a truck climbs.
    private static LevelDesign Level108()
    {
        const float gap = 12f, low = 1f, high = 2f;
        var d = new LevelDesign("Level_108", ThemeType.SciFi, 0)
            .Banks(gap, low, high).Anchor(1, 0f, low).Anchor(2, gap, high).Anchor(3, 0f, low - 2f).Anchor(4, gap, high - 2f)
            .Aircraft(AirplaneType.Helicopter, gap / 2f, high + 1.8f, 0)
            .Vehicle(VehicleType.Truck, -4f, low, 1, 0).Flag(0, gap + 5f, high).Groups(1)
            .Describe("Keep the sky lane clear.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A yacht between high quays: the leaves lift, then a sports car crosses.
    private static LevelDesign Level109()
    {
        const float gap = 6f, bank = 2f, ram = 2f;
        var d = new LevelDesign("Level_109", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - ram).Anchor(4, gap, bank - ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.SpyderSportsCar, -4f, bank, 3, 0).Flag(0, gap + 5f, bank).Groups(3)
            .Describe("The quay gate.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 65f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A monster truck over fourteen units with hardly a coin or a beam to spare.
    private static LevelDesign Level110()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_110", ThemeType.SciFi, 0)
            .Banks(gap, 0f, 0f, leftVariant: 5, rightVariant: 5).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -0.9f, -1.9f).Anchor(4, gap + 0.9f, -1.9f)
            .Vehicle(VehicleType.MonsterTruck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Every beam counts.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.4f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), s.LastChord[0]);
        s.Steel(d.LevelAnchor(4), s.LastChord[^1]);
        return Finish(d, 300, 0, 0);
    }

    // A bike and a spyder on a hung span between high quays.
    private static LevelDesign Level111()
    {
        const float gap = 10f, bank = 2f;
        var d = new LevelDesign("Level_111", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -2f, bank).Anchor(4, gap + 2f, bank)
            .Vehicle(VehicleType.CityCar_Bike, -2.5f, bank, 0, 0).Vehicle(VehicleType.SpyderSportsCar, -6f, bank, 1, 1)
            .Flag(0, gap + 8f, bank).Flag(1, gap + 4f, bank).Groups(1)
            .Describe("A light road for light cars.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), bank + 3.3f);
        s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, topL, topR, bank + 1.3f, PieceType.CableStrong, PieceType.Rope);
        return Finish(d, 800, 1, 1);
    }

    // A pickup turns at both ends before it may finish: over, back, and over again.
    private static LevelDesign Level112()
    {
        const float gap = 12f, bank = 0.5f;
        var d = new LevelDesign("Level_112", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Vehicle(VehicleType.PickupCar, -4f, bank, 0, 0)
            .Checkpoint(1, gap + 5f, bank, 0, stop: true, reverse: true).Retrigger(1, 1, 0, 0.5f)
            .Checkpoint(2, -6f, bank, 0, stop: true, reverse: true, speed: 1.4f).Retrigger(2, 2, 0, 0.5f)
            .Flag(0, gap + 7f, bank).Groups(2)
            .Describe("Over, back and over again.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.3f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // Eighteen units on a steel arch sprung deep under high quays, for a tank.
    private static LevelDesign Level113()
    {
        const float gap = 18f, bank = 2f;
        var d = new LevelDesign("Level_113", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 4f).Anchor(4, gap, bank - 4f)
            .Vehicle(VehicleType.Tank, -4f, bank, 0, 0).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("An arch of the future.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 9, bank - 0.8f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // An airship high and a helicopter low, then a bus: nothing above the road.
    private static LevelDesign Level114()
    {
        const float gap = 14f, bank = 1f;
        var d = new LevelDesign("Level_114", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2f).Anchor(4, gap, bank - 2f)
            .Aircraft(AirplaneType.Blimp, gap / 2f, bank + 3.5f, 0).Aircraft(AirplaneType.Helicopter, gap / 3f, bank + 2f, 1)
            .Vehicle(VehicleType.LondonBus, -5f, bank, 2, 0).Flag(0, gap + 6f, bank).Groups(2)
            .Describe("Busy skies.");
        d.solution.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.5f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // One pylon over a sunken pillar holds twenty units by stays, for a van.
    private static LevelDesign Level115()
    {
        const float gap = 20f, pillar = -1f, pylon = 2.9f;
        var d = new LevelDesign("Level_115", ThemeType.SciFi, 0)
            .Banks(gap).Pillar(gap / 2f, pillar, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Anchor(3, gap / 2f - PillarEdge, pillar).Anchor(4, gap / 2f + PillarEdge, pillar)
            .Vehicle(VehicleType.Van, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("The needle.");
        SolutionPlan s = d.solution;
        int top = s.Pylon(d.LevelAnchor(3), d.LevelAnchor(4), pylon);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 10, top, top, PieceType.CableStrong);
        return Finish(d, 1000, 1, 1);
    }

    // The leaves lift twice: a yacht, a car, another yacht, another car.
    private static LevelDesign Level116()
    {
        const float gap = 6f, bank = 1f, ram = 2f;
        var d = new LevelDesign("Level_116", ThemeType.SciFi, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - ram).Anchor(4, gap, bank - ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.SportCar, -3f, bank, 3, 0, speed: 1.4f)
            .PistonPhase(4).Ship(ShipType.Yacht, gap * MastLane, 5).PistonPhase(6)
            .Vehicle(VehicleType.SpyderSportsCar, -7f, bank, 7, 1, speed: 1.4f)
            .Flag(0, gap + 9f, bank).Flag(1, gap + 4f, bank).Groups(7)
            .Describe("Open, close, open, close.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 64f, PieceType.SegmentStrong);
        return Finish(d, 1000, 1, 1);
    }

    // A truck climbs three units over eighteen, resting on a pier halfway.
    private static LevelDesign Level117()
    {
        const float gap = 18f, rise = 3f, pier = -0.6f;
        var d = new LevelDesign("Level_117", ThemeType.SciFi, 0)
            .Banks(gap, 0f, rise).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, rise).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, rise - 2f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, rise).Groups(0)
            .Describe("Up to the skyport.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 10, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 4);
        s.Steel(d.LevelAnchor(4), chord[0]);
        s.Steel(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1000, 1, 1);
    }

    // A tank, a monster truck and a truck over a low pier.
    private static LevelDesign Level118()
    {
        const float gap = 16f, pier = -2f;
        var d = new LevelDesign("Level_118", ThemeType.SciFi, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.Tank, -3f, 0f, 0, 0).Vehicle(VehicleType.MonsterTruck, -6.5f, 0f, 1, 1).Vehicle(VehicleType.Truck, -10.5f, 0f, 2, 2)
            .Flag(0, gap + 11f, 0f).Flag(1, gap + 7.5f, 0f).Flag(2, gap + 3.5f, 0f).Groups(2)
            .Describe("Heavy metal.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, 1.5f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 3);
        s.Steel(d.LevelAnchor(4), chord[0]);
        s.Steel(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1000, 1, 1);
    }

    // Twenty-four units over three low piers: a bus stops on the first span and again on the last, a school bus behind.
    private static LevelDesign Level119()
    {
        const float gap = 24f, pier = -2f;
        float[] piers = { 6f, 12f, 18f };
        var d = new LevelDesign("Level_119", ThemeType.SciFi, 0)
            .Banks(gap).Pillar(piers[0], pier, 2).Pillar(piers[1], pier, 2).Pillar(piers[2], pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, piers[0], pier).Anchor(4, piers[1], pier).Anchor(5, piers[2], pier)
            .Anchor(6, 0f, -2f).Anchor(7, gap, -2f)
            .Vehicle(VehicleType.LondonBus, -3f, 0f, 0, 0)
            .Checkpoint(1, 4f, 0f, 0, stop: true).Retrigger(1, 1, 0, 0.5f)
            .Checkpoint(2, 20f, 0f, 0, stop: true).Retrigger(2, 2, 0, 0.5f)
            .Vehicle(VehicleType.SchoolBus, -11f, 0f, 3, 1)
            .Flag(0, gap + 10f, 0f).Flag(1, gap + 4f, 0f).Groups(3)
            .Describe("Rush hour.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 12, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 2);
        s.RestOnPier(d.LevelAnchor(4), chord, 5);
        s.RestOnPier(d.LevelAnchor(5), chord, 8);
        s.Steel(d.LevelAnchor(6), chord[0]);
        s.Steel(d.LevelAnchor(7), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }

    // The campaign's last crossing: twenty-six units over three low piers; a tank waits halfway for a helicopter, a mixer follows.
    private static LevelDesign Level120()
    {
        const float gap = 26f, pier = -2f;
        float[] piers = { 6.5f, 13f, 19.5f };
        var d = new LevelDesign("Level_120", ThemeType.SciFi, 0)
            .Banks(gap).Pillar(piers[0], pier, 2).Pillar(piers[1], pier, 2).Pillar(piers[2], pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, piers[0], pier).Anchor(4, piers[1], pier).Anchor(5, piers[2], pier)
            .Anchor(6, 0f, -2f).Anchor(7, gap, -2f)
            .Vehicle(VehicleType.Tank, -3f, 0f, 0, 0)
            .Checkpoint(1, gap / 2f, 0f, 0, stop: true)
            .Aircraft(AirplaneType.Helicopter, gap / 2f, 3f, 1).Retrigger(1, 1, 0, 3f)
            .Vehicle(VehicleType.ConcreteMixerTruck, -10f, 0f, 2, 1)
            .Flag(0, gap + 10f, 0f).Flag(1, gap + 4f, 0f).Groups(2)
            .Describe("The bridge to tomorrow.");
        SolutionPlan s = d.solution;
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 13, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.RestOnPier(d.LevelAnchor(3), chord, 2);
        s.RestOnPier(d.LevelAnchor(4), chord, 6);
        s.RestOnPier(d.LevelAnchor(5), chord, 9);
        s.Steel(d.LevelAnchor(6), chord[0]);
        s.Steel(d.LevelAnchor(7), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }
}
