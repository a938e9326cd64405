using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The editor's start, its switch to test play and back, and its answers about the layout's level-wide choices.</summary>
public sealed partial class SandboxUIManager : INodeEditorSandbox
{
    public Canvas? sandboxUICanvas, foregroundCanvas, nodeEditorCanvas;
    public GameObject? savePanel, loadPanel, resourcesPanel;
    public PopupBaseUI? savePopup, loadPopup, resourcesPopup;
    public GameObject? saveOverwritePanel;
    public GameObject? saveFileInput;
    public InputField? saveFileInputField, renameInputField;
    /// <summary>The blueprint backdrop shown while editing.</summary>
    public GameObject? blueprintBackground;
    /// <summary>Holds the node editor's window and canvas.</summary>
    public GameObject? nodeEditor;
    public NodeEditorCanvas? nodeEditorCanvasCtr;
    public SandboxUISidePanel? sidePanel;
    public SandboxUIEventEditor? sandboxUIEvent;
    public SandboxUIResourcesEditor? sandboxUIResources;
    /// <summary>A text-field budget panel that is hidden at start and otherwise unused.</summary>
    public GameObject? resourcesEditor;

    /// <summary>The layout's counts when the editor opens: no budget limit and no material limit.</summary>
    public const int StartBudget = 0, StartMaterialCount = 99;

    protected override void Awake()
    {
        base.Awake();
        Claim(this);
        selection = new List<GameObject>();
        Camera? ui = InGameUIManager.FindExisting()?.uiCamera;
        foreach (Canvas? c in new[] { sandboxUICanvas, foregroundCanvas, nodeEditorCanvas })
            if (c != null) c.worldCamera = ui;
    }

