using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The game's switch between the sandbox's editor and its building screen, and the editor's load steps on the game manager.</summary>
public sealed class SandboxModeSwitchTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    private GameManager Gm => s.Manager;

    [Fact]
    public void TestPlayTakesTheLayoutsLimitsKeepsTheEditorsViewAndBringsTheBridgeForward()
    {
        s.Model.numBudget = 5000;
        s.Model.numRoads = 3;
        s.Model.numCablesStrong = 0;
        Vector3 editorView = Camera.main!.transform.position;
        s.Ui.SwitchToBuildingMode(false);
        // The building input's next step sweeps the anchors that hold nothing.
        Assert.True(Gm.removeOrphanAnchorsPending);
        s.host.RunFrames(2);
        Assert.False(Gm.removeOrphanAnchorsPending);

        Assert.False(Gm.IsSandboxModeActive());
        Assert.Equal(editorView, Gm.sandboxCameraPosition);
        Assert.Equal(5000, Gm.budgetAvailable);
        Assert.Equal(5000, Gm.levelParameters!.budgetAvailable);
        Assert.Equal(3, Gm.levelParameters.numRoads);
        Assert.Equal(0, Gm.levelParameters.numCablesStrong);
        Assert.Equal(0f, Gm.userGroup!.transform.position.Z);
        Assert.True(InGameUIManager.Instance.keys.sandboxSwitchButtonShown);
        Assert.False(Gm.isSimulating);

        s.host.RunSeconds(0.5f);
        Vector3 buildingView = Camera.main.transform.position;
        Gm.SwitchToSandboxMode();
        s.host.RunFrames(2);
        Assert.True(Gm.IsSandboxModeActive());
        Assert.True(s.Ui.editorActive);
        Assert.Equal(buildingView, Gm.editingCameraPosition);
        Assert.Equal(SandboxModeSwitchDepth, Gm.userGroup.transform.position.Z);
        Assert.False(InGameUIManager.Instance.keys.sandboxSwitchButtonShown);
        s.host.RunSeconds(0.5f);
        Assert.Equal(editorView, Camera.main.transform.position);
    }

    private const float SandboxModeSwitchDepth = 10f;

    [Fact]
    public void TestingStartsTheRunWithinTheSwitchWithTheSceneryAtFullContrast()
    {
        s.Ui.SwitchToBuildingMode(true);
        Assert.True(Gm.isSimulating);
        Assert.False(s.Ui.editorActive);
        Assert.False(InGameUIManager.Instance.keys.sandboxSwitchButtonShown);
    }

    [Fact]
    public void APieceWhoseObjectIsHiddenKeepsItsModeAcrossTheSwitch()
    {
        s.Ui.SwitchToBuildingMode(false);
        s.host.RunSeconds(0.5f);
        GameObject shown = Gm.registry.CreateAnchorAtPosition(new Vector2(2f, 3f), false, false, -1)!;
        GameObject hidden = Gm.registry.CreateAnchorAtPosition(new Vector2(4f, 3f), false, false, -1)!;
        hidden.SetActive(false);
        float hiddenZ = hidden.transform.localPosition.Z;
        Gm.SwitchToSandboxMode();
        s.host.RunFrames(2);
        Assert.Equal(AnchorBehaviourScript.AnchorSandboxDepth, shown.transform.position.Z);
        Assert.Equal(hiddenZ, hidden.transform.localPosition.Z);
    }

    [Fact]
    public void ARunStartsOnlyFromTestPlay()
    {
        Gm.GUIStartStop();
        s.host.RunFrames(2);
        Assert.False(Gm.isSimulating);
        s.Ui.SwitchToBuildingMode(false);
        s.host.RunSeconds(1.5f);
        Gm.GUIStartStop();
        s.host.RunFrames(2);
        Assert.True(Gm.isSimulating);
    }

    [Fact]
    public void ABridgeLoadedIntoTheEditorTakesItsLookOnlyWhileTheEditorShows()
    {
        s.Ui.SwitchToBuildingMode(false);
        s.host.RunSeconds(0.5f);
        GameObject a = Gm.registry.CreateAnchorAtPosition(new Vector2(1f, 3f), false, false, -1)!;
        GameObject b = Gm.registry.CreateAnchorAtPosition(new Vector2(3f, 3f), false, false, -1)!;
        GameObject road = Gm.registry.CreateConnectingPiece(a, b, BrushType.BrushRoad, false, -1, false, false)!;
        GameObject mesh = road.GetComponent<BaseConnectingPiece>()!.meshObject!;
        // In test play only the anchors take the editor's look.
        Gm.ApplySandboxModeNextFrame();
        s.host.RunFrames(2);
        Assert.Equal(AnchorBehaviourScript.AnchorSandboxDepth, a.transform.position.Z);
        Assert.True(mesh.activeSelf);
    }

    [Theory]
    [InlineData(ThemeType.Sandbox, LevelCategory.Sandbox)]
    [InlineData(ThemeType.City, LevelCategory.City)]
    [InlineData(ThemeType.Vikings, LevelCategory.Vikings)]
    [InlineData(ThemeType.SciFi, LevelCategory.SciFi)]
    [InlineData(ThemeType.Count, LevelCategory.City)]
    public void ASandboxThemeShowsInItsWorldsLevelCategory(ThemeType theme, LevelCategory category)
        => Assert.Equal(category, SandboxModeSwitch.CategoryForTheme(theme));

    [Fact]
    public void ReloadingTheLayoutsAnchorsGivesThoseWithoutAnIdANewOne()
    {
        GameObject a = s.Ui.CreateFromPalette(SandboxDragType.TerrainAnchor, new Vector2(1f, 1f))!;
        GameObject b = s.Ui.CreateFromPalette(SandboxDragType.TerrainAnchor, new Vector2(3f, 1f))!;
        AnchorBehaviourScript ia = a.GetComponentInChildren<AnchorBehaviourScript>(true)!, ib = b.GetComponentInChildren<AnchorBehaviourScript>(true)!;
        ia.objectID = 0;
        ib.objectID = 500;
        Gm.NewSandboxLayoutLoaded();
        Assert.True(ia.objectID >= 1);
        Assert.Equal(500, ib.objectID);
        Assert.Contains(ia.gameObject, Gm.staticAnchors);
        Assert.Contains(ib.gameObject, Gm.staticAnchors);
    }
}
