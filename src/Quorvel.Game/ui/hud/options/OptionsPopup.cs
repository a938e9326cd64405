/*
 * Runs the options pop-up shown over a level, from its construction to the actions behind its
 * buttons. Build makes the whole tree and returns it closed; after that OpenOptionPopup shows it,
 * the tab buttons call OpenOptionTab, and CloseOptionPopup puts it away. OpenOptionTab sets the
 * page, its marker and openOptionTab together, because closing reads openOptionTab to know which
 * page to leave. Audio and screen changes go through OptionActions, which saves them at once, so
 * there is no apply step. In a sandbox level, saving and loading go to FileOperationsMenu instead
 * of the slot pages.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The in-level options pop-up: four tabs (settings, save, load, guides), the audio switches and volumes, full
/// screen, the two links, exit to the menus and quit, each with its confirmation. Opening it pauses a running
/// simulation and closing it lets a paused one go on. The display owns it and forwards its operations here.
/// </summary>
public sealed class OptionsPopup : Behaviour
{
    /// <summary>
    /// The numbers count from 1 while tabSelects counts from 0, so a tab's marker is at tab - 1:
    /// guides, 4, has index 3. Build numbers its captions in the same order, so a new tab needs a
    /// number, a caption and a longer tabSelects together.
    /// </summary>
    public const int TabSettings = 1, TabSave = 2, TabLoad = 3, TabGuides = 4;

    /// <summary>
    /// Set by Build. Pausing and stopping a run go through it, and are skipped when it is null.
    /// </summary>
    public InGameUIManager? display;
    public GameObject? optionsPopupContainer;
    public GameObject? settingsPanel, savePanel, loadPanel, guidePanel;
    /// <summary>One marker per tab, in tab order; the open tab's shows.</summary>
    public GameObject?[] tabSelects = new GameObject?[4];
    public Button? tabSaveBtn, tabLoadBtn;
    public Toggle? musicToggle, sfxToggle, fullScreenToggle;
    public Slider? musicSlider, sfxSlider;
    public GameObject? quitConfirmPanel, exitMainMenuConfirmPanel;
    public UserProgressLoadSavePanel? saveSlots, loadSlots;
    /// <summary>The tab last opened: 1 settings, 2 save, 3 load, 4 guides.</summary>
    public int openOptionTab = TabSettings;

    /// <summary>
    /// Looked up on each use and may be null; the callers then skip what concerns the run and the
    /// bridge.
    /// </summary>
    private GameManager? Manager => GameManager.GetInstance();

    /// <summary>
    /// Null when no level is active; the callers then behave as in an ordinary level with save
    /// slots.
    /// </summary>
    private static LevelEntry? Level => LevelManager.Instance.CurrentActiveLevel();

    /// <summary>
    /// Reads the container's own flag, so an inactive parent does not make an open pop-up count as
    /// closed.
    /// </summary>
    public bool IsOpen => optionsPopupContainer != null && optionsPopupContainer.activeSelf;

    /// <summary>
    /// Starts each opening from the same state, whatever tab or question was showing when the
    /// pop-up last closed.
    /// </summary>
    public void OpenOptionPopup()
    {
        openOptionTab = TabSettings;
        SetActive(optionsPopupContainer, true);
        SetActive(savePanel, false);
        SetActive(loadPanel, false);
        SetActive(guidePanel, false);
        SetActive(settingsPanel, true);
        SetActive(quitConfirmPanel, false);
        SetActive(exitMainMenuConfirmPanel, false);
        // Tutorial and sandbox levels have no slots. With no active level the category is null,
        // which matches neither, so the tabs stay usable.
        bool slots = Level?.category is not (LevelCategory.Tutorial or LevelCategory.Sandbox);
        foreach (Button? tab in new[] { tabSaveBtn, tabLoadBtn })
        {
            if (tab == null) continue;
            tab.interactable = slots;
            Text? caption = HudWidgets.Caption(tab);
            // The caption is a text of its own, so it is given the button's disabled colour here.
            if (caption != null) caption.color = slots ? Color.white : tab.colors.disabledColor;
        }
        foreach (GameObject? marker in tabSelects) SetActive(marker, false);
        SetActive(tabSelects[0], true);
        SettingsManager settings = SettingsManager.Instance;
        // Setting the controls without notifying keeps their listeners quiet. With a stored music
        // level of 0.3, a notified switch-on would run ToggleMusic and replace the 0.3 with the
        // master level.
        if (sfxToggle != null) sfxToggle.SetIsOnWithoutNotify(settings.sfxLevel != 0f);
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(settings.musicLevel != 0f);
        if (sfxSlider != null) sfxSlider.SetValueWithoutNotify(settings.sfxLevel);
        if (musicSlider != null) musicSlider.SetValueWithoutNotify(settings.musicLevel);
        if (fullScreenToggle != null) fullScreenToggle.SetIsOnWithoutNotify(settings.fullScreen);
        GameManager? gm = Manager;
        // TogglePause flips the state, so it is called just for a run that is going; on a paused
        // run it would start it again.
        if (gm is not null && gm.IsSimulating() && !gm.IsPaused()) display?.TogglePause();
    }

    /// <summary>
    /// Also handed to both slot panels, as their way to close the pop-up around them.
    /// </summary>
    public void CloseOptionPopup()
    {
        // Outside the sandbox, the tab's page is open at this point, so its toggle closes it and
        // plays the closing sound itself.
        if (openOptionTab == TabLoad) ToggleLoadPanel();
        else if (openOptionTab == TabSave) ToggleSavePanel();
        else if (openOptionTab == TabSettings) QVSFXManager.Instance.PlayDialogClose();
        SetActive(optionsPopupContainer, false);
        GameManager? gm = Manager;
        // Mirrors the test made on opening. It looks at the present state alone, so a run paused
        // before the pop-up opened goes on as well.
        if (gm is not null && gm.IsSimulating() && gm.IsPaused()) display?.TogglePause();
    }

    /// <summary>
    /// Hides each page before showing the new one. The save and load toggles depend on this: they
    /// flip their page, so a second press on an open tab shows the page again instead of closing
    /// it.
    /// </summary>
    public void OpenOptionTab(int tab)
    {
        SetActive(settingsPanel, false);
        SetActive(savePanel, false);
        SetActive(loadPanel, false);
        SetActive(guidePanel, false);
        foreach (GameObject? marker in tabSelects) SetActive(marker, false);
        switch (tab)
        {
            case TabSettings:
                QVSFXManager.Instance.PlayDialogOpen();
                SetActive(settingsPanel, true);
                break;
            case TabSave: ToggleSavePanel(); break;
            case TabLoad: ToggleLoadPanel(); break;
            case TabGuides:
                QVSFXManager.Instance.PlayDialogOpen();
                SetActive(guidePanel, true);
                break;
            // An unknown number leaves the pages and markers hidden and openOptionTab as it was.
            // Returning here also keeps tab - 1 inside the array below.
            default: return;
        }
        SetActive(tabSelects[tab - 1], true);
        openOptionTab = tab;
    }

    /// <summary>
    /// The answer comes from the switch's present state; a missing switch counts as off and gives
    /// level 0.
    /// </summary>
    public void ToggleMusic() => OptionActions.SwitchMusic(musicToggle != null && musicToggle.isOn);

    public void ToggleSFX() => OptionActions.SwitchSfx(sfxToggle != null && sfxToggle.isOn);

    /// <summary>A volume slider moved: the level follows it and its switch shows whether it is on.</summary>
    public void MusicVolumeChanged(float level)
    {
        // The level is stored first and the switch then follows the stored, clamped value: 0.4
        // shows as on, 0 as off. A notified switch would answer with the master level and undo the
        // slider's choice.
        OptionActions.SetMusicLevel(level);
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(SettingsManager.Instance.musicLevel != 0f);
    }

    public void SfxVolumeChanged(float level)
    {
        // What is stored is the value FrontEndAudio returns, so the switch is read from the
        // settings and not from the slider's number.
        OptionActions.SetSfxLevel(level);
        if (sfxToggle != null) sfxToggle.SetIsOnWithoutNotify(SettingsManager.Instance.sfxLevel != 0f);
    }

    /// <summary>
    /// Asks before leaving the level: Yes runs the display's Exit, No calls this again with false.
    /// </summary>
    public void ShowExitToMainMenuPanel(bool show) => SetActive(exitMainMenuConfirmPanel, show);

    public void ShowQuitConfirmPanel(bool show) => SetActive(quitConfirmPanel, show);

    /// <summary>Yes on the quit question: the bridge and the progress are written, then the game closes.</summary>
    public void QuitConfirm()
    {
        SetActive(quitConfirmPanel, false);
        // Without a game manager the bridge is skipped, but the progress is still saved.
        Manager?.SaveToAutoSaveSlot();
        UserProgressManager.Instance.SaveUserProgress(true);
        Application.Quit();
    }

    public void QuitCancel() => SetActive(quitConfirmPanel, false);

    // ---- Save and load pages.

    public void ToggleSavePanel() => TogglePage(savePanel, loadPanel, show => FileOperationsMenu.Instance.SetSavePanelVisible(show));

    public void ToggleLoadPanel() => TogglePage(loadPanel, savePanel, show => FileOperationsMenu.Instance.SetLoadPanelVisible(show));

    /// <summary>
    /// The shared body of both toggles: page is flipped, other is closed, and sandboxPopup shows
    /// the matching file pop-up in a sandbox level.
    /// </summary>
    private void TogglePage(GameObject? page, GameObject? other, Action<bool> sandboxPopup)
    {
        GameManager? gm = Manager;
        if (Level?.category == LevelCategory.Sandbox)
        {
            // A sandbox run is stopped before the file pop-up opens. The call below passes true,
            // so this branch opens and does not toggle, and it leaves both slot pages alone.
            if (gm is not null && gm.IsSimulating()) display?.StopPressed();
            sandboxPopup(true);
            return;
        }
        // The sound is chosen before the flip, while activeSelf still holds the old state: an
        // active page is about to close.
        if (page != null && page.activeSelf) QVSFXManager.Instance.PlayDialogClose();
        else QVSFXManager.Instance.PlayDialogOpen();
        if (page != null) page.SetActive(!page.activeSelf);
        if (gm is not null)
        {
            // Done on closing as well as opening, so no selection or unfinished paste carries over
            // the change of page.
            gm.DeselectAllObjects();
            gm.InterruptPasting(true);
        }
        // The toggles can be called without OpenOptionTab, so the other page is closed here to
        // keep both from showing at once.
        SetActive(other, false);
    }

    /// <summary>
    /// Accepts a missing object and leaves one alone that already has the wanted state, so the
    /// callers need no tests of their own.
    /// </summary>
    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    // ---- Building.

    private static readonly Vector2 ContentSize = new(900f, 560f);
    /// <summary>
    /// A page is 40 narrower than the content. Placed 118 below the top, under the title and the
    /// tabs, its 420 height reaches 538 of the content's 560.
    /// </summary>
    private static readonly Vector2 PageSize = new(860f, 420f);

    /// <summary>Builds the pop-up under the display's canvas, closed.</summary>
    public static OptionsPopup Build(Transform root, InGameUIManager display)
    {
        RectTransform container = HudWidgets.Stretch(root, "OptionsPopup");
        Image dim = container.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.55f);
        OptionsPopup o = container.gameObject.AddComponent<OptionsPopup>();
        o.display = display;
        // The component sits on the object it opens and closes, so it is inactive while the pop-up
        // is closed; its methods can still be called then.
        o.optionsPopupContainer = container.gameObject;
        Image panel = HudWidgets.Panel(container, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, ContentSize, new Color(0.09f, 0.11f, 0.15f, 0.97f));
        Transform content = panel.transform;
        HudWidgets.Label(content, "Title", LocalizedTerms.TermOptions, 24, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(22f, -12f), new Vector2(300f, 40f));
        HudWidgets.Button(content, "Close", LocalizedTerms.TermClose, new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(110f, 38f), HudWidgets.ButtonColor, o.CloseOptionPopup, 16);

        string[] tabs = { LocalizedTerms.TermSettings, LocalizedTerms.TermSave, LocalizedTerms.TermLoad, LocalizedTerms.TermGuides };
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy made in each pass, for the click handler to capture. With i + 1 in the
            // handler, the buttons would share the loop's final i of 4 and each would ask for tab
            // 5.
            int tab = i + 1;
            // Buttons 205 wide stand 215 apart, which leaves gaps of 10: their x offsets are 20,
            // 235, 450 and 665.
            var at = new Vector2(20f + i * 215f, -64f);
            Button b = HudWidgets.Button(content, "Tab" + tab, tabs[i], new Vector2(0f, 1f), at, new Vector2(205f, 40f), HudWidgets.ButtonColor, () => o.OpenOptionTab(tab), 17);
            if (tab == TabSave) o.tabSaveBtn = b;
            if (tab == TabLoad) o.tabLoadBtn = b;
            // The bar is offset 43 down against a button height of 40, so 3 stay free between
            // them. It is decoration and takes no clicks.
            Image marker = HudWidgets.Panel(content, "TabSelect" + tab, new Vector2(0f, 1f), at + new Vector2(0f, -43f), new Vector2(205f, 5f), HudWidgets.SelectedColor);
            marker.raycastTarget = false;
            o.tabSelects[i] = marker.gameObject;
        }

        // The pages come before their contents, because the builders below need them as parents
        // and the slot builder reads the page's height.
        o.settingsPanel = Page(content, "SettingsPanel");
        o.savePanel = Page(content, "SavePanel");
        o.loadPanel = Page(content, "LoadPanel");
        o.guidePanel = Page(content, "GuidePanel");
        BuildSettings(o, o.settingsPanel.transform);
        BuildGuides(o.guidePanel.transform);
        Action<string> report = text => display.DisplayErrorBoxWithText(text, true, 2);
        // The container, not the page, is the parent of the slot dialogs, so that they can cover
        // the whole pop-up.
        o.saveSlots = SlotPanelWidgets.Build(o.savePanel.transform, container, SlotPanelMode.Save, o.CloseOptionPopup, report);
        o.loadSlots = SlotPanelWidgets.Build(o.loadPanel.transform, container, SlotPanelMode.Load, o.CloseOptionPopup, report);
        // Added to the container after the content panel, so that the questions lie over it.
        o.exitMainMenuConfirmPanel = Question(container, "ExitMainMenuConfirmPanel", LocalizedTerms.TermUiConfirmExit, display.Exit, () => o.ShowExitToMainMenuPanel(false));
        o.quitConfirmPanel = Question(container, "QuitConfirmPanel", LocalizedTerms.TermConfirmQuit, o.QuitConfirm, o.QuitCancel);
        // Closed last, once the tree is complete; the returned pop-up waits for OpenOptionPopup.
        container.gameObject.SetActive(false);
        return o;
    }

    private static GameObject Page(Transform content, string name)
    {
        RectTransform page = HudWidgets.Rect(content, name, new Vector2(0.5f, 1f), new Vector2(0f, -118f), PageSize);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    private static void BuildSettings(OptionsPopup o, Transform page)
    {
        var left = new Vector2(0f, 1f);
        var right = new Vector2(1f, 1f);
        var size = new Vector2(400f, 46f);
        // The handler ignores the value it is passed, since ToggleMusic reads the switch through
        // this field. The full-screen switch below hands its value straight on.
        o.musicToggle = HudWidgets.Toggle(page, "MusicToggle", LocalizedTerms.TermUiBackgroundMusic, left, new Vector2(0f, 0f), size, _ => o.ToggleMusic());
        HudWidgets.Label(page, "MusicVolumeLabel", LocalizedTerms.TermMusicVolume, 16, TextAnchor.MiddleLeft, left, new Vector2(4f, -58f), new Vector2(150f, 30f));
        o.musicSlider = HudWidgets.Slider(page, "MusicVolume", left, new Vector2(170f, -66f), new Vector2(226f, 14f));
        o.musicSlider.onValueChanged.AddListener(o.MusicVolumeChanged);
        o.sfxToggle = HudWidgets.Toggle(page, "SfxToggle", LocalizedTerms.TermUiSoundEffects, left, new Vector2(0f, -112f), size, _ => o.ToggleSFX());
        HudWidgets.Label(page, "SfxVolumeLabel", LocalizedTerms.TermSfxVolume, 16, TextAnchor.MiddleLeft, left, new Vector2(4f, -170f), new Vector2(150f, 30f));
        o.sfxSlider = HudWidgets.Slider(page, "SfxVolume", left, new Vector2(170f, -178f), new Vector2(226f, 14f));
        o.sfxSlider.onValueChanged.AddListener(o.SfxVolumeChanged);
        o.fullScreenToggle = HudWidgets.Toggle(page, "FullScreenToggle", FullScreenCaption, left, new Vector2(0f, -224f), size, OptionActions.SetFullScreen);

        // Both columns use steps of 56, a 46 high row and a gap of 10. The right one leaves out
        // -112, which sets the two links apart from exit and quit.
        var button = new Vector2(400f, 46f);
        HudWidgets.Button(page, "PrivacyPolicy", LocalizedTerms.TermUiPrivacyPolicy, right, new Vector2(0f, 0f), button, HudWidgets.ButtonColor, OptionActions.OpenPolicyURL, 17);
        HudWidgets.Button(page, "OurGames", LocalizedTerms.TermUiOurGame, right, new Vector2(0f, -56f), button, HudWidgets.ButtonColor, OptionActions.OpenStoreURL, 17);
        HudWidgets.Button(page, "Exit", LocalizedTerms.TermExit, right, new Vector2(0f, -168f), button, HudWidgets.ButtonColor, () => o.ShowExitToMainMenuPanel(true), 17);
        HudWidgets.Button(page, "Quit", LocalizedTerms.TermUiQuitGame, right, new Vector2(0f, -224f), button, HudWidgets.StopColor, () => o.ShowQuitConfirmPanel(true), 17);
    }

    /// <summary>The full-screen switch's caption; the term table has no word for it.</summary>
    public const string FullScreenCaption = "Full screen";

    private static void BuildGuides(Transform page)
    {
        // The key names are read once, while the pop-up is built, so the text does not follow a
        // later change. The keys 1 to 6 and Escape are written out and must be kept true by hand.
        SettingsManager s = SettingsManager.Instance;
        string Key(KeyAction a) => s.KeyCodeForKeyAction(a).ToString();
        string text =
            "Drag from a joint to build a piece; the keys 1 to 6 pick the material.\n"
            + $"Start or stop the run: {Key(KeyAction.StartStop)}.   Pause: {Key(KeyAction.PauseSimulation)}.\n"
            + $"Grid: {Key(KeyAction.ToggleGrid)}.   Stress colours: {Key(KeyAction.ToggleStress)}.   Level info: {Key(KeyAction.LevelInfo)}.\n"
            + "Escape stops drawing or drops the selection.\n"
            + $"With the selection tool: copy {Key(KeyAction.CopySelection)}, cut {Key(KeyAction.CutSelection)}, delete {Key(KeyAction.DeleteSelection)}, "
            + $"flip {Key(KeyAction.ClipboardFlipHorizontal)} or {Key(KeyAction.ClipboardFlipVertical)}.\n"
            + "Stay under the budget and break nothing for every star.";
        // Offsets of 10 and 6 with a size reduced by 20 and 12 give equal margins on opposite
        // sides: 840 by 408 in the page.
        HudWidgets.Label(page, "GuideText", text, 18, TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(10f, -6f), new Vector2(PageSize.X - 20f, PageSize.Y - 12f));
    }

    /// <summary>A yes/no question over the pop-up; Escape answers no and Return yes.</summary>
    private static GameObject Question(Transform parent, string name, string question, Action yes, Action no)
    {
        // The dimmed image stretches over the whole pop-up, so clicks beside the box do not reach
        // the buttons beneath.
        RectTransform root = HudWidgets.Stretch(parent, name);
        root.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.45f);
        // Opaque: the pop-up's own buttons and captions would read through a see-through box.
        Color solid = HudWidgets.PanelColor;
        solid.a = 1f;
        Image box = HudWidgets.Panel(root, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 170f), solid);
        HudWidgets.Label(box.transform, "Text", question, 22, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(380f, 60f));
        Button yesButton = HudWidgets.Button(box.transform, "Yes", LocalizedTerms.TermYes, new Vector2(0.5f, 0f), new Vector2(-90f, 20f), new Vector2(150f, 46f), HudWidgets.StopColor, yes);
        Button noButton = HudWidgets.Button(box.transform, "No", LocalizedTerms.TermNo, new Vector2(0.5f, 0f), new Vector2(90f, 20f), new Vector2(150f, 46f), HudWidgets.ButtonColor, no);
        // The keys sit on the question's own root, so they work just while it is showing. They
        // invoke the two buttons' click events, and so run the same yes and no as the mouse.
        ConfirmQuitPanel keys = root.gameObject.AddComponent<ConfirmQuitPanel>();
        keys.yesButton = yesButton.gameObject;
        keys.noButton = noButton.gameObject;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
