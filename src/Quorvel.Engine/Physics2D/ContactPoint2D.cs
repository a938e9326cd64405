using System.Numerics;

namespace Quorvel.Engine;

/// <summary>One point where two 2D colliders touch, seen from the collider that receives the call-in.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, float normalImpulse, float tangentImpulse, Vector2 relativeVelocity, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.normalImpulse = normalImpulse;
        this.tangentImpulse = tangentImpulse;
        this.relativeVelocity = relativeVelocity;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World point of contact.</summary>
    public Vector2 point { get; }
    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector2 normal { get; }
    /// <summary>Not measured by this engine; always 0.</summary>
    public float separation { get; }
    /// <summary>Impulse the solver applied along the normal in the last step (newton seconds).</summary>
    public float normalImpulse { get; }
    public float tangentImpulse { get; }
    /// <summary>Velocity of this side's body against the other's, as in the collision (units per second).</summary>
    public Vector2 relativeVelocity { get; }
    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}
