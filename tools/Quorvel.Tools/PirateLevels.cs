using Quorvel.Game;
using static Quorvel.Tools.LevelTable;

namespace Quorvel.Tools;

/// <summary>
/// The harbour town: boats of every size under the road, so the bridge keeps out of their way: over the deck, on high
/// cliffs, hung from towers or lifted open. Water is at y -3; a tug's funnel tops out at -0.15, a fishing boat's mast
/// at 1.3, a yacht's at 2.4.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelDesign> Pirates() => new[]
    {
        Level31(), Level32(), Level33(), Level34(), Level35(), Level36(), Level37(), Level38(), Level39(), Level40(),
        Level41(), Level42(), Level43(), Level44(), Level45(),
    };

    // A hover boat's fan stands a little under the banks: a shallow truss below the road clears it.
    private static LevelDesign Level31()
    {
        const float gap = 10f, bank = 0.8f;
        var d = new LevelDesign("Level_31", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 1.6f).Anchor(4, gap, bank - 1.6f)
            .Ship(ShipType.HoverBoat, gap / 2f, 0).Vehicle(VehicleType.PickupCar, -4f, bank, 1, 0).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Skim over the hover boat.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 5, 0.9f, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A fishing boat's mast: lift the road open for it, then the car goes over and back.
    private static LevelDesign Level32()
    {
        const float gap = 6f, ram = 2f;
        var d = new LevelDesign("Level_32", ThemeType.Pirates, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -ram).Anchor(4, gap, -ram)
            .PistonPhase(0).Ship(ShipType.FishingBoat, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.TukTuk, -4f, 0f, 3, 0)
            .Checkpoint(1, gap + 4f, 0f, 0, stop: true, reverse: true).Retrigger(1, 4, 0, 0.5f)
            .Flag(0, -8f, 0f).Groups(4)
            .Describe("Open up for the fishing boat.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, LeafOpening, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A tug goes by on the near side of the pillar: that span carries its truss high over the road, the far one below.
    private static LevelDesign Level33()
    {
        const float gap = 14f, pillar = 9f, edge = PillarEdge;
        var d = new LevelDesign("Level_33", ThemeType.Pirates, 0)
            .Banks(gap).Pillar(pillar, 0f, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, pillar - edge, 0f).Anchor(4, pillar + edge, 0f)
            .Anchor(5, gap, -2f)
            .Ship(ShipType.TugBoat, 4f, 0).Vehicle(VehicleType.Truck, -4f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("The tug passes left of the pillar.");
        SolutionPlan s = d.solution;
        // High enough for the truck's cab to pass under the joints.
        s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(3), 5, 2.3f, PieceType.SegmentStrong);
        s.Road(d.LevelAnchor(3), d.LevelAnchor(4));
        s.TrussDeck(d.LevelAnchor(4), d.LevelAnchor(2), 3, 1.4f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(5), s.LastChord[^1]);
        return Finish(d, 1500, 1, 1);
    }

    // Two boats in turn under a deck held by straight stays from two towers.
    private static LevelDesign Level34()
    {
        const float gap = 12f, towerTop = 3.4f;
        var d = new LevelDesign("Level_34", ThemeType.Pirates, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, -2f, 0f).Anchor(4, gap + 2f, 0f)
            .Ship(ShipType.TugBoatSmall, 4f, 0).Ship(ShipType.HoverBoat, 8f, 1)
            .Vehicle(VehicleType.Van, -4f, 0f, 2, 0).Flag(0, gap + 5f, 0f).Groups(2)
            .Describe("Stay clear of both boats.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), towerTop);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, topL, topR, PieceType.CableStrong);
        return Finish(d, 1200, 1, 1);
    }

    // High cliffs and a tug under a steel arch.
    private static LevelDesign Level35()
    {
        const float gap = 14f, bank = 1.5f;
        var d = new LevelDesign("Level_35", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 3f).Anchor(4, gap, bank - 3f)
            .Ship(ShipType.TugBoat, gap / 2f, 0).Vehicle(VehicleType.ConcreteMixerTruck, -5f, bank, 1, 0).Flag(0, gap + 6f, bank).Groups(1)
            .Describe("An arch over the tug.");
        d.solution.ArchDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 7, bank - 0.8f, PieceType.SegmentStrong);
        return Finish(d, 1500, 1, 1);
    }

    // Cliffs just over a fishing boat's mast: nothing below the road, and the van goes over and back.
    private static LevelDesign Level36()
    {
        const float gap = 10f, bank = 1.5f;
        var d = new LevelDesign("Level_36", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank)
            .Ship(ShipType.FishingBoat, gap / 2f, 0).Vehicle(VehicleType.Van, -4f, bank, 1, 0)
            .Checkpoint(1, gap + 4f, bank, 0, stop: true, reverse: true).Retrigger(1, 2, 0, 0.5f)
            .Flag(0, -8f, bank).Groups(2)
            .Describe("The mast almost reaches the road.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, 1.6f, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A fishing boat under a long stayed deck on raised banks, then a pickup.
    private static LevelDesign Level37()
    {
        const float gap = 14f, bank = 1.5f, towerTop = bank + 3.4f;
        var d = new LevelDesign("Level_37", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -1.5f, bank).Anchor(4, gap + 1.5f, bank)
            .Ship(ShipType.FishingBoat, gap / 2f, 0).Vehicle(VehicleType.PickupCar, -5f, bank, 1, 0).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Mind the mast.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), towerTop);
        s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), 7, topL, topR, PieceType.CableStrong);
        return Finish(d, 1200, 1, 1);
    }

    // Three in a row over a low pier, and each speeds up as it reaches the bridge.
    private static LevelDesign Level38()
    {
        const float gap = 16f, pier = -2f;
        var d = new LevelDesign("Level_38", ThemeType.Pirates, 0)
            .Banks(gap).Pillar(gap / 2f, pier, 2).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, gap / 2f, pier)
            .Anchor(4, 0f, -2f).Anchor(5, gap, -2f)
            .Vehicle(VehicleType.Vespa, -2f, 0f, 0, 0).Vehicle(VehicleType.TukTuk, -4.5f, 0f, 1, 1).Vehicle(VehicleType.VintageCar, -7.5f, 0f, 2, 2)
            .Checkpoint(1, -0.5f, 0f, 0, speed: 1.6f).Checkpoint(2, -0.5f, 0f, 1, speed: 1.6f).Checkpoint(3, -0.5f, 0f, 2, speed: 1.6f)
            .Flag(0, gap + 12f, 0f).Flag(1, gap + 8f, 0f).Flag(2, gap + 4f, 0f).Groups(2)
            .Describe("Faster and faster.");
        SolutionPlan s = d.solution;
        // Eight panels put a deck joint over the pier and the lower chord clear of it.
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 8, 1.3f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        s.Wood(d.LevelAnchor(3), deck[4]);
        s.Wood(d.LevelAnchor(3), chord[3]);
        s.Wood(d.LevelAnchor(3), chord[4]);
        s.Wood(d.LevelAnchor(4), chord[0]);
        s.Wood(d.LevelAnchor(5), chord[^1]);
        return Finish(d, 1000, 1, 2);
    }

    // The car crosses and waits on the far side while a tug goes by, then comes back.
    private static LevelDesign Level39()
    {
        const float gap = 10f;
        var d = new LevelDesign("Level_39", ThemeType.Pirates, 0)
            .Banks(gap, 0f, 0f, leftVariant: 5, rightVariant: 1).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Vehicle(VehicleType.Beetle, -4f, 0f, 0, 0, weight: 1.4f)
            .Checkpoint(1, gap + 4f, 0f, 0, stop: true, reverse: true)
            .Ship(ShipType.TugBoat, gap / 2f, 1).Retrigger(1, 2, 0, 0.5f)
            .Flag(0, -7f, 0f).Groups(2)
            .Describe("Wait for the tug, then come home.");
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 5, 1.6f, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A van stops halfway and calls a hover boat through under it; it goes on once the boat has passed.
    private static LevelDesign Level40()
    {
        const float gap = 12f, bank = 0.6f;
        var d = new LevelDesign("Level_40", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank)
            .Vehicle(VehicleType.Van, -4f, bank, 0, 0, weight: 1.3f)
            .Checkpoint(1, gap / 2f, bank, 0, triggerGroup: 1, stop: true)
            .CheckpointGroup(1).Ship(ShipType.HoverBoat, 3f, 1).Retrigger(1, 1, 0, 7f)
            .Flag(0, gap + 5f, bank).Groups(0)
            .Describe("Stop and let the boat through.");
        // The truss stands over the road, high enough for the van under its joints.
        d.solution.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, 1.7f, PieceType.Segment);
        return Finish(d, 1000, 1, 2);
    }

    // A helicopter flies through low over the road and a tug passes under it: keep inside the strip between them.
    private static LevelDesign Level41()
    {
        const float gap = 12f, bank = 1.2f;
        var d = new LevelDesign("Level_41", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, 0f, bank - 1.8f).Anchor(4, gap, bank - 1.8f)
            .Ship(ShipType.TugBoat, gap / 2f, 0).Aircraft(AirplaneType.Helicopter, gap / 2f, bank + 1.6f, 0, 1f)
            .Vehicle(VehicleType.ClassicCar, -4f, bank, 1, 0, weight: 1.5f).Flag(0, gap + 5f, bank).Groups(1)
            .Describe("Between the tug and the helicopter.");
        SolutionPlan s = d.solution;
        s.BracedDeck(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 6, 1.1f, PieceType.Segment);
        return Finish(d, 1000, 1, 1);
    }

    // Twenty units over two piers on a tight budget: wood only, three vehicles.
    private static LevelDesign Level42()
    {
        const float gap = 20f, pier = -2f;
        var d = new LevelDesign("Level_42", ThemeType.Pirates, 0)
            .Banks(gap).Pillar(7f, pier, 2).Pillar(13f, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 7f, pier).Anchor(4, 13f, pier).Anchor(5, 0f, -2f).Anchor(6, gap, -2f)
            .Vehicle(VehicleType.ClassicCar, -2.5f, 0f, 0, 0).Vehicle(VehicleType.StationWagon, -5.5f, 0f, 1, 1).Vehicle(VehicleType.Van, -9f, 0f, 2, 2)
            .Flag(0, gap + 9f, 0f).Flag(1, gap + 6f, 0f).Flag(2, gap + 3f, 0f).Groups(2)
            .Describe("Long, low and cheap.");
        SolutionPlan s = d.solution;
        List<int> deck = s.TrussDeck(d.LevelAnchor(1), d.LevelAnchor(2), 10, 1.3f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        // A post from each pier up to the chord joint over it.
        s.Wood(d.LevelAnchor(3), chord[3]);
        s.Wood(d.LevelAnchor(4), chord[6]);
        s.Wood(d.LevelAnchor(5), chord[0]);
        s.Wood(d.LevelAnchor(6), chord[^1]);
        return Finish(d, 500, 1, 0);
    }

    // A cable from towers on raised banks carries the road over a small tug for a loaded little car going both ways.
    private static LevelDesign Level43()
    {
        const float gap = 12f, bank = 1f, towerTop = bank + 3.4f;
        var d = new LevelDesign("Level_43", ThemeType.Pirates, 0)
            .Banks(gap, bank, bank).Anchor(1, 0f, bank).Anchor(2, gap, bank).Anchor(3, -2f, bank).Anchor(4, gap + 2f, bank)
            .Ship(ShipType.TugBoatSmall, gap / 2f, 0).Vehicle(VehicleType.MiniCooper, -5f, bank, 1, 0, weight: 1.8f)
            .Checkpoint(1, gap + 4f, bank, 0, stop: true, reverse: true).Retrigger(1, 2, 0, 0.5f)
            .Flag(0, -9f, bank).Groups(2)
            .Describe("Hang it high, both ways.");
        SolutionPlan s = d.solution;
        (int topL, int topR) = s.Towers(d.LevelAnchor(1), d.LevelAnchor(3), d.LevelAnchor(2), d.LevelAnchor(4), towerTop);
        // The cable stays over the car's roof all the way.
        s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), 6, topL, topR, bank + 1.5f, PieceType.CableStrong, PieceType.Rope);
        return Finish(d, 1200, 1, 1);
    }

    // The far bank is low and a yacht needs the way open: leaves of different heights lift for it.
    private static LevelDesign Level44()
    {
        const float gap = 6f, ram = 2f;
        var d = new LevelDesign("Level_44", ThemeType.Pirates, 0)
            .Banks(gap, 0f, 0f, leftVariant: 1, rightVariant: 3).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, -ram).Anchor(4, gap, -ram)
            .PistonPhase(0).Ship(ShipType.Yacht, gap * MastLane, 1).PistonPhase(2)
            .Vehicle(VehicleType.PickupCar, -4f, 0f, 3, 0).Flag(0, gap + 5f, 0f).Groups(3)
            .Describe("A yacht, then a pickup.");
        d.solution.Drawbridge(d.LevelAnchor(1), d.LevelAnchor(2), d.LevelAnchor(3), d.LevelAnchor(4), 0.8f, 65f, PieceType.SegmentStrong);
        return Finish(d, 1500, 1, 1);
    }

    // The harbour's last crossing: a truck over eighteen units, a tug under the middle span, piers either side of it.
    private static LevelDesign Level45()
    {
        const float gap = 18f, pier = -2.2f;
        var d = new LevelDesign("Level_45", ThemeType.Pirates, 0)
            .Banks(gap).Pillar(5f, pier, 2).Pillar(13f, pier, 2)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 5f, pier).Anchor(4, 13f, pier)
            .Ship(ShipType.TugBoat, gap / 2f, 0).Vehicle(VehicleType.Truck, -4f, 0f, 1, 0).Flag(0, gap + 5f, 0f).Groups(1)
            .Describe("A truck over the tug.");
        SolutionPlan s = d.solution;
        // Steel over the road across the middle, where the tug goes; under it over the piers.
        int overL = s.Joint(5f, 0f), overR = s.Joint(13f, 0f);
        List<int> left = s.TrussDeck(d.LevelAnchor(1), overL, 3, 1.3f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(3), overL);
        s.Steel(d.LevelAnchor(3), s.LastChord[^1]);
        s.TrussDeck(overL, overR, 4, 2.3f, PieceType.SegmentStrong);
        s.TrussDeck(overR, d.LevelAnchor(2), 3, 1.3f, PieceType.SegmentStrong, below: true);
        s.Steel(d.LevelAnchor(4), overR);
        s.Steel(d.LevelAnchor(4), s.LastChord[0]);
        return Finish(d, 1500, 1, 1);
    }
}
