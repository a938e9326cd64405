namespace Quorvel.Game.Tests.Window;

/// <summary>One window run of the render sample, clicked once on its world-space button (picture kept in screenshots/).</summary>
public sealed class RenderSampleShot
{
    public readonly PngStats stats = LooksWindowTests.Shoot("render-sample", "--scene", "RenderSample", "--frames", "40", "--size", "800x600",
        "--drag", "580,450,580,450", "--drag-release");
}

/// <summary>Off-screen rendering on the graphics device, a world-space canvas and a clipped canvas line, checked pixel by pixel.</summary>
public sealed class RenderSampleWindowTests : IClassFixture<RenderSampleShot>
{
    private readonly PngStats stats;

    public RenderSampleWindowTests(RenderSampleShot shot) => stats = shot.stats;

    private void AssertNear(int x, int y, int r, int g, int b, string what)
    {
        int rgb = stats.At(x, y);
        bool near = Math.Abs(((rgb >> 16) & 255) - r) <= 12 && Math.Abs(((rgb >> 8) & 255) - g) <= 12 && Math.Abs((rgb & 255) - b) <= 12;
        Assert.True(near, $"{what} at {x},{y}: {rgb:X6}");
    }

    [Fact]
    public void OffscreenPictureOfARedBoxIsRedLeftOfCentreAndSkyElsewhere()
    {
        // The 64×36 picture is shown ten times larger at the top-left; the box covers its pixels 12..21 across, 13..22 up.
        AssertNear(170, 180, 255, 0, 0, "box");
        AssertNear(125, 135, 255, 0, 0, "box corner");
        foreach (var (x, y) in new[] { (60, 60), (110, 180), (230, 180), (170, 240), (320, 180), (600, 330) })
            AssertNear(x, y, 102, 179, 255, "sky");
        // Outside the picture the main camera sees nothing of the preview's layer.
        AssertNear(720, 200, 31, 31, 36, "main view");
    }

    [Fact]
    public void WorldSpaceButtonIsDrawnOverItsBoxAndTakesTheClick()
    {
        AssertNear(540, 440, 128, 51, 204, "clicked button");
        AssertNear(500, 480, 51, 204, 77, "box around the button");
        AssertNear(720, 450, 31, 31, 36, "beside the box");
    }

    [Fact]
    public void CanvasLineIsCutAtTheScrollViewsEdgesAndCoveredByThePanelAfterIt()
    {
        AssertNear(200, 460, 255, 230, 0, "line inside the view");
        AssertNear(330, 460, 255, 230, 0, "line at the view's right edge");
        AssertNear(360, 460, 31, 31, 36, "line beyond the view");
        AssertNear(20, 460, 31, 31, 36, "line before the view");
        AssertNear(275, 460, 230, 230, 242, "panel over the line");
    }
}
