/*
 * Tests a ship crossing the bridge plane and the smoke from its funnel. In the crossing tests the
 * tug starts at z 10 and PlayCrossAnim moves it through z 0, where a slab stands. A 3D part
 * touching the slab switches on its 2D outline for a moment, and a road overlapping that outline
 * breaks. The smoke tests follow the effect object that a ShipPuff creates, through the stop of a
 * run and through movement of the vehicle. Both classes register the ship templates before asking
 * PrefabManager for a ship.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Pieces;

namespace Quorvel.Game.Tests.Events;

/// <summary>A code-built tug crossing a level span in the real loop: its 3D parts meet the water's ship slab, their outlines break the bridge.</summary>
public sealed class ShipBehaviourTests : IDisposable
{
    private readonly PieceScene scene = new();
    private readonly GameObject tug;
    private readonly ShipBehaviour ship;

    /// <summary>
    /// The scene field is initialised before this body runs, so the engine host exists by now. Both
    /// Register calls must come before the slab is loaded and the tug is fetched by type. The slab
    /// is stretched along x alone, so it stays 1 deep in z, from -0.5 to 0.5.
    /// </summary>
    public ShipBehaviourTests()
    {
        ShipTemplates.Register();
        WaterTemplates.Register();
        GameObject slab = EngineObject.Instantiate(Resources.Load<GameObject>(WaterTemplates.ShipColliderPath)!, Vector3.Zero, Quaternion.Identity);
        slab.transform.localScale = new Vector3(40f, 1f, 1f);
        slab.transform.position = new Vector3(-12f, 0f, 0f);
        tug = EngineObject.Instantiate(PrefabManager.GetShipByType(ShipType.TugBoat)!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        ship = tug.GetComponent<ShipBehaviour>()!;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A level span whose road crosses the tug's cabin (y 1 to 2, x ±0.6) at the given height.</summary>
    private RoadNewBehaviourScript Span(float y)
    {
        AnchorBehaviourScript a = scene.Anchor(-3f, y, isStatic: true);
        AnchorBehaviourScript b = scene.Anchor(3f, y, isStatic: true);
        RoadNewBehaviourScript road = scene.Road(a, b);
        // Advances the host by a frame, so a ship that is already crossing moves on while the span
        // is being built.
        scene.host.RunFrame();
        scene.StartRun();
        return road;
    }

    /// <summary>
    /// The tug's z, which falls from 10 through the bridge plane at 0 to -10 during a crossing.
    /// </summary>
    private float Depth => tug.transform.position.Z;

    [Fact]
    public void CrossingShipBreaksTheRoadUnderItsOutlineAsItReachesTheBridgePlane()
    {
        RoadNewBehaviourScript road = Span(1.5f);
        // The second argument is a distance and not a target: from z 10, a move of -20 ends at z
        // -10, here after 6 seconds.
        ship.PlayCrossAnim(6f, -20f);

        // The hull meets the slab first but its outline stays below the road; the cabin (z 0.4 ± 0.8 on the tug)
        // reaches the slab's far face (z 0.5) when the tug's centre is at 0.9.
        Assert.True(scene.host.RunUntil(() => Depth < 1.2f, 600));
        Assert.False(road.IsBroken());
        Assert.True(scene.host.RunUntil(() => road.IsBroken(), 30));
        // The upper bound is the contact depth of 0.9 with a little tolerance; the lower one
        // leaves room for the tug to move on between the contact and the break.
        Assert.InRange(Depth, 0.5f, 0.91f);
        // The broken piece tumbles away from the camera.
        scene.host.RunSeconds(0.5f);
        Assert.True(road.transform.position.Z < -1f);
    }

    /// <summary>
    /// Covers two ways to pass without damage. A road at y 4 is clear of the crossing tug, whose
    /// cabin ends at y 2. In a second scene the road is at y 1.5, a height at which a crossing tug
    /// breaks it, but the tug is moved by hand and its contacts must do nothing.
    /// </summary>
    [Fact]
    public void RoadAboveTheShipOrAnIdleShipBreaksNothing()
    {
        RoadNewBehaviourScript high = Span(4f);
        ship.PlayCrossAnim(6f, -20f);
        scene.host.RunSeconds(6.1f);
        Assert.False(high.IsBroken());
        Assert.Equal(-10f, Depth, 3);

        // Moved through the plane without a crossing, the contacts are ignored.
        using var other = new PieceScene();
        // Registered again for the second scene, ahead of the load and the fetch below. That scene
        // is disposed when this method ends, before Dispose ends the first one.
        ShipTemplates.Register();
        WaterTemplates.Register();
        GameObject slab = EngineObject.Instantiate(Resources.Load<GameObject>(WaterTemplates.ShipColliderPath)!, new Vector3(-12f, 0f, 0f), Quaternion.Identity);
        slab.transform.localScale = new Vector3(40f, 1f, 1f);
        GameObject idle = EngineObject.Instantiate(PrefabManager.GetShipByType(ShipType.TugBoat)!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        AnchorBehaviourScript a = other.Anchor(-3f, 1.5f, isStatic: true), b = other.Anchor(3f, 1.5f, isStatic: true);
        RoadNewBehaviourScript road = other.Road(a, b);
        other.host.RunFrame();
        other.StartRun();
        // Steps of 0.1 are small against the slab's depth of 1, so the parts overlap it for many
        // frames and cannot jump across it.
        for (float z = 10f; z > -10f; z -= 0.1f)
        {
            idle.transform.position = new Vector3(0f, 0f, z);
            other.host.RunFrame();
        }
        Assert.False(road.IsBroken());
        Assert.All(idle.GetComponentsInChildren<ShipCollider3D>(true), p => Assert.False(p.collider2DObject!.activeSelf));
    }

    /// <summary>
    /// The road at y 10 is out of the ship's reach, so the outline's on and off states are observed
    /// without a break. Frames are recorded by index so that two of them can be checked to be
    /// adjacent.
    /// </summary>
    [Fact]
    public void OutlineIsOnOnlyBrieflyAfterItsPartMeetsTheSlab()
    {
        Span(10f);
        ShipCollider3D cabin = tug.transform.Find("Cabin")!.GetComponent<ShipCollider3D>()!;
        var onFrames = new List<int>();
        ship.PlayCrossAnim(6f, -20f);
        for (int f = 0; f < 400; f++)
        {
            scene.host.RunFrame();
            if (cabin.collider2DObject!.activeSelf) onFrames.Add(f);
        }
        // One contact as the cabin enters the slab: at most the frame of the contact and the one of the next physics step.
        Assert.InRange(onFrames.Count, 1, 2);
        Assert.True(onFrames.Count == 1 || onFrames[1] == onFrames[0] + 1);
        Assert.True(cabin.collider2DObject!.GetComponent<PolygonCollider2D>()!.isTrigger);
    }

    /// <summary>
    /// What counts is the moment of contact, not the overlap. At depth 0.3 the cabin covers z -0.1
    /// to 1.5 and so still lies in the slab, but its outline has been switched off again, and a
    /// road built across it at y 1.5 must survive.
    /// </summary>
    [Fact]
    public void PieceBuiltIntoTheOutlineAfterItsContactIsLeftWhole()
    {
        ship.PlayCrossAnim(6f, -20f);
        Assert.True(scene.host.RunUntil(() => Depth < 0.3f, 600));
        // The cabin's box still overlaps the slab, but its contact has passed.
        Bounds cabin = tug.transform.Find("Cabin")!.GetComponent<BoxCollider>()!.bounds;
        Assert.True(cabin.min.Z < 0.5f && cabin.max.Z > -0.5f);
        RoadNewBehaviourScript road = Span(1.5f);
        scene.host.RunFrames(20);
        Assert.False(road.IsBroken());
    }

    [Fact]
    public void StopAnimationsAfterTheMoveStillSwitchesEveryOutlineOff()
    {
        Span(10f);
        ship.PlayCrossAnim(0.5f, -20f);
        scene.host.RunSeconds(0.6f);
        Assert.Equal(-10f, Depth, 3);
        ShipCollider3D[] parts = tug.GetComponentsInChildren<ShipCollider3D>(true);
        // The move has ended by now, and the outlines are switched on by hand. If they are off
        // afterwards, StopAnimations did it, and it did so with no move left to stop.
        foreach (ShipCollider3D p in parts) p.collider2DObject!.SetActive(true);

        ship.StopAnimations();

        Assert.Equal(-10f, Depth, 3);
        Assert.False(ship.IsSimulating());
        Assert.Null(ship.crossTween);
        Assert.All(parts, p => Assert.False(p.collider2DObject!.activeSelf));
    }

    /// <summary>
    /// Stopping one second into a six-second move puts the tug at its end, 10 - 20 = -10, instead
    /// of leaving it midway. The further second shows that nothing goes on moving it.
    /// </summary>
    [Fact]
    public void StopMidMoveJumpsToItsEnd()
    {
        ship.PlayCrossAnim(6f, -20f);
        scene.host.RunSeconds(1f);
        ship.StopAnimations();
        Assert.Equal(-10f, Depth, 3);
        scene.host.RunSeconds(1f);
        Assert.Equal(-10f, Depth, 3);
    }

    /// <summary>
    /// The quads are handed to the manager before the yacht is created, and a frame runs before its
    /// materials are read. The quarter turn about y puts the plane normal on the x axis, so X is -1
    /// and Z is 0. Reading the first and the last renderer shows that the values do not stop at one
    /// material.
    /// </summary>
    [Fact]
    public void MaterialsGetTheClippingPlanesOfTheGameManagersQuads()
    {
        var end = new GameObject("QuadEnd");
        end.transform.position = new Vector3(0f, 0f, -3f);
        end.transform.rotation = Rotation.Euler(new Vector3(0f, 90f, 0f));
        var start = new GameObject("QuadStart");
        start.transform.position = new Vector3(0f, 0f, 3f);
        scene.manager.stencilBufferQuadEnd = end.transform;
        scene.manager.stencilBufferQuadStart = start.transform;
        GameObject yacht = EngineObject.Instantiate(PrefabManager.GetShipByType(ShipType.Yacht)!);
        scene.host.RunFrame();

        MeshRenderer[] renderers = yacht.GetComponent<ShipBehaviour>()!.meshRenderers;
        Assert.Equal(yacht.GetComponentsInChildren<MeshRenderer>().Length, renderers.Length);
        Vector4 n = renderers[0].material!.GetVector(ShipBehaviour.PlaneNormal);
        Assert.Equal(-1f, n.X, 4);
        Assert.Equal(0f, n.Z, 4);
        Assert.Equal(new Vector4(0f, 0f, -3f, 0f), renderers[^1].material!.GetVector(ShipBehaviour.PlanePositionEnd));
        Assert.Equal(new Vector4(0f, 0f, 3f, 0f), renderers[^1].material!.GetVector(ShipBehaviour.PlanePositionStart));
    }
}

public sealed class ShipPuffTests : IDisposable
{
    private readonly EventGraphScene scene = new();

    public ShipPuffTests() => ShipTemplates.Register();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sets the flag on the template before instantiating, so the copy carries it from its
    /// creation. The frame runs before callers read puffInstance.
    /// </summary>
    private ShipPuff Funnel(bool nopuffing)
    {
        GameObject template = PrefabManager.GetShipByType(ShipType.TugBoat)!;
        template.GetComponentInChildren<ShipPuff>(true)!.nopuffing = nopuffing;
        GameObject tug = EngineObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        scene.host.RunFrame();
        return tug.GetComponentInChildren<ShipPuff>()!;
    }

    [Fact]
    public void SmokeIsMadeIdleWithTheVehicleAndGoesWhenTheRunStops()
    {
        ShipPuff puff = Funnel(false);
        GameObject smoke = puff.puffInstance!;
        Assert.False(smoke.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.NotNull(smoke.GetComponent<DestroyOnSimulationStop>());

        Messenger.Broadcast(GameStrings.Stop);
        scene.host.RunFrame();
        // The local variable still holds its reference, so this relies on the engine's own ==
        // operator, which reports a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(smoke == null);

        // Asked to puff afterwards, the vehicle makes itself a new effect.
        puff.StartPuffing();
        Assert.True(puff.puffInstance != null && puff.puffInstance != smoke);
        Assert.True(puff.puffInstance!.GetComponent<ParticleSystem>()!.isPlaying);
    }

    /// <summary>
    /// The vehicle's root moves from z 10 to 2 after the smoke was made. By default the smoke is at
    /// the funnel's new place one frame later; with nopuffing set it stays where it was made. It
    /// plays in both cases, so the flag governs following and not playing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SmokeFollowsTheVehicleUnlessSwitchedOff(bool nopuffing, bool follows)
    {
        ShipPuff puff = Funnel(nopuffing);
        Vector3 madeAt = puff.puffInstance!.transform.position;
        puff.StartPuffing();
        puff.transform.root.position = new Vector3(0f, 0f, 2f);
        scene.host.RunFrame();

        Assert.True(puff.puffInstance!.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Equal(follows ? puff.transform.position : madeAt, puff.puffInstance.transform.position);
    }
}
