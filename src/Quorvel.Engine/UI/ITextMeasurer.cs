namespace Quorvel.Engine.UI;

/// <summary>Font metrics the UI lays text out with; the desktop host supplies real glyph metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the text in pixels at a font size in pixels.</summary>
    float MeasureWidth(string text, int fontSize);

    /// <summary>Distance between two baselines in pixels at a font size in pixels.</summary>
    float LineHeight(int fontSize);

    /// <summary>Whether the font has a glyph for one character (a surrogate pair counts as one); text fields take only these.</summary>
    bool CanDraw(string character) => true;
}
