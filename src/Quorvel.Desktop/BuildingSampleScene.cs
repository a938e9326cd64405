using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Desktop;

/// <summary>
/// The building screen on its own: two level anchors 2 apart on a plain background, the game manager ready to draw.
/// With the camera at size 5 on a 1280 × 720 window one world unit is 72 pixels and the world origin the centre.
/// </summary>
public static class BuildingSampleScene
{
    public const string Name = "BuildingSample";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        GameLayers.Define();
        PieceTemplates.Register();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.backgroundColor = new Color(0.55f, 0.72f, 0.86f);
        camGo.transform.position = new Vector3(0f, 0f, -30f);

        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.userGroup = new GameObject("User");
        gm.editorActive = false;
        gm.leftWorldBound = -20;
        gm.rightWorldBound = 20;
        gm.registry.CreateAnchorAtPosition(new Vector2(-2f, 0f), true, false, -1);
        gm.registry.CreateAnchorAtPosition(new Vector2(0f, 0f), true, false, -1);
        _ = LinesCanvasManager.Instance;
    }
}
