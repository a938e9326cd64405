using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The wood beam: holds its length both ways, breaks above 800.</summary>
public class SegmentBehaviourScript : BaseDistancePiece
{
    protected override void Awake() => objectType = PieceType.Segment;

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

    public override Color GetBrokenColor() => MaterialTable.Wood.BrokenColor;
}
