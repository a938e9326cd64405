/*
 * Gives the in-game display its run, pause, speed and pulse controls by handing calls and property
 * reads to one SimulationControls object. That object is built on the first use of `simulation`,
 * with this display as its argument, so even reading a button or a counter can create it. Apart
 * from that reference no run state is kept here, and ToggleStartStop deliberately does nothing.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's simulation controls and speed operations, kept by <see cref="SimulationControls"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// Null until `simulation` is first read; code here goes through the property, because the
    /// field alone may still be null.
    /// </summary>
    private SimulationControls? _simulation;

    /// <summary>Start, stop, pause, the speed controls and the pointer arrow's pulses.</summary>
    public SimulationControls simulation => _simulation ??= new SimulationControls(this);

    /// <summary>
    /// Looked up again on each read, with the scene search run only when GetInstance returns null.
    /// The result can still be null, so callers test it, and ExitToMenu keeps it in a local to make
    /// its three calls on the same object.
    /// </summary>
    internal static GameManager? Manager => GameManager.GetInstance() ?? FindObjectOfType<GameManager>();

    public Button? buttonStart => simulation.buttonStart;
    public Button? buttonStop => simulation.buttonStop;
    public Button? buttonPause => simulation.buttonPause;
    public OutlineButton? buttonPauseOBtn => simulation.buttonPauseOBtn;
    public Button? buttonSpeed => simulation.buttonSpeed;
    public int speedPercent => simulation.speedPercent;
    public SimulationSpeedMode speedMode => simulation.speedMode;
    public int startPressedCount => simulation.startPressedCount;
    public int stopPressedCount => simulation.stopPressedCount;

    public void StartPressed() => simulation.StartPressed();

    public void StopPressed() => simulation.StopPressed();

    public void GUIStartStop() => simulation.GUIStartStop();

    public void ToggleStartStopGUI() => simulation.ToggleStartStopGUI();

    /// <summary>Kept for the facade and tutorial steps: the start and stop controls follow the run, not this flag.</summary>
    public void ToggleStartStop(bool flag) { }

    public void ImplicitStopFromLoading() => simulation.ImplicitStopFromLoading();

    public void TogglePause() => simulation.TogglePause();

    public void PauseButtonSetHighlighted(bool on) => simulation.PauseButtonSetHighlighted(on);

    public void ToggleSpeeds() => simulation.ToggleSpeeds();

    public void SpeedSliderValueChanged(float value) => simulation.SpeedSliderValueChanged(value);

    public void ClickDrag(BaseEventData data) => simulation.ClickDrag(data);

    public void AdjustSpeedPercent(float direction) => simulation.AdjustSpeedPercent(direction);

    /// <summary>
    /// The three pulse flags are passed on separately; switching one on here does not switch
    /// another off.
    /// </summary>
    public void TogglePulseAnimationOnStartButton(bool on) => simulation.TogglePulseAnimationOnStartButton(on);

    public void TogglePulseAnimationOnStopButton(bool on) => simulation.TogglePulseAnimationOnStopButton(on);

    public void TogglePulseAnimationOnRetryButton(bool on) => simulation.TogglePulseAnimationOnRetryButton(on);
}
