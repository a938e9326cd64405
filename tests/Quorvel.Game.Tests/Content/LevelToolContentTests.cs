using Quorvel.Game;
using Quorvel.Tools;

namespace Quorvel.Game.Tests.Content;

/// <summary>The shipped levels are the level tool's output: a hand edit, or a tool change not written out, shows here.</summary>
public sealed class LevelToolContentTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly string written = Path.Combine(Path.GetTempPath(), "qv-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        scene.Dispose();
        if (Directory.Exists(written)) Directory.Delete(written, true);
    }

    [Fact]
    public void TheContentFolderHoldsExactlyWhatTheLevelToolWrites()
    {
        List<LevelDesign> designs = CampaignLevels.Shipped().ToList();
        LevelWriter.Write(written, designs, LevelManager.Instance, TextWriter.Null);

        string[] files = Directory.GetFiles(written, "*", SearchOption.AllDirectories);
        Assert.True(files.Length > 100, $"the tool wrote only {files.Length} files");
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(written, file);
            string shipped = Path.Combine(ShippedContent.ContentDir, relative);
            Assert.True(File.Exists(shipped), relative + " is not shipped: run write-levels");
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(shipped)), relative + " differs from what the tool writes: run write-levels");
        }
        // Nothing shipped beside the tool's levels and solutions that the tool no longer writes: every level document
        // and solution, and every scene document of a catalogue level.
        foreach (string dir in new[] { Path.Combine("Resources", "Solutions"), Path.Combine("Resources", GameStrings.FolderLevelsCampaign), LevelSceneDocument.SceneFolder })
            foreach (string f in Directory.GetFiles(Path.Combine(ShippedContent.ContentDir, dir)))
            {
                if (dir == LevelSceneDocument.SceneFolder && LevelManager.Instance.GetLevelByName(Path.GetFileNameWithoutExtension(f)) is null) continue;
                Assert.True(File.Exists(Path.Combine(written, dir, Path.GetFileName(f))), Path.Combine(dir, Path.GetFileName(f)) + " is shipped but not written by the tool");
            }
        // A solution the editor could not have drawn (a piece too long, of no length, or doubled) is no solution.
        Assert.Empty(designs.SelectMany(d => d.solution.Faults.Select(f => d.name + ": " + f)));
    }
}
