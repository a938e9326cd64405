using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Builders for the code-made display: rounded panels, labels and captioned buttons placed by anchor.</summary>
public static class HudWidgets
{
    public static readonly Color PanelColor = new(0.09f, 0.11f, 0.15f, 0.82f);
    public static readonly Color ButtonColor = new(0.2f, 0.24f, 0.31f, 1f);
    public static readonly Color SelectedColor = new(0.95f, 0.68f, 0.18f, 1f);
    public static readonly Color StartColor = new(0.2f, 0.62f, 0.34f, 1f);
    public static readonly Color StopColor = new(0.78f, 0.24f, 0.22f, 1f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 0.98f, 1f);
    public static readonly Color StarLit = new(0.98f, 0.78f, 0.2f, 1f);

    /// <summary>A white 16-pixel square with 6-pixel rounded corners, nine-sliced so corners stay round at any size.</summary>
    public static Sprite Rounded => Cached("rounded", () => RingSprite(8f, Color.white));

    // Sprites belong to one engine; each engine makes its own.
    private sealed class SpriteCache
    {
        internal readonly Dictionary<string, Sprite> sprites = new();
    }

    /// <summary>A sprite made once per engine under <paramref name="key"/>: the kit's own and other screens' drawn pictures.</summary>
    public static Sprite CachedSprite(string key, Func<Sprite> make) => Cached(key, make);

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        Dictionary<string, Sprite> sprites = EngineRuntime.Current.Service<SpriteCache>().sprites;
        if (!sprites.TryGetValue(key, out Sprite? sprite)) sprites[key] = sprite = make();
        return sprite;
    }

    /// <summary>A thin rounded outline of the same corners as <see cref="Rounded"/>: a button's resting frame.</summary>
    public static Sprite Ring => Cached("ring", () => RingSprite(1.5f, Color.white));

    /// <summary>A thick outline for the selected state of a background-styled toggle.</summary>
    public static Sprite ThickRing => Cached("thick", () => RingSprite(3.5f, Color.white));

    /// <summary>The selected frame of a tool button, drawn in the selection colour so a white tint keeps it.</summary>
    public static Sprite SelectedRing => Cached("selected", () => RingSprite(4f, SelectedColor));

    /// <summary>A solid triangle pointing along +x: the pointer arrow, turned to point at a button.</summary>
    public static Sprite Arrow => Cached("arrow", () => ArrowSprite((x, y) => (x, y)));

    /// <summary>The arrow pointing up and down, for a fold that opens upwards and closes downwards.</summary>
    public static Sprite ArrowUp => Cached("arrow-up", () => ArrowSprite((x, y) => (y, x)));

    public static Sprite ArrowDown => Cached("arrow-down", () => ArrowSprite((x, y) => (31 - y, x)));

    /// <summary>A 32-pixel triangle pointing right, read through <paramref name="turn"/> (pixel to the right arrow's pixel).</summary>
    private static Sprite ArrowSprite(Func<int, int, (int x, int y)> turn)
    {
        const int n = 32;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                (int ax, int ay) = turn(x, y);
                float half = (n - 1 - ax) * 0.5f;
                float d = half - MathF.Abs(ay + 0.5f - n / 2f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(d + 0.5f, 0f, 1f)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0f, 0f, n, n), new Vector2(0.5f, 0.5f), 100f);
    }

    /// <summary>The rounded square's outline <paramref name="width"/> pixels wide; one wider than the corner radius is filled.</summary>
    private static Sprite RingSprite(float width, Color color)
    {
        const int n = 16;
        const float radius = 6f;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, n - radius), cy = Math.Clamp(y + 0.5f, radius, n - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float outer = Math.Clamp(radius - d + 0.5f, 0f, 1f), inner = Math.Clamp(d - (radius - width) + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(color.r, color.g, color.b, color.a * outer * inner));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0f, 0f, n, n), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius, radius, radius, radius));
    }

    /// <summary>An empty rectangle; anchor and pivot are the same corner or edge point of parent and child.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        RectTransform rt = Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Image img = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = Rounded;
        img.type = Image.Type.Sliced;
        return img;
    }

    /// <summary>A label filling its parent, or placed like <see cref="Rect"/> when a size is given.</summary>
    public static Text Label(Transform parent, string name, string text, int size, TextAnchor align, Vector2 anchor = default, Vector2 position = default, Vector2? box = null)
    {
        RectTransform rt = Rect(parent, name, anchor, position, box ?? Vector2.Zero);
        if (box is null)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = Vector2.Zero;
            rt.anchoredPosition = Vector2.Zero;
        }
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = TextColor;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred caption; a click leaves nothing selected so the building input stays free.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, int fontSize = 18)
    {
        Image bg = Panel(parent, name, anchor, position, size, color);
        Button b = bg.gameObject.AddComponent<Button>();
        // A tool the level does not offer stands back clearly.
        ColorBlock tints = b.colors;
        tints.disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.45f);
        b.colors = tints;
        Label(bg.transform, "Text", caption, fontSize, TextAnchor.MiddleCenter);
        b.onClick.AddListener(() =>
        {
            onClick();
            EventSystem.current?.SetSelectedGameObject(null);
        });
        return b;
    }

    /// <summary>A horizontal slider: a rounded track with a fill from its left end and a handle at the value.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image track = Panel(parent, name, anchor, position, size, ButtonColor);
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        // The slider stretches the fill and the handle over the track's height: their sizes are what they add to it.
        RectTransform bar = Panel(track.transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, SelectedColor).rectTransform;
        bar.GetComponent<Image>()!.raycastTarget = false;
        slider.fillRect = bar;
        RectTransform handle = Panel(track.transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, 10f), TextColor).rectTransform;
        handle.GetComponent<Image>()!.raycastTarget = false;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A captioned on/off box; its check mark (a lit strip along the bottom) shows while on.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action<bool> onChange)
    {
        Image bg = Panel(parent, name, anchor, position, size, ButtonColor);
        Toggle toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        Image mark = Panel(bg.transform, "Checkmark", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(size.X - 12f, 5f), SelectedColor);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        Label(bg.transform, "Text", caption, 16, TextAnchor.MiddleCenter);
        toggle.onValueChanged.AddListener(on =>
        {
            onChange(on);
            EventSystem.current?.SetSelectedGameObject(null);
        });
        return toggle;
    }

    public static readonly Color ToggleOnColor = new(0.16f, 0.5f, 0.62f, 1f);

    /// <summary>
    /// Gives a button made by <see cref="Button"/> its selected look: tools get a frame in the selection colour over a
    /// thin resting frame; toggles change their background and get a thicker frame.
    /// </summary>
    public static OutlineButton Outline(Button button, HighlightStyle style)
    {
        OutlineButton ob = button.gameObject.AddComponent<OutlineButton>();
        ob.typeSelected = style;
        ob.textObject = Caption(button)?.gameObject;
        Image bg = button.GetComponent<Image>()!;
        ob.buttonBG = bg;
        ob.bgColorNormal = bg.color;
        ob.bgColorSelected = style == HighlightStyle.BGColor ? ToggleOnColor : SelectedColor;
        Image frame = Frame(button.transform, "Outline", Ring, new Color(1f, 1f, 1f, 0.22f));
        if (style == HighlightStyle.BGColor)
        {
            ob.buttonBorder = frame;
            ob.borderNormal = Ring;
            ob.borderSelected = ThickRing;
            return ob;
        }
        ob.normalIcon = frame.gameObject;
        Image selected = Frame(button.transform, "Selected", SelectedRing, Color.white);
        selected.gameObject.SetActive(false);
        ob.selectedIcon = selected.gameObject;
        return ob;
    }

    private static Image Frame(Transform parent, string name, Sprite sprite, Color color)
    {
        Image img = Stretch(parent, name).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text? Caption(Button? button) => button == null ? null : button.transform.Find("Text")?.GetComponent<Text>();

    /// <summary>
    /// Screens are laid out for a canvas 720 units high and at least <paramref name="minWidth"/> wide, scaled to the
    /// real window (never below half size).
    /// </summary>
    public static void FitToScreen(CanvasScaler? scaler, float minWidth = 0f)
    {
        if (scaler == null) return;
        float scale = Math.Max(0.5f, CanvasScaleFor(Screen.width, Screen.height, minWidth));
        if (MathF.Abs(scaler.scaleFactor - scale) > 1e-4f) scaler.scaleFactor = scale;
    }

    public static float CanvasScaleFor(int width, int height, float minWidth)
        => minWidth > 0f ? Math.Min(height / 720f, width / minWidth) : height / 720f;

    public static void SetShown(Component? widget, bool shown)
    {
        if (widget != null && widget.gameObject.activeSelf != shown) widget.gameObject.SetActive(shown);
    }

    public static bool IsShown(Component? widget) => widget != null && widget.gameObject.activeInHierarchy;

    /// <summary>The player types into a field: the keys are the text's, not the game's.</summary>
    public static bool IsTypingInField()
    {
        GameObject? focused = EventSystem.current?.currentSelectedGameObject;
        return focused != null && focused.GetComponent<InputField>() is { isFocused: true };
    }
}
