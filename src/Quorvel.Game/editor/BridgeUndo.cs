using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Undo and redo of the player's actions. An operation is carried out run by run, a run being consecutive entries of
/// one kind: undo walks the runs backwards with each run's inverse, redo forwards with each run's own action, so an
/// action that both made and removed pieces comes back exactly. The operations themselves live in the undo queue.
/// </summary>
public sealed class BridgeUndo
{
    private readonly GameManager gm;

    public BridgeUndo(GameManager gm) => this.gm = gm;

    private static UndoQueueBehaviourScript Queue => UndoQueueBehaviourScript.Instance;

    public void GUIUndo()
    {
        if (UndoBlocked(t => t.disableUndo)) return;
        gm.DeselectAllObjects();
        gm.InterruptDrawing();
        PerformUndo(true);
        gm.registry.RemoveOrphanAnchors(false);
        Messenger.Broadcast(GameStrings.Undo);
    }

    public void GUIRedo()
    {
        if (UndoBlocked(t => t.disableRedo)) return;
        gm.DeselectAllObjects();
        gm.InterruptDrawing();
        PerformRedo(true);
        gm.registry.RemoveOrphanAnchors(false);
    }

    private bool UndoBlocked(Func<TutorialManager, bool> tutorialFlag)
        => gm.isSimulating || gm.lineTracerFillRunning || gm.drawingLocked
            || (gm.tutorialManager is { tutorialActive: true } t && tutorialFlag(t!));

    public void PerformUndo(bool playSound)
    {
        UndoOperation? op = Queue.Undo();
        if (op != null)
        {
            var runs = op.Runs();
            var redone = new List<UndoEntry>[runs.Count];
            bool sound = false;
            for (int i = runs.Count - 1; i >= 0; i--)
            {
                (UndoOperationType kind, List<UndoEntry> entries) = runs[i];
                redone[i] = entries;
                switch (kind)
                {
                    case UndoOperationType.Create:
                        RemoveRecorded(entries);
                        if (!Queue.AnythingLeftToUndo()) UIManager.Instance.ResetToRoad();
                        sound = true;
                        break;
                    case UndoOperationType.Delete:
                        RecoverDeleteUndoOperation(entries, false);
                        sound = true;
                        break;
                    case UndoOperationType.Move:
                        redone[i] = CurrentAnchorRecords(entries, UndoOperationType.Move);
                        UndoMoveWithOperation(entries);
                        sound = true;
                        break;
                    case UndoOperationType.Split:
                        redone[i] = ToggleSplits(entries);
                        break;
                }
            }
            KeepReverse(op, redone, Queue.AppendOperationToRedoQueue);
            if (sound && playSound) QVSFXManager.Instance.PlayUndoSound();
        }
        RefreshAfterUndo();
    }

    public void PerformRedo(bool playSound)
    {
        UndoOperation? op = Queue.Redo();
        if (op != null)
        {
            var runs = op.Runs();
            var undone = new List<UndoEntry>[runs.Count];
            bool sound = false;
            for (int i = 0; i < runs.Count; i++)
            {
                (UndoOperationType kind, List<UndoEntry> entries) = runs[i];
                undone[i] = entries;
                switch (kind)
                {
                    case UndoOperationType.Create:
                        RecoverDeleteUndoOperation(entries, false);
                        sound = true;
                        break;
                    case UndoOperationType.Delete:
                        RemoveRecorded(entries);
                        sound = true;
                        break;
                    case UndoOperationType.Move:
                        undone[i] = CurrentAnchorRecords(entries, UndoOperationType.Move);
                        RedoMoveWithOperation(entries);
                        sound = true;
                        break;
                    case UndoOperationType.Split:
                        undone[i] = ToggleSplits(entries);
                        break;
                }
            }
            KeepReverse(op, undone, Queue.AppendOperationToUndoQueue);
            if (sound && playSound) QVSFXManager.Instance.PlayRedoSound();
        }
        RefreshAfterUndo();
    }

    /// <summary>
    /// Keeps the operation that reverses the one just carried out, runs in their first order. Moves and splits whose
    /// anchor is gone drop out; an operation left with nothing of what it held is not kept.
    /// </summary>
    private static void KeepReverse(UndoOperation op, List<UndoEntry>[] runs, Action<UndoOperation> keep)
    {
        var reverse = new UndoOperation { type = op.type };
        foreach (List<UndoEntry> run in runs) reverse.entries.AddRange(run);
        if (op.entries.Count > 0 && reverse.entries.Count == 0) return;
        if (reverse.entries.Count > 0) reverse.type = reverse.entries[^1].kind;
        keep(reverse);
    }

    private void RefreshAfterUndo()
    {
        gm.budget.RefreshResourceLimits();
        gm.budgetSpent = gm.budget.CalculateBridgeCost();
        gm.budget.RefreshBudgetDisplay();
        gm.StartCoroutine(gm.budget.RefreshResourcesNextFrame());
    }

