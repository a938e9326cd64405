using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>The city: the first crossings, from a short hop to three steel spans, a tug and a yacht under the road.</summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> City() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // A short hop: two road panels under a wood triangle.
        new(1, 4f, Banks(), NoPiers,
            Traffic.Drive(CityCar_01).Flag(0, 5f),
            Under(2, 1f, Wood), Slack(600, 2, 4), "A short gap to get going."),
        // Wider, with anchors down the cliffs for a truss under the road.
        new(2, 6f, Banks().Cliffs(1.5f), NoPiers,
            Traffic.Drive(CityCar_02).Flag(0, 5f),
            Braced(3, 1f, Wood), Slack(800, 2, 4), "Support the road from below."),
        // A van, heavier than a car, across eight units.
        new(3, 8f, Banks().Cliffs(1.5f), NoPiers,
            Traffic.Drive(Van).Flag(0, 5f),
            Braced(4, 1.2f, Wood), Slack(1000, 2, 6), "A van needs a stiffer bridge."),
        // A pillar in the middle halves the span.
        new(4, 10f, Banks().Tops().Cliffs(1.5f).Edges(), Piers(0f, 5f),
            Traffic.Drive(CityCar_01).Flag(0, 5f),
            Spans(3, 1f, Wood), Slack(1000, 2, 6), "Rest the bridge on the pillar."),
        // Two cars, the second waiting for the first; it stops short of the first one's flag.
        new(5, 10f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(CityCar_01, -2.5f).Drive(Beetle, -5.5f, 1, 1).Flag(0, 9f).Flag(1, 4f),
            Braced(5, 1.2f, Wood), Slack(1200, 2, 6), "One car after the other."),
        // A low pillar, raised ground behind the left bank and a pickup.
        new(6, 12f, Banks(leftVariant: 1, rightVariant: 2).Tops().Cliffs(1.5f), Piers(-1.5f, 6f),
            Traffic.Drive(PickupCar).Flag(0, 3f),
            OnPiers(6, 1f, Wood, Prop(3)), Slack(1200, 2, 6), "The pillar stands low: build up to the road."),
        // The first truck: wood alone will not hold it.
        new(7, 12f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Truck).Flag(0, 5f),
            Propped(6, 1.5f, Steel), Slack(2000, 2, 6), "A truck: time for steel."),
        // Sixteen units with a pillar, and a school bus.
        new(8, 16f, Banks().Tops().Cliffs(2f).Edges(), Piers(0f, 8f),
            Traffic.Drive(SchoolBus).Flag(0, 5f),
            Spans(4, 1.5f, Steel), Slack(2000, 2, 6), "A long crossing for a long bus."),
        // A tug passes under first: nothing may hang below the road, so the truss goes over it.
        new(9, 8f, Banks(), NoPiers,
            Traffic.Sail(TugBoatSmall, 0).Drive(CityCar_02, group: 1).Flag(0, 5f),
            Over(4, 1.6f, Wood), Slack(1000, 2, 6), "Leave room for the tug."),
        // Fourteen units without a pillar: a steel truss under the road, braced down both cliffs.
        new(10, 14f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Van).Flag(0, 5f),
            Propped(7, 1.5f, Steel), Slack(2000, 2, 6), "A long way with nothing in between."),
        // A concrete mixer over a pillar: each half its own steel truss.
        new(11, 14f, Banks().Tops().Cliffs(2f).Edges(), Piers(0f, 7f),
            Traffic.Drive(ConcreteMixerTruck, -5f).Flag(0, 6f),
            Spans(4, 1.5f, Steel), Slack(2500, 2, 6), "The heaviest load yet."),
        // Ten units hung from two steel towers on the banks: a deep-sagging main cable and hangers down to the road.
        new(12, 10f, Banks().Backs(2f), NoPiers,
            Traffic.Drive(Van, -5f).Flag(0, 5f),
            Level12Bridge, Slack(2500, 2, 6), "Hang the road from towers."),
        // A full-size tug: its funnel reaches almost to the road, so the steel truss stands over the deck.
        new(13, 10f, Banks(), NoPiers,
            Traffic.Sail(TugBoat, 0).Drive(Van, group: 1).Flag(0, 5f),
            Over(5, 1.6f, Steel), Slack(1500, 2, 6), "A bigger tug, a heavier van."),
        // A yacht's mast stands far above the road: pistons from the cliffs lift the two leaves open, the yacht sails
        // through, the leaves come down and the car crosses.
        new(14, 6f, Banks().Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(CityCar_01, group: 3).Flag(0, 5f),
            Drawbridge(LeafOpening, Wood), Slack(1500, 2, 6), "Open the bridge for the yacht."),
        // Eighteen units over two pillars for a truck: three steel spans.
        new(15, 18f, Banks().Tops().Cliffs(2f).Edges(), Piers(0f, 6f, 12f),
            Traffic.Drive(Truck).Flag(0, 5f),
            Spans(3, 1.5f, Steel), Slack(2500, 2, 6), "Three spans, one truck."),
    };

    // The road first, then the towers, then a main cable on a parabola from tower top to tower top, lowest over the
    // middle, with a rope down to every inner deck joint.
    private static void Level12Bridge(LevelSite site)
    {
        const float towerTop = 3.5f, sagLow = 1.2f;
        const int panels = 5;
        SolutionPlan s = site.plan;
        int bankL = site.Bank(0), bankR = site.Bank(1);
        List<int> deck = s.Deck(bankL, bankR, panels);
        (int topL, int topR) = s.Towers(bankL, site.Back(0), bankR, site.Back(1), towerTop);
        float gap = site.gap;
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
    }
}
