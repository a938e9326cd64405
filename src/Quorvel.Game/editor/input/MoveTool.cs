using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The move tool (and the move key): a player anchor dragged with its pieces, only while its roads stay clear, the spot is free and the cost fits.</summary>
internal sealed class MoveTool : ToolHandler
{
    public MoveTool(GameManager gm, EditorInput input) : base(gm, input) { }

    public override bool KeepsDrawingFromStarting => true;

    /// <summary>Move start at plane point <paramref name="w"/>: the movable anchor under it, recorded for undo once.</summary>
    public override void Begin(Vector2 w)
    {
        input.dragAnchor = gm.FindMovableAnchor(w, 0f);
        input.moveFallbackAnchor = gm.FindClosestAnchor(w, 0f);
        if (input.dragAnchor == null || input.dragAnchor!.GetComponent<AnchorBehaviourScript>() is not { } anchor) return;
        gm.registry.BeginUndoOperation();
        gm.registry.RecordUndo(UndoOperationType.Move, anchor.gameObject);
        input.isDrawing = true;
        input.moveStartedThisTouch = true;
        input.touchMoveInProgress = true;
        input.moveModifierHeld = true;
        LinesCanvasManager lines = LinesCanvasManager.Instance;
        lines.SetDragLineVisible(false);
        lines.AuxSetVisibile(false, -1);
        lines.LineTracerInterruptFollowing();
        if (gm.gridCursor != null) gm.gridCursor!.SetActive(false);
        input.draw.liveMeasureShown = false;
        InGameUIManager.Instance.HideLiveMeasure();
        Vector2 at = anchor.transform.position.XY();
        lines.SetCrossHairVisible(true);
        lines.SetCrossHairCenter(at);
        input.moveGrabOffset = at - w;
        anchor.SetHighlightVisible(true);
    }

    /// <summary>Each frame of a move: the anchor follows the finger by its grab offset, on the grid when snapping.</summary>
    public void Drag(Vector2 screenPoint)
    {
        Vector2 target = gm.GetPosition(screenPoint) + input.moveGrabOffset;
        if (gm.gridSnapEnabled) target = gm.SnapToGrid(target, false);
        LinesCanvasManager lines = LinesCanvasManager.Instance;
        if (MoveAnchorTo(target) && input.dragAnchor != null)
        {
            Vector2 at = input.dragAnchor!.transform.position.XY();
            lines.SetCrossHairCenter(at);
            gm.HighlightReachableAnchors();
        }
        lines.SetDragLineVisible(false);
        lines.AuxSetVisibile(false, -1);
        gm.EdgePanCamera();
    }

    /// <summary>Moves the drag anchor to the target, or leaves it where it was and answers false.</summary>
    public bool MoveAnchorTo(Vector2 target)
    {
        if (input.dragAnchor == null) return false;
        if (gm.selectedObjects.Count > 0) gm.DeselectAllObjects();
        if (input.dragAnchor!.GetComponent<AnchorBehaviourScript>() is not { } anchor) return false;
        if (anchor.isKinematic)
        {
            gm.InterruptDrawing();
            gm.PlayErrorSound();
            return false;
        }
        foreach (GameObject road in anchor.GetAttachedRoads())
        {
            if (road.GetComponent<BaseConnectingPiece>() is not { } piece) continue;
            GameObject? other = piece.anchorA == anchor.gameObject ? piece.anchorB : piece.anchorA;
            if (other == null) continue;
            if (!gm.connectionRules.IsConnectionPathClear(target, other!.transform.position.XY(), BrushType.BrushRoad, false)) return false;
        }
        Vector2 old = anchor.GetPosition2();
        if (!anchor.AttemptMoveToNewPosition(target, true)) return false;
        if (!gm.IsPositionFreeForAnchor(anchor.GetPosition2(), anchor.gameObject, false))
        {
            anchor.SetNewPosition(old, false);
            return false;
        }
        int cost = gm.budget.CalculateBridgeCost();
        if (gm.budgetAvailable == 0 || cost <= gm.budgetAvailable + gm.baseBudget * GameDefinitions.BudgetOverdraftPercent * 0.01f)
        {
            gm.budgetSpent = cost;
            gm.budget.RefreshBudgetDisplay();
            return true;
        }
        anchor.SetNewPosition(old, false);
        UIManager.Instance.DisplayNoMoreMoney();
        gm.PlayErrorSound();
        return false;
    }

    /// <summary>Moves one of two anchors along their line so they end up exactly the brush's reach apart.</summary>
    public bool AttemptToMoveAnchorsCloser(AnchorBehaviourScript a, AnchorBehaviourScript b, float tolerance)
    {
        float dist = Vector2.Distance(a.GetPosition2(), b.GetPosition2());
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(input.brushType);
        if (tolerance <= dist - m) return false;
        AnchorBehaviourScript moving;
        if (a.HasAttachedRoad()) moving = b;
        else if (b.HasAttachedRoad()) moving = a;
        else moving = a.GetAttachedObjectsCount() < b.GetAttachedObjectsCount() ? a : b;
        AnchorBehaviourScript other = moving == a ? b : a;
        if (moving.isKinematic) return false;
        Vector2 from = moving.GetPosition2();
        Vector2 p = from + Vector2.Normalize(other.GetPosition2() - from) * (dist - m);
        return moving.AttemptMoveToNewPosition(p, false);
    }
}
