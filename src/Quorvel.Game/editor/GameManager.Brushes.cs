namespace Quorvel.Game;

/// <summary>The current building tool and the entry points the tool buttons and number keys call.</summary>
public partial class GameManager
{
    /// <summary>The material the line tracer fills with: the last material brush chosen.</summary>
    public BrushType tracerBrush = BrushType.BrushRoad;
    /// <summary>Longest piece of the current brush (world units); the reach circle's radius during a drag.</summary>
    public float brushMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(BrushType.BrushRoad);

    public BrushType GetBrushType() => brushType;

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
        brushType = BrushType.BrushDelete;
        SelectBrush();
    }

    public void GUIBrushMove()
    {
        brushType = BrushType.BrushMove;
        InterruptPasting(false);
    }

    public void GUIBrushSelect()
    {
        brushType = BrushType.BrushSelect;
        InterruptPasting(false);
    }

    public void GUIBrushLineTracer()
    {
        brushType = BrushType.BrushLineTracer;
        if (input.isDrawing) InterruptDrawing();
        InterruptPasting(false);
    }

    public void GUIBrushHydraulicsController()
    {
        brushType = BrushType.BrushHydraulicController;
        if (input.isDrawing) InterruptDrawing();
        InterruptPasting(false);
    }

    private void PickMaterial(BrushType brush)
    {
        brushType = brush;
        tracerBrush = brush;
        SelectBrush();
    }

    /// <summary>The switch shared by the material and delete tools: counters, tracer stroke, reach during a drag, paste mode.</summary>
    public void SelectBrush()
    {
        budget.RefreshResourceLimits();
        if (input.isTracing) InterruptTracing();
        if (input.isDrawing)
        {
            brushMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
            AnimateReachCircle(2f * brushMaxLength);
        }
        if (input.dragAnchor != null) HighlightReachableAnchors();
        if (LinesCanvasManager.Instance.LineTracerIsVisible()) tracer.SetTracerFillRange();
        InterruptPasting(false);
    }

    /// <summary>The display name of a material; empty for tools and for the suspension.</summary>
    public static string GetLocalizedStringForBrushType(BrushType brush)
        => MaterialTable.ForBrush(brush)?.NameTerm is { Length: > 0 } term ? LocalizedTerms.Get(term) : "";
}
