namespace Quorvel.Game.Tests.Window;

/// <summary>Draws the sample canvas in a real window and checks the picture holds its parts.</summary>
public sealed class UISampleWindowTests
{
    [Fact]
    public void SampleCanvasIsDrawnWithItsPanelControlsAndClippedScrollView()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-ui-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "ui.png");
        var (code, output) = DesktopSmokeTests.RunGame("--scene", "UISample", "--frames", "30", "--size", "800x600", "--data-dir", dir, "--screenshot", shot);
        Assert.True(code == 0, output);
        PngStats stats = PngStats.Read(shot);

        Assert.Equal(800, stats.width);
        // Antialiased text in several colours over flat panels gives many shades.
        Assert.True(stats.distinctColours > 100, $"picture looks blank: {stats.distinctColours} colours");
        int window = stats.At(60, 300);
        Assert.NotEqual(stats.At(20, 20), window);
        // The scroll view starts 70 units down its list: rows above its top edge (y 180) are cut away.
        Assert.Equal(window, stats.At(560, 140));
        Assert.Equal(window, stats.At(560, 172));
        Assert.NotEqual(window, stats.At(560, 300));
        Directory.Delete(dir, true);
    }
}
