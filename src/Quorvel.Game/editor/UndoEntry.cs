namespace Quorvel.Game;

/// <summary>One piece's save record as it was when an undo step recorded it, with what was done to the piece.</summary>
public sealed class UndoEntry
{
    public ObjSaveDatas record;
    /// <summary>The kind of this entry; an operation may hold entries of several kinds.</summary>
    public UndoOperationType kind;

    public UndoEntry(ObjSaveDatas record, UndoOperationType kind = UndoOperationType.Create)
    {
        this.record = record;
        this.kind = kind;
    }
}
