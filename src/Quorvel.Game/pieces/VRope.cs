using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Random = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>The look of a rope or cable: a chain of verlet points held by sticks and pinned to the anchors; it carries no load.</summary>
public class VRope : Behaviour
{
    public Transform? a;
    public Transform? b;
    /// <summary>Template of one link's mesh, one unit long along x.</summary>
    public GameObject? segmentPrefab;
    public BaseConnectingPiece? connectingPiece;
    public bool broken;
    public bool simulating;
    /// <summary>Constraint passes per frame.</summary>
    public int relaxPasses = 6;
    public List<GameObject> pointObjects = new();
    public List<Transform> pointTransforms = new();
    public List<VPoint> points = new();
    public List<GameObject> stickObjects = new();
    public List<VStick> sticks = new();
    /// <summary>2D distance between the ends when the chain was built (world units).</summary>
    public float restLength;
    /// <summary>The points' gravity: a share of the world's, applied as a displacement each frame.</summary>
    public float gravity;
    /// <summary>Blend from the straight rope (0) to the hanging halves (1) after a break.</summary>
    public float breakBlend;

    /// <summary>Break-blend time (seconds of game time).</summary>
    public const float BreakBlendSeconds = 0.2f;

    public void CreateVerlet() => gravity = 0.05f * Physics2D.gravity.Y;

    public void StartSimulation()
    {
        simulating = true;
        ResolveEndAnchors();
        ClearChain();
        if (a == null || b == null) return;
        BuildPointsAndSticks(a!.position.XY(), b!.position.XY());
    }

    public void StopSimulation() => simulating = false;

    public void ResetPosition()
    {
        ResolveEndAnchors();
        broken = false;
        ClearChain();
    }

    private void ClearChain()
    {
        foreach (GameObject go in pointObjects) if (go != null) DestroyImmediate(go);
        foreach (GameObject go in stickObjects) if (go != null) DestroyImmediate(go);
        pointObjects.Clear();
        pointTransforms.Clear();
        points.Clear();
        stickObjects.Clear();
        sticks.Clear();
    }

    public void ResolveEndAnchors()
    {
        if (connectingPiece is null) return;
        GameObject? ea = connectingPiece.anchorA, eb = connectingPiece.anchorB;
        if (simulating)
        {
            ea = SimulationEnd(ea);
            eb = SimulationEnd(eb);
        }
        a = ea != null ? ea!.transform : null;
        b = eb != null ? eb!.transform : null;
    }

    private GameObject? SimulationEnd(GameObject? anchor)
    {
        if (anchor == null || connectingPiece is null) return anchor;
        AnchorBehaviourScript? ab = anchor!.GetComponent<AnchorBehaviourScript>();
        return ab is null ? anchor : ab.GetSimlationAnchorForIndex(connectingPiece.GetSplitJointIndexForAnchor(anchor));
    }

    /// <summary>2n + 1 points at most 0.5 apart from one end to the other (n = the length rounded up), joined by 2n links.</summary>
    public void BuildPointsAndSticks(Vector2 from, Vector2 to)
    {
        restLength = Vector2.Distance(from, to);
        int n = (int)MathF.Ceiling(restLength);
        float spacing = n > 0 ? restLength / (2 * n) : 0f;
        Vector2 dir = (to - from).Normalized();
        for (int i = 0; i <= 2 * n; i++)
        {
            var go = new GameObject("Point_" + i.ToString(CultureInfo.InvariantCulture));
            go.transform.SetParent(transform, false);
            VPoint p = go.AddComponent<VPoint>();
            p.SetPos(from + dir * spacing * i);
            pointObjects.Add(go);
            pointTransforms.Add(go.transform);
            points.Add(p);
        }
        for (int i = 0; i < 2 * n; i++)
        {
            var go = new GameObject("Stick_" + i.ToString(CultureInfo.InvariantCulture) + "-" + (i + 1).ToString(CultureInfo.InvariantCulture));
            go.transform.SetParent(transform, false);
            VStick s = go.AddComponent<VStick>();
            s.a = pointTransforms[i];
            s.b = pointTransforms[i + 1];
            s.CalculateHypotenuse();
            s.rb2D = go.AddComponent<Rigidbody2D>();
            s.rb2D.isKinematic = true;
            if (segmentPrefab != null) s.SetMeshObject(Instantiate(segmentPrefab!));
            else s.stickTransform = go.transform;
            if (i == 0) s.aMovable = false;
            if (i == 2 * n - 1) s.bMovable = false;
            stickObjects.Add(go);
            sticks.Add(s);
        }
    }

    protected override void Update()
    {
        if (a == null || b == null || !simulating || points.Count == 0) return;
        IntegrationStep(Time.fixedDeltaTime);
    }

    /// <summary>One frame of the chain: ends pinned to the anchors, inner points fall and move on, then the links relax and are placed.</summary>
    public void IntegrationStep(float dt)
    {
        pointTransforms[0].position = a!.position;
        pointTransforms[^1].position = b!.position;
        for (int i = 1; i < points.Count - 1; i++)
        {
            points[i].ApplyGravity(gravity, dt);
            points[i].UpdateManual();
        }
        RelaxAndPlaceSegments(true);
    }

    /// <summary>How far the drawing is from straight: 0 while taut, 1 once slack by half a unit or more (the break blend after a break).</summary>
    public float SlackBlend()
    {
        if (broken) return breakBlend;
        float d = Vector2.Distance(a!.position.XY(), b!.position.XY());
        return Mathf.Clamp((restLength - d) * 2f, 0f, 1f);
    }

    public void RelaxAndPlaceSegments(bool relax)
    {
        float h = SlackBlend();
        if (relax)
            for (int pass = 0; pass < relaxPasses; pass++)
                foreach (VStick s in sticks) s.Contract();
        if (h > 0.99f)
        {
            foreach (VStick s in sticks) s.UpdateMeshTransform(true);
            return;
        }
        Vector2 pa = a!.position.XY(), pb = b!.position.XY();
        int k = sticks.Count;
        if (k == 0) return;
        float length = Vector2.Distance(pa, pb) / k;
        Vector2 dir = (pb - pa).Normalized();
        float angle = BaseDistancePiece.SignedAngle(pb - pa);
        float blend = h < 0.01f ? 0f : h;
        for (int i = 0; i < k; i++)
        {
            Vector2 centre = pa + dir * length * i + dir * length * 0.5f;
            sticks[i].UpdateMeshTransform(centre, angle, length, blend);
        }
    }

    /// <summary>The chain lets go of its middle link, so each half hangs from its anchor, with a crack.</summary>
    public void BreakRope()
    {
        int k = sticks.Count;
        if (k > 0)
        {
            VStick middle = sticks[k / 2];
            middle.aMovable = false;
            middle.bMovable = false;
            middle.SetMeshVisible(false);
        }
        broken = true;
        float d = a != null && b != null ? Vector2.Distance(a!.position.XY(), b!.position.XY()) : restLength;
        breakBlend = Mathf.Clamp((restLength - d) * 10f, 0f, 1f);
        Tweens.To(GetBreakBlend, SetBreakBlend, 1f, BreakBlendSeconds).SetTarget(this);
        BaseConnectingPiece.PlayCrackSound();
    }

    public void SetMeshVisibility(bool show)
    {
        foreach (VStick s in sticks) s.SetMeshVisible(show);
    }

    public float GetBreakBlend() => breakBlend;

    public void SetBreakBlend(float value) => breakBlend = value;

    protected override void OnDestroy() => Tweens.Kill(this);
}
