using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// A level as its solution sees it: the plan being written, the gap and bank heights, and the level's anchors by role.
/// Naming an anchor adds it to the plan, so a solution names them in the order its records should list them.
/// </summary>
public sealed class LevelSite
{
    private readonly LevelDesign design;
    private readonly Dictionary<LevelLayout.Role, List<int>> anchors;
    public readonly float gap, left, right;

    internal LevelSite(LevelDesign design, float gap, LevelLayout layout, Dictionary<LevelLayout.Role, List<int>> anchors)
    {
        this.design = design;
        this.gap = gap;
        this.anchors = anchors;
        left = layout.left;
        right = layout.right;
    }

    public SolutionPlan plan => design.solution;

    /// <summary>The level's anchor by its id.</summary>
    public int Level(int id) => design.LevelAnchor(id);

    /// <summary>The bank edge: 0 left, 1 right.</summary>
    public int Bank(int side) => Anchor(LevelLayout.Role.Banks, side);

    /// <summary>The anchor down a cliff: 0 left, 1 right.</summary>
    public int Cliff(int side) => Anchor(LevelLayout.Role.Cliffs, side);

    /// <summary>The anchor behind a bank's edge: 0 left, 1 right.</summary>
    public int Back(int side) => Anchor(LevelLayout.Role.Backs, side);

    /// <summary>The anchor on the top of pier i, counted from the left.</summary>
    public int PierTop(int i) => Anchor(LevelLayout.Role.PierTops, i);

    /// <summary>The edge anchors on the piers' tops from the left: pier i has 2i and 2i + 1.</summary>
    public int PierEdge(int i) => Anchor(LevelLayout.Role.PierEdges, i);

    public int Count(LevelLayout.Role role) => anchors.TryGetValue(role, out List<int>? ids) ? ids.Count : 0;

    private int Anchor(LevelLayout.Role role, int index)
        => anchors.TryGetValue(role, out List<int>? ids) && index < ids.Count
            ? design.LevelAnchor(ids[index])
            : throw new InvalidOperationException($"{design.name} has no {role} anchor {index}");
}
