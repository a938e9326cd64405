using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// The wrapping factories: a plain level object wrapped in its editor container, named, listed by kind and put under the
// layout or events root; the default places of new objects, the next free numbers, look-ups by number and the lists'
// upkeep when a container goes. The group order the event factories take is the caller's to write into the event.
public partial class SandboxManager
{
    public const string VehicleContainerName = "SandboxVehicleContainer";
    public const string ShipContainerName = "ShipContainer";
    public const string PistonContainerName = "SandboxPistonContainer";
    public const string RetriggerContainerName = "SandboxRetriggerContainer";
    public const string TargetFlagContainerName = "TargetFlagContainer";
    public const string CheckpointContainerName = "CheckpointContainer";
    public const string CustomShapeContainerName = "CustomShapeContainer";
    public const string RockContainerName = "SandboxRockContainer";
    public const string RampContainerName = "SandboxRampContainer";
    public const string PlatformContainerName = "SandboxPlatformContainer";
    public const string BalloonContainerName = "SandboxHotairBalloonContainer";
    public const string LayoutContainerName = "LayoutContainer";
    public const string WaterContainerName = "SandboxWaterContainer";
    public const string PistonEventPrefix = "piston";
    /// <summary>A new anchor container stands this far in front of the building plane, its anchor on it.</summary>
    public const float AnchorContainerZ = -0.1f;
    public const int NewCustomShapeEdges = 6;
    public const float NewCustomShapeRadius = 1f;

    /// <summary>A vehicle event wrapped with its vehicle model made and linked; none when the event cannot be made.</summary>
    public GameObject? CreateSandboxVehicle(VehicleType vehicleType, int groupOrder)
    {
        GameObject? v = CreateVehicle(vehicleType);
        if (v == null) return null;
        var go = new GameObject(VehicleContainerName);
        var c = go.AddComponent<SandboxVehicleContainer>();
        c.eventGo = v;
        c.child = v;
        c.vehicleType = vehicleType;
        v.transform.SetParent(go.transform, true);
        vehicles.Add(go);
        Under(go, eventsRoot);
        if (v.GetComponent<EventScript>() is { } e)
        {
            e.PrepareEvent();
            e.PrepareForSimulationMode();
        }
        c.SetVehicleBaseBehaviour();
        return go;
    }

    public GameObject? CreateSandboxShip(ShipType shipType, int groupOrder)
    {
        GameObject? s = CreateShip(shipType);
        if (s == null) return null;
        var go = new GameObject(ShipContainerName);
        var c = go.AddComponent<SandboxShipContainer>();
        c.child = s;
        c.eventShipObject = s;
        c.shipType = shipType;
        return Wrapped(go, s, ships, eventsRoot);
    }

    public GameObject? CreateSandboxAirplane(AirplaneType airplaneType, int groupOrder)
    {
        GameObject? a = CreateAirplane(airplaneType);
        if (a == null) return null;
        var go = new GameObject(ShipContainerName);
        var c = go.AddComponent<SandboxAirplaneContainer>();
        c.child = a;
        c.eventShipObject = a;
        c.airplaneType = airplaneType;
        return Wrapped(go, a, airplanes, eventsRoot);
    }

    /// <summary>A hydraulic phase named after the piston events there are now ("piston0", "piston1" …); it has no child.</summary>
    public GameObject? CreateSandboxPistonEvent(int groupOrder)
    {
        var go = new GameObject(PistonContainerName);
        var c = go.AddComponent<SandboxEventContainer>();
        c.eventType = EventKind.Piston;
        GameObject? e = CreatePistonEvent();
        if (e != null)
        {
            e.name = PistonEventPrefix + pistonEvents.Count;
            c.eventGo = e;
            e.transform.SetParent(go.transform, true);
        }
        pistonEvents.Add(go);
        Under(go, eventsRoot);
        return go;
    }

    public GameObject? CreateSandboxRetriggerEvent(int groupOrder)
    {
        var go = new GameObject(RetriggerContainerName);
        var c = go.AddComponent<SandboxEventContainer>();
        c.eventType = EventKind.Trigger;
        GameObject? e = CreateRetriggerEvent();
        c.child = e;
        c.eventGo = e;
        if (e != null) e.transform.SetParent(go.transform, true);
        retriggers.Add(go);
        Under(go, eventsRoot);
        return go;
    }

