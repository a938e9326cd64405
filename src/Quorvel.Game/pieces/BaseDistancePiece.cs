using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A piece held by one distance joint between its anchors; its body follows them kinematically and its mesh stretches to their distance.</summary>
public class BaseDistancePiece : BaseConnectingPiece
{
    /// <summary>Built at simulation start; none in the editor and after a break.</summary>
    public DistanceJoint2D? distanceJoint;
    public BoxCollider2D? boxCollider;
    public Transform? bodyTransform;
    public GameManager? gameManager;
    /// <summary>The piece's own kinematic body.</summary>
    public Rigidbody2D? rb2D;

    /// <summary>Anchors drifting more than this share beyond their start distance break the piece.</summary>
    public const float StretchLimit = 1.01f;
    /// <summary>A piece whose middle falls below this height (world units) is no longer drawn.</summary>
    public const float FallenDepth = -5f;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        bodyTransform = transform;
        ConnectingPieceStart();
        PlaceBodyBetweenAnchors(false);
        StretchMeshToAnchors();
        // The template's box is one unit long: a new piece would otherwise be hit only at its middle until its first reset.
        FitColliderToMesh();
        origin = transform.position.XY();
    }

    /// <summary>
    /// The solver's passes while ropes or cables take part: a hung span is a chain of a dozen joints or more, and with
    /// the library's own passes a 30-unit span stretches past the stretch limit under a truck. Trusses keep the
    /// library's passes, which cost a sixth as much.
    /// </summary>
    public const int ChainVelocityIterations = 60, ChainPositionIterations = 20;

    /// <summary>Only the maximum distance is held for ropes and cables (they may go slack).</summary>
    protected bool HoldsMaximumOnly => objectType is PieceType.Rope or PieceType.SuspensionSegment or PieceType.CableStrong;

    // ---- placement ----

    /// <summary>The signed angle of a direction from +x in degrees, negative below the axis (-180..180).</summary>
    public static float SignedAngle(Vector2 d)
    {
        float angle = Vector2.UnitX.AngleTo(d);
        return d.Y < 0f ? -angle : angle;
    }

    public void PlaceBodyBetweenAnchors(bool viaBody)
    {
        if (sAnchorATr == null || sAnchorBTr == null) return;
        Vector2 a = sAnchorATr!.position.XY(), b = sAnchorBTr!.position.XY();
        Vector2 d = b - a;
        Vector2 m = a + d / 2f;
        float angle = SignedAngle(d);
        bool bodyAlive = rb2D is not null && rb2D.IsAlive;
        if (!viaBody || !bodyAlive)
        {
            transform.position = new Vector3(m.X, m.Y, transform.position.Z);
            transform.rotation = Rotation.Euler(0f, 0f, angle);
        }
        // Placed directly, the body is moved too: a follow move queued by the run's last frame would otherwise pull it
        // back on the next physics step.
        if (bodyAlive) rb2D!.MovePositionAndRotation(m, angle);
        if (m.Y < FallenDepth) SetMeshVisible(false);
    }

    public void StretchMeshToAnchors()
    {
        if (meshObject == null || meshObjectTranform == null || sAnchorATr == null || sAnchorBTr == null) return;
        Vector3 s = meshObjectTranform!.localScale;
        meshObjectTranform.localScale = new Vector3(Vector3.Distance(sAnchorATr!.position, sAnchorBTr!.position), s.Y, s.Z);
    }

    public void FitColliderToMesh()
    {
        if (boxCollider is null || !boxCollider.IsAlive || meshObject == null || meshObjectTranform == null) return;
        boxCollider.size = new Vector2(meshObjectTranform!.localScale.X, 0.2f);
    }

    /// <summary>The distance joint between the simulation anchors' bodies, at their origins; it carries no engine break force.</summary>
    public void CreateDistanceJoint()
    {
        if (simulationAnchorA == null || simulationAnchorB == null) return;
        distanceJoint = AddJointBetweenSimulationAnchors<DistanceJoint2D>();
        distanceJoint.autoConfigureDistance = false;
        distanceJoint.distance = Vector3.Distance(simulationAnchorA!.transform.position, simulationAnchorB!.transform.position);
        distanceJoint.maxDistanceOnly = HoldsMaximumOnly;
    }

    // ---- simulation ----

    /// <summary>The kind's break point (the material table says from which physics parameter), and god mode.</summary>
    protected void ReadBreakPoint()
    {
        ParameterManager pm = ParameterManager.Instance;
        breakingPoint = pm.GetBreakPoint(objectType);
        unbreakable = pm.IsGodMode();
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        ResolveSimulationAnchors();
        CreateDistanceJoint();
        SetMeshVisible(true);
        isSimulating = true;
        if (HoldsMaximumOnly)
        {
            Physics2D.velocityIterations = ChainVelocityIterations;
            Physics2D.positionIterations = ChainPositionIterations;
        }
    }

    protected override void FixedUpdate()
    {
        if (distanceJoint is null || !isSimulating || unbreakable) return;
        ApplyJointForce(distanceJoint.GetReactionForce(1f / Time.fixedDeltaTime).Length());
    }

    /// <summary>One physics step's load: records it, breaks above the break point or when the anchors drift apart, and reports the stress.</summary>
    public void ApplyJointForce(float force)
    {
        if (force > maxStressSeen) maxStressSeen = force;
        if (force > breakingPoint) BreakPiece(force);
        float s = StressFraction(force, breakingPoint);
        (gameManager ?? GameManager.Instance).SetHighestStress(s);
        if (sAnchorATr != null && sAnchorBTr != null
            && Vector2.Distance(sAnchorATr!.position.XY(), sAnchorBTr!.position.XY()) > startingDistance * StretchLimit)
            BreakPiece(0f);
        if (stressColorsShown)
        {
            SetStressValue(s);
            lastStress = s;
        }
    }

    protected override void LateUpdate()
    {
        if (!isSimulating || broken) return;
        PlaceBodyBetweenAnchors(true);
        if (objectType is PieceType.Rope or PieceType.CableStrong) StretchMeshToAnchors();
    }

    public override void BreakPiece(float force)
    {
        base.BreakPiece(force);
        DestroyDistanceJoint();
        SetMeshVisible(false);
    }

    protected void DestroyDistanceJoint()
    {
        if (distanceJoint is not null) DestroyImmediate(distanceJoint);
        distanceJoint = null;
    }

    public override void ForceBreak() => ForceBreakWith(() => BreakPiece(0f));

    public override void StopSimulation()
    {
        base.StopSimulation();
        DestroyDistanceJoint();
        SetMeshVisible(true);
        isSimulating = false;
        UseEditorAnchorsForSimulation();
        if (HoldsMaximumOnly)
        {
            Physics2D.velocityIterations = Physics2D.DefaultVelocityIterations;
            Physics2D.positionIterations = Physics2D.DefaultPositionIterations;
        }
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        PlaceBodyBetweenAnchors(false);
        StretchMeshToAnchors();
        FitColliderToMesh();
        SetMeshVisible(true);
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        AnchorBehaviourScript? a = anchorA == null ? null : anchorA!.GetComponent<AnchorBehaviourScript>();
        AnchorBehaviourScript? b = anchorB == null ? null : anchorB!.GetComponent<AnchorBehaviourScript>();
        if (a is null || b is null) return null;
        var record = new ObjSaveDatas(objectID, a.objectID, b.objectID, origin, objectType);
        if (parentObject != null && parentObject!.GetComponent<BaseGamePiece>() is BaseGamePiece owner) record.parentID = owner.objectID;
        if (a.shouldSplitForDrawBridge) record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (b.shouldSplitForDrawBridge) record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }
}
