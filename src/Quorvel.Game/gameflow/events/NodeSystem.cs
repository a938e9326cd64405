using System.ComponentModel;
using Newtonsoft.Json;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The event graph of a level: groups of events and directed connections between them. Every level event names its
/// group in its order; the numbering gives each group a branch and a depth for its number label.
/// </summary>
public class NodeSystem
{
    /// <summary>One group of events; <c>branch</c> and <c>leaf</c> come from the numbering and are never stored.</summary>
    public class NodeSystemGroup
    {
        [JsonIgnore] public GameObject? canvasObject;
        [DefaultValue(-1)] public int id = -1;
        public bool IsCheckpoint;
        int branch;
        int leaf;

        public int GetBranch() => branch;
        public void SetBranch(int value) => branch = value;
        public int GetLeaf() => leaf;
        public void SetLeaf(int value) => leaf = value;
    }

    /// <summary>A directed edge: <c>toGroupID</c> waits for <c>fromGroupID</c> to complete.</summary>
    public class NodeSystemConnection
    {
        [JsonIgnore] public GameObject? canvasObject;
        [DefaultValue(-1)] public int fromGroupID = -1;
        [DefaultValue(-1)] public int toGroupID = -1;
    }

    public List<NodeSystemGroup> groups = new();
    public List<NodeSystemConnection> connections = new();

    public NodeSystemGroup CreateNewGroup(int id)
    {
        var group = new NodeSystemGroup { id = id };
        groups.Add(group);
        return group;
    }

    public NodeSystemConnection CreateNewConnection(int fromGroupID, int toGroupID)
    {
        var connection = new NodeSystemConnection { fromGroupID = fromGroupID, toGroupID = toGroupID };
        connections.Add(connection);
        return connection;
    }

    public NodeSystemGroup? GetGroup(int id)
    {
        foreach (var group in groups)
            if (group.id == id)
                return group;
        return null;
    }

    public List<int> GetOutputGroupIDsOfGroupID(int groupId)
    {
        var ids = new List<int>();
        foreach (var c in connections)
            if (c.fromGroupID == groupId)
                ids.Add(c.toGroupID);
        return ids;
    }

    public List<int> GetInputGroupIDsOfGroupID(int groupId)
    {
        var ids = new List<int>();
        foreach (var c in connections)
            if (c.toGroupID == groupId)
                ids.Add(c.fromGroupID);
        return ids;
    }

    public bool IsGroupOrphan(int groupId)
    {
        foreach (var c in connections)
            if (c.toGroupID == groupId)
                return false;
        return true;
    }

    public bool IsGroupCheckpoint(int groupId) => GetGroup(groupId)?.IsCheckpoint ?? false;

    /// <summary>Numbers every group reachable from a root (group 0 or a checkpoint group); roots take branches in list order.</summary>
    public void CalculateBranchesAndLeaves()
    {
        var roots = new List<(int branch, int id)>();
        int branch = 0;
        foreach (var group in groups)
            if (group.IsCheckpoint || group.id == 0)
                roots.Add((branch++, group.id));
        var walk = new NumberingWalk(this);
        // Roots last in the list first: see NumberingWalk.
        for (int i = roots.Count - 1; i >= 0; i--) walk.Run(roots[i].branch, 0, roots[i].id);
    }

    /// <summary>One step of the numbering walk: sets the group and walks its outputs one level deeper.</summary>
    public void SetBranchAndLeaf(int branch, int leaf, int groupId) => new NumberingWalk(this).Run(branch, leaf, groupId);

    /// <summary>
    /// The numbering walk without recursion, in time linear in the graph. Walked depth-first with every group overwritten
    /// on each visit, a group keeps the values of the path walked last: the greatest path in (root, connection) order.
    /// Walking roots and outputs in reverse order finds that path first, so each group is entered once, on its first
    /// visit, and the rest of the walk can pass it by. The same visited set ends the walk on a cycle.
    /// </summary>
    sealed class NumberingWalk
    {
        readonly Dictionary<int, NodeSystemGroup> byId = new();
        readonly Dictionary<int, List<int>> outputs = new();
        readonly HashSet<int> visited = new();
        readonly Stack<(int id, int leaf)> pending = new();

        public NumberingWalk(NodeSystem graph)
        {
            foreach (var g in graph.groups) byId.TryAdd(g.id, g);
            foreach (var c in graph.connections)
            {
                if (!outputs.TryGetValue(c.fromGroupID, out List<int>? list)) outputs[c.fromGroupID] = list = new List<int>();
                list.Add(c.toGroupID);
            }
        }

        public void Run(int branch, int leaf, int rootId)
        {
            pending.Push((rootId, leaf));
            while (pending.Count > 0)
            {
                (int id, int depth) = pending.Pop();
                if (!byId.TryGetValue(id, out NodeSystemGroup? group))
                {
                    if (GameDefinitions.DiagnosticLogging) Debug.Log("couldn't find group " + id);
                    continue;
                }
                if (!visited.Add(id)) continue;
                group.SetBranch(branch);
                group.SetLeaf(depth);
                // Pushed in connection order, so the last connection is walked first.
                if (outputs.TryGetValue(id, out List<int>? next))
                    foreach (int to in next) pending.Push((to, depth + 1));
            }
        }
    }

    public int HighestLeafForBranch(int branch)
    {
        int highest = -1;
        foreach (var group in groups)
            if (group.GetBranch() == branch && group.GetLeaf() > highest)
                highest = group.GetLeaf();
        return highest;
    }

    /// <summary>The group's number label: its depth plus the deepest leaf of every branch before its own; "-" for no group.</summary>
    public string LetterForGroupID(int groupID)
    {
        var group = GetGroup(groupID);
        if (group == null || group.GetBranch() < 0)
            return "-";
        // The deepest leaf of every earlier branch in one pass over the groups (-1 for a branch with none).
        int branches = group.GetBranch();
        var highest = new int[branches];
        Array.Fill(highest, -1);
        foreach (var g in groups)
        {
            int b = g.GetBranch();
            if (b >= 0 && b < branches && g.GetLeaf() > highest[b]) highest[b] = g.GetLeaf();
        }
        long number = group.GetLeaf();
        foreach (int h in highest) number += h;
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Clear()
    {
        groups.Clear();
        connections.Clear();
    }

    public string GETJsonRepresentation() => JsonConvert.SerializeObject(this);

    /// <summary>Reads a graph and numbers it; unreadable text throws, so no partial graph escapes.</summary>
    public static NodeSystem LoadFromJSON(string jsonString)
    {
        var graph = JsonConvert.DeserializeObject<NodeSystem>(jsonString)
                    ?? throw new JsonSerializationException("The text holds no event graph.");
        graph.CalculateBranchesAndLeaves();
        return graph;
    }
}
