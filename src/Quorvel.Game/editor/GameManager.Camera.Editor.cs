namespace Quorvel.Game;

/// <summary>The game manager's editor camera, held by <see cref="EditorCamera"/>.</summary>
public partial class GameManager
{
    private EditorCamera? _editorCamera;

    /// <summary>The camera's gestures while building.</summary>
    public EditorCamera editorCamera => _editorCamera ??= new EditorCamera(this);

    /// <summary>Near the screen edges a drag carries the camera along.</summary>
    public void EdgePanCamera() => editorCamera.EdgePanCamera();

    /// <summary>Orbits the run's camera by two angles (degrees).</summary>
    public void RotateCameraAroundBridge(float dx, float dy) => editorCamera.RotateCameraAroundBridge(dx, dy);

    /// <summary>Shows the split-joint choosers when the zoom crosses size 4 (or when forced).</summary>
    public void OnZoomChanged(bool force) => editorCamera.OnZoomChanged(force);

    private partial void OnEditingViewReached() => OnZoomChanged(true);

    public void SetWorkingDepth(int depth) => editorCamera.SetWorkingDepth(depth);

    public void IncreaseWorkingDepth() => editorCamera.IncreaseWorkingDepth();

    public void DecreaseWorkingDepth() => editorCamera.DecreaseWorkingDepth();
}
