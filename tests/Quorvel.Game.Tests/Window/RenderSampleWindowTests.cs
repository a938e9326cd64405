namespace Quorvel.Game.Tests.Window;

/// <summary>Off-screen rendering on the graphics device, and the canvases drawn around it, checked pixel by pixel.</summary>
public sealed class RenderSampleWindowTests
{
    private static bool Near(int rgb, int r, int g, int b, int tolerance = 12)
        => Math.Abs(((rgb >> 16) & 255) - r) <= tolerance && Math.Abs(((rgb >> 8) & 255) - g) <= tolerance && Math.Abs((rgb & 255) - b) <= tolerance;

    [Fact]
    public void OffscreenPictureOfARedBoxIsRedLeftOfCentreAndSkyElsewhere()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-render-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "render.png");
        var (code, output) = DesktopSmokeTests.RunGame("--scene", "RenderSample", "--frames", "10", "--size", "800x600", "--data-dir", dir, "--screenshot", shot);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);

        // The 64×36 picture is shown ten times larger at the top-left; the box covers its pixels 12..21 across, 13..22 up.
        Assert.True(Near(stats.At(170, 180), 255, 0, 0), $"box pixel {stats.At(170, 180):X6}");
        Assert.True(Near(stats.At(125, 135), 255, 0, 0), $"box corner {stats.At(125, 135):X6}");
        foreach (var (x, y) in new[] { (60, 60), (110, 180), (230, 180), (170, 240), (320, 180), (600, 330) })
            Assert.True(Near(stats.At(x, y), 102, 179, 255), $"sky at {x},{y}: {stats.At(x, y):X6}");
        // Outside the picture the main camera sees nothing of the preview's layer.
        Assert.True(Near(stats.At(700, 500), 31, 31, 36), $"main view {stats.At(700, 500):X6}");
        Directory.Delete(dir, true);
    }
}
