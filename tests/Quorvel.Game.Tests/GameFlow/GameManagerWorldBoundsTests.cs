/*
 * Checks the bounds and sizes that GameManager derives from the terrain pieces under a level's
 * Layout child. Most tests build a level from (x, y, x scale) triples, call CalculateWorldBounds
 * and read the manager's bound fields. The argument chooses between positions local to the level
 * (true) and world positions (false). The last test takes the deferred route, where the result
 * arrives only after a frame has run and the camera moves with it.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerWorldBoundsTests
{
    /// <summary>
    /// The right bound is the largest x plus 12, cut to a whole number: 35.7 + 12 = 47.7 gives 47.
    /// The search does not go below 0, so pieces at -30 and -5 give 0 + 12 = 12, not 7. In the last
    /// case the piece at 50 is skipped, and 10.5 + 12 = 22.5 gives 22.
    /// </summary>
    [Theory]
    [InlineData(new float[] { -30f, 1f, -5f, 1f }, 12)]
    [InlineData(new float[] { 35.7f, 1f }, 47)]
    [InlineData(new float[] { 35.7f, -1f }, 47)]
    // A mirrored piece less than 12 left of the rightmost plain one: the same bound in both visiting orders.
    [InlineData(new float[] { 35.7f, 1f, 30.2f, -1f }, 47)]
    [InlineData(new float[] { 30.2f, -1f, 35.7f, 1f }, 47)]
    // A piece of x scale 0 gives no candidate.
    [InlineData(new float[] { 50f, 0f, 10.5f, 1f }, 22)]
    public void RightBoundIsTheRightmostTerrainPlusTheMargin(float[] xAndScale, int right)
    {
        using var s = new GameFlowScene();
        var pieces = new (float, float, float)[xAndScale.Length / 2];
        // The flat array holds pairs of x and x scale, because attribute arguments cannot be
        // tuples; y is 0 throughout.
        for (int i = 0; i < pieces.Length; i++) pieces[i] = (xAndScale[2 * i], 0f, xAndScale[2 * i + 1]);
        s.LevelWithTerrain(pieces);

        s.manager.CalculateWorldBounds(true);

        Assert.Equal(right, s.manager.rightWorldBound);
        Assert.Equal(-12, s.manager.leftWorldBound);
    }

    [Fact]
    public void TerrainHeightRangeComesFromThePiecesIncludingInactiveOnes()
    {
        using var s = new GameFlowScene();
        GameObject level = s.LevelWithTerrain((0f, 3.5f, 1f), (10f, -2f, 1f), (20f, 120f, 1f));
        // Child 2 is the piece at height 120, so the expected top holds only if inactive pieces
        // are counted.
        level.transform.Find("Layout")!.GetChild(2).gameObject.SetActive(false);

        s.manager.CalculateWorldBounds(true);

        Assert.Equal(120f, s.manager.terrainTop);
        Assert.Equal(-2f, s.manager.terrainBottom);
    }

    [Fact]
    public void LocalPositionsIgnoreWhereTheLevelStands()
    {
        using var s = new GameFlowScene();
        GameObject level = s.LevelWithTerrain((20.5f, 1f, 1f));
        level.transform.position = new System.Numerics.Vector3(100f, 0f, 0f);

        // Locally 20.5 + 12 = 32.5 gives 32; with the level standing at x 100 the world result is
        // 132.
        s.manager.CalculateWorldBounds(true);
        Assert.Equal(32, s.manager.rightWorldBound);

        s.manager.CalculateWorldBounds(false);
        Assert.Equal(132, s.manager.rightWorldBound);
    }

    [Fact]
    public void EmptyOrMissingLayoutGivesTheBareMargins()
    {
        using var s = new GameFlowScene();
        s.LevelWithTerrain();
        s.manager.CalculateWorldBounds(true);
        // With no piece to compare, top stays 0 and bottom stays 100, so bottom lies above top for
        // an empty layout.
        Assert.Equal((12, -12, 0f, 100f), (s.manager.rightWorldBound, s.manager.leftWorldBound, s.manager.terrainTop, s.manager.terrainBottom));

        s.manager.currentLevelGroup = new GameObject("Bare") { tag = GameStrings.TagLevel };
        // This level has no Layout child. The planted 99 shows that the right bound is really
        // reset, here to 0 without the margin.
        s.manager.rightWorldBound = 99;
        s.manager.CalculateWorldBounds(true);
        Assert.Equal((0, 0f, 100f), (s.manager.rightWorldBound, s.manager.terrainTop, s.manager.terrainBottom));
    }

    [Fact]
    public void WithoutALevelGroupTheTaggedLevelIsAdopted()
    {
        using var s = new GameFlowScene();
        GameObject level = s.LevelWithTerrain((8.9f, 0f, 1f));
        s.manager.currentLevelGroup = null;

        s.manager.CalculateWorldBounds(true);

        Assert.Same(level, s.manager.currentLevelGroup);
        Assert.Equal(20, s.manager.rightWorldBound);
    }

    [Fact]
    public void LayoutWidthAndHeightNeverGoBelowZero()
    {
        using var s = new GameFlowScene();
        // The only piece lies at negative x and y, so both results stop at 0.
        s.LevelWithTerrain((-4f, -3f, 1f));
        Assert.Equal(0f, s.manager.GetLayoutWidth());
        Assert.Equal(0f, s.manager.GetLayoutHeightOffset());

        s.LevelWithTerrain((-4f, -3f, 1f), (17f, 6f, 1f));
        Assert.Equal(17f, s.manager.GetLayoutWidth());
        Assert.Equal(6f, s.manager.GetLayoutHeightOffset());
    }

    [Fact]
    public void RecalculationAfterTheFrameJumpsToTheNewBuildingView()
    {
        using var s = new GameFlowScene();
        s.Parameters();
        s.LevelWithTerrain((28f, 0f, 1f));

        s.manager.CalculateWorldBoundAfterEndOfFrame();
        // The call only schedules the work: the bound is still 0 until the frame below has run.
        Assert.Equal(0, s.manager.rightWorldBound);
        s.host.RunFrame();

        Assert.Equal(40, s.manager.rightWorldBound);
        Assert.Equal(14f, s.camera.transform.position.X, 3);
        Assert.Equal(11.25f, s.camera.orthographicSize, 3);
    }
}
