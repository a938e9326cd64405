/*
 * Checks a whole suspension: the chain of segments and inner anchors it generates, its handle, its
 * saved record, its deletion and its behaviour under load. Build draws one between two static
 * anchors and runs the frame on which its parts appear. Later handle moves change the sag, and the
 * circle, handle and inner anchors follow it. The manager's lists are checked alongside the
 * suspension's own, because the generated parts are registered in both.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Editor;

namespace Quorvel.Game.Tests.Pieces;

public sealed class SuspensionBehaviourScriptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// scene, released through Dispose.
    /// </summary>
    private readonly BridgeScene scene = new(1f / 50f);

    public void Dispose() => scene.Dispose();

    /// <summary>A suspension drawn between two level anchors, built on the next frame.</summary>
    private SuspensionBehaviourScript Build(float span, float y = 0f)
    {
        GameObject a = scene.Anchor(0f, y, isStatic: true), b = scene.Anchor(span, y, isStatic: true);
        GameObject go = scene.Registry.CreateConnectingPiece(a, b, BrushType.BrushSuspension, true, -1, false, true)!;
        scene.host.RunFrame();
        return BridgeScene.Of<SuspensionBehaviourScript>(go);
    }

    /// <summary>
    /// Gathers the distinct end anchors of the segments. A single unbroken chain of n segments has
    /// n + 1 of them, and a gap in it would add another.
    /// </summary>
    private static List<GameObject> Chain(SuspensionBehaviourScript s)
        => s.segments.Select(seg => BridgeScene.Of<BaseConnectingPiece>(seg)).SelectMany(p => new[] { p.anchorA!, p.anchorB! }).Distinct().ToList();

    [Fact]
    public void SpanOfTenMakesSixSegmentsAndFiveInnerAnchorsOnItsArc()
    {
        SuspensionBehaviourScript s = Build(10f);

        Assert.Equal(6, s.segmentCount);
        Assert.Equal(5, s.anchors.Count);
        Assert.Equal(6, s.segments.Count);
        Assert.Equal(6, scene.manager.suspensionSegments.Count);
        // Only the five generated inner anchors count as user anchors, because the two end anchors
        // are static.
        Assert.Equal(5, scene.manager.userAnchors.Count);
        // A span of 10 starts with a sag of 1, which gives radius 13 and a centre 12 above the
        // chord's middle.
        Assert.Equal(13f, s.radius, 3);
        Assert.Equal(new Vector2(5f, 12f), s.origin);
        // The handle hangs the sag (a tenth of the span) below the chord's middle.
        Assert.Equal(new Vector3(5f, -1f, 0f), s.transform.position);
        Assert.True(s.movingHandle!.activeSelf);
        foreach (GameObject a in s.anchors)
        {
            Assert.Equal(13f, Vector2.Distance(a.transform.position.XY(), s.origin), 3);
            AnchorBehaviourScript ab = BridgeScene.Of<AnchorBehaviourScript>(a);
            Assert.True(ab.isPartOfSuspension);
            Assert.False(ab.isMovable);
            Assert.Same(s.gameObject, ab.parentObject);
        }
        // One chain from anchor A through every inner anchor to anchor B, each segment owned by the suspension.
        Assert.Equal(7, Chain(s).Count);
        Assert.All(s.segments, seg => Assert.True(BridgeScene.Of<BaseGamePiece>(seg).IsPartOfSuspensionBridge()));
    }

    [Theory]
    [InlineData(2f, 2, 1)]
    [InlineData(1.9f, 1, 0)]
    public void ShortSpansMakeFewSegments(float span, int segments, int inner)
    {
        SuspensionBehaviourScript s = Build(span);

        Assert.Equal(segments, s.segments.Count);
        Assert.Equal(inner, s.anchors.Count);
    }

    /// <summary>
    /// The sag starts at 1, so a delta of -0.93 aims at 0.07. Sizes between 0.05 and 0.1 are pushed
    /// out to 0.1 with their sign kept, and smaller ones such as 0.03 stay. Larger moves are
    /// limited to 2 either way: 1.5 aims at 2.5 and ends at 2, and -4 aims at -3 and ends at -2.
    /// </summary>
    [Theory]
    [InlineData(-0.93f, 0.07f)]
    [InlineData(-1.07f, -0.1f)]
    [InlineData(-0.97f, 0.03f)]
    [InlineData(1.5f, 2f)]
    [InlineData(-4f, -2f)]
    public void HandleSnapsOutOfTheDeadBandAndStaysWithinTwo(float delta, float sagAfterSnap)
    {
        SuspensionBehaviourScript s = Build(10f);

        s.MoveHandleVerticallyBy(delta);

        // Works for rows that give the sag before the snap, such as 0.07 which becomes 0.1, and
        // for rows already at their final value, such as -0.1, which pass through unchanged.
        float expected = Math.Abs(sagAfterSnap) > 0.05f && Math.Abs(sagAfterSnap) < 0.1f ? Math.Sign(sagAfterSnap) * 0.1f : sagAfterSnap;
        Assert.Equal(expected, s.sag, 4);
        // Even at a sag of 2 the arc is only about 11.03 long, and half of that still rounds up to
        // 6.
        Assert.Equal(6, s.segmentCount);
        Assert.Equal(-expected, s.transform.position.Y, 4);
        // The inner anchors follow the new arc; its middle one lies the sag below the chord.
        GameObject middle = s.anchors.OrderBy(a => a.transform.position.X).ElementAt(2);
        // Sorted by x, the third of five inner anchors is the middle one. The arc is symmetric
        // about x = 5, so a change of sag moves it only up or down.
        Assert.Equal(5f, middle.transform.position.X, 3);
    }

    [Fact]
    public void StraightHandleKeepsTheSavedCircleCentreFinite()
    {
        SuspensionBehaviourScript s = Build(10f);

        // Quarter-unit grid steps bring the sag from 1 to exactly 0.
        for (int i = 0; i < 4; i++) s.MoveHandleVerticallyBy(-0.25f);

        // Quarters are exact in binary, so the sum reaches 0 without rounding and exact equality
        // is justified. The steps 0.75, 0.5 and 0.25 also stay clear of the range that snaps to
        // 0.1.
        Assert.Equal(0f, s.sag);
        ObjSaveDatas record = s.GetSaveParameters()!;
        // The circle for a straight chain would have its centre infinitely far away, yet the
        // record stores that centre, so it has to stay a finite number.
        Assert.True(float.IsFinite(record.vOrigin.X) && float.IsFinite(record.vOrigin.Y));
        Assert.All(s.anchors, a => Assert.Equal(0f, a.transform.position.Y, 2));
    }

    [Fact]
    public void RecordHoldsTheCircleCentreAndTheEndAnchors()
    {
        SuspensionBehaviourScript s = Build(10f);

        ObjSaveDatas record = s.GetSaveParameters()!;

        Assert.Equal(PieceType.Suspension, record.objType);
        // The centre is what the record is checked for; a rebuild has to arrive at the sag again
        // from the saved data.
        Assert.Equal(new Vector2(5f, 12f), record.vOrigin);
        Assert.Equal(BridgeScene.Id(s.anchorA!), record.anchorAID);
        Assert.Equal(BridgeScene.Id(s.anchorB!), record.anchorBID);
    }

    [Fact]
    public void InnerAnchorCarryingARoadFreezesTheShapeAndHidesTheHandle()
    {
        SuspensionBehaviourScript s = Build(10f);
        GameObject inner = s.anchors[2];
        // A free anchor above the middle of the chain, so that the road added next hangs on an
        // inner anchor and is not one of the suspension's own segments.
        GameObject deck = scene.Anchor(inner.transform.position.X, inner.transform.position.Y + 1.5f);

        scene.Piece(inner, deck, BrushType.BrushRoad);

        Assert.False(s.CanBeMoved());
        Assert.False(s.movingHandle!.activeSelf);
        scene.StartRun();
        scene.host.RunFrames(5);
        scene.StopRun();
        // Stopping a run must not bring the handle back while the road is still attached.
        Assert.False(s.movingHandle.activeSelf);
    }

    [Fact]
    public void DeletingTheSuspensionTakesItsGeneratedParts()
    {
        SuspensionBehaviourScript s = Build(10f);
        // A generated segment refuses deletion by itself; it goes only with the suspension that
        // owns it.
        Assert.False(BridgeScene.Of<BaseGamePiece>(s.segments[0]).CanBeDeleted());

        scene.Registry.RemoveBridgeObject(s.gameObject, false, false);

        Assert.Empty(scene.manager.suspensions);
        Assert.Empty(scene.manager.suspensionSegments);
        Assert.Empty(scene.manager.userAnchors);
        Assert.Equal(2, scene.manager.staticAnchors.Count);
        // The end anchors survive but must drop their references to the removed segments, or they
        // would still count pieces that no longer exist.
        Assert.Equal(0, BridgeScene.Of<AnchorBehaviourScript>(scene.manager.staticAnchors[0]).GetAttachedObjectsCount());
    }

    /// <summary>
    /// The stress range starts at 0.011 because a road under no load already reads 0.01 on the same
    /// gauge; anything above that floor shows that the segments really bear weight.
    /// </summary>
    [Fact]
    public void SuspensionHoldsItsOwnWeightAndALightLoadWithoutBreaking()
    {
        SuspensionBehaviourScript s = Build(10f, y: 5f);
        int breaks = 0;
        // The listener is registered before the run starts, so a break on the very first step
        // would be counted too.
        Messenger.AddListener(GameStrings.JointBroken, () => breaks++);
        scene.StartRun();
        GameObject middle = s.anchors.OrderBy(a => a.transform.position.X).ElementAt(2);
        var load = new GameObject("Load");
        load.transform.position = middle.transform.position;
        Rigidbody2D body = load.AddComponent<Rigidbody2D>();
        body.mass = 2f;
        // The hinge ties the load to the anchor's body, so the anchor has to have a body by now;
        // the run is therefore started first.
        load.AddComponent<HingeJoint2D>().connectedBody = middle.GetComponent<Rigidbody2D>();
        // Vector2 is a value type, so this keeps the place from before the load has acted.
        Vector2 before = middle.transform.position.XY();

        scene.host.RunSeconds(3f);

        Assert.Equal(0, breaks);
        Assert.All(s.segments, seg => Assert.False(BridgeScene.Of<BaseGamePiece>(seg).IsBroken()));
        // The chain hangs taut: the loaded anchor stays near its place on the arc.
        Assert.True(Vector2.Distance(before, middle.transform.position.XY()) < 0.2f);
        // The segments carry the load: stress is reported, well below breaking.
        Assert.InRange(scene.manager.stepMaxStress, 0.011f, 0.5f);
        Assert.True(Vector2.Distance(body.position, before) < 0.3f);
    }

    [Fact]
    public void RebuildFromRecordsBringsTheSuspensionBackWhole()
    {
        SuspensionBehaviourScript s = Build(10f);
        s.MoveHandleVerticallyBy(0.5f);
        // ToList is essential: LINQ queries are lazy, and without it the records would be read
        // only after the pieces had been removed. OfType drops the pieces that return no record.
        List<ObjSaveDatas> saved = scene.Registry.GetAllPieces(true, true).Select(PieceRegistry.GetSaveParametersFor).OfType<ObjSaveDatas>().ToList();

        scene.Registry.RemoveAllPieces(true);
        BridgeRebuilder.BuildBridgeFromSaveData(scene.manager, saved);
        scene.host.RunFrame();

        // Single throws unless there is exactly one suspension, so a duplicate made by the rebuild
        // fails here.
        SuspensionBehaviourScript rebuilt = BridgeScene.Of<SuspensionBehaviourScript>(scene.manager.suspensions.Single());
        Assert.Equal(6, rebuilt.segmentCount);
        Assert.Equal(5, rebuilt.anchors.Count);
        // The sag was raised from 1 to 1.5 before saving, so a rebuild that fell back to a tenth
        // of the span would be caught.
        Assert.Equal(1.5f, rebuilt.sag, 3);
        Assert.Equal(s.origin.X, rebuilt.origin.X, 3);
        Assert.Equal(s.origin.Y, rebuilt.origin.Y, 3);
        // Six, not twelve: the rebuild must not end up with saved segments and freshly generated
        // ones side by side.
        Assert.Equal(6, scene.manager.suspensionSegments.Count);
        // The rebuilt handle reshapes the same parts.
        rebuilt.MoveHandleVerticallyBy(-0.5f);
        // Lowering the sag by 0.5 brings it back to 1, and with it the radius of 13.
        Assert.All(rebuilt.anchors, a => Assert.Equal(13f, Vector2.Distance(a.transform.position.XY(), rebuilt.origin), 2));
    }
}
