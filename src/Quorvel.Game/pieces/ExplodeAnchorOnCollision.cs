using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Blows its anchor apart on the first hard hit of a run (relative speed above 5 units per second).</summary>
public class ExplodeAnchorOnCollision : Behaviour
{
    public bool hasExploded;

    /// <summary>Squared relative speed above which a hit explodes the anchor (units² per second²).</summary>
    public const float ExplodeSpeedSquared = 25f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.relativeVelocity.LengthSquared() <= ExplodeSpeedSquared || hasExploded) return;
        AnchorBehaviourScript? anchor = GetComponent<AnchorBehaviourScript>();
        if (anchor is null) return;
        anchor.ExplodeAnchor(collision.relativeVelocity);
        hasExploded = true;
    }

    public void Reset() => hasExploded = false;
}
