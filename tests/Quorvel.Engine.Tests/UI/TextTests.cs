/*
 * Checks rich-text parsing and text layout by calling RichText and TextLayout directly, with no
 * scene or host. Markup tests look at the runs, stripped text and colours that come back. Layout
 * tests rely on fixed metrics of 5 pixels a character and 12 a line at size 10, so line breaks,
 * alignment and caret places can be worked out by hand.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void ColourTagsCutTheTextIntoColouredRuns()
    {
        List<RichTextRun> runs = RichText.Parse("Cost <color=#FF0000>120</color> of <color=green><b>200</b></color>", 14);

        Assert.Equal(new[] { "Cost ", "120", " of ", "200" }, runs.Select(r => r.text));
        Assert.Null(runs[0].color);
        Assert.Equal(Color.red, runs[1].color);
        Assert.Equal(new Color(0f, 0.5f, 0f), runs[3].color);
        Assert.True(runs[3].bold);
    }

    [Fact]
    public void HashShorthandColoursUntilTheColourCloses()
    {
        List<RichTextRun> runs = RichText.Parse("Fuel <#00ff80>full</color> <#zz>", 14);

        Assert.Equal(new[] { "Fuel ", "full", " <#zz>" }, runs.Select(r => r.text));
        Assert.Equal(new Color(0f, 1f, 128 / 255f), runs[1].color);
        Assert.Null(runs[2].color);
    }

    /// <summary>
    /// An opening tag that cannot be read keeps its closing tag as text too, while a readable pair
    /// beside an unknown tag is still removed.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("x</b>", "x</b>")]
    [InlineData("<size=20>big</size> <unknown>", "big <unknown>")]
    [InlineData("<color=#0f08>short hex</color>", "short hex")]
    public void TagsItCannotReadStayAsText(string markup, string shown)
    {
        Assert.Equal(shown, RichText.Strip(markup));
    }

    [Fact]
    public void ShortHexAndAlphaAreRead()
    {
        Assert.True(RichText.TryColor("#0f08", out Color c));
        // Each short digit is doubled, so 0, f, 0, 8 reads as 00, ff, 00, 88.
        Assert.Equal(new Color(0f, 1f, 0f, 0x88 / 255f), c);
    }

    [Fact]
    public void WrapsAtSpacesAndBreaksWordsWiderThanTheBox()
    {
        // Fixed metrics at size 10: 5 pixels a character, 12 a line.
        TextLayout l = TextLayout.Build("one two three abcdefghijkl", 10, true, 50f);

        // Ten characters fit in 50, so the 12-letter word splits into 10 and 2.
        Assert.Equal(new[] { "one two", "three", "abcdefghij", "kl" },
            l.lines.Select(line => string.Concat(line.pieces.Select(p => p.text)).TrimEnd()));
        Assert.Equal(48f, l.height);
        Assert.Equal(50f, l.width);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 44f)]
    [InlineData(TextAnchor.LowerRight, 70f, 88f)]
    public void AlignmentPlacesTheBlockInTheBox(TextAnchor anchor, float x, float y)
    {
        TextLayout l = TextLayout.Build("abcdef", 10, true, 100f);

        // The block is 30 by 12, so centring gives (100 - 30) / 2 = 35 and (100 - 12) / 2 = 44.
        Assert.Equal(x, TextLayout.AlignX(l.lines[0], 100f, anchor));
        Assert.Equal(y, l.AlignY(100f, anchor));
    }

    [Fact]
    public void CaretIndexAndPositionRoundTrip()
    {
        TextLayout l = TextLayout.Build("ab cd\nef", 10, false, 1000f);

        Assert.Equal((0, 10f), l.CaretAt(2));
        Assert.Equal((1, 5f), l.CaretAt(7));
        // At y 15 the point is on the second line, and x 6 is nearest the caret at 5, between e
        // and f. A point far to the right stops at 5, before the line break.
        Assert.Equal(7, l.IndexAt(new Vector2(6f, 15f)));
        Assert.Equal(5, l.IndexAt(new Vector2(999f, 1f)));
    }
}
