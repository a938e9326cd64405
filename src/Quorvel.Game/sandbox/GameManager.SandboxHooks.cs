using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The run's start and stop as the sandbox level editor sees them.</summary>
public partial class GameManager
{
    /// <summary>The number badges over the level's objects: hidden at once, shown once the camera has nearly settled.</summary>
    private partial void SetSandboxItemsVisible(bool visible) => SandboxUIGameSpaceUI.Instance.ToggleVisibilityForItems(visible);

    /// <summary>A sandbox level runs only from test play, never from the editor or with its save panel open.</summary>
    private partial void SandboxAllowsSimulation(ref bool allowed) => allowed = SandboxUIManager.Instance.CanStartSimulation();

    /// <summary>A sandbox anchor that was deleted leaves the piece bookkeeping and the fixed anchors.</summary>
    public void RemoveStaticAnchor(GameObject anchor) => registry.RemoveStaticAnchor(anchor);
}
