using System.Numerics;

namespace Quorvel.Game;

/// <summary>The game manager's anchor moves, carried out by the input's <see cref="MoveTool"/>.</summary>
public partial class GameManager
{
    /// <summary>Moves the drag anchor to the target, or leaves it where it was and answers false.</summary>
    public bool MoveAnchorTo(Vector2 target) => input.move.MoveAnchorTo(target);

    /// <summary>Moves one of two anchors along their line so they end up exactly the brush's reach apart.</summary>
    public bool AttemptToMoveAnchorsCloser(AnchorBehaviourScript a, AnchorBehaviourScript b, float tolerance)
        => input.move.AttemptToMoveAnchorsCloser(a, b, tolerance);
}
