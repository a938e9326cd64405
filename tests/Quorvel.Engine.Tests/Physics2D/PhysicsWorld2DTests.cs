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

    // Poses are written back parents first. After each step the bodies stand by depth in the tree and, within a depth,
    // in the order they stood before (the new ones after them, in the order they came), however bodies came, went and
    // moved in the tree between steps.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BodiesStandByDepthThenInTheOrderTheyCame(int seed)
    {
        var rng = new System.Random(seed);
        var world = host.runtime.GetModule<PhysicsWorld2D>();
        var objects = new List<GameObject>();
        var expected = new List<Rigidbody2D>();
        static int Depth(Rigidbody2D rb)
        {
            int d = 0;
            for (Transform? t = rb.transform.parent; t is not null; t = t.parent) d++;
            return d;
        }
        for (int round = 0; round < 12; round++)
        {
            // Each round adds a body at least, so each step sorts.
            for (int i = rng.Next(1, 14); i > 0; i--)
            {
                var go = new GameObject("b" + objects.Count);
                if (objects.Count > 0 && rng.Next(3) > 0) go.transform.SetParent(objects[rng.Next(objects.Count)].transform);
                objects.Add(go);
                if (i == 1 || rng.Next(4) > 0) expected.Add(go.AddComponent<Rigidbody2D>());
            }
            if (expected.Count > 3 && rng.Next(2) == 0)
            {
                Rigidbody2D gone = expected[rng.Next(expected.Count)];
                EngineObject.DestroyImmediate(gone);
                expected.Remove(gone);
            }
            // Moved in the tree: a body's depth changes, and the bodies that stood in order no longer do.
            if (rng.Next(3) == 0)
            {
                GameObject moved = objects[rng.Next(objects.Count)];
                GameObject to = objects[rng.Next(objects.Count)];
                bool below = false;
                for (Transform? t = to.transform; t is not null; t = t.parent) below |= t == moved.transform;
                moved.transform.SetParent(below ? null : to.transform);
            }
            host.RunFrames(2);
            expected = expected.OrderBy(Depth).ToList();
            Assert.Equal(expected, world.bodiesInPoseOrder);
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
