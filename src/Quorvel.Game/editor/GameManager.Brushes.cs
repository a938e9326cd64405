namespace Quorvel.Game;

/// <summary>The game manager's tool switch, kept by <see cref="EditorBrushes"/>.</summary>
public partial class GameManager
{
    private EditorBrushes? _brushes;

    /// <summary>The tool switch, the tracer's material and the current reach.</summary>
    public EditorBrushes brushes => _brushes ??= new EditorBrushes(this);

    /// <summary>The material the line tracer fills with: the last material brush chosen.</summary>
    public BrushType tracerBrush => brushes.tracerBrush;
    /// <summary>Longest piece of the current brush (world units); the reach circle's radius during a drag.</summary>
    public float brushMaxLength => brushes.brushMaxLength;

    public BrushType GetBrushType() => brushes.GetBrushType();

    public void GUIBrushRoad() => brushes.GUIBrushRoad();

    public void GUIBrushSegment() => brushes.GUIBrushSegment();

    public void GUIBrushSegmentStrong() => brushes.GUIBrushSegmentStrong();

    public void GUIBrushPiston() => brushes.GUIBrushPiston();

    public void GUIBrushRope() => brushes.GUIBrushRope();

    public void GUIBrushSuspension() => brushes.GUIBrushSuspension();

    public void GUIBrushCableStrong() => brushes.GUIBrushCableStrong();

    public void GUIBrushDelete() => brushes.GUIBrushDelete();

    public void GUIBrushMove() => brushes.GUIBrushMove();

    public void GUIBrushSelect() => brushes.GUIBrushSelect();

    public void GUIBrushLineTracer() => brushes.GUIBrushLineTracer();

    public void GUIBrushHydraulicsController() => brushes.GUIBrushHydraulicsController();

    public void SelectBrush() => brushes.SelectBrush();

    /// <summary>The display name of a material; empty for tools and for the suspension.</summary>
    public static string GetLocalizedStringForBrushType(BrushType brush)
        => MaterialTable.ForBrush(brush)?.NameTerm is { Length: > 0 } term ? LocalizedTerms.Get(term) : "";
}
