/*
 * Checks how a Rigidbody2D and its object's transform drive each other as fixed steps run:
 * falling, turning, kinematic moves, teleports, sleep, gravity scale, mass, leaving and rejoining
 * the world, cloning, fast bodies and states that are not finite. xUnit builds a new instance of
 * the class for each test case, so the host field starts an engine before the test body and
 * Dispose ends it after. A test places objects through PhysicsScene, changes them, runs frames,
 * then reads transforms, bodies, Physics2D queries or the PhysicsWorld2D module. Expected
 * distances follow from the frame counts, so changing dt or a count means working them out again.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class Rigidbody2DTests : IDisposable
{
    // One fixed step (0.02 s) per frame keeps the counts of steps exact.
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void FallingBodyMovesItsTransformAndKeepsItsDepth()
    {
        GameObject box = PhysicsScene.Box("box", new Vector2(0f, 10f), Vector2.One);
        box.transform.position = new Vector3(0f, 10f, -3f);
        // After n steps the drop is g * dt² * n(n + 1) / 2, here 9.81 * 0.0004 * 1275 = 5.003
        // units, and the speed is 50 * 0.02 * 9.81 = 9.81. The ranges below bracket both.
        host.RunFrames(50);
        // One second of free fall: about 4.9 units (semi-implicit Euler overshoots slightly).
        Assert.InRange(box.transform.position.Y, 10f - 5.1f, 10f - 4.7f);
        // The 2D body has no depth of its own, so a pose written back with z = 0 instead of the
        // transform's own z would fail here.
        Assert.Equal(-3f, box.transform.position.Z);
        Assert.InRange(box.GetComponent<Rigidbody2D>()!.velocity.Y, -9.9f, -9.7f);
    }

    /// <summary>
    /// Where the spinning box hangs. Anything but Root puts it under the group, so TiltedSelf also
    /// has a parent, one with no turn or offset.
    /// </summary>
    public enum Holder { Root, ParentAtOrigin, TurnedParent, MovedParent, TiltedSelf }

    /// <summary>
    /// A spinning body's transform shows its angle after every step, over several whole turns, wherever it hangs: at the
    /// root, under a group at the origin (local is world), under a turned or moved group, or tilted out of the plane.
    /// The rotation moves on a step's turn at a time, stays of unit length, and a tilt stays.
    /// </summary>
    [Theory]
    [InlineData(Holder.Root, 400f)]
    [InlineData(Holder.ParentAtOrigin, 400f)]
    [InlineData(Holder.ParentAtOrigin, -975f)]
    [InlineData(Holder.TurnedParent, 400f)]
    [InlineData(Holder.MovedParent, -975f)]
    [InlineData(Holder.TiltedSelf, 400f)]
    public void ATurningBodysTransformShowsItsAngleAfterEveryStep(Holder holder, float degreesPerSecond)
    {
        GameObject box = PhysicsScene.Box("box", new Vector2(2f, 3f), Vector2.One, RigidbodyType2D.Kinematic);
        if (holder != Holder.Root)
        {
            var group = new GameObject("group");
            if (holder == Holder.TurnedParent) group.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
            if (holder == Holder.MovedParent) group.transform.position = new Vector3(-4f, 1f, 2f);
            // Passing true keeps the world pose, so the body still stands at (2, 3) while its
            // local position changes: under MovedParent it becomes (6, 2) in the plane.
            box.transform.SetParent(group.transform, true);
        }
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // A lean about x holds no turn about z, so the body's angle still starts at 0 and can be
        // compared directly with the angle worked out below.
        if (holder == Holder.TiltedSelf) box.transform.rotation = tilt;
        var rb = box.GetComponent<Rigidbody2D>()!;
        // At 0.02 s a step, 400 degrees a second is 8 degrees a step and 1208 over the 151 frames;
        // -975 is -19.5 a step and -2944.5 in all.
        rb.angularVelocity = degreesPerSecond;
        host.RunFrames(1);
        // Kept for the jump check. The dot product of two unit quaternions is the cosine of half
        // the angle between them, so a step of 19.5 degrees gives about 0.986, and the bound of
        // 0.9 trips once a step turns more than about 52 degrees.
        Quaternion last = box.transform.rotation;
        for (int step = 0; step < 150; step++)
        {
            host.RunFrames(1);
            Quaternion now = box.transform.rotation;
            // Takes the turn about the world's z axis out of the quaternion. With the turn applied
            // after the tilt, a tilt about x does not change this angle, so the formula serves all
            // the holders.
            float shown = MathF.Atan2(2f * (now.X * now.Y + now.W * now.Z), 1f - 2f * (now.Y * now.Y + now.Z * now.Z));
            // The body's angle counts on past 360 while the shown one wraps at half a turn, so
            // whole turns are taken off the difference: a body at 368 degrees shown at 8 differs
            // by exactly one turn, which leaves 0.
            float off = MathF.IEEERemainder(shown - rb.rotation * MathF.PI / 180f, 2f * MathF.PI);
            Assert.True(MathF.Abs(off) < 1e-4f, $"step {step}: shown {shown}, body {rb.rotation} degrees");
            // A quaternion and its opposite are the same turn.
            Assert.True(MathF.Abs(Quaternion.Dot(last, now)) > 0.9f, $"step {step}: the rotation jumped from {last} to {now}");
            Assert.InRange(now.Length(), 0.99999f, 1.00001f);
            last = now;
        }
        // Guards the test itself: a body that stood still would pass the checks in the loop.
        Assert.True(MathF.Abs(rb.rotation) > 360f, "the body turned less than once");
        Assert.True(Vector2.Distance(new Vector2(2f, 3f), new Vector2(box.transform.position.X, box.transform.position.Y)) < 1e-5f);
        if (holder == Holder.TiltedSelf)
        {
            // The tilt leans the object's own z axis out of the world's: it leans as far after the turns.
            float lean = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, box.transform.rotation), Vector3.UnitZ);
            Assert.Equal(MathF.Cos(0.4f), lean, 4);
        }
    }

    [Fact]
    public void BodyLandsOnAColliderWithoutABody()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        GameObject box = PhysicsScene.Box("box", new Vector2(0f, 3f), Vector2.One);
        // The ground's top is at y = 0 and the box is 1 high, so it rests with its centre at 0.5.
        // Falling 2.5 units takes about 0.7 s, which leaves over 2 s of the 3 s run to settle.
        host.RunFrames(150);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<Rigidbody2D>()!.velocity.Length() < 0.05f);
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheParentsBody()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        var root = new GameObject("cart");
        root.transform.position = new Vector3(0f, 3f, 0f);
        // The root has a body but no collider, so it can come to rest on the ground only if the
        // foot's collider is taken as part of this body.
        var rb = root.AddComponent<Rigidbody2D>();
        var foot = new GameObject("foot");
        foot.transform.SetParent(root.transform, false);
        foot.transform.localPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.5f);
        host.RunFrames(150);
        Assert.Same(rb, foot.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        // The foot's bottom rests on the ground at y = 0, so the root sits 1.25 above it.
        Assert.InRange(root.transform.position.Y, 1.2f, 1.3f);
    }

    [Fact]
    public void KinematicMovePositionArrivesInOneStepAndDoesNotKeepTheVelocity()
    {
        GameObject box = PhysicsScene.Box("pusher", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var rb = box.GetComponent<Rigidbody2D>()!;
        // Covering (1, 0.5) in one 0.02 s step takes a velocity of (50, 25). If that were left on
        // the body, the five frames after the arrival would carry it another (5, 2.5), which the
        // last check rules out.
        rb.MovePosition(new Vector2(1f, 0.5f));
        rb.MoveRotation(90f);
        host.RunFrame();
        Assert.True(Vector2.Distance(new Vector2(1f, 0.5f), box.transform.XY()) < 1e-4f, $"{box.transform.position}");
        Assert.Equal(90f, box.transform.eulerAngles.Z, 2);
        Assert.Equal(Vector2.Zero, rb.velocity);
        host.RunFrames(5);
        Assert.True(Vector2.Distance(new Vector2(1f, 0.5f), box.transform.XY()) < 1e-4f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void AMoveOfPositionAndRotationTogetherGivesTheSamePosesAsTheTwoMovesApart(RigidbodyType2D type)
    {
        // Bodies without colliders at the same place do not touch, so both follow their moves alone.
        var parent = new GameObject("group");
        // The offset makes local and world positions differ, so the transform comparison also
        // covers the conversion into the parent's space.
        parent.transform.position = new Vector3(0.3f, -0.2f, 1f);
        Rigidbody2D apart = PhysicsScene.Point("apart", new Vector2(0.5f, 1f)), together = PhysicsScene.Point("together", new Vector2(0.5f, 1f));
        foreach (Rigidbody2D rb in new[] { apart, together })
        {
            rb.bodyType = type;
            rb.transform.SetParent(parent.transform, true);
        }
        for (int f = 0; f < 30; f++)
        {
            // The path changes speed from frame to frame and ends at (11.23, -7.41). The angle
            // runs from -170 to 505.7 degrees, so it passes 180 and 360 on the way.
            var to = new Vector2(0.5f + 0.37f * f, 1f - 0.01f * f * f);
            float angle = -170f + 23.3f * f;
            apart.MovePosition(to);
            apart.MoveRotation(angle);
            together.MovePositionAndRotation(to, angle);
            host.RunFrame();
            // Compared without a tolerance: the joint move has to do the same arithmetic as the
            // two apart, down to the last bit.
            Assert.Equal(apart.position, together.position);
            Assert.Equal(apart.rotation, together.rotation);
            Assert.Equal(apart.velocity, together.velocity);
            Assert.Equal(apart.transform.position, together.transform.position);
            Assert.Equal(apart.transform.rotation, together.transform.rotation);
        }
        // Equal poses alone would also hold if neither body moved, so the end of the path is
        // checked too. One step of gravity shifts a body by about 0.004, which the tolerance of
        // 0.01 leaves room for.
        Assert.True(Vector2.Distance(new Vector2(0.5f + 0.37f * 29, 1f - 0.01f * 29 * 29), together.position) < 1e-2f, $"{together.position}");
    }

    public enum BodyState { NaNAngularVelocity, InfiniteKinematicVelocity, FarButFinite }

    [Theory]
    [InlineData(BodyState.NaNAngularVelocity, true)]
    [InlineData(BodyState.InfiniteKinematicVelocity, true)]
    // Coordinates whose sum overflows are still finite: the body stays.
    [InlineData(BodyState.FarButFinite, false)]
    public void OnlyABodyWhoseStateIsNotFiniteIsTakenOut(BodyState state, bool takenOut)
    {
        Rigidbody2D rb = PhysicsScene.Point("body", Vector2.Zero);
        var reported = new List<Rigidbody2D>();
        Physics2D.bodyStateNotFinite += reported.Add;
        // A frame with a healthy state comes first, so the body is already being stepped when its
        // state is spoiled.
        host.RunFrame();
        switch (state)
        {
            case BodyState.NaNAngularVelocity:
                rb.angularVelocity = float.NaN;
                break;
            case BodyState.InfiniteKinematicVelocity:
                rb.bodyType = RigidbodyType2D.Kinematic;
                rb.velocity = new Vector2(float.PositiveInfinity, 0f);
                break;
            case BodyState.FarButFinite:
                rb.gravityScale = 0f;
                // The largest float is about 3.4e38, so each coordinate fits but x + y = 6e38
                // becomes infinity. A finiteness test that adds the values up first would wrongly
                // take this body out.
                rb.position = new Vector2(3e38f, 3e38f);
                rb.angularVelocity = 3e38f;
                break;
        }
        host.RunFrames(3);
        // Three frames have run, so a list of exactly one entry also shows that the report is not
        // repeated on later steps.
        Assert.Equal(takenOut ? new[] { rb } : Array.Empty<Rigidbody2D>(), reported);
        Assert.Equal(!takenOut, rb.simulated);
    }

    [Fact]
    public void ABodyWhoseObjectTakesANewTransformWritesItsPoseToTheNewOne()
    {
        GameObject box = PhysicsScene.Box("box", new Vector2(0f, 10f), Vector2.One);
        host.RunFrames(5);
        Transform before = box.transform;
        box.AddComponent<Quorvel.Engine.UI.RectTransform>();
        Assert.NotSame(before, box.transform);
        // Read from the new transform. A body still writing to the old one would leave this height
        // unchanged, whereas ten more steps of falling lower it by about 0.4.
        float y = box.transform.position.Y;
        host.RunFrames(10);
        Assert.True(box.transform.position.Y < y - 0.1f, $"{box.transform.position}");
        Assert.Equal(box.GetComponent<Rigidbody2D>()!.position.Y, box.transform.position.Y);
    }

    [Fact]
    public void MovesAskedBeforeTheBodyExistsOrOfAStaticBodyAreMadeAndOnesDroppedWithTheBodyAreNot()
    {
        var early = new GameObject("early");
        early.SetActive(false);
        early.AddComponent<BoxCollider2D>();
        var earlyRb = early.AddComponent<Rigidbody2D>();
        earlyRb.bodyType = RigidbodyType2D.Kinematic;
        // Asked while the object is inactive; the move has to be kept until the object is switched
        // on, then made.
        earlyRb.MovePosition(new Vector2(1.5f, 0f));
        GameObject off = PhysicsScene.Box("off", new Vector2(0f, 5f), Vector2.One, RigidbodyType2D.Kinematic);
        var offRb = off.GetComponent<Rigidbody2D>()!;
        GameObject post = PhysicsScene.Box("post", new Vector2(0f, -5f), Vector2.One, RigidbodyType2D.Static);
        var postRb = post.GetComponent<Rigidbody2D>()!;
        host.RunFrame();

        early.SetActive(true);
        offRb.MovePosition(new Vector2(1f, 5f));
        // Switching simulation off drops the move just asked for, and switching it on again must
        // not bring it back, so the box is expected to stay at (0, 5).
        offRb.simulated = false;
        offRb.simulated = true;
        host.RunFrames(2);
        Assert.True(Vector2.Distance(new Vector2(1.5f, 0f), early.transform.XY()) < 1e-4f, $"{early.transform.position}");
        Assert.True(Vector2.Distance(new Vector2(0f, 5f), off.transform.XY()) < 1e-4f, $"{off.transform.position}");
        postRb.MovePosition(new Vector2(2f, -5f));
        host.RunFrame();
        Assert.True(Vector2.Distance(new Vector2(2f, -5f), postRb.position) < 1e-4f, $"{postRb.position}");

        // A gravity scale set, carried through the body leaving and coming back, then given up.
        var half = PhysicsScene.Point("half", new Vector2(6f, 0f));
        var full = PhysicsScene.Point("full", new Vector2(8f, 0f));
        half.gravityScale = 0.5f;
        // The scale was set before the body left, so a body made again with the default scale
        // would fall as far as the full one: about 3.2 units in 40 steps instead of 1.6.
        half.gameObject.SetActive(false);
        half.gameObject.SetActive(true);
        host.RunFrames(40);
        Assert.Equal(full.position.Y * 0.5f, half.position.Y, 1);
        half.gravityScale = 1f;
        // With equal scales both bodies gain the same speed, so the gap holds. Had the half scale
        // stuck, the gap would grow by 9.81 * 0.5 * 0.4 s = 1.96.
        float gap = full.velocity.Y - half.velocity.Y;
        host.RunFrames(20);
        Assert.Equal(gap, full.velocity.Y - half.velocity.Y, 2);
    }

    [Fact]
    public void TransformMovedByScriptTeleportsTheBody()
    {
        GameObject box = PhysicsScene.Box("box", Vector2.Zero, Vector2.One);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        host.RunFrame();
        box.transform.position = new Vector3(5f, 2f, 0f);
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // Hands the moved transform to the body without running a step, so the position, the angle
        // in degrees and the point query below must already be up to date.
        Physics2D.SyncTransforms();
        Assert.True(Vector2.Distance(new Vector2(5f, 2f), rb.position) < 1e-5f);
        Assert.Equal(45f, rb.rotation, 3);
        Assert.Same(box.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5f, 2f)));
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAsleep, false)]
    [InlineData(RigidbodySleepMode2D.StartAwake, true)]
    public void AStartAsleepBodyHangsUntilWoken(RigidbodySleepMode2D mode, bool falls)
    {
        var rb = PhysicsScene.Point("p", new Vector2(0f, 5f));
        rb.sleepMode = mode;
        rb.Sleep();
        // Sleep was called in both cases, so the awake one has to be woken explicitly. Ten steps
        // of falling then take it from 5 to about 4.78, under the 4.9 line.
        if (mode == RigidbodySleepMode2D.StartAwake) rb.WakeUp();
        host.RunFrames(10);
        Assert.Equal(falls, rb.transform.position.Y < 4.9f);
        rb.WakeUp();
        host.RunFrames(10);
        Assert.True(rb.transform.position.Y < 4.9f);
    }

    [Fact]
    public void GravityScaleZeroFloatsAndHalfFallsHalfAsFar()
    {
        var still = PhysicsScene.Point("still", new Vector2(0f, 0f));
        var half = PhysicsScene.Point("half", new Vector2(2f, 0f));
        var full = PhysicsScene.Point("full", new Vector2(4f, 0f));
        still.gravityScale = 0f;
        half.gravityScale = 0.5f;
        host.RunFrames(50);
        // Over 50 steps the full body drops about 5.0 and the half one about 2.5, while the
        // floating one must not drift at all.
        Assert.Equal(0f, still.position.Y, 5);
        Assert.Equal(full.position.Y * 0.5f, half.position.Y, 1);
    }

    [Fact]
    public void MassChangesHowAForceAccelerates()
    {
        var light = PhysicsScene.Point("light", Vector2.Zero, mass: 1f);
        var heavy = PhysicsScene.Point("heavy", new Vector2(0f, 5f), mass: 4f);
        foreach (var rb in new[] { light, heavy })
        {
            rb.gravityScale = 0f;
            // An impulse changes velocity by impulse / mass at once, whatever the step length: 2 /
            // 1 = 2 and 2 / 4 = 0.5. Gravity is off so that nothing else acts.
            rb.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        }
        host.RunFrame();
        Assert.Equal(2f, light.velocity.X, 3);
        Assert.Equal(0.5f, heavy.velocity.X, 3);
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBackWhereItWas()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        GameObject box = PhysicsScene.Box("box", new Vector2(0f, 3f), Vector2.One);
        var world = host.runtime.GetModule<PhysicsWorld2D>();
        host.RunFrames(5);
        float y = box.transform.position.Y;
        box.SetActive(false);
        host.RunFrames(20);
        Assert.Equal(y, box.transform.position.Y);
        Assert.Null(Physics2D.OverlapPoint(box.transform.XY()));
        // The ground is still there but has no Rigidbody2D, so it does not count here.
        Assert.Equal(0, world.bodyCount);
        box.SetActive(true);
        host.RunFrames(150);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void DestroyedBodiesLeaveTheLibrarysWorldWhileTheOthersKeepTheirOrder()
    {
        List<GameObject> boxes = Enumerable.Range(0, 8).Select(i => PhysicsScene.Box("box" + i, new Vector2(i * 2f, 3f), Vector2.One)).ToList();
        GameObject ledge = PhysicsScene.Box("ledge", new Vector2(20f, 0f), Vector2.One, body: null);
        var world = host.runtime.GetModule<PhysicsWorld2D>();
        host.RunFrame();
        // A copy, because the list itself changes: it keeps the removed bodies at hand and records
        // the order for the comparison below. The ten are the eight boxes, the ledge's own body
        // and the world's ground.
        var before = world.world.BodyList.ToList();
        Assert.Equal(10, before.Count);

        foreach (int i in new[] { 1, 2, 5 }) EngineObject.Destroy(boxes[i]);
        EngineObject.Destroy(ledge);
        host.RunFrame();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(20f, 0f)));
        // Three boxes and the ledge. A collider without a Rigidbody2D still has a library body,
        // which must go with it.
        Assert.Equal(4, before.Count(b => b.World is null));
        float y = boxes[0].transform.position.Y;
        host.RunFrame();

        // Compares the order as well as the contents, so filling a gap with the last body of the
        // list would fail.
        Assert.Equal(before.Where(b => b.World is not null), world.world.BodyList);
        Assert.True(boxes[0].transform.position.Y < y);
        Assert.Equal(5, world.bodyCount);
    }

    /// <summary>Bodies leaving and others (and a body made again) coming in one frame, a query between, then the world cleared.</summary>
    [Fact]
    public void BodiesLeavingAndComingInOneFrameAreListedOnceEachAndTheClearedWorldListsNone()
    {
        var world = host.runtime.GetModule<PhysicsWorld2D>();
        List<GameObject> boxes = Enumerable.Range(0, 6).Select(i => PhysicsScene.Box("b" + i, new Vector2(i * 2f, 3f), Vector2.One)).ToList();
        host.RunFrame();
        boxes[2].SetActive(false);
        // Off here and on again two lines down, so one frame holds both the leaving and the return
        // of the same body, with a new box made in between.
        boxes[3].GetComponent<Rigidbody2D>()!.simulated = false;
        var fresh = PhysicsScene.Box("fresh", new Vector2(4f, 3f), Vector2.One);
        boxes[3].GetComponent<Rigidbody2D>()!.simulated = true;
        // The new box stands where box 2 was (2 * 2 = 4), and the query must find it before a step
        // has run.
        Assert.Contains(Physics2D.OverlapPointAll(new Vector2(4f, 3f)), c => c.gameObject == fresh);
        boxes[2].SetActive(true);
        host.RunFrame();
        Assert.Equal(world.world.BodyList.Count, world.world.BodyList.Distinct().Count());
        Assert.All(world.world.BodyList, b => Assert.NotNull(b.World));
        // Seven boxes and the world's ground.
        Assert.Equal(8, world.world.BodyList.Count);
        // Switched off with no frame before the shutdown, so clearing the world also has to cope
        // with a body that has just left.
        boxes[4].SetActive(false);
        world.OnShutdown();
        Assert.Empty(world.world.BodyList);
    }

    [Fact]
    public void ClonedTemplatesGetBodiesOfTheirOwn()
    {
        GameObject template = PhysicsScene.Box("crate", Vector2.Zero, Vector2.One);
        // Copies of an inactive template are switched on one by one below, and the template stays
        // out of the world, which is why the body count at the end is 2.
        template.SetActive(false);
        GameObject a = EngineObject.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        GameObject b = EngineObject.Instantiate(template, new Vector3(3f, 5f, 0f), Quaternion.Identity);
        a.SetActive(true);
        b.SetActive(true);
        // Set on one copy alone: if the two shared a body, the first would float as well instead
        // of dropping about 1.3 units.
        b.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        host.RunFrames(25);
        Assert.True(a.transform.position.Y < 4f);
        Assert.Equal(5f, b.transform.position.Y, 4);
        Assert.Equal(0f, template.transform.position.Y);
        Assert.Equal(2, host.runtime.GetModule<PhysicsWorld2D>().bodyCount);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void ContinuousDetectionStopsAFastBallAtAThinMovingPlank(CollisionDetectionMode2D mode, bool stopped)
    {
        // The plank drifts (so it is not static, where every body gets swept) and is thinner than one step of the ball.
        GameObject plank = PhysicsScene.Box("plank", new Vector2(5f, 0f), new Vector2(0.05f, 4f), mass: 50f);
        var prb = plank.GetComponent<Rigidbody2D>()!;
        prb.gravityScale = 0f;
        prb.velocity = new Vector2(0.01f, 0f);
        GameObject ball = PhysicsScene.Ball("bullet", Vector2.Zero, 0.05f, mass: 0.01f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.collisionDetectionMode = mode;
        // One step at this speed asks for 4 units, far more than the plank's 0.05, so a ball
        // checked just at the ends of its steps passes over it. The ball's tiny mass keeps it from
        // pushing the plank along.
        rb.velocity = new Vector2(200f, 0f);
        host.RunFrames(5);
        Assert.Equal(stopped, ball.transform.position.X < 5f);
    }

    [Fact]
    public void ABodyWhoseStateStopsBeingFiniteIsReportedOnceAndTakenOut()
    {
        GameObject a = PhysicsScene.Ball("a", new Vector2(0f, 5f), 0.25f);
        GameObject b = PhysicsScene.Ball("b", new Vector2(3f, 5f), 0.25f);
        var reported = new List<Rigidbody2D>();
        Physics2D.bodyStateNotFinite += reported.Add;
        host.RunFrames(3);
        Assert.Empty(reported);

        Rigidbody2D broken = a.GetComponent<Rigidbody2D>()!;
        broken.angularVelocity = float.NaN;
        // Asked before a step has run, so the query has to read the state as it stands rather than
        // wait for the report.
        Assert.True(Physics2D.AnyBodyNotFinite());
        host.RunFrames(10);

        Assert.Equal(new[] { broken }, reported);
        Assert.False(broken.simulated);
        // The broken body still holds its bad value, but once out of the simulation it no longer
        // counts.
        Assert.False(Physics2D.AnyBodyNotFinite());
        // The other body goes on falling.
        Assert.True(b.transform.position.Y < 5f && float.IsFinite(b.transform.position.Y));
    }
}
