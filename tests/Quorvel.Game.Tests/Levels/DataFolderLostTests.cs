/*
 * Checks that play continues when the data folder stops accepting writes, and that unsaved
 * progress is kept until it can be stored. The folder is moved to Aside and a plain file takes its
 * name, so paths below it cannot be opened. One test changes progress and preferences during the
 * outage, restores the folder and reads the result from disk; the other plays a shipped level to a
 * win while the folder is gone.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Levels;

/// <summary>The data folder stops taking writes in the middle of play (here it is replaced by a file, which works for root too).</summary>
public sealed class DataFolderLostTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-lost-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies beside dir and not inside it, so the move is a rename and the saved files stay out of
    /// the game's reach.
    /// </summary>
    private string Aside => dir + ".aside";
    private readonly HeadlessHost host;

    public DataFolderLostTests()
    {
        Directory.CreateDirectory(dir);
        host = new HeadlessHost(dataDir: dir);
        Application.contentPath = ShippedContent.ContentDir;
        GameBootstrap.Register();
    }

    /// <summary>
    /// A test that stops half way can leave dir as a file, as a folder, or moved to Aside, so each
    /// possibility is cleaned up. The host goes first; after the test that disposes it early this
    /// is a second Dispose, which it must tolerate.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        if (File.Exists(dir)) File.Delete(dir);
        foreach (string d in new[] { dir, Aside })
            if (Directory.Exists(d)) Directory.Delete(d, true);
    }

    /// <summary>
    /// Keyed by path relative to the folder, so snapshots taken before and after the move can be
    /// compared although the root differs.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder)
        => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    [Fact]
    public void PlayGoesOnSavingFailsOnceAndTheUnsavedProgressIsWrittenWhenTheFolderIsBack()
    {
        UserProgressManager progress = UserProgressManager.Instance;
        progress.SetLevelCompleted("Level_1", CompletionState.Normal);
        PlayerPrefs.SetInt("Player_Volume", 7);
        PlayerPrefs.Save();
        host.RunFrames(3);
        Dictionary<string, byte[]> saved = Snapshot(dir);
        Assert.Contains(UserProgressManager.PROGRESS_FILE_NAME, saved.Keys);

        // The folder goes: moved aside, and a file put in its place.
        Directory.Move(dir, Aside);
        File.WriteAllText(dir, "in the way");
        progress.SetLevelCompleted("Level_2", CompletionState.UnderBudget);
        PlayerPrefs.SetInt("Player_Volume", 3);
        // Repeated saves during one outage must give a single error line, not one for each
        // attempt.
        for (int i = 0; i < 5; i++) PlayerPrefs.Save();
        host.RunSeconds(10f);

        Assert.Single(Debug.Lines, l => l.StartsWith("Error: Progress not saved", StringComparison.Ordinal));
        Assert.Single(Debug.Lines, l => l.StartsWith("Error: Preferences not saved", StringComparison.Ordinal));
        // A failed write must leave the dirty flag set, as the later retry depends on it.
        Assert.True(progress.isDirty, "the unsaved progress was dropped");
        Assert.True(progress.HasLevelBeenCompleted("Level_2", CompletionState.UnderBudget));
        Assert.Equal("in the way", File.ReadAllText(dir));
        // What was saved before is as it was.
        Dictionary<string, byte[]> after = Snapshot(Aside);
        Assert.Equal(saved.Keys.Order(), after.Keys.Order());
        foreach (string f in saved.Keys) Assert.Equal(saved[f], after[f]);

        // The folder comes back: the retry writes what was kept.
        File.Delete(dir);
        Directory.Move(Aside, dir);
        // No save is asked for here: running frames alone has to trigger the retry and clear the
        // flag.
        host.RunFrames(2);
        Assert.False(progress.isDirty);
        // The progress file holds an encoded save string, so it is decoded to JSON before the
        // completion is looked up.
        string stored = UserProgressManager.GetJSONFromSaveFileString(File.ReadAllText(Path.Combine(dir, UserProgressManager.PROGRESS_FILE_NAME)));
        Assert.True(UserProgressContainer.LoadFromJSON(stored).HasLevelBeenCompleted("Level_2", CompletionState.UnderBudget));
        Assert.Contains(Debug.Lines, l => l == "Progress saved again");
    }

    [Fact]
    public void ALevelIsPlayedToTheEndWithTheFolderGone()
    {
        // The shipped level scene brings its own host and data path, so the one from the
        // constructor is shut down first.
        host.Dispose();
        using var scene = new ShippedLevelScene();
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        string data = scene.host.dataPath;
        Directory.Move(data, Aside);
        File.WriteAllText(data, "in the way");
        try
        {
            // Starting autosaves the bridge and the win records progress: every write fails, none throws.
            gm.StartSimulation();
            Assert.True(scene.host.RunUntil(() => gm.levelOutcome != LevelOutcome.Unknown, 60 * 60));
            Assert.Equal(LevelOutcome.Win, gm.levelOutcome);
            scene.host.RunSeconds(3f);
            Assert.True(LevelManager.Instance.HasLevelBeenCompleted("Level_1", CompletionState.Normal));
            Assert.True(UserProgressManager.Instance.isDirty);
            Assert.Equal(UserProgressManager.ProgressNotSavedMessage, UIManager.Instance.errorText);
        }
        finally
        {
            // Runs before the scene is disposed at the end of the method, so the scene finds its
            // folder back in place even when an assertion has failed.
            File.Delete(data);
            Directory.Move(Aside, data);
        }
    }
}
