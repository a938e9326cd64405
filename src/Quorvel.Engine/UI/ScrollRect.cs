/*
 * Moves a content rectangle behind a view by changing its anchored position. A drag records its
 * starting points in OnBeginDrag, and OnDrag places the content from them; the wheel moves it
 * directly. LateUpdate then springs or coasts the content when no drag is on, samples the speed
 * while one is, and reports a changed position. CalculateOffset supplies the edge correction to
 * all of these, based on GetBounds, which measures both rectangles in the view's local units.
 */
using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>A view that scrolls its content by drag and wheel, with elastic edges and inertia in real time.</summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    public class ScrollRectEvent : UIEvent<Vector2> { }

    /// <summary>
    /// Pointer and content positions at the start of the drag. The pointer is kept in the view's
    /// units, so moving the content does not disturb the measurement.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the previous LateUpdate, used to measure drag speed.
    /// </summary>
    private Vector2 prevPosition;
    private bool dragging;
    private Vector2 _velocity;
    /// <summary>
    /// NaN marks that no position has been recorded yet, and it differs from every real value, so
    /// the first LateUpdate stores one.
    /// </summary>
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when left empty.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside the view.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 1f;
    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>
    /// Resolved on each use, so a viewport assigned later takes effect at once.
    /// </summary>
    private RectTransform viewRect => viewport != null ? viewport : rectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnDisable()
    {
        // Drops the drag in progress; further OnDrag calls are ignored until a new OnBeginDrag.
        dragging = false;
        _velocity = Vector2.Zero;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        // Set only after both starting points are recorded, because OnDrag trusts them whenever
        // this flag is true.
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out Vector2 local)) return;
        // Computed from the start of the drag and not added up per event, so distance lost to an
        // edge is recovered exactly when the pointer comes back.
        Vector2 position = contentStartPosition + (local - pointerStartLocal);
        // CalculateOffset expects a shift from where the content is now, hence the subtraction.
        // Adding the result puts the content fully back at the edge.
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            Vector2 view = viewRect.rect.size;
            // Lets part of the overshoot back in. The offset points inward, so subtracting the
            // damped amount moves the content outward past the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is kept, so LateUpdate carries the content on from the speed of the drag.
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content == null) return;
        Vector2 delta = data.scrollDelta;
        // Wheel away from the player shows what lies above.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            // A view that scrolls one way takes whichever wheel axis moved more, so a sideways
            // wheel also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        // Only Clamped is corrected here. Elastic content may pass the edge, and LateUpdate pulls
        // it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        Vector2 current = content.anchoredPosition;
        // A locked axis keeps its current value whatever the caller computed. Drag, wheel and
        // LateUpdate all move the content through here, while the normalized setters write to it
        // directly.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        // While a drag is on, OnDrag alone places the content; springing and coasting wait for its
        // end.
        if (!dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = RectTransform.Get(_velocity, axis);
                float p = RectTransform.Get(position, axis);
                float o = RectTransform.Get(offset, axis);
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // Springs towards the edge, p + o, with the current speed carried in and out
                    // through v, so a fast throw runs on smoothly into the spring.
                    p = Mathf.SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second, in however many frames. Below
                    // 1 unit per second it is cut to zero so that coasting ends.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                RectTransform.Set(ref _velocity, axis, v);
                RectTransform.Set(ref position, axis, p);
            }
            if (movementType == MovementType.Clamped)
            {
                // The coasting step may have crossed an edge, so the offset is worked out again
                // for the new position.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            Vector2 fresh = (content.anchoredPosition - prevPosition) / dt;
            // Blends in the newest speed to smooth out jitter: a 0.02 s frame counts for 20
            // percent, and one of 0.1 s or longer replaces the old value. The dt check above
            // prevents a division by zero.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        // Updated on frames without a drag too, so the first sample of a drag does not include
        // older movement.
        prevPosition = content.anchoredPosition;

        Vector2 n = normalizedPosition;
        if (n != lastNormalized)
        {
            // The first reading only sets the baseline. Later changes from any source, the setters
            // included, raise the event here, at most once per LateUpdate.
            bool first = float.IsNaN(lastNormalized.X);
            lastNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }

    /// <summary>Scroll position as fractions 0..1 of the scrollable range (0, 0 at bottom-left).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        GetBounds(out Rect view, out Rect contentBounds);
        float contentSize = RectTransform.Get(contentBounds.size, axis), viewSize = RectTransform.Get(view.size, axis);
        float viewMin = RectTransform.Get(view.min, axis), contentMin = RectTransform.Get(contentBounds.min, axis);
        // With nothing to scroll the division below would be by zero or a negative range, so the
        // answer is just one end or the other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        GetBounds(out Rect view, out Rect contentBounds);
        float hidden = RectTransform.Get(contentBounds.size, axis) - RectTransform.Get(view.size, axis);
        // Inverts the getter: 0.25 with 200 units hidden puts the content's minimum 50 below the
        // view's. The value is not limited to 0..1.
        float contentMin = RectTransform.Get(view.min, axis) - value * hidden;
        float move = contentMin - RectTransform.Get(contentBounds.min, axis);
        // A move this small returns early and leaves the velocity alone; a real move clears it so
        // that coasting does not carry the content off the position just set.
        if (MathF.Abs(move) <= 0.01f) return;
        Vector2 ap = content.anchoredPosition;
        RectTransform.Set(ref ap, axis, RectTransform.Get(ap, axis) + move);
        content.anchoredPosition = ap;
        _velocity = Vector2.Zero;
    }

    // View rect and content bounds, both in the view's local units.
    private void GetBounds(out Rect view, out Rect contentBounds)
    {
        view = viewRect.rect;
        // Without content the bounds equal the view, so the normalized position reads 0.
        if (content == null) { contentBounds = view; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        Rect cr = content.rect;
        corners[0] = new Vector3(cr.xMin, cr.yMin, 0f);
        // Two opposite corners are enough as long as the content is not rotated relative to the
        // view; the Min and Max below put them in order if a negative scale swaps them.
        corners[1] = new Vector3(cr.xMax, cr.yMax, 0f);
        Matrix4x4 toView = content.localToWorldMatrix * viewRect.worldToLocalMatrix;
        Vector3 a = Vector3.Transform(corners[0], toView), b = Vector3.Transform(corners[1], toView);
        contentBounds = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>How far the content, moved by delta, must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        GetBounds(out Rect view, out Rect bounds);
        // Content smaller than the view stays where its pivot puts it on that axis.
        Vector2 cmin = bounds.min + delta, cmax = bounds.max + delta;
        Vector2 offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 && !horizontal) continue;
            if (axis == 1 && !vertical) continue;
            float vmin = RectTransform.Get(view.min, axis), vmax = RectTransform.Get(view.max, axis);
            float bmin = RectTransform.Get(cmin, axis), bmax = RectTransform.Get(cmax, axis);
            float size = bmax - bmin, viewSize = vmax - vmin;
            // For content at least as large as the view, only a gap at an edge counts. In a view
            // from 0 to 100, content at 10..310 gives -10, and content at -250..50 gives 50.
            float o = 0f;
            if (size < viewSize)
            {
                // Keep the small content at the same place inside the view as its pivot asks (top for a top pivot).
                float pivot = RectTransform.Get(content.pivot, axis);
                // In a view from 0 to 100, content of size 40 starts at 60 with a pivot of 1, and
                // at 0 with a pivot of 0.
                float wantedMin = vmin + (viewSize - size) * pivot;
                o = wantedMin - bmin;
            }
            else if (bmin > vmin) o = vmin - bmin;
            else if (bmax < vmax) o = vmax - bmax;
            RectTransform.Set(ref offset, axis, o);
        }
        return offset;
    }

    /// <summary>
    /// Damps the overshoot so that it approaches the view size without reaching it, keeping the
    /// sign. With a view of 100, an overshoot of 100 shows as about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        // The clone starts with an empty event of its own, so listeners must be added to it
        // separately.
        onValueChanged = new ScrollRectEvent();
        dragging = false;
    }
}
