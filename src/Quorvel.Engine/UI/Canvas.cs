using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.UI;

/// <summary>The root of a UI tree: a screen-sized rectangle in canvas units, drawn in sort order.</summary>
public sealed class Canvas : UIBehaviour
{
    private float _scaleFactor = 1f;
    private int _sortingOrder;
    internal long enableSequence;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera { get; set; }
    public float planeDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit; a nested canvas uses its root's.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set
        {
            float v = value <= 0f ? 0.0001f : value;
            if (_scaleFactor == v) return;
            _scaleFactor = v;
            if (isActiveAndEnabled) FitToScreen();
        }
    }

    /// <summary>Draw order among canvases: higher draws later, on top, and is hit first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>A nested canvas with this set draws in its own sort order instead of inline with its parent.</summary>
    public bool overrideSorting { get; set; }

    public bool isRootCanvas => parentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (Canvas? p = parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    internal Canvas? parentCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>Whether this canvas keeps its own place in the draw order.</summary>
    internal bool isSortingRoot => isRootCanvas || overrideSorting;

    /// <summary>Sort order of the layer this canvas draws in.</summary>
    internal int effectiveSortingOrder
    {
        get
        {
            Canvas c = this;
            while (!c.isSortingRoot) c = c.parentCanvas!;
            return c._sortingOrder;
        }
    }

    /// <summary>The screen rectangle of a screen-space root canvas, in pixels.</summary>
    public Rect pixelRect => new(0f, 0f, Screen.width, Screen.height);

    protected override void OnEnable()
    {
        enableSequence = ++module.canvasSequence;
        module.Register(this);
        FitToScreen();
    }

    protected override void OnDisable() => module.Unregister(this);

    /// <summary>A root screen-space canvas covers the screen: its world units are screen pixels.</summary>
    internal void FitToScreen()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        RectTransform rt = rectTransform;
        float s = _scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var pos = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        if (rt.position != pos) rt.position = pos;
    }

    /// <summary>Brings every canvas's layout up to date now.</summary>
    public static void ForceUpdateCanvases() => module.UpdateCanvases();
}
