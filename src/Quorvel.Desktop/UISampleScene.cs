/*
 * Builds a demonstration scene entirely in code: Register hands Build to SceneManager, and Build
 * sets up an orthographic camera, an event system and a canvas, then fills a centred 700 by 520
 * window with widgets. Box and Label create the panels and texts, and ButtonWith, MakeSlider and
 * MakeScrollView combine them into larger controls. A control's component sits on its background's
 * object and is then linked to its child parts, so those parts must exist before they are
 * assigned.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Desktop;

/// <summary>A canvas with a panel, buttons, a slider, a toggle, an input field, a dropdown and a scroll view, to see the UI drawn.</summary>
public static class UISampleScene
{
    public const string Name = "UISample";

    private static readonly Color Ink = new(0.15f, 0.17f, 0.22f);
    private static readonly Color Accent = new(0.17f, 0.42f, 0.69f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = new Color(0.2f, 0.27f, 0.36f);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = new GameObject("Sample Canvas").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>().scaleFactor = 1f;
        Sprite rounded = Quorvel.Game.HudWidgets.Rounded;

        Image window = Box(canvas.transform, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 520f), new Color(0.94f, 0.95f, 0.97f), rounded);
        Label(window.transform, "Title", "<color=#2B6CB0>Quorvel</color> interface sample", 28, new Vector2(0f, 225f), new Vector2(640f, 40f), TextAnchor.MiddleCenter);

        // A row of buttons; the last cannot be pressed.
        var status = Label(window.transform, "Status", "Press a button", 16, new Vector2(-170f, 120f), new Vector2(300f, 24f), TextAnchor.MiddleLeft);
        string[] names = { "Start", "Undo", "Locked" };
        for (int i = 0; i < names.Length; i++)
        {
            // The lambda below needs a fresh variable for each pass. Capturing i instead would
            // share one variable that ends at 3, past the end of names, when a button is pressed.
            string n = names[i];
            // Centres fall at x -250, -120 and 10, so buttons 120 wide stand 10 apart.
            Button b = ButtonWith(window.transform, n, new Vector2(-250f + i * 130f, 170f), new Color(0.3f + 0.1f * i, 0.62f, 0.42f - 0.1f * i), rounded);
            b.onClick.AddListener(() => status.text = $"Pressed <color=#C05621>{n}</color>");
            if (i == 2) b.interactable = false;
        }

        // Slider with its value beside it.
        Text speedLabel = Label(window.transform, "SpeedLabel", "Speed: 3", 16, new Vector2(-250f, 70f), new Vector2(110f, 24f), TextAnchor.MiddleLeft);
        Slider slider = MakeSlider(window.transform, new Vector2(-95f, 70f), rounded);
        // The listener is attached before the value is set, so it can follow that change too; the
        // label's initial text already matches 3.
        slider.onValueChanged.AddListener(v => speedLabel.text = $"Speed: {v:0}");
        slider.value = 3f;

        // Toggle.
        Image box = Box(window.transform, "StressToggle", new Vector2(0.5f, 0.5f), new Vector2(-293f, 20f), new Vector2(24f, 24f), Color.white, rounded);
        Toggle toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = Box(box.transform, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f), Accent, rounded);
        // Set after the checkmark is linked, so the toggle already has its graphic when its state
        // is chosen.
        toggle.isOn = true;
        Label(window.transform, "ToggleLabel", "Show stress", 16, new Vector2(-190f, 20f), new Vector2(160f, 24f), TextAnchor.MiddleLeft);

        // Input field with a name in it.
        Image fieldBg = Box(window.transform, "SaveName", new Vector2(0.5f, 0.5f), new Vector2(-160f, -35f), new Vector2(290f, 36f), Color.white, rounded);
        InputField field = fieldBg.gameObject.AddComponent<InputField>();
        // Starts empty because the content comes from field.text below. Its width of 270 in a
        // field of 290 leaves 10 on each side.
        Text fieldText = Label(fieldBg.transform, "Text", "", 18, Vector2.Zero, new Vector2(270f, 30f), TextAnchor.MiddleLeft);
        Text placeholder = Label(fieldBg.transform, "Placeholder", "Enter a save name...", 18, Vector2.Zero, new Vector2(270f, 30f), TextAnchor.MiddleLeft);
        // Replaces the ink colour that Label gives, so the prompt looks paler than typed text.
        placeholder.color = new Color(0.55f, 0.57f, 0.62f);
        field.textComponent = fieldText;
        field.placeholder = placeholder;
        // Assigned last, once both the text and the placeholder are linked for the field to work
        // with.
        field.text = "Harbour bridge";

        // Dropdown of themes.
        Image ddBg = Box(window.transform, "Theme", new Vector2(0.5f, 0.5f), new Vector2(-160f, -90f), new Vector2(290f, 36f), Color.white, rounded);
        Dropdown dropdown = ddBg.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = Label(ddBg.transform, "Label", "", 18, Vector2.Zero, new Vector2(270f, 30f), TextAnchor.MiddleLeft);
        dropdown.AddOptions(new List<string> { "City", "Town", "Vikings", "Pirates", "Samurai" });
        // The index counts from zero, so 2 selects "Vikings"; it is valid only once the options
        // have been added.
        dropdown.value = 2;

        Label(window.transform, "Hint", "Rich text: <color=#C53030>red</color>, <color=#2F855A>green</color>, <b>bold</b>", 16,
            new Vector2(-160f, -190f), new Vector2(300f, 50f), TextAnchor.UpperLeft);

        MakeScrollView(window.transform, new Vector2(160f, -30f), rounded);
    }

    /// <summary>
    /// Creates an image under the parent with both anchors at one point, which makes sizeDelta the
    /// box's actual size. Passing a sprite also turns on slicing, so its corners are not stretched
    /// with the box; without one the image keeps its default type.
    /// </summary>
    private static Image Box(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        // False keeps the local values instead of preserving the world placement, so the child is
        // laid out relative to its parent.
        go.transform.SetParent(parent, false);
        Image img = go.AddComponent<Image>();
        RectTransform rt = img.rectTransform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        img.color = color;
        if (sprite is not null)
        {
            img.sprite = sprite;
            img.type = Image.Type.Sliced;
        }
        return img;
    }

    /// <summary>
    /// Creates text in the shared ink colour and leaves the anchors alone; callers that need
    /// another colour or a stretched box change the returned Text afterwards.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Vector2 pos, Vector2 box, TextAnchor align)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Text t = go.AddComponent<Text>();
        t.rectTransform.sizeDelta = box;
        t.rectTransform.anchoredPosition = pos;
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = Ink;
        // Captions lie over buttons and fields, so they must not take the pointer hits meant for
        // the control beneath.
        t.raycastTarget = false;
        return t;
    }

    private static Button ButtonWith(Transform parent, string caption, Vector2 pos, Color color, Sprite sprite)
    {
        Image bg = Box(parent, caption + "Button", new Vector2(0.5f, 0.5f), pos, new Vector2(120f, 44f), color, sprite);
        Button b = bg.gameObject.AddComponent<Button>();
        Text t = Label(bg.transform, "Text", caption, 20, Vector2.Zero, new Vector2(120f, 44f), TextAnchor.MiddleCenter);
        t.color = Color.white;
        return b;
    }

    private static Slider MakeSlider(Transform parent, Vector2 pos, Sprite sprite)
    {
        Image track = Box(parent, "SpeedSlider", new Vector2(0.5f, 0.5f), pos, new Vector2(200f, 12f), new Color(0.78f, 0.8f, 0.85f), sprite);
        Slider s = track.gameObject.AddComponent<Slider>();
        s.targetGraphic = null;
        // Size and anchors start at zero because the slider takes over the fill's placement
        // through fillRect.
        Image fill = Box(track.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Accent, sprite);
        fill.raycastTarget = false;
        // The handle stretches over the track's height; its size adds 12 to that, 24 in all.
        Image handle = Box(track.transform, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(24f, 12f), Color.white, sprite);
        // The dot is only decoration on the handle, so it lets pointer hits through to it.
        Box(handle.transform, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f), Accent, sprite).raycastTarget = false;
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        s.minValue = 0f;
        s.maxValue = 5f;
        // Whole steps from 0 to 5 give six positions; the value 3 that Build sets lies 60% along
        // the track.
        s.wholeNumbers = true;
        return s;
    }

    private static void MakeScrollView(Transform parent, Vector2 pos, Sprite sprite)
    {
        Image view = Box(parent, "Levels", new Vector2(0.5f, 0.5f), pos, new Vector2(300f, 300f), new Color(0.86f, 0.88f, 0.92f), sprite);
        // Cuts the rows at the view's edges, which is needed because the content is taller than
        // the view's 300 units.
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 30f;

        var contentGo = new GameObject("Content");
        contentGo.transform.SetParent(view.transform, false);
        RectTransform content = contentGo.AddComponent<RectTransform>();
        // The content spans the view's top edge and has its pivot there, so it grows downwards,
        // and a positive y position moves it up to reveal later rows. With sizeDelta zero its
        // width equals the view's.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        VerticalLayoutGroup list = contentGo.AddComponent<VerticalLayoutGroup>();
        list.padding = new RectOffset(8, 8, 8, 8);
        list.spacing = 6f;
        list.childForceExpandHeight = false;
        // Takes the height from the rows: 12 of 40, 11 gaps of 6 and 16 of padding make 562.
        contentGo.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;

        for (int i = 1; i <= 12; i++)
        {
            // The width is given as 0 and left to the layout group; even and odd rows alternate
            // between two near-white shades.
            Image row = Box(content, $"Row{i}", Vector2.Zero, Vector2.Zero, new Vector2(0f, 40f), i % 2 == 0 ? Color.white : new Color(0.97f, 0.98f, 1f), sprite);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40f;
            row.gameObject.AddComponent<Button>();
            // The star count cycles with the row number: row 1 has two, row 2 three and row 3 one.
            Text t = Label(row.transform, "Text", $"Level {i}   <color=#B7791F>{new string('*', 1 + i % 3)}</color>", 18, Vector2.Zero, new Vector2(260f, 40f), TextAnchor.MiddleLeft);
            // Replaces Label's fixed box with one stretched over the row; the -24 below leaves 12
            // free at each side.
            t.rectTransform.anchorMin = Vector2.Zero;
            t.rectTransform.anchorMax = Vector2.One;
            t.rectTransform.sizeDelta = new Vector2(-24f, 0f);
        }
        // Start part-way down so the cut at the view's edges shows.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // The forced layout has to come first so the content has its full height: 562 less the
        // view's 300 leaves 262 to scroll, and 70 lies within that. Row 2 spans 54 to 94, so its
        // upper 16 units are cut off.
        content.anchoredPosition = new Vector2(0f, 70f);
    }
}
