namespace Quorvel.Game;

/// <summary>The vehicle models; stored as their integers, and each name is its template's resource name.</summary>
public enum VehicleType
{
    CityCar_01 = 0,
    CityCar_02 = 1,
    Van = 2,
    SchoolBus = 3,
    MonsterTruck = 4,
    ConcreteMixerTruck = 5,
    Vespa = 6,
    Beetle = 7,
    MiniCooper = 8,
    VintageCar = 9,
    Truck = 10,
    LondonBus = 11,
    SpyderSportsCar = 12,
    StationWagon = 13,
    SportCar = 14,
    TukTuk = 15,
    ClassicCar = 16,
    Tank = 17,
    Chopper = 18,
    Bicycle = 19,
    PickupCar = 20,
    CityCar_Bike = 21,
    Count = 22,
}
