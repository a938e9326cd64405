/*
 * Feeds damaged or extreme JSON to the number guard, the campaign level reader, the scene document
 * builder, the sandbox loader and the progress reader. The constructor puts real progress on disk
 * first, so that tests can compare the file's bytes before and after a read. Hostile plants one
 * fault in the shipped Level_14 text, and the tests pass the result through the readers and expect
 * null. Counting LevelContainer objects before the reads and again after a few frames shows
 * whether anything was left built. The progress manager and the debug log are static, so they are
 * reached without going through the scene field.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Levels;

/// <summary>Files written to break the game, through each reader: refused (and reported) or read in bounded time, never half built.</summary>
public sealed class HostileFilesTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private string ProgressFile => Path.Combine(scene.host.dataPath, UserProgressManager.PROGRESS_FILE_NAME);

    /// <summary>
    /// The scene field is initialised before this body runs, so its host is already up when
    /// progress is recorded and written.
    /// </summary>
    public HostileFilesTests()
    {
        // Progress already on disk, which no hostile file may change.
        UserProgressManager.Instance.SetLevelCompleted("Level_1", CompletionState.Normal);
        // Later tests read this file's bytes, so a failed write has to stop the test here.
        Assert.True(UserProgressManager.Instance.WriteProgressFile());
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A null problem means the text is accepted. A float ends near 3.4e38, so 3.4e38 passes and
    /// 1e39 does not, while 1e400 is past even a double and is reported as infinite. Quoted numbers
    /// are judged like bare ones. The 30-digit integer is about 1.2e29 and fits; the 40-digit one
    /// is about 1.2e39 and does not.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":1.5,\"name\":\"Infinity Bridge\",\"big\":3.4e38,\"n\":[1,2,-7]}", null)]
    [InlineData("", null)]
    [InlineData("{\"x\":NaN}", "NaN at x")]
    [InlineData("{\"a\":{\"b\":[0,Infinity]}}", "an infinite number at a.b[1]")]
    [InlineData("{\"x\":-Infinity}", "an infinite number at x")]
    [InlineData("{\"x\":1e39}", "a number beyond a float's range at x")]
    [InlineData("{\"x\":-1e39}", "a number beyond a float's range at x")]
    [InlineData("{\"x\":1e400}", "an infinite number at x")]
    [InlineData("{\"x\":\"NaN\"}", "NaN at x")]
    [InlineData("{\"x\":\"1e39\"}", "a number beyond a float's range at x")]
    [InlineData("{\"id\":18446744073709551615,\"y\":123456789012345678901234567890}", null)]
    [InlineData("{\"x\":1234567890123456789012345678901234567890}", "a number too large at x")]
    [InlineData("{\"x\":", "")]
    public void TheGuardNamesTheFirstNumberThatCannotBeAFloat(string json, string? problem)
    {
        string? found = JsonReadGuard.Problem(json);
        // The text "(accepted)" replaces a null result, so a failure message shows that the guard
        // let the input through.
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found ?? "(accepted)");
    }

    [Fact]
    public void TheGuardRefusesDeepNestingWithoutRecursingIntoIt()
    {
        // A stack overflow ends the whole .NET process and cannot be caught, so 200,000 levels
        // would take down the test run if the guard recursed once per bracket.
        string deep = new string('[', 200_000) + new string(']', 200_000);
        Assert.NotNull(JsonReadGuard.Problem(deep));
        // Modest nesting must still pass: a depth limit set below 60 would fail here.
        Assert.Null(JsonReadGuard.Problem(new string('[', 60) + new string(']', 60)));
    }

    private static string Level14 => File.ReadAllText(Path.Combine(ShippedContent.ContentDir, "Resources", GameStrings.FolderLevelsCampaign, "Level_14.json"));

    /// <summary>
    /// Must match the shipped text character for character, because string.Replace returns its
    /// input unchanged when nothing matches. Only the x value is swapped, so "nan" yields
    /// "position":{"x":NaN, and leaves the rest of the document as it was.
    /// </summary>
    private const string FirstAnchor = "\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":0.0,";

    /// <summary>The shipped Level_14 document with one fault planted.</summary>
    public static string Hostile(string kind) => kind switch
    {
        "nan" => Level14.Replace(FirstAnchor, FirstAnchor.Replace("0.0,", "NaN,")),
        "infinity" => Level14.Replace(FirstAnchor, FirstAnchor.Replace("0.0,", "Infinity,")),
        "overflow" => Level14.Replace(FirstAnchor, FirstAnchor.Replace("0.0,", "1e39,")),
        "nan-text" => Level14.Replace(FirstAnchor, FirstAnchor.Replace("0.0,", "\"NaN\",")),
        "wrong-type" => Level14.Replace("\"anchorDatas\":[", "\"anchorDatas\":\"many\",\"was\":["),
        "deep" => Level14.Replace("{\"levelName\"", "{\"deep\":" + new string('[', 5000) + new string(']', 5000) + ",\"levelName\""),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Each name needs an arm in Hostile, which throws ArgumentException for any other.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { "nan", "infinity", "overflow", "nan-text", "wrong-type", "deep" };

    /// <summary>
    /// Passing true counts inactive containers too, so a level built but left hidden would still be
    /// noticed.
    /// </summary>
    private int Levels => EngineObject.FindObjectsOfType<LevelContainer>(true).Length;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryLevelReaderRefusesTheFileAndBuildsNothingOfIt(string kind)
    {
        // These two checks show that the planting text is present and that the undamaged document
        // loads, so a null further down comes from the planted fault.
        Assert.Contains(FirstAnchor, Level14);
        Assert.NotNull(LevelConfig.LoadLevelConfigFromJSON(Level14));
        string text = Hostile(kind);
        byte[] progress = File.ReadAllBytes(ProgressFile);
        int levels = Levels;

        // A level document, as the campaign reads it.
        Assert.Null(LevelConfig.LoadLevelConfigFromJSON(text));
        // The same document inside a scene document.
        Assert.Null(LevelSceneDocument.Build("{\"level\":" + text + "}"));
        // A sandbox file on disk.
        string sandbox = Path.Combine(scene.host.dataPath, LevelLoader.sandboxLayoutFolder, "hostile.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(sandbox)!);
        File.WriteAllText(sandbox, text);
        // The entry carries the file's full path as its name, which is how the loader is pointed
        // at this file.
        var entry = new LevelEntry(-1000, sandbox, LevelCategory.Sandbox, "", "", LevelFileType.WorkshopItem, "");
        Assert.Null(LevelLoader.MakeLevelConfigForSandboxLevel(entry, true));

        // Running frames gives anything created or queued by the refused reads a chance to appear
        // before the containers are counted again.
        scene.host.RunFrames(3);
        Assert.Equal(levels, Levels);
        Assert.Contains(Debug.Lines, l => l.Contains("refused", StringComparison.Ordinal));
        Assert.Equal(progress, File.ReadAllBytes(ProgressFile));
    }

    /// <summary>Level_14 with its event graph replaced.</summary>
    private static string WithGraph(NodeSystem graph)
    {
        // Goes through a JSON tree, so only nodeSystemData changes, and writes it back without
        // indentation.
        var root = Newtonsoft.Json.Linq.JObject.Parse(Level14);
        root["nodeSystemData"] = Newtonsoft.Json.Linq.JObject.Parse(graph.GETJsonRepresentation());
        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    [Theory]
    [InlineData("diamonds")]
    [InlineData("chain")]
    public void AGraphOfManyPathsOrAVeryLongChainIsReadInBoundedTime(string kind)
    {
        string text = WithGraph(kind == "diamonds" ? NodeSystemWalkTests.Diamonds(40) : NodeSystemWalkTests.Chain(200_000));
        byte[] progress = File.ReadAllBytes(ProgressFile);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        LevelConfig config = LevelConfig.LoadLevelConfigFromJSON(text)!;
        // The clock covers only the load, not the building of the graph text. It is checked after
        // the call returns, so it reports a slow read but cannot interrupt one.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"took {clock.Elapsed}");
        NodeSystem graph = config.nodeSystemData!;
        NodeSystem.NodeSystemGroup last = graph.groups[^1];
        // Leaves count from 0 at the start of the chain, so the last of 200,000 groups has leaf
        // 199,999. The exact value shows that the graph was read to its end and not cut short to
        // save time.
        Assert.Equal(kind == "diamonds" ? 40 : 199_999, last.GetLeaf());
        Assert.Equal(progress, File.ReadAllBytes(ProgressFile));
    }

    /// <summary>
    /// Each record holds one value that cannot be converted: NaN, a number past a float's range, a
    /// word for a boolean, a word for a vector. The level beside it is the valid Level_14, so the
    /// refusal must come from the object alone.
    /// </summary>
    [Theory]
    [InlineData("{\"position\":{\"x\":NaN,\"y\":0}}")]
    [InlineData("{\"scale\":{\"x\":1e39,\"y\":1,\"z\":1}}")]
    [InlineData("{\"components\":[{\"type\":\"LevelFailedColliderScript\",\"fields\":{\"enabled\":\"perhaps\"}}]}")]
    [InlineData("{\"components\":[{\"type\":\"BoxCollider2D\",\"fields\":{\"size\":\"wide\"}}]}")]
    public void ASceneDocumentWhoseObjectsCannotBeBuiltIsRefusedWhole(string record)
    {
        int levels = Levels;
        Assert.Null(LevelSceneDocument.Build("{\"level\":" + Level14 + ",\"objects\":[" + record + "]}"));
        scene.host.RunFrames(2);
        Assert.Equal(levels, Levels);
        Assert.Contains(Debug.Lines, l => l.StartsWith("Error: Scene document refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"winsNumber\":1e39}")]
    [InlineData("{\"winsNumber\":NaN}")]
    [InlineData("{\"levelDatas\":[{\"levelName\":\"Level_2\",\"state\":Infinity}]}")]
    [InlineData("{\"currentWorldIndex\":\"1e39\"}")]
    public void AProgressFileWithNumbersThatAreNotFiniteIsKeptAsideAndProgressStartsFresh(string json)
    {
        // A fresh GUID gives each row its own folder, so the search for one damaged file cannot
        // pick up another row's.
        string dir = Path.Combine(Path.GetTempPath(), "qv-hostile-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Progress is stored compressed and in Base64, so the bad JSON is wrapped the same way to
        // get past decoding and reach the number checks.
        File.WriteAllText(Path.Combine(dir, UserProgressManager.PROGRESS_FILE_NAME), UserProgressManager.GetCompressedBase64String(json));
        using (new HeadlessHost(dataDir: dir))
        {
            UserProgressContainer fresh = UserProgressManager.Instance.userProgress!;
            Assert.Equal(0, fresh.winsNumber);
            Assert.False(fresh.HasLevelBeenCompleted("Level_2"));
            Assert.Single(Directory.GetFiles(dir, UserProgressManager.PROGRESS_FILE_NAME + ".damaged-*"));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheWinCountStopsAtTheLargestNumber()
    {
        UserProgressManager progress = UserProgressManager.Instance;
        // Starts one below the limit: the first increase reaches 2,147,483,647 and the second must
        // leave it there, where plain unchecked addition would wrap to a negative count.
        progress.userProgress!.winsNumber = int.MaxValue - 1;
        progress.IncreaseWinCount();
        progress.IncreaseWinCount();
        Assert.Equal(int.MaxValue, progress.userProgress.winsNumber);
    }
}
