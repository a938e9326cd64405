/*
 * Checks how LevelLoader stores sandbox layouts on disk and reads them back. A name goes through
 * SaveLevelConfigToFile, which returns the path written or an empty string, and then through
 * MakeLevelConfigForSandboxLevel, which gives a document or null. The last argument of both calls
 * selects how the text is taken: false for a layout name to be cleaned, true for a ready path.
 * xUnit builds a new instance per test, so a test starts with its own host and Dispose ends it.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelLoaderSandboxFilesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the loader instance is
    /// asked for.
    /// </summary>
    private readonly LevelLoader loader = LevelLoader.Instance;

    private string Folder => Path.Combine(host.dataPath, "sandboxfiles");

    public void Dispose()
    {
        // The injector is static and would outlive this test, making saves in later tests fail.
        AtomicFile.failureInjector = null;
        host.Dispose();
    }

    private static LevelEntry Entry(string name, LevelFileType type = LevelFileType.WorkshopItem) =>
        new() { name = name, fileType = type };

    /// <summary>
    /// Cleaning drops the spaces, '#' and '!', so "My Level #2!" becomes MyLevel2.txt. Lookup by
    /// the uncleaned name must reach the same file.
    /// </summary>
    [Fact]
    public void NameIsCleanedIntoTheSandboxFolderAndReadsBack()
    {
        var config = new LevelConfig { levelName = "My Level #2!", themeType = ThemeType.Vikings };
        config.AddSaveFile("bridge");
        string path = loader.SaveLevelConfigToFile(config, "My Level #2!", false);

        Assert.Equal(host.dataPath + "/sandboxfiles/MyLevel2.txt", path);
        Assert.Equal(config.GETJsonRepresentation(), File.ReadAllText(path));
        // 0xEF opens a UTF-8 byte order mark. ReadAllText strips such a mark, so the text
        // comparison above could not notice one.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
        Assert.True(LevelLoader.SandboxLayoutExist("My Level #2!"));

        var read = LevelLoader.MakeLevelConfigForSandboxLevel(Entry("My Level #2!"), false)!;
        Assert.Equal(["bridge"], read.saveFiles);
        // Saved as Vikings without themeSetSandbox, the theme comes back as Sandbox; the next test
        // sets the flag and keeps its theme.
        Assert.Equal(ThemeType.Sandbox, read.themeType);
    }

    [Fact]
    public void ThemeChosenInTheSandboxIsKept()
    {
        var config = new LevelConfig { themeType = ThemeType.Pirates, themeSetSandbox = true };
        // The test does not create "elsewhere", so the save has to make the folder itself.
        string path = loader.SaveLevelConfigToFile(config, host.dataPath + "/elsewhere/p.txt", true);
        Assert.Equal(ThemeType.Pirates, LevelLoader.MakeLevelConfigForSandboxLevel(Entry(path), true)!.themeType);
    }

    [Theory]
    [InlineData("")]
    [InlineData("!!! ...")]
    [InlineData("../")]
    public void NameThatCleansToNothingIsRefused(string name)
    {
        Assert.Equal("", loader.SaveLevelConfigToFile(new LevelConfig(), name, false));
        Assert.False(LevelLoader.SandboxLayoutExist(name));
        Assert.Empty(LevelLoader.GetSavedLayoutFileNames());
    }

    [Fact]
    public void NameWithPathPartsStaysInsideTheFolder()
    {
        string path = loader.SaveLevelConfigToFile(new LevelConfig(), "../../escape", false);
        Assert.Equal(Folder + "/escape.txt", path.Replace('\\', '/'));
        Assert.False(File.Exists(Path.Combine(host.dataPath, "..", "escape.txt")));
    }

    [Fact]
    public void ListingHoldsOnlyExactTxtFiles()
    {
        Directory.CreateDirectory(Folder);
        foreach (string f in new[] { "a.txt", "b.TXT", "c.json", "d.txt.tmp", "e.txt" })
            File.WriteAllText(Path.Combine(Folder, f), "{}");
        // Directory listings have no guaranteed order, hence the sort. b.TXT drops out because the
        // extension is matched by case.
        var names = LevelLoader.GetSavedLayoutFileNames().Select(Path.GetFileName).Order();
        Assert.Equal(["a.txt", "e.txt"], names);
    }

    [Fact]
    public void FailedWriteIsReportedAndKeepsTheOldFile()
    {
        string path = loader.SaveLevelConfigToFile(new LevelConfig { levelName = "old" }, "Keep", false);
        // Set after the first save, so an old file exists when the second write throws. The loader
        // must turn the exception into an empty path and leave no temporary file beside Keep.txt.
        AtomicFile.failureInjector = _ => throw new IOException("disk full");
        Assert.Equal("", loader.SaveLevelConfigToFile(new LevelConfig { levelName = "new" }, "Keep", false));
        Assert.Equal("old", LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(path))!.levelName);
        Assert.Equal(["Keep.txt"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void WriteBelowARegularFileFails()
    {
        // A regular file stands where a folder is needed, so the directory cannot be created.
        File.WriteAllText(Path.Combine(host.dataPath, "blocker"), "x");
        Assert.Equal("", loader.SaveLevelConfigToFile(new LevelConfig(), host.dataPath + "/blocker/level.txt", true));
    }

    [Fact]
    public void SceneEntriesMissingAndDamagedFilesGiveNoDocument()
    {
        Assert.Null(LevelLoader.MakeLevelConfigForSandboxLevel(Entry("Anything", LevelFileType.Scene), false));
        Assert.Null(LevelLoader.MakeLevelConfigForSandboxLevel(Entry("Missing"), false));
        Assert.Null(LevelLoader.MakeLevelConfigForSandboxLevel(Entry(host.dataPath + "/none.txt"), true));
        Directory.CreateDirectory(Folder);
        // The JSON stops after the colon, so parsing fails and the result must be null, not an
        // exception.
        File.WriteAllText(Path.Combine(Folder, "Broken.txt"), "{\"levelName\":");
        Assert.Null(LevelLoader.MakeLevelConfigForSandboxLevel(Entry("Broken"), false));
    }
}
