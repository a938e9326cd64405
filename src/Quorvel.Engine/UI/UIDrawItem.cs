namespace Quorvel.Engine.UI;

/// <summary>One graphic as a frame draws it: its final tint and alpha, its clip, and whether pointers can hit it.</summary>
public readonly struct UIDrawItem
{
    /// <summary>The graphic drawn; null for a line item.</summary>
    public readonly Graphic graphic;
    /// <summary>A canvas line drawn at this place of the order (graphic is then null).</summary>
    public readonly Lines.Line? line;
    public readonly Canvas canvas;
    public readonly int sortingOrder;
    /// <summary>Multiplies the graphic's own colour (or a text run's colour): control tint, group and fade alpha.</summary>
    public readonly Color tint;
    public readonly bool visible;
    public readonly bool clipped;
    /// <summary>Screen rectangle in pixels (origin bottom-left) the graphic is cut to when clipped.</summary>
    public readonly Rect clip;
    public readonly bool blocksRaycasts;
    public readonly bool raycastEnabled;

    internal UIDrawItem(Graphic graphic, Canvas canvas, int sortingOrder, Color tint, bool visible, bool clipped, Rect clip, bool blocksRaycasts, bool raycastEnabled)
    {
        this.graphic = graphic;
        this.canvas = canvas;
        this.sortingOrder = sortingOrder;
        this.tint = tint;
        this.visible = visible;
        this.clipped = clipped;
        this.clip = clip;
        this.blocksRaycasts = blocksRaycasts;
        this.raycastEnabled = raycastEnabled;
        line = null;
    }

    internal UIDrawItem(Lines.Line line, Canvas canvas, int sortingOrder, bool clipped, Rect clip)
    {
        graphic = null!;
        this.line = line;
        this.canvas = canvas;
        this.sortingOrder = sortingOrder;
        tint = Color.white;
        visible = true;
        this.clipped = clipped;
        this.clip = clip;
        blocksRaycasts = false;
        raycastEnabled = false;
    }

    /// <summary>The colour a plain fill of this graphic is drawn in.</summary>
    public Color finalColor => graphic is null ? tint : graphic.color * tint;
}
