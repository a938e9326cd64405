using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class NodeEditorPopulationTests : IDisposable
{
    private sealed class FakeCanvas : Behaviour, INodeEditorCanvas
    {
        public int groups;
        public readonly List<string> calls = new();

        public int GroupsInCanvas() => groups;
        public void ClearCanvas() => calls.Add("clear");
        public void LoadNodeSystem(NodeSystem? graph) { calls.Add("graph " + graph!.groups.Count); groups = graph.groups.Count; }
        public void LoadEventsForPassiveCanvas(List<GameObject> events) => calls.Add($"events {events.Count}");
        public void SetCheckpointLabels() => calls.Add("labels");
        public void AlignGroups() => calls.Add("align");
    }

    private readonly EventGraphScene scene = new();
    private readonly GameObject editor = new("NodeEditor");
    private readonly FakeCanvas canvas;

    public NodeEditorPopulationTests()
    {
        editor.SetActive(false);
        var child = new GameObject("Canvas");
        child.transform.SetParent(editor.transform, false);
        canvas = child.AddComponent<FakeCanvas>();
        scene.Graph(new[] { 0, 1, 2 }, (0, 1), (1, 2));
        scene.Event(0);
        scene.Runtime.FindEvents(scene.level);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void NearlyEmptyCanvasIsFilledWithTheGraphAndThePassiveEventsAndLabelledAtTheEndOfTheFrame()
    {
        scene.Runtime.PopulateNodeEditor(editor, false);

        Assert.True(editor.activeSelf);
        Assert.Equal(new[] { "clear", "graph 3", "events 1", "align" }, canvas.calls);
        scene.host.RunFrame();
        Assert.Equal("labels", canvas.calls[^1]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void FilledCanvasIsReloadedOnlyWhenForced(bool force, int clears)
    {
        canvas.groups = 3;

        scene.Runtime.PopulateNodeEditor(editor, force);

        Assert.True(editor.activeSelf);
        Assert.Equal(clears, canvas.calls.Count(c => c == "clear"));
    }
}
