namespace Quorvel.Engine.UI;

/// <summary>The font metrics every text uses; fixed metrics until a host installs real ones.</summary>
public static class TextMeasuring
{
    private static readonly ITextMeasurer fixedMetrics = new FixedTextMeasurer();
    private static ITextMeasurer? installed;

    public static ITextMeasurer current
    {
        get => installed ?? fixedMetrics;
        set => installed = value;
    }

    /// <summary>Back to the fixed metrics (tests, host shutdown).</summary>
    public static void Reset() => installed = null;
}
