/*
 * Checks how the game manager turns pointer positions into build positions: grid snapping,
 * clamping a drag to the brush reach, snapping its angle, mapping screen to world and picking
 * anchors. xUnit creates a new instance of the class for each test case, so each has its own
 * scene, released in Dispose. The tests that pick the closest or movable anchor, or ask for a free
 * spot, place their anchors and run one host frame before they query. The snapping and clamping
 * tests need no anchors.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerPointerTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Ties go to the even quarter: 0.125 is half a quarter and gives 0, 0.375 is one and a half
    /// and gives 0.5, and 2.625 is ten and a half and gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.125f, -0.125f, 0f, 0f)]
    [InlineData(0.375f, 2.625f, 0.5f, 2.5f)]
    [InlineData(1.49f, -1.51f, 1.5f, -1.5f)]
    [InlineData(-1.6f, 0.13f, -1.5f, 0.25f)]
    [InlineData(2.87f, -0.62f, 2.75f, -0.5f)]
    public void SnapToGridRoundsEachAxisToQuarters(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), gm.SnapToGrid(new Vector2(x, y), false));
    }

    [Fact]
    public void WithSnappingOffOnlyAForcedSnapMovesThePoint()
    {
        gm.gridSnapEnabled = false;
        var p = new Vector2(1.2345678f, -0.3333333f);
        Assert.Equal(p, gm.SnapToGrid(p, false));
        // In quarters the point is (4.94, -1.33), which rounds to (5, -1), so (1.25, -0.25).
        Assert.Equal(new Vector2(1.25f, -0.25f), gm.SnapToGrid(p, true));
    }

    // Wood reaches 2.03: off the grid the clamp lands on the circle, on the grid it pulls back to a grid point inside.
    [Theory]
    [InlineData(false, 3f, 0f, 2.03f, 0f)]
    [InlineData(true, 3f, 0f, 2f, 0f)]
    [InlineData(true, 2.03f, 0f, 2.03f, 0f)]
    [InlineData(false, 1f, 1f, 1f, 1f)]
    [InlineData(true, 3f, 3f, 1.25f, 1.25f)]
    public void ClampKeepsTheDragWithinTheBrushReach(bool grid, float px, float py, float ex, float ey)
    {
        // In the last row the circle point is about 1.435 on each axis. It would snap to (1.5,
        // 1.5), 2.12 away and out of reach, so the result drops to (1.25, 1.25). The third row
        // shows that a point already within reach comes back unsnapped even with the grid on.
        gm.gridSnapEnabled = grid;
        Vector2 r = gm.ClampDrawPointToMaxLength(new Vector2(px, py), Vector2.Zero, 2.03f, false);
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
        Assert.True(Vector2.Distance(r, Vector2.Zero) <= 2.03f + 1e-5f);
    }

    [Fact]
    public void ClampIgnoringTheGridLandsOnTheCircleEvenWithSnappingOn()
    {
        Vector2 r = gm.ClampDrawPointToMaxLength(new Vector2(3f, 0f), Vector2.Zero, 2.03f, true);
        Assert.Equal(2.03f, r.X, 5);
    }

    [Fact]
    public void ClampGivesUpAfterTenPullsAndReturnsTheUnsnappedThreeQuarterPoint()
    {
        // From an off-grid origin every snapped candidate lands on 0.25, 0.125 away: beyond the 0.1 reach.
        var origin = new Vector2(0.125f, 0f);
        // Three quarters of the 0.1 reach added to the origin gives 0.125 + 0.075 = 0.2.
        Vector2 r = gm.ClampDrawPointToMaxLength(new Vector2(1f, 0f), origin, 0.1f, false);
        Assert.Equal(0.2f, r.X, 5);
        Assert.Equal(0f, r.Y, 5);
    }

    /// <summary>
    /// The drag keeps its length and only its direction turns: (1, 0.1) lies 5.7 degrees above the
    /// axis, so it falls to 0 degrees with length sqrt(1.01) = 1.004988.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 1.004988f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-0.2f, -2f, 0f, -2.009975f)]
    public void RoadDragDirectionSnapsToFifteenDegrees(float px, float py, float ex, float ey)
    {
        Vector2 r = gm.SnapDragAngle(Vector2.Zero, new Vector2(px, py));
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
    }

    [Fact]
    public void DragAngleIsFreeWithoutAutoDrawOrGrid()
    {
        var p = new Vector2(1f, 0.1f);
        // Each setting is switched off alone, because either one is enough to leave the point as
        // it is.
        gm.gridSnapEnabled = false;
        Assert.Equal(p, gm.SnapDragAngle(Vector2.Zero, p));
        gm.gridSnapEnabled = true;
        SettingsManager.Instance.SetAutoDrawEnabled(false);
        Assert.Equal(p, gm.SnapDragAngle(Vector2.Zero, p));
    }

    /// <summary>
    /// Both sides are scaled by 100 and rounded before comparing: 2.034 becomes 203 and equals the
    /// limit, while 2.036 becomes 204 and exceeds it.
    /// </summary>
    [Theory]
    [InlineData(2.034f, 2.03f, true)]
    [InlineData(2.036f, 2.03f, false)]
    [InlineData(-0.004f, 0f, true)]
    public void RoundedComparisonWorksInHundredths(float a, float b, bool expected)
    {
        Assert.Equal(expected, GameManager.IsRoundedLessOrEqual(a, b, 100));
    }

    [Fact]
    public void ScreenPointsMeetTheBuildingPlaneUnderTheCamera()
    {
        scene.camera.transform.position = new Vector3(3f, -1f, -30f);
        Assert.Equal(new Vector2(3f, -1f), gm.GetPosition(new Vector2(640f, 360f)));
        // The half height of 360 pixels covers 5 units, so 72 pixels are one unit: x is 3 + 1 and
        // y is -1 + 5.
        Vector2 top = gm.GetPosition(new Vector2(640f + 72f, 720f));
        Assert.Equal(4f, top.X, 4);
        Assert.Equal(4f, top.Y, 4);
    }

    [Fact]
    public void PickRadiusIsFortyPixelsAtTheCurrentZoom()
    {
        Assert.Equal(5f * 40f / 360f, gm.DefaultPickRadius(), 5);
        // The pixel-to-unit ratio comes from the orthographic size, so a perspective camera yields
        // a radius of 0.
        scene.camera.orthographic = false;
        Assert.Equal(0f, gm.DefaultPickRadius());
    }

    [Fact]
    public void ClosestAnchorWinsWithinThePickRadiusAndNothingBeyond()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript near = scene.Anchor(0.3f, 0f);
        scene.host.RunFrame();

        // Both anchors lie within the default radius of about 0.56, at distances 0.25 and 0.05, so
        // distance decides. Passing 0 does not demand an exact hit.
        Assert.Same(near.gameObject, gm.FindClosestAnchor(new Vector2(0.25f, 0f), 0f));
        Assert.Null(gm.FindClosestAnchor(new Vector2(2f, 2f), 0f));
    }

    [Fact]
    public void MovableAnchorNeverPicksALevelAnchor()
    {
        scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript player = scene.Anchor(0.4f, 0f);
        scene.host.RunFrame();

        // The level anchor is nearer, 0.05 against 0.35, yet it is passed over. Once the player's
        // anchor is fixed too, nothing is left to pick.
        Assert.Same(player.gameObject, gm.FindMovableAnchor(new Vector2(0.05f, 0f), 0f));
        player.isMovable = false;
        Assert.Null(gm.FindMovableAnchor(new Vector2(0.05f, 0f), 0f));
    }

    [Fact]
    public void ASpotNextToAnAnchorIsTakenUnlessThatAnchorIsIgnored()
    {
        AnchorBehaviourScript a = scene.Anchor(1f, 1f);
        scene.host.RunFrame();

        // The spot is 0.1 from the anchor, which blocks it unless that anchor is the one ignored,
        // as when it is itself being dragged.
        Assert.False(gm.IsPositionFreeForAnchor(new Vector2(1.1f, 1f), null, true));
        Assert.True(gm.IsPositionFreeForAnchor(new Vector2(1.1f, 1f), a.gameObject, false));
        Assert.True(gm.IsPositionFreeForAnchor(new Vector2(2f, 1f), null, true));
    }

    [Fact]
    public void AnchorAtPointMatchesInHundredthsPlayerAnchorsFirst()
    {
        AnchorBehaviourScript level = scene.Anchor(1f, 1f, isStatic: true);
        // At scale 100 both 1.004 and 0.996 round to 100 and match, but 1.006 rounds to 101.
        // DoesAnchorExistsAtPoint without a scale is stricter and rejects 1.004.
        Assert.Same(level.gameObject, gm.GetAnchorAtPoint(new Vector2(1.004f, 0.996f), 100));
        Assert.Null(gm.GetAnchorAtPoint(new Vector2(1.006f, 1f), 100));
        Assert.True(gm.DoesAnchorExistsAtPoint(new Vector2(1f, 1f)));
        Assert.False(gm.DoesAnchorExistsAtPoint(new Vector2(1.004f, 1f)));
    }
}
