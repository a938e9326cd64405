using System.Collections;
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The build bar's tool selection, the simulation buttons and the speed control.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The material chosen last; the tools go back to it when clicked a second time.</summary>
    public Button? lastMaterialButton;
    public SimulationSpeedMode speedMode = SimulationSpeedMode.Normal;
    /// <summary>Simulation speed of the drag adjuster, percent of normal, within 20..300.</summary>
    public int speedPercent = 100;
    /// <summary>The highest stress fraction of the current run; 0 from each start.</summary>
    public float highestStress;
    /// <summary>How many runs the display started and stopped, for a headless reading.</summary>
    public int startPressedCount, stopPressedCount;

    private static GameManager? Manager => GameManager.GetInstance() ?? FindObjectOfType<GameManager>();

    // ---- Tools ----

    public void SelectRoad() => SelectMaterial(BrushType.BrushRoad, buildRoad, gm => gm.GUIBrushRoad());
    public void SelectSegment() => SelectMaterial(BrushType.BrushSegment, buildIron, gm => gm.GUIBrushSegment());
    public void SelectSegmentStrong() => SelectMaterial(BrushType.BrushSegmentStrong, buildSteel, gm => gm.GUIBrushSegmentStrong());
    public void SelectPiston() => SelectMaterial(BrushType.BrushPiston, buildPiston, gm => gm.GUIBrushPiston());
    public void SelectRope() => SelectMaterial(BrushType.BrushRope, buildCable, gm => gm.GUIBrushRope());
    public void SelectCableStrong() => SelectMaterial(BrushType.BrushCableStrong, buildCableStrong, gm => gm.GUIBrushCableStrong());
    public void ManualSelectSegment() => SelectSegment();

    private void SelectMaterial(BrushType brush, Button? button, Action<GameManager> pick)
    {
        GameManager? gm = Manager;
        if (gm is not null) pick(gm);
        lastMaterialButton = button;
        ButtonPressed(null, brush);
        ClearToolHighlights();
        SetHighlighted(button, true);
    }

    /// <summary>The move tool, or back to the last material when it is already chosen.</summary>
    public void SelectMoveTool()
    {
        if (!SelectTool(BrushType.BrushMove, toolMove, gm => gm.GUIBrushMove())) return;
        SelectionClose();
    }

    /// <summary>The select tool (or back to the last material); a selection already made stays.</summary>
    public void SelectSelectionTool() => SelectTool(BrushType.BrushSelect, toolSelect, gm => gm.GUIBrushSelect());

    /// <summary>The line tracer (or back to the last material); the material it fills with stays marked.</summary>
    public void SelectLineTracer()
    {
        if (!SelectTool(BrushType.BrushLineTracer, toolLineTracer, gm => gm.GUIBrushLineTracer())) return;
        if (lastMaterialButton != null && lastMaterialButton.targetGraphic != null)
            lastMaterialButton.targetGraphic.color = Color.Lerp(HudWidgets.ButtonColor, HudWidgets.SelectedColor, 0.4f);
        SelectionClose();
    }

    /// <summary>Picks a tool unless it is already the brush, in which case the last material comes back; true when picked.</summary>
    private bool SelectTool(BrushType brush, Button? button, Action<GameManager> pick)
    {
        GameManager? gm = Manager;
        if (gm is not null && gm.GetBrushType() == brush)
        {
            SelectLastMaterial();
            return false;
        }
        if (gm is not null) pick(gm);
        ButtonPressed(null, brush);
        ClearToolHighlights();
        SetHighlighted(button, true);
        return true;
    }

    public void SelectLastMaterial()
    {
        if (lastMaterialButton == null) return;
        if (lastMaterialButton == buildRoad) SelectRoad();
        else if (lastMaterialButton == buildIron) SelectSegment();
        else if (lastMaterialButton == buildSteel) SelectSegmentStrong();
        else if (lastMaterialButton == buildPiston) SelectPiston();
        else if (lastMaterialButton == buildCable) SelectRope();
        else if (lastMaterialButton == buildCableStrong) SelectCableStrong();
    }

    /// <summary>The common follow-up of every brush choice: tells the listeners (tutorial steps) which brush was picked.</summary>
    public void ButtonPressed(GameObject? button, BrushType brush)
    {
        LineTracerShowHandles(brush == BrushType.BrushLineTracer);
        Messenger.Broadcast(GameStrings.BrushSelected, brush);
        if (brush != BrushType.BrushHydraulicController && IsHydraulicsControllerVisible())
        {
            SetHydraulicsControllerVisible(false);
            HudWidgets.SetShown(bottomBar, true);
        }
    }

    private void ClearToolHighlights()
    {
        foreach (Button? b in MaterialButtons()) SetHighlighted(b, false);
        SetHighlighted(toolMove, false);
        SetHighlighted(toolSelect, false);
        SetHighlighted(toolLineTracer, false);
        SetHighlighted(toolHydraulicsController, false);
    }

    public void PlayMaterialSelectSFX() => QVSFXManager.Instance.PlayMaterialSelectSound();

    /// <summary>A tool's button may be pressed (and its key used) or not.</summary>
    public void SetBrushState(BrushType brush, bool enabled)
    {
        Button? b = BrushButton(brush);
        if (b != null) b.interactable = enabled;
    }

    public void AddDrawingTool(BrushType brush) => SetBrushState(brush, true);

    public void ResetDrawingTools()
    {
        foreach (Button? b in MaterialButtons())
            if (b != null) b.interactable = false;
    }

    /// <summary>The remaining-pieces badge of a material; a limit of 0 hides it.</summary>
    public void ShowResourceLimit(BrushType brush, int used, int limit)
    {
        Text? badge = Badge(brush);
        if (badge == null) return;
        badge.gameObject.SetActive(limit != 0);
        if (limit != 0) badge.text = (limit - used).ToString(CultureInfo.InvariantCulture);
    }

    public void HideResourceLimit(BrushType brush)
    {
        Text? badge = Badge(brush);
        if (badge != null) badge.gameObject.SetActive(false);
    }

    private Text? Badge(BrushType brush)
    {
        Button? b = BrushButton(brush);
        return b == null ? null : b.transform.Find("Badge")?.GetComponent<Text>();
    }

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
        balanceLabel.color = currentBudget > 0 && amount > currentBudget ? redTextColor : greenTextColor;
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
        gm.StartSimulation();
        ShowSandboxSwitchButton(false);
        HudWidgets.SetShown(bottomBar, false);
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
        HudWidgets.SetShown(buttonStop, false);
        HudWidgets.SetShown(buttonPause, false);
        HudWidgets.SetShown(buttonSpeed, false);
        Time.timeScale = 1f;
        gm.StopSimulation(true, true);
        HideLevelWinFailPanels();
        stopPressedCount++;
    }

    /// <summary>The start/stop key: stops a run, else starts one, unless a panel holds the key.</summary>
    public void GUIStartStop()
    {
        GameManager? gm = Manager;
        if (gm is null || !gm.CanStartSimulation()) return;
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
    }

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
