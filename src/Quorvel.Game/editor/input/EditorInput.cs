using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The building screen's per-frame reading of keys, touches, mouse and wheel, and the state of the gesture under way.
/// The mouse comes in as touch 0 (left button, its double-click as tap count 2); the right button stops a drawing, a
/// middle-button drag pans (orbits during a run). What a touch does with each tool is its tool handler's.
/// </summary>
/// <remarks>The flags are independent: a drawing, a modifier, a touch move and a paste can all be on at once.</remarks>
public sealed class EditorInput
{
    private readonly GameManager gm;

    /// <summary>The current tool.</summary>
    public BrushType brushType = BrushType.BrushRoad;
    /// <summary>The anchor the current drag started from (drawing or moving).</summary>
    public GameObject? dragAnchor;
    /// <summary>The drag anchor of the previous touch; a double tap compares against it.</summary>
    public GameObject? lastDragAnchor;
    /// <summary>A piece is being dragged out of, or an anchor moved from, the drag anchor.</summary>
    public bool isDrawing;
    /// <summary>The line tracer is being drawn by the current drag.</summary>
    public bool isTracing;
    public bool selectBoxActive;
    /// <summary>First corner of the selection rectangle (building plane).</summary>
    public Vector2 pointerDownPosition;
    public bool moveModifierHeld;
    public bool deleteModifierHeld;
    /// <summary>An anchor move was started by touch; the move key is not read meanwhile.</summary>
    public bool touchMoveInProgress;
    /// <summary>The current touch started an anchor move; its release connects nothing.</summary>
    public bool moveStartedThisTouch;
    /// <summary>The closest anchor at the start of a move touch, for the double-tap split test.</summary>
    public GameObject? moveFallbackAnchor;
    public bool touchHeld = true;
    public GameObject? touchedPistonSlider;
    public GameObject? touchedSuspensionHandle;
    /// <summary>Building-plane point held under the finger for a one-finger pan.</summary>
    public Vector2 grabPoint;
    /// <summary>Screen distance between the two touches of a pinch (pixels).</summary>
    public float pinchDistance;
    /// <summary>Set by the "InterruptDrawing" message; blocks one-finger panning until the touch ends.</summary>
    public bool drawingInterrupted;
    /// <summary>Set by tutorial steps: no drawing, moving or pasting starts.</summary>
    public bool drawingLocked;
    public bool orphanSweepPending;
    /// <summary>Anchor position minus the plane point grabbed at the start of a move.</summary>
    public Vector2 moveGrabOffset;
    public Vector2 pasteGrabOffset;
    /// <summary>Real time (s) of the last connection in this touch.</summary>
    public float lastConnectTime;
    /// <summary>A release on empty space this soon (s) after an auto-draw connection adds nothing.</summary>
    public float connectCooldown = 0.5f;

    /// <summary>An interface panel covers the building screen.</summary>
    internal bool interfacePanelShowing;

    // A release or a split toggle ended the frame: the wheel is not read.
    internal bool inputFrameEnded;
    private Vector2 lastMiddlePosition;

    internal readonly DrawTool draw;
    internal readonly DeleteTool delete;
    internal readonly MoveTool move;
    internal readonly TraceTool trace;
    internal readonly HydraulicsTool hydraulics;
    internal readonly SelectTool select;

    public EditorInput(GameManager gm)
    {
        this.gm = gm;
        draw = new DrawTool(gm, this);
        delete = new DeleteTool(gm, this);
        move = new MoveTool(gm, this);
        trace = new TraceTool(gm, this);
        hydraulics = new HydraulicsTool(gm, this);
        select = new SelectTool(gm, this);
    }

    /// <summary>The handler of a tool; every material brush draws.</summary>
    internal ToolHandler ToolFor(BrushType brush) => brush switch
    {
        BrushType.BrushDelete => delete,
        BrushType.BrushMove => move,
        BrushType.BrushLineTracer => trace,
        BrushType.BrushHydraulicController => hydraulics,
        BrushType.BrushSelect => select,
        _ => draw,
    };

    /// <summary>A tutorial flag; it counts only while a tutorial runs.</summary>
    internal bool Flag(Func<TutorialManager, bool> flag) => gm.IsTutorialActive() && flag(gm.tutorialManager!);

    private static KeyCode Binding(KeyAction action) => SettingsManager.Instance.KeyCodeForKeyAction(action);

    private static bool MouseBindingHeld(KeyAction action) => Input.GetMouseButton((int)Binding(action));

