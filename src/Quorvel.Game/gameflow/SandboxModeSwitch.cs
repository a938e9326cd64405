/*
 * Moves the sandbox between its two screens by driving the game manager, the UI managers, the
 * event runtime and the pieces in a fixed sequence. The class keeps no state but its GameManager
 * reference: camera views, level parameters, the user group and the static anchors all live there.
 * Entering the editor stores the building view and pushes the bridge back; returning stores the
 * editor's view, copies the editor's amounts into the level parameters and then either starts a
 * run or goes back to building. A routine started on the way back finishes the work at the end of
 * the frame. The remaining steps set up the level group, the fixed anchors and the world bounds
 * around a layout load.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The game manager's switch between the sandbox's level editor and its building screen, and the steps the editor
/// calls while it loads and edits a layout. Each direction keeps the view of the screen it leaves.
/// </summary>
public sealed class SandboxModeSwitch
{
    /// <summary>The player's bridge stands this far back while the editor shows (world units).</summary>
    internal const float EditorBridgeDepth = 10f;
    /// <summary>Seconds of the camera moves between the two screens.</summary>
    internal const float SwitchCameraTime = 0.3f;

    private readonly GameManager gm;

    public SandboxModeSwitch(GameManager gm) => this.gm = gm;

    internal void SwitchToSandboxMode()
    {
        // The building view is read before the camera animation at the end of this method, which
        // would otherwise leave the editor's view to be stored. With no camera transform the
        // position falls back to zero.
        gm.editingCameraPosition = gm.cameraTransform?.position ?? Vector3.Zero;
        gm.editingCameraSize = gm.GetCameraSize();
        gm.InterruptDrawing();
        gm.InterruptSelectionAndPasting();
        gm.editorActive = true;
        InGameUIManager? display = InGameUIManager.FindExisting();
        // The hydraulic controller brush does not stay selected into the editor; other brushes are
        // left as they are.
        if (gm.brushType == BrushType.BrushHydraulicController) display?.SelectRoad();
        SandboxUIManager.GetInstance()?.SwitchToSandboxMode();
        gm.InterruptTracing();
        UIManager.Instance.HideAllForTransition(true);
        display?.ShowSandboxSwitchButton(false);
        Messenger.Broadcast(GameStrings.PrepareForSimulation);
        // Only depth changes: the group goes to z = 10 with x and y at 0, and SwitchToBuildingMode
        // puts it back at the origin.
        gm.SetUserGroupPosition(new Vector3(0f, 0f, EditorBridgeDepth));
        SetPieceContrast(0f);
        NodeEventManager.Instance.PrepareForSimulation();
        gm.ShowConstructionGrid();
        SetPiecesToSandboxMode(true);
        gm.DeselectAllObjects();
        gm.AnimateCameraTo(gm.sandboxCameraPosition, Vector3.Zero, gm.sandboxCameraSize, SwitchCameraTime);
    }

    internal void SwitchToBuildingMode(bool startSimulation)
    {
        // Started first, yet its work comes last: the routine begins by waiting for the end of the
        // frame, so it sees the budget, events and pieces as the steps below leave them.
        gm.StartCoroutine(RefreshAfterBuildingModeRoutine());
        // Stored before either camera transition below, because SwitchToSandboxMode animates back
        // to exactly this position and size.
        gm.sandboxCameraPosition = gm.cameraTransform?.position ?? Vector3.Zero;
        gm.sandboxCameraSize = gm.GetCameraSize();
        UIManager ui = UIManager.Instance;
        ui.ResetDrawingTools();
        // Must run before the tools are added: it resets the drawing tools itself, so Move and
        // Delete added earlier would be lost. It also fills in the limits that UpdateEnabledTools
        // and SetBudget then work from.
        UpdateLevelParametersInSandbox();
        ui.AddDrawingTool(BrushType.BrushMove);
        ui.AddDrawingTool(BrushType.BrushDelete);
        gm.levelParameters?.UpdateEnabledTools();
        if (gm.currentLevelGroup != null) NodeEventManager.Instance.FindEvents(gm.currentLevelGroup!);
        gm.editorActive = false;
        InGameUIManager? display = InGameUIManager.FindExisting();
        display?.AnimateForLevelDescriptionDismissal();
        ui.UpdateBudgetSpent(gm.budget.CalculateBridgeCost());
        ui.SetBudget(gm.levelParameters?.budgetAvailable ?? 0);
        gm.SetUserGroupPosition(Vector3.Zero);
        SetPieceContrast(1f);
        // Skipped when a run is about to start; the false arguments are for resetting pieces and
        // keeping the simulation view.
        if (!startSimulation) gm.StopSimulation(false, false);
        gm.registry.SanitizeCurrentUserGroup();
        gm.removeOrphanAnchorsPending = true;
        gm.CalculateWorldBounds(false);
        display?.ShowPleaseWaitPanel(true);
        if (!startSimulation)
        {
            display?.ShowSandboxSwitchButton(true);
            display?.SetSandboxSwitchButtonInteractable(false);
        }
        display?.RefreshSaveLoadButtonsInSandbox();
        // Pieces leave sandbox mode before StartSimulation below, so the run does not begin with
        // active pieces still in their editor mode.
        SetPiecesToSandboxMode(false);
        if (startSimulation)
        {
            display?.ToggleStartStopGUI();
            gm.FadeSceneryContrastIn(0f);
            gm.TransitionToSimulationCamera(SwitchCameraTime);
            gm.StartSimulation();
        }
        else gm.TransitionToEditingCamera(false, SwitchCameraTime);
        // SwitchToSandboxMode shows the grid whatever the snap setting is, so it is hidden again
        // here unless snapping is on.
        if (!gm.gridSnapEnabled) gm.HideConstructionGrid();
        gm.budget.RefreshBudgetDisplay();
        gm.budget.RefreshResourceLimits();
        gm.OnZoomChanged(true);
        display?.SetHydraulicToolEnabled(NodeEventManager.Instance.AnyHydraulicEvents());
    }

    /// <summary>At the end of the frame: the description's graph, the bridge's cost and the labels' overlaps.</summary>
    internal IEnumerator RefreshAfterBuildingModeRoutine()
    {
        yield return new WaitForEndOfFrame();
        InGameUIManager? display = InGameUIManager.FindExisting();
        // A null at any link, from display to graph, skips the graph work only; the cost and label
        // steps still run.
        GameObject? editor = display?.description.levelDescription?.nodeEditor;
        // A description that is not showing fills its graph when it opens.
        if (editor != null && (editor.transform.parent == null || editor.transform.parent.gameObject.activeInHierarchy))
        {
            NodeEventManager.Instance.PopulateNodeEditor(editor!, true);
            UIManager.Instance.ResizeNodeEditorContainerCampaign(editor!, true);
            editor!.GetComponentInChildren<NodeEditorCanvas>(true)?.ShowStuff(false);
        }
        gm.budgetSpent = gm.budget.CalculateBridgeCost();
        gm.budget.RefreshBudgetDisplay();
        SandboxUIGameSpaceUI.GetInstance()?.CheckAndResolveOverlaps();
    }

    /// <summary>The layout's budget and material limits, as the editor holds them, become the level's.</summary>
    internal void UpdateLevelParametersInSandbox()
    {
        // Inactive or not, the first tagged object decides; if none is found or it lacks the
        // script, the parameters already held by the game manager stay in use.
        List<GameObject> found = gm.CollectChildrenWithTag(GameStrings.TagLevelParameters, gm.currentLevelGroup, true);
        LevelParametersScript? p = found.Count > 0 ? found[0].GetComponent<LevelParametersScript>() : null;
        if (p != null) gm.levelParameters = p;
        UIManager.Instance.ResetDrawingTools();
        SandboxUIManager? editor = SandboxUIManager.GetInstance();
        // Without an editor or parameters no amount is copied, though the drawing tools have
        // already been reset by then.
        if (editor == null || gm.levelParameters == null) return;
        LevelParametersScript parameters = gm.levelParameters!;
        // The budget is written twice, to the level's parameters and to the game manager's own
        // copy, and the two must stay equal.
        gm.budgetAvailable = parameters.budgetAvailable = editor.GetAmountForResource(MaterialType.Budget);
        parameters.numRoads = editor.GetAmountForResource(MaterialType.Road);
        parameters.numSegments = editor.GetAmountForResource(MaterialType.Iron);
        parameters.numSegmentsStrong = editor.GetAmountForResource(MaterialType.Steel);
        parameters.numPistons = editor.GetAmountForResource(MaterialType.Hydraulic);
        parameters.numRopes = editor.GetAmountForResource(MaterialType.Cable);
        parameters.numCablesStrong = editor.GetAmountForResource(MaterialType.CableStrong);
    }

    internal void CreateStuffForSandboxBuildingMode()
    {
        GameObject? level = GameObject.FindGameObjectWithTag(GameStrings.TagLevel);
        // When no tagged level exists the previous group stays set, and the error is logged only
        // with diagnostic logging on.
        if (level != null) gm.currentLevelGroup = level;
        else if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find Level Object in LevelFinishedLoading");
        gm.userGroup = new GameObject("User");
        gm.canPreloadNextLevel = false;
        // Bounds come from the layout under the current level group, so the group has to be
        // assigned first.
        gm.CalculateWorldBounds(false);
    }

    /// <summary>The layout's kinematic anchors are the level's fixed anchors; one without an identifier gets the next.</summary>
    internal void NewSandboxLayoutLoaded()
    {
        // The list is rebuilt from scratch, so anchors of an earlier layout do not linger in it.
        gm.staticAnchors.Clear();
        foreach (GameObject go in GameObject.FindGameObjectsWithTag(GameStrings.TagAnchor))
        {
            AnchorBehaviourScript? anchor = go.GetComponent<AnchorBehaviourScript>();
            if (anchor == null || !anchor.isKinematic || gm.staticAnchors.Contains(go)) continue;
            // Identifiers below 1 count as missing: an anchor with 0 takes the registry's next
            // one, while an anchor with 7 keeps 7.
            if (anchor.objectID < 1) anchor.objectID = gm.registry.GetNextObjectId();
            gm.staticAnchors.Add(go);
        }
    }

    internal void FinishedLoadingSandbox()
    {
        // Without a level group only the activation is skipped; the finishing step runs
        // regardless.
        if (gm.currentLevelGroup != null) gm.ActivateLevelChildren(gm.currentLevelGroup);
        gm.LevelFinishedLoading(false);
    }

    /// <summary>The level category a sandbox theme is shown in; City and anything unknown give City.</summary>
    public static LevelCategory CategoryForTheme(ThemeType theme) => theme switch
    {
        ThemeType.Town => LevelCategory.Town,
        ThemeType.BattleRoyale => LevelCategory.BattleRoyale,
        ThemeType.Vikings => LevelCategory.Vikings,
        ThemeType.Pirates => LevelCategory.Pirates,
        ThemeType.Samurai => LevelCategory.Samurai,
        ThemeType.Adventure => LevelCategory.Adventure,
        ThemeType.Sandbox => LevelCategory.Sandbox,
        ThemeType.SciFi => LevelCategory.SciFi,
        _ => LevelCategory.City,
    };

    /// <summary>
    /// Writes to the two shared template materials rather than visiting pieces: 0 while the editor
    /// shows, 1 for building. A missing material is passed over.
    /// </summary>
    private static void SetPieceContrast(float contrast)
    {
        PrefabManager templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge?.SetFloat(GameStrings.ShaderContrast, contrast);
        templates.defaultAnchorMaterial?.SetFloat(GameStrings.ShaderContrast, contrast);
    }

    /// <summary>Only pieces whose objects are active switch; a hidden piece keeps its mode.</summary>
    private void SetPiecesToSandboxMode(bool on)
    {
        foreach (GameObject go in gm.GetAllPieces(true, true))
            if (go != null && go.activeInHierarchy) go.GetComponent<BaseGamePiece>()?.SetToSandboxMode(on);
    }
}
