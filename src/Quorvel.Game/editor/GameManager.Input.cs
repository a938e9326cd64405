using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The building screen's per-frame reading of keys, touches, mouse and wheel. The mouse comes in as touch 0
/// (left button, its double-click as tap count 2); the right button stops a drawing, a middle-button drag pans
/// (orbits during a run).
/// </summary>
public partial class GameManager
{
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
    public bool selectBoxActive;
    /// <summary>First corner of the selection rectangle (building plane).</summary>
    public Vector2 pointerDownPosition;
    public bool orphanSweepPending;
    /// <summary>Anchor position minus the plane point grabbed at the start of a move.</summary>
    public Vector2 moveGrabOffset;
    public Vector2 pasteGrabOffset;
    /// <summary>An interface panel covers the building screen.</summary>
    public bool interfacePanelShowing;

    private bool inputFrameEnded;
    private Vector2 lastMiddlePosition;

    protected override void Update() => HandleBuildingInput();

    protected override void OnEnable() => Messenger.AddListener(GameStrings.InterruptDrawing, OnInterruptDrawing);

    protected override void OnDisable() => Messenger.RemoveListener(GameStrings.InterruptDrawing, OnInterruptDrawing);

    public void SetDrawingLocked(bool locked) => drawingLocked = locked;

    /// <summary>Drops every modifier; the move flag is left set until the next key reading clears it.</summary>
    public void CancelAllKeyboardModifiers()
    {
        InterruptDrawing();
        InterruptPasting(false);
        moveModifierHeld = true;
        deleteModifierHeld = false;
    }

    private bool Flag(Func<TutorialManager, bool> flag) => IsTutorialActive() && flag(tutorialManager!);

    private static KeyCode Binding(KeyAction action) => SettingsManager.Instance.KeyCodeForKeyAction(action);

    private static bool MouseBindingHeld(KeyAction action) => Input.GetMouseButton((int)Binding(action));

    /// <summary>Once a frame: keys, then touches, then the wheel (unless a release ended the frame).</summary>
    public void HandleBuildingInput()
    {
        inputFrameEnded = false;
        if (!lineTracerFillRunning)
        {
            if (interfacePanelShowing || editorActive)
            {
                moveModifierHeld = false;
                if (deleteModifierHeld)
                {
                    deleteModifierHeld = false;
                    selectBoxActive = false;
                }
            }
            else if (levelParameters == null || !levelParameters!.isIntro)
            {
                ReadKeyboard();
                if (!Flag(t => t.disableInteraction)) ReadTouches();
            }
        }
        if (!inputFrameEnded) WheelZoom(Input.GetAxis("Mouse ScrollWheel"), Input.mousePosition.XY());
    }

