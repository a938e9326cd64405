using System.Diagnostics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// How the editor's operations grow with the bridge: create-and-undo and copy-paste-and-undo of 100, 200, 400 and 800
/// pieces, each doubling's time against the last. Uses the editor benchmark's building screen.
/// Run with: dotnet run -c Release --project bench/Quorvel.Bench -- editor (-- editor-phases for each part of a run).
/// </summary>
public static class EditorScaling
{
    /// <summary>
    /// One size (800 pieces unless told), over and over as the figures run it (each on a collected heap), for a
    /// profiler to look at; the same number of pieces at every size, so a cost that grows faster than the bridge shows.
    /// </summary>
    public static void Profile(int pieces = 800)
    {
        var bench = new EditorOperationsBenchmark { Created = pieces, Copied = pieces };
        bench.Setup();
        for (int i = 0; i < 24 * 800 / pieces; i++)
        {
            Collected();
            bench.CreatePiecesThenUndo();
            Collected();
            bench.CopyPasteTrussThenUndo();
        }
        bench.Cleanup();
    }

    private static void Collected()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // A pass over every size warms the code up first (so no size runs on less optimised code than another); then
    // passes over the sizes, each on a fresh screen, and the best of several runs in each: a slow spell of a shared
    // machine then spoils one pass of one size rather than a doubling's figure.
    private const int Passes = 8;
    private const int Runs = 5;

    public static void Run()
    {
        int[] sizes = { 100, 200, 400, 800 };
        var create = Enumerable.Repeat(double.MaxValue, sizes.Length).ToArray();
        var paste = Enumerable.Repeat(double.MaxValue, sizes.Length).ToArray();
        for (int pass = -1; pass < Passes; pass++)
            for (int i = 0; i < sizes.Length; i++)
            {
                var bench = new EditorOperationsBenchmark { Created = sizes[i], Copied = sizes[i] };
                bench.Setup();
                int runs = pass < 0 ? 2 : Runs;
                Best(() => bench.CreatePiecesThenUndo(), runs, pass < 0 ? null : create, i);
                Best(() => bench.CopyPasteTrussThenUndo(), runs, pass < 0 ? null : paste, i);
                bench.Cleanup();
            }
        Console.WriteLine("pieces  create+undo ms  ×     paste+undo ms  ×");
        for (int i = 0; i < sizes.Length; i++)
            Console.WriteLine($"{sizes[i],6} {create[i],14:F1} {(i > 0 ? create[i] / create[i - 1] : 0),5:F2} {paste[i],14:F1} {(i > 0 ? paste[i] / paste[i - 1] : 0),5:F2}");
    }

    /// <summary>
    /// The same passes, each part of a run (making, undoing, the frame that follows) timed on its own: the best of each
    /// part at each size, and its doubling.
    /// </summary>
    public static void Phases()
    {
        int[] sizes = { 100, 200, 400, 800 };
        string[] names = EditorOperationsBenchmark.PhaseNames;
        var best = new double[sizes.Length, names.Length];
        for (int i = 0; i < sizes.Length; i++)
            for (int k = 0; k < names.Length; k++) best[i, k] = double.MaxValue;
        for (int pass = -1; pass < Passes; pass++)
            for (int i = 0; i < sizes.Length; i++)
            {
                var bench = new EditorOperationsBenchmark { Created = sizes[i], Copied = sizes[i], phaseTimes = new double[names.Length] };
                bench.Setup();
                bench.CreatePiecesThenUndo();
                bench.CopyPasteTrussThenUndo();
                for (int run = 0; pass >= 0 && run < Runs; run++)
                {
                    Collected();
                    bench.CreatePiecesThenUndo();
                    Collected();
                    bench.CopyPasteTrussThenUndo();
                    for (int k = 0; k < names.Length; k++) best[i, k] = Math.Min(best[i, k], bench.phaseTimes[k]);
                }
                bench.Cleanup();
            }
        Console.WriteLine("part              " + string.Join("", sizes.Select(s => $"{s,14}")));
        for (int k = 0; k < names.Length; k++)
        {
            Console.Write($"{(k < 3 ? "create " : "paste  ") + names[k],-18}");
            for (int i = 0; i < sizes.Length; i++)
                Console.Write(i == 0 ? $"{best[i, k],14:F2}" : $"{best[i, k],8:F2} ×{best[i, k] / best[i - 1, k],4:F2}");
            Console.WriteLine();
        }
    }

    // Runs after a warm-up, each started on a collected heap (so no size inherits another's garbage or a collection
    // half due), keeping the best time in milliseconds.
    private static void Best(Func<int> run, int runs, double[]? best, int size)
    {
        run();
        for (int i = 0; i < runs; i++)
        {
            Collected();
            var sw = Stopwatch.StartNew();
            run();
            if (best is not null) best[size] = Math.Min(best[size], sw.Elapsed.TotalMilliseconds);
        }
    }
}
