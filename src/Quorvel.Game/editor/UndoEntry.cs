namespace Quorvel.Game;

/// <summary>One piece's save record as it was when an undo step recorded it.</summary>
public sealed class UndoEntry
{
    public ObjSaveDatas record;

    public UndoEntry(ObjSaveDatas record) => this.record = record;
}
