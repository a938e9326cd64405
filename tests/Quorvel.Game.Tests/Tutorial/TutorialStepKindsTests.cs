/*
 * Each test drives one kind of tutorial step by hand and reads what it did to a started Level_1:
 * its objects, camera, buttons, flags or messages. xUnit makes a new instance of the class per
 * case, so the constructor starts a fresh scene and Dispose ends it. Most tests create a lone step
 * through Kind and call PrepareEvent, ShowEvent and HideEvent themselves in the order under test.
 * Where one step must lead to the next, a TutorialFixture supplies a TutorialManager and a log of
 * shown steps. Game time passes only when a test runs frames or seconds on scene.host, so anything
 * animated needs such a call before its assert.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>The object, camera, message, interface-state, tool-state, highlight and pulse steps on a level's real display.</summary>
public sealed class TutorialStepKindsTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly GameManager gm;

    /// <summary>
    /// Field initializers run before this body, so scene already exists when Start is called on it.
    /// </summary>
    public TutorialStepKindsTests() => gm = scene.Start("Level_1");

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;

    /// <summary>
    /// Puts the step on a new object of its own, named after the step's type, and joins it to no
    /// tutorial, so the caller has to make the show and hide calls. fill runs after AddComponent
    /// has returned, so its values are in place for those calls but not while the component is
    /// being added. Without fill the step keeps its default field values, which some tests check on
    /// purpose.
    /// </summary>
    private static T Kind<T>(Action<T>? fill = null) where T : QVTutEvt, new()
    {
        T step = new GameObject(typeof(T).Name).AddComponent<T>();
        fill?.Invoke(step);
        return step;
    }

    // ---- Objects ----

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnActivatedObjectShowsWithItsStepAndStaysUnlessHiddenAfter(bool hideAfter, bool shownAfterwards)
    {
        var sign = new GameObject("Sign");
        QVTutEvtActivateObject step = Kind<QVTutEvtActivateObject>(s => (s.target, s.hideAfter) = (sign, hideAfter));

        step.PrepareEvent();
        Assert.False(sign.activeSelf);
        step.ShowEvent();
        Assert.True(sign.activeSelf);
        step.HideEvent();
        Assert.Equal(shownAfterwards, sign.activeSelf);
        // A reset prepares it away again.
        step.PrepareEvent();
        // With hideAfter false the sign was still showing after HideEvent, so in that case only
        // this second PrepareEvent can have put it away.
        Assert.False(sign.activeSelf);
    }

    /// <summary>
    /// deactiveOnHide works in the same sense as hideAfter above: true takes the object away on
    /// HideEvent, false leaves it showing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnEnabledPictureGoesWithItsStepUnlessToldToStay(bool deactiveOnHide, bool shownAfterwards)
    {
        var arrow = new GameObject("Arrow");
        QVTutEvtEnableObject step = Kind<QVTutEvtEnableObject>(s => (s.spriteObject, s.deactiveOnHide) = (arrow, deactiveOnHide));

        step.PrepareEvent();
        Assert.False(arrow.activeSelf);
        step.ShowEvent();
        Assert.True(arrow.activeSelf);
        step.HideEvent();
        Assert.Equal(shownAfterwards, arrow.activeSelf);
    }

    [Fact]
    public void AnEnableStepLeftAtItsDefaultsHidesItsPictureWithTheStep()
    {
        var arrow = new GameObject("Arrow");
        // Only spriteObject is set, so the assert below pins the default of deactiveOnHide: it has
        // to act as true.
        QVTutEvtEnableObject step = Kind<QVTutEvtEnableObject>(s => s.spriteObject = arrow);
        step.ShowEvent();
        step.HideEvent();
        Assert.False(arrow.activeSelf);
    }

    [Fact]
    public void TheCameraStepMovesTheBuildingCameraToItsPlaceAndSize()
    {
        QVTutEvtAnimateCamera step = Kind<QVTutEvtAnimateCamera>(s => (s.pos, s.ortSize, s.duration) = (new Vector2(3f, 2f), 4.5f, 0.5f));

        step.ShowEvent();
        // The move takes 0.5 seconds; 0.8 leaves 0.3 to spare, so the asserts see the resting
        // place and not a point on the way.
        scene.host.RunSeconds(0.8f);

        Vector3 at = Camera.main!.transform.position;
        Assert.Equal(3f, at.X, 3);
        Assert.Equal(2f, at.Y, 3);
        Assert.Equal(4.5f, Camera.main.orthographicSize, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void TheCameraMoveTakesTheStepsDuration(float duration)
    {
        // The starting point is read after this second, so camera movement during it does not
        // count towards the measured distance.
        scene.host.RunSeconds(1f);
        Vector3 from = Camera.main!.transform.position;
        // The target is relative to the start, 6 to the right and 2 up, so the distance is the
        // same wherever the level puts its camera.
        var to = new Vector2(from.X + 6f, from.Y + 2f);
        QVTutEvtAnimateCamera step = Kind<QVTutEvtAnimateCamera>(s => (s.pos, s.ortSize, s.duration) = (to, 4f, duration));

        step.ShowEvent();
        scene.host.RunSeconds(duration / 2f);
        float x = Camera.main.transform.position.X;
        // Halfway through the time the camera must have left its start and not yet arrived: with 6
        // to cover, x lies between 0.5 and 5.5 from the start. A move that ignored duration and
        // took 0.5 seconds would already be at the target in the 2 second case, where this sample
        // is taken after 1 second.
        Assert.InRange(x, from.X + 0.5f, to.X - 0.5f);

        // The other half of the duration plus 0.3 seconds to spare. In the 0.5 second case that
        // makes 0.8 in all, so a move fixed at 2 seconds would still be under way and fail.
        scene.host.RunSeconds(duration / 2f + 0.3f);
        Assert.Equal(to.X, Camera.main.transform.position.X, 3);
        Assert.Equal(4f, Camera.main.orthographicSize, 3);
    }

    [Fact]
    public void AStepWaitingForTheSplitChooserEndsWhenALessonsChooserIsCycled()
    {
        var t = new TutorialFixture();
        t.Step<QVTutEvtBroadcastCallback>(s => s.broadcastString = GameStrings.TutorialCycleSplit);
        t.Step("after");
        JointSplitChooser chooser = EngineObject.Instantiate(PrefabManager.Instance.splitJointChooser!).GetComponent<JointSplitChooser>()!;
        // The waiting step knows only the message name. This hook, parented under the chooser, is
        // what ties the chooser's pointer release to that message.
        new GameObject("TutorialHook").AddComponent<QVTutSplitJointChooser>().transform.SetParent(chooser.transform, false);
        scene.host.RunFrame();
        t.manager.StartTutorial();
        // Take hands over the log and empties it. Dropping the entries from the start here means
        // the later Take holds only what the pointer release caused.
        t.Take();
        chooser.Show(true, false);

        // As the chooser's pointer release does.
        chooser.OnPointerUp(null!);

        Assert.Equal(new[] { "show after" }, t.Take());
        // stepIndex is one more than the zero-based position of the step on show, so it is 2 while
        // the second step shows.
        Assert.Equal(2, t.manager.stepIndex);
    }

    [Fact]
    public void TheLockStepLocksDrawingExactlyWhileItShows()
    {
        QVTutEvtLockDrawing step = Kind<QVTutEvtLockDrawing>();
        step.ShowEvent();
        Assert.True(gm.drawingLocked);
        step.HideEvent();
        Assert.False(gm.drawingLocked);
    }

    // ---- Messages ----

    [Theory]
    [InlineData("TutorialTestSignal", 1)]
    [InlineData("", 0)]
    public void TheMessageStepSendsItsMessageWhenShown(string message, int heard)
    {
        int count = 0;
        // The listener is bound to one fixed name, so count rises only if the step sends exactly
        // that message. The case expecting 0 also needs ShowEvent to return without throwing.
        Messenger.AddListener("TutorialTestSignal", () => count++);
        Kind<QVTutEvtBroadcastMessage>(s => s.broadcastString = message).ShowEvent();
        Assert.Equal(heard, count);
    }

    [Fact]
    public void TheCallbackStepCompletesOnItsMessageInsideTheBroadcastAndOnlyWhileShown()
    {
        var t = new TutorialFixture();
        t.Step<QVTutEvtBroadcastCallback>(s => s.broadcastString = GameStrings.TutorialCycleSplit);
        t.Step("after");
        scene.host.RunFrame();
        t.manager.StartTutorial();
        t.Take();

        // No frame runs between this broadcast and the asserts, so completing the step and showing
        // the next must both happen inside the Broadcast call.
        Messenger.Broadcast(GameStrings.TutorialCycleSplit);
        Assert.Equal(new[] { "show after" }, t.Take());
        Assert.Equal(2, t.manager.stepIndex);

        // Hidden, it no longer listens.
        Messenger.Broadcast(GameStrings.TutorialCycleSplit);
        // Had the hidden step kept its listener, this second broadcast could have completed the
        // tutorial's next step and moved stepIndex past 2.
        Assert.Empty(t.Take());
        Assert.Equal(2, t.manager.stepIndex);
    }

    [Fact]
    public void ACallbackStepOnAMessageWithArgumentsFailsWithTheBusError()
    {
        // This listener ties the message name to one BrushType argument. The step listens without
        // arguments, and the messenger refuses to mix the two signatures under one name, so the
        // order matters: this registration has to come before ShowEvent.
        Messenger.AddListener<BrushType>(GameStrings.BrushSelected, _ => { });
        QVTutEvtBroadcastCallback step = Kind<QVTutEvtBroadcastCallback>(s => s.broadcastString = GameStrings.BrushSelected);
        Assert.ThrowsAny<Exception>(step.ShowEvent);
    }

    // ---- Interface state ----

    private static readonly string[] Flags =
        { "disableUndo", "disableRedo", "disableDelete", "disableMove", "disableSelect", "disableCopy", "disablePaste", "disableDrawing", "disableInteraction", "disableSimulation" };

    /// <summary>The ten flags by a bit pattern: all off, all on, and two mixes.</summary>
    [Theory]
    [InlineData(0b0000000000)]
    [InlineData(0b1111111111)]
    [InlineData(0b0101010101)]
    [InlineData(0b1010101010)]
    public void TheInterfaceStateStepCopiesItsTenFlagsAndSetsTheThreeBrushButtons(int pattern)
    {
        var t = new TutorialFixture();
        QVTutEvtUIStates step = Kind<QVTutEvtUIStates>(s =>
        {
            // Bit i of the pattern sets Flags[i]: 0b0101010101 turns on undo, delete, select,
            // paste and interaction and leaves the other five off. The names are looked up by
            // reflection here and on TutorialManager, so each must be a public field of both
            // types; after a rename GetField returns null and the test fails at run time, not at
            // compile time.
            for (int i = 0; i < Flags.Length; i++) typeof(QVTutEvtUIStates).GetField(Flags[i])!.SetValue(s, (pattern >> i & 1) == 1);
            // The container follows bit 0 the other way round: a set bit means do not show it,
            // which the last assert expects as forceHideToolsContainer being true.
            s.showToolsContainer = (pattern & 1) == 0;
        });
        // The opposite in the manager first, so every copy shows.
        for (int i = 0; i < Flags.Length; i++) typeof(TutorialManager).GetField(Flags[i])!.SetValue(t.manager, (pattern >> i & 1) == 0);

        step.ShowEvent();
        // The step is hidden before anything is checked, so the asserts also require that
        // HideEvent does not put the old state back.
        step.HideEvent();

        for (int i = 0; i < Flags.Length; i++)
            Assert.True((bool)typeof(TutorialManager).GetField(Flags[i])!.GetValue(t.manager)! == ((pattern >> i & 1) == 1), Flags[i]);
        // Buttons carry the inverse of the flags. For 0b0101010101 disableMove is false, so move
        // can be pressed, while disableSelect is true and select cannot.
        Assert.Equal(!step.disableMove, Display.toolMove!.interactable);
        Assert.Equal(!step.disableSelect, Display.toolSelect!.interactable);
        Assert.Equal(!step.showToolsContainer, UIManager.Instance.forceHideToolsContainer);
    }

    [Fact]
    public void ALaterStepWithoutAnInterfaceStateKeepsTheFlagsAndTheSelectModifierWorks()
    {
        var t = new TutorialFixture();
        // Only disableSelect is changed; the later assert that disableMove is true rests on that
        // field's default in the step.
        t.Step<QVTutEvtUIStates>(s => s.disableSelect = false);
        t.Step("later");
        gm.tutorialManager = t.manager;
        scene.host.RunFrame();
        t.manager.StartTutorial();
        // Moves on to the plain step, which carries no interface state, so whatever is asserted
        // below was left by the first step.
        t.manager.StepComplete();

        Assert.False(t.manager.disableSelect);
        Assert.True(t.manager.disableMove);
        Assert.True(Display.toolSelect!.interactable);
        Assert.False(Display.toolMove!.interactable);
    }

    [Fact]
    public void TheNoticeStepMarksItsNoticeAsSeenForGood()
    {
        // Checks that the notice is still due beforehand; otherwise the False after the step would
        // prove nothing.
        Assert.True(SettingsManager.Instance.ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
        Kind<QVTutEvtUserNotificationDismiss>(s => s.notification = UserNotification.ExplainCheckpoints).ShowEvent();
        Assert.False(SettingsManager.Instance.ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
        // The seen mark is stored in PlayerPrefs under the enum member's own name, so renaming the
        // member would lose marks already saved.
        Assert.Equal(1, PlayerPrefs.GetInt(nameof(UserNotification.ExplainCheckpoints)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCompleteStepTurnsAWinIntoTheTutorialsCompletionAlsoOnceHidden(bool hiddenFirst)
    {
        int completions = 0;
        Messenger.AddListener(GameStrings.TutorialComplete, () => completions++);
        // The slider and both flip buttons are switched off first, so finding them on after
        // ShowEvent shows that the step enabled them.
        Display.SetToolState(EditorTool.TracerFillSlider, false);
        Display.SetClipboardFlipHorizontalEnabled(false);
        Display.SetClipboardFlipVerticalEnabled(false);
        QVTutEvtTutorialComplete step = Kind<QVTutEvtTutorialComplete>();

        step.ShowEvent();
        Assert.True(Display.clipboardFlipH!.interactable);
        Assert.True(Display.clipboardFlipV!.interactable);
        Assert.True(Display.lineTracerFillSlider!.gameObject.activeSelf);
        Assert.False(HudWidgets.IsShown(Display.tutorialCompletePanel));
        // Shown again after a reset, it still completes once.
        step.ShowEvent();
        // In the hidden case the step must still react to the win, so HideEvent may not remove its
        // listener. The earlier second ShowEvent must not add another one either, or completions
        // would reach 2 on a single win.
        if (hiddenFirst) step.HideEvent();

        Messenger.Broadcast(GameStrings.LevelWon);

        Assert.True(HudWidgets.IsShown(Display.tutorialCompletePanel));
        Assert.Equal(1, completions);
    }

    // ---- Tool state, highlight and pulses ----

    [Fact]
    public void ABrushStateStepLeavesItsButtonSoInLaterSteps()
    {
        QVTutEvtSetBrushState off = Kind<QVTutEvtSetBrushState>(s => (s.brushType, s.enabled) = (BrushType.BrushRope, false));
        off.ShowEvent();
        off.HideEvent();
        Assert.False(Display.buildCable!.interactable);

        // enabled is not set on this second step, so the button coming back also pins its default
        // as true.
        Kind<QVTutEvtSetBrushState>(s => s.brushType = BrushType.BrushRope).ShowEvent();
        Assert.True(Display.buildCable.interactable);
    }

    [Theory]
    [InlineData(EditorTool.TracerClear, false)]
    [InlineData(EditorTool.TracerClear, true)]
    [InlineData(EditorTool.Undo, true)]
    public void AToolStateStepSetsItsButton(EditorTool tool, bool enabled)
    {
        // Starts the button in the opposite state, so a step that did nothing would fail in each
        // case.
        Display.SetToolState(tool, !enabled);
        QVTutEvtSeToolState step = Kind<QVTutEvtSeToolState>(s => (s.toolType, s.enabled) = (tool, enabled));
        step.ShowEvent();
        step.HideEvent();
        Assert.Equal(enabled, Display.GetToolButton(tool)!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void TheHighlightStepBouncesTheArrowOnItsToolWhileShown()
    {
        QVTutEvtHighlightTool step = Kind<QVTutEvtHighlightTool>(s => s.toolType = EditorTool.Undo);

        step.ShowEvent();
        Assert.True(Display.pointerArrow!.gameObject.activeSelf);
        // There is one arrow for the whole display, and it is moved under the highlighted tool's
        // button; its parent therefore tells which tool is meant.
        Assert.Same(Display.toolUndo!.transform, Display.pointerArrowRect!.parent);
        Vector2 first = Display.pointerArrowRect.anchoredPosition;
        scene.host.RunSeconds(0.2f);
        Assert.NotEqual(first, Display.pointerArrowRect.anchoredPosition);

        step.HideEvent();
        Assert.False(Display.pointerArrow.gameObject.activeSelf);
    }

    /// <summary>The pointer arrow stands by the button and bobs there over the next frames.</summary>
    private bool PulsingOver(Button button)
    {
        // Runs up to 20 frames and returns true on the first in which the arrow is active, is a
        // child of this button and has moved from where it stood at the call. The parent check
        // matters because the arrow is shared, so one bobbing over another button does not count.
        // A false result means all 20 frames have passed, so the call also moves the game on.
        RectTransform arrow = Display.pointerArrowRect!;
        Vector2 first = arrow.anchoredPosition;
        for (int i = 0; i < 20; i++)
        {
            scene.host.RunFrame();
            if (Display.pointerArrow!.gameObject.activeSelf && arrow.parent == button.transform && arrow.anchoredPosition != first) return true;
        }
        return false;
    }

    [Fact]
    public void TheStartPulseRunsUntilTheRunStartsAndDoesNotComeBack()
    {
        QVTutEvtPulsateStart step = Kind<QVTutEvtPulsateStart>();
        step.ShowEvent();
        Assert.True(PulsingOver(Display.buttonStart!));

        Messenger.Broadcast(GameStrings.Start);
        Assert.False(PulsingOver(Display.buttonStart!));
        // Ending the run must not bring the pulse back; the last assert checks this after both
        // Stop and HideEvent.
        Messenger.Broadcast(GameStrings.Stop);
        step.HideEvent();
        Assert.False(PulsingOver(Display.buttonStart!));
    }

    [Fact]
    public void TheStartPulseEndsWithItsStep()
    {
        QVTutEvtPulsateStart step = Kind<QVTutEvtPulsateStart>();
        step.ShowEvent();
        step.HideEvent();
        Assert.False(PulsingOver(Display.buttonStart!));
    }

    [Fact]
    public void TheRetryPulseStartsOnAFailureWhileShownAndEndsWithTheStep()
    {
        QVTutEvtPulsateFailTryAgain step = Kind<QVTutEvtPulsateFailTryAgain>();
        step.ShowEvent();
        // Showing the step only makes it ready; the pulse itself waits for the LevelFailed
        // message.
        Assert.False(PulsingOver(Display.levelFailedRetryButton!));

        Messenger.Broadcast(GameStrings.LevelFailed);
        Assert.True(PulsingOver(Display.levelFailedRetryButton!));

        step.HideEvent();
        Assert.False(PulsingOver(Display.levelFailedRetryButton!));
        // A second failure after the step is hidden must start nothing, so HideEvent has to stop
        // the listening as well as the arrow.
        Messenger.Broadcast(GameStrings.LevelFailed);
        Assert.False(PulsingOver(Display.levelFailedRetryButton!));
    }

    [Fact]
    public void TheToolsPulseListensUntilTheFirstToggleEvenAfterItsStep()
    {
        QVTutEvtPulsateTools step = Kind<QVTutEvtPulsateTools>();
        step.ShowEvent();
        step.HideEvent();
        // Unlike the retry pulse, this step keeps its listener through HideEvent and drops it only
        // when the first toggle arrives. HasListener looks at the message name and not at who
        // listens, so the final False also needs nothing else to be listening for ToolsToggled.
        Assert.True(Messenger.HasListener(GameStrings.ToolsToggled));

        Messenger.Broadcast(GameStrings.ToolsToggled);
        Assert.False(Messenger.HasListener(GameStrings.ToolsToggled));
    }
}
