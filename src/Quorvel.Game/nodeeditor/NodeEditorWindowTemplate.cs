using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Builds the sandbox's node editor window: a bar along the bottom of the screen with the event picker on its left,
/// the clipped canvas in the middle and the zoom controls on its right, a title bar shown while it is collapsed and
/// a top edge that resizes it.
/// </summary>
public static class NodeEditorWindowTemplate
{
    public const float Width = 1000f, StartHeight = 340f, PickerWidth = 250f, ZoomWidth = 120f, EdgeHeight = 10f;

    /// <summary>The tabs' top below the picker's, centring them in the collapsed title bar; the pages start under them.</summary>
    public const float TabTop = 7f, PagesTop = 42f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static NodeEditorWindow Create(Transform parent)
    {
        // As opaque as the editor's side panel: the layout's chalk lines would otherwise run through the graph.
        Image frame = HudWidgets.Panel(parent, "NodeEditorWindow", Bottom, new Vector2(0f, 4f), new Vector2(Width, StartHeight), SandboxEditorTemplate.PanelColor);
        NodeEditorWindow window = frame.gameObject.AddComponent<NodeEditorWindow>();
        var top = new Vector2(0.5f, 1f);

        // The canvas between the picker and the zoom controls, below the title row.
        RectTransform area = HudWidgets.Rect(frame.transform, "CanvasContainer", new Vector2(0f, 0f), new Vector2(PickerWidth + 8f, 6f), Vector2.Zero);
        area.anchorMin = new Vector2(0f, 0f);
        area.anchorMax = new Vector2(1f, 1f);
        area.offsetMin = new Vector2(PickerWidth + 8f, 6f);
        area.offsetMax = new Vector2(-ZoomWidth - 8f, -window.titleBarHeight);
        area.gameObject.AddComponent<RectMask2D>();
        area.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.06f, 0.08f, 0.6f);
        Part(area.gameObject, window, NodeEditorWindowPart.Role.Pan);
        window.canvasContainer = area;
        NodeEditorCanvas canvas = NodeEditorTemplates.CreateCanvas(area);
        ((RectTransform)canvas.transform).anchoredPosition = new Vector2(20f, 0f);
        window.nodeEditorCanvas = canvas;

        // The side boxes stand on the window's foot and take its height, so they never reach past its top; the picker
        // clips its pages, so the collapsed bar shows its tabs and nothing below them.
        RectTransform picker = HudWidgets.Rect(frame.transform, "EventPicker", new Vector2(0f, 0f), new Vector2(6f, 0f), new Vector2(PickerWidth, StartHeight));
        picker.gameObject.AddComponent<RectMask2D>();
        window.leftBox = picker;
        BuildPicker(picker, window);
        RectTransform zoom = HudWidgets.Rect(frame.transform, "ZoomBox", new Vector2(1f, 0f), new Vector2(-6f, 0f), new Vector2(ZoomWidth, StartHeight));
        window.rightBox = zoom;
        BuildZoom(zoom, window);

