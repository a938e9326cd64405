using System.Numerics;

namespace Quorvel.Engine;

/// <summary>A 2D collision as one of its two colliders sees it: the other collider, the contact points and the speed of impact.</summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] points;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] points)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        this.points = points;
    }

    /// <summary>The other collider of the pair.</summary>
    public Collider2D collider { get; }
    /// <summary>The receiving side's own collider.</summary>
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Velocity of the receiving body against the other one when the contact began (enter) or now (stay, exit); units per second. A ball landing on the ground reads downwards.</summary>
    public Vector2 relativeVelocity { get; }
    public bool enabled => true;
    public int contactCount => points.Length;
    public ContactPoint2D[] contacts => (ContactPoint2D[])points.Clone();

    public ContactPoint2D GetContact(int index) => points[index];

    /// <summary>Copies up to the array's length of contacts; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, points.Length);
        Array.Copy(points, into, n);
        return n;
    }
}
