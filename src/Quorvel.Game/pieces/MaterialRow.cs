using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// What one bridge material is: a row of <see cref="MaterialTable"/>, one per connecting piece kind. Lengths are world
/// units; prices are money per world unit of length; break points are joint reaction forces of the physics engine.
/// The brush's own columns (tracing lengths, name, sound, preview colour, limit) are read through the brush's row, the
/// first row of that brush; the suspension segment's row is reached only by its kind.
/// </summary>
public sealed record MaterialRow
{
    /// <summary>The piece kind of the row.</summary>
    public required PieceType Kind { get; init; }

    /// <summary>The brush a built piece of this kind counts as (`ObjectTypeToBrush`): a suspension segment counts as its suspension.</summary>
    public required BrushType Brush { get; init; }

    /// <summary>
    /// Money per unit of length. The live budget prices a brush by its row; a stored bridge prices each record by the row
    /// of its kind; the two agree because a kind's price is its brush's price.
    /// </summary>
    public required int PricePerUnit { get; init; }

    /// <summary>Longest piece of the kind (`MaxObjectLengthForType`); by brush, `MaxObjectLengthForBrushType`.</summary>
    public required float MaxObjectLength { get; init; }

    /// <summary>Longest length before a piece counts as over-extended, in hundredths of a unit.</summary>
    public required int OverExtensionLimit { get; init; }

    /// <summary>Length the line tracer fills with by default, and the longest it offers (`IdealLineTracingLengthForBrushType`, `MaxLineTracingLengthForBrushType`).</summary>
    public float IdealLineTracingLength { get; init; } = 1f;
    public float MaxLineTracingLength { get; init; } = 1f;

    /// <summary>The physics parameter the kind's pieces read their break point from; none for a kind with a fixed break point or none at all.</summary>
    public PhysicsParameter? BreakPointParameter { get; init; }

    /// <summary>The reaction force above which a piece breaks (`breakingPoint`) outside god mode; none for a kind that never breaks by force.</summary>
    public float? BreakingPoint { get; init; }

    /// <summary>The level parameters' piece count for the material (`numRoads` …); none for a material a level never limits.</summary>
    public Func<LevelParametersScript, int>? Limit { get; init; }

    /// <summary>Term key of the material's display name; empty for a material without one.</summary>
    public string NameTerm { get; init; } = "";

    /// <summary>The sound played when a piece of the brush is connected; none for a silent one.</summary>
    public string? ConnectionSound { get; init; }

    /// <summary>The colour of the piece's mesh in the editor, and the thickness of its mesh (world units).</summary>
    public Color EditorColor { get; init; } = Color.white;
    public float Thickness { get; init; }

    /// <summary>The tint of the debris a broken piece of the kind leaves (`GetBrokenColor`).</summary>
    public Color BrokenColor { get; init; } = Color.white;

    /// <summary>The preview-colour field of the brush (`GetPreviewColor`); none for the default preview colour.</summary>
    public Func<BridgePreviewMaker, Color>? PreviewColor { get; init; }

    /// <summary>A light preview colour: its alpha is raised by 0.15 and kept at least half opaque.</summary>
    public bool PreviewAlphaRaised { get; init; }

    /// <summary>The colour field of the kind's line in saved-bridge thumbnails; none for black.</summary>
    public Func<BridgePreviewMaker, Color>? ThumbnailColor { get; init; }

    /// <summary>The width of that line in picture pixels.</summary>
    public float ThumbnailWidth { get; init; } = 20f;

    /// <summary>The kind's template, and the template of one of its broken halves.</summary>
    public required Func<PrefabManager, GameObject?> Template { get; init; }
    public required Func<PrefabManager, GameObject?> BrokenHalf { get; init; }
}
