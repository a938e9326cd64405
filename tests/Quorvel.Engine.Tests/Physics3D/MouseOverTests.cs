/*
 * Checks picking with the mouse through a perspective camera: rays cast from screen points, and
 * the enter, over and exit messages sent to objects under the pointer. World positions are
 * projected to the screen, then either turned back into a ray or fed to the host as a mouse
 * position. Hover messages arrive only as frames run, so each mouse move is followed by at least
 * one.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Simulation;

/// <summary>Taps and hovering through a perspective camera on tagged 3D boxes and on 2D colliders.</summary>
public sealed class MouseOverTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the camera
    /// object is created.
    /// </summary>
    private readonly HeadlessHost host = new(screenWidth: 800, screenHeight: 600);
    private readonly Camera cam;

    public MouseOverTests()
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        cam = go.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Consecutive "over" calls are folded into one entry, so the log does not depend on how many
    /// frames the pointer stays. Repeated enters or exits would still show.
    /// </summary>
    private sealed class Hover : Behaviour
    {
        public readonly List<string> log = new();
        protected override void OnMouseEnter() => log.Add("enter");
        protected override void OnMouseExit() => log.Add("exit");
        protected override void OnMouseOver() { if (log.Count == 0 || log[^1] != "over") log.Add("over"); }
    }

    private static GameObject Cube(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Drops the depth, since a mouse position has only x and y.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world) { Vector3 s = cam.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    [Fact]
    public void CameraRayFindsTheNearestTaggedCubeAndReportsItsTagAndName()
    {
        Cube("Level_4", "LevelCube", new Vector3(2f, 1f, 0f));
        Cube("Backdrop", "Untagged", new Vector3(2f, 1f, 5f));
        host.RunFrame();

        // Aims at the middle of the cube's front face, half a unit before its centre.
        Vector2 at = ScreenOf(new Vector3(2f, 1f, -0.5f));
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector3(at, 0f)), out RaycastHit hit));
        Assert.Equal("LevelCube", hit.transform.tag);
        Assert.Equal("Level_4", hit.collider.name);
        // No box stands around (-3, 0, 0), so this ray must find nothing.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(new Vector3(ScreenOf(new Vector3(-3f, 0f, 0f)), 0f)), out _));
    }

    [Fact]
    public void HoveringACubeSendsEnterOverAndExitOnce()
    {
        var hover = Cube("cube", "Untagged", Vector3.Zero).AddComponent<Hover>();
        // Starts near a screen corner, away from the cube at the screen's centre, so the first
        // frame must log nothing.
        host.input.MoveMouse(new Vector2(10f, 10f));
        host.RunFrame();
        host.input.MoveMouse(ScreenOf(Vector3.Zero));
        host.RunFrames(3);
        host.input.MoveMouse(new Vector2(10f, 10f));
        // The second frame away shows that the exit is not sent again.
        host.RunFrames(2);

        Assert.Equal(new[] { "enter", "over", "exit" }, hover.log);
    }

    [Fact]
    public void HoverMovesFromOneColliderToAnotherAnd2DCollidersCountToo()
    {
        var cube = Cube("cube", "Untagged", new Vector3(-2f, 0f, 0f)).AddComponent<Hover>();
        var flat = new GameObject("flat");
        flat.transform.position = new Vector3(2f, 0f, 0f);
        flat.AddComponent<BoxCollider2D>();
        var flatHover = flat.AddComponent<Hover>();

        host.input.MoveMouse(ScreenOf(new Vector3(-2f, 0f, 0f)));
        host.RunFrame();
        // A single frame must bring both the exit from the cube and the enter and over on the 2D
        // box.
        host.input.MoveMouse(ScreenOf(new Vector3(2f, 0f, 0f)));
        host.RunFrame();

        Assert.Equal(new[] { "enter", "over", "exit" }, cube.log);
        Assert.Equal(new[] { "enter", "over" }, flatHover.log);
    }
}
