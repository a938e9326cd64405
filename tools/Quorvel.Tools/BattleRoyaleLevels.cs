using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The container port: tanks and monster trucks, aircraft low over the road, a container ship that needs the bridge
/// lifted clear, and budgets with little room.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> BattleRoyale() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // The first tank: a short span, but the heaviest load yet.
        new(46, 8f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Tank).Flag(0, 5f),
            Braced(4, 1.4f, Steel), Slack(1500, 1, 1), "Here comes a tank."),
        // A monster truck goes over and comes back between raised banks.
        new(47, 12f, Banks(1f, 1f).Cliffs(2.5f), NoPiers,
            Traffic.Drive(MonsterTruck).Turn(1, 17f, 1).FlagHome(0, -9f),
            Propped(6, 1.5f, Steel), Slack(1500, 1, 1), "Big wheels, both ways."),
        // A blimp drifts low over the road and a tug passes under it: the truss fits between them, under the deck.
        new(48, 12f, Banks(1.5f, 1.5f).Cliffs(2.5f), NoPiers,
            Traffic.Fly(Blimp, 3.2f, 0).Sail(TugBoat, 0, delay: 1f).Drive(Truck, group: 1).Flag(0, 5f),
            Braced(6, 1.4f, Steel), Slack(1500, 1, 1), "Between the blimp and the tug."),
        // Two tanks, one after the other, over a low pier.
        new(49, 16f, Banks().Tops().Cliffs(2f), Piers(-2f, 8f),
            Traffic.Drive(Tank, -2.5f).Drive(Tank, -8.8f, 1, 1).Flag(0, 8f).Flag(1, 4f),
            OnPiers(8, 1.4f, Steel, Prop(4)), Slack(1500, 1, 1), "Two tanks."),
        // A container ship towers over everything: the road lifts wide open for it, then a pickup crosses.
        new(50, 6f, Banks().Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(ContainerShip, 1).Lift(2).Drive(PickupCar, group: 3).Flag(0, 5f),
            Drawbridge(65f, Steel), Slack(1500, 1, 1), "Open wide for the container ship."),
        // A truck stops in the middle while a helicopter flies over it, then drives on: keep the truss under the road.
        new(51, 14f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Truck).StopFor(1, 7f, 1, 3f).Fly(Helicopter, 3.2f, 1).Flag(0, 5f),
            Propped(7, 1.5f, Steel), Slack(1500, 1, 1), "Hold still for the helicopter."),
        // A concrete mixer crosses slowly, turns at the far end and comes back faster over a pillar.
        new(52, 14f, Banks().Edges().Cliffs(2f), Piers(0f, 7f),
            Traffic.Drive(ConcreteMixerTruck, -5f, speed: 0.8f).Turn(1, 19f, 1, 1.6f).FlagHome(0, -10f),
            Spans(4, 1.4f, Steel), Slack(1500, 1, 1), "Slow there, fast back."),
        // A tank and a monster truck over twelve units between sloping banks, with hardly a coin to spare.
        new(53, 12f, Banks(leftVariant: 5, rightVariant: 5).Cliffs(1.9f, inset: 0.9f), NoPiers,
            Traffic.Drive(Tank, -2.5f).Drive(MonsterTruck, -5.3f, 1, 1).Flag(0, 6.5f).Flag(1, 3.2f),
            Braced(6, 1.4f, Steel), Slack(800, 1, 0), "Heavy traffic, small budget."),
        // Up to a high quay: a tank climbs a long ramp.
        new(54, 14f, Banks(right: 1.5f).Cliffs(2f), NoPiers,
            Traffic.Drive(Tank).Flag(0, 5f),
            Braced(8, 1.4f, Steel), Slack(1500, 1, 1), "Climb to the quay."),
        // A hover boat under a stayed deck for a monster truck.
        new(55, 12f, Banks().Backs(1.5f), NoPiers,
            Traffic.Sail(HoverBoat, 0).Drive(MonsterTruck, -5f, group: 1).Flag(0, 5f),
            Stayed(6, 3.6f), Slack(1200, 1, 1), "Stays for the monster truck."),
        // A steel arch from deep on the cliffs for a tank.
        new(56, 12f, Banks(1f, 1f).Cliffs(3f), NoPiers,
            Traffic.Drive(Tank).Flag(0, 5f),
            Arch(6, 0.8f, Steel), Slack(1200, 1, 1), "An arch for a tank."),
        // A fishing boat's mast below and a biplane above: a high truss over the road, clear of both.
        new(57, 10f, Banks(1.5f, 1.5f), NoPiers,
            Traffic.Sail(FishingBoat, 0).Fly(Biplane, 3.9f, 0, 1f).Drive(Van, group: 1, weight: 1.5f).Flag(0, 5f),
            Over(5, 1.8f, Steel), Slack(1200, 1, 1), "Mast below, wings above."),
        // A truck stops on each span of a long crossing over two low piers; little steel to go round.
        new(58, 20f, Banks().Tops().Cliffs(2f), Piers(-2f, 7f, 13f),
            Traffic.Drive(Truck).Stop(1, 4f, 1, 1f).Stop(2, 16f, 2, 1f).Flag(0, 5f),
            OnPiers(10, 1.4f, Steel, Post(3), Post(6)), Slack(1200, 1, 0), "Stop, go, stop, go."),
        // A monster truck crosses, then a helicopter comes through low, then the truck returns: nothing over the road.
        new(59, 14f, Banks(0.5f, 0.5f, 2, 4).Cliffs(2.5f, rightInset: -1.2f), NoPiers,
            Traffic.Drive(MonsterTruck).Turn(1, 19f, 2).Fly(Helicopter, 2f, 1).FlagHome(0, -8f, -0.8f),
            Level59Bridge, Slack(1200, 1, 1), "The helicopter comes between."),
        // The port's last crossing: twenty-two units over two pillars, a tank, a truck and a mixer in turn.
        new(60, 22f, Banks().Edges().Cliffs(2f), Piers(0f, 7f, 15f),
            Traffic.Drive(Tank, -3f).Drive(Truck, -8.5f, 1, 1).Drive(ConcreteMixerTruck, -12f, 2, 2).Flag(0, 11f).Flag(1, 7.5f).Flag(2, 4f),
            Spans(4, 1.4f, Steel), Slack(1500, 1, 1), "The whole convoy."),
    };

    // A truss under the road propped from the left cliff; the far bank's ledge carries the other end, up to the last
    // deck joint and the chord's end.
    private static void Level59Bridge(LevelSite site)
    {
        SolutionPlan s = site.plan;
        List<int> deck = s.TrussDeck(site.Bank(0), site.Bank(1), 7, 1.5f, PieceType.SegmentStrong, below: true);
        s.Steel(site.Cliff(0), deck[1]);
        int ledge = site.Cliff(1);
        s.Steel(ledge, deck[6]);
        s.Steel(ledge, s.LastChord[^1]);
    }
}
