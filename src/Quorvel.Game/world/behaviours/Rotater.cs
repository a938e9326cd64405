using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Turns its object about a chosen axis of its own, in degrees per second of game time.</summary>
public sealed class Rotater : Behaviour
{
    public float rotateSpeed;
    public Vector3 rotateAxes = Vector3.UnitZ;

    protected override void Update()
    {
        if (rotateAxes.LengthSquared() < 1e-12f) return;
        transform.Rotate(Vector3.Normalize(rotateAxes), rotateSpeed * Time.deltaTime);
    }
}
