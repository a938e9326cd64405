/*
 * Drives the main menu alone on a headless host. The constructor registers recorder scenes, so a
 * load of the game scene or the map appends a name to loads and opens nothing, and then loads a
 * "Menu" scene that holds just an EventSystem. Each test sets the saved state it needs, calls
 * OpenMenu, acts on the menu and then reads loads or the widgets' state. xUnit builds a new
 * instance for each test, so every test has its own host and an empty list.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>The main menu's canvas on its own, pressed with the mouse; the game scene and the map are recorders.</summary>
public sealed class MainMenuUIControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> loads = new();

    public MainMenuUIControllerTests()
    {
        // Records the current level and not the scene's name, because every level opens through
        // the same game scene.
        SceneManager.Register(GameDefinitions.GameScene, _ => loads.Add(LevelManager.Instance.CurrentLevelName()));
        SceneManager.Register(GameDefinitions.LevelSelectScene, _ => loads.Add(GameDefinitions.LevelSelectScene));
        SceneManager.Register("Menu", _ => new GameObject("EventSystem").AddComponent<EventSystem>());
        FadedLoads.ShipEmptyLevels(GameDefinitions.TutorialScenes.ToArray());
        host.LoadScene("Menu");
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// State that a test wants the menu to open with must be set before this call; the frame run
    /// here lets the new canvas start before anything is read or pressed.
    /// </summary>
    private MainMenuUIController OpenMenu()
    {
        MainMenuUIController menu = MainMenuUIController.Create();
        host.RunFrame();
        return menu;
    }

    private void Click(GameObject widget) => PointerPresses.Click(host, widget.transform);

    /// <summary>
    /// The cases 14 and 15 sit on either side of the threshold. At 14 the open button is inactive
    /// and the locked one active, at 15 the reverse, so exactly one of the two shows.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(60, false)]
    public void TheSandboxStaysLockedBelowLevel15(int highest, bool locked)
    {
        SettingsManager.Instance.SetHighestPlayedLevel(highest);
        MainMenuUIController menu = OpenMenu();
        Assert.Equal(!locked, menu.sandboxBtn!.activeSelf);
        Assert.Equal(locked, menu.sandboxBtnLocked!.activeSelf);
    }

    [Fact]
    public void TheMenuFadesInShowsTheVersionAndRecordsANewBuild()
    {
        SettingsManager.Instance.storedBuildIdentifier = 5;
        MainMenuUIController menu = OpenMenu();
        Assert.InRange(menu.GetComponent<CanvasGroup>()!.alpha, 0f, 0.1f);
        host.RunSeconds(1.05f);
        Assert.Equal(1f, menu.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal("1.16", menu.buildNumberLabel!.GetComponent<Text>()!.text);
        // Read straight from PlayerPrefs with 0 for a missing key, so this checks the stored value
        // and not the manager's field.
        Assert.Equal(GameDefinitions.BuildIdentifier, PlayerPrefs.GetInt(SettingsManager.KeyLastBuildIdentifier, 0));
    }

    [Theory]
    [InlineData(false, "Tutorial_01")]
    [InlineData(true, GameDefinitions.LevelSelectScene)]
    public void CampaignOpensTheMapOnceTheTutorialChainIsDone(bool chainDone, string expected)
    {
        if (chainDone) LevelManager.Instance.SetTutorialCompleted();
        MainMenuUIController menu = OpenMenu();
        // The fade-in is over after 1.05 seconds, so the press meets a fully shown menu.
        host.RunSeconds(1.05f);
        Click(menu.campaignBtn!.gameObject);
        Assert.True(host.RunUntil(() => loads.Count > 0, 120), "the campaign button loaded nothing");
        // Comparing the whole list also fails on a second load or on one of the wrong screen.
        Assert.Equal(new[] { expected }, loads);
    }

    [Fact]
    public void TheLockedSandboxExplainsItselfAndHoveringShowsATooltip()
    {
        MainMenuUIController menu = OpenMenu();
        host.RunSeconds(1.05f);
        var corners = new Vector3[4];
        menu.sandboxBtnLocked!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the middle of the button. The
        // mouse only moves there, since a press would open the pop-up.
        host.input.MoveMouse(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.RunFrames(2);
        Assert.True(menu.tooltip!.activeSelf);
        Assert.Equal(LocalizedTerms.TermTxtCleatFirstChapterPopup, menu.tooltip.GetComponentInChildren<Text>()!.text);

        Click(menu.sandboxBtnLocked);
        Assert.True(menu.sanboxLockedPopup!.gameObject.activeSelf);
        Assert.Empty(loads);

        // A pop-up takes no close while it is still opening.
        host.RunSeconds(0.2f);
        Click(menu.sanboxLockedPopup.popupContent!.Find("Close")!.gameObject);
        host.RunSeconds(0.2f);
        Assert.False(menu.sanboxLockedPopup.gameObject.activeSelf);
    }

    [Fact]
    public void AReplayTextOpensItsLevelWhileAnEmptyOneDoesNothing()
    {
        MainMenuUIController menu = OpenMenu();
        // Both "empty" and "" count as no replay, even though the level name passed with them is
        // valid.
        menu.LoadSaveFile("empty", "Tutorial_02");
        menu.LoadSaveFile("", "Tutorial_02");
        host.RunFrames(3);
        Assert.Empty(loads);

        menu.LoadSaveFile("AbC=", "Tutorial_02");
        host.RunFrame();
        // One entry in the list proves that neither of the two earlier calls led to a late load.
        Assert.Equal(new[] { "Tutorial_02" }, loads);
        Assert.Equal("AbC=", SettingsManager.Instance.GetSaveFileFromReplay());
    }
}
