/*
 * Passes the piston pop-up and rate message calls through to one panel object, created on first
 * use, which holds the controls and the selected piston.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's piston operations, kept by <see cref="PistonPanel"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// Created without a reference to this display, unlike the display's other helpers, so the
    /// panel cannot call back through one handed to it here.
    /// </summary>
    private PistonPanel? _pistonPanel;

    /// <summary>The piston pop-up and the rate message panel.</summary>
    public PistonPanel pistonPanel => _pistonPanel ??= new PistonPanel();

    public Image? pistonPopup => pistonPanel.pistonPopup;
    public Slider? pistonPower => pistonPanel.pistonPower;
    public Toggle? expandToggle => pistonPanel.expandToggle;
    public Toggle? contractToggle => pistonPanel.contractToggle;
    public Text? pistonPowerValue => pistonPanel.pistonPowerValue;
    public Image? pistonRatePanel => pistonPanel.pistonRatePanel;
    /// <summary>
    /// Can be null, so check it before use.
    /// </summary>
    public PistonBehaviourScript? selectedPiston => pistonPanel.selectedPiston;
    public bool pistonPopupShown => pistonPanel.pistonPopupShown;

    public void ShowPistonPopup(PistonBehaviourScript piston) => pistonPanel.ShowPistonPopup(piston);
    public void ClosePistonPopup() => pistonPanel.ClosePistonPopup();
    /// <summary>
    /// Neither change handler takes an argument, so the new setting has to come from what the panel
    /// itself can reach, such as its slider and toggles.
    /// </summary>
    public void OnPistonChangeValue() => pistonPanel.OnPistonChangeValue();
    public void OnTogglePistonChangeValue() => pistonPanel.OnTogglePistonChangeValue();
    public void ShowPistonRatePanelWithText(string text) => pistonPanel.ShowPistonRatePanelWithText(text);
    public void HidePistonRatePanel() => pistonPanel.HidePistonRatePanel();
}
