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
    /// <summary>Objects hidden while a run is on and shown again when it stops.</summary>
    public List<GameObject> hiddenDuringSimulation = new();
    /// <summary>Broken halves and particle effects of the run; destroyed when it stops.</summary>
    public List<GameObject> simulationDebris = new();
    public List<GameObject> selectedObjects = new();
    /// <summary>Hydraulic-phase bookkeeping by event object; cleared when a run starts.</summary>
    public Dictionary<GameObject, List<GameObject>> drawbridgePistonsByEvent = new();
    public Dictionary<GameObject, List<GameObject>> drawbridgeAnchorsByEvent = new();

    /// <summary>A run is in progress.</summary>
    public bool isSimulating;
    public LevelOutcome levelOutcome = LevelOutcome.Unknown;
    /// <summary>Largest break value reported since the run started; below 0 means nothing broke.</summary>
    public float worstBreak;

    /// <summary>The root of the loaded level (tag "Level").</summary>
    public GameObject? currentLevelGroup;
    /// <summary>The level group being replaced while a next level is preloaded or swapped in.</summary>
    public GameObject? previousLevelGroup;
    /// <summary>The old level's piece container during a swap.</summary>
    public GameObject? previousUserGroup;
    /// <summary>The container "User" that parents the player's pieces and the debris of a run.</summary>
    public GameObject? userGroup;

    /// <summary>The parameters of the loaded level.</summary>
    public LevelParametersScript? levelParameters;

    /// <summary>The sandbox level editor, not the building screen, is showing.</summary>
    public bool editorActive = true;
    public bool canPreloadNextLevel = true;
    /// <summary>A next level is loading in the background; no run or swap may start meanwhile.</summary>
    public bool isPreloadingLevel;
    /// <summary>A preloaded next level exists that has not been swapped in.</summary>
    public bool upcomingLevelPending;
    public bool unlimitedBudget;
    public bool unlimitedMaterials;
    public int budgetAvailable;
    public int budgetSpent;
    public int workingDepth;
    public int pickupsCollected;
    public bool drawingLocked;
    public bool splitJointChoosersShown;
    /// <summary>Stress colouring wanted by the player.</summary>
    public bool showStress;

    public int leftWorldBound;
    public int rightWorldBound;
    public float terrainTop;
    public float terrainBottom;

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

    protected override void Awake()
    {
        buildingPlane = new Plane(-Vector3.UnitZ, Vector3.Zero);
        TakeMainCamera();
    }

    protected override void OnDestroy()
    {
        Messenger.Broadcast(GameStrings.WorldDestroyed);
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
