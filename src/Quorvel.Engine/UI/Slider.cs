/*
 * Turns a pointer position along a track into a number within a range and shows it by moving the
 * anchors of a fill and a handle. Presses and drags go through UpdateDrag to normalizedValue, and
 * from there to Set, the one place that writes the stored value. Set clamps, redraws and then
 * calls the listeners if asked to. Changing a bound or the whole-number mode runs the stored value
 * through Set again, so it follows the new limits.
 */
using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider; optionally whole numbers only.</summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    public class SliderEvent : UIEvent<float> { }

    private float _min;
    private float _max = 1f;
    private bool _whole;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Direction _direction;
    // Where inside the handle the pointer took it, so grabbing the handle does not make it jump (local units).
    private Vector2 handleOffset;

    public SliderEvent onValueChanged { get; set; } = new();

    /// <summary>Stretched from the minimum end to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value; its parent is the track the pointer is measured along.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => _min;
        // The stored value is clamped again and listeners hear of a change: with a value of 0.2,
        // raising the minimum to 0.5 moves the value to 0.5 and reports it.
        set { _min = value; Set(_value, true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    public bool wholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, true); }
    }

    public float value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        // Equal bounds leave no range to divide by, so the fraction is 0. In a range of 0 to 10, a
        // value of 2.5 gives 0.25.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Clamp(float v)
    {
        // Math.Clamp throws when the lower bound exceeds the upper, so the two are sorted first;
        // this lets minValue pass maxValue while they are set one after the other.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v, MidpointRounding.ToEven);
        return v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        float v = Clamp(input);
        // An unchanged value still redraws, because a moved bound changes its fraction, but
        // listeners are not called.
        if (_value == v) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // UpdateVisuals does nothing while unattached, so enabling applies the limits and draws
        // the current value, without calling listeners.
        Set(_value, false);
    }

    private int axis => _direction == Direction.LeftToRight || _direction == Direction.RightToLeft ? 0 : 1;
    private bool reversed => _direction == Direction.RightToLeft || _direction == Direction.TopToBottom;

    private void UpdateVisuals()
    {
        if (!isAttached) return;
        float n = normalizedValue;
        int a = axis;
        if (_fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from the minimum end: at 0.25 it spans 0 to 0.25 along the axis, or
            // 0.75 to 1 when reversed. The other axis keeps its full 0 to 1 stretch.
            if (reversed) RectTransform.Set(ref min, a, 1f - n);
            else RectTransform.Set(ref max, a, n);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float p = reversed ? 1f - n : n;
            // Equal anchors on the axis pin the handle to one point of its parent.
            RectTransform.Set(ref min, a, p);
            RectTransform.Set(ref max, a, p);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private RectTransform? track => _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        RectTransform? t = track;
        if (t == null) return;
        Rect r = t.rect;
        float size = RectTransform.Get(r.size, axis);
        if (size <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(t, eventData.position, null, out Vector2 local)) return;
        // Moves the point to the track's own corner before dividing. On a 200-wide track whose
        // rect starts at -100, a local x of 50 becomes 150 and, with no grab offset, gives 0.75,
        // or 0.25 when reversed.
        local -= r.position;
        float f = Mathf.Clamp01((RectTransform.Get(local - handleOffset, axis)) / size);
        normalizedValue = reversed ? 1f - f : f;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable() || eventData.button != PointerEventData.InputButton.Left) return;
        base.OnPointerDown(eventData);
        // Cleared on each accepted press, so a grab point from an earlier drag cannot shift a
        // press on the track.
        handleOffset = Vector2.Zero;
        if (_handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.position))
        {
            // Pressing on the handle keeps the grab point; pressing on the track jumps there.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.position, null, out Vector2 inHandle))
                handleOffset = inHandle - _handleRect.rect.center;
        }
        else UpdateDrag(eventData);
    }

    /// <summary>
    /// Dragging starts with the first movement, so small adjustments are not swallowed by the
    /// threshold.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable() || eventData.button != PointerEventData.InputButton.Left) return;
        UpdateDrag(eventData);
    }

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        // A separate event object keeps listeners added to the copy apart from those of the
        // source.
        onValueChanged = new SliderEvent();
    }
}
