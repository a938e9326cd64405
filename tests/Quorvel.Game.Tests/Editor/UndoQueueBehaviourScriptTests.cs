/*
 * Checks how UndoQueueBehaviourScript groups records into operations and hands them back, using
 * records that differ only in their id. Records go into the open operation, Undo takes the newest
 * operation off the queue, and a new record clears what could be redone.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class UndoQueueBehaviourScriptTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ObjSaveDatas Record(int id) => new(id, 0, 0, default, PieceType.Anchor);

    [Fact]
    public void RecordingWithoutAnOpenOperationOpensOneAndForgetsRedo()
    {
        UndoQueueBehaviourScript queue = UndoQueueBehaviourScript.Instance;
        // Puts one operation in the redo queue, so that its clearing by the next record can be
        // seen.
        queue.AppendOperationToRedoQueue(new UndoOperation());

        queue.CreatedBridgeObject(Record(1));

        Assert.Equal(1, queue.undoCount);
        Assert.Equal(0, queue.redoCount);
        Assert.Equal(UndoOperationType.Create, queue.undoOperations[0].type);
    }

    [Fact]
    public void OneOperationTakesTheKindOfItsLastEntry()
    {
        UndoQueueBehaviourScript queue = UndoQueueBehaviourScript.Instance;
        queue.StartOperation(true);
        queue.DeletedBridgeObject(Record(1));
        queue.DeletedBridgeObject(Record(2));
        // The kind is overwritten by each record: Delete, Delete, then Create, so the whole
        // operation ends as Create.
        queue.CreatedBridgeObject(Record(3));

        UndoOperation? op = queue.Undo();

        Assert.NotNull(op);
        Assert.Equal(UndoOperationType.Create, op!.type);
        Assert.Equal(new[] { 1, 2, 3 }, op.entries.Select(e => e.record.objID));
        Assert.False(queue.AnythingLeftToUndo());
        // An empty queue gives null and does not throw.
        Assert.Null(queue.Undo());
    }
}
