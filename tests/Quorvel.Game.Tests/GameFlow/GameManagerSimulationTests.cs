/*
 * Checks how GameManager starts and stops a run, and how it treats speed, camera and a preloaded
 * level meanwhile. StartSimulation announces the run at once but releases the bridge only after a
 * camera wait that ends between 0.25 and 0.35 seconds; StopSimulation cancels a pending release or
 * puts the pieces back. Span supplies a small bridge that visibly sags once released, so movement
 * shows whether the release took place. Record is called at the point from which a test wants to
 * hear messages. The flags isSimulating and cameraAnimating on the manager decide what a further
 * start may do.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Pieces;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerSimulationTests
{
    /// <summary>
    /// The first three belong to a start and the last two to a stop. The tests compare whole lists,
    /// so a message too many fails as well as a missing one.
    /// </summary>
    private static readonly string[] RunMessages =
    {
        GameStrings.PrepareForSimulation, GameStrings.Start, GameStrings.TransitionToSimulationMusic,
        GameStrings.Stop, GameStrings.TransitionToConstructionMusic,
    };

    /// <summary>
    /// Hears only what is sent after the call. Tests of a stop or a second start therefore call it
    /// late, to keep the first start's messages out of the list.
    /// </summary>
    private static List<string> Record()
    {
        var heard = new List<string>();
        foreach (string m in RunMessages) Messenger.AddListener(m, () => heard.Add(m));
        return heard;
    }

    /// <summary>Two fixed anchors 8 apart with a free anchor between them on two wood beams: it sags once released.</summary>
    private static (PieceScene scene, AnchorBehaviourScript middle, BaseConnectingPiece left, BaseConnectingPiece right) Span()
    {
        var scene = new PieceScene();
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = scene.Anchor(8f, 0f, isStatic: true);
        AnchorBehaviourScript m = scene.Anchor(4f, 0f);
        BaseConnectingPiece left = scene.Wood(a, m);
        BaseConnectingPiece right = scene.Wood(m, b);
        // Sets the right edge from which the anchors' margin is worked out at release: 40 - 12 =
        // 28.
        scene.manager.rightWorldBound = 40;
        scene.host.RunFrame();
        // The caller owns the scene and must dispose it. A variable from a deconstructed tuple
        // cannot be declared with using, hence the second variable in each test.
        return (scene, m, left, right);
    }

    [Fact]
    public void StartAnnouncesTheRunAtOnceAndReleasesTheBridgeAfterTheCameraWait()
    {
        (PieceScene scene, AnchorBehaviourScript middle, BaseConnectingPiece left, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        List<string> heard = Record();

        gm.StartSimulation();

        // No frame has run since the start, so these messages are sent from within the call
        // itself.
        Assert.Equal(new[] { GameStrings.PrepareForSimulation, GameStrings.Start, GameStrings.TransitionToSimulationMusic }, heard);
        Assert.True(gm.isSimulating);
        Assert.Equal(-1f, gm.worstBreak);
        Assert.Equal(LevelOutcome.Unknown, gm.levelOutcome);
        Assert.Equal(ViewMode.Simulating, gm.viewMode);
        // The manager already counts as simulating while the pieces are still in building form.
        // Code that needs moving pieces has to ask the piece, not the manager.
        Assert.False(left.isSimulating);

        // Still inside the camera wait: nothing is released and the free anchor has not moved. The
        // next 0.1 seconds carry the run past the release.
        scene.host.RunSeconds(0.25f);
        Assert.False(left.isSimulating);
        Assert.Equal(new Vector2(4f, 0f), middle.transform.position.XY());

        scene.host.RunSeconds(0.1f);
        Assert.True(left.isSimulating);
        // Anchors keep clear of the level's right edge by 12.
        Assert.Equal(28f, middle.rightMargin);

        scene.host.RunSeconds(1f);
        Assert.True(middle.transform.position.Y < -0.01f, "the free anchor sags under gravity once released");
    }

    [Fact]
    public void StopPutsEveryPieceBackInBuildingFormWhereItWasBuilt()
    {
        (PieceScene scene, AnchorBehaviourScript middle, BaseConnectingPiece left, BaseConnectingPiece right) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        // Debris and hidden object are entered by hand in the lists the manager keeps for a run.
        // The stop must destroy the first, show the second again and empty the debris list.
        var debris = new GameObject("Half");
        gm.simulationDebris.Add(debris);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        gm.hiddenDuringSimulation.Add(hidden);
        gm.StartSimulation();
        scene.host.RunSeconds(1.5f);
        Assert.True(middle.transform.position.Y < -0.01f);
        gm.cameraAnimating = false;
        List<string> heard = Record();

        gm.StopSimulation(true, true);
        scene.host.RunFrame();

        Assert.Equal(new[] { GameStrings.Stop, GameStrings.TransitionToConstructionMusic }, heard);
        Assert.False(gm.isSimulating);
        Assert.Equal(ViewMode.Editing, gm.viewMode);
        Assert.Equal(new Vector2(4f, 0f), middle.transform.position.XY());
        // origin holds the place where an anchor was built, and the stop has to bring each anchor
        // back to it.
        Assert.All(scene.anchors, a => Assert.Equal(a.origin, a.transform.position.XY()));
        Assert.False(left.isSimulating);
        Assert.False(right.isSimulating);
        // The variable still holds a reference; a destroyed engine object compares equal to null
        // through its own operator. Assert.Null would look at the bare reference and fail.
        Assert.True(debris == null);
        Assert.Empty(gm.simulationDebris);
        Assert.True(hidden.activeSelf);
        // The camera size of the run is kept when the stop resets the camera; a stop without reset
        // leaves it at 0.
        Assert.NotEqual(0f, gm.simulationCameraSize);

        // Nothing of the run keeps moving the bridge afterwards.
        scene.host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(4f, 0f), middle.transform.position.XY());
    }

    [Fact]
    public void StopDuringTheStartWaitCancelsTheRelease()
    {
        (PieceScene scene, AnchorBehaviourScript middle, BaseConnectingPiece left, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        gm.StartSimulation();
        // Stops short of the release, so the wait is still pending when the stop comes.
        scene.host.RunSeconds(0.1f);

        gm.StopSimulation(true, false);
        // Runs far beyond the moment of release; a wait that survived the stop would have set the
        // beams free by now.
        scene.host.RunSeconds(1f);

        Assert.False(left.isSimulating);
        Assert.False(gm.isSimulating);
        Assert.Equal(new Vector2(4f, 0f), middle.transform.position.XY());
    }

    [Fact]
    public void StopWithoutResetLeavesTheCameraWhereTheRunLeftIt()
    {
        (PieceScene scene, _, BaseConnectingPiece left, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        gm.StartSimulation();
        scene.host.RunSeconds(1.5f);
        Vector3 camera = gm.cameraTransform!.position;

        // The first argument decides about the camera. With false the view stays in Simulating
        // mode, although the run is over and the pieces are back in building form.
        gm.StopSimulation(false, false);
        scene.host.RunSeconds(0.5f);

        Assert.Equal(camera, gm.cameraTransform!.position);
        Assert.Equal(ViewMode.Simulating, gm.viewMode);
        Assert.Equal(0f, gm.simulationCameraSize);
        Assert.False(left.isSimulating);
        Assert.False(gm.isSimulating);
    }

    /// <summary>
    /// Each name selects a branch in the test's switch. A name without its own case falls into the
    /// default branch and would silently test the tutorial refusal again.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "preloading", "camera moving", "tutorial forbids" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void StartIsRefusedWhileItMayNotRun(string reason)
    {
        (PieceScene scene, _, _, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        switch (reason)
        {
            case "preloading": gm.isPreloadingLevel = true; break;
            case "camera moving": gm.cameraAnimating = true; break;
            default:
                gm.tutorialManager = new GameObject("Tutorial").AddComponent<TutorialManager>();
                // The refusal is set up with an active tutorial that also has simulation disabled.
                gm.tutorialManager.tutorialActive = true;
                gm.tutorialManager.disableSimulation = true;
                break;
        }
        List<string> heard = Record();

        gm.StartSimulation();
        // Goes past the usual camera wait, so a start that was merely delayed would show up too.
        scene.host.RunSeconds(0.5f);

        Assert.Empty(heard);
        Assert.False(gm.isSimulating);
        Assert.False(gm.CanStartSimulation());
    }

    [Fact]
    public void SecondStartDuringARunPreparesAgainButAnnouncesNothing()
    {
        (PieceScene scene, _, _, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        gm.StartSimulation();
        scene.host.RunSeconds(0.5f);
        // The first start's camera move would otherwise make the second start be refused, and the
        // test would see no message at all.
        gm.cameraAnimating = false;
        List<string> heard = Record();

        gm.StartSimulation();

        Assert.Equal(new[] { GameStrings.PrepareForSimulation }, heard);
        // The second start sets the camera moving again, even though the run itself is not
        // announced twice.
        Assert.True(gm.cameraAnimating);
    }

    [Fact]
    public void ReleaseTurnsAZeroSavedSpeedIntoOne()
    {
        (PieceScene scene, _, _, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        // A saved speed of 0 would release the bridge into frozen time. The release replaces it
        // with 1 and stores that as well, as the checks below show.
        gm.savedTimeScale = 0f;

        gm.StartSimulation();
        scene.host.RunSeconds(0.4f);

        Assert.Equal(1f, gm.savedTimeScale);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ReleaseAppliesTheSavedSpeedAndStopReturnsToOne()
    {
        (PieceScene scene, _, _, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        gm.savedTimeScale = 2f;

        gm.StartSimulation();
        // The saved speed must wait for the release; the camera move before it runs at normal
        // speed.
        Assert.Equal(1f, Time.timeScale);
        scene.host.RunSeconds(0.4f);
        Assert.Equal(2f, Time.timeScale);

        gm.StopSimulation(true, true);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void StopThrowsAwayAPreloadedNextLevel()
    {
        (PieceScene scene, _, _, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        // Sets up the state that a win with a preloaded level leaves: the played level is the
        // previous group, the upcoming one is already current, and further preloading is blocked.
        var played = new GameObject("Level") { tag = GameStrings.TagLevel };
        var upcoming = new GameObject("Level") { tag = GameStrings.TagLevel };
        (gm.previousLevelGroup, gm.currentLevelGroup, gm.upcomingLevelPending, gm.canPreloadNextLevel) = (played, upcoming, true, false);
        gm.StartSimulation();
        scene.host.RunSeconds(0.4f);

        gm.StopSimulation(true, true);
        scene.host.RunFrame();

        // The stop goes back to the played level, destroys the upcoming one and allows preloading
        // again, so that a later win can fetch it anew.
        Assert.Same(played, gm.currentLevelGroup);
        Assert.True(upcoming == null);
        Assert.True(gm.canPreloadNextLevel);
    }

    [Fact]
    public void ToggleStressFlipsAndStoresTheChoiceOutsideATutorial()
    {
        (PieceScene scene, _, _, _) = Span();
        using PieceScene _s = scene;
        GameManager gm = scene.manager;
        gm.showStress = false;

        Assert.True(gm.ToggleStress());
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.KeyShowStress, 0));

        gm.tutorialManager = new GameObject("Tutorial").AddComponent<TutorialManager>();
        gm.tutorialManager.tutorialActive = true;
        // During a tutorial the call changes nothing. A flip would have returned false here and
        // stored 0.
        Assert.True(gm.ToggleStress());
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.KeyShowStress, 0));
    }

    [Fact]
    public void SequenceRunsRoutinesOneAfterAnotherPassingTheirYields()
    {
        // An iterator that logs before each yield, so the log shows when a step runs and the
        // yielded numbers show what the sequence hands on.
        static IEnumerable<object?> Steps(string name, List<string> log, int n)
        {
            for (int i = 0; i < n; i++)
            {
                log.Add(name + i);
                yield return i;
            }
        }
        var log = new List<string>();
        // Nothing runs until MoveNext is called; the sequence pulls one step from the current
        // routine each time.
        var seq = GameManager.Sequence(Steps("a", log, 2).GetEnumerator(), Steps("b", log, 1).GetEnumerator());
        var yielded = new List<object?>();
        while (seq.MoveNext()) yielded.Add(seq.Current);

        Assert.Equal(new[] { "a0", "a1", "b0" }, log);
        // The third value is b's own first yield, so its count begins at 0 again. Passing yields
        // through lets whoever drives the sequence see what the inner routines ask for.
        Assert.Equal(new object?[] { 0, 1, 0 }, yielded);
    }
}
