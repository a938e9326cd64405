namespace Quorvel.Game;

/// <summary>The kind of an undoable operation.</summary>
public enum UndoOperationType
{
    Create = 0,
    Delete = 1,
    Move = 2,
    Split = 3,
    Count = 4,
}
