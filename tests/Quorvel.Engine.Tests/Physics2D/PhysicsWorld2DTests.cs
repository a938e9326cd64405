using System.Collections;
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class PhysicsWorld2DTests : IDisposable
{
    // Frames of 1/60 s against 0.02 s fixed steps: some frames take no step, none takes two.
    private readonly HeadlessHost host = new(dt: 1f / 60f);
    public void Dispose() => host.Dispose();

    private sealed class StepWatcher : Behaviour
    {
        public Rigidbody2D body = null!;
        public readonly List<string> log = new();
        private float lastY;

        protected override void Start() => StartCoroutine(AfterSteps());

        protected override void FixedUpdate()
        {
            lastY = body.transform.position.Y;
            log.Add("fixed");
        }

        private IEnumerator AfterSteps()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                log.Add(body.transform.position.Y < lastY ? "moved" : "still");
            }
        }
    }

    [Fact]
    public void WorldStepsOnceAfterEachFixedUpdateAndBeforeItsRoutines()
    {
        var rb = PhysicsScene.Point("p", Vector2.Zero);
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(0f, -1f);
        var watcher = new GameObject("w").AddComponent<StepWatcher>();
        watcher.body = rb;
        host.RunFrames(60);
        int steps = watcher.log.Count(e => e == "fixed");
        Assert.Equal(50, steps);
        Assert.DoesNotContain("still", watcher.log);
        // One second at 1 unit per second, in 50 steps of 0.02.
        Assert.Equal(-1f, rb.position.Y, 3);
    }

    [Fact]
    public void WorldGravityCanBeChanged()
    {
        Physics2D.gravity = new Vector2(2f, 0f);
        var rb = PhysicsScene.Point("p", Vector2.Zero);
        host.RunFrames(60);
        Assert.Equal(2f, rb.velocity.X, 2);
        Assert.Equal(0f, rb.velocity.Y);
    }

    [Fact]
    public void DisablingAColliderKeepsTheBodysMass()
    {
        GameObject box = PhysicsScene.Box("box", Vector2.Zero, new Vector2(2f, 2f), mass: 3f);
        var extra = box.AddComponent<CircleCollider2D>();
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        host.RunFrame();
        extra.enabled = false;
        host.RunFrame();
        rb.AddForce(new Vector2(3f, 0f), ForceMode2D.Impulse);
        host.RunFrames(2);
        Assert.Equal(1f, rb.velocity.X, 3);
    }
}
