using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The building screen's geometry: screen to plane, grid and length limits, and what lies under a point.</summary>
public sealed class EditorPointer
{
    private readonly GameManager gm;

    /// <summary>Pick radius in screen pixels.</summary>
    public const float PickRadiusPixels = 40f;
    /// <summary>Radius (world units) of the spot a new anchor needs clear.</summary>
    public const float AnchorClearRadius = 0.12f;
    /// <summary>How far from a piston's line a tap still picks it.</summary>
    public const float PistonPickRadius = 0.2f;
    private const float DragAngleStep = 15f;

    public EditorPointer(GameManager gm) => this.gm = gm;

    /// <summary>The building-plane point under a screen point; (0, 0) without a main camera.</summary>
    public Vector2 GetPosition(Vector3 screenPoint)
    {
        if (gm.mainCamera is null) return Vector2.Zero;
        Vector3 p = CastRayToPlane(gm.mainCamera.ScreenPointToRay(new Vector3(screenPoint.X, screenPoint.Y, 0f)));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 GetPosition(Vector2 screenPoint) => GetPosition(new Vector3(screenPoint, 0f));

    /// <summary>Where the ray meets z = 0; the editor camera never looks along the plane.</summary>
    public static Vector3 CastRayToPlane(Ray ray) => ray.origin - ray.direction * (ray.origin.Z / ray.direction.Z);

    public Vector2 GetSnappedPosition(Vector2 screenPoint, bool force) => gm.SnapToGrid(GetPosition(screenPoint), force);

    /// <summary>The point no farther than <paramref name="maxLength"/> from the origin; on the grid when snapping, pulled in 2.5 % at a time until the snapped point fits.</summary>
    public Vector2 ClampDrawPointToMaxLength(Vector2 point, Vector2 origin, float maxLength, bool ignoreGrid)
    {
        if (maxLength >= Vector2.Distance(origin, point)) return point;
        Vector2 candidate = origin + Vector2.Normalize(point - origin) * maxLength;
        if (!gm.gridSnapEnabled || ignoreGrid) return candidate;
        for (int e = 1; e <= 10; e++)
        {
            Vector2 s = gm.SnapToGrid(candidate, false);
            if (Vector2.Distance(s, origin) <= maxLength) return s;
            candidate = origin + Vector2.Normalize(s - origin) * ((1f - 0.1f * 0.25f * e) * maxLength);
        }
        return candidate;
    }

    /// <summary>The point at the same distance with its direction turned to the nearest 15° step (roads with auto-draw and the grid on).</summary>
    public Vector2 SnapDragAngle(Vector2 origin, Vector2 point)
    {
        if (!SettingsManager.Instance.IsAutoDrawEnabled() || !gm.gridSnapEnabled) return point;
        Vector2 d = point - origin;
        // Degrees from straight up towards +x.
        double angle = Math.Atan2(d.X, d.Y) * 180.0 / Math.PI;
        double r = Math.Round(angle / DragAngleStep, MidpointRounding.ToEven) * DragAngleStep;
        double rad = (90.0 - r) * Math.PI / 180.0;
        return origin + new Vector2((float)Math.Cos(rad), (float)Math.Sin(rad)) * d.Length();
    }

    /// <summary>a ≤ b after both are rounded to 1/precision.</summary>
    public static bool IsRoundedLessOrEqual(float a, float b, int precision)
        => Math.Round((double)precision * b, MidpointRounding.ToEven) >= Math.Round((double)precision * a, MidpointRounding.ToEven);

    /// <summary>Half the visible height of an orthographic main camera; 0 otherwise.</summary>
    public float GetPickRadiusScale() => gm.mainCamera is not null && gm.mainCamera.orthographic ? gm.mainCamera.orthographicSize : 0f;

    /// <summary>The default pick radius: 40 screen pixels in world units.</summary>
    public float DefaultPickRadius() => GetPickRadiusScale() * PickRadiusPixels / (Screen.height * 0.5f);

    /// <summary>The anchor (player or level) strictly closest to the point within the radius; 0 means the default.</summary>
    public GameObject? FindClosestAnchor(Vector2 point, float radius)
    {
        if (radius == 0f) radius = DefaultPickRadius();
        GameObject? best = null;
        foreach (Collider2D c in Physics2D.OverlapCircleAll(point, radius, LayerMask.GetMask(GameStrings.LayerAnchors)))
        {
            AnchorBehaviourScript? anchor = c.GetComponentInParent<AnchorBehaviourScript>();
            if (anchor is null) continue;
            float d = Vector2.Distance(point, c.transform.position.XY());
            if (radius > d)
            {
                best = anchor.gameObject;
                radius = d;
            }
        }
        return best;
    }

    /// <summary>The closest movable player anchor or movable suspension within the radius (0 or less: the default); level anchors never.</summary>
    public GameObject? FindMovableAnchor(Vector2 point, float radius)
    {
        if (radius <= 0f) radius = DefaultPickRadius();
        GameObject? best = null;
        foreach (GameObject go in gm.registry.userAnchors)
        {
            if (go == null || go.GetComponent<AnchorBehaviourScript>() is not { isMovable: true }) continue;
            float d = Vector2.Distance(go.transform.position.XY(), point);
            if (radius > d) { best = go; radius = d; }
        }
        foreach (GameObject go in gm.registry.suspensions)
        {
            if (go == null || go.GetComponent<BaseGamePiece>() is not { } piece || !piece.CanBeMoved()) continue;
            float d = Vector2.Distance(go.transform.position.XY(), point);
            if (radius > d) { best = go; radius = d; }
        }
        return best;
    }

    /// <summary>Whether nothing but the ignored anchor and its own pieces lies within 0.12 of the point.</summary>
    public bool IsPositionFreeForAnchor(Vector2 point, GameObject? ignoredAnchor, bool allLayers)
    {
        int mask = allLayers
            ? LayerMask.GetMask(GameStrings.LayerGameObjects, GameStrings.LayerAnchors, GameStrings.LayerRoad, GameStrings.LayerRoadCollider, GameStrings.LayerCollidableEnv)
            : LayerMask.GetMask(GameStrings.LayerAnchors, GameStrings.LayerRoadCollider, GameStrings.LayerCollidableEnv);
        AnchorBehaviourScript? ignored = ignoredAnchor == null ? null : ignoredAnchor!.GetComponent<AnchorBehaviourScript>();
        foreach (Collider2D hit in Physics2D.OverlapCircleAll(point, AnchorClearRadius, mask))
        {
            if (ignoredAnchor != null)
            {
                if (ignored is not null && ignored.IsObjectAttached(hit.gameObject)) continue;
                Transform? parent = hit.transform.parent;
                if (parent is not null && parent.gameObject == ignoredAnchor) continue;
                if (hit.gameObject == ignoredAnchor) continue;
            }
            return false;
        }
        return true;
    }

    /// <summary>The first piston whose own collider lies within 0.2 of the point, on the layers pieces and anchors stand on.</summary>
    public static GameObject? FindPistonAtPoint(Vector2 point)
    {
        int mask = LayerMask.GetMask(GameStrings.LayerGameObjects, GameStrings.LayerAnchors, GameStrings.LayerRoad);
        foreach (Collider2D c in Physics2D.OverlapCircleAll(point, PistonPickRadius, mask))
            if (c.GetComponent<PistonBehaviourScript>() is not null) return c.gameObject;
        return null;
    }
}
