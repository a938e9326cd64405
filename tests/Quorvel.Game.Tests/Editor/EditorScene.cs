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
    public readonly BridgeScene bridge;
    public readonly HeadlessHost host;
    public readonly Camera camera;
    public readonly GameManager manager;

    public EditorScene(float size = 5f)
    {
        bridge = new BridgeScene();
        host = bridge.host;
        manager = bridge.manager;
        camera = Camera.main!;
        camera.orthographicSize = size;
        camera.transform.position = new Vector3(0f, 0f, -30f);
        manager.mainCamera = camera;
        manager.cameraTransform = camera.transform;
        manager.editorActive = false;
        manager.leftWorldBound = -20;
        manager.rightWorldBound = 20;
    }

    public void Dispose() => bridge.Dispose();

    /// <summary>The screen pixel over a building-plane point.</summary>
    public Vector2 Screen(float x, float y)
    {
        Vector3 c = camera.transform.position;
        float k = 360f / camera.orthographicSize;
        return new Vector2(640f + (x - c.X) * k, 360f + (y - c.Y) * k);
    }

    public AnchorBehaviourScript Anchor(float x, float y, bool isStatic = false) => bridge.Anchor(x, y, isStatic).GetComponent<AnchorBehaviourScript>()!;
}
