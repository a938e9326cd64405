using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's breaks, forwarded to the stress and breaks it holds.</summary>
public partial class GameManager
{
    /// <summary>A piece broke with the given value: recorded, and the piece replaced by two halves with a puff of particles.</summary>
    public void JointWasBroken(GameObject piece, float breakForce) => stress.JointWasBroken(piece, breakForce);

    public GameObject? InstantiateBrokenHalf(BaseConnectingPiece piece) => StressAndBreaks.InstantiateBrokenHalf(piece);

    public void RoadJointBreakAtAnchor(GameObject anchor, float force) => stress.RoadJointBreakAtAnchor(anchor, force);

    public float GetMaxStressDuringLastSimulationPercentage() => stress.MaxStressDuringLastSimulationPercentage();

    /// <summary>Split halves re-joined at this anchor; the pistons' bookkeeping keeps nothing of it.</summary>
    public void NotifyPistonsOfSnapOnAnchor(GameObject anchor) { }
}
