/*
 * Plays a level with mouse input while a tutorial is attached, and checks what that tutorial lets
 * the player build, move, select or split. The constructor loads the level, hands the fixture's
 * manager to the GameManager and clears its drawing and simulation locks. Tests then set flags or
 * start steps, drag or tap at screen points worked out from world positions, and count roads,
 * selections or log entries. The last test creates a suspension through the registry instead of by
 * mouse.
 */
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
        // Sorted by x, so the pair is the two leftmost anchors, left one first. The level must
        // have at least two.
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
        // The drag ends halfway, in the gap between the two anchors and not on the second one.
        Vector2 mid = Vector2.Lerp(Screen(left), Screen(right), 0.5f);

        scene.DragScreen(Screen(left), mid);

        // Shows that the step was really consulted; without this, a drag that missed the anchor
        // would also give zero roads and pass the refusing case.
        Assert.True(gate.asked > 0);
        Assert.Equal(roads, gm.roads.Count);
    }

    /// <summary>Presses and releases the left button over a screen point.</summary>
    private void Tap(Vector2 at)
    {
        // Move, press and release each get a frame of their own, so the game sees them as separate
        // changes of input.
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
        // Two events in one step: completing "split" must end the whole step, so "waiting" is
        // hidden too before the next one shows.
        tutorial.Step("split", "waiting");
        tutorial.Step("after");
        (GameObject left, _) = Anchors();
        QVTutAnchorSplitComponent split = left.AddComponent<QVTutAnchorSplitComponent>();
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        split.tutorialEvent = tutorial.manager.currentStepEvents[0];
        // A paused game keeps real time running.
        Time.timeScale = 0f;
        // Taken before the taps, so that only the sound of this split is counted.
        int splitSounds = scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundMaterialHydraulicJoint);
        tutorial.Take();
        // Well past the game's first half second, so the first tap only arms the timer.
        scene.host.RunSeconds(1f);

        Tap(Screen(left));
        // The second tap spends frames on its move and press, so two sixtieths come off the wait
        // and the releases end up about gap apart, well clear of the half second on either side.
        scene.host.RunSeconds(gap - 2f / 60f);
        Tap(Screen(left));

        AnchorBehaviourScript anchor = left.GetComponent<AnchorBehaviourScript>()!;
        Assert.Equal(splits, anchor.shouldSplitForDrawBridge);
        Assert.Equal(splits ? new[] { "hide split", "hide waiting", "show after" } : Array.Empty<string>(), tutorial.Take());
        Assert.Equal(splits ? 1 : 0, scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundMaterialHydraulicJoint) - splitSounds);
        Assert.Equal(!splits, split.enabled);
    }

    private static readonly string[] EditorFlags = { "disableInteraction", "disableDrawing", "disableMove", "disableSelect" };

    private void SetFlags(string flags)
    {
        // Writes all four fields every time, so a flag left out of the list is switched off. An
        // empty string splits into one empty entry, which matches no name and clears them all.
        foreach (string f in EditorFlags)
            typeof(TutorialManager).GetField(f)!.SetValue(tutorial.manager, flags.Split(',').Contains(f));
    }

    /// <summary>
    /// A road from the left anchor to (1.5, 0) first, then a drag from its free end up and on: it draws a second
    /// road, moves the end instead, or does nothing, as the flags of an active tutorial say; without an active
    /// tutorial the flags count for nothing.
    /// </summary>
    [Theory]
    [InlineData("", true, 2, false)]
    [InlineData("disableInteraction", true, 1, false)]
    [InlineData("disableDrawing", true, 1, true)]
    [InlineData("disableDrawing,disableMove", true, 1, false)]
    [InlineData("disableMove,disableSelect", true, 2, false)]
    [InlineData("disableInteraction,disableDrawing,disableMove", false, 2, false)]
    public void TheTutorialsDisableFlagsStopWhatTheyNameOnlyWhileItIsActive(string flags, bool active, int roads, bool moved)
    {
        // The first road is drawn with every flag off; the flags under test are set only once its
        // free end exists to drag from.
        SetFlags("");
        (GameObject left, _) = Anchors();
        scene.DragScreen(Screen(left), scene.ScreenOf(new Vector3(1.5f, 0f, 0f)));
        GameObject end = Assert.Single(gm.userAnchors);
        Vector3 before = end.transform.position;
        Assert.Single(gm.roads);

        SetFlags(flags);
        tutorial.manager.tutorialActive = active;
        scene.DragScreen(Screen(end), scene.ScreenOf(before + new Vector3(0.5f, 0.8f, 0f)));

        Assert.Equal(roads, gm.roads.Count);
        // The drag is about 0.94 long, so a limit of 0.1 tells a moved end from one left in place.
        Assert.Equal(moved, Vector3.Distance(before, end.transform.position) > 0.1f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheSelectFlagKeepsTheSelectionBoxFromSelecting(bool disableSelect, bool selects)
    {
        SetFlags("");
        (GameObject left, _) = Anchors();
        scene.DragScreen(Screen(left), scene.ScreenOf(new Vector3(1.5f, 0f, 0f)));
        SetFlags(disableSelect ? "disableSelect" : "");
        // The tool can still be chosen with the flag set, as the brush check shows; only the
        // selecting itself is held back.
        scene.Click(InGameUIManager.Instance.toolSelect!);
        Assert.Equal(BrushType.BrushSelect, gm.GetBrushType());

        // The box spans x from 0.4 to 1.1 and crosses the road's height, stopping short of the
        // free end at 1.5.
        scene.DragScreen(scene.ScreenOf(new Vector3(0.4f, 0.6f, 0f)), scene.ScreenOf(new Vector3(1.1f, -0.6f, 0f)));

        Assert.Equal(selects, gm.SelectedObjectsCount() > 0);
    }

    [Fact]
    public void AConstrainingTutorialWithoutStepsAllowsEveryConnection()
    {
        // With no container there is no step to ask, and the constraint must then let the road
        // through, not block it.
        tutorial.manager.tutorialContainer = null;
        tutorial.manager.constrainsExist = true;
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        (GameObject left, _) = Anchors();

        scene.DragScreen(Screen(left), scene.ScreenOf(new Vector3(1.5f, 0f, 0f)));

        Assert.Single(gm.roads);
    }

    [Theory]
    [InlineData(LevelCategory.Tutorial, false)]
    [InlineData(LevelCategory.City, true)]
    public void ASuspensionMadeInATutorialLevelKeepsItsHandleHidden(LevelCategory category, bool handle)
    {
        // Set before the piece is created, so the category is already in place when the suspension
        // starts in the frame below.
        LevelManager.Instance.CurrentActiveLevel()!.category = category;
        (GameObject left, GameObject right) = Anchors();
        GameObject go = gm.registry.CreateConnectingPiece(left, right, BrushType.BrushSuspension, true, -1, false, true)!;
        scene.host.RunFrame();

        SuspensionBehaviourScript suspension = go.GetComponent<SuspensionBehaviourScript>()!;
        // Proves that the suspension was built, so a hidden handle comes from the category and not
        // from a piece that never started.
        Assert.NotEmpty(suspension.segments);
        Assert.Equal(handle, suspension.movingHandle!.activeSelf);
    }
}
