using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Where a run's start and stop reach the editor's handles and tracer, the sandbox's game-space items and the
/// piston sliders. Each is filled in by the part of the game that owns it; until then a call does nothing.
/// </summary>
public partial class GameManager
{
    /// <summary>The suspensions' moving handles.</summary>
    partial void SetMovingHandlesVisible(bool visible);

    partial void SetSplitJointChoosersVisible(bool visible);

    /// <summary>The sandbox's labels and handles drawn in the level.</summary>
    partial void SetSandboxItemsVisible(bool visible);

    /// <summary>The line tracer's stroke, hidden while a run is on.</summary>
    partial void SetTracedLineVisibleForSimulation(bool visible);

    /// <summary>The extender preview of the piston whose slider was being dragged.</summary>
    partial void HidePistonSliderPreview(GameObject slider);

    /// <summary>The sandbox editor's own answer whether its level may run.</summary>
    partial void SandboxAllowsSimulation(ref bool allowed);
}
