using Quorvel.Desktop;

namespace Quorvel.Game.Tests.Desktop;

/// <summary>The desktop font tells the text fields which characters it has glyphs for.</summary>
public sealed class DesktopFontsTests
{
    [Theory]
    [InlineData("a", true)]
    [InlineData("\u00e9", true)]   // é
    [InlineData("\u0416", true)]   // Cyrillic Zhe
    [InlineData(" ", true)]
    [InlineData("\u6A4B", false)]  // the CJK ideograph for bridge: not in the default font
    [InlineData("\u200B", false)]  // a zero-width space draws nothing
    public void TheDefaultFontAnswersWhetherItHasAGlyph(string character, bool drawable)
    {
        var fonts = new DesktopFonts();
        Assert.True(fonts.available, "the default font " + DesktopFonts.DefaultFontPath + " is missing (Debian's fonts-dejavu-core)");
        Assert.Equal(drawable, fonts.CanDraw(character));
        Assert.Equal(drawable, new FontTextMeasurer(fonts).CanDraw(character));
    }
}

/// <summary>QUORVEL_FONT is read from the process's environment.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DesktopFontsChoiceTests : IDisposable
{
    private readonly string? saved = Environment.GetEnvironmentVariable("QUORVEL_FONT");
    private readonly string notAFont = Path.Combine(Path.GetTempPath(), "qv-not-a-font-" + Guid.NewGuid().ToString("N") + ".ttf");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("QUORVEL_FONT", saved);
        File.Delete(notAFont);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("empty")]
    [InlineData("missing")]
    public void AChosenFontThatCannotBeUsedIsNamedAndTheDefaultFontDrawsInstead(string kind)
    {
        if (kind != "missing") File.WriteAllText(notAFont, kind == "text" ? "This is a text file, not a font." : "");
        Environment.SetEnvironmentVariable("QUORVEL_FONT", notAFont);
        var errors = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(errors);
        DesktopFonts fonts;
        try
        {
            fonts = new DesktopFonts();
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.True(fonts.available);
        Assert.NotNull(fonts.Get(18));
        Assert.Contains($"QUORVEL_FONT '{notAFont}' cannot be used", errors.ToString());
        Assert.Contains("using " + DesktopFonts.DefaultFontPath, errors.ToString());
    }
}
