using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The one place that says what each bridge material is: price, length limits, break point, level limit, name, sound,
/// colours and templates, one row per connecting piece kind. The budget, the stored-bridge price, the pieces, the
/// display, the preview colours and the sounds all read it.
/// </summary>
public static class MaterialTable
{
    public static readonly MaterialRow Road = new()
    {
        Kind = PieceType.Road, Brush = BrushType.BrushRoad, PricePerUnit = 200,
        MaxObjectLength = 2.0f, OverExtensionLimit = 200, IdealLineTracingLength = 2f, MaxLineTracingLength = 2f,
        BreakPointParameter = PhysicsParameter.RoadBreakPoint, BreakingPoint = 900f,
        Limit = p => p.numRoads, NameTerm = LocalizedTermNames.TermMRoad, ConnectionSound = GameStrings.SoundMaterialRoad,
        EditorColor = new Color(0.27f, 0.27f, 0.3f), Thickness = 0.2f, BrokenColor = new Color(30f / 255f, 30f / 255f, 30f / 255f, 1f),
        PreviewColor = m => m.colorRoad,
        Template = pm => pm.road, BrokenHalf = pm => pm.roadBroken,
    };

    public static readonly MaterialRow Wood = new()
    {
        Kind = PieceType.Segment, Brush = BrushType.BrushSegment, PricePerUnit = 180,
        MaxObjectLength = 2.03f, OverExtensionLimit = 203, IdealLineTracingLength = 2f, MaxLineTracingLength = 2f,
        BreakPointParameter = PhysicsParameter.SegmentBreakPoint, BreakingPoint = 800f,
        Limit = p => p.numSegments, NameTerm = LocalizedTermNames.TermMWood, ConnectionSound = GameStrings.SoundMaterialWood,
        // The broken wood is the wood colour (220, 133, 10) at half strength, alpha included.
        EditorColor = new Color(0.8627451f, 0.52156866f, 0.039215688f), Thickness = 0.12f,
        BrokenColor = new Color(0.8627451f, 0.52156866f, 0.039215688f, 1f) * 0.5f,
        PreviewColor = m => m.colorLineWood, PreviewAlphaRaised = true, ThumbnailColor = m => m.colorWood, ThumbnailWidth = 10f,
        Template = pm => pm.segment, BrokenHalf = pm => pm.segmentBroken,
    };

    public static readonly MaterialRow Steel = new()
    {
        Kind = PieceType.SegmentStrong, Brush = BrushType.BrushSegmentStrong, PricePerUnit = 450,
        MaxObjectLength = 4.06f, OverExtensionLimit = 406, IdealLineTracingLength = 4f, MaxLineTracingLength = 4f,
        BreakPointParameter = PhysicsParameter.SegmentStrongBreakPoint, BreakingPoint = 2000f,
        Limit = p => p.numSegmentsStrong, NameTerm = LocalizedTermNames.TermMSteel, ConnectionSound = GameStrings.SoundMaterialSteel,
        EditorColor = new Color(0.55f, 0.57f, 0.62f), Thickness = 0.14f, BrokenColor = new Color(0.39215687f, 0.39215687f, 0.43137255f, 1f),
        PreviewColor = m => m.colorSteel, ThumbnailColor = m => m.colorSteel, ThumbnailWidth = 15f,
        Template = pm => pm.segmentStrong, BrokenHalf = pm => pm.segmentStrongBroken,
    };

    /// <summary>The hydraulic piston breaks at a fixed force of its own, not at a physics parameter.</summary>
    public static readonly MaterialRow Hydraulic = new()
    {
        Kind = PieceType.Piston, Brush = BrushType.BrushPiston, PricePerUnit = 750,
        MaxObjectLength = 4.06f, OverExtensionLimit = 406, IdealLineTracingLength = 4f, MaxLineTracingLength = 4f,
        BreakingPoint = 2000f,
        Limit = p => p.numPistons, NameTerm = LocalizedTermNames.TermMHydraulic, ConnectionSound = GameStrings.SoundMaterialHydraulic,
        EditorColor = new Color(0.3f, 0.45f, 0.85f), Thickness = 0.14f, BrokenColor = new Color(100f / 255f, 120f / 255f, 110f / 255f, 1f),
        PreviewColor = m => m.colorHydraulic, PreviewAlphaRaised = true, ThumbnailColor = m => m.colorHydraulic, ThumbnailWidth = 10f,
        Template = pm => pm.piston, BrokenHalf = pm => pm.pistonBroken,
    };

    public static readonly MaterialRow Rope = new()
    {
        Kind = PieceType.Rope, Brush = BrushType.BrushRope, PricePerUnit = 220,
        MaxObjectLength = 999f, OverExtensionLimit = 99900, IdealLineTracingLength = 4f, MaxLineTracingLength = 4f,
        BreakPointParameter = PhysicsParameter.RopeBreakPoint, BreakingPoint = 1200f,
        Limit = p => p.numRopes, NameTerm = LocalizedTermNames.TermMRope, ConnectionSound = GameStrings.SoundMaterialCable,
        EditorColor = new Color(0.55f, 0.42f, 0.25f), Thickness = 0.05f, BrokenColor = new Color(0.11764706f, 0.11764706f, 0.11764706f, 1f),
        PreviewColor = m => m.ropeLineWood, PreviewAlphaRaised = true, ThumbnailColor = m => m.colorRope, ThumbnailWidth = 7f,
        Template = pm => pm.rope, BrokenHalf = pm => pm.ropeBroken,
    };

