using System.Globalization;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Drawing pieces out of anchors: the drag, its preview and measure, the release, auto-draw and bracing.</summary>
public partial class GameManager
{
    /// <summary>The anchor the current drag started from (drawing or moving).</summary>
    public GameObject? dragAnchor;
    /// <summary>The drag anchor of the previous touch; a double tap compares against it.</summary>
    public GameObject? lastDragAnchor;
    /// <summary>A piece is being dragged out of, or an anchor moved from, the drag anchor.</summary>
    public bool isDrawing;
    /// <summary>The line tracer is being drawn by the current drag.</summary>
    public bool isTracing;
    /// <summary>Set by the "InterruptDrawing" message; blocks one-finger panning until the touch ends.</summary>
    public bool drawingInterrupted;
    /// <summary>Real time (s) of the last connection in this touch.</summary>
    public float lastConnectTime;
    /// <summary>A release on empty space this soon (s) after an auto-draw connection adds nothing.</summary>
    public float connectCooldown = 0.5f;
    /// <summary>The text the last drag update measured: cost, length, angle and, when clamped, the raw length.</summary>
    public string liveMeasureText = "";
    public bool liveMeasureShown;

    public bool IsDrawing() => isDrawing;

    /// <summary>Ends the drawing and clears all of its feedback.</summary>
    public void InterruptDrawing()
    {
        liveMeasureShown = false;
        Display.HideLiveMeasure();
        if (dragAnchor != null) dragAnchor!.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(false);
        dragAnchor = null;
        isDrawing = false;
        SetAllOutlinesNormal();
        HideReachCircle();
        LinesCanvasManager lines = Lines;
        lines.SetDragLineVisible(false);
        lines.LineTracerInterruptFollowing();
        lines.AuxSetVisibile(false, -1);
        if (gridCursor != null) gridCursor!.SetActive(false);
        lines.SetCrossHairVisible(false);
    }

    /// <summary>Listener of "InterruptDrawing".</summary>
    public void OnInterruptDrawing()
    {
        drawingInterrupted = true;
        InterruptDrawing();
    }

    private static bool AutoDrawOn => SettingsManager.Instance.IsAutoDrawEnabled();
    private static bool AutoTriangulateOn => SettingsManager.Instance.IsAutoTriangulateEnabled();
    private static bool IsBracing(BrushType b) => b is BrushType.BrushSegment or BrushType.BrushSegmentStrong;

    /// <summary>Drag start from an anchor: highlight, reach circle, snap cursor.</summary>
    public void StartDrawing(GameObject anchor, Vector2 screenPoint)
    {
        DeselectAllObjects();
        isDrawing = true;
        brushMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
        anchor.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(true);
        ShowReachCircle(anchor.transform.position.XY(), 2f * brushMaxLength);
        ShowGridCursor(GetSnappedPosition(screenPoint, false));
    }

    /// <summary>Each frame the finger moves while drawing: the clamped line, its measure, reach preview and auto-draw.</summary>
    public void DragUpdate(Vector2 screenPoint)
    {
        if (dragAnchor == null) return;
        Vector2 d = dragAnchor!.transform.position.XY();
        Vector2 s0 = GetSnappedPosition(screenPoint, false);
        float raw = Vector2.Distance(s0, d);
        Vector2 s = brushType == BrushType.BrushRoad ? SnapToGrid(SnapDragAngle(d, s0), false) : s0;
        Vector2 p = ClampDrawPointToMaxLength(s, d, brushMaxLength, false);

        LinesCanvasManager lines = Lines;
        lines.SetDragLineVisible(true);
        lines.SetDragLinePoints(d, p);
        if (gridCursor != null) gridCursor!.transform.position = new Vector3(p.X, p.Y, 0f);
        lines.SetCrossHairVisible(true);
        lines.SetCrossHairCenter(p);
        lines.AuxSetVisibile(false, -1);

        if (!TutorialOn) PreviewReach(p);

        liveMeasureText = MeasureText(p - d, raw, BridgeBudget.PricePerUnit(brushType));
        liveMeasureShown = true;
        Display.SetLiveMeasureText(liveMeasureText);

        float r = DefaultPickRadius();
        Vector2 h = ClampDrawPointToMaxLength(GetPosition(screenPoint), d, brushMaxLength, true);
        if (TutorialOn)
        {
            GameObject? v = FindClosestAnchor(p, r);
            if (v != null && v != dragAnchor) BraceIfAny(AutoDrawStep(v, p, h, screenPoint), brushType);
        }
        else if (AutoDrawOn)
        {
            GameObject? v = FindClosestAnchor(p, r);
            if (v != null && v != dragAnchor) AutoDrawStep(v, p, h, screenPoint);
            else if (raw > BaseConnectingPiece.MaxObjectLengthForBrushType(brushType))
                BraceIfAny(AutoDrawStep(FindClosestAnchor(p, r), p, h, screenPoint), brushType);
        }
        EdgePanCamera();
    }

