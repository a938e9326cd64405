using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>
/// The game's camera: the building, simulation and preset views, the views kept between them and the one move
/// between them. The game manager holds it and forwards its named operations.
/// </summary>
public sealed class GameCamera
{
    /// <summary>Angles (degrees) of the angled simulation view.</summary>
    private static readonly Vector3 SimulationAngles = new(20f, -20f, 0f);
    /// <summary>The building view looks along +z from this depth; the simulation view stands at -15.</summary>
    private const float EditingCameraZ = SceneDepth.EditingCamera;
    private const float SimulationCameraZ = SceneDepth.SimulationCamera;
    /// <summary>Everything in front of the angled camera must still draw.</summary>
    private const float SimulationNearClip = -50f;

    private readonly GameManager gm;

    internal Camera? mainCamera;
    internal Transform? cameraTransform;
    internal ViewMode viewMode = ViewMode.Editing;
    /// <summary>A camera move runs; Start and Stop are refused meanwhile.</summary>
    internal bool animating;
    internal Vector3 editingPosition;
    internal float editingSize;
    internal Vector3 simulationPosition;
    internal Vector3 simulationAngles;
    internal float simulationSize;
    internal Vector3 sandboxPosition;
    internal float sandboxSize;

    public GameCamera(GameManager gm) => this.gm = gm;

    internal void TakeMainCamera()
    {
        mainCamera = Camera.main;
        cameraTransform = mainCamera?.transform;
    }

    /// <summary>The engine's approximate vector test: zero within a squared length of 1e-10.</summary>
    private static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    private static float ScreenRatio => (float)Screen.width / Screen.height;

    internal float GetSize() => mainCamera?.orthographicSize ?? 0f;

    internal void SetSize(float size)
    {
        if (mainCamera is not null) mainCamera.orthographicSize = size;
    }

    /// <summary>The one camera move: size, position and rotation together over the duration, or at once for 0 s.</summary>
    internal void AnimateTo(Vector3 position, Vector3 angles, float size, float duration)
    {
        if (cameraTransform is null) return;
        if (duration != 0f)
        {
            Tweens.To(GetSize, SetSize, size, duration);
            cameraTransform.TweenMove(position, duration);
            Tweens.Sequence()
                .Append(cameraTransform.TweenRotate(angles, duration))
                .AppendInterval(0.1f)
                .AppendCallback(gm.OnCameraTransitionDone)
                .AppendInterval(0.5f)
                .AppendCallback(gm.EndCameraAnimation);
        }
        else
        {
            SetSize(size);
            cameraTransform.position = position;
            cameraTransform.rotation = Rotation.Euler(angles);
            // No end callback comes for an instant move, so nothing else would ever clear the flag.
            animating = false;
        }
        GameDefinitions.lastCameraTransitionDuration = duration;
    }

    /// <summary>Moves the flat editor camera to (x, y, -30) with the given size; the view mode stays.</summary>
    internal void AnimateEditorTo(Vector2 position, float size, float duration)
    {
        animating = true;
        AnimateTo(new Vector3(position.X, position.Y, EditingCameraZ), Vector3.Zero, size, duration);
    }

    internal void TransitionToSimulation(float duration)
    {
        viewMode = ViewMode.Simulating;
        animating = true;
        gm.HideConstructionGrid();
        if (mainCamera is not null) mainCamera.nearClipPlane = SimulationNearClip;
        if (cameraTransform is not null) editingPosition = cameraTransform.position;
        editingSize = GetSize();

        Vector3 position, angles = SimulationAngles;
        float size;
        LevelParametersScript? level = gm.levelParameters;
        if (!IsZero(simulationPosition) && simulationSize != 0f)
        {
            position = simulationPosition;
            angles = simulationAngles;
            size = simulationSize;
        }
        else if (level != null && !IsZero(level!.playModeCamera) && level.isIntro)
        {
            position = level.playModeCamera;
            // The title view was framed for 16:9; taller screens widen it, wider ones tighten it.
            size = level.playModeCameraSize + ((float)Screen.height / Screen.width / 0.56f - 1f) * 10f;
        }
        else
        {
            position = new Vector3(HalfWorldWidth() - 6.73f, SimulationViewHeight(), SimulationCameraZ);
            size = 10f;
        }
        AnimateTo(position, angles, size, duration);
        gm.FadeSceneryContrastIn(duration);
    }

