/*
 * Checks the move brush, first through pointer drags and then by calling MoveAnchorTo directly.
 * The constructor opens a level and selects the brush. MoveAnchorTo acts on the anchor held in
 * input.dragAnchor, which a press normally fills, so the direct tests set it themselves; it
 * returns false and leaves the anchor where it was when the move is refused.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerMovingTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;

    public GameManagerMovingTests()
    {
        scene.bridge.Level(budget: 0);
        gm.GUIBrushMove();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AMovedAnchorKeepsItsGrabOffsetOnTheGridAndIsOneUndoStep()
    {
        AnchorBehaviourScript fixedEnd = scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript free = scene.Anchor(1.5f, 0f);
        scene.bridge.Piece(fixedEnd.gameObject, free.gameObject, BrushType.BrushSegment);
        scene.host.RunFrame();

        // Grabbed 0.05 left of its centre and carried 0.3 up: the anchor lands on the grid point 0.25 up.
        scene.Drag(1.45f, 0f, 1.45f, 0.3f, steps: 6);

        Assert.Equal(new Vector2(1.5f, 0.25f), free.GetPosition2());
        Assert.Single(UndoQueueBehaviourScript.Instance.undoOperations);
        Assert.Empty(gm.roads);
        Assert.Single(gm.segments);
        Assert.False(gm.IsDrawing());
    }

    [Fact]
    public void DraggingALevelAnchorPansTheCameraInstead()
    {
        AnchorBehaviourScript level = scene.Anchor(1f, 0f, isStatic: true);
        scene.host.RunFrame();

        // A static anchor cannot be moved, so the drag counts as one on empty space: the camera
        // goes 1 to the left and no undo step is stored.
        scene.Drag(1f, 0f, 2f, 0f);

        Assert.Equal(new Vector2(1f, 0f), level.GetPosition2());
        Assert.Equal(-1f, scene.camera.transform.position.X, 3);
        Assert.Empty(UndoQueueBehaviourScript.Instance.undoOperations);
    }

    [Fact]
    public void AMoveOntoAnotherAnchorIsRefused()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript free = scene.Anchor(1f, 0f);
        scene.host.RunFrame();
        gm.input.dragAnchor = free.gameObject;

        // The target is 0.05 from the fixed anchor, too close to count as a free place. The second
        // move shows that a refusal leaves the anchor ready to be moved again.
        Assert.False(gm.MoveAnchorTo(new Vector2(0.05f, 0f)));
        Assert.Equal(new Vector2(1f, 0f), free.GetPosition2());
        Assert.True(gm.MoveAnchorTo(new Vector2(1.25f, 0.5f)));
        Assert.Equal(new Vector2(1.25f, 0.5f), free.GetPosition2());
    }

    [Fact]
    public void AMoveThatOverdrawsTheBudgetIsPutBack()
    {
        // Replaces the constructor's level, whose budget of 0 would set no limit to test against.
        scene.bridge.Level(budget: 300);
        gm.baseBudget = 0;
        AnchorBehaviourScript fixedEnd = scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript free = scene.Anchor(1f, 0f);
        scene.bridge.Piece(fixedEnd.gameObject, free.gameObject, BrushType.BrushRoad);
        scene.host.RunFrame();
        gm.input.dragAnchor = free.gameObject;

        // Cost grows with length, so stretching the road from 1 to 1.75 makes it 1.75 times as
        // dear and takes it over 300. The anchor goes back to x = 1 and the player is told that
        // the money is out.
        Assert.False(gm.MoveAnchorTo(new Vector2(1.75f, 0f)));
        Assert.Equal(new Vector2(1f, 0f), free.GetPosition2());
        Assert.Equal(LocalizedTerms.TermOutOfMoney, UIManager.Instance.errorText);
    }
}
