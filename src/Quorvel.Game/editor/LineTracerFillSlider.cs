/*
 * Keeps a length label in step with a slider: dragging, enabling the object and SetValue all end
 * in RefreshText, which rebuilds the label from the slider's current value. Slider and label are
 * both optional, and a missing slider reads as 0.
 */
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The fill panel's maximum-length slider and its "max length: 2.0m" text.</summary>
public sealed class LineTracerFillSlider : Behaviour
{
    public Slider? slider;
    public GameObject? lengthText;

    protected override void Awake()
    {
        // Hooks up only the slider assigned by now; one assigned later would not refresh the label
        // when dragged.
        slider?.onValueChanged.AddListener(OnSliderChange);
    }

    protected override void OnEnable() => RefreshText();

    public void SetMinMax(float min, float max)
    {
        if (slider == null) return;
        slider.minValue = min;
        slider.maxValue = max;
    }

    public void SetValue(float value)
    {
        if (slider != null) slider.value = value;
        // Runs even without a slider, when the label shows 0.0m.
        RefreshText();
    }

    /// <summary>The slider's value to one decimal, halves to the even tenth (2.35 → 2.4, 2.25 → 2.2).</summary>
    public float GetValue() => Round(slider?.value ?? 0f);

    public static float Round(float value) => Mathf.RoundToInt(value * 10f) * 0.1f;

    public void OnSliderChange(float value) => RefreshText();

    public string Text => LocalizedTerms.TermMaxLength + ": " + (slider?.value ?? 0f).ToString("0.0", CultureInfo.InvariantCulture) + "m";

    private void RefreshText()
    {
        if (lengthText == null) return;
        // A Text component wins; TextMesh is tried only when there is none.
        if (lengthText.GetComponent<Text>() is Text t) t.text = Text;
        else if (lengthText.GetComponent<Quorvel.Engine.Rendering.TextMesh>() is Quorvel.Engine.Rendering.TextMesh tm) tm.text = Text;
    }
}
