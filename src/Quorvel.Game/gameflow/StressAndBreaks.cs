using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Random = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>
/// The run's stress and breaks: each physics step's highest stress, the live gauge's five-frame mean, the run's
/// worst break and the debris that replaces a broken piece.
/// </summary>
public sealed class StressAndBreaks
{
    /// <summary>Frames the live gauge averages over.</summary>
    private const int StressSamples = 5;
    /// <summary>Particle effects stop once a run holds more than this many debris objects.</summary>
    private const int MaxDebrisForParticles = 9;

    private readonly GameManager gm;

    /// <summary>Highest stress fraction reported in the current physics step.</summary>
    internal float stepMaxStress;
    /// <summary>The step maxima taken after each of the last five frames, oldest first.</summary>
    internal readonly Queue<float> stressHistory = new(StressSamples);
    /// <summary>Largest break value reported since the run started; below 0 means nothing broke.</summary>
    internal float worstBreak;

    public StressAndBreaks(GameManager gm) => this.gm = gm;

    /// <summary>A piece's stress for this physics step, 0.01..1; the step keeps the largest.</summary>
    internal void SetHighestStress(float stress)
    {
        if (stress > stepMaxStress) stepMaxStress = stress;
    }

    /// <summary>Takes this frame's sample and shows the mean of the last five on the live gauge.</summary>
    internal void UpdateStressGauge()
    {
        stressHistory.Enqueue(stepMaxStress);
        while (stressHistory.Count > StressSamples) stressHistory.Dequeue();
        float sum = 0f;
        foreach (float s in stressHistory) sum += s;
        InGameUIManager.Instance.SetHighestStress(sum / stressHistory.Count);
    }

    /// <summary>A piece broke with the given value: record it and replace the piece by two halves split at a random point, with a puff of particles.</summary>
    internal void JointWasBroken(GameObject piece, float breakForce)
    {
        if (breakForce > worstBreak) worstBreak = breakForce;
        BaseConnectingPiece? cp = piece == null ? null : piece.GetComponent<BaseConnectingPiece>();
        if (cp is null || cp.simulationAnchorA == null || cp.simulationAnchorB == null)
        {
            Messenger.Broadcast(GameStrings.JointBroken);
            return;
        }
        List<GameObject> debris = gm.simulationDebris;
        GameObject? userGroup = gm.userGroup;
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
            if (first is not null) debris.Add(first);
            if (second is not null) debris.Add(second);
        }
        Messenger.Broadcast(GameStrings.JointBroken);
        if (userGroup != null)
        {
            first?.transform.SetParent(userGroup!.transform, true);
            second?.transform.SetParent(userGroup!.transform, true);
        }
        if (debris.Count > MaxDebrisForParticles) return;
        GameObject? fxTemplate = PrefabManager.Instance.brokenSegmentParticleFX;
        if (fxTemplate == null) return;
        Vector2 from = a.transform.position.XY(), to = b.transform.position.XY();
        Vector2 at = from + (to - from).Normalized() * split;
        GameObject fx = EngineObject.Instantiate(fxTemplate!, new Vector3(at.X, at.Y, 0f), Quaternion.Identity);
        ParticleSystem? ps = fx.GetComponent<ParticleSystem>();
        if (ps is not null) ps.startColor = cp.GetBrokenColor();
        if (userGroup != null) fx.transform.SetParent(userGroup!.transform, true);
        debris.Add(fx);
        ps?.Emit(10);
    }

    /// <summary>One broken half for the piece's kind, made at the origin; none without a template.</summary>
    internal static GameObject? InstantiateBrokenHalf(BaseConnectingPiece piece)
    {
        PrefabManager pm = PrefabManager.Instance;
        GameObject? template = MaterialTable.ForKind(piece.objectType) is { } row ? row.BrokenHalf(pm) : pm.segmentBroken;
        return template == null ? null : EngineObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The older road's per-end break: records the force and puffs a little dark dust at the anchor.</summary>
    internal void RoadJointBreakAtAnchor(GameObject anchor, float force)
    {
        if (force > worstBreak) worstBreak = force;
        Messenger.Broadcast(GameStrings.JointBroken);
        List<GameObject> debris = gm.simulationDebris;
        if (debris.Count >= 10) return;
        GameObject? fxTemplate = PrefabManager.Instance.brokenSegmentParticleFX;
        if (fxTemplate == null || anchor == null) return;
        GameObject fx = EngineObject.Instantiate(fxTemplate!, anchor.transform.position, Quaternion.Identity);
        ParticleSystem? ps = fx.GetComponent<ParticleSystem>();
        if (ps is not null)
        {
            ps.startColor = new Color(0.2f, 0.2f, 0.2f);
            ps.Emit(2);
        }
        debris.Add(fx);
    }

    /// <summary>100 × the largest share of its break point any connecting piece reached in the last run.</summary>
    internal float MaxStressDuringLastSimulationPercentage()
    {
        float best = 0f;
        foreach (GameObject go in gm.GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = go == null ? null : go.GetComponent<BaseConnectingPiece>();
            if (cp is not null) best = MathF.Max(best, cp.GetMaxStressPerceivedPercentage());
        }
        return best * 100f;
    }
}
