/*
 * Checks the spring piece's angle, its spring settings and its break rule, plus the collider size
 * of a static road. The spring tests wire a spring by hand through the Spring helper, run a frame
 * to set it up, and start a run when its joint is needed. The angle test places a road between the
 * same anchors, because the two kinds of piece follow different rules for the same slope.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class SpringJointBehaviourScriptTests
{
    /// <summary>
    /// The mesh and both anchors are assigned after AddComponent but before any frame runs, so the
    /// caller must run a frame before reading the angle, collider or joint. The anchors are told of
    /// the spring as well, which makes the link hold in both directions, and the piece is entered
    /// in the scene's list like the others.
    /// </summary>
    private static SpringJointBehaviourScript Spring(PieceScene s, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        var go = new GameObject("Spring");
        var mesh = new GameObject("Mesh");
        mesh.transform.SetParent(go.transform, false);
        SpringJointBehaviourScript spring = go.AddComponent<SpringJointBehaviourScript>();
        spring.meshObject = mesh;
        spring.meshObjectTranform = mesh.transform;
        spring.anchorA = a.gameObject;
        spring.anchorB = b.gameObject;
        a.AttachObject(go);
        b.AttachObject(go);
        s.pieces.Add(spring);
        return spring;
    }

    [Fact]
    public void SpringDescendingToTheRightTurnsByANegativeAngleUnlikeARoad()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, true), b = s.Anchor(1.5f, -1f, true);
        SpringJointBehaviourScript spring = Spring(s, a, b);
        RoadNewBehaviourScript road = s.Road(a, b);
        s.host.RunFrame();
        float theta = Vector2.UnitX.AngleTo(new Vector2(1.5f, -1f));
        // The slope is about 33.69 degrees downwards. The spring turns by -33.69, read back as
        // 326.31, whereas the road on the same anchors reads 146.31. Sharing one angle rule
        // between the two would break one of these checks.
        Assert.Equal(360f - theta, spring.transform.eulerAngles.Z, 2);
        Assert.Equal(180f - theta, road.transform.eulerAngles.Z, 2);
        Assert.Equal(PieceType.SuspensionSegment, spring.objectType);
        Assert.True(spring.isPartOfSuspension);
        Assert.Equal(new Vector2(Vector2.Distance(Vector2.Zero, new Vector2(1.5f, -1f)), 0.2f), spring.boxCollider!.size);
    }

    [Fact]
    public void SpringTakesTheSpringParametersAndGodModeMakesThemHuge()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, true), b = s.Anchor(1.5f, 0f);
        SpringJointBehaviourScript spring = Spring(s, a, b);
        s.host.RunFrame();
        s.StartRun();
        Assert.Equal((3f, 17f), (spring.springJoint!.dampingRatio, spring.springJoint.frequency));
        Assert.Equal(1200f, spring.breakingPoint);
        s.StopRun();
        // God mode changes between runs, and the next StartRun must build the new joint with the
        // huge values instead of 3, 17 and 1200.
        ParameterManager.Instance.SetGodMode(true);
        s.StartRun();
        Assert.Equal((9999999f, 9999999f, 9999999f), (spring.springJoint!.dampingRatio, spring.springJoint.frequency, spring.breakingPoint));
    }

    /// <summary>
    /// 1200 is the spring's own break point, and a force equal to it still holds.
    /// </summary>
    [Theory]
    [InlineData(1200f, false)]
    [InlineData(1200.5f, true)]
    public void SpringBreaksStrictlyAboveItsBreakPointWithoutTouchingTheGauge(float force, bool breaks)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, true), b = s.Anchor(1.5f, 0f);
        SpringJointBehaviourScript spring = Spring(s, a, b);
        s.host.RunFrame();
        s.StartRun();
        spring.ApplyJointForce(force);
        Assert.Equal(breaks, spring.IsBroken());
        Assert.Equal(breaks, spring.springJoint is null);
        // Unlike a road, a spring leaves stepMaxStress at 0 even when it breaks; only the break
        // itself reaches the manager, as the raw force.
        Assert.Equal(0f, s.manager.stepMaxStress);
        Assert.Equal(breaks ? force : -1f, s.manager.worstBreak);
    }

    [Fact]
    public void StaticRoadColliderSpansHalfItsPointsDistance()
    {
        using var s = new PieceScene();
        var go = new GameObject("StaticRoad");
        StaticRoadBehaviourScript r = go.AddComponent<StaticRoadBehaviourScript>();
        r.from = Vector2.Zero;
        r.to = new Vector2(4f, 0f);
        s.host.RunFrame();
        // The points are 4 apart, so the collider is 2 wide; the height of 0.4 does not come from
        // the distance.
        Assert.Equal(new Vector2(2f, 0.4f), go.GetComponent<BoxCollider2D>()!.size);
    }
}
