using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Turns its object 15° per second of game time about the world's up axis.</summary>
public sealed class RotateObject : Behaviour
{
    protected override void Update() => transform.Rotate(Vector3.UnitY, 15f * Time.deltaTime, true);
}
