namespace Quorvel.Game;

/// <summary>The building tools; held in memory only, never saved.</summary>
public enum BrushType
{
    BrushRoad = 0,
    BrushSegment = 1,
    BrushSegmentStrong = 2,
    BrushDelete = 3,
    BrushPiston = 4,
    BrushMove = 5,
    BrushRope = 6,
    BrushSuspension = 7,
    BrushSuspensionSegment = 8,
    BrushCableStrong = 9,
    BrushLineTracer = 10,
    BrushHydraulicController = 11,
    BrushSelect = 12,
    BrushCount = 13,
}
