using System.Collections;
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The budget labels, the view toggles, the simulation buttons and the speed control.</summary>
public sealed partial class InGameUIManager
{
    public SimulationSpeedMode speedMode = SimulationSpeedMode.Normal;
    /// <summary>Simulation speed of the drag adjuster, percent of normal, within 20..300.</summary>
    public int speedPercent = 100;
    /// <summary>The highest stress fraction of the current run; 0 from each start.</summary>
    public float highestStress;
    /// <summary>How many runs the display started and stopped, for a headless reading.</summary>
    public int startPressedCount, stopPressedCount;

    internal static GameManager? Manager => GameManager.GetInstance() ?? FindObjectOfType<GameManager>();

    // ---- Budget ----

    public int currentBudget, initialBudget;

    public void SetBudget(int amount)
    {
        currentBudget = amount;
        if (budgetLabel == null) return;
        budgetLabel.text = amount >= 1
            ? LocalizedTerms.TermBudgetTitle + ": $" + string.Format(CultureInfo.CurrentCulture, "{0:n0}", amount)
            : LocalizedTerms.TermBudgetTitle + ": " + LocalizedTerms.TermUnlimited;
    }

    public void FirstSetBudget(int amount)
    {
        SetBudget(amount);
        initialBudget = amount;
    }

    /// <summary>The money spent; red once it is over a limited budget.</summary>
    public void UpdateBudgetSpent(int amount)
    {
        if (balanceLabel == null) return;
        balanceLabel.text = "$ " + string.Format(CultureInfo.CurrentCulture, "{0:n0}", Math.Abs((long)amount));
        bool over = currentBudget > 0 && amount > currentBudget;
        balanceLabel.color = over ? redTextColor : greenTextColor;
        ShowOverBudget(over);
    }

    public void SetBudgetVisble(bool visible) => HudWidgets.SetShown(balanceLabel, visible);

    // ---- Undo, grid and stress ----

    public void ToggleGrid()
    {
        GameManager? gm = Manager;
        if (gm is null) return;
        SetHighlighted(optionGrid, gm.ToggleGrid());
    }

    public void ToggleStress()
    {
        GameManager? gm = Manager;
        if (gm is null) return;
        SetHighlighted(optionWeight, gm.ToggleStress());
    }

    // ---- Simulation ----

    private bool StartStopRefused(GameManager gm)
        => gm.IsCameraAnimating() || !gm.CanStartSimulation();

    public void StartPressed()
    {
        GameManager? gm = Manager;
        if (gm is null || StartStopRefused(gm)) return;
        // The run drives every piston its events pick; the controller's greyed view goes first.
        if (IsHydraulicsControllerVisible()) SelectLastMaterial();
        HudWidgets.SetShown(buttonStart, false);
        HudWidgets.SetShown(buttonStop, true);
        HudWidgets.SetShown(buttonPause, true);
        HudWidgets.SetShown(buttonSpeed, true);
        SetHighlighted(buttonPause, false);
        if (!IsTutorialLevel && optionsDropdownButton != null) optionsDropdownButton.ToggleToState(true);
        gm.StartSimulation();
        ShowSandboxSwitchButton(false);
        HudWidgets.SetShown(bottomBar, false);
        EnableHintView(false);
        highestStress = 0f;
        if (liveStressIndicator != null) liveStressIndicator.AnimateIn();
        startPressedCount++;
    }

    public void StopPressed()
    {
        if (levelCompleteRoutine is not null)
        {
            StopCoroutine(levelCompleteRoutine);
            levelCompleteRoutine = null;
        }
        HudWidgets.SetShown(bottomBar, true);
        GameManager? gm = Manager;
        if (gm is null || StartStopRefused(gm)) return;
        if (liveStressIndicator != null) liveStressIndicator.AnimateOut();
        SetHighlighted(buttonPause, false);
        HudWidgets.SetShown(buttonStart, true);
        if (optionsDropdownButton != null) optionsDropdownButton.ToggleToState(false);
        HudWidgets.SetShown(buttonStop, false);
        HudWidgets.SetShown(buttonPause, false);
        HudWidgets.SetShown(buttonSpeed, false);
        Time.timeScale = 1f;
        gm.StopSimulation(true, true);
        HideLevelWinFailPanels();
        EnableHintView(true);
        stopPressedCount++;
    }

    /// <summary>The start/stop key: stops a run, else starts one, unless a panel holds the key.</summary>
    public void GUIStartStop()
    {
        GameManager? gm = Manager;
        if (gm is null || !gm.CanStartSimulation() || description.HoldsStartKey()) return;
        if (gm.IsSimulating()) StopPressed();
        else StartPressed();
    }

    /// <summary>The game manager went back to building by itself: the buttons follow.</summary>
    public void ToggleStartStopGUI()
    {
        bool startShown = HudWidgets.IsShown(buttonStart);
        if (!startShown && liveStressIndicator != null) liveStressIndicator.AnimateOut();
        HudWidgets.SetShown(buttonStart, !startShown);
        HudWidgets.SetShown(buttonStop, startShown);
        HudWidgets.SetShown(buttonPause, startShown);
        HudWidgets.SetShown(buttonSpeed, startShown);
        SetHighlighted(buttonPause, false);
        EnableHintView(!startShown);
    }

    /// <summary>Kept for the facade and tutorial steps: the start and stop controls follow the run, not this flag.</summary>
    public void ToggleStartStop(bool flag) { }

    public void TogglePause()
    {
        GameManager? gm = Manager;
        if (gm is null) return;
        gm.TogglePause();
        SetHighlighted(buttonPause, gm.IsPaused());
    }

    /// <summary>Normal, fast (x3), slow (x0.3), and round again. The speed is the game manager's so the next run keeps it.</summary>
    public void ToggleSpeeds()
    {
        (speedMode, float scale) = speedMode switch
        {
            SimulationSpeedMode.Normal => (SimulationSpeedMode.Fast, 3f),
            SimulationSpeedMode.Fast => (SimulationSpeedMode.Slow, 0.3f),
            _ => (SimulationSpeedMode.Normal, 1f),
        };
        Manager?.SetTimeScale(scale);
        SetHighlighted(buttonPause, false);
        SetCaption(buttonSpeed, SpeedCaption());
    }

    /// <summary>One step of the speed adjuster: 5 % steps below normal, 15 % above; 80..130 % runs at normal speed.</summary>
    public void AdjustSpeedPercent(float direction)
    {
        int step = speedPercent < 100 || (speedPercent == 100 && direction < 0f) ? 5 : 15;
        speedPercent = Math.Clamp((int)(speedPercent + step * direction), 20, 300);
        float scale = speedPercent is >= 80 and <= 130 ? 1f : speedPercent * 0.01f;
        Manager?.SetTimeScale(scale);
    }

    private string SpeedCaption() => speedMode switch
    {
        SimulationSpeedMode.Fast => "x3",
        SimulationSpeedMode.Slow => "x0.3",
        _ => "x1",
    };
}
