/*
 * Simulates a springy link between two anchors and keeps its visible body centred between them.
 * Start places and sizes the piece, then adds its collider. StartSimulation picks the two ends and
 * joins them with a spring, whose load FixedUpdate measures and ApplyJointForce checks against
 * breakingPoint, while Update moves the body along with the ends. Breaks under load and forced
 * ones both go through BreakPiece, which drops the joint and hides the mesh; ResetPosition shows
 * it again.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A connecting piece held by a spring joint between its anchors; counts as a suspension part.</summary>
public class SpringJointBehaviourScript : BaseConnectingPiece
{
    /// <summary>
    /// Present only while the spring holds; FixedUpdate uses null as its sign to do nothing.
    /// </summary>
    public SpringJoint2D? springJoint;
    public BoxCollider2D? boxCollider;

    protected override void Start()
    {
        ConnectingPieceStart();
        PlaceBodyBetweenAnchors();
        StretchMeshToAnchors();
        // Taken after placement, because this midpoint is what the save record stores.
        origin = transform.position.XY();
        objectType = PieceType.SuspensionSegment;
        isPartOfSuspension = true;
        // Needs the stretched mesh, whose x scale gives the collider its length. Each call adds
        // another collider, so call it once per piece.
        AddBoxCollider();
    }

    public void AddBoxCollider()
    {
        boxCollider = gameObject.AddComponent<BoxCollider2D>();
        // Anchors 4 apart give a 4 by 0.2 box; without a mesh the length falls back to 1.
        float length = meshObjectTranform != null ? meshObjectTranform!.localScale.X : 1f;
        boxCollider.size = new Vector2(length, 0.2f);
    }

    public void PlaceBodyBetweenAnchors()
    {
        if (sAnchorATr == null || sAnchorBTr == null) return;
        Vector3 a = sAnchorATr!.position, b = sAnchorBTr!.position;
        // The midpoint is taken in all three axes, so z is averaged as well, whereas PlaceRoad
        // keeps a road's own z.
        transform.position = a + (b - a) / 2f;
        transform.rotation = Rotation.Euler(0f, 0f, BaseDistancePiece.SignedAngle((b - a).XY()));
    }

    public void StretchMeshToAnchors()
    {
        if (meshObjectTranform == null || sAnchorATr == null || sAnchorBTr == null) return;
        Vector3 s = meshObjectTranform!.localScale;
        // Only x changes, so thickness and depth survive repeated calls. The distance replaces the
        // old scale instead of multiplying it.
        meshObjectTranform.localScale = new Vector3(Vector3.Distance(sAnchorATr!.position, sAnchorBTr!.position), s.Y, s.Z);
    }

    public override void StartSimulation()
    {
        // The spring shares the rope's break parameter.
        breakingPoint = ParameterManager.Instance.GetParameterFloat(PhysicsParameter.RopeBreakPoint);
        base.StartSimulation();
        // The ends and their transforms must be set before CreateSpringJoint, which joins them,
        // and before Update, which follows them.
        simulationAnchorA = SpringEnd(anchorA);
        simulationAnchorB = SpringEnd(anchorB);
        sAnchorATr = simulationAnchorA != null ? simulationAnchorA!.transform : null;
        sAnchorBTr = simulationAnchorB != null ? simulationAnchorB!.transform : null;
        CreateSpringJoint();
        isSimulating = true;
    }

    private GameObject? SpringEnd(GameObject? anchor)
    {
        if (anchor == null) return null;
        AnchorBehaviourScript? ab = anchor!.GetComponent<AnchorBehaviourScript>();
        // An anchor object without the anchor script serves as its own end; otherwise the script
        // chooses the simulation anchor for this piece.
        return ab is null ? anchor : ab.GetSimulationAnchor(this);
    }

    public void CreateSpringJoint()
    {
        if (simulationAnchorA == null || simulationAnchorB == null) return;
        ParameterManager pm = ParameterManager.Instance;
        springJoint = AddJointBetweenSimulationAnchors<SpringJoint2D>();
        // Automatic distance is switched off so that the length set next stays: the ends' distance
        // at this moment becomes the spring's rest length.
        springJoint.autoConfigureDistance = false;
        springJoint.distance = Vector3.Distance(simulationAnchorA!.transform.position, simulationAnchorB!.transform.position);
        springJoint.dampingRatio = pm.GetParameterFloat(PhysicsParameter.SpringDampingRatio);
        springJoint.frequency = pm.GetParameterFloat(PhysicsParameter.SpringFrequency);
    }

    protected override void FixedUpdate()
    {
        if (springJoint is null) return;
        ApplyJointForce(springJoint.GetReactionForce(1f / Time.fixedDeltaTime).Length());
    }

    /// <summary>One physics step's load on the spring; the spring keeps its stress to itself (no gauge report).</summary>
    public void ApplyJointForce(float force)
    {
        if (force > maxStressSeen) maxStressSeen = force;
        // A load equal to breakingPoint holds. After a break the stress is still shown for this
        // step, and the cleared joint stops later measurements.
        if (force > breakingPoint) BreakPiece(force);
        if (stressColorsShown)
        {
            float s = StressFraction(force, breakingPoint);
            SetStressValue(s);
            lastStress = s;
        }
    }

    protected override void Update()
    {
        if (isSimulating) PlaceBodyBetweenAnchors();
    }

    public override void BreakPiece(float force)
    {
        base.BreakPiece(force);
        // Removed at once, so the ends are free straight away; clearing the field also lets
        // StopSimulation run safely after a break.
        if (springJoint is not null) DestroyImmediate(springJoint);
        springJoint = null;
        if (meshRenderer is not null) meshRenderer.enabled = false;
    }

    public override void ForceBreak() => ForceBreakWith(() => BreakPiece(0f));

    public override void StopSimulation()
    {
        base.StopSimulation();
        if (springJoint is not null) DestroyImmediate(springJoint);
        springJoint = null;
        isSimulating = false;
        UseEditorAnchorsForSimulation();
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        PlaceBodyBetweenAnchors();
        StretchMeshToAnchors();
        // Undoes the hiding done by BreakPiece, so a broken spring is visible again once reset.
        if (meshRenderer is not null) meshRenderer.enabled = true;
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        // A missing anchor, or one without a game piece, is saved as id 0.
        int aId = anchorA == null ? 0 : anchorA!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        int bId = anchorB == null ? 0 : anchorB!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        var record = new ObjSaveDatas(objectID, aId, bId, origin, objectType);
        // Without an owning piece, parentID keeps the record's own default.
        if (parentObject != null && parentObject!.GetComponent<BaseGamePiece>() is BaseGamePiece owner) record.parentID = owner.objectID;
        return record;
    }
}