    internal void TransitionToEditing(bool forceDefault, float duration)
    {
        viewMode = ViewMode.Editing;
        animating = true;
        Vector3 position;
        float size;
        if (!IsZero(editingPosition) && editingSize != 0f && !forceDefault)
        {
            position = editingPosition;
            size = editingSize;
        }
        else
        {
            int right = gm.rightWorldBound;
            float d = right * 0.5f / ScreenRatio;
            position = new Vector3((right - 12) * 0.5f, d - 5f + 0.1f - 0.2f * d, EditingCameraZ);
            size = gm.levelParameters != null && gm.levelParameters!.isSandbox ? 1.5f * d : d;
        }
        AnimateTo(position, Vector3.Zero, size, duration);
        gm.FadeSceneryContrastOut(0.3f);
    }

    /// <summary>While a run is on, moves to one of the three preset views over 0.3 s; the saved views stay.</summary>
    internal void SetPreset(FacingDirection preset)
    {
        if (!gm.isSimulating) return;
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
            int right = gm.rightWorldBound;
            float a = (right + 12) * 0.5f / ScreenRatio;
            position = new Vector3((right - 12) * 0.5f, a - 5f + 0.1f - 3f, EditingCameraZ);
            angles = Vector3.Zero;
            size = a;
        }
        AnimateTo(position, angles, size, 0.3f);
    }

    /// <summary>The building view a freshly set-up level opens with: the level's width fills the screen.</summary>
    internal void FrameForLevel()
    {
        if (mainCamera is null || cameraTransform is null) return;
        int right = gm.rightWorldBound;
        float a = right * 0.5f / ScreenRatio;
        // Never closer than 5.5, so a narrow level still shows its surroundings.
        float size = MathF.Max(a * 1.05f, 5.5f);
        mainCamera.orthographicSize = size;
        float k = size < 6f ? 4f : 5f;
        cameraTransform.position = new Vector3((right - 12) * 0.5f, a - 0.15625f * a - k + 0.1f, EditingCameraZ);
        cameraTransform.rotation = Quaternion.Identity;
    }

    internal void SaveSimulationView(Vector3 position, Vector3 angles, float size)
    {
        simulationPosition = position;
        simulationAngles = angles;
        simulationSize = size;
    }

    /// <summary>Keeps the view the camera shows now as the simulation view (a stop that keeps it).</summary>
    internal void KeepCurrentAsSimulationView()
    {
        if (cameraTransform is null) return;
        SaveSimulationView(cameraTransform.position, cameraTransform.eulerAngles, GetSize());
    }

    /// <summary>Forgets the kept simulation view, so the next run frames its level afresh.</summary>
    internal void ForgetSimulationView() => SaveSimulationView(Vector3.Zero, Vector3.Zero, 0f);

    /// <summary>true: keeps the view and jumps to the default building view, 5 units lower; false: goes back to the kept view.</summary>
    internal void FrameForSandboxPreviewImage(bool frame)
    {
        if (frame)
        {
            if (cameraTransform is not null) sandboxPosition = cameraTransform.position;
            sandboxSize = GetSize();
            TransitionToEditing(true, 0f);
            if (cameraTransform is not null) cameraTransform.position -= new Vector3(0f, 5f, 0f);
        }
        else
        {
            AnimateTo(sandboxPosition, Vector3.Zero, sandboxSize, 0f);
        }
    }

    /// <summary>Half the level's width: the x the angled views centre on.</summary>
    private float HalfWorldWidth() => (Math.Abs(gm.rightWorldBound) + Math.Abs(gm.leftWorldBound)) * 0.5f;

    /// <summary>The angled views' height: 8 above the terrain top, lowered by half the terrain's height range.</summary>
    private float SimulationViewHeight() => gm.terrainTop + 8f - 0.5f * (gm.terrainTop - gm.terrainBottom);
}
