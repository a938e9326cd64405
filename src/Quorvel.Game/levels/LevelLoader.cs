using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// Building levels: a level scene loaded additively, or a level document made into a new level object record by record.
public partial class LevelLoader
{
    /// <summary>Depth of every fixed anchor of a level document, world units (the bridge plane).</summary>
    public const float AnchorDepth = -11f;

    /// <summary>The level scene being loaded for the current level; the game manager adopts the level once it is done.</summary>
    public AsyncOperation? levelSceneLoad;

    /// <summary>Builds a catalogue entry by its file type.</summary>
    public void LoadLevel(LevelEntry entry)
    {
        LevelConfig? document = null;
        switch (entry.fileType)
        {
            case LevelFileType.Scene:
                // A scene that is not there builds nothing, like a missing level document.
                if (entry.name is null || !SceneManager.IsRegistered(entry.name))
                {
                    if (GameDefinitions.DiagnosticLogging) Debug.LogError("Level scene not found! " + entry.name);
                    return;
                }
                levelSceneLoad = SceneManager.LoadSceneAsync(entry.name, LoadSceneMode.Additive);
                return;
            case LevelFileType.JSON:
                document = ReadCampaignDocument(entry, true);
                break;
            case LevelFileType.WorkshopItem:
                document = MakeLevelConfigForSandboxLevel(entry, true);
                break;
        }
        if (document is null) return;
        LoadFromLevelConfig(document, false, false);
        SetLevelParametersFromLevelConfig(document, null);
    }

    /// <summary>Builds the catalogue's next level beside the current one, hidden, for the level swap.</summary>
    public void LoadNextLevel()
    {
        LevelEntry? next = LevelManager.Instance.GetNextLevel();
        if (next is null) return;
        switch (next.fileType)
        {
            case LevelFileType.JSON:
            {
                LevelConfig? document = ReadCampaignDocument(next, false);
                if (document is null) return;
                GameObject level = LoadFromLevelConfig(document, false, false);
                GameManager.Instance.PreloadComplete(false);
                SetLevelParametersFromLevelConfig(document, level);
                break;
            }
            case LevelFileType.Scene:
                StartCoroutine(LoadSceneAdditiveRoutine(LevelManager.Instance.GetNextLevelName(), false));
                break;
            default:
            {
                LevelConfig? document = MakeLevelConfigForSandboxLevel(next, false);
                if (document is null) return;
                LoadFromLevelConfig(document, true, false);
                GameManager.Instance.PreloadComplete(false);
                break;
            }
        }
    }

