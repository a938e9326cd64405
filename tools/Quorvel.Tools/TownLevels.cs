using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// The rest of the small town: traffic both ways, banks of different heights, stops and turns on the way, ropes, piers
/// and a drawbridge for a fishing boat.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> Town() => new[]
    {
        Level17(), Level18(), Level19(), Level20(), Level21(), Level22(), Level23(), Level24(), Level25(), Level26(),
        Level27(), Level28(), Level29(), Level30(),
    };

    // There and back: the car turns on the far bank and drives home again.
    private static LevelDesign Level17()
    {
        const float gap = 8f;
        var d = new LevelDesign("Level_17", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -1.5f).Anchor(4, gap, -1.5f)
            .Vehicle(VehicleType.CityCar_02, -4f, 0f, 0, 0)
            .Checkpoint(1, gap + 4f, 0f, 0, stop: true, reverse: true).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -8f, 0f).Groups(1)
            .Describe("Over and back again.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 4, 1.2f, PieceType.Segment);
        return Finish(d, 900, 1, 3);
    }

    // The far bank stands higher: the road climbs across.
    private static LevelDesign Level18()
    {
        const float gap = 10f, rise = 1.5f;
        var d = new LevelDesign("Level_18", ThemeType.Town, 0)
            .Banks(gap, 0f, rise).Anchor(1, 0f, 0f).Anchor(2, gap, rise).Anchor(3, 0f, -1.5f).Anchor(4, gap, rise - 1.5f)
            .Vehicle(VehicleType.PickupCar, -4f, 0f, 0, 0).Flag(0, gap + 5f, rise).Groups(0)
            .Describe("Uphill all the way.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1f, PieceType.Segment);
        return Finish(d, 1000, 1, 3);
    }

    // A delivery van stops halfway across, then goes on: the bridge must hold it standing.
    private static LevelDesign Level19()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_19", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Van, -4f, 0f, 0, 0).Checkpoint(1, gap / 2f, 0f, 0, stop: true).Retrigger(1, 1, 0, 1.5f)
            .Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("The van stops on the bridge.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 5, 1.3f, PieceType.Segment);
        return Finish(d, 1000, 1, 3);
    }

    // The truck makes the round trip: twice over the bridge at full weight.
    private static LevelDesign Level20()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_20", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2f).Anchor(4, gap, -2f)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Checkpoint(1, gap + 5f, 0f, 0, stop: true, reverse: true).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -9f, 0f).Groups(1)
            .Describe("A truck, there and back.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), deck[1]);
        s.Steel(d.LevelAnchor(4), deck[5]);
        return Finish(d, 2000, 1, 2);
    }

    // A pier stands low in the river: reach down to it and carry the bus over two wooden spans.
    private static LevelDesign Level21()
    {
        const float gap = 16f, pier = -2.5f;
        var d = new LevelDesign("Level_21", ThemeType.Town, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.SchoolBus, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Reach down to the pier.");
        SolutionPlan s = d.solution;
        int middle = s.Joint(gap / 2f, 0f);
        List<int> left = s.TrussDeck(d.LevelAnchor(1), middle, 4, 1.4f, PieceType.Segment, below: true);
        List<int> leftChord = s.LastChord.ToList();
        List<int> right = s.TrussDeck(middle, d.LevelAnchor(2), 4, 1.4f, PieceType.Segment, below: true);
        int p = d.LevelAnchor(3);
        s.Wood(p, leftChord[^1]);
        s.Wood(p, s.LastChord[0]);
        s.Steel(p, middle);
        s.Wood(d.LevelAnchor(4), leftChord[0]);
        s.Wood(d.LevelAnchor(5), s.LastChord[^1]);
        return Finish(d, 1200, 1, 3);
    }

    // Twelve units hung from steel towers on ropes; the pickup rides heavy.
    private static LevelDesign Level22()
    {
        const float gap = 12f, towerTop = 3.5f;
        var d = new LevelDesign("Level_22", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -2f, 0f).Anchor(4, gap + 2f, 0f)
            .Vehicle(VehicleType.PickupCar, -5f, 0f, 0, 0, weight: 1.3f).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Hang it on ropes.");
        SolutionPlan s = d.solution;
        int bankL = d.LevelAnchor(1), bankR = d.LevelAnchor(2);
        (int topL, int topR) = s.Towers(bankL, d.LevelAnchor(3), bankR, d.LevelAnchor(4), towerTop);
        s.HungDeck(bankL, bankR, 6, topL, topR, 1.0f, PieceType.Rope, PieceType.Rope);
        return Finish(d, 1200, 1, 2);
    }

    // A round trip down to a lower bank: the car turns on the far side and climbs back.
    private static LevelDesign Level23()
    {
        const float gap = 12f, drop = -1.2f;
        var d = new LevelDesign("Level_23", ThemeType.Town, 0)
            .Banks(gap, 0f, drop, leftVariant: 3).Anchor(1, 0f, 0f).Anchor(2, gap, drop).Anchor(3, 0f, -2f).Anchor(4, gap, drop - 1.5f)
            .Vehicle(VehicleType.MiniCooper, -3f, 0f, 0, 0, weight: 1.5f)
            .Checkpoint(1, gap + 4f, drop, 0, stop: true, reverse: true).Retrigger(1, 1, 0, 0.5f)
            .Flag(0, -8f, 0f).Groups(1)
            .Describe("Down, round and back up.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.2f, PieceType.Segment);
        return Finish(d, 1200, 1, 2);
    }

    // A convoy of three, one after another, over a pillar; no joint may sit inside the pillar, so the spans meet on its top.
    private static LevelDesign Level24()
    {
        const float gap = 14f, edge = PillarEdge;
        var d = new LevelDesign("Level_24", ThemeType.Town, 0)
            .Banks(gap).Pillar(gap / 2f, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f - edge, 0f).Anchor(4, gap / 2f + edge, 0f)
            .Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.Vespa, -2f, 0f, 0, 0).Vehicle(VehicleType.StationWagon, -4.5f, 0f, 1, 1).Vehicle(VehicleType.Van, -8f, 0f, 2, 2)
            .Flag(0, gap + 12f, 0f).Flag(1, gap + 8f, 0f).Flag(2, gap + 4f, 0f).Groups(2)
            .Describe("Three in a row.");
        SolutionPlan s = d.solution;
        List<List<int>> chords = s.SpansOverPillars(new[] { d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(4), d.LevelAnchor(2) }, 4, 1.2f, PieceType.Segment);
        s.Wood(d.LevelAnchor(5), chords[0][0]);
        s.Wood(d.LevelAnchor(6), chords[^1][^1]);
        return Finish(d, 1000, 1, 2);
    }

    // Deep banks and no pillar: a wooden arch springs from low on the cliffs.
    private static LevelDesign Level25()
    {
        const float gap = 12f, spring = -3f;
        var d = new LevelDesign("Level_25", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, spring).Anchor(4, gap, spring)
            .Vehicle(VehicleType.ClassicCar, -4f, 0f, 0, 0, weight: 1.6f).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Spring an arch from the cliffs.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, -0.8f, PieceType.SegmentStrong);
        return Finish(d, 900, 1, 2);
    }

    // A tug passes first, then a wagon goes over and back: the wooden truss stands over the road.
    private static LevelDesign Level26()
    {
        const float gap = 12f;
        var d = new LevelDesign("Level_26", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Ship(ShipType.TugBoatSmall, gap / 2f, 0)
            .Vehicle(VehicleType.StationWagon, -4f, 0f, 1, 0)
            .Checkpoint(1, gap + 4f, 0f, 0, stop: true, reverse: true).Retrigger(1, 2, 0, 0.5f)
            .Flag(0, -8f, 0f).Groups(2)
            .Describe("Mind the tug, then the wagon.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.6f, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A concrete mixer over a low pillar, with only a few steel beams to go round.
    private static LevelDesign Level27()
    {
        const float gap = 14f, pier = -1.5f;
        var d = new LevelDesign("Level_27", ThemeType.Town, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 3).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f - 1f, pier).Anchor(4, gap / 2f + 1f, pier)
            .Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.ConcreteMixerTruck, -5f, 0f, 0, 0).Flag(0, gap + 6f, 0f).Groups(0)
            .Describe("Heavy load, little steel.");
        SolutionPlan s = d.solution;
        // The lower chord passes just over the pier.
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, 1.2f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Steel(d.LevelAnchor(3), deck[3]);
        s.Steel(d.LevelAnchor(4), deck[4]);
        s.Wood(d.LevelAnchor(3), chord[2]);
        s.Wood(d.LevelAnchor(4), chord[4]);
        s.Wood(d.LevelAnchor(3), chord[3]);
        s.Wood(d.LevelAnchor(4), chord[3]);
        s.Wood(d.LevelAnchor(5), chord[0]);
        s.Wood(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 1200, 1, 1);
    }

    // A double-decker stops twice over a river with two low piers: one long truss that rests on both.
    private static LevelDesign Level28()
    {
        const float gap = 18f, third = gap / 3f, pier = -1.8f;
        var d = new LevelDesign("Level_28", ThemeType.Town, 0)
            .Banks(gap).Pillar(third, pier, 2).Pillar(2f * third, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, third, pier).Anchor(4, 2f * third, pier).Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.LondonBus, -4f, 0f, 0, 0)
            .Checkpoint(1, third / 2f + 1f, 0f, 0, stop: true).Retrigger(1, 1, 0, 1f)
            .Checkpoint(2, gap - third / 2f + 1f, 0f, 0, stop: true).Retrigger(2, 2, 0, 1f)
            .Flag(0, gap + 5f, 0f).Groups(2)
            .Describe("The bus stops twice.");
        SolutionPlan s = d.solution;
        // Nine panels put a deck joint over each pier and the lower chord just above them.
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 9, 1.3f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        foreach ((int pierAnchor, int over) in new[] { (d.LevelAnchor(3), 3), (d.LevelAnchor(4), 6) })
        {
            s.Wood(pierAnchor, deck[over]);
            s.Wood(pierAnchor, chord[over - 1]);
            s.Wood(pierAnchor, chord[over]);
        }
        s.Wood(d.LevelAnchor(5), chord[0]);
        s.Wood(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 1200, 1, 2);
    }

    // A biplane flies low through the valley: nothing may stand over the road.
    private static LevelDesign Level29()
    {
        const float gap = 14f;
        var d = new LevelDesign("Level_29", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -2.5f).Anchor(4, gap, -2.5f)
            .Aircraft(AirplaneType.Biplane, gap / 2f, 2.2f, 0)
            .Vehicle(VehicleType.Van, -4f, 0f, 1, 0)
            .Checkpoint(1, gap + 4f, 0f, 0, stop: true, reverse: true).Retrigger(1, 2, 0, 0.5f)
            .Flag(0, -8f, 0f).Groups(2)
            .Describe("Keep the sky clear.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, 1.5f, PieceType.Segment);
        return Finish(d, 1200, 1, 2);
    }

    // The town's last crossing: a fishing boat's mast needs the road lifted out of its way.
    private static LevelDesign Level30()
    {
        const float gap = 7f, ram = 2.5f;
        var d = new LevelDesign("Level_30", ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -ram).Anchor(4, gap, -ram)
            .PistonPhase(0).Ship(ShipType.FishingBoat, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.Van, -4f, 0f, 3, 0).Flag(0, gap + 5f, 0f).Groups(3)
            .Describe("Lift the road for the fishing boat.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 50f, PieceType.Segment);
        return Finish(d, 1200, 1, 2);
    }
}
