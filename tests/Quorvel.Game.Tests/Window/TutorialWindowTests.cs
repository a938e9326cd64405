using Quorvel.Game.Tests.Tutorial;

namespace Quorvel.Game.Tests.Window;

/// <summary>A tutorial's info box in the real window, on the internal test level played as the first tutorial of a copy of the game.</summary>
public sealed class TutorialWindowTests
{
    [Fact]
    public void TheWelcomeBoxWaitsForATapAtTheBottomRightOverTheLevel()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string game = Path.Combine(Path.GetTempPath(), "qv-tutorial-" + Guid.NewGuid().ToString("N"));
        DesktopSmokeTests.CopyGameTo(game);
        // The copy's first tutorial is the test level.
        File.Copy(TutorialTestLevelTests.FixturePath, Path.Combine(game, "content", "Scenes", "Tutorial_01.json"), true);
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, "tutorial_info_box.png");

        var (code, stdout, stderr) = DesktopSmokeTests.RunDll(Path.Combine(game, "Quorvel.dll"),
            "--level", "Tutorial_01", "--frames", "150", "--size", "1280x720", "--data-dir", Path.Combine(game, "data"), "--screenshot", shot);
        Assert.True(code == 0, stdout + stderr);
        PngStats p = PngStats.Read(shot);
        Directory.Delete(game, true);

        // The dark text box at the bottom right, above the build bar, and the level's sky above it.
        Assert.True(Brightness(p.At(1110, 520)) < 60, $"no info box: {p.At(1110, 520):X6}");
        Assert.True(Brightness(p.At(640, 200)) > 90, $"no level behind the box: {p.At(640, 200):X6}");
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