    /// <summary>Loads a level scene additively, waits for it, then hands it to the game manager.</summary>
    public IEnumerator LoadSceneAdditiveRoutine(string sceneName, bool show)
    {
        if (!SceneManager.IsRegistered(sceneName))
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Level scene not found! " + sceneName);
            yield break;
        }
        float started = Time.time;
        AsyncOperation load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        yield return load;
        GameManager.Instance.PreloadComplete(show);
        if (GameDefinitions.DiagnosticLogging) Debug.Log(sceneName + "_Loading time: " + (Time.time - started));
    }

    /// <summary>The level document at "LevelsCampaign/" + the entry's name; none when it is missing or unreadable.</summary>
    private static LevelConfig? ReadCampaignDocument(LevelEntry entry, bool logMissing)
    {
        TextAsset? asset = Resources.Load<TextAsset>(GameStrings.FolderLevelsCampaign + "/" + entry.name);
        if (asset is null && logMissing && GameDefinitions.DiagnosticLogging) Debug.LogError("Level Asset not found! " + entry.name);
        return LevelConfig.LoadLevelConfigFromJSON(asset?.text ?? "");
    }

    /// <summary>A theme every level is built in instead of its own, for looking a world over (--theme); null plays each level's own.</summary>
    public static ThemeType? ThemePreview;

    public static GameObject LoadFromLevelConfig(LevelConfig levelConfig, bool startHidden, bool sandboxEditing)
    {
        GameObject level = NewLevelObject();
        LoadLevelConfigIntoLevelContainer(levelConfig, level, startHidden, sandboxEditing);
        return level;
    }

    /// <summary>A new level object for the sandbox's new-layout action; nothing is added to it.</summary>
    public static void LoadEmptyLevel(bool sandboxEditing)
    {
        NewLevelObject();
        if (sandboxEditing) SandboxManager.Instance.NewLevelLoading();
    }

    private static GameObject NewLevelObject()
    {
        GameObject template = PrefabManager.Instance.levelObject ?? Resources.Load<GameObject>(PrefabManager.AuthoredFolder + "levelObject")
            ?? throw new InvalidOperationException("No level object template is registered");
        return Instantiate(template, template.transform.position, template.transform.rotation);
    }

    /// <summary>
    /// Every record of the document becomes its object under the level, in a fixed order; a record whose object cannot be
    /// made is skipped. For the sandbox editor the level is marked and handed to the sandbox, which wraps the objects itself.
    /// </summary>
    public static void LoadLevelConfigIntoLevelContainer(LevelConfig? levelConfig, GameObject levelObject, bool startHidden, bool sandboxEditing)
    {
        if (levelConfig is null) return;
        LevelContainer c = levelObject.GetComponent<LevelContainer>()!;
        Transform layout = c.layoutContainer!.transform;
        Transform events = c.eventsContainer!.transform;
        ThemeType theme = ThemePreview ?? levelConfig.themeType;

        if (levelConfig.nodeSystemData is not null) c.eventManager?.SetNodeSystem(levelConfig.nodeSystemData);
        if (sandboxEditing)
        {
            if (c.levelParameters != null) c.levelParameters.isSandbox = true;
            SandboxManager.Instance.NewLevelLoading();
        }
        if (startHidden)
        {
            c.configurationContainer?.SetActive(false);
            c.layoutContainer!.SetActive(false);
            c.eventsContainer!.SetActive(false);
        }

        int extent = 0, banks = 0;
        foreach (TerrainLayout t in levelConfig.terrainLayouts ?? new())
        {
            GameObject? piece = t.layoutType == TerrainLayoutType.Middle
                ? SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, theme, t.midWidth)
                : SandboxManager.CreateTerrainOfTypeAndTheme(t.layoutType, theme, t.index);
            if (piece == null) continue;
            Place(piece, layout, new Vector3(t.position.X, t.position.Y, 0f));
            banks++;
            float x = piece.transform.position.X;
            if (x > extent) extent = (int)x;
        }

        foreach (VehicleEventData v in levelConfig.vehicleEventDatas ?? new())
        {
            GameObject? go = SandboxManager.CreateVehicle(v.vehicleType);
            if (go == null) continue;
            go.transform.SetParent(events, true);
            EventVehicleScript? own = go.GetComponent<EventVehicleScript>();
            if (own != null)
            {
                if (v.isFlipped) own.invertDirection = true;
                if (v.rotation != 0f) own.SetRotation(v.rotation);
            }
            go.transform.position = new Vector3(v.position.X, v.position.Y, 0f);
            if (go.GetComponentInChildren<EventScript>() is { } e)
            {
                e.order = v.groupOrder;
                e.targetId = v.groupTarget;
            }
            if (go.GetComponentInChildren<EventVehicleScript>() is { } ve)
            {
                ve.massMultiplier = v.weightMultiplier;
                ve.speedMultiplier = v.speedMultiplier;
                ve.vehicleType = v.vehicleType;
                ve.delay = v.delayTime;
                ve.orderCheckpoints = v.isOrderCheckpoints;
            }
        }

        foreach (ShipEventData s in levelConfig.shipEventDatas ?? new())
            PlaceCrossing(SandboxManager.CreateShip(s.shipType),
                s.groupOrder, s.delayTime, s.position, events);
        foreach (AirplaneEventData a in levelConfig.airplaneEventDatas ?? new())
            PlaceCrossing(SandboxManager.CreateAirplane(a.planeType),
                a.groupOrder, a.delayTime, a.position, events);

        foreach (PistonEvent p in levelConfig.pistonEventDatas ?? new())
        {
            GameObject? go = SandboxManager.CreatePistonEvent();
            if (go == null) continue;
            go.transform.SetParent(events, true);
            if (go.GetComponentInChildren<EventScript>() is { } e)
            {
                e.order = p.groupOrder;
                e.delay = p.delayTime;
            }
        }

        foreach (RetriggerEvent r in levelConfig.retriggerEvents ?? new())
        {
            GameObject? go = SandboxManager.CreateRetriggerEvent();
            if (go == null) continue;
            go.transform.SetParent(events, true);
            if (go.GetComponentInChildren<EventScript>() is { } e)
            {
                e.order = r.groupOrder;
                e.delay = r.delayTime;
            }
            if (go.GetComponentInChildren<EventRetrigger>() is { } rt)
            {
                rt.targetId = r.targetId;
                rt.checkpointId = r.checkpointId;
                // The last checkpoint record with that id wins, in the document's order before any sorting.
                foreach (Checkpoint cp in levelConfig.checkpoints ?? new())
                {
                    if (cp.id != r.checkpointId) continue;
                    rt.reverse = cp.isReversePoint;
                    rt.changeSpeed = cp.isChangeSpeedPoint;
                    rt.speedAmount = cp.changeSpeedAmount;
                }
            }
        }

        foreach (AnchorData a in levelConfig.anchorDatas ?? new())
        {
            var at = new Vector3(a.position.X, a.position.Y, AnchorDepth);
            GameObject? template = PrefabManager.Instance.anchor;
            if (template == null) continue;
            GameObject go = Instantiate(template, at, Quaternion.Identity);
            go.transform.position = at;
            if (go.GetComponentInChildren<AnchorBehaviourScript>(true) is { } anchor) anchor.origin = a.position;
            if (go.GetComponent<AnchorBehaviourScript>() is { } own) own.isKinematic = true;
            if (a.id >= 1 && go.GetComponentInChildren<AnchorBehaviourScript>() is { } withId) withId.objectID = a.id;
            go.transform.SetParent(layout, true);
        }

        foreach (TargetFlag f in levelConfig.targetFlags ?? new())
        {
            var at = new Vector3(f.position.X, f.position.Y, 0f);
            if (PrefabManager.Instance.targetFlag is not { } template) continue;
            GameObject go = Instantiate(template, at, Quaternion.Identity);
            go.transform.position = at;
            if (go.GetComponentInChildren<ColoredFlagTarget>() is { } marker) marker.targetId = f.id;
            go.transform.SetParent(layout, true);
        }

        List<Checkpoint> checkpoints = levelConfig.checkpoints ?? new();
        if (checkpoints.Count >= 3) checkpoints.Sort(CompareCheckpointsByTargetIdDescending);
        foreach (Checkpoint cp in checkpoints)
        {
            GameObject? go = SandboxManager.CreateCheckpoint();
            if (go == null) continue;
            go.transform.position = new Vector3(cp.position.X, cp.position.Y, 0f);
            if (go.GetComponentInChildren<ColoredFlagTarget>() is { } marker)
            {
                marker.targetId = cp.targetId;
                marker.checkpointId = cp.id;
                marker.checkpointChangeSpeedAmount = cp.changeSpeedAmount;
                marker.triggerGroupID = cp.triggerGroupId;
                marker.checkpointStop = cp.isStopPoint;
                marker.checkpointReverse = cp.isReversePoint;
                marker.checkpointChangeSpeed = cp.isChangeSpeedPoint;
                marker.UpdateMeshes();
            }
            go.transform.SetParent(layout, true);
        }

        foreach (CustomShape s in levelConfig.customShapes ?? new())
        {
            GameObject? go = SandboxManager.CreateCustomShape();
            if (go == null) continue;
            go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
            go.transform.localScale = new Vector3(s.size.X, s.size.Y, go.transform.localScale.Z);
            if (go.GetComponentInChildren<SandboxCustomShape>(true) is { } shape)
            {
                shape.SetDynamic(s.isDynamic);
                shape.SetShapeMass(s.shapeMass);
                shape.SetColliderPoints(s.shapePoints);
                shape.SetCollideWithRoad(s.isCollideWithRoad);
                shape.SetColor(Utilities.GetTerrainColorForTheme(theme));
                shape.SetEdgeCount(s.edgeCount);
                shape.SetRadius(s.radius);
            }
            go.transform.SetParent(layout, true);
        }

        foreach (SceneryObject s in levelConfig.sceneryObjects ?? new())
        {
            GameObject? go = SandboxManager.CreateScenery(s.sceneryType);
            if (go == null) continue;
            go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
            Vector3 k = go.transform.localScale;
            // Balloons grow in depth with their height; every other kind keeps its depth.
            float z = s.sceneryType == SceneryType.HotAirBalloon ? k.Z * s.size.Y : k.Z;
            go.transform.localScale = new Vector3(k.X * s.size.X, k.Y * s.size.Y, z);
            go.transform.SetParent(layout, true);
        }

        if (sandboxEditing)
        {
            SandboxManager.Instance.CreateMainWaterBody(extent);
            SandboxManager.Instance.FinishedLoadingLevel();
            return;
        }
        if (PrefabManager.Instance.waterMesh2Units is { } waterTemplate)
        {
            GameObject water = Instantiate(waterTemplate, waterTemplate.transform.position, waterTemplate.transform.rotation);
            water.transform.SetParent(layout, true);
            // The water reaches the even width at or below the layout's extent, plus 2.
            water.GetComponent<PolyWaterShaderController>()?.UpdateWidth(extent / 2 * 2 + 2);
        }
        // The theme's scenery behind the banks and the deep water under the river travel with the layout.
        if (banks == 0) return;
        ThemeBackdrops.Build(theme, extent).transform.SetParent(layout, false);
        ThemeBackdrops.Riverbed(theme, extent).transform.SetParent(layout, false);
    }

    /// <summary>A ship or aircraft crossing: group and delay on its event, under the events root at its position.</summary>
    private static void PlaceCrossing(GameObject? go, int group, float delay, Vector2 position, Transform events)
    {
        if (go == null) return;
        if (go.GetComponentInChildren<EventScript>(true) is { } e)
        {
            e.order = group;
            e.delay = delay;
        }
        go.transform.SetParent(events, true);
        go.transform.position = new Vector3(position.X, position.Y, 0f);
    }

    /// <summary>Parents keeping the world pose, then sets the world position.</summary>
    private static void Place(GameObject go, Transform parent, Vector3 position)
    {
        go.transform.SetParent(parent, true);
        go.transform.position = position;
    }

    /// <summary>Writes the document's budget, counts and hydraulic switch into the level's parameters.</summary>
    public static void SetLevelParametersFromLevelConfig(LevelConfig levelConfig, GameObject? levelObject)
    {
        LevelParametersScript? p;
        if (levelObject != null)
        {
            p = levelObject.GetComponentInChildren<LevelParametersScript>(true);
            if (p == null)
            {
                if (GameDefinitions.DiagnosticLogging) Debug.LogError("Didn't find levelParameters objects in hierarchy");
                return;
            }
        }
        else
        {
            p = FindObjectOfType<LevelParametersScript>();
            if (p == null) return;
        }
        BudgetResources b = levelConfig.budgetResources;
        p.budgetAvailable = b.budgetMoney < 1 ? 0 : b.budgetMoney;
        p.numRoads = CountOrUnlimited(b.budgetRoads);
        p.numSegments = CountOrUnlimited(b.budgetSegments);
        p.numSegmentsStrong = CountOrUnlimited(b.budgetSegmentsStrong);
        p.numPistons = CountOrUnlimited(b.budgetPistons);
        p.numRopes = CountOrUnlimited(b.budgetRopes);
        p.numCablesStrong = CountOrUnlimited(b.budgetCables);
        p.hydraulicControllerEnabled = levelConfig.hydraulicControl;
    }

    /// <summary>A negative count means no limit, which is 99 pieces.</summary>
    private static int CountOrUnlimited(int count) => count < 0 ? 99 : count;

    /// <summary>Greater target id first.</summary>
    public static int CompareCheckpointsByTargetIdDescending(Checkpoint a, Checkpoint b)
        => a.targetId > b.targetId ? -1 : a.targetId < b.targetId ? 1 : 0;

    public static LevelConfig? GetLevelConfigFromLevel(LevelEntry entry) => entry.fileType switch
    {
        LevelFileType.WorkshopItem => MakeLevelConfigForSandboxLevel(entry, true),
        LevelFileType.JSON => ReadCampaignDocument(entry, true),
        _ => null,
    };

    public static LevelConfig? MakeLevelConfigFromString(string jsonString) => LevelConfig.LoadLevelConfigFromJSON(jsonString);

    public LevelConfig createNewLevelConfig() => new();
}
