namespace Quorvel.Game;

// What the scene model asks of the game manager while it builds and sets up a layout.
public partial class SandboxManager
{
    private partial void FinishedLoadingSandbox()
    {
        // Not built yet: the game manager's sandbox set-up (its end of a sandbox load) comes with the mode switching.
    }

    private partial void CreateStuffForSandboxBuildingMode()
    {
        // Not built yet: the game manager's sandbox building objects come with the mode switching.
    }
}
