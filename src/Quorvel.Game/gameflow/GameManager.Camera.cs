using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The game manager's camera: the building, simulation and preset views and the one move between them.</summary>
public partial class GameManager
{
    /// <summary>Angles (degrees) of the angled simulation view.</summary>
    private static readonly Vector3 SimulationAngles = new(20f, -20f, 0f);
    /// <summary>The building view looks along +z from this depth; the simulation view stands at -15.</summary>
    private const float EditingCameraZ = SceneDepth.EditingCamera;
    private const float SimulationCameraZ = SceneDepth.SimulationCamera;
    /// <summary>Everything in front of the angled camera must still draw.</summary>
    private const float SimulationNearClip = -50f;

    public Camera? mainCamera;
    public Transform? cameraTransform;
    public ViewMode viewMode = ViewMode.Editing;
    /// <summary>A camera move runs; Start and Stop are refused meanwhile.</summary>
    public bool cameraAnimating;
    public Vector3 editingCameraPosition;
    public float editingCameraSize;
    public Vector3 simulationCameraPosition;
    public Vector3 simulationCameraAngles;
    public float simulationCameraSize;
    public Vector3 sandboxCameraPosition;
    public float sandboxCameraSize;

    private void TakeMainCamera()
    {
        mainCamera = Camera.main;
        cameraTransform = mainCamera?.transform;
    }

    /// <summary>The engine's approximate vector test: zero within a squared length of 1e-10.</summary>
    private static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    private static float ScreenRatio => (float)Screen.width / Screen.height;

    public float GetCameraSize() => mainCamera?.orthographicSize ?? 0f;

    public void SetCameraSize(float size)
    {
        if (mainCamera is not null) mainCamera.orthographicSize = size;
    }

    public bool IsCameraAnimating() => cameraAnimating;

    /// <summary>Kept for its callers: the camera is driven by the transitions and gestures, not refreshed here.</summary>
    public void UpdateMainCamera() { }

    /// <summary>The one camera move: size, position and rotation together over the duration, or at once for 0 s.</summary>
    public void AnimateCameraTo(Vector3 position, Vector3 angles, float size, float duration)
    {
        if (cameraTransform is null) return;
        if (duration != 0f)
        {
            Tweens.To(GetCameraSize, SetCameraSize, size, duration);
            cameraTransform.TweenMove(position, duration);
            Tweens.Sequence()
                .Append(cameraTransform.TweenRotate(angles, duration))
                .AppendInterval(0.1f)
                .AppendCallback(OnCameraTransitionDone)
                .AppendInterval(0.5f)
                .AppendCallback(EndCameraAnimation);
        }
        else
        {
            SetCameraSize(size);
            cameraTransform.position = position;
            cameraTransform.rotation = Rotation.Euler(angles);
            // No end callback comes for an instant move, so nothing else would ever clear the flag.
            cameraAnimating = false;
        }
        GameDefinitions.lastCameraTransitionDuration = duration;
    }

    /// <summary>Moves the flat editor camera to (x, y, -30) with the given size; the view mode stays.</summary>
    public void AnimateEditorCameraTo(Vector2 position, float size, float duration)
    {
        cameraAnimating = true;
        AnimateCameraTo(new Vector3(position.X, position.Y, EditingCameraZ), Vector3.Zero, size, duration);
    }

    public void TransitionToSimulationCamera(float duration)
    {
        viewMode = ViewMode.Simulating;
        cameraAnimating = true;
        HideConstructionGrid();
        if (mainCamera is not null) mainCamera.nearClipPlane = SimulationNearClip;
        if (cameraTransform is not null) editingCameraPosition = cameraTransform.position;
        editingCameraSize = GetCameraSize();

        Vector3 position, angles = SimulationAngles;
        float size;
        if (!IsZero(simulationCameraPosition) && simulationCameraSize != 0f)
        {
            position = simulationCameraPosition;
            angles = simulationCameraAngles;
            size = simulationCameraSize;
        }
        else if (levelParameters != null && !IsZero(levelParameters!.playModeCamera) && levelParameters.isIntro)
        {
            position = levelParameters.playModeCamera;
            // The title view was framed for 16:9; taller screens widen it, wider ones tighten it.
            size = levelParameters.playModeCameraSize + ((float)Screen.height / Screen.width / 0.56f - 1f) * 10f;
        }
        else
        {
            position = new Vector3(HalfWorldWidth() - 6.73f, SimulationViewHeight(), SimulationCameraZ);
            size = 10f;
        }
        AnimateCameraTo(position, angles, size, duration);
        FadeSceneryContrastIn(duration);
    }

