/*
 * Checks what choosing a brush does to the tracer material, to a drag in progress, to the reach
 * circle and to anchor outlines. Theories name the GameManager entry points as strings and invoke
 * them by reflection, so one test body serves many brushes. Tests that need a drag get it from
 * StartDragAt, which writes the input state directly instead of sending pointer events. Localized
 * brush names are checked against a small table added in the test.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerBrushesTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The names come from nameof, so renaming an entry point breaks the build instead of the
    /// lookup. Each has to be public and take no parameters, because Invoke passes none.
    /// </summary>
    public static TheoryData<string, BrushType, BrushType> EntryPoints => new()
    {
        // entry point, brush it sets, tracer material afterwards (steel chosen before)
        { nameof(GameManager.GUIBrushRoad), BrushType.BrushRoad, BrushType.BrushRoad },
        { nameof(GameManager.GUIBrushSegment), BrushType.BrushSegment, BrushType.BrushSegment },
        { nameof(GameManager.GUIBrushRope), BrushType.BrushRope, BrushType.BrushRope },
        { nameof(GameManager.GUIBrushCableStrong), BrushType.BrushCableStrong, BrushType.BrushCableStrong },
        { nameof(GameManager.GUIBrushDelete), BrushType.BrushDelete, BrushType.BrushSegmentStrong },
        { nameof(GameManager.GUIBrushMove), BrushType.BrushMove, BrushType.BrushSegmentStrong },
        { nameof(GameManager.GUIBrushSelect), BrushType.BrushSelect, BrushType.BrushSegmentStrong },
        { nameof(GameManager.GUIBrushLineTracer), BrushType.BrushLineTracer, BrushType.BrushSegmentStrong },
        { nameof(GameManager.GUIBrushHydraulicsController), BrushType.BrushHydraulicController, BrushType.BrushSegmentStrong },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void OnlyMaterialBrushesBecomeTheTracerMaterial(string entry, BrushType brush, BrushType tracer)
    {
        // Steel goes first so that a tool which leaves the tracer alone can be told from a
        // material brush, which replaces it with itself.
        gm.GUIBrushSegmentStrong();
        typeof(GameManager).GetMethod(entry)!.Invoke(gm, null);
        Assert.Equal(brush, gm.GetBrushType());
        Assert.Equal(tracer, gm.tracerBrush);
    }

    /// <summary>
    /// Sets the two fields that mark a drag, with no button held down.
    /// </summary>
    private AnchorBehaviourScript StartDragAt(float x, float y)
    {
        AnchorBehaviourScript a = scene.Anchor(x, y, isStatic: true);
        gm.input.dragAnchor = a.gameObject;
        gm.input.isDrawing = true;
        return a;
    }

    [Fact]
    public void SwitchingMaterialDuringADragKeepsItAndGrowsTheReachCircle()
    {
        StartDragAt(0f, 0f);
        AnchorBehaviourScript far = scene.Anchor(3.5f, 0f);
        scene.host.RunFrame();
        gm.GUIBrushSegmentStrong();
        // The circle is given time to reach its full radius before it is measured. The far anchor
        // at 3.5 lies inside the steel reach of 4.06.
        scene.host.RunSeconds(0.3f);

        Assert.True(gm.input.isDrawing);
        Assert.Equal(4.06f, gm.brushMaxLength);
        Assert.Equal(4.06f, LinesCanvasManager.Instance.distanceCircleRadius, 4);
        Assert.Equal(AnchorOutlineState.Reachable, far.outlineState);
    }

    [Theory]
    [InlineData(nameof(GameManager.GUIBrushLineTracer))]
    [InlineData(nameof(GameManager.GUIBrushHydraulicsController))]
    public void ToolsThatCannotDrawCancelTheDrag(string entry)
    {
        StartDragAt(0f, 0f);
        typeof(GameManager).GetMethod(entry)!.Invoke(gm, null);
        Assert.False(gm.input.isDrawing);
        Assert.Null(gm.input.dragAnchor);
    }

    [Fact]
    public void ReachIsInclusiveAndLeavesTheDragAnchorAlone()
    {
        AnchorBehaviourScript from = StartDragAt(0f, 0f);
        // A reach set by hand keeps the test free of material lengths: 2 is still reachable, 2.01
        // is not. The drag's own anchor, at distance 0, keeps its normal outline.
        gm.brushes.brushMaxLength = 2f;
        AnchorBehaviourScript atReach = scene.Anchor(2f, 0f);
        AnchorBehaviourScript beyond = scene.Anchor(0f, 2.01f);
        gm.HighlightReachableAnchors();

        Assert.Equal(AnchorOutlineState.Reachable, atReach.outlineState);
        Assert.Equal(AnchorOutlineState.Normal, beyond.outlineState);
        Assert.Equal(AnchorOutlineState.Normal, from.outlineState);
    }

    [Theory]
    [InlineData(BrushType.BrushRoad, "m_road")]
    [InlineData(BrushType.BrushCableStrong, "m_cable")]
    [InlineData(BrushType.BrushSuspension, "")]
    [InlineData(BrushType.BrushDelete, "")]
    public void MaterialNamesComeFromTheTermTable(BrushType brush, string key)
    {
        Localization.AddTable("English", new Dictionary<string, string> { ["m_road"] = "Road", ["m_cable"] = "Cable" });
        // Brushes without a term, such as suspension and delete, have to give an empty string
        // rather than null or a raw key.
        string expected = key switch { "m_road" => "Road", "m_cable" => "Cable", _ => "" };
        Assert.Equal(expected, GameManager.GetLocalizedStringForBrushType(brush));
    }
}
