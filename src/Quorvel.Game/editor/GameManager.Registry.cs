using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The game manager's bridge: registry lists, the questions pieces ask of them, and grid snapping.</summary>
public partial class GameManager
{
    public List<GameObject> staticAnchors = new();
    public List<GameObject> userAnchors = new();
    /// <summary>Wood and steel segments.</summary>
    public List<GameObject> segments = new();
    public List<GameObject> roads = new();
    public List<GameObject> pistons = new();
    public List<GameObject> suspensions = new();
    public List<GameObject> suspensionSegments = new();
    public List<GameObject> ropes = new();
    public List<GameObject> strongCables = new();
    /// <summary>The selected building tool.</summary>
    public BrushType brushType = BrushType.BrushRoad;
    public bool gridSnapEnabled = true;

    /// <summary>Every connecting piece: segments, roads, pistons, suspensions, ropes, suspension segments, strong cables.</summary>
    public List<GameObject> GetAllConnectingObjects()
    {
        var list = new List<GameObject>();
        list.AddRange(segments);
        list.AddRange(roads);
        list.AddRange(pistons);
        list.AddRange(suspensions);
        list.AddRange(ropes);
        list.AddRange(suspensionSegments);
        list.AddRange(strongCables);
        return list;
    }

    /// <summary>
    /// The registered anchors and pieces: anchors first (static ones only when asked), then segments, roads, pistons,
    /// suspensions, strong cables, suspension segments and ropes; or the pieces first and the anchors last.
    /// </summary>
    public List<GameObject> GetAllPieces(bool includeStatic, bool anchorsFirst)
    {
        var list = new List<GameObject>();
        if (anchorsFirst) AddAnchors(list, includeStatic);
        list.AddRange(segments);
        list.AddRange(roads);
        list.AddRange(pistons);
        list.AddRange(suspensions);
        list.AddRange(strongCables);
        list.AddRange(suspensionSegments);
        list.AddRange(ropes);
        if (!anchorsFirst) AddAnchors(list, includeStatic);
        return list;
    }

    private void AddAnchors(List<GameObject> list, bool includeStatic)
    {
        if (includeStatic) list.AddRange(staticAnchors);
        list.AddRange(userAnchors);
    }

    /// <summary>Half the horizontal span of the static anchors; -999 without any.</summary>
    public float FindApproximateCenterOfBridge()
    {
        float smallest = 999f, largest = -999f;
        foreach (GameObject go in staticAnchors)
        {
            if (go == null) continue;
            float x = go.transform.position.X;
            if (x < smallest) smallest = x;
            if (x > largest) largest = x;
        }
        return (largest - smallest) * 0.5f;
    }

    /// <summary>The first piston, replaced by any later one strictly closer to the point; none without pistons.</summary>
    public GameObject? FindClosestPistonToPoint(Vector2 point)
    {
        GameObject? best = null;
        float bestDist = float.MaxValue;
        foreach (GameObject go in pistons)
        {
            if (go == null) continue;
            float d = Vector2.Distance(go.transform.position.XY(), point);
            if (best is null || d < bestDist)
            {
                best = go;
                bestDist = d;
            }
        }
        return best;
    }

    /// <summary>Extra break force of a road between the two anchors: 300 beside a wood segment, 600 beside steel.</summary>
    public float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB)
    {
        float amount = 0f;
        foreach (GameObject go in GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = go == null ? null : go.GetComponent<BaseConnectingPiece>();
            if (cp is null) continue;
            bool joins = (cp.anchorA == anchorA && cp.anchorB == anchorB) || (cp.anchorA == anchorB && cp.anchorB == anchorA);
            if (!joins) continue;
            if (cp.objectType == PieceType.Segment) amount = 300f;
            else if (cp.objectType == PieceType.SegmentStrong) amount = 600f;
        }
        return amount;
    }

    /// <summary>Whether one more rope or strong cable may draw itself with a verlet chain: fewer than 5 × the rope-dynamics setting do.</summary>
    public bool CanUseVerlet()
    {
        int setting = SettingsManager.Instance.ropeDynamics;
        if (setting == 0) return false;
        int count = 0;
        foreach (GameObject go in ropes.Concat(strongCables))
            if (go != null && go.GetComponent<VerletDistancePiece>() is VerletDistancePiece v && v.IsUsingVerlet()) count++;
        return count < 5 * setting;
    }

    /// <summary>Split-joint choosers show only while the camera is zoomed in (orthographic size below 4), never in tutorials.</summary>
    public bool ShouldShowSplijtJoinChoosers()
    {
        Camera? cam = Camera.main;
        return cam is not null && cam.orthographicSize < 4f
            && LevelManager.Instance.CurrentActiveLevel()?.category != LevelCategory.Tutorial;
    }

    public bool IsGridSnapEnabled() => gridSnapEnabled;

    /// <summary>The point on the 0.25 grid, rounded to hundredths; unchanged while snapping is off and not forced.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force = false)
    {
        if (!gridSnapEnabled && !force) return point;
        return new Vector2(SnapCoordinate(point.X), SnapCoordinate(point.Y));
    }

    private static float SnapCoordinate(float c)
    {
        double a = Math.Abs((double)c);
        double w = Math.Round(a, MidpointRounding.ToEven);
        double q = Math.Round((a - w) / 0.25, MidpointRounding.ToEven);
        float snapped = (float)((c < 0 ? -1.0 : 1.0) * (w + 0.25 * q));
        return Mathf.Round(100f * snapped) / 100f;
    }
}
