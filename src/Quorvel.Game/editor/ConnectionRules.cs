using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Whether a piece may go between two anchors or points, and how anchors are joined; answered from the registry on
/// every call, nothing cached.
/// </summary>
public sealed class ConnectionRules
{
    private readonly GameManager gm;

    /// <summary>Width of the box a new road sweeps for a clear path, and how far it is swept (world units).</summary>
    public const float RoadPathWidth = 0.2f;
    public const float RoadPathSweep = 0.1f;

    public ConnectionRules(GameManager gm) => this.gm = gm;

    /// <summary>
    /// The pairing rule: two anchors carry at most one road and at most one other piece (suspensions and their
    /// segments count as neither).
    /// </summary>
    public bool CanConnectWithBrush(GameObject anchorA, GameObject anchorB, BrushType brush)
    {
        bool road = false, other = false;
        foreach (BaseConnectingPiece cp in PiecesBetween(anchorA, anchorB))
        {
            if (cp.objectType == PieceType.Road) road = true;
            else if (cp.objectType is PieceType.Segment or PieceType.SegmentStrong or PieceType.Piston or PieceType.Rope or PieceType.CableStrong) other = true;
        }
        if (road && other) return false;
        if (road) return brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushCableStrong;
        if (other) return brush == BrushType.BrushRoad;
        return true;
    }

    /// <summary>
    /// Nothing blocks a piece between the points: for roads a box sweep against vehicles and road colliders; a tutorial
    /// that restricts connections decides alone, for the editor's current brush.
    /// </summary>
    public bool IsConnectionPathClear(Vector2 pointA, Vector2 pointB, BrushType brush, bool showError)
    {
        TutorialManager? tm = gm.tutorialManager;
        if (tm != null && tm!.constrainsExist) return tm.CanConnectPoints(pointA, pointB, gm.brushType);
        if (brush != BrushType.BrushRoad) return true;
        Vector2 d = pointB - pointA;
        float angle = Vector2.UnitX.AngleTo(d);
        if (d.Y < 0f) angle = 180f - angle;
        int mask = LayerMask.GetMask(GameStrings.LayerVehicles, GameStrings.LayerRoadCollider);
        RaycastHit2D hit = Physics2D.BoxCast(pointA + d * 0.5f, new Vector2(d.Length(), RoadPathWidth), angle, new Vector2(0.01f, 0f), RoadPathSweep, mask);
        if (!hit) return true;
        if (showError) UIManager.Instance.DisplayErrorBoxWithText(LocalizedTerms.TermCanNotCreateRoad);
        return false;
    }

    /// <summary>How many colliders on the pick layer a brace line steps past before it stops looking for a piston.</summary>
    private const int MaxPickLayerHits = 16;
    /// <summary>The stride (world units) a brace line walks out of a collider on the pick layer that is not a piston's.</summary>
    private const float PickLayerStep = 0.01f;

    /// <summary>
    /// The middle of the segment (its ends trimmed by 30 % each) crosses a road, a piece's ship collider or a piston;
    /// other things on the editor's pick layer do not block.
    /// </summary>
    public bool IsLineBlocked(Vector2 pointA, Vector2 pointB)
    {
        Vector2 d = pointB - pointA;
        Vector2 start = pointA + d * 0.3f, end = pointB - d * 0.3f;
        int mask = LayerMask.GetMask(GameStrings.LayerRoad, GameStrings.LayerBridgePieceShipCollider);
        if (Physics2D.Linecast(start, end, mask)) return true;
        return CrossesPiston(start, end);
    }

    /// <summary>Pistons sit on the pick layer with other things: step past each hit that is not a piston's.</summary>
    private static bool CrossesPiston(Vector2 start, Vector2 end)
    {
        int mask = LayerMask.GetMask(GameStrings.LayerGameObjects);
        Vector2 dir = end - start;
        float len = dir.Length();
        if (len <= 0f) return false;
        dir /= len;
        Vector2 from = start;
        for (int i = 0; i < MaxPickLayerHits; i++)
        {
            RaycastHit2D hit = Physics2D.Linecast(from, end, mask);
            if (!hit) return false;
            Collider2D other = hit.collider!;
            if (other.GetComponentInParent<PistonBehaviourScript>() is not null) return true;
            // A cast that starts inside a collider meets it at once: walk out of this one first.
            from = hit.point;
            do
            {
                from += dir * PickLayerStep;
                if (Vector2.Dot(end - from, dir) <= 0f) return false;
            } while (other.OverlapPoint(from));
        }
        return false;
    }

