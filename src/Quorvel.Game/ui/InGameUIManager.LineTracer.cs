using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's side of the line tracer until its panel is built: the fill slider and the live measure switch.</summary>
public sealed partial class InGameUIManager
{
    public LineTracerFillSlider? lineTracerFillSlider;
    public bool liveMeasureShown;

    /// <summary>The fill slider, made with its own slider and text on first use.</summary>
    public LineTracerFillSlider FillSlider
    {
        get
        {
            if (lineTracerFillSlider != null) return lineTracerFillSlider;
            var go = new GameObject("LineTracerFillSlider");
            go.transform.SetParent(transform, false);
            go.SetActive(false);
            LineTracerFillSlider fill = go.AddComponent<LineTracerFillSlider>();
            var sliderGo = new GameObject("Slider");
            sliderGo.AddComponent<RectTransform>();
            sliderGo.transform.SetParent(go.transform, false);
            fill.slider = sliderGo.AddComponent<Slider>();
            var textGo = new GameObject("LengthText");
            textGo.AddComponent<RectTransform>();
            textGo.transform.SetParent(go.transform, false);
            textGo.AddComponent<Text>();
            fill.lengthText = textGo;
            go.SetActive(true);
            lineTracerFillSlider = fill;
            return fill;
        }
    }

    public float LineTracerFillGetMax() => FillSlider.GetValue();
    public void LineTracerSetFillMinMax(float min, float max) => FillSlider.SetMinMax(min, max);
    public void LineTracerSetFillValue(float value) => FillSlider.SetValue(value);
    public void HideLiveMeasure() => liveMeasureShown = false;

    /// <summary>The panel's clear: abandons the trace, closes the panel and hides the tracer tools.</summary>
    public void LineTracerClear()
    {
        GameManager.GetInstance()?.InterruptTracing();
        ShowLineTracerPanel(false, false);
    }
}
