using System.Globalization;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// The layout as a level document: assembled from the containers, written to its sandbox file with the bridge standing
// in the editor, the document's list of saved bridges kept in step with its file, and the labels a loaded layout needs.
public partial class SandboxManager
{
    /// <summary>Every sandbox document carries this name; the file name is what tells layouts apart.</summary>
    public const string SandboxLevelName = "Sandbox Bridge Name";
    public const string TerrainRecordName = "LayoutName";

    /// <summary>A new document of the layout as it stands now, records in each kind's list order.</summary>
    public LevelConfig MakeLelConfig()
    {
        var config = new LevelConfig();
        SandboxUIManager? ui = SandboxUIManager.GetInstance();
        if (ui != null)
        {
            ui.UpdateGroupIDsOnEvents();
            config.nodeSystemData = ui.GetNodeSystem();
        }
        config.levelName = SandboxLevelName;
        BudgetResources b = config.budgetResources;
        b.budgetMoney = Amount(ui, MaterialType.Budget, numBudget);
        b.budgetRoads = Amount(ui, MaterialType.Road, numRoads);
        b.budgetSegments = Amount(ui, MaterialType.Iron, numSegments);
        b.budgetSegmentsStrong = Amount(ui, MaterialType.Steel, numStrongSegments);
        b.budgetRopes = Amount(ui, MaterialType.Cable, numRopes);
        b.budgetCables = Amount(ui, MaterialType.CableStrong, numCablesStrong);
        b.budgetPistons = Amount(ui, MaterialType.Hydraulic, numPistons);
        config.budgetResources = b;
        config.godMode = ui != null && ui.IsGodModeEnabled();
        config.hydraulicControl = ui != null && ui.IsHydroControllerEnabled();
        config.themeType = ui != null ? ui.GetTheme() : ThemeType.Sandbox;
        config.themeSetSandbox = true;
        config.customLevelID = customLevelId;

        AddTerrainRecord(config, startTerrain, TerrainLayoutType.Start);
        AddTerrainRecord(config, endTerrain, TerrainLayoutType.End);
        foreach (GameObject go in middleTerrains) AddTerrainRecord(config, go, TerrainLayoutType.Middle);
        foreach (GameObject go in anchors)
        {
            if (go == null) continue;
            SandboxContainer? c = go.GetComponent<SandboxContainer>();
            AnchorBehaviourScript? anchor = c != null && c.child != null ? c.child.GetComponentInChildren<AnchorBehaviourScript>(true) : null;
            config.AddAnchorAtPosition(Flat(go), anchor != null ? anchor.objectID : 0);
        }
        AddEventRecords(config);
        foreach (GameObject go in sceneryObjects)
            if (go != null && go.GetComponent<SandboxSceneryContainter>() is { } s) config.AddScenery(s.sceneryType, Flat(go), Size(go));
        foreach (GameObject go in targetFlags)
            if (go != null) config.AddTargetFlag(Flat(go), go.GetComponentInChildren<ColoredFlagTarget>(true)?.targetId ?? 0);
        foreach (GameObject go in checkpoints)
        {
            if (go == null || go.GetComponentInChildren<ColoredFlagTarget>(true) is not { } f) continue;
            config.AddCheckpoint(Flat(go), f.checkpointId, f.targetId, f.triggerGroupID, f.checkpointStop, f.checkpointReverse,
                f.checkpointChangeSpeed, f.checkpointChangeSpeedAmount);
        }
        foreach (GameObject go in customShapes)
        {
            if (go == null || go.GetComponentInChildren<SandboxCustomShape>(true) is not { } shape) continue;
            config.AddCustomShape(Flat(go), Size(go), shape.IsDynamic(), shape.GetShapeMass(), shape.GetNodePositions(true), shape.IsCollideWithRoad(),
                shape.EdgeCount(), shape.Radius());
        }
        return config;
    }

    private static int Amount(SandboxUIManager? ui, MaterialType kind, int own) => ui != null ? ui.GetAmountForResource(kind) : own;

    private static Vector2 Flat(GameObject go) => Utilities.V3toV2(go.transform.position);

    private static Vector2 Size(GameObject go) => new(go.transform.localScale.X, go.transform.localScale.Y);

