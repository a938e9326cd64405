using System.Numerics;

namespace Quorvel.Engine;

/// <summary>What a 2D cast hit; converts to false when it hit nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
        this.centroid = centroid;
    }

    public Collider2D? collider { get; }
    /// <summary>World point where the cast met the collider's surface.</summary>
    public Vector2 point { get; }
    /// <summary>Surface normal at the point, facing the cast.</summary>
    public Vector2 normal { get; }
    /// <summary>World units travelled from the cast's origin.</summary>
    public float distance { get; }
    /// <summary>Share of the cast's length travelled, 0..1.</summary>
    public float fraction { get; }
    /// <summary>Where the cast shape's centre was at the hit (the point itself for rays).</summary>
    public Vector2 centroid { get; }
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
