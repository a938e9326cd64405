using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The suspension: a hanging arc through its two anchors, built of generated inner anchors and suspension segments.
/// The handle under its middle changes the sag; the segment count is fixed at creation. It has no joint of its own.
/// </summary>
public class SuspensionBehaviourScript : BaseConnectingPiece
{
    /// <summary>Its segments, left to right after each reposition.</summary>
    public List<GameObject> segments = new();
    /// <summary>Its inner anchors on the arc (not the end anchors), left to right after each reposition.</summary>
    public List<GameObject> anchors = new();
    /// <summary>0 until the first arc computation, fixed afterwards.</summary>
    public int segmentCount;
    /// <summary>Longest arc length per segment (world units).</summary>
    public float segmentLength = 2f;
    /// <summary>Radius of the arc's circle; negative for an arch.</summary>
    public float radius;
    public float endAngle;
    public float startAngle;
    /// <summary>End-anchor distance at the last arc computation (world units).</summary>
    public float span;
    /// <summary>How far the arc's middle lies below the chord, across it; negative for an arch (world units).</summary>
    public float sag;
    /// <summary>The chord's midpoint at creation; the handle hangs sag below it.</summary>
    public Vector2 handleBase;
    public Vector3 chordMidpoint;
    public GameObject? movingHandle;
    /// <summary>Rebuilt from records: no anchors or segments are generated.</summary>
    public bool creatingFromUserProgressLoad;
    public bool recordUndo = true;
    /// <summary>The sag a rebuilt suspension starts with, recovered from its saved circle centre; none for a new one.</summary>
    private float? loadedSag;

    /// <summary>Sag limits of the handle and its dead band (world units).</summary>
    public const float MaxSag = 2f;
    public const float SnapSag = 0.1f;
    public const float DeadBand = 0.05f;

    protected override void Awake()
    {
        objectType = PieceType.Suspension;
        segments = new List<GameObject>();
        anchors = new List<GameObject>();
    }

    protected override void Start()
    {
        ConnectingPieceStart();
        Vector3 a = sAnchorATr != null ? sAnchorATr!.position : transform.position;
        Vector3 b = sAnchorBTr != null ? sAnchorBTr!.position : transform.position;
        transform.position = a + (b - a) * 0.5f;
        chordMidpoint = transform.position;
        origin = handleBase = chordMidpoint.XY();
        sag = loadedSag ?? 0.1f * Vector3.Distance(a, b);
        if (!creatingFromUserProgressLoad)
        {
            RecomputeArc();
            PieceRegistry registry = GameManager.Instance.registry;
            anchors = registry.CreateSuspensionAnchors(gameObject, GetAnchorCoords(), recordUndo);
            segments = registry.CreateSuspensionSegments(gameObject, anchors, recordUndo);
        }
        // A rebuilt suspension has its parts from the records (they set the segment count); its arc and circle centre come back as saved.
        else if (loadedSag.HasValue) RecomputeArc();
        transform.position = new Vector3(handleBase.X, handleBase.Y - sag, 0f);
    }

    // ---- piece operations ----

    public override void StopSimulation()
    {
        base.StopSimulation();
        isSimulating = false;
        UseEditorAnchorsForSimulation();
        if (CanBeMoved()) SetMovingHandleVisible(true);
    }

    public override void ResetPosition() => base.ResetPosition();

    public override void PrepareForSimulation()
    {
        base.PrepareForSimulation();
        SetMovingHandleVisible(false);
    }

    /// <summary>A suspension's segments place themselves; there is nothing to move here.</summary>
    public override void UpdatePosition() { }

    public override bool CanBeDeleted() => true;

    public override void StartSimulation()
    {
        base.StartSimulation();
        isSimulating = true;
        SetMovingHandleVisible(false);
    }

    /// <summary>The record holds the arc's circle centre, which a rebuild needs, not the chord midpoint.</summary>
    public override ObjSaveDatas? GetSaveParameters()
    {
        int a = anchorA == null ? 0 : anchorA!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        int b = anchorB == null ? 0 : anchorB!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        return new ObjSaveDatas(objectID, a, b, origin, PieceType.Suspension);
    }

    // ---- handle ----

    /// <summary>The suspension may be reshaped while no inner anchor carries more than two pieces. (Through the piece interface a suspension answers as any piece.)</summary>
    public new bool CanBeMoved()
    {
        foreach (GameObject go in anchors)
        {
            AnchorBehaviourScript? a = go == null ? null : go.GetComponent<AnchorBehaviourScript>();
            if (a is not null && a.GetAttachedObjectsCount() > 2) return false;
        }
        return true;
    }

    /// <summary>Hidden on request; shown only while every inner anchor carries nothing but suspension segments.</summary>
    public void SetMovingHandleVisible(bool show)
    {
        if (movingHandle == null) return;
        if (!show)
        {
            movingHandle!.SetActive(false);
            return;
        }
        foreach (GameObject go in anchors)
        {
            if (go == null || go == anchorA || go == anchorB) continue;
            List<GameObject>? attached = go.GetComponent<AnchorBehaviourScript>()?.GetAttachedObjects();
            if (attached is null) continue;
            foreach (GameObject piece in attached)
            {
                BaseConnectingPiece? cp = piece == null ? null : piece.GetComponent<BaseConnectingPiece>();
                if (cp is null || cp.objectType != PieceType.SuspensionSegment) return;
            }
        }
        movingHandle!.SetActive(true);
    }

