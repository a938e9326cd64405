/*
 * Answers a layout size query by scanning the components on one object, not its children. The
 * axis-based methods pick width for axis 0 and height for anything else, and the named getters
 * pass Get a reader for one property. Get settles priority, ties and the fallback of 0, and
 * nothing is cached between calls.
 */
namespace Quorvel.Engine.UI;

/// <summary>Reads an object's layout sizes from its layout elements, the highest priority with a say winning.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0f);
    /// <summary>
    /// The minimum acts as a floor: a preferred width of 30 with a minimum of 50 gives 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0f);

    /// <summary>Whether a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        foreach (Component c in rect.gameObject.components)
            if (c is LayoutElement le && le.isActiveAndEnabled && le.ignoreLayout) return true;
        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        float value = fallback;
        int best = int.MinValue;
        foreach (Component c in rect.gameObject.components)
        {
            if (c is not ILayoutElement e || c.isDestroyed) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            float v = read(e);
            // A negative value means no say, so a lower priority can still answer. If priority 1
            // gives -1 and two elements at priority 0 give 50 and 80, the result is 80.
            if (v < 0f) continue;
            int p = e.layoutPriority;
            if (p > best) { best = p; value = v; }
            else if (p == best && v > value) value = v;
        }
        return value;
    }
}
