using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>
/// The sandbox editor's scene model: the containers of the layout being edited, by kind in the order they were made,
/// its start and end terrain and its main water body (each in a field of its own, in no list), the world width, the
/// layout's budget counts and the file and document it was last saved to or loaded from. It switches every container
/// between editing and test play, clears the layout and re-themes its terrain. The creators of level objects, plain and
/// wrapped in containers, are its other files.
/// </summary>
public sealed partial class SandboxManager : Singleton<SandboxManager>
{
    /// <summary>The step of <see cref="IncreaseWorldWidth"/> and <see cref="DecreaseWorldWidth"/>.</summary>
    public static int worldWidthStep = 2;
    /// <summary>The steps keep the world between these widths; <see cref="UpdateWorldWidth"/> enforces nothing.</summary>
    public const float MinStepWidth = 2f, MaxStepWidth = 64f;
    public const float InterstitialDelay = 1f;

    public float worldWidth = 10f;
    public GameObject? waterBody;
    public int numBudget;
    public int numSegments;
    public int numStrongSegments;
    public int numRoads;
    public int numPistons;
    public int numRopes;
    public int numCablesStrong;
    public GameObject? startTerrain;
    public GameObject? endTerrain;
    public List<GameObject> middleTerrains = new();
    public List<GameObject> anchors = new();
    public List<GameObject> sceneryObjects = new();
    public List<GameObject> pistonEvents = new();
    public List<GameObject> vehicles = new();
    public List<GameObject> ships = new();
    public List<GameObject> airplanes = new();
    public List<GameObject> retriggers = new();
    public List<GameObject> targetFlags = new();
    public List<GameObject> checkpoints = new();
    public List<GameObject> customShapes = new();
    public GameObject? layoutRoot;
    public GameObject? eventsRoot;
    public GameObject? levelRoot;
    public ulong customLevelId;
    public string currentFilePath = "";
    public LevelConfig? currentConfig;

    /// <summary>The roots of the scene's level, the default layout (unless a document was built already), the building
    /// set-up at the end of this frame and, a second of real time later, the once-per-run interstitial.</summary>
    protected override void Start()
    {
        FindRoots();
        // A document the loader built before the scene model's first frame is the layout: no default one over it.
        if (startTerrain == null && endTerrain == null) LoadDefaultScene();
        StartCoroutine(BuildingSetUpRoutine());
        Tweens.DelayedCall(InterstitialDelay, ShowInterstitialOnce).SetUpdate(true);
    }

    private void FindRoots()
    {
        levelRoot = GameObject.FindWithTag(GameStrings.TagLevel);
        layoutRoot = GameObject.FindWithTag(GameStrings.TagLayout);
        eventsRoot = GameObject.FindWithTag(GameStrings.TagEvents);
    }

    /// <summary>The game manager runs its level-finished-loading step for the sandbox level.</summary>
    private partial void FinishedLoadingSandbox();

    /// <summary>The game manager finds the level and makes the object that holds the player's pieces.</summary>
    private partial void CreateStuffForSandboxBuildingMode();

    private System.Collections.IEnumerator BuildingSetUpRoutine()
    {
        yield return new WaitForEndOfFrame();
        CreateStuffForSandboxBuildingMode();
    }

    /// <summary>At most one interstitial per run of the game, and only when the first opening of the editor comes at level 10 or higher.</summary>
    public static void ShowInterstitialOnce() => QVAdsManager.Instance.ApplyForcedInterstitialOnce(ForcedAdsVisit.Sandbox);

    // ---- Queries (the lists returned are the live lists).

    public List<GameObject> GetVehicles() => vehicles;

    public List<GameObject> GetShips() => ships;

    public List<GameObject> GetAirplanes() => airplanes;

    public List<GameObject> GetPistonEvents() => pistonEvents;

    public List<GameObject> GetRetriggers() => retriggers;

    public List<GameObject> GetCheckpoints() => checkpoints;

    /// <summary>Start and end terrain, then every kind in list order; the water body is never in it.</summary>
    public List<GameObject> GetAllObjects()
    {
        List<GameObject> all = GetTerrainObjects();
        foreach (List<GameObject> kind in new[] { anchors, vehicles, pistonEvents, ships, airplanes, sceneryObjects, targetFlags, checkpoints, retriggers, customShapes })
            all.AddRange(kind);
        return all;
    }

    /// <summary>Start terrain, end terrain, then the middles.</summary>
    public List<GameObject> GetTerrainObjects()
    {
        var all = new List<GameObject>();
        if (startTerrain != null) all.Add(startTerrain);
        if (endTerrain != null) all.Add(endTerrain);
        all.AddRange(middleTerrains);
        return all;
    }

    public float GetWorldWidth() => worldWidth;

    // ---- World width.

    public void IncreaseWorldWidth()
    {
        if (worldWidth < MaxStepWidth) worldWidth += worldWidthStep;
    }

    public void DecreaseWorldWidth()
    {
        if (worldWidth > MinStepWidth) worldWidth -= worldWidthStep;
    }

