using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Desktop;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Bench;

/// <summary>
/// One off-screen thumbnail of a 200-piece bridge into a 512×288 picture, read back into a texture, the way a save
/// slot's preview is made: 101 anchor sprites and 200 coloured lines on their own layer under an orthographic camera.
/// Headless by the CPU rasteriser, and on the graphics device of a real (hidden) window, which needs a display: run
/// under xvfb-run where there is none.
/// </summary>
[MemoryDiagnoser]
public class ThumbnailRenderBenchmark
{
    private const int Width = 512, Height = 288, Layer = 9;
    private HeadlessHost host = null!;
    private Camera camera = null!;
    private Texture2D picture = null!;
    private DeviceWindow? window;

    [Params("headless", "desktop")]
    public string renderer = "headless";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        if (renderer == "desktop")
        {
            window = new DeviceWindow();
            window.RunOneFrame();
            var ctx = new DesktopDrawContext(window.GraphicsDevice);
            Camera.offscreenRenderer = new SceneRenderer(ctx, DesktopGame.LayerFactories.Select(f => f(ctx)).ToList());
        }
        BuildBridge();
        var camGo = new GameObject("Preview Camera");
        camGo.transform.position = new Vector3(25f, 3f, -10f);
        camera = camGo.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 25f * 0.5625f / 2f + 1f;
        camera.cullingMask = 1 << Layer;
        camera.backgroundColor = new Color(0.9f, 0.93f, 0.96f);
        camera.enabled = false;
        camera.targetTexture = new RenderTexture(Width, Height, 24);
        picture = new Texture2D(Width, Height, TextureFormat.ARGB32, false, true);
    }

    // A Warren truss of 50 bays: deck, top chord and two diagonals per bay, anchors 1 unit apart.
    private static void BuildBridge()
    {
        var anchors = new List<Vector3>();
        for (int i = 0; i <= 50; i++) anchors.Add(new Vector3(i, 0f, 4f));
        for (int i = 0; i < 50; i++) anchors.Add(new Vector3(i + 0.5f, 1f, 4f));
        foreach (Vector3 at in anchors)
        {
            var s = new GameObject("anchor") { layer = Layer }.AddComponent<SpriteRenderer>();
            s.sprite = Sprite.White;
            s.size = new Vector2(0.3f, 0.3f);
            s.sortingOrder = 1;
            s.transform.position = at;
        }
        void Line(Vector3 a, Vector3 b, float width, Color32 c)
        {
            Line l = Quorvel.Engine.Lines.Line.Create("line", new List<Vector3> { a + Vector3.UnitZ, b + Vector3.UnitZ }, width);
            l.layer = Layer;
            l.color = c;
            l.Draw3D();
        }
        for (int i = 0; i < 50; i++)
        {
            Vector3 low = anchors[i], next = anchors[i + 1], top = anchors[51 + i];
            Line(low, next, 20f, new Color32(0, 0, 0, 255));
            Line(low, top, 10f, new Color32(160, 110, 60, 255));
            Line(top, next, 10f, new Color32(160, 110, 60, 255));
            if (i < 49) Line(top, anchors[52 + i], 15f, new Color32(200, 40, 40, 255));
        }
        Line(anchors[50], anchors[100], 7f, new Color32(220, 200, 140, 255));
    }

    [Benchmark]
    public Texture2D RenderThumbnail()
    {
        camera.Render();
        RenderTexture.active = camera.targetTexture;
        picture.ReadPixels(new Rect(0, 0, Width, Height), 0, 0);
        picture.Apply();
        RenderTexture.active = null;
        return picture;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        window?.Dispose();
    }

    /// <summary>A window that only brings up the graphics device.</summary>
    private sealed class DeviceWindow : Microsoft.Xna.Framework.Game
    {
        public DeviceWindow()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 320, PreferredBackBufferHeight = 200 };
        }
    }
}
