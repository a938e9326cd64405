/*
 * Pins down the order in which the engine calls behaviours, coroutines and modules within a frame,
 * and when objects are created, switched off or destroyed. Small nested behaviours and modules
 * write their calls to one static log, and each test builds objects, runs frames of 1/60 s and
 * compares the log with the expected sequence. Tests clear the log after setup when only the
 * following frame matters. Fixed steps are filtered out where their number per frame would blur
 * the result.
 */
using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    /// <summary>
    /// Static so that the nested behaviours, which the engine creates, can reach it. It outlives
    /// the test instance, so the constructor must empty it for each test.
    /// </summary>
    private static readonly List<string> log = new();

    public FrameOrderTests() => log.Clear();
    public void Dispose() => host.Dispose();

    private class Recorder : Behaviour
    {
        /// <summary>
        /// Stays empty while AddComponent runs, unless the object was cloned from one whose id was
        /// already set.
        /// </summary>
        public string id = "";
        protected override void Awake() => log.Add(id + ".Awake");
        protected override void OnEnable() => log.Add(id + ".OnEnable");
        protected override void Start() => log.Add(id + ".Start");
        protected override void Update() => log.Add(id + ".Update");
        protected override void FixedUpdate() => log.Add(id + ".FixedUpdate");
        protected override void LateUpdate() => log.Add(id + ".LateUpdate");
        protected override void OnDisable() => log.Add(id + ".OnDisable");
        protected override void OnDestroy() => log.Add(id + ".OnDestroy");
    }

    private sealed class EndOfFrameRecorder : Behaviour
    {
        /// <summary>
        /// The routine begins in Start, so it is already waiting when the same frame comes to its
        /// end.
        /// </summary>
        protected override void Start() => StartCoroutine(Run());
        private IEnumerator Run()
        {
            yield return new WaitForEndOfFrame();
            log.Add("EndOfFrame");
        }
        protected override void LateUpdate() => log.Add("Late");
    }

    [Fact]
    public void AwakeAndEnableRunOnAddStartBeforeFirstUpdate()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        // Both calls happen inside AddComponent, before the id is set on the next line, so the
        // entries carry no prefix.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, log);
        log.Clear();
        host.RunFrame();
        Assert.Equal("a.Start", log[0]);
        // IndexOf gives -1 for a missing entry, so an Update that never ran fails here, and a
        // missing LateUpdate fails on the next check.
        Assert.True(log.IndexOf("a.Start") < log.IndexOf("a.Update"));
        Assert.True(log.IndexOf("a.Update") < log.IndexOf("a.LateUpdate"));
    }

    [Fact]
    public void AllAwakesOfAnInstantiatedTreeRunBeforeAnyStart()
    {
        Resources.RegisterTemplate("T/Pair", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Recorder>().id = "root";
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            child.AddComponent<Recorder>().id = "child";
            return root;
        });
        GameObject template = Resources.Load<GameObject>("T/Pair")!;
        // Building a template wakes nothing, although its builder adds components in the usual
        // way.
        Assert.Empty(log);
        EngineObject.Instantiate(template);
        host.RunFrame();
        // The ids were set on the template and copied to the clone, so even Awake logs with its
        // prefix. Each object is awakened and enabled in turn, parent before child.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, log.Take(4));
        Assert.Equal(new[] { "root.Start", "child.Start" }, log.Skip(4).Take(2));
    }

    /// <summary>
    /// The expected count is frames × dt × scale × 50 steps a second: 60 × 1/60 × 0.5 × 50 = 25,
    /// and 20 × 0.05 × 50 = 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 20, 50)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 2f, 60, 100)]
    public void FixedUpdateCountFollowsScaledTime(float dt, float scale, int frames, int expected)
    {
        host.dt = dt;
        Time.timeScale = scale;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.RunFrames(frames);
        // One step either way allows for a step that falls right at the end of the run.
        Assert.InRange(counter.count, expected - 1, expected + 1);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int count;
        protected override void FixedUpdate() => count++;
    }

    [Fact]
    public void EndOfFrameRoutineResumesAfterLateUpdate()
    {
        new GameObject("e").AddComponent<EndOfFrameRecorder>();
        host.RunFrame();
        Assert.Equal(new[] { "Late", "EndOfFrame" }, log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("victim");
        go.AddComponent<Recorder>().id = "v";
        host.RunFrame();
        log.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object: until the next frame ends it still converts to true and
        // can be found by name.
        Assert.True(go);
        Assert.NotNull(GameObject.Find("victim"));
        host.RunFrame();
        Assert.False(go);
        Assert.True(go == null);
        Assert.Null(GameObject.Find("victim"));
        // The doomed object gets its full Update and LateUpdate first, and is disabled before it
        // is destroyed. A 1/60 s frame may or may not contain a fixed step, so those entries are
        // left out.
        Assert.Equal(new[] { "v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void DestroyedObjectsAreAbsentFromLookups()
    {
        var go = new GameObject("gone") { tag = "Anchor" };
        var r = go.AddComponent<Recorder>();
        // Takes effect during the call, so the lookups below need no frame in between.
        EngineObject.DestroyImmediate(go);
        Assert.True(r == null);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Empty(GameObject.FindGameObjectsWithTag("Anchor"));
    }

    [Fact]
    public void DeactivatingAnObjectDisablesItsChildrenAndStopsItsRoutines()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        r.id = "c";
        var ticker = child.AddComponent<Ticker>();
        host.RunFrames(3);
        int before = ticker.ticks;
        log.Clear();
        // Only the parent is switched off; the child is disabled through it, and its OnDisable has
        // been logged by the time SetActive returns.
        parent.SetActive(false);
        Assert.Contains("c.OnDisable", log);
        Assert.False(child.activeInHierarchy);
        host.RunFrames(3);
        Assert.Equal(before, ticker.ticks);
        Assert.DoesNotContain("c.Update", log);
        parent.SetActive(true);
        host.RunFrames(3);
        // An unchanged count also shows that Start is not called again on reactivation, since it
        // would begin a new routine.
        Assert.Equal(before, ticker.ticks); // routines stopped by deactivation do not come back
        Assert.Contains("c.Update", log);
    }

    private sealed class Ticker : Behaviour
    {
        public int ticks;
        protected override void Start() => StartCoroutine(Tick());
        private IEnumerator Tick()
        {
            // The first tick comes at once inside StartCoroutine, then one more each frame.
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void ExecutionOrderPutsLowerOrdersFirst()
    {
        // The late one is created first, so plain creation order would give the opposite result.
        new GameObject("late").AddComponent<LateOrder>();
        new GameObject("early").AddComponent<EarlyOrder>();
        host.RunFrame();
        Assert.Equal(new[] { "early", "late" }, log);
    }

    /// <summary>A behaviour awakened inside another's Awake joins the waiting starts first, yet starts after it.</summary>
    [Fact]
    public void StartsGoByExecutionOrderThenByAwakening()
    {
        new GameObject("a").AddComponent<MakesOneInAwake>();
        new GameObject("late").AddComponent<LateStart>();
        new GameObject("early").AddComponent<EarlyStart>();
        // Drops what the made Recorder logged while it was being added, leaving only the frame's
        // entries.
        log.Clear();
        host.RunFrame();
        // The orders -100 and 100 frame the two behaviours without an attribute. Those two tie,
        // and a goes first because its Awake began before the one nested in it.
        Assert.Equal(new[] { "early.Start", "a.Start", "made.Start", "late.Start" }, log.Where(e => e.EndsWith(".Start")));
    }

    private sealed class MakesOneInAwake : Behaviour
    {
        /// <summary>
        /// The inner AddComponent finishes before this Awake returns, so made is ready before a is.
        /// </summary>
        protected override void Awake() => new GameObject("made").AddComponent<Recorder>().id = "made";
        protected override void Start() => log.Add("a.Start");
    }

    [ExecutionOrder(100)]
    private sealed class LateStart : Behaviour { protected override void Start() => log.Add("late.Start"); }

    [ExecutionOrder(-100)]
    private sealed class EarlyStart : Behaviour { protected override void Start() => log.Add("early.Start"); }

    [ExecutionOrder(100)]
    private sealed class LateOrder : Behaviour { protected override void Update() => log.Add("late"); }

    [ExecutionOrder(-100)]
    private sealed class EarlyOrder : Behaviour { protected override void Update() => log.Add("early"); }

    /// <summary>
    /// Throws a different message from each hook, so the collected exceptions tell which hooks ran
    /// and in what order.
    /// </summary>
    private sealed class FailingModule : EngineModule
    {
        protected internal override int Order => -1;
        protected internal override void OnFrameStart() => throw new InvalidOperationException("start");
        protected internal override void OnBeforeUpdate() => throw new InvalidOperationException("before");
        protected internal override void OnUpdate() => throw new InvalidOperationException("update");
        protected internal override void OnLateUpdate() => throw new InvalidOperationException("late");
        protected internal override void OnFrameEnd() => throw new InvalidOperationException("end");
    }

    private sealed class RecordingModule : EngineModule
    {
        protected internal override void OnFrameStart() => log.Add("module.FrameStart");
        protected internal override void OnBeforeUpdate() => log.Add("module.BeforeUpdate");
        protected internal override void OnUpdate() => log.Add("module.Update");
        protected internal override void OnLateUpdate() => log.Add("module.LateUpdate");
        protected internal override void OnFrameEnd() => log.Add("module.FrameEnd");
    }

    /// <summary>Each module hook runs at its point of the frame, and one module throwing at every hook stops none of the others.</summary>
    [Fact]
    public void ModulesRunAtTheirPointsOfTheFrameAndAThrowingModuleStopsNoOther()
    {
        // GetModule also adds the module to the runtime, so the calls matter although their
        // results are dropped.
        host.runtime.GetModule<FailingModule>();
        host.runtime.GetModule<RecordingModule>();
        new GameObject("r").AddComponent<Recorder>().id = "r";
        log.Clear();
        // The frame runs to its end before the failures are thrown together, in the order in which
        // they happened.
        var thrown = Assert.Throws<AggregateException>(() => host.RunFrame());
        Assert.Equal(new[] { "start", "before", "update", "late", "end" }, thrown.InnerExceptions.Select(e => e.Message));
        // Starts fall between FrameStart and BeforeUpdate, while the Update and LateUpdate hooks
        // follow the behaviours' own calls. Every recording hook appears although the other module
        // threw at each point.
        Assert.Equal(new[] { "module.FrameStart", "r.Start", "module.BeforeUpdate", "r.Update", "module.Update", "r.LateUpdate", "module.LateUpdate", "module.FrameEnd" },
            log.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }
}
