/*
 * Answers the game manager's questions about points: where a screen point lies, how it snaps or is
 * limited, and what stands near it. Most calls go to one EditorPointer, created on first use,
 * while exact anchor lookups go to the piece registry instead. The static helpers need no game
 * manager and do not create the pointer.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's pointer geometry, worked out by <see cref="EditorPointer"/>.</summary>
public partial class GameManager
{
    private EditorPointer? _pointer;

    /// <summary>Screen to plane, snapping, length limits and picking.</summary>
    public EditorPointer pointer => _pointer ??= new EditorPointer(this);

    public Vector2 GetPosition(Vector3 screenPoint) => pointer.GetPosition(screenPoint);

    public Vector2 GetPosition(Vector2 screenPoint) => pointer.GetPosition(screenPoint);

    public static Vector3 CastRayToPlane(Ray ray) => EditorPointer.CastRayToPlane(ray);

    public Vector2 GetSnappedPosition(Vector2 screenPoint, bool force) => pointer.GetSnappedPosition(screenPoint, force);

    public Vector2 ClampDrawPointToMaxLength(Vector2 point, Vector2 origin, float maxLength, bool ignoreGrid) => pointer.ClampDrawPointToMaxLength(point, origin, maxLength, ignoreGrid);

    public Vector2 SnapDragAngle(Vector2 origin, Vector2 point) => pointer.SnapDragAngle(origin, point);

    public static bool IsRoundedLessOrEqual(float a, float b, int precision) => EditorPointer.IsRoundedLessOrEqual(a, b, precision);

    public float GetPickRadiusScale() => pointer.GetPickRadiusScale();

    public float DefaultPickRadius() => pointer.DefaultPickRadius();

    public GameObject? FindClosestAnchor(Vector2 point, float radius) => pointer.FindClosestAnchor(point, radius);

    public GameObject? FindMovableAnchor(Vector2 point, float radius) => pointer.FindMovableAnchor(point, radius);

    public bool IsPositionFreeForAnchor(Vector2 point, GameObject? ignoredAnchor, bool allLayers) => pointer.IsPositionFreeForAnchor(point, ignoredAnchor, allLayers);

    /// <summary>
    /// Uses a static search, so unlike the anchor searches by radius it takes neither a radius nor
    /// the pointer instance.
    /// </summary>
    public GameObject? FindPistonAtPoint(Vector2 point) => EditorPointer.FindPistonAtPoint(point);

    /// <summary>
    /// Asks the registry rather than the pointer: the match is set by a precision, not by a pick
    /// radius as in FindClosestAnchor.
    /// </summary>
    public GameObject? GetAnchorAtPoint(Vector2 point, int precision) => registry.GetAnchorAtPoint(point, precision);

    public bool DoesAnchorExistsAtPoint(Vector2 point) => registry.DoesAnchorExistsAtPoint(point);
}
