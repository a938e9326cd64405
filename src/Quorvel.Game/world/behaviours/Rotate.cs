using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Turns its object about its own z axis, in degrees per second of game time.</summary>
public sealed class Rotate : Behaviour
{
    public int speed = 5;

    protected override void Update() => transform.Rotate(0f, 0f, speed * Time.deltaTime);
}
