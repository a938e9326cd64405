/*
 * Copies the shipped content to a temporary folder, damages one file of the copy per case and
 * loads the level that reads it. The scene field is built before the constructor body runs and
 * points the content path at the shipped folder, so the constructor can redirect it to the copy
 * afterwards. Each case then waits for the map and checks the message, the absence of a level
 * container and the unchanged progress file.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>A shipped level whose file cannot be built is refused: nothing of it stays, and the player is back on the map with the reason.</summary>
public sealed class LevelRefusalTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly string content = Path.Combine(Path.GetTempPath(), "qv-content-" + Guid.NewGuid().ToString("N"));

    public LevelRefusalTests()
    {
        foreach (string f in Directory.EnumerateFiles(ShippedContent.ContentDir, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(content, Path.GetRelativePath(ShippedContent.ContentDir, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        Application.contentPath = content;
    }

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(content, true);
    }

    private void Break(string relative, string from, string to)
    {
        string path = Path.Combine(content, relative);
        string text = File.ReadAllText(path);
        // If the text to replace were missing, the file would stay intact and the case would load
        // an undamaged level, so that stops the test here.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Each row holds the level, the file, the text to find, its replacement and a part of the
    /// expected message. The first two rows keep the old value under a spare "was" key, so only the
    /// inserted value is bad: "budgetAvailable":5 would become "budgetAvailable":"lots","was":5. In
    /// the third, 1e39 exceeds the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        // A level parameter of the wrong type in a level scene.
        { "Level_3", "Scenes/Level_3.json", "\"budgetAvailable\":", "\"budgetAvailable\":\"lots\",\"was\":", "could not be opened" },
        // A level scene whose level document holds NaN.
        { "Level_3", "Scenes/Level_3.json", "\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":", "\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":NaN,\"was\":", "NaN at" },
        // A campaign level document with a number beyond a float.
        { "Level_14", "Resources/LevelsCampaign/Level_14.json", "\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":0.0,", "\"anchorDatas\":[{\"id\":1,\"position\":{\"x\":1e39,", "beyond a float's range" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ALevelThatCannotBeBuiltTakesThePlayerBackToTheMapWithTheReason(string level, string file, string from, string to, string reason)
    {
        Break(file, from, to);
        byte[]? progress = null;
        // Progress is written out before the load so that the bytes on disk can be compared
        // afterwards; with no file there, progress stays null and the comparison is skipped.
        UserProgressManager.Instance.WriteProgressFile();
        string progressFile = Path.Combine(scene.host.dataPath, UserProgressManager.PROGRESS_FILE_NAME);
        if (File.Exists(progressFile)) progress = File.ReadAllBytes(progressFile);

        LevelManager.Instance.LoadLevelByName(level, false);
        Assert.True(scene.host.RunUntil(() => SceneManager.GetActiveScene().name == GameDefinitions.LevelSelectScene, 600),
            "never back on the map: " + string.Join("\n", Debug.Lines.TakeLast(10)));
        scene.host.RunFrames(5);

        Text? note = EngineObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.text.Contains("could not be opened", StringComparison.Ordinal));
        Assert.True(note is not null, "the map shows no reason");
        Assert.Contains(reason, note!.text);
        Assert.Empty(EngineObject.FindObjectsOfType<LevelContainer>(true));
        if (progress is not null) Assert.Equal(progress, File.ReadAllBytes(progressFile));
    }
}
