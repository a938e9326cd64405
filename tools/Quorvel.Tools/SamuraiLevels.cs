using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The mountain provinces: gorges between banks of different heights, light traffic of bicycles, scooters and
/// tuk-tuks, a pylon on a pillar, wood and rope where steel is scarce, and riders that turn or change pace.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> Samurai() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // The first gorge: the road runs down from the high bank to the low one.
        new(76, 10f, Banks(1.2f, 0f).Cliffs(2f), NoPiers,
            Traffic.Drive(TukTuk).Flag(0, 5f),
            Braced(6, 1.2f, Wood), Slack(900, 1, 2), "Down into the valley."),
        // A bicycle, a scooter and a tuk-tuk under a wood truss over the road.
        new(77, 12f, Banks(), NoPiers,
            Traffic.Drive(Bicycle, -2f).Drive(Vespa, -4.5f, 1, 1).Drive(TukTuk, -7.6f, 2, 2).Flag(0, 9f).Flag(1, 6f).Flag(2, 3f),
            Over(6, 1.5f, Wood), Slack(700, 1, 1), "Market day."),
        // A sports car hung from towers, at speed.
        new(78, 10f, Banks(0.5f, 0.5f).Backs(2f), NoPiers,
            Traffic.Drive(SportCar, -5f, speed: 1.4f).Flag(0, 6f),
            Hung(5, 3.4f, 1f, Cable, Rope), Slack(900, 1, 1), "Fast over the rope bridge."),
        // A pickup over a half-height pier, turning at the far side to come back.
        new(79, 14f, Banks().Tops().Cliffs(2f), Piers(-1.6f, 7f),
            Traffic.Drive(PickupCar).Turn(1, 19f, 1).FlagHome(0, -9f),
            OnPiers(7, 1.1f, Wood, Post(3)), Slack(800, 1, 1), "Over the shrine and home."),
        // A wooden arch sprung from deep on the cliffs carries a van.
        new(80, 10f, Banks(1f, 1f).Cliffs(2f), NoPiers,
            Traffic.Drive(Van).Flag(0, 5f),
            Arch(8, 0.7f, Wood), Slack(800, 1, 1), "A wooden arch."),
        // A hover boat passes first, then a truck: the steel rides over the road.
        new(81, 12f, Banks(), NoPiers,
            Traffic.Sail(HoverBoat, 0).Drive(Truck, group: 1).Flag(0, 5f),
            Over(6, 1.8f, Steel), Slack(1000, 1, 1), "The ferry goes first."),
        // A yacht between raised banks: the leaves open, then a pickup crosses.
        new(82, 6f, Banks(0.5f, 0.5f).Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(PickupCar, group: 3).Flag(0, 5f),
            Drawbridge(65f, Steel), Slack(1000, 1, 1), "The gate of the harbour."),
        // A pickup speeds up at a marker before the gorge.
        new(83, 12f, Banks(0.5f, 0.5f).Cliffs(2f), NoPiers,
            Traffic.Drive(PickupCar, -5.3f, speed: 0.8f).Boost(1, -2f, 0, 2f).Flag(0, 6f),
            Braced(6, 1.4f, Steel), Slack(1000, 1, 1), "Charge!"),
        // Eighteen units over two low piers for an armoured tank.
        new(84, 18f, Banks().Tops().Cliffs(2f), Piers(-2f, 6f, 12f),
            Traffic.Drive(Tank, -5f, weight: 1.3f).Flag(0, 6f),
            OnPiers(9, 1.3f, Steel, Rest(2), Rest(5)), Slack(1000, 1, 1), "The shogun's tank."),
        // One pylon on a sunken pillar holds the whole road by stays.
        new(85, 16f, Banks().Edges(), Piers(-1f, 8f),
            Traffic.Drive(Truck).Flag(0, 5f),
            Pylon(8, 2.9f), Slack(900, 1, 1), "One pylon, many stays."),
        // Bicycles on a shoestring: wood only, and hardly a plank to spare.
        new(86, 10f, Banks(leftVariant: 5, rightVariant: 5).Cliffs(1.9f, inset: 0.9f), NoPiers,
            Traffic.Drive(Bicycle, -2f).Drive(CityCar_Bike, -4.5f, 1, 1).Flag(0, 6f).Flag(1, 3f),
            SlopeBraced(5, 1.2f, Wood), Slack(300, 0, 0), "Every plank counts."),
        // A biplane overhead and a small tug below: a shallow truss between them.
        new(87, 12f, Banks(2f, 2f).Cliffs(2f), NoPiers,
            Traffic.Fly(Biplane, 3f, 0).Sail(TugBoatSmall, 0, delay: 1f).Drive(StationWagon, group: 1).Flag(0, 5f),
            Braced(6, 1.2f, Wood), Slack(800, 1, 1), "Wings above, a tug below."),
        // A rider stops on the bridge while a helicopter passes, then a truck follows.
        new(88, 16f, Banks().Tops().Cliffs(2f), Piers(-2f, 8f),
            Traffic.Drive(Chopper, -3f).Stop(1, 8f, 1, 3f).Fly(Helicopter, 3f, 1).Drive(Truck, -8.5f, 2, 1).Flag(0, 9f).Flag(1, 4f),
            OnPiers(8, 1.4f, Steel, Rest(3)), Slack(1000, 1, 1), "Wait for the helicopter."),
        // Down from a terrace: a school bus descends over fourteen units.
        new(89, 14f, Banks(1.2f, 0f).Cliffs(2f), NoPiers,
            Traffic.Drive(SchoolBus, -5f).Flag(0, 5f),
            Braced(8, 1.4f, Steel), Slack(1000, 1, 1), "Down from the temple."),
        // The provinces' last crossing: twenty-three units over three low piers, a tank stopping halfway and a mixer
        // behind; each pier carries the two chord joints either side of it.
        new(90, 23f, Banks().Tops().Cliffs(2f), Piers(-1.8f, 6f, 11.5f, 17f),
            Traffic.Drive(Tank, -3f).Stop(1, 11.5f, 1, 1f).Drive(ConcreteMixerTruck, -10f, 2, 1).Flag(0, 10f).Flag(1, 4f),
            OnPiers(12, 1.4f, Steel, Rest(2), Rest(5), Rest(8)), Slack(1200, 1, 1), "The road to the capital."),
    };
}
