namespace Quorvel.Game.Tests.Window;

/// <summary>
/// One campaign level of each shipped world opened in the real window. The pictures are kept beside the test binaries
/// in "screenshots/" for a reviewer to look at.
/// </summary>
public sealed class WorldLevelsWindowTests
{
    public static string ScreenshotDir => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_17")]
    [InlineData("Level_31")]
    [InlineData("Level_46")]
    [InlineData("Level_61")]
    [InlineData("Level_76")]
    [InlineData("Level_92")]
    [InlineData("Level_106")]
    public void TheLevelOpensWithItsWorldDrawn(string level)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string data = Path.Combine(Path.GetTempPath(), "qv-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ScreenshotDir);
        string shot = Path.Combine(ScreenshotDir, level + ".png");
        var (code, output) = DesktopSmokeTests.RunGame("--level", level, "--frames", "90", "--size", "960x540", "--data-dir", data, "--screenshot", shot);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);
        // Sky, lit banks, water and the display over them.
        Assert.True(stats.distinctColours > 40, $"{level} looks bare: {stats.distinctColours} colours");
        // The banks' ground fills the lower corners, darker than the sky above the middle.
        Assert.True(Brightness(stats.At(30, 420)) < Brightness(stats.At(480, 120)), $"{level}: no ground in the lower left");
        Assert.True(Brightness(stats.At(930, 420)) < Brightness(stats.At(480, 120)), $"{level}: no ground in the lower right");
        Directory.Delete(data, true);
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
