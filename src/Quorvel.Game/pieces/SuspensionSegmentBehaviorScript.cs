using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>One generated segment of a suspension: a distance piece that may go slack; removed only with its suspension.</summary>
public class SuspensionSegmentBehaviorScript : BaseDistancePiece
{
    protected override void Awake()
    {
        objectType = PieceType.SuspensionSegment;
        isPartOfSuspension = true;
    }

    public override void StartSimulation()
    {
        ReadBreakPoint();
        base.StartSimulation();
    }

    public override bool CanBeDeleted() => false;

    public override Color GetBrokenColor() => MaterialTable.SuspensionSegment.BrokenColor;
}