    /// <summary>A terrain record: the start and end keep width 4 and every variant is written as 0.</summary>
    private static void AddTerrainRecord(LevelConfig config, GameObject? go, TerrainLayoutType part)
    {
        if (go == null) return;
        SandboxLayoutContainer? c = go.GetComponent<SandboxLayoutContainer>();
        int width = part == TerrainLayoutType.Middle && c != null ? c.terrainWidth : SandboxLayoutContainer.DefaultWidth;
        Vector2[]? outline = go.GetComponentInChildren<CollidersLayout>(true)?.GetColliderPoints();
        config.AddTerrainLayout(TerrainRecordName, Flat(go), part, 0, width, outline);
    }

    /// <summary>Vehicles, ships, aircraft, piston events and retriggers; a container without its component is skipped.</summary>
    private void AddEventRecords(LevelConfig config)
    {
        foreach (GameObject go in vehicles)
        {
            if (go == null || go.GetComponent<SandboxVehicleContainer>() is not { } v) continue;
            EventScript? first = v.eventGo != null ? v.eventGo.GetComponentInChildren<EventScript>(true) : null;
            EventScript? own = v.eventGo != null ? v.eventGo.GetComponent<EventScript>() : null;
            float speed = v.eventGo != null ? v.eventGo.GetComponentInChildren<EventVehicleScript>(true)?.speedMultiplier ?? 1f : 1f;
            config.AddVehicleEvent(v.vehicleType, Flat(go), first != null ? first.order : 0, own != null ? own.targetId : 0, speed, v.isFlipped,
                v.GetRotation(), v.GetVehicleWeight(), v.GetDelay(), v.GetOrderCheckpoints());
        }
        foreach (GameObject go in ships)
        {
            if (go == null || go.GetComponent<SandboxShipContainer>() is not { } s) continue;
            EventScript? first = s.eventShipObject != null ? s.eventShipObject.GetComponentInChildren<EventScript>(true) : null;
            EventScript? own = s.eventShipObject != null ? s.eventShipObject.GetComponent<EventScript>() : null;
            config.AddShipEvent(s.shipType, Flat(go), first != null ? first.order : 0, own != null ? own.delay : 0f);
        }
        foreach (GameObject go in airplanes)
        {
            if (go == null || go.GetComponent<SandboxAirplaneContainer>() is not { } a) continue;
            EventScript? own = a.eventShipObject != null ? a.eventShipObject.GetComponent<EventScript>() : null;
            config.AddAirplaneEvent(a.airplaneType, Flat(go), own != null ? own.order : 0, own != null ? own.delay : 0f);
        }
        foreach (GameObject go in pistonEvents)
        {
            if (go == null || go.GetComponent<SandboxEventContainer>() is not { } p) continue;
            EventScript? own = p.eventGo != null ? p.eventGo.GetComponent<EventScript>() : null;
            config.AddPistonEvent(own != null ? own.order : 0, own != null ? own.delay : 0f);
        }
        foreach (GameObject go in retriggers)
        {
            if (go == null || go.GetComponent<SandboxEventContainer>() is not { } r) continue;
            if (r.eventGo == null || r.eventGo.GetComponent<EventRetrigger>() is not { } e) continue;
            config.AddRetriggerEvent(e.checkpointId, e.order, e.targetId, e.delay);
        }
    }

    // ---- Saving.

    /// <summary>
    /// Writes the layout with the bridge now standing in the editor as its first saved bridge and answers the path
    /// written ("" when nothing could be written; then the file in use stays as it was).
    /// </summary>
    public string SaveCurrentLayoutToFilePath(string path, bool isFullPath, bool keepCurrentPath)
    {
        LevelConfig document = MakeLelConfig();
        document.AddSaveFile(CurrentBridge());
        return Write(document, path, isFullPath, keepCurrentPath);
    }

    private string Write(LevelConfig document, string path, bool isFullPath, bool keepCurrentPath)
    {
        string written = LevelLoader.Instance.SaveLevelConfigToFile(document, path, isFullPath);
        if (written.Length == 0) return "";
        currentConfig = document;
        if (!keepCurrentPath) currentFilePath = written;
        return written;
    }

    private static string CurrentBridge() => GameManager.GetInstance() is { } gm ? gm.SaveUserProgressToJSON() : "";

