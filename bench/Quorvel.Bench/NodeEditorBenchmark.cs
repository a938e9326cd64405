using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// The node editor with a graph of 60 groups holding 120 events (two to a group; a chain with a side group every
/// third step and a loop line back every tenth): filling and laying out the canvas as the passive panels do, and one
/// headless frame of the open editor window showing it, beside a frame of the same engine without the window.
/// </summary>
[MemoryDiagnoser]
public class NodeEditorBenchmark
{
    public const int Groups = 60, EventsPerGroup = 2;

    private HeadlessHost host = null!;
    private NodeEditorWindow window = null!;
    private NodeSystem graph = null!;
    private readonly List<GameObject> events = new();

    [Params(false, true)]
    public bool WindowOpen;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f, null, 1280, 720);
        var root = new GameObject("UI");
        root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        window = NodeEditorWindowTemplate.Create(root.transform);
        graph = BuildGraph();
        for (int g = 1; g <= Groups; g++)
            for (int k = 0; k < EventsPerGroup; k++)
            {
                var go = new GameObject("Event");
                go.AddComponent<EventVehicleScript>().order = g;
                events.Add(go);
            }
        host.RunFrame();
        window.ToggleExpansion();
        window.nodeEditorCanvas!.transform.localScale = new System.Numerics.Vector3(0.4f, 0.4f, 1f);
        FillAndLayOut();
        window.gameObject.SetActive(WindowOpen);
        host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Group 0, then 1 … 60: each hangs on the one before, every third also on the one two back, every tenth loops back.</summary>
    public static NodeSystem BuildGraph()
    {
        var g = new NodeSystem();
        for (int i = 0; i <= Groups; i++) g.CreateNewGroup(i);
        for (int i = 1; i <= Groups; i++)
        {
            g.CreateNewConnection(i - 1, i);
            if (i % 3 == 0 && i >= 2) g.CreateNewConnection(i - 2, i);
            if (i % 10 == 0) g.CreateNewConnection(i, i - 5);
        }
        return g;
    }

    /// <summary>What the runtime does to a passive canvas: cleared, loaded, a node per event, numbered and laid out.</summary>
    [Benchmark]
    public void FillAndLayOut()
    {
        NodeEditorCanvas canvas = window.nodeEditorCanvas!;
        canvas.ClearCanvas();
        canvas.LoadNodeSystem(graph);
        canvas.LoadEventsForPassiveCanvas(events);
        canvas.AlignGroups();
        // The old nodes go at the end of the frame.
        host.RunFrame();
    }

    /// <summary>One frame with the window open over the graph (or without it, for the ratio), and the list a host draws from it.</summary>
    [Benchmark]
    public int Frame()
    {
        host.RunFrame();
        EngineRuntime.Current.GetModule<UIModule>().BuildFrame(drawn);
        return drawn.items.Count;
    }

    private readonly UIFrame drawn = new();
}
