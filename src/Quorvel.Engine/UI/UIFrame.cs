using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>Every visible graphic of the screen-space canvases, bottom first: what is drawn and what pointers hit.</summary>
public sealed class UIFrame
{
    public readonly List<UIDrawItem> items = new();

    // One layer per sorting root (a root canvas or a nested canvas that overrides sorting).
    private sealed class Layer
    {
        public Canvas canvas = null!;
        public int order;
        public long sequence;
        public readonly List<UIDrawItem> items = new();
    }

    private readonly List<Layer> layers = new();
    private readonly Stack<Layer> spare = new();

    /// <summary>Walks the canvases into draw order.</summary>
    public void Build(IReadOnlyList<Canvas> canvases)
    {
        foreach (Layer l in layers) { l.items.Clear(); spare.Push(l); }
        layers.Clear();
        items.Clear();

        foreach (Canvas c in canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas || c.renderMode == RenderMode.WorldSpace) continue;
            Layer layer = NewLayer(c);
            Visit(c.transform, layer, c, 1f, true, true, false, default);
        }

        layers.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence));
        foreach (Layer l in layers)
            foreach (UIDrawItem item in l.items)
            {
                item.graphic.depth = items.Count;
                items.Add(item);
            }
    }

    private Layer NewLayer(Canvas c)
    {
        Layer l = spare.Count > 0 ? spare.Pop() : new Layer();
        l.canvas = c;
        l.order = c.sortingOrder;
        l.sequence = c.enableSequence;
        layers.Add(l);
        return l;
    }

    private void Visit(Transform t, Layer layer, Canvas canvas, float alpha, bool blocks, bool raycast, bool clipped, Rect clip)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf) return;

        Canvas? own = go.GetComponent<Canvas>();
        if (own != null && own.enabled && own != canvas)
        {
            canvas = own;
            if (own.overrideSorting) layer = NewLayer(own);
        }
        if (own != null && own.enabled)
        {
            GraphicRaycaster? gr = go.GetComponent<GraphicRaycaster>();
            raycast = gr == null || gr.enabled;
        }

        CanvasGroup? group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            if (group.ignoreParentGroups) { alpha = 1f; blocks = true; }
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
        }

        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled)
        {
            Mask? mask = go.GetComponent<Mask>();
            bool visible = mask == null || !mask.enabled || mask.showMaskGraphic;
            Color tint = graphic.tintColor;
            tint.a *= alpha * graphic.fadeAlpha;
            bool cut = clipped && graphic.maskable;
            layer.items.Add(new UIDrawItem(graphic, canvas, layer.order, tint, visible, cut, clip, blocks, raycast));
        }

        if (IsClipping(go))
        {
            Rect r = RectTransformUtility.ScreenRect((RectTransform)t);
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }

        for (int i = 0; i < t.childCount; i++)
            Visit(t.GetChild(i), layer, canvas, alpha, blocks, raycast, clipped, clip);
    }

    private static bool IsClipping(GameObject go)
    {
        if (go.transform is not RectTransform) return false;
        Mask? m = go.GetComponent<Mask>();
        if (m != null && m.enabled) return true;
        RectMask2D? r = go.GetComponent<RectMask2D>();
        return r != null && r.enabled;
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Graphics under a screen point, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = items[i];
            Graphic g = item.graphic;
            if (!item.raycastEnabled || !item.blocksRaycasts || !g.raycastTarget || g == null) continue;
            if (item.clipped && !Contains(item.clip, screenPoint)) continue;
            if (!g.Raycast(screenPoint)) continue;
            RectTransformUtility.ScreenPointToWorldPointInRectangle(g.rectTransform, screenPoint, null, out Vector3 world);
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                graphic = g,
                canvas = item.canvas,
                sortingOrder = item.sortingOrder,
                depth = i,
                screenPosition = screenPoint,
                worldPosition = world,
            });
        }
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
