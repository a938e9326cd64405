using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The player's hold on the camera while building: pans, pinch and wheel zoom, edge pan, the orbit of a run, depth layers.</summary>
public sealed class EditorCamera
{
    private readonly GameManager gm;

    public const float MinCameraSize = 2f;
    /// <summary>Below this orthographic size the split-joint choosers show.</summary>
    public const float SplitZoomSize = 4f;
    private const float EdgeMarginX = 100f, EdgeMarginY = 150f;
    private const float EdgeStepX = 0.2f, EdgeStepY = 0.1f;

    /// <summary>The last answer of "zoomed in closer than 4 and not simulating".</summary>
    public bool zoomedInForSplits;

    public EditorCamera(GameManager gm) => this.gm = gm;

    /// <summary>The largest orthographic size: half the level's width.</summary>
    public float MaxCameraSize() => (gm.rightWorldBound - gm.leftWorldBound) * 0.5f;

    private static bool CameraLocked => SettingsManager.Instance.cameraLocked;

    /// <summary>Two-finger (or middle-button) gesture: orbit in a run, else pan; then pinch zoom about the fingers' centre.</summary>
    public void TwoFingerGesture(Vector2 position0, Vector2 delta0, Vector2 position1, Vector2 delta1)
    {
        if (gm.mainCamera is null || gm.cameraTransform is null) return;
        float k = GameDefinitions.GetDpiScale();
        Vector2 v = -(delta0 * k + delta1 * k);
        float size = gm.mainCamera.orthographicSize;
        if (gm.isSimulating)
        {
            RotateCameraAroundBridge(v.X * 0.05f, v.Y * 0.05f);
        }
        else
        {
            Vector3 target = gm.cameraTransform.position + new Vector3(v.X * 0.001f * size, v.Y * 0.001f * size, 0f);
            gm.SnapGridToCamera();
            if (target != gm.cameraTransform.position) gm.cameraTransform.position = target;
        }

        float n = Vector2.Distance(position0, position1);
        float delta = (n - gm.input.pinchDistance) * gm.orthoZoomSpeed * 0.02f * size * 0.25f;
        gm.input.pinchDistance = n;
        Vector2 centre = position1 + (position0 - position1) * 0.5f;
        ZoomBy(delta, centre, shift: !gm.isSimulating);
        OnZoomChanged(false);
    }

    /// <summary>The wheel: orthographic zoom about the pointer, or a wider field of view for a perspective camera.</summary>
    public void WheelZoom(float axis, Vector2 pointer)
    {
        if (axis == 0f || gm.mainCamera is null) return;
        if (!gm.mainCamera.orthographic)
        {
            gm.mainCamera.fieldOfView += 2f * axis;
            return;
        }
        float size = gm.mainCamera.orthographicSize;
        float delta = axis * gm.orthoZoomSpeed * SettingsManager.Instance.mouseWheelSpeed * 6f * size * 0.25f;
        ZoomBy(delta, pointer, shift: !gm.isSimulating);
        if (!gm.editorActive) OnZoomChanged(false);
    }

    /// <summary>Size − delta, clamped; when the new size is within bounds the point under <paramref name="screenPoint"/> stays put.</summary>
    private void ZoomBy(float delta, Vector2 screenPoint, bool shift)
    {
        if (gm.mainCamera is null || gm.cameraTransform is null) return;
        float size = gm.mainCamera.orthographicSize;
        float next = size - delta;
        float max = MaxCameraSize();
        if (shift && next >= MinCameraSize && next <= max)
        {
            Vector2 w = gm.GetPosition(screenPoint);
            Vector3 c = gm.cameraTransform.position;
            Vector3 towards = new Vector3(w.X - c.X, w.Y - c.Y, 0f);
            gm.cameraTransform.position = c + towards * (delta / size);
        }
        gm.mainCamera.orthographicSize = Math.Clamp(next, MinCameraSize, Math.Max(MinCameraSize, max));
    }

    /// <summary>One-finger pan on empty space: the plane point first touched stays under the finger.</summary>
    public void OneFingerPan(Vector2 screenPoint)
    {
        if (gm.cameraTransform is null) return;
        Vector2 d = gm.GetPosition(screenPoint) - gm.input.grabPoint;
        Vector3 target = gm.cameraTransform.position - new Vector3(d.X, d.Y, 0f);
        gm.SnapGridToCamera();
        if (target != gm.cameraTransform.position) gm.cameraTransform.position = target;
        gm.input.grabPoint = gm.GetPosition(screenPoint);
    }

