using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>
/// The game as a player starts it, headless: every registration the game makes (its game scene included) and the
/// shipped content folder; a level is started through the catalogue.
/// </summary>
internal sealed class ShippedLevelScene : IDisposable
{
    public readonly HeadlessHost host;
    public int wins, fails;

    public ShippedLevelScene(int screenWidth = 1280, int screenHeight = 720, string? dataDir = null)
    {
        host = new HeadlessHost(1f / 60f, dataDir, screenWidth, screenHeight);
        Application.contentPath = ShippedContent.ContentDir;
        GameBootstrap.Register();
        Assert.True(SceneManager.IsRegistered(GameDefinitions.GameScene));
    }

    public void Dispose()
    {
        host.Dispose();
    }

    public GameManager Manager => GameManager.Instance;

    /// <summary>Starts the level from the catalogue and waits until the game manager has adopted it.</summary>
    public GameManager Start(string level, bool closeDescription = true)
    {
        LevelManager.Instance.LoadLevelByName(level, false);
        Assert.True(host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null } && Manager.levelParameters != null, 30), level + " was not adopted");
        host.RunFrames(2);
        // A level opens on its description; a player closes it to build.
        if (closeDescription && InGameUIManager.GetInstance() is { description.levelDescriptionShown: true } display)
        {
            display.HideLevelDescription(true);
            host.RunFrames(2);
        }
        // The scene load clears the message bus, so the counts listen from here on.
        Messenger.AddListener(GameStrings.LevelWon, () => wins++);
        Messenger.AddListener(GameStrings.LevelFailed, () => fails++);
        return Manager;
    }

    /// <summary>Builds the level's own solution as the solution button does.</summary>
    public void LoadSolution()
    {
        // A lesson's restrictions would refuse the rebuilt pieces; a tutorial offers no solution button to its player.
        if (Manager.IsTutorialActive()) Manager.tutorialManager!.constrainsExist = false;
        BridgeLoads.GUILoadSolution(Manager);
        host.RunFrames(2);
    }

    /// <summary>Presses a key for one frame and lets it go, then lets two frames pass.</summary>
    public void Tap(KeyCode key)
    {
        host.input.KeyDown(key);
        host.RunFrame();
        host.input.KeyUp(key);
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

    /// <summary>Where a world object shows on the screen through the main camera.</summary>
    public Vector2 ScreenOf(GameObject go) => ScreenOf(go.transform.position);

    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Left button down at one screen point, carried to another in steps, then let go.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int steps = 6)
    {
        host.input.MoveMouse(from);
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            host.input.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            host.RunFrame();
        }
        host.input.MouseUp();
        host.RunFrames(2);
        host.RunSeconds(0.5f);
    }
}
