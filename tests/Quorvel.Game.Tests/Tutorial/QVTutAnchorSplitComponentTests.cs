/*
 * Exercises the tutorial's split anchor and its hook on the split chooser by calling them
 * directly, without mouse input. Lesson builds a two-step tutorial and an anchor with the split
 * component on a child object, then ties the component to the step on show. The tests space
 * releases by running frames, and read the outcome from the anchor's split flag and the tutorial's
 * log.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>The split anchor's double tap on exact real times, and the split chooser's hook.</summary>
public sealed class QVTutAnchorSplitComponentTests : IDisposable
{
    // Frames of an eighth of a second keep real time exact.
    private readonly HeadlessHost host = new(0.125f);

    public void Dispose() => host.Dispose();

    private (QVTutAnchorSplitComponent split, AnchorBehaviourScript anchor, TutorialFixture tutorial) Lesson()
    {
        var tutorial = new TutorialFixture();
        tutorial.Step("split");
        tutorial.Step("after");
        var go = new GameObject("Anchor");
        AnchorBehaviourScript anchor = go.AddComponent<AnchorBehaviourScript>();
        var under = new GameObject("Hook");
        under.transform.SetParent(go.transform, false);
        QVTutAnchorSplitComponent split = under.AddComponent<QVTutAnchorSplitComponent>();
        // The frame lets the new components start before the tutorial does. The step's event
        // exists in currentStepEvents only once the tutorial runs, so the link comes after, and
        // Take then drops the log entries of the setup.
        host.RunFrame();
        tutorial.manager.StartTutorial();
        split.tutorialEvent = tutorial.manager.currentStepEvents[0];
        tutorial.Take();
        return (split, anchor, tutorial);
    }

    /// <summary>Releases 0.375 s apart split; 0.5 s apart do not (0.5 is not below 0.5), and the second release re-arms.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void ReleasesBelowHalfASecondApartSplitTheAnchorAndCompleteTheStep(int frames, bool splits)
    {
        var (split, anchor, tutorial) = Lesson();
        // Ten seconds pass first, so the first release is far from the component's initial time
        // and can only arm the timer.
        host.RunFrames(80);
        QVTutAnchorSplitComponent.ReleasedOver(anchor.gameObject);
        host.RunFrames(frames);
        QVTutAnchorSplitComponent.ReleasedOver(anchor.gameObject);

        Assert.Equal(splits, anchor.shouldSplitForDrawBridge);
        Assert.Equal(splits ? new[] { "hide split", "show after" } : Array.Empty<string>(), tutorial.Take());
        // The time is stored on a split as well as on a late release.
        Assert.Equal(Time.realtimeSinceStartup, split.lastClickTime);
        if (splits) return;
        // The late release armed the timer: a quick one now splits.
        host.RunFrames(1);
        QVTutAnchorSplitComponent.ReleasedOver(anchor.gameObject);
        Assert.True(anchor.shouldSplitForDrawBridge);
    }

    [Fact]
    public void ADisabledSplitComponentIgnoresReleasesAndKeepsItsTime()
    {
        var (split, anchor, _) = Lesson();
        // One second in, the first release arms the timer. The second comes 0.125 s later and
        // would split the anchor if the component were enabled.
        host.RunFrames(8);
        split.OnMouseUp();
        float armed = split.lastClickTime;
        split.enabled = false;

        host.RunFrames(1);
        split.OnMouseUp();

        Assert.False(anchor.shouldSplitForDrawBridge);
        Assert.Equal(armed, split.lastClickTime);
    }

    [Fact]
    public void CyclingALessonsChooserEndsItsPartAndTellsTheLesson()
    {
        GameLayers.Define();
        PieceTemplates.Register();
        JointSplitChooser chooser = EngineObject.Instantiate(PrefabManager.Instance.splitJointChooser!).GetComponent<JointSplitChooser>()!;
        var hookObject = new GameObject("TutorialHook");
        hookObject.transform.SetParent(chooser.transform, false);
        hookObject.AddComponent<QVTutSplitJointChooser>();
        int heard = 0;
        Messenger.AddListener(GameStrings.TutorialCycleSplit, () => heard++);
        chooser.Show(true, false);
        // Fixes the starting index, so that one cycle must land on 1.
        chooser.SetIndex(0);

        chooser.Cycle();
        Assert.Equal(1, chooser.index);
        Assert.Equal(1, heard);
        // The first cycle disables the chooser and deactivates the hook's object, which is why the
        // second cycle below changes nothing and sends no message.
        Assert.False(chooser.enabled);
        Assert.False(hookObject.activeSelf);

        // The chooser no longer reacts.
        chooser.Cycle();
        Assert.Equal(1, chooser.index);
        Assert.Equal(1, heard);
    }
}
