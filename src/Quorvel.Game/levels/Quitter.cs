using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Two control hooks: leave the game, or open the sandbox.</summary>
public sealed class Quitter : Behaviour
{
    public void LoadSandbox() => LevelManager.Instance.LoadLevelByName(GameDefinitions.SandboxScene, false);

    public void Quit() => Application.Quit();
}
