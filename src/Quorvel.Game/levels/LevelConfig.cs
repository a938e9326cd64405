/*
 * Collects a level's settings and object records in lists and moves them to and from JSON. The Add
 * methods each append one record, GETJsonRepresentation serialises the whole object, and Read
 * parses text back through a guard check, error logging and a clean-up of what parsing can leave
 * null. LoadLevelConfigFromJSON takes the same path but drops the reason for a refusal.
 * LevelContainer fills a fresh instance from scene objects through the Add methods.
 */
using System.Numerics;
using Newtonsoft.Json;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The level document: everything that describes a level that is not a level scene. Pure data; the level loader turns
/// it into scene objects. Stored as compact JSON with the keys in field order.
/// </summary>
public class LevelConfig
{
    /// <summary>
    /// Public field names double as JSON keys, so renaming one stops stored documents from filling
    /// it.
    /// </summary>
    public string? levelName = "New Bridge Name";
    public ThemeType themeType = ThemeType.City;
    public bool themeSetSandbox;
    public bool godMode;
    public bool hydraulicControl;
    public ulong customLevelID;
    public BudgetResources budgetResources = new()
    {
        budgetMoney = 0,
        budgetRoads = 99,
        budgetSegments = 99,
        budgetSegmentsStrong = 99,
        budgetPistons = 99,
        budgetRopes = 99,
        budgetCables = 99,
    };
    public List<TerrainLayout>? terrainLayouts = new();
    public List<AnchorData>? anchorDatas = new();
    public List<TargetFlag>? targetFlags = new();
    public List<Checkpoint>? checkpoints = new();
    public List<CustomShape>? customShapes = new();
    public List<SceneryObject>? sceneryObjects = new();
    public List<VehicleEventData>? vehicleEventDatas = new();
    public List<ShipEventData>? shipEventDatas = new();
    public List<AirplaneEventData>? airplaneEventDatas = new();
    public List<PistonEvent>? pistonEventDatas = new();
    public List<RetriggerEvent>? retriggerEvents = new();
    public List<string>? saveFiles = new();
    public NodeSystem? nodeSystemData;

