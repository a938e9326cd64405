using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The canvas as the stored event graph: generating it, clearing, and building the canvas from a graph or a level document.</summary>
public sealed partial class NodeEditorCanvas
{
    /// <summary>Groups in list order (the start group is group 0), then the connections in list order.</summary>
    public NodeSystem GenerateNodeSystem()
    {
        var graph = new NodeSystem();
        foreach (NodeEditorGroup g in groups)
            graph.CreateNewGroup(g.id).IsCheckpoint = g.groupType == NodeGroupType.Checkpoint;
        foreach (NodeEditorConnection c in connections)
            graph.CreateNewConnection(c.GetFromGroupID(), c.GetToGroupID());
        graph.CalculateBranchesAndLeaves();
        return graph;
    }

    public void UpdateGroupIDsOnEvents()
    {
        foreach (NodeEditorGroup g in groups) g.UpdateGroupIDOnEvents();
    }

    /// <summary>Leaves the start group alone on the canvas; the level events the nodes stood for are not touched.</summary>
    public void ClearCanvas()
    {
        if (startGroup != null) groups.Remove(startGroup);
        foreach (NodeEditorGroup g in groups.ToArray()) DestroyGroup(g);
        groups.Clear();
        foreach (NodeEditorEvent e in eventNodes.ToArray()) DestroyEvent(e);
        eventNodes.Clear();
        foreach (NodeEditorConnection c in connections.ToArray())
            if (c != null) Destroy(c.gameObject);
        connections.Clear();
        if (startGroup != null)
        {
            // The start group keeps none of the old graph's arrows or numbers.
            startGroup.connectionEntries.Clear();
            startGroup.groupEvents.Clear();
        }
        EnsureStartGroup();
    }

    /// <summary>A group for each record but group 0 (the start group), then each connection whose two ends exist.</summary>
    public void LoadNodeSystem(NodeSystem? graph)
    {
        if (graph is null) return;
        foreach (NodeSystem.NodeSystemGroup g in graph.groups)
            if (g.id != 0) CreateGroup(g.id, g.IsCheckpoint ? NodeGroupType.Checkpoint : NodeGroupType.Normal);
        foreach (NodeSystem.NodeSystemConnection c in graph.connections) ConnectGroupIds(c.fromGroupID, c.toGroupID);
    }

    /// <summary>
    /// For a document without a graph: groups 0 … h + 1 chained in order, h the highest event order; group k + 1
    /// takes the events of order k. None for a document without events.
    /// </summary>
    public static NodeSystem? BuildLinearNodeSystem(LevelConfig levelConfig)
    {
        int h = levelConfig.GetHighestEventOrder();
        if (h + 1 < 1) return null;
        var graph = new NodeSystem();
        for (int i = 0; i <= h + 1; i++) graph.CreateNewGroup(i);
        for (int i = 0; i <= h; i++) graph.CreateNewConnection(i, i + 1);
        graph.CalculateBranchesAndLeaves();
        return graph;
    }

    /// <summary>
    /// The canvas of a loaded document whose level objects exist already (the sandbox passes them in): its graph, or
    /// the chain of a document without one (every event's order then moves up by one), a node per event, the
    /// numbers and the layout.
    /// </summary>
    public void LoadLevelConfig(LevelConfig levelConfig, NodeEditorLevelEvents levelEvents)
    {
        EnsureStartGroup();
        int offset = 0;
        if (levelConfig.nodeSystemData is not null) LoadNodeSystem(levelConfig.nodeSystemData);
        else
        {
            LoadNodeSystem(BuildLinearNodeSystem(levelConfig));
            offset = 1;
        }
        foreach (GameObject e in levelEvents.vehicles.Concat(levelEvents.ships).Concat(levelEvents.airplanes).Concat(levelEvents.pistonEvents))
            if (e != null) AddNodeForEvent(e, offset);
        foreach (GameObject e in levelEvents.retriggers)
            if (e != null && e.GetComponentInChildren<EventScript>(true) is { } script)
                AddRetriggerEventNode(FindGroup(script.order + offset), e);
        RelabelGroups();
        AlignGroups();
    }

    private void AddNodeForEvent(GameObject levelEvent, int offset)
    {
        EventScript? script = levelEvent.GetComponentInChildren<EventScript>(true);
        if (script is null) return;
        NodeEditorEvent node = AddEventNode(FindGroup(script.order + offset), levelEvent);
        node.SetIcon(NodeEditorSprites.SpriteForEvent(levelEvent), NodeEditorSprites.NameForEvent(levelEvent));
    }
}
