using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The road deck: a plank body hinged at both ends to small bodies welded to its anchors, with a distance joint between the anchors measuring the load.</summary>
public class RoadNewBehaviourScript : BaseConnectingPiece
{
    public HingeJoint2D? hingeA;
    public HingeJoint2D? hingeB;
    /// <summary>Measures the load; on simulation anchor A, connected to simulation anchor B.</summary>
    public DistanceJoint2D? stressJoint;
    public GameObject? anchorBodyA;
    public GameObject? anchorBodyB;
    public GameManager? gameManager;

    /// <summary>The two tutorial levels whose roads are stronger (twice, and one and a half times).</summary>
    public const string FirstTutorial = "Tutorial_01";
    public const string SecondTutorial = "Tutorial_02";

    protected override void Awake()
    {
        objectType = PieceType.Road;
        gameManager = GameManager.Instance;
    }

    protected override void Start()
    {
        ConnectingPieceStart();
        AdjustObjectScale();
        ResetPosition();
    }

    /// <summary>The road's turn about z: θ when B is not below A, else 180° − θ, so it always lies in 0..180.</summary>
    public static float RoadAngle(Vector2 a, Vector2 b)
    {
        float theta = Vector2.UnitX.AngleTo(b - a);
        return b.Y >= a.Y ? theta : 180f - theta;
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        if (anchorA != null && anchorB != null)
        {
            Vector2 a = anchorA!.transform.position.XY(), b = anchorB!.transform.position.XY();
            Vector2 m = a + (b - a) / 2f;
            transform.position = new Vector3(m.X, m.Y, transform.position.Z);
            transform.rotation = Rotation.Euler(0f, 0f, RoadAngle(a, b));
        }
        AdjustObjectScale();
    }

    /// <summary>The road's break force: its parameter, plus reinforcement, then the tutorials' extra strength.</summary>
    public static float BreakPointFor(float roadBreakPoint, float reinforcement, string levelName)
    {
        float bp = roadBreakPoint + reinforcement;
        if (levelName == FirstTutorial) bp = 2f * MathF.Truncate(bp);
        else if (levelName == SecondTutorial) bp = 1.5f * MathF.Truncate(bp);
        return bp;
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        ParameterManager pm = ParameterManager.Instance;
        unbreakable = pm.IsGodMode();
        GameManager gm = gameManager ?? GameManager.Instance;
        ResolveSimulationAnchors();
        gameObject.SetActive(true);
        Rigidbody2D body = gameObject.GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = Mathf.Max(GetLength(), 0.01f);
        body.angularDrag = 2f;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        anchorBodyA = MakeAnchorBody("A", simulationAnchorA);
        anchorBodyB = MakeAnchorBody("B", simulationAnchorB);
        float dy = (sAnchorBTr != null && sAnchorATr != null) ? sAnchorBTr!.position.Y - sAnchorATr!.position.Y : 0f;
        var left = new Vector2(-0.5f, 0f);
        var right = new Vector2(0.5f, 0f);
        hingeA = MakeHinge(anchorBodyA, dy < 0f ? right : left);
        hingeB = MakeHinge(anchorBodyB, dy < 0f ? left : right);
        breakingPoint = BreakPointFor(pm.GetParameterFloat(PhysicsParameter.RoadBreakPoint), gm.RoadReinforceAmount(anchorA, anchorB),
            LevelManager.Instance.CurrentLevelName());
        CreateStressJoint();
        isSimulating = true;
    }

    private GameObject MakeAnchorBody(string bodyName, GameObject? simulationAnchor)
    {
        var go = new GameObject(bodyName);
        if (transform.parent is not null) go.transform.SetParent(transform.parent, false);
        if (simulationAnchor != null) go.transform.position = simulationAnchor!.transform.position;
        go.AddComponent<Rigidbody2D>();
        FixedJoint2D weld = go.AddComponent<FixedJoint2D>();
        weld.connectedBody = simulationAnchor == null ? null : simulationAnchor!.GetComponent<Rigidbody2D>();
        return go;
    }

    private HingeJoint2D MakeHinge(GameObject anchorBody, Vector2 localPoint)
    {
        HingeJoint2D hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchorBody.GetComponent<Rigidbody2D>();
        hinge.anchor = localPoint;
        return hinge;
    }

    /// <summary>The load measure: a distance joint between the simulation anchors at their present distance, at their origins.</summary>
    public void CreateStressJoint()
    {
        if (simulationAnchorA == null || simulationAnchorB == null) return;
        stressJoint = AddJointBetweenSimulationAnchors<DistanceJoint2D>();
        stressJoint.autoConfigureDistance = false;
        stressJoint.distance = Vector2.Distance(simulationAnchorA!.transform.position.XY(), simulationAnchorB!.transform.position.XY());
    }

    protected override void FixedUpdate()
    {
        if (stressJoint is null || !isSimulating || unbreakable) return;
        ApplyJointForce(stressJoint.GetReactionForce(1f / Time.fixedDeltaTime).Length());
    }

    /// <summary>One physics step's load on the road: breaks strictly above the break force, and always reports the stress.</summary>
    public void ApplyJointForce(float force)
    {
        if (force > maxStressSeen) maxStressSeen = force;
        if (force > breakingPoint)
        {
            DestroyJoints();
            BreakPiece(force);
        }
        float s = StressFraction(force, breakingPoint);
        (gameManager ?? GameManager.Instance).SetHighestStress(s);
        if (stressColorsShown)
        {
            SetStressValue(s);
            lastStress = s;
        }
    }

    private void DestroyJoints()
    {
        // At once, so later physics steps of this frame run without them.
        if (stressJoint is not null) DestroyImmediate(stressJoint);
        if (hingeB is not null) DestroyImmediate(hingeB);
        if (hingeA is not null) DestroyImmediate(hingeA);
        stressJoint = null;
        hingeA = null;
        hingeB = null;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        UseEditorAnchorsForSimulation();
        foreach (HingeJoint2D h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        hingeA = null;
        hingeB = null;
        // The stress joint lives on the anchor and goes with the anchor's own stop.
        stressJoint = null;
        if (anchorBodyA != null) DestroyImmediate(anchorBodyA);
        if (anchorBodyB != null) DestroyImmediate(anchorBodyB);
        anchorBodyA = null;
        anchorBodyB = null;
        Rigidbody2D? body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        isSimulating = false;
    }

    public override void ForceBreak() => ForceBreakWith(BreakRoad);

    /// <summary>A forced break: crack, meshes hidden, reported with force 0, joints gone, "JointBroken".</summary>
    public void BreakRoad()
    {
        BreakPiece(0f);
        DestroyJoints();
        Messenger.Broadcast(GameStrings.JointBroken);
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        int aId = anchorA == null ? 0 : anchorA!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        int bId = anchorB == null ? 0 : anchorB!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        var record = new ObjSaveDatas(objectID, aId, bId, origin, PieceType.Road);
        if (anchorA != null && anchorA!.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true })
            record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (anchorB != null && anchorB!.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true })
            record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }

    public override Color GetBrokenColor() => new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    public override void SetMeshVisible(bool show)
    {
        base.SetMeshVisible(show);
        if (stressMeshObject == null) return;
        if (stressMeshRenderers.Count == 0) stressMeshRenderers.AddRange(stressMeshObject!.GetComponentsInChildren<MeshRenderer>(true));
        foreach (MeshRenderer r in stressMeshRenderers) r.enabled = show;
    }
}
