using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

/// <summary>The physics world syncs only what changed: each kind of change still reaches the queries and the solver.</summary>
public sealed class ChangeSyncTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void MovingAParentOrAChildTransformMovesTheirCollidersForQueries()
    {
        var root = new GameObject("root");
        GameObject wall = PhysicsScene.Box("wall", Vector2.Zero, Vector2.One, body: null);
        wall.transform.SetParent(root.transform, false);
        GameObject car = PhysicsScene.Box("car", new Vector2(10f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(car.transform, false);
        wheel.AddComponent<CircleCollider2D>().radius = 0.2f;
        host.RunFrames(2);
        Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));

        root.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5f, 0f)));

        wheel.transform.localPosition = new Vector3(0f, -3f, 0f);
        Assert.Same(wheel.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(10f, -3f)));
        car.transform.position = new Vector3(20f, 0f, 0f);
        Assert.Same(wheel.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(20f, -3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, -3f)));
    }

    [Fact]
    public void ALayerChangedLaterLetsABoxFallThroughTheGround()
    {
        LayerMask.SetLayerName(8, "Ghosts");
        Physics2D.IgnoreLayerCollision(0, 8);
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        GameObject box = PhysicsScene.Box("box", new Vector2(0f, 1f), Vector2.One);
        host.RunFrames(60);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        box.layer = 8;
        host.RunFrames(60);
        Assert.True(box.transform.position.Y < -1f, $"the box stayed at {box.transform.position.Y}");
    }
}
