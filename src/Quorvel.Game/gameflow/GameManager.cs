using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Plane = Quorvel.Engine.Plane;

namespace Quorvel.Game;

/// <summary>
/// The game scene's manager of the bridge and the run: the loaded level, the run's state, the camera and the
/// result. Each area lives in its own part of the class; this part holds the shared state and the level's life.
/// </summary>
/// <remarks>Its physics step runs before the pieces' so the step's stress maximum is reset before they report.</remarks>
[ExecutionOrder(-100)]
public partial class GameManager : Singleton<GameManager>
{
    /// <summary>The root of the loaded level (tag "Level").</summary>
    public GameObject? currentLevelGroup;
    /// <summary>The level group being replaced while a next level is preloaded or swapped in.</summary>
    public GameObject? previousLevelGroup;
    /// <summary>The container "User" that parents the player's pieces and the debris of a run.</summary>
    public GameObject? userGroup;

    /// <summary>The parameters of the loaded level.</summary>
    public LevelParametersScript? levelParameters;

    /// <summary>The loaded level's tutorial; inactive in levels without one.</summary>
    public TutorialManager? tutorialManager;

    /// <summary>The sandbox level editor, not the building screen, is showing.</summary>
    public bool editorActive = true;
    public bool unlimitedBudget;
    public bool unlimitedMaterials;
    public int budgetAvailable;
    public int budgetSpent;
    public int workingDepth;
    public int pickupsCollected;
    public bool splitJointChoosersShown;
    /// <summary>Stress colouring wanted by the player.</summary>
    public bool showStress;

    /// <summary>The plane screen points are cast onto: through the origin, facing back.</summary>
    public Plane buildingPlane;
    public GameObject? gridObject;
    /// <summary>The grid snapping cursor, hidden until the editor shows it.</summary>
    public GameObject? gridCursor;
    /// <summary>The delete box of the editor, hidden while a run is on.</summary>
    public GameObject? deleteBox;
    public GameObject? activePistonSlider;

    /// <summary>Camera gesture speeds of the editor.</summary>
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.001f;

    internal const string EventScene = "game_scene_scene";
    internal const string EventLevel = "game_scene_level";

    protected override void Awake()
    {
        buildingPlane = new Plane(-Vector3.UnitZ, Vector3.Zero);
        gameCamera.TakeMainCamera();
        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        if (entry is null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("No level found to load");
            return;
        }
        BuildLevel(entry);
        ApplyLevelCategory(entry.category);
        if (LevelManager.Instance.IsGodModeEnabled()) ParameterManager.Instance.SetGodMode(true);
        TrackingManager.Instance.LogEvent(EventScene, "level", entry.id);
        TrackingManager.Instance.LogEvent(EventLevel, ParameterLevelName, LevelNameForAnalytics(entry));
    }

    /// <summary>The level loader's part of the creation: build the current catalogue entry (and its solution or replay).</summary>
    private partial void BuildLevel(LevelEntry entry);

    protected override void Start()
    {
        // A game scene opened with no level to play has nothing to set up: back to the title level.
        // (A manager made in another scene, by samples, tools or tests, has no menu to return to.)
        if (LevelManager.Instance.CurrentActiveLevel() is null)
        {
            if (gameObject.scene.name == GameDefinitions.GameScene) LevelManager.Instance.LoadMainMenu();
            return;
        }
        AdoptLevelWhenLoaded();
        Screen.sleepTimeout = -1;
        showStress = SettingsManager.Instance.showStress > 0;
        Messenger.AddListener(GameStrings.LevelFailed, OnLevelFailed);
        ListenForSnapshots();
        Physics2D.bodyStateNotFinite += OnBodyStateNotFinite;
        PrefabManager templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge?.SetFloat(GameStrings.ShaderContrast, 1f);
        templates.defaultAnchorMaterial?.SetFloat(GameStrings.ShaderContrast, 1f);
    }

    protected override void OnDestroy()
    {
        Physics2D.bodyStateNotFinite -= OnBodyStateNotFinite;
        // Left in the middle of a run.
        CollectionHold.Give();
        StopListeningForSnapshots();
        // Leaving the level: no piston of it may go on humming.
        QVSFXManager.FindExisting()?.StopAllHydraulicSounds();
        Messenger.Broadcast(GameStrings.WorldDestroyed);
    }

