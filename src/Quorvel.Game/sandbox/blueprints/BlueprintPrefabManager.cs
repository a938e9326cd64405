/*
 * Holds one public field per blueprint template, texture and material, and hands them to the
 * editor's containers. On Awake, reflection walks the public instance fields and loads an asset
 * for each empty one, using the field's own name as the key. BlueprintTemplates registers its
 * assets under the same names, so that registration has to come before this Awake. Containers then
 * read a field directly, as the anchor container does, or go through one of the three lookup
 * methods, and clone the result under themselves.
 */
using System.Reflection;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The blueprint templates of every editor object kind, the chalk textures, the fill materials and the line colours.
/// Empty references are filled from the code-built templates registered under "Blueprints/" + the field name.
/// </summary>
public sealed class BlueprintPrefabManager : Singleton<BlueprintPrefabManager>
{
    /// <summary>
    /// Shared with BlueprintTemplates, so registering and loading build the same key, such as
    /// "Blueprints/anchor". As a const it is static, which keeps it out of the instance-field walk
    /// below.
    /// </summary>
    public const string Folder = "Blueprints/";

    public Color normalLineColor = new(0.93f, 0.95f, 0.97f, 1f);
    public Color waterColor = new(0.55f, 0.8f, 1f, 1f);
    public Color selectedLineColor = new(1f, 0.84f, 0.3f, 1f);
    public Texture2D? chalkLineTexture;
    public Texture2D? chalkDashedTexture;
    /// <summary>
    /// BlueprintTemplates fills the three with separate tints: the first for vehicles, the second
    /// for ships, the third for other kinds.
    /// </summary>
    public Material? chalkMat_1;
    public Material? chalkMat_2;
    public Material? chalkMat_3;
    public GameObject? anchor;
    public GameObject? layout;
    public GameObject? layout4m;
    public GameObject? water;
    public GameObject? flagNormal;
    public GameObject? checkpoint;
    public GameObject? checkpointStop;
    public GameObject? checkpointReverse;
    public GameObject? vehicleCityCar_01;
    public GameObject? vehicleCityCar_02;
    public GameObject? vehicleVan;
    public GameObject? vehicleSchoolBus;
    public GameObject? vehicleMonsterTruck;
    public GameObject? vehicleConcreteMixer;
    public GameObject? vehicleVintageCar;
    public GameObject? vehicleLondonBus;
    public GameObject? vehicleMiniCooper;
    public GameObject? vehicleBeetle;
    public GameObject? vehicleTruck;
    public GameObject? vehicleVespa;
    public GameObject? vehicleSpyderSports;
    public GameObject? vehicleStationWagon;
    public GameObject? vehicleSportCar;
    public GameObject? vehicleTukTuk;
    public GameObject? vehicleClassicCar;
    public GameObject? vehicleTank;
    public GameObject? vehicleChopper;
    public GameObject? vehicleBicycle;
    public GameObject? vehiclePickupCar;
    public GameObject? shipTugBoat;
    public GameObject? shipTugBoatSmall;
    public GameObject? shipFishingBoat;
    public GameObject? shipHoverboat;
    public GameObject? shipContainerShip;
    public GameObject? shipYacht;
    public GameObject? airshipBiplane;
    public GameObject? airshipBlimp;
    public GameObject? airshipHelicopter;
    public GameObject? sceneryHotAirBalloon;
    public GameObject? sceneryRamp;
    public GameObject? sceneryPlatform;
    public GameObject? sceneryRock1;
    public GameObject? customShape;

    protected override void Awake() => AssignAuthoredReferences();

    /// <summary>Every empty template, texture and material from "Blueprints/" + its field name.</summary>
    public void AssignAuthoredReferences()
    {
        // The field name is half of the resource key, so renaming a field also changes what is
        // loaded. BlueprintTemplates follows a rename through nameof; a key written out as text
        // would not.
        foreach (FieldInfo f in typeof(BlueprintPrefabManager).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // A reference set beforehand wins over the registered one. The Color fields also leave
            // here, since a boxed struct is not null, and a repeated call touches just the fields
            // that are still null.
            if (f.GetValue(this) is not null) continue;
            if (f.FieldType == typeof(GameObject)) f.SetValue(this, Resources.Load<GameObject>(Folder + f.Name));
            else if (f.FieldType == typeof(Material)) f.SetValue(this, Resources.Load<Material>(Folder + f.Name));
            else if (f.FieldType == typeof(Texture2D)) f.SetValue(this, Resources.Load<Texture2D>(Folder + f.Name));
        }
    }

    /// <summary>
    /// The mapping is written out because enum and field names can differ: ConcreteMixerTruck gives
    /// vehicleConcreteMixer. A kind without an arm gives null, and so does a field that was not
    /// filled. A new kind needs a field, an arm here and a row in BlueprintTemplates.VehicleFields.
    /// </summary>
    public GameObject? GetPrefabForVehicleType(VehicleType type) => type switch
    {
        VehicleType.CityCar_01 => vehicleCityCar_01,
        VehicleType.CityCar_02 => vehicleCityCar_02,
        VehicleType.Van => vehicleVan,
        VehicleType.SchoolBus => vehicleSchoolBus,
        VehicleType.MonsterTruck => vehicleMonsterTruck,
        VehicleType.ConcreteMixerTruck => vehicleConcreteMixer,
        VehicleType.Vespa => vehicleVespa,
        VehicleType.Beetle => vehicleBeetle,
        VehicleType.MiniCooper => vehicleMiniCooper,
        VehicleType.VintageCar => vehicleVintageCar,
        VehicleType.Truck => vehicleTruck,
        VehicleType.LondonBus => vehicleLondonBus,
        VehicleType.SpyderSportsCar => vehicleSpyderSports,
        VehicleType.StationWagon => vehicleStationWagon,
        VehicleType.SportCar => vehicleSportCar,
        VehicleType.TukTuk => vehicleTukTuk,
        VehicleType.ClassicCar => vehicleClassicCar,
        VehicleType.Tank => vehicleTank,
        VehicleType.Chopper => vehicleChopper,
        VehicleType.Bicycle => vehicleBicycle,
        VehicleType.PickupCar => vehiclePickupCar,
        _ => null,
    };

    /// <summary>
    /// Must pair the same kinds and fields as BlueprintTemplates.ShipFields; otherwise a ship would
    /// show another ship's outline.
    /// </summary>
    public GameObject? GetPrefabForShipType(ShipType type) => type switch
    {
        ShipType.TugBoat => shipTugBoat,
        ShipType.TugBoatSmall => shipTugBoatSmall,
        ShipType.FishingBoat => shipFishingBoat,
        ShipType.HoverBoat => shipHoverboat,
        ShipType.Yacht => shipYacht,
        ShipType.ContainerShip => shipContainerShip,
        _ => null,
    };

    /// <summary>
    /// The aircraft container calls this in Start and passes the result to InstantiateBlueprint,
    /// which accepts null and then makes no blueprint.
    /// </summary>
    public GameObject? GetPrefabForAirshipType(AirplaneType type) => type switch
    {
        AirplaneType.Biplane => airshipBiplane,
        AirplaneType.Helicopter => airshipHelicopter,
        AirplaneType.Blimp => airshipBlimp,
        _ => null,
    };
}
