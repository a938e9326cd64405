using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Maker of saved-bridge thumbnails and the one place the material colours of preview lines come from:
/// the drag line, the reach circle and the tutorial guides all ask <see cref="GetPreviewColor"/>.
/// A thumbnail is a throw-away scene of mock anchors and coloured lines, framed by an off-screen camera and rendered
/// once into a sprite; requests are served one after another, so each image gets the picture of its own bridge.
/// </summary>
public sealed class BridgePreviewMaker : Singleton<BridgePreviewMaker>
{
    public const int PreviewWidth = 512;
    public const int PreviewHeight = 288;
    /// <summary>Height over width of the picture: 288 / 512.</summary>
    public const float PreviewAspect = 0.5625f;

    /// <summary>Where the thumbnails are built: far from every level, so no game camera sees them.</summary>
    public static readonly Vector3 PreviewPlace = new(-20000f, -20000f, 0f);

    public Color defaultPreviewColor = new(1f, 1f, 1f, 1f);
    public Color colorAnchor = new(0.95f, 0.6f, 0.15f, 1f);
    public Color colorRoad = new(0.25f, 0.25f, 0.28f, 1f);
    public Color colorWood = new(0.62f, 0.42f, 0.2f, 1f);
    public Color colorSteel = new(0.85f, 0.2f, 0.2f, 1f);
    public Color colorHydraulic = new(0.2f, 0.55f, 0.95f, 1f);
    public Color colorRope = new(0.8f, 0.7f, 0.45f, 1f);
    public Color colorCable = new(0.35f, 0.35f, 0.4f, 1f);
    public Color colorLineWood = new(0.85f, 0.6f, 0.3f, 1f);
    public Color ropeLineWood = new(0.9f, 0.8f, 0.55f, 1f);
    public Color backgroundColor = new(0.85f, 0.9f, 0.95f, 1f);

    /// <summary>Mock anchors for fixed and for free anchors; made on first use when the scene gives none.</summary>
    public GameObject? staticAnchorObj, dynamicAnchorObj;

    public Image? previewImage;
    public GameObject? previewCameraObject;
    public Camera? previewCamera;
    public List<Line> previewLines = new();
    public List<GameObject> previewAnchors = new();
    public string saveJson = "";

    private readonly Queue<(string json, Image image)> requests = new();
    private bool serving;

    /// <summary>Pictures finished so far (a running count, for waiting on one).</summary>
    public int previewsMade;

    /// <summary>Marks a mock anchor with the identifier of its anchor in the save.</summary>
    public sealed class PreviewMockAnchor : Behaviour
    {
        public int id;
    }

    protected override void Awake()
    {
        if (!KeepOnlyFirstInstance()) return;
        transform.position = PreviewPlace;
    }

    /// <summary>The brush's material colour with the alpha replaced; the light materials (wood, hydraulic, rope) stay at least half opaque.</summary>
    public Color GetPreviewColor(BrushType brush, float alpha)
    {
        MaterialRow? row = MaterialTable.ForBrush(brush);
        Color c = row?.PreviewColor is { } field ? field(this) : defaultPreviewColor;
        bool light = row?.PreviewColor is not null && row.PreviewAlphaRaised;
        float a = light ? Math.Clamp(alpha + 0.15f, 0.5f, 1f) : alpha;
        return new Color(c.r, c.g, c.b, a);
    }

    /// <summary>The colour and width of a piece's thumbnail line; roads, suspensions and anything else black and 20 wide.</summary>
    public (Color color, float width) LineStyleFor(PieceType kind)
    {
        MaterialRow? row = MaterialTable.ForKind(kind);
        return row?.ThumbnailColor is { } field ? (field(this), row.ThumbnailWidth) : (Color.black, 20f);
    }

    /// <summary>Draws the bridge of the decoded save text into the image once the current frame ends.</summary>
    public void MakePreviewForSaveFileIntoImage(string json, Image image)
    {
        requests.Enqueue((json ?? "", image));
        if (serving) return;
        serving = true;
        StartCoroutine(ServeRequests());
    }

    private IEnumerator ServeRequests()
    {
        while (requests.Count > 0)
        {
            (saveJson, previewImage) = requests.Dequeue();
            CreatePreviewCamera();
            BuildPreviewScene();
            yield return CapturePreview();
        }
        serving = false;
    }

    private void CreatePreviewCamera()
    {
        previewCameraObject = new GameObject("PreviewCamera");
        previewCameraObject.transform.SetParent(transform, false);
        previewCameraObject.transform.localPosition = Vector3.Zero;
        previewCamera = previewCameraObject.AddComponent<Camera>();
        previewCamera.orthographic = true;
        previewCamera.orthographicSize = 10f;
        previewCamera.clearColor = true;
        previewCamera.backgroundColor = backgroundColor;
        previewCamera.enabled = false;
    }