    private void ReadKeyboard()
    {
        if (!Flag(t => t.disableMove) && !touchMoveInProgress)
        {
            if (Input.GetKey(Binding(KeyAction.MoveModifier)))
            {
                if (!moveModifierHeld)
                {
                    InterruptDrawing();
                    InterruptPasting(false);
                }
                moveModifierHeld = true;
            }
            else moveModifierHeld = false;
        }
        if (!Flag(t => t.disableSelect))
        {
            if (Input.GetKey(Binding(KeyAction.DeleteModifier)))
            {
                if (!deleteModifierHeld)
                {
                    InterruptDrawing();
                    InterruptPasting(false);
                }
                deleteModifierHeld = true;
            }
            else if (deleteModifierHeld)
            {
                deleteModifierHeld = false;
                selectBoxActive = false;
            }
        }
        if (!Flag(t => t.disableUndo) && !isSimulating)
        {
            if (Input.GetKeyDown(Binding(KeyAction.UndoKey))) GUIUndo();
            else if (Input.GetKeyDown(Binding(KeyAction.Redo))) GUIRedo();
        }
        if (Input.GetMouseButtonDown((int)Binding(KeyAction.DeleteStopDraw)) && (isDrawing || copyPaste.isPasting))
        {
            InterruptDrawing();
            InterruptPasting(false);
        }
        if (orphanSweepPending)
        {
            registry.RemoveOrphanAnchors(true);
            orphanSweepPending = false;
        }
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
            InterruptDrawing();
            lastMiddlePosition = p;
            grabPoint = GetPosition(p);
            return;
        }
        Vector2 d = p - lastMiddlePosition;
        lastMiddlePosition = p;
        if (d == Vector2.Zero) return;
        if (isSimulating)
        {
            Vector2 v = -d * GameDefinitions.GetDpiScale();
            RotateCameraAroundBridge(v.X * 0.05f, v.Y * 0.05f);
        }
        else OneFingerPan(p);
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
            InterruptDrawing();
            selectBoxActive = false;
            if (isTracing) InterruptTracing();
        }
        else if (!ended0 && !ended1) TwoFingerGesture(t0.position, t0.deltaPosition, t1.position, t1.deltaPosition);
        else if (ended0 && !ended1) grabPoint = GetPosition(t1.position);
        else if (ended1 && !ended0) grabPoint = GetPosition(t0.position);
    }

    private void TouchBegan(Touch touch)
    {
        moveStartedThisTouch = false;
        selectBoxActive = false;
        touchHeld = true;
        dragAnchor = null;
        Vector2 s = GetSnappedPosition(touch.position, false);
        Vector2 w = GetPosition(touch.position);
        float r = DefaultPickRadius();

        if (isSimulating || drawingLocked || copyPaste.isPasting)
        {
            if (copyPaste.isPasting)
            {
                pasteGrabOffset = s - clipboard.GetContainerPosition();
            }
        }
        else if (!isDrawing)
        {
            if (brushType == BrushType.BrushMove || moveModifierHeld) StartAnchorMove(w);
            else if (brushType == BrushType.BrushLineTracer) StartTrace(w);
            else if (brushType == BrushType.BrushHydraulicController) HydraulicControllerTap(w);
            else if (brushType == BrushType.BrushSelect)
            {
                selectBoxActive = true;
                pointerDownPosition = w;
                dragAnchor = FindMovableAnchor(w, r);
            }

            if (dragAnchor == null && !moveModifierHeld && !deleteModifierHeld && !isTracing && !selectBoxActive)
            {
                touchedPistonSlider = Physics2D.OverlapCircle(w, 0.01f, LayerMask.GetMask(GameStrings.LayerPistonSlider))?.gameObject;
                touchedSuspensionHandle = Physics2D.OverlapCircle(w, 0.01f, LayerMask.GetMask(GameStrings.LayerSuspensionHandle))?.gameObject;
            }

            bool disableDrawing = Flag(t => t.disableDrawing);
            if (disableDrawing || dragAnchor != null || brushType is BrushType.BrushMove or BrushType.BrushHydraulicController or BrushType.BrushSelect
                || touchedPistonSlider != null || isTracing)
            {
                if (disableDrawing && !Flag(t => t.disableMove))
                {
                    dragAnchor = FindClosestAnchor(w, r);
                    touchMoveInProgress = true;
                }
            }
            else
            {
                dragAnchor = FindClosestAnchor(w, r);
                if (dragAnchor != null && brushType != BrushType.BrushDelete) StartDrawing(dragAnchor!, touch.position);
            }
        }
        grabPoint = GetPosition(touch.position);
    }

    private void TouchMoved(Touch touch)
    {
        Vector2 p = touch.position;
        if (isTracing && !isSimulating && dragAnchor == null && !isDrawing) TracePreview(p);

        if (selectBoxActive)
        {
            Lines.SetSelectionRectangle(pointerDownPosition, GetPosition(p));
            EdgePanCamera();
            return;
        }
        if ((!isDrawing && !moveModifierHeld && !isTracing) || isSimulating || dragAnchor == null || copyPaste.isPasting)
        {
            if (copyPaste.isPasting)
            {
                if (clipboard.SetContainerPosition(GetSnappedPosition(p, false) - pasteGrabOffset)) UpdatePastePreview(true);
                EdgePanCamera();
            }
            else if (touchHeld && touchedSuspensionHandle != null)
            {
                Vector2 s = GetSnappedPosition(p, false);
                touchedSuspensionHandle!.GetComponent<SuspensionMoveHandleComponent>()?.MoveHandleVerticallyBy(-(s.Y - grabPoint.Y));
                grabPoint = s;
            }
            else if (touchHeld && touchedPistonSlider == null
                && !drawingInterrupted && !isDrawing && !isTracing && !selectBoxActive && dragAnchor == null && !CameraLocked)
            {
                OneFingerPan(p);
            }
            return;
        }
        if (moveModifierHeld) MoveDrag(p);
        else if (isTracing)
        {
            Lines.SetDragLineVisible(false);
            Lines.AuxSetVisibile(false, -1);
            EdgePanCamera();
        }
        else DragUpdate(p);
    }

    private void TouchEnded(Touch touch)
    {
        if (touch.tapCount == 2 && (brushType == BrushType.BrushMove || moveModifierHeld) && dragAnchor == null && moveFallbackAnchor != null)
        {
            dragAnchor = moveFallbackAnchor;
            moveFallbackAnchor = null;
        }
        Vector2 s = GetSnappedPosition(touch.position, false);
        Vector2 w = GetPosition(touch.position);
        GameObject? prev = lastDragAnchor;
        if (dragAnchor != null) lastDragAnchor = dragAnchor;
        float r = DefaultPickRadius();

        if (isTracing)
        {
            GameObject? end = FindClosestAnchor(w, r);
            if (end != null) Lines.LineTracerDrawTo(end!.transform.position.XY());
            FinishLineTrace();
        }
        else if (dragAnchor != null)
        {
            Vector2 a = dragAnchor!.transform.position.XY();
            Vector2 pEnd = ClampDrawPointToMaxLength(s, a, brushMaxLength, false);
            Vector2 q = ClampDrawPointToMaxLength(w, a, brushMaxLength, false);
            Vector2 hint = ClampDrawPointToMaxLength(w, a, brushMaxLength, true);
            GameObject? t = FindClosestAnchor(q, r);
            if (touch.tapCount == 2 && t == dragAnchor)
            {
                if (SplitToggle(t!, prev, touch.position)) return;
            }
            else if (brushType != BrushType.BrushMove && !moveModifierHeld && !moveStartedThisTouch)
            {
                if (ReleaseCommit(t, pEnd, hint, touch.position)) return;
            }
        }

        if (dragAnchor != null) lastDragAnchor = dragAnchor;
        if (touchMoveInProgress && dragAnchor != null && moveModifierHeld && !Input.GetKey(Binding(KeyAction.MoveModifier)))
        {
            moveModifierHeld = false;
            InterruptDrawing();
        }
        touchHeld = false;
        touchMoveInProgress = false;
        if (touchedPistonSlider?.GetComponent<PistonSliderComponent>()?.piston is { } tapped) InGameUIManager.Instance.ShowPistonPopup(tapped);
        touchedPistonSlider = null;
        touchedSuspensionHandle = null;
        InGameUIManager.GetInstance()?.HidePistonRatePanel();
        if (selectBoxActive)
        {
            if (!Flag(t => t.disableSelect))
            {
                // A tap selects what lies under a small square.
                Vector2 corner = Vector2.Distance(pointerDownPosition, w) < 0.1f ? w + new Vector2(0.1f, 0.1f) : w;
                SelectInRectangle(pointerDownPosition, corner, TutorialOn);
            }
            isDrawing = false;
            registry.RemoveOrphanAnchors(true);
            Messenger.Broadcast(GameStrings.CheckTutorialStepSelectArea);
        }
        selectBoxActive = false;
        Lines.SetSelectionRectangleVisible(false);
        drawingInterrupted = false;
        InterruptDrawing();
        lastConnectTime = 0f;
        Messenger.Broadcast(GameStrings.CheckTutorialSteps);
    }

    /// <summary>A double tap on the same anchor splits it for a drawbridge, in levels with hydraulics. True when it ended the frame.</summary>
    private bool SplitToggle(GameObject anchorObject, GameObject? prev, Vector2 screenPoint)
    {
        bool hydraulics = levelParameters != null && levelParameters!.numPistons > 0;
        if (anchorObject == prev && hydraulics && anchorObject.GetComponent<AnchorBehaviourScript>() is { } anchor)
        {
            if (!TutorialOn)
            {
                anchor.SetShouldSplitForDrawBridge();
                BeginUndoOperation();
                RecordUndo(UndoOperationType.Split, anchor);
            }
            InterruptDrawing();
            InterruptPasting(false);
            grabPoint = GetPosition(screenPoint);
            inputFrameEnded = true;
            return true;
        }
        if (!hydraulics) ShowNotification(UserNotification.CanOnlySplitJointWhenHydraulicsExist);
        return false;
    }
}
