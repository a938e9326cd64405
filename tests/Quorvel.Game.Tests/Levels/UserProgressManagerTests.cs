/*
 * Follows UserProgressManager through the life of the progress file: loading on the first frame,
 * migration of old PlayerPrefs keys, delayed and immediate writes, damaged files and deletion.
 * Tests plant files or keys first, then call Started, since loading happens in the frame it runs.
 * Setters mark the progress dirty and a later frame writes it, while pausing, quitting and
 * SaveUserProgress(true) write at once. The static AtomicFile.failureInjector counts writes or
 * makes them fail. Restart swaps the host but keeps the data folder, so what comes back must have
 * been on disk.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class UserProgressManagerTests : IDisposable
{
    /// <summary>
    /// A folder of the test's own, made outside the host so that it outlives one host and can be
    /// handed to the next.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "quorvel-progress-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host;
    private int progressWrites;

    public UserProgressManagerTests()
    {
        host = new HeadlessHost(dataDir: dataDir);
        // The injector is called with the path of a write. This one does not throw, so it merely
        // counts and lets the write go on.
        AtomicFile.failureInjector = CountWrites;
    }

    public void Dispose()
    {
        AtomicFile.failureInjector = null;
        // The host goes before the folder, so that it is finished with its files when they are
        // deleted.
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    private string ProgressFile => Path.Combine(dataDir, "GameProgress.bytes");

    private void CountWrites(string path)
    {
        // Bridge slots and other files may pass through the same injector, so anything but the
        // progress file is ignored.
        if (path.EndsWith("GameProgress.bytes", StringComparison.Ordinal))
            progressWrites++;
    }

    /// <summary>
    /// Asking for the instance does not load anything yet; the frame does. Files and keys that
    /// loading should see must be in place before this call.
    /// </summary>
    private UserProgressManager Started()
    {
        var manager = UserProgressManager.Instance;
        host.RunFrame();
        return manager;
    }

    /// <summary>
    /// Stands for closing and reopening the game. A manager fetched earlier belongs to the old
    /// host, so callers have to ask for it again.
    /// </summary>
    private void Restart()
    {
        host.Dispose();
        host = new HeadlessHost(dataDir: dataDir);
    }

    /// <summary>
    /// The file holds encoded text, so it is decoded before it can be read as JSON.
    /// </summary>
    private static string StoredJson(string path) => UserProgressManager.GetJSONFromSaveFileString(File.ReadAllText(path));

    [Fact]
    public void AManagerFirstMadeAtAWinKeepsTheStoredProgressAndTheWin()
    {
        Started().SetLevelCompleted("Level_1", CompletionState.Normal);
        host.RunFrame();
        Restart();

        // Nothing asked for the manager before the win: it is made by the call that records it.
        UserProgressManager.Instance.SetLevelCompleted("Level_2", CompletionState.UnderBudget);
        host.RunFrames(2);
        Restart();

        var progress = Started().userProgress!;
        Assert.True(progress.HasLevelBeenCompleted("Level_1", CompletionState.Normal));
        Assert.True(progress.HasLevelBeenCompletedUnderBudget("Level_2"));
    }

    [Fact]
    public void FirstLaunchMigratesNothingAndWritesNoFile()
    {
        var manager = UserProgressManager.Instance;
        Assert.False(manager.Loaded);
        host.RunFrame();
        Assert.True(manager.Loaded);
        // Without a file, entries are made in catalogue order for the levels outside the Other and
        // Sandbox categories.
        var levels = LevelManager.Instance.levels.Where(e => e.category is not (LevelCategory.Other or LevelCategory.Sandbox)).ToList();
        Assert.Equal(levels.Select(e => e.name), manager.userProgress!.levelDatas.Select(d => d.levelName));
        // The new entries start with state 0 and no hints.
        Assert.All(manager.userProgress.levelDatas, d => Assert.Equal((0, 0), ((int)d.state, d.hintUsedCount)));
        host.RunFrames(3);
        // Filling in the defaults does not count as a change, so idle frames leave no file behind.
        Assert.False(File.Exists(ProgressFile));
    }

    [Fact]
    public void LegacyKeysBecomeStatesAndAreRemoved()
    {
        // Level_5 has both keys and the under-budget one wins. The key that was used is removed,
        // so Level_5_c stays behind, while Level_6_c is used and goes.
        PlayerPrefs.SetInt("Level_5_ub", 1);
        PlayerPrefs.SetInt("Level_5_c", 1);
        PlayerPrefs.SetInt("Level_6_c", 1);
        PlayerPrefs.SetInt("LastWorldIndex", 3);
        PlayerPrefs.SetInt("PlayerPrefsPlayerBefore", 1);
        // The key is looked up exactly as spelled here. Correcting the spelling would make the
        // migration miss it.
        PlayerPrefs.SetInt("PlayerPrefsPlayedSadnboxBefore", 1);
        var progress = Started().userProgress!;

        Assert.True(progress.HasLevelBeenCompletedUnderBudget("Level_5"));
        Assert.True(progress.HasLevelBeenCompleted("Level_6", CompletionState.Normal));
        Assert.False(progress.HasLevelBeenCompleted("Level_6", CompletionState.UnderBudget));
        Assert.Equal((3, true, true), (progress.currentWorldIndex, progress.isPlayedBefore, progress.isPlayedSandboxBefore));
        Assert.False(PlayerPrefs.HasKey("Level_5_ub"));
        Assert.True(PlayerPrefs.HasKey("Level_5_c"));
        Assert.False(PlayerPrefs.HasKey("Level_6_c"));
        Assert.False(PlayerPrefs.HasKey("LastWorldIndex"));
        // This key is read like the others but has to remain after the migration.
        Assert.True(PlayerPrefs.HasKey("PlayerPrefsPlayerBefore"));
        Assert.False(PlayerPrefs.HasKey("PlayerPrefsPlayedSadnboxBefore"));
    }

    [Fact]
    public void ChangesAreWrittenOnceOnTheNextFrame()
    {
        var manager = Started();
        // A win count alone does not cause a write. It goes out with the next change that does,
        // which is why winsNumber is 1 in the stored file below.
        manager.IncreaseWinCount();
        host.RunFrames(2);
        Assert.Equal(0, progressWrites);

        manager.SetCurrentWorldIndex(4);
        manager.SetLevelCompleted("Level_1", CompletionState.UnderBudget);
        // Both setters have run and nothing is written yet; the next frame puts the two changes
        // into a single write.
        Assert.Equal(0, progressWrites);
        host.RunFrame();
        Assert.Equal(1, progressWrites);
        host.RunFrames(3);
        Assert.Equal(1, progressWrites);

        var stored = UserProgressContainer.LoadFromJSON(StoredJson(ProgressFile));
        Assert.Equal((1, 4), (stored.winsNumber, stored.currentWorldIndex));
        Assert.True(stored.HasLevelBeenCompletedUnderBudget("Level_1"));
    }

    [Fact]
    public void PauseAndQuitWriteAtOnce()
    {
        var manager = Started();
        manager.SetHasPlayedSandboxBefore();
        // No frame runs between the change and the check, so the pause itself must have written.
        host.runtime.BroadcastApplicationPause(true);
        Assert.Equal(1, progressWrites);
        manager.SetUnlockableUnlocked("crown");
        host.Quit();
        Assert.Equal(2, progressWrites);
        // With true it writes even though quitting has just saved the same progress, which makes
        // the third write.
        Assert.True(manager.SaveUserProgress(true));
        Assert.Equal(3, progressWrites);
        Assert.Contains("crown", StoredJson(ProgressFile));
    }

    [Fact]
    public void ProgressSurvivesARestart()
    {
        var manager = Started();
        manager.SetLevelCompleted("Level_12", CompletionState.UnderBudgetNoBreak);
        manager.SetHintUsedCount("Level_12", 1);
        manager.SetLastVersionRated(7);
        // Written by force, as no frame runs before the restart.
        manager.SaveUserProgress(true);
        Restart();
        var again = Started();
        Assert.True(again.userProgress!.HasLevelBeenCompletedUnderBudgetWithoutBreaks("Level_12"));
        Assert.Equal(1, again.GetHintUsedCount("Level_12"));
        Assert.Equal(7, again.userProgress.lastVersionRated);
    }

    /// <summary>
    /// The first text is not a valid save string. The other two decode to proper JSON of the wrong
    /// shape: a number where a list belongs, and an array at the top level.
    /// </summary>
    [Theory]
    [InlineData("not a save string", false)]
    [InlineData("{\"levelDatas\":7}", true)]
    [InlineData("[1,2,3]", true)]
    public void DamagedProgressFileIsKeptAsideNotOverwritten(string content, bool asBase64)
    {
        string text = asBase64 ? Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(content)) : content;
        File.WriteAllText(ProgressFile, text);
        var manager = Started();
        Assert.NotNull(manager.userProgress);
        // The damaged file is moved, not copied: its old name is free and its text sits unchanged
        // under the new one.
        Assert.False(File.Exists(ProgressFile));
        string aside = Assert.Single(Directory.GetFiles(dataDir, "GameProgress.bytes.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(Debug.Lines, l => l.Contains("Progress file was damaged"));

        manager.SetLevelCompleted("Level_1", CompletionState.Normal);
        host.RunFrame();
        // A later save creates a fresh progress file and must leave the one kept aside as it was.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(File.Exists(ProgressFile));
    }

    [Fact]
    public void AProgressFileFarLargerThanAnyTheGameWritesIsKeptAsideUnread()
    {
        // One byte over the limit. SetLength makes a file of that size without writing its
        // content.
        using (var fs = new FileStream(ProgressFile, FileMode.Create)) fs.SetLength(SavePaths.MaxSaveFileBytes + 1);
        var manager = Started();
        Assert.NotNull(manager.userProgress);
        string aside = Assert.Single(Directory.GetFiles(dataDir, "GameProgress.bytes.damaged-*"));
        Assert.Equal(SavePaths.MaxSaveFileBytes + 1, new FileInfo(aside).Length);
        Assert.Contains(Debug.Lines, l => l.Contains("Progress file was damaged") && l.Contains("larger than any file the game writes"));
    }

    [Fact]
    public void FailedWriteIsReportedKeepsTheOldFileAndIsRetried()
    {
        var manager = Started();
        manager.SetLevelCompleted("Level_1", CompletionState.Normal);
        manager.SaveUserProgress(true);
        string before = File.ReadAllText(ProgressFile);

        AtomicFile.failureInjector = _ => throw new IOException("disk full");
        manager.SetLevelCompleted("Level_2", CompletionState.Normal);
        Assert.False(manager.SaveUserProgress(true));
        // The progress stays dirty, so frames go on trying. The old file must stay intact
        // throughout, and the message is expected once, not once per attempt.
        host.RunFrames(3);
        Assert.Equal(before, File.ReadAllText(ProgressFile));
        Assert.Single(Debug.Lines, l => l.Contains("Progress not saved"));
        Assert.True(manager.isDirty);

        AtomicFile.failureInjector = null;
        // No setter is called again: the dirty flag left by the failed save is enough for this
        // frame to write Level_2.
        host.RunFrame();
        Assert.False(manager.isDirty);
        Assert.True(UserProgressContainer.LoadFromJSON(StoredJson(ProgressFile)).HasLevelBeenCompleted("Level_2"));
    }

    [Fact]
    public void LeftoverTemporaryFilesAreRemovedAtStart()
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "campaignfiles", "Level_1"));
        // Leftovers are cleared beside the progress file under its own name, and inside
        // campaignfiles.
        File.WriteAllText(Path.Combine(dataDir, "GameProgress.bytes.tmp"), "half");
        File.WriteAllText(Path.Combine(dataDir, "campaignfiles", "Level_1", "0.tmp"), "half");
        // Another program's temporary files in a shared data folder are none of ours.
        Directory.CreateDirectory(Path.Combine(dataDir, "other"));
        File.WriteAllText(Path.Combine(dataDir, "other", "work.tmp"), "theirs");
        File.WriteAllText(Path.Combine(dataDir, "notes.tmp"), "theirs");
        Started();
        Assert.Equal(new[] { "notes.tmp", "work.tmp" },
            Directory.GetFiles(dataDir, "*.tmp", SearchOption.AllDirectories).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void DeletingCampaignProgressClearsTheFileAndEveryBridge()
    {
        var manager = Started();
        manager.SetLevelCompleted("Level_1", CompletionState.Normal);
        manager.SaveUserProgress(true);
        // The text need not be a bridge, since the test asks just whether the files are gone.
        manager.WriteEncodedSaveFileToFullFilePath("x", UserProgressManager.GetAutoSaveSlotForLevelName("Level_1"));
        manager.WriteEncodedSaveFileToFullFilePath("x", manager.GetNextSaveFileNameForLevelName("Level_2"));
        manager.DeleteCampaignProgres();
        Assert.Empty(manager.GetExistingCloudSaveFiles());
        // Even the entries made from the catalogue at start are gone, not reset to zero.
        Assert.Empty(manager.userProgress!.levelDatas);
        // The emptied progress is still waiting to be written by a later frame.
        Assert.True(manager.isDirty);
    }
}
