namespace Quorvel.Game.Tests.Window;

/// <summary>A level's own panels in the real window; the pictures stay in "screenshots/" for a reviewer to look at.</summary>
public sealed class LevelPanelsWindowTests
{
    internal static PngStats Shoot(string name, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-panels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, name + ".png");
        var (code, output) = DesktopSmokeTests.RunGame(args.Concat(new[] { "--size", "1280x720", "--data-dir", dir, "--screenshot", shot }).ToArray());
        Assert.True(code == 0, output);
        Directory.Delete(dir, true);
        return PngStats.Read(shot);
    }

    [Fact]
    public void ALevelOpensOnItsDescriptionWithItsEventGraph()
    {
        PngStats p = Shoot("level_description", "--level", "Level_1", "--frames", "60");
        // The dark panel in the middle, the green OK button near its bottom, and no top bar yet.
        Assert.True(Brightness(p.At(640, 330)) < 70, $"no description panel: {p.At(640, 330):X6}");
        // The OK button's height follows the graph's above it.
        bool Green(int c) => ((c >> 8) & 0xFF) > 2 * ((c >> 16) & 0xFF);
        Assert.True(Enumerable.Range(420, 200).Any(y => Green(p.At(640, y))), "no OK button under the description");
        Assert.True(Brightness(p.At(640, 28)) > 30, $"the top bar shows over the description: {p.At(640, 28):X6}");
    }

    [Fact]
    public void ARunWithoutABridgeEndsOnTheFailedPopup()
    {
        // Escape closes the description, Space starts the run; the car falls into the gap.
        PngStats p = Shoot("level_failed", "--level", "Level_1", "--frames", "420", "--key", InGameHudWindowTests.CloseDescription, "--key", "Space,20");
        Assert.True(Brightness(p.At(640, 250)) < 80, $"no failed pop-up: {p.At(640, 250):X6}");
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
