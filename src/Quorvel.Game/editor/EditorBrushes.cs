namespace Quorvel.Game;

/// <summary>The building tools' switch: the tool buttons' and number keys' entry points, the tracer's material and the reach of the current brush.</summary>
public sealed class EditorBrushes
{
    private readonly GameManager gm;

    /// <summary>The material the line tracer fills with: the last material brush chosen.</summary>
    public BrushType tracerBrush = BrushType.BrushRoad;
    /// <summary>Longest piece of the current brush (world units); the reach circle's radius during a drag.</summary>
    public float brushMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(BrushType.BrushRoad);

    public EditorBrushes(GameManager gm) => this.gm = gm;

    public BrushType GetBrushType() => gm.input.brushType;

    public void GUIBrushRoad() => PickMaterial(BrushType.BrushRoad);
    public void GUIBrushSegment() => PickMaterial(BrushType.BrushSegment);
    public void GUIBrushSegmentStrong() => PickMaterial(BrushType.BrushSegmentStrong);
    public void GUIBrushPiston() => PickMaterial(BrushType.BrushPiston);
    public void GUIBrushRope() => PickMaterial(BrushType.BrushRope);
    public void GUIBrushSuspension() => PickMaterial(BrushType.BrushSuspension);
    public void GUIBrushCableStrong() => PickMaterial(BrushType.BrushCableStrong);

    /// <summary>The delete tool keeps the tracer's material: a fill with "delete" would lay a chain of lone anchors.</summary>
    public void GUIBrushDelete()
    {
        gm.input.brushType = BrushType.BrushDelete;
        SelectBrush();
    }

    public void GUIBrushMove()
    {
        gm.input.brushType = BrushType.BrushMove;
        gm.InterruptPasting(false);
    }

    public void GUIBrushSelect()
    {
        gm.input.brushType = BrushType.BrushSelect;
        gm.InterruptPasting(false);
    }

    public void GUIBrushLineTracer()
    {
        gm.input.brushType = BrushType.BrushLineTracer;
        if (gm.input.isDrawing) gm.InterruptDrawing();
        gm.InterruptPasting(false);
    }

    public void GUIBrushHydraulicsController()
    {
        gm.input.brushType = BrushType.BrushHydraulicController;
        if (gm.input.isDrawing) gm.InterruptDrawing();
        gm.InterruptPasting(false);
    }

    private void PickMaterial(BrushType brush)
    {
        gm.input.brushType = brush;
        tracerBrush = brush;
        SelectBrush();
    }

    /// <summary>The switch shared by the material and delete tools: counters, tracer stroke, reach during a drag, paste mode.</summary>
    public void SelectBrush()
    {
        gm.budget.RefreshResourceLimits();
        if (gm.input.isTracing) gm.InterruptTracing();
        if (gm.input.isDrawing)
        {
            brushMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(gm.input.brushType);
            gm.AnimateReachCircle(2f * brushMaxLength);
        }
        if (gm.input.dragAnchor != null) gm.HighlightReachableAnchors();
        if (LinesCanvasManager.Instance.LineTracerIsVisible()) gm.tracer.SetTracerFillRange();
        gm.InterruptPasting(false);
    }
}
