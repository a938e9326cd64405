using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>A label: text with optional colour markup, a font size in canvas units and an alignment in its rectangle.</summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private TextLayout? cached;
    private (string text, int size, bool rich, float width, float spacing, ITextMeasurer measurer) cachedKey;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether &lt;color&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size&gt; tags are read as markup.</summary>
    public bool supportRichText { get; set; } = true;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplier of the distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>The text laid out in the rectangle's width (or unbounded when it overflows).</summary>
    public TextLayout layout
    {
        get
        {
            float w = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            return LayoutFor(w);
        }
    }

    internal TextLayout LayoutFor(float width)
    {
        ITextMeasurer m = TextMeasuring.current;
        var key = (_text, fontSize, supportRichText, width, lineSpacing, m);
        if (cached is null || cachedKey != key)
        {
            cached = TextLayout.Build(_text, fontSize, supportRichText, width, lineSpacing, m);
            cachedKey = key;
        }
        return cached;
    }

    /// <summary>Width the text needs on one line per paragraph, in canvas units.</summary>
    public float preferredWidth => TextLayout.Build(_text, fontSize, supportRichText, float.PositiveInfinity, lineSpacing).width;

    /// <summary>Height the text needs in its current width, in canvas units.</summary>
    public float preferredHeight => layout.height;

    /// <summary>The top-left corner of the laid-out block in local units (text y grows downward from it).</summary>
    public Vector2 BlockOrigin(TextLayout l)
    {
        Rect r = rectTransform.rect;
        float top = r.yMax - l.AlignY(r.height, alignment);
        return new Vector2(r.xMin, top);
    }

    public override void SetNativeSize()
    {
        rectTransform.sizeDelta = new Vector2(preferredWidth, TextLayout.Build(_text, fontSize, supportRichText, float.PositiveInfinity, lineSpacing).height);
    }

    float ILayoutElement.minWidth => 0f;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.flexibleWidth => -1f;
    float ILayoutElement.minHeight => 0f;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleHeight => -1f;
    int ILayoutElement.layoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
