using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The node editor's canvas as far as the building screen uses it: a node per level event, and the hydraulics
/// controller's mode in which only hydraulic events can be picked.
/// </summary>
public class NodeEditorCanvas : Behaviour, INodeEditorCanvas
{
    /// <summary>Opacity of the events that cannot be picked in controller mode.</summary>
    public const float DimmedOpacity = 0.5f;

    public List<NodeEditorEvent> nodes = new();
    public NodeSystem? graph;
    public bool hydraulicControllerMode;

    public int GroupCount() => nodes.Count;

    public void Clear()
    {
        foreach (NodeEditorEvent n in nodes)
            if (n != null) Destroy(n.gameObject);
        nodes.Clear();
        graph = null;
        hydraulicControllerMode = false;
    }

    public void LoadNodeSystem(NodeSystem system) => graph = system;

    public void LoadEvents(List<GameObject> events, bool passive)
    {
        foreach (GameObject e in events)
        {
            if (e == null) continue;
            var go = new GameObject("Node " + e.name);
            go.transform.SetParent(transform, false);
            NodeEditorEvent node = go.AddComponent<NodeEditorEvent>();
            node.eventObject = e;
            node.selectable = !passive;
            nodes.Add(node);
        }
    }

    public void SetCheckpointLabels()
    {
        // Not built yet: the groups' checkpoint texts come with the node editor.
    }

    public void AlignGroups()
    {
        // Not built yet: the numbering and column layout come with the node editor.
    }

    /// <summary>Hydraulic event nodes become pickable at full opacity; every other node dims and ignores the pointer.</summary>
    public void EnableHydraulicControllerMode()
    {
        hydraulicControllerMode = true;
        foreach (NodeEditorEvent n in nodes)
        {
            if (n == null) continue;
            bool hydraulic = n.IsHydraulic();
            n.controllerMode = true;
            n.selectable = hydraulic;
            n.opacity = hydraulic ? 1f : DimmedOpacity;
            n.selected = false;
        }
    }

    public void SelectOnly(NodeEditorEvent node)
    {
        foreach (NodeEditorEvent n in nodes)
            if (n != null) n.selected = n == node;
    }
}
