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
