using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The world-space canvas of the number badges over level objects: the group number over a vehicle and its target
/// flag, a ship's number, a checkpoint's label. Badges never cover each other: one asked for an occupied spot goes
/// one unit higher, and <see cref="CheckAndResolveOverlaps"/> stacks badges that came to share a spot.
/// </summary>
public sealed class SandboxUIGameSpaceUI : Singleton<SandboxUIGameSpaceUI>
{
    /// <summary>Canvas units per world unit are the inverse of this scale.</summary>
    public const float CanvasScale = 0.01f;
    public const float BadgeDepth = -10f;
    /// <summary>The canvas's plane, which every badge then lies in: nearer the camera than the flags and markers.</summary>
    public const float CanvasDepth = -22f;
    /// <summary>Spots closer than 1/100 of a unit are one spot.</summary>
    public const int SpotPrecision = 100;

    public GameObject? numberedItemPrefab;
    public List<GameObject> indicators = new();
    public Tween? visibilityTween;
    private Canvas? canvas;

    protected override void Awake()
    {
        numberedItemPrefab ??= NodeEditorTemplates.Load(NodeEditorTemplates.NumberItemFlag);
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        transform.localScale = new Vector3(CanvasScale, CanvasScale, CanvasScale);
        // In front of the level; each badge lies in the canvas's own plane.
        transform.position = new Vector3(0f, 0f, CanvasDepth);
    }

    protected override void Start()
    {
        if (canvas != null) canvas.worldCamera = Camera.main;
    }

    /// <summary>A badge with the text at the spot (moved up a unit while another stands there); a colour of all zeros keeps the border's own.</summary>
    public GameObject AddNumberedItemAtPosition(string text, Vector3 position, Color color)
    {
        var spot = new Vector2(position.X, position.Y);
        while (IsIndicatorAt(spot)) spot.Y += 1f;
        GameObject go = Instantiate(numberedItemPrefab ?? throw new InvalidOperationException("No number badge template"), transform, false);
        go.SetActive(true);
        go.transform.position = new Vector3(spot, BadgeDepth);
        NumberItemFlag? flag = go.GetComponent<NumberItemFlag>();
        if (flag != null)
        {
            flag.SetText(text);
            if (flag.numberBorder != null)
            {
                Color border = color != new Color(0f, 0f, 0f, 0f) ? color : flag.numberBorder.color;
                flag.numberBorder.color = new Color(border.r, border.g, border.b, 0.75f);
            }
        }
        Vector3 local = go.transform.localPosition;
        go.transform.localPosition = new Vector3(local.X, local.Y, 0f);
        indicators.Add(go);
        return go;
    }

    /// <summary>The caller destroys the badge.</summary>
    public void RemoveIndicator(GameObject obj) => indicators.Remove(obj);

    public void Clear()
    {
        visibilityTween?.Kill();
        visibilityTween = null;
        foreach (GameObject go in indicators)
            if (go != null) Destroy(go);
        indicators.Clear();
    }

    /// <summary>
    /// Shows the badges once the last camera move is nearly done (its time ÷ 1.25), or hides them at once. A later
    /// hide does not stop a pending show: each call runs on its own.
    /// </summary>
    public void ToggleVisibilityForItems(bool show)
    {
        float delay = show ? GameDefinitions.lastCameraAnimationDuration / 1.25f : 0f;
        visibilityTween = Tweens.DelayedCall(delay, () =>
        {
            foreach (GameObject go in indicators)
                if (go != null) go.SetActive(show);
        });
    }

    /// <summary>The k-th badge of a shared spot (from 0, in list order) goes k units up.</summary>
    public void CheckAndResolveOverlaps()
    {
        foreach (GameObject go in indicators)
        {
            if (go == null) continue;
            Vector3 p = go.transform.position;
            List<GameObject> here = IndicatorsAt(new Vector2(p.X, p.Y));
            if (here.Count < 2) continue;
            for (int k = 0; k < here.Count; k++)
            {
                Vector3 q = here[k].transform.position;
                here[k].transform.position = new Vector3(p.X, p.Y + k, q.Z);
            }
        }
    }

    public void SwitchToSandboxMode()
    {
        if (canvas != null) canvas.enabled = true;
        StartCoroutine(RefreshCanvasAtEndOfFrame());
        foreach (NumberItemFlag flag in Flags()) flag.SetSandboxMode(true);
    }

    public void SwitchToBuildingMode()
    {
        foreach (NumberItemFlag flag in Flags()) flag.SetSandboxMode(false);
    }

    /// <summary>Nudges the canvas so it lays itself out again: the reference pixels per unit swap between 2 and 1.9.</summary>
    private IEnumerator RefreshCanvasAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        CanvasScaler scaler = GetComponent<CanvasScaler>() ?? gameObject.AddComponent<CanvasScaler>();
        scaler.referencePixelsPerUnit = scaler.referencePixelsPerUnit < 2f ? 2f : 1.9f;
    }

    private IEnumerable<NumberItemFlag> Flags()
    {
        foreach (GameObject go in indicators)
            if (go != null && go.GetComponent<NumberItemFlag>() is { } f) yield return f;
    }

    public bool IsIndicatorAt(Vector2 point) => IndicatorsAt(point).Count > 0;

    public List<GameObject> IndicatorsAt(Vector2 point)
    {
        var found = new List<GameObject>();
        foreach (GameObject go in indicators)
        {
            if (go == null) continue;
            Vector3 p = go.transform.position;
            if (Utilities.ApproximatelyEquals(new Vector2(p.X, p.Y), point, SpotPrecision)) found.Add(go);
        }
        return found;
    }
}
