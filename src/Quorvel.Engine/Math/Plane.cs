/*
 * Stores a plane so that dot(normal, p) + distance is zero on it, which both queries use.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>An infinite plane given by a unit normal and its distance from the origin.</summary>
public struct Plane
{
    public Vector3 normal;
    /// <summary>
    /// Negated offset along the normal: the plane y = 3 facing up stores -3.
    /// </summary>
    public float distance;

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = Vector3.Normalize(inNormal);
        distance = -Vector3.Dot(normal, inPoint);
    }

    public readonly bool Raycast(Ray ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.direction, normal);
        float ndot = -Vector3.Dot(ray.origin, normal) - distance;
        // A near-parallel ray counts as a miss.
        if (MathF.Abs(vdot) < 1e-7f) { enter = 0f; return false; }
        enter = ndot / vdot;
        return enter > 0f;
    }

    public readonly float GetDistanceToPoint(Vector3 p) => Vector3.Dot(normal, p) + distance;
}
