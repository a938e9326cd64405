using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

/// <summary>
/// Triggers on bodies the library makes no contacts for (kinematic, static, asleep): which frames their enter, stay and
/// exit call-ins come on, as a ship's outline crossing settled bridge pieces needs them.
/// </summary>
public sealed class TriggerOverlapTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    private int frame;

    private sealed class Log : Behaviour
    {
        public TriggerOverlapTests owner = null!;
        public readonly List<string> events = new();
        public int stays;

        protected override void OnTriggerEnter2D(Collider2D other) => events.Add($"{owner.frame} enter {other.gameObject.name}");
        protected override void OnTriggerStay2D(Collider2D other) => stays++;
        protected override void OnTriggerExit2D(Collider2D other) => events.Add($"{owner.frame} exit {other.gameObject.name}");
    }

    private Log Listen(GameObject go)
    {
        var log = go.AddComponent<Log>();
        log.owner = this;
        return log;
    }

    private void Frames(int n, Action<int>? each = null)
    {
        for (int i = 0; i < n; i++)
        {
            frame++;
            each?.Invoke(frame);
            host.RunFrame();
        }
    }

    private static GameObject Trigger(string name, Vector2 at, Vector2 size, RigidbodyType2D? body)
    {
        GameObject go = PhysicsScene.Box(name, at, size, body);
        go.GetComponent<BoxCollider2D>()!.isTrigger = true;
        return go;
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static, true)]
    [InlineData(RigidbodyType2D.Kinematic, null, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false)]
    public void MovingKinematicTriggerEntersAndLeavesAStillCollider(RigidbodyType2D mover, RigidbodyType2D? still, bool stillIsTrigger)
    {
        GameObject wall = PhysicsScene.Box("wall", new Vector2(3f, 0f), Vector2.One, still);
        wall.GetComponent<BoxCollider2D>()!.isTrigger = stillIsTrigger;
        Log wallLog = Listen(wall);
        GameObject probe = Trigger("probe", Vector2.Zero, new Vector2(0.5f, 0.5f), mover);
        Log probeLog = Listen(probe);
        var rb = probe.GetComponent<Rigidbody2D>()!;
        Frames(60, f => rb.MovePosition(new Vector2(0.1f * f, 0f)));
        // Edges meet when the probe's centre is 0.75 from the wall's: x = 2.25 at frame 23 (the move lands in that frame's step).
        Assert.Equal(new[] { "23 enter wall", "38 exit wall" }, probeLog.events);
        Assert.Equal(new[] { "23 enter probe", "38 exit probe" }, wallLog.events);
        Assert.Equal(14, probeLog.stays);
    }

    [Fact]
    public void StaticTriggersDoNotMeetEachOtherNorAStaticCollider()
    {
        Log a = Listen(Trigger("a", Vector2.Zero, Vector2.One, null));
        Listen(Trigger("b", new Vector2(0.5f, 0f), Vector2.One, RigidbodyType2D.Static));
        Listen(PhysicsScene.Box("c", new Vector2(-0.5f, 0f), Vector2.One, body: null));
        Frames(5);
        Assert.Empty(a.events);
        Assert.Equal(0, a.stays);
    }

    [Fact]
    public void TeleportedTransformEntersOnTheNextStepAndLeavesWhenMovedAway()
    {
        GameObject zone = Trigger("zone", Vector2.Zero, new Vector2(2f, 2f), null);
        Log zoneLog = Listen(zone);
        GameObject crate = PhysicsScene.Box("crate", new Vector2(10f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        Frames(3);
        crate.transform.position = new Vector3(0.5f, 0f, 0f);
        Frames(3);
        crate.transform.position = new Vector3(-10f, 0f, 0f);
        Frames(3);
        // A static zone moved onto a still crate meets it too.
        zone.transform.position = new Vector3(-10f, 0.5f, 0f);
        Frames(2);
        Assert.Equal(new[] { "4 enter crate", "7 exit crate", "10 enter crate" }, zoneLog.events);
    }

    [Fact]
    public void QuietTriggersMovingEveryStepMeetAListenedZoneWhereItIsAfterItMovesGrowsOrChangesLayer()
    {
        GameObject zone = Trigger("zone", Vector2.Zero, Vector2.One, null);
        Log zoneLog = Listen(zone);
        GameObject mover = Trigger("mover", new Vector2(5f, 0f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var rb = mover.GetComponent<Rigidbody2D>()!;
        // The mover has no listener, so it looks only among the listened colliders each time it moves.
        float x = 5f;
        void Step(int f) => rb.MovePosition(new Vector2(x, f % 2 == 0 ? 0f : 0.01f));
        Frames(3, Step);
        zone.transform.position = new Vector3(10f, 0f, 0f);
        Frames(2, Step);
        x = 10f;
        Frames(4, Step);
        // Grown while the mover sits inside, then the mover goes where only the grown zone reaches.
        zone.GetComponent<BoxCollider2D>()!.size = new Vector2(4f, 1f);
        Frames(2, Step);
        x = 11.5f;
        Frames(3, Step);
        LayerMask.SetLayerName(9, "Elsewhere");
        Physics2D.IgnoreLayerCollision(0, 9);
        zone.layer = 9;
        Frames(2, Step);
        Assert.Equal(new[] { "8 enter mover", "15 exit mover" }, zoneLog.events);
    }

    // Few moved quiet triggers are each tried against the listened ones; many are found from the listened ones' side.
    [Theory]
    [InlineData(3)]
    [InlineData(33)]
    [InlineData(34)]
    [InlineData(60)]
    public void ManyOrFewQuietTriggersMovingTogetherEnterAndLeaveAListenedZoneOnTheSameFrames(int movers)
    {
        GameObject zone = Trigger("zone", Vector2.Zero, Vector2.One, null);
        Log zoneLog = Listen(zone);
        var bodies = new Rigidbody2D[movers];
        var x = new float[movers];
        for (int i = 0; i < movers; i++)
        {
            x[i] = -3f;
            bodies[i] = Trigger($"m{i}", new Vector2(-3f, (i % 5) * 0.1f - 0.2f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
        }
        void Move(int from, int to)
        {
            for (int i = from; i < to; i++)
            {
                x[i] += 0.5f;
                bodies[i].MovePosition(new Vector2(x[i], bodies[i].position.Y));
            }
        }
        // All cross into the zone together, two go on through it while the rest wait inside, then the rest follow.
        Frames(6, _ => Move(0, movers));
        Frames(6, _ => Move(0, 2));
        Frames(6, _ => Move(2, movers));

        string[] Events(string verb, int from, int to) => zoneLog.events.Where(e => e.Contains(verb) && Enumerable.Range(from, to - from).Any(i => e.EndsWith($" m{i}"))).ToArray();
        Assert.Equal(2 * movers, zoneLog.events.Count);
        Assert.All(Events("enter", 0, movers), e => Assert.StartsWith("5 enter", e));
        Assert.All(Events("exit", 0, 2), e => Assert.StartsWith("8 exit", e));
        Assert.All(Events("exit", 2, movers), e => Assert.StartsWith("14 exit", e));
    }

    [Fact]
    public void AQuietTriggerReachingAListenedZoneWithAFarEndOrAnOffsetShapeEntersIt()
    {
        GameObject zone = Trigger("zone", new Vector2(0f, 2f), Vector2.One, null);
        Log zoneLog = Listen(zone);
        GameObject far = Trigger("far", new Vector2(-20f, 5f), new Vector2(6f, 0.2f), RigidbodyType2D.Kinematic);
        far.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        GameObject offset = Trigger("offset", new Vector2(20f, 6f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        offset.GetComponent<BoxCollider2D>()!.offset = new Vector2(0f, -4f);
        var farRb = far.GetComponent<Rigidbody2D>()!;
        var offsetRb = offset.GetComponent<Rigidbody2D>()!;
        // Both come in a step at a time, their bodies' origins 3 and 4 above the zone's middle.
        Frames(14, f =>
        {
            farRb.MovePosition(new Vector2(MathF.Min(-20f + 1.5f * f, 0f), 5f));
            offsetRb.MovePosition(new Vector2(MathF.Max(20f - 1.5f * f, 0f), 6f));
        });
        Assert.Contains(zoneLog.events, e => e.EndsWith("enter far"));
        Assert.Contains(zoneLog.events, e => e.EndsWith("enter offset"));
        Assert.DoesNotContain(zoneLog.events, e => e.Contains("exit"));
    }

    [Fact]
    public void SleepingKinematicBodyInsideAStaticTriggerStaysInsideWithoutStayCalls()
    {
        Log zoneLog = Listen(Trigger("zone", Vector2.Zero, new Vector2(2f, 2f), null));
        GameObject crate = PhysicsScene.Box("crate", new Vector2(0.2f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        Frames(3);
        int awakeStays = zoneLog.stays;
        rb.Sleep();
        Frames(5);
        Assert.Equal(awakeStays, zoneLog.stays);
        rb.WakeUp();
        Frames(2);
        Assert.Equal(awakeStays + 2, zoneLog.stays);
        Assert.Equal(new[] { "1 enter crate" }, zoneLog.events);
    }

    /// <summary>Asks its body every frame to be where it stands, as a bridge piece at rest does between still anchors.</summary>
    private sealed class Holder : Behaviour
    {
        public Vector2 at;
        protected override void LateUpdate() => GetComponent<Rigidbody2D>()!.MovePosition(at);
    }

    private static Rigidbody2D HeldPiece(string name, Vector2 at, bool trigger, RigidbodySleepMode2D sleep = RigidbodySleepMode2D.StartAwake)
    {
        GameObject piece = PhysicsScene.Box(name, at, new Vector2(1f, 0.2f), RigidbodyType2D.Kinematic);
        piece.GetComponent<BoxCollider2D>()!.isTrigger = trigger;
        piece.AddComponent<Holder>().at = at;
        Rigidbody2D rb = piece.GetComponent<Rigidbody2D>()!;
        rb.sleepMode = sleep;
        return rb;
    }

    /// <summary>Without gravity: a held trigger piece at the origin, listened to, and a half-metre ship box.</summary>
    private (Rigidbody2D piece, Log log, GameObject ship) RestingPieceAndShip(RigidbodySleepMode2D sleep, Vector2 shipAt)
    {
        Physics2D.gravity = Vector2.Zero;
        Rigidbody2D piece = HeldPiece("piece", Vector2.Zero, true, sleep);
        return (piece, Listen(piece.gameObject), PhysicsScene.Box("ship", shipAt, new Vector2(0.5f, 0.5f)));
    }

    [Theory]
    [InlineData("trigger", true)]
    [InlineData("solid", false)]
    [InlineData("trigger on a joint", false)]
    public void AKinematicBodyAskedToStayPutSleepsOnlyWhenItOnlySensesAndWakesWhenMoved(string kind, bool sleeps)
    {
        Physics2D.gravity = Vector2.Zero;
        Rigidbody2D piece = HeldPiece("piece", new Vector2(0.3f, 0.7f), kind != "solid");
        if (kind == "trigger on a joint")
        {
            GameObject weight = PhysicsScene.Box("weight", new Vector2(1.3f, 0.7f), new Vector2(0.5f, 0.5f));
            piece.gameObject.AddComponent<HingeJoint2D>().connectedBody = weight.GetComponent<Rigidbody2D>();
        }
        Frames(50);
        // The library puts a still body to sleep after half a second; one that is woken again each step reads asleep
        // only in the odd frame between the two.
        int asleep = 0;
        Frames(50, _ => asleep += piece.IsSleeping() ? 1 : 0);
        if (sleeps) Assert.Equal(50, asleep);
        else Assert.InRange(asleep, 0, 3);
        Assert.Equal(new Vector2(0.3f, 0.7f), piece.position);

        piece.GetComponent<Holder>()!.at = new Vector2(1.3f, 0.7f);
        Frames(2);
        Assert.True(piece.IsAwake());
        Assert.Equal(1.3f, piece.position.X, 5);
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAwake)]
    [InlineData(RigidbodySleepMode2D.NeverSleep)]
    public void ARestingPieceMeetsWhatPassesOrIsPutOrSwitchedOnInsideItOnTheFramesOfOneThatNeverSleeps(RigidbodySleepMode2D sleep)
    {
        (Rigidbody2D piece, Log pieceLog, GameObject ship) = RestingPieceAndShip(sleep, new Vector2(-3f, 0f));
        Rigidbody2D shipBody = ship.GetComponent<Rigidbody2D>()!;
        Frames(60);
        Assert.Equal(sleep != RigidbodySleepMode2D.NeverSleep, piece.IsSleeping());
        Assert.True(shipBody.IsSleeping());

        // Sailing through it, awake.
        shipBody.velocity = new Vector2(10f, 0f);
        Frames(60);
        // Asleep far off, then put inside by hand, switched off and on there, and taken out.
        shipBody.velocity = Vector2.Zero;
        shipBody.Sleep();
        Frames(5);
        ship.transform.position = new Vector3(0.2f, 0f, 0f);
        Frames(3);
        ship.GetComponent<BoxCollider2D>()!.enabled = false;
        Frames(3);
        ship.GetComponent<BoxCollider2D>()!.enabled = true;
        Frames(3);
        ship.transform.position = new Vector3(5f, 0f, 0f);
        Frames(3);
        // Asleep again, then put in and out through its body, each once the piece sleeps again.
        shipBody.Sleep();
        Frames(40);
        shipBody.position = new Vector2(0.2f, 0f);
        Frames(40);
        shipBody.rotation = 90f;
        shipBody.position = new Vector2(5f, 0f);
        Frames(3);

        Assert.True(shipBody.IsSleeping());
        Assert.Equal(new[] { "73 enter ship", "80 exit ship", "126 enter ship", "129 exit ship", "132 enter ship", "135 exit ship", "178 enter ship", "218 exit ship" }, pieceLog.events);
    }

    /// <summary>
    /// A half-metre box sent off alone from x = -30 at the speed, over the steps given or until the library puts it to
    /// sleep: where a resting piece's left edge goes so the box reaches it in its last move (sensors meet within their
    /// two shapes' skins, 0.01 each), and how many steps that took.
    /// </summary>
    private (float edge, int steps) LastMoveOfABodyAlone(float speed, int? steps)
    {
        GameObject probe = PhysicsScene.Box("probe", new Vector2(-30f, 0f), new Vector2(0.5f, 0.5f));
        Rigidbody2D p = probe.GetComponent<Rigidbody2D>()!;
        p.velocity = new Vector2(speed, 0f);
        float before = p.position.X, after = before;
        int last = 0;
        for (int i = 1; i <= 100 && (steps is int n ? i <= n : !p.IsSleeping()); i++)
        {
            before = p.position.X;
            host.RunFrame();
            after = p.position.X;
            last = i;
        }
        EngineObject.DestroyImmediate(probe);
        host.RunFrame();
        return ((before + after) / 2f + 0.25f + 0.02f, last);
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAwake, false)]
    [InlineData(RigidbodySleepMode2D.NeverSleep, false)]
    [InlineData(RigidbodySleepMode2D.StartAwake, true)]
    [InlineData(RigidbodySleepMode2D.NeverSleep, true)]
    public void ABodyPutToSleepInTheStepItReachedARestingPieceIsMetOnTheFramesOfOneThatNeverSleeps(RigidbodySleepMode2D sleep, bool byHand)
    {
        Physics2D.gravity = Vector2.Zero;
        // Creeping below the sleep speed, a body moves for half a second and the library puts it to sleep at the end
        // of the step it last moved in; by hand, it is put to sleep after its tenth.
        (float edge, int last) = LastMoveOfABodyAlone(byHand ? 1f : 0.005f, byHand ? 10 : null);
        Rigidbody2D piece = HeldPiece("piece", new Vector2(edge + 0.5f, 0f), true, sleep);
        Log pieceLog = Listen(piece.gameObject);
        GameObject creeper = PhysicsScene.Box("creeper", new Vector2(-30f, 0f), new Vector2(0.5f, 0.5f));
        Rigidbody2D c = creeper.GetComponent<Rigidbody2D>()!;
        // Both fall asleep before the body sets off.
        Frames(40);
        if (sleep != RigidbodySleepMode2D.NeverSleep) Assert.True(piece.IsSleeping());
        c.velocity = new Vector2(byHand ? 1f : 0.005f, 0f);
        int start = frame;
        // By hand: put to sleep right after the step that took it in.
        Frames(last + 10, f => { if (byHand && f == start + last + 1) c.Sleep(); });

        Assert.True(c.IsSleeping());
        Assert.Equal(new[] { $"{start + last + 1} enter creeper" }, pieceLog.events);
    }

    /// <summary>Runs a call at one of its object's fixed steps, counted from when it was added.</summary>
    private sealed class AtFixedStep : Behaviour
    {
        public int step = -1;
        public Action? call;
        private int steps;
        protected override void FixedUpdate()
        {
            if (++steps == step) call?.Invoke();
        }
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAwake, "in")]
    [InlineData(RigidbodySleepMode2D.NeverSleep, "in")]
    [InlineData(RigidbodySleepMode2D.StartAwake, "out")]
    [InlineData(RigidbodySleepMode2D.NeverSleep, "out")]
    public void ASleepingShipPutInOrOutOfARestingPieceInAFramesSecondStepIsMetOnThatStep(RigidbodySleepMode2D sleep, string way)
    {
        (Rigidbody2D piece, Log pieceLog, GameObject ship) = RestingPieceAndShip(sleep, new Vector2(way == "in" ? -3f : 0.2f, 0f));
        Frames(60);
        Assert.Equal(sleep != RigidbodySleepMode2D.NeverSleep, piece.IsSleeping());
        Assert.True(ship.GetComponent<Rigidbody2D>()!.IsSleeping());
        // Frames of two steps each: the piece asks for its move once a frame, so the second step has none.
        host.dt = 0.04f;
        var hook = ship.AddComponent<AtFixedStep>();
        hook.call = () => ship.transform.position = new Vector3(way == "in" ? 0.2f : 5f, 0f, 0f);
        Frames(2);
        hook.step = 6;
        Frames(10);
        Assert.Equal(way == "in" ? new[] { "63 enter ship" } : new[] { "1 enter ship", "63 exit ship" }, pieceLog.events);
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAwake, "14 enter ship")]
    [InlineData(RigidbodySleepMode2D.NeverSleep, "13 enter ship")]
    public void APieceTheLibraryPutsToSleepMeetsAShipPutInsideBeforeItsNextMoveAtThatMove(RigidbodySleepMode2D sleep, string expected)
    {
        (Rigidbody2D piece, Log pieceLog, GameObject ship) = RestingPieceAndShip(sleep, new Vector2(-3f, 0f));
        ship.GetComponent<Rigidbody2D>()!.sleepMode = RigidbodySleepMode2D.StartAsleep;
        // Frames of two steps: the library puts the piece to sleep at the end of step 25, the first of frame 13, and
        // the ship is put inside in the second, where the piece asks for no move. Asleep, the piece meets it at its
        // next move, as it did when every move woke it.
        host.dt = 0.04f;
        var hook = ship.AddComponent<AtFixedStep>();
        hook.step = 26;
        hook.call = () =>
        {
            if (sleep != RigidbodySleepMode2D.NeverSleep) Assert.True(piece.IsSleeping());
            ship.transform.position = new Vector3(0.2f, 0f, 0f);
        };
        Frames(40);

        Assert.Equal(new[] { expected }, pieceLog.events);
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAwake, 0, "53 enter creeper")]
    [InlineData(RigidbodySleepMode2D.NeverSleep, 0, "53 enter creeper")]
    [InlineData(RigidbodySleepMode2D.StartAwake, 1, "54 enter creeper")]
    [InlineData(RigidbodySleepMode2D.NeverSleep, 1, "54 enter creeper")]
    public void ABodyTheLibraryPutsToSleepAsItReachesARestingPieceInEitherStepOfAFrameIsMet(RigidbodySleepMode2D sleep, int offset, string expected)
    {
        Physics2D.gravity = Vector2.Zero;
        (float edge, int last) = LastMoveOfABodyAlone(0.005f, null);
        Rigidbody2D piece = HeldPiece("piece", new Vector2(edge + 0.5f, 0f), true, sleep);
        Log pieceLog = Listen(piece.gameObject);
        Rigidbody2D c = PhysicsScene.Box("creeper", new Vector2(-30f, 0f), new Vector2(0.5f, 0.5f)).GetComponent<Rigidbody2D>()!;
        Frames(40);
        c.velocity = new Vector2(0.005f, 0f);
        // The step it falls asleep in comes first or second in a frame of two.
        if (offset == 1) Frames(1);
        host.dt = 0.04f;
        Frames(last / 2 + 10);

        Assert.True(c.IsSleeping());
        Assert.Equal(new[] { expected }, pieceLog.events);
    }

    [Fact]
    public void TurnedOnOutlineMeetsSettledPiecesAndLeavesThemWhenSwitchedOff()
    {
        // Bridge pieces: kinematic triggers on a layer of their own, asleep; the outline: a kinematic trigger switched on and off.
        var pieces = new List<Log>();
        for (int i = 0; i < 5; i++)
        {
            GameObject piece = Trigger("piece" + i, new Vector2(i * 1.1f, 0f), new Vector2(1f, 0.2f), RigidbodyType2D.Kinematic);
            piece.GetComponent<Rigidbody2D>()!.Sleep();
            pieces.Add(Listen(piece));
        }
        var outline = new GameObject("outline");
        outline.transform.position = new Vector3(1.1f, 0f, 0f);
        outline.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        outline.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1f);
        outline.GetComponent<BoxCollider2D>()!.isTrigger = true;
        Log outlineLog = Listen(outline);
        outline.SetActive(false);
        Frames(3);
        outline.SetActive(true);
        Frames(2);
        outline.SetActive(false);
        Frames(2);
        Assert.Equal(new[] { "4 enter piece0", "4 enter piece1", "4 enter piece2" }, outlineLog.events.Order());
        Assert.Equal(new[] { "4 enter outline", "6 exit outline" }, pieces[1].events);
        Assert.Empty(pieces[3].events);
    }

    [Fact]
    public void LayerRuleOrTriggerFlagChangedWhileInsideEndsTheOverlap()
    {
        LayerMask.SetLayerName(8, "Ships");
        LayerMask.SetLayerName(9, "Pieces");
        GameObject zone = Trigger("zone", Vector2.Zero, new Vector2(2f, 2f), null);
        zone.layer = 8;
        Log zoneLog = Listen(zone);
        GameObject a = PhysicsScene.Box("a", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        GameObject b = PhysicsScene.Box("b", new Vector2(0.3f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        a.layer = 9;
        Frames(2);
        Physics2D.IgnoreLayerCollision(8, 9);
        Frames(2);
        zone.GetComponent<BoxCollider2D>()!.isTrigger = false;
        Frames(2);
        Assert.Equal(new[] { "1 enter a", "1 enter b", "3 exit a", "5 exit b" }, zoneLog.events.Order());
        _ = b;
    }

    [Fact]
    public void BodyTypeSwitchesKeepTheOverlapUntilTheColliderGoes()
    {
        Physics2D.gravity = Vector2.Zero;
        Log zoneLog = Listen(Trigger("zone", Vector2.Zero, new Vector2(2f, 2f), null));
        GameObject crate = PhysicsScene.Box("crate", new Vector2(0.2f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        Frames(2);
        crate.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        Frames(3);
        crate.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        Frames(3);
        crate.GetComponent<BoxCollider2D>()!.enabled = false;
        Frames(1);
        // The library takes the pair over a step late, so the switch to dynamic shows as a leave and a new enter.
        Assert.Equal(new[] { "1 enter crate", "3 exit crate", "4 enter crate", "9 exit crate" }, zoneLog.events);
    }

    [Theory]
    [InlineData("zone")]
    [InlineData("crate")]
    [InlineData("zone body")]
    public void AListenerArrivingOnAQuietOverlapHearsItFromTheNextStep(string side)
    {
        // A dynamic crate inside a kinematic trigger, nobody listening at first (the library may skip such pairs).
        Physics2D.gravity = Vector2.Zero;
        var zoneBody = new GameObject("zone body");
        zoneBody.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        GameObject zone = Trigger("zone", Vector2.Zero, new Vector2(2f, 2f), null);
        zone.transform.SetParent(zoneBody.transform, true);
        GameObject crate = PhysicsScene.Box("crate", new Vector2(0.2f, 0f), Vector2.One, RigidbodyType2D.Dynamic);
        Frames(3);
        Log log = Listen(side switch { "zone" => zone, "crate" => crate, _ => zoneBody });
        Frames(3);
        crate.GetComponent<Rigidbody2D>()!.position = new Vector2(10f, 0f);
        Frames(2);
        string other = side == "crate" ? "zone" : "crate";
        Assert.Equal(new[] { $"4 enter {other}", $"7 exit {other}" }, log.events);
        Assert.Equal(2, log.stays);
    }

    [Theory]
    // One collider, then a second: both are looked at again when the body moves.
    [InlineData(false, new[] { "enter front", "enter back", "exit front", "exit back" })]
    // Two colliders, then the first taken off: the one left is looked at, the one gone is not.
    [InlineData(true, new[] { "enter back", "exit back" })]
    public void AKinematicBodysCollidersThatCameOrWentAreTheOnesLookedAtWhenItMoves(bool takeFrontOff, string[] expected)
    {
        GameObject wall = PhysicsScene.Box("wall", new Vector2(3f, 0f), Vector2.One, RigidbodyType2D.Static);
        Log wallLog = Listen(wall);
        var probe = new GameObject("probe");
        var rb = probe.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D Part(string name, float x)
        {
            var part = new GameObject(name);
            part.transform.SetParent(probe.transform, false);
            part.transform.localPosition = new Vector3(x, 0f, 0f);
            BoxCollider2D box = part.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.25f, 0.25f);
            box.isTrigger = true;
            return box;
        }
        BoxCollider2D front = Part("front", 0.5f);
        Frames(1);
        Part("back", -0.5f);
        Frames(1);
        if (takeFrontOff) EngineObject.DestroyImmediate(front);
        Frames(60, f => rb.MovePosition(new Vector2(0.1f * f, 0f)));
        Assert.Equal(expected, wallLog.events.Select(e => e[(e.IndexOf(' ') + 1)..]));
    }
}
