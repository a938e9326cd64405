using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.UI;

/// <summary>The in-level display of the game scene, played headless on a shipped level with the mouse and keys.</summary>
public sealed class InGameUIManagerTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;

    /// <summary>Presses and releases the left button over the middle of a widget.</summary>
    private void Click(Component widget)
    {
        var corners = new Vector3[4];
        widget.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        scene.host.input.MoveMouse(centre);
        scene.host.RunFrame();
        scene.host.input.MouseDown();
        scene.host.RunFrame();
        scene.host.input.MouseUp();
        scene.host.RunFrames(2);
    }

    private void Tap(KeyCode key)
    {
        scene.host.input.KeyDown(key);
        scene.host.RunFrame();
        scene.host.input.KeyUp(key);
        scene.host.RunFrames(2);
    }

    [Fact]
    public void TheGameSceneDisplayOffersTheLevelsMaterialsAndItsBudget()
    {
        GameManager gm = scene.Start("Level_1");
        InGameUIManager d = Display;

        Assert.True(d.HasWidgets);
        Assert.Same(d, UIManager.Instance.inGameUI);
        Assert.True(d.buildRoad!.interactable);
        Assert.Equal(gm.levelParameters!.numSegmentsStrong > 0, d.buildSteel!.interactable);
        Assert.Contains(gm.budgetAvailable.ToString("n0", CultureInfo.CurrentCulture), d.budgetLabel!.text);
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        Assert.False(HudWidgets.IsShown(d.buttonStop));
        Assert.True(HudWidgets.IsShown(d.topBar) && HudWidgets.IsShown(d.bottomBar), "the bars come back once the level is set up");

        scene.LoadSolution();
        scene.host.RunFrames(3);
        Assert.Equal("$ " + gm.budgetSpent.ToString("n0", CultureInfo.CurrentCulture), d.balanceLabel!.text);
        Assert.True(gm.budgetSpent > 0);
        Assert.Equal(d.greenTextColor, d.balanceLabel.color);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Theory]
    [InlineData(BrushType.BrushSegment)]
    [InlineData(BrushType.BrushMove)]
    [InlineData(BrushType.BrushRoad)]
    public void ClickingAToolButtonSelectsItsBrush(BrushType brush)
    {
        GameManager gm = scene.Start("Level_1");
        if (brush == BrushType.BrushRoad) gm.GUIBrushSegment();
        var picked = new List<BrushType>();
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
        Click(Display.buildIron!);
        Click(Display.toolMove!);
        Assert.Equal(BrushType.BrushMove, gm.GetBrushType());

        Click(Display.toolMove!);
        Assert.Equal(BrushType.BrushSegment, gm.GetBrushType());
        Click(Display.buildSteel);
        Assert.Equal(BrushType.BrushSegment, gm.GetBrushType());
    }

    [Theory]
    [InlineData(KeyCode.Alpha2, BrushType.BrushSegment)]
    [InlineData(KeyCode.Keypad2, BrushType.BrushSegment)]
    [InlineData(KeyCode.Alpha3, BrushType.BrushRoad)] // steel is not offered on this level
    [InlineData(KeyCode.Alpha7, BrushType.BrushRoad)]
    public void NumberKeysPickTheOfferedMaterials(KeyCode key, BrushType expected)
    {
        GameManager gm = scene.Start("Level_1");
        Assert.Equal(BrushType.BrushRoad, gm.GetBrushType());

        Tap(key);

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
        Assert.False(HudWidgets.IsShown(d.bottomBar), "the build bar leaves during a run");

        scene.host.RunSeconds(1f);
        Click(d.buttonStop!);
        Assert.False(gm.IsSimulating());
        Assert.True(HudWidgets.IsShown(d.buttonStart));
        Assert.True(HudWidgets.IsShown(d.bottomBar));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void SpaceStartsAndStopsTheRun()
    {
        GameManager gm = scene.Start("Level_1");

        Tap(KeyCode.Space);
        Assert.True(gm.IsSimulating());
        scene.host.RunSeconds(1f);
        Tap(KeyCode.Space);
        Assert.False(gm.IsSimulating());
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
        Tap(KeyCode.P);
        Assert.Equal(3f, Time.timeScale);

        Click(d.buttonStop!);
        scene.host.RunSeconds(1f);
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
        Assert.True(scene.host.RunUntil(() => HudWidgets.IsShown(Display.levelCompletePanel), 60 * 60), "no result panel");
        return gm;
    }

    [Fact]
    public void AWinShowsItsStarsAndTheNextLevelButtonLoadsTheNextLevel()
    {
        WinLevel1();
        InGameUIManager d = Display;
        Assert.Equal(3, d.levelCompleteState);
        Assert.All(d.starMarks, s => Assert.NotEqual(HudWidgets.ButtonColor, s!.color));
        Assert.StartsWith(LocalizedTerms.TermUiMaxStress, d.levelCompleteResult!.text);

        Click(d.nextLevelButton!);

        Assert.True(scene.host.RunUntil(() => GameManager.GetInstance() is { levelParameters: not null } gm && gm.currentLevelGroup != null
            && LevelManager.Instance.CurrentLevelName() == "Level_2", 600), "Level_2 was not opened");
        scene.host.RunFrames(3);
        Assert.False(HudWidgets.IsShown(InGameUIManager.Instance.levelCompletePanel));
        Assert.True(HudWidgets.IsShown(InGameUIManager.Instance.buttonStart));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheRetryButtonOfAWinGoesBackToBuildingWithTheBridge()
    {
        GameManager gm = WinLevel1();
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
        Click(Display.buttonStart!);
        Assert.True(scene.host.RunUntil(() => HudWidgets.IsShown(Display.levelFailedPanel), 60 * 60), "no failed panel");
        Assert.True(Display.IsSomePanelShowing());

        Click(Display.levelFailedRetryButton!);

        Assert.False(gm.IsSimulating());
        Assert.False(HudWidgets.IsShown(Display.levelFailedPanel));
        Assert.True(HudWidgets.IsShown(Display.buttonStart));
    }
}
