using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>
/// The internal test level (Fixtures/TutorialTestLevel.json), one step of every kind, played headless as a player
/// plays it: from its first step to "TutorialComplete".
/// </summary>
public sealed class TutorialTestLevelTests : IDisposable
{
    public const string SceneName = "TutorialTest";
    public static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Fixtures", "TutorialTestLevel.json");

    private readonly ShippedLevelScene scene = new();
    private readonly List<string> heard = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;

    /// <summary>The test level as a tutorial entry of its own, loaded as the catalogue loads a level scene.</summary>
    private GameManager Load()
    {
        string json = File.ReadAllText(FixturePath);
        SceneManager.Register(SceneName, _ => Assert.NotNull(LevelSceneDocument.Build(json)));
        // Heard across the scene load, which drops every other message name.
        Messenger.MarkAsPermanent("TutorialTestStarted");
        Messenger.AddListener("TutorialTestStarted", () => heard.Add("TutorialTestStarted"));
        LevelManager.Instance.LoadLevelExplicit(new LevelEntry(-99, SceneName, LevelCategory.Tutorial, "Every step", "", LevelFileType.Scene, ""));
        Assert.True(scene.host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null, levelParameters: not null }, 60), "the test level was not adopted");
        scene.host.RunFrames(2);
        Messenger.AddListener(GameStrings.TutorialComplete, () => heard.Add(GameStrings.TutorialComplete));
        Messenger.AddListener(GameStrings.LevelWon, () => heard.Add(GameStrings.LevelWon));
        return GameManager.Instance;
    }

    private static string StepOnShow(TutorialManager t) => t.tutorialContainer!.transform.GetChild(t.stepIndex - 1).name;

    private static string InfoText(InfoPanelUI panel) => panel.textLabel!.GetComponent<Text>()!.text;

    private static GameObject Anchor(GameManager gm, Vector2 at)
        => gm.staticAnchors.Single(a => Vector2.Distance(a.transform.position.XY(), at) < 0.01f);

    private void Tap(Vector2 at)
    {
        scene.host.input.MoveMouse(at);
        scene.host.RunFrame();
        scene.host.input.MouseDown();
        scene.host.RunFrame();
        scene.host.input.MouseUp();
        scene.host.RunFrame();
    }

    private void Drag(GameManager gm, Vector3 from, Vector3 to) => scene.DragScreen(scene.ScreenOf(from), scene.ScreenOf(to), 8);

    [Fact]
    public void ThePlayerGoesFromTheFirstStepToTheTutorialsCompletion()
    {
        GameManager gm = Load();
        TutorialManager tutorial = gm.tutorialManager!;
        Assert.Same(tutorial, TutorialManager.Instance);
        Assert.Same(tutorial, TutorialManager.FindTagged());
        Assert.True(gm.IsTutorialActive());
        Assert.True(gm.gridSnapEnabled);
        Assert.True(SettingsManager.Instance.IsAutoTriangulateEnabled());
        Assert.False(Display.description.levelDescriptionShown);

        // Welcome: a box that waits for a tap, a sign and an arrow, the camera on the gap, the notice seen.
        Assert.Equal("Welcome", StepOnShow(tutorial));
        Assert.Equal(new[] { "TutorialTestStarted" }, heard);
        Assert.False(HudWidgets.IsShown(Display.infoPanel));
        scene.host.RunSeconds(0.6f);
        Assert.True(HudWidgets.IsShown(Display.infoPanel));
        Assert.StartsWith("Welcome!", InfoText(Display.infoPanelText!));
        Assert.True(GameObject.Find("Sign")!.activeSelf);
        Assert.True(GameObject.Find("Arrow")!.activeSelf);
        Assert.False(SettingsManager.Instance.ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
        Assert.Equal(5f, Camera.main!.orthographicSize, 2);
        Assert.True(tutorial.disableSimulation);
        Assert.False(Display.toolMove!.interactable);
        Assert.False(gm.CanStartSimulation());
        scene.Click(Display.infoPanelSwallow!);

        // Split: the box on the left, the arrow on undo, no rope, no clearing, no drawing, until the double tap.
        Assert.Equal("Split", StepOnShow(tutorial));
        Assert.False(GameObject.Find("Sign") is { activeSelf: true });
        scene.host.RunFrames(2);
        Assert.True(HudWidgets.IsShown(Display.infoPanelLeft));
        Assert.Same(Display.toolUndo!.transform, Display.pointerArrowRect!.parent);
        Assert.True(Display.pointerArrow!.gameObject.activeSelf);
        Assert.False(Display.buildCable!.interactable);
        Assert.False(Display.lineTracerClear!.interactable);
        Assert.True(gm.drawingLocked);
        GameObject air = Anchor(gm, new Vector2(-2f, 3f));
        scene.host.RunSeconds(1f);
        Tap(scene.ScreenOf(air));
        scene.host.RunSeconds(0.2f);
        Tap(scene.ScreenOf(air));
        Assert.True(air.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);

        // First piece: a road from the left anchor completes it.
        Assert.Equal("FirstPiece", StepOnShow(tutorial));
        Assert.False(gm.drawingLocked);
        Assert.False(Display.pointerArrow.gameObject.activeSelf);
        Vector3 left = Anchor(gm, Vector2.Zero).transform.position, right = Anchor(gm, new Vector2(4f, 0f)).transform.position;
        Vector3 mid = (left + right) / 2f, up = new(0f, 1.5f, 0f);
        Vector3 topLeft = Vector3.Lerp(left, right, 0.25f) + up, topRight = Vector3.Lerp(left, right, 0.75f) + up;
        scene.Click(Display.buildRoad!);
        Drag(gm, left, mid);
        Assert.NotEmpty(gm.roads);

        // Run: the bridge finished, the start button pulsing until the player starts.
        Assert.Equal("Run", StepOnShow(tutorial));
        Assert.False(tutorial.disableSimulation);
        Drag(gm, mid, right);
        scene.Click(Display.buildIron!);
        Drag(gm, mid, topRight);
        Drag(gm, topRight, right);
        Drag(gm, mid, topLeft);
        Drag(gm, topLeft, left);
        Drag(gm, topLeft, topRight);
        scene.Click(Display.buttonStart!);
        Assert.True(gm.isSimulating);

        // Finish: the car crosses, the win opens the tutorial-complete panel and completes the tutorial.
        Assert.Equal("Finish", StepOnShow(tutorial));
        Assert.True(scene.host.RunUntil(() => heard.Contains(GameStrings.TutorialComplete), 60 * 30), "the tutorial never completed: " + string.Join(", ", heard));
        Assert.Equal(new[] { "TutorialTestStarted", GameStrings.LevelWon, GameStrings.TutorialComplete }, heard);
        Assert.True(HudWidgets.IsShown(Display.tutorialCompletePanel));
    }

    [Fact]
    public void ResettingTheBridgeStartsTheTutorialOverFromItsFirstStep()
    {
        GameManager gm = Load();
        TutorialManager tutorial = gm.tutorialManager!;
        scene.host.RunSeconds(0.6f);
        scene.Click(Display.infoPanelSwallow!);
        Assert.Equal("Split", StepOnShow(tutorial));
        Assert.False(GameObject.Find("Sign") is { activeSelf: true });
        Assert.True(gm.drawingLocked);

        // The tutorial takes the clear button away from the player; the clear confirmation's own reset still restarts it.
        Assert.False(Display.toolClear!.interactable);
        Display.Reset();

        // The split step is taken down, every tagged step prepared, and the welcome shown again.
        Assert.Equal("Welcome", StepOnShow(tutorial));
        Assert.Equal(1, tutorial.stepIndex);
        Assert.False(gm.drawingLocked);
        Assert.False(Display.pointerArrow!.gameObject.activeSelf);
        Assert.True(GameObject.Find("Sign")!.activeSelf);
        Assert.Equal(new[] { "TutorialTestStarted", "TutorialTestStarted" }, heard);
        scene.host.RunSeconds(0.6f);
        Assert.True(HudWidgets.IsShown(Display.infoPanel));
        Assert.StartsWith("Welcome!", InfoText(Display.infoPanelText!));
    }
}
