using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Start, stop and pause, the run's speed (the cycle button, the percent dragged left and right, the five-step
/// slider), and the pointer arrow that tutorial steps make bob beside Start, Stop and the failed panel's Retry.
/// The display never runs the simulation itself: it asks the game manager and rearranges its own controls.
/// </summary>
public sealed class SimulationControls
{
    private readonly InGameUIManager ui;

    public Button? buttonStart, buttonStop, buttonPause;
    /// <summary>The pause button's outline buttons: the one below it and its own (here the same); their highlight says paused.</summary>
    public OutlineButton? buttonPauseOBtn, buttonPauseSelfOBtn;
    /// <summary>The speed controls of a run, under the camera views; the cycle button, the drag field and the slider.</summary>
    public Image? speedPanel;
    public Button? buttonSpeed;
    public Image? speedDrag;
    public Text? speedPercentLabel;
    public TouchSpeedController? touchSpeed;

    /// <summary>Simulation speed of the drag adjuster, percent of normal, within 20..300 after an adjustment.</summary>
    public int speedPercent = 100;
    public SimulationSpeedMode speedMode = SimulationSpeedMode.Normal;
    /// <summary>How many runs the display started and stopped, for a headless reading.</summary>
    public int startPressedCount, stopPressedCount;

    /// <summary>The bob of the pointer arrow: a quarter second each way, for ever.</summary>
    public const float PulseSeconds = 0.25f;
    public const float BuildBarSlideSeconds = 0.3f;

    public SimulationControls(InGameUIManager ui) => this.ui = ui;

    private static GameManager? Manager => InGameUIManager.Manager;

    /// <summary>The camera is moving, the game manager refuses the run, or an info box swallows input.</summary>
    private bool Refused(GameManager gm) => gm.IsCameraAnimating() || !gm.CanStartSimulation() || HudWidgets.IsShown(ui.infoPanelSwallow);

    public void StartPressed()
    {
        GameManager? gm = Manager;
        if (gm is null || Refused(gm)) return;
        // The run drives every piston its events pick; the controller's greyed view goes first.
        if (ui.IsHydraulicsControllerVisible()) ui.SelectLastMaterial();
        HudWidgets.SetShown(ui.pistonRatePanel, false);
        HudWidgets.SetShown(buttonStart, false);
        ShowRunControls(true);
        UnfoldCameraViews();
        buttonPauseOBtn?.SetHighlighted(false);
        gm.StartSimulation();
        ui.ShowSandboxSwitchButton(false);
        ShowRunningBars();
        startPressedCount++;
    }

    private void UnfoldCameraViews()
    {
        if (!InGameUIManager.IsTutorialLevel && ui.optionsDropdownButton != null) ui.optionsDropdownButton.ToggleToState(true);
    }

    /// <summary>A run's look: the build bar out of the way, the stress gauge in from nothing, no hint view.</summary>
    private void ShowRunningBars()
    {
        ui.SlideOutBuildBar(BuildBarSlideSeconds);
        if (ui.liveStressIndicator != null) ui.liveStressIndicator.AnimateIn();
        ui.EnableHintView(false);
        ui.readouts.highestStress = 0f;
    }

    public void StopPressed()
    {
        // A pending level-complete pop-up never opens once the player stopped.
        ui.levelEnd.CancelPendingComplete();
        if (ui.bottomBar != null && !ui.bottomBar.gameObject.activeInHierarchy) ui.bottomBar.gameObject.SetActive(true);
        GameManager? gm = Manager;
        if (gm is null || Refused(gm)) return;
        ui.description.CloseNow();
        buttonPauseSelfOBtn?.SetHighlighted(false);
        HudWidgets.SetShown(buttonStart, true);
        if (ui.optionsDropdownButton != null) ui.optionsDropdownButton.ToggleToState(false);
        ShowRunControls(false);
        Time.timeScale = 1f;
        gm.StopSimulation(true, true);
        ui.HideLevelWinFailPanels();
        ui.SlideInBuildBar(BuildBarSlideSeconds);
        if (ui.liveStressIndicator != null) ui.liveStressIndicator.AnimateOut();
        ui.EnableHintView(true);
        stopPressedCount++;
    }

