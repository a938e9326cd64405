using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Where a 3D ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }
    public Vector3 point { get; }
    /// <summary>Unit normal of the face the ray entered.</summary>
    public Vector3 normal { get; }
    /// <summary>World units from the ray's origin.</summary>
    public float distance { get; }
    public Transform transform => collider.transform;
}
