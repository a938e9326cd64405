using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The level-select scene, built in code: a camera for the backdrop, the event system and the level buttons.</summary>
public static class LevelSelectScene
{
    public static void Register() => GameBootstrap.RegisterScene(GameDefinitions.LevelSelectScene, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = new Color(0.2f, 0.27f, 0.36f, 1f);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("LevelSelectManager").AddComponent<LevelSelectManager>().BuildMap();
        // The map can be the first screen after the logo (the first level not shipped yet): the overlay goes here too.
        Messenger.Broadcast(GameStrings.FadeOutSplashScreen);
    }
}