    /// <summary>The bounds of the anchors, widened from the origin, and the camera framing them with a unit of margin.</summary>
    public static (Vector2 centre, float size) Framing(IReadOnlyList<ObjSaveDatas> records)
    {
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        foreach (ObjSaveDatas r in records)
        {
            if (r.objType != PieceType.Anchor) continue;
            min = Vector2.Min(min, r.vOrigin);
            max = Vector2.Max(max, r.vOrigin);
        }
        float w = max.X - min.X, h = max.Y - min.Y;
        float size = h > w * PreviewAspect ? h / 2f + 1f : w * PreviewAspect / 2f + 1f;
        return ((min + max) / 2f, size);
    }

    private void BuildPreviewScene()
    {
        List<ObjSaveDatas> records = new(UserProgressManager.Instance.LoadLevelProgressFromJSONString(saveJson));
        (Vector2 centre, float size) = Framing(records);
        float z = previewCameraObject!.transform.localPosition.Z;
        previewCameraObject.transform.localPosition = new Vector3(centre, z);
        previewCamera!.orthographicSize = size;
        foreach (ObjSaveDatas r in records)
        {
            if (r.objType == PieceType.Anchor)
            {
                GameObject template = r.isKinematic ? StaticAnchor() : DynamicAnchor();
                GameObject anchor = Instantiate(template);
                anchor.SetActive(true);
                SpriteRenderer? sprite = anchor.GetComponent<SpriteRenderer>();
                if (sprite != null) sprite.sortingOrder = 1;
                anchor.transform.SetParent(transform, false);
                anchor.transform.localPosition = new Vector3(r.vOrigin, 4f);
                anchor.AddComponent<PreviewMockAnchor>().id = r.objID;
                previewAnchors.Add(anchor);
                continue;
            }
            (Color colour, float width) = LineStyleFor(r.objType);
            var points = new List<Vector3> { PreviewAnchorPosition(r.anchorAID), PreviewAnchorPosition(r.anchorBID) };
            Line line = Line.Create("line", points, width);
            line.transform.SetParent(transform, false);
            line.color = colour;
            line.Draw3D();
            previewLines.Add(line);
        }
    }

    /// <summary>The mock anchor's place one unit behind it (lines lie under the anchors); the origin when none has the id.</summary>
    public Vector3 PreviewAnchorPosition(int id)
    {
        foreach (GameObject anchor in previewAnchors)
            if (anchor.GetComponent<PreviewMockAnchor>()?.id == id) return anchor.transform.localPosition + new Vector3(0f, 0f, 1f);
        if (GameDefinitions.DiagnosticLogging) Debug.LogWarning("Can't find anchor " + id);
        return Vector3.Zero;
    }

    private IEnumerator CapturePreview()
    {
        yield return new WaitForEndOfFrame();
        previewCamera!.enabled = true;
        var target = new RenderTexture(PreviewWidth, PreviewHeight, 24);
        previewCamera.targetTexture = target;
        previewCamera.Render();
        var texture = new Texture2D(PreviewWidth, PreviewHeight, TextureFormat.ARGB32, false, true);
        RenderTexture.active = target;
        texture.ReadPixels(new Rect(0f, 0f, PreviewWidth, PreviewHeight), 0, 0);
        texture.Apply();
        // A target image that went away meanwhile (its panel closed for good) just gets nothing.
        if (previewImage != null)
        {
            previewImage.sprite = Sprite.Create(texture, new Rect(0f, 0f, PreviewWidth, PreviewHeight), Vector2.Zero);
            previewImage.color = Color.white;
        }
        RenderTexture.active = null;
        previewCamera.targetTexture = null;
        target.Release();
        previewCamera.enabled = false;
        ClearPreviewScene();
        previewsMade++;
    }

    private void ClearPreviewScene()
    {
        foreach (GameObject anchor in previewAnchors)
            if (anchor != null) Destroy(anchor);
        previewAnchors.Clear();
        foreach (Line line in previewLines)
            if (line != null) Destroy(line.gameObject);
        previewLines.Clear();
        if (previewCameraObject != null) Destroy(previewCameraObject);
        previewCameraObject = null;
        previewCamera = null;
    }

    private GameObject StaticAnchor() => staticAnchorObj ??= MockAnchorTemplate("StaticAnchor", HudWidgets.ButtonColor, Color.white);

    private GameObject DynamicAnchor() => dynamicAnchorObj ??= MockAnchorTemplate("DynamicAnchor", Color.white, HudWidgets.ButtonColor);

    /// <summary>An inactive disc of the fill colour inside a rim of the other, about half a unit across.</summary>
    private GameObject MockAnchorTemplate(string name, Color fill, Color rim)
    {
        const int n = 32;
        var tex = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - n / 2f) * (x + 0.5f - n / 2f) + (y + 0.5f - n / 2f) * (y + 0.5f - n / 2f));
                // Outside the disc stays transparent black, which blends away the same with or without premultiplied alpha.
                Color c = d < n / 2f - 5f ? fill : rim;
                tex.SetPixel(x, y, d < n / 2f ? c : new Color(0f, 0f, 0f, 0f));
            }
        tex.Apply();
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(tex, new Rect(0f, 0f, n, n), new Vector2(0.5f, 0.5f), 60f);
        go.SetActive(false);
        return go;
    }
}
