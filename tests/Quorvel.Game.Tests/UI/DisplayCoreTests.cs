/*
 * Checks the in-game display on shipped levels: the facade the game calls, the hotkeys, the tool
 * bar, the message boxes and the editor's refusals. Each test starts its own level, acts through
 * the facade, the display or simulated keys, mouse and touches, and runs frames so that coroutines
 * and animations can move on before it looks. Two static tables hold the facade operations and the
 * hotkey rules by name, and one theory walks each table. Waiting times matter throughout, since
 * pop-ups, slides and timers need simulated seconds to finish.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.UI;

/// <summary>The display core on a shipped level: the facade, the keys, the tool bar's highlights and the message boxes.</summary>
public sealed class DisplayCoreTests : IDisposable
{
    /// <summary>
    /// Holds no level until a test calls Start, because the tests need different levels and some
    /// need the opening description left in place.
    /// </summary>
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;
    private static UIManager Facade => UIManager.Instance;

    /// <summary>
    /// Counts the error sounds since the scene was made, so tests compare it with a value taken
    /// earlier instead of expecting a fixed number.
    /// </summary>
    private int ErrorSounds => scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundError);

    // ---- The facade ----

    /// <summary>Each operation of the facade, called as a game part would, and what the display shows for it.</summary>
    private static readonly Dictionary<string, (Action call, Func<InGameUIManager, bool> shown)> FacadeTable = new()
    {
        ["SetLevelTitleString"] = (() => Facade.SetLevelTitleString("Bridge"), d => d.levelTitleLabel!.text == "Bridge"),
        ["SetLevelDescriptionTitle"] = (() => Facade.SetLevelDescriptionTitle("T"), d => d.description.descriptionTitleText == "T"),
        ["SetLevelDescriptionBudget"] = (() => Facade.SetLevelDescriptionBudget("B"), d => d.description.descriptionBudgetText == "B"),
        ["SetLevelDescriptionMaterials"] = (() => Facade.SetLevelDescriptionMaterials("M"), d => d.description.descriptionMaterialsText == "M"),
        ["AddDrawingTool"] = (() => Facade.AddDrawingTool(BrushType.BrushSegmentStrong), d => d.buildSteel!.interactable),
        ["ResetDrawingTools"] = (() => Facade.ResetDrawingTools(), d => !d.buildRoad!.interactable && !d.buildIron!.interactable && d.toolMove!.interactable),
        ["SetBrushState"] = (() => Facade.SetBrushState(BrushType.BrushMove, false), d => !d.toolMove!.interactable),
        ["HighlightBrushType"] = (() => Facade.HighlightBrushType(BrushType.BrushSegment, true), d => d.pointerArrow!.gameObject.activeSelf && d.pointerArrowRect!.parent == d.buildIron!.transform),
        ["ResetToRoad"] = (() => { GameManager.Instance.GUIBrushSegment(); Facade.ResetToRoad(); }, _ => GameManager.Instance.GetBrushType() == BrushType.BrushRoad),
        ["ManualSelectSegment"] = (() => Facade.ManualSelectSegment(), d => GameManager.Instance.GetBrushType() == BrushType.BrushSegment && d.buildIronOBtn!.IsHighlighted()),
        ["DisplayNoMorePieces"] = (() => Facade.DisplayNoMorePieces("Wood"), d => InfoText(d).EndsWith("material: Wood", StringComparison.Ordinal)),
        ["ShowResourceLimit"] = (() => Facade.ShowResourceLimit(BrushType.BrushRoad, 2, 5), d => d.buildRoadOBtn!.amountBadge!.activeSelf && BadgeText(d) == "3"),
        ["HideResourceLimit"] = (() => { Facade.ShowResourceLimit(BrushType.BrushRoad, 2, 5); Facade.HideResourceLimit(BrushType.BrushRoad); }, d => !d.buildRoadOBtn!.amountBadge!.activeSelf),
        ["SetBudget"] = (() => Facade.SetBudget(1234), d => d.budgetLabel!.text.Contains("1,234", StringComparison.Ordinal) && d.currentBudget == 1234),
        ["FirstSetBudget"] = (() => Facade.FirstSetBudget(4321), d => d.initialBudget == 4321),
        ["UpdateBudgetSpent"] = (() => Facade.UpdateBudgetSpent(777), d => d.balanceLabel!.text == "$ 777"),
        ["SetBudgetVisble"] = (() => Facade.SetBudgetVisble(false), d => !HudWidgets.IsShown(d.balanceLabel)),
        ["DisplayNoMoreMoney"] = (() => Facade.DisplayNoMoreMoney(), d => InfoText(d) == LocalizedTerms.TermOutOfMoney),
        ["EnableTutorialMode"] = (() => Facade.EnableTutorialMode(true), d => !d.toolClear!.interactable && !d.toolUndo!.interactable),
        ["ButtonPressed"] = (() => Facade.ButtonPressed(null, BrushType.BrushRope), _ => lastBroadcast == BrushType.BrushRope),
        ["ResetToDefaults"] = (() => { Display.buttonStart!.gameObject.SetActive(false); Facade.ResetToDefaults(); }, d => HudWidgets.IsShown(d.buttonStart) && !HudWidgets.IsShown(d.buttonStop)),
        ["HideAllForTransition"] = (() => Facade.HideAllForTransition(true), d => !HudWidgets.IsShown(d.topBar) && !HudWidgets.IsShown(d.bottomBar)),
        ["ShowInGame"] = (() => { Facade.HideAllForTransition(false); Facade.ShowInGame(); }, d => HudWidgets.IsShown(d.topBar) && HudWidgets.IsShown(d.bottomBar)),
        ["DisplayErrorBoxWithText"] = (() => Facade.DisplayErrorBoxWithText("Nope"), d => InfoText(d) == "Nope" && d.messages.infoHideRoutine is not null),
        ["ShowInfoBox"] = (() => Facade.ShowInfoBox(), d => HudWidgets.IsShown(d.infoPanel)),
        ["HideInfoBox"] = (() => { Facade.ShowInfoBox(); Facade.HideInfoBox(); }, d => !HudWidgets.IsShown(d.infoPanel)),
        ["ShowInfoWithText"] = (() => Facade.ShowInfoWithText("Tip", Vector2.Zero, false, false, 0), d => InfoText(d) == "Tip" && d.infoPanelText!.textbox!.anchoredPosition.Y == -45f),
        ["TogglePulseAnimationOnStartButton"] = (() => Facade.TogglePulseAnimationOnStartButton(true), d => d.pointerArrow!.gameObject.activeSelf && d.pointerArrowRect!.parent == d.buttonStart!.transform),
        ["TogglePulseAnimationOnStopButton"] = (() => { Facade.TogglePulseAnimationOnStopButton(true); Facade.TogglePulseAnimationOnStopButton(false); },
            d => !d.pointerArrow!.gameObject.activeSelf && d.pointerArrowRect!.parent == d.buttonStop!.transform),
    };

    /// <summary>
    /// Static because the static table's ButtonPressed case reads it. It therefore outlives a test
    /// and has to be cleared before each operation.
    /// </summary>
    private static BrushType? lastBroadcast;

    private static string InfoText(InGameUIManager d) => d.infoPanelText!.textLabel!.GetComponent<Text>()!.text;

    /// <summary>
    /// Also searches inactive children, so the text can be read while the badge is hidden.
    /// </summary>
    private static string BadgeText(InGameUIManager d) => d.buildRoadOBtn!.amountBadge!.GetComponentInChildren<Text>(true)!.text;

    /// <summary>
    /// Hands out only the names; the test looks up the delegates again by name, which also gives
    /// each case a readable title.
    /// </summary>
    public static IEnumerable<object[]> FacadeOperations() => FacadeTable.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(FacadeOperations))]
    public void EachFacadeOperationReachesTheDisplay(string operation)
    {
        scene.Start("Level_1");
        lastBroadcast = null;
        // Has to be listening before the operation runs, because a message broadcast earlier would
        // be lost and the ButtonPressed case would find null.
        Messenger.AddListener<BrushType>(GameStrings.BrushSelected, b => lastBroadcast = b);
        Assert.Same(Display, Facade.inGameUI);
        (Action call, Func<InGameUIManager, bool> shown) = FacadeTable[operation];

        call();
        // Twelve frames let layout and started coroutines settle. That is still far below the two
        // seconds of an error box, so the case that expects its hide timer to be running holds.
        scene.host.RunFrames(12);

        Assert.True(shown(Display), operation + " did not show on the display");
        // Exceptions thrown inside the engine's frames are collected by the runtime, so they have
        // to be looked for or a failing script would go unnoticed.
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheFacadesExceptionsChangeNothingOnTheDisplay()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // The state is recorded first, because the five calls below are expected to leave the
        // description, the arrow, the start button and the info box exactly as they were.
        bool description = d.description.levelDescriptionShown;
        Vector3 arrow = d.pointerArrowRect!.localPosition;

        Facade.ShowLevelDescription("Title", "Text");
        Facade.HighlightTools(true);
        Facade.ToggleTools(false);
        Facade.ToggleUndo(false);
        Facade.ToggleStartStop(true);

        Assert.Equal(description, d.description.levelDescriptionShown);
        Assert.False(d.pointerArrow!.gameObject.activeSelf);
        Assert.Equal(arrow, d.pointerArrowRect.localPosition);
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        Assert.False(HudWidgets.IsShown(d.infoPanel));
    }

    [Fact]
    public void QuittingACampaignLevelKeepsItsBridgeAndWritesTheProgress()
    {
        scene.Start("Level_3");
        // Gives the level a bridge, so there is something to save when the game quits.
        scene.LoadSolution();
        string slot = UserProgressManager.GetAutoSaveSlotForLevelName("Level_3");
        string progress = Path.Combine(Application.persistentDataPath, "GameProgress.bytes");
        // Files left by an earlier run would make the checks below pass without any saving, so
        // both are removed just before quitting.
        if (File.Exists(slot)) File.Delete(slot);
        if (File.Exists(progress)) File.Delete(progress);

        scene.host.Quit();

        Assert.True(File.Exists(slot), "no auto-save at " + slot);
        Assert.True(File.Exists(progress));
    }

    [Fact]
    public void QuittingTheTitleLevelSavesNothing()
    {
        // The title scene is started like a level, but the quit must leave no auto-save for it:
        // there is no player's bridge to keep.
        scene.Start(GameDefinitions.TitleScene);
        string slot = UserProgressManager.GetAutoSaveSlotForLevelName(GameDefinitions.TitleScene);
        scene.host.Quit();
        Assert.False(File.Exists(slot));
    }

    [Fact]
    public void AMissingPanelKeepsTheKeysIdle()
    {
        GameManager gm = scene.Start("Level_1");
        EngineObject.Destroy(Display.savePanel!);
        // Destruction takes effect at the end of a frame, so one has to pass before the panel
        // counts as gone.
        scene.host.RunFrame();
        // A missing panel is treated as one that is showing, which blocks the hotkeys: pressing 2
        // would pick wood, but the brush stays on road.
        Assert.True(Display.IsSomePanelShowing());
        Press(KeyCode.Alpha2);
        Assert.Equal(BrushType.BrushRoad, gm.GetBrushType());
    }

    // ---- Keys ----

    /// <summary>Holds the keys down for a frame, lets them go together, and runs on.</summary>
    private void Press(params KeyCode[] keys)
    {
        // All keys go down before the frame runs, so the display sees them in the same frame.
        // Rules about which key wins depend on this, and the order in the array must not matter.
        foreach (KeyCode k in keys) scene.host.input.KeyDown(k);
        scene.host.RunFrame();
        foreach (KeyCode k in keys) scene.host.input.KeyUp(k);
        // Two more frames after the release let whatever the key started take effect before the
        // caller looks.
        scene.host.RunFrames(2);
    }

    /// <summary>What a key case starts from and what it saw before the keys.</summary>
    private sealed class KeyCase
    {
        public GameManager gm = null!;
        public InGameUIManager d = null!;
        /// <summary>
        /// These values are taken after the set-up and before the keys, so a rule can say that
        /// something was toggled or removed without knowing how the level starts.
        /// </summary>
        public bool grid;
        public int stress, roads;
    }

    private static bool Brush(KeyCase c, BrushType b) => c.gm.GetBrushType() == b;

    /// <summary>
    /// The hotkey rules on the first level (road and wood offered, steel locked): a set-up, the keys pressed together
    /// (with Tab held down or not) and what must hold afterwards.
    /// </summary>
    private static readonly Dictionary<string, (Action<KeyCase, ShippedLevelScene> setUp, KeyCode[] keys, bool tabHeld, Func<KeyCase, bool> holds)> KeyRules = new()
    {
        ["2 and keypad 1: the first digit wins"] = ((c, _) => c.d.SelectMoveTool(), new[] { KeyCode.Alpha2, KeyCode.Keypad1 }, false, c => Brush(c, BrushType.BrushRoad)),
        ["keypad 2: wood"] = ((c, _) => c.d.SelectMoveTool(), new[] { KeyCode.Keypad2 }, false, c => Brush(c, BrushType.BrushSegment)),
        ["3 with steel locked: nothing"] = ((c, _) => c.d.SelectMoveTool(), new[] { KeyCode.Alpha3 }, false, c => Brush(c, BrushType.BrushMove)),
        ["3 and 7: the locked digit still takes the frame"] = ((c, _) => c.d.SelectMoveTool(), new[] { KeyCode.Alpha7, KeyCode.Alpha3 }, false, c => Brush(c, BrushType.BrushMove)),
        ["7: the line tracer"] = ((c, _) => c.d.SelectMoveTool(), new[] { KeyCode.Alpha7 }, false, c => Brush(c, BrushType.BrushLineTracer)),
        ["2 and I: the digit acts, the level info is ignored"] = ((c, _) => c.d.description.levelDescriptionShown = false, new[] { KeyCode.Alpha2, KeyCode.I }, false,
            c => Brush(c, BrushType.BrushSegment) && !c.d.description.levelDescriptionShown && HudWidgets.IsShown(c.d.materialHotkeyInfoBox)
                 && c.d.materialHotkeyInfoBox!.GetComponentInChildren<Text>()!.text == LocalizedTerms.TermMWood),
        ["I: the level info"] = ((c, _) => c.d.description.levelDescriptionShown = false, new[] { KeyCode.I }, false, c => c.d.description.levelDescriptionShown),
        ["G: the grid"] = ((_, _) => { }, new[] { KeyCode.G }, false, c => c.gm.gridSnapEnabled != c.grid),
        ["G with Tab held: nothing"] = ((_, _) => { }, new[] { KeyCode.G }, true, c => c.gm.gridSnapEnabled == c.grid),
        ["T: the stress colours"] = ((_, _) => { }, new[] { KeyCode.T }, false, c => SettingsManager.Instance.showStress != c.stress),
        ["T with Tab held: nothing"] = ((_, _) => { }, new[] { KeyCode.T }, true, c => SettingsManager.Instance.showStress == c.stress),
        ["E with Tab held: nothing"] = ((_, _) => { }, new[] { KeyCode.E }, true, c => SettingsManager.Instance.showStress == c.stress),
        ["E: the stress colours"] = ((_, _) => { }, new[] { KeyCode.E }, false, c => SettingsManager.Instance.showStress != c.stress),
        ["P during a run: pause"] = ((c, _) => c.d.StartPressed(), new[] { KeyCode.P }, false, c => c.gm.IsPaused()),
        ["P with Tab held during a run: nothing"] = ((c, _) => c.d.StartPressed(), new[] { KeyCode.P }, true, c => !c.gm.IsPaused() && c.gm.IsSimulating()),
        ["Escape while drawing: the drawing ends"] = ((c, s) => BeginDrawing(c, s), new[] { KeyCode.Escape }, false, c => !c.gm.IsDrawing()),
        ["Escape with a selection: only the selection goes"] = ((c, s) => Select(c, s), new[] { KeyCode.Escape }, false,
            c => c.gm.SelectedObjectsCount() == 0 && !c.gm.IsPasting() && c.gm.roads.Count == c.roads),
        ["C and X together: the copy"] = ((c, s) => Select(c, s), new[] { KeyCode.C, KeyCode.X }, false, c => c.gm.IsPasting() && c.gm.roads.Count == c.roads),
        ["D: the selection is deleted"] = ((c, s) => Select(c, s), new[] { KeyCode.D }, false, c => c.gm.roads.Count == c.roads - 1),
        ["a notice on screen: the keys wait"] = ((c, _) => c.d.ShowNotificationBox(UserNotification.ExplainCheckpoints, false), new[] { KeyCode.Alpha2 }, false, c => Brush(c, BrushType.BrushRoad)),
        ["the level description on screen: the keys still act"] = ((c, _) => c.d.SetLevelDescriptionVisibility(true), new[] { KeyCode.Alpha2 }, false, c => Brush(c, BrushType.BrushSegment)),
    };

    private static void BeginDrawing(KeyCase c, ShippedLevelScene s)
    {
        // Destroyed objects compare equal to null in this engine, so they are skipped; the drag
        // must start on an anchor that still exists.
        Vector2 from = s.ScreenOf(c.gm.staticAnchors.First(a => a != null));
        s.host.input.MoveMouse(from);
        // A frame runs between moving, pressing and dragging, so the editor sees the pointer over
        // the anchor first, then the press, then the movement.
        s.host.RunFrame();
        s.host.input.MouseDown();
        s.host.RunFrame();
        s.host.input.MoveMouse(from + new Vector2(40f, 30f));
        s.host.RunFrames(2);
        // Checks the set-up itself: if no drawing had begun, the Escape rule would hold without
        // Escape doing anything.
        Assert.True(c.gm.IsDrawing());
    }

    private static void Select(KeyCase c, ShippedLevelScene s)
    {
        s.LoadSolution();
        // The select brush is chosen before the road is toggled, as a player would do it. The
        // rules that use this set-up count on exactly one selected road.
        c.gm.GUIBrushSelect();
        c.gm.ToggleSelection(c.gm.roads[0]);
        s.host.RunFrames(2);
        Assert.Equal(1, c.gm.SelectedObjectsCount());
    }

    public static IEnumerable<object[]> KeyRuleNames() => KeyRules.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(KeyRuleNames))]
    public void TheHotkeyRules(string rule)
    {
        var c = new KeyCase { gm = scene.Start("Level_1"), d = Display };
        (Action<KeyCase, ShippedLevelScene> setUp, KeyCode[] keys, bool tabHeld, Func<KeyCase, bool> holds) = KeyRules[rule];
        // The set-up comes before the values are recorded, because loading a solution adds roads.
        // The delete rule then expects exactly one road fewer than this count.
        setUp(c, scene);
        c.grid = c.gm.gridSnapEnabled;
        c.stress = SettingsManager.Instance.showStress;
        c.roads = c.gm.roads.Count;

        // Tab goes down before the rule's keys and is still held when they are released, so they
        // are seen with Tab down for the whole press.
        if (tabHeld) scene.host.input.KeyDown(KeyCode.Tab);
        Press(keys);
        // Lets go of Tab too; the frame after it gives the display a chance to react to the
        // release before the rule is judged.
        scene.host.input.ReleaseAll();
        scene.host.RunFrame();

        Assert.True(holds(c), rule);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheHotkeyBoxHidesItselfAfterAMoment()
    {
        scene.Start("Level_1");
        Press(KeyCode.Alpha2);
        Assert.True(HudWidgets.IsShown(Display.materialHotkeyInfoBox));
        // The box is up right after the key and must have gone by itself 1.5 seconds later, with
        // no further input.
        scene.host.RunSeconds(1.5f);
        Assert.False(HudWidgets.IsShown(Display.materialHotkeyInfoBox));
    }

    [Fact]
    public void ADragOnTheLevelBuildsNothingWhileTheClearConfirmationIsUp()
    {
        GameManager gm = scene.Start("Level_3");
        scene.Click(Display.toolClear!);
        // The pop-up needs a moment to open, so the drag is made only once the question is really
        // on screen.
        scene.host.RunSeconds(0.2f);
        Assert.True(HudWidgets.IsShown(Display.confirmClearPanel));

        // Well away from the pop-up's buttons: from the right bank's top anchor back over the gap.
        GameObject right = gm.staticAnchors.Where(a => a != null).OrderByDescending(a => a.transform.position.X).ThenByDescending(a => a.transform.position.Y).First();
        // The same drag is repeated below with the pop-up closed and builds a road there. Only
        // this pairing shows that the question blocked it, and not a drag that could not have
        // built anything.
        scene.DragScreen(scene.ScreenOf(right), scene.ScreenOf(right.transform.position + new Vector3(-1.5f, 0f, 0f)));
        Assert.Empty(gm.roads);

        Display.HideClearConfirmPanel();
        // Gives the pop-up time to close; while it is still on screen it could swallow the second
        // drag as well.
        scene.host.RunSeconds(0.2f);
        scene.DragScreen(scene.ScreenOf(right), scene.ScreenOf(right.transform.position + new Vector3(-1.5f, 0f, 0f)));
        Assert.NotEmpty(gm.roads);
    }

    [Fact]
    public void SevenQuickClicksOpenTheSolutionsAndSixDoNot()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // Six clicks, one per frame, stay just below the limit. The seventh opens the panel and
        // sets the count back to 0, so opening it again takes another seven.
        for (int i = 0; i < 6; i++)
        {
            d.ButtonClicked();
            scene.host.RunFrame();
        }
        Assert.False(d.solutionsPanelShown);
        d.ButtonClicked();
        Assert.True(d.solutionsPanelShown);
        Assert.Equal(0, d.solutionsTapCount);
    }

    [Fact]
    public void ASecondFingerFlashesItsMarkWhereItTouched()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // The first finger must already be down, since the mark belongs to a second touch only.
        scene.host.input.TouchDown(0, new Vector2(300f, 300f));
        scene.host.RunFrame();
        scene.host.input.TouchDown(1, new Vector2(500f, 400f));
        scene.host.RunFrame();
        Assert.True(d.secondaryTouchIndicator!.gameObject.activeSelf);
        Vector3 p = d.secondaryTouchIndicator.transform.position;
        // The mark stands at the second finger's screen position, (500, 400), and not at the first
        // finger's or between the two.
        Assert.Equal(500f, p.X, 1);
        Assert.Equal(400f, p.Y, 1);
        // The flash fades within 0.4 seconds: the mark's alpha is then 0, although both fingers
        // are still down.
        scene.host.RunSeconds(0.4f);
        Assert.Equal(0f, d.secondaryTouchIndicator.color.a, 2);
        scene.host.input.TouchUp(1).TouchUp(0);
    }

    // ---- The tool bar ----

    private static OutlineButton[] Highlightable(InGameUIManager d) => new[]
    {
        d.buildRoadOBtn!, d.buildIronOBtn!, d.buildSteelOBtn!, d.buildPistonOBtn!, d.buildCableOBtn!, d.buildCableStrongOBtn!,
        d.toolLineTracerOBtn!, d.lineTracerEdit!.GetComponent<OutlineButton>()!, d.toolMoveOBtn!, d.toolSelectOBtn!,
    };

    /// <summary>
    /// The first text lists the clicks in order, the second the captions that must light up,
    /// separated by a bar, and the third the one lit by half. Wood followed by the tracer lights
    /// Guide and Edit fully and leaves wood half lit, because the tracer will lay wood.
    /// </summary>
    [Theory]
    [InlineData("wood", "Wood", "", BrushType.BrushSegment)]
    [InlineData("wood tracer", "Guide|Edit", "Wood", BrushType.BrushLineTracer)]
    [InlineData("wood move", "Move", "", BrushType.BrushMove)]
    [InlineData("wood move move", "Wood", "", BrushType.BrushSegment)] // a second click goes back to the last material
    [InlineData("wood select select", "Wood", "", BrushType.BrushSegment)]
    [InlineData("road tracer tracer", "Road", "", BrushType.BrushRoad)]
    public void EachPickHighlightsOnlyItsButtonAndTheTracerHalfHighlightsItsMaterial(string clicks, string lit, string half, BrushType brush)
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        // The clicks run one after another on the same display, since the result depends on what
        // was picked before: a second click on move or select returns to the last material, here
        // wood.
        foreach (string click in clicks.Split(' '))
            scene.Click(click switch
            {
                "wood" => d.buildIron!,
                "road" => d.buildRoad!,
                "tracer" => d.toolLineTracer!,
                "move" => d.toolMove!,
                _ => d.toolSelect!,
            });

        Assert.Equal(brush, gm.GetBrushType());
        string[] expected = lit.Split('|');
        // Every button is checked, not just the expected ones, so a highlight left behind by an
        // earlier click fails the test.
        foreach (OutlineButton ob in Highlightable(d))
        {
            string caption = HudWidgets.Caption(ob.GetComponent<Button>())!.text;
            // Captions are compared by their beginning, so any text that follows the name in a
            // caption does not matter.
            bool shouldLight = expected.Any(e => caption.StartsWith(e, StringComparison.Ordinal));
            Assert.True(shouldLight == ob.IsHighlighted(), caption + (shouldLight ? " should" : " should not") + " be highlighted");
            // Half lit means that the normal and the selected icon are both visible, the selected
            // one with an alpha below 0.6. A button that is neither lit nor half lit must not show
            // its selected icon.
            bool halfLit = half.Length > 0 && caption.StartsWith(half, StringComparison.Ordinal);
            if (halfLit) Assert.True(ob.selectedIcon!.activeSelf && ob.normalIcon!.activeSelf && ob.selectedIcon.GetComponent<Image>()!.color.a < 0.6f);
            else if (!ob.IsHighlighted()) Assert.False(ob.selectedIcon!.activeSelf, caption + " shows a selection");
        }
    }

    [Fact]
    public void ALockedMaterialShowsItsLockAndNoTouchTooltip()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        Assert.False(d.buildSteel!.interactable);
        Assert.True(d.buildSteel.transform.Find("Lock")!.gameObject.activeSelf);
        Assert.False(d.buildRoad!.transform.Find("Lock")!.gameObject.activeSelf);

        // Exit is called directly, as if the pointer had left the button. A locked material must
        // not show its name then, unlike an open one below.
        d.buildSteelOBtn!.Exit();
        Assert.False(d.tooltip!.tooltip!.activeSelf);
        // Leaving an open material's button shows its name above it.
        Rect r = RectTransformUtility.ScreenRect(d.buildIron!.GetComponent<RectTransform>()!);
        // The mouse first rests on the button and then leaves it upwards by 150 pixels. Frames
        // between the moves let the event system notice the entering and the leaving.
        scene.host.input.MoveMouse(r.center);
        scene.host.RunFrames(2);
        scene.host.input.MoveMouse(new Vector2(r.center.X, r.yMax + 150f));
        scene.host.RunFrames(2);
        Assert.True(d.tooltip.tooltip.activeSelf);
        Assert.Equal(LocalizedTerms.TermMWood, d.tooltip.tooltipLabel!.text);
        // The tooltip must stand above the button's upper edge so that it does not cover it.
        Assert.True(d.tooltip.tooltip.transform.position.Y > r.yMax);
    }

    [Theory]
    [InlineData(EditorTool.TracerFill, true)]
    [InlineData(EditorTool.Undo, true)]
    [InlineData(EditorTool.TracerFillSlider, false)]
    public void SetToolStateSwitchesAButtonOrShowsAToolWithoutOne(EditorTool tool, bool hasButton)
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        GameObject target = d.GetToolButton(tool)!;
        // Switched off before on, so both changes are seen whatever the starting state. A tool
        // with a button stays visible and only stops being clickable; one without a button, like
        // TracerFillSlider, is hidden as a whole.
        d.SetToolState(tool, false);
        if (hasButton) Assert.False(target.GetComponent<Button>()!.interactable);
        else Assert.False(target.activeSelf);
        d.SetToolState(tool, true);
        if (hasButton) Assert.True(target.GetComponent<Button>()!.interactable);
        else Assert.True(target.activeSelf);
    }

    [Fact]
    public void TheArrowBobsOverAButtonAndAFlippedHideLeavesItInPlace()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // The display has no place to point at for this brush, so asking for the highlight leaves
        // the arrow hidden and raises no error.
        d.HighlightBrushType(BrushType.BrushDelete, true);
        Assert.False(d.pointerArrow!.gameObject.activeSelf);

        d.HighlightToolType(EditorTool.Undo, true, true);
        // The arrow starts 30 below its button and after a quarter of a second stands near -40.
        // The second comparison allows for rounding to a whole unit, since the exact place depends
        // on the frame.
        Assert.Equal(-30f, d.pointerArrowRect!.anchoredPosition.Y, 2);
        scene.host.RunSeconds(0.25f);
        Assert.Equal(-40f, d.pointerArrowRect.anchoredPosition.Y, 0);
        Vector2 at = d.pointerArrowRect.anchoredPosition;
        // Hiding with the same flip flag only switches the arrow off. Its position is compared
        // with the one read just before, so a hide that put it back to its start would fail.
        d.HighlightToolType(EditorTool.Undo, false, true);
        Assert.False(d.pointerArrow.gameObject.activeSelf);
        Assert.Equal(at, d.pointerArrowRect.anchoredPosition);

        d.HighlightSidePanelTool(ClipboardAction.Delete);
        // The arrow is one shared object that moves under whatever it points at, so its parent
        // tells which button is marked.
        Assert.Same(d.selectDelete!.transform, d.pointerArrowRect.parent);
        Assert.True(d.pointerArrow.gameObject.activeSelf);
        d.HidePointerArrow();
        Assert.False(d.pointerArrow.gameObject.activeSelf);
    }

    [Fact]
    public void TheBuildBarSlidesOutBelowTheScreenAndBackIn()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        d.SlideOutBuildBar(0.3f);
        // Runs a little longer than the 0.3 seconds of the slide, so the end position is read and
        // not one on the way. Out means two bar heights below the resting place, and the slide
        // back must end at 0.
        scene.host.RunSeconds(0.4f);
        Assert.Equal(-2f * d.bottomBar!.sizeDelta.Y, d.bottomBar.anchoredPosition.Y, 1);
        d.SlideInBuildBar(0.3f);
        scene.host.RunSeconds(0.4f);
        Assert.Equal(0f, d.bottomBar.anchoredPosition.Y, 1);
    }

    [Fact]
    public void TheCameraViewsUnfoldUnderTheStartButtonDuringARunAndFoldAtTheStop()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;
        Transform views = d.optionsDropdownButton!.dropdown!.transform;
        // The fold is expressed by the vertical scale: 0 is closed and 1 is fully open.
        Assert.Equal(0f, views.localScale.Y);

        scene.Click(d.buttonStart!);
        scene.host.RunSeconds(0.5f);
        Assert.True(d.optionsDropdownButton.IsOpen());
        Assert.Equal(1f, views.localScale.Y, 3);
        // Taken after the run has begun and the views have unfolded, so a later difference comes
        // from the Front button and not from starting the run.
        Quaternion before = Camera.main!.transform.rotation;
        scene.Click(views.Find("Front")!.GetComponent<Button>()!);
        scene.host.RunSeconds(0.5f);
        Assert.NotEqual(before, Camera.main!.transform.rotation);

        // Stopping must close the views without a further click, as they are of use only during a
        // run.
        scene.Click(d.buttonStop!);
        scene.host.RunSeconds(0.2f);
        Assert.False(d.optionsDropdownButton.IsOpen());
        Assert.Equal(0f, views.localScale.Y, 3);
        Assert.False(gm.IsSimulating());
    }

    /// <summary>What a press at the middle of <paramref name="c"/> reaches first.</summary>
    private static string? TopmostAt(Component c)
    {
        var hits = new List<RaycastResult>();
        // Asks the event system for everything under the middle of the component. Hits come with
        // the topmost first, so the first name is what a press would reach; null means that
        // nothing was hit.
        EventSystem.current!.RaycastAll(new PointerEventData(EventSystem.current) { position = RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!).center }, hits);
        return hits.Count == 0 ? null : hits[0].gameObject?.name;
    }

    [Fact]
    public void TheHintButtonLiesUnderTheDescriptionAndTheClearQuestion()
    {
        // The description is left open, because the test needs it lying over the hint button. The
        // button is then probed three times: covered, free once the description is closed, and
        // covered again by the clear question.
        scene.Start("Level_1", closeDescription: false);
        InGameUIManager d = Display;
        Button hint = d.hintViewObj!.Find("HintButton")!.GetComponent<Button>()!;
        Assert.True(d.description.levelDescriptionShown);
        Assert.NotEqual("HintButton", TopmostAt(hint));
        d.HideLevelDescription(true);
        scene.host.RunFrames(5);
        Assert.Equal("HintButton", TopmostAt(hint));
        d.ShowClearConfirmPanel();
        scene.host.RunSeconds(0.5f);
        Assert.NotEqual("HintButton", TopmostAt(hint));
    }

    [Fact]
    public void EachBuildBarButtonsTooltipStandsOverItsMiddle()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // The two road and tracer buttons and the two tool buttons are checked together, so a
        // placement that fits only one part of the bar is caught.
        foreach ((Button b, OutlineButton ob) in new[] { (d.buildRoad!, d.buildRoadOBtn!), (d.toolLineTracer!, d.toolLineTracerOBtn!), (d.toolMove!, d.toolMoveOBtn!), (d.toolSelect!, d.toolSelectOBtn!) })
        {
            Rect r = RectTransformUtility.ScreenRect(b.GetComponent<RectTransform>()!);
            Vector2 at = ob.TouchTooltipPosition();
            // The tooltip may be off the button's middle by less than half a pixel sideways and
            // must lie above it.
            Assert.True(MathF.Abs(at.X - r.center.X) < 0.5f, $"{b.gameObject.name}: tooltip at x {at.X}, button {r}");
            Assert.True(at.Y > r.center.Y, $"{b.gameObject.name}: tooltip at y {at.Y} is not above {r}");
        }
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_31")] // opens on its description before Start's first frame
    public void TheCameraViewsStayFoldedWhileALevelOpensOnItsDescription(string level)
    {
        // The opening description has to stay up, because the views are checked both beneath it
        // and after it has closed. No run has started at either time, so they stay folded.
        scene.Start(level, closeDescription: false);
        InGameUIManager d = Display;
        Assert.True(d.description.levelDescriptionShown);
        Assert.False(d.optionsDropdownButton!.IsOpen());
        Assert.Equal(0f, d.optionsDropdownButton.dropdown!.transform.localScale.Y);
        d.HideLevelDescription(true);
        scene.host.RunFrames(5);
        Assert.Equal(0f, d.optionsDropdownButton.dropdown.transform.localScale.Y);
    }

    // ---- Message boxes ----

    [Fact]
    public void AnErrorWhileATextShowsOnlySoundsAndAHiddenTimerNeverCutsALaterText()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        // Both error calls must sound, but only the first text is shown: while a text is up a new
        // error does not replace it. That gives two sounds and one box.
        int sounds = ErrorSounds;
        Facade.DisplayErrorBoxWithText("First");
        scene.host.RunSeconds(1f);
        Facade.DisplayErrorBoxWithText("Second");
        Assert.Equal("First", InfoText(d));
        Assert.Equal(sounds + 2, ErrorSounds);

        // Hidden and shown again before the first 2 s ran out: the new text keeps its own time.
        Facade.HideInfoBox();
        // One second of the first timer has passed at this point. The backslash and n in the text
        // are two characters, and the display must turn them into a line break.
        d.ShowInfoWithText("Tutorial\\nsecond line", Vector2.Zero, false, false, 0, false);
        // This goes to 2.5 seconds after the first error, past its two seconds. If hiding the box
        // had left its timer running, the new text would vanish here.
        scene.host.RunSeconds(1.5f);
        Assert.True(HudWidgets.IsShown(d.infoPanel));
        Assert.Equal("Tutorial\nsecond line", InfoText(d));
        Facade.DisplayErrorBoxWithText("Third");
        Assert.Equal("Tutorial\nsecond line", InfoText(d));
    }

    [Fact]
    public void AnAutoHidingTextHidesAfterItsDelayOfGameTime()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        Facade.DisplayErrorBoxWithText("Gone soon");
        // With game time stopped, three seconds of frames must not run the timer down. The box
        // goes only after 2.1 seconds at normal speed, which shows that the delay counts game
        // time.
        Time.timeScale = 0f;
        scene.host.RunSeconds(3f);
        Assert.True(HudWidgets.IsShown(d.infoPanel));
        Time.timeScale = 1f;
        scene.host.RunSeconds(2.1f);
        Assert.False(HudWidgets.IsShown(d.infoPanel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the box itself, as its text asks
    public void ATappingTextHoldsTheInputUntilTappedAndSaysSo(bool onTheBox)
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        int clicks = 0;
        Messenger.AddListener(GameStrings.InfoPanelClicked, () => clicks++);
        d.ShowInfoWithText("Tap me", Vector2.Zero, true, false, 0, true);
        // The swallow area lies over the level and takes presses meant for it, so the display
        // reports a panel as showing until the text has been tapped.
        d.EnabledInfoBoxSwallow(true);
        Assert.Equal(Vector2.Zero, d.infoPanelText!.textbox!.anchoredPosition);
        Assert.True(d.IsSomePanelShowing());

        scene.host.RunSeconds(0.3f); // the box has slid up into its place
        scene.Click(onTheBox ? d.infoPanelText.textbox : d.infoPanelSwallow!);

        // One tap sends one message, whether it lands on the box or on the area behind it, and it
        // also frees the input again.
        Assert.Equal(1, clicks);
        Assert.False(HudWidgets.IsShown(d.infoPanelSwallow));
        Assert.False(d.IsSomePanelShowing());
        Assert.Equal(1, scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundPopMouth));

        // A text that waits for no tap takes none on its box.
        d.ShowInfoWithText("Just saying", Vector2.Zero, true, false, 0, false);
        scene.host.RunSeconds(0.3f);
        scene.Click(d.infoPanelText.textbox);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ANotificationDismissedWithItsToggleNeverShowsAgain()
    {
        scene.Start("Level_1");
        InGameUIManager d = Display;
        NotificationBox box = d.notificationBox!;
        d.ShowNotificationBox(UserNotification.ExplainCheckpoints, false);
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(LocalizedTerms.TermExplainCheckpoints, box.textObject!.text);
        Assert.Equal(295f, box.dismissBtn!.anchoredPosition.X);
        // A box that is still opening does not take a dismissal, so the test waits until the
        // pop-up has finished before closing it.
        scene.host.RunSeconds(0.2f);

        // Dismissing with the toggle on stores a preference under the notification's own name. The
        // next request for that kind finds it and leaves the box closed.
        box.dontShowAgainToggle!.isOn = true;
        box.Dismiss();
        scene.host.RunSeconds(0.2f);
        Assert.False(box.gameObject.activeSelf);
        Assert.True(PlayerPrefs.HasKey("ExplainCheckpoints"));
        d.ShowNotificationBox(UserNotification.ExplainCheckpoints, false);
        Assert.False(box.gameObject.activeSelf);

        // Not enough hints always shows and never offers the toggle; a kind without a text says "NULL".
        d.ShowNotificationBox(UserNotification.NotEnoughHint, false);
        Assert.False(box.dontShowAgainObj!.activeSelf);
        // With the toggle hidden the dismiss button moves from 295 to 0, as it no longer has to
        // share the row.
        Assert.Equal(0f, box.dismissBtn.anchoredPosition.X);
        scene.host.RunSeconds(0.2f);
        box.Dismiss();
        scene.host.RunSeconds(0.2f);
        // Without the toggle the dismissal stores nothing, so this notice can come up again each
        // time.
        Assert.False(PlayerPrefs.HasKey("NotEnoughHint"));
        d.ShowNotificationBox(UserNotification.TutorialUpdated, false);
        Assert.Equal("NULL", box.textObject.text);
    }

    [Fact]
    public void AKeyPressedAsANoticeOpensLeavesItAnsweringTheNextPress()
    {
        // Escape let go as the level's checkpoint notice opened: its pop-up stayed up and no button or key closed it.
        scene.Start("Level_1");
        NotificationBox box = Display.notificationBox!;
        Display.ShowNotificationBox(UserNotification.ExplainCheckpoints, false);
        scene.host.input.KeyDown(KeyCode.Escape);
        scene.host.RunFrame();
        scene.host.input.KeyUp(KeyCode.Escape);
        scene.host.RunFrame();
        // This comes only two frames after the box opened and does not close it. It must not spoil
        // the box's state either: the same call half a second later has to work.
        box.Dismiss();
        scene.host.RunSeconds(0.5f);
        Assert.True(box.gameObject.activeSelf);
        box.Dismiss();
        scene.host.RunSeconds(0.5f);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void AnAutoDismissedNoticeStaysFourSecondsOfRealTimeAtAnySpeed()
    {
        scene.Start("Level_1");
        NotificationBox box = Display.notificationBox!;
        // At triple speed 3.5 real seconds are 10.5 of game time. The box is still up then and
        // gone after 4.2 real seconds, so its four seconds cannot be counted in game time.
        Time.timeScale = 3f;
        box.Show(UserNotification.ZoomIntoSplitJoint, true);
        // A notice that closes by itself offers no options to press.
        Assert.False(box.options!.activeSelf);
        scene.host.RunSeconds(3.5f);
        Assert.True(box.gameObject.activeSelf);
        scene.host.RunSeconds(0.7f);
        Assert.False(box.gameObject.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void TheClearButtonAsksFirstAndItsConfirmClearsTheBridge()
    {
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        InGameUIManager d = Display;
        Assert.NotEmpty(gm.roads);
        scene.Click(d.toolClear!);
        // The click only asks. The bridge must survive until the confirm button inside the pop-up
        // is pressed, and that button can be hit only once the pop-up has opened.
        scene.host.RunSeconds(0.2f);
        Assert.True(HudWidgets.IsShown(d.confirmClearPanel));
        Assert.True(d.IsSomePanelShowing());

        Button confirm = d.confirmClearPopup!.popupContent!.Find("Confirm")!.GetComponent<Button>()!;
        scene.Click(confirm);
        Assert.Empty(gm.roads);
        Assert.False(HudWidgets.IsShown(d.confirmClearPanel));
        // Clearing also puts the editor back on the road brush, ready to build again.
        Assert.Equal(BrushType.BrushRoad, gm.GetBrushType());
    }

    // ---- Editor refusals, through the mouse ----

    private void DragWorld(Vector2 from, Vector2 to) => scene.DragScreen(scene.ScreenOf(new Vector3(from, 0f)), scene.ScreenOf(new Vector3(to, 0f)));

    /// <summary>
    /// On the level with anchors at (0, 0) and (0, -1.5) on the left cliff and roads at most 2 long (some cases first
    /// lay a road from (0, 0) to (1.5, 0) or park a vehicle's body in the way): each refusal
    /// shows its own text in the error box and plays the error sound; a spot already taken has the sound alone.
    /// </summary>
    [Theory]
    [InlineData("path through a vehicle", "can_not_create_road")]
    [InlineData("end on a road", "")]
    [InlineData("anchor beyond reach", "too_far")]
    [InlineData("no money left", "out_of_money")]
    [InlineData("no roads left", "can_not_create_anymore")]
    public void EachRefusalOfTheEditorShowsItsMessageAndSounds(string refusal, string term)
    {
        GameManager gm = scene.Start("Level_3");
        InGameUIManager d = Display;
        // With automatic drawing off one drag lays one road at most, which the Assert.Single
        // checks below rely on.
        SettingsManager.Instance.SetAutoDrawEnabled(false);
        switch (refusal)
        {
            case "path through a vehicle":
                // A vehicle's body standing in the way, as a truck parked in the gap would.
                var truck = new GameObject("Truck") { layer = LayerMask.NameToLayer(GameStrings.LayerVehicles) };
                // The body is 0.4 wide and sits halfway along the drag from (0, -1.5) to (1.5,
                // -1.5). It covers x from 0.55 to 0.95, so the path crosses it while both ends
                // stay free.
                truck.transform.position = new Vector3(0.75f, -1.5f, 0f);
                truck.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
                break;
            case "end on a road":
            case "anchor beyond reach":
                // This road serves two cases. A drag from (0, -1.5) to (0.75, 0) ends in its
                // middle and is about 1.68 long, within reach, so only the taken spot stops it. A
                // drag to its end at (1.5, 0) is about 2.12 long, more than the 2 allowed.
                DragWorld(new Vector2(0f, 0f), new Vector2(1.5f, 0f));
                Assert.Single(gm.roads);
                break;
            case "no money left":
                // A budget of 1 is limited, unlike 0, and too small to pay for the road dragged
                // below.
                gm.budget.FirstSetBudgetAvailable(1);
                break;
            case "no roads left":
                // The limit of one road is used up at once by the drag that follows, so the next
                // road is refused for its number and not for its place.
                gm.levelParameters!.numRoads = 1;
                DragWorld(new Vector2(0f, 0f), new Vector2(1.5f, 0f));
                Assert.Single(gm.roads);
                break;
        }
        scene.host.RunSeconds(2.5f); // any earlier box has gone
        // Recorded after the waiting time and the preparing drags, so the later checks see only
        // what the refused drag did.
        int roads = gm.roads.Count, sounds = ErrorSounds;

        if (refusal == "path through a vehicle") DragWorld(new Vector2(0f, -1.5f), new Vector2(1.5f, -1.5f));
        else if (refusal == "end on a road") DragWorld(new Vector2(0f, -1.5f), new Vector2(0.75f, 0f));
        else if (refusal == "anchor beyond reach") DragWorld(new Vector2(0f, -1.5f), new Vector2(1.5f, 0f));
        else DragWorld(new Vector2(0f, -1.5f), new Vector2(1.5f, -1.5f));

        // A refusal must leave the number of roads as it was, whatever it shows or sounds.
        Assert.Equal(roads, gm.roads.Count);
        Assert.True(ErrorSounds > sounds, refusal + " made no error sound");
        if (term.Length == 0)
        {
            Assert.False(HudWidgets.IsShown(d.infoPanel), refusal + " showed a box");
            return;
        }
        Assert.True(HudWidgets.IsShown(d.infoPanel), refusal + " showed no error box; sounds " + (ErrorSounds - sounds) + ", asked " + Facade.errorText);
        // The message for used-up pieces is put together: the translated sentence loses its final
        // full stop and gains a colon and the name of the road. The other terms appear exactly as
        // translated.
        string expected = term == "can_not_create_anymore"
            ? LocalizedTerms.Get(term).TrimEnd('.') + ": " + LocalizedTerms.TermMRoad
            : LocalizedTerms.Get(term);
        Assert.Equal(expected, InfoText(d));
        scene.host.RunSeconds(2.1f);
        Assert.False(HudWidgets.IsShown(d.infoPanel), "the error box hides itself after 2 s");
    }
}
