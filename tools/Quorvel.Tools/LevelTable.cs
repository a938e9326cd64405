namespace Quorvel.Tools;

/// <summary>The words the world tables are written in: ground shapes, piers, traffic and budget slack.</summary>
public static class LevelTable
{
    /// <summary>Angle most drawbridge leaves open to, degrees.</summary>
    public const float LeafOpening = 60f;

    /// <summary>Where across a drawbridge's gap a mast passes: off the middle, where the leaves' tips meet, so a leaf left down is in its way.</summary>
    public const float MastLane = 0.4f;

    /// <summary>Banks whose tops stand at the given heights (world units), on the given ground variants.</summary>
    public static LevelLayout Banks(float left = 0f, float right = 0f, int leftVariant = 0, int rightVariant = 0) =>
        new(left, right, leftVariant, rightVariant);

    public static Pier[] NoPiers => Array.Empty<Pier>();

    /// <summary>Two-unit pillars with their tops at y, centred on each x.</summary>
    public static Pier[] Piers(float y, params float[] xs) => xs.Select(x => new Pier(x, y)).ToArray();

    /// <summary>A level's traffic, to be named event by event.</summary>
    public static LevelTraffic Traffic => new();

    public static BudgetSlack Slack(int money, int roads, int pieces) => new(money, roads, pieces);
}
