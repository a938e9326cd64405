/*
 * Compares what the game reports for a material, such as price, level limit, reach and break
 * point, with that material's row in MaterialTable. The theories take their cases from
 * MaterialTable.Brushes, so a brush added there is tested without a change here. They build one
 * piece between two anchors in a BridgeScene, run a frame and then read the piece, the budget or
 * the manager; the break point test also starts a run first. The other tests query the lookups by
 * brush and by kind directly, including brushes and kinds that have no row.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Editor;

namespace Quorvel.Game.Tests.Pieces;

/// <summary>Every material's price, limits and break point as the game uses them come from its row of the material table.</summary>
public sealed class MaterialTableTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<BrushType> MaterialBrushes() => new(MaterialTable.Brushes);

    [Theory]
    [MemberData(nameof(MaterialBrushes))]
    public void StoredBridgePriceAgreesWithTheLiveBudget(BrushType brush)
    {
        // 2.5 units: long enough for a suspension, and over-long pieces are clipped by nothing here.
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(2.5f, 0f, isStatic: true);
        Assert.NotNull(scene.Piece(a, b, brush));
        scene.host.RunFrame();

        // The two prices come by separate routes, one from the pieces in the scene and one from
        // the records that would be saved. The check that live is above zero keeps two empty sums
        // from passing as equal.
        int live = scene.Budget.CalculateBridgeCost();
        int stored = BridgeCost.CostOfRecords(scene.manager.CollectSaveRecords());

        Assert.True(live > 0);
        Assert.Equal(live, stored);
        Assert.Equal(live, scene.manager.budgetSpent);
    }

    [Fact]
    public void EveryKindCostsWhatItsBrushCosts()
    {
        // The stored bridge prices records by kind, the budget pieces by brush; a suspension segment costs its suspension's price.
        foreach (MaterialRow row in MaterialTable.Rows)
            Assert.Equal(MaterialTable.PriceOfBrush(BaseConnectingPiece.ObjectTypeToBrush(row.Kind)), BridgeCost.PricePerUnit(row.Kind));
        // The anchor as a kind and the suspension segment as a brush both price at 0 instead of
        // throwing.
        Assert.Equal(0, BridgeCost.PricePerUnit(PieceType.Anchor));
        Assert.Equal(0, BridgeBudget.PricePerUnit(BrushType.BrushSuspensionSegment));
    }

    [Fact]
    public void LevelLimitsReachEachMaterialsOwnField()
    {
        // The six limited materials each read a different field of the level parameters; the suspension none.
        LevelParametersScript p = scene.Level(roads: 1, wood: 2, steel: 3, pistons: 4, ropes: 5, cables: 6);
        int[] limits = MaterialTable.Brushes.Select(b => scene.Budget.AmountBudgetedForResource(b)).ToArray();

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0, 6 }, limits);
    }

    [Theory]
    [MemberData(nameof(MaterialBrushes))]
    public void BuiltPieceReachesAsFarAsItsRowAllows(BrushType brush)
    {
        MaterialRow row = MaterialTable.ForBrush(brush)!;
        // The piece is built at its full reach but at most 3 units: a row allowing 2 is built at
        // 2, a row allowing 10 at 3. Neither may count as over-extended.
        float length = Math.Min(row.MaxObjectLength, 3f);
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(length, 0f);
        BaseConnectingPiece piece = BridgeScene.Of<BaseConnectingPiece>(scene.Piece(a, b, brush)!);
        scene.host.RunFrame();

        Assert.Equal(row.MaxObjectLength, BaseConnectingPiece.MaxObjectLengthForBrushType(brush));
        Assert.False(piece.IsOverExtended());
        // The point is measured from anchor A, not from the built length, so it lies 0.5 beyond
        // the limit for each row. With a reach of 2, B would go to 2.5 and the correction must be
        // 0.5 long.
        System.Numerics.Vector3 beyond = piece.anchorA!.transform.position + new System.Numerics.Vector3(row.MaxObjectLength + 0.5f, 0f, 0f);
        Assert.True(piece.WouldOverExtend(piece.anchorB, beyond, out var correction));
        Assert.Equal(0.5f, correction.Length(), 3);
    }

    [Theory]
    [MemberData(nameof(MaterialBrushes))]
    public void BuiltPieceBreaksAtItsRowsBreakPoint(BrushType brush)
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(2f, 0f, isStatic: true);
        scene.Piece(a, b, brush);
        scene.host.RunFrame();
        scene.StartRun();

        // All connecting objects are visited, not just the piece placed above, because a
        // suspension brings segments of another kind, and each is checked against the row of its
        // own kind.
        foreach (GameObject go in scene.manager.GetAllConnectingObjects())
        {
            BaseConnectingPiece piece = BridgeScene.Of<BaseConnectingPiece>(go);
            MaterialRow row = MaterialTable.ForKind(piece.objectType)!;
            // The suspension itself never breaks: only its segments do.
            if (row.BreakingPoint is not { } breakPoint) continue;
            Assert.Equal(breakPoint, piece.breakingPoint);
            // Some rows also name a game parameter; where one is named, its value must equal the
            // row's, or the two sources would drift apart.
            if (row.BreakPointParameter is { } parameter)
                Assert.Equal(breakPoint, ParameterManager.Instance.GetParameterFloat(parameter));
        }
        scene.StopRun();
    }

    [Fact]
    public void ToolsAndTheAnchorHaveNoRow()
    {
        // Each lookup has its own answer for a brush without a row: null for the row and the
        // sound, 1 for the reach and PieceType.Count for the kind. Callers can ask about a tool
        // without checking first.
        foreach (BrushType tool in new[] { BrushType.BrushDelete, BrushType.BrushMove, BrushType.BrushSuspensionSegment, BrushType.BrushLineTracer, BrushType.BrushHydraulicController, BrushType.BrushSelect, BrushType.BrushCount })
        {
            Assert.Null(MaterialTable.ForBrush(tool));
            Assert.Equal(1f, BaseConnectingPiece.MaxObjectLengthForBrushType(tool));
            Assert.Equal(PieceType.Count, BaseConnectingPiece.BrushToObjectType(tool));
            Assert.Null(QVSFXManager.ConnectionSoundFor(tool));
        }
        Assert.Null(MaterialTable.ForKind(PieceType.Anchor));
        Assert.Equal(BrushType.BrushCount, BaseConnectingPiece.ObjectTypeToBrush(PieceType.Anchor));
        // PieceType.Count is the kind that tools map to, so its limit must be readable too.
        Assert.Equal(100, BaseConnectingPiece.OverExtensionLimit(PieceType.Count));
    }
}
