/*
 * Checks that contacts reach behaviours as enter, stay and exit callins, in order and with the
 * right data. Recorder turns the callins into short strings naming the other object, and the tests
 * compare that log after moving bodies by gravity, velocity or MovePosition, or after switching a
 * collider or layer rule. Objects and recorders are set up before the frames that produce the
 * contact, because the log holds only what arrives while frames run.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class ContactCallinTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Only the first enter is kept, so a later bounce can't replace the impact data the test
        /// reads.
        /// </summary>
        public Collision2D? firstEnter;

        protected override void OnCollisionEnter2D(Collision2D c) { firstEnter ??= c; log.Add("enter " + c.gameObject.name); }
        /// <summary>
        /// Repeated stays from the same object collapse into one entry, so the log doesn't depend
        /// on the number of steps. The Count check comes first because log[^1] throws on an empty
        /// list.
        /// </summary>
        protected override void OnCollisionStay2D(Collision2D c) { if (log.Count == 0 || log[^1] != "stay " + c.gameObject.name) log.Add("stay " + c.gameObject.name); }
        protected override void OnCollisionExit2D(Collision2D c) => log.Add("exit " + c.gameObject.name);
        protected override void OnTriggerEnter2D(Collider2D other) => log.Add("tenter " + other.gameObject.name);
        protected override void OnTriggerExit2D(Collider2D other) => log.Add("texit " + other.gameObject.name);
    }

    [Fact]
    public void LandingBallGetsEnterWithImpactSpeedThenStayThenExitWhenLifted()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        GameObject ball = PhysicsScene.Ball("ball", new Vector2(0f, 1.75f), 0.5f);
        var rec = ball.AddComponent<Recorder>();
        // Stops as soon as something is logged, since the number of frames the fall takes is not
        // the point here.
        host.RunUntil(() => rec.log.Count > 0, 200);
        Assert.Equal("enter ground", rec.log[0]);
        Collision2D hit = rec.firstEnter!;
        // Dropped from 1.25 above the ground: about 4.9 units per second downwards at the touch, not the speed after the bounce.
        Assert.InRange(hit.relativeVelocity.Y, -5.3f, -4.5f);
        Assert.True(hit.contactCount >= 1);
        ContactPoint2D p = hit.GetContact(0);
        // The normal points up, from the ground towards the ball that receives the callin.
        Assert.True(Vector2.Distance(Vector2.UnitY, p.normal) < 1e-3f, $"normal {p.normal}");
        Assert.InRange(p.point.Y, -0.05f, 0.05f);
        // From the receiver's side, otherCollider is its own collider, while gameObject is the
        // object it hit.
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.otherCollider);

        host.RunFrames(5);
        Assert.Equal("stay ground", rec.log[^1]);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // A kinematic body isn't pulled back by gravity, so 5 units per second over 5 frames lifts
        // it a clear 0.5 off the ground.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = new Vector2(0f, 5f);
        host.RunFrames(5);
        Assert.Equal("exit ground", rec.log[^1]);
        // Neither small bounces nor the change of body type may produce a second enter.
        Assert.Single(rec.log, "enter ground");
    }

    [Fact]
    public void KinematicMovePositionDrivesATriggerIntoASensorAndOut()
    {
        GameObject sensor = PhysicsScene.Box("sensor", new Vector2(3f, 0f), Vector2.One, body: null);
        sensor.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var sensorLog = sensor.AddComponent<Recorder>();
        GameObject probe = PhysicsScene.Box("probe", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        probe.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var probeLog = probe.AddComponent<Recorder>();
        var rb = probe.GetComponent<Rigidbody2D>()!;
        for (int i = 1; i <= 60; i++)
        {
            // A new target is given before each frame, moving the probe 0.1 at a time. The sensor
            // spans x 2.5 to 3.5 and the probe is 0.25 to each side, so they overlap while its
            // centre is between 2.25 and 3.75; the run ends at 6, well clear.
            rb.MovePosition(new Vector2(0.1f * i, 0f));
            host.RunFrame();
        }
        Assert.Equal(new[] { "tenter sensor", "texit sensor" }, probeLog.log);
        Assert.Equal(new[] { "tenter probe", "texit probe" }, sensorLog.log);
    }

    [Fact]
    public void ChildColliderContactsReachTheChildAndTheBodysObject()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        var root = new GameObject("car");
        root.transform.position = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody2D>();
        var rootLog = root.AddComponent<Recorder>();
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(root.transform, false);
        // The wheel has a collider but no body of its own, so it moves with the car's body. The
        // contact must be told both to the collider's object and to the object with the body.
        wheel.AddComponent<CircleCollider2D>().radius = 0.3f;
        var wheelLog = wheel.AddComponent<Recorder>();
        host.RunFrames(40);
        Assert.Equal("enter ground", wheelLog.log[0]);
        Assert.Equal("enter ground", rootLog.log[0]);
    }

    [Fact]
    public void DisablingAColliderEndsItsContact()
    {
        GameObject sensor = PhysicsScene.Box("sensor", Vector2.Zero, new Vector2(4f, 4f), body: null);
        sensor.GetComponent<BoxCollider2D>()!.isTrigger = true;
        GameObject ball = PhysicsScene.Ball("ball", Vector2.Zero, 0.5f);
        // Without gravity the ball stays in the middle of the sensor, so only disabling the
        // collider can cause the exit.
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var log = ball.AddComponent<Recorder>();
        host.RunFrames(2);
        sensor.GetComponent<BoxCollider2D>()!.enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "tenter sensor", "texit sensor" }, log.log);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        LayerMask.SetLayerName(8, "Vehicles");
        LayerMask.SetLayerName(9, "Road");
        Physics2D.IgnoreLayerCollision(8, 9);
        GameObject road = PhysicsScene.Box("road", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        road.layer = 9;
        GameObject car = PhysicsScene.Box("car", new Vector2(0f, 1f), Vector2.One);
        car.layer = 8;
        var log = car.AddComponent<Recorder>();
        host.RunFrames(60);
        Assert.Empty(log.log);
        // The road's underside is at y -1, so the car has gone right through it, not just sunk in.
        Assert.True(car.transform.position.Y < -1f);

        // Turning the rule back on mid-run makes the next one land.
        Physics2D.IgnoreLayerCollision(8, 9, false);
        GameObject other = PhysicsScene.Box("other", new Vector2(3f, 1f), Vector2.One);
        other.layer = 8;
        host.RunFrames(100);
        // A unit box standing on the road's top at y 0 has its centre at 0.5.
        Assert.InRange(other.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ExceptionInACallinIsReportedAndTheStepCarriesOn()
    {
        PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: null);
        // The ball starts only 0.1 above the ground, so it lands within the 10 frames.
        GameObject ball = PhysicsScene.Ball("ball", new Vector2(0f, 0.6f), 0.5f);
        ball.AddComponent<Thrower>();
        var log = ball.AddComponent<Recorder>();
        // With rethrowing off, the exception is collected in runtime.Exceptions, where the test
        // looks for it, and the frames can go on.
        host.runtime.rethrowExceptions = false;
        host.RunFrames(10);
        Assert.Contains("enter ground", log.log);
        Assert.Contains(host.runtime.Exceptions, e => e.Message == "boom");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter2D(Collision2D c) => throw new InvalidOperationException("boom");
    }
}
