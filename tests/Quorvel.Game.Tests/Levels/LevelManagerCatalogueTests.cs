/*
 * Pins down LevelManager's built-in level catalogue and the queries over it. The catalogue has 128
 * entries in a fixed order: six tutorials, 120 campaign levels in eight worlds of 15, then the
 * sandbox and the intro scene. Lookups by position, name and category all return the same entry
 * objects, and prefixes and titles are worked out from an entry's category and its place there.
 * Title and current-level queries depend on currentActiveLevel, which a test sets before it asks.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelManagerCatalogueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelManager manager;

    /// <summary>
    /// The manager is fetched in the constructor body, which runs after the field initialisers, so
    /// the host already exists.
    /// </summary>
    public LevelManagerCatalogueTests() => manager = LevelManager.Instance;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An entry's position and its id are different numbers. Tutorials have id = position - 6, so
    /// position 0 is -6, and campaign levels have id = position - 5, so position 21 is Level_16.
    /// The rows include places where a world begins or ends, such as Level_15 in City and Level_16
    /// in Town, where a shifted entry would show.
    /// </summary>
    [Theory]
    [InlineData(0, -6, "Tutorial_01", LevelCategory.Tutorial, "Tutorial 1", "", LevelFileType.Scene)]
    [InlineData(5, -1, "Tutorial_06", LevelCategory.Tutorial, "Tutorial 6", "", LevelFileType.Scene)]
    [InlineData(6, 1, "Level_1", LevelCategory.City, "Level 1", "", LevelFileType.Scene)]
    [InlineData(15, 10, "Level_10", LevelCategory.City, "Level 10", "", LevelFileType.JSON)]
    [InlineData(17, 12, "Level_12", LevelCategory.City, "Level 12", "", LevelFileType.Scene)]
    [InlineData(20, 15, "Level_15", LevelCategory.City, "Level 15", "", LevelFileType.JSON)]
    [InlineData(21, 16, "Level_16", LevelCategory.Town, "Level 16", "", LevelFileType.JSON)]
    [InlineData(36, 31, "Level_31", LevelCategory.Pirates, "Level 31", "", LevelFileType.JSON)]
    [InlineData(55, 50, "Level_50", LevelCategory.BattleRoyale, "Level 50", "", LevelFileType.Scene)]
    [InlineData(70, 65, "Level_65", LevelCategory.Vikings, "Level 65", "", LevelFileType.Scene)]
    [InlineData(92, 87, "Level_87", LevelCategory.Samurai, "Level 87", "", LevelFileType.Scene)]
    [InlineData(95, 90, "Level_90", LevelCategory.Samurai, "Level 90", "", LevelFileType.JSON)]
    [InlineData(96, 91, "Level_91", LevelCategory.Adventure, "Level 91", "", LevelFileType.JSON)]
    [InlineData(111, 106, "Level_106", LevelCategory.SciFi, "Level 106", "", LevelFileType.JSON)]
    [InlineData(125, 120, "Level_120", LevelCategory.SciFi, "Level 120", "", LevelFileType.JSON)]
    [InlineData(126, -999, "Sandbox", LevelCategory.Sandbox, "", "Sandbox", LevelFileType.Scene)]
    [InlineData(127, 0, "Intro_Scene", LevelCategory.Other, "Display Name", "Intro", LevelFileType.Scene)]
    public void CatalogueHoldsEachEntryAtItsPosition(int position, int id, string name, LevelCategory category, string displayName, string description, LevelFileType fileType)
    {
        LevelEntry entry = manager.LevelForId(position)!;
        Assert.Equal(id, entry.id);
        Assert.Equal(name, entry.name);
        Assert.Equal(category, entry.category);
        Assert.Equal(displayName, entry.displayName);
        Assert.Equal(description, entry.description);
        Assert.Equal(fileType, entry.fileType);
        Assert.Equal("", entry.workshopDescription);
        // Despite its name, IdForLevelName returns the position: Level_1 gives 6, although its id
        // is 1. The value can therefore be passed to LevelForId.
        Assert.Equal(position, manager.IdForLevelName(name));
        Assert.Same(entry, manager.GetLevelByName(name));
    }

    [Fact]
    public void CatalogueHas128UniqueNamesAnd28SceneCampaignLevels()
    {
        LevelEntry[] all = manager.GetLevels();
        Assert.Equal(128, manager.GetLevelsCount());
        Assert.Equal(128, all.Select(e => e.name).Distinct().Count());
        int[] sceneIds = manager.GetCampaignLevels().Where(e => e.fileType == LevelFileType.Scene).Select(e => e.id).ToArray();
        // These 28 levels load from scenes, and the other 120 - 28 = 92 from JSON. Changing the
        // file type of a campaign level breaks this list and the count below.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 17, 18, 22, 25, 26, 30, 32, 50, 65, 68, 70, 72, 73, 82, 83, 84, 86, 87 }, sceneIds);
        Assert.Equal(92, manager.GetCampaignLevels().Count(e => e.fileType == LevelFileType.JSON));
        Assert.DoesNotContain(all, e => e.fileType is LevelFileType.WorkshopItem or LevelFileType.Placeholder);
    }

    /// <summary>
    /// Tutorial_07 is one past the last tutorial, and level_1 differs from a real name by case
    /// alone. Null and empty names are accepted and simply find nothing.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_07")]
    [InlineData("level_1")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownNamesFindNothing(string? name)
    {
        Assert.Null(manager.GetLevelByName(name));
        Assert.Equal(-1, manager.IdForLevelName(name));
        Assert.False(manager.LevelNameBelongsToCampaign(name));
    }

    /// <summary>
    /// Valid positions run from 0 to 127, so -1 and 128 are the nearest ones outside. They give
    /// null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(128)]
    [InlineData(int.MinValue)]
    public void PositionsOutsideTheCatalogueGiveNone(int position) => Assert.Null(manager.LevelForId(position));

    /// <summary>
    /// Count is the enum's end marker and owns no entries, so it must give 0 and empty lists, not
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(LevelCategory.Tutorial, 6)]
    [InlineData(LevelCategory.City, 15)]
    [InlineData(LevelCategory.Adventure, 15)]
    [InlineData(LevelCategory.SciFi, 15)]
    [InlineData(LevelCategory.Other, 1)]
    [InlineData(LevelCategory.Sandbox, 1)]
    [InlineData(LevelCategory.Count, 0)]
    public void CategoryCountsAndListsAgree(LevelCategory category, int count)
    {
        Assert.Equal(count, manager.GetLevelsCountForCategory(category));
        List<LevelEntry> list = manager.GetLevelsOfCategory(category);
        Assert.Equal(count, list.Count);
        // Compared as sequences, so the names must come in the same order as the entries.
        Assert.Equal(list.Select(e => e.name), manager.GetLevelNamesForWorld(category));
        Assert.All(list, e => Assert.Equal(category, e.category));
    }

    [Fact]
    public void CampaignAndPlayableListsKeepCatalogueOrder()
    {
        LevelEntry[] campaign = manager.GetCampaignLevels();
        Assert.Equal(120, campaign.Length);
        Assert.Equal("Level_1", campaign[0].name);
        Assert.Equal("Level_120", campaign[^1].name);
        LevelEntry[] playable = manager.GetPlaybleLevels();
        // 126 is the 120 campaign levels plus the six tutorials, without the sandbox and the intro
        // scene. PlaybleLevelsCount gives 120 and so does not match the length of this list.
        Assert.Equal(126, playable.Length);
        Assert.Equal("Tutorial_01", playable[0].name);
        Assert.Equal(120, manager.PlaybleLevelsCount());
        // Passing false takes off 15 levels, the size of one world.
        Assert.Equal(105, manager.PlaybleCampaignLevelsCount(false));
        Assert.Equal(120, manager.PlaybleCampaignLevelsCount(true));
        Assert.Equal(new[] { "Intro_Scene" }, manager.GetLevelNamesForWorld(LevelCategory.Other));
        // Results are fresh containers over the catalogue's own entries.
        manager.GetLevelsOfCategory(LevelCategory.City).Clear();
        // Clearing the returned list above left the catalogue intact, so callers may change the
        // list itself. The entries in it are shared, as the next check shows.
        Assert.Equal(15, manager.GetLevelsOfCategory(LevelCategory.City).Count);
        Assert.Same(manager.GetLevels()[6], campaign[0]);
    }

    /// <summary>
    /// The two queries differ on tutorials: IsLevelCampaign says no, while
    /// LevelNameBelongsToCampaign says yes. The sandbox and the intro scene are outside both.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_01", false, true)]
    [InlineData("Level_1", true, true)]
    [InlineData("Level_95", true, true)]
    [InlineData("Level_120", true, true)]
    [InlineData("Sandbox", false, false)]
    [InlineData("Intro_Scene", false, false)]
    public void CampaignMembership(string name, bool campaign, bool belongs)
    {
        Assert.Equal(campaign, manager.IsLevelCampaign(manager.GetLevelByName(name)));
        Assert.Equal(belongs, manager.LevelNameBelongsToCampaign(name));
    }

    /// <summary>
    /// With 15 levels to a world, Level_93 is 93 - 90 = 3rd in world 7, and Level_60 closes world 4
    /// as 4-15. Tutorial, sandbox and intro entries share world number 0 and count their place
    /// within their own category, so the last two are both 0-1.
    /// </summary>
    [Theory]
    [InlineData("Level_1", "1-1")]
    [InlineData("Level_15", "1-15")]
    [InlineData("Level_16", "2-1")]
    [InlineData("Level_60", "4-15")]
    [InlineData("Level_93", "7-3")]
    [InlineData("Level_120", "8-15")]
    [InlineData("Tutorial_02", "0-2")]
    [InlineData("Sandbox", "0-1")]
    [InlineData("Intro_Scene", "0-1")]
    public void PrefixIsWorldNumberAndPlaceInWorld(string name, string prefix)
    {
        LevelEntry entry = manager.GetLevelByName(name)!;
        Assert.Equal(prefix, manager.PrefixForLevel(entry));
        Assert.Equal(prefix + ": ", manager.GetPrefixForLevel(entry));
    }

    [Fact]
    public void EntriesOutsideTheCatalogueHavePlaceZero()
    {
        // The place is counted from 1, which leaves 0 free to mean that the entry was not found in
        // its category.
        Assert.Equal("0-0", manager.PrefixForLevel(new LevelEntry()));
        // Found by identity: a copy of Level_2 is not Level_2.
        var copy = new LevelEntry(2, "Level_2", LevelCategory.City, "Level 2", "", LevelFileType.Scene, "");
        // The world number comes from the copy's category, hence the 1, but its place is searched
        // by reference and is not found. Callers must pass entries obtained from the manager.
        Assert.Equal("1-0", manager.PrefixForLevel(copy));
    }

    /// <summary>
    /// A heading line with the world's name appears for the tutorial, City and Town rows. The
    /// Adventure, SciFi, sandbox and intro rows have none, and no blank line takes its place. The
    /// sandbox's display name is empty, so its prefixed title ends right after the colon and space.
    /// </summary>
    [Theory]
    [InlineData("Level_17", true, "Small Town\n2-2: Level 17")]
    [InlineData("Level_1", false, "Vintage City\nLevel 1")]
    [InlineData("Level_100", true, "7-10: Level 100")]
    [InlineData("Level_110", false, "Level 110")]
    [InlineData("Tutorial_03", false, "Tutorial\nTutorial 3")]
    [InlineData("Tutorial_03", true, "Tutorial\n0-3: Tutorial 3")]
    [InlineData("Intro_Scene", false, "Display Name")]
    [InlineData("Sandbox", true, "0-1: ")]
    public void TitleStringOfTheCurrentLevel(string name, bool withPrefix, string expected)
    {
        manager.currentActiveLevel = manager.GetLevelByName(name);
        Assert.Equal(expected, manager.GetCurrentLevelDisplayString(withPrefix));
        Assert.Equal(name, manager.CurrentLevelName());
    }

    [Fact]
    public void CurrentLevelQueriesFollowTheCurrentEntry()
    {
        // Nothing is current at the start, and the sandbox query must answer false for that
        // instead of failing on null.
        Assert.Null(manager.CurrentActiveLevel());
        Assert.False(manager.CurrentLevelIsSandbox());
        manager.currentActiveLevel = manager.GetLevelByName("Sandbox");
        Assert.True(manager.CurrentLevelIsSandbox());
        Assert.False(manager.CurrentLevelIsOther());
        manager.currentActiveLevel = manager.GetLevelByName("Intro_Scene");
        Assert.True(manager.CurrentLevelIsOther());
        manager.currentActiveLevel = manager.GetLevelByName("Level_11");
        // Level_11 is a JSON level, so the answer has to come from the entry just set; the intro
        // entry before it is a scene.
        Assert.Equal(LevelFileType.JSON, manager.FileTypeForCurrentLevel());
    }

    [Fact]
    public void ManagerSurvivesSceneLoads()
    {
        // The scene's builder does nothing, so whatever is left after the load was carried over
        // from before.
        SceneManager.Register("Empty", _ => { });
        LevelEntry level = manager.GetLevelByName("Level_4")!;
        manager.currentActiveLevel = level;
        host.LoadScene("Empty");
        Assert.Same(manager, LevelManager.Instance);
        // The current entry must survive with the manager, since a loaded scene has to learn from
        // it which level to show.
        Assert.Same(level, LevelManager.Instance.CurrentActiveLevel());
    }
}
