using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The live measure: the dragged piece's cost, length and angle, shown beside the pointer.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The label's background; made with the first measure.</summary>
    public GameObject? liveMeasure;
    public Text? liveMeasureLabel;
    public bool liveMeasureShown;

    /// <summary>Canvas units from the pointer to the label's lower left corner: up and to the right, clear of the finger.</summary>
    public static readonly Vector2 LiveMeasureOffset = new(28f, 18f);
    private static readonly Vector2 LiveMeasureSize = new(280f, 30f);

    public void HideLiveMeasure()
    {
        liveMeasureShown = false;
        if (liveMeasure != null) liveMeasure.SetActive(false);
    }

    /// <summary>Shows the text beside the pointer; every drag frame calls it, so the label follows the finger.</summary>
    public void SetLiveMeasureText(string text)
    {
        liveMeasureShown = true;
        if (uiCanvas == null) return;
        if (liveMeasure == null) BuildLiveMeasure();
        liveMeasureLabel!.text = text;
        liveMeasure!.SetActive(true);
        Vector3 mouse = Input.mousePosition;
        ((RectTransform)liveMeasure.transform).anchoredPosition = LiveMeasurePosition(new Vector2(mouse.X, mouse.Y), uiCanvas.scaleFactor, uiCanvas.rectTransform.rect.size);
    }

    /// <summary>Where the label goes for a pointer at <paramref name="screen"/> (pixels from the lower left), kept inside the canvas.</summary>
    public static Vector2 LiveMeasurePosition(Vector2 screen, float scaleFactor, Vector2 canvasSize)
    {
        Vector2 p = screen / (scaleFactor > 0f ? scaleFactor : 1f) + LiveMeasureOffset;
        // Near the right or top edge the label flips to the pointer's other side.
        if (p.X + LiveMeasureSize.X > canvasSize.X) p.X -= LiveMeasureSize.X + 2f * LiveMeasureOffset.X;
        if (p.Y + LiveMeasureSize.Y > canvasSize.Y) p.Y -= LiveMeasureSize.Y + 2f * LiveMeasureOffset.Y;
        return Vector2.Max(p, Vector2.Zero);
    }

    private void BuildLiveMeasure()
    {
        Image panel = HudWidgets.Panel(uiCanvas!.transform, "LiveMeasure", Vector2.Zero, Vector2.Zero, LiveMeasureSize, new Color(0.05f, 0.06f, 0.08f, 0.75f));
        panel.raycastTarget = false;
        liveMeasureLabel = HudWidgets.Label(panel.transform, "Text", "", 16, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(10f, 0f), LiveMeasureSize - new Vector2(20f, 0f));
        liveMeasure = panel.gameObject;
    }
}