        // Centred between the picker's tabs and the fold button, so the tabs shown in the folded bar take their clicks.
        Text title = HudWidgets.Label(frame.transform, "TitleBar", LocalizedTerms.TermEventsEditor, 18, TextAnchor.MiddleCenter, top, Vector2.Zero, new Vector2(Width - 2f * (PickerWidth + 8f), window.titleBarHeight));
        title.raycastTarget = true;
        Part(title.gameObject, window, NodeEditorWindowPart.Role.Move);
        window.titleBar = title.gameObject;
        Image edge = HudWidgets.Panel(frame.transform, "ResizeEdge", top, new Vector2(0f, EdgeHeight / 2f), new Vector2(Width, EdgeHeight), new Color(1f, 1f, 1f, 0.08f));
        Part(edge.gameObject, window, NodeEditorWindowPart.Role.Resize);
        Button toggle = HudWidgets.Button(frame.transform, "Toggle", "", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(30f, 30f), HudWidgets.ButtonColor, window.ToggleExpansion);
        window.toggleButton = toggle.gameObject;
        Image icon = HudWidgets.Rect(toggle.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16f, 16f)).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        window.expansionIcon = icon;
        // Collapsed it offers to open upwards, open to fold down.
        window.expansionSprs = new Sprite?[] { HudWidgets.ArrowUp, HudWidgets.ArrowDown };
        return window;
    }

    private static void Part(GameObject go, NodeEditorWindow window, NodeEditorWindowPart.Role role)
    {
        NodeEditorWindowPart part = go.AddComponent<NodeEditorWindowPart>();
        part.role = role;
        part.window = window;
    }

    private static void BuildZoom(RectTransform box, NodeEditorWindow window)
    {
        var top = new Vector2(0.5f, 1f);
        RectTransform bar = HudWidgets.Rect(box, "ZoomBar", top, new Vector2(0f, -40f), new Vector2(ZoomWidth, 100f));
        window.zoomBar = bar.gameObject;
        HudWidgets.Button(bar, "ZoomOut", "-", new Vector2(0f, 1f), Vector2.Zero, new Vector2(54f, 36f), HudWidgets.ButtonColor, () => window.Zoom(-1), 22);
        HudWidgets.Button(bar, "ZoomIn", "+", new Vector2(1f, 1f), Vector2.Zero, new Vector2(54f, 36f), HudWidgets.ButtonColor, () => window.Zoom(1), 22);
        Slider slider = HudWidgets.Slider(bar, "Zoom", top, new Vector2(0f, -52f), new Vector2(ZoomWidth - 8f, 24f));
        slider.minValue = NodeEditorWindow.MinSliderZoom;
        slider.maxValue = NodeEditorWindow.MaxSliderZoom;
        slider.value = 1f;
        slider.onValueChanged.AddListener(_ => window.OnZoomChangeValue());
        window.sldZoom = slider;
    }

    private static void BuildPicker(RectTransform box, NodeEditorWindow window)
    {
        NodeEditorEventPicker picker = box.gameObject.AddComponent<NodeEditorEventPicker>();
        picker.nodeEditor = window;
        picker.itemTemplate = IconTemplate(box);
        string[] tabs = { LocalizedTerms.TermVehicles, "Ships", "Air", LocalizedTerms.TermPhases, "+" };
        Action[] shows = { picker.ShowVehicles, picker.ShowShips, picker.ShowAirplanes, picker.ShowPhases, picker.ShowCreate };
        var buttons = new OutlineButton[5];
        var pages = new GameObject[5];
        var contents = new Transform[5];
        const float tab = PickerWidth / 5f;
        for (int i = 0; i < 5; i++)
        {
            Button b = HudWidgets.Button(box, "Tab" + i, tabs[i], new Vector2(0f, 1f), new Vector2(i * tab, -TabTop), new Vector2(tab - 2f, 28f), HudWidgets.ButtonColor, shows[i], 11);
            buttons[i] = HudWidgets.Outline(b, HighlightStyle.BGColor);
            // A page is a view below the tabs down to the window's foot, scrolling its grid of icons up and down.
            RectTransform page = HudWidgets.Stretch(box, "Page" + i);
            page.offsetMin = new Vector2(0f, 6f);
            page.offsetMax = new Vector2(0f, -PagesTop);
            page.gameObject.AddComponent<RectMask2D>();
            ScrollRect scroll = page.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            scroll.scrollSensitivity = 30f;
            RectTransform content = HudWidgets.Rect(page, "Content", new Vector2(0f, 1f), Vector2.Zero, new Vector2(PickerWidth, 0f));
            GridLayoutGroup grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(58f, 58f);
            grid.spacing = new Vector2(4f, 4f);
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll.content = content;
            pages[i] = page.gameObject;
            contents[i] = content;
        }
        (picker.vehiclesButton, picker.shipsButton, picker.airplanesButton, picker.phasesButton, picker.createButton) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        (picker.vehiclesContainer, picker.shipsContainer, picker.airplanesContainer, picker.phasesContainer, picker.createContainer) = (pages[0], pages[1], pages[2], pages[3], pages[4]);
        (picker.vehiclesContent, picker.shipsContent, picker.airplanesContent, picker.phasesContent, picker.createContent) = (contents[0], contents[1], contents[2], contents[3], contents[4]);
    }

    /// <summary>The picker's icon: a tile with the event's picture and a short name; inactive, for the picker to copy.</summary>
    private static NodeEditorEventIcon IconTemplate(Transform parent)
    {
        Image tile = HudWidgets.Panel(parent, "IconTemplate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f), NodeEditorTemplates.NodeColor);
        NodeEditorEventIcon icon = tile.gameObject.AddComponent<NodeEditorEventIcon>();
        Image pic = HudWidgets.Rect(tile.transform, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(36f, 36f)).gameObject.AddComponent<Image>();
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        icon.icon = pic;
        icon.caption = HudWidgets.Label(tile.transform, "Caption", "", NodeEditorEventIcon.PickerCaptionFontSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 1f), new Vector2(56f, 16f));
        tile.gameObject.SetActive(false);
        return icon;
    }
}
