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

    /// <summary>Left button down over the plane point, one frame.</summary>
    public void Press(float x, float y)
    {
        host.input.MoveMouse(Screen(x, y)).MouseDown(0);
        host.RunFrame();
    }

    /// <summary>Carries the held pointer to the plane point (as seen when the drag starts) in even steps, a frame each.</summary>
    public void DragTo(float x, float y, int steps = 4)
    {
        Vector2 from = Input.mousePosition.XY();
        Vector2 to = Screen(x, y);
        for (int i = 1; i <= steps; i++)
        {
            host.input.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            host.RunFrame();
        }
    }

    /// <summary>Lets go, then waits past the double-click time so the next press is a fresh tap.</summary>
    public void Release()
    {
        host.input.MouseUp(0);
        host.RunFrame();
        host.RunSeconds(0.5f);
    }

    /// <summary>A press and release over the plane point, a frame each, without waiting: two make a double click.</summary>
    public void Click(float x, float y)
    {
        host.input.MoveMouse(Screen(x, y)).MouseDown(0);
        host.RunFrame();
        host.input.MouseUp(0);
        host.RunFrame();
    }

    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 4)
    {
        Press(fromX, fromY);
        DragTo(toX, toY, steps);
        Release();
    }
}
