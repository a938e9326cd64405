using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The piston pop-up, which sets one piston's stroke direction and power, and the small panel of piston rate
/// messages. A piston's rate is 1 at rest, above 1 it expands, up to 1 it contracts; its power is twice the distance
/// from 1, so a toggle mirrors the rate about 1 and keeps the power.
/// </summary>
public sealed class PistonPanel
{
    public Image? pistonPopup;
    /// <summary>Power 0..100: how far from rest (rate 1) the piston's stroke goes.</summary>
    public Slider? pistonPower;
    public Toggle? expandToggle, contractToggle;
    public Text? pistonPowerValue;
    public Button? pistonPopupClose;
    public Image? pistonRatePanel;
    public Text? pistonRateText;
    /// <summary>The piston the pop-up edits; it keeps pointing at the last one edited.</summary>
    public PistonBehaviourScript? selectedPiston;
    /// <summary>The pop-up is open; a display without widgets only records it.</summary>
    public bool pistonPopupShown;

    private PistonSliderComponent? SelectedRate => selectedPiston != null ? selectedPiston.pistonSliderComponent : null;

    public void ShowPistonPopup(PistonBehaviourScript piston)
    {
        selectedPiston = piston;
        piston.SetHighlightSelected(true);
        PistonSliderComponent? rate = SelectedRate;
        bool contracts = rate != null && rate.IsContractPiston();
        expandToggle?.SetIsOnWithoutNotify(!contracts);
        contractToggle?.SetIsOnWithoutNotify(contracts);
        int power = rate?.GetPowerPercent() ?? 0;
        pistonPower?.SetValueWithoutNotify(power);
        SetPowerLabel(power);
        pistonPopupShown = true;
        HudWidgets.SetShown(pistonPopup, true);
        QVSFXManager.Instance.PlayDialogOpen();
    }

    public void ClosePistonPopup()
    {
        if (selectedPiston != null) selectedPiston.SetHighlightSelected(false);
        pistonPopupShown = false;
        HudWidgets.SetShown(pistonPopup, false);
        QVSFXManager.Instance.PlayDialogClose();
    }

    /// <summary>The power slider: rate 1 ± power/100 × 0.5, below rest when contracting.</summary>
    public void OnPistonChangeValue()
    {
        if (selectedPiston == null || pistonPower == null) return;
        float x = pistonPower.value / 100f;
        bool contract = contractToggle != null && contractToggle.isOn;
        selectedPiston.SetRate(1f + x * (contract ? -0.5f : 0.5f));
        RefreshPowerLabel();
    }

    /// <summary>A direction toggle mirrors the rate about rest, so the power stays.</summary>
    public void OnTogglePistonChangeValue()
    {
        PistonSliderComponent? rate = SelectedRate;
        if (selectedPiston == null || rate == null) return;
        float r = rate.GetRate();
        if (r > 1f && contractToggle != null && contractToggle.isOn) r = 2f - r;
        if (r < 1f && expandToggle != null && expandToggle.isOn) r = 1.5f - (r - 0.5f);
        selectedPiston.SetRate(r);
        RefreshPowerLabel();
    }

    public void ShowPistonRatePanelWithText(string text)
    {
        if (pistonRateText != null) pistonRateText.text = text;
        HudWidgets.SetShown(pistonRatePanel, true);
    }

    public void HidePistonRatePanel() => HudWidgets.SetShown(pistonRatePanel, false);

    private void RefreshPowerLabel() => SetPowerLabel(SelectedRate?.GetPowerPercent() ?? 0);

    private void SetPowerLabel(int power)
    {
        if (pistonPowerValue != null) pistonPowerValue.text = power.ToString(CultureInfo.InvariantCulture) + "%";
    }

    // Each toggle keeps the other opposite, so exactly one direction is on.
    private void ExpandToggled(bool on)
    {
        contractToggle?.SetIsOnWithoutNotify(!on);
        OnTogglePistonChangeValue();
    }

    private void ContractToggled(bool on)
    {
        expandToggle?.SetIsOnWithoutNotify(!on);
        OnTogglePistonChangeValue();
    }

    public void Build(Transform root)
    {
        var top = new Vector2(0.5f, 1f);
        // Under the top bar, clear of the bridge's middle where the piston was tapped.
        pistonPopup = HudWidgets.Panel(root, "PistonPopup", top, new Vector2(0f, -InGameUIManager.TopBarHeight - 12f), new Vector2(340f, 150f), HudWidgets.PanelColor);
        Transform popup = pistonPopup.transform;
        HudWidgets.Label(popup, "Title", LocalizedTerms.TermMHydraulic, 20, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(200f, 30f));
        pistonPopupClose = HudWidgets.Button(popup, "Close", "X", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(34f, 30f), HudWidgets.ButtonColor, ClosePistonPopup);
        contractToggle = HudWidgets.Toggle(popup, "Contract", LocalizedTerms.TermContract, top, new Vector2(-80f, -46f), new Vector2(150f, 36f), ContractToggled);
        expandToggle = HudWidgets.Toggle(popup, "Expand", LocalizedTerms.TermExpand, top, new Vector2(80f, -46f), new Vector2(150f, 36f), ExpandToggled);
        HudWidgets.Label(popup, "PowerTitle", LocalizedTerms.TermUiPower, 16, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(70f, 30f));
        pistonPower = HudWidgets.Slider(popup, "Power", new Vector2(0f, 0f), new Vector2(86f, 20f), new Vector2(170f, 18f));
        pistonPower.minValue = 0f;
        pistonPower.maxValue = 100f;
        pistonPower.wholeNumbers = true;
        pistonPower.onValueChanged.AddListener(_ => OnPistonChangeValue());
        pistonPowerValue = HudWidgets.Label(popup, "PowerValue", "0%", 18, TextAnchor.MiddleRight, new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(60f, 30f));
        pistonPopup.gameObject.SetActive(false);

        pistonRatePanel = HudWidgets.Panel(root, "PistonRatePanel", top, new Vector2(0f, -InGameUIManager.TopBarHeight - 12f), new Vector2(260f, 40f), HudWidgets.PanelColor);
        pistonRatePanel.raycastTarget = false;
        pistonRateText = HudWidgets.Label(pistonRatePanel.transform, "Text", "", 18, TextAnchor.MiddleCenter);
        pistonRatePanel.gameObject.SetActive(false);
    }
}
