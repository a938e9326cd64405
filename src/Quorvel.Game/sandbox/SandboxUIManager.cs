namespace Quorvel.Game;

/// <summary>The sandbox level editor's interface; here only whether the editor (not its simulation) is active.</summary>
public sealed class SandboxUIManager : Singleton<SandboxUIManager>
{
    public bool sandboxModeActive;

    public bool IsSandboxModeActive() => sandboxModeActive;
}
