using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The small town: traffic both ways, banks of different heights, stops and turns on the way, ropes, piers and a
/// drawbridge for a fishing boat.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> Town() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // The town's first crossing: a wagon, then a van behind it, over a braced wood truss.
        new(16, 10f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(StationWagon, -2.5f).Drive(Van, -5.4f, 1, 1).Flag(0, 9f).Flag(1, 4f),
            Braced(5, 1.3f, Wood), Slack(1200, 2, 6), "Welcome to town."),
        // There and back: the car turns on the far bank and drives home again.
        new(17, 8f, Banks().Cliffs(1.5f), NoPiers,
            Traffic.Drive(CityCar_02).Turn(1, 12f, 1).FlagHome(0, -8f),
            Braced(4, 1.2f, Wood), Slack(900, 1, 3), "Over and back again."),
        // The far bank stands higher: the road climbs across.
        new(18, 10f, Banks(right: 1.5f).Cliffs(1.5f), NoPiers,
            Traffic.Drive(PickupCar).Flag(0, 5f),
            Braced(6, 1f, Wood), Slack(1000, 1, 3), "Uphill all the way."),
        // A delivery van stops halfway across, then goes on: the bridge must hold it standing.
        new(19, 10f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Van).Stop(1, 5f, 1, 1.5f).Flag(0, 5f),
            Braced(5, 1.3f, Wood), Slack(1000, 1, 3), "The van stops on the bridge."),
        // The truck makes the round trip: twice over the bridge at full weight.
        new(20, 12f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Truck).Turn(1, 17f, 1).FlagHome(0, -9f),
            Propped(6, 1.5f, Steel), Slack(2000, 1, 2), "A truck, there and back."),
        // A pier stands low in the river: reach down to it and carry the bus over two wooden spans.
        new(21, 16f, Banks().Tops().Cliffs(2f), Piers(-2.5f, 8f),
            Traffic.Drive(SchoolBus).Flag(0, 5f),
            Level21Bridge, Slack(1200, 1, 3), "Reach down to the pier."),
        // Twelve units hung from steel towers on ropes, the hangers long enough to hold; the pickup rides heavy.
        new(22, 12f, Banks().Backs(2f), NoPiers,
            Traffic.Drive(PickupCar, -5f, weight: 1.3f).Flag(0, 5f),
            BanksFirst(Hung(6, 3.5f, 1.5f, Rope, Rope)), Slack(1200, 1, 2), "Hang it on ropes."),
        // A round trip down to a lower bank: the car turns on the far side and climbs back.
        new(23, 12f, Banks(right: -1.2f, leftVariant: 3).Cliffs(2f, rightDepth: 1.5f), NoPiers,
            Traffic.Drive(MiniCooper, -3f, weight: 1.5f).Turn(1, 16f, 1).FlagHome(0, -8f),
            Braced(7, 1.2f, Wood), Slack(1200, 1, 2), "Down, round and back up."),
        // A convoy of three, one after another, over a pillar; no joint may sit inside the pillar, so the spans meet on its top.
        new(24, 14f, Banks().Edges().Cliffs(2f), Piers(0f, 7f),
            Traffic.Drive(Vespa, -2f).Drive(StationWagon, -4.5f, 1, 1).Drive(Van, -8f, 2, 2).Flag(0, 12f).Flag(1, 8f).Flag(2, 4f),
            Spans(4, 1.2f, Wood), Slack(1000, 1, 2), "Three in a row."),
        // Deep banks and no pillar: an arch springs from low on the cliffs.
        new(25, 12f, Banks().Cliffs(3f), NoPiers,
            Traffic.Drive(ClassicCar, weight: 1.6f).Flag(0, 5f),
            Arch(6, 0.8f, Steel), Slack(900, 1, 2), "Spring an arch from the cliffs."),
        // A tug passes first, then a wagon goes over and back: the wooden truss stands over the road.
        new(26, 12f, Banks(), NoPiers,
            Traffic.Sail(TugBoatSmall, 0).Drive(StationWagon, group: 1).Turn(1, 16f, 2).FlagHome(0, -8f),
            Over(6, 1.6f, Wood), Slack(1000, 1, 2), "Mind the tug, then the wagon."),
        // A concrete mixer over a low, wide pillar, with only a few steel beams to go round.
        new(27, 14f, Banks().Edges().Cliffs(2f), new[] { new Pier(7f, -1.5f, 3, 1f) },
            Traffic.Drive(ConcreteMixerTruck, -5f).Flag(0, 6f),
            Level27Bridge, Slack(1200, 1, 1), "Heavy load, little steel."),
        // A double-decker stops twice over a river with two low piers: one long truss that rests on both; nine panels
        // put a deck joint over each pier and the lower chord just above them.
        new(28, 18f, Banks().Tops().Cliffs(2f), Piers(-1.8f, 6f, 12f),
            Traffic.Drive(LondonBus).Stop(1, 4f, 1, 1f).Stop(2, 16f, 2, 1f).Flag(0, 5f),
            OnPiers(9, 1.3f, Wood, Prop(3), Prop(6)), Slack(1200, 1, 2), "The bus stops twice."),
        // A biplane flies low through the valley: nothing may stand over the road.
        new(29, 14f, Banks().Cliffs(2.5f), NoPiers,
            Traffic.Fly(Biplane, 2.2f, 0).Drive(Van, group: 1).Turn(1, 18f, 2).FlagHome(0, -8f),
            Braced(7, 1.5f, Wood), Slack(1200, 1, 2), "Keep the sky clear."),
        // The town's last crossing: a fishing boat's mast needs the road lifted out of its way.
        new(30, 7f, Banks().Cliffs(2.5f), NoPiers,
            Traffic.Lift(0).Sail(FishingBoat, 1, MastLane).Lift(2).Drive(Van, group: 3).Flag(0, 5f),
            Drawbridge(50f, Wood), Slack(1200, 1, 2), "Lift the road for the fishing boat."),
    };

    // Two wooden spans that meet over the pier on a joint of their own, each braced down to the pier and its cliff,
    // with a steel post from the pier up to the meeting joint.
    private static void Level21Bridge(LevelSite site)
    {
        SolutionPlan s = site.plan;
        int middle = s.Joint(site.gap / 2f, 0f);
        s.TrussDeck(site.Bank(0), middle, 4, 1.4f, PieceType.Segment, below: true);
        List<int> leftChord = s.LastChord.ToList();
        s.TrussDeck(middle, site.Bank(1), 4, 1.4f, PieceType.Segment, below: true);
        int p = site.PierTop(0);
        s.Wood(p, leftChord[^1]);
        s.Wood(p, s.LastChord[0]);
        s.Steel(p, middle);
        s.Wood(site.Cliff(0), leftChord[0]);
        s.Wood(site.Cliff(1), s.LastChord[^1]);
    }

    // The lower chord passes just over the wide pier: steel from its edges up to the deck, wood up to the chord, and
    // the cliffs braced to the chord's ends.
    private static void Level27Bridge(LevelSite site)
    {
        SolutionPlan s = site.plan;
        List<int> deck = s.TrussDeck(site.Bank(0), site.Bank(1), 7, 1.2f, PieceType.Segment, below: true);
        List<int> chord = s.LastChord.ToList();
        int edgeL = site.PierEdge(0), edgeR = site.PierEdge(1);
        s.Steel(edgeL, deck[3]);
        s.Steel(edgeR, deck[4]);
        s.Wood(edgeL, chord[2]);
        s.Wood(edgeR, chord[4]);
        s.Wood(edgeL, chord[3]);
        s.Wood(edgeR, chord[3]);
        s.Wood(site.Cliff(0), chord[0]);
        s.Wood(site.Cliff(1), chord[^1]);
    }
}
