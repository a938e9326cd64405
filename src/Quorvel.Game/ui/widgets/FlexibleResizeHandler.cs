using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Where a resize handle sits on its panel.</summary>
public enum ResizeHandlePosition { TopRight = 0, Right = 1, BottomRight = 2, Bottom = 3, BottomLeft = 4, Left = 5, TopLeft = 6, Top = 7 }

/// <summary>A handle at an edge or corner of a panel: each drag step resizes the panel, keeping the opposite edge where it was.</summary>
public sealed class FlexibleResizeHandler : Behaviour
{
    public ResizeHandlePosition Type;
    public RectTransform? Target;
    public Vector2 MinimumDimmensions = new(50f, 50f);
    public Vector2 MaximumDimmensions = new(800f, 800f);
    public EventTrigger? eventTrigger;

    protected override void Start()
    {
        eventTrigger = GetComponent<EventTrigger>();
        if (eventTrigger != null) EventTriggerUtil.AddTriggerListener(eventTrigger, OnDrag, EventTriggerType.Drag);
    }

    public void OnDrag(BaseEventData data)
    {
        if (data is PointerEventData pointer) Resize(pointer.delta);
    }

    /// <summary>One drag step of a pointer movement in screen pixels.</summary>
    public void Resize(Vector2 screenDelta)
    {
        (RectTransform.Edge? horizontal, RectTransform.Edge? vertical) = FixedEdges(Type);
        if (Target == null || Target.parent is not RectTransform parent) return;
        // Everything in the parent's own units, so a scaled canvas places the panel exactly.
        Vector3 scale = parent.lossyScale;
        Vector2 delta = new(scale.X != 0f ? screenDelta.X / scale.X : 0f, scale.Y != 0f ? screenDelta.Y / scale.Y : 0f);
        Rect pr = parent.rect;
        Vector2 size = Target.rect.size;
        Vector2 pivot = Target.pivot;
        Vector2 fromMin = new Vector2(Target.localPosition.X, Target.localPosition.Y) - pr.min;
        if (horizontal is { } h)
        {
            bool left = h == RectTransform.Edge.Left;
            float inset = left ? fromMin.X - pivot.X * size.X : pr.width - fromMin.X - (1f - pivot.X) * size.X;
            float width = Clamp(left ? size.X + delta.X : size.X - delta.X, MinimumDimmensions.X, MaximumDimmensions.X);
            Target.SetInsetAndSizeFromParentEdge(h, inset, width);
        }
        if (vertical is { } v)
        {
            bool bottom = v == RectTransform.Edge.Bottom;
            float inset = bottom ? fromMin.Y - pivot.Y * size.Y : pr.height - fromMin.Y - (1f - pivot.Y) * size.Y;
            float height = Clamp(bottom ? size.Y + delta.Y : size.Y - delta.Y, MinimumDimmensions.Y, MaximumDimmensions.Y);
            Target.SetInsetAndSizeFromParentEdge(v, inset, height);
        }
    }

    /// <summary>The edges a handle keeps in place: horizontal, then vertical; none where the handle does not move that way.</summary>
    private static (RectTransform.Edge?, RectTransform.Edge?) FixedEdges(ResizeHandlePosition type) => type switch
    {
        ResizeHandlePosition.TopRight => ((RectTransform.Edge?)RectTransform.Edge.Left, (RectTransform.Edge?)RectTransform.Edge.Bottom),
        ResizeHandlePosition.Right => (RectTransform.Edge.Left, (RectTransform.Edge?)null),
        ResizeHandlePosition.BottomRight => (RectTransform.Edge.Left, RectTransform.Edge.Top),
        ResizeHandlePosition.Bottom => ((RectTransform.Edge?)null, RectTransform.Edge.Top),
        ResizeHandlePosition.BottomLeft => (RectTransform.Edge.Right, RectTransform.Edge.Top),
        ResizeHandlePosition.Left => (RectTransform.Edge.Right, (RectTransform.Edge?)null),
        ResizeHandlePosition.TopLeft => (RectTransform.Edge.Right, RectTransform.Edge.Bottom),
        ResizeHandlePosition.Top => ((RectTransform.Edge?)null, RectTransform.Edge.Bottom),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a resize handle position"),
    };

    // Limits set the wrong way round leave the minimum in charge rather than throwing.
    private static float Clamp(float value, float min, float max) => Math.Max(min, Math.Min(value, max));
}
