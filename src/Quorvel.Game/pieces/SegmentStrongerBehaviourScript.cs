using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The steel beam: holds its length both ways, breaks above 2000.</summary>
public class SegmentStrongerBehaviourScript : BaseDistancePiece
{
    protected override void Awake() => objectType = PieceType.SegmentStrong;

    public override void StartSimulation()
    {
        ReadBreakPoint();
        base.StartSimulation();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        meshRenderer?.SetPropertyBlock(null);
    }

    public override Color GetBrokenColor() => MaterialTable.Steel.BrokenColor;
}