    internal static bool MoveKeyHeld() => Input.GetKey(Binding(KeyAction.MoveModifier));

    /// <summary>Drops every modifier; the move flag is left set until the next key reading clears it.</summary>
    public void CancelAllKeyboardModifiers()
    {
        gm.InterruptDrawing();
        gm.InterruptPasting(false);
        moveModifierHeld = true;
        deleteModifierHeld = false;
    }

    /// <summary>Once a frame: keys, then touches, then the wheel (unless a release ended the frame).</summary>
    public void HandleBuildingInput()
    {
        inputFrameEnded = false;
        if (!gm.lineTracerFillRunning)
        {
            if (interfacePanelShowing || gm.editorActive)
            {
                moveModifierHeld = false;
                if (deleteModifierHeld)
                {
                    deleteModifierHeld = false;
                    selectBoxActive = false;
                }
            }
            else if (gm.levelParameters == null || !gm.levelParameters!.isIntro)
            {
                ReadKeyboard();
                if (!Flag(t => t.disableInteraction)) ReadTouches();
            }
        }
        // The sandbox's level editor zooms with its own limits while it shows.
        bool sandboxEditing = SandboxUIManager.GetInstance() is { editorActive: true };
        if (!inputFrameEnded && !sandboxEditing) gm.editorCamera.WheelZoom(Input.GetAxis("Mouse ScrollWheel"), Input.mousePosition.XY());
    }

    private void ReadKeyboard()
    {
        if (!Flag(t => t.disableMove) && !touchMoveInProgress)
        {
            if (MoveKeyHeld())
            {
                if (!moveModifierHeld) InterruptDrawingAndPasting();
                moveModifierHeld = true;
            }
            else moveModifierHeld = false;
        }
        if (!Flag(t => t.disableSelect))
        {
            if (Input.GetKey(Binding(KeyAction.DeleteModifier)))
            {
                if (!deleteModifierHeld) InterruptDrawingAndPasting();
                deleteModifierHeld = true;
            }
            else if (deleteModifierHeld)
            {
                deleteModifierHeld = false;
                selectBoxActive = false;
            }
        }
        if (!Flag(t => t.disableUndo) && !gm.isSimulating)
        {
            if (Input.GetKeyDown(Binding(KeyAction.UndoKey))) gm.GUIUndo();
            else if (Input.GetKeyDown(Binding(KeyAction.Redo))) gm.GUIRedo();
        }
        if (Input.GetMouseButtonDown((int)Binding(KeyAction.DeleteStopDraw)) && (isDrawing || gm.IsPasting())) InterruptDrawingAndPasting();
        if (orphanSweepPending)
        {
            gm.registry.RemoveOrphanAnchors(true);
            orphanSweepPending = false;
        }
    }

    private void InterruptDrawingAndPasting()
    {
        gm.InterruptDrawing();
        gm.InterruptPasting(false);
    }

    private void ReadTouches()
    {
        if (MouseBindingHeld(KeyAction.MouseRotate))
        {
            MiddleButtonDrag();
            return;
        }
        Touch[] touches = Input.touches;
        if (touches.Length == 2) TwoTouches(touches[0], touches[1]);
        else if (touches.Length == 1 && !OverInterface(touches[0]))
        {
            switch (touches[0].phase)
            {
                case TouchPhase.Began: TouchBegan(touches[0]); break;
                case TouchPhase.Moved: TouchMoved(touches[0]); break;
                case TouchPhase.Ended: TouchEnded(touches[0]); break;
            }
        }
    }

    private static bool OverInterface(Touch t)
    {
        EventSystem? es = EventSystem.current;
        return es is not null && (es.IsPointerOverGameObject(t.fingerId) || es.IsPointerOverGameObject() || es.currentSelectedGameObject != null);
    }

    /// <summary>The mouse's stand-in for two fingers: pans in the editor, orbits during a run.</summary>
    private void MiddleButtonDrag()
    {
        Vector2 p = Input.mousePosition.XY();
        if (Input.GetMouseButtonDown((int)Binding(KeyAction.MouseRotate)))
        {
            gm.InterruptDrawing();
            lastMiddlePosition = p;
            grabPoint = gm.GetPosition(p);
            return;
        }
        Vector2 d = p - lastMiddlePosition;
        lastMiddlePosition = p;
        if (d == Vector2.Zero) return;
        if (gm.isSimulating)
        {
            Vector2 v = -d * GameDefinitions.GetDpiScale();
            gm.RotateCameraAroundBridge(v.X * 0.05f, v.Y * 0.05f);
        }
        else gm.editorCamera.OneFingerPan(p);
    }