    public bool AlreadyConnected(GameObject? anchorA, GameObject? anchorB)
    {
        foreach (GameObject go in gm.GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = Connecting(go);
            if (cp is null) continue;
            if ((cp.anchorA == anchorA && cp.anchorB == anchorB) || (cp.anchorA == anchorB && cp.anchorB == anchorA)) return true;
        }
        return false;
    }

    /// <summary>Some piece's anchors have exactly these origins, in either order.</summary>
    public bool AlreadyConnected(Vector2 pointA, Vector2 pointB)
    {
        foreach (GameObject go in gm.GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = Connecting(go);
            if (cp is null || cp.anchorA == null || cp.anchorB == null) continue;
            Vector2 a = cp.anchorA!.GetComponent<BaseGamePiece>()?.origin ?? cp.anchorA.transform.position.XY();
            Vector2 b = cp.anchorB!.GetComponent<BaseGamePiece>()?.origin ?? cp.anchorB.transform.position.XY();
            if ((Same(a, pointA) && Same(b, pointB)) || (Same(a, pointB) && Same(b, pointA))) return true;
        }
        return false;
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>The anchors standing at the two points (to hundredths) are joined by a piece.</summary>
    public bool ArePointsConnected(Vector2 pointA, Vector2 pointB)
    {
        GameObject? a = gm.GetAnchorAtPoint(pointA, 100);
        GameObject? b = gm.GetAnchorAtPoint(pointB, 100);
        if (a == null || b == null) return false;
        return AlreadyConnected(a, b);
    }

    public bool DoesAnchorHaveConnection(GameObject? obj)
    {
        AnchorBehaviourScript? anchor = obj == null ? null : obj!.GetComponent<AnchorBehaviourScript>();
        return anchor is not null && anchor.GetAttachedObjectsCount() > 0;
    }

    /// <summary>Following roads rightward from the first anchor reaches the second.</summary>
    public bool AreAnchorsInterConnectedByRoad(GameObject? first, GameObject? second)
    {
        if (first == null || second == null) return false;
        var seen = new HashSet<GameObject> { first! };
        GameObject? current = first;
        while (current != null)
        {
            AnchorBehaviourScript? anchor = current!.GetComponent<AnchorBehaviourScript>();
            current = anchor?.GetNextAnchorOnRightSideConnectedByRoad();
            if (current == null) return false;
            if (current == second) return true;
            // A road loop (possible only with vertical roads) must not hold the editor forever.
            if (!seen.Add(current!)) return false;
        }
        return false;
    }

    /// <summary>The registered pieces joining the two anchors, found among what hangs on them rather than over the whole bridge.</summary>
    private List<BaseConnectingPiece> PiecesBetween(GameObject anchorA, GameObject anchorB)
    {
        var found = new List<BaseConnectingPiece>();
        foreach (GameObject end in new[] { anchorA, anchorB })
        {
            if (end.GetComponent<AnchorBehaviourScript>()?.GetAttachedObjects() is not List<GameObject> attached) continue;
            foreach (GameObject go in attached)
                if (Connecting(go) is BaseConnectingPiece cp && Joins(cp, anchorA, anchorB) && !found.Contains(cp) && gm.registry.IsRegisteredPiece(go))
                    found.Add(cp);
        }
#if DEBUG
        int all = 0;
        foreach (GameObject go in gm.GetAllConnectingObjects())
            if (Connecting(go) is BaseConnectingPiece cp && Joins(cp, anchorA, anchorB)) all++;
        if (all != found.Count) throw new InvalidOperationException($"{all} registered pieces join the anchors but {found.Count} hang on them");
#endif
        return found;
    }

    private static bool Joins(BaseConnectingPiece cp, GameObject a, GameObject b)
        => (cp.anchorA == a && cp.anchorB == b) || (cp.anchorA == b && cp.anchorB == a);

    private static BaseConnectingPiece? Connecting(GameObject? go) => go == null ? null : go!.GetComponent<BaseConnectingPiece>();
}
