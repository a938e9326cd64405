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

    /// <summary>A starting run hides the editor's handles, choosers and traced line and the sandbox's items.</summary>
    internal void HideEditingAidsForRun()
    {
        SetMovingHandlesVisible(false);
        SetSplitJointChoosersVisible(false);
        SetSandboxItemsVisible(false);
        SetTracedLineVisibleForSimulation(false);
    }

    internal void ShowSandboxItemsAfterRun() => SetSandboxItemsVisible(true);

    internal bool SandboxAllowsRun()
    {
        bool allowed = true;
        SandboxAllowsSimulation(ref allowed);
        return allowed;
    }

    /// <summary>Before the release: nothing stays selected, the phases' books are empty and no piston slider is held.</summary>
    internal void ClearEditingLeftoversForRelease()
    {
        DeselectAllObjects();
        drawbridge.Clear();
        if (activePistonSlider != null)
        {
            HidePistonSliderPreview(activePistonSlider!);
            activePistonSlider = null;
        }
    }
}
