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
        var (code, output) = DesktopSmokeTests.RunGame("--level", "Level_1", "--frames", "90", "--size", "1280x720", "--data-dir", dir, "--screenshot", shot);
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

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
