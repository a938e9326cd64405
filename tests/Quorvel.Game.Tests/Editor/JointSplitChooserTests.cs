/*
 * Checks the chooser that marks which half of a split joint a piece belongs to: its clicks,
 * colour, stretch and angle, and when the manager shows it. The Chooser helper instantiates the
 * template and wires anchor and piece by hand, so most tests need no real bridge. Positions are
 * set before Show is called, because Show works out the stretch and the angle. The last two tests
 * go through the manager, which decides by zoom and level.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class JointSplitChooserTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A chooser from its template between a piece at the origin and an anchor at (1, 0).</summary>
    private JointSplitChooser Chooser(bool kinematicAnchor = false, float scale = 0.5f)
    {
        GameObject anchor = scene.Anchor(1f, 0f, isStatic: kinematicAnchor);
        // A bare object is enough, as these tests use the piece for nothing but its position.
        var piece = new GameObject("Piece");
        JointSplitChooser c = EngineObject.Instantiate(PrefabManager.Instance.splitJointChooser!).GetComponent<JointSplitChooser>()!;
        c.connectedAnchor = anchor;
        c.anchorBehaviour = BridgeScene.Of<AnchorBehaviourScript>(anchor);
        c.connectedPiece = piece;
        c.transform.localScale = new Vector3(scale, scale, 1f);
        return c;
    }

    private static (float first, float second) Widths(JointSplitChooser c) => (c.renders[0].drawSize.X, c.renders[1].drawSize.X);

    [Fact]
    public void ClicksCycleTheHalfOnlyWhileShown()
    {
        JointSplitChooser c = Chooser();
        c.SetIndex(0);

        c.Cycle();
        Assert.Equal(0, c.index);

        c.Show(true, false);
        // With two halves, three clicks from 0 go to 1, 0 and 1. The click made before Show left
        // the index at 0.
        for (int i = 0; i < 3; i++) c.Cycle();
        Assert.Equal(1, c.index);
        Assert.True(c.renders.All(r => r.enabled));
    }

    [Fact]
    public void AnIndexOutOfRangeKeepsItsColourUntilTheNextClickWrapsIt()
    {
        JointSplitChooser c = Chooser();
        c.Show(true, false);
        c.SetIndex(1);
        Color shown = c.renders[0].color;

        // The index is stored without a range check, but no colour is chosen for it, so the sprite
        // keeps the last one.
        c.SetIndex(5);
        Assert.Equal(5, c.index);
        Assert.Equal(shown, c.renders[0].color);

        c.Cycle();
        Assert.Equal(0, c.index);
    }

    /// <summary>
    /// On a free anchor the colour number equals the index. On a fixed one, half 0 takes colour 2
    /// and half 1 takes colour 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(0, true, 2)]
    [InlineData(1, true, 0)]
    public void TheColourFollowsTheHalfAndWhetherTheAnchorIsFixed(int index, bool kinematic, int colour)
    {
        JointSplitChooser c = Chooser(kinematic);

        c.SetIndex(index);

        Assert.Equal(c.splitColors[colour], c.renders[0].color);
    }

    [Theory]
    [InlineData(0.5f, 4.75f, 5f)]
    [InlineData(0.6f, 6.75f, 7f)]
    public void SpritesStretchPastTheBaseDistance(float distance, float first, float second)
    {
        JointSplitChooser c = Chooser();
        // The anchor stands at x = 1, so this puts the chooser exactly the given distance away
        // from it.
        c.transform.position = new Vector3(1f - distance, 0f, 0f);

        c.Show(true, false);

        Assert.Equal((first, second), Widths(c));
    }

    [Fact]
    public void ARoadsChooserStretchesFromItsOwnScaleEveryTime()
    {
        JointSplitChooser c = Chooser(scale: 0.6f);
        c.transform.position = new Vector3(0.4f, 0f, 0f);

        // At scale 0.6 a distance of 0.6 gives the widths that 0.5 gives at scale 0.5, so the base
        // distance grows with the scale. Showing it five times would expose a scaling that builds
        // up, and baseDistance must stay 0.5.
        for (int i = 0; i < 5; i++) c.Show(true, false);

        Assert.Equal((4.75f, 5f), Widths(c));
        Assert.Equal(0.5f, c.baseDistance);
    }

    /// <summary>
    /// The angle runs from the piece to the anchor at (1, 0). From (1.7, -0.7) it is 135 degrees,
    /// which would turn the chooser upside down, so half a turn is taken off and -45 remains.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.7f, 45f)]
    [InlineData(1.7f, -0.7f, -45f)]
    [InlineData(1.7f, 0f, 0f)]
    public void TheChooserFacesItsAnchorWithoutTurningUpsideDown(float x, float y, float angle)
    {
        JointSplitChooser c = Chooser();
        c.connectedPiece!.transform.position = new Vector3(x, y, 0f);

        c.Show(true, false);

        // Compares the difference between the angles, so that 315 and -45 degrees count as equal.
        Assert.Equal(0f, Mathf.DeltaAngle(c.transform.eulerAngles.Z, angle), 3);
    }

    /// <summary>
    /// The limit itself is excluded: a camera size of 3.99 shows the choosers and 4 does not. A
    /// tutorial level hides them even when zoomed in to 2.
    /// </summary>
    [Theory]
    [InlineData(3.99f, "Level_1", true)]
    [InlineData(4f, "Level_1", false)]
    [InlineData(2f, "Tutorial_01", false)]
    public void ChoosersShowOnlyZoomedInOutsideTutorials(float size, string level, bool shown)
    {
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName(level);
        Camera.main!.orthographicSize = size;

        Assert.Equal(shown, scene.manager.ShouldShowSplijtJoinChoosers());
    }

    [Fact]
    public void ShowingChoosersShowsEveryPiecesChoosersAndHidingHidesThem()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        // The anchor is marked as split before the road is built on it. Single then confirms that
        // the road has a chooser for this end and none for the other.
        BridgeScene.Of<AnchorBehaviourScript>(b).SetShouldSplitForDrawBridge();
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        JointSplitChooser c = BridgeScene.Of<BaseConnectingPiece>(road).splitJointChoosers.Single().GetComponent<JointSplitChooser>()!;

        scene.manager.ShowSplitJointChoosers(true);
        Assert.True(c.isShown);
        Assert.True(scene.manager.editorCamera.zoomedInForSplits);

        scene.manager.ShowSplitJointChoosers(false);
        Assert.False(c.isShown);
    }
}
