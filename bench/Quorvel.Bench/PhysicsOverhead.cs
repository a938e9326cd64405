using System.Diagnostics;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// The physics layer's share of a step, measured side by side in one run: the whole step of the engine's world (syncing,
/// the solver, writing poses back, contacts and their call-ins) against the library's own solver inside it. Runs the truss
/// of the step benchmark, three shipped levels with their solutions and a 2,000-piece bridge built in a shipped level,
/// which also gives the editor's and the simulation's whole frame and the collections in 150 steady frames.
/// Run with: dotnet run -c Release --project bench/Quorvel.Bench -- overhead
/// </summary>
public static class PhysicsOverhead
{
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 300;
    private const int SteadyFrames = 150;
    // From the held bridge's measured frames to its rest, with a margin (it was still at about 600 frames after the start).
    private const int RestFrames = 720;

    private static readonly string[] Levels = { "Level_1", "Level_8", "Level_15" };
    // Warm-up rounds of the levels end once a round compiles fewer methods than this, or after the most rounds.
    private const int SettledCompiles = 50;
    private const int MostWarmRounds = 20;
    private const int MostWarmBridgeRounds = 6;

    public static void Run()
    {
        WarmUp();
        Console.WriteLine("scenario            steps  step µs  call-ins µs  library µs  step ÷ library  without call-ins");
        foreach (int pieces in new[] { 100, 400, 1600 })
        {
            var truss = new TrussStepBenchmark { Pieces = pieces };
            truss.Setup();
            Measure($"truss {pieces}", () => truss.OneFixedStep());
            truss.Cleanup();
        }
        foreach (string level in Levels) RunLevel(level, true);
        WarmUpLargeBridge();
        LargeBridge();
    }

