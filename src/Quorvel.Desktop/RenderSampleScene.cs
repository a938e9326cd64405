using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Desktop;

/// <summary>A known little scene rendered off screen into a 64×36 texture and shown ten times larger at the top-left,
/// to see the window's off-screen rendering.</summary>
public static class RenderSampleScene
{
    public const string Name = "RenderSample";
    public const int PreviewLayer = 8;
    public static readonly Color Sky = new(0.4f, 0.7f, 1f, 1f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = new Color(0.12f, 0.12f, 0.14f);
        cam.cullingMask = ~(1 << PreviewLayer);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        // The off-screen scene: a red box left of centre; ten pixels a unit in the 64×36 picture.
        var box = new GameObject("Red box") { layer = PreviewLayer };
        box.transform.position = new Vector3(-1.5f, 0f, 50f);
        box.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(Vector3.One, Color.white);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Color") { color = Color.red };
        var previewGo = new GameObject("Preview Camera");
        previewGo.transform.position = new Vector3(0f, 0f, 40f);
        Camera preview = previewGo.AddComponent<Camera>();
        preview.orthographic = true;
        preview.orthographicSize = 1.8f;
        preview.backgroundColor = Sky;
        preview.cullingMask = 1 << PreviewLayer;
        preview.enabled = false;

        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var imageGo = new GameObject("Preview");
        imageGo.transform.SetParent(canvas.transform, false);
        Image image = imageGo.AddComponent<Image>();
        RectTransform rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(640f, 360f);
        rt.anchoredPosition = Vector2.Zero;
        image.color = new Color(1f, 1f, 1f, 0f);
        imageGo.AddComponent<PreviewCapture>().Set(preview, image);
    }

    /// <summary>Renders the preview camera once at the end of the first frame and shows the picture in the image.</summary>
    private sealed class PreviewCapture : Behaviour
    {
        private Camera? camera;
        private Image? image;

        public void Set(Camera c, Image i) { camera = c; image = i; }

        protected override void Start() => StartCoroutine(Capture());

        private IEnumerator Capture()
        {
            yield return new WaitForEndOfFrame();
            var target = new RenderTexture(64, 36, 24);
            camera!.targetTexture = target;
            camera.Render();
            var tex = new Texture2D(64, 36, TextureFormat.ARGB32, false, true) { filterPoint = true };
            RenderTexture.active = target;
            tex.ReadPixels(new Rect(0, 0, 64, 36), 0, 0);
            tex.Apply();
            RenderTexture.active = null;
            camera.targetTexture = null;
            target.Release();
            image!.sprite = Sprite.Create(tex, new Rect(0, 0, 64, 36), Vector2.Zero);
            image.color = Color.white;
        }
    }
}
