using System.Numerics;

namespace Quorvel.Game;

/// <summary>The price of a bridge held as piece records: one tariff for stored and current bridges alike.</summary>
public static class BridgeCost
{
    /// <summary>Price per world unit of length by piece kind, from the kind's row; a suspension and its segments both cost 260.</summary>
    public static int PricePerUnit(PieceType kind) => MaterialTable.PriceOfKind(kind);

    /// <summary>The origin of the first anchor record with this id, or null when there is none.</summary>
    public static Vector2? FindAnchorOrigin(int id, IReadOnlyList<ObjSaveDatas> records)
    {
        foreach (var r in records)
            if (r.objType == PieceType.Anchor && r.objID == id)
                return r.vOrigin;
        return null;
    }

    /// <summary>
    /// Sum over the pieces of anchor distance × price, each cut toward zero to a whole number. A piece whose anchor is
    /// missing from the records is not priced (it would not be rebuilt either).
    /// </summary>
    public static int CostOfRecords(IReadOnlyList<ObjSaveDatas> records)
    {
        int sum = 0;
        foreach (var r in records)
        {
            if (r.objType == PieceType.Anchor)
                continue;
            Vector2? a = FindAnchorOrigin(r.anchorAID, records);
            Vector2? b = FindAnchorOrigin(r.anchorBID, records);
            if (a == null || b == null)
                continue;
            sum += (int)(Vector2.Distance(a.Value, b.Value) * PricePerUnit(r.objType));
        }
        return sum;
    }

    /// <summary>The cost of the bridge in a decoded bridge save document.</summary>
    public static int CalculateBudgetFromJSON(string json)
    {
        var records = new List<ObjSaveDatas>();
        BridgeSaveDocument.ReadRecords(json, records);
        return CostOfRecords(records);
    }
}