    /// <summary>
    /// The levels' steps are short, so one level's warm-up frames leave the solver and the layer in the JIT's first,
    /// instrumented code (the library's step measured twice as long as in its final code). The levels run again until
    /// a whole round compiles next to nothing, so both sides are measured as a long session runs them.
    /// </summary>
    private static void WarmUp()
    {
        long last = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int round = 1; round <= MostWarmRounds; round++)
        {
            foreach (string level in Levels) RunLevel(level, false);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now - last < SettledCompiles)
            {
                Console.WriteLine($"warmed up in {round} rounds of the levels");
                return;
            }
            last = now;
        }
        Console.WriteLine($"the JIT had not settled after {MostWarmRounds} rounds of the levels");
    }

    private static void RunLevel(string level, bool report)
    {
        using var game = new ShippedGame();
        GameManager gm = game.Start(level);
        BridgeLoads.GUILoadSolution(gm);
        game.host.RunFrames(2);
        gm.StartSimulation();
        if (report) Measure(level + " solution", () => game.host.RunFrame());
        else game.host.RunFrames(WarmFrames + MeasuredFrames);
    }

    private static PhysicsWorld2D World => EngineRuntime.Current.GetModule<PhysicsWorld2D>();

    private static void Measure(string name, Action frame)
    {
        for (int i = 0; i < WarmFrames; i++) frame();
        PhysicsWorld2D w = World;
        w.ResetStepClock();
        for (int i = 0; i < MeasuredFrames; i++) frame();
        int n = Math.Max(1, w.stepsTaken);
        double step = Micro(w.stepTicks) / n, lib = Micro(w.libraryTicks) / n, calls = Micro(w.callinTicks) / n;
        Console.WriteLine($"{name,-18} {w.stepsTaken,6} {step,8:F1} {calls,12:F1} {lib,11:F1} {step / lib,15:F2} {(step - calls) / lib,17:F2}");
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>A 2,000-piece lattice of steel and road in Level_1: editor frames, then simulation frames.</summary>
    public static void LargeBridge() => LargeBridge(null);

    /// <summary>The large bridge alone, built afresh and measured several times (the shared machine's load varies).</summary>
    public static void LargeBridgeRepeated(int times)
    {
        WarmUpLargeBridge();
        for (int i = 0; i < times; i++) LargeBridge(null);
    }

    /// <summary>
    /// The bridge's 150 measured frames run only 125 steps: after one run's warm-up frames the layer, the pieces and the
    /// library are still partly in the JIT's first code (the later of several runs measured a third faster). Whole runs
    /// go first until one compiles next to nothing.
    /// </summary>
    private static void WarmUpLargeBridge()
    {
        // Each run makes a few hundred methods of its own (a fresh game's copiers), so "settled" is a count that no
        // longer falls.
        long last = System.Runtime.JitInfo.GetCompiledMethodCount(), lastRun = long.MaxValue;
        for (int round = 1; round <= MostWarmBridgeRounds; round++)
        {
            Lattice(null, held: false, report: false);
            Lattice(null, held: true, report: false);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount(), run = now - last;
            if (run < SettledCompiles || run > lastRun * 9 / 10)
            {
                Console.WriteLine($"warmed up in {round} runs of the bridge");
                return;
            }
            last = now;
            lastRun = run;
        }
        Console.WriteLine($"the JIT had not settled after {MostWarmBridgeRounds} runs of the bridge");
    }

    /// <summary>The large bridge alone, with the types that allocate in its steady simulation frames.</summary>
    public static void LargeBridgeAllocations()
    {
        using var sampler = new AllocationSampler();
        LargeBridge(sampler);
        sampler.Print(25);
    }

    private static void LargeBridge(AllocationSampler? sampler)
    {
        Lattice(sampler, held: false, report: true);
        // The same lattice in god mode, where no piece breaks, so the frames measured are steady ones.
        Lattice(null, held: true, report: true);
    }

    private static void Lattice(AllocationSampler? sampler, bool held, bool report)
    {
        using var game = new ShippedGame();
        GameManager gm = game.Start("Level_1");
        LevelParametersScript p = gm.levelParameters!;
        p.numRoads = p.numSegments = p.numSegmentsStrong = p.numPistons = p.numRopes = p.numCablesStrong = 99999;
        gm.budget.FirstSetBudgetAvailable(0);
        int made = BuildLattice(gm.registry, new Vector2(-12f, 2f), 2000);
        game.host.RunFrames(5);

        if (!held)
        {
            var sw = new Stopwatch();
            for (int i = 0; i < 30; i++) game.host.RunFrame();
            int gc = GC.CollectionCount(0);
            sw.Start();
            for (int i = 0; i < SteadyFrames; i++) game.host.RunFrame();
            sw.Stop();
            if (report) Console.WriteLine($"2,000-piece bridge ({made} pieces): editor frame {sw.Elapsed.TotalMilliseconds / SteadyFrames:F2} ms, {GC.CollectionCount(0) - gc} collections in {SteadyFrames} frames");
        }

        ParameterManager.Instance.SetGodMode(held);
        gm.StartSimulation();
        for (int i = 0; i < WarmFrames; i++) game.host.RunFrame();
        MeasureSimulation(game, held ? "held in god mode (nothing breaks)" : "as built (it breaks under its own weight)", sampler, report);
        if (!held) return;

        // Held, the bridge comes to rest within some ten seconds: then only the vehicle's bodies are awake.
        game.host.RunFrames(RestFrames);
        PhysicsWorld2D w = World;
        w.ResetStepClock();
        int collections = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < SteadyFrames; i++) game.host.RunFrame();
        clock.Stop();
        if (report)
            Console.WriteLine($"2,000-piece bridge at rest: frame {clock.Elapsed.TotalMilliseconds / SteadyFrames:F2} ms, library {Micro(w.libraryTicks) / SteadyFrames / 1000:F2} ms in it,"
                + $" {GC.CollectionCount(0) - collections} collections, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / SteadyFrames} bytes per frame ({w.libraryBytes / SteadyFrames} of them in the library's solver)");
    }

    /// <summary>
    /// Whole frames against the library's solver in the very same frames: a frame at 60 per second runs 0 or 1 steps of
    /// 50 per second, so the library's time is added up over the frames measured, not taken per step.
    /// </summary>
    private static void MeasureSimulation(ShippedGame game, string name, AllocationSampler? sampler, bool report)
    {
        PhysicsWorld2D w = World;
        w.ResetStepClock();
        int gc = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < SteadyFrames; i++) game.host.RunFrame();
        sw.Stop();
        sampler?.Stop();
        int steps = Math.Max(1, w.stepsTaken);
        double frame = sw.Elapsed.TotalMilliseconds * 1000 / SteadyFrames;
        double libFrame = Micro(w.libraryTicks) / SteadyFrames, libStep = Micro(w.libraryTicks) / steps;
        double step = Micro(w.stepTicks - w.callinTicks) / steps;
        if (!report) return;
        Console.WriteLine($"2,000-piece bridge simulation, {name}: frame {frame / 1000:F2} ms, library {libFrame / 1000:F2} ms in it ({w.stepsTaken} steps in {SteadyFrames} frames),"
            + $" frame ÷ library {frame / libFrame:F2}; per step {step / 1000:F2} ms (without call-ins) against {libStep / 1000:F2} ms, {step / libStep:F2};"
            + $" {GC.CollectionCount(0) - gc} collections, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / SteadyFrames} bytes per frame ({w.libraryBytes / SteadyFrames} of them in the library's solver)");
    }

    /// <summary>Rows of anchors 1.5 m apart joined by road along the bottom and steel above: horizontals, verticals and one diagonal per cell.</summary>
    internal static int BuildLattice(PieceRegistry registry, Vector2 origin, int pieces)
    {
        const float bay = 1.5f;
        int cols = (int)MathF.Ceiling(MathF.Sqrt(pieces / 3f)) + 1;
        var anchors = new GameObject?[cols, cols];
        for (int r = 0; r < cols; r++)
            for (int c = 0; c < cols; c++)
                anchors[r, c] = registry.CreateAnchorAtPosition(origin + new Vector2(c * bay, r * bay), r == 0 || c == 0 || c == cols - 1, false, -1);
        int made = 0;
        void Piece(GameObject? a, GameObject? b, BrushType brush)
        {
            if (made < pieces && a is not null && b is not null && registry.CreateConnectingPiece(a, b, brush, false, -1, false, false) is not null) made++;
        }
        for (int r = 0; r < cols; r++)
            for (int c = 0; c < cols; c++)
            {
                if (c + 1 < cols) Piece(anchors[r, c], anchors[r, c + 1], r == 1 ? BrushType.BrushRoad : BrushType.BrushSegmentStrong);
                if (r + 1 < cols) Piece(anchors[r, c], anchors[r + 1, c], BrushType.BrushSegmentStrong);
                if (r + 1 < cols && c + 1 < cols) Piece(anchors[r, c], anchors[r + 1, c + 1], BrushType.BrushSegment);
            }
        return made;
    }
}

/// <summary>The game as a player starts it, headless, with the shipped content.</summary>
internal sealed class ShippedGame : IDisposable
{
    public readonly HeadlessHost host = new(1f / 60f);

    public ShippedGame()
    {
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        GameBootstrap.Register();
    }

    public GameManager Start(string level)
    {
        LevelManager.Instance.LoadLevelByName(level, false);
        if (!host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null } gm && gm.levelParameters != null, 30))
            throw new InvalidOperationException(level + " was not adopted");
        host.RunFrames(2);
        return GameManager.Instance;
    }

    public void Dispose()
    {
        host.Dispose();
    }
}
