using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sandbox's main water body: as wide as the layout.</summary>
public sealed class SandboxWaterContainer : Behaviour
{
    /// <summary>Width in world units.</summary>
    public int width;

    public void SetWidth(int value) => width = value;
}
