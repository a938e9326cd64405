using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Copy, cut and paste of a group of pieces through the clipboard's ghost preview: paste mode, the rotate button's
/// repeat, and the paste itself (anchors, then suspensions, then the struts between what was pasted).
/// </summary>
public sealed class CopyPaste
{
    private readonly GameManager gm;
    private ClipboardManager? _clipboard;

    /// <summary>The clipboard's paste preview follows the pointer.</summary>
    public bool isPasting;
    /// <summary>Real seconds since start-up at the last press of a rotate button.</summary>
    public float clipboardRotatePressTime;
    /// <summary>A held rotate button repeats after this long (real seconds).</summary>
    public const float RotateRepeatDelay = 0.3f;

    public CopyPaste(GameManager gm) => this.gm = gm;

    /// <summary>The clipboard component on its own scene object "ClipboardManager".</summary>
    public ClipboardManager clipboard => _clipboard != null ? _clipboard! : _clipboard = new GameObject("ClipboardManager").AddComponent<ClipboardManager>();

    public bool IsPasting() => isPasting;

    /// <summary>A running halfway point over the selected anchors from the origin: it favours the anchors selected last.</summary>
    public Vector2 GetSelectionCenter()
    {
        Vector2 c = Vector2.Zero;
        foreach (GameObject go in gm.selectedObjects)
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is not null) c = (c + go.transform.position.XY()) * 0.5f;
        return c;
    }

    public void CopySelectedObjects(bool deselectAfterwards)
    {
        if (gm.selectedObjects.Count == 0) return;
        // Every selected piece takes both its anchors; a selected anchor without a selected piece is dropped. Only
        // anchors join the selection here, so the ends of the selected pieces are known before the walk.
        var lone = new List<GameObject>();
        var selected = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var ends = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (GameObject go in gm.selectedObjects)
        {
            if (go == null) continue;
            selected.Add(go);
            if (go.GetComponent<BaseConnectingPiece>() is { } piece)
                foreach (GameObject? end in new[] { piece.anchorA, piece.anchorB })
                    if (end != null) ends.Add(end!);
        }
        for (int i = 0; i < gm.selectedObjects.Count; i++)
        {
            GameObject go = gm.selectedObjects[i];
            if (go == null) continue;
            if (go.GetComponent<AnchorBehaviourScript>() is not null)
            {
                if (!ends.Contains(go)) lone.Add(go);
            }
            else if (go.GetComponent<BaseConnectingPiece>() is { } cp)
            {
                foreach (GameObject? end in new[] { cp.anchorA, cp.anchorB })
                    if (end != null && selected.Add(end!)) gm.selectedObjects.Add(end!);
            }
        }
        foreach (GameObject go in lone) gm.DeselectWithAttached(go);

        ClipboardManager cb = clipboard;
        cb.ClearClipboard();
        cb.SetContainerPosition(GetSelectionCenter() + Vector2.One);
        Vector2 mean = Vector2.Zero;
        int n = 0;
        foreach (GameObject go in gm.selectedObjects)
        {
            if (go == null) continue;
            mean += go.transform.position.XY();
            n++;
        }
        Vector2 pivot = gm.SnapToGrid(n > 0 ? mean / n : Vector2.Zero, true);
        cb.copiedPivot = pivot;
        foreach (GameObject go in gm.selectedObjects)
        {
            BaseGamePiece? piece = go == null ? null : go.GetComponent<BaseGamePiece>();
            if (piece?.GetSaveParameters() is not ObjSaveDatas record) continue;
            Vector2 offset = go!.transform.position.XY() - pivot;
            if (piece is AnchorBehaviourScript) cb.AddAnchor(offset, record);
            else if (piece is SuspensionBehaviourScript) cb.AddSuspension(offset, record);
            else if (piece is BaseConnectingPiece cp) cb.AddStrut(offset, go.transform.localEulerAngles.Z, cp.GetLength(), record);
        }
        if (deselectAfterwards) gm.DeselectAllObjects();
        if (cb.DoesClipboardContainStuff()) isPasting = true;
        HideClipboardPanel();
        gm.RefreshSelectionPanel();
        if (gm.IsTutorialActive()) Messenger.Broadcast(GameStrings.ClipboardCopy);
    }

    /// <summary>Copies, then removes the copied pieces as one undo step.</summary>
    public void CutSelectedObjects()
    {
        if (gm.selectedObjects.Count == 0) return;
        gm.registry.BeginUndoOperation();
        CopySelectedObjects(false);
        foreach (GameObject go in gm.selectedObjects.ToList())
        {
            if (go == null || go.GetComponent<AnchorBehaviourScript>() is not { } anchor || anchor.isKinematic) continue;
            List<GameObject>? attached = anchor.GetAttachedObjects();
            if (attached is null || attached.All(gm.selectedObjects.Contains)) gm.registry.RemoveBridgeObject(go, true, false);
        }
        foreach (GameObject go in gm.selectedObjects.ToList())
            if (go != null && go.GetComponent<BaseConnectingPiece>() is not null) gm.registry.RemoveBridgeObject(go, true, false);
        gm.DeselectAllObjects();
    }

    public GameObject? FindClipboardSuspension(int id)
    {
        foreach (GameObject go in clipboard.GetSuspensions())
            if (go != null && go.GetComponent<ClipboardItem>()?.parameters is { } r && r.objID == id) return go;
        return null;
    }

    private static ObjSaveDatas? RecordOf(GameObject? ghost) => ghost == null ? null : ghost!.GetComponent<ClipboardItem>()?.parameters;

    /// <summary>A ghost anchor that one of the copied suspensions generated: it is remade with its suspension.</summary>
    private bool IsInnerSuspensionGhost(ObjSaveDatas r)
        => r.parentID > 0 && RecordOf(FindClipboardSuspension(r.parentID)) is { } s && r.objID != s.anchorAID && r.objID != s.anchorBID;

    /// <summary>The anchor the latest paste used for the copied anchor id; the last ghost with that id wins.</summary>
    private GameObject? PastedAnchorFor(int copiedId)
    {
        GameObject? found = null;
        foreach (GameObject ghost in clipboard.GetAnchors())
            if (ghost != null && ghost.GetComponent<ClipboardItem>() is { } item && item.parameters?.objID == copiedId) found = item.pastedObject;
        return found;
    }

    /// <summary>Pastes the ghost where it stands, merging onto anchors standing there, as one undo step.</summary>
    public void CreateFromClipboard()
    {
        gm.registry.BeginUndoOperation();
        bool created = PasteAnchors();
        foreach (GameObject ghost in clipboard.GetSuspensions())
            created |= PasteSuspension(ghost);
        created |= PasteStruts(PlanStruts());
        FinishPaste(created);
    }

    /// <summary>Each ghost anchor merges onto the anchor standing at its place or becomes a new one; true when one was made.</summary>
    private bool PasteAnchors()
    {
        bool created = false;
        var anchors = new AnchorPointIndex(gm.registry, 10);
        foreach (GameObject ghost in clipboard.GetAnchors())
        {
            ClipboardItem? item = ghost == null ? null : ghost.GetComponent<ClipboardItem>();
            if (item?.parameters is not ObjSaveDatas r) continue;
            item.pastedObject = null;
            if (IsInnerSuspensionGhost(r)) continue;
            Vector2 p = ghost!.transform.position.XY();
            GameObject? target = anchors.Find(p);
            // Of a copied suspension's anchors only its two ends may merge.
            if (target != null && r.parentID > 0
                && !(RecordOf(FindClipboardSuspension(r.parentID)) is { } s && (r.objID == s.anchorAID || r.objID == s.anchorBID)))
                target = null;
            bool made = false;
            if (target == null)
            {
                if (gm.IsPositionFreeForAnchor(p, null, true))
                {
                    target = gm.registry.CreateAnchorAtPosition(p, false, true, -1);
                    made = target != null;
                    if (made) anchors.Added(target!);
                    created |= made;
                }
                else if (GameDefinitions.DiagnosticLogging) Debug.Log("Can't create anchor during pasting, but couldn't merge either! " + p);
            }
            item.pastedObject = target;
            if (made && r.isSplitDrawBridge) target!.GetComponent<AnchorBehaviourScript>()?.SetShouldSplitForDrawBridge();
        }
        return created;
    }

    /// <summary>A strut to paste: its ghost, its record, the pasted anchors at its ends, its material and length.</summary>
    private readonly record struct PlannedStrut(ClipboardItem item, ObjSaveDatas r, GameObject a, GameObject b, BrushType brush, float length);

    /// <summary>The struts whose two ends were pasted; a suspension's segments come back with their suspension.</summary>
    private List<PlannedStrut> PlanStruts()
    {
        var plan = new List<PlannedStrut>(clipboard.GetStruts().Count);
        // The anchors are all pasted by now: each copied id's pasted anchor, the last ghost with the id winning.
        var pasted = new Dictionary<int, GameObject?>();
        foreach (GameObject ghost in clipboard.GetAnchors())
            if (ghost != null && ghost.GetComponent<ClipboardItem>() is { parameters: { } record } anchorItem) pasted[record.objID] = anchorItem.pastedObject;
        GameObject? PastedAnchor(int copiedId) => pasted.GetValueOrDefault(copiedId);
        foreach (GameObject ghost in clipboard.GetStruts())
        {
            ClipboardItem? item = ghost == null ? null : ghost.GetComponent<ClipboardItem>();
            if (item?.parameters is not ObjSaveDatas r || r.objType == PieceType.SuspensionSegment) continue;
            item.pastedObject = null;
            GameObject? a = PastedAnchor(r.anchorAID), b = PastedAnchor(r.anchorBID);
            if (a == null || b == null) continue;
            BrushType brush = BaseConnectingPiece.ObjectTypeToBrush(r.objType);
            plan.Add(new PlannedStrut(item, r, a!, b!, brush, Vector2.Distance(a!.transform.position.XY(), b!.transform.position.XY())));
        }
        return plan;
    }

    /// <summary>Makes the planned struts that fit the reach and the path, with their rate and split halves; true when one was made.</summary>
    private bool PasteStruts(List<PlannedStrut> plan)
    {
        // One strut the budget refuses, and none is made.
        if (!plan.All(s => gm.budget.CanAffordPiece(s.brush, s.length))) return false;
        bool created = false;
        foreach (PlannedStrut s in plan)
        {
            GameObject? piece = null;
            if (gm.budget.CanAffordPiece(s.brush, s.length)
                && Utilities.ApproximateFloat(s.length, 1000) <= BaseConnectingPiece.MaxObjectLengthForBrushType(s.brush) + 0.01f
                && gm.connectionRules.IsConnectionPathClear(s.a.transform.position.XY(), s.b.transform.position.XY(), s.brush, true))
                piece = gm.registry.CreateConnectingPiece(s.a, s.b, s.brush, true, -1, false, false);
            s.item.pastedObject = piece;
            if (piece == null)
            {
                if (GameDefinitions.DiagnosticLogging) Debug.Log("Not creating " + s.brush + " of length " + s.length);
                continue;
            }
            if (s.r.objType == PieceType.Piston) piece.GetComponent<PistonBehaviourScript>()?.SetRate(s.r.pistonRate);
            BaseConnectingPiece cp = piece.GetComponent<BaseConnectingPiece>()!;
            cp.SetSplitJointIndexForAnchor(s.a, PastedSplitIndex(s.r.splitAID, s.a));
            cp.SetSplitJointIndexForAnchor(s.b, PastedSplitIndex(s.r.splitBID, s.b));
            created = true;
        }
        return created;
    }

    /// <summary>The paste's sound when something was made; anchors left with nothing go, now and at the next frame.</summary>
    private void FinishPaste(bool created)
    {
        if (created) QVSFXManager.Instance.PlayMaterialSelectSound();
        gm.input.orphanSweepPending = true;
        gm.registry.RemoveOrphanAnchors(true);
        Messenger.Broadcast(GameStrings.ClipboardPasted);
    }

    /// <summary>A horizontal flip swaps the halves 0 and 1 of split anchors; a level anchor keeps the stored half.</summary>
    private int PastedSplitIndex(int stored, GameObject anchor)
    {
        if (!clipboard.IsFlipped() || anchor.GetComponent<AnchorBehaviourScript>() is { isKinematic: true }) return stored;
        return stored switch { 0 => 1, 1 => 0, _ => stored };
    }

    /// <summary>
    /// Remakes a copied suspension between its pasted ends through the saved bridges' rebuild: its inner anchors at
    /// their ghosts' places, its copied sag from the circle centre, its segments between the same anchors. The inner
    /// ghosts then point at the anchors made for them, so struts hung from the suspension find their ends.
    /// </summary>
    private bool PasteSuspension(GameObject ghost)
    {
        if (RecordOf(ghost) is not ObjSaveDatas r) return false;
        GameObject? a = PastedAnchorFor(r.anchorAID), b = PastedAnchorFor(r.anchorBID);
        if (a == null || b == null) return false;
        if (!gm.budget.CanAffordPiece(BrushType.BrushSuspension, Vector2.Distance(a!.transform.position.XY(), b!.transform.position.XY()))) return false;

        var pass = new BridgeRebuilder.RebuildPass(new RegistryRebuildTarget(gm, true));
        var made = new Dictionary<int, GameObject> { [r.anchorAID] = a!, [r.anchorBID] = b! };
        var innerGhosts = new List<ClipboardItem>();
        foreach (GameObject g in clipboard.GetAnchors())
        {
            ClipboardItem? item = g == null ? null : g.GetComponent<ClipboardItem>();
            if (item?.parameters is not ObjSaveDatas ar || ar.parentID != r.objID || !IsInnerSuspensionGhost(ar)) continue;
            var rec = new ObjSaveDatas(-1, 0, 0, g!.transform.position.XY(), PieceType.Anchor) { parentID = PastedSuspensionKey };
            if (pass.Anchor(rec) is not { } anchor) continue;
            made[ar.objID] = anchor;
            item.pastedObject = anchor;
            innerGhosts.Add(item);
        }
        // A suspension runs from its left anchor; after a horizontal flip the copied ends have changed sides.
        if (a!.transform.position.X > b!.transform.position.X) (a, b) = (b, a);
        var hung = new ObjSaveDatas(PastedSuspensionKey, Id(a!), Id(b!), clipboard.MapCopiedPoint(r.vOrigin), PieceType.Suspension);
        GameObject? suspension = pass.Piece(hung);
        if (suspension == null) return false;
        int newId = Id(suspension);
        foreach (GameObject g in clipboard.GetStruts())
        {
            if (RecordOf(g) is not ObjSaveDatas sr || sr.objType != PieceType.SuspensionSegment || sr.parentID != r.objID) continue;
            if (!made.TryGetValue(sr.anchorAID, out GameObject? sa) || !made.TryGetValue(sr.anchorBID, out GameObject? sb)) continue;
            pass.Piece(new ObjSaveDatas(-1, Id(sa), Id(sb), Vector2.Zero, PieceType.SuspensionSegment) { parentID = newId });
        }
        foreach (ClipboardItem item in innerGhosts)
            if (item.pastedObject?.GetComponent<BaseGamePiece>() is { } p) p.parentId = newId;
        ghost.GetComponent<ClipboardItem>()!.pastedObject = suspension;
        suspension.GetComponent<SuspensionBehaviourScript>()?.SetMovingHandleVisible(true);
        return true;
    }

    /// <summary>Ties the pasted inner anchors to their suspension within one rebuild pass; below 1, so the registry gives out fresh ids.</summary>
    private const int PastedSuspensionKey = -2;

    private static int Id(GameObject go) => go.GetComponent<BaseGamePiece>()!.objectID;

    /// <summary>Marks each ghost anchor free, merging or bad; with snapping the ghost jumps so its nearest bad anchor lands on an anchor.</summary>
    public void UpdatePastePreview(bool snap)
    {
        ClipboardManager cb = clipboard;
        float best = 100f;
        GameObject? bestAnchor = null, bestGhost = null;
        var anchors = new AnchorPointIndex(gm.registry, 10);
        foreach (GameObject ghost in cb.GetAnchors())
        {
            ClipboardItem? item = ghost == null ? null : ghost.GetComponent<ClipboardItem>();
            if (item is null) continue;
            Vector2 p = ghost!.transform.position.XY();
            if (gm.IsPositionFreeForAnchor(p, null, true)) item.SetNormal();
            else if (anchors.Find(p) != null) item.SetMerge();
            else
            {
                item.SetBad();
                GameObject? near = gm.FindClosestAnchor(p, 0f);
                if (near != null)
                {
                    float d = Vector2.Distance(near!.transform.position.XY(), p);
                    if (d < best)
                    {
                        best = d;
                        bestAnchor = near;
                        bestGhost = ghost;
                    }
                }
            }
        }
        if (snap && bestAnchor != null)
        {
            cb.ShiftContainerPosition(bestAnchor!.transform.position.XY() - bestGhost!.transform.position.XY());
            UpdatePastePreview(false);
        }
        if (gm.IsTutorialActive() && cb.WillMergeCount() == 5 && cb.GetContainerPosition().X > 8f)
            Messenger.Broadcast(GameStrings.ClipboardTutorialAlignmentCorrect);
    }

    public void ClipboardFlipHorizontal()
    {
        clipboard.FlipHorizontal();
        Messenger.Broadcast(GameStrings.FlipHorizontal);
        UpdatePastePreview(true);
    }

    public void ClipboardFlipVertical()
    {
        clipboard.FlipVertical();
        Messenger.Broadcast(GameStrings.FlipVertical);
        UpdatePastePreview(true);
    }

    public void ClipboardRotateStart(float degrees)
    {
        if (!isPasting) return;
        clipboardRotatePressTime = Time.realtimeSinceStartup;
        clipboard.Rotate(degrees);
        UpdatePastePreview(true);
    }

    /// <summary>Each frame a rotate button is held: after 0.3 s of real time, one step per frame.</summary>
    public void ClipboardRotateStep(float degrees)
    {
        if (!isPasting || Time.realtimeSinceStartup - clipboardRotatePressTime <= RotateRepeatDelay) return;
        clipboard.Rotate(degrees);
        UpdatePastePreview(true);
    }

    /// <summary>Leaves paste mode; unless forced, only while pasting and outside tutorials.</summary>
    public void InterruptPasting(bool force)
    {
        if (!force && (!isPasting || gm.IsTutorialActive())) return;
        isPasting = false;
        clipboard.ClearClipboard();
        gm.input.pointerDownPosition = gm.GetPosition(Input.mousePosition);
        HideClipboardPanel();
    }

    /// <summary>The display's clipboard panel shows exactly while pasting.</summary>
    public void HideClipboardPanel() => UIManager.Instance.ShowClipboardPanel(isPasting);
}
