/*
 * Turns each frame's keys, touches, mouse buttons and wheel into selecting, dragging, creating and
 * deleting containers, and into moving and zooming the camera. Update polls the input and runs the
 * handlers only while the editor is active and no shape is being edited. A single touch runs from
 * PressBegan through PressMoved to PressEnded, and the fields pressStartedInWorld, draggedObject,
 * draggingSprite, dragOffsets, panOrigin and cameraMoved carry its state between frames. Screen
 * points go through GetPosition, so picking, dragging and one-finger panning all work in world
 * units on the plane z = 0. The selection list is shared with the selection half of the class.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The editor's per-frame input: keys, delete, one and two touches, the mouse's middle and right buttons and the wheel.</summary>
public sealed partial class SandboxUIManager
{
    /// <summary>World units around a press point searched for a container.</summary>
    public const float PickRadius = 0.01f;
    /// <summary>Orthographic sizes a pinch stops at, and those the wheel keeps to.</summary>
    public const float PinchMinSize = 2f, PinchMaxSize = 100f, WheelMinSize = 4f, WheelMaxSize = 50f;
    /// <summary>A selection rectangle with a shorter diagonal picks what lies under its corner (world units).</summary>
    public const float RectPointThreshold = 0.1f;

    /// <summary>The palette sprite pressed in this press, or none.</summary>
    public GameObject? draggingSprite;
    /// <summary>The current press began outside the interface.</summary>
    public bool pressStartedInWorld = true;
    /// <summary>The container being dragged or just created, or none.</summary>
    public GameObject? draggedObject;
    /// <summary>Per selected object, its position minus the press point; none after a creation.</summary>
    public Vector2[]? dragOffsets;
    /// <summary>The world point kept under the pointer while panning.</summary>
    public Vector2 panOrigin;
    /// <summary>The camera was panned during the current press.</summary>
    public bool cameraMoved;
    /// <summary>Screen distance between the two touches at the previous step (pixels).</summary>
    public float lastPinchDistance;

    private static int ContainerMask => LayerMask.GetMask(GameStrings.LayerSandboxContainerCollider);
    /// <summary>
    /// Includes the piston sliders so that PressBegan can notice a press on one and leave the
    /// container alone; ContainerMask leaves them out for the rectangle and for the empty-ground
    /// test on release.
    /// </summary>
    private static int PickMask => LayerMask.GetMask(GameStrings.LayerSandboxContainerCollider, GameStrings.LayerPistonSlider);

    protected override void Update()
    {
        tabHandledThisFrame = false;
        if (editorActive && !editingShape)
        {
            HandleKeys();
            HandleDelete();
            HandleTouches();
            HandleWheel();
        }
        // Tab is handled outside the condition, so it still works in test play and while a shape
        // is edited.
        HandleTab();
    }

    /// <summary>Return and Escape answer the save flow's question and panels first.</summary>
    private void HandleKeys()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // The overwrite question is tested before the save panel, so when both are showing the
            // key answers the question and does not save again.
            if (IsActive(saveOverwritePanel)) SaveConfirmOverwrite();
            else if (IsSavePanelActive()) SavePanelSave();
        }
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (IsActive(saveOverwritePanel)) SaveDeclineOverwrite();
            else if (IsSavePanelActive()) SavePanelCancel();
            else if (IsActive(loadPanel)) loadPanel!.SetActive(false);
            // Then the pop-ups opened from the side panel, as their close buttons do; a field being typed in keeps its key.
            else if (HudWidgets.IsTypingInField()) { }
            else if (IsActive(resourcesPanel)) CloseResourcesPanel();
            else if (sandboxUIEvent?.editEventPopup is { } edit && IsActive(edit.gameObject)) sandboxUIEvent.CloseEditPopup();
        }
    }

    /// <summary>Delete removes the selection, but never while the player types into a field.</summary>
    private void HandleDelete()
    {
        bool pressed = Input.GetKeyDown(KeyCode.Delete)
            || Input.GetKeyDown(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.DeleteSelection));
        if (!pressed || !CanDeleteSelection() || HudWidgets.IsTypingInField()) return;
        // Walks a copy, because deleting a container calls back into the editor and the list must
        // not change under the loop.
        foreach (GameObject obj in selection.ToList())
        {
            if (obj == null) continue;
            SandboxContainer? c = obj.GetComponentInChildren<SandboxContainer>(true);
            if (c != null && c.CanBeDeleted()) c.DeleteMe();
        }
        // DestroyingContainer leaves the entries of deleted containers in the selection, so they
        // are cleared here. Containers that refused deletion are deselected too.
        DeselectCurrentContainer();
    }

    private static bool IsOverInterface(Touch t)
    {
        EventSystem? es = EventSystem.current;
        // Finger 0 is also checked through the overload without an id, which asks about the mouse
        // pointer.
        return es is not null && (es.IsPointerOverGameObject(t.fingerId) || (t.fingerId == 0 && es.IsPointerOverGameObject()));
    }

    private void HandleTouches()
    {
        int count = Input.touchCount;
        // Three or more touches do nothing. The middle and right mouse buttons are read here only
        // when no touch is present.
        if (count == 2) TwoTouches(Input.GetTouch(0), Input.GetTouch(1));
        else if (count == 1) OneTouch(Input.GetTouch(0));
        else if (count == 0 && Input.mousePresent) MouseButtons(ScreenPoint(Input.mousePosition));
    }

    private static Vector2 ScreenPoint(Vector3 p) => new(p.X, p.Y);

    private void TwoTouches(Touch t0, Touch t1)
    {
        if (IsOverInterface(t0) || IsOverInterface(t1) || EventSystem.current?.currentSelectedGameObject != null) return;
        if (t0.phase == TouchPhase.Began || t1.phase == TouchPhase.Began)
        {
            // The first step only records the distance. Without it, the next step would measure
            // against the distance left by an earlier pinch and the zoom would jump.
            lastPinchDistance = Vector2.Distance(t0.position, t1.position);
            return;
        }
        bool ended0 = t0.phase is TouchPhase.Ended or TouchPhase.Canceled;
        bool ended1 = t1.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (!ended0 && !ended1)
        {
            Camera? cam = Camera.main;
            if (cam == null) return;
            float s = GameDefinitions.GetDpiScale();
            // The minus sign makes the world follow the fingers, and the factor of orthographic
            // size keeps the pan in proportion to the view. At size 10 and scale 1, two fingers
            // each moving 10 pixels right shift the camera by -(10 + 10) * 0.001 * 10 = -0.2.
            Vector2 v = -(t0.deltaPosition * s + t1.deltaPosition * s) * 0.001f * cam.orthographicSize;
            if (v != Vector2.Zero)
            {
                cam.transform.position += new Vector3(v, 0f);
                cameraMoved = true;
            }
            float d = Vector2.Distance(t0.position, t1.position);
            // Spreading the fingers zooms in, in proportion to the current size. At size 20, a
            // distance grown by 10 pixels gives 20 + 0.2 * -5 = 19.
            float size = cam.orthographicSize + (d - lastPinchDistance) * 0.02f * (-0.25f * cam.orthographicSize);
            lastPinchDistance = d;
            cam.orthographicSize = Math.Clamp(size, PinchMinSize, PinchMaxSize);
        }
        else if (ended0 && !ended1) panOrigin = GetPosition(t1.position);
        else if (ended1 && !ended0) panOrigin = GetPosition(t0.position);
    }

    private void OneTouch(Touch t)
    {
        switch (t.phase)
        {
            case TouchPhase.Began: PressBegan(t); break;
            // Moves over the interface are ignored, so a palette sprite becomes an object only
            // once the pointer has left the interface.
            case TouchPhase.Moved: if (!IsOverInterface(t)) PressMoved(t.position); break;
            case TouchPhase.Ended: PressEnded(t); break;
            // A touch held still lands here, so the middle and right buttons keep working during a
            // press.
            default: MouseButtons(t.position); break;
        }
    }

    private void PressBegan(Touch t)
    {
        cameraMoved = false;
        Vector2 p = GetPosition(t.position);
        panOrigin = p;
        if (IsOverInterface(t))
        {
            pressStartedInWorld = false;
            return;
        }
        Collider2D? hit = Physics2D.OverlapCircle(p, PickRadius, PickMask);
        // A slider or empty ground leaves nothing to drag, so a following move pans. A container
        // that cannot be selected is not grabbed either.
        if (hit == null || hit.gameObject.layer == LayerMask.NameToLayer(GameStrings.LayerPistonSlider)) draggedObject = null;
        else if (hit.GetComponentInParent<SandboxContainer>(true) is { } container && container.CanBeSelected()) Grab(container.gameObject, p);
        pressStartedInWorld = true;
    }

    /// <summary>A press on a container: it alone is selected and dragged, or with several selected all of them move together.</summary>
    private void Grab(GameObject obj, Vector2 p)
    {
        // The old selection is cleared before the new one is set, because SetContainerSelected
        // adds without checking for duplicates. With several selected, pressing a container
        // outside the selection changes nothing.
        if (selection.Count <= 1)
        {
            dragOffsets = new Vector2[1];
            DeselectCurrentContainer();
            draggedObject = obj;
            // Keeps the grabbed spot under the pointer. An object at x = 5 pressed at x = 4 has
            // offset 1, so a pointer at x = 6 puts it at 7.
            dragOffsets[0] = Flat(obj.transform.position) - p;
            SetContainerSelected(draggedObject, true);
        }
        else if (selection.Contains(obj))
        {
            dragOffsets = new Vector2[selection.Count];
            draggedObject = obj;
            // Offsets match the selection by index, so a destroyed entry gets zero instead of
            // being skipped.
            for (int i = 0; i < selection.Count; i++)
                dragOffsets[i] = selection[i] != null ? Flat(selection[i].transform.position) - p : Vector2.Zero;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void PressMoved(Vector2 screen)
    {
        Vector2 p = GetPosition(screen);
        if (!pressStartedInWorld && draggingSprite != null)
        {
            if (nodeEditorCanvasCtr != null && nodeEditorCanvasCtr.newCreateDragObject != null) nodeEditorCanvasCtr.newCreateDragObject.SetActive(false);
            SandboxUIDraggableSprite? sprite = draggingSprite.GetComponent<SandboxUIDraggableSprite>();
            // Cleared at once, so one press creates at most one object; later moves drag it
            // through draggedObject.
            draggingSprite = null;
            if (sprite == null) return;
            // Without offsets DragTo uses zero, which brings the new object to the pointer itself.
            dragOffsets = null;
            DeselectCurrentContainer();
            draggedObject = CreateFromPalette(sprite.spriteType, p);
            if (draggedObject != null) QVSFXManager.Instance.PlaySandboxScribble();
        }
        else if (draggedObject != null) DragTo(p);
        else if (pressStartedInWorld && !SettingsManager.Instance.cameraLocked) PanTo(screen);
    }

    private void DragTo(Vector2 p)
    {
        if (selection.Count > 0)
        {
            for (int i = 0; i < selection.Count; i++)
            {
                // The index check covers a selection that has grown since the grab, as well as
                // missing offsets.
                Vector2 offset = dragOffsets is { } o && i < o.Length ? o[i] : Vector2.Zero;
                if (selection[i] != null) MoveContainer(selection[i], p + offset);
            }
        }
        else if (draggedObject != null) MoveContainer(draggedObject, p);
    }

    private void MoveContainer(GameObject obj, Vector2 point)
    {
        SandboxContainer? c = obj.GetComponent<SandboxContainer>();
        if (c == null || (!c.CanMoveX() && !c.CanMoveY())) return;
        Vector2 target = c.AdjustPosition(point);
        // AdjustPosition may return the place the object already has; stopping here spares the
        // move, the bounds calculation and the panel refresh.
        if (target == Flat(obj.transform.position)) return;
        c.MoveToPosition(target, pressStartedInWorld);
        if (c is SandboxLayoutContainer) GameManager.Instance.CalculateWorldBounds(false);
        if (sidePanel != null) sidePanel.UpdateProperties();
    }

    /// <summary>The grabbed world point stays under the finger.</summary>
    private void PanTo(Vector2 screen)
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        // With the origin at x = 3 and the pointer now over x = 5, the camera moves by -2, which
        // brings 3 back under the pointer.
        Vector2 v = -(GetPosition(screen) - panOrigin);
        if (v.Length() > 0f)
        {
            cam.transform.position += new Vector3(v, 0f);
            // Tells PressEnded that this press was a pan, so releasing it over empty ground keeps
            // the selection.
            cameraMoved = true;
        }
        panOrigin = GetPosition(screen);
    }

    /// <summary>The mouse's middle button pans, its right button draws the selection rectangle.</summary>
    private void MouseButtons(Vector2 screen)
    {
        Vector2 p = GetPosition(screen);
        // The middle button comes first in the chain, so right-button steps are not handled while
        // it is down.
        if (Input.GetMouseButtonDown(2)) panOrigin = p;
        else if (Input.GetMouseButton(2))
        {
            if (!SettingsManager.Instance.cameraLocked) PanTo(screen);
        }
        else if (Input.GetMouseButtonDown(1))
        {
            // The scale is zeroed before the rectangle is shown, so the extent of the previous one
            // does not appear.
            SetSelectionRectScale(Vector3.Zero);
            ShowSelectionRect(true);
            SetSelectionRectOrigin(p);
        }
        else if (Input.GetMouseButton(1)) ResizeSelectionRect(p);
        else if (Input.GetMouseButtonUp(1)) FinishSelectionRect();
    }

    /// <summary>Everything under the rectangle is selected, each container once, in the order first found.</summary>
    private void FinishSelectionRect()
    {
        DeselectCurrentContainer();
        ShowSelectionRect(false);
        if (dragAreaContainer == null) return;
        Vector2 a = Flat(dragAreaContainer.transform.position);
        Vector3 scale = dragAreaContainer.transform.localScale;
        // ResizeSelectionRect stores the height negated, so it is negated back here. From corner
        // (2, 5) to pointer (6, 1) the scale is (4, 4), and b comes out as (6, 1).
        Vector2 b = a + new Vector2(scale.X, -scale.Y);
        Collider2D[] hits = Vector2.Distance(a, b) < RectPointThreshold
            ? Physics2D.OverlapPointAll(a, ContainerMask)
            : Physics2D.OverlapAreaAll(a, b, ContainerMask);
        foreach (Collider2D hit in hits)
        {
            SandboxContainer? c = hit.GetComponentInParent<SandboxContainer>(true);
            // Several colliders can lead to the same container, and the Contains check keeps it
            // from being added twice.
            if (c != null && c.CanBeSelected() && !selection.Contains(c.gameObject)) SetContainerSelected(c.gameObject, true);
        }
    }

    private void PressEnded(Touch t)
    {
        draggingSprite = null;
        Vector2 p = GetPosition(t.position);
        bool overInterface = IsOverInterface(t);
        // Only a press that began and ended in the world without panning counts as a click; over
        // empty ground it clears the selection.
        if (!overInterface && !cameraMoved && pressStartedInWorld)
        {
            if (Physics2D.OverlapCircle(p, PickRadius, ContainerMask) == null)
            {
                DeselectAllContainers();
                draggedObject = null;
                if (sidePanel != null) sidePanel.EditPanelReset();
            }
        }
        else if (!pressStartedInWorld && nodeEditorCanvasCtr != null)
        {
            // A press that began on the interface either drops onto the world or, if released over
            // the interface, ends the node editor's drag.
            if (!IsPointerOverUI(t.position)) nodeEditorCanvasCtr.OnDropFromWorld(p);
            else nodeEditorCanvasCtr.StopDraggingEvent();
        }
        draggedObject = null;
    }

    /// <summary>An interface raycast at the screen point hits something.</summary>
    private static bool IsPointerOverUI(Vector2 screen)
    {
        EventSystem? es = EventSystem.current;
        if (es is null) return false;
        var results = new List<RaycastResult>();
        // Raycasts at the given point itself and does not depend on a finger id.
        es.RaycastAll(new PointerEventData(es) { position = screen }, results);
        return results.Count > 0;
    }

    private void HandleWheel()
    {
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel == 0f || EventSystem.current?.IsPointerOverGameObject() == true) return;
        Camera? cam = Camera.main;
        if (cam == null) return;
        // Scrolling up zooms in by 3 units per step: size 10 becomes 7, and size 5 stops at 4.
        if (cam.orthographic) cam.orthographicSize = Math.Clamp(cam.orthographicSize - 3f * wheel, WheelMinSize, WheelMaxSize);
        else cam.fieldOfView += 2f * wheel;
    }

    /// <summary>Where a ray meets the plane z = 0.</summary>
    public static Vector3 CastRayToPlane(Ray ray) => ray.origin - ray.direction * (ray.origin.Z / ray.direction.Z);

    /// <summary>The world point under a screen point, on the building plane.</summary>
    public static Vector2 GetPosition(Vector2 screenPoint)
    {
        Camera? cam = Camera.main;
        // Without a main camera the result is the world origin, which callers cannot tell from a
        // real hit there.
        if (cam == null) return Vector2.Zero;
        // A ray from (1, 2, -10) along (0, 0, 1) meets the plane at (1, 2, 0).
        Vector3 p = CastRayToPlane(cam.ScreenPointToRay(new Vector3(screenPoint, 0f)));
        return new Vector2(p.X, p.Y);
    }
}
