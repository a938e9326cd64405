using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The game scene every level is played in, built in code: camera, themed world, the display, the game manager and the player's pieces.</summary>
public static class GameScene
{
    public static void Register() => GameBootstrap.RegisterScene(GameDefinitions.GameScene, Build);

    /// <summary>The templates a level is built from; registered once per engine (a second registration would replace live ones).</summary>
    private static void RegisterTemplates()
    {
        if (Resources.Load<GameObject>(PieceTemplates.Anchor) != null) return;
        PieceTemplates.Register();
        PistonAndSuspensionTemplates.Register();
        TerrainTemplates.Register();
        LevelTemplates.Register();
        LevelSceneDocument.Register();
        VehicleTemplates.Register();
        EventTemplates.Register();
    }

    private static void Build(Scene scene)
    {
        RegisterTemplates();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 10f;
        camGo.transform.position = new Vector3(0f, 0f, SceneDepth.EditingCamera);

        WorldPresentation.Parts world = WorldPresentation.Create();

        // The display comes before the game manager: the level set-up offers its tools and budget through it.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var uiGo = new GameObject("InGameUI");
        uiGo.AddComponent<InGameUIManager>().BuildHud();
        uiGo.AddComponent<UIManager>();
        // The title level is the main menu: its menu plays over the level's own bridge.
        if (LevelManager.Instance.CurrentActiveLevel()?.name == GameDefinitions.TitleScene) MainMenuUIController.Create();

        // Built inactive so the scene's references are in place before its creation builds the level.
        var gmGo = new GameObject("GameManager");
        gmGo.SetActive(false);
        GameManager gm = gmGo.AddComponent<GameManager>();
        gm.lightingManager = world.lighting;
        gm.backgroundManager = world.background;
        gm.waterManager = world.water;
        gmGo.SetActive(true);
    }
}
