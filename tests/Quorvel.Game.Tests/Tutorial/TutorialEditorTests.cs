using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>What the editor asks of a running tutorial, through the player's input: the connection veto and the split anchor's double tap.</summary>
public sealed class TutorialEditorTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly GameManager gm;
    private readonly TutorialFixture tutorial;

    public TutorialEditorTests()
    {
        gm = scene.Start("Level_1");
        // Made after the level's scene load, which would take it away.
        tutorial = new TutorialFixture();
        gm.tutorialManager = tutorial.manager;
        (tutorial.manager.disableDrawing, tutorial.manager.disableSimulation) = (false, false);
    }

    public void Dispose() => scene.Dispose();

    private (GameObject left, GameObject right) Anchors()
    {
        var a = gm.staticAnchors.OrderBy(x => x.transform.position.X).ToList();
        return (a[0], a[1]);
    }

    private Vector2 Screen(GameObject go) => scene.ScreenOf(go);

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void WhileTheTutorialConstrainsConnectionsTheStepOnShowDecidesWhatThePlayerMayBuild(bool allow, int roads)
    {
        tutorial.Step("gate");
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        tutorial.manager.constrainsExist = true;
        var gate = (RecordingStep)tutorial.manager.currentStepEvents[0];
        gate.allow = allow;
        (GameObject left, GameObject right) = Anchors();
        Vector2 mid = Vector2.Lerp(Screen(left), Screen(right), 0.5f);

        scene.DragScreen(Screen(left), mid);

        Assert.True(gate.asked > 0);
        Assert.Equal(roads, gm.roads.Count);
    }

    /// <summary>Presses and releases the left button over a screen point.</summary>
    private void Tap(Vector2 at)
    {
        scene.host.input.MoveMouse(at);
        scene.host.RunFrame();
        scene.host.input.MouseDown();
        scene.host.RunFrame();
        scene.host.input.MouseUp();
        scene.host.RunFrame();
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, false)]
    public void TwoTapsOnTheLessonsAnchorSplitItOnlyWithinHalfASecondOfRealTime(float gap, bool splits)
    {
        tutorial.Step("split", "waiting");
        tutorial.Step("after");
        (GameObject left, _) = Anchors();
        QVTutAnchorSplitComponent split = left.AddComponent<QVTutAnchorSplitComponent>();
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        split.tutorialEvent = tutorial.manager.currentStepEvents[0];
        // A paused game keeps real time running.
        Time.timeScale = 0f;
        int splitSounds = scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundMaterialHydraulicJoint);
        tutorial.Take();
        // Well past the game's first half second, so the first tap only arms the timer.
        scene.host.RunSeconds(1f);

        Tap(Screen(left));
        scene.host.RunSeconds(gap - 2f / 60f);
        Tap(Screen(left));

        AnchorBehaviourScript anchor = left.GetComponent<AnchorBehaviourScript>()!;
        Assert.Equal(splits, anchor.shouldSplitForDrawBridge);
        Assert.Equal(splits ? new[] { "hide split", "hide waiting", "show after" } : Array.Empty<string>(), tutorial.Take());
        Assert.Equal(splits ? 1 : 0, scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundMaterialHydraulicJoint) - splitSounds);
        Assert.Equal(!splits, split.enabled);
    }
}
