namespace Quorvel.Game;

/// <summary>One player action as undo sees it: the records it touched, in recording order, and its kind.</summary>
public sealed class UndoOperation
{
    public List<UndoEntry> entries = new();
    /// <summary>Always the kind of the entry recorded last.</summary>
    public UndoOperationType type;
}
