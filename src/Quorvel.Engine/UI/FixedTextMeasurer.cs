namespace Quorvel.Engine.UI;

/// <summary>Headless metrics: every character is half the font size wide, a line is 1.2 font sizes high.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public const float AdvancePerSize = 0.5f;
    public const float LinePerSize = 1.2f;

    public float MeasureWidth(string text, int fontSize) => text.Length * fontSize * AdvancePerSize;

    public float LineHeight(int fontSize) => fontSize * LinePerSize;
}
