using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>The level documents and solutions shipped in the game's content folder, found on disk.</summary>
internal static class ShippedContent
{
    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every shipped level a player builds by name: scene documents and campaign level documents, the title level aside.</summary>
    public static IEnumerable<string> LevelNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string dir in new[] { Path.Combine(ContentDir, LevelSceneDocument.SceneFolder), Path.Combine(ContentDir, "Resources", GameStrings.FolderLevelsCampaign) })
            if (Directory.Exists(dir))
                foreach (string f in Directory.GetFiles(dir, "*.json"))
                    names.Add(Path.GetFileNameWithoutExtension(f));
        names.Remove(GameDefinitions.TitleScene);
        return names;
    }

    public static bool HasSolution(string level) => File.Exists(Path.Combine(ContentDir, "Resources", "Solutions", level + "_solution.txt"));

    public static TheoryData<string> Levels() => new(LevelNames());

    public static TheoryData<string> LevelsWithSolutions() => new(LevelNames().Where(HasSolution));
}