    /// <summary>The start/stop key: stops a run, else starts one, unless a panel holds the key.</summary>
    public void GUIStartStop()
    {
        GameManager? gm = Manager;
        if (gm is null || !gm.CanStartSimulation()) return;
        if (HudWidgets.IsShown(ui.infoPanelSwallow) || (ui.savePanel != null && ui.savePanel.activeInHierarchy) || HudWidgets.IsShown(ui.confirmClearPanel)) return;
        // The options and a notice stand over the level until answered: no run starts or stops under them.
        if ((ui.optionsPopupContainer != null && ui.optionsPopupContainer.activeInHierarchy) || HudWidgets.IsShown(ui.notificationBox)) return;
        if (ui.description.HoldsStartKey()) return;
        if (gm.IsSimulating()) StopPressed();
        else StartPressed();
    }

    /// <summary>
    /// The game manager switched the run by itself (the sandbox's Test starts one): the buttons follow, and the run
    /// looks as Start makes it look (build bar out, gauge and camera views in); nothing is asked of the game manager.
    /// </summary>
    public void ToggleStartStopGUI()
    {
        bool startShown = HudWidgets.IsShown(buttonStart);
        if (!startShown && ui.liveStressIndicator != null) ui.liveStressIndicator.AnimateOut();
        HudWidgets.SetShown(buttonStart, !startShown);
        ShowRunControls(startShown);
        buttonPauseOBtn?.SetHighlighted(false);
        ui.EnableHintView(!startShown);
        if (!startShown) return;
        UnfoldCameraViews();
        ShowRunningBars();
    }

    /// <summary>
    /// A bridge was loaded and the game manager stopped the run for it: building again, without touching the speed,
    /// the hint view or the camera views.
    /// </summary>
    public void ImplicitStopFromLoading()
    {
        if (ui.IsHydraulicsControllerVisible())
        {
            HudWidgets.SetShown(ui.bottomBar, true);
            ui.SelectLastMaterial();
        }
        ui.description.CloseNow();
        buttonPauseSelfOBtn?.SetHighlighted(false);
        HudWidgets.SetShown(buttonStart, true);
        ShowRunControls(false);
        ui.HideLevelWinFailPanels();
        ui.SlideInBuildBar(BuildBarSlideSeconds);
        if (ui.liveStressIndicator != null) ui.liveStressIndicator.AnimateOut();
        HudWidgets.SetShown(ui.topBar, true);
        HudWidgets.SetShown(ui.bottomBar, true);
    }

    /// <summary>Stop, pause and the speed controls show during a run; Start while building.</summary>
    public bool ShowsRunControls => HudWidgets.IsShown(buttonStop);

    private void ShowRunControls(bool show)
    {
        HudWidgets.SetShown(buttonStop, show);
        HudWidgets.SetShown(buttonPause, show);
        HudWidgets.SetShown(speedPanel, show);
    }

    /// <summary>Back to building mode: Start on show, no pause highlight.</summary>
    public void ResetToDefaults()
    {
        HudWidgets.SetShown(buttonStart, true);
        ShowRunControls(false);
        buttonPauseOBtn?.SetHighlighted(false);
    }

    // ---- Pause and speed ----

    public void TogglePause()
    {
        GameManager? gm = Manager;
        if (gm is null) return;
        gm.TogglePause();
        PauseButtonSetHighlighted(gm.IsPaused());
    }

    public void PauseButtonSetHighlighted(bool on) => buttonPauseSelfOBtn?.SetHighlighted(on);

    /// <summary>
    /// Normal, fast (x3), slow (x0.3) and round again. The speed goes through the game manager, so a pause ends with
    /// it and the next run keeps it, as the button's caption says.
    /// </summary>
    public void ToggleSpeeds()
    {
        (speedMode, float scale) = speedMode switch
        {
            SimulationSpeedMode.Normal => (SimulationSpeedMode.Fast, 3f),
            SimulationSpeedMode.Fast => (SimulationSpeedMode.Slow, 0.3f),
            _ => (SimulationSpeedMode.Normal, 1f),
        };
        Manager?.SetTimeScale(scale);
        PauseButtonSetHighlighted(false);
        InGameUIManager.SetCaption(buttonSpeed, SpeedCaption());
    }

