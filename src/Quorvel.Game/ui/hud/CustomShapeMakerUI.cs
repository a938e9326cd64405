using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The dialog that turns the selected custom shape into a regular polygon: the number of edges and the radius (world
/// units), applied with Return or the apply button, dropped with Escape or cancel.
/// </summary>
public sealed class CustomShapeMakerUI : Behaviour
{
    public const int DefaultEdges = 5, MinEdges = 3, MaxEdges = 128;
    public const float DefaultRadius = 1f, MinRadius = 0.1f, MaxRadius = 10f;

    /// <summary>Objects holding the two text fields.</summary>
    public GameObject? edgeCount;
    public GameObject? radius;

    private InputField? EdgeField => edgeCount == null ? null : edgeCount.GetComponentInChildren<InputField>(true);
    private InputField? RadiusField => radius == null ? null : radius.GetComponentInChildren<InputField>(true);

    protected override void Start()
    {
        EdgeField?.SetTextWithoutNotify(DefaultEdges.ToString(CultureInfo.CurrentCulture));
        RadiusField?.SetTextWithoutNotify(DefaultRadius.ToString("0.00", CultureInfo.CurrentCulture));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Apply();
        else if (Input.GetKey(KeyCode.Escape)) Cancel();
    }

    /// <summary>The field takes back the whole number it holds, or the default.</summary>
    public void EdgeCountChanged(string text) => EdgeField?.SetTextWithoutNotify(ParseEdges(text).ToString(CultureInfo.CurrentCulture));

    /// <summary>The field takes back the number it holds with two decimals, or the default.</summary>
    public void RadiusChanged(string text) => RadiusField?.SetTextWithoutNotify(ParseRadius(text).ToString("0.00", CultureInfo.CurrentCulture));

    public void Apply()
    {
        gameObject.SetActive(false);
        int edges = Math.Clamp(ParseEdges(EdgeField?.text ?? ""), MinEdges, MaxEdges);
        float r = Math.Clamp(ParseRadius(RadiusField?.text ?? ""), MinRadius, MaxRadius);
        SandboxUIManager.GetInstance()?.CustomShapeApply(edges, r);
    }

    public void Cancel() => gameObject.SetActive(false);

    /// <summary>A whole number in the current culture; anything else (letters, a decimal) is the default.</summary>
    public static int ParseEdges(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int n) ? n : DefaultEdges;

    public static float ParseRadius(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out float r) && float.IsFinite(r) ? r : DefaultRadius;
}
