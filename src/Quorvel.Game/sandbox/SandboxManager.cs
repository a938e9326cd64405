using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sandbox scene model; here the creators through which every played level makes its objects.</summary>
public sealed class SandboxManager : Singleton<SandboxManager>
{
    /// <summary>The level, layout root and events root of the sandbox's level.</summary>
    public GameObject? levelRoot;
    public GameObject? layoutRoot;
    public GameObject? eventsRoot;
    /// <summary>The sandbox file the level was loaded from; empty for a new level.</summary>
    public string loadedFilePath = "";
    public LevelConfig? loadedLevelConfig;
    public SandboxWaterContainer? mainWaterBody;

    /// <summary>Takes the scene's level, layout and events roots as the sandbox's and forgets the loaded file.</summary>
    public void NewLevelLoading()
    {
        levelRoot = GameObject.FindWithTag(GameStrings.TagLevel);
        layoutRoot = GameObject.FindWithTag(GameStrings.TagLayout);
        eventsRoot = GameObject.FindWithTag(GameStrings.TagEvents);
        if (levelRoot != null && levelRoot.GetComponentInChildren<LevelParametersScript>(true) is { } parameters) parameters.isSandbox = true;
        loadedFilePath = "";
        loadedLevelConfig = null;
    }

    /// <summary>The loader's call at the end of a sandbox build; the sandbox keeps nothing of it.</summary>
    public void FinishedLoadingLevel() { }

    /// <summary>The sandbox's main water body under its layout root, as wide as the layout (world units).</summary>
    public GameObject CreateMainWaterBody(int width)
    {
        var go = new GameObject("SandboxWaterContainer");
        mainWaterBody = go.AddComponent<SandboxWaterContainer>();
        if (layoutRoot != null) go.transform.SetParent(layoutRoot.transform, true);
        mainWaterBody.SetWidth(width);
        return go;
    }

    /// <summary>A copy of a registry template at the origin, unrotated; none without the template.</summary>
    private static GameObject? CopyAtOrigin(GameObject? template)
        => template == null ? null : Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>A vehicle event whose vehicle is the template of the kind.</summary>
    public static GameObject? CreateVehicle(VehicleType vehicleType)
    {
        GameObject? go = CopyAtOrigin(PrefabManager.Instance.eventCar);
        if (go != null && go.GetComponentInChildren<EventVehicleScript>(true) is { } e) e.vehiclePrefab = PrefabManager.GetCarByType(vehicleType);
        return go;
    }

    public static GameObject? CreateShip(ShipType shipType) => Crossing(PrefabManager.GetShipByType(shipType));

    public static GameObject? CreateAirplane(AirplaneType planeType) => Crossing(PrefabManager.GetAirplaneByType(planeType));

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

    /// <summary>The scenery template of a kind; kinds without one give none.</summary>
    public static GameObject? CreateScenery(SceneryType kind)
    {
        PrefabManager p = PrefabManager.Instance;
        return CopyAtOrigin(kind switch
        {
            SceneryType.Rock_1 or SceneryType.Rock_2 or SceneryType.Rock_3 => p.underwaterRock1,
            SceneryType.Ramp => p.ramp,
            SceneryType.Platform => p.platformBase2,
            SceneryType.HotAirBalloon => p.hotAirBalloon,
            SceneryType.BrickPile or SceneryType.RockPile => p.brickPile,
            SceneryType.TopArch => p.topArch,
            SceneryType.WaterBuilding_1 => p.underwaterBuilding1,
            _ => null,
        });
    }
    /// <summary>A copy of the theme's piece by variant at the template's own pose; middles are marked Middle, ends marked End and mirrored.</summary>
    public static GameObject? CreateTerrainOfTypeAndTheme(TerrainLayoutType kind, ThemeType theme, int index)
    {
        GameObject? template = LayoutManager.Instance.GetPrefabForLayoutOfTheme(theme, kind, index);
        if (template == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError($"No terrain piece for {theme} {kind} {index}");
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
            if (GameDefinitions.DiagnosticLogging) Debug.LogError($"No terrain piece for {theme} {kind} of width {width}");
            return null;
        }
        return Instantiate(template, template.transform.position, template.transform.rotation);
    }
}
