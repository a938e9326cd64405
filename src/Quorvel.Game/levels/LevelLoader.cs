using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// Building levels: a level scene loaded additively, or a level document made into a new level object record by record.
public partial class LevelLoader
{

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
    public static ThemeType? ThemePreview
    {
        get => EngineRuntime.Current.Service<Preview>().theme;
        set => EngineRuntime.Current.Service<Preview>().theme = value;
    }

    // One engine's preview theme.
    private sealed class Preview
    {
        internal ThemeType? theme;
    }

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
            SandboxUIManager.Instance.SetThemeOnLoad(levelConfig.themeType);
        }
        if (startHidden)
        {
            c.configurationContainer?.SetActive(false);
            c.layoutContainer!.SetActive(false);
            c.eventsContainer!.SetActive(false);
        }

        bool s = sandboxEditing;
        TerrainExtent terrain = BuildTerrain(levelConfig.terrainLayouts, theme, layout, s);
        BuildVehicles(levelConfig.vehicleEventDatas, events, s);
        BuildCrossings(levelConfig, events, s);
        BuildPistonEvents(levelConfig.pistonEventDatas, events, s);
        // Retriggers read the checkpoints in the document's order, so they come before the checkpoints are sorted.
        BuildRetriggerEvents(levelConfig.retriggerEvents, levelConfig.checkpoints, events, s);
        BuildAnchors(levelConfig.anchorDatas, layout, s);
        BuildTargetFlags(levelConfig.targetFlags, layout, s);
        BuildCheckpoints(levelConfig.checkpoints, layout, s);
        BuildCustomShapes(levelConfig.customShapes, theme, layout, s);
        BuildScenery(levelConfig.sceneryObjects, layout, s);

        if (sandboxEditing)
        {
            SandboxManager.Instance.CreateMainWaterBody(terrain.extent);
            SandboxManager.Instance.FinishedLoadingLevel();
            return;
        }
        BuildWaterAndBackdrops(terrain, theme, layout);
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
