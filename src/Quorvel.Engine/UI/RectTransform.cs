using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>A transform placed by anchors inside its parent's rectangle, with a pivot and a size.</summary>
public sealed class RectTransform : Transform
{
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // The layout components found under this rectangle when it was last laid out as a root, and the structure they
    // were found in.
    internal List<Component>? layoutParts;
    internal long layoutPartsVersion = -1;
    internal bool layoutPartsControlled;

    // Scratch list for keeping descendants' anchored positions across a rect change.
    [ThreadStatic] private static List<(RectTransform rt, Vector2 anchored)>? keepList;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) ChangeRect(ref _anchorMin, value); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) ChangeRect(ref _anchorMax, value); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) ChangeRect(ref _pivot, value); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) ChangeRect(ref _sizeDelta, value); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Vector3 lp = localPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        set
        {
            Vector2 p = AnchorReference() + value;
            Vector3 lp = localPosition;
            if (lp.X != p.X || lp.Y != p.Y) localPosition = new Vector3(p.X, p.Y, lp.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { Vector2 a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set
        {
            Vector2 p = AnchorReference() + new Vector2(value.X, value.Y);
            localPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - offsetMin;
            SetSizeAndPosition(_sizeDelta - offset, anchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            SetSizeAndPosition(_sizeDelta + offset, anchoredPosition + offset * _pivot);
        }
    }

    /// <summary>The rectangle in local units, its origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-_pivot * size, size);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentRect().size;
        Vector2 sd = _sizeDelta;
        Set(ref sd, i, size - Get(parentSize, i) * (Get(_anchorMax, i) - Get(_anchorMin, i)));
        sizeDelta = sd;
    }

    /// <summary>Anchors this rectangle to one edge of its parent, inset from it by a distance, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge == Edge.Top || edge == Edge.Bottom ? 1 : 0;
        bool end = edge == Edge.Top || edge == Edge.Right;
        float anchor = end ? 1f : 0f;

        Vector2 aMin = _anchorMin, aMax = _anchorMax, sd = _sizeDelta;
        Set(ref aMin, axis, anchor);
        Set(ref aMax, axis, anchor);
        Set(ref sd, axis, size);
        Vector2 ap = anchoredPosition;
        float p = Get(_pivot, axis);
        Set(ref ap, axis, end ? -inset - size * (1f - p) : inset + size * p);

        if (aMin != _anchorMin || aMax != _anchorMax || sd != _sizeDelta)
        {
            KeepDescendants(() =>
            {
                _anchorMin = aMin;
                _anchorMax = aMax;
                _sizeDelta = sd;
            });
        }
        anchoredPosition = ap;
    }

    /// <summary>Fills the array with the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Corners needs an array of at least four", nameof(corners));
        GetLocalCorners(corners);
        Matrix4x4 m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Fills the array with the four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Corners needs an array of at least four", nameof(corners));
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    internal Vector2 Size()
    {
        Vector2 parentSize = ParentRect().size;
        return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference()
    {
        Rect pr = ParentRect();
        Vector2 anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.min + pr.size * anchor;
    }

    /// <summary>Sets size and anchored position as one change, as the layout and offsets do.</summary>
    internal void SetSizeAndPosition(Vector2 size, Vector2 anchored)
    {
        if (size != _sizeDelta) KeepDescendants(() => _sizeDelta = size);
        anchoredPosition = anchored;
    }

    private void ChangeRect(ref Vector2 field, Vector2 value)
    {
        // Anchors, pivot and size keep the anchored position, as they do for every child below.
        List<(RectTransform, Vector2)> list = keepList ??= new();
        int start = list.Count;
        Collect(this, list);
        field = value;
        Restore(list, start);
    }

    private void KeepDescendants(Action change)
    {
        List<(RectTransform, Vector2)> list = keepList ??= new();
        int start = list.Count;
        Collect(this, list);
        change();
        Restore(list, start);
    }

    private static void Collect(RectTransform rt, List<(RectTransform, Vector2)> list)
    {
        list.Add((rt, rt.anchoredPosition));
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) Collect(c, list);
    }

    private static void Restore(List<(RectTransform rt, Vector2 anchored)> list, int start)
    {
        // Parents come before their children in the list, so each child sees its parent's new rect.
        for (int i = start; i < list.Count; i++)
        {
            list[i].rt.anchoredPosition = list[i].anchored;
        }
        list.RemoveRange(start, list.Count - start);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
