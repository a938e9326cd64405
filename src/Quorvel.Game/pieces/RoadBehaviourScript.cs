/*
 * Runs a road as a dynamic body hinged at each end to the body of its simulation anchor, and
 * breaks it one end at a time. StartSimulation builds the body and hinges, then fixes a threshold
 * for each end. From there FixedUpdate reads both hinge loads and hands them to ApplyHingeForces,
 * which passes each through EndStep and recolours the piece by the larger one. StopSimulation
 * takes hinges and body off again, so the next run builds them afresh. Placement, hinge points and
 * the save record come from static helpers of RoadNewBehaviourScript.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The older road: hinged straight to its anchors, each end with its own break threshold raised by the beams at that anchor.</summary>
/// <remarks>Nothing in the game creates it or counts it as a road; it acts only where a template carries it.</remarks>
public class RoadBehaviourScript : BaseConnectingPiece
{
    /// <summary>
    /// Null before a run, after that end has broken and after the stop; FixedUpdate then passes -1
    /// for the end.
    /// </summary>
    public HingeJoint2D? hingeA;
    public HingeJoint2D? hingeB;
    /// <summary>
    /// Larger end load of the previous step, kept to tell whether the stress colour needs
    /// repainting.
    /// </summary>
    public float lastForce;
    public float breakThresholdA;
    public float breakThresholdB;
    /// <summary>
    /// False when the end's anchor is kinematic: its hinge still holds the road, but FixedUpdate
    /// does not measure its load.
    /// </summary>
    public bool hingeAActive;
    public bool hingeBActive;
    public float maxForceA;
    public float maxForceB;

    protected override void Awake() => objectType = PieceType.Road;

    protected override void Start()
    {
        ConnectingPieceStart();
        AdjustObjectScale();
        ResetPosition();
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        RoadNewBehaviourScript.PlaceRoad(this);
        AdjustObjectScale();
    }

    /// <summary>An end's threshold: up by 100 per other beam (at most 3) and 300 per steel beam (at most 3) at its anchor, down 400 where only roads meet.</summary>
    public static float EndThreshold(float breakPoint, AnchorBehaviourScript? anchor)
    {
        // With a break point of 1000.7, an anchor holding four normal beams and one strong one
        // gives 1000 + 3 × 100 + 300 = 1600; an anchor with only roads, or none at all, gives 600.
        float t = MathF.Truncate(breakPoint);
        if (anchor is not null && anchor.GetAttachedObjectsCount() - anchor.GetAttachedRoadsCount() >= 1)
            return t + 100f * Mathf.Clamp(anchor.GetAttachedNormalStrenghtCount(), 0, 3) + 300f * Mathf.Clamp(anchor.GetAttachedExtraStrengthCount(), 0, 3);
        return t - 400f;
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        ParameterManager pm = ParameterManager.Instance;
        breakingPoint = pm.GetBreakPoint(PieceType.Road);
        unbreakable = pm.IsGodMode();
        maxForceA = maxForceB = 0f;
        // Must come before the hinges and thresholds, which are worked out from the simulation
        // anchors.
        ResolveSimulationAnchors();
        gameObject.SetActive(true);
        Rigidbody2D body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        // The added 2 keeps even a very short road from being nearly weightless: length 4 gives
        // mass 6.
        body.mass = GetLength() + 2f;
        body.angularDrag = 2f;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        body.Sleep();
        // Negative when B lies below A. The deck's angle is then mirrored, so its local right end
        // faces A and HingePoints swaps the two ends.
        float dy = (sAnchorBTr != null && sAnchorATr != null) ? sAnchorBTr!.position.Y - sAnchorATr!.position.Y : 0f;
        (Vector2 atA, Vector2 atB) = RoadNewBehaviourScript.HingePoints(dy);
        hingeA = RoadNewBehaviourScript.MakeHinge(this, BodyOf(simulationAnchorA), atA);
        hingeB = RoadNewBehaviourScript.MakeHinge(this, BodyOf(simulationAnchorB), atB);
        AnchorBehaviourScript? endA = AnchorOf(simulationAnchorA), endB = AnchorOf(simulationAnchorB);
        breakThresholdA = EndThreshold(breakingPoint, endA);
        breakThresholdB = EndThreshold(breakingPoint, endB);
        string level = LevelManager.Instance.CurrentLevelName();
        // The tutorial levels replace both thresholds, dropping beam bonuses and the roads-only
        // deduction: 1000.5 becomes 2000 in the first and 1200 in the second.
        if (level == RoadNewBehaviourScript.FirstTutorial) breakThresholdA = breakThresholdB = 2f * MathF.Truncate(breakingPoint);
        else if (level == RoadNewBehaviourScript.SecondTutorial) breakThresholdA = breakThresholdB = MathF.Truncate(1.2f * breakingPoint);
        isSimulating = true;
        // An end without an anchor script counts as active.
        hingeAActive = endA is null || !endA.isKinematic;
        hingeBActive = endB is null || !endB.isKinematic;
    }

    private static Rigidbody2D? BodyOf(GameObject? go) => go == null ? null : go!.GetComponent<Rigidbody2D>();

    private static AnchorBehaviourScript? AnchorOf(GameObject? go) => go == null ? null : go!.GetComponent<AnchorBehaviourScript>();

    protected override void FixedUpdate()
    {
        // In god mode nothing is measured, so the maxima and stress colours stay as they were too.
        if (!isSimulating || unbreakable) return;
        // The joint reports force from the inverse time step: a step of 0.02 s gives 50.
        float inv = 1f / Time.fixedDeltaTime;
        float fa = hingeAActive && hingeA is not null ? hingeA.GetReactionForce(inv).Length() : -1f;
        float fb = hingeBActive && hingeB is not null ? hingeB.GetReactionForce(inv).Length() : -1f;
        ApplyHingeForces(fa, fb);
    }

    /// <summary>One physics step's loads at the two ends (negative for an end that is skipped): each end breaks above its own threshold.</summary>
    public void ApplyHingeForces(float forceA, float forceB)
    {
        // Both loads were measured before either end is handled, so one step can break both ends.
        float a = forceA < 0f ? 0f : EndStep(ref hingeA, ref maxForceA, breakThresholdA, simulationAnchorA, forceA);
        float b = forceB < 0f ? 0f : EndStep(ref hingeB, ref maxForceB, breakThresholdB, simulationAnchorB, forceB);
        float force = MathF.Max(a, b);
        // Repaints only when the load moves to another rounded ten: 118 to 123 stays at 12, while
        // 123 to 126 goes from 12 to 13. The colour is scaled by the plain breakingPoint, not by
        // the end's threshold.
        if (stressColorsShown && Mathf.Round(force * 0.1f) != Mathf.Round(lastForce * 0.1f))
        {
            float s = StressFraction(force, breakingPoint);
            SetStressValue(s);
            lastStress = s;
        }
        lastForce = force;
    }

    /// <summary>
    /// The hinge and maximum are passed by reference so that one routine can clear and update the
    /// fields of either end. A load equal to the threshold still holds.
    /// </summary>
    private float EndStep(ref HingeJoint2D? hinge, ref float max, float threshold, GameObject? anchor, float force)
    {
        if (force > max) max = force;
        if (force > threshold)
        {
            // Only the overloaded end lets go; the road keeps hanging from its other hinge.
            if (hinge is not null) DestroyImmediate(hinge);
            hinge = null;
            BreakPiece(0f);
            Messenger.Broadcast(GameStrings.JointBroken);
            if (anchor != null) (GameManager.Instance).RoadJointBreakAtAnchor(anchor!, force);
        }
        return force;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        UseEditorAnchorsForSimulation();
        // Searches the object rather than trusting the two fields, so every hinge on it goes, and
        // goes before the body it acts on.
        foreach (HingeJoint2D h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        hingeA = null;
        hingeB = null;
        Rigidbody2D? body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        isSimulating = false;
        lastForce = 0f;
    }

    public override void ForceBreak() => ForceBreakWith(BreakRoad);

    /// <summary>
    /// Unlike a break under load, this releases both ends at once and does not report to the
    /// GameManager's anchor break.
    /// </summary>
    public void BreakRoad()
    {
        BreakPiece(0f);
        if (hingeA is not null) DestroyImmediate(hingeA);
        if (hingeB is not null) DestroyImmediate(hingeB);
        hingeA = null;
        hingeB = null;
        Messenger.Broadcast(GameStrings.JointBroken);
    }

    public override ObjSaveDatas? GetSaveParameters() => RoadNewBehaviourScript.RoadRecord(this);

    /// <summary>The larger end maximum over that end's threshold (end B's on a tie).</summary>
    public override float GetMaxStressPerceivedPercentage()
    {
        float threshold = maxForceA > maxForceB ? breakThresholdA : breakThresholdB;
        // A threshold can be zero or negative, for instance a break point of 400 less the
        // roads-only 400, so the division is guarded and gives 0.
        return threshold > 0f ? MathF.Max(maxForceA, maxForceB) / threshold : 0f;
    }
}
