/*
 * Checks what bridge pieces cost and when the budget or a material limit refuses one. Each test
 * builds a headless scene, usually gives it level limits, places anchors and pieces through the
 * registry, then reads the answer from the budget, the manager's running total or the UI
 * singleton. Spending is checked both straight after a piece is made and after a frame has run,
 * because the total must be right at both moments. Limits have to be set before the pieces are
 * placed and counted against them.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class BridgeBudgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own scene and
    /// Dispose ends it.
    /// </summary>
    private readonly BridgeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows fix the price per unit of length: road 200, wood 180, steel 450, piston 750, rope
    /// 220, suspension 260, strong cable 400. A road of 1.999 comes to 399.8 and is charged 399.
    /// Products that are whole on paper, such as 220 x 3.3 = 726, must not lose a unit to float
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushRoad, 1.999f, 399)]
    [InlineData(BrushType.BrushRoad, 2f, 400)]
    [InlineData(BrushType.BrushSegment, 2.03f, 365)]
    [InlineData(BrushType.BrushSegmentStrong, 4.06f, 1827)]
    [InlineData(BrushType.BrushPiston, 1.5f, 1125)]
    [InlineData(BrushType.BrushRope, 3.3f, 726)]
    [InlineData(BrushType.BrushSuspension, 10f, 2600)]
    [InlineData(BrushType.BrushCableStrong, 0.5f, 200)]
    [InlineData(BrushType.BrushSuspensionSegment, 2f, 0)]
    [InlineData(BrushType.BrushMove, 2f, 0)]
    public void CostIsPriceTimesLengthWithTheFractionDropped(BrushType brush, float length, int cost)
    {
        Assert.Equal(cost, scene.Budget.GetCostFor(brush, length));
    }

    [Fact]
    public void BridgeOfTwoRoadsJustShortOfTwoCosts798()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(1.999f, 0f), c = scene.Anchor(3.998f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);
        scene.Piece(b, c, BrushType.BrushRoad);

        // The fraction is dropped per piece, not on the sum: 399 + 399 = 798, while 3.998 x 200 =
        // 799.6 would give 799. The total made up at creation, the full recount after a frame and
        // the figure on screen must agree.
        Assert.Equal(798, scene.manager.budgetSpent);
        scene.host.RunFrame();
        Assert.Equal(798, scene.Budget.CalculateBridgeCost());
        Assert.Equal(798, scene.manager.budgetSpent);
        Assert.Equal(798, UIManager.Instance.budgetSpentShown);
    }

    [Fact]
    public void OverdraftAllowsAQuarterOfTheBaseBudget()
    {
        scene.Level(budget: 10000);
        // The total is written by hand, with no frame run before the questions. The ceiling is
        // 10000 + 2500 = 12500: a road of 400 on 11000 reaches 11400 and passes, on 12200 it
        // reaches 12600 and is refused with the money message.
        scene.manager.budgetSpent = 11000;

        Assert.True(scene.Budget.CanAffordPiece(BrushType.BrushRoad, 2f));
        Assert.Equal("", UIManager.Instance.errorText);

        scene.manager.budgetSpent = 12200;
        Assert.False(scene.Budget.CanAffordPiece(BrushType.BrushRoad, 2f));
        Assert.Equal(LocalizedTerms.TermOutOfMoney, UIManager.Instance.errorText);
    }

    [Fact]
    public void NoMoneyLimitWithABudgetOfZero()
    {
        scene.Level(budget: 0);
        scene.manager.budgetSpent = 1_000_000;

        // 999 units of steel would add 449550 to the million already spent, so only the zero
        // budget can explain the yes.
        Assert.True(scene.Budget.CanAffordPiece(BrushType.BrushSegmentStrong, 999f));
    }

    [Fact]
    public void FivePiecesInOneFrameCannotOverdraw()
    {
        // 1000 with its overdraft allows 1250: three roads of 400, never a fourth, however many are made this frame.
        scene.Level(budget: 1000);
        var anchors = Enumerable.Range(0, 6).Select(i => scene.Anchor(2f * i, 0f)).ToList();
        int made = 0;

        // The affordability check comes first, so a refused road is not created. It works only if
        // each creation raises the total at once: 400, 800, 1200, and then 1600 is over the
        // ceiling.
        for (int i = 0; i < 5; i++)
            if (scene.Budget.CanAffordPiece(BrushType.BrushRoad, 2f) && scene.Piece(anchors[i], anchors[i + 1], BrushType.BrushRoad) != null) made++;

        Assert.Equal(3, made);
        Assert.Equal(1200, scene.manager.budgetSpent);
        scene.host.RunFrame();
        Assert.Equal(1200, scene.manager.budgetSpent);
    }

    [Fact]
    public void RemovalInTheFrameOfCreationKeepsTheOtherNewPiecesPriced()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), c = scene.Anchor(4f, 0f);
        GameObject first = scene.Piece(a, b, BrushType.BrushRoad)!;
        scene.Piece(b, c, BrushType.BrushSegment);

        // The road's 400 goes and the 2-unit wooden piece keeps its 2 x 180 = 360. No frame runs
        // in between, so the removal itself must leave the total right.
        scene.Registry.RemoveBridgeObject(first, false, false);

        Assert.Equal(360, scene.manager.budgetSpent);
    }

    [Theory]
    [InlineData(1.9f, false, false)]
    [InlineData(2f, false, true)]
    [InlineData(1.9f, true, true)]
    public void ShortSuspensionIsRefusedSilentlyOutsideTutorials(float length, bool tutorial, bool allowed)
    {
        // Without a money limit, and with the default material limits, a refusal can only come
        // from the length. The shortest suspension is 2 units, with 2 itself allowed, and an
        // active tutorial lifts that rule.
        scene.Level(budget: 0);
        if (tutorial)
        {
            scene.manager.tutorialManager = new GameObject("Tutorial").AddComponent<TutorialManager>();
            scene.manager.tutorialManager.tutorialActive = true;
        }

        Assert.Equal(allowed, scene.Budget.CanAffordPiece(BrushType.BrushSuspension, length));
        Assert.Equal(0, UIManager.Instance.errorCount);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(99, true)]
    [InlineData(-1, true)]
    public void RoadLimitRefusesTheOneTooManyWithTheRoadTerm(int limit, bool allowed)
    {
        // Three roads are placed below, so a limit of 3 is used up and 4 leaves one. A limit of -1
        // means no limit, not a shortage.
        scene.Level(roads: limit);
        var anchors = Enumerable.Range(0, 4).Select(i => scene.Anchor(2f * i, 0f)).ToList();
        for (int i = 0; i < 3; i++) scene.Piece(anchors[i], anchors[i + 1], BrushType.BrushRoad);

        Assert.Equal(allowed, scene.Budget.CanAffordPiece(BrushType.BrushRoad, 2f));
        // The sentence's own full stop gives way to the colon before the material's name.
        Assert.Equal(allowed ? "" : LocalizedTerms.TermCanNotCreateAnymore.TrimEnd('.') + ": " + LocalizedTerms.TermMRoad, UIManager.Instance.errorText);
        Assert.DoesNotContain(".:", UIManager.Instance.errorText);
    }

    [Fact]
    public void WoodAndSteelAreCountedApart()
    {
        scene.Level(wood: 1, steel: 5);
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), c = scene.Anchor(4f, 0f);
        scene.Piece(a, b, BrushType.BrushSegment);
        scene.Piece(b, c, BrushType.BrushSegmentStrong);

        Assert.Equal(1, scene.Budget.CountWoodSegments());
        // The one wooden piece uses up its limit of 1, while steel has 5 - 1 = 4 left. A shared
        // count would give other remainders.
        Assert.Equal(0, scene.Budget.AmountLeftForResource(BrushType.BrushSegment));
        Assert.Equal(4, scene.Budget.AmountLeftForResource(BrushType.BrushSegmentStrong));
        Assert.False(scene.Budget.CanAffordPiece(BrushType.BrushSegment, 1f));
        Assert.True(scene.Budget.CanAffordPiece(BrushType.BrushSegmentStrong, 1f));
    }

    [Fact]
    public void CountersShowOnlyLimitedMaterials()
    {
        scene.Level(roads: 3, wood: 99, steel: -1, pistons: 2, ropes: 0, cables: 99);
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);

        // 99 and -1 get no counter, but 0 is a real limit and is shown. The pair holds the number
        // used, then the limit.
        Assert.Equal(new[] { BrushType.BrushRoad, BrushType.BrushPiston, BrushType.BrushRope }, UIManager.Instance.resourceLimits.Keys.OrderBy(k => k));
        Assert.Equal((1, 3), UIManager.Instance.resourceLimits[BrushType.BrushRoad]);
        Assert.False(scene.Budget.IsResourceAvailable(BrushType.BrushRope));
        Assert.True(scene.Budget.IsResourceAvailable(BrushType.BrushPiston));
    }

    [Fact]
    public void LoadedBridgeOverItsLimitsSwitchesToUnlimitedAtTheEndOfTheFrame()
    {
        LevelParametersScript level = scene.Level(roads: 0, ropes: 4);
        var anchors = Enumerable.Range(0, 6).Select(i => scene.Anchor(2f * i, 0f)).ToList();
        // Five ropes go in against a limit of 4; the loading flag marks them as coming from a
        // save.
        for (int i = 0; i < 5; i++) scene.Piece(anchors[i], anchors[i + 1], BrushType.BrushRope, loading: true);

        scene.Budget.CheckOverResourcedNextFrame();
        Assert.False(scene.manager.unlimitedMaterials);
        scene.host.RunFrame();

        Assert.True(scene.manager.unlimitedMaterials);
        // Roads had a limit of 0, yet their tool must be offered once materials are unlimited.
        Assert.Contains(BrushType.BrushRoad, UIManager.Instance.drawingTools);
        Assert.Contains(BrushType.BrushCableStrong, UIManager.Instance.drawingTools);
        Assert.False(scene.Budget.AreWeOverResourced());
        Assert.True(scene.Budget.CanAffordPiece(BrushType.BrushRope, 1f));
    }

    [Fact]
    public void OverBudgetCountsNoOverdraft()
    {
        scene.Level(budget: 500);
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(2f, 0f), c = scene.Anchor(3f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);
        Assert.False(scene.Budget.AreWeOverBudget());

        // This 1-unit road brings the total from 400 to 600. That is above 500 but below the 625
        // the overdraft would permit, so a check that included the overdraft would answer false.
        scene.Piece(b, c, BrushType.BrushRoad);
        scene.host.RunFrame();
        Assert.True(scene.Budget.AreWeOverBudget());
    }
}
