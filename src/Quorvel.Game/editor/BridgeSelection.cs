using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The select tool's selection (suspensions always whole), rectangle selection and deleting the selection.</summary>
public sealed class BridgeSelection
{
    private readonly GameManager gm;

    /// <summary>The selected pieces in the order they were selected, each once.</summary>
    public readonly List<GameObject> selectedObjects = new();

    public BridgeSelection(GameManager gm)
    {
        this.gm = gm;
        membership = new ListMembership(selectedObjects);
    }

    // Selecting a large bridge piece by piece asked the whole selection each time.
    private readonly ListMembership membership;

    /// <summary>Highlight strength (alpha) of a selected piece.</summary>
    private const float SelectedHighlight = 0.85f;

    public bool IsInSelection(GameObject obj)
    {
        // A destroyed object equals every destroyed one listed: the list itself answers for it.
        bool found = obj.IsAlive && membership.Kept() ? membership.ListsOf(obj) != 0 : selectedObjects.Contains(obj);
#if DEBUG
        if (found != selectedObjects.Contains(obj)) throw new InvalidOperationException($"selection membership of {obj.name} drifted");
#endif
        return found;
    }

    public List<GameObject> GetAllSelectedObjects() => selectedObjects;

    public int SelectedObjectsCount() => selectedObjects.Count;

    private static BaseGamePiece? PieceOf(GameObject? obj) => obj == null ? null : obj!.GetComponent<BaseGamePiece>();

    public void SelectWithAttached(GameObject obj)
    {
        if (!IsInSelection(obj))
        {
            PieceOf(obj)?.SetHighlightVisibility(true, SelectedHighlight);
            membership.Add(selectedObjects, obj);
            BaseGamePiece? piece = PieceOf(obj);
            if (piece is not null && piece.IsPartOfSuspensionBridge() && piece.parentObject != null) SelectSuspensionParts(piece.parentObject!, true);
            else if (obj.GetComponent<SuspensionBehaviourScript>() is not null) SelectSuspensionParts(obj, true);
        }
        RefreshSelectionPanel();
    }

    /// <summary>Deselecting a suspension's part deselects the whole suspension; the suspension object alone leaves its parts.</summary>
    public void DeselectWithAttached(GameObject obj)
    {
        if (IsInSelection(obj))
        {
            PieceOf(obj)?.SetHighlightVisibility(false, SelectedHighlight);
            if (obj.IsAlive) membership.Remove(selectedObjects, obj);
            else selectedObjects.Remove(obj);
            BaseGamePiece? piece = PieceOf(obj);
            if (piece is not null && piece.IsPartOfSuspensionBridge() && piece.parentObject != null) SelectSuspensionParts(piece.parentObject!, false);
        }
        RefreshSelectionPanel();
    }

    public void ToggleSelection(GameObject obj)
    {
        if (IsInSelection(obj)) DeselectWithAttached(obj);
        else SelectWithAttached(obj);
        RefreshSelectionPanel();
    }

    public void SelectSuspensionParts(GameObject suspension, bool select)
    {
        SuspensionBehaviourScript? s = suspension.GetComponent<SuspensionBehaviourScript>();
        if (s is null) return;
        Action<GameObject> apply = select ? SelectWithAttached : DeselectWithAttached;
        foreach (GameObject seg in s.GetSegments().ToList())
            if (seg != null) apply(seg);
        foreach (GameObject anchor in s.GetAnchors().ToList())
            if (anchor != null) apply(anchor);
        apply(suspension);
    }

    /// <summary>Completes every partly selected suspension; its object is listed without a highlight of its own.</summary>
    public void SelectSuspensionFromSegment()
    {
        foreach (GameObject go in gm.registry.suspensions.ToList())
        {
            SuspensionBehaviourScript? s = go == null ? null : go.GetComponent<SuspensionBehaviourScript>();
            if (s is null) continue;
            bool touched = s.GetSegments().Any(selectedObjects.Contains) || s.GetAnchors().Any(selectedObjects.Contains);
            if (!touched) continue;
            foreach (GameObject seg in s.GetSegments().ToList())
                if (seg != null) SelectWithAttached(seg);
            foreach (GameObject anchor in s.GetAnchors().ToList())
                if (anchor != null) SelectWithAttached(anchor);
            if (!selectedObjects.Contains(go!)) selectedObjects.Add(go!);
        }
    }

