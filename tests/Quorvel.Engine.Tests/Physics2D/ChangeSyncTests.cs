/*
 * Checks that changes to transforms, layers, colliders and bodies reach the physics world, both in
 * queries and in simulated frames. Each test builds a small scene, runs frames so that the first
 * setup is over, makes a change, and asks Physics2D or a body where things are. Some queries
 * follow a change with no frame in between, so the query itself has to bring the world up to date;
 * others come after frames in which bodies moved their children. The random test takes its tree,
 * its parent changes and its expected positions from TransformChangeTests.
 */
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
        // After these frames the colliders are known to the physics world, so what follows tests
        // changes to them and not their first appearance.
        host.RunFrames(2);
        Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));

        // No frame runs from here to the end of the test, so each query has to pick up the move
        // made just before it.
        root.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5f, 0f)));

        wheel.transform.localPosition = new Vector3(0f, -3f, 0f);
        Assert.Same(wheel.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(10f, -3f)));
        // The wheel has its own offset of (0, -3) below the car, so moving the car from x = 10 to
        // x = 20 takes it from (10, -3) to (20, -3), and its old place has to be empty.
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
        // The box has to come to rest first, so that the new layer is applied to a contact that
        // already exists. The ground's top is at y = 0, which puts the centre of a box of height 1
        // near 0.5.
        host.RunFrames(60);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        box.layer = 8;
        host.RunFrames(60);
        Assert.True(box.transform.position.Y < -1f, $"the box stayed at {box.transform.position.Y}");
    }
    [Fact]
    public void CollidersDeepBelowAMovingBodyFollowItEveryStep()
    {
        // A body falling and turning, with a trigger two levels below it and a plain object under that.
        GameObject body = PhysicsScene.Box("body", new Vector2(0f, 20f), new Vector2(0.5f, 0.5f));
        // With a turn as well as a fall, an offset that is only carried along without being
        // rotated ends up in the wrong place.
        body.GetComponent<Rigidbody2D>()!.angularVelocity = 90f;
        var arm = new GameObject("arm");
        arm.transform.SetParent(body.transform, false);
        arm.transform.localPosition = new Vector3(3f, 0f, 0f);
        var hand = new GameObject("hand");
        hand.transform.SetParent(arm.transform, false);
        hand.transform.localPosition = new Vector3(0f, 1f, 0f);
        CircleCollider2D grip = hand.AddComponent<CircleCollider2D>();
        grip.radius = 0.1f;
        grip.isTrigger = true;
        var finger = new GameObject("finger");
        finger.transform.SetParent(hand.transform, false);
        finger.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var thumb = new GameObject("thumb");
        thumb.transform.SetParent(arm.transform, false);
        for (int round = 0; round < 4; round++)
        {
            host.RunFrames(3);
            Rigidbody2D rb = body.GetComponent<Rigidbody2D>()!;
            // Offsets add up below the body: arm (3, 0) and hand (0, 1) give (3, 1), and finger
            // adds 0.5 in x. The sum is turned by the body's angle, converted from degrees, and
            // added to its position, so the expected point uses no child transform.
            Vector2 at = rb.position + PhysicsMath2D.Rotate(new Vector2(3f, 1f), rb.rotation * PhysicsMath2D.Deg2Rad);
            // The query comes before finger is read, so the grip has to be found without a
            // transform read by the test to refresh it first.
            Assert.Same(grip, Physics2D.OverlapPoint(at));
            Vector2 fingerAt = rb.position + PhysicsMath2D.Rotate(new Vector2(3.5f, 1f), rb.rotation * PhysicsMath2D.Deg2Rad);
            Assert.True(Vector2.Distance(fingerAt, finger.transform.XY()) < 1e-3f, $"finger at {finger.transform.XY()}, expected {fingerAt}");
            // A collider that joins below the body while it moves unread follows it from then on.
            if (round == 1)
            {
                CircleCollider2D late = thumb.AddComponent<CircleCollider2D>();
                late.radius = 0.1f;
                late.isTrigger = true;
            }
            // The new collider is added at the end of round 1, so it is looked for in rounds 2 and
            // 3, each time after more falling and turning. It sits on the arm's own origin, hence
            // the offset (3, 0).
            if (round > 1)
                Assert.Same(thumb.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(rb.position + PhysicsMath2D.Rotate(new Vector2(3f, 0f), rb.rotation * PhysicsMath2D.Deg2Rad)));
        }
    }
    [Fact]
    public void AColliderDeepBelowAnObjectMovedSeveralTimesBetweenQueriesIsWhereItsObjectIs()
    {
        var root = new GameObject("root");
        var arm = new GameObject("arm");
        arm.transform.SetParent(root.transform, false);
        arm.transform.localPosition = new Vector3(2f, 0f, 0f);
        GameObject wall = PhysicsScene.Box("wall", new Vector2(0f, 1f), Vector2.One, body: null);
        wall.transform.SetParent(arm.transform, false);
        host.RunFrames(1);
        for (int i = 1; i <= 3; i++)
        {
            // Three moves in a row with neither a query nor a frame between them. The last has k =
            // 2, so the wall stands at 10 * i + 2 plus the arm's 2: x = 14 in the first pass.
            for (int k = 0; k < 3; k++) root.transform.position = new Vector3(10f * i + k, 0f, 0f);
            Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(10f * i + 4f, 1f)));
            root.transform.position = new Vector3(-10f * i, 0f, 0f);
            // The way back goes through a frame instead of straight to a query, which covers the
            // other route to an up-to-date collider; the first pass expects x = -10 + 2 = -8.
            host.RunFrames(1);
            Assert.Same(wall.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(-10f * i + 2f, 1f)));
        }
    }

    [Fact]
    public void WhatHangsBelowAFallingBodyFollowsItsPoseReadOrNotAndAHiddenColliderComesBackInPlace()
    {
        GameObject box = PhysicsScene.Box("box", new Vector2(0f, 10f), Vector2.One);
        GameObject Child(string name, Transform parent, Vector3 local)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = local;
            return go;
        }
        GameObject mark = Child("mark", box.transform, new Vector3(1f, 0f, 0f));
        GameObject dot = Child("dot", mark.transform, new Vector3(0f, 1f, 0f));
        GameObject pick = Child("pick", box.transform, new Vector3(-1f, 0f, 0f));
        var pickCollider = pick.AddComponent<CircleCollider2D>();
        pickCollider.radius = 0.2f;
        pickCollider.isTrigger = true;
        GameObject hanger = Child("hanger", box.transform, new Vector3(0f, -2f, 0f));
        // This child has a body of its own, so its pose is held by that body as well as by its
        // transform, and both have to follow the box.
        var hung = hanger.AddComponent<Rigidbody2D>();
        hung.bodyType = RigidbodyType2D.Kinematic;
        host.RunFrames(2);
        // Hidden for all three rounds, 60 frames, and not looked at until it is switched on again,
        // so its last known place is far behind by then.
        pick.SetActive(false);

        for (int round = 0; round < 3; round++)
        {
            host.RunFrames(20);
            Vector3 at = box.transform.position;
            // Makes sure the box really moves; with a resting box the checks below would prove
            // nothing.
            Assert.True(at.Y < 9.9f - round, $"the box did not fall: {at.Y}");
            // The dot is read before mark, its parent, so it has to come out right while the
            // transform between it and the box has not been asked for. The offsets are added
            // unturned, which holds as long as the box falls without rotating.
            Assert.True(Vector3.Distance(at + new Vector3(1f, 1f, 0f), dot.transform.localToWorldMatrix.Translation) < 1e-3f, $"round {round}");
            Assert.True(Vector3.Distance(at + new Vector3(1f, 0f, 0f), mark.transform.localToWorldMatrix.Translation) < 1e-3f, $"round {round}");
            // A body on a child transform is carried with its parent's moves (at the next sync).
            Physics2D.SyncTransforms();
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y - 2f), hung.position) < 1e-3f, $"round {round}: {hung.position} box {at}");
        }

        // The bounds are read right after this with no frame in between, so switching on has to
        // place the collider by itself; the ten frames after that show that it keeps following.
        pick.SetActive(true);
        Vector3 box0 = box.transform.position;
        Assert.True(Vector3.Distance(box0 + new Vector3(-1f, 0f, 0f), pickCollider.bounds.center) < 1e-3f, $"{pickCollider.bounds.center}");
        host.RunFrames(10);
        Vector3 box1 = box.transform.position;
        Assert.True(box1.Y < box0.Y);
        Assert.True(Vector3.Distance(box1 + new Vector3(-1f, 0f, 0f), pickCollider.bounds.center) < 1e-3f, $"{pickCollider.bounds.center}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderSwitchedOffWhileItsObjectMovesIsWhereItsObjectIsOnceBackOn(bool wholeObject)
    {
        var root = new GameObject("root");
        var pick = new GameObject("pick");
        pick.transform.SetParent(root.transform, false);
        pick.transform.localPosition = new Vector3(0f, 1f, 0f);
        CircleCollider2D circle = pick.AddComponent<CircleCollider2D>();
        circle.radius = 0.2f;
        circle.isTrigger = true;
        host.RunFrames(1);
        // The two cases reach the collider differently: one switches the whole object off, the
        // other leaves the object active and disables just the collider.
        void Switch(bool on)
        {
            if (wholeObject) pick.SetActive(on);
            else circle.enabled = on;
        }
        Switch(false);
        for (int i = 1; i <= 5; i++)
        {
            // The moves end at x = 15 with the collider off through all five, so a place
            // remembered from before would be x = 0.
            root.transform.position = new Vector3(3f * i, 0f, 0f);
            host.RunFrames(1);
        }
        Assert.Null(Physics2D.OverlapPoint(new Vector2(15f, 1f)));
        Switch(true);
        // Found at once, before another frame runs. The loop below then checks that later moves of
        // the root still reach it.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(15f, 1f)));
        for (int i = 1; i <= 3; i++)
        {
            root.transform.position = new Vector3(-4f * i, 0f, 0f);
            host.RunFrames(1);
            Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(-4f * i, 1f)));
        }
    }

    /// <summary>
    /// Colliders in a tree (some below kinematic bodies on the move) through random moves, turns, reads, parent
    /// changes and switches, stepped now and then: each one the queries find is where its object stands.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void CollidersInATreeOfRandomMovesParentChangesAndSwitchesAreFoundWhereTheirObjectsStand(int seed)
    {
        var rng = new System.Random(seed);
        // Ten objects with a spacing of 3, so the start positions range from -9 to 9 on each axis,
        // relative to the parent.
        List<GameObject> nodes = Core.TransformChangeTests.RandomTree(rng, 10, 3f);
        var cols = new List<BoxCollider2D>();
        // Counts the colliders actually checked, so that a run in which none was ever switched on
        // cannot pass.
        int seen = 0;
        foreach (GameObject go in nodes)
        {
            // About half the objects get a collider and a quarter a moving kinematic body, drawn
            // separately, so a collider may sit on a body, below one or below none.
            if (rng.Next(2) == 0)
            {
                var c = go.AddComponent<BoxCollider2D>();
                c.size = new Vector2(0.2f, 0.2f);
                cols.Add(c);
            }
            if (rng.Next(4) == 0)
            {
                var rb = go.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Kinematic;
                rb.velocity = new Vector2(rng.Next(-2, 3), rng.Next(-2, 3));
                rb.angularVelocity = rng.Next(-60, 61);
            }
        }
        for (int step = 0; step < 600; step++)
        {
            Transform t = nodes[rng.Next(nodes.Count)].transform;
            switch (rng.Next(9))
            {
                case 0: t.localPosition = new Vector3(rng.Next(-8, 9) * 2, rng.Next(-8, 9) * 2, 0f); break;
                case 1: t.localRotation = Rotation.Euler(0f, 0f, rng.Next(0, 4) * 90); break;
                case 2: _ = t.position; break;
                case 3: host.RunFrame(); break;
                case 4: Core.TransformChangeTests.RandomParentChange(rng, nodes, t); break;
                // Flips only the object's own switch; whatever hangs below it is hidden or shown
                // along with it.
                case 5: t.gameObject.SetActive(!t.gameObject.activeSelf); break;
                case 6:
                {
                    if (t.GetComponent<BoxCollider2D>() is { } bc) bc.enabled = !bc.enabled;
                    break;
                }
                case 7: _ = t.rotation; break;
                case 8:
                {
                    // The frame runs first, because it moves the kinematic bodies; the expected
                    // places are then worked out from the local values it leaves.
                    host.RunFrame();
                    foreach (BoxCollider2D c in cols)
                    {
                        // Takes in the switches of the parents too: an enabled collider below a
                        // hidden object is not expected in the results.
                        if (!c.isActiveAndEnabled) continue;
                        Vector3 w = Core.TransformChangeTests.Expected(c.transform).position;
                        seen++;
                        // Several colliders can stand on the same spot, so all hits are fetched
                        // and the right one only has to be among them.
                        Collider2D[] hits = Physics2D.OverlapPointAll(new Vector2(w.X, w.Y));
                        Assert.True(hits.Contains(c), $"step {step}: {c.gameObject.name} not found at {w}");
                    }
                    break;
                }
            }
        }
        Assert.True(seen > 0);
    }

    [Fact]
    public void ABodyKeepsItsGivenMassWhateverItsCollidersDoAndSoDoesACopyMadeWhileItWaitsToBeWeighed()
    {
        GameObject box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One, mass: 3f);
        BoxCollider2D second = box.AddComponent<BoxCollider2D>();
        // The second collider sits off-centre, so the body is made of two shapes and its mass has
        // to be shared between them.
        second.offset = new Vector2(2f, 0f);
        PhysicsScene.Box("other", new Vector2(20f, 0f), Vector2.One, mass: 2f);
        host.RunFrames(1);
        Rigidbody2D rb = box.GetComponent<Rigidbody2D>()!;
        Assert.Equal(3f, rb.body!.Mass, 3);

        // Resized between queries: each query's sync weighs the body again.
        box.GetComponent<BoxCollider2D>()!.size = new Vector2(4f, 1f);
        // The query is there to bring on a sync without a frame. The first box is now four times
        // as large, yet the mass stays at the given 3.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.8f, 0.4f)));
        Assert.Equal(3f, rb.body.Mass, 3);

        // A collider switched off leaves the body waiting to be weighed; a copy made then is weighed on its own.
        second.enabled = false;
        // No frame or query runs between switching the collider off and cloning, so the copy is
        // taken while the change is still pending. The one frame after it has to settle both
        // bodies at 3.
        GameObject copy = EngineObject.Instantiate(box, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        host.RunFrames(1);
        Assert.Equal(3f, rb.body.Mass, 3);
        Assert.Equal(3f, copy.GetComponent<Rigidbody2D>()!.body!.Mass, 3);
        // Resizing the copy afterwards shows that it holds the given mass itself and does not
        // merely start out with the right number.
        copy.GetComponent<BoxCollider2D>()!.size = new Vector2(1f, 5f);
        host.RunFrames(1);
        Assert.Equal(3f, copy.GetComponent<Rigidbody2D>()!.body!.Mass, 3);
    }
}
