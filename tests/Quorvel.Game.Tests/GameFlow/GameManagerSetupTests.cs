/*
 * Checks what GameManager does in its first frame, which differs for campaign, tutorial, sandbox
 * and missing levels. The tests put the current level and a built level group in place, create the
 * manager, run a frame and then look at messages, camera, user interface and settings. Record has
 * to be called before that frame, because it hears only what is broadcast afterwards. The last two
 * tests start from a ready GameFlowScene and cover the manager's destruction and its search for
 * children by tag.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerSetupTests
{
    /// <summary>
    /// LevelFailed is listened for although no set-up is expected to send it, so a stray failure
    /// would spoil the exact comparison of the lists.
    /// </summary>
    private static readonly string[] SetupMessages =
    {
        GameStrings.FadeOutSplashScreen, GameStrings.LevelFinishedLoading, GameStrings.PerformUnlockables,
        GameStrings.WorldCreated, GameStrings.PrepareForConstruction, GameStrings.LevelFailed,
    };

    /// <summary>
    /// The loop variable is new in each round, so every listener adds its own message. The list
    /// follows the order of broadcasting, not the order of SetupMessages.
    /// </summary>
    private static List<string> Record()
    {
        var heard = new List<string>();
        foreach (string m in SetupMessages) Messenger.AddListener(m, () => heard.Add(m));
        return heard;
    }

    [Fact]
    public void CampaignLevelIsSetUpOnStartInItsMessageOrder()
    {
        using var host = new HeadlessHost();
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName("Level_1");
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        GameObject level = GameFlowScene.BuiltLevel(terrainX: 28f);
        List<string> heard = Record();
        TrackingManager.Instance.OnDependencyCheckDone(DependencyStatus.Available);
        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();

        host.RunFrame();

        Assert.Equal(new[]
        {
            GameStrings.FadeOutSplashScreen, GameStrings.LevelFinishedLoading, GameStrings.PerformUnlockables,
            GameStrings.WorldCreated, GameStrings.PrepareForConstruction,
        }, heard);
        Assert.Same(level, gm.currentLevelGroup);
        Assert.All(level.transform, child => Assert.True(child.gameObject.activeSelf));
        Assert.NotNull(gm.levelParameters);
        Assert.NotNull(gm.userGroup);
        Assert.Equal("User", gm.userGroup!.name);
        // The framing below follows from this bound. A size of 11.8125 is half the view's height,
        // so the view is 23.625 high and, on 16:9, 42 wide, which takes in all 40 units.
        Assert.Equal(40, gm.rightWorldBound);
        // Framing for R = 40 on 16:9.
        Assert.Equal(11.8125f, Camera.main!.orthographicSize, 4);
        Assert.True(InGameUIManager.Instance.description.levelDescriptionShown);
        Assert.Equal("Level_1", SettingsManager.Instance.GetLastPlayedLevel());
        Assert.Contains(TrackingManager.Instance.sentEvents, e => e.name == GameManager.EventLevel && e.text == GameManager.LevelNameForAnalytics(LevelManager.Instance.CurrentActiveLevel()));

        // The failure listener is registered only once the set-up is done.
        Messenger.Broadcast(GameStrings.LevelFailed);
        Assert.Equal(LevelOutcome.Fail, gm.levelOutcome);
    }

    [Fact]
    public void TutorialLevelOpensWithoutItsDescription()
    {
        using var host = new HeadlessHost();
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName("Tutorial_01");
        GameFlowScene.BuiltLevel(tutorial: true);
        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();

        host.RunFrame();

        Assert.True(gm.tutorialManager!.tutorialActive);
        Assert.False(InGameUIManager.Instance.description.levelDescriptionShown);
        Assert.True(UIManager.Instance.tutorialMode);
        // Opening a campaign level stores it as the last played one; opening a tutorial must leave
        // that setting alone.
        Assert.NotEqual("Tutorial_01", SettingsManager.Instance.GetLastPlayedLevel());
    }

    [Fact]
    public void SandboxLevelStopsAfterWorldCreatedAndRestoresSpeedOne()
    {
        using var host = new HeadlessHost();
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName(GameDefinitions.SandboxScene);
        GameFlowScene.BuiltLevel(sandbox: true);
        List<string> heard = Record();
        // Set to something other than 1 beforehand, so that the reset done by the set-up can be
        // seen.
        Time.timeScale = 3f;
        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();

        host.RunFrame();

        // None of the other set-up messages may follow: the sandbox goes into the editor instead
        // of preparing for construction.
        Assert.Equal(new[] { GameStrings.WorldCreated }, heard);
        Assert.True(gm.editorActive);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void GameSceneWithoutACurrentLevelGoesBackToTheTitleLevel()
    {
        using var host = new HeadlessHost();
        // Counts loads of the game scene, since the title level is played in that same scene. Only
        // the first load adds a manager, so the second one does not begin another set-up.
        int loads = 0;
        // The first load brings a game manager with nothing to play; the one it asks for is the title level's.
        SceneManager.Register(GameDefinitions.GameScene, _ =>
        {
            if (++loads == 1) new GameObject("GameManager").AddComponent<GameManager>();
        });
        FadedLoads.ShipEmptyLevels(GameDefinitions.TitleScene);
        LevelManager.Instance.currentActiveLevel = null;
        List<string> heard = Record();

        SceneManager.LoadScene(GameDefinitions.GameScene);
        // These frames let the new manager find that it has no level and ask for the title; the
        // fade that follows is run to its end separately.
        host.RunFrames(3);
        FadedLoads.RunUntilFadeEnds(host);

        Assert.Empty(heard);
        Assert.Equal(GameDefinitions.TitleScene, LevelManager.Instance.CurrentActiveLevel()?.name);
        // One load comes from the test itself and one from the manager's way back. A third would
        // mean that it keeps on redirecting.
        Assert.Equal(2, loads);
    }

    [Fact]
    public void DestructionAnnouncesTheWorldIsGone()
    {
        using var s = new GameFlowScene();
        bool heard = false;
        Messenger.AddListener(GameStrings.WorldDestroyed, () => heard = true);

        EngineObject.Destroy(s.manager.gameObject);
        // The destruction is given a frame to be carried out before the message is expected.
        s.host.RunFrame();

        Assert.True(heard);
    }

    [Fact]
    public void RecursiveTagSearchListsDescendantsBeforeTheirParent()
    {
        using var s = new GameFlowScene();
        var root = new GameObject("Root") { tag = "Anchor" };
        var a = new GameObject("A") { tag = "Anchor" };
        var b = new GameObject("B") { tag = "Anchor" };
        var other = new GameObject("Other");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(a.transform);
        other.transform.SetParent(root.transform);

        // B hangs below A and is therefore listed first. Root is left out although it has the tag,
        // because only its descendants are searched, and Other is left out for lack of the tag.
        // Without recursion only A, a direct child, remains.
        Assert.Equal(new[] { b, a }, s.manager.CollectChildrenWithTag("Anchor", root, true));
        Assert.Equal(new[] { a }, s.manager.CollectChildrenWithTag("Anchor", root, false));
    }
}
