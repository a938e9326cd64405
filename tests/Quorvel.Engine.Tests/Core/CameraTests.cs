/*
 * Checks the conversions between world and screen for both projections on a 1600 by 900 screen.
 * Make builds the camera that each test uses, tagged so that Camera.main finds it, and the tests
 * compare projected points and rays with positions worked out by hand.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Core;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new(screenWidth: 1600, screenHeight: 900);
    public void Dispose() => host.Dispose();

    private static Camera Make(bool ortho)
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 5f;
        cam.fieldOfView = 60f;
        // Standing off the origin in x and y exposes a conversion that ignores the camera's
        // position.
        go.transform.position = new Vector3(2f, 1f, -10f);
        return cam;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenAndWorldPointsRoundTrip(bool ortho)
    {
        Camera cam = Make(ortho);
        Assert.Same(cam, Camera.main);
        var world = new Vector3(4.5f, -2f, 0f);
        Vector3 screen = cam.WorldToScreenPoint(world);
        // Screen Z is the depth from the camera, 0 - (-10) = 10; ScreenToWorldPoint needs it to
        // find the way back.
        Assert.Equal(10f, screen.Z, 3);
        Vector3 back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        Camera cam = Make(true);
        // The top edge is at 1 + 5 = 6. The half width is 5 × 16/9, which puts the right edge at
        // about 10.89.
        Vector3 top = cam.WorldToScreenPoint(new Vector3(2f, 6f, 0f));
        Vector3 right = cam.WorldToScreenPoint(new Vector3(2f + 5f * 16f / 9f, 1f, 0f));
        Assert.Equal(900f, top.Y, 2);
        Assert.Equal(1600f, right.X, 2);
    }

    [Fact]
    public void RayThroughTheScreenCentreHitsThePlaneAtTheCameraAxis()
    {
        Camera cam = Make(false);
        Ray ray = cam.ScreenPointToRay(new Vector3(800f, 450f, 0f));
        var plane = new Plane(-Vector3.UnitZ, Vector3.Zero);
        Assert.True(plane.Raycast(ray, out float enter));
        Vector3 hit = ray.GetPoint(enter);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), hit) < 1e-3f, $"{hit}");
    }
}
