using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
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

    /// <summary>Presses and releases the left button over the middle of a widget.</summary>
    public void Click(Component widget)
    {
        var corners = new Vector3[4];
        widget.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        host.input.MoveMouse(centre);
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        host.input.MouseUp();
        host.RunFrames(2);
    }
}
