/*
 * Offers the line tracer's row of tools and its fill panel through the display, while the tracer
 * panel object holds the controls and does the work. Each member passes straight through
 * tracerPanel, which creates that object on first use and returns the same one afterwards. The
 * build bar code of this class uses these members to light the tracer's buttons, look them up by
 * tool and show or hide the handles.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's line tracer operations, kept by <see cref="LineTracerPanel"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// Null until tracerPanel is first read, so go through the property; reading a button or flag
    /// below is enough to create the panel.
    /// </summary>
    private LineTracerPanel? _tracerPanel;

    /// <summary>The tracer's row of tools and its fill panel.</summary>
    public LineTracerPanel tracerPanel => _tracerPanel ??= new LineTracerPanel(this);

    /// <summary>
    /// Fetched again on each use, not kept in a field. SetToolState checks arcTracer through it
    /// before hiding the handles.
    /// </summary>
    private static LinesCanvasManager Lines => LinesCanvasManager.Instance;

    public LineTracerFillSlider? lineTracerFillSlider => tracerPanel.lineTracerFillSlider;
    public RectTransform? bezierToolsRoot => tracerPanel.bezierToolsRoot;
    /// <summary>
    /// Lit together with toolLineTracer when the tracer is picked, so ClearToolHighlights has to
    /// reset both or this one would stay lit under another brush.
    /// </summary>
    public Button? lineTracerEdit => tracerPanel.lineTracerEdit;
    public Button? lineTracerFill => tracerPanel.lineTracerFill;
    public Button? lineTracerTangents => tracerPanel.lineTracerTangents;
    public Button? lineTracerShapes => tracerPanel.lineTracerShapes;
    public Button? lineTracerClear => tracerPanel.lineTracerClear;
    public Button? lineTracerFlip => tracerPanel.lineTracerFlip;
    public Image? tracerFillPanel => tracerPanel.tracerFillPanel;
    public bool lineTracerToolEnabled => tracerPanel.lineTracerToolEnabled;
    public bool lineTracerPanelShown => tracerPanel.lineTracerPanelShown;
    public LineTracerFillSlider FillSlider => tracerPanel.FillSlider;

    public float LineTracerFillGetMax() => tracerPanel.LineTracerFillGetMax();
    public void LineTracerSetFillMinMax(float min, float max) => tracerPanel.LineTracerSetFillMinMax(min, max);
    public void LineTracerSetFillValue(float value) => tracerPanel.LineTracerSetFillValue(value);
    public void LineTracerEnableTool(bool on) => tracerPanel.LineTracerEnableTool(on);
    public void ShowLineTracerPanel(bool show, bool withShapes) => tracerPanel.ShowLineTracerPanel(show, withShapes);
    public void SetArcTracerToolsShowing(bool show) => tracerPanel.SetArcTracerToolsShowing(show);
    public void LineTracerStartDrawing() => tracerPanel.LineTracerStartDrawing();
    /// <summary>
    /// ButtonPressed calls this on every brush choice, with true only for BrushLineTracer: picking
    /// road passes false.
    /// </summary>
    public void LineTracerShowHandles(bool show) => tracerPanel.LineTracerShowHandles(show);
    public void LineTracerSetShape(int shape) => tracerPanel.LineTracerSetShape(shape);
    public void LineTracerSetShapeSilent(int shape) => tracerPanel.LineTracerSetShapeSilent(shape);
    public void LineTracerToggleShape() => tracerPanel.LineTracerToggleShape();
    public void LineTracerFlip() => tracerPanel.LineTracerFlip();
    public void LineTracerToggleTangetLock() => tracerPanel.LineTracerToggleTangetLock();
    public void LineTracerChangeDensity(int delta) => tracerPanel.LineTracerChangeDensity(delta);
    public void LineTracerFill() => tracerPanel.LineTracerFill();
    public void LineTracerShowFillPanel(bool show) => tracerPanel.LineTracerShowFillPanel(show);
    public void LineTracerConfirmFill() => tracerPanel.LineTracerConfirmFill();
    public void LineTracerFillSliderChanged(float value) => tracerPanel.LineTracerFillSliderChanged(value);
    public void LineTracerClear() => tracerPanel.LineTracerClear();
}
