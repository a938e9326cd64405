using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>
/// The game as a player starts it, headless: every registration the game makes (its game scene included) and the
/// shipped content folder; a level is started through the catalogue.
/// </summary>
internal sealed class ShippedLevelScene : IDisposable
{
    public readonly HeadlessHost host = new(1f / 60f);
    private readonly string savedContent = Application.contentPath;
    public int wins, fails;

    public ShippedLevelScene()
    {
        Application.contentPath = ShippedContent.ContentDir;
        GameBootstrap.Register();
        Assert.True(SceneManager.IsRegistered(GameDefinitions.GameScene));
    }

    public void Dispose()
    {
        Application.contentPath = savedContent;
        host.Dispose();
    }

    public GameManager Manager => GameManager.Instance;

    /// <summary>Starts the level from the catalogue and waits until the game manager has adopted it.</summary>
    public GameManager Start(string level)
    {
        LevelManager.Instance.LoadLevelByName(level, false);
        Assert.True(host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null } && Manager.levelParameters != null, 30), level + " was not adopted");
        host.RunFrames(2);
        // The scene load clears the message bus, so the counts listen from here on.
        Messenger.AddListener(GameStrings.LevelWon, () => wins++);
        Messenger.AddListener(GameStrings.LevelFailed, () => fails++);
        return Manager;
    }

    /// <summary>Builds the level's own solution as the solution button does.</summary>
    public void LoadSolution()
    {
        BridgeLoads.GUILoadSolution(Manager);
        host.RunFrames(2);
    }
}