    /// <summary>The anchor container template at (0, 0, -0.1) with a new anchor in it, at the origin.</summary>
    public GameObject? CreateSandboxAnchor()
    {
        GameObject? a = CreateAnchor();
        GameObject? template = PrefabManager.Instance.sandboxAnchor;
        if (template == null)
        {
            if (a != null) Destroy(a);
            return null;
        }
        GameObject go = Instantiate(template, new Vector3(0f, 0f, AnchorContainerZ), Quaternion.Identity);
        Under(go, layoutRoot);
        SandboxAnchorContainer? c = go.GetComponent<SandboxAnchorContainer>();
        if (c != null) c.child = a;
        if (a != null)
        {
            a.transform.SetParent(go.transform, true);
            // A terrain anchor is a fixed one, as a played level's anchors are made.
            if (a.GetComponent<AnchorBehaviourScript>() is { } fixedAnchor) fixedAnchor.isKinematic = true;
        }
        anchors.Add(go);
        return go;
    }

    public GameObject? CreateSandboxTargetFlag()
    {
        GameObject? f = CreateTargetFlag();
        if (f == null) return null;
        var go = new GameObject(TargetFlagContainerName);
        go.AddComponent<SandboxTargetFlagContainer>().child = f;
        return Wrapped(go, f, targetFlags, layoutRoot);
    }

    /// <summary>A checkpoint numbered after the highest there is.</summary>
    public GameObject? CreateSandboxCheckpoint()
    {
        GameObject? cp = CreateCheckpoint();
        if (cp == null) return null;
        var go = new GameObject(CheckpointContainerName);
        go.AddComponent<SandboxCheckpointContainer>().child = cp;
        cp.transform.SetParent(go.transform, true);
        if (cp.GetComponentInChildren<ColoredFlagTarget>() is { } flag) flag.checkpointId = NextCheckpointId();
        checkpoints.Add(go);
        Under(go, layoutRoot);
        return go;
    }

    /// <summary>A custom shape with node markers, editing off, a hexagon's settings and the theme's terrain colour.</summary>
    public GameObject? CreateSandboxCustomShape(ThemeType theme)
    {
        GameObject? s = CreateCustomShape();
        if (s == null) return null;
        SandboxCustomShape? shape = s.GetComponentInChildren<SandboxCustomShape>(true);
        if (shape != null)
        {
            shape.editable = true;
            shape.CreateNodesFromCollider();
            shape.SetEditing(false);
            shape.SetRadius(NewCustomShapeRadius);
            shape.SetEdgeCount(NewCustomShapeEdges);
        }
        var go = new GameObject(CustomShapeContainerName);
        go.AddComponent<SandboxCustomShapeContainer>().child = s;
        s.transform.SetParent(go.transform, true);
        customShapes.Add(go);
        shape?.SetColor(Utilities.GetTerrainColorForTheme(theme));
        Under(go, layoutRoot);
        return go;
    }

    public GameObject? CreateSandboxRock() => CreateSandboxSceneryOf<SandboxRockContainer>(CreateRock(), RockContainerName);

    public GameObject? CreateSandboxRamp() => CreateSandboxSceneryOf<SandboxRampContainer>(CreateRamp(), RampContainerName);

    public GameObject? CreateSandboxPlatform() => CreateSandboxSceneryOf<SandboxPlatformContainer>(CreatePlatform(), PlatformContainerName);

    /// <summary>The balloon's container is the scenery class itself.</summary>
    public GameObject? CreateSandboxHotAirBalloon()
    {
        var go = new GameObject(BalloonContainerName);
        var c = go.AddComponent<SandboxSceneryContainter>();
        c.sceneryType = SceneryType.HotAirBalloon;
        GameObject? b = CreateAirBalloon();
        c.child = b;
        if (b != null) b.transform.SetParent(go.transform, true);
        sceneryObjects.Add(go);
        Under(go, layoutRoot);
        return go;
    }

    private GameObject? CreateSandboxSceneryOf<T>(GameObject? plain, string name) where T : SandboxSceneryContainter, new()
    {
        if (plain == null) return null;
        var go = new GameObject(name);
        go.AddComponent<T>().child = plain;
        return Wrapped(go, plain, sceneryObjects, layoutRoot);
    }

    /// <summary>The editable scenery kinds (the three rocks share the rock); the kind is remembered. Others give none.</summary>
    public GameObject? CreateSandboxScenery(SceneryType sceneryType)
    {
        GameObject? go = sceneryType switch
        {
            SceneryType.Rock_1 or SceneryType.Rock_2 or SceneryType.Rock_3 => CreateSandboxRock(),
            SceneryType.Ramp => CreateSandboxRamp(),
            SceneryType.Platform => CreateSandboxPlatform(),
            SceneryType.HotAirBalloon => CreateSandboxHotAirBalloon(),
            _ => null,
        };
        if (go != null && go.GetComponent<SandboxSceneryContainter>() is { } c) c.sceneryType = sceneryType;
        return go;
    }

