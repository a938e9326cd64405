using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// The plain level-object factories: one level object from its template, with no editor container. Every level,
// campaign or sandbox, makes its objects through them; they touch no field of the scene model.
public partial class SandboxManager
{
    public const string NoLayoutPrefab = "Couldn't find prefab for layout";

    /// <summary>A copy of a registry template at the origin, unrotated; none without the template.</summary>
    private static GameObject? CopyAtOrigin(GameObject? template)
        => template == null ? null : Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>A vehicle event whose vehicle is the template of the kind.</summary>
    public static GameObject? CreateVehicle(VehicleType vehicleType)
    {
        GameObject? go = CopyAtOrigin(PrefabManager.Instance.eventCar);
        if (go != null && go.GetComponentInChildren<EventVehicleScript>(true) is { } e) e.vehiclePrefab = Utilities.GetVehiclePrefabForVehicleType(vehicleType);
        return go;
    }

    public static GameObject? CreateShip(ShipType shipType) => Crossing(Utilities.GetShipPrefabForVehicleType(shipType));

    /// <summary>An aircraft is a ship event with an aircraft model.</summary>
    public static GameObject? CreateAirplane(AirplaneType planeType) => Crossing(Utilities.GetAirshipPrefabForVehicleType(planeType));

    private static GameObject? Crossing(GameObject? craft)
    {
        GameObject? go = CopyAtOrigin(PrefabManager.Instance.eventShip);
        if (go != null && go.GetComponentInChildren<EventShip>(true) is { } e) e.shipPrefab = craft;
        return go;
    }

    public static GameObject? CreatePistonEvent() => CopyAtOrigin(PrefabManager.Instance.eventPistonOn);

    public static GameObject? CreateRetriggerEvent() => CopyAtOrigin(PrefabManager.Instance.eventRetrigger);

    public static GameObject? CreateCheckpoint() => CopyAtOrigin(PrefabManager.Instance.checkpoint);

    public static GameObject? CreateCustomShape() => CopyAtOrigin(PrefabManager.Instance.customShape);

    public static GameObject? CreateTargetFlag() => CopyAtOrigin(PrefabManager.Instance.targetFlag);

    public static GameObject? CreateAnchor() => CopyAtOrigin(PrefabManager.Instance.anchor);

    public static GameObject? CreateRock() => CopyAtOrigin(PrefabManager.Instance.underwaterRock1);

    public static GameObject? CreateRamp() => CopyAtOrigin(PrefabManager.Instance.ramp);

    public static GameObject? CreatePlatform() => CopyAtOrigin(PrefabManager.Instance.platformBase2);

    public static GameObject? CreateAirBalloon() => CopyAtOrigin(PrefabManager.Instance.hotAirBalloon);

    public static GameObject? CreateBrickPile() => CopyAtOrigin(PrefabManager.Instance.brickPile);

    public static GameObject? CreateTopArch() => CopyAtOrigin(PrefabManager.Instance.topArch);

    /// <summary>The rock pile has no template of its own and takes the brick pile's.</summary>
    public static GameObject? CreateRockPile() => CreateBrickPile();

    public static GameObject? CreateWaterBuilding() => CopyAtOrigin(PrefabManager.Instance.underwaterBuilding1);

    /// <summary>The scenery object of a kind (the three rocks share one); kinds without one give none.</summary>
    public static GameObject? CreateScenery(SceneryType kind) => kind switch
    {
        SceneryType.Rock_1 or SceneryType.Rock_2 or SceneryType.Rock_3 => CreateRock(),
        SceneryType.Ramp => CreateRamp(),
        SceneryType.Platform => CreatePlatform(),
        SceneryType.HotAirBalloon => CreateAirBalloon(),
        SceneryType.BrickPile => CreateBrickPile(),
        SceneryType.TopArch => CreateTopArch(),
        SceneryType.RockPile => CreateRockPile(),
        SceneryType.WaterBuilding_1 => CreateWaterBuilding(),
        _ => null,
    };

    /// <summary>A copy of the theme's piece by variant at the template's own pose; middles are marked Middle, ends marked End and mirrored.</summary>
    public static GameObject? CreateTerrainOfTypeAndTheme(TerrainLayoutType kind, ThemeType theme, int index)
    {
        GameObject? template = LayoutManager.Instance.GetPrefabForLayoutOfTheme(theme, kind, index);
        if (template == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError(NoLayoutPrefab);
            return null;
        }
        GameObject piece = Instantiate(template, template.transform.position, template.transform.rotation);
        TerrainComponent? terrain = piece.GetComponent<TerrainComponent>();
        if (terrain != null && kind == TerrainLayoutType.Middle) terrain.terrainType = TerrainLayoutType.Middle;
        if (terrain != null && kind == TerrainLayoutType.End)
        {
            terrain.flip = true;
            terrain.terrainType = TerrainLayoutType.End;
        }
        return piece;
    }

    /// <summary>A copy of the theme's piece chosen by width at the template's own pose; no terrain field is set.</summary>
    public static GameObject? CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType kind, ThemeType theme, int width)
    {
        GameObject? template = LayoutManager.Instance.GetPrefabForLayoutOfThemeAndWidth(theme, kind, width);
        if (template == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError(NoLayoutPrefab);
            return null;
        }
        return Instantiate(template, template.transform.position, template.transform.rotation);
    }
}
