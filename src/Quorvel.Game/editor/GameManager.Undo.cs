/*
 * Passes undo and redo calls straight to one BridgeUndo, created with this manager on first use
 * and kept afterwards. Arguments and flags go through unchanged, so the rules for them are kept in
 * BridgeUndo.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's undo and redo, carried out by <see cref="BridgeUndo"/>.</summary>
public partial class GameManager
{
    /// <summary>
    /// Filled by the undo property's first read; replacing it later would drop whatever the
    /// existing helper holds.
    /// </summary>
    private BridgeUndo? _undo;

    /// <summary>Undo and redo of the player's actions.</summary>
    public BridgeUndo undo => _undo ??= new BridgeUndo(this);

    public void GUIUndo() => undo.GUIUndo();

    public void GUIRedo() => undo.GUIRedo();

    public void PerformUndo(bool playSound) => undo.PerformUndo(playSound);

    public void PerformRedo(bool playSound) => undo.PerformRedo(playSound);

    public void RecoverDeleteUndoOperation(List<UndoEntry> entries, bool recordUndo) => undo.RecoverDeleteUndoOperation(entries, recordUndo);

    public void RecoverDeleteUndoOperation(UndoOperation op, bool recordUndo) => undo.RecoverDeleteUndoOperation(op, recordUndo);

    public void UndoMoveWithOperation(List<UndoEntry> entries) => undo.UndoMoveWithOperation(entries);

    public void RedoMoveWithOperation(List<UndoEntry> entries) => undo.RedoMoveWithOperation(entries);
}
