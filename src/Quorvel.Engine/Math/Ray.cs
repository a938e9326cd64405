/*
 * Normalises the direction in both constructor and setter, so the distance given to GetPoint, or
 * returned by Plane.Raycast, is a true length.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; _direction = Vector3.Normalize(direction); }

    public Vector3 direction { readonly get => _direction; set => _direction = Vector3.Normalize(value); }
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;
}
