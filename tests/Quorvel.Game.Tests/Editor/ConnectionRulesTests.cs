/*
 * Checks which connections the editor allows: what a pair of anchors may carry, whether a road's
 * path or a brace line is free, and how pieces are found from their ends. Each test places anchors
 * and pieces through the shared scene, adds obstacles as static boxes where needed, and puts the
 * question to the connection rules or the manager. Questions that depend on colliders need a frame
 * to run after the objects are placed. Many are asked in both directions, since the order of the
 * two ends must matter only when following roads.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class ConnectionRulesTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Stands in for a tutorial step: it gives a fixed answer and records the brush it was asked
    /// about. The starting value is none of the brushes used here, so a step that was never asked
    /// shows up.
    /// </summary>
    private sealed class Veto : QVTutEvt
    {
        public bool allow;
        public BrushType asked = BrushType.BrushCount;

        public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
        {
            asked = brush;
            return allow;
        }
    }

    /// <summary>A static box on a named layer, there for the next physics query.</summary>
    private void Box(string layer, Vector2 centre, Vector2 size)
    {
        // Layer, position and size are all set before the frame runs, so the physics world takes
        // in the finished box.
        var go = new GameObject("Obstacle") { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        scene.host.RunFrame();
    }

    /// <summary>
    /// A null means nothing is placed. Road and non-road are two separate places, so wood still
    /// leaves room for a road but not for a rope. A suspension needs both places free, while a
    /// suspension segment already there takes up neither.
    /// </summary>
    [Theory]
    [InlineData(null, null, BrushType.BrushRoad, true)]
    [InlineData(null, null, BrushType.BrushSuspension, true)]
    [InlineData(BrushType.BrushSegment, null, BrushType.BrushRoad, true)]
    [InlineData(BrushType.BrushSegment, null, BrushType.BrushSegment, false)]
    [InlineData(BrushType.BrushSegment, null, BrushType.BrushRope, false)]
    [InlineData(BrushType.BrushSegment, null, BrushType.BrushSuspension, false)]
    [InlineData(BrushType.BrushPiston, null, BrushType.BrushRoad, true)]
    [InlineData(BrushType.BrushRoad, null, BrushType.BrushRoad, false)]
    [InlineData(BrushType.BrushRoad, null, BrushType.BrushCableStrong, true)]
    [InlineData(BrushType.BrushRoad, null, BrushType.BrushSuspension, false)]
    [InlineData(BrushType.BrushRoad, BrushType.BrushSegmentStrong, BrushType.BrushRoad, false)]
    [InlineData(BrushType.BrushRoad, BrushType.BrushSegmentStrong, BrushType.BrushPiston, false)]
    [InlineData(BrushType.BrushSuspensionSegment, null, BrushType.BrushRoad, true)]
    [InlineData(BrushType.BrushSuspensionSegment, null, BrushType.BrushSegment, true)]
    public void PairCarriesAtMostOneRoadAndOneOtherPiece(BrushType? first, BrushType? second, BrushType brush, bool allowed)
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(1.5f, 0f);
        if (first is BrushType f) Assert.NotNull(scene.Piece(a, b, f));
        if (second is BrushType s) Assert.NotNull(scene.Piece(a, b, s));

        // Asked both ways round.
        Assert.Equal(allowed, scene.Rules.CanConnectWithBrush(a, b, brush));
        Assert.Equal(allowed, scene.Rules.CanConnectWithBrush(b, a, brush));
    }

    [Fact]
    public void RoadThroughAVehicleIsRefusedWithTheErrorBoxOnlyWhenAsked()
    {
        // The box covers x 0.8 to 1.2 and y -0.2 to 0.2, right across the road at y 0 and well
        // below the one at y 1.
        Box(GameStrings.LayerVehicles, new Vector2(1f, 0f), new Vector2(0.4f, 0.4f));

        Assert.False(scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 0f), BrushType.BrushRoad, false));
        Assert.Equal(0, UIManager.Instance.errorCount);

        Assert.False(scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 0f), BrushType.BrushRoad, true));
        Assert.Equal(LocalizedTerms.TermCanNotCreateRoad, UIManager.Instance.errorText);

        // Only roads test their path; a road above the vehicle is clear.
        Assert.True(scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 0f), BrushType.BrushSegment, true));
        Assert.True(scene.Rules.IsConnectionPathClear(new Vector2(0f, 1f), new Vector2(2f, 1f), BrushType.BrushRoad, true));
    }

    [Fact]
    public void SlopedRoadSweepsItsOwnLine()
    {
        // The box lies along the road from (0,0) to (2,2); an obstacle beside that line but inside its bounding square is missed.
        Box(GameStrings.LayerRoadCollider, new Vector2(1.7f, 0.3f), new Vector2(0.2f, 0.2f));

        // The box's centre is about 1 unit from the diagonal, (1.7 - 0.3) / √2. The flatter road
        // to (2, 0.3) is at height 0.255 when x is 1.7, inside the box's 0.2 to 0.4, and must be
        // refused from either end.
        Assert.True(scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 2f), BrushType.BrushRoad, false));
        Assert.False(scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 0.3f), BrushType.BrushRoad, false));
        Assert.False(scene.Rules.IsConnectionPathClear(new Vector2(2f, 0.3f), Vector2.Zero, BrushType.BrushRoad, false));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TutorialWithConstraintsDecidesAlone(bool allow, bool clear)
    {
        // Without a tutorial this vehicle would refuse the road, so the yes in the first case
        // shows that the tutorial's answer replaces the path test.
        Box(GameStrings.LayerVehicles, new Vector2(1f, 0f), new Vector2(0.4f, 0.4f));
        TutorialManager tm = new GameObject("Tutorial").AddComponent<TutorialManager>();
        tm.constrainsExist = true;
        Veto veto = tm.gameObject.AddComponent<Veto>();
        veto.allow = allow;
        tm.currentStepEvents.Add(veto);
        scene.manager.tutorialManager = tm;
        // Differs from both brushes passed in below, so the recorded brush tells which one was
        // used.
        scene.manager.brushType = BrushType.BrushRope;

        Assert.Equal(clear, scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 0f), BrushType.BrushRoad, true));
        // Wood does not test its path, yet the tutorial's no must stop it too. No error box
        // appears, although one is asked for.
        Assert.Equal(clear, scene.Rules.IsConnectionPathClear(Vector2.Zero, new Vector2(2f, 0f), BrushType.BrushSegment, true));
        // The tutorial is asked about the editor's brush, not the one passed in.
        Assert.Equal(BrushType.BrushRope, veto.asked);
        Assert.Equal(0, UIManager.Instance.errorCount);
    }

    [Theory]
    [InlineData(1f, true)]   // a road across the middle of the line
    [InlineData(0.2f, false)] // one only near the line's start
    public void LineIsBlockedOnlyInItsMiddle(float x, bool blocked)
    {
        // The box is 0.1 wide: at x 1 it covers the midpoint of the 0 to 2 line, at 0.2 it reaches
        // only to 0.25. Pieces close to an end must not block, since others may meet at the same
        // anchor.
        Box(GameStrings.LayerRoad, new Vector2(x, 0f), new Vector2(0.1f, 1f));

        Assert.Equal(blocked, scene.Rules.IsLineBlocked(Vector2.Zero, new Vector2(2f, 0f)));
    }

    [Theory]
    [InlineData(true, false, true)]   // a piston across the brace line's middle
    [InlineData(false, false, false)] // the same line with nothing there
    [InlineData(false, true, false)]  // something else on the pick layer does not block
    [InlineData(true, true, true)]    // nor does it hide a piston behind it
    public void BraceLineIsBlockedByAPistonButNotByOtherThingsOnThePickLayer(bool piston, bool other, bool blocked)
    {
        if (piston) Assert.NotNull(scene.Piece(scene.Anchor(0f, 0f), scene.Anchor(2f, 0f), BrushType.BrushPiston));
        // Lies at y -0.35 to -0.25, so the line going up from y -1 meets it before the piston at y
        // 0. Stopping at the first hit would miss the piston.
        if (other) Box(GameStrings.LayerGameObjects, new Vector2(1f, -0.3f), new Vector2(0.4f, 0.1f));
        // Lets the piston's collider enter the physics world; without the box no frame has run
        // yet.
        scene.host.RunFrame();

        Assert.Equal(blocked, scene.Rules.IsLineBlocked(new Vector2(1f, -1f), new Vector2(1f, 1f)));
    }

    [Fact]
    public void PiecesAreFoundJoinedByAnchorsAndByPoints()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(1.5f, 0f), c = scene.Anchor(3f, 0f);
        // Made from b to a but looked up from a to b, so the order of creation must not matter.
        scene.Piece(b, a, BrushType.BrushSegment);

        Assert.True(scene.Rules.AlreadyConnected(a, b));
        Assert.True(scene.Rules.AlreadyConnected(new Vector2(0f, 0f), new Vector2(1.5f, 0f)));
        // The points are swapped and off by 0.001 and 0.004, which must still count as the
        // anchors' positions.
        Assert.True(scene.Rules.ArePointsConnected(new Vector2(1.501f, 0f), new Vector2(0f, 0.004f)));
        Assert.False(scene.Rules.AlreadyConnected(b, c));
        // One point on a connected anchor is not enough; nothing lies at (9, 9).
        Assert.False(scene.Rules.ArePointsConnected(new Vector2(1.5f, 0f), new Vector2(9f, 9f)));
        Assert.True(scene.Rules.DoesAnchorHaveConnection(a));
        Assert.False(scene.Rules.DoesAnchorHaveConnection(c));
    }

    [Fact]
    public void RoadsAreFollowedRightwardOnly()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), c = scene.Anchor(4f, 0f), d = scene.Anchor(6f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);
        // Made from right to left, so rightward is judged by where the anchors stand and not by
        // which came first.
        scene.Piece(c, b, BrushType.BrushRoad);
        scene.Piece(c, d, BrushType.BrushSegment);
        scene.host.RunFrame();

        Assert.True(scene.Rules.AreAnchorsInterConnectedByRoad(a, c));
        Assert.False(scene.Rules.AreAnchorsInterConnectedByRoad(c, a));
        // The last link, from c to d, is wood, so the chain of roads ends at c.
        Assert.False(scene.Rules.AreAnchorsInterConnectedByRoad(a, d));
        Assert.False(scene.Rules.AreAnchorsInterConnectedByRoad(a, a));
    }

    [Theory]
    [InlineData(BrushType.BrushSegment, 300f)]
    [InlineData(BrushType.BrushSegmentStrong, 600f)]
    [InlineData(BrushType.BrushRope, 0f)]
    public void RoadIsReinforcedByTheBeamBesideIt(BrushType beside, float extra)
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(1.5f, 0f);
        scene.Piece(a, b, beside);
        scene.Piece(a, b, BrushType.BrushRoad);

        // Asked with the anchors the other way round from how the pieces were made. Wood adds 300
        // and steel 600, while a rope shares the pair but adds nothing.
        Assert.Equal(extra, scene.manager.RoadReinforceAmount(b, a));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    public void RopeDynamicsSettingCapsTheVerletRopes(int setting, int verlet)
    {
        // Set before the pieces are made, so it holds for each of them.
        SettingsManager.Instance.ropeDynamics = setting;
        // Makes six ropes and five strong cables on separate pairs of anchors. Eleven is one more
        // than the highest cap of 10, so each setting is used up, and ropes and cables count
        // towards the same cap.
        for (int i = 0; i < 11; i++)
        {
            GameObject a = scene.Anchor(3f * i, 0f), b = scene.Anchor(3f * i + 2f, 0f);
            scene.Piece(a, b, i % 2 == 0 ? BrushType.BrushRope : BrushType.BrushCableStrong);
        }

        scene.host.RunFrame();

        int drawn = scene.manager.ropes.Concat(scene.manager.strongCables).Count(go => BridgeScene.Of<VerletDistancePiece>(go).IsUsingVerlet());
        Assert.Equal(verlet, drawn);
        // No place is left at any setting: 0 of 0, 5 of 5 or 10 of 10 are taken.
        Assert.False(scene.manager.CanUseVerlet());
    }
}
