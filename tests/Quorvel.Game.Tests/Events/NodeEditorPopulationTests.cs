using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

/// <summary>The event runtime fills a passive node editor canvas: the graph, a node per shown event, the layout, and the checkpoint numbers at the end of the frame.</summary>
public sealed class NodeEditorPopulationTests : IDisposable
{
    private readonly EventGraphScene scene = new();
    private readonly GameObject editor = new("NodeEditor");
    private readonly NodeEditorCanvas canvas;
    private readonly GameObject phase, resume;

    public NodeEditorPopulationTests()
    {
        var ui = new GameObject("UI");
        ui.AddComponent<Canvas>();
        editor.AddComponent<RectTransform>();
        editor.transform.SetParent(ui.transform, false);
        editor.SetActive(false);
        canvas = NodeEditorTemplates.CreateCanvas(editor.transform);
        // 0 → 1, and the checkpoint group 2 that the flag's checkpoint starts.
        scene.Graph(new[] { 0, 1, -2 }, (0, 1));
        phase = new GameObject("Phase");
        phase.transform.SetParent(scene.eventsRoot.transform, false);
        phase.AddComponent<EventActivatePistons>().order = 1;
        resume = new GameObject("Resume");
        resume.transform.SetParent(scene.eventsRoot.transform, false);
        EventRetrigger retrigger = resume.AddComponent<EventRetrigger>();
        retrigger.order = 2;
        retrigger.checkpointId = 7;
        ColoredFlagTarget flag = scene.Flag(1, FlagType.Checkpoint, triggerGroup: 2);
        flag.checkpointId = 7;
        flag.numberIndicator = new GameObject("Badge");
        flag.numberIndicator.AddComponent<TextMesh>().text = "#3";
        // A plain event without a picture gets no node.
        scene.Event(0);
        scene.Runtime.FindEvents(scene.level);
    }

    public void Dispose() => scene.Dispose();

    private NodeEditorEvent NodeOf(GameObject levelEvent) => canvas.eventNodes.Single(n => n.gameEventObject == levelEvent);

    [Fact]
    public void ANearlyEmptyCanvasIsFilledLaidOutAndGivenItsCheckpointNumbersAtTheEndOfTheFrame()
    {
        scene.Runtime.PopulateNodeEditor(editor, false);

        Assert.True(editor.activeSelf);
        Assert.Equal(3, canvas.GroupsInCanvas());
        Assert.Equal(2, canvas.eventNodes.Count);
        Assert.Same(canvas.FindGroup(1), NodeOf(phase).nodeEditorGroup);
        Assert.Same(canvas.FindGroup(2), NodeOf(resume).nodeEditorGroup);
        Assert.Equal("#3", NodeOf(resume).retriggerLabel!.GetComponent<Text>()!.text);
        // Laid out in columns by leaf: the root and the checkpoint start their branches, group 1 follows the root.
        Assert.Equal(NodeEditorCanvas.ColumnStart, canvas.FindGroup(0)!.GetPosition().X);
        Assert.Equal(NodeEditorCanvas.ColumnStart + NodeEditorCanvas.ColumnWidth, canvas.FindGroup(1)!.GetPosition().X);
        Assert.Equal(new[] { "0", "1", "1" }, canvas.groups.Select(g => g.GetLabel()));

        Text inside = canvas.FindGroup(2)!.insideLabel!.GetComponent<Text>()!;
        Assert.Equal("", inside.text);
        scene.host.RunFrame();
        Assert.Equal("#3", inside.text);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void AFilledCanvasIsReloadedOnlyWhenForced(bool force, int nodes)
    {
        scene.Runtime.PopulateNodeEditor(editor, false);
        scene.host.RunFrame();
        // Something the runtime would not put there: a reload takes it away.
        canvas.AddEventNode(canvas.FindGroup(1), phase);

        scene.Runtime.PopulateNodeEditor(editor, force);
        scene.host.RunFrame();

        Assert.True(editor.activeSelf);
        Assert.Equal(nodes, canvas.eventNodes.Count);
        Assert.Equal(3, canvas.GroupsInCanvas());
    }
}
