/*
 * Runs the building screen from raw mouse, wheel and touch input, frame by frame, and checks the
 * drawing state, the pieces laid and the camera. A press on an anchor starts a drawing, dragging
 * moves the line, and the release builds or refuses; a press on empty space pans instead. The
 * constructor opens a level with ample money and records each AnchorsConnected message, so tests
 * can tell a made connection from a refused one. Input is queued on the host and takes effect when
 * a frame runs, so the order of input calls and RunFrame matters.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>The building screen driven by scripted mouse input through the engine's frames.</summary>
public sealed class GameManagerInputTests : IDisposable
{
    private readonly EditorScene scene = new();
    private readonly List<string> broadcasts = new();
    private GameManager gm => scene.manager;

    public GameManagerInputTests()
    {
        scene.bridge.Level(budget: 10000);
        Messenger.AddListener(GameStrings.AnchorsConnected, () => broadcasts.Add(GameStrings.AnchorsConnected));
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void DragFromAStaticAnchorLaysARoadToANewAnchor()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        scene.Press(0f, 0f);
        Assert.True(gm.IsDrawing());
        scene.DragTo(2f, 0f);
        Assert.True(LinesCanvasManager.Instance.dragLine!.isVisible);
        scene.Release();

        Assert.Single(gm.roads);
        GameObject end = Assert.Single(gm.userAnchors);
        Assert.Equal(new Vector2(2f, 0f), end.transform.position.XY());
        // Cost is the road's unit price times its length of 2.
        Assert.Equal(BridgeBudget.PricePerUnit(BrushType.BrushRoad) * 2, gm.budgetSpent);
        Assert.Contains(GameStrings.AnchorsConnected, broadcasts);
        Assert.False(gm.IsDrawing());
        Assert.False(LinesCanvasManager.Instance.dragLine!.isVisible);
        // The road and its new end anchor together make one undo step.
        Assert.Single(UndoQueueBehaviourScript.Instance.undoOperations);
    }

    [Fact]
    public void ReleaseNearAnAnchorBeyondReachSaysTooFarAndMakesNothing()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.Anchor(2.3f, 0f, isStatic: true);
        scene.host.RunFrame();

        scene.Press(0f, 0f);
        // At 2.3 the existing anchor is out of a road's reach, while 2 in the test above is within
        // it. With an anchor at the release point the drag is refused, not shortened to a new
        // anchor.
        scene.DragTo(2.3f, 0f);
        scene.Release();

        Assert.Empty(gm.roads);
        Assert.Empty(gm.userAnchors);
        Assert.Equal(LocalizedTerms.TermTooFar, UIManager.Instance.errorText);
        Assert.Empty(broadcasts);
    }

    [Fact]
    public void ATapOnAnAnchorStartsAndEndsADrawingWithoutAPiece()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        scene.Press(0f, 0f);
        Assert.True(gm.IsDrawing());
        // The reach circle shows from the press on and must be gone after the release, even when
        // nothing was drawn.
        Assert.True(LinesCanvasManager.Instance.circleDistanceLine!.gameObject.activeSelf);
        scene.Release();

        Assert.False(gm.IsDrawing());
        Assert.Null(gm.input.dragAnchor);
        Assert.Empty(gm.roads);
        Assert.Empty(gm.userAnchors);
        Assert.False(LinesCanvasManager.Instance.circleDistanceLine!.gameObject.activeSelf);
    }

    [Fact]
    public void TheRightButtonStopsADrawingMidDrag()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();
        scene.Press(0f, 0f);
        scene.DragTo(1f, 0f);
        // Button 1 goes down while the left button is still held. The left release that follows
        // must find no drawing to finish.
        scene.host.input.MouseDown(1);
        scene.host.RunFrame();
        scene.host.input.MouseUp(1);
        scene.Release();

        Assert.Empty(gm.roads);
        Assert.Empty(gm.userAnchors);
    }

    [Fact]
    public void AutoDrawLaysAChainAlongALongRoadDrag()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();
        scene.Press(0f, 0f);
        // Twenty steps of 0.25 let auto-draw see the pointer pass each reach. It lays pieces
        // ending at 2 and 4, and the last unit up to 5 adds none.
        scene.DragTo(5f, 0f, steps: 20);
        scene.Release();

        Assert.Equal(2, gm.roads.Count);
        Assert.Equal(new[] { 2f, 4f }, gm.userAnchors.Select(a => a.transform.position.X).ToArray());
    }

    [Fact]
    public void DraggingEmptySpacePansTheCameraAndKeepsTheGrabbedPoint()
    {
        scene.Press(1f, 1f);
        scene.DragTo(3f, 1f);
        scene.Release();

        // The camera moves 2 to the left for a drag of 2 to the right, which keeps the grabbed
        // point under the pointer.
        Assert.Equal(-2f, scene.camera.transform.position.X, 3);
        Assert.Empty(gm.userAnchors);
    }

    [Fact]
    public void TheWheelZoomsEvenWhileTheBuildingInputRests()
    {
        // An active sandbox editor stops the building input, but zooming is handled all the same;
        // scrolling up shrinks the orthographic size.
        gm.editorActive = true;
        scene.host.input.MoveMouse(scene.Screen(0f, 0f)).Scroll(5f);
        gm.orthoZoomSpeed = 0.5f;
        scene.host.RunFrame();
        Assert.True(scene.camera.orthographicSize < 5f);
    }

    [Fact]
    public void InterruptDrawingMessageEndsTheDrag()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();
        scene.Press(0f, 0f);
        Messenger.Broadcast(GameStrings.InterruptDrawing);
        // No frame runs between the message and this check, so the listener ends the drawing at
        // once.
        Assert.False(gm.IsDrawing());
        Assert.True(gm.input.drawingInterrupted);
        scene.DragTo(2f, 0f);
        scene.Release();
        Assert.Empty(gm.roads);
        // The button is still down after the interruption. The rest of that drag must neither
        // build nor turn into a pan, so the camera stays at 0.
        Assert.Equal(0f, scene.camera.transform.position.X);
    }

    private void Click(float x, float y) => scene.Click(x, y);

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void ADoubleClickOnAnAnchorSplitsItOnlyWhereHydraulicsExist(int pistons, bool splits)
    {
        // The level's piston count decides whether a double click can split an anchor. Either way,
        // the two clicks leave no drawing open and no road.
        gm.levelParameters!.numPistons = pistons;
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        Click(0f, 0f);
        Click(0f, 0f);

        Assert.Equal(splits, a.shouldSplitForDrawBridge);
        Assert.False(gm.IsDrawing());
        Assert.Empty(gm.roads);
    }

    [Fact]
    public void AMiddleButtonDragPansTheBuildingView()
    {
        // Button 2 goes down in a frame of its own, so the pan has a start point before the
        // pointer moves.
        scene.host.input.MoveMouse(scene.Screen(0f, 0f)).MouseDown(2);
        scene.host.RunFrame();
        scene.host.input.MoveMouse(scene.Screen(1f, 0.5f));
        scene.host.RunFrame();
        scene.host.input.MouseUp(2);
        scene.host.RunFrame();

        Assert.Equal(-1f, scene.camera.transform.position.X, 3);
        Assert.Equal(-0.5f, scene.camera.transform.position.Y, 3);
    }

    [Fact]
    public void TheTitleLevelIgnoresPressesButStillZooms()
    {
        gm.levelParameters!.isIntro = true;
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        // The anchor would start a drawing in an ordinary level; here the press is ignored, yet
        // the wheel still changes the size.
        scene.Press(0f, 0f);
        Assert.False(gm.IsDrawing());
        scene.host.input.Scroll(3f);
        gm.orthoZoomSpeed = 0.5f;
        scene.host.RunFrame();
        Assert.True(scene.camera.orthographicSize < 5f);
    }

    [Fact]
    public void TwoFingersInterruptADrawingAndPinchZooms()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();
        gm.orthoZoomSpeed = 1f;
        scene.host.input.TouchDown(0, scene.Screen(0f, 0f));
        scene.host.RunFrame();
        Assert.True(gm.IsDrawing());

        // One finger acts like the left button; the second ends the drawing, so a pinch cannot
        // leave a piece behind.
        scene.host.input.TouchDown(1, new Vector2(900f, 360f));
        scene.host.RunFrame();
        Assert.False(gm.IsDrawing());

        // A repeated TouchDown for finger 1 gives it a new position 100 pixels to the right; the
        // zoom comes from that change in the gap between the fingers.
        scene.host.input.TouchDown(1, new Vector2(1000f, 360f));
        scene.host.RunFrame();
        Assert.True(scene.camera.orthographicSize < 5f);
    }
}
