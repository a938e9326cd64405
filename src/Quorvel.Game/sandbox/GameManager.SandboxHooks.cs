using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The run's start and stop as the sandbox level editor sees them.</summary>
public partial class GameManager
{
    /// <summary>The number badges over the level's objects: hidden at once, shown once the camera has nearly settled.</summary>
    private partial void SetSandboxItemsVisible(bool visible) => SandboxUIGameSpaceUI.Instance.ToggleVisibilityForItems(visible);

    private partial void SandboxAllowsSimulation(ref bool allowed)
    {
        // Not built yet: the sandbox editor has no check of its own, so its level may always run.
    }

    /// <summary>A sandbox anchor that was deleted leaves the piece bookkeeping and the fixed anchors.</summary>
    public void RemoveStaticAnchor(GameObject anchor) => registry.RemoveStaticAnchor(anchor);
}
