using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Where a run's start and stop reach the editor's handles and tracer, the sandbox's game-space items and the
/// piston sliders. Each is private and partial, so the build fails until the part of the game that owns it implements it.
/// </summary>
public partial class GameManager
{
    /// <summary>The suspensions' moving handles.</summary>
    private partial void SetMovingHandlesVisible(bool visible);

    private partial void SetSplitJointChoosersVisible(bool visible);

    /// <summary>The sandbox's labels and handles drawn in the level.</summary>
    private partial void SetSandboxItemsVisible(bool visible);

    /// <summary>The line tracer's stroke, hidden while a run is on.</summary>
    private partial void SetTracedLineVisibleForSimulation(bool visible);

    /// <summary>The extender preview of the piston whose slider was being dragged.</summary>
    private partial void HidePistonSliderPreview(GameObject slider);

    /// <summary>The sandbox editor's own answer whether its level may run.</summary>
    private partial void SandboxAllowsSimulation(ref bool allowed);
}
