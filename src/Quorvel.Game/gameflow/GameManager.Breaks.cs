using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Random = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>The game manager's breaks: the run's worst break value and the debris that replaces a broken piece.</summary>
public partial class GameManager
{
    /// <summary>Particle effects stop once a run holds more than this many debris objects.</summary>
    private const int MaxDebrisForParticles = 9;

    /// <summary>A piece broke with the given value: record it and replace the piece by two halves split at a random point, with a puff of particles.</summary>
    public void JointWasBroken(GameObject piece, float breakForce)
    {
        if (breakForce > worstBreak) worstBreak = breakForce;
        BaseConnectingPiece? cp = piece == null ? null : piece.GetComponent<BaseConnectingPiece>();
        if (cp is null || cp.simulationAnchorA == null || cp.simulationAnchorB == null)
        {
            Messenger.Broadcast(GameStrings.JointBroken);
            return;
        }
        GameObject a = cp.simulationAnchorA!, b = cp.simulationAnchorB!;
        bool rope = cp.objectType is PieceType.Rope or PieceType.CableStrong;
        float length = rope ? cp.GetCurrentLength() : cp.GetStartingDistance();
        float split = length * Random.Range(200, 500) * 0.001f;
        // A rope drawn by its verlet chain shows its own two halves.
        bool drawsOwnHalves = cp is VerletDistancePiece v && v.IsUsingVerlet();
        GameObject? first = null, second = null;
        if (!drawsOwnHalves)
        {
            first = InstantiateBrokenHalf(cp);
            second = InstantiateBrokenHalf(cp);
            first?.GetComponent<BrokenPieceScript>()?.AttachBetween(a, b, split);
            second?.GetComponent<BrokenPieceScript>()?.AttachBetween(b, a, length - split);
            if (first is not null) simulationDebris.Add(first);
            if (second is not null) simulationDebris.Add(second);
        }
        Messenger.Broadcast(GameStrings.JointBroken);
        if (userGroup != null)
        {
            first?.transform.SetParent(userGroup!.transform, true);
            second?.transform.SetParent(userGroup!.transform, true);
        }
        if (simulationDebris.Count > MaxDebrisForParticles) return;
        GameObject? fxTemplate = PrefabManager.Instance.brokenSegmentParticleFX;
        if (fxTemplate == null) return;
        Vector2 from = a.transform.position.XY(), to = b.transform.position.XY();
        Vector2 at = from + (to - from).Normalized() * split;
        GameObject fx = Instantiate(fxTemplate!, new Vector3(at.X, at.Y, 0f), Quaternion.Identity);
        ParticleSystem? ps = fx.GetComponent<ParticleSystem>();
        if (ps is not null) ps.startColor = cp.GetBrokenColor();
        if (userGroup != null) fx.transform.SetParent(userGroup!.transform, true);
        simulationDebris.Add(fx);
        ps?.Emit(10);
    }

    /// <summary>One broken half for the piece's kind, made at the origin; none without a template.</summary>
    public GameObject? InstantiateBrokenHalf(BaseConnectingPiece piece)
    {
        PrefabManager pm = PrefabManager.Instance;
        GameObject? template = MaterialTable.ForKind(piece.objectType) is { } row ? row.BrokenHalf(pm) : pm.segmentBroken;
        return template == null ? null : Instantiate(template!, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The older road's per-end break: records the force and puffs a little dark dust at the anchor.</summary>
    public void RoadJointBreakAtAnchor(GameObject anchor, float force)
    {
        if (force > worstBreak) worstBreak = force;
        Messenger.Broadcast(GameStrings.JointBroken);
        if (simulationDebris.Count >= 10) return;
        GameObject? fxTemplate = PrefabManager.Instance.brokenSegmentParticleFX;
        if (fxTemplate == null || anchor == null) return;
        GameObject fx = Instantiate(fxTemplate!, anchor.transform.position, Quaternion.Identity);
        ParticleSystem? ps = fx.GetComponent<ParticleSystem>();
        if (ps is not null)
        {
            ps.startColor = new Color(0.2f, 0.2f, 0.2f);
            ps.Emit(2);
        }
        simulationDebris.Add(fx);
    }

    /// <summary>100 × the largest share of its break point any connecting piece reached in the last run.</summary>
    public float GetMaxStressDuringLastSimulationPercentage()
    {
        float best = 0f;
        foreach (GameObject go in GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = go == null ? null : go.GetComponent<BaseConnectingPiece>();
            if (cp is not null) best = MathF.Max(best, cp.GetMaxStressPerceivedPercentage());
        }
        return best * 100f;
    }

    /// <summary>Split halves re-joined at this anchor; the pistons' bookkeeping keeps nothing of it.</summary>
    public void NotifyPistonsOfSnapOnAnchor(GameObject anchor) { }
}