    public string SpeedCaption() => speedMode switch
    {
        SimulationSpeedMode.Fast => "x3",
        SimulationSpeedMode.Slow => "x0.3",
        _ => "x1",
    };

    /// <summary>
    /// A speed slider's value, in tenths of normal speed. No control of this layout is bound to it: the five-step slider
    /// stands for it, so a run has one slider.
    /// </summary>
    public void SpeedSliderValueChanged(float value) => Manager?.SetTimeScale(value * 0.1f);

    /// <summary>A drag on the speed field: left slower, right faster, one step per event; straight up or down nothing.</summary>
    public void ClickDrag(BaseEventData data)
    {
        if (data is not PointerEventData pointer || pointer.delta.X == 0f) return;
        AdjustSpeedPercent(pointer.delta.X < 0f ? -1f : 1f);
    }

    /// <summary>One step of the speed adjuster: 5 % steps below normal, 15 % above; 80..130 % runs at normal speed.</summary>
    public void AdjustSpeedPercent(float direction)
    {
        int step = speedPercent < 100 || (speedPercent == 100 && direction < 0f) ? 5 : 15;
        speedPercent = Math.Clamp((int)(speedPercent + step * direction), 20, 300);
        float scale = speedPercent is >= 80 and <= 130 ? 1f : speedPercent * 0.01f;
        Manager?.SetTimeScale(scale);
        if (speedPercentLabel != null) speedPercentLabel.text = PercentCaption(speedPercent);
    }

    public static string PercentCaption(int percent) => "< " + percent.ToString(CultureInfo.InvariantCulture) + "% >";

    // ---- The pointer arrow's pulses ----

    public void TogglePulseAnimationOnStartButton(bool on)
    {
        if (buttonStart == null || ui.pointerArrowRect == null) return;
        RectTransform arrow = ui.pointerArrowRect;
        arrow.KillTweens();
        ui.pointerArrow!.gameObject.SetActive(on);
        if (!on) return;
        PlaceArrow(arrow, buttonStart.transform, new Vector2(20f, -60f));
        Bob(arrow, new Vector2(10f, -45f));
    }

    public void TogglePulseAnimationOnStopButton(bool on)
    {
        if (buttonStop == null || ui.pointerArrowRect == null) return;
        RectTransform arrow = ui.pointerArrowRect;
        arrow.KillTweens();
        ui.pointerArrow!.gameObject.SetActive(on);
        arrow.SetParent(buttonStop.transform, false);
        if (on) Bob(arrow, new Vector2(-10f, 0f));
    }

    /// <summary>The first "on" places the arrow and bobs it; another "on" while it shows only stops the bob.</summary>
    public void TogglePulseAnimationOnRetryButton(bool on)
    {
        if (ui.levelFailedRetryButton == null || ui.pointerArrowRect == null) return;
        RectTransform arrow = ui.pointerArrowRect;
        bool wasHidden = !ui.pointerArrow!.gameObject.activeSelf;
        arrow.KillTweens();
        ui.pointerArrow.gameObject.SetActive(on);
        if (!on) return;
        PlaceArrow(arrow, ui.levelFailedRetryButton.transform, new Vector2(10f, 30f));
        if (wasHidden) Bob(arrow, new Vector2(25f, 40f));
    }