    /// <summary>The end terrain reports its x here; the water follows.</summary>
    public void UpdateWorldWidth(float width)
    {
        worldWidth = width;
        if (waterBody != null) waterBody.GetComponent<SandboxWaterContainer>()?.SetWidthUnclamped(width);
    }

    // ---- Current file.

    public void LoadedFile(string path, LevelConfig? config)
    {
        currentFilePath = path;
        currentConfig = config;
        customLevelId = config?.customLevelID ?? 0;
    }

    /// <summary>A new level is being built into the scene: its roots become the sandbox's and the file in use is forgotten.</summary>
    public void NewLevelLoading()
    {
        FindRoots();
        if (levelRoot != null && levelRoot.GetComponent<LevelContainer>()?.levelParameters is { } parameters) parameters.isSandbox = true;
        customLevelId = 0;
        currentFilePath = "";
        currentConfig = null;
    }

    /// <summary>The loader's call at the end of a sandbox build; nothing is left to do then.</summary>
    public void FinishedLoadingLevel() { }

    /// <summary>Whether the editor was opened on a saved layout (the catalogue holds its path); nothing else is done here.</summary>
    public bool StartSandboxMode() => LevelManager.Instance.GetSandboxLayoutFilePath() != "";

    /// <summary>The layout a new editor opens with: start terrain at 0, end terrain at the world width, and the water.</summary>
    public void LoadDefaultScene()
    {
        CreateSandboxLayout(TerrainLayoutType.Start, 0f, ThemeType.Sandbox, 0, SandboxLayoutContainer.DefaultWidth);
        CreateSandboxLayout(TerrainLayoutType.End, worldWidth, ThemeType.Sandbox, 0, SandboxLayoutContainer.DefaultWidth);
        CreateMainWaterBody(worldWidth);
        FinishedLoadingSandbox();
    }

    // ---- Mode switches.

    /// <summary>
    /// Editing to test play: every container, the terrain's fail colliders trimmed to one per gap as the editor left
    /// the pieces, then the water (its waves going when the run starts at once).
    /// </summary>
    public void SwitchToBuildingMode(bool startNow)
    {
        foreach (GameObject go in GetAllObjects())
            if (go != null && go.GetComponent<SandboxContainer>() is { } c) c.SwitchToBuildingMode();
        SeparateTerrainFailColliders();
        SandboxWaterContainer? water = WaterContainer();
        if (water == null) return;
        if (startNow) water.SwitchToBuildingModeWithHeight(1f);
        else water.SwitchToBuildingMode();
    }

    /// <summary>Test play to editing: every container, then the water.</summary>
    public void SwitchToSandboxMode()
    {
        foreach (GameObject go in GetAllObjects())
            if (go != null && go.GetComponent<SandboxContainer>() is { } c) c.SwitchToSandboxMode();
        WaterContainer()?.SwitchToSandboxMode();
    }

    /// <summary>A fall into a gap is reported once, however the editor moved, widened, added or removed the pieces.</summary>
    public void SeparateTerrainFailColliders()
    {
        var pieces = new List<GameObject>();
        foreach (GameObject go in GetTerrainObjects())
            if (go != null && go.GetComponent<SandboxContainer>()?.child is { } piece && piece != null) pieces.Add(piece);
        TerrainPieceBuilder.SeparateFailColliders(pieces);
    }

    private SandboxWaterContainer? WaterContainer() => waterBody != null ? waterBody.GetComponent<SandboxWaterContainer>() : null;

    // ---- Layout upkeep.

    /// <summary>Everything goes at once: the terrain, every container, the lists, then the level object with what is left under it.</summary>
    public void Clear()
    {
        foreach (GameObject go in GetTerrainObjects()) DestroyImmediate(go);
        foreach (GameObject go in GetAllObjects()) DestroyImmediate(go);
        foreach (List<GameObject> kind in Lists()) kind.Clear();
        DestroyImmediate(levelRoot);
    }

    private IEnumerable<List<GameObject>> Lists()
        => new[] { targetFlags, anchors, vehicles, pistonEvents, airplanes, ships, sceneryObjects, middleTerrains, checkpoints, retriggers, customShapes };

    /// <summary>The terrain, start, end and middles, is rebuilt in the theme; the shapes take its terrain colour.</summary>
    public void ChangeTheme(ThemeType theme)
    {
        foreach (GameObject go in GetTerrainObjects())
            if (go != null) go.GetComponent<SandboxLayoutContainer>()?.ChangeTheme(theme);
        foreach (GameObject go in customShapes)
            if (go != null) go.GetComponentInChildren<SandboxCustomShape>(true)?.SetColor(Utilities.GetTerrainColorForTheme(theme));
    }

    public void DeselectAllContainers()
    {
        foreach (GameObject go in GetAllObjects())
            if (go != null) go.GetComponentInChildren<BlueprintLineMaker>(true)?.SetSelected(false);
    }

    /// <summary>Around a thumbnail the chalk is drawn thicker, a tenth of the world width.</summary>
    public void SetBlueprintThicknessForScreenshot(bool on)
    {
        foreach (GameObject go in GetAllObjects())
            if (go != null) go.GetComponent<SandboxContainer>()?.SetBlueprintThicknessForScreenshot(on, worldWidth * 0.1f);
    }
}