    public void RefreshHandleVisibility()
    {
        if (CanBeMoved()) SetMovingHandleVisible(true);
    }

    /// <summary>Changes the sag by delta: a small sag snaps out to ±0.1, the sag stays within ±2, the inner anchors follow the new arc.</summary>
    public void MoveHandleVerticallyBy(float delta)
    {
        sag += delta;
        if (sag > DeadBand && sag < SnapSag) sag = SnapSag;
        else if (sag < -DeadBand && sag > -SnapSag) sag = -SnapSag;
        sag = Math.Clamp(sag, -MaxSag, MaxSag);
        transform.position = new Vector3(handleBase.X, handleBase.Y - sag, 0f);
        RecomputeArc();
        RepositionIntermediateAnchors();
    }

    // ---- arc ----

    /// <summary>The arc through the end anchors at the current sag; the segment count is taken only the first time.</summary>
    public void RecomputeArc()
    {
        if (anchorA == null || anchorB == null) return;
        Vector2 a = anchorA!.transform.position.XY(), b = anchorB!.transform.position.XY();
        float c = sAnchorATr != null && sAnchorBTr != null ? Vector3.Distance(sAnchorATr!.position, sAnchorBTr!.position) : Vector2.Distance(a, b);
        span = c;
        SuspensionArc arc = SuspensionArc.Through(a, b, c, chordMidpoint.XY(), sag);
        radius = arc.radius;
        endAngle = arc.endAngle;
        startAngle = arc.startAngle;
        if (segmentCount == 0) segmentCount = arc.SegmentCountFor(segmentLength);
        origin = arc.centre;
    }

    private float AngleOfPoint(int i) => startAngle - (startAngle - endAngle) / segmentCount * i;

    /// <summary>The inner anchor points of the current arc, A to B; none for a single segment.</summary>
    public List<Vector2> GetAnchorCoords()
    {
        var points = new List<Vector2>();
        if (segmentCount <= 1) return points;
        for (int i = 1; i < segmentCount; i++) points.Add(SuspensionArc.PointOnArc(radius, AngleOfPoint(i)) + origin);
        return points;
    }

    /// <summary>Slides the inner anchors onto the current arc and re-places every segment between its anchors.</summary>
    public void RepositionIntermediateAnchors()
    {
        segments = segments.OrderBy(s => s == null ? 0f : s.transform.position.X).ToList();
        anchors = anchors.OrderBy(a => a == null ? 0f : a.transform.position.X).ToList();
        if (segments.Count == 0 || anchors.Count == 0) return;
        for (int i = 1; i < segments.Count && i - 1 < anchors.Count; i++)
        {
            Vector2 p = SuspensionArc.PointOnArc(radius, AngleOfPoint(i)) + origin;
            if (float.IsNaN(p.X) || float.IsNaN(p.Y)) return;
            GameObject anchor = anchors[i - 1];
            if (anchor == null) continue;
            anchor.transform.position = new Vector3(p.X, p.Y, SceneDepth.EditorAnchor);
            if (anchor.GetComponent<BaseGamePiece>() is BaseGamePiece piece) piece.origin = p;
        }
        foreach (GameObject s in segments)
            if (s != null) s.GetComponent<BaseGamePiece>()?.ResetPosition();
    }

    // ---- parts ----

    /// <summary>Tears the generated parts down: inner anchors (with what hangs only on them), then the segments.</summary>
    public void RemoveAllChildrenSegmentsAndAnchors()
    {
        PieceRegistry registry = GameManager.Instance.registry;
        foreach (GameObject a in anchors.ToList())
            if (a != null) registry.OnDeletingSuspenionAnchor(a);
        foreach (GameObject s in segments.ToList())
        {
            if (s == null) continue;
            s.GetComponent<BaseConnectingPiece>()?.DetachFromAnchors();
            registry.OnDeletingSuspenionSegment(s);
        }
    }

    public List<GameObject> GetSegments() => segments;

    public List<GameObject> GetAnchors() => anchors;

    public void SetSegments(List<GameObject> list) => segments = list;

    public void SetAnchors(List<GameObject> list) => anchors = list;

    public void AddSegment(GameObject segment)
    {
        segments.Add(segment);
        segmentCount = segments.Count;
    }

    public void AddAnchor(GameObject anchor) => anchors.Add(anchor);

    public void SetCreatingFromUserProgressLoad(bool flag) => creatingFromUserProgressLoad = flag;

    public void SetCreateUndo(bool flag) => recordUndo = flag;

    /// <summary>A rebuild starts the suspension at its saved sag rather than a tenth of its span.</summary>
    public void SetSagForLoad(float value) => loadedSag = value;

    public void FlipAnchors() => (anchorA, anchorB) = (anchorB, anchorA);
}
