using Quorvel.Game;
using static Quorvel.Game.AirplaneType;
using static Quorvel.Game.ShipType;
using static Quorvel.Game.VehicleType;
using static Quorvel.Tools.LevelTable;
using static Quorvel.Tools.SolutionFamilies;

namespace Quorvel.Tools;

/// <summary>
/// The future city: fast cars, hover boats, aircraft between the towers, drawbridges that open more than once,
/// pylons over sunken pillars, riders that turn twice, and the longest, heaviest crossings of the campaign.
/// </summary>
public static partial class CampaignLevels
{
    private static IEnumerable<LevelRow> SciFi() => new LevelRow[]
    {
        // level, gap, ground, piers,
        //     traffic,
        //     solution, slack, description

        // The future comes fast: a sports car at speed over a braced wood span.
        new(106, 10f, Banks(1f, 1f).Cliffs(2f), NoPiers,
            Traffic.Drive(SpyderSportsCar, -5f, speed: 1.6f).Flag(0, 5f),
            Braced(5, 1.2f, Wood), Slack(800, 1, 2), "Faster than ever."),
        // A hover boat under ten units of stayed road, then a sports car.
        new(107, 10f, Banks().Backs(1.5f), NoPiers,
            Traffic.Sail(HoverBoat, 0).Drive(SportCar, -5f, group: 1, speed: 1.3f).Flag(0, 6f),
            Stayed(5, 3.4f), Slack(900, 1, 1), "Stays for the hover boat."),
        // A helicopter skims the road between banks of different heights, 1.8 over the higher one, then a truck climbs.
        new(108, 12f, Banks(1f, 2f).Cliffs(2f), NoPiers,
            Traffic.Fly(Helicopter, 2.8f, 0).Drive(Truck, group: 1).Flag(0, 5f),
            Braced(7, 1.4f, Steel), Slack(1000, 1, 1), "Keep the sky lane clear."),
        // A yacht between high quays: the leaves lift, then a sports car crosses.
        new(109, 6f, Banks(2f, 2f).Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(SpyderSportsCar, group: 3).Flag(0, 5f),
            Drawbridge(65f, Steel), Slack(1000, 1, 1), "The quay gate."),
        // A monster truck over fourteen units with hardly a coin or a beam to spare.
        new(110, 14f, Banks(leftVariant: 5, rightVariant: 5).Cliffs(1.9f, inset: 0.9f), NoPiers,
            Traffic.Drive(MonsterTruck).Flag(0, 5f),
            SlopeBraced(7, 1.4f, Steel), Slack(300, 0, 0), "Every beam counts."),
        // A bike and a spyder on a hung span between high quays.
        new(111, 10f, Banks(2f, 2f).Backs(2f), NoPiers,
            Traffic.Drive(CityCar_Bike, -2.5f).Drive(SpyderSportsCar, -5.4f, 1, 1).Flag(0, 8f).Flag(1, 4f),
            Hung(5, 3.3f, 1.3f, Cable, Rope), Slack(800, 1, 1), "A light road for light cars."),
        // A pickup turns at both ends before it may finish: over, back, and over again.
        new(112, 12f, Banks(0.5f, 0.5f).Cliffs(2f), NoPiers,
            Traffic.Drive(PickupCar).Turn(1, 17f, 1).Turn(2, -6f, 2, 1.4f).Flag(0, 7f),
            Braced(6, 1.3f, Steel), Slack(1000, 1, 1), "Over, back and over again."),
        // Eighteen units on a steel arch sprung deep under high quays, for a tank.
        new(113, 18f, Banks(2f, 2f).Cliffs(4f), NoPiers,
            Traffic.Drive(Tank).Flag(0, 5f),
            Arch(9, 0.8f, Steel), Slack(1000, 1, 1), "An arch of the future."),
        // An airship high and a helicopter low, then a bus: nothing above the road.
        new(114, 14f, Banks(1f, 1f).Cliffs(2f), NoPiers,
            Traffic.Fly(Blimp, 3.5f, 0).FlyAt(Helicopter, 14f / 3f, 2f, 1).Drive(LondonBus, -5f, group: 2).Flag(0, 6f),
            Braced(7, 1.5f, Steel), Slack(1000, 1, 1), "Busy skies."),
        // One pylon over a sunken pillar holds twenty units by stays, for a van.
        new(115, 20f, Banks().Edges(), Piers(-1f, 10f),
            Traffic.Drive(Van).Flag(0, 5f),
            Pylon(10, 2.9f), Slack(1000, 1, 1), "The needle."),
        // The leaves lift twice: a yacht, a car, another yacht, another car.
        new(116, 6f, Banks(1f, 1f).Cliffs(2f), NoPiers,
            Traffic.Lift(0).Sail(Yacht, 1, MastLane).Lift(2).Drive(SportCar, -3f, 3, 0, 1.4f)
                .Lift(4).Sail(Yacht, 5, MastLane).Lift(6).Drive(SpyderSportsCar, -5.5f, 7, 1, 1.4f).Flag(0, 9f).Flag(1, 4f),
            Drawbridge(64f, Steel), Slack(1000, 1, 1), "Open, close, open, close."),
        // A truck climbs three units over eighteen, resting on a pier halfway.
        new(117, 18f, Banks(right: 3f).Tops().Cliffs(2f), Piers(-0.6f, 9f),
            Traffic.Drive(Truck).Flag(0, 5f),
            OnPiers(10, 1.4f, Steel, Rest(4)), Slack(1000, 1, 1), "Up to the skyport."),
        // A tank, a monster truck and a truck over a low pier.
        new(118, 16f, Banks().Tops().Cliffs(2f), Piers(-2f, 8f),
            Traffic.Drive(Tank, -3f).Drive(MonsterTruck, -8.2f, 1, 1).Drive(Truck, -12f, 2, 2).Flag(0, 11f).Flag(1, 7.5f).Flag(2, 3.5f),
            OnPiers(8, 1.5f, Steel, Rest(3)), Slack(1000, 1, 1), "Heavy metal."),
        // Twenty-four units over three low piers: a bus stops on the first span and again on the last, a school bus behind.
        new(119, 24f, Banks().Tops().Cliffs(2f), Piers(-2f, 6f, 12f, 18f),
            Traffic.Drive(LondonBus, -3f).Stop(1, 4f, 1, 0.5f).Stop(2, 20f, 2, 0.5f).Drive(SchoolBus, -11f, 3, 1).Flag(0, 10f).Flag(1, 4f),
            OnPiers(12, 1.4f, Steel, Rest(2), Rest(5), Rest(8)), Slack(1200, 1, 1), "Rush hour."),
        // The campaign's last crossing: twenty-six units over three low piers; a tank waits halfway for a helicopter, a mixer follows.
        new(120, 26f, Banks().Tops().Cliffs(2f), Piers(-2f, 6.5f, 13f, 19.5f),
            Traffic.Drive(Tank, -3f).Stop(1, 13f, 1, 3f).Fly(Helicopter, 3f, 1).Drive(ConcreteMixerTruck, -10f, 2, 1).Flag(0, 10f).Flag(1, 4f),
            OnPiers(13, 1.4f, Steel, Rest(2), Rest(6), Rest(9)), Slack(1200, 1, 1), "The bridge to tomorrow."),
    };
}
