/*
 * Keeps the building screen's edit history as two lists used as stacks, with the end of each list
 * as its top. An edit opens an operation with StartOperation, and the record methods then add
 * entries to the newest one, so several changes can be undone as one step. Undo and Redo only take
 * an operation off and hand it over; applying it and appending a counterpart to the other stack is
 * left to the caller. Changes made through the methods end in Changed, which refreshes the counts
 * and the interface.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The undo and redo stacks of the building screen, newest last, without a size limit.</summary>
public sealed class UndoQueueBehaviourScript : Singleton<UndoQueueBehaviourScript>
{
    public List<UndoOperation> undoOperations = new();
    public List<UndoOperation> redoOperations = new();
    /// <summary>
    /// Copies of the list sizes, refreshed only by Changed; editing the public lists directly
    /// leaves them stale until its next call.
    /// </summary>
    public int undoCount;
    public int redoCount;

    public void StartOperation(bool clearRedo)
    {
        undoOperations.Add(new UndoOperation());
        if (clearRedo) redoOperations.Clear();
        Changed();
    }

    public void RecordEntry(ObjSaveDatas record, UndoOperationType kind)
    {
        // Only this fallback clears the redo stack; an entry joining an existing operation leaves
        // it alone.
        if (undoOperations.Count == 0) StartOperation(true);
        UndoOperation newest = undoOperations[^1];
        // The operation takes the kind of its latest entry: a Create followed by a Delete leaves
        // it typed Delete.
        newest.type = kind;
        newest.entries.Add(new UndoEntry(record, kind));
        Changed();
    }

    /// <summary>
    /// Records an anchor that the orphan sweep removes. Into an operation opened this frame only (a sweep outside a
    /// player's action records nothing); an anchor that operation created loses its creation entry instead, so an
    /// action never both makes and deletes the same anchor.
    /// </summary>
    public void RecordSweptAnchor(ObjSaveDatas record)
    {
        if (undoOperations.Count == 0) return;
        UndoOperation newest = undoOperations[^1];
        if (newest.openedFrame != Time.frameCount) return;
        int created = newest.entries.FindIndex(e => e.kind == UndoOperationType.Create && e.record.objType == PieceType.Anchor
            && e.record.objID == record.objID);
        if (created >= 0)
        {
            newest.entries.RemoveAt(created);
            // The removed entry may have set the type, so it is taken again from the last entry
            // left.
            if (newest.entries.Count > 0) newest.type = newest.entries[^1].kind;
            Changed();
            return;
        }
        RecordEntry(record, UndoOperationType.Delete);
    }

    public void CreatedBridgeObject(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Create);
    public void DeletedBridgeObject(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Delete);
    public void MovedBridgeObject(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Move);
    public void SplitBridgeObject(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Split);

    public void CreateRedoMovedBridgeObject(ObjSaveDatas record)
    {
        var op = new UndoOperation { type = UndoOperationType.Move };
        op.entries.Add(new UndoEntry(record, UndoOperationType.Move));
        redoOperations.Add(op);
        Changed();
    }

    public UndoOperation? Undo() => Pop(undoOperations);

    public UndoOperation? Redo() => Pop(redoOperations);

    /// <summary>
    /// Leaves the redo stack untouched, unlike StartOperation(true), so the remaining redo steps
    /// survive.
    /// </summary>
    public void AppendOperationToUndoQueue(UndoOperation op)
    {
        undoOperations.Add(op);
        Changed();
    }

    public void AppendOperationToRedoQueue(UndoOperation op)
    {
        redoOperations.Add(op);
        Changed();
    }

    public bool AnythingLeftToUndo() => undoOperations.Count > 0;

    public bool AnythingLeftToRedo() => redoOperations.Count > 0;

    public void ClearQueue()
    {
        undoOperations.Clear();
        redoOperations.Clear();
        Changed();
    }

    public void ClearRedoQueue()
    {
        redoOperations.Clear();
        Changed();
    }

    public void RemoveLastOperation()
    {
        if (undoOperations.Count > 0) undoOperations.RemoveAt(undoOperations.Count - 1);
        // Runs even when there was no operation to remove.
        redoOperations.Clear();
        Changed();
    }

    private UndoOperation? Pop(List<UndoOperation> list)
    {
        // An empty stack gives null and skips Changed, as nothing was altered.
        if (list.Count == 0) return null;
        UndoOperation op = list[^1];
        list.RemoveAt(list.Count - 1);
        Changed();
        return op;
    }

    private void Changed()
    {
        undoCount = undoOperations.Count;
        redoCount = redoOperations.Count;
        UIManager.Instance.UpdateUndoRedoState();
    }
}
