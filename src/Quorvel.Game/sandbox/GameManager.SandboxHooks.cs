namespace Quorvel.Game;

/// <summary>The run's start and stop as the sandbox level editor sees them.</summary>
public partial class GameManager
{
    private partial void SetSandboxItemsVisible(bool visible)
    {
        // Not built yet: the sandbox editor's game-space labels and handles do not exist, so there is nothing to hide.
    }

    private partial void SandboxAllowsSimulation(ref bool allowed)
    {
        // Not built yet: the sandbox editor has no check of its own, so its level may always run.
    }
}
