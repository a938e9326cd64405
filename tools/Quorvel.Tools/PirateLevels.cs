using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The harbour town: boats of every size under the road, so the bridge keeps out of their way: over the deck, on high
/// cliffs, hung from towers or lifted open. Water is at y -3; a tug's funnel tops out at -0.15, a fishing boat's mast
/// at 1.3, a yacht's at 2.4.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> Pirates() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // A hover boat's fan stands a little under the banks: a shallow truss below the road clears it.
        new(31, 10f, Banks(0.8f, 0.8f).Cliffs(1.6f), NoPiers,
            Traffic.Sail(HoverBoat, 0).Drive(PickupCar, group: 1).Flag(0, 5f),
            Braced(5, 0.9f, Wood), Slack(1000, 1, 2), "Skim over the hover boat."),
        // A fishing boat's mast: lift the road open for it, then the car goes over and back.
        new(32, 6f, Banks().Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(FishingBoat, 1, MastLane).Lift(2).Drive(TukTuk, group: 3).Turn(1, 10f, 4).FlagHome(0, -8f),
            Drawbridge(LeafOpening, Wood), Slack(1000, 1, 2), "Open up for the fishing boat."),
        // A tug goes by on the near side of the pillar: that span carries its truss high over the road, the far one below.
        new(33, 14f, Banks().Edges().FarCliff(2f), Piers(0f, 9f),
            Traffic.SailAt(TugBoat, 4f, 0).Drive(Truck, group: 1).Flag(0, 5f),
            Level33Bridge, Slack(1500, 1, 1), "The tug passes left of the pillar."),
        // Two boats in turn under a deck held by straight stays from two towers.
        new(34, 12f, Banks().Backs(2f), NoPiers,
            Traffic.SailAt(TugBoatSmall, 4f, 0).SailAt(HoverBoat, 8f, 1).Drive(Van, group: 2).Flag(0, 5f),
            Stayed(6, 3.4f), Slack(1200, 1, 1), "Stay clear of both boats."),
        // High cliffs and a tug under a steel arch.
        new(35, 14f, Banks(1.5f, 1.5f).Cliffs(3f), NoPiers,
            Traffic.Sail(TugBoat, 0).Drive(ConcreteMixerTruck, -5f, group: 1).Flag(0, 6f),
            Arch(7, 0.8f, Steel), Slack(1500, 1, 1), "An arch over the tug."),
        // Cliffs just over a fishing boat's mast: nothing below the road, and the van goes over and back.
        new(36, 10f, Banks(1.5f, 1.5f), NoPiers,
            Traffic.Sail(FishingBoat, 0).Drive(Van, group: 1).Turn(1, 14f, 2).FlagHome(0, -8f),
            Over(5, 1.6f, Wood), Slack(1000, 1, 2), "The mast almost reaches the road."),
        // A fishing boat under a long stayed deck on raised banks, then a pickup.
        new(37, 14f, Banks(1.5f, 1.5f).Backs(1.5f), NoPiers,
            Traffic.Sail(FishingBoat, 0).Drive(PickupCar, -5f, group: 1).Flag(0, 5f),
            Stayed(7, 3.4f), Slack(1200, 1, 1), "Mind the mast."),
        // Three in a row over a low pier, and each speeds up as it reaches the bridge; eight panels put a deck joint
        // over the pier and the lower chord clear of it.
        new(38, 16f, Banks().Tops().Cliffs(2f), Piers(-2f, 8f),
            Traffic.Drive(Vespa, -2f).Drive(TukTuk, -4.5f, 1, 1).Drive(VintageCar, -8f, 2, 2)
                .Boost(1, -0.5f, 0, 1.6f).Boost(2, -0.5f, 1, 1.6f).Boost(3, -0.5f, 2, 1.6f).Flag(0, 12f).Flag(1, 8f).Flag(2, 4f),
            OnPiers(8, 1.3f, Wood, Prop(4)), Slack(1000, 1, 2), "Faster and faster."),
        // The car crosses and waits on the far side while a tug goes by, then comes back.
        new(39, 10f, Banks(leftVariant: 5, rightVariant: 1), NoPiers,
            Traffic.Drive(Beetle, weight: 1.4f).Turn(1, 14f, 2).Sail(TugBoat, 1).FlagHome(0, -7f),
            Over(5, 1.6f, Wood), Slack(1000, 1, 2), "Wait for the tug, then come home."),
        // A van stops halfway and calls a hover boat through under it; it goes on once the boat has passed. The truss
        // stands over the road, high enough for the van under its joints.
        new(40, 12f, Banks(0.6f, 0.6f), NoPiers,
            Traffic.Drive(Van, weight: 1.3f).StopFor(1, 6f, 1, 7f).SailAt(HoverBoat, 3f, 1).Flag(0, 5f),
            Over(6, 1.7f, Wood), Slack(1000, 1, 2), "Stop and let the boat through."),
        // A helicopter flies through low over the road and a tug passes under it: keep inside the strip between them.
        new(41, 12f, Banks(1.2f, 1.2f).Cliffs(1.8f), NoPiers,
            Traffic.Sail(TugBoat, 0).Fly(Helicopter, 1.6f, 0, 1f).Drive(ClassicCar, group: 1, weight: 1.5f).Flag(0, 5f),
            Braced(6, 1.1f, Wood), Slack(1000, 1, 1), "Between the tug and the helicopter."),
        // Twenty units over two piers on a tight budget: wood only, three vehicles, a post from each pier up to the
        // chord joint over it.
        new(42, 20f, Banks().Tops().Cliffs(2f), Piers(-2f, 7f, 13f),
            Traffic.Drive(ClassicCar, -2.5f).Drive(StationWagon, -5.5f, 1, 1).Drive(Van, -9f, 2, 2).Flag(0, 9f).Flag(1, 6f).Flag(2, 3f),
            OnPiers(10, 1.3f, Wood, Post(3), Post(6)), Slack(500, 1, 0), "Long, low and cheap."),
        // A cable from towers on raised banks carries the road over a small tug for a loaded little car going both
        // ways; the cable stays over the car's roof all the way.
        new(43, 12f, Banks(1f, 1f).Backs(2f), NoPiers,
            Traffic.Sail(TugBoatSmall, 0).Drive(MiniCooper, -5f, group: 1, weight: 1.8f).Turn(1, 16f, 2).FlagHome(0, -9f),
            Hung(6, 3.4f, 1.5f, Cable, Rope), Slack(1200, 1, 1), "Hang it high, both ways."),
        // The far bank is low and a yacht needs the way open: leaves of different heights lift for it.
        new(44, 6f, Banks(leftVariant: 1, rightVariant: 3).Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(PickupCar, group: 3).Flag(0, 5f),
            Drawbridge(65f, Steel), Slack(1500, 1, 1), "A yacht, then a pickup."),
        // The harbour's last crossing: a truck over eighteen units, a tug under the middle span, piers either side of it.
        new(45, 18f, Banks().Tops(), Piers(-2.2f, 5f, 13f),
            Traffic.Sail(TugBoat, 0).Drive(Truck, group: 1).Flag(0, 5f),
            Level45Bridge, Slack(1500, 1, 1), "A truck over the tug."),
    };

    // High enough over the road for the truck's cab to pass under the joints, then a road over the pillar's top and a
    // truss under the far span braced down the right cliff.
    private static void Level33Bridge(LevelSite site)
    {
        SolutionPlan s = site.plan;
        s.TrussDeck(site.Bank(0), site.PierEdge(0), 5, 2.3f, PieceType.SegmentStrong);
        s.Road(site.PierEdge(0), site.PierEdge(1));
        s.TrussDeck(site.PierEdge(1), site.Bank(1), 3, 1.4f, PieceType.SegmentStrong, below: true);
        s.Steel(site.Level(5), s.LastChord[^1]);
    }

    // Steel over the road across the middle, where the tug goes; under it over the piers, each pier posted up to the
    // joint over it and to the near end of its truss.
    private static void Level45Bridge(LevelSite site)
    {
        SolutionPlan s = site.plan;
        int overL = s.Joint(5f, 0f), overR = s.Joint(13f, 0f);
        s.TrussDeck(site.Bank(0), overL, 3, 1.3f, PieceType.SegmentStrong, below: true);
        s.Steel(site.PierTop(0), overL);
        s.Steel(site.PierTop(0), s.LastChord[^1]);
        s.TrussDeck(overL, overR, 4, 2.3f, PieceType.SegmentStrong);
        s.TrussDeck(overR, site.Bank(1), 3, 1.3f, PieceType.SegmentStrong, below: true);
        s.Steel(site.PierTop(1), overR);
        s.Steel(site.PierTop(1), s.LastChord[0]);
    }
}
