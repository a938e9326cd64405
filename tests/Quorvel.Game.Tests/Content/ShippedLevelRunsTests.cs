using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>
/// The shipped levels played to their end: each solution wins with three stars, and from Level_20 on a plain road deck
/// does not. The levels are dealt over several classes, which run side by side.
/// </summary>
public abstract class ShippedLevelRuns : IDisposable
{
    /// <summary>The classes the levels are dealt over.</summary>
    private const int Shares = 6;

    /// <summary>From this level on a plain deck must not be a three-star answer.</summary>
    private const int FirstDesignLevel = 20;

    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>The levels with a solution whose place in name order leaves this remainder.</summary>
    public static TheoryData<string> LevelsWithSolutions(int share)
        => new(ShippedContent.LevelNames().Where(ShippedContent.HasSolution).Where((_, i) => i % Shares == share));

    public static TheoryData<string> DesignLevels(int share)
        => new(ShippedContent.LevelNames().Where(n => n.StartsWith("Level_", StringComparison.Ordinal) && int.Parse(n[6..]) >= FirstDesignLevel)
            .Where((_, i) => i % Shares == share));

    protected void ItsOwnSolutionWins(string level)
    {
        GameManager gm = scene.Start(level);
        // A tutorial's lesson decides when the run starts (loading the bridge starts it afresh); here only its bridge
        // is tried, the lessons are played in Tutorial/.
        scene.LoadSolution();
        if (gm.IsTutorialActive())
        {
            gm.tutorialManager!.StopTutorial();
            gm.tutorialManager.disableSimulation = false;
        }
        Assert.NotEmpty(gm.roads);
        int budget = gm.levelParameters!.budgetAvailable;
        // A lesson's first step frames the gap; no run starts while the camera moves.
        Assert.True(scene.host.RunUntil(() => !gm.cameraAnimating, 180));

        gm.StartSimulation();
        bool decided = scene.host.RunUntil(() => gm.levelOutcome != LevelOutcome.Unknown, 60 * 60);

        Assert.True(decided, level + " was neither won nor failed in a minute");
        Assert.Equal(LevelOutcome.Win, gm.levelOutcome);
        Assert.Equal(1, scene.wins);
        // The win stands: nothing falls into the gap afterwards.
        scene.host.RunSeconds(2f);
        Assert.Equal(0, scene.fails);
        Assert.True(gm.budget.CalculateBridgeCost() <= budget, $"the solution costs {gm.budget.CalculateBridgeCost()} of {budget}");
        // Three stars: within the budget and nothing broken.
        Assert.True(LevelManager.Instance.HasLevelBeenCompleted(level, CompletionState.UnderBudgetNoBreak), level + " was won with something broken");
    }

    /// <summary>Roads straight from bank to bank, in the longest panels a player may draw, built through the editor.</summary>
    protected void APlainRoadDeckFallsShort(string level)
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

public sealed class ShippedLevelRuns1 : ShippedLevelRuns
{
    [Theory]
    [MemberData(nameof(LevelsWithSolutions), 0)]
    public void ItsOwnSolutionWinsTheLevel(string level) => ItsOwnSolutionWins(level);

    [Theory]
    [MemberData(nameof(DesignLevels), 0)]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level) => APlainRoadDeckFallsShort(level);
}

public sealed class ShippedLevelRuns2 : ShippedLevelRuns
{
    [Theory]
    [MemberData(nameof(LevelsWithSolutions), 1)]
    public void ItsOwnSolutionWinsTheLevel(string level) => ItsOwnSolutionWins(level);

    [Theory]
    [MemberData(nameof(DesignLevels), 1)]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level) => APlainRoadDeckFallsShort(level);
}

public sealed class ShippedLevelRuns3 : ShippedLevelRuns
{
    [Theory]
    [MemberData(nameof(LevelsWithSolutions), 2)]
    public void ItsOwnSolutionWinsTheLevel(string level) => ItsOwnSolutionWins(level);

    [Theory]
    [MemberData(nameof(DesignLevels), 2)]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level) => APlainRoadDeckFallsShort(level);
}

public sealed class ShippedLevelRuns4 : ShippedLevelRuns
{
    [Theory]
    [MemberData(nameof(LevelsWithSolutions), 3)]
    public void ItsOwnSolutionWinsTheLevel(string level) => ItsOwnSolutionWins(level);

    [Theory]
    [MemberData(nameof(DesignLevels), 3)]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level) => APlainRoadDeckFallsShort(level);
}

public sealed class ShippedLevelRuns5 : ShippedLevelRuns
{
    [Theory]
    [MemberData(nameof(LevelsWithSolutions), 4)]
    public void ItsOwnSolutionWinsTheLevel(string level) => ItsOwnSolutionWins(level);

    [Theory]
    [MemberData(nameof(DesignLevels), 4)]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level) => APlainRoadDeckFallsShort(level);
}

public sealed class ShippedLevelRuns6 : ShippedLevelRuns
{
    [Theory]
    [MemberData(nameof(LevelsWithSolutions), 5)]
    public void ItsOwnSolutionWinsTheLevel(string level) => ItsOwnSolutionWins(level);

    [Theory]
    [MemberData(nameof(DesignLevels), 5)]
    public void APlainRoadDeckDoesNotEarnThreeStars(string level) => APlainRoadDeckFallsShort(level);
}
