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
        PlaceRoad(this);
        AdjustObjectScale();
    }

    /// <summary>A road sits at the middle of its anchors, turned by <see cref="RoadAngle"/>, keeping its own z.</summary>
    internal static void PlaceRoad(BaseConnectingPiece road)
    {
        if (road.anchorA == null || road.anchorB == null) return;
        Vector2 a = road.anchorA!.transform.position.XY(), b = road.anchorB!.transform.position.XY();
        Vector2 m = a + (b - a) / 2f;
        Transform t = road.transform;
        t.position = new Vector3(m.X, m.Y, t.position.Z);
        t.rotation = Rotation.Euler(0f, 0f, RoadAngle(a, b));
    }

    /// <summary>The hinge points on a road body for ends A and B: its left and right ends, swapped when B lies below A.</summary>
    internal static (Vector2 a, Vector2 b) HingePoints(float dy)
    {
        var left = new Vector2(-0.5f, 0f);
        var right = new Vector2(0.5f, 0f);
        return dy < 0f ? (right, left) : (left, right);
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
        (Vector2 atA, Vector2 atB) = HingePoints(dy);
        hingeA = MakeHinge(this, anchorBodyA.GetComponent<Rigidbody2D>(), atA);
        hingeB = MakeHinge(this, anchorBodyB.GetComponent<Rigidbody2D>(), atB);
        breakingPoint = BreakPointFor(pm.GetBreakPoint(PieceType.Road), gm.RoadReinforceAmount(anchorA, anchorB),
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

    /// <summary>A hinge on the road body at a local point, tied to the given body.</summary>
    internal static HingeJoint2D MakeHinge(BaseConnectingPiece road, Rigidbody2D? to, Vector2 localPoint)
    {
        HingeJoint2D hinge = road.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = to;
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

    public override ObjSaveDatas? GetSaveParameters() => RoadRecord(this);

    /// <summary>A road's record: its anchors' ids and, at split anchors, the half it joins.</summary>
    internal static ObjSaveDatas RoadRecord(BaseConnectingPiece road)
    {
        GameObject? a = road.anchorA, b = road.anchorB;
        int aId = a == null ? 0 : a!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        int bId = b == null ? 0 : b!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        var record = new ObjSaveDatas(road.objectID, aId, bId, road.origin, PieceType.Road);
        if (a != null && a!.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true })
            record.splitAID = road.GetSplitJointIndexForAnchor(a);
        if (b != null && b!.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true })
            record.splitBID = road.GetSplitJointIndexForAnchor(b);
        return record;
    }

    public override Color GetBrokenColor() => MaterialTable.Road.BrokenColor;

    public override void SetMeshVisible(bool show)
    {
        base.SetMeshVisible(show);
        if (stressMeshObject == null) return;
        if (stressMeshRenderers.Count == 0) stressMeshObject!.GetComponentsInChildren(true, stressMeshRenderers);
        foreach (MeshRenderer r in stressMeshRenderers) r.enabled = show;
    }
}