    /// <summary>Adopts the level group the loader has just built; shown groups are set up at once.</summary>
    public void PreloadComplete(bool show)
    {
        canPreloadNextLevel = true;
        isPreloadingLevel = false;
        foreach (GameObject group in GameObject.FindGameObjectsWithTag(GameStrings.TagLevel))
            if (group != previousLevelGroup) currentLevelGroup = group;
        if (currentLevelGroup == previousLevelGroup && GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find new level group");
        if (currentLevelGroup != null) currentLevelGroup!.SetActive(show);
        else if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find level group");
        if (show) SetupLoadedLevel(true);
    }

    /// <summary>Sets the loaded level up by its kind; false (a swap) stops after preparing its events.</summary>
    public void SetupLoadedLevel(bool completeSetUp)
    {
        upcomingLevelPending = false;
        ApplyRequestedModifiers();
        // Without a level, or with a group lacking its parameters, there is nothing to set up.
        List<GameObject> parameterObjects = CollectChildrenWithTag(GameStrings.TagLevelParameters, currentLevelGroup, true);
        LevelParametersScript? parameters = parameterObjects.Count > 0 ? parameterObjects[0].GetComponent<LevelParametersScript>() : null;
        if (LevelManager.Instance.CurrentActiveLevel() is null || parameters is null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find the level to set up");
            return;
        }
        levelParameters = parameters;
        parameters.Setup();
        InGameUIManager display = InGameUIManager.Instance;
        display.LineTracerEnableTool(!parameters.isTutorial);
        display.SetHydraulicToolEnabled(parameters.hydraulicControllerEnabled);
        editorActive = parameters.isSandbox;
        if (parameters.isSandbox)
        {
            UIManager.Instance.HideAllForTransition(false);
            Messenger.Broadcast(GameStrings.WorldCreated);
            StartCoroutine(RestoreTimeScaleNextFrame());
            return;
        }
        if (!completeSetUp)
        {
            if (currentLevelGroup != null) NodeEventManager.Instance.PrepareEventQueue(currentLevelGroup!);
            HideConstructionGrid();
            return;
        }
        Messenger.Broadcast(GameStrings.FadeOutSplashScreen);
        ActivateLevelChildren(currentLevelGroup);
        LevelFinishedLoading(parameters.isIntro);
        if (!IsTutorialActive() && !parameters.isIntro)
        {
            if (currentLevelGroup != null) NodeEventManager.Instance.FindEvents(currentLevelGroup!);
            LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
            string credit = entry?.fileType == LevelFileType.WorkshopItem ? entry.workshopDescription ?? "" : "";
            display.ShowLevelDescription(credit, isSimulating, true);
            UIManager.Instance.HideAllForTransition(false);
        }
        BridgeLoads.LoadAutoSaveIfAny(this, false);
        RefreshPieceVisuals();
        FrameCameraForLevel();
        if (parameters.isIntro)
        {
            SetSceneryContrast(false);
            TransitionToSimulationCamera(0f);
            if (currentLevelGroup != null) NodeEventManager.Instance.GenerateNodeSystemIfAbsent(currentLevelGroup!);
            NodeEventManager.Instance.PrepareForSimulation();
            UIManager.Instance.HideAllForTransition(false);
            PreparePiecesForSimulation();
            StartCoroutine(IntroAutoPlay());
        }
        else
        {
            SetSceneryContrast(true);
            if (gridCursor != null) gridCursor!.SetActive(false);
            StartCoroutine(BroadcastPrepareForConstructionNextFrame());
            SetSandboxItemsVisible(true);
        }
        Messenger.Broadcast(GameStrings.WorldCreated);
    }

    /// <summary>The second half of the set-up: the level's bookkeeping, its tutorial and its bounds.</summary>
    public void LevelFinishedLoading(bool keepLayoutEnabled)
    {
        GameObject? tagged = GameObject.FindGameObjectWithTag(GameStrings.TagLevel);
        if (tagged != null && tagged != previousLevelGroup) currentLevelGroup = tagged;
        else if (currentLevelGroup == null && GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find Level Object in LevelFinishedLoading");
        if (!keepLayoutEnabled) SetLevelLayoutEnabled(false);
        if (unlimitedBudget)
        {
            budgetAvailable = 0;
            budget.RefreshBudgetDisplay();
        }
        if (currentLevelGroup != null) NodeEventManager.Instance.GenerateNodeSystemIfAbsent(currentLevelGroup!);
        RegisterLevelAnchors();
        pickupsCollected = 0;
        drawingLocked = false;
        if (currentLevelGroup != null) NodeEventManager.Instance.PrepareEventQueue(currentLevelGroup!);
        budgetSpent = 0;
        brushType = BrushType.BrushRoad;
        userGroup = new GameObject("User");
        budget.RefreshBudgetDisplay();

        List<GameObject> tutorials = CollectChildrenWithTag(GameStrings.TagTutorialManager, currentLevelGroup, true);
        tutorialManager = tutorials.Count > 0 ? tutorials[0].GetComponent<TutorialManager>() : null;
        if (tutorialManager is null && GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find tutorial manager!");
        if (tutorialManager != null) tutorialManager!.StartTutorial();
        if (IsTutorialActive()) SettingsManager.Instance.SetAutoTriangleEnabled(true);
        UIManager.Instance.EnableTutorialMode(IsTutorialActive());
        SetUpConstructionGrid();
        UIManager.Instance.SetLevelTitleString(LevelManager.Instance.GetCurrentLevelDisplayString(true));
        SetLevelDescriptionTexts();
        workingDepth = 0;
        canPreloadNextLevel = true;
        splitJointChoosersShown = false;

        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        bool sandboxOrTitle = levelParameters != null && (levelParameters!.isSandbox || levelParameters.isIntro);
        if (!sandboxOrTitle && entry is not null && !(levelParameters?.isTutorial ?? false) && entry.category != LevelCategory.Other)
            SettingsManager.Instance.SetLastPlayedLevel(entry.name ?? "");
        bool checkpointLabelled = !sandboxOrTitle && CreateNumberLabels();
        CalculateWorldBounds(true);
        if (checkpointLabelled) ShowNotification(UserNotification.ExplainCheckpoints);
        Messenger.Broadcast(GameStrings.LevelFinishedLoading);
        Messenger.Broadcast(GameStrings.PerformUnlockables);
    }

    /// <summary>The modifiers the player asked for hold only where the level allows them; without a request they stay.</summary>
    private void ApplyRequestedModifiers()
    {
        LevelManager catalogue = LevelManager.Instance;
        if (catalogue.unlimitedBudget)
        {
            unlimitedBudget = catalogue.IsUnlimitedBudgetAllowOnCurrentLevel();
            if (unlimitedBudget)
            {
                budgetAvailable = 0;
                budget.RefreshBudgetDisplay();
            }
        }
        if (catalogue.unlimitedMaterials) unlimitedMaterials = catalogue.IsUnlimitedMaterialsAllowOnCurrentLevel();
    }

    /// <summary>
    /// The level's own anchors: fixed ones (not movable, or kinematic) are static, the rest the player may move. Each
    /// keeps where it stands as its origin, so a swapped-in level registers them again once it has slid into place.
    /// </summary>
    internal void RegisterLevelAnchors()
    {
        foreach (GameObject go in CollectChildrenWithTag(GameStrings.TagAnchor, currentLevelGroup, true))
        {
            AnchorBehaviourScript? anchor = go.GetComponent<AnchorBehaviourScript>();
            if (anchor is null) continue;
            Vector3 p = go.transform.position;
            anchor.origin = new Vector2(p.X, p.Y);
            if (anchor.objectID < 0) anchor.objectID = registry.GetNextObjectId();
            anchor.depth = (int)p.Z;
            List<GameObject> list = !anchor.isMovable || anchor.isKinematic ? staticAnchors : userAnchors;
            if (!list.Contains(go)) list.Add(go);
        }
    }

    /// <summary>Every piece back in its editor form with its aids, unless the level editor is showing.</summary>
    public void RefreshPieceVisuals()
    {
        if (editorActive) return;
        foreach (GameObject go in GetAllPieces(true, true))
        {
            BaseGamePiece? piece = go == null ? null : go.GetComponent<BaseGamePiece>();
            if (piece is null) continue;
            piece.ShowEditorUI(true);
            piece.SetToEditorMode();
        }
    }

    public IEnumerator BroadcastPrepareForConstructionNextFrame()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.PrepareForConstruction);
    }

    /// <summary>Before a level is built in place: the run's leftovers go and the anchor lists empty.</summary>
    public void ClearAllLevelForLoading(bool immediately)
    {
        if (isSimulating) DestroyTransientObjects();
        registry.RemoveAllPieces(immediately);
        staticAnchors.Clear();
    }

    /// <summary>Destroys the run's debris (last first) and ends the run's counters.</summary>
    public void DestroyTransientObjects()
    {
        foreach (TitleLetterAttachToAnchors letter in FindObjectsOfType<TitleLetterAttachToAnchors>()) letter.StopSimulation();
        run.ClearDebris();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        SaveToAutoSaveSlot();
        UserProgressManager.Instance.SaveUserProgress(true);
    }

    /// <summary>Activates every direct child of the object.</summary>
    public void ActivateLevelChildren(GameObject? group)
    {
        if (group == null) return;
        foreach (Transform child in group!.transform) child.gameObject.SetActive(true);
    }

    /// <summary>The object's children bearing the tag; when recursive every descendant, a child's descendants before the child.</summary>
    public List<GameObject> CollectChildrenWithTag(string tag, GameObject? root, bool recursive)
    {
        var found = new List<GameObject>();
        if (root != null) Collect(root!.transform, tag, recursive, found);
        return found;
    }

    private static void Collect(Transform parent, string tag, bool recursive, List<GameObject> found)
    {
        foreach (Transform child in parent)
        {
            if (recursive) Collect(child, tag, true, found);
            if (child.gameObject.CompareTag(tag)) found.Add(child.gameObject);
        }
    }

    /// <summary>The child of that name, by the engine's lookup of a child by name; none without one.</summary>
    public GameObject? FindChildByName(string name, GameObject? root)
        => root == null ? null : root!.transform.Find(name)?.gameObject;

    public void PickupCollected() => pickupsCollected++;

    public void SetUserGroupVisibility(bool visible)
    {
        if (userGroup != null) userGroup!.SetActive(visible);
    }

    public bool IsSimulating() => isSimulating;

    /// <summary>The name of the run's outcome: "Unknown", "Fail" or "Win".</summary>
    public string GetSimulationStateString() => levelOutcome.ToString();
}
