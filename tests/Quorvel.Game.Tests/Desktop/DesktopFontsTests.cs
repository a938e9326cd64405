using Quorvel.Desktop;

namespace Quorvel.Game.Tests.Desktop;

/// <summary>The desktop font tells the text fields which characters it has glyphs for.</summary>
[Collection(ProcessEnvironmentCollection.Name)] // the fonts read QUORVEL_FONT, which the choice tests set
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

    // Files too short to hold a font's tables, and one whose header names no font: the font library would read past
    // their ends and now and then take one. Each is refused every time.
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0 })]
    [InlineData(new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O', 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x50, 0x4B, 3, 4, 20, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0 })]
    public void AFileTooShortForAFontOrWithNoFontHeaderIsRefusedEveryTime(byte[] content)
    {
        File.WriteAllBytes(notAFont, content);
        Environment.SetEnvironmentVariable("QUORVEL_FONT", notAFont);
        TextWriter before = Console.Error;
        try
        {
            for (int i = 0; i < 30; i++)
            {
                var errors = new StringWriter();
                Console.SetError(errors);
                DesktopFonts fonts = new();
                Assert.True(fonts.available);
                Assert.Contains($"QUORVEL_FONT '{notAFont}' cannot be used (not a TrueType font)", errors.ToString());
            }
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
