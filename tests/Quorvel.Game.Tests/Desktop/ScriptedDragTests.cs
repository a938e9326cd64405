/*
 * Checks how the command line options for a scripted drag and for key taps are parsed, and what
 * the parsed drag answers for a given frame. At is asked for single frames in no particular order
 * and returns the pointer position with whether the button is down, so no game or window has to
 * run.
 */
using System.Numerics;
using Quorvel.Desktop;
using Quorvel.Engine;

namespace Quorvel.Game.Tests.Desktop;

public sealed class ScriptedDragTests
{
    [Fact]
    public void TheDragPressesCarriesAndHoldsUnlessReleased()
    {
        DesktopOptions o = DesktopOptions.Parse(new[] { "--drag", "10,20,110,220" });
        ScriptedDrag drag = o.drag!;

        Assert.Equal((new Vector2(10f, 20f), false), drag.At(0));
        Assert.Equal((new Vector2(10f, 20f), true), drag.At(ScriptedDrag.PressFrame));
        // Halfway through the move the pointer is at the middle of the two ends: (10 + 110) / 2 =
        // 60 and (20 + 220) / 2 = 120.
        Assert.Equal((new Vector2(60f, 120f), true), drag.At(ScriptedDrag.PressFrame + ScriptedDrag.MoveFrames / 2));
        Assert.Equal((new Vector2(110f, 220f), true), drag.At(500));

        // The release flag comes before the drag here and must still apply to it.
        ScriptedDrag released = DesktopOptions.Parse(new[] { "--drag-release", "--drag", "10,20,110,220" }).drag!;
        Assert.False(released.At(500).pressed);
        // The button is still down on the frame that ends the hold; only later frames are
        // released.
        Assert.True(released.At(ScriptedDrag.PressFrame + ScriptedDrag.MoveFrames + ScriptedDrag.HoldFrames).pressed);
    }

    [Fact]
    public void ADragMayNameItsPressFrameSoAClickCanComeFirst()
    {
        // The optional fifth number is the frame of the press, and the move is counted from there.
        ScriptedDrag drag = DesktopOptions.Parse(new[] { "--click", "5,5,10", "--drag", "10,20,110,220,30" }).drag!;

        Assert.False(drag.At(29).pressed);
        Assert.Equal((new Vector2(10f, 20f), true), drag.At(30));
        Assert.Equal((new Vector2(110f, 220f), true), drag.At(30 + ScriptedDrag.MoveFrames));
    }

    /// <summary>
    /// A drag takes four numbers or five. The fifth can be too small, as 2 is, and NaN and Infinity
    /// need refusing by value because .NET parses both as floats.
    /// </summary>
    [Theory]
    [InlineData("1,2,3")]
    [InlineData("1,2,3,4,2")]
    [InlineData("1,2,3,4,x")]
    [InlineData("1,2,x,4")]
    [InlineData("1,2,NaN,4")]
    [InlineData("1,Infinity,3,4")]
    public void AMalformedDragIsRefused(string value)
    {
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(new[] { "--drag", value }));
    }

    /// <summary>
    /// Key names ignore case, and a tap without a frame falls on frame 3.
    /// </summary>
    [Theory]
    [InlineData("Alpha7", KeyCode.Alpha7, 3)]
    [InlineData("alpha7,12", KeyCode.Alpha7, 12)]
    public void AKeyTapIsReadWithItsFrame(string value, KeyCode key, int frame)
        => Assert.Equal((key, frame), Assert.Single(DesktopOptions.Parse(new[] { "--key", value }).taps));

    [Fact]
    public void EveryRepeatedKeyTapIsKept()
        => Assert.Equal(new[] { (KeyCode.Alpha7, 3), (KeyCode.Alpha8, 40), (KeyCode.Alpha7, 60) },
            DesktopOptions.Parse(new[] { "--key", "Alpha7", "--key", "Alpha8,40", "--key", "Alpha7,60" }).taps);

    /// <summary>
    /// The bare number 32 is refused although .NET's enum parsing accepts numbers, so a key has to
    /// be given by its name.
    /// </summary>
    [Theory]
    [InlineData("Alpha7,x")]
    [InlineData("Alpha7,-1")]
    [InlineData(",3")]
    [InlineData("NoSuchKey")]
    [InlineData("32")]
    public void AMalformedKeyTapIsRefused(string value)
        => Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(new[] { "--key", value }));
}
