using System.Globalization;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The material tools: a piece drawn out of an anchor, its preview and measure, the release, auto-draw and bracing.</summary>
internal class DrawTool : ToolHandler
{
    /// <summary>The text the last drag update measured: cost, length, angle and, when clamped, the raw length.</summary>
    internal string liveMeasureText = "";
    internal bool liveMeasureShown;

    public DrawTool(GameManager gm, EditorInput input) : base(gm, input) { }

    /// <summary>The drag's measure, shown by the display's live measure.</summary>
    public void ShowLiveMeasure(string text)
    {
        liveMeasureText = text;
        liveMeasureShown = true;
        InGameUIManager.Instance.SetLiveMeasureText(text);
    }

    /// <summary>Ends the drawing and clears all of its feedback.</summary>
    public void InterruptDrawing()
    {
        liveMeasureShown = false;
        InGameUIManager.Instance.HideLiveMeasure();
        if (input.dragAnchor != null) input.dragAnchor!.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(false);
        input.dragAnchor = null;
        input.isDrawing = false;
        gm.overlay.SetAllOutlinesNormal();
        gm.HideReachCircle();
        LinesCanvasManager lines = LinesCanvasManager.Instance;
        lines.SetDragLineVisible(false);
        lines.LineTracerInterruptFollowing();
        lines.AuxSetVisibile(false, -1);
        if (gm.gridCursor != null) gm.gridCursor!.SetActive(false);
        lines.SetCrossHairVisible(false);
    }

    /// <summary>Listener of "InterruptDrawing".</summary>
    public void OnInterruptDrawing()
    {
        input.drawingInterrupted = true;
        InterruptDrawing();
    }

    private static bool AutoDrawOn => SettingsManager.Instance.IsAutoDrawEnabled();
    private static bool AutoTriangulateOn => SettingsManager.Instance.IsAutoTriangulateEnabled();
    private static bool IsBracing(BrushType b) => b is BrushType.BrushSegment or BrushType.BrushSegmentStrong;

    /// <summary>Drag start from an anchor: highlight, reach circle, snap cursor.</summary>
    public void StartDrawing(GameObject anchor, Vector2 screenPoint)
    {
        gm.DeselectAllObjects();
        input.isDrawing = true;
        gm.brushes.brushMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(input.brushType);
        anchor.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(true);
        gm.ShowReachCircle(anchor.transform.position.XY(), 2f * gm.brushMaxLength);
        gm.ShowGridCursor(gm.GetSnappedPosition(screenPoint, false));
    }

    /// <summary>Each frame the finger moves while drawing: the clamped line, its measure, reach preview and auto-draw.</summary>
    public void Drag(Vector2 screenPoint)
    {
        if (input.dragAnchor == null) return;
        Vector2 d = input.dragAnchor!.transform.position.XY();
        Vector2 s0 = gm.GetSnappedPosition(screenPoint, false);
        float raw = Vector2.Distance(s0, d);
        Vector2 s = input.brushType == BrushType.BrushRoad ? gm.SnapToGrid(gm.SnapDragAngle(d, s0), false) : s0;
        Vector2 p = gm.ClampDrawPointToMaxLength(s, d, gm.brushMaxLength, false);

        LinesCanvasManager lines = LinesCanvasManager.Instance;
        lines.SetDragLineVisible(true);
        lines.SetDragLinePoints(d, p);
        if (gm.gridCursor != null) gm.gridCursor!.transform.position = new Vector3(p.X, p.Y, 0f);
        lines.SetCrossHairVisible(true);
        lines.SetCrossHairCenter(p);
        lines.AuxSetVisibile(false, -1);

        if (!gm.IsTutorialActive()) PreviewReach(p);

        ShowLiveMeasure(MeasureText(p - d, raw, BridgeBudget.PricePerUnit(input.brushType)));

        float r = gm.DefaultPickRadius();
        Vector2 h = gm.ClampDrawPointToMaxLength(gm.GetPosition(screenPoint), d, gm.brushMaxLength, true);
        if (gm.IsTutorialActive())
        {
            GameObject? v = gm.FindClosestAnchor(p, r);
            if (v != null && v != input.dragAnchor) BraceIfAny(AutoDrawStep(v, p, h, screenPoint), input.brushType);
        }
        else if (AutoDrawOn)
        {
            GameObject? v = gm.FindClosestAnchor(p, r);
            if (v != null && v != input.dragAnchor) AutoDrawStep(v, p, h, screenPoint);
            else if (raw > BaseConnectingPiece.MaxObjectLengthForBrushType(input.brushType))
                BraceIfAny(AutoDrawStep(gm.FindClosestAnchor(p, r), p, h, screenPoint), input.brushType);
        }
        gm.EdgePanCamera();
    }

