using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The line tracer's row over the build bar (edit, shape, flip, tangents, density, fill, clear) and the fill panel
/// with its longest-gap slider. The trace itself is the editor's; this asks it and keeps its buttons in step.
/// </summary>
public sealed class LineTracerPanel
{
    private readonly InGameUIManager ui;

    public LineTracerFillSlider? lineTracerFillSlider;
    public RectTransform? bezierToolsRoot;
    public Button? lineTracerEdit, lineTracerFill, lineTracerTangents, lineTracerShapes, lineTracerClear, lineTracerFlip;
    public Button? lineTracerDensityDown, lineTracerDensityUp;
    public Image? tracerFillPanel;
    public Button? tracerFillConfirm, tracerFillCancel;
    /// <summary>The tracer tool may be picked; the panel shows a trace's tools (kept for a display without widgets).</summary>
    public bool lineTracerToolEnabled = true, lineTracerPanelShown;

    /// <summary>The curved shape the Shapes button gives; 0 is flat.</summary>
    public const int CurvedShape = 2;

    public LineTracerPanel(InGameUIManager ui) => this.ui = ui;

    private static LinesCanvasManager Lines => LinesCanvasManager.Instance;
    private static GameManager? Manager => InGameUIManager.Manager;

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.interactable = on;
    }

    /// <summary>The fill slider, made with its own slider and text on first use (inside the fill panel when there is one).</summary>
    public LineTracerFillSlider FillSlider
    {
        get
        {
            if (lineTracerFillSlider != null) return lineTracerFillSlider;
            Transform parent = tracerFillPanel != null ? tracerFillPanel.transform : ui.transform;
            RectTransform root = HudWidgets.Rect(parent, "LineTracerFillSlider", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 60f));
            GameObject go = root.gameObject;
            go.SetActive(false);
            LineTracerFillSlider fill = go.AddComponent<LineTracerFillSlider>();
            Text length = HudWidgets.Label(root, "LengthText", "", 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 26f));
            fill.lengthText = length.gameObject;
            // The slider lays the fill and the handle out along its own width.
            fill.slider = HudWidgets.Slider(root, "Slider", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(280f, 18f));
            fill.slider.onValueChanged.AddListener(LineTracerFillSliderChanged);
            go.SetActive(true);
            lineTracerFillSlider = fill;
            return fill;
        }
    }

    /// <summary>The slider's value rounded to a tenth (what the player chose), not its maximum.</summary>
    public float LineTracerFillGetMax() => FillSlider.GetValue();
    public void LineTracerSetFillMinMax(float min, float max) => FillSlider.SetMinMax(min, max);
    public void LineTracerSetFillValue(float value) => FillSlider.SetValue(value);

    public void LineTracerEnableTool(bool on)
    {
        lineTracerToolEnabled = on;
        SetInteractable(ui.toolLineTracer, on);
    }

    /// <summary>A trace exists (or ended): Fill and Clear follow it, the shape tools also need the shape flag.</summary>
    public void ShowLineTracerPanel(bool show, bool withShapes)
    {
        lineTracerPanelShown = show;
        SetInteractable(lineTracerFill, show);
        SetInteractable(lineTracerClear, show);
        SetInteractable(lineTracerTangents, show && withShapes);
        SetInteractable(lineTracerShapes, show && withShapes);
        SetInteractable(lineTracerFlip, show && withShapes);
        if (!show) InGameUIManager.SetHighlighted(lineTracerTangents, true);
        SetArcTracerToolsShowing(show);
    }

    /// <summary>The tracer row replaces the move, select and tracer tools while it shows; hiding it also drops the fill panel.</summary>
    public void SetArcTracerToolsShowing(bool show)
    {
        HudWidgets.SetShown(bezierToolsRoot, show);
        HudWidgets.SetShown(ui.toolMove, !show);
        HudWidgets.SetShown(ui.toolSelect, !show);
        HudWidgets.SetShown(ui.toolLineTracer, !show);
        if (!show) HudWidgets.SetShown(tracerFillPanel, false);
        else ShowShape(SettingsManager.Instance.sagTensionPreset);
        ui.LayoutBuildBar();
    }

    public void LineTracerStartDrawing() => InGameUIManager.SetHighlighted(lineTracerTangents, true);

    /// <summary>The tracer's handles; while a trace shows, its shape tools follow them (a flat trace has no tangents).</summary>
    public void LineTracerShowHandles(bool show)
    {
        if (Lines.arcTracer == null) return;
        Lines.LineTracerShowHandles(show);
        if (!Lines.LineTracerIsVisible()) return;
        SetInteractable(lineTracerTangents, show && SettingsManager.Instance.sagTensionPreset != 0);
        SetInteractable(lineTracerShapes, show);
        SetInteractable(lineTracerFlip, show);
    }

    /// <summary>Shapes the trace (flat also hides its handles) and keeps the shape in the settings.</summary>
    public void LineTracerSetShape(int shape)
    {
        Lines.LineTracerSetShape(shape);
        SettingsManager settings = SettingsManager.Instance;
        settings.sagTensionPreset = shape;
        settings.SaveChanges();
    }

    public void LineTracerSetShapeSilent(int shape) => Lines.LineTracerSetShapeSilent(shape);

    /// <summary>Curved (2) and flat (0) in turn; any other stored shape goes to curved.</summary>
    public static int NextShape(int stored) => stored == CurvedShape ? 0 : CurvedShape;

    public void LineTracerToggleShape()
    {
        int shape = NextShape(SettingsManager.Instance.sagTensionPreset);
        LineTracerSetShape(shape);
        ShowShape(shape);
    }

    /// <summary>The Shapes caption names the shape; a flat trace has no tangents to lock.</summary>
    private void ShowShape(int shape)
    {
        InGameUIManager.SetCaption(lineTracerShapes, shape != 0 ? LocalizedTerms.TermSbtDynamicShape : LocalizedTerms.TermSbtCustomShape);
        SetInteractable(lineTracerTangents, shape != 0 && lineTracerShapes != null && lineTracerShapes.interactable);
    }

    public void LineTracerFlip()
    {
        Lines.LineTracerFlip();
        Messenger.Broadcast(GameStrings.FinishedFlip);
    }

    public void LineTracerToggleTangetLock()
    {
        bool locked = Lines.LineTracerToggleTangetLock();
        InGameUIManager.SetHighlighted(lineTracerTangents, locked);
        InGameUIManager.SetCaption(lineTracerTangents, locked ? LocalizedTerms.TermLockedTangents : LocalizedTerms.TermFreeTangents);
    }

    public void LineTracerChangeDensity(int delta) => Lines.LineTracerChangeDensity(delta);

    /// <summary>Tutorials fill at once; elsewhere the fill panel asks for the longest gap first.</summary>
    public void LineTracerFill()
    {
        if (LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Tutorial) LineTracerConfirmFill();
        else LineTracerShowFillPanel(true);
    }

    public void LineTracerShowFillPanel(bool show)
    {
        HudWidgets.SetShown(tracerFillPanel, show);
        Manager?.UpdateLineTracerMaxFillPreviewNodes();
    }

    public void LineTracerConfirmFill()
    {
        Manager?.LineTracerFill();
        LineTracerShowFillPanel(false);
    }

    public void LineTracerFillSliderChanged(float value) => Manager?.UpdateLineTracerMaxFillPreviewNodes();

    /// <summary>The panel's clear: abandons the trace, closes the panel and goes back to the last material.</summary>
    public void LineTracerClear()
    {
        GameManager.GetInstance()?.InterruptTracing();
        ShowLineTracerPanel(false, true);
        ui.SelectLastMaterial();
        SetArcTracerToolsShowing(false);
    }

    public void Build(Transform bar)
    {
        (string name, string caption, Action click, float width)[] tools =
        {
            ("Edit", LocalizedTerms.TermEdit, ui.SelectLineTracer, 80f),
            ("Shapes", LocalizedTerms.TermSbtDynamicShape, LineTracerToggleShape, 130f),
            ("Flip", LocalizedTerms.TermBtFlipCurve, LineTracerFlip, 100f),
            ("Tangents", LocalizedTerms.TermFreeTangents, LineTracerToggleTangetLock, 130f),
            ("DensityDown", "-", () => LineTracerChangeDensity(-1), 44f),
            ("DensityUp", "+", () => LineTracerChangeDensity(1), 44f),
            ("Fill", LocalizedTerms.TermBtFill, LineTracerFill, 100f),
            ("Clear", LocalizedTerms.TermBtClearTracer, LineTracerClear, 100f),
        };
        const float gap = 8f;
        float width = gap + tools.Sum(t => t.width + gap);
        // A row just above the build bar, so the bridge under the trace stays in view.
        bezierToolsRoot = HudWidgets.Panel(bar, "LineTracerTools", new Vector2(0.5f, 1f), new Vector2(0f, 62f), new Vector2(width, 56f), HudWidgets.PanelColor).rectTransform;
        float x = gap;
        foreach ((string name, string caption, Action click, float w) in tools)
        {
            Button b = HudWidgets.Button(bezierToolsRoot, name, caption, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(w, 40f),
                name == "Fill" ? HudWidgets.StartColor : HudWidgets.ButtonColor, click, 15);
            x += w + gap;
            switch (name)
            {
                case "Edit": lineTracerEdit = b; HudWidgets.Outline(b, HighlightStyle.IconSelected); break;
                case "Shapes": lineTracerShapes = b; break;
                case "Flip": lineTracerFlip = b; break;
                case "Tangents": lineTracerTangents = b; break;
                case "DensityDown": lineTracerDensityDown = b; break;
                case "DensityUp": lineTracerDensityUp = b; break;
                case "Fill": lineTracerFill = b; break;
                default: lineTracerClear = b; break;
            }
        }
        bezierToolsRoot.gameObject.SetActive(false);

        tracerFillPanel = HudWidgets.Panel(bar, "TracerFillPanel", new Vector2(0.5f, 1f), new Vector2(0f, 190f), new Vector2(320f, 124f), HudWidgets.PanelColor);
        tracerFillConfirm = HudWidgets.Button(tracerFillPanel.transform, "Confirm", LocalizedTerms.TermBtFill, new Vector2(0.5f, 0f), new Vector2(-76f, 10f), new Vector2(140f, 40f),
            HudWidgets.StartColor, LineTracerConfirmFill);
        tracerFillCancel = HudWidgets.Button(tracerFillPanel.transform, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(76f, 10f), new Vector2(140f, 40f),
            HudWidgets.ButtonColor, () => LineTracerShowFillPanel(false));
        _ = FillSlider;
        tracerFillPanel.gameObject.SetActive(false);
    }
}
