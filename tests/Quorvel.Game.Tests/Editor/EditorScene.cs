using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>
/// A headless building screen: an orthographic camera looking along +z from (0, 0, -30) with size 5 on a
/// 1280 × 720 screen (so one world unit is 72 pixels and the screen centre is the world origin), the game manager
/// on the building screen, the piece templates and the named layers.
/// </summary>
internal sealed class EditorScene : IDisposable
{
    public const float PixelsPerUnit = 72f;
    public readonly HeadlessHost host;
    public readonly Camera camera;
    public readonly GameManager manager;
    private int nextId = 1;

    public EditorScene(float size = 5f)
    {
        host = new HeadlessHost(1f / 60f, screenWidth: 1280, screenHeight: 720);
        GameLayers.Define();
        PieceTemplates.Register();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        cam.transform.position = new Vector3(0f, 0f, -30f);
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.userGroup = new GameObject("User");
        manager.sandboxModeActive = false;
        manager.leftWorldBound = -20;
        manager.rightWorldBound = 20;
    }

    public void Dispose() => host.Dispose();

    /// <summary>The screen pixel over a building-plane point.</summary>
    public Vector2 Screen(float x, float y)
    {
        Vector3 c = camera.transform.position;
        float k = 360f / camera.orthographicSize;
        return new Vector2(640f + (x - c.X) * k, 360f + (y - c.Y) * k);
    }

    /// <summary>An anchor placed as the factory places one, with its pick collider.</summary>
    public AnchorBehaviourScript Anchor(float x, float y, bool isStatic = false)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(PieceTemplates.Anchor)!, new Vector3(x, y, -11f), Quaternion.Identity);
        AnchorBehaviourScript a = go.GetComponent<AnchorBehaviourScript>()!;
        (isStatic ? manager.staticAnchors : manager.userAnchors).Add(go);
        a.origin = new Vector2(x, y);
        a.SetKinematic(isStatic);
        a.objectID = nextId++;
        go.transform.SetParent(manager.userGroup!.transform, true);
        if (go.GetComponent<CircleCollider2D>() is null) go.AddComponent<CircleCollider2D>().radius = AnchorBehaviourScript.ColliderRadius;
        a.SetToEditorMode();
        return a;
    }
}
