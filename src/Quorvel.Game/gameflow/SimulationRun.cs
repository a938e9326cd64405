using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The switch between building and a run: whether one may start, the start with its delayed release, and the stop
/// that puts the bridge back. It owns the run's flag, its pending start and what the run hid or left behind.
/// </summary>
public sealed class SimulationRun
{
    /// <summary>Seconds between "Start" and the release: the simulation camera moves meanwhile.</summary>
    internal const float StartReleaseDelay = 0.3f;
    /// <summary>Anchors may not be dragged closer than this to the level's right bound (world units).</summary>
    private const int RightMarginInset = 12;

    private readonly GameManager gm;

    /// <summary>A run is in progress.</summary>
    internal bool isSimulating;
    /// <summary>Objects hidden while a run is on and shown again when it stops.</summary>
    internal readonly List<GameObject> hiddenDuringSimulation = new();
    /// <summary>Broken halves and particle effects of the run; destroyed when it stops.</summary>
    internal readonly List<GameObject> simulationDebris = new();
    /// <summary>The pending start routine between "Start" and the release; none once released or stopped.</summary>
    private Coroutine? startRoutine;

    public SimulationRun(GameManager gm) => this.gm = gm;

    /// <summary>Whether a run may start now: no forbidding tutorial step, no preload under way, no camera move.</summary>
    internal bool CanStart()
    {
        if (gm.IsTutorialActive() && gm.tutorialManager!.disableSimulation) return false;
        if (gm.isPreloadingLevel) return false;
        if (gm.levelParameters != null && gm.levelParameters!.isSandbox) return gm.SandboxAllowsRun();
        return !gm.cameraAnimating;
    }

    /// <summary>
    /// Prepares every piece, moves the camera and, unless a run is already on, announces it and schedules the release.
    /// A second start only prepares and moves again.
    /// </summary>
    internal void Start()
    {
        if (!CanStart()) return;
        gm.InterruptDrawing();
        gm.InterruptPasting(false);
        gm.DeselectAllObjects();
        gm.worstBreak = -1f;
        if (gm.deleteBox != null) gm.deleteBox!.SetActive(false);
        Time.timeScale = 1f;
        gm.levelOutcome = LevelOutcome.Unknown;

        Messenger.Broadcast(GameStrings.PrepareForSimulation);
        PreparePieces();
        gm.TransitionToSimulationCamera(StartReleaseDelay);

        if (!isSimulating)
        {
            isSimulating = true;
            if (gm.gridCursor != null) gm.gridCursor!.SetActive(false);
            startRoutine = gm.StartCoroutine(gm.StartSimulationAfterDelay());
            if (gm.showStress) gm.SetStressVisible(true);
            gm.HideEditingAidsForRun();
            InGameUIManager.Instance.ShowLineTracerPanel(false, true);
            Messenger.Broadcast(GameStrings.Start);
            if (!gm.IsIntroLevel()) Messenger.Broadcast(GameStrings.TransitionToSimulationMusic);
        }
        else if (GameDefinitions.DiagnosticLogging)
        {
            Debug.Log("Already simulating!");
        }
        Physics2D.SyncTransforms();
    }

    /// <summary>The start routine: clears the editor's leftovers, waits for the camera, then releases the bridge.</summary>
    internal IEnumerator StartAfterDelay()
    {
        gm.ClearEditingLeftoversForRelease();
        yield return new WaitForSeconds(StartReleaseDelay);
        startRoutine = null;
        gm.StartSimulationAfterCameraChange();
    }

    /// <summary>The release: every anchor and piece becomes a body, the layout animates and the events begin.</summary>
    internal void Release()
    {
        foreach (GameObject go in gm.registry.GetAllPieces(true, true))
        {
            if (go == null) continue;
            go.GetComponent<AnchorBehaviourScript>()?.SetRightMargin(gm.rightWorldBound - RightMarginInset);
            go.GetComponent<BaseGamePiece>()?.StartSimulation();
        }
        foreach (TitleLetterAttachToAnchors letter in EngineObject.FindObjectsOfType<TitleLetterAttachToAnchors>()) letter.StartSimulation();
        gm.SetLevelLayoutEnabled(true);
        Time.timeScale = gm.speed.SpeedForRelease();
        NodeEventManager.Instance.StartEventQueue();
        // Taken once the bridge is built for the run: the physics library makes a little garbage for every moving
        // piece each step, which on a large bridge would meet the collector every few seconds of the run.
        CollectionHold.Take();
    }

    /// <summary>Editor aids off and every piece in its run form, not yet released; the events get ready.</summary>
    internal void PreparePieces()
    {
        foreach (GameObject go in gm.registry.GetAllPieces(true, true))
        {
            BaseGamePiece? piece = go == null ? null : go.GetComponent<BaseGamePiece>();
            if (piece is null) continue;
            piece.ShowEditorUI(false);
            piece.PrepareForSimulation();
        }
        NodeEventManager.Instance.PrepareForSimulation();
    }

    /// <summary>Ends the run; with <paramref name="resetPieces"/> the bridge goes back to where it was built and the camera to building.</summary>
    internal void Stop(bool resetPieces, bool keepSimulationView)
    {
        // A stop inside the start's wait must not let the release come afterwards and set a building bridge loose.
        if (startRoutine is not null)
        {
            gm.StopCoroutine(startRoutine);
            startRoutine = null;
        }
        gm.SetPause(false);
        Time.timeScale = 1f;
        gm.SetLevelLayoutEnabled(false);
        if (keepSimulationView) gm.gameCamera.KeepCurrentAsSimulationView();
        if (resetPieces) gm.TransitionToEditingCamera(false, StartReleaseDelay);

        List<GameObject> all = gm.registry.GetAllPieces(true, false);
        foreach (GameObject go in all)
            if (go != null) go.GetComponent<BaseGamePiece>()?.StopSimulation();
        // Last first: anchors stand in place again before the pieces between them are put back.
        if (resetPieces)
            for (int i = all.Count - 1; i >= 0; i--)
                if (all[i] != null) all[i].GetComponent<BaseGamePiece>()?.ResetPosition();
        gm.SetStressVisible(false);
        if (gm.IsIntroLevel())
            foreach (TitleLetterAttachToAnchors letter in EngineObject.FindObjectsOfType<TitleLetterAttachToAnchors>()) letter.StopSimulation();
        ClearDebris();
        ShowObjectsHidden();
        NodeEventManager.Instance.Reset();
        gm.ShowSandboxItemsAfterRun();
        if (gm.levelParameters != null && gm.levelParameters!.isSandbox) InGameUIManager.Instance.ShowSandboxSwitchButton(true);
        Messenger.Broadcast(GameStrings.Stop);
        if (!gm.IsIntroLevel()) Messenger.Broadcast(GameStrings.TransitionToConstructionMusic);
        if (gm.upcomingLevelPending) gm.DestroyUpcomingLevelGroup();
    }

    internal void ShowObjectsHidden()
    {
        foreach (GameObject go in hiddenDuringSimulation)
            if (go != null) go.SetActive(true);
    }

    /// <summary>The run's debris goes (last first), the pickups are forgotten and the run is over, its hold on the collector given back.</summary>
    internal void ClearDebris()
    {
        for (int i = simulationDebris.Count - 1; i >= 0; i--)
            if (simulationDebris[i] != null) EngineObject.Destroy(simulationDebris[i]);
        simulationDebris.Clear();
        gm.pickupsCollected = 0;
        isSimulating = false;
        // Reached by every stop, and where a level built in place ends the run without one (a tutorial won swapped for the next).
        CollectionHold.Give();
    }
}
