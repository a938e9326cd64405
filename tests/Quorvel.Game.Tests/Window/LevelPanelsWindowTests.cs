using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>A level's own panels in the real window; the pictures stay in "screenshots/" for a reviewer to look at.</summary>
public sealed class LevelPanelsWindowTests
{
    internal static PngStats Shoot(string name, params string[] args) => Shoot(name, null, args);

    /// <summary>A run of the game on a data folder of its own, which <paramref name="prepare"/> may fill first.</summary>
    internal static PngStats Shoot(string name, Action<string>? prepare, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-panels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        prepare?.Invoke(dir);
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, name + ".png");
        var (code, output) = DesktopSmokeTests.RunGame(args.Concat(new[] { "--size", "1280x720", "--data-dir", dir, "--screenshot", shot }).ToArray());
        Assert.True(code == 0, output);
        Directory.Delete(dir, true);
        return PngStats.Read(shot);
    }

    /// <summary>The level's own solution kept as the bridge of the player's last visit, which comes back when the level opens.</summary>
    private static void KeepSolutionAsLastBridge(string dir, string level)
    {
        using var host = new HeadlessHost(dataDir: dir);
        Application.contentPath = ShippedContent.ContentDir;
        UserProgressManager progress = UserProgressManager.Instance;
        List<ObjSaveDatas> solution = new(progress.LoadLevelProgressFromResource("Solutions/" + level + "_solution"));
        Assert.NotEmpty(solution);
        Assert.True(progress.SaveCampaignLevelProgressToFullFilePath(solution, Path.Combine(dir, "campaignfiles", level, UserProgressManager.AUTOSAVENAME), "Solution"));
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

    [Fact]
    public void WithAVideoReadyTheFailedPopupOffersAHintBesideTryAgain()
    {
        // With a video ready, closing the description offers extra budget first: Cancel turns it down.
        PngStats p = Shoot("level_failed_hint_offer", "--level", "Level_1", "--frames", "420", "--video-ready",
            "--key", InGameHudWindowTests.CloseDescription, "--click", "725,403,12", "--key", "Space,24");
        // Try again in green on the left of the pop-up, the hint offer in amber on its right.
        Assert.True(Near(p.At(545, 291), HudWidgets.StartColor), $"no try-again button: {p.At(545, 291):X6}");
        Assert.True(Near(p.At(655, 280), HudWidgets.SelectedColor), $"no hint offer: {p.At(655, 280):X6}");
    }

    [Fact]
    public void TheLevelsSolutionWinsAndTheWonPopupFillsItsThreeStars()
    {
        // The solution comes back as the last bridge; Escape closes the description and Space starts the run.
        PngStats p = Shoot("level_won_three_stars", dir => KeepSolutionAsLastBridge(dir, "Level_1"), "--level", "Level_1", "--frames", "700",
            "--key", InGameHudWindowTests.CloseDescription, "--key", "Space,20");
        for (int i = 0; i < 3; i++)
        {
            int x = 592 + 48 * i;
            Assert.True(Near(p.At(x, 199), HudWidgets.StarLit), $"star {i + 1} is not lit: {p.At(x, 199):X6}");
        }
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;

    private static bool Near(int rgb, Color c, int slack = 40)
        => Math.Abs(((rgb >> 16) & 0xFF) - (int)(c.r * 255)) < slack && Math.Abs(((rgb >> 8) & 0xFF) - (int)(c.g * 255)) < slack && Math.Abs((rgb & 0xFF) - (int)(c.b * 255)) < slack;
}
