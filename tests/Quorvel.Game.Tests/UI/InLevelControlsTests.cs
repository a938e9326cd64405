/*
 * Runs real shipped levels in a headless host and checks how the in-level display and the game
 * state move together. xUnit builds the class anew for each case, so the scene field gives every
 * case its own scene and Dispose tears it down afterwards. A typical case starts a level, acts
 * through a tapped key, a clicked widget or a direct call on the display, and then reads widgets,
 * singletons and counted sounds. Fades, slides and the camera advance only when the host is run,
 * so checks on them come after RunSeconds or RunUntil.
 */
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.UI;

/// <summary>
/// The display's building and run controls on a shipped level: undo and redo, the three drawing options, Start and
/// Stop with their refusals, the speed controls, the stress gauge's readings, the tracer's shape and the pulses.
/// </summary>
public sealed class InLevelControlsTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    /// <summary>
    /// Reads the singleton at each use instead of keeping it in a field, because the fixture is
    /// constructed before any level has been started.
    /// </summary>
    private static InGameUIManager Display => InGameUIManager.Instance;

    public void Dispose() => scene.Dispose();

    private void Click(Component widget) => scene.Click(widget);

    /// <summary>
    /// Gives the running total of one-shot plays of one sound. Callers take the total before acting
    /// and compare the difference, so clicks heard earlier do not count.
    /// </summary>
    private int Plays(string sound) => scene.host.audio.Count(AudioEventKind.PlayOneShot, sound);

    /// <summary>Makes the current level a tutorial level with a tagged tutorial manager carrying the two bans.</summary>
    private TutorialManager AsTutorial(bool disableUndo, bool disableRedo)
    {
        // The category belongs to the level now active, so a level must have been started before
        // this helper is called.
        LevelManager.Instance.CurrentActiveLevel()!.category = LevelCategory.Tutorial;
        // The tag is the only link this helper gives to the manager; it does not set the game
        // manager's tutorialManager field, as the stress view case does.
        var go = new GameObject("Tutorial") { tag = GameStrings.TagTutorialManager };
        TutorialManager tm = go.AddComponent<TutorialManager>();
        tm.disableUndo = disableUndo;
        tm.disableRedo = disableRedo;
        return tm;
    }

    /// <summary>
    /// Goes through three refusals in one level and ends with the same key starting a run. That
    /// last step shows the refusals came from the options, the notice and the field, not from a key
    /// that had no effect at all.
    /// </summary>
    [Fact]
    public void SpaceStartsNoRunUnderTheOptionsOrANoticeNorWhileTheSpaceIsTypedIntoAField()
    {
        GameManager gm = scene.Start("Level_3");
        Display.OpenOptionPopup();
        scene.host.RunSeconds(0.3f);
        scene.Tap(KeyCode.Space);
        Assert.False(gm.IsSimulating(), "a run started under the options");
        Display.CloseOptionPopup();
        scene.host.RunSeconds(0.3f);

        Display.ShowNotificationBox(UserNotification.ExplainCheckpoints, false);
        scene.host.RunSeconds(0.3f);
        scene.Tap(KeyCode.Space);
        Assert.False(gm.IsSimulating(), "a run started under the notice");
        Display.notificationBox!.Dismiss();
        scene.host.RunSeconds(0.5f);

        // Builds a bare panel under the top bar and turns it into an input field, so the case
        // needs no text field of the level's own.
        InputField field = HudWidgets.Panel(Display.topBar!, "Field", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 30f), Color.white).gameObject.AddComponent<InputField>();
        EventSystem.current!.SetSelectedGameObject(field.gameObject);
        // Guards the setup: if selecting the object gave no focus, the tap below would start a run
        // for the wrong reason.
        Assert.True(field.isFocused);
        scene.Tap(KeyCode.Space);
        Assert.False(gm.IsSimulating(), "a typed space started a run");
        // Clearing the selection takes the focus off the field, so the next Space counts as the
        // start key again.
        EventSystem.current.SetSelectedGameObject(null);
        scene.Tap(KeyCode.Space);
        Assert.True(gm.IsSimulating());
    }

    /// <summary>
    /// Moves a single recorded operation back and forth. Having it on the undo side enables undo
    /// alone, and undoing it enables redo alone, so the two buttons swap at every click.
    /// </summary>
    [Fact]
    public void UndoAndRedoFollowTheQueueOutsideTutorials()
    {
        GameManager gm = scene.Start("Level_3");
        InGameUIManager d = Display;
        Assert.False(d.toolUndo!.interactable);
        GameObject a = gm.staticAnchors[0];
        // Opens the undo operation before the anchor is made, so that the creation has an entry in
        // the queue to go into.
        gm.registry.BeginUndoOperation();
        gm.registry.CreateAnchorAtPosition(a.transform.position.XY() + new Vector2(1f, 0f), false, true, -1);
        // The anchor was made through the registry, behind the display's back, so the display has
        // to be told to read the queue again. The clicks below need no such call.
        d.UpdateUndoRedoState();
        Assert.True(d.toolUndo.interactable);
        Assert.False(d.toolRedo!.interactable);

        Click(d.toolUndo);

        Assert.False(d.toolUndo.interactable);
        Assert.True(d.toolRedo.interactable);
        Click(d.toolRedo);
        Assert.True(d.toolUndo.interactable);
        Assert.False(d.toolRedo.interactable);
    }

    /// <summary>
    /// Each row gives the two bans and then the expected state of undo and redo. A ban switches its
    /// own button off and leaves the other alone. With no ban the buttons stay pressable on an
    /// empty queue, where outside a tutorial undo would be off.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]   // no ban: both keep their state, whatever the queue holds
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void InATutorialOnlyItsBansAct(bool disableUndo, bool disableRedo, bool undo, bool redo)
    {
        scene.Start("Level_3");
        InGameUIManager d = Display;
        AsTutorial(disableUndo, disableRedo);
        // Both pressable beforehand with an empty queue, as a tutorial step may leave them.
        d.toolUndo!.interactable = d.toolRedo!.interactable = true;

        d.UpdateUndoRedoState();

        Assert.Equal(undo, d.toolUndo.interactable);
        Assert.Equal(redo, d.toolRedo.interactable);
    }

    /// <summary>
    /// Flips all three options in one scene and starts a second scene on the same data directory.
    /// The first scene is disposed before the second is built, and the expected values are the
    /// flipped ones, so falling back to the starting values would fail.
    /// </summary>
    [Fact]
    public void TheThreeOptionsAreStoredAndASecondStartReadsThemBack()
    {
        // A fresh GUID in the name keeps preferences left by other runs out of this one.
        string dir = Path.Combine(Path.GetTempPath(), "qv-options-" + Guid.NewGuid().ToString("N"));
        try
        {
            bool grid, draw, brace;
            using (var first = new ShippedLevelScene(dataDir: dir))
            {
                GameManager gm = first.Start("Level_3");
                InGameUIManager d = InGameUIManager.Instance;
                (grid, draw, brace) = (gm.gridSnapEnabled, SettingsManager.Instance.IsAutoDrawEnabled(), SettingsManager.Instance.IsAutoTriangulateEnabled());
                int clicks = first.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundClick);

                first.Click(d.optionGrid!);
                first.Click(d.editing.optionAutoDraw!);
                first.Click(d.editing.optionAutoTriangulate!);

                Assert.Equal(!grid, gm.gridSnapEnabled);
                Assert.Equal(!grid, d.optionGridOBtn!.IsHighlighted());
                Assert.Equal(!draw, d.optionAutoDrawOBtn!.IsHighlighted());
                Assert.Equal(!brace, d.optionAutoTriangulateOBtn!.IsHighlighted());
                // One click sound for each of the three buttons, counted from the total taken just
                // before the first press.
                Assert.Equal(clicks + 3, first.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundClick));
                (grid, draw, brace) = (!grid, !draw, !brace);
                // A player past the first launch; the preference store reaches the disk when the game quits.
                SettingsManager.Instance.SetAsPlayedBefore();
                PlayerPrefs.Save();
            }

            // The player comes back another day.
            using var second = new ShippedLevelScene(dataDir: dir);
            GameManager again = second.Start("Level_3");
            Assert.Equal(grid, again.gridSnapEnabled);
            Assert.Equal(draw, SettingsManager.Instance.IsAutoDrawEnabled());
            Assert.Equal(brace, SettingsManager.Instance.IsAutoTriangulateEnabled());
            InGameUIManager shown = InGameUIManager.Instance;
            Assert.Equal(grid, shown.optionGridOBtn!.IsHighlighted());
            Assert.Equal(draw, shown.optionAutoDrawOBtn!.IsHighlighted());
            Assert.Equal(brace, shown.optionAutoTriangulateOBtn!.IsHighlighted());
        }
        finally
        {
            // Runs after a failed assertion too. The second scene is declared inside the try
            // block, so it has been disposed by the time its directory goes, and the check covers
            // a failure that came before the directory was made.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Compares four things with their values from before the call: the live snap flag, the stored
    /// setting, the button's highlight and the click count. A refusal has to leave them all as they
    /// were.
    /// </summary>
    [Fact]
    public void TheGridToggleDoesNothingInTheSandboxEditor()
    {
        GameManager gm = scene.Start("Level_3");
        InGameUIManager d = Display;
        bool grid = gm.gridSnapEnabled, stored = SettingsManager.Instance.gridSnap, lit = d.optionGridOBtn!.IsHighlighted();
        int clicks = Plays(GameStrings.SoundClick);
        // Set only after the starting values are read, so the editor flag is the one thing that
        // changes before the toggle.
        gm.editorActive = true;

        d.ToggleGrid();

        Assert.Equal(grid, gm.gridSnapEnabled);
        Assert.Equal(stored, SettingsManager.Instance.gridSnap);
        Assert.Equal(lit, d.optionGridOBtn.IsHighlighted());
        Assert.Equal(clicks, Plays(GameStrings.SoundClick));
    }

    [Fact]
    public void StartAndStopRearrangeTheDisplayAroundTheRun()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        // Opens the rate panel and plants a nonzero stress, so that the hiding and the reset to
        // zero at the start are visible changes.
        d.ShowPistonRatePanelWithText("rate");
        d.highestStress = 0.7f;

        d.StartPressed();

        Assert.True(gm.IsSimulating());
        Assert.False(HudWidgets.IsShown(d.pistonRatePanel));
        Assert.False(HudWidgets.IsShown(d.buttonStart));
        Assert.True(HudWidgets.IsShown(d.buttonStop) && HudWidgets.IsShown(d.buttonPause) && HudWidgets.IsShown(d.simulation.speedPanel));
        Assert.True(d.optionsDropdownButton!.IsOpen(), "the camera views open with a run");
        Assert.False(d.keys.sandboxSwitchButtonShown);
        Assert.Equal(0f, d.highestStress);
        // The gauge fades in over time, so its alpha is read after half a second rather than right
        // after the press.
        scene.host.RunSeconds(0.5f);
        Assert.Equal(1f, d.liveStressIndicator!.group!.alpha);
        // A stop is refused while the camera is moving, so the run has to reach a settled camera
        // before StopPressed can work.
        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600), "the camera never settled");

        // Leaves normal speed on purpose; otherwise a time scale of 1 after the stop would prove
        // nothing.
        gm.SetTimeScale(3f);
        d.StopPressed();

        Assert.False(gm.IsSimulating());
        Assert.Equal(1f, Time.timeScale);
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        Assert.False(HudWidgets.IsShown(d.buttonStop) || HudWidgets.IsShown(d.buttonPause) || HudWidgets.IsShown(d.simulation.speedPanel));
        // The buttons swap at once, but the camera views and the gauge need time to close, so
        // those are checked after the wait.
        scene.host.RunSeconds(0.5f);
        Assert.False(d.optionsDropdownButton.IsOpen());
        Assert.Equal(0f, d.liveStressIndicator.group.alpha);
        Assert.Equal(LiveStressIndicator.HiddenSize, d.liveStressIndicator.container!.sizeDelta);
    }

    /// <summary>
    /// Checks one refusal on each side: an open info panel blocks the start and a moving camera
    /// blocks the stop. The error count is taken before both and compared at the end, so neither
    /// may report an error.
    /// </summary>
    [Fact]
    public void AnInfoBoxOrAMovingCameraRefusesStartAndStopSilently()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        d.infoPanelSwallow!.gameObject.SetActive(true);
        int errors = UIManager.Instance.errorCount;

        d.StartPressed();
        Assert.False(gm.IsSimulating());
        Assert.True(HudWidgets.IsShown(d.buttonStart));

        d.infoPanelSwallow.gameObject.SetActive(false);
        // The same call now succeeds, which pins the earlier refusal on the panel.
        d.StartPressed();
        Assert.True(gm.IsSimulating());
        // Hides the build bar by hand, so that its return shows how far StopPressed gets before it
        // refuses.
        d.bottomBar!.gameObject.SetActive(false);
        gm.gameCamera.animating = true;

        d.StopPressed();

        // Refused, but the build bar is back first.
        Assert.True(gm.IsSimulating());
        Assert.True(HudWidgets.IsShown(d.buttonStop));
        Assert.True(d.bottomBar.gameObject.activeSelf);
        Assert.Equal(errors, UIManager.Instance.errorCount);
        // The flag was raised by hand with no animation behind it to lower it again, so it is
        // lowered here before the scene is disposed.
        gm.gameCamera.animating = false;
    }

    /// <summary>
    /// Calls the start/stop toggle twice, with the clear question open and then closed. Only the
    /// second call may change the run.
    /// </summary>
    [Fact]
    public void TheStartKeyWaitsWhileTheClearQuestionIsOpen()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        d.ShowClearConfirmPanel();
        scene.host.RunSeconds(0.3f);

        d.GUIStartStop();
        Assert.False(gm.IsSimulating());

        d.HideClearConfirmPanel();
        scene.host.RunSeconds(0.5f);
        d.GUIStartStop();
        Assert.True(gm.IsSimulating());
    }

    [Fact]
    public void AStopBeforeTheWonPopupOpensCancelsIt()
    {
        scene.Start("Level_1");
        scene.LoadSolution();
        InGameUIManager d = Display;
        d.StartPressed();
        // A routine that is set means the win has been registered while its popup is still to
        // come, which is the moment the stop has to hit.
        Assert.True(scene.host.RunUntil(() => d.levelEnd.levelCompleteRoutine is not null, 60 * 60), "no win");

        d.StopPressed();
        // Runs on after the stop so that a routine that survived it would have time to open the
        // popup.
        scene.host.RunSeconds(1.5f);

        Assert.False(HudWidgets.IsShown(d.levelCompletePanel));
    }

    [Fact]
    public void ALoadDuringARunPutsTheDisplayBackToBuilding()
    {
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        // The save is taken before the run starts, so loading it brings back the built bridge of
        // this same level.
        string save = UserProgressManager.Instance.SaveCampaignToString(gm.CollectSaveRecords(), "");
        InGameUIManager d = Display;
        d.StartPressed();
        scene.host.RunSeconds(1f);

        Assert.True(BridgeLoads.GUILoadFromSaveFileString(gm, save));

        Assert.False(gm.IsSimulating());
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        Assert.False(HudWidgets.IsShown(d.buttonStop) || HudWidgets.IsShown(d.buttonPause));
        Assert.True(HudWidgets.IsShown(d.topBar) && HudWidgets.IsShown(d.bottomBar));
        // The bar slides back and the gauge leaves over time, so their resting state is read half
        // a second later. The bar's position is compared to one decimal.
        scene.host.RunSeconds(0.5f);
        Assert.Equal(0f, d.bottomBar!.anchoredPosition.Y, 1);
        Assert.False(d.liveStressIndicator!.IsShowing);
    }

    /// <summary>
    /// Each row gives the percent before, the direction, the percent after and the time scale. From
    /// 100 a step up gives 115 and a step down 95. The range ends at 20 and 300, so 295 goes up to
    /// 300 and 20 stays put. Results from 80 to 130 still run at scale 1; 75 gives 0.75 and 145
    /// gives 1.45.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 115, 1f)]
    [InlineData(115, 1, 130, 1f)]
    [InlineData(130, 1, 145, 1.45f)]
    [InlineData(100, -1, 95, 1f)]
    [InlineData(20, -1, 20, 0.2f)]
    [InlineData(295, 1, 300, 3f)]
    [InlineData(75, 1, 80, 1f)]
    [InlineData(80, -1, 75, 0.75f)]
    public void TheSpeedDragStepsFiveBelowNormalAndFifteenAbove(int from, int direction, int to, float scale)
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        d.StartPressed();
        // Sets the percent directly, so each row begins at its own value without stepping there.
        d.simulation.speedPercent = from;

        d.AdjustSpeedPercent(direction);

        Assert.Equal(to, d.speedPercent);
        Assert.Equal(scale, Time.timeScale, 3);
        Assert.Equal(SimulationControls.PercentCaption(to), d.simulation.speedPercentLabel!.text);
        Assert.True(gm.IsSimulating());
    }

    /// <summary>
    /// Feeds one event object three times with a new delta. The vertical drag is ignored, while the
    /// mostly sideways one steps from 100 to 115 and the leftward one back to 100. A drag of 4 or 3
    /// units makes one step, so the sign counts here and not the length.
    /// </summary>
    [Fact]
    public void ADragSidewaysOnTheSpeedFieldAdjustsItAndAnUpwardOneDoesNot()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        d.StartPressed();
        var data = new PointerEventData(null) { delta = new Vector2(0f, 12f) };

        d.ClickDrag(data);
        Assert.Equal(100, d.speedPercent);
        data.delta = new Vector2(4f, 1f);
        d.ClickDrag(data);
        Assert.Equal(115, d.speedPercent);
        data.delta = new Vector2(-3f, 0f);
        d.ClickDrag(data);
        Assert.Equal(100, d.speedPercent);
    }

    [Theory]
    [InlineData(0, 0.25f, "X0.25")]
    [InlineData(1, 0.5f, "X0.50")]
    [InlineData(2, 1f, "X1.00")]
    [InlineData(3, 2f, "X2.00")]
    [InlineData(4, 3f, "X3.00")]
    public void EachTouchSliderPositionHasItsSpeedAndEndsAPause(int position, float scale, string label)
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        d.StartPressed();
        scene.host.RunSeconds(0.5f);
        // Pauses first, so that the slider has a pause and a lit button to clear.
        d.TogglePause();
        Assert.True(gm.IsPaused() && d.buttonPauseOBtn!.IsHighlighted());

        // The added 0.6 shows that the fraction is dropped: 4.6 still means position 4 and X3.00,
        // where rounding would give 5, outside the slider's range.
        d.simulation.touchSpeed!.SliderIndexChanged(position + 0.6f);

        Assert.False(gm.IsPaused());
        Assert.False(d.buttonPauseOBtn.IsHighlighted());
        Assert.Equal(scale, Time.timeScale, 3);
        Assert.Equal(label, d.simulation.touchSpeed.speedText!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ATouchSliderPositionOutsideItsRangeChangesNoSpeed()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        d.StartPressed();
        scene.host.RunSeconds(0.5f);
        // Moves away from normal speed first, so that keeping the old speed can be told from a
        // reset to 1.
        d.simulation.touchSpeed!.SliderIndexChanged(3f);
        d.buttonPauseOBtn!.SetHighlighted(true);

        // The last position is 4, so 5 has no speed. Time scale and label keep the values of
        // position 3, yet the pause button's highlight is still cleared.
        d.simulation.touchSpeed.SliderIndexChanged(5f);

        Assert.Equal(2f, Time.timeScale, 3);
        Assert.Equal("X2.00", d.simulation.touchSpeed.speedText!.GetComponent<Text>()!.text);
        Assert.False(d.buttonPauseOBtn.IsHighlighted());
        Assert.True(gm.IsSimulating());
    }

    /// <summary>
    /// Each row gives the stress, the label and the colour. The expected colours share a saturation
    /// and value of 0.8, and their hue is 126 degrees times one minus the stress: 126 at 0, 94.5 at
    /// 0.25, 63 at 0.5 and 0 at 1, so green runs through yellow to red.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0%", 0.16f, 0.8f, 0.224f)]
    [InlineData(0.25f, "25.0%", 0.432f, 0.8f, 0.16f)]
    [InlineData(0.5f, "50.0%", 0.768f, 0.8f, 0.16f)]
    [InlineData(1f, "100.0%", 0.8f, 0.16f, 0.16f)]
    public void TheGaugeShowsTheStressAsTextBarAndColour(float stress, string text, float r, float g, float b)
    {
        scene.Start("Level_1");
        LiveStressIndicator gauge = Display.liveStressIndicator!;

        Display.SetHighestStress(stress);

        // The label is written with the current culture's decimal separator, for example 25,0%, so
        // it is turned into a point before comparing.
        Assert.Equal(text, gauge.text!.GetComponent<Text>()!.text.Replace(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, "."));
        Assert.Equal(stress, gauge.fillBar!.transform.localScale.Y);
        Color c = gauge.fillBar.GetComponent<Image>()!.color;
        Assert.Equal((r, g, b), (MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3)));
    }

    /// <summary>
    /// The smaller second value tells the two readings apart: the stored peak stays at 0.6 while
    /// the bar drops to 0.3. The peak goes back to zero when a run starts.
    /// </summary>
    [Fact]
    public void TheHighestStressOnlyRisesWhileTheGaugeFollowsEveryValue()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        d.SetHighestStress(0.6f);
        d.SetHighestStress(0.3f);

        Assert.Equal(0.6f, d.highestStress);
        Assert.Equal(0.3f, d.liveStressIndicator!.fillBar!.transform.localScale.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStressViewOptionFollowsTheEditorsAnswerAndClicksEvenInATutorial(bool tutorial)
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        if (tutorial)
        {
            // Here the manager is assigned straight to the game manager and marked active; the
            // level's category stays as it is.
            gm.tutorialManager = new GameObject("Tutorial").AddComponent<TutorialManager>();
            gm.tutorialManager.tutorialActive = true;
        }
        bool before = gm.showStress;
        int clicks = Plays(GameStrings.SoundClick);

        d.ToggleStress();

        // In an active tutorial the view keeps its state, but the click sound still plays once.
        // The stored setting is a number, and above zero means on.
        bool expected = tutorial ? before : !before;
        Assert.Equal(expected, gm.showStress);
        Assert.Equal(expected, SettingsManager.Instance.showStress > 0);
        Assert.Equal(expected, d.optionWeightOBtn!.IsHighlighted());
        Assert.Equal(clicks + 1, Plays(GameStrings.SoundClick));
    }

    /// <summary>
    /// Both calls come with no frame between them, so the later one has to win. An outward
    /// animation left running would pull the size towards HiddenSize.
    /// </summary>
    [Fact]
    public void AGaugeSentOutAndAtOnceInEndsShown()
    {
        scene.Start("Level_1");
        LiveStressIndicator gauge = Display.liveStressIndicator!;
        gauge.AnimateOut();
        gauge.AnimateIn();
        scene.host.RunSeconds(0.5f);

        Assert.Equal(1f, gauge.group!.alpha);
        Assert.Equal(LiveStressIndicator.ShownSize, gauge.container!.sizeDelta);
    }

    /// <summary>
    /// Only a stored 2 goes to 0. Anything else goes to 2, including 1 and the unexpected 5.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    public void TheShapesButtonTogglesBetweenFlatAndCurvedAndStoresIt(int stored, int next)
    {
        scene.Start("Level_1");
        SettingsManager.Instance.sagTensionPreset = stored;

        Display.LineTracerToggleShape();

        Assert.Equal(next, SettingsManager.Instance.sagTensionPreset);
        // The default of -1 matches neither expected value, so a preset that was never written
        // fails here.
        Assert.Equal(next, PlayerPrefs.GetInt("Player_SettingsSagTensionPreset", -1));
    }

    [Fact]
    public void ATracerPanelWithoutShapeToolsOffersOnlyFillAndClear()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        SettingsManager.Instance.sagTensionPreset = 2;

        d.ShowLineTracerPanel(true, false);

        Assert.True(d.lineTracerFill!.interactable && d.lineTracerClear!.interactable);
        // Joined with "or" inside Assert.False, so one usable shape button is enough to fail.
        Assert.False(d.lineTracerTangents!.interactable || d.lineTracerShapes!.interactable || d.lineTracerFlip!.interactable);
    }

    [Fact]
    public void AWaterBodyMadeFreesTheSandboxSwitchAndDropsThePleaseWaitPanel()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // Builds its own switch button, disabled, and puts it in both fields of the key controls,
        // so the message has something to enable.
        var go = new GameObject("SwitchToSandbox");
        go.transform.SetParent(d.transform, false);
        Button button = go.AddComponent<Button>();
        button.interactable = false;
        d.keys.switchToSandboxModeButton = d.keys.switchToSandboxModeBtn = button;
        d.ShowPleaseWaitPanel(true);

        // The checks follow without running a frame, so the listeners must do their work during
        // the broadcast itself.
        Messenger.Broadcast(GameStrings.WaterBodyCreated);

        Assert.True(button.interactable);
        Assert.False(HudWidgets.IsShown(d.messages.pleaseWaitPanel));
    }

    /// <summary>
    /// Calls the pulse with true twice and then with false. The first call places the arrow and
    /// sets it bobbing, the second stops the motion but leaves the arrow visible, and only false
    /// hides it.
    /// </summary>
    [Fact]
    public void TheRetryPulseBobsOnceAndASecondOnLeavesTheArrowStanding()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        RectTransform arrow = d.pointerArrowRect!;

        d.TogglePulseAnimationOnRetryButton(true);
        Assert.Same(d.levelFailedRetryButton!.transform, arrow.parent);
        Assert.Equal(new Vector2(10f, 30f), arrow.anchoredPosition);
        scene.host.RunSeconds(0.1f);
        Assert.NotEqual(new Vector2(10f, 30f), arrow.anchoredPosition);

        d.TogglePulseAnimationOnRetryButton(true);
        // Read after the second call, since the arrow may stop anywhere in its bob and need not be
        // back at its starting point.
        Vector2 standing = arrow.anchoredPosition;
        scene.host.RunSeconds(0.2f);
        Assert.True(d.pointerArrow!.gameObject.activeSelf);
        Assert.Equal(standing, arrow.anchoredPosition);

        d.TogglePulseAnimationOnRetryButton(false);
        Assert.False(d.pointerArrow.gameObject.activeSelf);
    }

    [Fact]
    public void TheStartPulseStandsTheArrowUnderStartPointingAtItAndBobbing()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        RectTransform arrow = d.pointerArrowRect!;

        d.TogglePulseAnimationOnStartButton(true);

        Assert.Same(d.buttonStart!.transform, arrow.parent);
        Assert.Equal(new Vector2(20f, -60f), arrow.anchoredPosition);
        // Pointing up at Start's middle from below and to the right of it.
        Assert.Equal(MathF.Atan2(60f, -20f) * 180f / MathF.PI, arrow.eulerAngles.Z, 1);
        scene.host.RunSeconds(0.25f);
        // After a quarter of a second the arrow has moved 10 left and 15 up from where it stood,
        // towards the button.
        Assert.Equal(new Vector2(10f, -45f), arrow.anchoredPosition);
    }
}