    /// <summary>
    /// Populate overrides field initialisers too: a key absent from the text sets its member to the
    /// DefaultValue attribute or else the type's default. A missing retriggerEvents therefore
    /// arrives as null, not as the empty list built above, while a missing edgeCount in a custom
    /// shape becomes 6. An explicit null is ignored and leaves the constructed value.
    /// </summary>
    static readonly JsonSerializerSettings ReadSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Populate,
    };

    /// <summary>
    /// This and the other Add methods need their list to be non-null, as it is in a newly
    /// constructed document.
    /// </summary>
    public void AddTerrainLayout(string name, Vector2 pos, TerrainLayoutType terrainType, int index, int middleWidth, Vector2[]? colliderPoints) =>
        terrainLayouts!.Add(new TerrainLayout
        {
            layoutName = name, layoutType = terrainType, index = index, midWidth = middleWidth, points = colliderPoints, position = pos,
        });

    public void AddAnchorAtPosition(Vector2 pos, int id) => anchorDatas!.Add(new AnchorData { id = id, position = pos });

    /// <summary>
    /// groupId lands in groupOrder, the value GetHighestEventOrder compares, and targetId in
    /// groupTarget.
    /// </summary>
    public void AddVehicleEvent(VehicleType vehicleType, Vector2 pos, int groupId, int targetId, float speedMultiplier, bool flipped,
        float rotation, float weightMultiplier, float delay, bool orderCheckpoints) =>
        vehicleEventDatas!.Add(new VehicleEventData
        {
            vehicleType = vehicleType, position = pos, groupOrder = groupId, groupTarget = targetId, speedMultiplier = speedMultiplier,
            rotation = rotation, weightMultiplier = weightMultiplier, delayTime = delay, isFlipped = flipped, isOrderCheckpoints = orderCheckpoints,
        });

    public void AddShipEvent(ShipType shipType, Vector2 pos, int groupId, float delay) =>
        shipEventDatas!.Add(new ShipEventData { shipType = shipType, position = pos, groupOrder = groupId, delayTime = delay });

    public void AddAirplaneEvent(AirplaneType planeType, Vector2 pos, int groupId, float delay) =>
        airplaneEventDatas!.Add(new AirplaneEventData { planeType = planeType, position = pos, groupOrder = groupId, delayTime = delay });

    public void AddPistonEvent(int groupId, float delay) => pistonEventDatas!.Add(new PistonEvent { groupOrder = groupId, delayTime = delay });

    public void AddScenery(SceneryType sceneryType, Vector2 pos, Vector2 size) =>
        sceneryObjects!.Add(new SceneryObject { sceneryType = sceneryType, position = pos, size = size });

    public void AddTargetFlag(Vector2 pos, int id) => targetFlags!.Add(new TargetFlag { position = pos, id = id });

    public void AddCheckpoint(Vector2 pos, int id, int targetId, int triggerGroupId, bool stop, bool reverse, bool changeSpeed, float speedAmount) =>
        checkpoints!.Add(new Checkpoint
        {
            position = pos, id = id, targetId = targetId, triggerGroupId = triggerGroupId, isStopPoint = stop, isReversePoint = reverse,
            isChangeSpeedPoint = changeSpeed, changeSpeedAmount = speedAmount,
        });

    public void AddCustomShape(Vector2 pos, Vector2 size, bool isDynamic, float mass, Vector2[]? points, bool collideWithRoad, int edgeCount, float radius) =>
        customShapes!.Add(new CustomShape
        {
            position = pos, size = size, isDynamic = isDynamic, shapeMass = mass, shapePoints = points, isCollideWithRoad = collideWithRoad,
            edgeCount = edgeCount, radius = radius,
        });

    public void AddRetriggerEvent(int checkpointId, int group, int targetId, float delay) =>
        retriggerEvents!.Add(new RetriggerEvent { checkpointId = checkpointId, groupOrder = group, targetId = targetId, delayTime = delay });

    public void ClearSaveFiles() => saveFiles!.Clear();

    public void AddSaveFile(string saveFile) => saveFiles!.Add(saveFile);

    /// <summary>Puts <paramref name="saveFile"/> in place of the last entry equal to <paramref name="oldString"/>; nothing when there is none.</summary>
    public void ReplaceSaveFile(string saveFile, string oldString)
    {
        // Searching from the end matters with duplicates: replacing a by c in [a, b, a] gives [a,
        // b, c]. The ordinal comparison is case-sensitive.
        int at = saveFiles!.FindLastIndex(s => string.Equals(s, oldString, StringComparison.Ordinal));
        if (at < 0)
            return;
        // Inserting at the index just freed keeps the order of the list, even for the last entry,
        // where the index equals the shortened count.
        saveFiles.RemoveAt(at);
        saveFiles.Insert(at, saveFile);
    }

    public void DeleteSaveFile(string saveFile)
    {
        // Finds the first equal entry, unlike ReplaceSaveFile, which takes the last: deleting a
        // from [a, b, a] leaves [b, a]. No match changes nothing.
        int at = saveFiles!.FindIndex(s => string.Equals(s, saveFile, StringComparison.Ordinal));
        if (at >= 0)
            saveFiles.RemoveAt(at);
    }

    public int GetSaveFilesCount() => saveFiles!.Count;

    /// <summary>
    /// Hands out the live list, so a caller's changes alter this document.
    /// </summary>
    public List<string> GetSaveFiles() => saveFiles!;

    public void SetNodeSystem(NodeSystem s) => nodeSystemData = s;

    /// <summary>The largest event group over vehicles, ships, aircraft, pistons and retriggers; -1 without events.</summary>
    public int GetHighestEventOrder()
    {
        // Starting at -1 keeps an event in group 0 apart from no events: vehicles in groups 0 and
        // 2 plus a piston in group 3 give 3.
        int highest = -1;
        // A vehicle, ship or piston list can be null after Read when its key was absent, so null
        // counts as empty.
        foreach (var e in vehicleEventDatas ?? []) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in shipEventDatas ?? []) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in airplaneEventDatas ?? []) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in pistonEventDatas ?? []) highest = Math.Max(highest, e.groupOrder);
        foreach (var e in retriggerEvents ?? []) highest = Math.Max(highest, e.groupOrder);
        return highest;
    }

    /// <summary>
    /// ReadSettings is not passed, so its null and default handling governs reading only.
    /// </summary>
    public string GETJsonRepresentation() => JsonConvert.SerializeObject(this);

    /// <summary>
    /// Reads a document leniently: nulls keep the constructed value, missing members take their declared defaults,
    /// unknown keys are skipped. None when the text holds no document or cannot be read.
    /// </summary>
    public static LevelConfig? LoadLevelConfigFromJSON(string jsonString) => Read(jsonString, out _);

    /// <summary>The document in the text, or none with the reason it was refused (the reason is logged); empty text is no document and no refusal.</summary>
    public static LevelConfig? Read(string jsonString, out string? problem)
    {
        problem = JsonReadGuard.Problem(jsonString);
        LevelConfig? config = null;
        if (problem is null)
        {
            try
            {
                config = JsonConvert.DeserializeObject<LevelConfig>(jsonString, ReadSettings);
            }
            catch (JsonException e)
            {
                // Only JsonException and its subclasses become a refusal; other exceptions reach
                // the caller.
                problem = e.Message;
            }
        }
        if (problem is not null)
        {
            Debug.LogError("Level document refused: " + problem);
            return null;
        }
        // Parsing can succeed without an object, as the JSON text null does; that returns none
        // without logging an error.
        if (config == null)
            return null;
        // Populate leaves these lists null when their keys are absent, so they are filled before
        // callers see the document. saveFiles must exist before the RemoveAll below.
        config.airplaneEventDatas ??= new();
        config.retriggerEvents ??= new();
        config.checkpoints ??= new();
        config.customShapes ??= new();
        config.saveFiles ??= new();
        // A hand-edited graph or bridge list may hold nulls where the writer never puts them: they stand for nothing.
        config.saveFiles.RemoveAll(s => s == null);
        if (config.nodeSystemData is NodeSystem graph)
        {
            graph.groups ??= new();
            graph.connections ??= new();
            graph.groups.RemoveAll(g => g == null);
            graph.connections.RemoveAll(c => c == null);
            // Runs after the clean-up, so it works on existing lists that hold only real groups
            // and connections.
            graph.CalculateBranchesAndLeaves();
        }
        return config;
    }
}
