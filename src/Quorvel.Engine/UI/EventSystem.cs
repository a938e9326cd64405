using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>Turns the engine's mouse and touches into pointer events on UI objects, and keeps the selected object.</summary>
public sealed class EventSystem : Behaviour
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    // Two presses on one object within this many real seconds count as a double click.
    private const float DoubleClickSeconds = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly Dictionary<int, GameObject?> overObject = new();
    private readonly List<int> releasedTouches = new();
    private readonly List<int> scratchIds = new();
    private readonly List<RaycastResult> hits = new();
    private GameObject? _selected;
    private bool selecting;
    private bool mouseSeen;

    private static UIModule module => EngineRuntime.Current.GetModule<UIModule>();

    public static EventSystem? current => module.currentEventSystem;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject => _selected == null ? null : _selected;

    public bool alreadySelecting => selecting;

    protected override void OnEnable() => module.Register(this);
    protected override void OnDisable() => module.Unregister(this);

    /// <summary>Makes an object the selected one, telling the old one it lost the selection.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer = null)
    {
        if (selecting) return;
        if (selected == _selected) return;
        selecting = true;
        try
        {
            BaseEventData data = pointer ?? new BaseEventData(this);
            GameObject? old = _selected;
            _selected = selected;
            if (old != null) ExecuteEvents.Execute(old, data, ExecuteEvents.deselectHandler);
            if (selected != null) ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { selecting = false; }
    }

    /// <summary>Whether the mouse is over a UI object.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MouseLeftId);

    /// <summary>Whether the pointer (-1 the mouse, else a finger id) is over a UI object this frame; a finger lifted this frame still counts.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0 && pointerId >= MouseMiddleId) pointerId = MouseLeftId;
        // Finger 0 of a mouse-made touch is the mouse.
        if (pointerId == 0 && Input.touchesFromMouse && !overObject.ContainsKey(0)) pointerId = MouseLeftId;
        return overObject.TryGetValue(pointerId, out GameObject? go) && go != null;
    }

    /// <summary>Every UI graphic under the pointer's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        module.Raycast(eventData.position, raycastResults);
    }

    /// <summary>The tracked state of a pointer, or null when it is not down or known.</summary>
    public PointerEventData? GetPointerEventData(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>One pass over this frame's input: touches when there are any, else the mouse.</summary>
    internal void Process()
    {
        try
        {
            foreach (int id in releasedTouches)
            {
                pointers.Remove(id);
                overObject.Remove(id);
            }
            releasedTouches.Clear();

            // Touches made from the mouse button are handled as the mouse, with its own pointer ids.
            int touchCount = Input.touchesFromMouse ? 0 : Input.touchCount;
            ProcessTouches(touchCount);
            if (touchCount == 0) ProcessMouse();
        }
        finally { module.EndPass(); }
    }

    private PointerEventData Pointer(int id, out bool created)
    {
        created = !pointers.TryGetValue(id, out PointerEventData? p);
        if (created)
        {
            p = new PointerEventData(this) { pointerId = id };
            pointers[id] = p;
        }
        return p!;
    }

    private GameObject? RaycastTop(PointerEventData p)
    {
        hits.Clear();
        module.RaycastInPass(p.position, hits);
        p.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    private void ProcessMouse()
    {
        Vector3 m = Input.mousePosition;
        var pos = new Vector2(m.X, m.Y);
        PointerEventData left = Pointer(MouseLeftId, out bool created);
        left.Reset();
        left.delta = created || !mouseSeen ? Vector2.Zero : pos - left.position;
        left.position = pos;
        left.scrollDelta = Input.mouseScrollDelta;
        left.button = PointerEventData.InputButton.Left;
        mouseSeen = true;
        GameObject? over = RaycastTop(left);
        overObject[MouseLeftId] = over;

        HandlePointerExitAndEnter(left, over);
        ProcessPress(left, over, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
        ProcessDrag(left);

        ProcessOtherButton(MouseRightId, PointerEventData.InputButton.Right, 1, left, over);
        ProcessOtherButton(MouseMiddleId, PointerEventData.InputButton.Middle, 2, left, over);

        if (left.IsScrolling() && over != null)
        {
            GameObject? target = ExecuteEvents.GetEventHandler<IScrollHandler>(over);
            ExecuteEvents.ExecuteHierarchy(target, left, ExecuteEvents.scrollHandler);
        }
    }

    // Right and middle buttons share the left button's position and hover; they only press, click and drag.
    private void ProcessOtherButton(int id, PointerEventData.InputButton button, int mouseButton, PointerEventData left, GameObject? over)
    {
        bool down = Input.GetMouseButtonDown(mouseButton), up = Input.GetMouseButtonUp(mouseButton);
        if (!down && !up && !Input.GetMouseButton(mouseButton) && !pointers.ContainsKey(id)) return;
        PointerEventData p = Pointer(id, out _);
        p.Reset();
        p.position = left.position;
        p.delta = left.delta;
        p.button = button;
        p.scrollDelta = Vector2.Zero;
        p.pointerCurrentRaycast = left.pointerCurrentRaycast;
        p.pointerEnter = left.pointerEnter;
        ProcessPress(p, over, down, up);
        ProcessDrag(p);
    }

    private void ProcessTouches(int touchCount)
    {
        // A finger that vanished without an end phase is released, so nothing stays pressed.
        scratchIds.Clear();
        foreach (int id in pointers.Keys) if (id >= 0) scratchIds.Add(id);
        for (int i = 0; i < touchCount; i++) scratchIds.Remove(Input.GetTouch(i).fingerId);
        foreach (int id in scratchIds)
        {
            PointerEventData lost = pointers[id];
            ProcessPress(lost, null, false, true);
            HandlePointerExitAndEnter(lost, null);
            pointers.Remove(id);
            overObject.Remove(id);
        }

        for (int i = 0; i < touchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            PointerEventData p = Pointer(t.fingerId, out bool created);
            bool pressed = t.phase == TouchPhase.Began;
            bool released = t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled;
            p.Reset();
            p.delta = created || pressed ? Vector2.Zero : t.position - p.position;
            p.position = t.position;
            p.button = PointerEventData.InputButton.Left;
            p.scrollDelta = Vector2.Zero;
            GameObject? over = RaycastTop(p);
            overObject[t.fingerId] = over;

            if (pressed) HandlePointerExitAndEnter(p, over);
            ProcessPress(p, over, pressed, released);
            if (released)
            {
                HandlePointerExitAndEnter(p, null);
                releasedTouches.Add(t.fingerId);
            }
            else
            {
                HandlePointerExitAndEnter(p, over);
                ProcessDrag(p);
            }
        }
    }

    private void ProcessPress(PointerEventData p, GameObject? over, bool pressed, bool released)
    {
        if (pressed)
        {
            p.eligibleForClick = true;
            p.delta = Vector2.Zero;
            p.dragging = false;
            p.useDragThreshold = true;
            p.pressPosition = p.position;
            p.pointerPressRaycast = p.pointerCurrentRaycast;

            // Pressing anything that cannot take the selection clears it (and ends typing in a field).
            if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != _selected) SetSelectedGameObject(null, p);

            GameObject? pressHandler = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler)
                                       ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.unscaledTime;
            if (pressHandler != null && pressHandler == p.lastPress && now - p.clickTime < DoubleClickSeconds) p.clickCount++;
            else p.clickCount = 1;
            p.clickTime = now;

            SetPress(p, pressHandler);
            p.rawPointerPress = over;
            p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (p.pointerDrag != null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
        }

        if (released)
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (p.pointerPress != null && p.pointerPress == clickHandler && p.eligibleForClick)
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
            if (p.pointerDrag != null && p.dragging)
                ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.dropHandler);

            p.eligibleForClick = false;
            SetPress(p, null);
            p.rawPointerPress = null;
            if (p.pointerDrag != null && p.dragging) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
            p.dragging = false;
            p.pointerDrag = null;
        }
    }

    private static void SetPress(PointerEventData p, GameObject? go)
    {
        if (p.pointerPress == go) return;
        p.lastPress = p.pointerPress;
        p.pointerPress = go;
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.pointerDrag == null || !p.IsPointerMoving()) return;
        if (!p.dragging && (!p.useDragThreshold || (p.pressPosition - p.position).LengthSquared() >= pixelDragThreshold * pixelDragThreshold))
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
        }
        if (!p.dragging) return;
        // A drag takes over the press: what was pressed hears the pointer go up and will not be clicked.
        if (p.pointerPress != p.pointerDrag)
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            p.eligibleForClick = false;
            SetPress(p, null);
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    // Enter goes to each object newly under the pointer from the hit up to the first shared ancestor; exit to each one left.
    private static void HandlePointerExitAndEnter(PointerEventData p, GameObject? newEnter)
    {
        if (newEnter == null || p.pointerEnter == null)
        {
            // Innermost first, as when leaving one object after another.
            for (Transform? t = p.pointerEnter == null ? null : p.pointerEnter.transform; t is not null; t = t.parent)
                if (p.hovered.Remove(t.gameObject)) ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
            foreach (GameObject h in p.hovered.ToArray()) ExecuteEvents.Execute(h, p, ExecuteEvents.pointerExitHandler);
            p.hovered.Clear();
            if (newEnter == null)
            {
                p.pointerEnter = null;
                return;
            }
        }
        if (p.pointerEnter == newEnter) return;

        GameObject? common = CommonRoot(p.pointerEnter, newEnter);
        if (p.pointerEnter != null)
        {
            for (Transform? t = p.pointerEnter.transform; t is not null; t = t.parent)
            {
                if (common != null && t == common.transform) break;
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
                p.hovered.Remove(t.gameObject);
            }
        }
        p.pointerEnter = newEnter;
        for (Transform? t = newEnter!.transform; t is not null; t = t.parent)
        {
            if (common != null && t.gameObject == common) break;
            ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
            p.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (Transform? ta = a.transform; ta is not null; ta = ta.parent)
            for (Transform? tb = b.transform; tb is not null; tb = tb.parent)
                if (ta == tb) return ta.gameObject;
        return null;
    }
}
