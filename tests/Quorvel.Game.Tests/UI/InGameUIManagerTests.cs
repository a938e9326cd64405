/*
 * Plays levels through the in-level display's buttons, keys and pointer drags, and checks the
 * widgets against the state held by GameManager. A test starts a level through its
 * ShippedLevelScene, takes the display from its singleton, acts on a widget, and lets scene.host
 * run frames or seconds before it checks anything that slides, fades or is refreshed later. The
 * level must be started before Display is used. Many tests finish by checking that the host's
 * runtime recorded no exceptions. The colour test at the end calls a static conversion and starts
 * no level.
 */
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.UI;

/// <summary>The in-level display of the game scene, played headless on a shipped level with the mouse and keys.</summary>
public sealed class InGameUIManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so brushes, budgets and built pieces do not
    /// carry over through this field.
    /// </summary>
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up at each use and not cached, because a test may start a second level and must then
    /// talk to the display that is current.
    /// </summary>
    private static InGameUIManager Display => InGameUIManager.Instance;

    private void Click(Component widget) => scene.Click(widget);

    [Fact]
    public void TheGameSceneDisplayOffersTheLevelsMaterialsAndItsBudget()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;

        Assert.True(d.HasWidgets);
        Assert.Same(d, UIManager.Instance.inGameUI);
        Assert.True(d.buildRoad!.interactable);
        // Steel is offered exactly when the level grants strong segments, so the expected state is
        // computed from the level's parameters and not written down as true or false.
        Assert.Equal(gm.levelParameters!.numSegmentsStrong > 0, d.buildSteel!.interactable);
        // The number is formatted with the current culture, as group separators differ between
        // machines, and the label may hold other text around it.
        Assert.Contains(gm.budgetAvailable.ToString("n0", CultureInfo.CurrentCulture), d.budgetLabel!.text);
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        Assert.False(HudWidgets.IsShown(d.buttonStop));
        Assert.True(HudWidgets.IsShown(d.topBar) && HudWidgets.IsShown(d.bottomBar), "the bars come back once the level is set up");

        scene.LoadSolution();
        scene.host.RunFrames(3);
        Assert.Equal("$ " + gm.budgetSpent.ToString("n0", CultureInfo.CurrentCulture), d.balanceLabel!.text);
        // Rules out a label that matches merely because nothing was spent.
        Assert.True(gm.budgetSpent > 0);
        Assert.Equal(d.budgetDisplay.greenTextColor, d.balanceLabel.color);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_3")]
    public void TheRemainingPiecesBadgesShowTheLevelsCountsBeforeAnythingIsBuilt(string level)
    {
        GameManager gm = scene.Start(level);
        // Both kinds must be limited on these levels, since the expected number is derived from a
        // limit.
        foreach (BrushType brush in new[] { BrushType.BrushRoad, BrushType.BrushSegment })
        {
            Assert.True(gm.budget.IsResourceLimited(brush), $"{level} limits {brush}");
            GameObject badge = Display.BrushButton(brush)!.GetComponent<OutlineButton>()!.amountBadge!;
            Assert.True(badge.activeSelf, $"the {brush} badge shows from the first frame");
            // The badge shows what is left, the budgeted amount less the pieces of that kind
            // already in the level: 10 budgeted with 2 present would show 8.
            int left = gm.budget.AmountBudgetedForResource(brush) - gm.budget.CountPiecesOfKind(brush);
            Assert.Equal(left.ToString(CultureInfo.InvariantCulture), badge.GetComponentInChildren<Text>(true)!.text);
        }
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_3")]
    public void UndoAndRedoBothStandIdleWithNothingToTakeBack(string level)
    {
        scene.Start(level);
        InGameUIManager d = Display;
        Assert.False(d.toolUndo!.interactable, "nothing built yet: undo is idle");
        Assert.False(d.toolRedo!.interactable, "nothing undone yet: redo is idle");

        // Leaving the tutorial's lock gives undo back only once there is something to undo.
        d.EnableTutorialMode(true);
        d.EnableTutorialMode(false);
        Assert.False(d.toolUndo.interactable);
        // Clear is enabled even on an empty level, so the lock really was lifted and undo is idle
        // only for lack of a step to take back.
        Assert.True(d.toolClear!.interactable);
    }

    [Theory]
    [InlineData(BrushType.BrushSegment)]
    [InlineData(BrushType.BrushMove)]
    [InlineData(BrushType.BrushRoad)]
    public void ClickingAToolButtonSelectsItsBrush(BrushType brush)
    {
        GameManager gm = scene.Start("Level_1");
        // The level starts with the road brush, so the road case first switches to another one;
        // otherwise the click would not change the brush.
        if (brush == BrushType.BrushRoad) gm.GUIBrushSegment();
        var picked = new List<BrushType>();
        // Registered after the switch above, so the list holds only what the click itself
        // announces. Comparing with a single-element array also catches a brush announced twice.
        Messenger.AddListener<BrushType>(GameStrings.BrushSelected, b => picked.Add(b));

        Click(Display.BrushButton(brush)!);

        Assert.Equal(brush, gm.GetBrushType());
        Assert.Equal(new[] { brush }, picked);
        // The click leaves nothing selected: the next press on the level builds again.
        Assert.Null(EventSystem.current!.currentSelectedGameObject);
    }

    [Fact]
    public void AToolClickedTwiceGoesBackToTheLastMaterialAndAMaterialNotOfferedCannotBePicked()
    {
        GameManager gm = scene.Start("Level_1");
        Assert.False(Display.buildSteel!.interactable);
        // Iron is the segment brush. Picking it first makes the remembered material differ from
        // the road that the level starts with, so going back to the last material can be told from
        // going back to the default.
        Click(Display.buildIron!);
        Click(Display.toolMove!);
        Assert.Equal(BrushType.BrushMove, gm.GetBrushType());

        Click(Display.toolMove!);
        Assert.Equal(BrushType.BrushSegment, gm.GetBrushType());
        // Steel is not interactable here, so the click has to leave the current brush as it was.
        Click(Display.buildSteel);
        Assert.Equal(BrushType.BrushSegment, gm.GetBrushType());
    }

    /// <summary>
    /// Covers the digit row and the keypad. The rows that expect the road brush are keys that must
    /// change nothing, since the road is already selected when the key is tapped.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha2, BrushType.BrushSegment)]
    [InlineData(KeyCode.Keypad2, BrushType.BrushSegment)]
    [InlineData(KeyCode.Alpha3, BrushType.BrushRoad)] // steel is not offered on this level
    [InlineData(KeyCode.Alpha7, BrushType.BrushLineTracer)]
    [InlineData(KeyCode.Alpha9, BrushType.BrushRoad)]
    public void NumberKeysPickTheOfferedMaterials(KeyCode key, BrushType expected)
    {
        GameManager gm = scene.Start("Level_1");
        // Pins the starting brush; without it the rows expecting the road could not show that the
        // key was ignored.
        Assert.Equal(BrushType.BrushRoad, gm.GetBrushType());

        scene.Tap(key);

        Assert.Equal(expected, gm.GetBrushType());
    }

    [Fact]
    public void TheStartButtonStartsTheRunAndTheStopButtonEndsIt()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;

        Click(d.buttonStart!);
        Assert.True(gm.IsSimulating());
        Assert.False(HudWidgets.IsShown(d.buttonStart));
        Assert.True(HudWidgets.IsShown(d.buttonStop) && HudWidgets.IsShown(d.buttonPause));
        // The build bar slides below the window during a run and back at the stop, a third of a second each way.
        scene.host.RunSeconds(0.35f);
        // The bar ends two of its own heights below its resting place, so a bar 100 high stops at
        // -200. The wait of 0.35 s is just over the slide's third of a second, and the comparison
        // allows for rounding to one decimal.
        Assert.Equal(-2f * d.bottomBar!.sizeDelta.Y, d.bottomBar.anchoredPosition.Y, 1);

        scene.host.RunSeconds(1f);
        Click(d.buttonStop!);
        Assert.False(gm.IsSimulating());
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        // The bar counts as shown as soon as the run stops, while its position reaches 0 only
        // after the slide that is waited for next.
        Assert.True(HudWidgets.IsShown(d.bottomBar));
        scene.host.RunSeconds(0.35f);
        Assert.Equal(0f, d.bottomBar.anchoredPosition.Y, 1);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void SpaceStartsAndStopsTheRun()
    {
        GameManager gm = scene.Start("Level_1");

        scene.Tap(KeyCode.Space);
        Assert.True(gm.IsSimulating());
        scene.host.RunSeconds(1f);
        scene.Tap(KeyCode.Space);
        Assert.False(gm.IsSimulating());
        // Each tap must count as one press: a tap handled twice, or one that started and stopped
        // the run together, would raise these counters further.
        Assert.Equal(1, Display.startPressedCount);
        Assert.Equal(1, Display.stopPressedCount);
    }

    [Fact]
    public void PauseAndTheSpeedButtonChangeTheRunsSpeedAndTheNextRunKeepsIt()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        Click(d.buttonStart!);
        scene.host.RunSeconds(1f);

        Click(d.buttonSpeed!);
        Assert.Equal(3f, Time.timeScale);
        Click(d.buttonPause!);
        Assert.True(gm.IsPaused());
        Assert.Equal(0f, Time.timeScale);
        // Leaving the pause has to bring back the chosen speed of 3 and not the normal 1, so the
        // speed must be remembered while the time scale is 0.
        scene.Tap(KeyCode.P);
        Assert.Equal(3f, Time.timeScale);

        Click(d.buttonStop!);
        scene.host.RunSeconds(1f);
        // The speed button is not touched again before this second run, so the 3 read below was
        // carried over from the first.
        Click(d.buttonStart!);
        scene.host.RunSeconds(1f);
        Assert.True(gm.IsSimulating());
        Assert.Equal(3f, Time.timeScale);
        Assert.Equal("x3", HudWidgets.Caption(d.buttonSpeed)!.text);
    }

    /// <summary>Wins Level_1 with its own solution and waits for the result panel.</summary>
    private GameManager WinLevel1()
    {
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        Click(Display.buttonStart!);
        // A run that is lost or never ends fails here with its own message, before the callers
        // look at panels that did not open.
        Assert.True(scene.host.RunUntil(() => HudWidgets.IsShown(Display.levelCompletePanel), 60 * 60), "no result panel");
        return gm;
    }

    /// <summary>
    /// The same win is left in two ways: with the tutorial chain completed the button leads to the
    /// level selection, without it to the title level, which runs in the game scene.
    /// </summary>
    [Theory]
    [InlineData(true, GameDefinitions.LevelSelectScene)]
    [InlineData(false, GameDefinitions.GameScene)]
    public void AWinShowsItsStarsAndTheNextLevelButtonLeavesForTheMapOrTheMenu(bool tutorialChainDone, string screen)
    {
        // Marked before the level starts, so the whole run and its result panel see the chain as
        // completed.
        if (tutorialChainDone) LevelManager.Instance.SetTutorialCompleted();
        WinLevel1();
        InGameUIManager d = Display;
        Assert.Equal(3, d.levelEnd.levelCompleteState);
        // The stars fill one by one after the panel opens.
        scene.host.RunSeconds(1.5f);
        // The wait before this covers the stars filling in turn; checked right after the panel
        // opened, the later ones could still be below full alpha.
        Assert.All(d.levelEnd.starMarks, s => Assert.Equal(1f, s!.transform.Find("Fill")!.GetComponent<CanvasGroup>()!.alpha));
        Assert.StartsWith(LocalizedTerms.TermUiMaxStress, d.levelCompleteResult!.text);

        Click(d.nextLevelButton!);
        // The button leaves behind a fade, so the active scene is read only after the fade has
        // ended.
        FadedLoads.RunUntilFadeEnds(scene.host);

        // Before the tutorial chain is done every way out leads to the main menu, the title level.
        Assert.Equal(screen, SceneManager.GetActiveScene().name);
        // The title level shares the game scene with playable levels, so the scene name alone
        // would not show that Level_1 was left.
        if (!tutorialChainDone) Assert.Equal(GameDefinitions.TitleScene, LevelManager.Instance.CurrentLevelName());
        Assert.Equal(0, UserProgressManager.Instance.GetCurrentWorldIndex());
        Assert.True(UserProgressManager.Instance.HasLevelBeenCompleted("Level_1", CompletionState.UnderBudgetNoBreak));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheRetryButtonOfAWinGoesBackToBuildingWithTheBridge()
    {
        GameManager gm = WinLevel1();
        // Counted while the result panel is up and compared after the retry, which must return the
        // same number of roads to the editor.
        int pieces = gm.roads.Count;

        Click(Display.tryAgainNormal!);

        Assert.False(gm.IsSimulating());
        Assert.False(HudWidgets.IsShown(Display.levelCompletePanel));
        Assert.Equal(pieces, gm.roads.Count);
        Assert.Equal("Level_1", LevelManager.Instance.CurrentLevelName());
    }

    [Fact]
    public void ARunWithoutABridgeFailsAndItsRetryGoesBackToBuilding()
    {
        GameManager gm = scene.Start("Level_1");
        // Nothing has been built, so the run can only fail; the wait is for the failed panel and
        // not for the outcome, because the retry button sits on that panel.
        Click(Display.buttonStart!);
        Assert.True(scene.host.RunUntil(() => HudWidgets.IsShown(Display.levelFailedPanel), 60 * 60), "no failed panel");
        Assert.True(Display.IsSomePanelShowing());

        Click(Display.levelFailedRetryButton!);

        Assert.False(gm.IsSimulating());
        Assert.False(HudWidgets.IsShown(Display.levelFailedPanel));
        Assert.True(HudWidgets.IsShown(Display.buttonStart));
    }

    /// <summary>The two nearest static anchors on the same level, left to right.</summary>
    private static (GameObject a, GameObject b) NeighbourAnchors(GameManager gm)
    {
        // Destroyed anchors compare equal to null in the engine and are dropped before their
        // positions are read. The first two of the sorted list serve as a fallback, so the level
        // needs at least two static anchors.
        var anchors = gm.staticAnchors.Where(a => a != null).OrderBy(a => a.transform.position.X).ToList();
        (GameObject a, GameObject b) best = (anchors[0], anchors[1]);
        float bestGap = float.MaxValue;
        for (int i = 0; i < anchors.Count; i++)
            for (int j = 0; j < anchors.Count; j++)
            {
                Vector3 d = anchors[j].transform.position - anchors[i].transform.position;
                // The gap is measured from i to j, so an anchor paired with itself gives 0 and a
                // pair taken right to left gives a negative value, and both fall under the limit
                // of 3. With level gaps of 2, 5 and 8 the pair 5 apart wins; on a tie the first
                // one found stays.
                if (d.X < 3f || MathF.Abs(d.Y) > 0.01f || d.X >= bestGap) continue;
                bestGap = d.X;
                best = (anchors[i], anchors[j]);
            }
        return best;
    }

    [Fact]
    public void ATraceBetweenTwoAnchorsOpensTheTracerPanelAndItsFillLaysPiecesAsOneStep()
    {
        GameManager gm = scene.Start("Level_2");
        InGameUIManager d = Display;
        // The preset is a setting that decides the trace's shape, so it is fixed at 0 to make the
        // trace start flat, whatever was set before.
        SettingsManager.Instance.sagTensionPreset = 0;
        Click(d.toolLineTracer!);
        Assert.Equal(BrushType.BrushLineTracer, gm.GetBrushType());
        Assert.False(HudWidgets.IsShown(d.bezierToolsRoot));

        (GameObject a, GameObject b) = NeighbourAnchors(gm);
        // The drag runs from anchor to anchor, which gives the trace both of its ends; the panel
        // and its buttons appear only after that.
        scene.DragScreen(scene.ScreenOf(a), scene.ScreenOf(b));

        Assert.True(d.lineTracerPanelShown);
        Assert.True(HudWidgets.IsShown(d.bezierToolsRoot));
        Assert.True(d.lineTracerFill!.interactable && d.lineTracerClear!.interactable && d.lineTracerFlip!.interactable);
        Assert.False(d.lineTracerTangents!.interactable, "a flat trace has no tangents to lock");
        Assert.False(HudWidgets.IsShown(d.toolMove) || HudWidgets.IsShown(d.toolLineTracer), "the tracer row replaces the tools");

        // The shapes button goes from 0 to 2 and, on the next click, back to 0. Tangents can be
        // locked only while the trace is curved.
        Click(d.lineTracerShapes!);
        Assert.Equal(2, SettingsManager.Instance.sagTensionPreset);
        Assert.True(d.lineTracerTangents.interactable);
        Click(d.lineTracerShapes!);
        Assert.Equal(0, SettingsManager.Instance.sagTensionPreset);

        Click(d.lineTracerFill);
        Assert.True(HudWidgets.IsShown(d.tracerFillPanel));
        // The fill button only opens the confirmation panel, so no road may exist yet.
        Assert.Empty(gm.roads);
        // Taken just before the confirmation, so that the growth measured afterwards belongs to
        // the fill alone.
        int undoSteps = UndoQueueBehaviourScript.Instance.undoOperations.Count;
        Click(d.tracerPanel.tracerFillConfirm!);
        // The fill is spread over frames, so its running flag is polled before anything is
        // counted.
        Assert.True(scene.host.RunUntil(() => !gm.lineTracerFillRunning, 600), "the fill did not end");
        scene.host.RunFrames(2);

        Assert.True(gm.roads.Count >= 2, "the fill laid " + gm.roads.Count + " roads");
        // However many roads were laid, the queue grows by one entry, so a single undo covers the
        // whole fill.
        Assert.Equal(undoSteps + 1, UndoQueueBehaviourScript.Instance.undoOperations.Count);
        Assert.False(d.lineTracerPanelShown);
        Assert.False(HudWidgets.IsShown(d.bezierToolsRoot) || HudWidgets.IsShown(d.tracerFillPanel));
        Assert.True(HudWidgets.IsShown(d.toolLineTracer));
        Assert.Equal(BrushType.BrushRoad, gm.GetBrushType());
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheTracerClearButtonDropsTheTraceAndGoesBackToTheLastMaterial()
    {
        GameManager gm = scene.Start("Level_2");
        InGameUIManager d = Display;
        // Chosen before the tracer so that the last material is the segment brush; with the road
        // left selected, a return to the default would look the same.
        Click(d.buildIron!);
        Click(d.toolLineTracer!);
        (GameObject a, GameObject b) = NeighbourAnchors(gm);
        scene.DragScreen(scene.ScreenOf(a), scene.ScreenOf(b));
        Assert.True(d.lineTracerPanelShown);

        Click(d.lineTracerClear!);

        Assert.False(d.lineTracerPanelShown);
        Assert.False(LinesCanvasManager.Instance.LineTracerIsVisible());
        Assert.Equal(BrushType.BrushSegment, gm.GetBrushType());
        // Clearing drops the trace without turning it into pieces of the selected material.
        Assert.Empty(gm.segments);
    }

    [Fact]
    public void ASelectionOpensItsPanelInPlaceOfTheMaterialsAndItsDeleteIsUndoable()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        scene.LoadSolution();
        int pieces = gm.roads.Count + gm.segments.Count;
        Assert.True(pieces > 0);
        Assert.False(HudWidgets.IsShown(d.selectionPanel));

        Click(d.toolSelect!);
        Assert.Equal(BrushType.BrushSelect, gm.GetBrushType());
        // A box round the whole bridge.
        var xs = gm.userAnchors.Concat(gm.staticAnchors).Select(a => scene.ScreenOf(a)).ToList();
        // Dragged from one corner to the opposite one, 20 pixels outside the outermost anchors.
        // Pieces end at anchors, so a box round the user's and the level's own anchors encloses
        // the bridge.
        scene.DragScreen(new Vector2(xs.Min(p => p.X) - 20f, xs.Max(p => p.Y) + 20f), new Vector2(xs.Max(p => p.X) + 20f, xs.Min(p => p.Y) - 20f));

        Assert.True(gm.SelectedObjectsCount() > 0);
        Assert.True(HudWidgets.IsShown(d.selectionPanel));
        Assert.False(HudWidgets.IsShown(d.materialsBar));
        // The buttons are checked before the click, since a click on a disabled delete button
        // would do nothing.
        Assert.True(d.selectCopy!.interactable && d.selectDelete!.interactable);

        Click(d.selectDelete);

        Assert.Equal(0, gm.roads.Count + gm.segments.Count);
        Assert.Equal(0, gm.SelectedObjectsCount());
        Assert.False(HudWidgets.IsShown(d.selectionPanel));
        Assert.True(HudWidgets.IsShown(d.materialsBar));
        Assert.True(d.toolUndo!.interactable);

        // One click brings back the full count taken before the selection, so the delete of many
        // pieces was recorded as one step.
        Click(d.toolUndo);
        scene.host.RunFrames(3);
        Assert.Equal(pieces, gm.roads.Count + gm.segments.Count);
        Assert.True(d.toolRedo!.interactable, "the undone delete can be redone");
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void CopyingASelectionShowsTheClipboardPanelUntilItIsClosed()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        scene.LoadSolution();
        // Selects through the manager instead of a drag, because this test is about the panels
        // that follow a copy and not about picking pieces.
        foreach (GameObject road in gm.roads) gm.SelectWithAttached(road);
        Assert.True(HudWidgets.IsShown(d.selectionPanel));

        scene.Tap(KeyCode.C);

        // Copying puts the level straight into pasting, and closing the clipboard panel is what
        // ends it.
        Assert.True(gm.IsPasting());
        Assert.True(HudWidgets.IsShown(d.clipboardPanel));
        Assert.False(HudWidgets.IsShown(d.selectionPanel) || HudWidgets.IsShown(d.materialsBar),
            "closing the selection does not bring the materials back over the clipboard");

        Click(d.clipboardClose!);

        Assert.False(gm.IsPasting());
        Assert.False(HudWidgets.IsShown(d.clipboardPanel));
        Assert.True(HudWidgets.IsShown(d.materialsBar));
    }

    [Fact]
    public void TheStressGaugeShowsTheRunsStressAndFadesAtTheStop()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        LiveStressIndicator gauge = d.liveStressIndicator!;
        scene.LoadSolution();
        Assert.False(gauge.IsShowing);

        Click(d.buttonStart!);
        scene.host.RunSeconds(2f);

        Assert.True(d.stressShown > 0f);
        Assert.Equal(1f, gauge.group!.alpha);
        Assert.Equal(LiveStressIndicator.ShownSize, gauge.container!.sizeDelta);
        // The same fraction drives text and bar: a stress of 0.25 reads as 25.0% in a culture with
        // a decimal point and scales the bar's height to 0.25.
        Assert.Equal((d.stressShown * 100f).ToString("0.0", CultureInfo.CurrentCulture) + "%", gauge.text!.GetComponent<Text>()!.text);
        Assert.Equal(d.stressShown, gauge.fillBar!.transform.localScale.Y, 5);

        Click(d.buttonStop!);
        // Stopping starts a fade, so the gauge counts as gone only after this wait.
        scene.host.RunSeconds(0.5f);
        Assert.False(gauge.IsShowing);
    }

    /// <summary>A press and release on one screen point, as a tap with the mouse.</summary>
    private void TapScreen(Vector2 at)
    {
        // Move, press and release each get a frame of their own, so the game sees the pointer
        // arrive, go down and come up as separate states. The last two frames leave time for the
        // reaction.
        scene.host.input.MoveMouse(at);
        scene.host.RunFrame();
        scene.host.input.MouseDown();
        scene.host.RunFrame();
        scene.host.input.MouseUp();
        scene.host.RunFrames(2);
    }

    [Fact]
    public void TappingAPistonOpensItsPopupWhoseControlsSetItsRate()
    {
        GameManager gm = scene.Start("Level_14");
        InGameUIManager d = Display;
        scene.LoadSolution();
        // A piston object may carry no behaviour among its children, so the first one that does is
        // used.
        PistonBehaviourScript piston = gm.pistons.Select(p => p.GetComponentInChildren<PistonBehaviourScript>()).First(p => p != null)!;
        PistonSliderComponent rate = piston.pistonSliderComponent!;
        // Set by hand to the rate of a fully powered contraction, the state that the pop-up must
        // read back as contracting at 100%.
        rate.pistonRate = 0.5f;
        Assert.False(HudWidgets.IsShown(d.pistonPopup));
        int roads = gm.roads.Count + gm.segments.Count + gm.pistons.Count;

        TapScreen(scene.ScreenOf(piston.pistonSlider!));

        Assert.True(HudWidgets.IsShown(d.pistonPopup));
        Assert.Same(piston, d.selectedPiston);
        // The tap may only open the pop-up; an unchanged total shows that it neither laid nor
        // removed a piece.
        Assert.Equal(roads, gm.roads.Count + gm.segments.Count + gm.pistons.Count);
        Assert.True(d.contractToggle!.isOn && !d.expandToggle!.isOn, "a new piston contracts");
        Assert.Equal(100f, d.pistonPower!.value);
        Assert.Equal("100%", d.pistonPowerValue!.text);

        Click(d.expandToggle);
        // The rate lies around a rest value of 1, and the power moves it by up to 0.5: full
        // expansion gives 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, rate.GetRate(), 4);
        Assert.False(d.contractToggle.isOn);
        d.pistonPower.value = 60f;
        // At 60% the distance from rest is 0.6 times 0.5 = 0.3, so expanding gives 1.3 and
        // contracting 0.7.
        Assert.Equal(1.3f, rate.GetRate(), 4);

        // The direction mirrors the rate about rest and keeps the power.
        Click(d.contractToggle);
        Assert.Equal(0.7f, rate.GetRate(), 4);
        Assert.Equal("60%", d.pistonPowerValue.text);
        Assert.Equal("60%", rate.gearPowerValue!.text);
        Click(d.expandToggle);
        Assert.Equal(1.3f, rate.GetRate(), 4);

        Click(d.contractToggle);
        d.pistonPower.value = 100f;
        Assert.Equal(0.5f, rate.GetRate(), 4);
        Assert.Equal("100%", d.pistonPowerValue.text);

        Click(d.pistonPanel.pistonPopupClose!);
        Assert.False(HudWidgets.IsShown(d.pistonPopup));
        // The rate goes into the bridge's record.
        Assert.Equal(0.5f, piston.GetSaveParameters()!.pistonRate, 4);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheHydraulicsToolPicksAnEventAndSwitchesAllItsPistonsThenDoneGoesBackToBuilding()
    {
        // Starts on a level that does not offer the tool, then starts a second level in the same
        // test; the display is fetched again afterwards because the first one belongs to the
        // earlier start.
        scene.Start("Level_1");
        Assert.False(HudWidgets.IsShown(Display.toolHydraulicsController));
        Assert.False(Display.IsHydraulicControllerAvailable());

        GameManager gm = scene.Start("Level_14");
        InGameUIManager d = Display;
        Assert.False(d.IsHydraulicControllerAvailable(), "the level's parameters do not offer the controller");
        scene.LoadSolution();
        PistonBehaviourScript piston = gm.pistons.Select(p => p.GetComponentInChildren<PistonBehaviourScript>()).First(p => p != null)!;
        // As the sandbox editor offers it.
        d.SetHydraulicToolEnabled(true);
        Assert.True(d.IsHydraulicControllerAvailable());

        Click(d.toolHydraulicsController!);

        Assert.Equal(BrushType.BrushHydraulicController, gm.GetBrushType());
        Assert.True(HudWidgets.IsShown(d.hydraulicsController!.transform) && !HudWidgets.IsShown(d.bottomBar));
        Assert.False(piston.pistonSlider!.activeSelf, "the mode hides the rate handles");
        NodeEventManager events = NodeEventManager.Instance;
        // Counts the events that carry a piston activation; the graph must show exactly one
        // selectable phase node for each of them.
        int hydraulic = events.events.Count(e => e != null && e.GetComponentInChildren<EventActivatePistons>() != null);
        Assert.True(hydraulic > 0);
        // The panel shows the level's graph; only the phases' nodes take the pointer.
        NodeEditorCanvas canvas = d.hydraulicsController!.GetComponentInChildren<NodeEditorCanvas>()!;
        List<NodeEditorEvent> phases = canvas.eventNodes.Where(n => n.mode == NodeEditorEventMode.HydraulicController).ToList();
        Assert.Equal(hydraulic, phases.Count);
        // The remaining nodes are dimmed to half alpha, which sets them apart from the phases.
        Assert.All(canvas.eventNodes.Except(phases), n => Assert.Equal(0.5f, n.GetComponent<CanvasGroup>()!.alpha));

        // The graph's strip shows the phase whole, above the bottom of the screen.
        var corners = new Vector3[4];
        ((RectTransform)phases[0].transform).GetWorldCorners(corners);
        var strip = new Vector3[4];
        d.graphPanels.hydraulicsGraphArea!.GetWorldCorners(strip);
        Assert.True(corners[0].X >= strip[0].X && corners[0].Y >= strip[0].Y && corners[2].X <= strip[2].X && corners[2].Y <= strip[2].Y,
            $"the phase at {corners[0]}..{corners[2]} is outside the strip {strip[0]}..{strip[2]}");
        Assert.True(strip[0].Y >= 0f);

        Click(d.graphPanels.hydraulicsSelectNone!);
        // No phase is targeted until one is clicked, so the selection buttons have nothing to act
        // on before that.
        Assert.Null(gm.hydraulicsControllerTarget);
        Click(phases[0]);
        GameObject target = gm.hydraulicsControllerTarget!;
        Assert.Same(phases[0].gameEventObject, target);
        Assert.True(phases[0].IsSelected());
        // The phase drives the piston to begin with. This has to hold first, or the check after
        // the select-none click would pass without the click having removed anything.
        Assert.True(events.DoesEventObjectActivateSegmentId(target, piston.objectID));
        Click(d.graphPanels.hydraulicsSelectNone!);
        Assert.False(events.DoesEventObjectActivateSegmentId(target, piston.objectID));
        Click(d.graphPanels.hydraulicsSelectAll!);
        Assert.True(events.DoesEventObjectActivateSegmentId(target, piston.objectID));

        Click(d.graphPanels.hydraulicsDone!);

        Assert.False(HudWidgets.IsShown(d.hydraulicsController.transform));
        Assert.True(HudWidgets.IsShown(d.bottomBar));
        // Leaving through the done button undoes what the mode changed: the build bar is back, the
        // rate handles show again and the road brush is selected.
        Assert.True(piston.pistonSlider.activeSelf);
        Assert.Equal(BrushType.BrushRoad, gm.GetBrushType());
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    /// <summary>
    /// Stress 1 gives hue 0, which is red, and stress 0 gives hue 0.35, which is green. Saturation
    /// and value are both 0.8, so the strongest channel is 0.8 and the weakest 0.8 * (1 - 0.8) =
    /// 0.16.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f, 0.16f, 0.16f)]
    [InlineData(0.5f, 0.768f, 0.8f, 0.16f)]
    [InlineData(0.25f, 0.432f, 0.8f, 0.16f)]
    [InlineData(0f, 0.16f, 0.8f, 0.224f)]
    public void TheGaugeGoesFromGreenToRedWithTheStress(float stress, float r, float g, float b)
    {
        // For stress 0.5 the hue is 0.175, and times 6 that is 1.05: the second sixth of the
        // colour wheel, 0.05 into it. Green is full there and red falls to 0.8 * (1 - 0.8 * 0.05)
        // = 0.768.
        Color c = LiveStressIndicator.HSVToRGB((1f - stress) * 0.35f, 0.8f, 0.8f);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
    }
}
