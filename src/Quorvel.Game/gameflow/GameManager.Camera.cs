using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The game manager's camera operations, forwarded to the camera it holds.</summary>
public partial class GameManager
{
    private GameCamera? _camera;
    /// <summary>The building, simulation and preset views and the one move between them.</summary>
    public GameCamera gameCamera => _camera ??= new GameCamera(this);

    public Camera? mainCamera { get => gameCamera.mainCamera; set => gameCamera.mainCamera = value; }
    public Transform? cameraTransform { get => gameCamera.cameraTransform; set => gameCamera.cameraTransform = value; }
    public ViewMode viewMode { get => gameCamera.viewMode; set => gameCamera.viewMode = value; }
    /// <summary>A camera move runs; Start and Stop are refused meanwhile.</summary>
    public bool cameraAnimating { get => gameCamera.animating; set => gameCamera.animating = value; }
    public Vector3 editingCameraPosition { get => gameCamera.editingPosition; set => gameCamera.editingPosition = value; }
    public float editingCameraSize { get => gameCamera.editingSize; set => gameCamera.editingSize = value; }
    public Vector3 simulationCameraPosition { get => gameCamera.simulationPosition; set => gameCamera.simulationPosition = value; }
    public Vector3 simulationCameraAngles { get => gameCamera.simulationAngles; set => gameCamera.simulationAngles = value; }
    public float simulationCameraSize { get => gameCamera.simulationSize; set => gameCamera.simulationSize = value; }
    public Vector3 sandboxCameraPosition { get => gameCamera.sandboxPosition; set => gameCamera.sandboxPosition = value; }
    public float sandboxCameraSize { get => gameCamera.sandboxSize; set => gameCamera.sandboxSize = value; }

    public float GetCameraSize() => gameCamera.GetSize();
    public void SetCameraSize(float size) => gameCamera.SetSize(size);
    public bool IsCameraAnimating() => gameCamera.animating;

    /// <summary>Kept for its callers: the camera is driven by the transitions and gestures, not refreshed here.</summary>
    public void UpdateMainCamera() { }

    public void AnimateCameraTo(Vector3 position, Vector3 angles, float size, float duration) => gameCamera.AnimateTo(position, angles, size, duration);
    public void AnimateEditorCameraTo(Vector2 position, float size, float duration) => gameCamera.AnimateEditorTo(position, size, duration);
    public void TransitionToSimulationCamera(float duration) => gameCamera.TransitionToSimulation(duration);
    public void TransitionToEditingCamera(bool forceDefault, float duration) => gameCamera.TransitionToEditing(forceDefault, duration);
    public void SetCameraPreset(FacingDirection preset) => gameCamera.SetPreset(preset);
    internal void FrameCameraForLevel() => gameCamera.FrameForLevel();
    public void SaveSimulationCameraValues(Vector3 position, Vector3 angles, float size) => gameCamera.SaveSimulationView(position, angles, size);
    public void FrameCameraForSandboxPreviewImage(bool frame) => gameCamera.FrameForSandboxPreviewImage(frame);

    /// <summary>End of an animated move's rotation (+0.1 s): back in the building view the editor aids return.</summary>
    public void OnCameraTransitionDone()
    {
        if (viewMode != ViewMode.Editing) return;
        ShowConstructionGrid();
        OnEditingViewReached();
    }

    public void EndCameraAnimation() => gameCamera.animating = false;

    public void ShowConstructionGrid()
    {
        if (gridObject != null) gridObject!.SetActive(true);
    }

    public void HideConstructionGrid()
    {
        if (gridObject != null) gridObject!.SetActive(false);
    }

    /// <summary>The editor's part of reaching the building view: piece aids, zoom watcher and traced line.</summary>
    private partial void OnEditingViewReached();
}