    /// <summary>
    /// The pieces under the world rectangle, each once, in the order their first collider was found; lone anchors
    /// (nothing attached) are left out. A rectangle thinner than 0.01 on either axis finds nothing.
    /// </summary>
    public List<GameObject> FindAnchorsInArea(Vector2 cornerA, Vector2 cornerB)
    {
        var found = new List<GameObject>();
        if (MathF.Abs(cornerA.X - cornerB.X) < 0.01f || MathF.Abs(cornerA.Y - cornerB.Y) < 0.01f) return found;
        int mask = LayerMask.GetMask(GameStrings.LayerGameObjects, GameStrings.LayerAnchors, GameStrings.LayerRoad, GameStrings.LayerBridgePieceShipCollider);
        // A piece with several colliders in the rectangle is listed once, or a toggle would undo itself.
        var seen = new HashSet<GameObject>();
        foreach (Collider2D c in Physics2D.OverlapAreaAll(cornerA, cornerB, mask))
        {
            BaseGamePiece? piece = c.GetComponent<BaseGamePiece>() ?? c.GetComponentInParent<BaseGamePiece>();
            if (piece is null) continue;
            if (piece is AnchorBehaviourScript anchor && anchor.GetAttachedObjectsCount() == 0) continue;
            if (seen.Add(piece.gameObject)) found.Add(piece.gameObject);
        }
        return found;
    }

    /// <summary>Selects what the rectangle finds; with something already selected, toggles each found piece instead.</summary>
    public void SelectInRectangle(Vector2 cornerA, Vector2 cornerB, bool replace)
    {
        if (replace) DeselectAllObjects();
        List<GameObject> found = FindAnchorsInArea(cornerA, cornerB);
        if (replace && found.Count == 0) DeselectAllObjects();
        else
        {
            bool wasEmpty = selectedObjects.Count == 0;
            foreach (GameObject go in found)
            {
                if (wasEmpty) SelectWithAttached(go);
                else ToggleSelection(go);
            }
        }
        SelectSuspensionFromSegment();
        RefreshSelectionPanel();
    }

    public void DeselectAllObjects()
    {
        foreach (GameObject go in selectedObjects)
            PieceOf(go)?.SetHighlightVisibility(false, SelectedHighlight);
        selectedObjects.Clear();
        RefreshSelectionPanel();
    }

    /// <summary>Selected connecting pieces with the anchor at either end, each counted once.</summary>
    public int CountSelectedAttached(GameObject anchor)
    {
        int count = 0;
        foreach (GameObject go in selectedObjects.Distinct())
            if (go != null && go.GetComponent<BaseConnectingPiece>() is { } cp && (cp.anchorA == anchor || cp.anchorB == anchor)) count++;
        return count;
    }

    /// <summary>A lone selected anchor is the only selection that cannot be copied.</summary>
    public bool CanCopySelection()
        => !(selectedObjects.Count == 1 && selectedObjects[0] != null && selectedObjects[0].GetComponent<AnchorBehaviourScript>() is not null);

    public void RefreshSelectionPanel() => UIManager.Instance.ShowSelectionPanel(selectedObjects.Count > 0, CanCopySelection());

    /// <summary>Deletes the selection as one undo step; level anchors and pieces that may not go stay.</summary>
    public void DeleteSelectedObjects()
    {
        if (selectedObjects.Count > 0)
        {
            foreach (GameObject go in selectedObjects)
                PieceOf(go)?.SetHighlightVisibility(false, SelectedHighlight);
            gm.registry.BeginUndoOperation();
            // Asked before anything goes: an inner anchor that outlives its suspension is not deleted with it.
            var deletable = selectedObjects.Where(go => PieceOf(go) is { } piece && piece.CanBeDeleted()
                && piece is not AnchorBehaviourScript { isKinematic: true }).ToList();
            foreach (GameObject go in deletable) gm.registry.RemoveBridgeObject(go, true, false);
            selectedObjects.Clear();
            QVSFXManager.Instance.PlayDeleteSound();
        }
        gm.registry.RemoveOrphanAnchors(true);
        RefreshSelectionPanel();
        if (gm.IsTutorialActive())
        {
            gm.input.deleteModifierHeld = false;
            Messenger.Broadcast(GameStrings.Delete);
        }
    }

    public void InterruptSelectionAndPasting()
    {
        DeselectAllObjects();
        if (gm.deleteBox != null) gm.deleteBox!.SetActive(false);
        gm.InterruptPasting(true);
    }

    /// <summary>Every suspension of the bridge shows or hides its move handle.</summary>
    public void SetMovingHandlesVisible(bool visible)
    {
        foreach (GameObject go in gm.registry.suspensions)
            if (go != null) go.GetComponent<SuspensionBehaviourScript>()?.SetMovingHandleVisible(visible);
    }
}
