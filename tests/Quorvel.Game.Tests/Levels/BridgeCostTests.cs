/*
 * Checks the price of a bridge, worked out from records or from a stored document. Anchors carry
 * the positions; a piece names two anchor ids and is priced by the distance between them.
 */
using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class BridgeCostTests
{
    static ObjSaveDatas Anchor(int id, float x, float y) => new(id, 0, 0, new Vector2(x, y), PieceType.Anchor);
    /// <summary>
    /// The piece's own position stays zero, since the price depends on its anchors alone.
    /// </summary>
    static ObjSaveDatas Piece(PieceType kind, int id, int a, int b) => new(id, a, b, Vector2.Zero, kind);

    /// <summary>
    /// The first road spans (1.5, 2), length 2.5, and costs 500, so 200 per unit. At 1.999 that is
    /// 399.8, cut to 399.
    /// </summary>
    [Theory]
    [InlineData(PieceType.Road, 1.5f, 2f, 500)]
    [InlineData(PieceType.Rope, 0.99f, 0f, 217)]
    [InlineData(PieceType.Road, 1.999f, 0f, 399)]
    [InlineData(PieceType.Piston, 2f, 0f, 1500)]
    [InlineData(PieceType.Suspension, 10f, 0f, 2600)]
    [InlineData(PieceType.SuspensionSegment, 2f, 0f, 520)]
    public void PiecesArePricedByAnchorDistanceAndTruncated(PieceType kind, float bx, float by, int cost)
    {
        var records = new List<ObjSaveDatas> { Anchor(1, 0, 0), Anchor(2, bx, by), Piece(kind, 3, 1, 2) };
        Assert.Equal(cost, BridgeCost.CostOfRecords(records));
    }

    [Fact]
    public void PieceWithAMissingAnchorIsNotPriced()
    {
        // Road 3 lacks its second anchor and road 4 its first, so both sides are covered.
        var records = new List<ObjSaveDatas> { Anchor(1, 3, 4), Piece(PieceType.Road, 3, 1, 2), Piece(PieceType.Road, 4, 9, 1) };
        Assert.Equal(0, BridgeCost.CostOfRecords(records));
    }

    [Fact]
    public void StoredDocumentAndRecordsGiveTheSamePrice()
    {
        var records = new List<ObjSaveDatas>
        {
            Anchor(1, -4, 0), Anchor(2, 4, 0), Anchor(3, 0, 1.5f), Piece(PieceType.Road, 4, 1, 2),
            Piece(PieceType.Segment, 5, 1, 3), Piece(PieceType.SegmentStrong, 6, 3, 2), Piece(PieceType.CableStrong, 7, 1, 3),
        };
        int cost = BridgeCost.CostOfRecords(records);
        // Each piece is cut to a whole number before adding. The sloping pieces are about 4.272
        // long, giving 768.96, 1922.4 and 1708.8; cutting only the total would give 6000 instead
        // of 5998.
        Assert.Equal(1600 + 768 + 1922 + 1708, cost);
        Assert.Equal(cost, BridgeCost.CalculateBudgetFromJSON(BridgeSaveDocument.Write(records, "", "")));
        Assert.Equal(0, BridgeCost.CalculateBudgetFromJSON(""));
    }
}
