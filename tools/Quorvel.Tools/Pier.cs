namespace Quorvel.Tools;

/// <summary>
/// A pillar standing between the banks: centred on x, its top at y, its width in terrain tiles; its edge anchors stand
/// <c>edge</c> units either side of its centre, on the flat of its top.
/// </summary>
public readonly record struct Pier(float x, float y, int width = 2, float edge = Pier.Edge)
{
    /// <summary>How far in from a two-unit pillar's sides its top anchors stand: 0.7 either side of its centre.</summary>
    public const float Edge = 0.7f;
}
