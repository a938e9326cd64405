namespace Quorvel.Game;

/// <summary>The game manager's side of the line tracer, carried out by <see cref="TracerFill"/>.</summary>
public partial class GameManager
{
    private TracerFill? _tracer;

    /// <summary>The trace's end and the fill.</summary>
    public TracerFill tracer => _tracer ??= new TracerFill(this);

    /// <summary>A fill is laying pieces: the building input and undo wait until it ends.</summary>
    public bool lineTracerFillRunning => tracer.lineTracerFillRunning;

    /// <summary>Abandons a trace: the curve, the panel and the live measure go.</summary>
    public void InterruptTracing() => tracer.InterruptTracing();

    /// <summary>Ends a traced stroke at release: accepted when long enough and clear of the rules, then the fill panel opens.</summary>
    public void FinishLineTrace() => tracer.FinishLineTrace();

    public void UpdateLineTracerMaxFillPreviewNodes() => tracer.UpdateLineTracerMaxFillPreviewNodes();

    public void LineTracerFill() => tracer.LineTracerFill();

    public void StartLineTracerFill() => tracer.StartLineTracerFill();
}