    private void TwoTouches(Touch t0, Touch t1)
    {
        if (OverInterface(t0) || OverInterface(t1)) return;
        bool began = t0.phase == TouchPhase.Began || t1.phase == TouchPhase.Began;
        bool ended0 = t0.phase is TouchPhase.Ended or TouchPhase.Canceled;
        bool ended1 = t1.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (began)
        {
            pinchDistance = Vector2.Distance(t0.position, t1.position);
            gm.InterruptDrawing();
            selectBoxActive = false;
            if (isTracing) gm.InterruptTracing();
        }
        else if (!ended0 && !ended1) gm.editorCamera.TwoFingerGesture(t0.position, t0.deltaPosition, t1.position, t1.deltaPosition);
        else if (ended0 && !ended1) grabPoint = gm.GetPosition(t1.position);
        else if (ended1 && !ended0) grabPoint = gm.GetPosition(t0.position);
    }

    private void TouchBegan(Touch touch)
    {
        moveStartedThisTouch = false;
        selectBoxActive = false;
        touchHeld = true;
        dragAnchor = null;
        Vector2 s = gm.GetSnappedPosition(touch.position, false);
        Vector2 w = gm.GetPosition(touch.position);

        if (gm.isSimulating || drawingLocked || gm.IsPasting())
        {
            if (gm.IsPasting()) pasteGrabOffset = s - gm.clipboard.GetContainerPosition();
        }
        else if (!isDrawing)
        {
            // The move key turns any tool into the move tool for the touch's start.
            (moveModifierHeld ? move : ToolFor(brushType)).Begin(w);

            if (dragAnchor == null && !moveModifierHeld && !deleteModifierHeld && !isTracing && !selectBoxActive)
            {
                touchedPistonSlider = Physics2D.OverlapCircle(w, 0.01f, LayerMask.GetMask(GameStrings.LayerPistonSlider))?.gameObject;
                touchedSuspensionHandle = Physics2D.OverlapCircle(w, 0.01f, LayerMask.GetMask(GameStrings.LayerSuspensionHandle))?.gameObject;
            }

            ToolHandler tool = ToolFor(brushType);
            bool disableDrawing = Flag(t => t.disableDrawing);
            if (disableDrawing || dragAnchor != null || tool.KeepsDrawingFromStarting || touchedPistonSlider != null || isTracing)
            {
                // A tutorial that forbids drawing but allows moving: the press starts a move of the anchor under it,
                // as the move tool's would, so its release commits no piece.
                if (disableDrawing && !Flag(t => t.disableMove) && dragAnchor == null && !selectBoxActive && !isTracing) move.Begin(w);
            }
            else
            {
                dragAnchor = gm.FindClosestAnchor(w, gm.DefaultPickRadius());
                if (dragAnchor != null && tool.DrawsPieces) draw.StartDrawing(dragAnchor!, touch.position);
            }
        }
        grabPoint = gm.GetPosition(touch.position);
    }

    private void TouchMoved(Touch touch)
    {
        Vector2 p = touch.position;
        if (isTracing && !gm.isSimulating && dragAnchor == null && !isDrawing) trace.Preview(p);

        if (selectBoxActive)
        {
            select.Drag(p);
            return;
        }
        if ((!isDrawing && !moveModifierHeld && !isTracing) || gm.isSimulating || dragAnchor == null || gm.IsPasting())
        {
            DragOnEmptySpace(p);
            return;
        }
        if (moveModifierHeld) move.Drag(p);
        else if (isTracing) trace.Drag(p);
        else draw.Drag(p);
    }

    /// <summary>A drag that is no tool's: the paste preview follows, a suspension handle moves, or the camera pans.</summary>
    private void DragOnEmptySpace(Vector2 p)
    {
        if (gm.IsPasting())
        {
            if (gm.clipboard.SetContainerPosition(gm.GetSnappedPosition(p, false) - pasteGrabOffset)) gm.UpdatePastePreview(true);
            gm.EdgePanCamera();
        }
        else if (touchHeld && touchedSuspensionHandle != null)
        {
            Vector2 s = gm.GetSnappedPosition(p, false);
            touchedSuspensionHandle!.GetComponent<SuspensionMoveHandleComponent>()?.MoveHandleVerticallyBy(-(s.Y - grabPoint.Y));
            grabPoint = s;
        }
        else if (touchHeld && touchedPistonSlider == null
            && !drawingInterrupted && !isDrawing && !isTracing && !selectBoxActive && dragAnchor == null && !SettingsManager.Instance.cameraLocked)
        {
            gm.editorCamera.OneFingerPan(p);
        }
    }

