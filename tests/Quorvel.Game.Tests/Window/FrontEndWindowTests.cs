using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>
/// The logo, the main menu and the level map drawn by the real window, on data folders made headless first; the
/// pictures stay in screenshots/ to be looked at.
/// </summary>
public sealed class FrontEndWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-frontend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>A player's folder: the tutorials done and, when asked, campaign levels won with the given stars.</summary>
    private void MakeDataFolder(params (string level, CompletionState state)[] won)
    {
        using (var host = new HeadlessHost(1f / 60f, dir))
        {
            Application.contentPath = ShippedContent.ContentDir;
            foreach (string t in GameDefinitions.TutorialScenes) LevelManager.Instance.SetLevelCompleted(t, CompletionState.Normal);
            foreach ((string level, CompletionState state) in won) LevelManager.Instance.SetLevelCompleted(level, state);
            SettingsManager settings = SettingsManager.Instance;
            settings.SetAsPlayedBefore();
            settings.SetHighestPlayedLevel(won.Length);
            if (won.Length > 0) settings.SetLastPlayedLevel("Level_" + (won.Length + 1));
            UserProgressManager.Instance.SaveUserProgress(true);
            host.Quit();
        }
    }

    private PngStats Shot(string name, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string shot = LooksWindowTests.ShotPath("frontend-" + name);
        File.Delete(shot);
        var (code, output) = DesktopSmokeTests.RunGame(args.Concat(new[] { "--size", "1280x720", "--data-dir", dir, "--screenshot", shot }).ToArray());
        Assert.True(code == 0, output);
        return PngStats.Read(shot);
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;

    private static (int r, int g, int b) Rgb(int rgb) => ((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);

    [Fact]
    public void WithNoArgumentsTheGameOpensOnItsLogo()
    {
        PngStats stats = Shot("logo", "--frames", "100");
        // A dark backdrop in the corners, the light name in the middle and the orange towers above it.
        Assert.True(Brightness(stats.At(20, 20)) < 50, $"no dark backdrop: {stats.At(20, 20):X6}");
        int light = 0, orange = 0;
        for (int y = 180; y < 460; y += 2)
            for (int x = 380; x < 900; x += 2)
            {
                (int r, int g, int b) = Rgb(stats.At(x, y));
                if (r > 150 && g > 150 && b > 150) light++;
                if (r > 120 && r > 2 * b && g < r) orange++;
            }
        Assert.True(light > 200, $"no name drawn: {light}");
        Assert.True(orange > 200, $"no bridge mark drawn: {orange}");
    }

    [Fact]
    public void APlayerWhoDidTheTutorialsReachesTheMainMenuOverTheTitleLevel()
    {
        MakeDataFolder();
        PngStats stats = Shot("menu", "--frames", "480");
        // The green campaign button on the menu panel at the left.
        (int r, int g, int b) = Rgb(stats.At(210, 328));
        Assert.True(g > 120 && g > r + 40 && g > b + 30, $"no campaign button: {stats.At(210, 328):X6}");
        Assert.True(stats.distinctColours > 200, $"the title level behind looks empty: {stats.distinctColours} colours");
    }

    [Fact]
    public void TheMapShowsWonLevelsWithTheirStarsAndTheNextOneOpen()
    {
        MakeDataFolder(("Level_1", CompletionState.UnderBudgetNoBreak), ("Level_2", CompletionState.UnderBudget), ("Level_3", CompletionState.Normal));
        PngStats stats = Shot("map", "--scene", GameDefinitions.LevelSelectScene, "--frames", "90");
        int green = 0, gold = 0;
        for (int y = 120; y < 620; y += 2)
            for (int x = 0; x < 1280; x += 2)
            {
                (int r, int g, int b) = Rgb(stats.At(x, y));
                if (g > 140 && g > r + 50 && g > b + 40) green++;
                if (r > 200 && g > 140 && b < 90) gold++;
            }
        Assert.True(green > 2000, $"no completed cubes: {green}");
        Assert.True(gold > 300, $"no stars or open cube: {gold}");
        // The star total on the top bar: six of 360.
        Assert.True(Brightness(stats.At(640, 30)) > 40);
    }

    /// <summary>The map opened on each world, its earlier worlds won: the world's first level open, the rest locked.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void TheMapOpensOnEachWorldWithItsFirstLevelOpen(int world)
    {
        MakeDataFolder(Enumerable.Range(1, world * 15).Select(n => ("Level_" + n, CompletionState.UnderBudgetNoBreak)).ToArray());
        PngStats stats = Shot("map-world-" + (world + 1), "--scene", GameDefinitions.LevelSelectScene, "--frames", "90");
        int gold = 0;
        for (int y = 120; y < 620; y += 2)
            for (int x = 0; x < 1280; x += 2)
            {
                (int r, int g, int b) = Rgb(stats.At(x, y));
                if (r > 200 && g > 140 && b < 90) gold++;
            }
        Assert.True(gold > 100, $"world {world + 1}: no open cube: {gold}");
        Assert.True(stats.distinctColours > 200, $"world {world + 1} looks empty: {stats.distinctColours} colours");
    }
}
