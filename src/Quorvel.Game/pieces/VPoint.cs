using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>One point of a verlet chain, integrated with position verlet in the z = 0 plane.</summary>
public class VPoint : Behaviour
{
    /// <summary>The position at the previous integration step.</summary>
    public Vector2 previousPosition;
    public Transform? pointTransform;

    protected override void Awake() => pointTransform = transform;

    private Transform T => pointTransform ?? transform;

    /// <summary>Puts the point at rest at the position.</summary>
    public void SetPos(Vector2 p)
    {
        T.position = new Vector3(p.X, p.Y, 0f);
        previousPosition = p;
    }

    /// <summary>Gravity as a displacement of g × dt (units) before the verlet step.</summary>
    public void ApplyGravity(float g, float dt)
    {
        Vector3 p = T.position;
        T.position = new Vector3(p.X, p.Y + g * dt, p.Z);
    }

    /// <summary>p + (p - previous), undamped.</summary>
    public void UpdateManual()
    {
        Vector2 p = T.position.XY();
        Vector2 next = p + (p - previousPosition);
        previousPosition = p;
        T.position = new Vector3(next.X, next.Y, 0f);
    }
}
