/*
 * Checks the debris a breaking beam leaves: two halves hinged to its former anchors and, for the
 * first three breaks, a puff of particles. Breaking a beam during a run adds these objects to the
 * manager's simulationDebris, where the tests find them at once. Other tests create a half
 * straight from its template, to look at its placement and spin or at its hiding on their own.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class BrokenPieceScriptTests
{
    /// <summary>
    /// The debris list also holds particle effects, for which GetComponent gives null; OfType drops
    /// those. The order is kept, so the half at the first anchor comes first.
    /// </summary>
    private static List<BrokenPieceScript> Halves(PieceScene s)
        => s.manager.simulationDebris.Select(d => d.GetComponent<BrokenPieceScript>()).OfType<BrokenPieceScript>().ToList();

    [Fact]
    public void BrokenBeamSplitsIntoTwoHalvesThatKeepItsLengthAndHangFromTheirAnchors()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(2f, 0f, isStatic: true);
        SegmentBehaviourScript beam = s.Wood(a, b);
        s.host.RunFrame();
        s.StartRun();
        // 1000 is above wood's break force of 800, so the beam breaks inside this call and the
        // debris is there without another frame.
        beam.ApplyJointForce(1000f);

        List<BrokenPieceScript> halves = Halves(s);
        Assert.Equal(2, halves.Count);
        float first = halves[0].transform.localScale.X, second = halves[1].transform.localScale.X;
        // The split point is not fixed, so the test checks a range for the first half and then
        // that both halves add up to the full length of 2.
        Assert.InRange(first, 0.4f, 0.998f);
        Assert.Equal(2f, first + second, 4);
        // Each half starts at its own anchor and points along the beam.
        Assert.Equal(first / 2f, halves[0].transform.position.X, 4);
        Assert.Equal(2f - second / 2f, halves[1].transform.position.X, 4);
        Assert.Same(a.GetComponent<Rigidbody2D>(), halves[0].GetComponent<HingeJoint2D>()!.connectedBody);
        Assert.Same(b.GetComponent<Rigidbody2D>(), halves[1].GetComponent<HingeJoint2D>()!.connectedBody);
        Assert.All(halves, h => Assert.Same(s.manager.userGroup!.transform, h.transform.parent));
        // The halves are drawn opaque whatever alpha the broken colour has; the particles below
        // keep the colour as it is.
        Assert.All(halves, h => Assert.Equal(beam.GetBrokenColor().WithAlpha(1f), h.GetComponentInChildren<MeshRenderer>()!.EffectiveColor));

        // A puff of particles in the wood's broken colour at the split point.
        ParticleSystem fx = s.manager.simulationDebris.Select(d => d.GetComponent<ParticleSystem>()).OfType<ParticleSystem>().Single();
        Assert.Equal(beam.GetBrokenColor(), fx.startColor);
        Assert.Equal(10, fx.particleCount);
        // The first anchor is at x = 0, so the length of the first half is also the position of
        // the split.
        Assert.Equal(first, fx.transform.position.X, 4);
    }

    [Fact]
    public void HalvesSpinAboutTheirAnchorEndBetweenOneAndTwoHundredDegreesASecond()
    {
        using var s = new PieceScene();
        var pivot = new GameObject("Pivot");
        pivot.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var other = new GameObject("Other");
        other.transform.position = new Vector3(0f, 3f, 0f);
        var speeds = new List<float>();
        // Speed and direction differ from half to half, so twenty are made in order to see both
        // directions.
        for (int i = 0; i < 20; i++)
        {
            GameObject half = EngineObject.Instantiate(Resources.Load<GameObject>(PieceTemplates.SegmentBroken)!);
            half.GetComponent<BrokenPieceScript>()!.AttachBetween(pivot, other, 1.2f);
            Rigidbody2D body = half.GetComponent<Rigidbody2D>()!;
            Assert.Equal(BrokenPieceScript.HalfMass, body.mass);
            // The half points from the pivot towards the other object, straight up, so its centre
            // is 1.2 / 2 = 0.6 above the pivot and it is turned by 90 degrees.
            Assert.Equal(new Vector2(0f, 0.6f), half.transform.position.XY());
            Assert.Equal(90f, half.transform.eulerAngles.Z, 3);
            // The hinge anchor is in local units. With the half scaled to 1.2, -0.5 becomes -0.6
            // from the centre, which is the end at the pivot.
            Assert.Equal(new Vector2(-0.5f, 0f), half.GetComponent<HingeJoint2D>()!.anchor);
            speeds.Add(body.angularVelocity);
        }
        Assert.All(speeds, w => Assert.InRange(MathF.Abs(w), 99.99f, 199.01f));
        Assert.Contains(speeds, w => w > 0f);
        Assert.Contains(speeds, w => w < 0f);
    }

    [Fact]
    public void ParticlesStopAfterThreeBreaksWhileHalvesGoOn()
    {
        using var s = new PieceScene();
        var beams = new List<SegmentBehaviourScript>();
        for (int i = 0; i < 4; i++) beams.Add(s.Wood(s.Anchor(0f, i, isStatic: true), s.Anchor(1.5f, i, isStatic: true)));
        s.host.RunFrame();
        s.StartRun();
        var counts = new List<int>();
        foreach (SegmentBehaviourScript beam in beams)
        {
            beam.ForceBreak();
            counts.Add(s.manager.simulationDebris.Count);
        }
        // Each break adds two halves, and the first three add a particle effect as well: 3, 6, 9,
        // then only 2 more.
        Assert.Equal(new[] { 3, 6, 9, 11 }, counts);
        Assert.Equal(0f, s.manager.worstBreak);
    }

    [Fact]
    public void HalvesAreHiddenWhileInsideAGeometryHidingZone()
    {
        using var s = new PieceScene();
        var zone = new GameObject("Hider");
        zone.AddComponent<GeometryHiderCollider>();
        BoxCollider2D box = zone.AddComponent<BoxCollider2D>();
        // As a trigger, the zone notices the half but lets it fall through.
        box.isTrigger = true;
        box.size = new Vector2(1f, 1f);
        // The zone is 1 high and centred on -3, so it reaches from -2.5 down to -3.5.
        zone.transform.position = new Vector3(0f, -3f, 0f);
        GameObject half = EngineObject.Instantiate(Resources.Load<GameObject>(PieceTemplates.SegmentBroken)!);
        half.transform.position = new Vector3(0f, 0f, 0f);
        half.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.2f);
        // AttachBetween is not called here, so the half gets its body by hand and falls freely,
        // with no hinge to hold it.
        half.AddComponent<Rigidbody2D>();
        MeshRenderer r = half.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(s.host.RunUntil(() => !r.enabled, 120));
        Assert.True(s.host.RunUntil(() => r.enabled, 240));
        // The half reappears only once its centre is below the zone's lower edge, so it was
        // leaving the zone that showed it again.
        Assert.True(half.transform.position.Y < -3.5f);
    }
}
