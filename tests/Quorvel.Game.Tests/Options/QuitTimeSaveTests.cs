/*
 * Plays two game runs over one temporary data folder to check what a quit leaves behind.
 * BuildQuitReopen builds a level's solution, quits, then opens the level again and returns both
 * piece counts for comparison. The last test quits from kinds of level that must leave no
 * auto-save.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Options;

/// <summary>Closing the game while building keeps the bridge: the next start on the same data folder rebuilds it.</summary>
public sealed class QuitTimeSaveTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, shared by both runs inside it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-quit-" + Guid.NewGuid().ToString("N"));

    public QuitTimeSaveTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>Builds the level's solution in one run, quits, and answers the pieces a second run on the folder starts with.</summary>
    private (int built, int reopened) BuildQuitReopen(string level, bool autoload = true)
    {
        int built;
        // The block disposes the first run before the second opens on the same folder.
        using (var first = new ShippedLevelScene(dataDir: dir))
        {
            first.Start(level);
            first.LoadSolution();
            built = first.Manager.registry.GetAllPieces(true, true).Count;
            SettingsManager.Instance.SetAsPlayedBefore();
            SettingsManager.Instance.autoload = autoload;
            // Written out before the quit, because the second run learns of autoload only from the
            // folder.
            SettingsManager.Instance.SaveChanges();
            first.host.Quit();
        }
        using var second = new ShippedLevelScene(dataDir: dir);
        second.Start(level);
        second.host.RunFrames(5);
        return (built, second.Manager.registry.GetAllPieces(true, true).Count);
    }

    [Fact]
    public void TheBridgeBuiltBeforeQuittingIsBackOnTheNextStart()
    {
        (int built, int reopened) = BuildQuitReopen("Level_3");
        // Guards the comparison below, which would also hold if hardly anything had been built.
        Assert.True(built > 8, "the solution built too little to tell");
        Assert.Equal(built, reopened);
        Assert.True(File.Exists(Path.Combine(dir, "campaignfiles", "Level_3", "LastAutoSave")));
    }

    [Fact]
    public void WithAutoloadOffTheLevelOpensOnItsOwnAnchorsButTheBridgeIsKept()
    {
        (int built, int reopened) = BuildQuitReopen("Level_3", autoload: false);
        // The level brings some pieces of its own, so the count is smaller but need not be zero.
        Assert.True(reopened < built);
        Assert.True(File.Exists(Path.Combine(dir, "campaignfiles", "Level_3", "LastAutoSave")));
    }

    [Theory]
    [InlineData(LevelCategory.Tutorial, LevelFileType.Scene)]
    [InlineData(LevelCategory.Other, LevelFileType.Scene)]
    [InlineData(LevelCategory.Sandbox, LevelFileType.Scene)]
    [InlineData(LevelCategory.City, LevelFileType.WorkshopItem)]
    public void TutorialOtherSandboxAndWorkshopLevelsKeepNoBridgeAtTheClose(LevelCategory category, LevelFileType fileType)
    {
        using (var run = new ShippedLevelScene(dataDir: dir))
        {
            run.Start("Level_3");
            run.LoadSolution();
            // The entry is changed on the running level. In the workshop row the category is City,
            // so the file type alone must prevent the save.
            LevelEntry entry = LevelManager.Instance.CurrentActiveLevel()!;
            (entry.category, entry.fileType) = (category, fileType);
            run.host.Quit();
        }
        Assert.Empty(Directory.EnumerateFiles(dir, "LastAutoSave", SearchOption.AllDirectories));
    }
}
