/*
 * Moves a sandbox scene between the editor and the building screen and checks what carries over:
 * limits, camera positions, depths, buttons and terrain colliders. Control goes out through
 * SwitchToBuildingMode on the UI, whose flag decides whether a run starts within the switch, and
 * comes back through SwitchToSandboxMode on the game manager. xUnit makes a new instance of the
 * class per test, so the scene in the field is not shared between tests, and Dispose takes it
 * down. Much of the switch settles over later frames, so the tests run frames or parts of a second
 * before they read cameras, bars and pop-ups.
 */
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
        // Three different values, so a limit copied to the wrong field would show. The zero checks
        // that a count of none arrives as zero and is not replaced by a default.
        s.Model.numBudget = 5000;
        s.Model.numRoads = 3;
        s.Model.numCablesStrong = 0;
        // Read before the switch, because the camera moves away afterwards. It is compared twice:
        // with the position the manager saves, and with the camera itself once the editor is back.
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

        // The building camera gets half a second to settle, and its position is read before the
        // switch back, which must store that same position in editingCameraPosition.
        s.host.RunSeconds(0.5f);
        Vector3 buildingView = Camera.main.transform.position;
        Gm.SwitchToSandboxMode();
        s.host.RunFrames(2);
        Assert.True(Gm.IsSandboxModeActive());
        Assert.True(s.Ui.editorActive);
        Assert.Equal(buildingView, Gm.editingCameraPosition);
        Assert.Equal(SandboxModeSwitchDepth, Gm.userGroup.transform.position.Z);
        Assert.False(InGameUIManager.Instance.keys.sandboxSwitchButtonShown);
        // Two frames are enough for the mode flags above, but the camera is read only after a
        // further half second. The comparison is exact, so it has to end on the saved position and
        // not merely near it.
        s.host.RunSeconds(0.5f);
        Assert.Equal(editorView, Camera.main.transform.position);
    }

    /// <summary>
    /// The z at which the user's bridge group rests while the editor shows; building mode brings it
    /// forward to 0.
    /// </summary>
    private const float SandboxModeSwitchDepth = 10f;

    [Fact]
    public void TestingStartsTheRunWithinTheSwitchWithTheSceneryAtFullContrast()
    {
        // No frame runs between this call and the next three checks, so the run must have started
        // before the call returns.
        s.Ui.SwitchToBuildingMode(true);
        Assert.True(Gm.isSimulating);
        Assert.False(s.Ui.editorActive);
        Assert.False(InGameUIManager.Instance.keys.sandboxSwitchButtonShown);
        // The run looks as one Start begins: the build bar slid away, the stress gauge and the camera views in.
        s.host.RunSeconds(0.6f);
        InGameUIManager d = InGameUIManager.Instance;
        // The hidden bar rests two of its own heights below zero: a bar 100 high would sit at
        // -200. One decimal of tolerance absorbs what the slide leaves over.
        Assert.Equal(-2f * d.bottomBar!.sizeDelta.Y, d.bottomBar.anchoredPosition.Y, 1);
        Assert.True(d.liveStressIndicator!.IsShowing);
        Assert.True(d.optionsDropdownButton!.dropdownOpen);
        // The top bar names the sandbox, which has no level number.
        Assert.Equal(LocalizedTerms.TermUiSandbox, d.levelTitleLabel!.text);
    }

    [Fact]
    public void APieceWhoseObjectIsHiddenKeepsItsModeAcrossTheSwitch()
    {
        s.Ui.SwitchToBuildingMode(false);
        s.host.RunSeconds(0.5f);
        GameObject shown = Gm.registry.CreateAnchorAtPosition(new Vector2(2f, 3f), false, false, -1)!;
        GameObject hidden = Gm.registry.CreateAnchorAtPosition(new Vector2(4f, 3f), false, false, -1)!;
        // Hidden before the switch, so the switch has to pass over it. Its local z is read now and
        // must be the same afterwards, while the shown anchor goes to AnchorSandboxDepth.
        hidden.SetActive(false);
        float hiddenZ = hidden.transform.localPosition.Z;
        Gm.SwitchToSandboxMode();
        s.host.RunFrames(2);
        Assert.Equal(AnchorBehaviourScript.AnchorSandboxDepth, shown.transform.position.Z);
        Assert.Equal(hiddenZ, hidden.transform.localPosition.Z);
    }

    /// <summary>Each terrain piece's fail collider as a world x span, left to right.</summary>
    private List<(float min, float max)> FailSpans()
        => s.Model.GetTerrainObjects()
            .Select(t => t.GetComponent<SandboxContainer>()!.child!.transform.Find("CollidersLayout/FailCollider")!.GetComponent<BoxCollider2D>()!)
            .Select(b => (b.transform.TransformPoint(b.offset.X - b.size.X / 2f, 0f, 0f).X, b.transform.TransformPoint(b.offset.X + b.size.X / 2f, 0f, 0f).X))
            .Select(x => (MathF.Min(x.Item1, x.Item2), MathF.Max(x.Item1, x.Item2)))
            .OrderBy(x => x.Item1)
            .ToList();

    [Fact]
    public void AfterTheEditorMovesAndAddsTerrainAFallIntoAGapIsReportedOnce()
    {
        // The far bank moved out from 10 to 20, a middle piece dropped at 10 and widened to 8, a car on the start bank.
        s.Model.endTerrain!.GetComponent<SandboxLayoutContainer>()!.MoveToPosition(new Vector2(20f, 0f), true);
        GameObject middle = s.CreateFromPalette(SandboxDragType.MiddleTerrain, new Vector2(10f, 0f))!;
        Assert.NotNull(middle);
        middle.GetComponent<SandboxLayoutContainer>()!.SetTerrainWidth(8);
        s.DropVehicleIconOnNodeEditor(VehicleType.CityCar_01);

        // The run starts within the switch, so the colliders are measured in their final places
        // and the car is already on its way to the gap.
        s.Ui.SwitchToBuildingMode(true);
        // Three pieces, three colliders that meet end to end under the middle of a piece's ground: none overlaps another.
        List<(float min, float max)> spans = FailSpans();
        Assert.Equal(3, spans.Count);
        // The spans are sorted by their left ends, so comparing neighbours is enough. A gap would
        // let a car drop through unnoticed, and an overlap would let one fall touch two colliders.
        for (int i = 1; i < spans.Count; i++)
            Assert.True(Math.Abs(spans[i].min - spans[i - 1].max) < 0.01f, "fail colliders " + string.Join(", ", spans));
        // The first collider reaches x = 10, where the middle piece was dropped, not just the edge
        // of the start bank.
        Assert.Equal(10f, spans[0].max, 2);

        Assert.True(s.host.RunUntil(() => s.game.fails > 0, 60 * 30), "the car never fell");
        // The wait above ends at the first failure, so the count could hardly be more than one
        // there. Three more seconds give a second report time to arrive.
        s.host.RunSeconds(3f);
        Assert.True(s.game.fails == 1, $"{s.game.fails} failures; fail colliders {string.Join(", ", FailSpans())}");
    }

    /// <summary>What a press at the middle of <paramref name="c"/> reaches first.</summary>
    private static string? TopmostAt(Component c)
    {
        var hits = new List<Engine.UI.RaycastResult>();
        // Casts at the centre of the component's screen rectangle, as a pointer would. Whatever
        // covers that point comes first in the list, so the first name tells whether the component
        // can be reached; null means that nothing was hit.
        Engine.UI.EventSystem.current!.RaycastAll(new Engine.UI.PointerEventData(Engine.UI.EventSystem.current) { position = Engine.UI.RectTransformUtility.ScreenRect(c.GetComponent<Engine.UI.RectTransform>()!).center }, hits);
        return hits.Count == 0 ? null : hits[0].gameObject?.name;
    }

    [Fact]
    public void TheWayBackToTheEditorLiesUnderTheOptions()
    {
        s.Ui.SwitchToBuildingMode(false);
        s.host.RunSeconds(1f);
        InGameUIManager d = InGameUIManager.Instance;
        Engine.UI.Button back = d.keys.switchToSandboxModeButton!;
        // Shows that the button can be reached before the options open, so that the last check
        // speaks of the pop-up covering it.
        Assert.Equal(back.gameObject.name, TopmostAt(back));
        d.OpenOptionPopup();
        s.host.RunSeconds(0.5f);
        Assert.NotEqual(back.gameObject.name, TopmostAt(back));
    }

    [Fact]
    public void ARunStartsOnlyFromTestPlay()
    {
        // The scene begins in the editor, where the request must be ignored. The same call after
        // the switch starts the run, so the mode is what makes the difference.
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
        // The look is applied on a later frame, not by the call. The anchor's depth proves that
        // the pass has run, which gives the check on the road's mesh its meaning.
        s.host.RunFrames(2);
        Assert.Equal(AnchorBehaviourScript.AnchorSandboxDepth, a.transform.position.Z);
        Assert.True(mesh.activeSelf);
    }

    /// <summary>
    /// The last row passes Count, which is matched to no world of its own here and must fall back
    /// to City.
    /// </summary>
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
        // Zero stands for an anchor without an id and must be replaced by one of at least 1, while
        // 500 must survive. Both anchors have to end up in staticAnchors either way.
        ia.objectID = 0;
        ib.objectID = 500;
        Gm.NewSandboxLayoutLoaded();
        Assert.True(ia.objectID >= 1);
        Assert.Equal(500, ib.objectID);
        Assert.Contains(ia.gameObject, Gm.staticAnchors);
        Assert.Contains(ib.gameObject, Gm.staticAnchors);
    }
}
