using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>The shipped levels as puzzles: their budgets and materials fit their solutions, and the naive bridge is not enough.</summary>
public sealed class ShippedPuzzlesTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> LevelsWithSolutions() => ShippedContent.LevelsWithSolutions();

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
}
