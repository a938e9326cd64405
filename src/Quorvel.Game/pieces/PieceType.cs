namespace Quorvel.Game;

/// <summary>The kind of a bridge piece; stored as this integer in every saved bridge.</summary>
public enum PieceType
{
    Anchor = 0,
    Road = 1,
    Segment = 2,
    SegmentStrong = 3,
    Piston = 4,
    Rope = 5,
    Suspension = 6,
    SuspensionSegment = 7,
    CableStrong = 8,
    /// <summary>The number of kinds; also "no piece kind" in the brush tables.</summary>
    Count = 9,
}