    /// <summary>Outlines the anchors a piece from <paramref name="p"/> could reach and previews the bracing lines.</summary>
    private void PreviewReach(Vector2 p)
    {
        int k = 0;
        bool bracing = AutoTriangulateOn && IsBracing(brushType);
        foreach (AnchorBehaviourScript a in EditorAnchors())
        {
            if (a.gameObject == dragAnchor) continue;
            Vector2 ap = a.transform.position.XY();
            if (Vector2.Distance(ap, p) <= brushMaxLength)
            {
                if (bracing && connectionRules.IsLineBlocked(ap, p)) continue;
                a.SetOutlineReachable();
                Lines.AuxSetDragLinePoints(k++, p, ap);
            }
            else a.SetOutlineNormal();
        }
    }

    /// <summary>"$cost   length m   angle°", with the unclamped length in brackets when the line was cut short.</summary>
    public static string MeasureText(Vector2 line, float raw, int costPerUnit)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        float len = line.Length();
        string text = "$" + ((int)(len * costPerUnit)).ToString(inv) + "   " + len.ToString("0.00", inv) + "m   " + DragAngle(line).ToString("0.00", inv) + "°";
        if (Math.Round(raw * 100.0, MidpointRounding.ToEven) > Math.Round(len * 100.0, MidpointRounding.ToEven))
            text += "   " + raw.ToString("(0.00", inv) + "m)";
        return text;
    }

    /// <summary>The line's slope in degrees, whichever way it was drawn: right 0, up 90, down-right −45.</summary>
    public static float DragAngle(Vector2 line)
    {
        if (line == Vector2.Zero) return 0f;
        Vector2 u = Vector2.Normalize(line);
        float o = MathF.Atan2(u.X, u.Y) * 180f / MathF.PI;
        if (o < 0f) o += 360f;
        float t = 90f - o;
        if (t >= -270f && t <= -90f) t += 180f;
        return t;
    }

    /// <summary>The release: a tap ends the drawing; on empty space a new anchor; on an anchor a piece or a jump. True when it ended the frame.</summary>
    private bool ReleaseCommit(GameObject? target, Vector2 p, Vector2 hint, Vector2 screenPoint)
    {
        if (dragAnchor == null) return false;
        BrushType b = brushType;
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(b);
        Vector2 d = dragAnchor!.transform.position.XY();
        float dist = Vector2.Distance(p, d);
        // A release near the traced guide line puts the new anchor on it.
        Vector2? onTrace = Lines.LineTracerIsVisible() && Lines.LineTracerClosestPointOnLineTo(hint, 0.25f, m, d, out Vector2 l) ? l : null;

        if (target == dragAnchor)
        {
            EndFrameAt(screenPoint);
            return true;
        }
        bool justCreated = false;
        if (target == null)
        {
            // 0 means no connection in this touch; without that test every release in the first 0.5 s after start-up would be swallowed.
            if (lastConnectTime > 0f && Time.realtimeSinceStartup - lastConnectTime < connectCooldown)
            {
                EndFrameAt(screenPoint);
                return true;
            }
            target = PlaceAnchorAtLineEnd(d, p, dist, m, b, onTrace);
            justCreated = target != null;
        }
        if (target != null && target != dragAnchor)
        {
            if (connectionRules.CanConnectWithBrush(dragAnchor!, target!, b))
            {
                bool made = TryConnect(target!, b, m, justCreated);
                if (made && IsBracing(b) && justCreated && AutoTriangulateOn) AutoTriangulate(target!, brushType);
            }
            else JumpTo(target!);
        }
        InterruptDrawing();
        return false;
    }

    /// <summary>A new player anchor where the line ends, when money, reach, the spot and the path allow; none otherwise.</summary>
    private GameObject? PlaceAnchorAtLineEnd(Vector2 d, Vector2 p, float dist, float m, BrushType b, Vector2? onTrace = null)
    {
        if (!budget.CanAffordPiece(b, dist) || !IsRoundedLessOrEqual(dist, m, 100))
        {
            PlayErrorSound();
            return null;
        }
        // Off the grid new anchors still land on tenths.
        Vector2 n = onTrace ?? Utilities.ApproximateV2(p, gridSnapEnabled ? 100 : 10);
        if (onTrace is null && Vector2.Distance(n, d) > m) n = d + Vector2.Normalize(n - d) * m;
        if (!IsPositionFreeForAnchor(n, null, true) || !connectionRules.IsConnectionPathClear(d, n, b, true))
        {
            PlayErrorSound();
            return null;
        }
        if (!IsRoundedLessOrEqual(Vector2.Distance(n, d), m, 100))
        {
            UIManager.Instance.DisplayErrorBoxWithText(LocalizedTerms.TermTooFar);
            return null;
        }
        BeginUndoOperation();
        return registry.CreateAnchorAtPosition(n, false, true, -1);
    }

    /// <summary>The piece to the target when affordable, clear and within reach; "too_far" beyond it.</summary>
    private bool TryConnect(GameObject target, BrushType b, float m, bool justCreated)
    {
        Vector2 d = dragAnchor!.transform.position.XY();
        Vector2 tp = target.transform.position.XY();
        float w = Vector2.Distance(tp, d);
        if (!IsRoundedLessOrEqual(w, m, 100))
        {
            UIManager.Instance.DisplayErrorBoxWithText(LocalizedTerms.TermTooFar);
            return false;
        }
        if (!budget.CanAffordPiece(b, w) || !connectionRules.IsConnectionPathClear(d, tp, b, true)) return false;
        bool made = ConnectDrawnPiece(target, b, justCreated);
        lastConnectTime = Time.realtimeSinceStartup;
        return made;
    }

    private void JumpTo(GameObject target)
    {
        dragAnchor?.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(false);
        dragAnchor = target;
        target.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(true);
    }

    private void EndFrameAt(Vector2 screenPoint)
    {
        InterruptDrawing();
        grabPoint = GetPosition(screenPoint);
        inputFrameEnded = true;
    }

    /// <summary>Makes the piece from the drag anchor to the target; drawing then continues from the target.</summary>
    public bool ConnectDrawnPiece(GameObject target, BrushType brush, bool anchorJustCreated)
    {
        if (!anchorJustCreated) BeginUndoOperation();
        GameObject? piece = registry.CreateConnectingPiece(dragAnchor, target, brush, true, -1, false, true);
        if (dragAnchor != null)
        {
            JumpTo(target);
            MoveReachCircle(target.transform.position.XY());
        }
        return piece != null;
    }

    /// <summary>One auto-draw step towards <paramref name="target"/> (none: a new anchor at P); the anchor drawing goes on from, or none.</summary>
    public GameObject? AutoDrawStep(GameObject? target, Vector2 p, Vector2 hint, Vector2 screenPoint)
    {
        if (dragAnchor == null) return null;
        BrushType b = brushType;
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(b);
        Vector2 d = dragAnchor!.transform.position.XY();
        if (target == dragAnchor)
        {
            InterruptDrawing();
            grabPoint = GetPosition(screenPoint);
            return null;
        }
        bool justCreated = false;
        if (target == null)
        {
            target = PlaceAnchorAtLineEnd(d, p, Vector2.Distance(p, d), m, b);
            if (target == null) return null;
            justCreated = true;
        }
        if (!connectionRules.CanConnectWithBrush(dragAnchor!, target!, b))
        {
            JumpTo(target!);
            MoveReachCircle(target!.transform.position.XY());
            return target;
        }
        TryConnect(target!, b, m, justCreated);
        return target;
    }

    /// <summary>Braces a new wood or steel anchor to every anchor within reach with a clear, unblocked line.</summary>
    private partial void AutoTriangulate(GameObject anchor, BrushType brush)
    {
        if (anchor == null || !IsBracing(brush) || !AutoTriangulateOn) return;
        Vector2 n = anchor!.transform.position.XY();
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(brush);
        foreach (AnchorBehaviourScript a in EditorAnchors())
        {
            if (a.gameObject == dragAnchor || a.gameObject == anchor) continue;
            if (a.ghostAnchor) return;
            Vector2 ap = a.transform.position.XY();
            float len = Vector2.Distance(ap, n);
            if (len > brushMaxLength || !budget.CanAffordPiece(brush, len) || !connectionRules.IsConnectionPathClear(n, ap, brush, false)
                || !IsRoundedLessOrEqual(len, m, 100) || connectionRules.IsLineBlocked(n, ap)) continue;
            registry.CreateConnectingPiece(anchor, a.gameObject, brush, true, -1, false, true);
        }
    }

    private void BraceIfAny(GameObject? anchor, BrushType brush)
    {
        if (anchor != null) AutoTriangulate(anchor!, brush);
    }

    /// <summary>Line tracer brush: the stroke starts from the anchor under the finger.</summary>
    private void StartTrace(Vector2 w)
    {
        GameObject? a = FindClosestAnchor(w, DefaultPickRadius());
        if (a == null) return;
        isTracing = true;
        if (levelParameters != null && levelParameters!.isTutorial) Lines.LineTracerSetShape(2);
        Lines.LineTracerDrawFrom(a!.transform.position.XY());
    }

    private void TracePreview(Vector2 screenPoint)
    {
        Vector2 s = GetSnappedPosition(screenPoint, false);
        GameObject? a = FindClosestAnchor(GetPosition(screenPoint), DefaultPickRadius());
        if (a != null) s = a!.transform.position.XY();
        Lines.LineTracerDrawTo(s);
        Vector2 line = s - Lines.LineTracerGetFrom();
        CultureInfo inv = CultureInfo.InvariantCulture;
        liveMeasureText = line.Length().ToString("0.00", inv) + "m   " + DragAngle(line).ToString("0.00", inv) + "°";
        liveMeasureShown = true;
        Display.SetLiveMeasureText(liveMeasureText);
        Lines.SetCrossHairVisible(true);
        Lines.SetCrossHairCenter(s);
        EdgePanCamera();
    }
}
