/*
 * Checks the editor camera: wheel zoom, finger pan, edge pan, orbit, the zoom level that brings up
 * the split choosers, and the depth layer on show. Most tests call the camera methods directly and
 * read the camera's transform or size afterwards. Screen turns a plane point into a pixel using
 * the camera as it stands at that moment, and GetPosition goes the other way, so a pixel taken
 * before a move shows how the view shifted under it.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerCameraEditorTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;
    private Transform cam => scene.camera.transform;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WheelZoomKeepsThePointUnderThePointer()
    {
        gm.orthoZoomSpeed = 0.1f;
        // At size 5 this is pixel (856, 504). The same pixel has to lie over (3, 2) after the
        // zoom, which means the camera moves as well as zooms.
        Vector2 pointer = scene.Screen(3f, 2f);
        gm.editorCamera.WheelZoom(0.5f, pointer);

        Assert.True(scene.camera.orthographicSize < 5f);
        Vector2 after = gm.GetPosition(pointer);
        Assert.Equal(3f, after.X, 3);
        Assert.Equal(2f, after.Y, 3);
    }

    [Theory]
    [InlineData(2.1f, 1f, 2f)]
    [InlineData(19.9f, -1f, 20f)]
    public void ZoomPastABoundStopsAtItWithoutShifting(float start, float axis, float expected)
    {
        scene.camera.orthographicSize = start;
        gm.orthoZoomSpeed = 1f;
        // A positive axis zooms in. From 2.1 the size stops at 2 and from 19.9 at 20, and the
        // camera stays put even though the pointer is off centre.
        gm.editorCamera.WheelZoom(axis, scene.Screen(3f, 2f));
        Assert.Equal(expected, scene.camera.orthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -30f), cam.position);
    }

    [Fact]
    public void OneFingerPanKeepsTheGrabbedPointUnderTheFinger()
    {
        gm.input.grabPoint = gm.GetPosition(scene.Screen(1f, 1f));
        Vector2 finger = scene.Screen(2f, 0.5f);
        // The finger is over (2, 0.5) but holds (1, 1), so the camera moves by the difference,
        // (-1, 0.5).
        gm.editorCamera.OneFingerPan(finger);

        Assert.Equal(1f, gm.GetPosition(finger).X, 4);
        Assert.Equal(1f, gm.GetPosition(finger).Y, 4);
        Assert.Equal(-1f, cam.position.X, 4);
    }

    [Theory]
    [InlineData(1230f, 360f, 0.2f, 0f)]
    [InlineData(640f, 10f, 0f, -0.1f)]
    [InlineData(20f, 700f, -0.2f, 0.1f)]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(1180.1f, 360f, 0.1f, 0f)]
    public void EdgePanMovesAFixedStepNearTheEdges(float x, float y, float dx, float dy)
    {
        scene.host.input.MoveMouse(new Vector2(x, y));
        scene.host.RunFrame();
        // The axes are worked out separately, so (20, 700) moves both. Sideways, 50 pixels from
        // the edge gives 0.2 and 99.9 pixels gives 0.1.
        gm.EdgePanCamera();
        Assert.Equal(dx, cam.position.X, 4);
        Assert.Equal(dy, cam.position.Y, 4);
    }

    [Fact]
    public void LockedCameraIgnoresEdgePan()
    {
        SettingsManager.Instance.cameraLocked = true;
        // Close to two edges at once, so an unlocked camera would move on both axes.
        scene.host.input.MoveMouse(new Vector2(1270f, 5f));
        scene.host.RunFrame();
        gm.EdgePanCamera();
        Assert.Equal(new Vector3(0f, 0f, -30f), cam.position);
    }

    [Fact]
    public void SplitChoosersShowOnceWhenZoomCrossesFour()
    {
        scene.camera.orthographicSize = 3.9f;
        gm.OnZoomChanged(false);
        Assert.True(gm.splitJointChoosersShown);

        // Cleared by hand to show that a further zoom from 3.9 to 3 does not raise it again. A
        // size of exactly 4 already counts as zoomed out.
        gm.splitJointChoosersShown = false;
        scene.camera.orthographicSize = 3f;
        gm.OnZoomChanged(false);
        Assert.False(gm.splitJointChoosersShown);

        scene.camera.orthographicSize = 4f;
        gm.OnZoomChanged(false);
        Assert.False(gm.editorCamera.zoomedInForSplits);
    }

    [Fact]
    public void OrbitStaysWithinFortyDegrees()
    {
        cam.position = new Vector3(5f, 3f, -15f);
        gm.RotateCameraAroundBridge(-120f, 0f);
        Vector3 e = cam.eulerAngles;
        Assert.Equal(40f, e.Y, 2);
        Assert.Equal(5f, cam.position.X, 4);

        gm.RotateCameraAroundBridge(0f, 80f);
        // The hundredth above 40 leaves room for float rounding.
        Assert.InRange(cam.eulerAngles.X, 0f, 40.01f);
    }

    [Fact]
    public void OnlyTheWorkingDepthLayerIsShownNormally()
    {
        PrefabManager templates = PrefabManager.Instance;
        // The names serve as marks: the checks below read them to see which of the two materials
        // the road carries.
        templates.defaultMaterial = new Quorvel.Engine.Rendering.Material("Lit") { name = "solid" };
        templates.defaultTransparentMaterial = new Quorvel.Engine.Rendering.Material("Lit") { name = "faded" };
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        AnchorBehaviourScript b = scene.Anchor(1.5f, 0f, isStatic: true);
        BaseConnectingPiece road = scene.bridge.Piece(a.gameObject, b.gameObject, BrushType.BrushRoad)!.GetComponent<BaseConnectingPiece>()!;
        b.depth = 2;
        scene.host.RunFrame();

        gm.IncreaseWorkingDepth();

        Assert.Equal(2, gm.workingDepth);
        Assert.True(b.editorObject!.activeSelf);
        Assert.False(a.editorObject!.activeSelf);
        Assert.NotEmpty(road.meshRenderers);
        // The road fades although one of its ends, b, is on the layer being shown.
        Assert.All(road.meshRenderers, r => Assert.Equal("faded", r.sharedMaterial!.name));

        gm.DecreaseWorkingDepth();
        Assert.True(a.editorObject!.activeSelf);
        Assert.All(road.meshRenderers, r => Assert.Equal("solid", r.sharedMaterial!.name));
    }
}
