using System.Diagnostics;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>The linear numbering walk gives the recursive overwriting walk's branches, leaves and labels on graphs without cycles.</summary>
public sealed class NodeSystemWalkTests
{
    /// <summary>The numbering as first described: depth first, every visit overwrites, roots and outputs in list order.</summary>
    private static Dictionary<NodeSystem.NodeSystemGroup, (int branch, int leaf)> ReferenceNumbering(NodeSystem graph)
    {
        var values = graph.groups.ToDictionary(g => g, g => (g.GetBranch(), g.GetLeaf()));
        void Walk(int branch, int leaf, int id)
        {
            NodeSystem.NodeSystemGroup? g = graph.groups.FirstOrDefault(x => x.id == id);
            if (g is null) return;
            values[g] = (branch, leaf);
            foreach (NodeSystem.NodeSystemConnection c in graph.connections)
                if (c.fromGroupID == id) Walk(branch, leaf + 1, c.toGroupID);
        }
        int b = 0;
        foreach (NodeSystem.NodeSystemGroup g in graph.groups)
            if (g.IsCheckpoint || g.id == 0) Walk(b++, 0, g.id);
        return values;
    }

    private static string ReferenceLabel(NodeSystem graph, Dictionary<NodeSystem.NodeSystemGroup, (int branch, int leaf)> values, int id)
    {
        NodeSystem.NodeSystemGroup? g = graph.groups.FirstOrDefault(x => x.id == id);
        if (g is null || values[g].branch < 0) return "-";
        int n = values[g].leaf;
        for (int b = 0; b < values[g].branch; b++)
            n += graph.groups.Where(x => values[x].branch == b).Select(x => values[x].leaf).DefaultIfEmpty(-1).Max();
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void AssertSameAsReference(NodeSystem graph, string what)
    {
        var expected = ReferenceNumbering(graph);
        graph.CalculateBranchesAndLeaves();
        foreach (NodeSystem.NodeSystemGroup g in graph.groups)
            Assert.True(expected[g] == (g.GetBranch(), g.GetLeaf()), $"{what}: group {g.id} is ({g.GetBranch()}, {g.GetLeaf()}), the walk gives {expected[g]}");
        foreach (int id in graph.groups.Select(g => g.id).Append(999).Distinct())
            Assert.Equal(ReferenceLabel(graph, expected, id), graph.LetterForGroupID(id));
    }

    /// <summary>"id" or "id*" (a checkpoint) for the groups in list order; "a>b" for the connections in order.</summary>
    private static NodeSystem Graph(string groups, string connections)
    {
        var graph = new NodeSystem();
        foreach (string g in groups.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            graph.CreateNewGroup(int.Parse(g.TrimEnd('*'), System.Globalization.CultureInfo.InvariantCulture)).IsCheckpoint = g.EndsWith('*');
        foreach (string c in connections.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ft = c.Split('>');
            graph.CreateNewConnection(int.Parse(ft[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(ft[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        return graph;
    }

    [Theory]
    [InlineData("0 1 2 3", "0>1 1>2 2>3")]                         // a chain
    [InlineData("0 1 2 3", "0>1 0>2 1>3 2>3")]                     // a diamond: 3 keeps the later path's depth
    [InlineData("0 1 2 3 4", "0>3 0>1 1>2 2>3 3>4")]               // depth 1 then depth 3: the path walked last wins
    [InlineData("0 1 2 3 4", "0>1 1>2 2>3 0>3 3>4")]               // depth 3 then depth 1
    [InlineData("5* 0 1 2", "0>1 5>1 1>2")]                        // a checkpoint before group 0 takes branch 0
    [InlineData("0 1 7* 2", "0>1 1>7 7>2 0>2")]                    // a root reached from an earlier root is overwritten by its own walk
    [InlineData("7* 0 1 2", "0>1 1>7 7>2")]                        // ...and overwrites a later root's walk through it
    [InlineData("0 1 2", "0>1 0>1 1>2 1>9")]                       // duplicate and dangling connections
    [InlineData("0 1 1 2", "0>1 1>2")]                             // a duplicate id: the first group is the one walked
    [InlineData("3 4 5", "3>4 4>5")]                               // no roots: nothing numbered
    [InlineData("0 1 2 3* 4 5", "0>1 1>2 3>4 4>2 2>5 0>5")]
    public void TheWalkMatchesTheRecursiveWalk(string groups, string connections)
        => AssertSameAsReference(Graph(groups, connections), groups + " / " + connections);

    [Fact]
    public void TheWalkMatchesTheRecursiveWalkOnRandomGraphsWithoutCycles()
    {
        var random = new Random(18);
        for (int trial = 0; trial < 3000; trial++)
        {
            int n = random.Next(1, 11);
            // Ids in a shuffled list order; edges only from a lower to a higher rank keep the graph acyclic.
            int[] ids = Enumerable.Range(0, n).OrderBy(_ => random.Next()).ToArray();
            int[] rank = Enumerable.Range(0, n).OrderBy(_ => random.Next()).ToArray();
            var graph = new NodeSystem();
            foreach (int id in ids) graph.CreateNewGroup(id).IsCheckpoint = id != 0 && random.Next(5) == 0;
            int edges = random.Next(0, n * 2);
            for (int e = 0; e < edges; e++)
            {
                int a = random.Next(n), b = random.Next(n);
                if (rank[a] == rank[b]) continue;
                if (rank[a] > rank[b]) (a, b) = (b, a);
                graph.CreateNewConnection(a, random.Next(12) == 0 ? n + 5 : b);
            }
            // Leftovers of an earlier numbering are kept by groups no root reaches.
            foreach (NodeSystem.NodeSystemGroup g in graph.groups) { g.SetBranch(random.Next(3)); g.SetLeaf(random.Next(3)); }
            AssertSameAsReference(graph, $"trial {trial}");
        }
    }

    /// <summary>Layers of two groups, each joined to both of the next layer: 2^layers paths, 4 connections per layer.</summary>
    internal static NodeSystem Diamonds(int layers)
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(0, 2);
        for (int layer = 0; layer < layers; layer++)
        {
            int a = 1 + 2 * layer, b = a + 1;
            graph.CreateNewGroup(a);
            graph.CreateNewGroup(b);
            if (layer == layers - 1) break;
            foreach (int from in new[] { a, b })
                foreach (int to in new[] { b + 1, b + 2 }) graph.CreateNewConnection(from, to);
        }
        return graph;
    }

    internal static NodeSystem Chain(int length)
    {
        var graph = new NodeSystem();
        for (int i = 0; i < length; i++)
        {
            graph.CreateNewGroup(i);
            if (i > 0) graph.CreateNewConnection(i - 1, i);
        }
        return graph;
    }

    [Fact]
    public void ManyPathsAndLongChainsAreNumberedWithoutBlowingUp()
    {
        var clock = Stopwatch.StartNew();
        NodeSystem diamonds = Diamonds(40);
        diamonds.CalculateBranchesAndLeaves();
        Assert.Equal(40, diamonds.GetGroup(80)!.GetLeaf());
        Assert.Equal("40", diamonds.LetterForGroupID(79));

        NodeSystem chain = Chain(200_000);
        chain.CalculateBranchesAndLeaves();
        Assert.Equal(199_999, chain.GetGroup(199_999)!.GetLeaf());
        Assert.Equal("199999", chain.LetterForGroupID(199_999));
        // Generous: the old walk took minutes on the diamonds and overflowed the stack on the chain.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"took {clock.Elapsed}");
    }

    [Fact]
    public void ACycleEndsTheWalkAndEveryGroupOnItIsNumbered()
    {
        NodeSystem graph = Graph("0 1 2 3", "0>1 1>2 2>1 2>3 3>0");
        graph.CalculateBranchesAndLeaves();
        Assert.All(graph.groups, g => Assert.Equal(0, g.GetBranch()));
        Assert.Equal(0, graph.GetGroup(0)!.GetLeaf());
        Assert.Equal(3, graph.GetGroup(3)!.GetLeaf());
    }
}
