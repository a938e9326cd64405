/*
 * Turns a finished trace into built pieces. FinishLineTrace checks the stroke and opens the panel;
 * LineTracerFill then settles the brush and starts a coroutine that reads the preview nodes from
 * the overlay and walks them from first to last. Each step joins the anchor before it to a new
 * one, so currentAnchor carries the chain across the waits, while lineTracerFillRunning tells
 * other code that a fill is in progress. The interior nodes are laid in a loop, and the last node
 * is handled after it because an anchor may already stand there.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The line tracer's end on the editor's side: ending or abandoning a trace, the fill panel's range, and the fill
/// that lays an anchor and a piece at each preview node, one every 0.02 s of game time, as one undo step.</summary>
public sealed class TracerFill
{
    private readonly GameManager gm;

    /// <summary>Seconds of game time between two pieces of a fill.</summary>
    public const float FillStepSeconds = 0.02f;

    /// <summary>A fill is laying pieces: the building input and undo wait until it ends.</summary>
    public bool lineTracerFillRunning;

    // The fill-time state, kept between its steps.
    public BrushType fillBrush;
    public List<GameObject> fillNodes = new();
    /// <summary>
    /// Anchor found at the last node when the fill starts, or null until the closing step makes
    /// one.
    /// </summary>
    public GameObject? endAnchor;
    public GameObject? currentAnchor;
    public int nodeIndex;

    public TracerFill(GameManager gm) => this.gm = gm;

    private static LinesCanvasManager Overlay => LinesCanvasManager.Instance;
    private static InGameUIManager Display => InGameUIManager.Instance;

    /// <summary>Abandons a trace: the curve, the panel and the live measure go.</summary>
    public void InterruptTracing()
    {
        gm.input.isTracing = false;
        Overlay.LineTracerClear();
        Display.ShowLineTracerPanel(false, true);
        Display.HideLiveMeasure();
    }

    /// <summary>Ends a traced stroke at release: accepted when long enough and clear of the rules, then the fill panel opens.</summary>
    public void FinishLineTrace()
    {
        gm.input.isTracing = false;
        if (Overlay.LineTracerFinish())
        {
            Vector2 a = Overlay.LineTracerGetFrom(), b = Overlay.LineTracerGetTo();
            // The path is tested with the current build brush, while the panel's range below comes
            // from tracerBrush.
            if (gm.connectionRules.IsConnectionPathClear(a, b, gm.brushType, true))
            {
                Display.ShowLineTracerPanel(true, true);
                SetTracerFillRange();
                Messenger.Broadcast(GameStrings.LineTraced);
                Display.HideLiveMeasure();
                return;
            }
            // Reached when the stroke was accepted but its path is blocked, so the drawn curve has
            // to go too.
            Overlay.LineTracerClear();
        }
        Display.ShowLineTracerPanel(false, true);
        Display.HideLiveMeasure();
    }

    /// <summary>The slider runs from 1 to the material's longest traced gap (4 when that is over 10), starting at its ideal gap.</summary>
    internal void SetTracerFillRange()
    {
        float max = BaseConnectingPiece.MaxLineTracingLengthForBrushType(gm.brushes.tracerBrush);
        // A longest gap of 12 becomes 4, while one of exactly 10 stays 10.
        if (max > 10f) max = 4f;
        Display.LineTracerSetFillMinMax(1f, max);
        Display.LineTracerSetFillValue(BaseConnectingPiece.IdealLineTracingLengthForBrushType(gm.brushes.tracerBrush));
    }

    public void UpdateLineTracerMaxFillPreviewNodes() => Overlay.CalculateSpacingForDistance(Display.LineTracerFillGetMax());

    public void LineTracerFill()
    {
        // These brushes are swapped for road before the fill reads the brush. The change is
        // written to the shared brush state, so it outlasts this fill.
        if (gm.brushes.tracerBrush is BrushType.BrushMove or BrushType.BrushLineTracer or BrushType.BrushHydraulicController or BrushType.BrushSelect)
            gm.brushes.tracerBrush = BrushType.BrushRoad;
        StartLineTracerFill();
    }

    /// <summary>
    /// Returns while the fill is still under way; watch lineTracerFillRunning to learn when it
    /// ends.
    /// </summary>
    public void StartLineTracerFill() => gm.StartCoroutine(LineTracerFillRoutine());

    /// <summary>
    /// With no active level the category compares as null, which counts as not being a tutorial.
    /// </summary>
    private bool AutoTriangulateApplies(GameObject? piece)
        => piece != null && (SettingsManager.GetInstance()?.IsAutoTriangulateEnabled() ?? false)
           && LevelManager.GetInstance()?.CurrentActiveLevel()?.category != LevelCategory.Tutorial
           && fillBrush is BrushType.BrushSegment or BrushType.BrushSegmentStrong;

    private bool WithinReach(float distance)
        => Utilities.FloatLessOrEqualThan(distance, BaseConnectingPiece.MaxObjectLengthForBrushType(fillBrush));

    private IEnumerator LineTracerFillRoutine()
    {
        lineTracerFillRunning = true;
        // Copied once, so a brush change during the waits can't mix materials within one fill.
        fillBrush = gm.brushes.tracerBrush;
        Overlay.CalculateSpacingForDistance(Display.LineTracerFillGetMax());
        fillNodes = Overlay.GetNodes();
        // Two ends and at least one node between them are needed; with fewer, nothing is laid but
        // the closing steps below still run.
        if (fillNodes.Count >= 3)
        {
            gm.registry.BeginUndoOperation();
            Vector2 first = fillNodes[0].transform.position.XY();
            GameObject? start = gm.GetAnchorAtPoint(first, 100);
            // Looked up before anything is laid, so an anchor made by this fill can't be taken for
            // the end.
            endAnchor = gm.GetAnchorAtPoint(fillNodes[^1].transform.position.XY(), 100);
            if (start == null) start = gm.registry.CreateAnchorAtPosition(first, false, true, -1);
            currentAnchor = start;
            // With five nodes this lays at indices 1, 2 and 3; index 4 is left to the closing
            // step.
            for (nodeIndex = 1; nodeIndex < fillNodes.Count - 1; nodeIndex++)
            {
                Vector2 p = fillNodes[nodeIndex].transform.position.XY();
                Vector2 from = currentAnchor != null ? currentAnchor.transform.position.XY() : p;
                float d = Vector2.Distance(from, p);
                bool ok = gm.IsPositionFreeForAnchor(p, null, true)
                          && gm.connectionRules.IsConnectionPathClear(from, p, fillBrush, false)
                          && gm.budget.CanAffordPiece(fillBrush, d)
                          && WithinReach(d);
                if (!ok)
                {
                    // A refused node stops the fill here: pieces already laid stay, and the
                    // closing steps, with their FinishedFilling broadcast, are skipped.
                    Overlay.ErrorLocationShowAt(p, true);
                    lineTracerFillRunning = false;
                    yield break;
                }
                GameObject? anchor = gm.registry.CreateAnchorAtPosition(p, false, true, -1);
                GameObject? piece = gm.registry.CreateConnectingPiece(currentAnchor, anchor, fillBrush, true, -1, false, true);
                currentAnchor = anchor;
                if (anchor != null && AutoTriangulateApplies(piece)) gm.AutoTriangulate(anchor, fillBrush);
                yield return new WaitForSeconds(FillStepSeconds);
            }
            Vector2 last = fillNodes[^1].transform.position.XY();
            Vector2 lastFrom = currentAnchor != null ? currentAnchor.transform.position.XY() : last;
            float dl = Vector2.Distance(lastFrom, last);
            if (gm.budget.CanAffordPiece(fillBrush, dl) && WithinReach(dl) && gm.connectionRules.IsConnectionPathClear(lastFrom, last, fillBrush, false))
            {
                // An anchor that already stood at the end is joined as it is, and only a newly
                // made one is triangulated.
                bool madeEnd = endAnchor == null;
                if (madeEnd) endAnchor = gm.registry.CreateAnchorAtPosition(last, false, true, -1);
                GameObject? piece = gm.registry.CreateConnectingPiece(currentAnchor, endAnchor, fillBrush, true, -1, false, true);
                if (madeEnd && endAnchor != null && AutoTriangulateApplies(piece)) gm.AutoTriangulate(endAnchor, fillBrush);
            }
            else Overlay.ErrorLocationShowAt(last, true);
            endAnchor = null;
            currentAnchor = null;
        }
        lineTracerFillRunning = false;
        Display.LineTracerClear();
        Messenger.Broadcast(GameStrings.FinishedFilling);
        if (gm.IsTutorialActive())
        {
            Display.ShowLineTracerPanel(false, true);
            Overlay.LineTracerClear();
            Display.HideLiveMeasure();
        }
    }
}
