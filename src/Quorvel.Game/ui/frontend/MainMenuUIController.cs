/*
 * Builds the title menu in code and sends its buttons' clicks on to the level catalogue. Create
 * sets up the root object and has BuildWidgets fill the public fields; the later methods check
 * these for null and skip what is missing. Awake hides the menu through its canvas group, and
 * Start fades it in, writes the version and picks which of the two sandbox buttons shows. Tooltips
 * run on pointer events: entering a button fills and shows one shared panel, leaving hides it.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The main menu over the title level: campaign, sandbox (locked until level 15 is played), quit, the version, the
/// buttons' tooltips and the locked-sandbox note.
/// </summary>
public sealed class MainMenuUIController : Behaviour
{
    /// <summary>The sandbox opens once the highest level played reaches this.</summary>
    public const int SandboxUnlockLevel = 15;
    /// <summary>Seconds the menu takes to fade in.</summary>
    public const float FadeInSeconds = 1f;

    /// <summary>
    /// This field and those below are null until BuildWidgets has run, so Create must call it
    /// before anything relies on them.
    /// </summary>
    public GameObject? buildNumberLabel;
    public GameObject? tooltip;
    public GameObject? sandboxBtn;
    public GameObject? sandboxBtnLocked;
    public PopupBaseUI? sanboxLockedPopup;
    public Button? campaignBtn;
    public CanvasScaler? scaler;

    private CanvasGroup? Group => GetComponent<CanvasGroup>();

    /// <summary>Builds the menu canvas as a root object of the current scene.</summary>
    public static MainMenuUIController Create()
    {
        var go = new GameObject("MainMenu");
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = 20;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        // The group goes on before the controller, whose Awake and Start look it up on this same
        // object; without it the menu would show at full strength, with no fade.
        go.AddComponent<CanvasGroup>();
        MainMenuUIController menu = go.AddComponent<MainMenuUIController>();
        // Set before BuildWidgets, which hands the scaler to FitToScreen as its first step.
        menu.scaler = scaler;
        menu.BuildWidgets(go.transform);
        return menu;
    }

    private void BuildWidgets(Transform root)
    {
        HudWidgets.FitToScreen(scaler);
        var left = new Vector2(0f, 0.5f);
        Image panel = HudWidgets.Panel(root, "MenuPanel", left, new Vector2(40f, 0f), new Vector2(340f, 380f), HudWidgets.PanelColor);
        Transform p = panel.transform;
        var top = new Vector2(0.5f, 1f);
        HudWidgets.Label(p, "Title", "QUORVEL", 44, TextAnchor.MiddleCenter, top, new Vector2(0f, -24f), new Vector2(320f, 60f));
        HudWidgets.Label(p, "Subtitle", "Bridges that hold", 18, TextAnchor.MiddleCenter, top, new Vector2(0f, -82f), new Vector2(320f, 28f)).color = HudWidgets.StarLit;

        // The three button rows share an anchor and step down by 68 units (-130, -198, -266); at a
        // height of 56 that leaves a gap of 12 between them. A new row needs the same step, and
        // the 380-high panel must still hold it.
        var size = new Vector2(260f, 56f);
        campaignBtn = HudWidgets.Button(p, "Campaign", LocalizedTerms.TermCampaign, top, new Vector2(0f, -130f), size, HudWidgets.StartColor, Campaign, 24);
        Button sandbox = HudWidgets.Button(p, "Sandbox", LocalizedTerms.TermUiSandbox, top, new Vector2(0f, -198f), size, HudWidgets.ButtonColor, Sandbox, 22);
        // Takes the same place and size as the sandbox button, so exactly one of the two should be
        // active; Start sees to that.
        Button locked = HudWidgets.Button(p, "SandboxLocked", LocalizedTerms.TermUiSandbox + " (locked)", top, new Vector2(0f, -198f), size,
            new Color(0.16f, 0.18f, 0.22f, 1f), SandboxLocked, 22);
        HudWidgets.Caption(locked)!.color = new Color(0.7f, 0.72f, 0.76f, 1f);
        Quitter quitter = gameObject.AddComponent<Quitter>();
        Button quit = HudWidgets.Button(p, "Quit", LocalizedTerms.TermUiQuitGame, top, new Vector2(0f, -266f), size, HudWidgets.ButtonColor, quitter.Quit, 20);
        sandboxBtn = sandbox.gameObject;
        sandboxBtnLocked = locked.gameObject;
        AddTooltip(campaignBtn, "Play the levels of the eight worlds");
        AddTooltip(sandbox, "Build levels of your own");
        AddTooltip(locked, LocalizedTerms.TermTxtCleatFirstChapterPopup);
        AddTooltip(quit, LocalizedTerms.TermUiQuitGame);

        buildNumberLabel = HudWidgets.Label(root, "BuildNumber", "", 16, TextAnchor.LowerRight, new Vector2(1f, 0f), new Vector2(-14f, 10f), new Vector2(200f, 24f)).gameObject;

        Image tip = HudWidgets.Panel(root, "Tooltip", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(520f, 40f), HudWidgets.PanelColor);
        // The tip only informs, so it is kept from catching the pointer in place of what lies
        // under it.
        tip.raycastTarget = false;
        HudWidgets.Label(tip.transform, "Text", "", 18, TextAnchor.MiddleCenter);
        tooltip = tip.gameObject;
        // Off unless a tooltip asks to go by itself.
        tooltip.AddComponent<AutoHideOnEnable>().enabled = false;
        // Hidden last, once its label and auto-hide component are in place; ShowTooltip switches
        // it on again.
        tooltip.SetActive(false);

        PopupBaseUI note = PopupBaseUI.Create(root, "SandboxLockedPopup", new Vector2(460f, 190f), HudWidgets.PanelColor);
        Transform content = note.popupContent!;
        HudWidgets.Label(content, "Title", LocalizedTerms.TermUiSandbox, 28, TextAnchor.MiddleCenter, top, new Vector2(0f, -14f), new Vector2(420f, 40f));
        HudWidgets.Label(content, "Text", LocalizedTerms.TermTxtCleatFirstChapterPopup, 20, TextAnchor.MiddleCenter, top, new Vector2(0f, -62f), new Vector2(420f, 50f));
        HudWidgets.Button(content, "Close", LocalizedTerms.TermClose, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(170f, 46f), HudWidgets.ButtonColor, CloseSanboxLockedPopup, 20);
        sanboxLockedPopup = note;
    }

    /// <summary>
    /// Gives the button its own enter and exit entries. The enter handler captures the text, so
    /// every button shows its own words in the one shared panel, and it passes false for auto-hide,
    /// so the tip stays until the pointer leaves.
    /// </summary>
    private void AddTooltip(Button button, string text)
    {
        EventTrigger trigger = button.gameObject.AddComponent<EventTrigger>();
        var enter = new EventTrigger.Entry { eventID = EventTriggerType.PointerEnter };
        enter.callback.AddListener(_ => ShowTooltip(text, false));
        var exit = new EventTrigger.Entry { eventID = EventTriggerType.PointerExit };
        exit.callback.AddListener(_ => HideTooltip());
        trigger.triggers.Add(enter);
        trigger.triggers.Add(exit);
    }

    protected override void Awake()
    {
        if (Group is { } g) g.alpha = 0f;
    }

    protected override void Start()
    {
        // Starts from the zero alpha that Awake left and reaches full strength after
        // FadeInSeconds.
        if (Group is { } g) g.TweenFade(1f, FadeInSeconds);
        Text? label = buildNumberLabel == null ? null : buildNumberLabel.GetComponent<Text>();
        if (label != null) label.text = GameDefinitions.VersionText;
        CheckForNewBuild();
        // With the limit at 15, a highest level of 14 still locks the sandbox and 15 opens it.
        // This is read only here, so progress made later shows once a menu starts anew.
        bool locked = SettingsManager.Instance.GetHighestPlayedLevel() < SandboxUnlockLevel;
        if (sandboxBtn != null) sandboxBtn.SetActive(!locked);
        if (sandboxBtnLocked != null) sandboxBtnLocked.SetActive(locked);
    }

    /// <summary>
    /// Fitted again every frame, so the layout follows a change of the window's size.
    /// </summary>
    protected override void Update() => HudWidgets.FitToScreen(scaler);

    public void CheckForNewBuild()
    {
        // Writes the build identifier only when the settings report a first run of this build;
        // other starts leave it as it is.
        SettingsManager settings = SettingsManager.Instance;
        if (settings.IsNewBuildBeingRunForFirstTime()) settings.UpdateToNewBuildIdentifier();
    }

    public void Campaign()
    {
        FrontEndAudio.PlayDialogOpen();
        FrontEndAudio.StopAllHydraulicSounds();
        StartCampaign();
    }

    public void Sandbox()
    {
        FrontEndAudio.PlayDialogOpen();
        FrontEndAudio.StopAllHydraulicSounds();
        LoadSandboxLevel();
    }

    public void SandboxLocked()
    {
        FrontEndAudio.PlayDialogOpen();
        // False asks for the animated opening, as it does for the close below.
        if (sanboxLockedPopup != null) sanboxLockedPopup.OpenPopup(false);
    }

    public void CloseSanboxLockedPopup()
    {
        FrontEndAudio.PlayDialogOpen();
        if (sanboxLockedPopup != null) sanboxLockedPopup.ClosePopup(false);
    }

    /// <summary>The catalogue holds no such level, so this starts nothing new.</summary>
    public void StartCompetition() => LevelManager.Instance.LoadLevelByName("Pax", false);

    /// <summary>Plays a replay's bridge in its level; an empty text, or "empty", does nothing.</summary>
    public void LoadSaveFile(string saveText, string levelName)
    {
        if (string.IsNullOrEmpty(saveText) || saveText == "empty") return;
        // The replay is stored before the level is asked for, so that it is already in the
        // settings when the load begins.
        SettingsManager.Instance.SetSaveFileFromReplay(saveText);
        LevelManager.Instance.LoadLevelByName(levelName, false);
    }

    public void ShowTooltip(string text, bool autoHide)
    {
        if (tooltip == null) return;
        // Switched on before the label lookup below, which does not ask for inactive objects.
        tooltip.SetActive(true);
        // Set on each call, so an auto-hide asked for by an earlier tip does not carry over to
        // this one.
        if (tooltip.GetComponent<AutoHideOnEnable>() is { } hide) hide.enabled = autoHide;
        Text? label = tooltip.GetComponentInChildren<Text>();
        if (label != null) label.text = text;
    }

    public void HideTooltip()
    {
        if (tooltip != null) tooltip.SetActive(false);
    }

    private static void StartCampaign()
    {
        LevelManager catalogue = LevelManager.Instance;
        // A player who has finished the tutorial chooses a level; anyone else goes straight into
        // the first one.
        if (catalogue.HasCompletedTutorial()) catalogue.LoadLevelSelectScene();
        else catalogue.LoadFirstLevel(false);
    }

    private static void LoadSandboxLevel() => LevelManager.Instance.LoadSandbox();
}
