/*
 * Checks two visual helpers frame by frame on a headless host with a fixed step of 1/30 second.
 * The follower tests build a small object tree and move its target or broadcast run messages,
 * while the circle test drives the grow and shrink calls directly. A frame is run before each
 * change, so the components have started and taken their initial state.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

/// <summary>The particle follower and the target circle.</summary>
public sealed class VehicleEffectsTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 1f / 30f);

    public void Dispose() => host.Dispose();

    private static (ParticleVehicleFollower follower, ParticleSystem particles) Follower(GameObject? target)
    {
        var go = new GameObject("Dust");
        go.transform.position = new Vector3(1f, 2f, 0f);
        var fx = new GameObject("Particles");
        // The particles sit on a child, so they can be switched off while the follower's own
        // object stays active.
        fx.transform.SetParent(go.transform, false);
        ParticleSystem ps = fx.AddComponent<ParticleSystem>();
        var f = go.AddComponent<ParticleVehicleFollower>();
        f.target = target;
        return (f, ps);
    }

    [Fact]
    public void FollowerKeepsItsStartingOffsetToTheTarget()
    {
        var car = new GameObject("Car");
        var (follower, _) = Follower(car);
        host.RunFrame();

        // Moved only after the first frame, when the offset (1, 2, 0) from the car at the origin
        // is already fixed; the car at x = 10 then puts the follower at 11.
        car.transform.position = new Vector3(10f, 0f, 0f);
        host.RunFrame();

        Assert.Equal(new Vector3(11f, 2f, 0f), follower.transform.position);
    }

    [Fact]
    public void FollowerParticlesAreOffUntilTheRunStartsAndOffAgainWhenItStops()
    {
        var (follower, particles) = Follower(null);
        host.RunFrame();
        Assert.False(particles.gameObject.activeSelf);

        Messenger.Broadcast(GameStrings.Start);
        Assert.True(particles.gameObject.activeSelf);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.False(particles.gameObject.activeSelf);
        host.RunFrame();
        Assert.Equal(new Vector3(1f, 2f, 0f), follower.transform.position);
    }

    [Fact]
    public void CircleGrowsPastItsTargetOnTheFrameItReachesIt()
    {
        var go = new GameObject("Circle");
        go.AddComponent<MeshRenderer>();
        var circle = go.AddComponent<TargetCircleScript>();
        host.RunFrame();
        Assert.Equal(Vector3.Zero, go.transform.localScale);

        circle.GrowToScale(1f);
        host.RunFrames(4);

        // Four frames of about a third each give 1.333: the scale is near 1 after three, and the
        // fourth step is not clamped to the target.
        Assert.Equal(1.333f, go.transform.localScale.X, 2);
        Assert.Equal(CircleState.Growing, circle.circleState);
        Assert.True(circle.circleRenderer!.enabled);

        circle.Shrink();
        // Shrink acts at once; no frame runs between the call and these checks.
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.False(circle.circleRenderer.enabled);
    }
}
