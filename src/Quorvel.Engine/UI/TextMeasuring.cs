namespace Quorvel.Engine.UI;

/// <summary>The font metrics every text uses; fixed metrics until a host installs real ones.</summary>
public static class TextMeasuring
{
    private static readonly ITextMeasurer fixedMetrics = new FixedTextMeasurer();

    /// <summary>One engine's installed metrics.</summary>
    internal sealed class State
    {
        internal ITextMeasurer? installed;
    }

    public static ITextMeasurer current
    {
        get => EngineRuntime.CurrentOrNull?.text.installed ?? fixedMetrics;
        set => EngineRuntime.Current.text.installed = value;
    }

    /// <summary>Back to the fixed metrics (tests, host shutdown).</summary>
    public static void Reset() => EngineRuntime.Current.text.installed = null;
}
