using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;

namespace Quorvel.Bench;

/// <summary>
/// What one fixed physics step costs for a loaded truss bridge of 100, 400 and 1,600 pieces. Each piece is a beam body hinged
/// to its two end anchors plus a distance joint between the anchors that carries its load reading, the way road pieces are
/// built; anchors are bodies with small circle colliders; heavy crates rest on the deck. Nothing sleeps, so every step solves
/// the whole bridge.
/// </summary>
[MemoryDiagnoser]
public class TrussStepBenchmark
{
    private const float Bay = 2f;
    private const float Height = 2f;
    // A static pier every this many bays keeps long bridges from sagging into a chain.
    private const int BaysPerSpan = 10;

    [Params(100, 400, 1600)]
    public int Pieces;

    /// <summary>The solver's passes: the library's own (8 and 3), or the game's while ropes or cables take part.</summary>
    [Params("library", "chain")]
    public string Solver = "library";

    private HeadlessHost host = null!;

    /// <summary>Reads every piece's load each fixed step, as the pieces themselves do.</summary>
    private sealed class LoadMeter : Behaviour
    {
        public readonly List<DistanceJoint2D> joints = new();
        public float worst;

        protected override void FixedUpdate()
        {
            float inv = 1f / Time.fixedDeltaTime;
            worst = 0f;
            foreach (DistanceJoint2D j in joints) worst = MathF.Max(worst, j.GetReactionForce(inv).Length());
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(dt: 0.02f);
        if (Solver == "chain")
        {
            Physics2D.velocityIterations = Quorvel.Game.BaseDistancePiece.ChainVelocityIterations;
            Physics2D.positionIterations = Quorvel.Game.BaseDistancePiece.ChainPositionIterations;
        }
        LayerMask.SetLayerName(8, "Anchors");
        LayerMask.SetLayerName(9, "Road");
        LayerMask.SetLayerName(10, "Vehicles");
        Physics2D.IgnoreLayerCollision(8, 8);
        Physics2D.IgnoreLayerCollision(8, 9);
        Physics2D.IgnoreLayerCollision(9, 9);
        Physics2D.IgnoreLayerCollision(8, 10);

        var meter = new GameObject("meter").AddComponent<LoadMeter>();
        int bays = Pieces / 4;
        var bottom = new Rigidbody2D[bays + 1];
        var top = new Rigidbody2D[bays + 1];
        for (int i = 0; i <= bays; i++)
        {
            bool pier = i % BaysPerSpan == 0 || i == bays;
            bottom[i] = Anchor(new Vector2(i * Bay, 0f), pier);
            top[i] = Anchor(new Vector2(i * Bay, Height), i == 0 || i == bays);
        }
        for (int i = 1; i <= bays; i++)
        {
            meter.joints.Add(Piece(bottom[i - 1], bottom[i]));
            meter.joints.Add(Piece(top[i - 1], top[i]));
            meter.joints.Add(Piece(bottom[i - 1], top[i]));
            meter.joints.Add(Piece(bottom[i], top[i]));
        }
        // One 5 kg crate on every other bay of the deck.
        for (int i = 0; i < bays; i += 2)
        {
            var crate = new GameObject("crate");
            crate.layer = 10;
            crate.transform.position = new Vector3(i * Bay + Bay * 0.5f, 0.7f, 0f);
            crate.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
            var rb = crate.AddComponent<Rigidbody2D>();
            rb.mass = 5f;
            rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
        }
        // Let the crates land and the bridge take its load.
        host.RunFrames(100);
    }

    private static Rigidbody2D Anchor(Vector2 at, bool fixedInPlace)
    {
        var go = new GameObject("anchor");
        go.layer = 8;
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = fixedInPlace ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        rb.angularDrag = 10f;
        rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
        go.AddComponent<CircleCollider2D>().radius = 0.12f;
        return rb;
    }

    private static DistanceJoint2D Piece(Rigidbody2D a, Rigidbody2D b)
    {
        Vector2 pa = a.position, pb = b.position, d = pb - pa;
        var go = new GameObject("piece");
        go.layer = 9;
        go.transform.position = new Vector3((pa + pb) * 0.5f, 0f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        go.transform.localScale = new Vector3(d.Length(), 1f, 1f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.2f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = d.Length();
        rb.angularDrag = 2f;
        rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
        var hingeA = go.AddComponent<HingeJoint2D>();
        hingeA.anchor = new Vector2(-0.5f, 0f);
        hingeA.connectedBody = a;
        var hingeB = go.AddComponent<HingeJoint2D>();
        hingeB.anchor = new Vector2(0.5f, 0f);
        hingeB.connectedBody = b;
        var stress = a.gameObject.AddComponent<DistanceJoint2D>();
        stress.connectedBody = b;
        stress.distance = d.Length();
        return stress;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame that takes exactly one 0.02 s fixed step: FixedUpdate, the physics step and its call-ins.</summary>
    [Benchmark]
    public void OneFixedStep() => host.RunFrame();
}