    private void RemoveRecorded(List<UndoEntry> entries)
    {
        // The money and the counters are counted once for the run, not once per piece.
        gm.registry.BeginRemovalBatch();
        try
        {
            foreach (UndoEntry e in entries)
            {
                if (e.record.objID < 0 && GameDefinitions.DiagnosticLogging) Debug.LogError("ERROR: ID is negative!");
                gm.registry.RemoveBridgeObjectByID(e.record.objID, false);
            }
        }
        finally
        {
            gm.registry.EndRemovalBatch();
        }
    }

    /// <summary>
    /// Re-creates the recorded pieces with their ids: every anchor first, then the pieces in recording order, through
    /// the same rebuild pass the saved bridges use, so a suspension comes back with its sag, inner anchors and segments.
    /// </summary>
    public void RecoverDeleteUndoOperation(List<UndoEntry> entries, bool recordUndo)
    {
        var pass = new BridgeRebuilder.RebuildPass(new RegistryRebuildTarget(gm, recordUndo));
        foreach (UndoEntry e in entries)
            if (e.record.objType == PieceType.Anchor) pass.Anchor(e.record);
        AdoptKeptInnerAnchors(pass, entries);
        foreach (UndoEntry e in entries)
        {
            if (e.record.objType == PieceType.Anchor) continue;
            GameObject? piece = pass.Piece(e.record);
            if (piece != null && piece.GetComponent<SuspensionBehaviourScript>() is SuspensionBehaviourScript s) s.SetMovingHandleVisible(true);
        }
    }

    /// <summary>
    /// Inner anchors that outlived their suspension (other pieces hung on them) are not in the records; the suspension's
    /// segment records name them, and the suspension takes them back.
    /// </summary>
    private void AdoptKeptInnerAnchors(BridgeRebuilder.RebuildPass pass, List<UndoEntry> entries)
    {
        var rebuilt = entries.Where(e => e.record.objType == PieceType.Anchor).Select(e => e.record.objID).ToHashSet();
        foreach (UndoEntry s in entries)
        {
            if (s.record.objType != PieceType.Suspension) continue;
            foreach (UndoEntry seg in entries)
            {
                if (seg.record.objType != PieceType.SuspensionSegment || seg.record.parentID != s.record.objID) continue;
                foreach (int id in new[] { seg.record.anchorAID, seg.record.anchorBID })
                {
                    if (id == s.record.anchorAID || id == s.record.anchorBID || rebuilt.Contains(id)) continue;
                    if (gm.registry.FindPieceById(id) is { } anchor && anchor.GetComponent<AnchorBehaviourScript>() is not null)
                        pass.AddInnerAnchor(s.record.objID, anchor);
                }
            }
        }
    }

    public void RecoverDeleteUndoOperation(UndoOperation op, bool recordUndo) => RecoverDeleteUndoOperation(op.entries, recordUndo);

    /// <summary>Moves each recorded anchor that still stands back to its recorded origin; other entries are ignored.</summary>
    public void UndoMoveWithOperation(List<UndoEntry> entries)
    {
        foreach (UndoEntry e in entries)
            if (e.record.objType == PieceType.Anchor && gm.registry.FindPieceById(e.record.objID)?.GetComponent<AnchorBehaviourScript>() is { } anchor)
                anchor.SetNewPosition(e.record.vOrigin, false);
    }

    public void RedoMoveWithOperation(List<UndoEntry> entries) => UndoMoveWithOperation(entries);

    /// <summary>The current records of the entries' anchors that still stand, as entries of the kind.</summary>
    private List<UndoEntry> CurrentAnchorRecords(List<UndoEntry> entries, UndoOperationType kind)
    {
        var list = new List<UndoEntry>();
        foreach (UndoEntry e in entries)
        {
            if (e.record.objType != PieceType.Anchor)
            {
                if (GameDefinitions.DiagnosticLogging) Debug.LogWarning("Could not find id " + e.record.objID);
                continue;
            }
            GameObject? go = gm.registry.FindPieceById(e.record.objID);
            if (PieceRegistry.GetSaveParametersFor(go) is ObjSaveDatas now) list.Add(new UndoEntry(now, kind));
            else if (GameDefinitions.DiagnosticLogging) Debug.LogWarning("Could not find id " + e.record.objID);
        }
        return list;
    }

    /// <summary>Switches the split of each entry's anchor that still stands; the entries that found theirs.</summary>
    private List<UndoEntry> ToggleSplits(List<UndoEntry> entries)
    {
        var kept = new List<UndoEntry>();
        foreach (UndoEntry e in entries)
        {
            if (e.record.objType != PieceType.Anchor) continue;
            if (gm.registry.FindPieceById(e.record.objID)?.GetComponent<AnchorBehaviourScript>() is not { } anchor) continue;
            anchor.SetShouldSplitForDrawBridge();
            kept.Add(e);
        }
        return kept;
    }
}
