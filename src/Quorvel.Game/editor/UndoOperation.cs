using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>One player action as undo sees it: the records it touched, in recording order, and its kind.</summary>
public sealed class UndoOperation
{
    public List<UndoEntry> entries = new();
    /// <summary>Always the kind of the entry recorded last.</summary>
    public UndoOperationType type;
    /// <summary>The frame the operation was opened in: the action it belongs to runs within that frame.</summary>
    public int openedFrame = Time.frameCount;

    /// <summary>The entries cut into runs of one kind, in recording order.</summary>
    public List<(UndoOperationType kind, List<UndoEntry> entries)> Runs()
    {
        var runs = new List<(UndoOperationType kind, List<UndoEntry> entries)>();
        foreach (UndoEntry e in entries)
        {
            if (runs.Count == 0 || runs[^1].kind != e.kind) runs.Add((e.kind, new List<UndoEntry>()));
            runs[^1].entries.Add(e);
        }
        return runs;
    }
}
