using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's switch between building and a run: start, the delayed release, and stop.</summary>
public partial class GameManager
{
    /// <summary>Seconds between "Start" and the release: the simulation camera moves meanwhile.</summary>
    public const float StartReleaseDelay = 0.3f;
    /// <summary>Anchors may not be dragged closer than this to the level's right bound (world units).</summary>
    private const int RightMarginInset = 12;

    /// <summary>The pending start routine between "Start" and the release; none once released or stopped.</summary>
    private Coroutine? startRoutine;

    /// <summary>Whether a run may start now: no forbidding tutorial step, no preload under way, no camera move.</summary>
    public bool CanStartSimulation()
    {
        if (IsTutorialActive() && tutorialManager!.disableSimulation) return false;
        if (isPreloadingLevel) return false;
        if (levelParameters != null && levelParameters!.isSandbox)
        {
            bool allowed = true;
            SandboxAllowsSimulation(ref allowed);
            return allowed;
        }
        return !cameraAnimating;
    }

    /// <summary>The start-stop toggle for an interface control.</summary>
    public void GUIStartStop()
    {
        InterruptDrawing();
        InterruptPasting(false);
        if (cameraAnimating) return;
        if (isSimulating) StopSimulation(true, true);
        else StartSimulation();
    }

    public void StartSimulation()
    {
        if (!CanStartSimulation()) return;
        InterruptDrawing();
        InterruptPasting(false);
        DeselectAllObjects();
        worstBreak = -1f;
        if (deleteBox != null) deleteBox!.SetActive(false);
        Time.timeScale = 1f;
        levelOutcome = LevelOutcome.Unknown;

        Messenger.Broadcast(GameStrings.PrepareForSimulation);
        PreparePiecesForSimulation();
        TransitionToSimulationCamera(StartReleaseDelay);

        if (!isSimulating)
        {
            isSimulating = true;
            if (gridCursor != null) gridCursor!.SetActive(false);
            startRoutine = StartCoroutine(StartSimulationAfterDelay());
            if (showStress) SetStressVisible(true);
            SetMovingHandlesVisible(false);
            SetSplitJointChoosersVisible(false);
            SetSandboxItemsVisible(false);
            SetTracedLineVisibleForSimulation(false);
            InGameUIManager.Instance.ShowLineTracerPanel(false, true);
            Messenger.Broadcast(GameStrings.Start);
            if (!IsIntroLevel()) Messenger.Broadcast(GameStrings.TransitionToSimulationMusic);
        }
        else if (GameDefinitions.DiagnosticLogging)
        {
            Debug.Log("Already simulating!");
        }
        Physics2D.SyncTransforms();
    }

    /// <summary>The start routine: clears the editor's leftovers, waits for the camera, then releases the bridge.</summary>
    public IEnumerator StartSimulationAfterDelay()
    {
        DeselectAllObjects();
        drawbridge.Clear();
        if (activePistonSlider != null)
        {
            HidePistonSliderPreview(activePistonSlider!);
            activePistonSlider = null;
        }
        yield return new WaitForSeconds(StartReleaseDelay);
        startRoutine = null;
        StartSimulationAfterCameraChange();
    }

    /// <summary>The release: every anchor and piece becomes a body, the layout animates and the events begin.</summary>
    public void StartSimulationAfterCameraChange()
    {
        foreach (GameObject go in registry.GetAllPieces(true, true))
        {
            if (go == null) continue;
            go.GetComponent<AnchorBehaviourScript>()?.SetRightMargin(rightWorldBound - RightMarginInset);
            go.GetComponent<BaseGamePiece>()?.StartSimulation();
        }
        foreach (TitleLetterAttachToAnchors letter in FindObjectsOfType<TitleLetterAttachToAnchors>()) letter.StartSimulation();
        SetLevelLayoutEnabled(true);
        Time.timeScale = speed.SpeedForRelease();
        NodeEventManager.Instance.StartEventQueue();
    }