    protected override void Start()
    {
        editorActive = true;
        if (SettingsManager.Instance.IsFirstSandboxLaunch()) SettingsManager.Instance.SetHasPlayedSandboxBefore();
        if (blueprintBackground != null) blueprintBackground.SetActive(true);
        if (sandboxUIEvent != null) sandboxUIEvent.GenerateSliderData();
        if (sandboxUIResources != null) sandboxUIResources.GenerateSliderData();
        if (resourcesEditor != null) resourcesEditor.SetActive(false);
        SandboxManager model = SandboxManager.Instance;
        model.numBudget = StartBudget;
        model.numRoads = model.numSegments = model.numStrongSegments = model.numPistons = model.numRopes = model.numCablesStrong = StartMaterialCount;
        if (sandboxUIResources != null) sandboxUIResources.UpdateProperties();
        if (nodeEditorCanvasCtr != null) nodeEditorCanvasCtr.sandbox = this;
        Messenger.AddListener(GameStrings.WaterBodyCreated, TestPlayReady);
        // A controller with its interface (not one a scene model asked for on its own) sets the editor's first view.
        if (sandboxUICanvas != null) FrameLayout();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.WaterBodyCreated, TestPlayReady);
        base.OnDestroy();
    }

    /// <summary>Test play is ready once its water body is in: the way back to the editor may be pressed.</summary>
    private void TestPlayReady()
    {
        if (!editorActive) InGameUIManager.FindExisting()?.SetSandboxSwitchButtonInteractable(true);
    }

    /// <summary>Orthographic size of the editor's first view; the layout's banks sit above the node editor window.</summary>
    public const float StartViewSize = 8f;

    /// <summary>The first view shows the whole default layout, its ground line above the node editor window.</summary>
    private static void FrameLayout()
    {
        GameManager? gm = GameManager.FindExisting();
        if (gm == null || gm.cameraTransform == null) return;
        float z = gm.cameraTransform.position.Z;
        gm.cameraTransform.position = new Vector3(SandboxManager.Instance.GetWorldWidth() / 2f, -2f, z);
        gm.SetCameraSize(StartViewSize);
    }

    /// <summary>From editing to test play: the events take their groups, the containers show their level objects, the game builds.</summary>
    public void SwitchToBuildingMode(bool startNow)
    {
        ShowSelectionRect(false);
        editingShape = false;
        if (nodeEditorCanvasCtr != null)
        {
            nodeEditorCanvasCtr.UpdateGroupIDsOnEvents();
            NodeEventManager.Instance.SetNodeSystem(nodeEditorCanvasCtr.GenerateNodeSystem());
        }
        InGameUIManager.FindExisting()?.SetHydraulicToolEnabled(sidePanel != null && sidePanel.IsHydroControllerEnabled());
        if (blueprintBackground != null) blueprintBackground.SetActive(false);
        SandboxManager.Instance.SwitchToBuildingMode(startNow);
        editorActive = false;
        if (nodeEditorCanvas != null) nodeEditorCanvas.enabled = false;
        if (sandboxUICanvas != null) sandboxUICanvas.enabled = false;
        ParameterManager.Instance.SetGodMode(sidePanel != null && sidePanel.IsGodModeEnabled());
        GameManager.Instance.SwitchToBuildingMode(startNow);
        SandboxUIGameSpaceUI.GetInstance()?.SwitchToBuildingMode();
        if (nodeEditorCanvasCtr != null)
        {
            nodeEditorCanvasCtr.InterruptConnectionPreview();
            nodeEditorCanvasCtr.StopDraggingEvent();
        }
    }

    /// <summary>From test play back to editing; Tab waits a moment before it may switch again.</summary>
    public void SwitchToSandboxMode()
    {
        if (blueprintBackground != null) blueprintBackground.SetActive(true);
        StartCoroutine(ReenableTab());
        editorActive = true;
        tabAllowed = false;
        if (sandboxUICanvas != null) sandboxUICanvas.enabled = true;
        if (nodeEditorCanvas != null) nodeEditorCanvas.enabled = true;
        SandboxManager.Instance.SwitchToSandboxMode();
        SandboxUIGameSpaceUI.GetInstance()?.SwitchToSandboxMode();
    }

    public bool IsGodModeEnabled() => sidePanel != null && sidePanel.IsGodModeEnabled();

    public bool IsHydroControllerEnabled() => sidePanel != null && sidePanel.IsHydroControllerEnabled();

    public ThemeType GetTheme() => sidePanel != null ? sidePanel.GetTheme() : ThemeType.Sandbox;

    public float GetGravity() => sidePanel != null ? sidePanel.GetGravitySliderValue() : 1f;

    public void ThemeChanged(ThemeType theme)
    {
        SandboxManager.Instance.ChangeTheme(theme);
        GameManager.Instance.SetThemeFromSandbox(theme);
    }

    /// <summary>The level loader's call for a sandbox level it builds: the dropdown shows the theme and the world takes it.</summary>
    public void SetThemeOnLoad(ThemeType theme)
    {
        if (sidePanel != null) sidePanel.SetTheme(theme);
        GameManager.Instance.SetThemeFromSandbox(theme);
    }

    public void CustomShapeApply(int edgeCount, float radius)
    {
        if (sidePanel != null) sidePanel.CustomShapeApply(edgeCount, radius);
    }

    public NodeSystem? GetNodeSystem() => nodeEditorCanvasCtr != null ? nodeEditorCanvasCtr.GenerateNodeSystem() : null;

    public void UpdateGroupIDsOnEvents()
    {
        if (nodeEditorCanvasCtr != null) nodeEditorCanvasCtr.UpdateGroupIDsOnEvents();
    }

    /// <summary>The palette's tooltip for an object kind; the event kinds have none.</summary>
    public static string GetTooltipStringForDragType(SandboxDragType kind) => kind switch
    {
        SandboxDragType.TerrainAnchor => LocalizedTerms.Get("static_joint"),
        SandboxDragType.MiddleTerrain => LocalizedTerms.Get("terrain"),
        SandboxDragType.HotAirBalloon => LocalizedTerms.Get("v_hot_air_balloon"),
        SandboxDragType.Rock => LocalizedTerms.Get("rock"),
        SandboxDragType.Ramp => LocalizedTerms.Get("ramp"),
        SandboxDragType.Platform => LocalizedTerms.Get("platform"),
        SandboxDragType.CustomShape => LocalizedTerms.Get("sbt_custom_shape"),
        _ => "",
    };

    /// <summary>Bound to controls of the editor that have nothing to do (a new file is made by the file flows).</summary>
    public void StartNewFile() { }

    public void IncreaseWidth() { }

    public void DecreaseWidth() { }

    /// <summary>
    /// A palette sprite dragged out of the interface makes its object; the anchor, balloon and middle terrain are placed
    /// at once, the others follow the pointer from the next move. The event kinds come from the node editor instead.
    /// </summary>
    internal GameObject? CreateFromPalette(SandboxDragType kind, Vector2 point)
    {
        SandboxManager model = SandboxManager.Instance;
        ThemeType theme = GetTheme();
        switch (kind)
        {
            case SandboxDragType.TerrainAnchor:
            {
                GameObject? anchor = model.CreateSandboxAnchor();
                if (anchor == null) return null;
                if (anchor.GetComponent<SandboxAnchorContainer>() is { child: { } child } && child != null)
                {
                    // The layout's anchors are the level's fixed anchors, as a played level's are.
                    if (child.GetComponent<AnchorBehaviourScript>() is { } fixedAnchor) fixedAnchor.isKinematic = true;
                    GameManager.Instance.registry.AddStaticAnchor(child);
                }
                PlaceAt(anchor, point);
                return anchor;
            }
            case SandboxDragType.MiddleTerrain:
            {
                GameObject? terrain = model.CreateSandboxLayout(TerrainLayoutType.Middle, 0f, theme, 1, 4);
                if (terrain != null) PlaceAt(terrain, new Vector2(point.X, 0f));
                return terrain;
            }
            case SandboxDragType.HotAirBalloon:
            {
                GameObject? balloon = model.CreateSandboxHotAirBalloon();
                if (balloon != null) PlaceAt(balloon, point);
                return balloon;
            }
            case SandboxDragType.Rock: return model.CreateSandboxRock();
            case SandboxDragType.TargetFlag: return model.CreateSandboxTargetFlag();
            case SandboxDragType.Ramp: return model.CreateSandboxRamp();
            case SandboxDragType.Platform: return model.CreateSandboxPlatform();
            case SandboxDragType.CustomShape: return model.CreateSandboxCustomShape(theme);
            default: return null;
        }
    }

    private static void PlaceAt(GameObject obj, Vector2 point)
    {
        Vector3 p = obj.transform.position;
        obj.transform.position = new Vector3(point, p.Z);
    }

    /// <summary>The budget pop-up opens with its animation and shows the layout's counts.</summary>
    public void OpenResourcesPanel()
    {
        QVSFXManager.Instance.PlayDialogOpen();
        if (resourcesPopup != null) resourcesPopup.OpenPopup(false);
        if (sandboxUIResources != null) sandboxUIResources.UpdateProperties();
    }

    public void CloseResourcesPanel()
    {
        if (IsActive(resourcesPanel) && resourcesPopup != null) resourcesPopup.ClosePopup(false);
    }

    private static bool IsActive(GameObject? go) => go != null && go.activeInHierarchy;

    private bool IsSavePanelActive() => IsActive(savePanel);

    private static bool IsFileMenuShowing() => FileOperationsMenu.GetInstance() is { } menu && menu.IsShowing();
}
