/*
 * Plays whole sessions through the real scenes and shipped content, and checks that progress and
 * settings survive a restart. StartGame replaces the current host with a new one on the same
 * dataDir, so the folder is what links one run to the next. MakeDataFolderWithTutorialsDone
 * prepares that folder, after which the tests launch, wait on conditions with WaitFor and act
 * through simulated input. A run that should be remembered has to end with Quit before the next
 * StartGame. Most waits also require that no fade is running, so that presses come after the
 * transition.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>
/// The game from its first scene, headless, played only with the mouse: logo, splash, menu, map, a level built and
/// won, back on the map; then a second start on the same data folder.
/// </summary>
public sealed class PlayFromLaunchTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests from sharing saves. The name stays fixed for the life of the
    /// instance, so every StartGame in a test sees the same files.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qv-launch-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public void Dispose()
    {
        // The host goes first so that it no longer uses the folder being deleted. An IOException,
        // which includes a folder that does not exist, is ignored so that cleanup cannot fail a
        // test.
        host?.Dispose();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private HeadlessHost Host => host!;

    private void StartGame()
    {
        // At most one host lives at a time; the one from the earlier run is disposed before its
        // successor opens the same folder.
        host?.Dispose();
        host = new HeadlessHost(1f / 60f, dataDir);
        Application.contentPath = ShippedContent.ContentDir;
        GameBootstrap.Register();
    }

    /// <summary>A player who finished the tutorial chain on an earlier run: its levels completed, the first launch behind them.</summary>
    private void MakeDataFolderWithTutorialsDone()
    {
        StartGame();
        foreach (string t in GameDefinitions.TutorialScenes) LevelManager.Instance.SetLevelCompleted(t, CompletionState.Normal);
        SettingsManager.Instance.SetAsPlayedBefore();
        // The progress is written out before the quit because the next start has only the folder
        // to read from.
        UserProgressManager.Instance.SaveUserProgress(true);
        Host.Quit();
    }

    private void Click(Component widget) => PointerPresses.Click(Host, widget);

    private void Press(Vector2 at) => PointerPresses.PressAt(Host, at);

    private void Drag(Vector2 from, Vector2 to)
    {
        Host.input.MoveMouse(from);
        Host.RunFrame();
        Host.input.MouseDown();
        Host.RunFrame();
        // The pointer travels in eight equal steps with a frame after each, so the game sees a
        // drag and not a jump. From x 100 to x 180 it stops at 110, 120 and so on up to 180; i
        // starts at 1 because the pointer already rests on the start.
        for (int i = 1; i <= 8; i++)
        {
            Host.input.MoveMouse(Vector2.Lerp(from, to, i / 8f));
            Host.RunFrame();
        }
        Host.input.MouseUp();
        // The piece is placed once the release has settled.
        Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Projects through the main camera as it stands now and drops the depth, so the point is only
    /// good until the camera moves.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The default of 1200 frames is 20 seconds of game time at 60 frames a second; what becomes
    /// the failure message.
    /// </summary>
    private void WaitFor(Func<bool> condition, string what, int frames = 1200)
        => Assert.True(Host.RunUntil(condition, frames), what);

    /// <summary>From the logo to the main menu: a player who has done the tutorials goes straight to the title level.</summary>
    private MainMenuUIController LaunchToMenu()
    {
        StartGame();
        Host.LoadScene(GameDefinitions.LogoScene);
        // The pattern also holds when there is no fader at all, so a missing FaderManager counts
        // as not fading.
        WaitFor(() => EngineObject.FindObjectOfType<MainMenuUIController>() is not null && FaderManager.GetInstance() is not { areWeFading: true }, "no main menu");
        Assert.Equal(GameDefinitions.TitleScene, LevelManager.Instance.CurrentLevelName());
        // Gives the logo overlay time to fade out and be destroyed, which the next assertion
        // checks.
        Host.RunSeconds(1.2f);
        Assert.Null(EngineObject.FindObjectOfType<LogoSplashScreenController>());
        return EngineObject.FindObjectOfType<MainMenuUIController>()!;
    }

    private LevelSelectManager CampaignToMap(MainMenuUIController menu)
    {
        Click(menu.campaignBtn!);
        WaitFor(() => EngineObject.FindObjectOfType<LevelSelectManager>() is not null && FaderManager.GetInstance() is not { areWeFading: true }, "no map");
        Host.RunFrames(2);
        return LevelSelectManager.Instance;
    }

    /// <summary>
    /// Takes the level's number, counted from 1, while levelCubes is indexed from 0: level 1 is
    /// levelCubes[0].
    /// </summary>
    private static LevelSelectCubeItem Cube(LevelSelectManager map, int number) => map.levelCubes[number - 1].GetComponent<LevelSelectCubeItem>()!;

    /// <summary>A deck of two roads over the gap, stiffened by a wooden truss over it: drawn anchor to anchor.</summary>
    private void BuildTrussBridge(GameManager gm)
    {
        // Empty slots are dropped and the rest sorted from left to right, so the first two anchors
        // are the ends of the gap. The level needs at least two anchors for this to work.
        var anchors = gm.staticAnchors.Where(a => a != null).Select(a => a.transform.position).OrderBy(p => p.X).ToList();
        Vector3 left = anchors[0], right = anchors[1];
        Vector3 mid = (left + right) / 2f, up = new(0f, 1.5f, 0f);
        // With anchors at x 0 and x 8 on height 0, mid is at x 4 and the top joints are at x 2 and
        // x 6, both 1.5 high.
        Vector3 topLeft = Vector3.Lerp(left, right, 0.25f) + up, topRight = Vector3.Lerp(left, right, 0.75f) + up;
        InGameUIManager display = InGameUIManager.Instance;
        // The material chosen here applies to the drags that follow, until the next material
        // button is pressed.
        Click(display.buildRoad!);
        Drag(ScreenOf(left), ScreenOf(mid));
        Drag(ScreenOf(mid), ScreenOf(right));
        Click(display.buildIron!);
        // Every drag starts at an anchor or at a point where an earlier drag ended, so the order
        // matters: the top chord comes last, when both of its joints exist.
        Drag(ScreenOf(mid), ScreenOf(topRight));
        Drag(ScreenOf(topRight), ScreenOf(right));
        Drag(ScreenOf(mid), ScreenOf(topLeft));
        Drag(ScreenOf(topLeft), ScreenOf(left));
        Drag(ScreenOf(topLeft), ScreenOf(topRight));
        // Two road drags and five truss drags must give exactly these counts. A drag that missed
        // its joint is then reported here and not as a bridge that fails to win.
        Assert.Equal(2, gm.roads.Count);
        Assert.Equal(5, gm.segments.Count);
    }

    private static Material? MaterialOf(LevelSelectManager map, int number) => Cube(map, number).cube!.GetComponent<Renderer>()!.sharedMaterial;

    private static void AssertLevel1WonAndLevel2Open(LevelSelectManager map, int stars)
    {
        // A hidden star becomes null. All three must therefore be showing, with as many lit as
        // were won: for two stars, two carry the lit sprite and the third another one.
        Sprite?[] lit = Cube(map, 1).stars.Select(s => s!.gameObject.activeSelf ? s.sprite : null).ToArray();
        Assert.Equal(stars, lit.Count(s => s == MapStarSprites.Lit));
        Assert.Equal(3, lit.Count(s => s is not null));
        Assert.Same(map.levelCubeCompletedNoBreaksMaterial, MaterialOf(map, 1));
        Assert.Same(map.levelCubeUnlockedMaterial, MaterialOf(map, 2));
        // Winning level 1 opens level 2 and nothing beyond it, so the third cube must still be out
        // of reach.
        Assert.True(map.IsReachable(map.levelCubes[1]));
        Assert.False(map.IsReachable(map.levelCubes[2]));
        Assert.Same(map.levelCubes[1], map.selectedCube);
        // The total is out of 360, three stars for each of 120 levels; with only level 1 won, its
        // stars are the whole sum.
        Assert.Equal(stars + "/360", map.totalStarCollected!.text);
    }

    [Fact]
    public void FromTheLogoThroughTheMenuAndMapToAWonLevelAndBackAgainAfterARestart()
    {
        MakeDataFolderWithTutorialsDone();
        MainMenuUIController menu = LaunchToMenu();
        LevelSelectManager map = CampaignToMap(menu);
        Assert.Same(map.levelCubes[0], map.selectedCube);

        // A setting changed by the player on this run.
        Click(GameObject.Find("LevelSelectCanvas")!.transform.Find("TopBar/Options")!.GetComponent<Button>()!);
        Click(map.optionPopupUI!.musicToggle!);
        // Checked again after the restart, where it shows that the player's own change was stored.
        Assert.Equal(0f, SettingsManager.Instance.musicLevel);
        Click(map.optionPopupUI.transform.Find("Content/Close")!.GetComponent<Button>()!);

        // The cube is an object in the world without a canvas rectangle, so it is pressed at its
        // projected point and not through Click.
        Press(ScreenOf(Cube(map, 1).cube!.transform.position));
        WaitFor(() => map.levelSelectPopup!.gameObject.activeSelf, "no level pop-up");
        Host.RunSeconds(0.2f);
        Click(map.levelSelectPopup!.transform.Find("Content/Play")!.GetComponent<Button>()!);
        // A GameManager can exist before its level is loaded, so the wait also asks for
        // levelParameters.
        WaitFor(() => GameManager.GetInstance() is { levelParameters: not null } && FaderManager.GetInstance() is not { areWeFading: true }, "Level_1 did not open");
        Host.RunSeconds(0.5f);
        GameManager gm = GameManager.Instance;
        Assert.Equal("Level_1", LevelManager.Instance.CurrentLevelName());
        // The level opens on its description: Space closes it into building.
        Host.input.KeyDown(KeyCode.Space);
        Host.RunFrame();
        Host.input.KeyUp(KeyCode.Space);
        Host.RunSeconds(0.5f);
        Assert.False(HudWidgets.IsShown(InGameUIManager.Instance.levelDescriptionPopup));

        BuildTrussBridge(gm);
        InGameUIManager display = InGameUIManager.Instance;
        Click(display.buttonStart!);
        // Allows 3600 frames, a minute of game time, for the run to be won.
        WaitFor(() => HudWidgets.IsShown(display.levelCompletePanel), "the bridge did not win", 60 * 60);
        // Kept in a local because the map is compared with it twice, once right after the win and
        // once after the restart.
        int stars = display.levelEnd.levelCompleteState;
        Assert.InRange(stars, 1, 3);

        Click(display.nextLevelButton!);
        WaitFor(() => EngineObject.FindObjectOfType<LevelSelectManager>() is not null && FaderManager.GetInstance() is not { areWeFading: true }, "Next did not lead to the map");
        Host.RunFrames(2);
        AssertLevel1WonAndLevel2Open(LevelSelectManager.Instance, stars);
        // The exceptions belong to this host, so they are checked before the next launch replaces
        // it.
        Assert.Empty(Host.runtime.Exceptions);
        Host.Quit();

        // LaunchToMenu starts a new host on the same folder, so everything asserted from here on
        // was read back from disk.
        menu = LaunchToMenu();
        Assert.Equal(0f, SettingsManager.Instance.musicLevel);
        map = CampaignToMap(menu);
        AssertLevel1WonAndLevel2Open(map, stars);
        map.ShowOptionPopup();
        Assert.False(map.optionPopupUI!.musicToggle!.isOn);
        Assert.Empty(Host.runtime.Exceptions);
    }

    /// <summary>A player with every level up to Level_119 won wins the last one with its own solution and moves on.</summary>
    [Fact]
    public void WinningTheLastLevelRecordsItAndNextLeadsToTheMap()
    {
        MakeDataFolderWithTutorialsDone();
        StartGame();
        // 119 levels at three stars each make 357, so the last win has to add three to reach the
        // 360 asserted below.
        for (int n = 1; n <= 119; n++) LevelManager.Instance.SetLevelCompleted("Level_" + n, CompletionState.UnderBudgetNoBreak);
        SettingsManager.Instance.SetHighestPlayedLevel(119);
        SettingsManager.Instance.SetLastPlayedLevel("Level_119");
        UserProgressManager.Instance.SaveUserProgress(true);
        Host.Quit();

        // A fresh start makes the test rely on the saved progress and not on what the previous run
        // held in memory.
        StartGame();
        LevelManager.Instance.LoadLevelByName("Level_120", false);
        WaitFor(() => GameManager.GetInstance() is { levelParameters: not null } && FaderManager.GetInstance() is not { areWeFading: true }, "Level_120 did not open");
        Host.RunFrames(2);
        GameManager gm = GameManager.Instance;
        // The bridge comes from the level's solution and is not drawn with the mouse as in the
        // other test.
        BridgeLoads.GUILoadSolution(gm);
        Host.RunFrames(2);
        InGameUIManager display = InGameUIManager.Instance;
        // The level opens on its description; it is closed before the run, and so is the notice about its checkpoint.
        display.HideLevelDescription(true);
        Host.RunFrames(2);
        Assert.True(display.notificationBox!.gameObject.activeSelf);
        Click(display.notificationBox.dismissBtn!);
        WaitFor(() => !display.notificationBox.gameObject.activeSelf, "the notice did not close");
        Click(display.buttonStart!);
        // A press that missed the button fails here at once, not after the minute-long wait below.
        Assert.True(gm.IsSimulating(), "the start button did not start the run");
        WaitFor(() => HudWidgets.IsShown(display.levelCompletePanel), "the solution did not win", 60 * 60);

        Assert.Equal(3, display.levelEnd.levelCompleteState);
        Assert.True(LevelManager.Instance.HasLevelBeenCompleted("Level_120", CompletionState.UnderBudgetNoBreak));
        // The highest level was stored as 119, so 120 can only come from this win.
        Assert.Equal(120, SettingsManager.Instance.GetHighestPlayedLevel());
        Assert.Equal("Level_120", SettingsManager.Instance.GetLastPlayedLevel());
        Assert.Equal(360, LevelManager.Instance.CompletedLevelsStarTotal());

        Click(display.nextLevelButton!);
        WaitFor(() => EngineObject.FindObjectOfType<LevelSelectManager>() is not null && FaderManager.GetInstance() is not { areWeFading: true }, "Next did not lead to the map");
        Host.RunFrames(2);
        Assert.Equal("360/360", LevelSelectManager.Instance.totalStarCollected!.text);
        Assert.Empty(Host.runtime.Exceptions);
    }
}