    /// <summary>Near the screen edges a drag carries the camera along: 0.2 a frame sideways, 0.1 up or down.</summary>
    public void EdgePanCamera()
    {
        if (CameraLocked || gm.cameraTransform is null) return;
        Vector3 p = Input.mousePosition;
        float w = Screen.width, h = Screen.height;
        float dx = p.X < EdgeMarginX ? p.X - EdgeMarginX : p.X > w - EdgeMarginX ? p.X - (w - EdgeMarginX) : 0f;
        float dy = p.Y > h - EdgeMarginY ? p.Y - (h - EdgeMarginY) : p.Y < EdgeMarginY ? p.Y - EdgeMarginY : 0f;
        gm.cameraTransform.position += new Vector3(Math.Clamp(dx, -EdgeStepX, EdgeStepX), Math.Clamp(dy, -EdgeStepY, EdgeStepY), 0f);
    }

    /// <summary>Orbits the run's camera by two angles (degrees), kept within 40° to either side and 0° to 40° from above.</summary>
    public void RotateCameraAroundBridge(float dx, float dy)
    {
        if (gm.cameraTransform is null) return;
        Vector3 p0 = gm.cameraTransform.position;
        var pivot = new Vector3(p0.X, p0.Y, 0f);
        gm.cameraTransform.RotateAround(pivot, Vector3.UnitY, -dx);
        gm.cameraTransform.RotateAround(pivot, gm.cameraTransform.right, dy);
        Vector3 pos = gm.cameraTransform.position;
        gm.cameraTransform.position = new Vector3(pos.X, pos.Y, SceneDepth.SimulationCamera);

        Vector3 e = gm.cameraTransform.eulerAngles;
        float pitch = e.X, yaw = e.Y, roll = e.Z;
        bool yawChanged = false, pitchChanged = false;
        if (yaw > 180f && yaw < 320f) { yaw = 320f; yawChanged = true; }
        else if (yaw > 40f && yaw < 180f) { yaw = 40f; yawChanged = true; }
        if (pitch > 180f) { pitch = 0f; pitchChanged = true; }
        else if (pitch > 40f && pitch < 180f) { pitch = 40f; pitchChanged = true; }
        if (!yawChanged && !pitchChanged && roll == 0f) return;
        gm.cameraTransform.eulerAngles = new Vector3(pitch, yaw, 0f);
        Vector3 q = gm.cameraTransform.position;
        gm.cameraTransform.position = new Vector3(yawChanged ? p0.X : q.X, pitchChanged ? p0.Y : q.Y, q.Z);
    }

    /// <summary>Shows the split-joint choosers when the zoom crosses size 4 (or when forced).</summary>
    public void OnZoomChanged(bool force)
    {
        bool z = gm.mainCamera is not null && gm.mainCamera.orthographicSize < SplitZoomSize && !gm.isSimulating;
        if (z != zoomedInForSplits || force)
        {
            gm.ShowSplitJointChoosers(z);
            if (z && gm.IsTutorialActive()) Messenger.Broadcast(GameStrings.TutorialZoomIn);
        }
        zoomedInForSplits = z;
    }

    /// <summary>Shows the pieces of one depth layer normally and fades every other.</summary>
    public void SetWorkingDepth(int depth)
    {
        gm.workingDepth = depth;
        PrefabManager templates = PrefabManager.Instance;
        foreach (GameObject go in gm.registry.GetAllPieces(true, true))
        {
            if (go == null || go.GetComponent<BaseGamePiece>() is not { } piece) continue;
            bool current = piece.depth == depth;
            if (piece is AnchorBehaviourScript anchor)
            {
                anchor.ShowEditorUI(current);
                continue;
            }
            if (piece is not BaseConnectingPiece cp) continue;
            Material? look = current ? templates.defaultMaterial : templates.defaultTransparentMaterial;
            foreach (Renderer r in cp.meshRenderers)
            {
                if (r is null) continue;
                var mats = new Material?[r.sharedMaterials.Length];
                Array.Fill(mats, look);
                r.sharedMaterials = mats;
            }
        }
    }

    /// <summary>Layers lie 2 apart in depth.</summary>
    public void IncreaseWorkingDepth() => SetWorkingDepth(gm.workingDepth + 2);

    public void DecreaseWorkingDepth() => SetWorkingDepth(gm.workingDepth - 2);

    /// <summary>Split-joint choosers show only while the camera is zoomed in (orthographic size below 4), never in tutorials.</summary>
    public bool ShouldShowSplijtJoinChoosers()
    {
        Camera? cam = Camera.main;
        return cam is not null && cam.orthographicSize < 4f
            && LevelManager.Instance.CurrentActiveLevel()?.category != LevelCategory.Tutorial;
    }
}
