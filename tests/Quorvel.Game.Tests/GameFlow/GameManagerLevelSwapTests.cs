/*
 * Checks the change from a played level to one preloaded beside it: the offset, the slide, the
 * messages, and which level's tutorial, camera and bounds count afterwards. Preloaded builds both
 * levels and sets the manager's fields by hand, with the played level as previous group and the
 * hidden one as current. ExecuteLevelSwap then starts the slide, which needs several host frames
 * before the old level is destroyed and the manager is settled on the new one. Discarding the
 * preloaded level and leaving a tutorial level are checked here too.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerLevelSwapTests : IDisposable
{
    private readonly GameFlowScene s = new();
    private readonly List<string> heard = new();

    public GameManagerLevelSwapTests()
    {
        // Starts from empty progress, so a level found completed was marked by the test's own
        // calls.
        UserProgressManager.Instance.userProgress = new UserProgressContainer();
        foreach (string m in new[] { GameStrings.PrepareForLevelTransition, GameStrings.LevelFinishedLoading })
            Messenger.AddListener(m, () => heard.Add(m));
    }

    public void Dispose() => s.Dispose();

    /// <summary>The played level set up and a next level preloaded hidden beside it, as a tutorial win leaves them.</summary>
    private (GameObject oldLevel, GameObject newLevel) Preloaded(float newTerrainX = 52f, bool newIsTutorial = false, bool oldIsTutorial = false)
    {
        GameObject oldLevel = GameFlowScene.BuiltLevel(terrainX: 28f, tutorial: oldIsTutorial);
        // The manager adopts the built level during this frame; the next line makes sure of it
        // before the fields are rearranged.
        s.host.RunFrame();
        Assert.Same(oldLevel, s.manager.currentLevelGroup);
        s.manager.previousLevelGroup = oldLevel;
        s.manager.upcomingLevelPending = true;
        GameObject newLevel = GameFlowScene.BuiltLevel(terrainX: newTerrainX, tutorial: newIsTutorial);
        newLevel.SetActive(false);
        s.manager.currentLevelGroup = newLevel;
        // Drops the messages sent while the first level was adopted, so the list holds those of
        // the swap alone.
        heard.Clear();
        return (oldLevel, newLevel);
    }

    private static Transform LayoutOf(GameObject level) => level.transform.Find(GameStrings.TagLayout)!;

    /// <summary>
    /// With x fixed at 30 the scale alone changes the result: 4 at scale 1, 22 at scale 2 and 46
    /// when mirrored at -1. Both the width of a piece and the side it extends to must be counted.
    /// </summary>
    [Theory]
    [InlineData(2f, 30f, 22f)]
    [InlineData(-1f, 30f, 46f)]
    [InlineData(1f, 30f, 4f)]
    public void OffsetKeepsTheOldTerrainClearOfTheNewLevel(float scaleX, float x, float offset)
    {
        (GameObject oldLevel, _) = Preloaded();
        Transform piece = LayoutOf(oldLevel).GetChild(0);
        piece.localPosition = new Vector3(x, 0f, 0f);
        piece.localScale = new Vector3(scaleX, 1f, 1f);

        Assert.Equal(offset, s.manager.GetLevelSwapOffset(), 4);
    }

    [Fact]
    public void SwapSlidesTheNewLevelInAndDestroysTheOldOne()
    {
        (GameObject oldLevel, GameObject newLevel) = Preloaded();
        // Fetched before the swap, because the old user group is destroyed along with its level.
        GameObject oldUser = s.manager.userGroup!;

        s.manager.ExecuteLevelSwap();
        // Both levels were built with the name "Level"; the old one is renamed at once, before a
        // frame has run.
        Assert.Equal("OldLevel", oldLevel.name);
        Assert.True(newLevel.activeSelf);
        // Four frames catch the slide midway, with the old layout moving out to the left; six more
        // must finish it.
        s.host.RunFrames(4);
        Assert.NotEqual(Vector3.Zero, LayoutOf(newLevel).position);
        Assert.True(LayoutOf(oldLevel).position.X < 0f);

        s.host.RunFrames(6);

        Assert.Equal(Vector3.Zero, LayoutOf(newLevel).position);
        Assert.False(oldLevel.IsAlive);
        Assert.False(oldUser.IsAlive);
        Assert.Null(s.manager.previousLevelGroup);
        Assert.Same(newLevel, s.manager.currentLevelGroup);
        // The bound belongs to the new terrain at x = 52, 12 units beyond it, and not to the old
        // piece at 28.
        Assert.Equal(64, s.manager.rightWorldBound);
        Assert.Equal(new[] { GameStrings.PrepareForLevelTransition, GameStrings.PrepareForLevelTransition, GameStrings.LevelFinishedLoading }, heard);
        // A size of 0 shows that the simulation view kept for the old level is gone.
        Assert.Equal(0f, s.manager.simulationCameraSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSwappedInLevelShowsItsDescriptionOrATutorialGoesStraightToBuilding(bool tutorial)
    {
        (_, GameObject newLevel) = Preloaded(newIsTutorial: tutorial);
        var construction = new List<string>();
        Messenger.AddListener(GameStrings.PrepareForConstruction, () => construction.Add("construction"));
        InGameUIManager display = InGameUIManager.Instance;
        // Both flags start at the opposite of what a normal level must end with, so the swap
        // itself has to change them.
        display.description.levelDescriptionShown = false;
        display.description.extraBudgetOfferPending = true;

        s.manager.ExecuteLevelSwap();
        s.host.RunFrames(12);

        Assert.Same(newLevel, s.manager.currentLevelGroup);
        Assert.Equal(!tutorial, display.description.levelDescriptionShown);
        // The swapped-in level's description makes no extra-budget offer.
        if (!tutorial) Assert.False(display.extraBudgetOfferPending);
        Assert.Equal(tutorial ? 1 : 0, construction.Count);
        Assert.Equal(!tutorial, UIManager.Instance.hiddenForTransition);
    }

    /// <summary>
    /// One of the two levels is a tutorial in each case, so reading the flag from the wrong level
    /// fails both ways.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheNewLevelsOwnTutorialDecidesTheCameraAndStartsOnceItHasSlidIn(bool oldIsTutorial, bool newIsTutorial)
    {
        (_, GameObject newLevel) = Preloaded(newIsTutorial: newIsTutorial, oldIsTutorial: oldIsTutorial);
        TutorialManager played = s.manager.tutorialManager!;

        s.manager.ExecuteLevelSwap();
        Assert.Equal(newIsTutorial ? ViewMode.Editing : ViewMode.Simulating, s.manager.viewMode);
        // The view mode already follows the new level, but the active tutorial manager stays the
        // old one until the slide is over.
        Assert.Same(played, TutorialManager.Instance);
        s.host.RunFrames(12);

        TutorialManager next = newLevel.GetComponentInChildren<TutorialManager>(true)!;
        Assert.Same(next, s.manager.tutorialManager);
        Assert.Same(next, TutorialManager.Instance);
        Assert.Same(next, TutorialManager.FindTagged());
        Assert.Equal(newIsTutorial, s.manager.IsTutorialActive());
    }

    /// <summary>A tutorial won goes on to the next with its run still on: the swap ends the run, hold on the collector included.</summary>
    [Fact]
    public void ARunSwappedOutWithItsLevelGivesItsHoldOnTheCollectorBack()
    {
        Preloaded();
        s.manager.cameraAnimating = false;
        s.manager.StartSimulation();
        s.host.RunSeconds(1f);
        Assert.True(CollectionHold.isHeld);

        // Nothing stops the run explicitly. If the swap didn't, the collection hold would outlast
        // the level it was taken for.
        s.manager.ExecuteLevelSwap();
        s.host.RunFrames(12);

        Assert.Null(s.manager.previousLevelGroup);
        Assert.False(s.manager.isSimulating);
        Assert.False(CollectionHold.isHeld);
    }

    [Fact]
    public void SlideEndsEvenWhenItsFirstFrameTookNoTime()
    {
        (_, GameObject newLevel) = Preloaded();
        // With a zero time step the slide sees no time pass in its first frames. It must neither
        // stall nor end in a wrong place once normal steps return.
        s.host.dt = 0f;
        s.host.RunFrame();

        s.manager.ExecuteLevelSwap();
        s.host.RunFrames(3);
        s.host.dt = 1f / 60f;
        s.host.RunFrames(10);

        Assert.Equal(Vector3.Zero, LayoutOf(newLevel).position);
        Assert.Null(s.manager.previousLevelGroup);
    }

    [Fact]
    public void SlideRunsOnWhileTheSimulationIsPaused()
    {
        (_, GameObject newLevel) = Preloaded();
        // Time scale 0 stops scaled time, so the slide has to advance on unscaled time to arrive.
        Time.timeScale = 0f;

        s.manager.ExecuteLevelSwap();
        s.host.RunFrames(10);

        Assert.Equal(Vector3.Zero, LayoutOf(newLevel).position);
    }

    [Fact]
    public void SwapIsRefusedWhilePreloadingOrWithOneGroup()
    {
        (GameObject oldLevel, GameObject newLevel) = Preloaded();
        s.manager.isPreloadingLevel = true;
        s.manager.ExecuteLevelSwap();
        // A swap announces itself with a message, so an empty list shows that it was refused
        // before doing anything.
        Assert.Empty(heard);

        s.manager.isPreloadingLevel = false;
        // Makes previous and current the same object, which leaves nothing to swap between.
        s.manager.previousLevelGroup = newLevel;
        s.manager.ExecuteLevelSwap();
        Assert.Empty(heard);
        Assert.Equal("Level", oldLevel.name);
    }

    [Fact]
    public void DiscardingThePreloadedLevelKeepsThePlayedOne()
    {
        (GameObject oldLevel, GameObject newLevel) = Preloaded();
        // Set to false first, so the true found at the end can be put down to the discard.
        s.manager.canPreloadNextLevel = false;

        s.manager.DestroyUpcomingLevelGroup();
        // Gives the destroyed level a frame to go before it is checked.
        s.host.RunFrame();

        Assert.False(newLevel.IsAlive);
        Assert.Same(oldLevel, s.manager.currentLevelGroup);
        Assert.Null(s.manager.previousLevelGroup);
        Assert.False(s.manager.upcomingLevelPending);
        Assert.True(s.manager.canPreloadNextLevel);
    }

    [Theory]
    [InlineData("Tutorial_03", true)]
    [InlineData("Level_1", false)]
    public void LeavingATutorialLevelCompletesTheTutorialChain(string level, bool completed)
    {
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName(level);

        s.manager.ExitingWorld();

        // Leaving from Tutorial_03 marks Tutorial_07 as well, so levels not yet played count as
        // done; an ordinary level leaves it unmarked.
        Assert.Equal(completed, UserProgressManager.Instance.HasLevelBeenCompleted("Tutorial_07"));
    }
}
