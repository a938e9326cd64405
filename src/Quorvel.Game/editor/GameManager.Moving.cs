using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Dragging a player anchor with its pieces: only while its roads stay clear, the spot is free and the cost fits.</summary>
public partial class GameManager
{
    /// <summary>Move start at plane point <paramref name="w"/>: the movable anchor under it, recorded for undo once.</summary>
    public void StartAnchorMove(Vector2 w)
    {
        dragAnchor = FindMovableAnchor(w, 0f);
        moveFallbackAnchor = FindClosestAnchor(w, 0f);
        if (dragAnchor == null || dragAnchor!.GetComponent<AnchorBehaviourScript>() is not { } anchor) return;
        BeginUndoOperation();
        RecordUndo(UndoOperationType.Move, anchor);
        isDrawing = true;
        moveStartedThisTouch = true;
        touchMoveInProgress = true;
        moveModifierHeld = true;
        LinesCanvasManager lines = Lines;
        lines.SetDragLineVisible(false);
        lines.AuxSetVisibile(false, -1);
        lines.LineTracerInterruptFollowing();
        if (gridCursor != null) gridCursor!.SetActive(false);
        liveMeasureShown = false;
        InGameUIManager.Instance.HideLiveMeasure();
        Vector2 at = anchor.transform.position.XY();
        lines.SetCrossHairVisible(true);
        lines.SetCrossHairCenter(at);
        moveGrabOffset = at - w;
        anchor.SetHighlightVisible(true);
    }

    /// <summary>Each frame of a move: the anchor follows the finger by its grab offset, on the grid when snapping.</summary>
    public void MoveDrag(Vector2 screenPoint)
    {
        Vector2 target = GetPosition(screenPoint) + moveGrabOffset;
        if (gridSnapEnabled) target = SnapToGrid(target, false);
        if (MoveAnchorTo(target) && dragAnchor != null)
        {
            Vector2 at = dragAnchor!.transform.position.XY();
            Lines.SetCrossHairCenter(at);
            foreach (AnchorBehaviourScript a in EditorAnchors())
            {
                if (a.gameObject == dragAnchor) continue;
                if (Vector2.Distance(a.transform.position.XY(), at) <= brushMaxLength) a.SetOutlineReachable();
                else a.SetOutlineNormal();
            }
        }
        Lines.SetDragLineVisible(false);
        Lines.AuxSetVisibile(false, -1);
        EdgePanCamera();
    }

    /// <summary>Moves the drag anchor to the target, or leaves it where it was and answers false.</summary>
    public bool MoveAnchorTo(Vector2 target)
    {
        if (dragAnchor == null) return false;
        if (selectedObjects.Count > 0) DeselectAllObjects();
        if (dragAnchor!.GetComponent<AnchorBehaviourScript>() is not { } anchor) return false;
        if (anchor.isKinematic)
        {
            InterruptDrawing();
            PlayErrorSound();
            return false;
        }
        foreach (GameObject road in anchor.GetAttachedRoads())
        {
            if (road.GetComponent<BaseConnectingPiece>() is not { } piece) continue;
            GameObject? other = piece.anchorA == anchor.gameObject ? piece.anchorB : piece.anchorA;
            if (other == null) continue;
            if (!connectionRules.IsConnectionPathClear(target, other!.transform.position.XY(), BrushType.BrushRoad, false)) return false;
        }
        Vector2 old = anchor.GetPosition2();
        if (!anchor.AttemptMoveToNewPosition(target, true)) return false;
        if (!IsPositionFreeForAnchor(anchor.GetPosition2(), anchor.gameObject, false))
        {
            anchor.SetNewPosition(old, false);
            return false;
        }
        int cost = budget.CalculateBridgeCost();
        if (budgetAvailable == 0 || cost <= budgetAvailable + baseBudget * GameDefinitions.BudgetOverdraftPercent * 0.01f)
        {
            budgetSpent = cost;
            budget.RefreshBudgetDisplay();
            return true;
        }
        anchor.SetNewPosition(old, false);
        UIManager.Instance.DisplayNoMoreMoney();
        PlayErrorSound();
        return false;
    }

    /// <summary>Moves one of two anchors along their line so they end up exactly the brush's reach apart.</summary>
    public bool AttemptToMoveAnchorsCloser(AnchorBehaviourScript a, AnchorBehaviourScript b, float tolerance)
    {
        float dist = Vector2.Distance(a.GetPosition2(), b.GetPosition2());
        float m = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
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