    /// <summary>Outlines the anchors a piece from <paramref name="p"/> could reach and previews the bracing lines.</summary>
    private void PreviewReach(Vector2 p)
    {
        int k = 0;
        bool bracing = AutoTriangulateOn && IsBracing(input.brushType);
        foreach (AnchorBehaviourScript a in gm.overlay.EditorAnchors())
        {
            if (a.gameObject == input.dragAnchor) continue;
            Vector2 ap = a.transform.position.XY();
            if (Vector2.Distance(ap, p) <= gm.brushMaxLength)
            {
                if (bracing && gm.connectionRules.IsLineBlocked(ap, p)) continue;
                a.SetOutlineReachable();
                LinesCanvasManager.Instance.AuxSetDragLinePoints(k++, p, ap);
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
    public bool ReleaseCommit(GameObject? target, Vector2 p, Vector2 hint, Vector2 screenPoint)
    {
        if (input.dragAnchor == null) return false;
        BrushType b = input.brushType;
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(b);
        Vector2 d = input.dragAnchor!.transform.position.XY();
        float dist = Vector2.Distance(p, d);
        // A release near the traced guide line puts the new anchor on it.
        LinesCanvasManager lines = LinesCanvasManager.Instance;
        Vector2? onTrace = lines.LineTracerIsVisible() && lines.LineTracerClosestPointOnLineTo(hint, 0.25f, m, d, out Vector2 l) ? l : null;

        if (target == input.dragAnchor)
        {
            EndFrameAt(screenPoint);
            return true;
        }
        bool justCreated = false;
        if (target == null)
        {
            // 0 means no connection in this touch; without that test every release in the first 0.5 s after start-up would be swallowed.
            if (input.lastConnectTime > 0f && Time.realtimeSinceStartup - input.lastConnectTime < input.connectCooldown)
            {
                EndFrameAt(screenPoint);
                return true;
            }
            target = PlaceAnchorAtLineEnd(d, p, dist, m, b, onTrace);
            justCreated = target != null;
        }
        if (target != null && target != input.dragAnchor)
        {
            if (gm.connectionRules.CanConnectWithBrush(input.dragAnchor!, target!, b))
            {
                bool made = TryConnect(target!, b, m, justCreated);
                if (made && IsBracing(b) && justCreated && AutoTriangulateOn) AutoTriangulate(target!, input.brushType);
            }
            else JumpTo(target!);
        }
        InterruptDrawing();
        return false;
    }

    /// <summary>A new player anchor where the line ends, when money, reach, the spot and the path allow; none otherwise.</summary>
    private GameObject? PlaceAnchorAtLineEnd(Vector2 d, Vector2 p, float dist, float m, BrushType b, Vector2? onTrace = null)
    {
        if (!gm.budget.CanAffordPiece(b, dist) || !GameManager.IsRoundedLessOrEqual(dist, m, 100))
        {
            gm.PlayErrorSound();
            return null;
        }
        // Off the grid new anchors still land on tenths.
        Vector2 n = onTrace ?? Utilities.ApproximateV2(p, gm.gridSnapEnabled ? 100 : 10);
        if (onTrace is null && Vector2.Distance(n, d) > m) n = d + Vector2.Normalize(n - d) * m;
        if (!gm.IsPositionFreeForAnchor(n, null, true) || !gm.connectionRules.IsConnectionPathClear(d, n, b, true))
        {
            gm.PlayErrorSound();
            return null;
        }
        if (!GameManager.IsRoundedLessOrEqual(Vector2.Distance(n, d), m, 100))
        {
            UIManager.Instance.DisplayErrorBoxWithText(LocalizedTerms.TermTooFar);
            return null;
        }
        gm.registry.BeginUndoOperation();
        return gm.registry.CreateAnchorAtPosition(n, false, true, -1);
    }

    /// <summary>The piece to the target when affordable, clear and within reach; "too_far" beyond it.</summary>
    private bool TryConnect(GameObject target, BrushType b, float m, bool justCreated)
    {
        Vector2 d = input.dragAnchor!.transform.position.XY();
        Vector2 tp = target.transform.position.XY();
        float w = Vector2.Distance(tp, d);
        if (!GameManager.IsRoundedLessOrEqual(w, m, 100))
        {
            UIManager.Instance.DisplayErrorBoxWithText(LocalizedTerms.TermTooFar);
            return false;
        }
        if (!gm.budget.CanAffordPiece(b, w) || !gm.connectionRules.IsConnectionPathClear(d, tp, b, true)) return false;
        bool made = ConnectDrawnPiece(target, b, justCreated);
        input.lastConnectTime = Time.realtimeSinceStartup;
        return made;
    }

    private void JumpTo(GameObject target)
    {
        input.dragAnchor?.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(false);
        input.dragAnchor = target;
        target.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(true);
    }

    private void EndFrameAt(Vector2 screenPoint)
    {
        InterruptDrawing();
        input.EndFrameAt(screenPoint);
    }

    /// <summary>Makes the piece from the drag anchor to the target; drawing then continues from the target.</summary>
    public bool ConnectDrawnPiece(GameObject target, BrushType brush, bool anchorJustCreated)
    {
        if (!anchorJustCreated) gm.registry.BeginUndoOperation();
        GameObject? piece = gm.registry.CreateConnectingPiece(input.dragAnchor, target, brush, true, -1, false, true);
        if (input.dragAnchor != null)
        {
            JumpTo(target);
            gm.MoveReachCircle(target.transform.position.XY());
        }
        return piece != null;
    }

    /// <summary>One auto-draw step towards <paramref name="target"/> (none: a new anchor at P); the anchor drawing goes on from, or none.</summary>
    public GameObject? AutoDrawStep(GameObject? target, Vector2 p, Vector2 hint, Vector2 screenPoint)
    {
        if (input.dragAnchor == null) return null;
        BrushType b = input.brushType;
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(b);
        Vector2 d = input.dragAnchor!.transform.position.XY();
        if (target == input.dragAnchor)
        {
            InterruptDrawing();
            input.grabPoint = gm.GetPosition(screenPoint);
            return null;
        }
        bool justCreated = false;
        if (target == null)
        {
            target = PlaceAnchorAtLineEnd(d, p, Vector2.Distance(p, d), m, b);
            if (target == null) return null;
            justCreated = true;
        }
        if (!gm.connectionRules.CanConnectWithBrush(input.dragAnchor!, target!, b))
        {
            JumpTo(target!);
            gm.MoveReachCircle(target!.transform.position.XY());
            return target;
        }
        TryConnect(target!, b, m, justCreated);
        return target;
    }

    /// <summary>Braces a new wood or steel anchor to every anchor within reach with a clear, unblocked line.</summary>
    public void AutoTriangulate(GameObject anchor, BrushType brush)
    {
        if (anchor == null || !IsBracing(brush) || !AutoTriangulateOn) return;
        Vector2 n = anchor!.transform.position.XY();
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(brush);
        foreach (AnchorBehaviourScript a in gm.overlay.EditorAnchors())
        {
            if (a.gameObject == input.dragAnchor || a.gameObject == anchor) continue;
            if (a.ghostAnchor) return;
            Vector2 ap = a.transform.position.XY();
            float len = Vector2.Distance(ap, n);
            if (len > gm.brushMaxLength || !gm.budget.CanAffordPiece(brush, len) || !gm.connectionRules.IsConnectionPathClear(n, ap, brush, false)
                || !GameManager.IsRoundedLessOrEqual(len, m, 100) || gm.connectionRules.IsLineBlocked(n, ap)) continue;
            gm.registry.CreateConnectingPiece(anchor, a.gameObject, brush, true, -1, false, true);
        }
    }

    private void BraceIfAny(GameObject? anchor, BrushType brush)
    {
        if (anchor != null) AutoTriangulate(anchor!, brush);
    }
}

/// <summary>The delete tool: a touch picks the anchor under it and draws nothing; the release commits with the delete brush.</summary>
internal sealed class DeleteTool : DrawTool
{
    public DeleteTool(GameManager gm, EditorInput input) : base(gm, input) { }

    public override bool DrawsPieces => false;
}
