using Quorvel.Game;
using static Quorvel.Tools.LevelTable;

namespace Quorvel.Tools;

/// <summary>
/// The container port: tanks and monster trucks, aircraft low over the road, a container ship that needs the bridge
/// lifted clear, and budgets with little room.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> BattleRoyale() => new[]
    {
        Level46(), Level47(), Level48(), Level49(), Level50(), Level51(), Level52(), Level53(), Level54(), Level55(),
        Level56(), Level57(), Level58(), Level59(), Level60(),
    };

    // The first tank: a short span, but the heaviest load yet.
    private static LevelDesign Level46()
    {
        const float gap = 8f;
        var d = new LevelDesign("Level_46", ThemeType.BattleRoyale, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Tank, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Here comes a tank.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 4, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1500, 1, 1);
    }

    // A monster truck goes over and comes back between raised banks.
    private static LevelDesign Level47()
    {
        const float gap = 12f, bank = 1f;
        var d = new LevelDesign("Level_47", ThemeType.BattleRoyale, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2.5f).Anchor(4, gap, bank - 2.5f)
            .Vehicle(VehicleType.MonsterTruck, -4f, bank, 0, 0)
            .Checkpoint(1, gap + 5f, bank, 0, stop: true, reverse: true).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -9f, bank).Groups(1)
            .Describe("Big wheels, both ways.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), deck[1]);
        s.Steel(d.LevelAnchor(4), deck[5]);
        return Finish(d, 1500, 1, 1);
    }

    // A blimp drifts low over the road and a tug passes under it: the truss fits between them, under the deck.
    private static LevelDesign Level48()
    {
        const float gap = 12f, bank = 1.5f;
        var d = new LevelDesign("Level_48", ThemeType.BattleRoyale, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2.5f).Anchor(4, gap, bank - 2.5f)
            .Aircraft(AirplaneType.Blimp, gap / 2f, bank + 3.2f, 0).Ship(ShipType.TugBoat, gap / 2f, 0, 1f)
            .Vehicle(VehicleType.Truck, -4f, bank, 1, 0).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Between the blimp and the tug.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1500, 1, 1);
    }

    // Two tanks, one after the other, over a low pier.
    private static LevelDesign Level49()
    {
        const float gap = 16f, pier = -2f;
        var d = new LevelDesign("Level_49", ThemeType.BattleRoyale, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.Tank, -2.5f, 0f, 0, 0).Vehicle(VehicleType.Tank, -6f, 0f, 1, 1)
            .Flag(0, gap + 8f, 0f).Flag(1, gap + 4f, 0f).Groups(1)
            .Describe("Two tanks.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Steel(d.LevelAnchor(3), deck[4]);
        s.Steel(d.LevelAnchor(3), chord[3]);
        s.Steel(d.LevelAnchor(3), chord[4]);
        s.Steel(d.LevelAnchor(4), chord[0]);
        s.Steel(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1500, 1, 1);
    }

    // A container ship towers over everything: the road lifts wide open for it, then a pickup crosses.
    private static LevelDesign Level50()
    {
        const float gap = 6f, ram = 2f;
        var d = new LevelDesign("Level_50", ThemeType.BattleRoyale, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -ram).Anchor(4, gap, -ram)
            .PistonPhase(0).Ship(ShipType.ContainerShip, gap / 2f, 1).PistonPhase(2)
            .Vehicle(VehicleType.PickupCar, -4f, 0f, 3, 0).Flag(0, gap + 5f, 0f).Groups(3)
            .Describe("Open wide for the container ship.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 65f, PieceType.SegmentStrong);
        return Finish(d, 1500, 1, 1);
    }

    // A truck stops in the middle while a helicopter flies over it, then drives on: keep the truss under the road.
    private static LevelDesign Level51()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_51", ThemeType.BattleRoyale, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0)
            .Checkpoint(1, gap / 2f, 0f, 0, triggerGroup: 1, stop: true)
            .CheckpointGroup(1).Aircraft(AirplaneType.Helicopter, gap / 2f, 3.2f, 1).Retrigger(1, 1, 0, 3f)
            .Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Hold still for the helicopter.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), deck[1]);
        s.Steel(d.LevelAnchor(4), deck[6]);
        return Finish(d, 1500, 1, 1);
    }

    // A concrete mixer crosses slowly, turns at the far end and comes back faster over a pillar.
    private static LevelDesign Level52()
    {
        const float gap = 14f, edge = PillarEdge;
        var d = new LevelDesign("Level_52", ThemeType.BattleRoyale, 0)
            .Banks(gap).Pillar(gap / 2f, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f - edge, 0f).Anchor(4, gap / 2f + edge, 0f)
            .Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.ConcreteMixerTruck, -5f, 0f, 0, 0, speed: 0.8f)
            .Checkpoint(1, gap + 5f, 0f, 0, stop: true, reverse: true, speed: 1.6f).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -10f, 0f).Groups(1)
            .Describe("Slow there, fast back.");
        SolutionPlan s = d.solution;
        List<List<int>> chords = s.SpansOverPillars(new[] { d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(4), d.LevelAnchor(2) }, 4, 1.4f, PieceType.SegmentStrong);
        s.Steel(d.LevelAnchor(5), chords[0][0]);
        s.Steel(d.LevelAnchor(6), chords[^1][^1]);
        return Finish(d, 1500, 1, 1);
    }

    // A tank and a monster truck over twelve units between sloping banks, with hardly a coin to spare.
    private static LevelDesign Level53()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_53", ThemeType.BattleRoyale, 0)
            .Banks(gap, 0f, 0f, leftVariant: 5, rightVariant: 5).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -0.9f, -1.9f).Anchor(4, gap + 0.9f, -1.9f)
            .Vehicle(VehicleType.Tank, -2.8f, 0f, 0, 0).Vehicle(VehicleType.MonsterTruck, -5.8f, 0f, 1, 1)
            .Flag(0, gap + 6.5f, 0f).Flag(1, gap + 3.2f, 0f).Groups(1)
            .Describe("Heavy traffic, small budget.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 800, 1, 0);
    }

    // Up to a high quay: a tank climbs a long ramp.
    private static LevelDesign Level54()
    {
        const float gap = 14f, rise = 1.5f;
        var d = new LevelDesign("Level_54", ThemeType.BattleRoyale, 0)
            .Banks(gap, 0f, rise).Anchor(1, 0f, 0f).Anchor(2, gap, rise).Anchor(3, 0f, -2f).Anchor(4, gap, rise - 2f)
            .Vehicle(VehicleType.Tank, -4f, 0f, 0, 0).Flag(0, gap + 5f, rise).Groups(0)
            .Describe("Climb to the quay.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 8, 1.4f, PieceType.SegmentStrong);
        return Finish(d, 1500, 1, 1);
    }

    // A hover boat under a stayed deck for a monster truck.
    private static LevelDesign Level55()
    {
        const float gap = 12f, towerTop = 3.6f;
        var d = new LevelDesign("Level_55", ThemeType.BattleRoyale, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -1.5f, 0f).Anchor(4, gap + 1.5f, 0f)
            .Ship(ShipType.HoverBoat, gap / 2f, 0).Vehicle(VehicleType.MonsterTruck, -5f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("Stays for the monster truck.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), towerTop);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, topL, topR, PieceType.CableStrong);
        return Finish(d, 1200, 1, 1);
    }

    // A steel arch from deep on the cliffs for a tank.
    private static LevelDesign Level56()
    {
        const float gap = 12f, bank = 1f;
        var d = new LevelDesign("Level_56", ThemeType.BattleRoyale, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 3f).Anchor(4, gap, bank - 3f)
            .Vehicle(VehicleType.Tank, -4f, bank, 0, 0).Flag(0, gap + 5f, bank).Groups(0)
            .Describe("An arch for a tank.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, bank - 0.8f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // A fishing boat's mast below and a biplane above: a high truss over the road, clear of both.
    private static LevelDesign Level57()
    {
        const float gap = 10f, bank = 1.5f;
        var d = new LevelDesign("Level_57", ThemeType.BattleRoyale, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank)
            .Ship(ShipType.FishingBoat, gap / 2f, 0).Aircraft(AirplaneType.Biplane, gap / 2f, bank + 3.9f, 0, 1f)
            .Vehicle(VehicleType.Van, -4f, bank, 1, 0, weight: 1.5f).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Mast below, wings above.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, 1.8f, PieceType.SegmentStrong);
        return Finish(d, 1200, 1, 1);
    }

    // A truck stops on each span of a long crossing over two low piers; little steel to go round.
    private static LevelDesign Level58()
    {
        const float gap = 20f, pier = -2f;
        var d = new LevelDesign("Level_58", ThemeType.BattleRoyale, 0)
            .Banks(gap).Pillar(7f, pier, 2).Pillar(13f, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 7f, pier).Anchor(4, 13f, pier).Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0)
            .Checkpoint(1, 4f, 0f, 0, stop: true).Retrigger(1, 1, 0, 1f)
            .Checkpoint(2, 16f, 0f, 0, stop: true).Retrigger(2, 2, 0, 1f)
            .Flag(0, gap + 5f, 0f).Groups(2)
            .Describe("Stop, go, stop, go.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 10, 1.4f, PieceType.SegmentStrong, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Steel(d.LevelAnchor(3), chord[3]);
        s.Steel(d.LevelAnchor(4), chord[6]);
        s.Steel(d.LevelAnchor(5), chord[0]);
        s.Steel(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 1200, 1, 0);
    }

    // A monster truck crosses, then a helicopter comes through low, then the truck returns: nothing over the road.
    private static LevelDesign Level59()
    {
        const float gap = 14f, bank = 0.5f;
        var d = new LevelDesign("Level_59", ThemeType.BattleRoyale, 0)
            .Banks(gap, bank, bank, leftVariant: 2, rightVariant: 4).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 2.5f)
            .Anchor(4, gap - 1.2f, bank - 2.5f)
            .Vehicle(VehicleType.MonsterTruck, -4f, bank, 0, 0)
            .Checkpoint(1, gap + 5f, bank, 0, stop: true, reverse: true)
            .Aircraft(AirplaneType.Helicopter, gap / 2f, bank + 2f, 1).Retrigger(1, 2, 0, 0.5f)
            .Flag(0, -8f, bank - 0.8f).Groups(2)
            .Describe("The helicopter comes between.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), deck[1]);
        // The far bank's ledge carries the other end.
        s.Steel(d.LevelAnchor(4), deck[6]);
        s.Steel(d.LevelAnchor(4), s.LastChord[^1]);
        return Finish(d, 1200, 1, 1);
    }

    // The port's last crossing: twenty-two units over two pillars, a tank, a truck and a mixer in turn.
    private static LevelDesign Level60()
    {
        const float gap = 22f, edge = PillarEdge;
        float[] pillars = { 7f, 15f };
        var d = new LevelDesign("Level_60", ThemeType.BattleRoyale, 0)
            .Banks(gap).Pillar(pillars[0], 0f, 2).Pillar(pillars[1], 0f, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Anchor(3, pillars[0] - edge, 0f).Anchor(4, pillars[0] + edge, 0f).Anchor(5, pillars[1] - edge, 0f).Anchor(6, pillars[1] + edge, 0f)
            .Anchor(7, 0f, -2f).Anchor(8, gap, -2f)
            .Vehicle(VehicleType.Tank, -3f, 0f, 0, 0).Vehicle(VehicleType.Truck, -6.5f, 0f, 1, 1).Vehicle(VehicleType.ConcreteMixerTruck, -10f, 0f, 2, 2)
            .Flag(0, gap + 11f, 0f).Flag(1, gap + 7.5f, 0f).Flag(2, gap + 4f, 0f).Groups(2)
            .Describe("The whole convoy.");
        SolutionPlan s = d.solution;
        int[] stops = { d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(4), d.LevelAnchor(5), d.LevelAnchor(6), d.LevelAnchor(2) };
        List<List<int>> chords = s.SpansOverPillars(stops, 4, 1.4f, PieceType.SegmentStrong);
        s.Steel(d.LevelAnchor(7), chords[0][0]);
        s.Steel(d.LevelAnchor(8), chords[^1][^1]);
        return Finish(d, 1500, 1, 1);
    }
}
