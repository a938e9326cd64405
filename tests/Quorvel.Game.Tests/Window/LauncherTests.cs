/*
 * Starts the game with command lines through DesktopSmokeTests and judges each run by its exit
 * code, its two output streams, the files it leaves and pixels of its screenshot. Exit 2 stands
 * for arguments or a data folder the game refuses, 1 for a screenshot it could not write, 0 for a
 * run that ended normally. Tests that get as far as a window check DISPLAY first; those refused
 * earlier do not. Temporary paths come from FreshDir, so tests share no files, and clean-up is the
 * last statement, so a failed assertion leaves its folder behind to look at.
 */
namespace Quorvel.Game.Tests.Window;

/// <summary>The executable's arguments as a player types them: mistakes are named with the usage, exit 2, and start nothing.</summary>
public sealed class LauncherTests
{
    /// <summary>
    /// Only composes a unique path and creates nothing. Callers depend on that: one asserts that
    /// the folder never appears, another writes a plain file there, and several leave the game to
    /// make it.
    /// </summary>
    private static string FreshDir(string tag) => Path.Combine(Path.GetTempPath(), $"qv-{tag}-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row holds the arguments and a fragment that must occur in the error, so a fragment may
    /// stop before the message ends. Some rows mark limits: a click at frame 2 is refused although
    /// it has all three numbers, a key tap at frame 11 is too late for 10 frames, and 99999999999
    /// is beyond a 32-bit integer. "--frames -5" is reported as a bad number, while "--screenshot
    /// --frames" counts as a missing value.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { new[] { "--frame", "120" }, "Unknown option '--frame'" },
        { new[] { "Level_3" }, "Unexpected argument 'Level_3'" },
        { new[] { "--frames" }, "--frames needs a value" },
        { new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a value" },
        { new[] { "--screenshot", "", "--frames", "3" }, "--screenshot needs a value" },
        { new[] { "--level", " " }, "--level needs a value" },
        { new[] { "--data-dir", "" }, "--data-dir needs a value" },
        { new[] { "--theme", "Atlantis", "--level", "Level_1" }, "--theme takes one of City, Town" },
        { new[] { "--click", "10,20" }, "--click takes X,Y,FRAME" },
        { new[] { "--click", "10,20,2" }, "--click takes X,Y,FRAME" },
        { new[] { "--key", "Space,0" }, "--key takes NAME or NAME,FRAME (a frame from 1 on)" },
        { new[] { "--frames", "10", "--key", "Space,11" }, "--key Space at frame 11 comes after the last frame (--frames 10)" },
        { new[] { "--click", "5,5,40", "--frames", "20" }, "--click at frame 40 comes after the last frame (--frames 20)" },
        { new[] { "--drag", "1,2,3,4,30", "--frames", "20" }, "--drag pressed at frame 30 comes after the last frame (--frames 20)" },
        { new[] { "--frames", "abc" }, "--frames takes a positive whole number, not 'abc'" },
        { new[] { "--frames", "0" }, "--frames takes a positive whole number, not '0'" },
        { new[] { "--frames", "-5" }, "--frames takes a positive whole number, not '-5'" },
        { new[] { "--frames", "99999999999" }, "--frames takes a positive whole number" },
        { new[] { "--size", "10x10" }, "--size takes WIDTHxHEIGHT" },
        { new[] { "--size", "1280" }, "--size takes WIDTHxHEIGHT" },
        { new[] { "--drag", "1,2,3" }, "--drag takes X0,Y0,X1,Y1" },
        { new[] { "--drag", "1,2,NaN,4" }, "--drag takes X0,Y0,X1,Y1" },
        { new[] { "--key", "Alpha7,soon" }, "--key takes NAME or NAME,FRAME" },
        { new[] { "--key", "Hyperspace" }, "unknown key 'Hyperspace'" },
        { new[] { "--screenshot", "x.png" }, "--screenshot needs --frames" },
        { new[] { "--drag-release" }, "--drag-release needs a --drag" },
        { new[] { "--level", "Level_1", "--scene", "UISample" }, "--scene and --level cannot be used together" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void AMistakenOptionIsNamedWithTheUsageAndStartsNothing(string[] args, string message)
    {
        string dir = FreshDir("opt");
        // The data folder goes after the row's own arguments. A row ending in a bare "--frames" is
        // then followed by "--data-dir", which must not be swallowed as its value. The row with an
        // empty "--data-dir" gives the option twice, and the empty one must still be reported.
        var (code, stdout, stderr) = DesktopSmokeTests.RunGameSplit(args.Concat(new[] { "--data-dir", dir }).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.Contains("Usage: Quorvel", stderr);
        Assert.Equal("", stdout);
        // The path is unique, so the folder can exist only if this run made it.
        Assert.False(Directory.Exists(dir), "the data folder was made before the options were read");
    }

    /// <summary>
    /// The reverse of a mistake: the usage that was asked for goes to standard output with exit 0,
    /// and standard error stays empty.
    /// </summary>
    [Fact]
    public void HelpPrintsTheUsageOnStandardOutput()
    {
        var (code, stdout, stderr) = DesktopSmokeTests.RunGameSplit("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Quorvel", stdout);
        Assert.Contains("--key NAME[,FRAME]", stdout);
        Assert.Equal("", stderr);
    }

    [Theory]
    [InlineData("--level", "Levl_3", "Unknown level 'Levl_3'; nearest known: Level_3")]
    [InlineData("--scene", "UISampel", "Unknown scene 'UISampel'; nearest known: UISample")]
    public void AnUnknownLevelOrSceneExitsTwoNamingTheNearest(string option, string name, string message)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = FreshDir("name");
        var (code, _, stderr) = DesktopSmokeTests.RunGameSplit(option, name, "--frames", "30", "--size", "320x240", "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        // Delete throws when the folder is missing, so this also requires that the run made its
        // data folder before it refused the name.
        Directory.Delete(dir, true);
    }

    [Fact]
    public void EveryRepeatedKeyIsTappedAtItsFrame()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = FreshDir("keys");
        // The picture goes into the data folder, which the test does not create itself.
        string shot = Path.Combine(dir, "keys.png");
        // G switches the grid off, then 2 picks wood: with only the last tap kept the grid would stay on.
        var (code, stdout, stderr) = DesktopSmokeTests.RunGameSplit("--level", "Level_1", "--frames", "40", "--size", "1280x720", "--data-dir", dir,
            "--screenshot", shot, "--key", "G,20", "--key", "Alpha2,25", "--key", InGameHudWindowTests.CloseDescription);
        Assert.True(code == 0, stdout + stderr);
        PngStats p = PngStats.Read(shot);
        // The grid toggle's background turns teal while on; a picked material has an orange frame at its left edge.
        Assert.False(Teal(p.At(560, 40)), $"the grid button is still lit: {p.At(560, 40):X6}");
        Assert.True(Orange(p.At(302, 682)), $"wood is not picked: {p.At(302, 682):X6}");
        // Checked together with the wood button, this shows that the choice moved from one
        // material to the other.
        Assert.False(Orange(p.At(204, 682)), $"road is still picked: {p.At(204, 682):X6}");
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The four samples lie two pixels in from the edges: 1279 - 2 = 1277 across and 719 - 2 = 717
    /// down.
    /// </summary>
    [Fact]
    public void AOneFrameRunDrawsTheWholeWindow()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = FreshDir("one");
        string shot = Path.Combine(dir, "one.png");
        var (code, stdout, stderr) = DesktopSmokeTests.RunGameSplit("--level", "Level_1", "--frames", "1", "--size", "1280x720", "--data-dir", dir, "--screenshot", shot);
        Assert.True(code == 0, stdout + stderr);
        PngStats p = PngStats.Read(shot);
        // Nothing in the level is black; a frame drawn into the window's creation size leaves the rest black.
        foreach ((int x, int y) in new[] { (2, 2), (1277, 2), (2, 717), (1277, 717) })
            Assert.True(p.At(x, y) != 0, $"corner ({x}, {y}) is not drawn");
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// "file" passes a path already taken by a plain file; "proc" passes one under /proc, where
    /// Linux lets no one create a folder. The plain file is written in both cases, but only the
    /// first hands it to the game, and there the last assertion proves it was not overwritten.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("proc")]
    public void ADataFolderThatCannotBeWrittenIsNamedBeforeAnythingStarts(string kind)
    {
        string file = FreshDir("datafile");
        File.WriteAllText(file, "not a folder");
        string dir = kind == "file" ? file : "/proc/qv-data-" + Guid.NewGuid().ToString("N");
        var (code, stdout, stderr) = DesktopSmokeTests.RunGameSplit("--level", "Level_1", "--frames", "5", "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains($"The data folder '{dir}' cannot be used", stderr);
        Assert.Contains("--data-dir", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        Assert.Equal("", stdout);
        Assert.Equal("not a folder", File.ReadAllText(file));
        File.Delete(file);
    }

    /// <summary>
    /// The arguments are well formed here, so the run goes ahead and the failure shows only when
    /// the picture is written: exit 1, not 2.
    /// </summary>
    [Theory]
    [InlineData("proc")]
    [InlineData("under-a-file")]
    public void AScreenshotThatCannotBeWrittenFailsTheRunWithItsReasonAndNothingElse(string kind)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = FreshDir("shotfail");
        Directory.CreateDirectory(dir);
        // A plain file used as a parent folder makes any path below it impossible to create.
        string blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        string shot = kind == "proc" ? "/proc/qv-shot.png" : Path.Combine(blocker, "shot.png");
        var (code, stdout, stderr) = DesktopSmokeTests.RunGameSplit("--level", "Level_1", "--frames", "5", "--size", "320x240", "--data-dir", dir, "--screenshot", shot);
        Assert.Equal(1, code);
        Assert.Contains($"Could not write the screenshot '{shot}'", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr + stdout);
        // The run itself ended normally: its preferences were saved at quit.
        Assert.True(File.Exists(Path.Combine(dir, "PlayerPrefs.json")), stderr);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Colours are 0xRRGGBB and the bounds are exclusive: 0x2A8CA0 is 42, 140, 160 and passes.
    /// </summary>
    private static bool Teal(int rgb) => ((rgb >> 16) & 0xFF) < 90 && ((rgb >> 8) & 0xFF) is > 100 and < 160 && (rgb & 0xFF) is > 130 and < 190;

    [Fact]
    public void ALevelThatFailsToBuildOpensTheMapWithItsReasonAndTheGameCarriesOn()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        // A copy of the game whose Level_3 has a parameter of the wrong type.
        string game = FreshDir("game");
        // The level file is edited below, so the test works on a copy and leaves the game the
        // other tests run untouched.
        DesktopSmokeTests.CopyGameTo(game);
        string level = Path.Combine(game, "content", "Scenes", "Level_3.json");
        // The JSON stays valid: "budgetAvailable":100 would become
        // "budgetAvailable":"lots","was":100, the old value moving to a new key. If the text were
        // not found, the level would stay intact and the check for the error message would fail.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"budgetAvailable\":", "\"budgetAvailable\":\"lots\",\"was\":"));
        string shot = Path.Combine(game, "map.png");

        // The data and the picture lie inside the copy, so one delete removes everything. No
        // --size is given, so the pixel sampled below depends on the default window size.
        var (code, stdout, stderr) = DesktopSmokeTests.RunDll(Path.Combine(game, "Quorvel.dll"),
            "--level", "Level_3", "--frames", "120", "--data-dir", Path.Combine(game, "data"), "--screenshot", shot);
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("Level 3 could not be opened", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        // The map's note, orange across the top middle.
        PngStats map = PngStats.Read(shot);
        Assert.True(Orange(map.At(400, 155)), $"no note on the map: {map.At(400, 155):X6}");
        Directory.Delete(game, true);
    }

    /// <summary>
    /// Serves both the frame of a picked material and the map's note. 0xF0A030 is 240, 160, 48 and
    /// passes; a green of exactly 130 or 200 does not.
    /// </summary>
    private static bool Orange(int rgb) => ((rgb >> 16) & 0xFF) > 200 && ((rgb >> 8) & 0xFF) is > 130 and < 200 && (rgb & 0xFF) < 90;
}
