using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The wood beam: holds its length both ways, breaks above 800.</summary>
public class SegmentBehaviourScript : BaseDistancePiece
{
    protected override void Awake() => objectType = PieceType.Segment;

    public override void StartSimulation()
    {
        ReadBreakPoint(PhysicsParameter.SegmentBreakPoint);
        base.StartSimulation();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        meshRenderer?.SetPropertyBlock(null);
    }

    /// <summary>The wood colour (220, 133, 10) at half strength, alpha included.</summary>
    public static readonly Color BrokenColor = new Color(0.8627451f, 0.52156866f, 0.039215688f, 1f) * 0.5f;

    public override Color GetBrokenColor() => BrokenColor;
}