    /// <summary>The suspension never breaks itself (its segments do), has no name of its own and is never limited.</summary>
    public static readonly MaterialRow Suspension = new()
    {
        Kind = PieceType.Suspension, Brush = BrushType.BrushSuspension, PricePerUnit = 260,
        MaxObjectLength = 999f, OverExtensionLimit = 99900, IdealLineTracingLength = 4f, MaxLineTracingLength = 4f,
        ConnectionSound = GameStrings.SoundMaterialSuspension,
        Template = pm => pm.suspension, BrokenHalf = pm => pm.segmentBroken,
    };

    /// <summary>Made only by its suspension and priced as one: it shares the suspension's brush and price.</summary>
    public static readonly MaterialRow SuspensionSegment = new()
    {
        Kind = PieceType.SuspensionSegment, Brush = BrushType.BrushSuspension, PricePerUnit = 260,
        MaxObjectLength = 999f, OverExtensionLimit = 99900,
        BreakPointParameter = PhysicsParameter.SuspensionSegmentBreakPoint, BreakingPoint = 1800f,
        EditorColor = new Color(0.2f, 0.2f, 0.22f), Thickness = 0.06f, BrokenColor = new Color(30f / 255f, 30f / 255f, 30f / 255f, 1f),
        Template = pm => pm.suspensionSegment, BrokenHalf = pm => pm.ropeBroken,
    };

    public static readonly MaterialRow StrongCable = new()
    {
        Kind = PieceType.CableStrong, Brush = BrushType.BrushCableStrong, PricePerUnit = 400,
        MaxObjectLength = 999f, OverExtensionLimit = 99900, IdealLineTracingLength = 2f, MaxLineTracingLength = 4f,
        BreakPointParameter = PhysicsParameter.CableStrongBreakPoint, BreakingPoint = 2200f,
        Limit = p => p.numCablesStrong, NameTerm = LocalizedTermNames.TermMCable, ConnectionSound = GameStrings.SoundMaterialCable,
        EditorColor = new Color(0.2f, 0.2f, 0.22f), Thickness = 0.06f, BrokenColor = new Color(0.11764706f, 0.11764706f, 0.11764706f, 1f),
        PreviewColor = m => m.colorCable, ThumbnailColor = m => m.colorCable, ThumbnailWidth = 5f,
        Template = pm => pm.cableStrong, BrokenHalf = pm => pm.cableStrongBroken,
    };

    /// <summary>Every row, in piece-kind order.</summary>
    public static readonly IReadOnlyList<MaterialRow> Rows = new[] { Road, Wood, Steel, Hydraulic, Rope, Suspension, SuspensionSegment, StrongCable };

    /// <summary>The brushes that place a material, in brush order, each once.</summary>
    public static readonly IReadOnlyList<BrushType> Brushes = Rows.Select(r => r.Brush).Distinct().OrderBy(b => b).ToArray();

    private static readonly MaterialRow?[] ByKind = Index((int)PieceType.Count + 1, r => (int)r.Kind);
    private static readonly MaterialRow?[] ByBrush = Index((int)BrushType.BrushCount + 1, r => (int)r.Brush);

    /// <summary>A lookup array indexed by the key; the first row of a key wins, so a brush's row is its own kind's.</summary>
    private static MaterialRow?[] Index(int size, Func<MaterialRow, int> key)
    {
        var index = new MaterialRow?[size];
        foreach (MaterialRow r in Rows)
            index[key(r)] ??= r;
        return index;
    }

    /// <summary>The row of a piece kind; none for the anchor and for values outside the kinds.</summary>
    public static MaterialRow? ForKind(PieceType kind) => (uint)kind < (uint)ByKind.Length ? ByKind[(int)kind] : null;

    /// <summary>The row of a brush; none for the tools and for the suspension-segment brush, which places no material of its own.</summary>
    public static MaterialRow? ForBrush(BrushType brush) => (uint)brush < (uint)ByBrush.Length ? ByBrush[(int)brush] : null;

    /// <summary>The row whose pieces read their break point from the parameter; none for the other parameters.</summary>
    public static MaterialRow? ForBreakPointParameter(PhysicsParameter parameter)
    {
        foreach (MaterialRow r in Rows)
            if (r.BreakPointParameter == parameter) return r;
        return null;
    }

    /// <summary>The live price of a brush per unit of length; 0 for a brush that places no material.</summary>
    public static int PriceOfBrush(BrushType brush) => ForBrush(brush)?.PricePerUnit ?? 0;

    /// <summary>The stored-bridge price of a piece kind per unit of length; 0 for the anchor.</summary>
    public static int PriceOfKind(PieceType kind) => ForKind(kind)?.PricePerUnit ?? 0;
}