    /// <summary>
    /// Under a new parent at a place relative to its middle, turned to point at that middle: the arrow sprite points
    /// along +x, so fixed angles would leave it pointing past the button.
    /// </summary>
    internal static void PlaceArrow(RectTransform arrow, Transform parent, Vector2 position)
    {
        arrow.SetParent(parent, false);
        arrow.anchorMin = arrow.anchorMax = new Vector2(0.5f, 0.5f);
        arrow.anchoredPosition = position;
        float toMiddle = MathF.Atan2(-position.Y, -position.X);
        arrow.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, toMiddle);
    }

    // On game time: the arrow stands still while the game is paused.
    private static void Bob(RectTransform arrow, Vector2 to) => arrow.TweenAnchorPos(to, PulseSeconds).SetLoops(-1, LoopType.Yoyo);

    // ---- Building ----

    /// <summary>Start and Stop at the top bar's right end, Pause beside them; the speed panel under the camera views.</summary>
    public void BuildButtons(Transform bar, Transform root, Vector2 smallButton)
    {
        var right = new Vector2(1f, 0.5f);
        buttonStart = HudWidgets.Button(bar, "Start", LocalizedTerms.TermStartSimulation, right, new Vector2(-12f, 0f), new Vector2(170f, 44f), HudWidgets.StartColor, StartPressed, 17);
        buttonStop = HudWidgets.Button(bar, "Stop", LocalizedTerms.TermStopSimulation, right, new Vector2(-12f, 0f), new Vector2(170f, 44f), HudWidgets.StopColor, StopPressed, 17);
        buttonPause = HudWidgets.Button(bar, "Pause", LocalizedTerms.TermPause, right, new Vector2(-188f, 0f), new Vector2(74f, smallButton.Y), HudWidgets.ButtonColor, TogglePause, 14);
        buttonPauseOBtn = buttonPauseSelfOBtn = HudWidgets.Outline(buttonPause, HighlightStyle.BGColor);
        HudWidgets.SetShown(buttonStop, false);
        HudWidgets.SetShown(buttonPause, false);
        BuildSpeedPanel(root);
    }

    /// <summary>Top: the cycle button and the field a drag sideways speeds up or slows down; below: the five-step slider.</summary>
    private void BuildSpeedPanel(Transform root)
    {
        speedPanel = HudWidgets.Panel(root, "SpeedPanel", new Vector2(1f, 1f), new Vector2(-224f, -InGameUIManager.TopBarHeight - 64f), new Vector2(204f, 84f), HudWidgets.PanelColor);
        Transform panel = speedPanel.transform;
        var topLeft = new Vector2(0f, 1f);
        buttonSpeed = HudWidgets.Button(panel, "Speed", SpeedCaption(), topLeft, new Vector2(6f, -6f), new Vector2(56f, 34f), HudWidgets.ButtonColor, ToggleSpeeds, 14);
        speedDrag = HudWidgets.Panel(panel, "SpeedDrag", topLeft, new Vector2(68f, -6f), new Vector2(130f, 34f), HudWidgets.ButtonColor);
        speedPercentLabel = HudWidgets.Label(speedDrag.transform, "Text", PercentCaption(speedPercent), 14, TextAnchor.MiddleCenter);
        speedPercentLabel.raycastTarget = false;
        EventTrigger trigger = speedDrag.gameObject.AddComponent<EventTrigger>();
        EventTriggerUtil.AddTriggerListener(trigger, ClickDrag, EventTriggerType.Drag);
        EventTriggerUtil.AddTriggerListener(trigger, ui.ClickDown, EventTriggerType.PointerDown);

        RectTransform touchRow = HudWidgets.Rect(panel, "TouchSpeed", new Vector2(0f, 0f), new Vector2(6f, 6f), new Vector2(192f, 32f));
        Slider slider = HudWidgets.Slider(touchRow, "Slider", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(116f, 16f));
        slider.minValue = 0f;
        slider.maxValue = 4f;
        slider.wholeNumbers = true;
        slider.SetValueWithoutNotify(2f);
        Text label = HudWidgets.Label(touchRow, "Text", "X1.00", 14, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(60f, 28f));
        touchSpeed = touchRow.gameObject.AddComponent<TouchSpeedController>();
        touchSpeed.speedSlider = slider;
        touchSpeed.speedText = label.gameObject;
        slider.onValueChanged.AddListener(touchSpeed.SliderIndexChanged);
        speedPanel.gameObject.SetActive(false);
    }
}
