using System.Globalization;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Group numbers from branch and leaf, and the automatic layout in columns by leaf, branch under branch.</summary>
public sealed partial class NodeEditorCanvas
{
    public const float ColumnWidth = 160f, ColumnStart = 100f, BranchRootX = 70f, NormalGroupLift = 25f;
    public static readonly Vector2 OrphanPosition = new(0f, 150f);

    /// <summary>"-" for a group no root reaches; otherwise its leaf, run on past the deepest leaf of every earlier branch.</summary>
    public string LabelForGroup(int id)
    {
        NodeEditorGroup? g = FindGroup(id);
        if (g == null || g.branch < 0) return "-";
        int n = g.leaf;
        for (int a = 0; a < g.branch; a++) n += HighestLeafOfBranch(a);
        return n.ToString(CultureInfo.InvariantCulture);
    }

    public void RelabelGroups()
    {
        foreach (NodeEditorGroup g in groups)
        {
            if (g == null) continue;
            g.SetLabelText(LabelForGroup(g.id));
            g.UpdateEventsDisplayLetters();
        }
    }

    /// <summary>-1 when no group has the branch.</summary>
    public int HighestLeafOfBranch(int b)
    {
        int highest = -1;
        foreach (NodeEditorGroup g in groups)
            if (g.branch == b) highest = Math.Max(highest, g.leaf);
        return highest;
    }

    /// <summary>Ordered by branch, then leaf; ties keep the list's order.</summary>
    public List<NodeEditorGroup> GroupsOfBranch(int b, bool normalOnly)
        => groups.Where(g => g.branch == b && (!normalOnly || g.groupType == NodeGroupType.Normal)).OrderBy(g => g.branch).ThenBy(g => g.leaf).ToList();

    /// <summary>The earliest made of the branch's deepest groups.</summary>
    public NodeEditorGroup? DeepestGroupOfBranch(int b)
    {
        NodeEditorGroup? deepest = null;
        foreach (NodeEditorGroup g in GroupsOfBranch(b, false))
            if (deepest == null || g.leaf > deepest.leaf) deepest = g;
        return deepest;
    }

    public List<NodeEditorGroup> NormalGroupsOfLeaf(int l)
        => groups.Where(g => g.groupType == NodeGroupType.Normal && g.leaf == l).OrderBy(g => g.branch).ThenBy(g => g.leaf).ToList();

    public List<NodeEditorGroup> GroupsAt(int b, int l) => groups.Where(g => g.branch == b && g.leaf == l).ToList();

    public static int SumHeights(IEnumerable<NodeEditorGroup> list) => list.Sum(g => g.GetHeight());

    /// <summary>The tallest leaf column of the branch's normal groups; its own root's column does not count.</summary>
    public int BranchHeight(int b) => BranchHeight(b, new ColumnIndex(groups));

    private static int BranchHeight(int b, ColumnIndex columns)
    {
        int deepest = columns.DeepestNormalLeaf(b);
        int height = 0;
        for (int l = 1; l <= deepest; l++) height = Math.Max(height, columns.Height(b, l));
        return height;
    }

    /// <summary>Where a group connected from an existing one goes: its leaf's column, below the normal groups before it.</summary>
    public Vector2 PositionForGroup(NodeEditorGroup group)
    {
        int s = 0;
        foreach (NodeEditorGroup g in NormalGroupsOfLeaf(group.leaf))
        {
            if (g == group) return new Vector2(150f * group.leaf, 40f - s);
            s += g.GetHeight();
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// Roots and checkpoints take branches 0, 1, 2… in list order; then every branch is laid out in columns by leaf
    /// under the one before, each column centred on its branch's middle, and orphans are stacked at one spot.
    /// </summary>
    public void AlignGroups()
    {
        int a = 0;
        float runningHeight = 0f;
        foreach (NodeEditorGroup g in groups)
        {
            if (g.groupType == NodeGroupType.Normal) continue;
            g.SetPosition(new Vector2(BranchRootX, -runningHeight));
            g.SetBranch(a, true);
            g.SetLeaf(0, true);
            runningHeight += BranchHeight(a);
            a++;
        }
        RelabelGroups();

        // With several branches each one is laid out in a band as tall as its tallest column, its root's own too: a
        // lone root or a tall checkpoint would else lie over the next branch. A single branch keeps the plain layout.
        bool severalBranches = a > 1;
        int highestLeaf = 0, highestBranch = 0;
        foreach (NodeEditorGroup g in groups)
        {
            if (severalBranches) highestBranch = Math.Max(highestBranch, g.branch);
            if (g.groupType != NodeGroupType.Normal) continue;
            highestLeaf = Math.Max(highestLeaf, g.leaf);
            highestBranch = Math.Max(highestBranch, g.branch);
        }
        var columns = new ColumnIndex(groups);
        float y = 0f;
        for (int b = 0; b <= highestBranch; b++)
        {
            int h = severalBranches ? Math.Max(BranchHeight(b, columns), columns.Height(b, 0)) : BranchHeight(b, columns);
            for (int l = 0; l <= highestLeaf; l++)
            {
                List<NodeEditorGroup> column = columns.At(b, l);
                if (column.Count > 0) LayOutColumn(column, ColumnWidth * l + ColumnStart, columns.Height(b, l), -y - 0.5f * h);
            }
            y += h;
        }
        foreach (NodeEditorGroup g in groups)
            if (g.groupType == NodeGroupType.Normal && g.branch == -1) g.SetPosition(OrphanPosition);
        if (transform is Engine.UI.RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        else transform.localPosition = Vector3.Zero;
        UpdateAllLines();
    }

    /// <summary>Top to bottom in list order, the column's middle on the base line.</summary>
    private static void LayOutColumn(List<NodeEditorGroup> column, float x, float height, float baseLine)
    {
        float s = 0f;
        foreach (NodeEditorGroup g in column)
        {
            float lift = g.groupType == NodeGroupType.Normal ? NormalGroupLift : 0f;
            g.SetPosition(new Vector2(x, height / 2f + baseLine - s + lift));
            s += g.GetHeight();
        }
    }

    /// <summary>The groups by (branch, leaf) in list order, taken once so a layout of many groups stays linear.</summary>
    private sealed class ColumnIndex
    {
        private readonly Dictionary<(int, int), List<NodeEditorGroup>> cells = new();
        private readonly Dictionary<(int, int), int> heights = new();
        private readonly Dictionary<int, int> deepestNormal = new();
        private static readonly List<NodeEditorGroup> None = new();

        public ColumnIndex(List<NodeEditorGroup> groups)
        {
            foreach (NodeEditorGroup g in groups)
            {
                var key = (g.branch, g.leaf);
                if (!cells.TryGetValue(key, out List<NodeEditorGroup>? list)) cells[key] = list = new List<NodeEditorGroup>();
                list.Add(g);
                heights[key] = heights.GetValueOrDefault(key) + g.GetHeight();
                if (g.groupType == NodeGroupType.Normal) deepestNormal[g.branch] = Math.Max(deepestNormal.GetValueOrDefault(g.branch), g.leaf);
            }
        }

        public List<NodeEditorGroup> At(int b, int l) => cells.TryGetValue((b, l), out List<NodeEditorGroup>? list) ? list : None;

        public int Height(int b, int l) => heights.GetValueOrDefault((b, l));

        public int DeepestNormalLeaf(int b) => deepestNormal.GetValueOrDefault(b);
    }
}
