/*
 * Runs a TutorialManager against small made-up step trees and checks the exact order of calls its
 * steps receive. The steps write "prepare", "show" and "hide" entries into the fixture's one
 * shared log, and the tests read it with Take, which yields what was logged since the last Take.
 * That is why many tests call Take once and drop the result: it clears away the start-up entries
 * before the action under test. Control reaches the manager by direct calls, by the message bus,
 * or by a step finishing itself. A frame is usually run before the tutorial starts, so the manager
 * is live by then.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>The step order: show, hide, completion through the bus, reset, stop, and the connection test over the step on show.</summary>
public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host, and
    /// Dispose tears it down before the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A tutorial of three steps: a, b+c (two components), d; started once the manager is live.</summary>
    private TutorialFixture ThreeSteps()
    {
        var t = new TutorialFixture();
        t.Step("a");
        // Two names in one call make one step with two components: the tutorial has three steps
        // but four logged names, so stepIndex and the log count differently.
        t.Step("b", "c");
        t.Step("d");
        host.RunFrame();
        return t;
    }

    /// <summary>
    /// The four prepares come before the first show, so no step appears while another is still
    /// unprepared. After the start stepIndex is 1, not 0: it runs one ahead of the step on show and
    /// names the next one to come.
    /// </summary>
    [Fact]
    public void StartPreparesEveryTaggedStepThenShowsTheFirst()
    {
        TutorialFixture t = ThreeSteps();
        t.manager.StartTutorial();
        Assert.Equal(new[] { "prepare a", "prepare b", "prepare c", "prepare d", "show a" }, t.Take());
        Assert.Equal(1, t.manager.stepIndex);
        Assert.Single(t.manager.currentStepEvents);
    }

    /// <summary>
    /// The index reads 1 with a on show and 2 with b and c. Finishing d sets it back to 0 and
    /// empties the current events, which is why one more completion shows a with no hide before it.
    /// </summary>
    [Fact]
    public void CompletionsThroughTheBusWalkTheStepsEndTheTutorialAndStartOver()
    {
        TutorialFixture t = ThreeSteps();
        t.manager.StartTutorial();
        t.Take();

        Messenger.Broadcast(GameStrings.TutorialStepComplete);
        // Both components of the second step, in hierarchy order, inside the broadcast.
        Assert.Equal(new[] { "hide a", "show b", "show c" }, t.Take());
        Assert.Equal(2, t.manager.stepIndex);

        Messenger.Broadcast(GameStrings.TutorialStepComplete);
        Assert.Equal(new[] { "hide b", "hide c", "show d" }, t.Take());

        Messenger.Broadcast(GameStrings.TutorialStepComplete);
        Assert.Equal(new[] { "hide d" }, t.Take());
        Assert.Equal(0, t.manager.stepIndex);
        Assert.Empty(t.manager.currentStepEvents);

        // Past the end nothing is hidden and the first step shows again.
        Messenger.Broadcast(GameStrings.TutorialStepComplete);
        Assert.Equal(new[] { "show a" }, t.Take());
        Assert.Equal(1, t.manager.stepIndex);
    }

    /// <summary>
    /// The step is fetched before NextStep because currentStepEvents holds the following step's
    /// components once the call returns. No frame runs in between, so the hide and both shows have
    /// to happen inside the call itself.
    /// </summary>
    [Fact]
    public void AStepCompletingItselfHidesAndShowsTheNextBeforeItsCallReturns()
    {
        TutorialFixture t = ThreeSteps();
        t.manager.StartTutorial();
        t.Take();
        QVTutEvt a = t.manager.currentStepEvents[0];

        a.NextStep();

        Assert.Equal(new[] { "hide a", "show b", "show c" }, t.Take());
        Assert.False(a.IsShowing());
        Assert.True(t.manager.currentStepEvents.All(e => e.IsShowing()));
    }

    /// <summary>
    /// The step object of b stays active and its child carrying the component is switched off,
    /// before the frame and the start. The manager finds nothing to show there and ends with index
    /// 0; it does not skip ahead, so c is not shown.
    /// </summary>
    [Fact]
    public void AStepWhoseComponentsAreAllInactiveEndsTheTutorial()
    {
        var t = new TutorialFixture();
        t.Step("a");
        GameObject dormant = t.Step("b");
        dormant.transform.GetChild(0).gameObject.SetActive(false);
        t.Step("c");
        host.RunFrame();
        t.manager.StartTutorial();
        t.Take();

        t.manager.StepComplete();

        Assert.Equal(new[] { "hide a" }, t.Take());
        Assert.Equal(0, t.manager.stepIndex);
    }

    /// <summary>
    /// Hiding comes first, so b and c are put away before they are prepared again. The index falls
    /// from 2 to 1, the same state a fresh start leaves.
    /// </summary>
    [Fact]
    public void ResetMidwayHidesTheStepOnShowPreparesAllAndShowsTheFirst()
    {
        TutorialFixture t = ThreeSteps();
        t.manager.StartTutorial();
        t.manager.StepComplete();
        t.Take();

        t.manager.ResetTutorial();

        Assert.Equal(new[] { "hide b", "hide c", "prepare a", "prepare b", "prepare c", "prepare d", "show a" }, t.Take());
        Assert.Equal(1, t.manager.stepIndex);
    }

    /// <summary>
    /// Stopping before any start logs nothing. Stopping midway hides the components but leaves the
    /// index at 2 and tutorialActive true, so it differs from reaching the end, where the index
    /// returns to 0.
    /// </summary>
    [Fact]
    public void StopHidesTheStepOnShowAndKeepsItsPlace()
    {
        TutorialFixture t = ThreeSteps();
        t.manager.StopTutorial();
        Assert.Empty(t.Take());

        t.manager.StartTutorial();
        t.manager.StepComplete();
        t.Take();
        t.manager.StopTutorial();

        Assert.Equal(new[] { "hide b", "hide c" }, t.Take());
        Assert.Equal(2, t.manager.stepIndex);
        Assert.True(t.manager.tutorialActive);
    }

    /// <summary>
    /// Each entry point has to tolerate the null container: none may throw, and the index stays at
    /// 0.
    /// </summary>
    [Fact]
    public void WithoutAContainerNothingIsShownAndEveryConnectionIsAllowed()
    {
        var t = new TutorialFixture();
        t.manager.tutorialContainer = null;
        host.RunFrame();

        t.manager.StartTutorial();
        t.manager.ResetTutorial();
        t.manager.StepComplete();
        t.manager.StopTutorial();

        Assert.Equal(0, t.manager.stepIndex);
        Assert.True(t.manager.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));
    }

    [Fact]
    public void OnlyTheFirstStepComponentOfATaggedObjectIsPrepared()
    {
        var t = new TutorialFixture();
        GameObject step = t.Step();
        step.tag = GameStrings.TagTutorialEvent;
        // Both components share the log, so a second prepare would show up as an extra entry. The
        // two objects made next each miss one condition: one has a step but no tag, the other the
        // tag but no step.
        RecordingStep first = step.AddComponent<RecordingStep>(), second = step.AddComponent<RecordingStep>();
        (first.log, second.log) = (t.log, t.log);
        new GameObject("Untagged").AddComponent<RecordingStep>().log = t.log;
        new GameObject("TaggedWithoutStep") { tag = GameStrings.TagTutorialEvent }.AddComponent<Camera>();

        t.manager.PrepareAllEvents();

        Assert.Equal(new[] { "prepare " + step.name }, t.Take());
    }

    /// <summary>
    /// The refusing component stands first, yet the later one is still asked once, so the answers
    /// are gathered from both and the loop does not stop at the first refusal.
    /// </summary>
    [Fact]
    public void EveryComponentOfTheStepOnShowIsAskedAndOneRefusalRefuses()
    {
        var t = new TutorialFixture();
        t.Step("refusing", "later");
        host.RunFrame();
        t.manager.StartTutorial();
        var refusing = (RecordingStep)t.manager.currentStepEvents[0];
        var later = (RecordingStep)t.manager.currentStepEvents[1];
        refusing.allow = false;

        Assert.False(t.manager.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));
        Assert.Equal(1, later.asked);

        refusing.allow = true;
        Assert.True(t.manager.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));
    }

    [Fact]
    public void NoStepsAllowEverything()
    {
        Assert.True(TutorialManager.Instance.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushPiston));
    }

    [Fact]
    public void ADestroyedManagerStopsListeningAndLeavesOtherListenersAlone()
    {
        TutorialFixture t = ThreeSteps();
        int others = 0;
        Messenger.AddListener(GameStrings.TutorialStepComplete, () => others++);
        // DestroyImmediate takes effect within the call, so the broadcast right after it already
        // meets a bus without this manager. The foreign listener still counting to 1 shows that
        // the manager removes its own handler and does not clear the message.
        EngineObject.DestroyImmediate(t.manager.gameObject);

        Messenger.Broadcast(GameStrings.TutorialStepComplete);
        Assert.Equal(1, others);
    }

    [Fact]
    public void TheTagAndTheInstanceFindTheSameManagerWhileANextLevelWaitsAndSlidesIn()
    {
        // A stand-in the display made before any level was there.
        TutorialManager standIn = TutorialManager.Instance;
        var oldLevel = new GameObject("Level");
        var played = new TutorialFixture(oldLevel.transform);
        played.Step("o1");
        played.Step("o2");
        var newLevel = new GameObject("Level");
        var next = new TutorialFixture(newLevel.transform);
        next.Step("n1");
        next.Step("n2");
        host.RunFrame();
        // Once a level brings its own manager, the one handed out earlier gives way to it, so a
        // reference to Instance must not be kept across a level load.
        Assert.NotSame(standIn, TutorialManager.Instance);
        Assert.Same(played.manager, TutorialManager.Instance);
        played.manager.StartTutorial();

        // Preloaded: the next level's group waits inactive.
        newLevel.SetActive(false);
        Assert.Same(played.manager, TutorialManager.FindTagged());
        Assert.Same(played.manager, TutorialManager.Instance);

        // Sliding in: both groups are live; the played level's manager holds until the new one's tutorial starts.
        newLevel.SetActive(true);
        Assert.Same(played.manager, TutorialManager.FindTagged());
        Assert.Same(played.manager, TutorialManager.Instance);
        played.manager.StopTutorial();
        next.manager.StartTutorial();
        Assert.Same(next.manager, TutorialManager.FindTagged());
        Assert.Same(next.manager, TutorialManager.Instance);

        // A step of the new level completes the new level's tutorial, however the old one still stands.
        played.Take();
        // Both logs are emptied first, so the final check on the played level proves that the
        // completion did not reach its manager.
        next.Take();
        next.manager.currentStepEvents[0].NextStep();
        Assert.Equal(new[] { "hide n1", "show n2" }, next.Take());
        Assert.Empty(played.Take());
    }
}