    public void TransitionToEditingCamera(bool forceDefault, float duration)
    {
        viewMode = ViewMode.Editing;
        cameraAnimating = true;
        Vector3 position;
        float size;
        if (!IsZero(editingCameraPosition) && editingCameraSize != 0f && !forceDefault)
        {
            position = editingCameraPosition;
            size = editingCameraSize;
        }
        else
        {
            float d = rightWorldBound * 0.5f / ScreenRatio;
            position = new Vector3((rightWorldBound - 12) * 0.5f, d - 5f + 0.1f - 0.2f * d, EditingCameraZ);
            size = levelParameters != null && levelParameters!.isSandbox ? 1.5f * d : d;
        }
        AnimateCameraTo(position, Vector3.Zero, size, duration);
        FadeSceneryContrastOut(0.3f);
    }

    /// <summary>While a run is on, moves to one of the three preset views over 0.3 s; the saved views stay.</summary>
    public void SetCameraPreset(FacingDirection preset)
    {
        if (!isSimulating) return;
        Vector3 position, angles;
        float size;
        if (preset != FacingDirection.Front)
        {
            (angles, float offset) = preset switch
            {
                FacingDirection.Right => (SimulationAngles, -6.73f),
                FacingDirection.Left => (new Vector3(20f, 20f, 0f), -16.46f),
                _ => (Vector3.Zero, 0f),
            };
            float d = HalfWorldWidth();
            position = new Vector3(d + offset, SimulationViewHeight(), SimulationCameraZ);
            // The whole-number ratio is 0 on a tall screen; 1 keeps the size finite there.
            int q = Math.Max(1, Screen.width / Math.Max(1, Screen.height));
            size = d / q * 0.5f - 1f;
        }
        else
        {
            float a = (rightWorldBound + 12) * 0.5f / ScreenRatio;
            position = new Vector3((rightWorldBound - 12) * 0.5f, a - 5f + 0.1f - 3f, EditingCameraZ);
            angles = Vector3.Zero;
            size = a;
        }
        AnimateCameraTo(position, angles, size, 0.3f);
    }

    /// <summary>The building view a freshly set-up level opens with: the level's width fills the screen.</summary>
    public void FrameCameraForLevel()
    {
        if (mainCamera is null || cameraTransform is null) return;
        float a = rightWorldBound * 0.5f / ScreenRatio;
        // Never closer than 5.5, so a narrow level still shows its surroundings.
        float size = MathF.Max(a * 1.05f, 5.5f);
        mainCamera.orthographicSize = size;
        float k = size < 6f ? 4f : 5f;
        cameraTransform.position = new Vector3((rightWorldBound - 12) * 0.5f, a - 0.15625f * a - k + 0.1f, EditingCameraZ);
        cameraTransform.rotation = Quaternion.Identity;
    }

    public void SaveSimulationCameraValues(Vector3 position, Vector3 angles, float size)
    {
        simulationCameraPosition = position;
        simulationCameraAngles = angles;
        simulationCameraSize = size;
    }

    /// <summary>true: keeps the view and jumps to the default building view, 5 units lower; false: goes back to the kept view.</summary>
    public void FrameCameraForSandboxPreviewImage(bool frame)
    {
        if (frame)
        {
            if (cameraTransform is not null) sandboxCameraPosition = cameraTransform.position;
            sandboxCameraSize = GetCameraSize();
            TransitionToEditingCamera(true, 0f);
            if (cameraTransform is not null) cameraTransform.position -= new Vector3(0f, 5f, 0f);
        }
        else
        {
            AnimateCameraTo(sandboxCameraPosition, Vector3.Zero, sandboxCameraSize, 0f);
        }
    }

    /// <summary>End of an animated move's rotation (+0.1 s): back in the building view the editor aids return.</summary>
    public void OnCameraTransitionDone()
    {
        if (viewMode != ViewMode.Editing) return;
        ShowConstructionGrid();
        OnEditingViewReached();
    }

    public void EndCameraAnimation() => cameraAnimating = false;

    public void ShowConstructionGrid()
    {
        if (gridObject != null) gridObject!.SetActive(true);
    }

    public void HideConstructionGrid()
    {
        if (gridObject != null) gridObject!.SetActive(false);
    }

    /// <summary>Half the level's width: the x the angled views centre on.</summary>
    private float HalfWorldWidth() => (Math.Abs(rightWorldBound) + Math.Abs(leftWorldBound)) * 0.5f;

    /// <summary>The angled views' height: 8 above the terrain top, lowered by half the terrain's height range.</summary>
    private float SimulationViewHeight() => terrainTop + 8f - 0.5f * (terrainTop - terrainBottom);

    /// <summary>The editor's part of reaching the building view: piece aids, zoom watcher and traced line.</summary>
    private partial void OnEditingViewReached();
}
