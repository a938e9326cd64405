namespace Quorvel.Game.Tests.Window;

/// <summary>
/// The models and worlds in the real window. Each test keeps its picture in screenshots/ at the repository's root,
/// so the looks can be compared by eye after a change.
/// </summary>
public sealed class LooksWindowTests
{
    /// <summary>Where the kept pictures go: screenshots/ beside Quorvel.sln.</summary>
    internal static string ShotPath(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quorvel.sln"))) dir = dir.Parent;
        string folder = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "screenshots");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".png");
    }

    internal static PngStats Shoot(string name, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string data = Path.Combine(Path.GetTempPath(), "qv-looks-" + Guid.NewGuid().ToString("N"));
        string shot = ShotPath(name);
        File.Delete(shot);
        var (code, output) = DesktopSmokeTests.RunGame(args.Concat(new[] { "--data-dir", data, "--screenshot", shot }).ToArray());
        Assert.True(code == 0, output);
        Directory.Delete(data, true);
        return PngStats.Read(shot);
    }

    [Theory]
    [InlineData("VehicleLineup")]
    [InlineData("ShipLineup")]
    [InlineData("SceneryLineup")]
    public void LineupShowsEveryModelInColour(string scene)
    {
        PngStats stats = Shoot(scene.ToLowerInvariant(), "--scene", scene, "--frames", "10", "--size", "1280x720");
        // Sky alone is a smooth gradient; lit bodies, glass, trim and lamps add many more shades.
        Assert.True(stats.distinctColours > 150, $"line-up looks bare: {stats.distinctColours} colours");
    }
}
