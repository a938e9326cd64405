/*
 * Checks the mode in which a player picks a hydraulic event and chooses which pistons and split
 * anchors it drives. The constructor builds a small bridge with one piston, one split anchor and
 * two events, of which only the phase activates pistons. A test enters the mode, sets the target
 * event by a node click or directly, and then switches pieces by tap or all at once. The results
 * are read back from the shared NodeEventManager, which keeps the exclusions as pairs, and from
 * the outlines on the pieces.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerHydraulicsModeTests : IDisposable
{
    private readonly BridgeScene scene = new();
    private readonly GameObject phase;
    private readonly GameObject plain;
    private readonly GameObject split;
    private readonly PistonBehaviourScript piston;

    public GameManagerHydraulicsModeTests()
    {
        scene.Level();
        PrefabManager templates = PrefabManager.Instance;
        // Two separate materials, so that the test of the grey look can see the change on the
        // bridge and on the anchors independently.
        templates.defaultColorMaterialBridge = new Material("Lit");
        templates.defaultAnchorMaterial = new Material("Lit");
        phase = new GameObject("Phase");
        phase.AddComponent<EventActivatePistons>().order = 2;
        NodeEventManager.Instance.events.Add(phase);
        // The car is an event without pistons; it stands for what the node editor must refuse to
        // pick.
        var car = new GameObject("Car");
        car.AddComponent<EventVehicleScript>();
        NodeEventManager.Instance.events.Add(car);

        GameObject level = scene.Anchor(0f, 0f, isStatic: true);
        plain = scene.Anchor(2f, 0f);
        split = scene.Anchor(4f, 0f);
        BridgeScene.Of<AnchorBehaviourScript>(split).SetShouldSplitForDrawBridge();
        scene.Piece(level, plain, BrushType.BrushRoad);
        scene.Piece(plain, split, BrushType.BrushRoad);
        // The piston runs from (0, 0) to (2, 1.5), so it is 2.5 long with direction (0.8, 0.6),
        // which the tap test uses to find a point on it.
        GameObject p = scene.Piece(level, scene.Anchor(2f, 1.5f), BrushType.BrushPiston)!;
        piston = BridgeScene.Of<PistonBehaviourScript>(p);
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    private GameManager Gm => scene.manager;
    private static NodeEventManager Events => NodeEventManager.Instance;

    /// <summary>
    /// True unless the pair of event and piece has been excluded, so it is also true for a plain
    /// anchor, which is never switched.
    /// </summary>
    private bool Drives(BaseGamePiece piece) => Events.DoesEventObjectActivateSegmentId(phase, piece.objectID);

    private static float SharedContrast(Material? m) => m!.GetFloat(GameStrings.ShaderContrast);

    [Fact]
    public void TheModeGreysTheBridgeButNotThePistonsAndLeavingRestoresIt()
    {
        PrefabManager templates = PrefabManager.Instance;

        Gm.EnableHydraulicsControllerMode(true);
        Assert.Equal(0f, SharedContrast(templates.defaultColorMaterialBridge));
        Assert.Equal(0f, SharedContrast(templates.defaultAnchorMaterial));
        // The piston's own property block holds contrast 1, which overrides the shared material's
        // 0 and keeps it in colour.
        Assert.Equal(1f, piston.stressPropertyBlock!.GetFloat(piston.contrastPropertyId));

        Gm.EnableHydraulicsControllerMode(false);
        Assert.Equal(1f, SharedContrast(templates.defaultColorMaterialBridge));
        Assert.Equal(1f, piston.stressPropertyBlock!.GetFloat(piston.contrastPropertyId));

        // In the sandbox editor the pistons give their own value up.
        Gm.editorActive = true;
        // Leaving the mode while the editor is active clears the block instead of writing 1 into
        // it, so the shared material's value applies again.
        Gm.EnableHydraulicsControllerMode(false);
        Assert.True(piston.stressPropertyBlock!.isEmpty);
    }

    [Fact]
    public void OnlyHydraulicEventsCanBePickedInTheNodeEditor()
    {
        Gm.EnableHydraulicsControllerMode(true);
        NodeEditorCanvas canvas = UIManager.Instance.GetHydraulicsControllerNodeEditor().GetComponentInChildren<NodeEditorCanvas>()!;
        NodeEditorEvent phaseNode = canvas.eventNodes.Single(n => n.gameEventObject == phase);
        NodeEditorEvent carNode = canvas.eventNodes.Single(n => n.gameEventObject != phase);
        Assert.Equal(0.5f, carNode.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(NodeEditorEventMode.Normal, carNode.mode);

        // The dimmed node still receives the click, but the target stays null.
        carNode.OnClick();
        Assert.Null(Gm.hydraulicsControllerTarget);

        phaseNode.OnClick();
        Assert.Same(phase, Gm.hydraulicsControllerTarget);
        Assert.True(phaseNode.selected);
    }

    [Fact]
    public void WithoutAPickedEventNothingIsSwitched()
    {
        Gm.EnableHydraulicsControllerMode(true);

        Gm.HydraulicControllerSelectAll(false);
        // The tap is exactly on the split anchor, so the missing target is the only reason that
        // nothing is recorded.
        Gm.HydraulicControllerTap(new Vector2(4f, 0f));

        Assert.Empty(Events.hydraulicsController.pairs);
    }

    [Fact]
    public void PickingAnEventOutlinesWhatItDrivesAndSelectAllOrNoneSwitchesEverything()
    {
        AnchorBehaviourScript splitAnchor = BridgeScene.Of<AnchorBehaviourScript>(split);
        // Excluded before the event is picked, so the outlines must come from the stored pairs:
        // the piston starts without one and the split anchor with one.
        Events.AddExcludedSegmentIdToHydraulicEvent(piston.objectID, phase);
        Gm.EnableHydraulicsControllerMode(true);

        Gm.SetHydraulicsControllerTarget(phase);
        Assert.False(piston.highlightObject!.activeSelf);
        Assert.True(splitAnchor.highlightObject!.activeSelf);

        // False excludes each switchable piece and true takes the exclusions away again; the
        // outline follows the new state.
        Gm.HydraulicControllerSelectAll(false);
        Assert.False(Drives(piston) || Drives(splitAnchor));
        Gm.HydraulicControllerSelectAll(true);
        Assert.True(Drives(piston) && Drives(splitAnchor));
        Assert.True(piston.highlightObject!.activeSelf);
        // A plain anchor is never part of the set.
        Assert.DoesNotContain(Events.hydraulicsController.pairs, pair => pair.segmentId == BridgeScene.Id(plain));
    }

    [Fact]
    public void ATapSwitchesASplitAnchorAndNearAPlainAnchorFallsThroughToThePiston()
    {
        AnchorBehaviourScript splitAnchor = BridgeScene.Of<AnchorBehaviourScript>(split);
        Gm.EnableHydraulicsControllerMode(true);
        Gm.SetHydraulicsControllerTarget(phase);

        // Pieces start out driven, so the first tap, 0.1 from the anchor, switches it off and
        // removes its outline.
        Assert.True(Gm.HydraulicControllerTap(new Vector2(4.1f, 0f)));
        Assert.False(Drives(splitAnchor));
        Assert.False(splitAnchor.highlightObject!.activeSelf);

        // On the piston, 0.2 from its plain end anchor at (2, 1.5).
        Vector2 onPiston = new Vector2(2f, 1.5f) - 0.2f * new Vector2(0.8f, 0.6f);
        // The point is (1.84, 1.38). An anchor does lie within the tap radius, so the next tap
        // proves that a plain anchor is passed over in favour of the piston.
        Assert.NotNull(Gm.FindClosestAnchor(onPiston, HydraulicsControllerMode.HydraulicTapRadius));
        Assert.True(Gm.HydraulicControllerTap(onPiston));
        Assert.False(Drives(piston));
        Assert.True(Drives(BridgeScene.Of<AnchorBehaviourScript>(plain)));

        // A tap that meets nothing switchable returns false.
        Assert.False(Gm.HydraulicControllerTap(new Vector2(10f, 10f)));
    }
}
