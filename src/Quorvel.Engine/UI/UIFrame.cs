using System.Numerics;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.UI;

/// <summary>Every visible graphic and canvas line of the canvases: the screen-space ones bottom first, and the
/// world-space ones canvas by canvas; what is drawn and what pointers hit.</summary>
/// <remarks>World-space canvases are drawn in the world at their depth and hit through their camera (their
/// <see cref="Canvas.worldCamera"/>, else the main camera); masks cut only screen-space canvases.</remarks>
public sealed class UIFrame
{
    public readonly List<UIDrawItem> items = new();
    /// <summary>Items of the world-space canvases, each canvas's in hierarchy order, canvases in enable order.</summary>
    public readonly List<UIDrawItem> worldItems = new();

    // One layer per sorting root (a root canvas or a nested canvas that overrides sorting).
    private sealed class Layer
    {
        public Canvas canvas = null!;
        public int order;
        public long sequence;
        public bool world;
        public readonly List<UIDrawItem> items = new();
    }

    private readonly List<Layer> layers = new();
    private readonly List<Layer> worldLayers = new();
    private readonly List<(float distance, int index, RaycastResult hit)> worldHits = new();
    private readonly Stack<Layer> spare = new();

    /// <summary>Walks the canvases into draw order.</summary>
    public void Build(IReadOnlyList<Canvas> canvases)
    {
        foreach (Layer l in layers) { l.items.Clear(); spare.Push(l); }
        foreach (Layer l in worldLayers) { l.items.Clear(); spare.Push(l); }
        layers.Clear();
        worldLayers.Clear();
        items.Clear();
        worldItems.Clear();

        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            bool world = c.renderMode == RenderMode.WorldSpace;
            Layer layer = NewLayer(c, world);
            Visit(c.transform, layer, c, 1f, true, true, false, default);
        }

        layers.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence));
        foreach (Layer l in layers)
            foreach (UIDrawItem item in l.items)
            {
                if (item.graphic is not null) item.graphic.depth = items.Count;
                items.Add(item);
            }
        foreach (Layer l in worldLayers)
            foreach (UIDrawItem item in l.items)
            {
                if (item.graphic is not null) item.graphic.depth = items.Count + worldItems.Count;
                worldItems.Add(item);
            }
    }

    private Layer NewLayer(Canvas c, bool world)
    {
        Layer l = spare.Count > 0 ? spare.Pop() : new Layer();
        l.canvas = c;
        l.order = c.sortingOrder;
        l.sequence = c.enableSequence;
        l.world = world;
        (world ? worldLayers : layers).Add(l);
        return l;
    }

    /// <summary>The camera a world-space canvas is seen and hit through; null for screen-space canvases.</summary>
    public static Camera? EventCamera(Canvas canvas)
    {
        Canvas root = canvas.rootCanvas;
        return root.renderMode == RenderMode.WorldSpace ? root.worldCamera ?? Camera.main : null;
    }

    private void Visit(Transform t, Layer layer, Canvas canvas, float alpha, bool blocks, bool raycast, bool clipped, Rect clip)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf) return;

        Canvas? own = go.GetComponent<Canvas>();
        if (own != null && own.enabled && own != canvas)
        {
            canvas = own;
            if (own.overrideSorting && !layer.world) layer = NewLayer(own, false);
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

        Line? line = go.GetComponent<Line>();
        if (line != null && line.space == LineSpace.Canvas && line.isVisible)
            layer.items.Add(new UIDrawItem(line, canvas, layer.order, clipped, clip));

        if (!layer.world && IsClipping(go))
        {
            var rt = (RectTransform)t;
            Rect r = RectTransformUtility.ScreenRect(rt);
            // A mask squeezed below nothing (offsets past each other) shows nothing, not the band between its edges.
            if (rt.rect.width < 0f || rt.rect.height < 0f) r = Rect.MinMaxRect(r.xMin, r.yMin, r.xMin, r.yMin);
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

    /// <summary>Graphics under a screen point, topmost first: the screen-space canvases', then the world-space ones' nearest first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = items[i];
            Graphic g = item.graphic;
            if (g is null || g == null || !item.raycastEnabled || !item.blocksRaycasts || !g.raycastTarget) continue;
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
        RaycastWorld(screenPoint, results);
    }

    private void RaycastWorld(Vector2 screenPoint, List<RaycastResult> results)
    {
        worldHits.Clear();
        for (int i = worldItems.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = worldItems[i];
            Graphic g = item.graphic;
            if (g is null || g == null || !item.raycastEnabled || !item.blocksRaycasts || !g.raycastTarget) continue;
            if (EventCamera(item.canvas) is not Camera cam) continue;
            if (!g.Raycast(screenPoint, cam)) continue;
            if (!RectTransformUtility.RayToLocal(g.rectTransform, cam.ScreenPointToRay(new Vector3(screenPoint, 0f)), out Vector2 local, out float distance)) continue;
            worldHits.Add((distance, i, new RaycastResult
            {
                gameObject = g.gameObject,
                graphic = g,
                canvas = item.canvas,
                sortingOrder = item.sortingOrder,
                depth = items.Count + i,
                screenPosition = screenPoint,
                worldPosition = g.rectTransform.TransformPoint(new Vector3(local, 0f)),
            }));
        }
        // Nearest canvas first; on one canvas the later-drawn graphic is on top.
        worldHits.Sort((a, b) => Math.Abs(a.distance - b.distance) > 1e-4f ? a.distance.CompareTo(b.distance) : b.index.CompareTo(a.index));
        foreach (var h in worldHits) results.Add(h.hit);
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
