/*
 * Drives the in-level options pop-up on a started level, mostly by clicking its real buttons, and
 * checks what reaches the settings, the stored preferences, the files and the run. Tests start a
 * level first, since Display and Options are looked up through the current InGameUIManager. Many
 * then load the level's solution, so that there is a bridge to run, select or save. Input and
 * scene changes take effect as frames run, which is why most steps are followed by RunFrame,
 * RunFrames or RunUntil. The second class covers the full-screen switch and the screen manager
 * behind it.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.Options;

/// <summary>The in-level options pop-up on shipped levels, driven through its buttons as a player clicks them.</summary>
public sealed class OptionsPopupTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;
    /// <summary>
    /// Looked up on each use rather than kept, so it follows whichever InGameUIManager is current.
    /// </summary>
    private static OptionsPopup Options => Display.optionsPopup!;

    /// <summary>
    /// Passing true also searches inactive objects, so buttons on closed pages are found; a name
    /// that is missing makes First throw and the test fail.
    /// </summary>
    private Button ButtonNamed(GameObject root, string name)
        => root.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);

    private void Click(Component c) => scene.Click(c);

    /// <summary>
    /// Leaves the run going, but the camera may still be moving; callers that depend on a settled
    /// camera wait for IsCameraAnimating to turn false.
    /// </summary>
    private void StartRun(GameManager gm)
    {
        Display.StartPressed();
        scene.host.RunFrames(3);
        scene.host.RunSeconds(0.5f);
        Assert.True(gm.IsSimulating());
    }

    [Fact]
    public void TheTopBarButtonOpensTheSettingsTabAndItsCloseButtonClosesIt()
    {
        scene.Start("Level_3");
        Click(Display.optionsButton!);
        Assert.True(Options.IsOpen);
        Assert.True(Options.settingsPanel!.activeSelf);
        // The markers are indexed from 0 while the tabs are numbered from 1, so the settings tab
        // has marker 0.
        Assert.True(Options.tabSelects[0]!.activeSelf);
        Assert.Equal(OptionsPopup.TabSettings, Options.openOptionTab);
        // The building keys stay idle behind it.
        Assert.True(Display.IsSomePanelShowing());

        Click(ButtonNamed(Options.optionsPopupContainer!, "Close"));
        Assert.False(Options.IsOpen);
        Assert.False(Display.IsSomePanelShowing());
    }

    public enum RunState { Building, Running, Paused }

    /// <summary>
    /// The paused row is the telling one: opening must not toggle the pause off, and closing ends
    /// the pause even though it was there before the pop-up opened.
    /// </summary>
    [Theory]
    [InlineData(RunState.Building, false, false)]
    [InlineData(RunState.Running, true, false)]
    [InlineData(RunState.Paused, true, false)]
    public void OpeningPausesOnlyARunningUnpausedRunAndClosingLetsAPausedRunGoOn(RunState state, bool pausedWhileOpen, bool pausedAfter)
    {
        GameManager gm = scene.Start("Level_3");
        scene.LoadSolution();
        if (state != RunState.Building) StartRun(gm);
        if (state == RunState.Paused) Display.TogglePause();
        // Taken after the state has been set up, so in the building case it is the time scale that
        // opening the pop-up must leave alone.
        float scaleBefore = Time.timeScale;

        Display.OpenOptionPopup();
        scene.host.RunFrame();
        Assert.Equal(pausedWhileOpen, gm.IsPaused());
        if (state == RunState.Building) Assert.Equal(scaleBefore, Time.timeScale);

        Display.CloseOptionPopup();
        scene.host.RunFrame();
        Assert.Equal(pausedAfter, gm.IsPaused());
        // Opening and closing change only the pause; whether a run exists stays as it was.
        Assert.Equal(state != RunState.Building, gm.IsSimulating());
    }

    [Theory]
    [InlineData(LevelCategory.City, true)]
    [InlineData(LevelCategory.Tutorial, false)]
    [InlineData(LevelCategory.Sandbox, false)]
    public void TheSaveAndLoadTabsAreOfferedOutsideTutorialsAndTheSandboxOnly(LevelCategory category, bool offered)
    {
        scene.Start("Level_3");
        // Changes the category of the live level entry instead of loading another level. It has to
        // happen before the pop-up opens, so that opening it sees the new category.
        LevelManager.Instance.CurrentActiveLevel()!.category = category;
        Display.OpenOptionPopup();
        Assert.Equal(offered, Options.tabSaveBtn!.interactable);
        Assert.Equal(offered, Options.tabLoadBtn!.interactable);
        Text caption = HudWidgets.Caption(Options.tabLoadBtn)!;
        // The caption is tinted as well as the button, taking the button's own disabled colour
        // when the tab is not offered.
        Assert.Equal(offered ? Color.white : Options.tabLoadBtn.colors.disabledColor, caption.color);
    }

    [Fact]
    public void EachTabShowsItsOwnPageAndMarker()
    {
        scene.Start("Level_3");
        Display.OpenOptionPopup();
        // The order follows the tab numbers, so tab n has its page and its marker at index n - 1.
        GameObject?[] pages = { Options.settingsPanel, Options.savePanel, Options.loadPanel, Options.guidePanel };
        for (int tab = 1; tab <= 4; tab++)
        {
            Click(ButtonNamed(Options.optionsPopupContainer!, "Tab" + tab));
            Assert.Equal(tab, Options.openOptionTab);
            // All four pages and markers are looked at for each tab; on tab 3, for instance, only
            // index 2 may be active, which also proves that the page before it was put away.
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(i == tab - 1, pages[i]!.activeSelf);
                Assert.Equal(i == tab - 1, Options.tabSelects[i]!.activeSelf);
            }
        }
        // Closing on the load tab puts its page away with it.
        Display.CloseOptionPopup();
        Assert.False(Options.loadPanel!.activeSelf);
        // An unknown tab number shows no page, and openOptionTab then reads TabGuides and not 9.
        Display.OpenOptionTab(9);
        Assert.All(pages, p => Assert.False(p!.activeSelf));
        Assert.Equal(OptionsPopup.TabGuides, Options.openOptionTab);
    }

    [Fact]
    public void TheAudioSwitchesAndVolumesAreSavedAndHeard()
    {
        scene.Start("Level_3");
        SettingsManager settings = SettingsManager.Instance;
        // Switching a sound back on gives it the master level, so a distinct 0.8 makes that
        // visible in the music level below.
        settings.masterAudioLevel = 0.8f;
        Display.OpenOptionPopup();
        int saves = 0;
        // Added after the pop-up is open, so only changes made from here on are counted.
        Messenger.AddListener(GameStrings.OptionsSaved, () => saves++);

        Click(Options.musicToggle!);
        Assert.Equal(0f, settings.musicLevel);
        // The default of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0f, PlayerPrefs.GetFloat(SettingsManager.KeyMusicLevel, -1f));
        Click(Options.musicToggle!);
        Assert.Equal(0.8f, settings.musicLevel);
        Assert.Equal(0.8f, PlayerPrefs.GetFloat(SettingsManager.KeyMusicLevel, -1f));

        Click(Options.sfxToggle!);
        Assert.Equal(0f, settings.sfxLevel);
        Assert.Equal(0f, Quorvel.Engine.Audio.SoundEffectPlayer.Instance.MasterVolume);
        // Raising the slider turns the switch on again, yet the level stays at 0.4 and does not
        // jump to the master level as a click on the switch would make it.
        Options.sfxSlider!.value = 0.4f;
        Assert.Equal(0.4f, settings.sfxLevel, 4);
        Assert.True(Options.sfxToggle!.isOn, "a volume above 0 shows the switch on");
        Options.musicSlider!.value = 0f;
        Assert.False(Options.musicToggle!.isOn);
        // Two music clicks, one effects click and two slider moves make five. A switch that flips
        // because its slider moved must not save a second time.
        Assert.Equal(5, saves);
    }

    [Fact]
    public void TheLinksOpenTheBuildsAddresses()
    {
        scene.Start("Level_3");
        Display.OpenOptionPopup();
        // The list is static and may hold addresses from earlier, so it is emptied before the two
        // clicks are compared in order.
        Application.OpenedUrls.Clear();
        Click(ButtonNamed(Options.settingsPanel!, "PrivacyPolicy"));
        Click(ButtonNamed(Options.settingsPanel!, "OurGames"));
        Assert.Equal([GameDefinitions.PrivacyPolicyLink, GameDefinitions.MoreGamesLink], Application.OpenedUrls);
        Assert.True(QVAdsManager.Instance.loseFocusFromOpenAds);
    }

    [Fact]
    public void QuitAsksFirstAndYesKeepsTheBridgeAndTheProgressBeforeClosing()
    {
        scene.Start("Level_3");
        scene.LoadSolution();
        string slot = UserProgressManager.GetAutoSaveSlotForLevelName("Level_3");
        string progress = Path.Combine(Application.persistentDataPath, UserProgressManager.PROGRESS_FILE_NAME);
        // Removed so that finding the file at the end proves that this quit wrote it.
        if (File.Exists(progress)) File.Delete(progress);
        Display.OpenOptionPopup();

        Click(ButtonNamed(Options.settingsPanel!, "Quit"));
        Assert.True(Options.quitConfirmPanel!.activeSelf);
        // Quitting is only a request recorded on Application, which lets the test go on and check
        // the files after Yes.
        Assert.False(Application.quitRequested);
        Click(ButtonNamed(Options.quitConfirmPanel, "No"));
        Assert.False(Options.quitConfirmPanel.activeSelf);
        Assert.False(Application.quitRequested);
        // Answering No must not write the auto-save either; only the Yes below may create it.
        Assert.False(File.Exists(slot));

        Click(ButtonNamed(Options.settingsPanel!, "Quit"));
        Click(ButtonNamed(Options.quitConfirmPanel, "Yes"));
        Assert.True(Application.quitRequested);
        Assert.True(File.Exists(slot));
        Assert.True(File.Exists(progress));
    }

    [Fact]
    public void TheExitAndQuitQuestionsHideThePopUpUnderTheirBox()
    {
        scene.Start("Level_3");
        Display.OpenOptionPopup();
        // Neither question is opened here; the colour is read straight from the Box child of each
        // panel.
        foreach (GameObject question in new[] { Options.exitMainMenuConfirmPanel!, Options.quitConfirmPanel! })
        {
            Image box = question.transform.Find("Box")!.GetComponent<Image>()!;
            Assert.True(box.color.a >= 0.99f, $"{question.name}: the options read through a box of alpha {box.color.a}");
        }
    }

    /// <summary>
    /// Both keys close the question, and only Return also asks for the quit.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, false)]
    [InlineData(KeyCode.Return, true)]
    public void TheQuitQuestionAnswersEscapeWithNoAndReturnWithYes(KeyCode key, bool quits)
    {
        scene.Start("Level_3");
        Display.OpenOptionPopup();
        Options.ShowQuitConfirmPanel(true);
        scene.host.input.KeyDown(key);
        scene.host.RunFrame();
        // The key is held for exactly one frame and then released, so the press is handled once.
        scene.host.input.KeyUp(key);
        Assert.Equal(quits, Application.quitRequested);
        Assert.False(Options.quitConfirmPanel!.activeSelf);
    }

    [Fact]
    public void EscapeAndReturnTogetherPressOnlyNo()
    {
        scene.Start("Level_3");
        Display.OpenOptionPopup();
        Options.ShowQuitConfirmPanel(true);
        // Both keys go down before the frame runs, so they arrive in the same frame and the
        // harmless answer has to win.
        scene.host.input.KeyDown(KeyCode.Escape);
        scene.host.input.KeyDown(KeyCode.Return);
        scene.host.RunFrame();
        Assert.False(Application.quitRequested);
        Assert.False(Options.quitConfirmPanel!.activeSelf);
    }

    [Theory]
    [InlineData(OptionsPopup.TabSave)]
    [InlineData(OptionsPopup.TabLoad)]
    public void OpeningASlotPageDropsTheSelectionAndAPendingPaste(int tab)
    {
        GameManager gm = scene.Start("Level_3");
        scene.LoadSolution();
        foreach (GameObject road in gm.roads) gm.SelectWithAttached(road);
        gm.CopySelectedObjects(false);
        Assert.True(gm.IsPasting());
        // Copying starts the paste, and selecting a road afterwards gives a selection beside it.
        // Both must exist before the tab is clicked, or the zero and false below would prove
        // nothing.
        gm.SelectWithAttached(gm.roads[0]);
        Assert.NotEqual(0, gm.SelectedObjectsCount());
        Display.OpenOptionPopup();

        Click(ButtonNamed(Options.optionsPopupContainer!, "Tab" + tab));

        Assert.Equal(0, gm.SelectedObjectsCount());
        Assert.False(gm.IsPasting());
        // The other slot page is put away.
        Assert.False((tab == OptionsPopup.TabSave ? Options.loadPanel : Options.savePanel)!.activeSelf);
    }

    [Fact]
    public void SavingInASandboxLevelStopsTheRunAndLeavesTheCampaignPagesShut()
    {
        GameManager gm = scene.Start("Level_3");
        scene.LoadSolution();
        // Switched only after the solution is loaded, so the run starts as a sandbox level with a
        // real bridge in it.
        LevelManager.Instance.CurrentActiveLevel()!.category = LevelCategory.Sandbox;
        StartRun(gm);
        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600));

        Display.Save();
        scene.host.RunFrames(2);

        Assert.False(gm.IsSimulating());
        // A sandbox save must not fall through to the campaign's slot page, and the file menu has
        // to be closed as well.
        Assert.False(Options.savePanel!.activeSelf);
        Assert.False(FileOperationsMenu.Instance.IsShowing());
    }

    [Fact]
    public void TheClearQuestionOpensOnlyWhileBuilding()
    {
        GameManager gm = scene.Start("Level_3");
        scene.LoadSolution();
        StartRun(gm);
        Display.ShowClearConfirmPanel();
        // The same 0.3 s is allowed here as in the building case below, where the panel does show,
        // so the panel is not missing merely because it is late.
        scene.host.RunSeconds(0.3f);
        Assert.False(HudWidgets.IsShown(Display.confirmClearPanel));

        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600));
        Display.StopPressed();
        // Stopping is not instant: the run has to end and the camera has to settle before the tool
        // is clicked.
        Assert.True(scene.host.RunUntil(() => !gm.IsSimulating() && !gm.IsCameraAnimating(), 600));
        Click(Display.toolClear!);
        scene.host.RunSeconds(0.3f);
        Assert.True(HudWidgets.IsShown(Display.confirmClearPanel));
        // Opening the question clears nothing by itself.
        Assert.NotEmpty(gm.roads);
    }

    /// <summary>
    /// With the tutorials done the exit leads to the level map, otherwise to the title.
    /// </summary>
    [Theory]
    [InlineData(true, GameDefinitions.LevelSelectScene)]
    [InlineData(false, GameDefinitions.TitleScene)]
    public void ExitAsksFirstThenGoesToTheMapOnceTheTutorialsAreDone(bool tutorialsDone, string screen)
    {
        scene.Start("Level_3");
        scene.LoadSolution();
        if (tutorialsDone) LevelManager.Instance.SetTutorialCompleted();
        Display.OpenOptionPopup();
        Click(ButtonNamed(Options.settingsPanel!, "Exit"));
        Assert.True(Options.exitMainMenuConfirmPanel!.activeSelf);
        string slot = UserProgressManager.GetAutoSaveSlotForLevelName("Level_3");

        Click(ButtonNamed(Options.exitMainMenuConfirmPanel, "Yes"));
        // The change of screen goes through a fade, so neither the screen name nor the saved slot
        // is checked before it has ended.
        FadedLoads.RunUntilFadeEnds(scene.host);

        // The map is recognised by the name of the active scene, the title by the level name that
        // LevelManager reports.
        Assert.Equal(screen, screen == GameDefinitions.LevelSelectScene ? SceneManager.GetActiveScene().name : LevelManager.Instance.CurrentLevelName());
        Assert.True(File.Exists(slot), "leaving keeps the bridge in the auto-save");
        Assert.Equal(0, UserProgressManager.Instance.GetCurrentWorldIndex());
    }
}

/// <summary>The full-screen setting: switched from the options, kept, and applied by the screen manager the services bring up.</summary>
public sealed class FullScreenOptionTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheSwitchAppliesAtOnceAndIsStoredForTheNextStart()
    {
        scene.Start("Level_3");
        // Reported before the switch is clicked. The display is larger than the 1920 by 1080
        // expected below, so full screen must not simply take the display's size.
        Screen.ReportDisplayResolution(2560, 1440);
        InGameUIManager display = InGameUIManager.Instance;
        display.OpenOptionPopup();
        Toggle toggle = display.optionsPopup!.fullScreenToggle!;
        Assert.False(toggle.isOn);

        scene.Click(toggle);
        Assert.True(Screen.fullScreen);
        Assert.Equal((1920, 1080), (Screen.width, Screen.height));
        // The default is the opposite of the expected value, here and in the check after switching
        // back, so a key that was not stored fails the test.
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.KeyFullScreen, 0));

        scene.Click(toggle);
        Assert.False(Screen.fullScreen);
        Assert.Equal((ScreenManager.WindowWidth, ScreenManager.WindowHeight), (Screen.width, Screen.height));
        Assert.Equal(0, PlayerPrefs.GetInt(SettingsManager.KeyFullScreen, 1));
    }

    [Fact]
    public void TheServicesPutOneScreenManagerInPlaceThatOutlivesSceneLoads()
    {
        // Started twice and followed by a level load: a second manager would make the count two,
        // and one lost in the load would make it zero.
        PlatformServices.StartAll();
        PlatformServices.StartAll();
        scene.Start("Level_3");
        Assert.Single(EngineObject.FindObjectsOfType<ScreenManager>());
    }
}
