using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>An authoring marker for a sphere; nothing is drawn in the game.</summary>
public sealed class DrawSphereGizmoComponent : Behaviour
{
    public Color color = Color.yellow;
}
