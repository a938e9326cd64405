using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The game manager's bridge: registry lists, the questions pieces ask of them, and grid snapping.</summary>
public partial class GameManager
{
    // The registry's lists, by the names the rest of the game knows them.
    public List<GameObject> staticAnchors => registry.staticAnchors;
    public List<GameObject> userAnchors => registry.userAnchors;
    /// <summary>Wood and steel segments.</summary>
    public List<GameObject> segments => registry.segments;
    public List<GameObject> roads => registry.roads;
    public List<GameObject> pistons => registry.pistons;
    public List<GameObject> suspensions => registry.suspensions;
    public List<GameObject> suspensionSegments => registry.suspensionSegments;
    public List<GameObject> ropes => registry.ropes;
    public List<GameObject> strongCables => registry.strongCables;

    public List<GameObject> GetAllConnectingObjects() => registry.GetAllConnectingObjects();

    public List<GameObject> GetAllPieces(bool includeStatic, bool anchorsFirst) => registry.GetAllPieces(includeStatic, anchorsFirst);

    public float FindApproximateCenterOfBridge() => registry.FindApproximateCenterOfBridge();

    public GameObject? FindClosestPistonToPoint(Vector2 point) => registry.FindClosestPistonToPoint(point);

    public float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB) => registry.RoadReinforceAmount(anchorA, anchorB);

    public bool CanUseVerlet() => registry.CanUseVerlet();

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
