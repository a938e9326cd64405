using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's bridge: the registry's lists and the questions pieces ask of them, and grid snapping.</summary>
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

    public bool ShouldShowSplijtJoinChoosers() => editorCamera.ShouldShowSplijtJoinChoosers();

    public bool IsGridSnapEnabled() => grid.gridSnapEnabled;

    /// <summary>The point on the 0.25 grid, rounded to hundredths; unchanged while snapping is off and not forced.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force = false) => grid.SnapToGrid(point, force);
}
