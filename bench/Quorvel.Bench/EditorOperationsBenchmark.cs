using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// Editor actions on a headless building screen with no budget limit. Each benchmark leaves the bridge as it found it and
/// ends with one frame, so the pieces removed are destroyed and the budget refresh each creation schedules runs.
/// </summary>
[MemoryDiagnoser]
public class EditorOperationsBenchmark
{
    [Params(200)]
    public int Created = 200;
    [Params(50)]
    public int Copied = 50;
    private const float Bay = 2f;

    private HeadlessHost host = null!;
    private GameManager gm = null!;
    private PieceRegistry registry = null!;
    // Anchor pairs the created pieces join, road first in each bay.
    private readonly List<(GameObject a, GameObject b, BrushType brush)> plan = new();
    private readonly List<GameObject> truss = new();

    [GlobalSetup]
    public void Setup()
    {
        // A frame as long as the physics step: every run's frame makes and removes the pieces' library bodies, where at
        // 60 frames a second one frame in six has no step and a run that happened on it skipped that work.
        host = new HeadlessHost(0.02f);
        GameLayers.Define();
        PieceTemplates.Register();
        PistonAndSuspensionTemplates.Register();
        ClipboardTemplates.Register();
        PrefabManager.Instance.AssignAuthoredReferences();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographic = true;
        gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.userGroup = new GameObject("User");
        gm.editorActive = false;
        var levelGo = new GameObject("LevelParameters") { tag = GameStrings.TagLevelParameters };
        LevelParametersScript p = levelGo.AddComponent<LevelParametersScript>();
        p.numRoads = p.numSegments = p.numSegmentsStrong = p.numPistons = p.numRopes = p.numCablesStrong = 9999;
        gm.levelParameters = p;
        gm.budget.FirstSetBudgetAvailable(0);
        registry = gm.registry;

        // The anchors of a 50-bay truss whose pieces each run creates, on the ground line.
        foreach (var piece in TrussPlan(new Vector2(0f, 0f), Created)) plan.Add(piece);
        // A built 50-piece truss well above it, the one copied and pasted.
        foreach (var (a, b, brush) in TrussPlan(new Vector2(0f, 10f), Copied))
            truss.Add(registry.CreateConnectingPiece(a, b, brush, false, -1, false, false)!);
        host.RunFrames(2);
    }

    /// <summary>Static anchors for a truss of bays 2 m wide and high, and the pieces joining them: road along the bottom, steel above.</summary>
    private List<(GameObject, GameObject, BrushType)> TrussPlan(Vector2 origin, int pieces)
    {
        var result = new List<(GameObject, GameObject, BrushType)>(pieces);
        GameObject Anchor(float x, float y) => registry.CreateAnchorAtPosition(origin + new Vector2(x, y), true, false, -1)!;
        GameObject bottom = Anchor(0f, 0f), top = Anchor(0f, Bay);
        result.Add((bottom, top, BrushType.BrushSegmentStrong));
        for (int i = 1; result.Count < pieces; i++)
        {
            GameObject nextBottom = Anchor(i * Bay, 0f), nextTop = Anchor(i * Bay, Bay);
            foreach (var piece in new[] { (bottom, nextBottom, BrushType.BrushRoad), (top, nextTop, BrushType.BrushSegmentStrong),
                         (bottom, nextTop, BrushType.BrushSegmentStrong), (nextBottom, nextTop, BrushType.BrushSegmentStrong) })
                if (result.Count < pieces) result.Add(piece);
            bottom = nextBottom;
            top = nextTop;
        }
        return result;
    }

    /// <summary>The parts of a run, for seeing which of them grows faster than the bridge.</summary>
    public static readonly string[] PhaseNames =
        { "make", "undo", "frame", "select+copy", "paste", "undo+leave", "frame" };

    /// <summary>When set, each run writes the time of each of its parts here (milliseconds, by <see cref="PhaseNames"/>).</summary>
    public double[]? phaseTimes;

    private void Phase(int index, ref long since)
    {
        if (phaseTimes is null) return;
        long now = Stopwatch.GetTimestamp();
        phaseTimes[index] = Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The pieces made through the registry as one undo step, then that step undone.</summary>
    [Benchmark]
    public int CreatePiecesThenUndo()
    {
        long at = Stopwatch.GetTimestamp();
        registry.BeginUndoOperation();
        int made = 0;
        foreach (var (a, b, brush) in plan)
            if (registry.CreateConnectingPiece(a, b, brush, true, -1, false, false) != null) made++;
        Phase(0, ref at);
        gm.GUIUndo();
        Phase(1, ref at);
        host.RunFrame();
        Phase(2, ref at);
        if (made != Created) throw new InvalidOperationException("made " + made + " pieces");
        return made;
    }

    /// <summary>The truss selected, copied, pasted 20 m higher as new pieces and anchors, then the paste undone and the clipboard left.</summary>
    [Benchmark]
    public int CopyPasteTrussThenUndo()
    {
        long at = Stopwatch.GetTimestamp();
        foreach (GameObject go in truss) gm.SelectWithAttached(go);
        gm.CopySelectedObjects(true);
        Phase(3, ref at);
        ClipboardManager cb = gm.clipboard;
        cb.ShiftContainerPosition(cb.copiedPivot + new Vector2(0f, 20f) - cb.GetContainerPosition());
        gm.CreateFromClipboard();
        Phase(4, ref at);
        int pieces = gm.GetAllConnectingObjects().Count;
        gm.GUIUndo();
        gm.InterruptPasting(true);
        Phase(5, ref at);
        host.RunFrame();
        Phase(6, ref at);
        if (pieces != 2 * Copied) throw new InvalidOperationException("pasted to " + pieces + " pieces");
        return pieces;
    }
}
