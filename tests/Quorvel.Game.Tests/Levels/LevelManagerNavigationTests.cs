/*
 * Exercises how LevelManager chooses a level and turns that choice into a scene load, with a
 * headless host whose frames are advanced by hand. The constructor takes the shared manager and
 * registers handlers that append each loaded scene's name to `loads`, so a test can check both
 * what was loaded and that nothing was. A test sets the current level or the per-run fields, makes
 * a request, and then runs frames, because the request only changes the manager's fields and the
 * scene follows on a later frame. Faded loads need FadedLoads.RunUntilFadeEnds instead of a single
 * frame.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelManagerNavigationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelManager manager;
    private readonly List<string> loads = new();

    public LevelManagerNavigationTests()
    {
        manager = LevelManager.Instance;
        foreach (string scene in new[] { GameDefinitions.GameScene, GameDefinitions.LevelSelectScene })
            SceneManager.Register(scene, s => loads.Add(s.name));
        // Level_65 and Tutorial_01 must stay out of this list: the coming-soon test relies on
        // their having no content.
        FadedLoads.ShipEmptyLevels("Level_3", "Level_12", GameDefinitions.TitleScene, GameDefinitions.SandboxScene);
    }

    public void Dispose() => host.Dispose();

    private void MakeCurrent(string name) => manager.currentActiveLevel = manager.GetLevelByName(name);

    /// <summary>
    /// Gives the five per-run fields non-default values, so that AssertPerRunFieldsCleared can tell
    /// a reset from a field that was never set. A field added here needs its check there.
    /// </summary>
    private void SetPerRunFields()
    {
        manager.EnableGodMode();
        manager.SetAutoLoadSolution(true);
        manager.SetWorkshopPublishedFileID(77);
        manager.SetWorkshopPublishedSaveFile("save");
        manager.sandboxLayoutFilePath = "/tmp/x.txt";
    }

    private void AssertPerRunFieldsCleared()
    {
        Assert.False(manager.IsGodModeEnabled());
        Assert.False(manager.IsAutoLoadSolutionEnabled());
        Assert.Equal(0ul, manager.GetWorkshopPublishedFileID());
        Assert.Equal("", manager.GetWorkshopPublishedSaveFile());
        Assert.Equal("", manager.GetSandboxLayoutFilePath());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadByNameClearsRunFieldsAndLoadsTheGameSceneNextFrame(bool fade)
    {
        SetPerRunFields();
        manager.unlimitedBudget = true;
        manager.LoadLevelByName("Level_12", fade);
        AssertPerRunFieldsCleared();
        Assert.True(manager.unlimitedBudget); // the player's standing request stays
        Assert.Equal("Level_12", manager.CurrentLevelName());
        // The current level changes inside the call, but the scene must not load until the host
        // runs a frame.
        Assert.Empty(loads);
        // A faded load waits for the cover: a fifth of a second.
        host.RunFrame();
        if (fade)
        {
            Assert.Empty(loads);
            FadedLoads.RunUntilFadeEnds(host);
        }
        Assert.Equal(new[] { GameDefinitions.GameScene }, loads);
    }

    [Fact]
    public void UnknownNameKeepsTheCurrentLevelAndReloadsIt()
    {
        MakeCurrent("Level_3");
        // The tutorials end at Tutorial_06, so this lookup finds nothing. The request then goes on
        // with Level_3, which is why one load is still expected.
        manager.LoadLevelByName("Tutorial_07", false);
        Assert.Equal("Level_3", manager.CurrentLevelName());
        host.RunFrame();
        Assert.Single(loads);
    }

    [Fact]
    public void UnknownNameWithoutCurrentLevelLoadsNothing()
    {
        manager.LoadLevelByName("Nope", true);
        host.RunFrames(2);
        Assert.Null(manager.CurrentActiveLevel());
        Assert.Empty(loads);
    }

    [Theory]
    [InlineData("Level_65", "Level 65 is coming soon")]
    [InlineData("Tutorial_01", "Tutorial 1 is coming soon")]
    public void ALevelWithoutContentGoesToTheMapWithANotice(string level, string notice)
    {
        // The level becomes current even though its scene can't be started. The notice is built
        // from the name with the leading zero dropped, so Tutorial_01 gives "Tutorial 1".
        manager.LoadLevelByName(level, false);
        Assert.Equal(level, manager.CurrentLevelName());
        FadedLoads.RunUntilFadeEnds(host);
        Assert.Equal(new[] { GameDefinitions.LevelSelectScene }, loads);
        Assert.Equal(notice, manager.comingSoonNotice);
    }

    [Fact]
    public void SandboxPathSetAfterTheRequestAppliesToTheStartedLevel()
    {
        string? pathSeenByScene = null;
        // Reads the path at the moment the scene loads, which is what a starting level would see.
        // If the request cleared the path after setting it, this would catch an empty string.
        SceneManager.Register(GameDefinitions.GameScene, _ => pathSeenByScene = LevelManager.Instance.GetSandboxLayoutFilePath());
        manager.LoadSandboxWithLayoutAtPath("/data/sandboxfiles/Mine.txt");
        host.RunFrame();
        Assert.Equal("/data/sandboxfiles/Mine.txt", pathSeenByScene);
        Assert.True(manager.CurrentLevelIsSandbox());
    }

    [Fact]
    public void ExplicitAndByIdLoads()
    {
        SetPerRunFields();
        // A null level is accepted: the per-run fields are cleared, no level is current, and the
        // game scene is loaded all the same.
        manager.LoadLevelExplicit(null);
        AssertPerRunFieldsCleared();
        Assert.Null(manager.CurrentActiveLevel());
        host.RunFrame();
        Assert.Single(loads);

        SetPerRunFields();
        // Ids count from zero through the level list. Six tutorials take 0 to 5, so 6 is Level_1;
        // with 120 world levels, Sandbox and Intro_Scene the last id is 127, and 128 is the first
        // one past the end.
        manager.LoadLevelById(6);
        Assert.Equal("Level_1", manager.CurrentLevelName());
        Assert.True(manager.IsGodModeEnabled()); // clears nothing
        manager.LoadLevelById(128);
        Assert.Null(manager.CurrentActiveLevel());
        host.RunFrame();
        // The single entry is the one from LoadLevelExplicit above; neither by-id call adds
        // another.
        Assert.Single(loads); // loads nothing
    }

    [Fact]
    public void MenuSandboxAndLevelSelectLoads()
    {
        manager.LoadMainMenu();
        Assert.Equal("Intro_Scene", manager.CurrentLevelName());
        FadedLoads.RunUntilFadeEnds(host);
        manager.LoadSandbox();
        Assert.Equal("Sandbox", manager.CurrentLevelName());
        FadedLoads.RunUntilFadeEnds(host);
        SetPerRunFields();
        // Opening the level map keeps the current level and the per-run fields, unlike a load by
        // name. The fields are set only now because the earlier loads could have reset them.
        manager.LoadLevelSelectScene();
        FadedLoads.RunUntilFadeEnds(host);
        Assert.Equal(GameDefinitions.LevelSelectScene, loads[^1]);
        Assert.True(manager.IsGodModeEnabled());
        Assert.Equal("Sandbox", manager.CurrentLevelName());
    }

    /// <summary>
    /// Rows cover a step inside the tutorials, the step from tutorials to worlds, and two steps
    /// between worlds of 15 levels. From Level_120 onwards there is no next level, yet
    /// GetNextLevelName still returns a usable name, Level_120, instead of null.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_01", "Tutorial_02", "Tutorial_02")]
    [InlineData("Tutorial_06", "Level_1", "Level_1")]
    [InlineData("Level_15", "Level_16", "Level_16")]
    [InlineData("Level_105", "Level_106", "Level_106")]
    [InlineData("Level_120", null, "Level_120")]
    [InlineData("Sandbox", null, "Level_120")]
    [InlineData("Intro_Scene", null, "Level_120")]
    public void NextLevelAndItsName(string current, string? next, string nextName)
    {
        MakeCurrent(current);
        Assert.Equal(next, manager.GetNextLevel()?.name);
        Assert.Equal(next is not null, manager.HasNextLevel());
        Assert.Equal(nextName, manager.GetNextLevelName());
    }

    [Fact]
    public void WithoutCurrentLevelTheNextIsTheFirstEntry()
    {
        Assert.Equal("Tutorial_01", manager.GetNextLevel()?.name);
        var outsider = new LevelEntry { name = "sandboxfiles/Mine.txt", fileType = LevelFileType.WorkshopItem };
        // This entry is not in the manager's list, and the search for a next level then starts
        // from the top, just as it does with no current level.
        manager.currentActiveLevel = outsider;
        Assert.Equal("Tutorial_01", manager.GetNextLevelName());
    }

    [Fact]
    public void PlaceholderEntriesAreNeverNext()
    {
        MakeCurrent("Level_7");
        // A placeholder stops the search rather than being skipped: the result is null, not
        // Level_9. GetNextLevelName doesn't look at the file type and still names Level_8.
        manager.GetLevelByName("Level_8")!.fileType = LevelFileType.Placeholder;
        Assert.Null(manager.GetNextLevel());
        Assert.Equal("Level_8", manager.GetNextLevelName());
    }

    /// <summary>
    /// Unlike GetNextLevel, this step also passes through Sandbox and Intro_Scene, and it stays put
    /// on Intro_Scene, the last entry.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_06", "Level_1")]
    [InlineData("Level_120", "Sandbox")]
    [InlineData("Sandbox", "Intro_Scene")]
    [InlineData("Intro_Scene", "Intro_Scene")]
    public void ProgressToNextLevelMovesOneEntryWithoutLoading(string current, string after)
    {
        MakeCurrent(current);
        SetPerRunFields();
        manager.ProgressToNextLevel();
        Assert.Equal(after, manager.CurrentLevelName());
        Assert.True(manager.IsGodModeEnabled());
        host.RunFrame();
        Assert.Empty(loads);
    }

    [Fact]
    public void UnlockQuestionsAlwaysAnswerYes()
    {
        // Asked with no progress recorded, so the answers can't depend on completed levels.
        Assert.True(manager.IsLevelCategoryUnlocked(LevelCategory.SciFi));
        Assert.True(manager.IsSecretWorldUnlocked());
        Assert.True(manager.IsSandboxUnlocked());
    }
}
