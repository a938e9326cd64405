/*
 * Builds one scene that exercises three drawing paths: a camera rendered to a texture and read
 * back, a clickable canvas standing in the world, and a masked scroll view holding a line. Build
 * sets up the cameras and the screen canvas, then calls WorldButton and ScrollViewWithLine. The
 * preview picture comes later: PreviewCapture waits for the end of a frame, renders the disabled
 * preview camera and hands the pixels to the image.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Desktop;

/// <summary>A known little scene rendered off screen into a 64×36 texture and shown ten times larger at the top-left;
/// a world-space canvas button over a box that turns purple when clicked; a canvas line in a scroll view, cut at the
/// view's edge and covered by the panel drawn after it.</summary>
public static class RenderSampleScene
{
    public const string Name = "RenderSample";
    /// <summary>
    /// Both culling masks are built from this bit: the main camera sees all layers but this one,
    /// the preview camera only this one.
    /// </summary>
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
        // Half the view's height in units: 3.6 units over 36 rows is ten pixels a unit, and 64
        // columns show 6.4 units. The box at x = -1.5 therefore covers columns 12 to 22, or 120 to
        // 220 once enlarged.
        preview.orthographicSize = 1.8f;
        preview.backgroundColor = Sky;
        preview.cullingMask = 1 << PreviewLayer;
        // Left disabled because Capture draws it once by an explicit Render call.
        preview.enabled = false;

        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var imageGo = new GameObject("Preview");
        imageGo.transform.SetParent(canvas.transform, false);
        Image image = imageGo.AddComponent<Image>();
        RectTransform rt = image.rectTransform;
        // Anchors and pivot all sit at the parent's top-left corner, so a zero position puts the
        // picture there.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(640f, 360f);
        rt.anchoredPosition = Vector2.Zero;
        // Transparent until Capture has a sprite for it; otherwise a blank rectangle would show at
        // first.
        image.color = new Color(1f, 1f, 1f, 0f);
        // Set has to run before Capture goes past its first wait, since Capture uses both
        // references without a null check.
        imageGo.AddComponent<PreviewCapture>().Set(preview, image);

        WorldButton();
        ScrollViewWithLine(canvas.transform);
    }

    public static readonly Color ButtonColor = new(1f, 0.55f, 0.1f);
    public static readonly Color ClickedColor = new(0.5f, 0.2f, 0.8f);
    public static readonly Color BoxColor = new(0.2f, 0.8f, 0.3f);
    public static readonly Color LineColor = new(1f, 0.9f, 0f);
    public static readonly Color CoverColor = new(0.9f, 0.9f, 0.95f);

    // A box at (3, -2.5) and, one unit nearer the camera, a 2 × 0.8 button on a world-space canvas (100 canvas units a world unit).
    private static void WorldButton()
    {
        var box = new GameObject("Box");
        box.transform.position = new Vector3(3f, -2.5f, 0f);
        box.transform.localScale = new Vector3(3f, 1.5f, 1f);
        box.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(Vector3.One, Color.white);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Color") { color = BoxColor };

        var canvasGo = new GameObject("World Canvas");
        Canvas world = canvasGo.AddComponent<Canvas>();
        world.renderMode = RenderMode.WorldSpace;
        RectTransform rt = world.rectTransform;
        rt.sizeDelta = new Vector2(200f, 80f);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        rt.position = new Vector3(3f, -2.5f, -1f);
        var buttonGo = new GameObject("Go Button");
        buttonGo.transform.SetParent(canvasGo.transform, false);
        Image face = buttonGo.AddComponent<Image>();
        // Anchors from 0 to 1 with no extra size stretch the face over the whole 200 by 80 canvas.
        face.rectTransform.anchorMin = Vector2.Zero;
        face.rectTransform.anchorMax = Vector2.One;
        face.rectTransform.sizeDelta = Vector2.Zero;
        face.color = ButtonColor;
        Button button = buttonGo.AddComponent<Button>();
        // Without a transition the button does not tint its image, so the face shows just the
        // colour set here or by the click.
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(() => face.color = ClickedColor);
        var labelGo = new GameObject("Label");
        labelGo.transform.SetParent(buttonGo.transform, false);
        Text label = labelGo.AddComponent<Text>();
        label.rectTransform.sizeDelta = new Vector2(200f, 80f);
        label.text = "Go";
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        // The label covers the face; with raycasts off, the pointer hits the button's own image.
        label.raycastTarget = false;
    }

    // The view spans screen pixels 40..340 across and 40..240 up; the line runs at 140 up from -60 to 640 across, and a
    // panel drawn after it covers 250..300 across.
    private static void ScrollViewWithLine(Transform canvas)
    {
        var viewGo = new GameObject("Scroll View");
        viewGo.transform.SetParent(canvas, false);
        Image view = viewGo.AddComponent<Image>();
        RectTransform vr = view.rectTransform;
        vr.anchorMin = vr.anchorMax = vr.pivot = Vector2.Zero;
        vr.sizeDelta = new Vector2(300f, 200f);
        vr.anchoredPosition = new Vector2(40f, 40f);
        view.color = new Color(0.25f, 0.27f, 0.32f);
        viewGo.AddComponent<RectMask2D>();
        ScrollRect scroll = viewGo.AddComponent<ScrollRect>();
        var contentGo = new GameObject("Content");
        contentGo.transform.SetParent(viewGo.transform, false);
        RectTransform content = contentGo.AddComponent<RectTransform>();
        // Content shares the view's bottom-left corner, so a point in it lies 40 pixels further
        // right and up on the screen.
        content.anchorMin = content.anchorMax = content.pivot = Vector2.Zero;
        content.sizeDelta = new Vector2(300f, 200f);
        scroll.content = content;

        // Both ends overrun the 300-wide view, so the mask cuts the line on the left and on the
        // right.
        Quorvel.Engine.Lines.Line line = Quorvel.Engine.Lines.Line.Create("Curve", new List<Vector2> { new(-100f, 100f), new(600f, 100f) }, 8f);
        line.SetCanvas(content);
        line.color = LineColor;
        line.Draw();

        var coverGo = new GameObject("Cover");
        coverGo.transform.SetParent(content, false);
        Image cover = coverGo.AddComponent<Image>();
        cover.rectTransform.anchorMin = cover.rectTransform.anchorMax = cover.rectTransform.pivot = Vector2.Zero;
        cover.rectTransform.sizeDelta = new Vector2(50f, 60f);
        // Adding the view's 40 gives 250 across and 110 to 170 up, which spans the line at 140.
        cover.rectTransform.anchoredPosition = new Vector2(210f, 70f);
        cover.color = CoverColor;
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
            // Point filtering keeps the enlarged pixels as sharp blocks.
            var tex = new Texture2D(64, 36, TextureFormat.ARGB32, false, true) { filterPoint = true };
            // ReadPixels copies from the active render texture, so the target is made active first
            // and cleared again after the copy.
            RenderTexture.active = target;
            tex.ReadPixels(new Rect(0, 0, 64, 36), 0, 0);
            tex.Apply();
            RenderTexture.active = null;
            camera.targetTexture = null;
            target.Release();
            image!.sprite = Sprite.Create(tex, new Rect(0, 0, 64, 36), Vector2.Zero);
            // White at full alpha undoes the transparent start and shows the sprite's colours
            // unchanged.
            image.color = Color.white;
        }
    }
}
