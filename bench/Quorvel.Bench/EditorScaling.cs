using System.Diagnostics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// How the editor's operations grow with the bridge: create-and-undo and copy-paste-and-undo of 100, 200, 400 and 800
/// pieces, each doubling's time against the last. Uses the editor benchmark's building screen.
/// Run with: dotnet run -c Release --project bench/Quorvel.Bench -- editor
/// </summary>
public static class EditorScaling
{
    /// <summary>Only the 800-piece case, over and over, for a profiler to look at.</summary>
    public static void Profile()
    {
        var bench = new EditorOperationsBenchmark { Created = 800, Copied = 800 };
        bench.Setup();
        for (int i = 0; i < 4; i++) { bench.CreatePiecesThenUndo(); bench.CopyPasteTrussThenUndo(); }
        bench.Cleanup();
    }

    public static void Run()
    {
        Console.WriteLine("pieces  create+undo ms  ×     paste+undo ms  ×");
        double lastCreate = 0, lastPaste = 0;
        foreach (int n in new[] { 100, 200, 400, 800 })
        {
            var bench = new EditorOperationsBenchmark { Created = n, Copied = n };
            bench.Setup();
            double create = Best(() => bench.CreatePiecesThenUndo());
            double paste = Best(() => bench.CopyPasteTrussThenUndo());
            bench.Cleanup();
            Console.WriteLine($"{n,6} {create,14:F1} {(lastCreate > 0 ? create / lastCreate : 0),5:F2} {paste,14:F1} {(lastPaste > 0 ? paste / lastPaste : 0),5:F2}");
            lastCreate = create;
            lastPaste = paste;
        }
    }

    // The best of a few runs after a warm-up, in milliseconds.
    private static double Best(Func<int> run)
    {
        run();
        double best = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            run();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
