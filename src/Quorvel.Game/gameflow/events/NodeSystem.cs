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
        int branch = 0;
        foreach (var group in groups)
        {
            if (group.IsCheckpoint || group.id == 0)
            {
                SetBranchAndLeaf(branch, 0, group.id);
                branch++;
            }
        }
    }

    /// <summary>One step of the numbering walk: sets the group and walks its outputs one level deeper.</summary>
    public void SetBranchAndLeaf(int branch, int leaf, int groupId) => Walk(branch, leaf, groupId, new HashSet<int>());

    // Depth-first and overwriting. A group already on the current path is not entered again, so a cycle ends the walk
    // there; on a graph without cycles that check never fires.
    void Walk(int branch, int leaf, int groupId, HashSet<int> path)
    {
        var group = GetGroup(groupId);
        if (group == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.Log("couldn't find group " + groupId);
            return;
        }
        if (!path.Add(groupId))
            return;
        group.SetBranch(branch);
        group.SetLeaf(leaf);
        foreach (var c in connections)
            if (c.fromGroupID == groupId)
                Walk(branch, leaf + 1, c.toGroupID, path);
        path.Remove(groupId);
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
        int number = group.GetLeaf();
        for (int b = 0; b < group.GetBranch(); b++)
            number += HighestLeafForBranch(b);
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
