using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The steel beam: holds its length both ways, breaks above 2000.</summary>
public class SegmentStrongerBehaviourScript : BaseDistancePiece
{
    protected override void Awake() => objectType = PieceType.SegmentStrong;

    public override void StartSimulation()
    {
        ReadBreakPoint(PhysicsParameter.SegmentStrongBreakPoint);
        base.StartSimulation();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        meshRenderer?.SetPropertyBlock(null);
    }

    public static readonly Color BrokenColor = new(0.39215687f, 0.39215687f, 0.43137255f, 1f);

    public override Color GetBrokenColor() => BrokenColor;
}
