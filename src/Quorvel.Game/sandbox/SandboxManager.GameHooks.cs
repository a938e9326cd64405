namespace Quorvel.Game;

// What the scene model asks of the game manager while it builds and sets up a layout; without a game (a scene model
// on its own) there is nobody to ask.
public partial class SandboxManager
{
    private partial void FinishedLoadingSandbox() => GameManager.FindExisting()?.FinishedLoadingSandbox();

    private partial void CreateStuffForSandboxBuildingMode() => GameManager.FindExisting()?.CreateStuffForSandboxBuildingMode();
}
