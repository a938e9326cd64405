namespace Quorvel.Game;

/// <summary>The physics constants the pieces ask for, indexing the tunable list.</summary>
public enum PhysicsParameter
{
    RoadBreakPoint = 0,
    SegmentBreakPoint = 1,
    RopeBreakPoint = 2,
    SegmentStrongBreakPoint = 3,
    SpringDampingRatio = 4,
    SpringFrequency = 5,
    SuspensionSegmentBreakPoint = 6,
    CableStrongBreakPoint = 7,
    Count = 8,
}
