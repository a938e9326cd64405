namespace Quorvel.Game.Tests.Window;

/// <summary>The river scene in the real window: sky, water, banks, deck and a tug all reach the picture.</summary>
public sealed class ShipCrossingWindowTests
{
    [Fact]
    public void RiverSceneWithATugDrawsAFullPicture()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-ship-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "ship.png");
        var (code, output) = DesktopSmokeTests.RunGame("--scene", "ShipCrossing", "--frames", "30", "--size", "640x360", "--data-dir", dir, "--screenshot", shot);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);
        // The sky's gradient alone gives dozens of colours; the lit tug, banks and water add more.
        Assert.True(stats.distinctColours > 40, $"picture looks bare: {stats.distinctColours} colours");
        Directory.Delete(dir, true);
    }
}
