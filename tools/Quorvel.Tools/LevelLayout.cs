using System.Numerics;

namespace Quorvel.Tools;

/// <summary>
/// The shape of a level's ground: the heights and ground variants of its two banks, and its fixed anchors in groups by
/// what they are for, numbered in the order the groups are named (the bank edges are always 1 and 2). Positions are
/// worked out against the row's gap and piers when the level is built.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>What a group of the level's anchors is for.</summary>
    public enum Role
    {
        /// <summary>The bank edges: x 0 on the left bank, x = gap on the right.</summary>
        Banks,
        /// <summary>One anchor down each cliff (left, right).</summary>
        Cliffs,
        /// <summary>One anchor down the right cliff only.</summary>
        FarCliff,
        /// <summary>One anchor behind each bank edge, for a tower's stay (left, right).</summary>
        Backs,
        /// <summary>One anchor on each pier's top, at its centre.</summary>
        PierTops,
        /// <summary>Two anchors on each pier's top, either side of its centre.</summary>
        PierEdges,
    }

    private delegate IEnumerable<Vector2> Positions(float gap, IReadOnlyList<Pier> piers);

    public readonly float left, right;
    public readonly int leftVariant, rightVariant;
    private readonly List<(Role role, Positions at)> groups = new();

    public LevelLayout(float left, float right, int leftVariant, int rightVariant)
    {
        this.left = left;
        this.right = right;
        this.leftVariant = leftVariant;
        this.rightVariant = rightVariant;
        groups.Add((Role.Banks, (gap, _) => new[] { new Vector2(0f, left), new Vector2(gap, right) }));
    }

    /// <summary>
    /// An anchor down each cliff, depth units below its bank's top (the right one rightDepth, when given); inset moves
    /// them back from the edges (a negative right inset out over the gap).
    /// </summary>
    public LevelLayout Cliffs(float depth, float? rightDepth = null, float inset = 0f, float? rightInset = null)
        => Add(Role.Cliffs, (gap, _) => new[]
        {
            new Vector2(0f - inset, left - depth), new Vector2(gap + (rightInset ?? inset), right - (rightDepth ?? depth)),
        });

    /// <summary>An anchor down the right cliff alone, depth units below its top.</summary>
    public LevelLayout FarCliff(float depth) => Add(Role.FarCliff, (gap, _) => new[] { new Vector2(gap, right - depth) });

    /// <summary>An anchor on each bank, distance units back from its edge.</summary>
    public LevelLayout Backs(float distance)
        => Add(Role.Backs, (gap, _) => new[] { new Vector2(-distance, left), new Vector2(gap + distance, right) });

    /// <summary>An anchor at the middle of each pier's top.</summary>
    public LevelLayout Tops() => Add(Role.PierTops, (_, piers) => piers.Select(p => new Vector2(p.x, p.y)));

    /// <summary>Two anchors on each pier's top, its edge either side of its centre.</summary>
    public LevelLayout Edges()
        => Add(Role.PierEdges, (_, piers) => piers.SelectMany(p => new[] { new Vector2(p.x - p.edge, p.y), new Vector2(p.x + p.edge, p.y) }));

    private LevelLayout Add(Role role, Positions at)
    {
        groups.Add((role, at));
        return this;
    }

    /// <summary>Lays the banks, the piers and the anchors into the level; the anchors' ids by role.</summary>
    internal Dictionary<Role, List<int>> Place(LevelDesign d, float gap, IReadOnlyList<Pier> piers)
    {
        d.Banks(gap, left, right, leftVariant, rightVariant);
        foreach (Pier p in piers) d.Pillar(p.x, p.y, p.width);
        var ids = new Dictionary<Role, List<int>>();
        int next = 1;
        foreach ((Role role, Positions at) in groups)
        {
            if (!ids.TryGetValue(role, out List<int>? list)) ids[role] = list = new List<int>();
            foreach (Vector2 p in at(gap, piers))
            {
                d.Anchor(next, p.X, p.Y);
                list.Add(next++);
            }
        }
        return ids;
    }
}
