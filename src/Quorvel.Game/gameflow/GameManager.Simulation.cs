using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's switch between building and a run, forwarded to the run it holds.</summary>
public partial class GameManager
{
    private SimulationRun? _run;
    public SimulationRun run => _run ??= new SimulationRun(this);

    /// <summary>A run is in progress.</summary>
    public bool isSimulating { get => run.isSimulating; set => run.isSimulating = value; }
    /// <summary>Objects hidden while a run is on and shown again when it stops.</summary>
    public List<GameObject> hiddenDuringSimulation => run.hiddenDuringSimulation;
    /// <summary>Broken halves and particle effects of the run; destroyed when it stops.</summary>
    public List<GameObject> simulationDebris => run.simulationDebris;

    public bool CanStartSimulation() => run.CanStart();

    /// <summary>The start-stop toggle for an interface control.</summary>
    public void GUIStartStop()
    {
        InterruptDrawing();
        InterruptPasting(false);
        if (cameraAnimating) return;
        if (isSimulating) StopSimulation(true, true);
        else StartSimulation();
    }

    public void StartSimulation() => run.Start();

    public IEnumerator StartSimulationAfterDelay() => run.StartAfterDelay();

    public void StartSimulationAfterCameraChange() => run.Release();

    public void PreparePiecesForSimulation() => run.PreparePieces();

    public void StopSimulation(bool resetPieces, bool keepSimulationView) => run.Stop(resetPieces, keepSimulationView);

    public void StopSimulationIfNeeded()
    {
        if (isSimulating) StopSimulation(true, false);
    }

    public void ShowObjectsHiddenForSimulation() => run.ShowObjectsHidden();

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
}
