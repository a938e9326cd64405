using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level editor's container of a level anchor; an anchor inside one saves the container's position as its origin.</summary>
public class SandboxAnchorContainer : Behaviour
{
}
