using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>
/// The options pop-up, its load page and the settings it keeps, in the real window: the pictures stay in
/// "screenshots/" for a reviewer to look at.
/// </summary>
public sealed class OptionsWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-options-" + Guid.NewGuid().ToString("N"));

    public OptionsWindowTests()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>The top bar's Options button and the load tab, in pixels of a 1280 x 720 window.</summary>
    private const string ClickOptions = "880,28,10", ClickLoadTab = "742,164,25", ClickFullScreen = "410,445,25";

    private (int code, string output) Run(string shot, params string[] more)
    {
        var args = new List<string> { "--level", "Level_3", "--size", "1280x720", "--data-dir", dir, "--key", InGameHudWindowTests.CloseDescription, "--screenshot", shot };
        args.AddRange(more);
        return DesktopSmokeTests.RunGame(args.ToArray());
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;

    private static bool Near(int rgb, Color c, int slack = 40)
        => Math.Abs(((rgb >> 16) & 0xFF) - (int)(c.r * 255)) < slack && Math.Abs(((rgb >> 8) & 0xFF) - (int)(c.g * 255)) < slack && Math.Abs((rgb & 0xFF) - (int)(c.b * 255)) < slack;

    [Fact]
    public void TheOptionsPopupOpensOverTheLevelOnItsSettingsTab()
    {
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, "options_popup.png");
        var (code, output) = Run(shot, "--frames", "45", "--click", ClickOptions);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);
        // The dark panel over the middle of the level, the lit marker under the first tab, the red Quit button.
        Assert.True(Brightness(stats.At(640, 560)) < 60, $"no options panel: {stats.At(640, 560):X6}");
        Assert.True(Near(stats.At(312, 189), HudWidgets.SelectedColor), $"no marker under the settings tab: {stats.At(312, 189):X6}");
        Assert.True(Near(stats.At(980, 445), HudWidgets.StopColor), $"no quit button: {stats.At(980, 445):X6}");
    }

    /// <summary>Three bridges of the level's solution, saved as the slot browser saves them.</summary>
    private void SaveThreeBridges()
    {
        string content = Application.contentPath;
        using var host = new HeadlessHost(dataDir: dir);
        Application.contentPath = ShippedContent.ContentDir;
        UserProgressManager progress = UserProgressManager.Instance;
        List<ObjSaveDatas> solution = new(progress.LoadLevelProgressFromResource("Solutions/Level_3_solution"));
        Assert.True(solution.Count > 8);
        List<ObjSaveDatas> anchors = solution.Where(r => r.objType == PieceType.Anchor).ToList();
        List<ObjSaveDatas> pieces = solution.Where(r => r.objType != PieceType.Anchor).ToList();
        string folder = dir + "/campaignfiles/Level_3/";
        Assert.True(progress.SaveCampaignLevelProgressToFullFilePath(anchors.Concat(pieces.Where(p => p.objType == PieceType.Road)).ToList(), folder + "0", "Road deck"));
        Assert.True(progress.SaveCampaignLevelProgressToFullFilePath(solution, folder + "1", "Full truss"));
        Assert.True(progress.SaveCampaignLevelProgressToFullFilePath(anchors.Concat(pieces.Where((_, i) => i % 2 == 0)).ToList(), folder + "2", "Half truss"));
        Application.contentPath = content;
    }

    [Fact]
    public void TheLoadPageListsThreeSavedBridgesAndPreviewsTheSelectedOne()
    {
        SaveThreeBridges();
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, "options_load_page.png");
        var (code, output) = Run(shot, "--frames", "60", "--click", ClickOptions, "--click", ClickLoadTab);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);
        // The second row is chosen by itself: its highlight is lit, and its picture stands on the preview's pale
        // background, the full truss with its wood in the wood colour.
        Assert.True(Near(stats.At(400, 317), new Color(0.37f, 0.29f, 0.13f), 40), $"the second row is not highlighted: {stats.At(400, 317):X6}");
        int background = stats.At(645, 215);
        Assert.True(Near(background, new Color(0.85f, 0.9f, 0.95f), 20), $"no preview picture: {background:X6}");
        int wood = 0;
        for (int y = 204; y < 447; y++)
            for (int x = 632; x < 1064; x++)
                if (Near(stats.At(x, y), new Color(0.62f, 0.42f, 0.2f), 25)) wood++;
        Assert.True(wood > 200, $"the picture shows no wood: {wood} pixels");
    }

    [Fact]
    public void ABridgeBuiltBeforeTheWindowClosesIsBackWhenTheGameStartsAgain()
    {
        string first = Path.Combine(dir, "first.png"), second = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, "bridge_after_restart.png");
        // A road from the left bank's top anchor out over the gap; the run ends by closing the window.
        var (code, output) = Run(first, "--frames", "90", "--drag", "396,411,700,411", "--drag-release");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(dir, "campaignfiles", "Level_3", "LastAutoSave")), "nothing was kept at the close");
        (code, output) = Run(second, "--frames", "60");
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(second);
        // The road stands over the gap again, dark against the water behind it.
        Assert.True(Brightness(stats.At(580, 411)) < 90, $"no road over the gap: {stats.At(580, 411):X6}");
        Assert.True(Brightness(stats.At(580, 440)) > 120, $"the gap is covered: {stats.At(580, 440):X6}");
    }

    [Fact]
    public void FullScreenChosenInTheOptionsIsAppliedAtOnceAndAtTheNextStart()
    {
        // A plain start first, as a player's first launch: it marks the settings as the player's own.
        var (code, output) = DesktopSmokeTests.RunGame("--frames", "200", "--data-dir", dir);
        Assert.True(code == 0, output);
        string now = Path.Combine(dir, "now.png"), next = Path.Combine(dir, "next.png");
        (code, output) = Run(now, "--frames", "45", "--click", ClickOptions, "--click", ClickFullScreen);
        Assert.True(code == 0, output);
        PngStats full = PngStats.Read(now);
        Assert.True(full.width > 1280, $"still a window: {full.width}x{full.height}");

        (code, output) = Run(next, "--frames", "40");
        Assert.True(code == 0, output);
        PngStats again = PngStats.Read(next);
        Assert.Equal((full.width, full.height), (again.width, again.height));
    }
}
