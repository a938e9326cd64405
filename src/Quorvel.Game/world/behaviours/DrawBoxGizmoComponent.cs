using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>An authoring marker for a box; nothing is drawn in the game.</summary>
public sealed class DrawBoxGizmoComponent : Behaviour
{
    public Color color = Color.yellow;
}
