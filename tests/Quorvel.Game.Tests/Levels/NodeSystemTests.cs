/*
 * Pins down how NodeSystem numbers a graph of groups and how it stores and saves connections.
 * CalculateBranchesAndLeaves starts at each root, which is group 0 or a checkpoint, gives it the
 * next branch number and follows connections outwards, writing each group's depth as its leaf.
 * LetterForGroupID then turns branch and leaf into a label, so tests that build a graph by hand
 * must calculate before they read numbers.
 */
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class NodeSystemTests
{
    // 0 -> 1 -> 2 in branch 0; checkpoint 7 -> 8 in branch 1.
    static NodeSystem TwoBranches()
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        graph.CreateNewGroup(1);
        graph.CreateNewGroup(2);
        graph.CreateNewGroup(7).IsCheckpoint = true;
        graph.CreateNewGroup(8);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(1, 2);
        graph.CreateNewConnection(7, 8);
        return graph;
    }

    [Fact]
    public void LabelsContinueFromTheDeepestLeafOfEarlierBranches()
    {
        var graph = TwoBranches();
        graph.CalculateBranchesAndLeaves();
        // Branch 0 has leaves 0, 1 and 2. Branch 1 starts its own leaves at 0, but its labels are
        // shifted by the deepest leaf before it, 2: group 7 gives 0 + 2 = "2" and group 8 gives 1
        // + 2 = "3".
        Assert.Equal(["0", "1", "2", "2", "3"], new[] { 0, 1, 2, 7, 8 }.Select(graph.LetterForGroupID));
        Assert.Equal(1, graph.GetGroup(8)!.GetBranch());
        Assert.Equal(2, graph.HighestLeafForBranch(0));
        // A branch that doesn't exist answers -1, which can't be mistaken for a real leaf, and an
        // unknown group is labelled "-".
        Assert.Equal(-1, graph.HighestLeafForBranch(5));
        Assert.Equal("-", graph.LetterForGroupID(99));
    }

    [Fact]
    public void EmptyGraphNumbersNothing()
    {
        var graph = new NodeSystem();
        graph.CalculateBranchesAndLeaves();
        Assert.Equal(-1, graph.HighestLeafForBranch(0));
        Assert.Equal("-", graph.LetterForGroupID(0));
    }

    [Fact]
    public void GraphWithoutRootsKeepsZeroes()
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(3);
        graph.CreateNewGroup(4);
        // Neither group has id 0 or is a checkpoint, so no walk starts and group 4 keeps leaf 0
        // despite its incoming connection. Its label is "0" and not "-", because the group itself
        // exists.
        graph.CreateNewConnection(3, 4);
        graph.CalculateBranchesAndLeaves();
        Assert.Equal(0, graph.GetGroup(4)!.GetLeaf());
        Assert.Equal("0", graph.LetterForGroupID(4));
    }

    [Fact]
    public void RootsTakeBranchesInListOrderNotByIdAndLaterRootsOverwrite()
    {
        var graph = new NodeSystem();
        // Group 5 comes first in the list and takes branch 0, leaving branch 1 for group 0. Group
        // 6 is reached from both, and the later walk overwrites its branch with 1.
        graph.CreateNewGroup(5).IsCheckpoint = true;
        graph.CreateNewGroup(0);
        graph.CreateNewGroup(6);
        graph.CreateNewConnection(5, 6);
        graph.CreateNewConnection(0, 6);
        graph.CalculateBranchesAndLeaves();
        Assert.Equal(0, graph.GetGroup(5)!.GetBranch());
        Assert.Equal(1, graph.GetGroup(0)!.GetBranch());
        Assert.Equal(1, graph.GetGroup(6)!.GetBranch());
    }

    [Fact]
    public void GroupReachedAlongTwoPathsKeepsTheDepthWalkedLast()
    {
        // 0 -> 9 directly (depth 1) listed after 0 -> 1 -> 2 -> 9 (depth 3): the direct path is walked last.
        var graph = new NodeSystem();
        foreach (int id in new[] { 0, 1, 2, 9 })
            graph.CreateNewGroup(id);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(1, 2);
        graph.CreateNewConnection(2, 9);
        graph.CreateNewConnection(0, 9);
        graph.CalculateBranchesAndLeaves();
        Assert.Equal(1, graph.GetGroup(9)!.GetLeaf());
        // Now 0 -> 9 is followed first and the long path last, so group 9 ends at depth 3. The
        // result depends on the order of the connections, not on the shortest or longest path.
        graph.connections.Reverse();
        graph.CalculateBranchesAndLeaves();
        Assert.Equal(3, graph.GetGroup(9)!.GetLeaf());
    }

    [Fact]
    public void CycleNumberingTerminates()
    {
        var graph = new NodeSystem();
        foreach (int id in new[] { 0, 1, 2 })
            graph.CreateNewGroup(id);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(1, 2);
        // The graph holds a loop between 1 and 2, a way back to the root and a self-connection.
        // Following 2 -> 1 again would raise group 1 from depth 1 to 3 and never end, so the walk
        // must not re-enter a group on its current path.
        graph.CreateNewConnection(2, 1);
        graph.CreateNewConnection(2, 0);
        graph.CreateNewConnection(1, 1);
        graph.CalculateBranchesAndLeaves();
        Assert.Equal(1, graph.GetGroup(1)!.GetLeaf());
        Assert.Equal(2, graph.GetGroup(2)!.GetLeaf());
        Assert.Equal("2", graph.LetterForGroupID(2));
    }

    [Fact]
    public void DuplicateAndDanglingConnectionsAreReportedAsStored()
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        graph.CreateNewGroup(1);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(0, 42);
        graph.CalculateBranchesAndLeaves();
        // Connections are kept exactly as added: the duplicate appears twice, and 42 is listed
        // although no such group exists.
        Assert.Equal([1, 1, 42], graph.GetOutputGroupIDsOfGroupID(0));
        Assert.Equal([0, 0], graph.GetInputGroupIDsOfGroupID(1));
        // Only incoming connections count here. Group 0 has outputs but no input and is an orphan;
        // 42 has an input and is not, even without a group; 77 appears nowhere and counts as one.
        Assert.True(graph.IsGroupOrphan(0));
        Assert.False(graph.IsGroupOrphan(42));
        Assert.True(graph.IsGroupOrphan(77));
        Assert.False(graph.IsGroupCheckpoint(77));
    }

    [Fact]
    public void JsonKeepsIdsFlagsAndConnectionsButNotTheNumbering()
    {
        var graph = TwoBranches();
        graph.CalculateBranchesAndLeaves();
        string json = graph.GETJsonRepresentation();
        Assert.Equal("{\"groups\":[{\"id\":0,\"IsCheckpoint\":false},{\"id\":1,\"IsCheckpoint\":false},{\"id\":2,\"IsCheckpoint\":false}," +
                     "{\"id\":7,\"IsCheckpoint\":true},{\"id\":8,\"IsCheckpoint\":false}],\"connections\":[{\"fromGroupID\":0,\"toGroupID\":1}," +
                     "{\"fromGroupID\":1,\"toGroupID\":2},{\"fromGroupID\":7,\"toGroupID\":8}]}", json);
        var read = NodeSystem.LoadFromJSON(json);
        Assert.Equal(json, read.GETJsonRepresentation());
        // The numbering isn't in the JSON, yet the label is right without a call to calculate, so
        // LoadFromJSON numbers the graph itself.
        Assert.Equal("3", read.LetterForGroupID(8));
    }

    [Fact]
    public void UnreadableGraphTextFailsAsAWhole()
    {
        // The text breaks off after one complete group. The caller gets an exception, not a graph
        // holding just that group.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => NodeSystem.LoadFromJSON("{\"groups\":[{\"id\":0},"));
    }
}
