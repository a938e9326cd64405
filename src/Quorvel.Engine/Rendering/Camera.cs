using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>What a view sees: orthographic or perspective, looking along its +Z with +Y up.</summary>
public sealed class Camera : Component
{
    private static List<Camera> active => RenderState.Current.cameras;

    public bool enabled { get; set; } = true;
    public bool orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public bool clearColor { get; set; } = true;
    public float depth { get; set; }
    public int cullingMask { get; set; } = -1;
    /// <summary>Viewport rectangle as fractions of the screen.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);
    /// <summary>Set to draw into a texture (thumbnails) instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }
    private float? aspectOverride;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in active)
            {
                if (!c.enabled || c.isDestroyed || !c.gameObject.activeInHierarchy || c.tag != "MainCamera") continue;
                if (best is null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>What draws <see cref="Render"/>; hosts with a graphics device replace the headless rasteriser.</summary>
    public static IOffscreenRenderer offscreenRenderer
    {
        get => RenderState.Current.offscreenRenderer;
        set => RenderState.Current.offscreenRenderer = value;
    }

    /// <summary>Draws this camera once into its target texture (enabled or not); without a target it does nothing.</summary>
    public void Render()
    {
        if (targetTexture is RenderTexture target) offscreenRenderer.Render(this, target);
    }

    public static Camera[] allCameras => active.Where(c => c.enabled && !c.isDestroyed && c.gameObject.activeInHierarchy).OrderBy(c => c.depth).ToArray();

    public int pixelWidth => targetTexture?.width ?? Math.Max(1, (int)MathF.Round(Screen.width * rect.width));
    public int pixelHeight => targetTexture?.height ?? Math.Max(1, (int)MathF.Round(Screen.height * rect.height));

    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    protected internal override void OnComponentActivated()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnComponentDeactivated() => active.Remove(this);

    private Vector3 ToView(Vector3 world) => Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
    private Vector3 FromView(Vector3 view) => transform.position + Vector3.Transform(view, transform.rotation);

    private float HalfHeightAt(float viewZ) => orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * viewZ;

    /// <summary>Viewport point (0..1, 0..1, z = distance along the view) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = ToView(world);
        float hh = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * MathF.Max(v.Z, 1e-6f);
        float hw = hh * aspect;
        return new Vector3(v.X / hw * 0.5f + 0.5f, v.Y / hh * 0.5f + 0.5f, v.Z);
    }

    /// <summary>Screen pixels (origin bottom-left, z = distance along the view) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 vp = WorldToViewportPoint(world);
        return new Vector3(vp.X * pixelWidth + rect.x * Screen.width, vp.Y * pixelHeight + rect.y * Screen.height, vp.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float hh = HalfHeightAt(viewport.Z);
        float hw = hh * aspect;
        return FromView(new Vector3((viewport.X - 0.5f) * 2f * hw, (viewport.Y - 0.5f) * 2f * hh, viewport.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
        => new((screen.X - rect.x * Screen.width) / pixelWidth, (screen.Y - rect.y * Screen.height) / pixelHeight, screen.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (orthographic)
        {
            Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
            return new Ray(origin, transform.forward);
        }
        Vector3 through = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 1f));
        return new Ray(transform.position, through - transform.position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>World to view space (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 worldToCameraMatrix
        => Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>View space to clip space with depth 0..1 (near..far), row-vector convention.</summary>
    public Matrix4x4 projectionMatrix
        => orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(2f * orthographicSize * aspect, 2f * orthographicSize, nearClipPlane, farClipPlane)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);
}
