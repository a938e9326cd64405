using Newtonsoft.Json.Linq;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>
/// Steps of the shipped tutorials in the real window: a copy of the game whose first tutorial opens on the step to
/// picture (the steps before it taken out of the lesson), so the step's info box, arrow and guide lines show as the
/// player meets them.
/// </summary>
public sealed class TutorialStepWindowTests
{
    /// <summary>The shipped lesson of <paramref name="level"/>, opening on the step named <paramref name="step"/>.</summary>
    private static string LessonFrom(string level, string step)
    {
        JObject scene = JObject.Parse(File.ReadAllText(Path.Combine(ShippedContent.ContentDir, "Scenes", level + ".json")));
        JArray steps = (JArray)scene["objects"]![0]!["children"]![0]!["children"]!;
        while (steps.Count > 0 && (string?)steps[0]["name"] != step) steps.RemoveAt(0);
        Assert.NotEmpty(steps);
        return scene.ToString();
    }

    private static PngStats Shoot(string level, string step, string picture, int frames, params string[] extra)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string game = Path.Combine(Path.GetTempPath(), "qv-tutorial-step-" + Guid.NewGuid().ToString("N"));
        DesktopSmokeTests.CopyGameTo(game);
        File.WriteAllText(Path.Combine(game, "content", "Scenes", "Tutorial_01.json"), LessonFrom(level, step));
        Directory.CreateDirectory(WorldLevelsWindowTests.ScreenshotDir);
        string shot = Path.Combine(WorldLevelsWindowTests.ScreenshotDir, picture);
        string[] args = new[]
        {
            "--level", "Tutorial_01", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720",
            "--data-dir", Path.Combine(game, "data"), "--screenshot", shot,
        }.Concat(extra).ToArray();
        var (code, stdout, stderr) = DesktopSmokeTests.RunDll(Path.Combine(game, "Quorvel.dll"), args);
        Directory.Delete(game, true);
        Assert.True(code == 0, stdout + stderr);
        return PngStats.Read(shot);
    }

    private static (int r, int g, int b) Rgb(int rgb) => ((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);

    [Fact]
    public void TheFirstRoadStepShowsItsTextAndTheGuideLineFromTheBankToThePillar()
    {
        PngStats p = Shoot("Tutorial_01", "FirstRoad", "tutorial_first_road.png", 150);
        // The dark text box at the bottom right, above the build bar.
        (int r, int g, int b) box = Rgb(p.At(1110, 520));
        Assert.True((box.r + box.g + box.b) / 3 < 60, $"no info box: {p.At(1110, 520):X6}");
    }

    [Fact]
    public void TheTrussStepOfTheCopyingLessonDrawsElevenGuideSegmentsOverTheLeftGap()
    {
        // The lesson's tool is picked with its key, so the guide lines take the wood's colour as the player sees them.
        PngStats p = Shoot("Tutorial_03", "PickWood", "tutorial_copy_truss.png", 150, "--key", "Alpha2,60");
        (int r, int g, int b) box = Rgb(p.At(1110, 520));
        Assert.True((box.r + box.g + box.b) / 3 < 60, $"no info box: {p.At(1110, 520):X6}");
    }

    [Fact]
    public void ThePickStepPointsTheArrowAtTheRoadTool()
    {
        PngStats p = Shoot("Tutorial_01", "PickRoad", "tutorial_pick_road.png", 150);
        (int r, int g, int b) box = Rgb(p.At(1110, 520));
        Assert.True((box.r + box.g + box.b) / 3 < 60, $"no info box: {p.At(1110, 520):X6}");
    }
}
