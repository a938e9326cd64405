using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>The shipped levels as puzzles: their budgets and materials fit their solutions, and the naive bridge is not enough.</summary>
public sealed class ShippedPuzzlesTests : IDisposable
{
    /// <summary>From this level on a plain deck must not be a three-star answer.</summary>
    private const int FirstDesignLevel = 20;

    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> LevelsWithSolutions() => ShippedContent.LevelsWithSolutions();

    public static TheoryData<string> DesignLevels()
        => new(ShippedContent.LevelNames().Where(n => n.StartsWith("Level_", StringComparison.Ordinal) && int.Parse(n[6..]) >= FirstDesignLevel));

    /// <summary>
    /// The solution fits the level's limits with little to spare: it costs at least 60 % of the budget, each material
    /// it uses is offered in at least the number it needs, every piece is one a player could draw, and pistons are
    /// offered exactly where a hydraulic phase runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsWithSolutions))]
    public void TheSolutionFitsTheLevelsLimits(string level)
    {
        GameManager gm = scene.Start(level);
        scene.LoadSolution();
        LevelParametersScript p = gm.levelParameters!;
        int cost = gm.budget.CalculateBridgeCost();
        Assert.InRange(cost, (int)MathF.Ceiling(0.6f * p.budgetAvailable), p.budgetAvailable);

        var used = gm.GetAllConnectingObjects().Select(g => g.GetComponent<BaseConnectingPiece>()!.objectType).ToList();
        (PieceType kind, int offered)[] limits =
        {
            (PieceType.Road, p.numRoads), (PieceType.Segment, p.numSegments), (PieceType.SegmentStrong, p.numSegmentsStrong),
            (PieceType.Rope, p.numRopes), (PieceType.CableStrong, p.numCablesStrong), (PieceType.Piston, p.numPistons),
        };
        foreach ((PieceType kind, int offered) in limits)
            Assert.True(used.Count(k => k == kind) <= offered, $"{level} offers {offered} of {kind} and its solution uses {used.Count(k => k == kind)}");

        foreach (BaseConnectingPiece piece in gm.GetAllConnectingObjects().Select(g => g.GetComponent<BaseConnectingPiece>()!))
        {
            float length = Vector2.Distance(piece.anchorA!.transform.position.XY(), piece.anchorB!.transform.position.XY());
            Assert.True(length <= piece.MaxObjectLength() + 1e-3f, $"{level}: a {piece.objectType} of {length} is longer than a player may draw");
        }

        bool phases = EngineObject.FindObjectsOfType<EventActivatePistons>(true).Length > 0;
        Assert.Equal(phases, p.numPistons > 0);
        // One hydraulic group does every phase: no level needs the controller to sort pistons into groups.
        Assert.False(p.hydraulicControllerEnabled);
    }

    /// <summary>Roads straight from bank to bank, in the longest panels a player may draw, built through the editor.</summary>
    [Theory]
    [MemberData(nameof(DesignLevels))]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level)
    {
        GameManager gm = scene.Start(level);
        GameObject left = BankAnchor(gm, 1), right = BankAnchor(gm, 2);
        Vector2 a = left.transform.position.XY(), b = right.transform.position.XY();
        int panels = (int)MathF.Ceiling(Vector2.Distance(a, b) / BaseConnectingPiece.MaxObjectLengthForType(PieceType.Road));
        GameObject previous = left;
        for (int i = 1; i <= panels; i++)
        {
            GameObject next = i == panels ? right : gm.registry.CreateAnchorAtPosition(Vector2.Lerp(a, b, i / (float)panels), false, false, -1)!;
            Assert.NotNull(gm.registry.CreateConnectingPiece(previous, next, BrushType.BrushRoad, false, -1, false, false));
            previous = next;
        }
        scene.host.RunFrames(2);
        Assert.Equal(panels, gm.roads.Count);

        gm.StartSimulation();
        scene.host.RunUntil(() => gm.levelOutcome != LevelOutcome.Unknown, 60 * 60);

        Assert.NotEqual(3, LevelManager.Instance.StarsForLevel(level));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    /// <summary>The level's anchor on a bank's edge: its ids 1 (left) and 2 (right).</summary>
    private static GameObject BankAnchor(GameManager gm, int id)
        => gm.staticAnchors.Single(g => g.GetComponent<AnchorBehaviourScript>()!.objectID == id);
}
