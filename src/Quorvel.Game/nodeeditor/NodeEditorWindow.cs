using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The sandbox's window around the node editor canvas: collapses to its title bar, expands to the height it had,
/// resizes between the title bar and 800, zooms with the wheel, its buttons and its slider, and pans by drag.
/// </summary>
public sealed class NodeEditorWindow : Behaviour, IDropHandler, IPointerUpHandler, IScrollHandler, IDragHandler
{
    public const float MaxHeight = 800f, DefaultExpandedHeight = 300f, CollapsedRestoreHeight = 220f;
    public const float MinZoom = 0.2f, MaxZoom = 1f, MinSliderZoom = 0.5f, MaxSliderZoom = 1.25f;

    public GameObject? toggleButton;
    public Image? expansionIcon;
    public Sprite?[] expansionSprs = new Sprite?[2];
    public NodeEditorCanvas? nodeEditorCanvas;
    public RectTransform? canvasContainer;
    public float titleBarHeight = 42f;
    public GameObject? zoomBar;
    public GameObject? titleBar;
    public Slider? sldZoom;
    public RectTransform? leftBox, rightBox;
    public bool expanded = true;
    public int expandedHeight;
    /// <summary>Panels above the window (the editor's top bar and side panel): where one shares its columns the window's
    /// top stops under it, so the panel never hides the fold button, the zoom controls or the edge that resizes it.</summary>
    public readonly List<RectTransform> keepBelow = new();
    public const float PanelGap = 4f;

    public RectTransform rect => (RectTransform)transform;

    /// <summary>Starts collapsed to its title bar, keeping its first height for the first expansion.</summary>
    protected override void Start()
    {
        ToggleExpansion();
        if (sldZoom != null && nodeEditorCanvas != null) sldZoom.value = nodeEditorCanvas.transform.localScale.X;
    }

    public void ToggleExpansion()
    {
        expanded = !expanded;
        float height;
        if (expanded)
        {
            if (expandedHeight < 1) expandedHeight = (int)DefaultExpandedHeight;
            height = Math.Min(expandedHeight, HeightLimit());
        }
        else
        {
            expandedHeight = (int)MathF.Round(rect.sizeDelta.Y, MidpointRounding.ToEven);
            height = titleBarHeight;
        }
        ShowExpanded(expanded);
        SetHeight(height);
    }

    /// <summary>A new group opens the window.</summary>
    public void ForceExpansion()
    {
        if (!expanded) ToggleExpansion();
    }

    private void ShowExpanded(bool on)
    {
        if (expansionIcon != null && expansionSprs.Length > 1) expansionIcon.sprite = expansionSprs[on ? 1 : 0];
        if (zoomBar != null) zoomBar.SetActive(on);
        if (titleBar != null) titleBar.SetActive(!on);
    }

    private void SetHeight(float height)
    {
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
        SetSideBoxesHeight(height);
    }

    private void SetSideBoxesHeight(float height)
    {
        if (leftBox != null) leftBox.sizeDelta = new Vector2(leftBox.sizeDelta.X, height);
        if (rightBox != null) rightBox.sizeDelta = new Vector2(rightBox.sizeDelta.X, height);
    }

    /// <summary>Dragging the window's edge; down to the title bar counts as collapsed, and restores to 220.</summary>
    public void ResizeWindow(PointerEventData eventData)
    {
        float h = Math.Clamp(rect.sizeDelta.Y + eventData.delta.Y, titleBarHeight, HeightLimit());
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, h);
        if (nodeEditorCanvas != null)
        {
            nodeEditorCanvas.WindowResized(eventData.delta);
            nodeEditorCanvas.UpdateAllLines();
        }
        if (h <= titleBarHeight + 0.1f)
        {
            expanded = false;
            expandedHeight = (int)CollapsedRestoreHeight;
            ShowExpanded(false);
        }
        else if (!expanded)
        {
            expanded = true;
            ShowExpanded(true);
        }
        SetSideBoxesHeight(h);
    }

    /// <summary>The tallest the window may be where it stands: 800, less the room a panel above it takes in its columns.</summary>
    public float HeightLimit()
    {
        float limit = MaxHeight;
        float height = rect.rect.height;
        if (keepBelow.Count == 0 || height <= 0f) return limit;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float left = corners[0].X, right = corners[2].X, foot = corners[0].Y;
        // World units per unit of the window's own height, to bring the panels' distance into its units.
        float scale = (corners[1].Y - foot) / height;
        if (scale <= 0f) return limit;
        foreach (RectTransform panel in keepBelow)
        {
            if (panel == null || !panel.gameObject.activeInHierarchy) continue;
            panel.GetWorldCorners(corners);
            if (corners[2].X <= left || corners[0].X >= right || corners[0].Y <= foot) continue;
            limit = Math.Min(limit, (corners[0].Y - foot) / scale - PanelGap);
        }
        return Math.Max(limit, titleBarHeight);
    }

    public void MoveWindow(PointerEventData eventData)
    {
        transform.localPosition += new Vector3(eventData.delta, 0f);
        nodeEditorCanvas?.WindowMoved(eventData.delta);
    }

    /// <summary>The wheel, counted in the interface's units, zooms by a tenth a unit between 0.2 and 1.</summary>
    public void Scroll(PointerEventData eventData)
    {
        float factor = GetComponentInParent<Canvas>(true)?.scaleFactor ?? 1f;
        AddZoom(eventData.scrollDelta.Y * factor * 0.1f);
    }

    public void Zoom(int step) => AddZoom(step * 0.1f);

    private void AddZoom(float amount)
    {
        if (nodeEditorCanvas == null) return;
        Vector3 s = nodeEditorCanvas.transform.localScale;
        nodeEditorCanvas.transform.localScale = new Vector3(Math.Clamp(s.X + amount, MinZoom, MaxZoom), Math.Clamp(s.Y + amount, MinZoom, MaxZoom), s.Z);
    }

    public void OnZoomChangeValue()
    {
        if (nodeEditorCanvas == null || sldZoom == null) return;
        float v = Math.Clamp(sldZoom.value, MinSliderZoom, MaxSliderZoom);
        Vector3 s = nodeEditorCanvas.transform.localScale;
        nodeEditorCanvas.transform.localScale = new Vector3(v, v, s.Z);
    }

    /// <summary>Pans: the canvas moves with the pointer.</summary>
    public void Drag(PointerEventData eventData)
    {
        if (nodeEditorCanvas == null) return;
        Canvas? root = GetComponentInParent<Canvas>(true);
        Camera? cam = root == null ? null : UIFrame.EventCamera(root);
        Transform t = nodeEditorCanvas.transform;
        if (cam == null)
        {
            t.position += new Vector3(eventData.delta, 0f);
            return;
        }
        Vector3 screen = cam.WorldToScreenPoint(t.position) + new Vector3(eventData.delta, 0f);
        t.position = cam.ScreenToWorldPoint(screen);
    }

    public void OnDrag(PointerEventData eventData) => Drag(eventData);

    public void OnScroll(PointerEventData eventData) => Scroll(eventData);

    public void OnDrop(PointerEventData eventData) => nodeEditorCanvas?.OnDrop(eventData);

    public void OnPointerUp(PointerEventData eventData) => OnMouseUp();

    public void OnMouseUp() => nodeEditorCanvas?.OnMouseUp();
}
