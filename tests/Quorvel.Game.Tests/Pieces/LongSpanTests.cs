using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Tools;

namespace Quorvel.Game.Tests.Pieces;

/// <summary>
/// Long hung and stayed spans under a truck: a chain of cable joints must hold its shape, not stretch until its pieces
/// break. The level stands in for a campaign document, so it runs through the real loader and solution button.
/// </summary>
public sealed class LongSpanTests : IDisposable
{
    private const string Stand = "Level_76";
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private const float TopHeight = 7f;

    /// <summary>
    /// Both banks with an anchor at each edge and one on each cliff top 7 units above it (steel towers that tall would
    /// carry half the deck on one leg, past its break point); a truck to drive across; the span hung or stayed from the tops.
    /// </summary>
    private static LevelDesign Span(string kind, float gap)
    {
        var d = new LevelDesign(Stand, ThemeType.Town, 0)
            .Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(5, 0f, TopHeight).Anchor(6, gap, TopHeight)
            .Vehicle(VehicleType.Truck, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0);
        SolutionPlan s = d.solution;
        int panels = (int)(gap / 2f);
        if (kind == "hung")
            s.HungDeck(d.LevelAnchor(1), d.LevelAnchor(2), panels, d.LevelAnchor(5), d.LevelAnchor(6), TopHeight / 2f, PieceType.CableStrong, PieceType.CableStrong);
        else
            s.StayedDeck(d.LevelAnchor(1), d.LevelAnchor(2), panels, d.LevelAnchor(5), d.LevelAnchor(6), PieceType.CableStrong);
        return Priced(d);
    }

    private static LevelDesign Priced(LevelDesign d)
    {
        SolutionPlan s = d.solution;
        d.config.budgetResources = d.config.budgetResources with { budgetMoney = 2 * s.Cost() };
        return d.Materials(s.Count(PieceType.Road), 0, s.Count(PieceType.SegmentStrong), 0, s.Count(PieceType.CableStrong));
    }

    public static TheoryData<string, float> Spans => new() { { "hung", 30f }, { "stayed", 24f } };

    [Theory]
    [MemberData(nameof(Spans))]
    public void ALongSpanCarriesATruckAcrossWithItsDeckInShape(string kind, float gap)
    {
        LevelDesign d = Span(kind, gap);
        Assert.True(d.solution.Faults.Count == 0, string.Join("; ", d.solution.Faults));
        Resources.Register(GameStrings.FolderLevelsCampaign + "/" + Stand, new TextAsset(Stand, d.config.GETJsonRepresentation()));
        Resources.Register(LevelWriter.SolutionsFolder + "/" + Stand + "_solution", new TextAsset(Stand + "_solution", d.solution.SaveString(Stand)));

        GameManager gm = scene.Start(Stand);
        scene.LoadSolution();
        List<AnchorBehaviourScript> deck = gm.userAnchors
            .Select(a => a.GetComponent<AnchorBehaviourScript>()!)
            .Where(a => Math.Abs(a.transform.position.Y) < 0.01f && a.transform.position.X > 0.5f && a.transform.position.X < gap - 0.5f)
            .ToList();
        Assert.Equal((int)(gap / 2f) - 1, deck.Count);

        gm.StartSimulation();
        float worst = 0f;
        (int, int) passes = default;
        scene.host.RunUntil(() =>
        {
            foreach (AnchorBehaviourScript a in deck) worst = Math.Max(worst, Math.Abs(a.transform.position.Y));
            passes = (Physics2D.velocityIterations, Physics2D.positionIterations);
            return gm.levelOutcome != LevelOutcome.Unknown;
        }, 60 * 60);

        List<string> broken = gm.GetAllConnectingObjects().Select(g => g.GetComponent<BaseConnectingPiece>()!)
            .Where(p => p.IsBroken()).Select(p => $"{p.objectType} at {p.transform.position.X:0.0},{p.transform.position.Y:0.0}").ToList();
        Assert.True(broken.Count == 0, $"{kind} {gap}: broke {string.Join("; ", broken)}; deck moved {worst:0.00}");
        Assert.True(worst <= 0.05f * gap, $"{kind} {gap}: the deck moved {worst:0.00} from its built height (at most {0.05f * gap:0.00})");
        Assert.True(gm.levelOutcome == LevelOutcome.Win, $"{kind} {gap}: {gm.levelOutcome} after the run; deck moved {worst:0.00}");

        Assert.Equal((BaseDistancePiece.ChainVelocityIterations, BaseDistancePiece.ChainPositionIterations), passes);

        // Back to building, the world goes back to the library's passes: a truss alone never pays for the chain's.
        gm.StopSimulation(true, false);
        scene.host.RunFrames(1);
        Assert.Equal((Physics2D.DefaultVelocityIterations, Physics2D.DefaultPositionIterations), (Physics2D.velocityIterations, Physics2D.positionIterations));
    }
}