    private void TouchEnded(Touch touch)
    {
        if (touch.tapCount == 2 && (brushType == BrushType.BrushMove || moveModifierHeld) && dragAnchor == null && moveFallbackAnchor != null)
        {
            dragAnchor = moveFallbackAnchor;
            moveFallbackAnchor = null;
        }
        Vector2 s = gm.GetSnappedPosition(touch.position, false);
        Vector2 w = gm.GetPosition(touch.position);
        GameObject? prev = lastDragAnchor;
        if (dragAnchor != null) lastDragAnchor = dragAnchor;
        // In tutorials the lesson's own component on the anchor times the double tap that splits it.
        if (gm.IsTutorialActive()) QVTutAnchorSplitComponent.ReleasedOver(gm.FindClosestAnchor(w, gm.DefaultPickRadius()));

        if (isTracing) trace.Release(w);
        else if (dragAnchor != null)
        {
            Vector2 a = dragAnchor!.transform.position.XY();
            float m = gm.brushMaxLength;
            Vector2 pEnd = gm.ClampDrawPointToMaxLength(s, a, m, false);
            Vector2 q = gm.ClampDrawPointToMaxLength(w, a, m, false);
            Vector2 hint = gm.ClampDrawPointToMaxLength(w, a, m, true);
            GameObject? t = gm.FindClosestAnchor(q, gm.DefaultPickRadius());
            if (touch.tapCount == 2 && t == dragAnchor)
            {
                if (SplitToggle(t!, prev, touch.position)) return;
            }
            else if (brushType != BrushType.BrushMove && !moveModifierHeld && !moveStartedThisTouch)
            {
                if (draw.ReleaseCommit(t, pEnd, hint, touch.position)) return;
            }
        }

        if (dragAnchor != null) lastDragAnchor = dragAnchor;
        if (touchMoveInProgress && dragAnchor != null && moveModifierHeld && !MoveKeyHeld())
        {
            moveModifierHeld = false;
            gm.InterruptDrawing();
        }
        touchHeld = false;
        touchMoveInProgress = false;
        if (touchedPistonSlider?.GetComponent<PistonSliderComponent>()?.piston is { } tapped) InGameUIManager.Instance.ShowPistonPopup(tapped);
        touchedPistonSlider = null;
        touchedSuspensionHandle = null;
        InGameUIManager.GetInstance()?.HidePistonRatePanel();
        if (selectBoxActive) select.Release(w);
        selectBoxActive = false;
        LinesCanvasManager.Instance.SetSelectionRectangleVisible(false);
        drawingInterrupted = false;
        gm.InterruptDrawing();
        lastConnectTime = 0f;
        Messenger.Broadcast(GameStrings.CheckTutorialSteps);
    }

    /// <summary>A double tap on the same anchor splits it for a drawbridge, in levels with hydraulics. True when it ended the frame.</summary>
    private bool SplitToggle(GameObject anchorObject, GameObject? prev, Vector2 screenPoint)
    {
        bool hydraulicsAllowed = (gm.levelParameters != null && gm.levelParameters!.numPistons > 0) || NodeEventManager.Instance.AnyHydraulicEvents();
        if (anchorObject == prev && hydraulicsAllowed && anchorObject.GetComponent<AnchorBehaviourScript>() is { } anchor)
        {
            // In tutorials the lesson's own anchor component splits it (it was handed this release above).
            if (!gm.IsTutorialActive())
            {
                bool split = anchor.SetShouldSplitForDrawBridge();
                if (split) gm.ShowEditorNotification(UserNotification.ZoomIntoSplitJoint);
                gm.registry.BeginUndoOperation();
                gm.registry.RecordUndo(UndoOperationType.Split, anchor.gameObject);
                if (split) QVSFXManager.Instance.PlayJointSplit();
                else QVSFXManager.Instance.PlayDialogClose();
            }
            InterruptDrawingAndPasting();
            EndFrameAt(screenPoint);
            return true;
        }
        if (!hydraulicsAllowed) gm.ShowEditorNotification(UserNotification.CanOnlySplitJointWhenHydraulicsExist);
        return false;
    }

    /// <summary>The touch's release ends here: the finger's point is held for the next pan and the wheel waits a frame.</summary>
    internal void EndFrameAt(Vector2 screenPoint)
    {
        grabPoint = gm.GetPosition(screenPoint);
        inputFrameEnded = true;
    }
}
