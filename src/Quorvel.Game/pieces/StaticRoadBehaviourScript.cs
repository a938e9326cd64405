using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A fixed road of the level: a box collider half as long as the span between its two points, 0.4 thick.</summary>
public class StaticRoadBehaviourScript : Behaviour
{
    public Vector2 from;
    public Vector2 to;

    protected override void Start()
    {
        BoxCollider2D box = gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(Vector2.Distance(from, to) * 0.5f, 0.4f);
    }
}
