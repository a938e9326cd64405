namespace Quorvel.Game.Tests.Window;

/// <summary>The game as started with no arguments: the first level with its heads-up display drawn over it.</summary>
public sealed class InGameHudWindowTests
{
    [Fact]
    public void TheLevelOptionOpensTheLevelWithItsBarsAndStartButtonDrawn()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-hud-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "hud.png");
        var (code, output) = DesktopSmokeTests.RunGame("--level", "Level_1", "--frames", "90", "--size", "1280x720", "--data-dir", dir, "--screenshot", shot, "--key", CloseDescription);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);

        // The Start button: green at the top right, with light caption text on it.
        int start = stats.At(1250, 28);
        Assert.True(((start >> 8) & 0xFF) > 2 * ((start >> 16) & 0xFF), $"no green Start button: {start:X6}");
        // The dark top bar across the top, and the dark build bar at the bottom middle.
        Assert.True(Brightness(stats.At(150, 50)) < 80, $"no top bar: {stats.At(150, 50):X6}");
        Assert.True(Brightness(stats.At(640, 710)) < 90, $"no build bar: {stats.At(640, 710):X6}");
        // The middle of the level stays clear: sky there, as without the display.
        Assert.True(Brightness(stats.At(640, 250)) > 150, $"the middle is covered: {stats.At(640, 250):X6}");
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The display while building at a 4:3, a 16:9 and a 21:9 window, and with an error box (a drag that needs one
    /// road more than the level allows): each keeps both bars at the window's edges and the level's middle clear.
    /// The pictures stay in "screenshots/" for a reviewer to look at.
    /// </summary>
    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1280, 720, true)]
    public void TheDisplayStaysWholeAtEachWindowSize(int w, int h, bool errorBox)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, $"display_{w}x{h}{(errorBox ? "_error" : "")}.png");
        var args = new List<string> { "--level", "Level_3", "--frames", "90", "--size", $"{w}x{h}", "--data-dir", dir, "--screenshot", shot, "--key", CloseDescription };
        // From the left bank's top anchor far over the right bank: the seventh road is one too many.
        if (errorBox) args.AddRange(new[] { "--drag", "396,411,1250,250", "--drag-release" });
        var (code, output) = DesktopSmokeTests.RunGame(args.ToArray());
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);
        Assert.Equal((w, h), (stats.width, stats.height));

        int topBar = h * 3 / 100, buildBar = h - 4;
        Assert.True(Brightness(stats.At(4, topBar)) < 80, $"no top bar at the left edge: {stats.At(4, topBar):X6}");
        int start = stats.At(w - 20, topBar);
        Assert.True(((start >> 8) & 0xFF) > 2 * ((start >> 16) & 0xFF), $"the Start button is not at the right edge: {start:X6}");
        Assert.True(Brightness(stats.At(w / 2, buildBar)) < 90, $"no build bar at the bottom: {stats.At(w / 2, buildBar):X6}");
        Assert.True(Brightness(stats.At(w / 2, h / 3)) > 150, $"the middle is covered: {stats.At(w / 2, h / 3):X6}");
        if (errorBox)
        {
            // The dark error box at the bottom right, above the build bar.
            Assert.True(Brightness(stats.At(w - 40, h - 190)) < 60, $"no error box: {stats.At(w - 40, h - 190):X6}");
        }
        Directory.Delete(dir, true);
    }

    /// <summary>A level opens on its description: Escape closes it into building early on.</summary>
    public const string CloseDescription = "Escape,2";

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
