using Quorvel.Engine;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>The sandbox's load pop-up in the real window: three saved layouts and the preview of the hovered one's bridge.</summary>
public sealed class SandboxFileBrowserWindowTests
{
    /// <summary>Three layout files, each with a shipped solution as its saved bridge.</summary>
    private static void WriteLayouts(string dir)
    {
        using var host = new HeadlessHost(dataDir: dir);
        Application.contentPath = ShippedContent.ContentDir;
        UserProgressManager progress = UserProgressManager.Instance;
        string folder = Path.Combine(dir, LevelLoader.sandboxLayoutFolder);
        Directory.CreateDirectory(folder);
        foreach ((string name, string level) in new[] { ("RiverCrossing", "Level_1"), ("TwinPiers", "Level_5"), ("LongCanyon", "Level_9") })
        {
            var records = new List<ObjSaveDatas>(progress.LoadLevelProgressFromResource("Solutions/" + level + "_solution"));
            Assert.NotEmpty(records);
            var layout = new LevelConfig { levelName = SandboxManager.SandboxLevelName, themeSetSandbox = true, themeType = ThemeType.Sandbox };
            layout.AddSaveFile(progress.SaveCampaignToString(records, name));
            File.WriteAllText(Path.Combine(folder, name + ".txt"), layout.GETJsonRepresentation());
        }
    }

    [Fact]
    public void TheLoadPopupListsTheSavedLayoutsAndPreviewsTheHoveredOnesBridge()
    {
        // The file bar's Load button, then the pointer pressed and held on the second row's name, so it rests over that row.
        PngStats p = LevelPanelsWindowTests.Shoot("sandbox_file_browser", WriteLayouts, "--level", "Sandbox", "--frames", "150",
            "--click", "170,29,60", "--drag", "300,192,301,192,90");
        // The pop-up's dark face, a green Load button on the first row, and the preview's light picture beside the list.
        Assert.True(Brightness(p.At(400, 470)) < 60, $"no load pop-up: {p.At(400, 470):X6}");
        bool Green(int c) => ((c >> 8) & 0xFF) > ((c >> 16) & 0xFF) + 40;
        Assert.True(Green(p.At(424, 152)), $"no Load button on the first row: {p.At(424, 152):X6}");
        Assert.True(Brightness(p.At(880, 290)) > 120, $"no preview beside the list: {p.At(880, 290):X6}");
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
