/*
 * Groups a control's state tints into one value that is copied and compared whole. Both operators
 * and the object overload go through the typed Equals, so a field added here must be added there
 * to count in comparisons.
 */
namespace Quorvel.Engine.UI;

/// <summary>The tints a control's graphic takes in each state.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>Scales every state colour (1 leaves them as they are).</summary>
    public float colorMultiplier;
    /// <summary>Seconds a change of tint takes; tints change at once here.</summary>
    public float fadeDuration;

    /// <summary>
    /// Builds a new value on each read, so editing the result leaves later reads alone. A bare
    /// default(ColorBlock) differs: its multiplier is 0, not 1.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = new Color(1f, 1f, 1f, 1f),
        highlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        pressedColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 1f),
        selectedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        disabledColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly bool Equals(ColorBlock o)
        => normalColor == o.normalColor && highlightedColor == o.highlightedColor && pressedColor == o.pressedColor
           && selectedColor == o.selectedColor && disabledColor == o.disabledColor && colorMultiplier == o.colorMultiplier && fadeDuration == o.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    /// <summary>
    /// Leaving out fadeDuration keeps the hash rule: equal blocks still hash alike, and blocks that
    /// differ only there are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