    /// <summary>
    /// After the list of saved bridges changed: the layout's file is written again from the editor as it stands, with
    /// that whole list (the entry just added or replaced among the others), when the layout has a file and the
    /// sandbox is the level being played. False only when that write failed.
    /// </summary>
    public bool ResaveCurrentLayout()
    {
        if (currentConfig is null || currentFilePath.Length == 0 || !LevelManager.Instance.CurrentLevelIsSandbox()) return true;
        LevelConfig document = MakeLelConfig();
        foreach (string s in currentConfig.GetSaveFiles()) document.AddSaveFile(s);
        return Write(document, currentFilePath, true, false).Length > 0;
    }

    /// <summary>A layout file was renamed (to <paramref name="newPath"/>) or deleted (none): when it is the file in use, the path follows it.</summary>
    public void FileMovedOrDeleted(string oldPath, string? newPath)
    {
        if (currentFilePath.Length == 0 || !SamePath(currentFilePath, oldPath)) return;
        currentFilePath = newPath ?? "";
    }

    internal static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    // ---- The document's saved bridges.

    public List<string>? GetSavedFiles() => currentConfig?.GetSaveFiles();

    // Each answers whether the change was kept: false without a document (a layout never saved or loaded has none),
    // when the entry to replace or delete is not there, or when the file could not be written again.

    public bool AddNewSaveFile(string saveString)
    {
        if (currentConfig is null) return false;
        return ChangeSaveFiles(d => d.AddSaveFile(saveString));
    }

    public bool ReplaceSaveFile(string newString, string oldString)
    {
        if (currentConfig is null || !currentConfig.GetSaveFiles().Contains(oldString)) return false;
        return ChangeSaveFiles(d => d.ReplaceSaveFile(newString, oldString));
    }

    public bool DeleteSaveFile(string saveString)
    {
        if (currentConfig is null || !currentConfig.GetSaveFiles().Contains(saveString)) return false;
        return ChangeSaveFiles(d => d.DeleteSaveFile(saveString));
    }

    // A change the file could not take is taken back, so the list shown is always the list on disk.
    private bool ChangeSaveFiles(Action<LevelConfig> change)
    {
        LevelConfig document = currentConfig!;
        var before = new List<string>(document.GetSaveFiles());
        change(document);
        if (ResaveCurrentLayout()) return true;
        document.GetSaveFiles().Clear();
        document.GetSaveFiles().AddRange(before);
        return false;
    }

    // ---- After a load.

    /// <summary>
    /// Each vehicle is linked to the last flag of its target id (both labelled id + 1 in the id's colour) and takes
    /// the checkpoints of that id in list order; ships and aircraft get the plain "1"; each retrigger copies its
    /// checkpoint's reverse and speed settings.
    /// </summary>
    public void MatchUpVehicleToFlagsAferLoad()
    {
        foreach (GameObject go in vehicles)
        {
            if (go == null || go.GetComponent<SandboxVehicleContainer>() is not { } v) continue;
            int id = go.GetComponentInChildren<EventVehicleScript>(true)?.targetId ?? 0;
            GameObject? flag = null;
            foreach (GameObject f in targetFlags)
                if (f != null && f.GetComponentInChildren<ColoredFlagTarget>(true)?.targetId == id) flag = f;
            var own = new List<GameObject>();
            foreach (GameObject cp in checkpoints)
                if (cp != null && cp.GetComponentInChildren<ColoredFlagTarget>(true)?.targetId == id) own.Add(cp);
            if (flag != null)
            {
                Color colour = Utilities.GetColoredFlagTarget(id);
                string label = (id + 1).ToString(CultureInfo.InvariantCulture);
                flag.GetComponent<SandboxContainer>()?.CreateNumberIndicator(label, true, colour);
                v.CreateNumberIndicator(label, false, colour);
                v.targetFlag = flag;
            }
            foreach (GameObject cp in own) v.AddCheckpoint(cp, id);
        }
        foreach (GameObject go in ships.Concat(airplanes))
            if (go != null) go.GetComponent<SandboxContainer>()?.CreateNumberIndicator("1", false, new Color(0f, 0f, 0f, 0f));
        foreach (GameObject go in retriggers)
        {
            if (go == null || go.GetComponentInChildren<EventRetrigger>(true) is not { } e) continue;
            GameObject? cp = GetCheckpointWithID(e.checkpointId);
            if (cp == null || cp.GetComponentInChildren<ColoredFlagTarget>(true) is not { } f) continue;
            e.reverse = f.checkpointReverse;
            e.changeSpeed = f.checkpointChangeSpeed;
            e.speedAmount = f.checkpointChangeSpeedAmount;
        }
    }
}
