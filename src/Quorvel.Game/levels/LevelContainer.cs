/*
 * Turns the scene objects of a level back into a level document. GenerateLevelConfig creates a
 * fresh LevelConfig, copies in the event graph and budget, then walks the direct children of the
 * layout root by tag and those of the events root by component, with helpers appending records
 * through the config's Add methods. PopulateLevelConfigWithGhostTerrains reuses the terrain step
 * on an existing document.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The root of a level object: its configuration, layout and events roots, its parameters and its event runtime.</summary>
public sealed class LevelContainer : Behaviour
{
    /// <summary>Holds the level's configuration objects; switched off when a level is built hidden.</summary>
    public GameObject? configurationContainer;
    /// <summary>Terrain, anchors, flags, checkpoints, shapes, scenery and water go under it.</summary>
    public GameObject? layoutContainer;
    /// <summary>The level's event objects go under it.</summary>
    public GameObject? eventsContainer;
    /// <summary>
    /// Without it GenerateLevelConfig keeps the constructed budget: 0 money and 99 of each piece.
    /// </summary>
    public LevelParametersScript? levelParameters;
    public NodeEventManager? eventManager;

    /// <summary>A level document of what stands under the layout and events roots: terrain, anchors, scenery, markers and events.</summary>
    public LevelConfig GenerateLevelConfig()
    {
        // Level name, theme and mode flags are not captured, so they keep the values a new
        // LevelConfig has.
        var config = new LevelConfig();
        if (eventManager != null) config.nodeSystemData = eventManager.GetNodeSystem();
        if (levelParameters != null)
        {
            // BudgetResources is a struct, so b is a copy and takes effect only once assigned
            // back.
            BudgetResources b = config.budgetResources;
            b.budgetMoney = levelParameters.budgetAvailable;
            b.budgetRoads = levelParameters.numRoads;
            b.budgetSegments = levelParameters.numSegments;
            b.budgetSegmentsStrong = levelParameters.numSegmentsStrong;
            b.budgetRopes = levelParameters.numRopes;
            b.budgetCables = levelParameters.numCablesStrong;
            b.budgetPistons = levelParameters.numPistons;
            config.budgetResources = b;
        }
        foreach (GameObject child in Children(layoutContainer)) CaptureLayoutChild(config, child);
        foreach (GameObject child in Children(eventsContainer)) CaptureEvent(config, child);
        return config;
    }

    /// <summary>Replaces the document's terrain records by the terrain pieces now under the layout root.</summary>
    public void PopulateLevelConfigWithGhostTerrains(LevelConfig levelConfig)
    {
        levelConfig.terrainLayouts ??= new List<TerrainLayout>();
        // Clearing first keeps repeated calls from piling up duplicates; the document's other
        // lists stay as they are.
        levelConfig.terrainLayouts.Clear();
        foreach (GameObject child in Children(layoutContainer))
            if (child.CompareTag(GameStrings.TagTerrainLayout)) CaptureTerrain(levelConfig, child);
    }

    /// <summary>
    /// Yields direct children only, and nothing for a null root. It runs lazily and rereads
    /// childCount at each step, so removing children inside a loop over it would skip some.
    /// </summary>
    private static IEnumerable<GameObject> Children(GameObject? root)
    {
        if (root == null) yield break;
        for (int i = 0; i < root.transform.childCount; i++) yield return root.transform.GetChild(i).gameObject;
    }

    /// <summary>
    /// Uses the world position, so offsets of the parent roots are included.
    /// </summary>
    private static Vector2 Position(GameObject go) => Utilities.V3toV2(go.transform.position);

    private static void CaptureLayoutChild(LevelConfig config, GameObject child)
    {
        // The tag alone picks the kind of record; children with other tags add nothing.
        switch (child.tag)
        {
            case GameStrings.TagTerrainLayout:
                CaptureTerrain(config, child);
                break;
            case GameStrings.TagAnchor:
                // An anchor without its script is still recorded, with id 0.
                config.AddAnchorAtPosition(Position(child), child.GetComponent<AnchorBehaviourScript>()?.objectID ?? 0);
                break;
            case GameStrings.TagRamp:
                AddScenery(config, SceneryType.Ramp, child);
                break;
            case GameStrings.TagBalloon:
                AddScenery(config, SceneryType.HotAirBalloon, child);
                break;
            case GameStrings.TagPlatform:
                AddScenery(config, SceneryType.Platform, child);
                break;
            case GameStrings.TagRock:
                AddScenery(config, SceneryType.Rock_1, child);
                break;
            case GameStrings.TagTargetFlag:
                CaptureMarker(config, child);
                break;
        }
    }

    private static void CaptureTerrain(LevelConfig config, GameObject child)
    {
        TerrainComponent? terrain = child.GetComponent<TerrainComponent>();
        if (terrain == null) return;
        Vector2[]? points = child.GetComponentInChildren<CollidersLayout>()?.GetColliderPoints();
        // Only start, middle and end pieces are recorded, with an empty name, index 0 and middle
        // width 4; a piece of another type is dropped. The points are null when no CollidersLayout
        // was found.
        if (terrain.terrainType is TerrainLayoutType.Start or TerrainLayoutType.Middle or TerrainLayoutType.End)
            config.AddTerrainLayout("", Position(child), terrain.terrainType, 0, 4, points);
    }

    private static void AddScenery(LevelConfig config, SceneryType kind, GameObject child)
    {
        // Takes the object's own scale, not multiplied by its parents', and drops Z.
        Vector3 s = child.transform.localScale;
        config.AddScenery(kind, Position(child), new Vector2(s.X, s.Y));
    }

    private static void CaptureMarker(LevelConfig config, GameObject child)
    {
        ColoredFlagTarget? m = child.GetComponent<ColoredFlagTarget>();
        if (m == null) return;
        // Both marker kinds share one tag, so flagType decides: Normal becomes a target flag whose
        // id is targetId, and any other type becomes a checkpoint.
        if (m.flagType != FlagType.Normal)
            config.AddCheckpoint(Position(child), m.checkpointId, m.targetId, m.triggerGroupID, m.checkpointStop, m.checkpointReverse,
                m.checkpointChangeSpeed, m.checkpointChangeSpeedAmount);
        else
            config.AddTargetFlag(Position(child), m.targetId);
    }

    private static void CaptureEvent(LevelConfig config, GameObject child)
    {
        // The first matching component wins, so an object gives at most one record.
        if (child.GetComponent<EventVehicleScript>() is { } v)
        {
            VehicleType kind = PrefabManager.GetVehicleTypeForPrefab(v.vehiclePrefab != null ? v.vehiclePrefab.name : "");
            config.AddVehicleEvent(kind, Position(child), v.order, v.targetId, v.speedMultiplier, v.invertDirection, v.GetRotation(),
                v.massMultiplier, v.delay, v.orderCheckpoints);
        }
        else if (child.GetComponent<EventActivatePistons>() is { } p)
        {
            config.AddPistonEvent(p.order, p.delay);
        }
        else if (child.GetComponent<EventShip>() is { } ship)
        {
            // EventShip serves ships and aircraft alike; the prefab name decides which list gets
            // the record, and a missing prefab is looked up as an empty name.
            string n = ship.shipPrefab != null ? ship.shipPrefab.name : "";
            if (PrefabManager.IsPrefabAirplane(n)) config.AddAirplaneEvent(PrefabManager.GetAirplaneTypeForPrefab(n), Position(child), ship.order, ship.delay);
            else config.AddShipEvent(PrefabManager.GetShipTypeForPrefab(n), Position(child), ship.order, ship.delay);
        }
        else if (child.GetComponent<EventRetrigger>() is { } r)
        {
            config.AddRetriggerEvent(r.checkpointId, r.order, r.targetId, r.delay);
        }
    }
}
