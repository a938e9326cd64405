/*
 * Checks an event that sends a ship through the depth of its box and completes when the ship
 * arrives. Intersector builds such an event under the events root, and StartRun creates the ship
 * and hides the editor marker. The tests then step the host and compare the ship's depth, its
 * smoke and the completion state with the six-second crossing. When the crossing ends or is
 * stopped, the ship is destroyed and shipObject is null again.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EventBridgeIntersectorTests : IDisposable
{
    private readonly EventGraphScene scene = new();

    public EventBridgeIntersectorTests()
    {
        GameLayers.Define();
        ShipTemplates.Register();
        scene.Graph(new[] { 0 });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The default duration of 20 s differs on purpose from the 6 s of a crossing, so a test can
    /// tell that the event overrides the scene's value.
    /// </summary>
    private EventBridgeIntersector Intersector(float depth, float depthScale, float sceneDuration = 20f)
    {
        var go = new GameObject("Intersector");
        go.transform.SetParent(scene.eventsRoot.transform, false);
        go.transform.position = new Vector3(2f, 1f, depth);
        go.transform.localScale = new Vector3(1f, 1f, depthScale);
        var marker = new GameObject("Marker");
        marker.transform.SetParent(go.transform, false);
        EventBridgeIntersector e = go.AddComponent<EventBridgeIntersector>();
        e.shipPrefab = PrefabManager.GetShipByType(ShipType.TugBoat);
        e.editorObject = marker;
        e.order = 0;
        e.timeDuration = sceneDuration;
        return e;
    }

    /// <summary>
    /// The path reaches 5 units beyond half the depth scale on both sides of the event's depth:
    /// depth 4 with scale 2 runs from 4 + 1 + 5 = 10 to 4 - 1 - 5 = -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 10f, -10f)]
    [InlineData(0f, 0f, 5f, -5f)]
    [InlineData(4f, 2f, 10f, -2f)]
    public void ShipCrossesTheEventsBoxInSixSecondsWhateverTheSceneSet(float depth, float depthScale, float start, float end)
    {
        EventBridgeIntersector e = Intersector(depth, depthScale);
        scene.StartRun();
        GameObject ship = e.shipObject!;
        Assert.Equal(new Vector3(2f, 1f, start), ship.transform.position);
        Assert.False(e.editorObject!.activeSelf);

        scene.host.RunSeconds(5.9f);
        Assert.False(e.HasCompleted());
        // With 0.1 s of the 6 s left, the ship is still 0.1 / 6 of the path short of its end; from
        // 10 to -10 that is about -9.67.
        Assert.Equal(end + (start - end) * 0.1f / 6f, ship.transform.position.Z, 1);
        scene.host.RunSeconds(0.15f);

        Assert.True(e.HasCompleted());
        Assert.Equal(6f, e.timeDuration);
        Assert.Null(e.shipObject);
        // The local variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null.
        Assert.True(ship == null);
        Assert.Contains("end 0", scene.log);
    }

    [Fact]
    public void ShipMovesAtAConstantSpeedToTheNearSide()
    {
        EventBridgeIntersector e = Intersector(4f, 2f);
        scene.StartRun();
        Transform ship = e.shipObject!.transform;
        // From 10 to -2 in 6 s is 2 units a second, which gives 4 after 3 s and -1.9 after 5.95 s.
        // An eased movement could pass the first check by symmetry, but would miss a constant pace
        // elsewhere.
        scene.host.RunSeconds(3f);
        Assert.Equal(4f, ship.position.Z, 1);
        scene.host.RunSeconds(2.95f);
        Assert.Equal(-1.9f, ship.position.Z, 1);
    }

    [Fact]
    public void SmokeStartsAtTheEndOfTheFrameTheCrossingStarts()
    {
        EventBridgeIntersector e = Intersector(0f, 10f);
        scene.StartRun();
        ShipPuff puff = e.shipObject!.GetComponentInChildren<ShipPuff>()!;
        ParticleSystem smoke = puff.puffInstance!.GetComponent<ParticleSystem>()!;
        Assert.False(smoke.isPlaying);

        scene.host.RunFrame();
        Assert.True(smoke.isPlaying);
        // The smoke follows the funnel, a frame behind at most.
        scene.host.RunSeconds(1f);
        // The ship covers 20 / 6 units a second, about 0.056 in a frame of 1/60 s, so 0.06 allows
        // a lag of one frame.
        Assert.InRange(Vector3.Distance(puff.transform.position, puff.puffInstance.transform.position), 0f, 0.06f);
        Assert.True(puff.puffInstance.transform.position.Z < 9f);

        scene.host.RunSeconds(5.1f);
        Assert.False(smoke.isPlaying);
    }

    [Fact]
    public void StopMidCrossingLeavesNoShipAndNoCompletion()
    {
        EventBridgeIntersector e = Intersector(0f, 10f);
        scene.StartRun();
        GameObject first = e.shipObject!;
        scene.host.RunSeconds(2f);

        scene.StopRun();
        // The frame lets the destruction take effect before the old reference is compared with
        // null.
        scene.host.RunFrame();
        Assert.True(first == null);
        Assert.Null(e.shipObject);
        Assert.True(e.editorObject!.activeSelf);
        scene.host.RunSeconds(5f);
        Assert.False(e.HasCompleted());

        scene.StartRun();
        // A new run must create a new ship at the start of the path instead of reviving the
        // destroyed one.
        Assert.NotSame(first, e.shipObject);
        Assert.Equal(10f, e.shipObject!.transform.position.Z, 3);
    }

    [Fact]
    public void DisplayNameIsTheShipsOrIntersector()
    {
        EventBridgeIntersector e = Intersector(0f, 10f);
        Assert.Equal(e.shipPrefab!.GetComponent<ShipBehaviour>()!.displayName, e.GetDisplayString());
        // A prefab without a ShipBehaviour has no display name, so the event falls back to the
        // fixed text.
        e.shipPrefab = new GameObject("NoShip");
        Assert.Equal("INTERSECTOR", e.GetDisplayString());
    }
}
