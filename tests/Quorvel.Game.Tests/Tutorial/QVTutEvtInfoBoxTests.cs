/*
 * Plays info box steps on the display of a loaded level and reads the right and left panels to see
 * what the player would. Started adds the box under test and a recording step after it, runs one
 * frame and starts the tutorial; tests with several boxes do the same by hand. Time is then moved
 * on by frames or seconds, and runs, stops, taps and language changes arrive as Messenger
 * broadcasts or clicks. The box itself does not write to the tutorial log, only the recording step
 * does.
 */
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>The info box step on a level's real display: its delay, its side, the tap that ends it, runs, auto-hide and languages.</summary>
public sealed class QVTutEvtInfoBoxTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly TutorialFixture tutorial;

    public QVTutEvtInfoBoxTests()
    {
        // The level is loaded before the fixture is made, because loading a scene would take the
        // fixture's objects away.
        scene.Start("Level_1");
        tutorial = new TutorialFixture();
    }

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;

    private static string RightText => Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text;

    private static string LeftText => Display.messages.infoPanelLeftText!.textLabel!.GetComponent<Text>()!.text;

    private static bool RightShown => HudWidgets.IsShown(Display.infoPanel);

    private static bool LeftShown => HudWidgets.IsShown(Display.infoPanelLeft);

    /// <summary>The box as the first of two steps, the second recording, the tutorial started and the box's Start run.</summary>
    private QVTutEvtInfoBox Started(Action<QVTutEvtInfoBox> fill)
    {
        // The fields are filled before the frame that runs the box's Start, and so before the
        // tutorial shows it.
        QVTutEvtInfoBox box = tutorial.Step(fill);
        tutorial.Step("next");
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        return box;
    }

    /// <summary>
    /// A running total since the scene began, so tests compare it with an earlier reading.
    /// </summary>
    private int InfoSounds => scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundPopMouth);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void TheTextShowsAfterItsDelayOfGameTimeNeverWithinTheShow(float delay)
    {
        Started(b => (b.delay, b.message) = (delay, "Build a road"));
        // Holds for a delay of 0 too: the text waits for a later frame and is not set while the
        // step is being shown.
        Assert.False(RightShown);

        // For a delay of 1.5 this stops at 1.35 s, and the next run goes on to 1.55 s. For 0 only
        // the extra 0.05 s passes.
        scene.host.RunSeconds(delay * 0.9f);
        if (delay > 0f) Assert.False(RightShown);
        scene.host.RunSeconds(delay * 0.1f + 0.05f);
        Assert.True(RightShown);
        Assert.Equal("Build a road", RightText);
    }

    [Fact]
    public void TheDelayFollowsTheTimeScale()
    {
        Time.timeScale = 0.5f;
        Started(b => b.delay = 1f);
        // At half speed 1.5 s is 0.75 s of game time, short of the delay of 1. The further 0.6 s
        // brings it to 1.05.
        scene.host.RunSeconds(1.5f);
        Assert.False(RightShown);
        scene.host.RunSeconds(0.6f);
        Assert.True(RightShown);
    }

    [Fact]
    public void WithoutAKeyTheBoxReadsItsMessageByDefault()
    {
        Started(_ => { });
        scene.host.RunFrames(2);
        Assert.Equal("Message goes here", RightText);
    }

    [Fact]
    public void AKeyShowsItsTranslationInPlaceOfTheMessage()
    {
        Started(b => (b.localizedKey, b.message) = (LocalizedTermNames.TermTutorial, "unused"));
        scene.host.RunFrames(2);
        Assert.Equal(LocalizedTerms.TermTutorial, RightText);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheOtherSideShowsTheLeftPanelWithItsSoundAndNoSlide(bool otherSide, bool right)
    {
        int sounds = InfoSounds;
        Started(b => (b.otherSide, b.message) = (otherSide, "Side"));
        scene.host.RunFrames(2);

        Assert.Equal(right, RightShown);
        Assert.Equal(!right, LeftShown);
        Assert.Equal("Side", right ? RightText : LeftText);
        Assert.Equal(sounds + 1, InfoSounds);
    }

    [Fact]
    public void ASwallowingBoxBlocksUntilTappedAndTheTapEndsTheStepOnce()
    {
        Started(b => (b.swallowTouches, b.message) = (true, "Tap to go on"));
        scene.host.RunFrames(2);
        Assert.True(HudWidgets.IsShown(Display.infoPanelSwallow));
        // Empties the log, so that the next Take holds only what the tap caused.
        tutorial.Take();

        scene.Click(Display.infoPanelSwallow!);

        Assert.Equal(new[] { "show next" }, tutorial.Take());
        Assert.False(RightShown);
        // The index runs one ahead of the step on show: it is 1 during the first step and 2 during
        // the second.
        Assert.Equal(2, tutorial.manager.stepIndex);
        // A second tap event completes nothing more.
        Messenger.Broadcast(GameStrings.InfoPanelClicked);
        Assert.Empty(tutorial.Take());
        Assert.Equal(2, tutorial.manager.stepIndex);
    }

    [Fact]
    public void ARunHidesTheBoxAndStoppingBringsItBackUntilTheStepEnds()
    {
        Started(b => b.message = "Watch");
        scene.host.RunFrames(2);

        Messenger.Broadcast(GameStrings.Start);
        Assert.False(RightShown);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.True(RightShown);

        // Once the step is over the box must no longer answer a stop, or it would come back over
        // the next step.
        tutorial.manager.StepComplete();
        Assert.False(RightShown);
        Messenger.Broadcast(GameStrings.Start);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.False(RightShown);
    }

    [Fact]
    public void AnAutoHidingBoxGoesAfterFiveSecondsAndAStopDoesNotBringItBack()
    {
        Started(b => b.autoHide = true);
        scene.host.RunFrames(2);
        // Just short of the five seconds; the 0.3 s that follow carry the time past them.
        scene.host.RunSeconds(4.8f);
        Assert.True(RightShown);
        scene.host.RunSeconds(0.3f);
        Assert.False(RightShown);

        Messenger.Broadcast(GameStrings.Start);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.False(RightShown);
        // The step itself is still on show.
        Assert.Equal(1, tutorial.manager.stepIndex);
    }

    [Fact]
    public void ABoxHiddenBeforeItsDelayIsDroppedAndItsAutoHideSparesTheNextBox()
    {
        tutorial.Step<QVTutEvtInfoBox>(b => (b.delay, b.message) = (1f, "Too late"));
        tutorial.Step<QVTutEvtInfoBox>(b => (b.autoHide, b.message) = (true, "Brief"));
        tutorial.Step<QVTutEvtInfoBox>(b => b.message = "Stays");
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();

        // Ends the first step before its delay of 1 s is over. The two seconds after it would be
        // enough for "Too late" to replace "Brief" if the pending text were still alive.
        tutorial.manager.StepComplete();
        scene.host.RunSeconds(2f);
        Assert.Equal("Brief", RightText);
        tutorial.manager.StepComplete();
        // "Brief" has been up for about 2 s, so its own hide would fall due some 3 s into this
        // wait and take "Stays" away if it were not dropped.
        scene.host.RunSeconds(6f);

        Assert.True(RightShown);
        Assert.Equal("Stays", RightText);
    }

    [Fact]
    public void ANewLanguageRedrawsOnlyTheStepOnShowWithoutSound()
    {
        // The step already over sits on the left: a redraw of it would show there.
        tutorial.Step<QVTutEvtInfoBox>(b => (b.localizedKey, b.otherSide) = (LocalizedTermNames.TermTutorial, true));
        tutorial.Step<QVTutEvtInfoBox>(b => b.localizedKey = LocalizedTermNames.TermClickToContinue);
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        scene.host.RunFrames(2);
        tutorial.manager.StepComplete();
        scene.host.RunFrames(2);
        // Overwrites the panel, so the step's text can only come back through a redraw. The sound
        // count is read after this call to leave its own sound out.
        Display.ShowInfoWithText("Something else", System.Numerics.Vector2.Zero, false, false, 0, false);
        int sounds = InfoSounds;

        Messenger.Broadcast(GameStrings.LanguageChanged);

        Assert.Equal(LocalizedTerms.TermClickToContinue, RightText);
        Assert.False(LeftShown);
        Assert.Equal(sounds, InfoSounds);
    }
}
