using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

/// <summary>A headless game scene: an orthographic main camera and the game manager, on a screen of the given size.</summary>
internal sealed class GameFlowScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Camera camera;
    public readonly GameManager manager;
    private bool templatesRegistered;

    public GameFlowScene(int width = 1280, int height = 720, float dt = 1f / 60f, string? level = "Level_1")
    {
        host = new HeadlessHost(dt, screenWidth: width, screenHeight: height);
        LevelManager.Instance.currentActiveLevel = level is null ? null : LevelManager.Instance.GetLevelByName(level);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        manager = new GameObject("GameManager").AddComponent<GameManager>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In place of any bridge there was, one wood beam between two anchors, long enough that the bridge costs exactly <paramref name="cost"/>
    /// at the wood price (the fraction of the price is dropped).
    /// </summary>
    public void BridgeCosting(int cost)
    {
        if (!templatesRegistered)
        {
            GameLayers.Define();
            PieceTemplates.Register();
            templatesRegistered = true;
        }
        // Cleared by hand: the registry's clear would also stop the run.
        foreach (GameObject old in manager.GetAllPieces(false, false)) EngineObject.DestroyImmediate(old);
        manager.userAnchors.Clear();
        manager.segments.Clear();
        float length = (cost + 0.5f) / BridgeBudget.PricePerUnit(BrushType.BrushSegment);
        GameObject a = manager.registry.CreateAnchorAtPosition(Vector2.Zero, false, false, -1)!;
        GameObject b = manager.registry.CreateAnchorAtPosition(new Vector2(length, 0f), false, false, -1)!;
        GameObject beam = EngineObject.Instantiate(PrefabManager.Instance.segment!, Vector3.Zero, Quaternion.Identity);
        BaseConnectingPiece piece = beam.GetComponent<BaseConnectingPiece>()!;
        (piece.anchorA, piece.anchorB) = (a, b);
        manager.segments.Add(beam);
    }

    /// <summary>Level parameters on their own object, adopted by the game manager.</summary>
    public LevelParametersScript Parameters()
    {
        var p = new GameObject("LevelParameters").AddComponent<LevelParametersScript>();
        manager.levelParameters = p;
        return p;
    }

    /// <summary>
    /// A built level as the loader leaves it, inactive until adopted: parameters, tutorial manager, a layout with one
    /// terrain piece at x and an events object.
    /// </summary>
    public static GameObject BuiltLevel(float terrainX = 28f, bool tutorial = false, bool intro = false, bool sandbox = false)
    {
        var level = new GameObject("Level") { tag = GameStrings.TagLevel };
        GameObject Child(string name, string tag = "Untagged")
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.SetParent(level.transform, false);
            go.SetActive(false);
            return go;
        }
        LevelParametersScript p = Child("LevelParameters", GameStrings.TagLevelParameters).AddComponent<LevelParametersScript>();
        (p.isTutorial, p.isIntro, p.isSandbox) = (tutorial, intro, sandbox);
        Child("TutorialManager", GameStrings.TagTutorialManager).AddComponent<TutorialManager>().tutorialActive = tutorial;
        GameObject layout = Child(GameStrings.TagLayout);
        var piece = new GameObject("Terrain") { tag = GameStrings.TagTerrain };
        piece.transform.SetParent(layout.transform, false);
        piece.transform.localPosition = new Vector3(terrainX, 0f, 0f);
        piece.AddComponent<TerrainComponent>();
        Child(GameStrings.TagEvents);
        return level;
    }

    /// <summary>A level group "Level" with a "Layout" child holding terrain pieces at the given x (negative scale: mirrored).</summary>
    public GameObject LevelWithTerrain(params (float x, float y, float scaleX)[] pieces)
    {
        var level = new GameObject("Level") { tag = GameStrings.TagLevel };
        var layout = new GameObject(GameStrings.TagLayout);
        layout.transform.SetParent(level.transform, false);
        foreach ((float x, float y, float sx) in pieces)
        {
            var piece = new GameObject("Terrain");
            piece.transform.SetParent(layout.transform, false);
            piece.transform.localPosition = new Vector3(x, y, 0f);
            piece.transform.localScale = new Vector3(sx, 1f, 1f);
            piece.AddComponent<TerrainComponent>().flip = sx < 0f;
        }
        manager.currentLevelGroup = level;
        return level;
    }
}
