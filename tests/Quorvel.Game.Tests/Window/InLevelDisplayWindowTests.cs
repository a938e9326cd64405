using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>
/// The building and run feedback in the real window: a piece dragged over the grid with its snap cursor and
/// measure, a selection rectangle being dragged, and a run with its stress gauge and speed controls. The pictures
/// stay in "screenshots/" for a reviewer to look at.
/// </summary>
public sealed class InLevelDisplayWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-inlevel-" + Guid.NewGuid().ToString("N"));

    public InLevelDisplayWindowTests()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>Level_3's own solution kept as the level's last bridge, which the level builds again when it opens.</summary>
    private void KeepTheSolution()
    {
        string content = Application.contentPath;
        using var host = new HeadlessHost(dataDir: dir);
        Application.contentPath = ShippedContent.ContentDir;
        UserProgressManager progress = UserProgressManager.Instance;
        List<ObjSaveDatas> solution = new(progress.LoadLevelProgressFromResource("Solutions/Level_3_solution"));
        Assert.True(progress.SaveCampaignLevelProgressToFullFilePath(solution, dir + "/campaignfiles/Level_3/LastAutoSave", "Solution"));
        Application.contentPath = content;
    }

    private PngStats Shot(string name, params string[] more)
    {
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, name);
        var args = new List<string> { "--level", "Level_3", "--size", "1280x720", "--data-dir", dir, "--key", InGameHudWindowTests.CloseDescription, "--screenshot", shot };
        args.AddRange(more);
        var (code, output) = DesktopSmokeTests.RunGame(args.ToArray());
        Assert.True(code == 0, output);
        return PngStats.Read(shot);
    }

    private static int R(int rgb) => (rgb >> 16) & 0xFF;
    private static int G(int rgb) => (rgb >> 8) & 0xFF;
    private static int B(int rgb) => rgb & 0xFF;
    private static int Brightness(int rgb) => (R(rgb) + G(rgb) + B(rgb)) / 3;

    /// <summary>Columns along a row that stand out brighter than both neighbours two pixels away: the grid's lines.</summary>
    private static int BrightLines(PngStats s, int y, int x0, int x1)
    {
        int lines = 0;
        for (int x = x0 + 2; x < x1 - 2; x++)
        {
            int b = Brightness(s.At(x, y));
            if (b > Brightness(s.At(x - 2, y)) + 2 && b > Brightness(s.At(x + 2, y)) + 2) lines++;
        }
        return lines;
    }

    [Fact]
    public void MidDragTheGridTheSnapCursorAndTheMeasureShow()
    {
        // Auto-draw off first (the top bar's option), then a road pulled from the left bank's top anchor far out over the gap.
        PngStats s = Shot("building_drag.png", "--frames", "60", "--click", "635,28,6", "--drag", "396,411,720,250,15");

        // The grid's lines cross the sky.
        Assert.True(BrightLines(s, 150, 100, 1200) >= 8, $"no grid over the sky: {BrightLines(s, 150, 100, 1200)} lines");
        // The snap cursor's ring in the road's colour round the line's clamped end (487, 350), off the cross hair's arms.
        // (The drawn line leaves down to the left, so only the other three diagonals are asked.)
        int diagonals = new[] { (1, 1), (1, -1), (-1, -1) }.Count(d => Enumerable.Range(4, 6).Any(r => Brightness(s.At(487 + d.Item1 * r, 350 + d.Item2 * r)) < 120));
        Assert.True(diagonals == 3, $"no snap cursor ring at the line's end: dark on {diagonals} of 3 diagonals");
        // The measure's dark label up and to the right of the pointer (720, 250), with light text in it (its left margin sampled: the box hugs its text).
        int label = s.At(752, 217);
        Assert.True(Brightness(label) < 80, $"no measure label beside the pointer: {label:X6}");
        int light = 0;
        for (int x = 750; x < 1020; x++)
            if (Brightness(s.At(x, 217)) > 180) light++;
        Assert.True(light > 20, $"the measure label is empty: {light} light pixels");
    }

    [Fact]
    public void ASelectionRectangleShowsWhileItIsDragged()
    {
        KeepTheSolution();
        // The selection tool, then a drag from the sky over the bridge, held.
        PngStats s = Shot("selection_drag.png", "--frames", "60", "--click", "1032,681,6", "--drag", "300,150,900,470,15");

        // The rectangle's amber edges run from corner to corner: along the top near row 150 and down the left near column 300.
        static bool Amber(int rgb) => R(rgb) > 180 && G(rgb) is > 110 and < 210 && B(rgb) < 110;
        int top = Enumerable.Range(146, 9).Max(y => Enumerable.Range(320, 560).Count(x => Amber(s.At(x, y))));
        int left = Enumerable.Range(296, 9).Max(x => Enumerable.Range(170, 220).Count(y => Amber(s.At(x, y))));
        Assert.True(top > 450 && left > 150, $"no rectangle along the drag: {top} pixels along the top, {left} down the left");
        // Nothing of it beyond the pointer's corner.
        Assert.Equal(0, Enumerable.Range(920, 200).Count(x => Amber(s.At(x, 150))));
    }

    [Fact]
    public void ARunShowsTheStressGaugeAndTheSpeedControls()
    {
        KeepTheSolution();
        PngStats s = Shot("running_stress_speed.png", "--frames", "150", "--click", "1180,28,20");

        // Stop in red where Start was.
        int stop = s.At(1250, 28);
        Assert.True(R(stop) > 2 * G(stop), $"no Stop button: {stop:X6}");
        // The gauge's dark panel under the top bar's right end, its bar coloured by the stress.
        Assert.True(Brightness(s.At(1090, 140)) < 70, $"no stress gauge: {s.At(1090, 140):X6}");
        int bar = s.At(1244, 142);
        Assert.True(G(bar) > 100 && B(bar) < 90, $"the gauge's bar is not coloured: {bar:X6}");
        // The speed panel under the camera views: its dark panel and the slider's handle.
        Assert.True(Brightness(s.At(1050, 200)) < 70, $"no speed panel: {s.At(1050, 200):X6}");
    }
}