    /// <summary>A terrain segment at x: a middle piece by width, a start or end piece by variant. None without a piece.
    /// The container keeps width 4 until told otherwise.</summary>
    public GameObject? CreateSandboxLayout(TerrainLayoutType part, float x, ThemeType theme, int variant, int width)
    {
        GameObject? piece = part == TerrainLayoutType.Middle
            ? CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, theme, width)
            : CreateTerrainOfTypeAndTheme(part, theme, variant);
        if (piece == null) return null;
        var go = new GameObject(LayoutContainerName);
        var c = go.AddComponent<SandboxLayoutContainer>();
        c._theme = theme;
        piece.transform.SetParent(go.transform, false);
        piece.transform.localPosition = Vector3.Zero;
        piece.GetComponentInChildren<TerrainComponent>(true)?.SetAlreadyHeightChanged(true);
        c.terrainType = part;
        Vector3 p = go.transform.position;
        go.transform.position = new Vector3(x, p.Y, p.Z);
        if (part == TerrainLayoutType.Middle) middleTerrains.Add(go);
        else if (part == TerrainLayoutType.End) endTerrain = go;
        else startTerrain = go;
        Under(go, layoutRoot);
        c.child = piece;
        return go;
    }

    /// <summary>The layout's one main water body, as wide as asked.</summary>
    public void CreateMainWaterBody(float width)
    {
        var go = new GameObject(WaterContainerName);
        SandboxWaterContainer water = go.AddComponent<SandboxWaterContainer>();
        waterBody = go;
        Under(go, layoutRoot);
        water.SetWidthUnclamped(width);
    }

    private static void Under(GameObject go, GameObject? root)
    {
        if (root != null) go.transform.SetParent(root.transform, true);
    }

    private static GameObject Wrapped(GameObject container, GameObject plain, List<GameObject> list, GameObject? root)
    {
        plain.transform.SetParent(container.transform, true);
        list.Add(container);
        Under(container, root);
        return container;
    }

    // ---- Default places of new objects.

    public Vector3 GetBestPositionForNewVehicle()
    {
        Vector3 s = startTerrain != null ? startTerrain.transform.position : Vector3.Zero;
        return new Vector3(s.X - 2f, s.Y + 0.1f, s.Z);
    }

    public Vector3 GetBestPositionForNewFlag()
    {
        Vector3 e = endTerrain != null ? endTerrain.transform.localPosition : Vector3.Zero;
        return new Vector3(e.X + 2f, e.Y, e.Z);
    }

    public Vector3 GetBestPositionForNewShip() => new(EndX() * 0.5f, 0f, 0f);

    public Vector3 GetBestPositionForNewAirplane() => new(EndX() * 0.5f, 5f, 0f);

    private float EndX() => endTerrain != null ? endTerrain.transform.position.X : 0f;

    // ---- Numbers.

    /// <summary>The smallest group id no vehicle has.</summary>
    public int GetGroupIdForNewVehicleFlagPair()
    {
        var used = new HashSet<int>();
        foreach (GameObject go in vehicles)
            if (go != null && go.GetComponent<SandboxVehicleContainer>() is { } v) used.Add(v.targetId);
        int n = 0;
        while (used.Contains(n)) n++;
        return n;
    }

    /// <summary>One more than the highest checkpoint id; gaps are not reused.</summary>
    public int NextCheckpointId()
    {
        if (checkpoints.Count == 0) return 0;
        int highest = int.MinValue;
        foreach (GameObject go in checkpoints)
            if (go != null && go.GetComponentInChildren<ColoredFlagTarget>(true) is { } f) highest = Math.Max(highest, f.checkpointId);
        return highest == int.MinValue ? 0 : highest + 1;
    }

    public GameObject? GetCheckpointWithID(int id)
    {
        foreach (GameObject go in checkpoints)
            if (go != null && go.GetComponentInChildren<ColoredFlagTarget>(true)?.checkpointId == id) return go;
        return null;
    }

    public GameObject? GetVehicleEventWithTargetId(int id)
    {
        foreach (GameObject go in vehicles)
            if (go != null && go.GetComponentInChildren<EventScript>(true)?.targetId == id) return go;
        return null;
    }

    /// <summary>A container going away leaves every list (its first place in each); nothing is destroyed here.</summary>
    public void DestroyingObject(GameObject? container)
    {
        if (container is null) return;
        foreach (List<GameObject> kind in Lists())
        {
            // By reference: every destroyed object compares equal to every other.
            int i = kind.FindIndex(go => ReferenceEquals(go, container));
            if (i >= 0) kind.RemoveAt(i);
        }
    }
}
