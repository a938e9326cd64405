using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The jungle expedition: ravines between ruins, airships drifting low, rope bridges, river boats, long climbs
/// and expedition convoys that turn back at the far camp.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> Adventure() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // The expedition's first ravine, with an airship drifting over: the truss stays under the road.
        new(91, 8f, Banks(0.5f, 0.5f).Cliffs(2f), NoPiers,
            Traffic.Fly(Blimp, 3f, 0).Drive(PickupCar, group: 1).Flag(0, 5f),
            Braced(4, 1.2f, Wood), Slack(800, 1, 2), "Into the jungle."),
        // A rope bridge between high ruins for a scooter and a bicycle.
        new(92, 10f, Banks(1.5f, 1.5f).Backs(2f), NoPiers,
            Traffic.Drive(Vespa, -2.5f).Drive(Bicycle, -5f, 1, 1).Flag(0, 7f).Flag(1, 3.5f),
            Hung(5, 3.2f, 1.1f, Rope, Rope), Slack(700, 1, 1), "Mind the ropes."),
        // A monster truck down thirteen units to a lower camp.
        new(93, 13f, Banks(1f, 0f).Cliffs(2.2f), NoPiers,
            Traffic.Drive(MonsterTruck).Flag(0, 5f),
            Braced(7, 1.4f, Steel), Slack(1000, 1, 1), "Down to the camp."),
        // A river tug passes under twelve units: the steel stands over the road.
        new(94, 12f, Banks(), NoPiers,
            Traffic.Sail(TugBoat, 0).Drive(StationWagon, group: 1).Flag(0, 5f),
            Over(6, 1.7f, Steel), Slack(1000, 1, 1), "The river boat comes first."),
        // A yacht up the river between high ruins: the wooden leaves open, then a beetle crosses.
        new(95, 6f, Banks(1.5f, 1.5f).Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(Beetle, group: 3).Flag(0, 5f),
            Drawbridge(LeafOpening, Wood), Slack(800, 1, 1), "Open the temple gate."),
        // A pickup turns at the far camp and hurries back over a low pier.
        new(96, 12f, Banks().Tops().Cliffs(2f), Piers(-2f, 6f),
            Traffic.Drive(PickupCar, -3f).Turn(1, 17f, 1, 1.3f).FlagHome(0, -9f),
            OnPiers(6, 1.2f, Wood, Rest(2)), Slack(800, 1, 1), "Scout the far camp and hurry back."),
        // Sixteen units on a steel arch sprung deep in the ravine, for a truck.
        new(97, 16f, Banks(1.5f, 1.5f).Cliffs(3.5f), NoPiers,
            Traffic.Drive(Truck).Flag(0, 5f),
            Arch(8, 0.8f, Steel), Slack(1000, 1, 1), "An arch over the ravine."),
        // A hover boat under a stayed deck, then two classic cars.
        new(98, 12f, Banks(0.5f, 0.5f).Backs(1.5f), NoPiers,
            Traffic.Sail(HoverBoat, 0).Drive(ClassicCar, -3f, group: 1).Drive(VintageCar, -5.3f, 2, 1).Flag(0, 8f).Flag(1, 4f),
            Stayed(6, 3.6f), Slack(1000, 1, 1), "Stays over the river."),
        // A school bus waits in the middle while an airship drifts over.
        new(99, 14f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(SchoolBus, -5f).StopFor(1, 7f, 1, 4f).Fly(Blimp, 3.3f, 1).Flag(0, 6f),
            Braced(7, 1.5f, Steel), Slack(1000, 1, 1), "Let the airship pass."),
        // Sixteen units with nothing in between for a truck, and barely enough money.
        new(100, 16f, Banks(leftVariant: 5, rightVariant: 5).Cliffs(1.9f, inset: 0.9f), NoPiers,
            Traffic.Drive(Truck).Flag(0, 5f),
            SlopeBraced(8, 1.5f, Steel), Slack(400, 0, 0), "The widest ravine."),
        // A monster truck climbs two and a half units over a pier standing in the ravine.
        new(101, 16f, Banks(right: 2.5f).Tops().Cliffs(2f), Piers(-0.8f, 8f),
            Traffic.Drive(MonsterTruck).Flag(0, 5f),
            OnPiers(9, 1.4f, Steel, Post(4)), Slack(1000, 1, 1), "Up to the lost city."),
        // The whole expedition in a line: a scooter, a tuk-tuk and two small cars.
        new(102, 14f, Banks().Cliffs(2f), NoPiers,
            Traffic.Drive(Vespa, -2f, speed: 1.4f).Drive(TukTuk, -4.5f, 1, 1, 1.4f).Drive(MiniCooper, -7.7f, 2, 2, 1.4f).Drive(Beetle, -10f, 3, 3, 1.4f)
                .Flag(0, 11f).Flag(1, 8f).Flag(2, 5f).Flag(3, 2f),
            Braced(7, 1.3f, Wood), Slack(800, 1, 1), "Everyone across."),
        // A small tug below, a helicopter above, then a truck: the truss fits between them.
        new(103, 12f, Banks(2f, 2f).Cliffs(2f), NoPiers,
            Traffic.Sail(TugBoatSmall, 0).Fly(Helicopter, 2.5f, 1).Drive(Truck, group: 2).Flag(0, 5f),
            Braced(6, 1.2f, Steel), Slack(1000, 1, 1), "Boat, then helicopter, then truck."),
        // A loaded pickup on ten units hung from steel towers by steel cables.
        new(104, 10f, Banks().Backs(2f), NoPiers,
            Traffic.Drive(PickupCar, -5f, weight: 1.3f).Flag(0, 5f),
            Hung(5, 3.5f, 1.2f, Cable, Cable), Slack(1000, 1, 1), "A heavy load on a hung road."),
        // The expedition's last crossing: twenty-four units over two low piers, a tank stopping on each span and a bus behind.
        new(105, 24f, Banks().Tops().Cliffs(2f), Piers(-2f, 8f, 16f),
            Traffic.Drive(Tank, -3f).Stop(1, 4f, 1, 1f).Stop(2, 20f, 2, 1f).Drive(LondonBus, -10f, 3, 1).Flag(0, 10f).Flag(1, 4f),
            OnPiers(12, 1.4f, Steel, Rest(3), Rest(7)), Slack(1200, 1, 1), "Home from the jungle."),
    };
}
