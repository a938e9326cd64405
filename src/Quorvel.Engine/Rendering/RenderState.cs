namespace Quorvel.Engine.Rendering;

/// <summary>One engine's rendering state: the active cameras, lights and renderers, the scene-wide look and the
/// off-screen renderer its host installed.</summary>
internal sealed class RenderState
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<Renderer> renderers = new();
    internal readonly List<TextMesh> labels = new();
    internal IOffscreenRenderer offscreenRenderer = new SoftwareRasterizer();
    internal RenderTexture? activeTexture;

    internal Color ambientLight = new(0.4f, 0.4f, 0.45f, 1f);
    internal Color? skyTopColor;
    internal Color? skyBottomColor;
    internal bool fog;
    internal Color fogColor = Color.gray;
    internal float fogDensity = 0.01f;

    internal float globalTime;
    internal readonly Dictionary<string, float> globalFloats = new(StringComparer.Ordinal);

    internal static RenderState Current => EngineRuntime.Current.rendering;
}
