using Quorvel.Game.Tests.Window;

namespace Quorvel.Game.Tests.Editor;

/// <summary>A road drawn with a scripted mouse drag in the real window, pictured mid-drag and after the release.</summary>
public sealed class BuildingSampleWindowTests
{
    // The sample's level anchors sit at world (-2, 0) and (0, 0): pixels (496, 360) and (640, 360), 72 to the unit.
    private const string FromAnchor = "496,360";

    private static PngStats Shoot(string dir, string name, int frames, params string[] drag)
    {
        string shot = Path.Combine(dir, name);
        var args = new List<string> { "--scene", "BuildingSample", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--data-dir", dir, "--screenshot", shot };
        args.AddRange(drag);
        var (code, output) = DesktopSmokeTests.RunGame(args.ToArray());
        Assert.True(code == 0, output);
        return PngStats.Read(shot);
    }

    /// <summary>Whether anything other than the background lies within 3 pixels of (x, y), image rows from the top.</summary>
    private static bool DrawnNear(PngStats p, int x, int y, int background)
    {
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
                if (p.At(x + dx, y + dy) != background) return true;
        return false;
    }

    private static bool Dark(int rgb) => ((rgb >> 16) & 0xFF) < 80 && ((rgb >> 8) & 0xFF) < 80 && (rgb & 0xFF) < 80;

    [Fact]
    public void ADragShowsItsLineAndReachAndTheReleaseDrawsTheRoad()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-build-" + Guid.NewGuid().ToString("N"));

        // Held at world (-0.7, 0.9), pixel (589.6, 295.2) from the top left: the road's 15° snap puts the line's end on (-0.75, 1.25).
        PngStats during = Shoot(dir, "drag.png", 40, "--drag", FromAnchor + ",589.6,295.2");
        int sky = during.At(20, 20);
        Assert.True(DrawnNear(during, 541, 315, sky), "no drag line");
        Assert.True(DrawnNear(during, 496, 216, sky), "no reach circle at its top");
        Assert.True(DrawnNear(during, 352, 360, sky), "no reach circle at its left");
        Assert.False(DrawnNear(during, 568, 360, sky), "road drawn before the release");

        PngStats after = Shoot(dir, "road.png", 45, "--drag", FromAnchor + ",640,360", "--drag-release");
        Assert.True(Dark(after.At(568, 360)), "no road between the anchors");
        Assert.False(DrawnNear(after, 496, 216, sky), "reach circle left after the release");
        Assert.False(DrawnNear(after, 541, 315, sky), "drag line left after the release");
        Directory.Delete(dir, true);
    }
}