    /// <summary>Editor aids off and every piece in its run form, not yet released; the events get ready.</summary>
    public void PreparePiecesForSimulation()
    {
        foreach (GameObject go in registry.GetAllPieces(true, true))
        {
            BaseGamePiece? piece = go == null ? null : go.GetComponent<BaseGamePiece>();
            if (piece is null) continue;
            piece.ShowEditorUI(false);
            piece.PrepareForSimulation();
        }
        NodeEventManager.Instance.PrepareForSimulation();
    }

    /// <summary>Ends the run; with <paramref name="resetPieces"/> the bridge goes back to where it was built and the camera to building.</summary>
    public void StopSimulation(bool resetPieces, bool keepSimulationView)
    {
        // A stop inside the start's wait must not let the release come afterwards and set a building bridge loose.
        if (startRoutine is not null)
        {
            StopCoroutine(startRoutine);
            startRoutine = null;
        }
        SetPause(false);
        Time.timeScale = 1f;
        SetLevelLayoutEnabled(false);
        if (keepSimulationView && cameraTransform is not null)
        {
            simulationCameraSize = GetCameraSize();
            simulationCameraPosition = cameraTransform.position;
            simulationCameraAngles = cameraTransform.eulerAngles;
        }
        if (resetPieces) TransitionToEditingCamera(false, StartReleaseDelay);

        List<GameObject> all = registry.GetAllPieces(true, false);
        foreach (GameObject go in all)
            if (go != null) go.GetComponent<BaseGamePiece>()?.StopSimulation();
        // Last first: anchors stand in place again before the pieces between them are put back.
        if (resetPieces)
            for (int i = all.Count - 1; i >= 0; i--)
                if (all[i] != null) all[i].GetComponent<BaseGamePiece>()?.ResetPosition();
        SetStressVisible(false);
        if (IsIntroLevel())
            foreach (TitleLetterAttachToAnchors letter in FindObjectsOfType<TitleLetterAttachToAnchors>()) letter.StopSimulation();
        ClearRunDebris();
        ShowObjectsHiddenForSimulation();
        NodeEventManager.Instance.Reset();
        SetSandboxItemsVisible(true);
        if (levelParameters != null && levelParameters!.isSandbox) InGameUIManager.Instance.ShowSandboxSwitchButton(true);
        Messenger.Broadcast(GameStrings.Stop);
        if (!IsIntroLevel()) Messenger.Broadcast(GameStrings.TransitionToConstructionMusic);
        if (upcomingLevelPending) DestroyUpcomingLevelGroup();
    }

    public void StopSimulationIfNeeded()
    {
        if (isSimulating) StopSimulation(true, false);
    }

    public void ShowObjectsHiddenForSimulation()
    {
        foreach (GameObject go in hiddenDuringSimulation)
            if (go != null) go.SetActive(true);
    }

    /// <summary>Stress colours on every connecting piece, or off.</summary>
    public void SetStressVisible(bool visible)
    {
        foreach (GameObject go in GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = go == null ? null : go.GetComponent<BaseConnectingPiece>();
            if (cp is null) continue;
            if (visible) cp.ShowStressColor();
            else cp.HideStressColor();
        }
    }

    /// <summary>Flips the stress colouring and stores the choice; a running tutorial keeps it as it is.</summary>
    public bool ToggleStress()
    {
        if (IsTutorialActive()) return showStress;
        showStress = !showStress;
        if (isSimulating) SetStressVisible(showStress);
        SettingsManager settings = SettingsManager.Instance;
        settings.showStress = showStress ? 1 : 0;
        settings.SaveChanges();
        return showStress;
    }

    /// <summary>Runs the routines one after another as one routine; each one's yields pass through.</summary>
    public static IEnumerator Sequence(params IEnumerator[] routines)
    {
        foreach (IEnumerator routine in routines)
            while (routine.MoveNext()) yield return routine.Current;
    }

    /// <summary>The run's debris goes (last first), the pickups are forgotten and the run is over.</summary>
    private void ClearRunDebris()
    {
        for (int i = simulationDebris.Count - 1; i >= 0; i--)
            if (simulationDebris[i] != null) Destroy(simulationDebris[i]);
        simulationDebris.Clear();
        pickupsCollected = 0;
        isSimulating = false;
    }
}
