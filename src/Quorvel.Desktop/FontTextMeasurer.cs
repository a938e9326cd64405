/*
 * Measures UI text with the font DesktopFonts returns for the requested size, and takes
 * FixedTextMeasurer's figures instead when that lookup gives null.
 */
using Quorvel.Engine.UI;

namespace Quorvel.Desktop;

/// <summary>UI text metrics from the desktop's TrueType font, so layout matches what is drawn.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly DesktopFonts fonts;
    private readonly ITextMeasurer fallback = new FixedTextMeasurer();

    public FontTextMeasurer(DesktopFonts fonts) => this.fonts = fonts;

    public float MeasureWidth(string text, int fontSize)
    {
        var font = fonts.Get(fontSize);
        return font is null ? fallback.MeasureWidth(text, fontSize) : font.MeasureString(text).X;
    }

    /// <summary>
    /// Only the fonts decide this; the fallback is not consulted, unlike in the two measuring
    /// methods.
    /// </summary>
    public bool CanDraw(string character) => fonts.CanDraw(character);

    public float LineHeight(int fontSize)
    {
        var font = fonts.Get(fontSize);
        return font is null ? fallback.LineHeight(fontSize) : font.LineHeight;
    }
}
