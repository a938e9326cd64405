using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The fjords: banks of uneven height, low piers in deep water, fishing boats and longship-sized yachts under the
/// road, hung and stayed spans, and convoys of old cars.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> Vikings() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // The fjord's first crossing: the far bank stands a unit higher, so the road climbs.
        new(61, 10f, Banks(right: 1f).Cliffs(2f), NoPiers,
            Traffic.Drive(VintageCar).Flag(0, 5f),
            Braced(6, 1.3f, Wood), Slack(1000, 1, 2), "Up the fjord."),
        // A truck over a low pier in deep water: the truss reaches down to the pier's top.
        new(62, 16f, Banks().Tops().Cliffs(2f), Piers(-1.8f, 8f),
            Traffic.Drive(Truck).Flag(0, 5f),
            OnPiers(8, 1.4f, Steel, Rest(3)), Slack(1200, 1, 1), "Stand on the pier."),
        // A fishing boat's mast passes under raised banks: the truss rides over the road.
        new(63, 11f, Banks(1f, 1f, 1, 1), NoPiers,
            Traffic.Sail(FishingBoat, 0).Drive(ClassicCar, group: 1).Flag(0, 5f),
            Over(6, 1.6f, Wood), Slack(800, 1, 2), "Let the fishers through first."),
        // Ten units between raised banks hung from steel towers, for a van.
        new(64, 10f, Banks(1f, 1f).Backs(2f), NoPiers,
            Traffic.Drive(Van, -5f).Flag(0, 5f),
            Hung(5, 3.5f, 1.2f, Cable, Rope), Slack(1000, 1, 1), "Hang the road over the fjord."),
        // A yacht with a tall mast: lift the leaves, let it through, lower them for the car.
        new(65, 6f, Banks(1f, 1f).Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(ClassicCar, group: 3).Flag(0, 5f),
            Drawbridge(65f, Steel), Slack(1200, 1, 1), "A mast taller than any bridge."),
        // Three small cars in a row over a low pier, with little wood to spare.
        new(66, 14f, Banks().Tops().Cliffs(2f), Piers(-1.5f, 7f),
            Traffic.Drive(Beetle, -2.5f).Drive(MiniCooper, -5.5f, 1, 1).Drive(Vespa, -8f, 2, 2).Flag(0, 10f).Flag(1, 6.5f).Flag(2, 3f),
            OnPiers(7, 1.2f, Wood, Fan(3)), Slack(800, 1, 1), "The whole village crosses."),
        // A pickup crosses, turns at the far checkpoint and races back.
        new(67, 12f, Banks(0.5f, 0.5f, 0, 2).Cliffs(2f), NoPiers,
            Traffic.Drive(PickupCar).Turn(1, 17f, 1, 1.5f).FlagHome(0, -9f),
            Braced(6, 1.3f, Wood), Slack(900, 1, 1), "There and back again, faster."),
        // Fourteen units on a steel arch sprung deep from the cliffs, for a truck.
        new(68, 14f, Banks(1f, 1f).Cliffs(3.5f), NoPiers,
            Traffic.Drive(Truck).Flag(0, 5f),
            Arch(7, 0.8f, Steel), Slack(1200, 1, 1), "An arch of iron."),
        // A small tug under a stayed deck for a loaded van.
        new(69, 12f, Banks().Backs(1.5f), NoPiers,
            Traffic.Sail(TugBoatSmall, 0).Drive(Van, -5f, group: 1, weight: 1.3f).Flag(0, 5f),
            Stayed(6, 3.6f), Slack(1200, 1, 1), "Stays above, a tug below."),
        // A bus stops in the middle while a biplane passes over it: nothing may stand above the road.
        new(70, 12f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(LondonBus, -5f).StopFor(1, 6f, 1, 3f).Fly(Biplane, 3f, 1).Flag(0, 6f),
            Braced(6, 1.5f, Steel), Slack(1200, 1, 1), "Wait for the biplane."),
        // Twenty-one units over two pillars for a tank.
        new(71, 21f, Banks().Edges().Cliffs(2f), Piers(0f, 7f, 14f),
            Traffic.Drive(Tank, -5f).Flag(0, 6f),
            Spans(4, 1.4f, Steel), Slack(1200, 1, 1), "Stepping stones across the fjord."),
        // A tank on ten units with hardly a coin to spare.
        new(72, 10f, Banks(leftVariant: 5, rightVariant: 5).Cliffs(1.9f, inset: 0.9f), NoPiers,
            Traffic.Drive(Tank).Flag(0, 5f),
            SlopeBraced(5, 1.3f, Steel), Slack(500, 0, 0), "Iron on a shoestring."),
        // The leaves lift twice: once for a fishing boat, once for a yacht, with a car between and a van after.
        new(73, 6f, Banks(0.5f, 0.5f).Cliffs(2f), NoPiers,
            Traffic.Drive(CityCar_02).Lift(1).Sail(Yacht, 2, MastLane).Lift(3).Drive(Van, -8f, 4, 1).Flag(0, 9f).Flag(1, 4f),
            Drawbridge(65f, Steel), Slack(1200, 1, 1), "Cars, then a mast, then cars again."),
        // Up to a high headland: a school bus climbs two units.
        new(74, 14f, Banks(right: 2f).Cliffs(2f), NoPiers,
            Traffic.Drive(SchoolBus, -5f).Flag(0, 5f),
            Braced(8, 1.4f, Steel), Slack(1200, 1, 1), "Climb to the headland."),
        // The fjords' last crossing: twenty units over two low piers, a truck stopping on each and a bus behind.
        new(75, 20f, Banks().Tops().Cliffs(2f), Piers(-2f, 6.5f, 13.5f),
            Traffic.Drive(Truck, -3f).Stop(1, 5f, 1, 1f).Drive(LondonBus, -10f, 2, 1).Flag(0, 10f).Flag(1, 4f),
            OnPiers(10, 1.4f, Steel, Rest(2), Rest(6)), Slack(1200, 1, 1), "The longest fjord."),
    };
}
