using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// What the display reads out live: the run's stress on its gauge with the highest stress of the run, the stress
/// view option, and the measure (cost, length, angle) beside the pointer while a piece is dragged.
/// </summary>
public sealed class LiveReadouts
{
    private readonly InGameUIManager ui;

    /// <summary>The gauge's value and the largest it showed since the display was made.</summary>
    public float stressShown, highestStressShown;
    /// <summary>The highest stress fraction of the current run; 0 from each start; the level end shows it.</summary>
    public float highestStress;
    /// <summary>The measure's label background; made with the first measure.</summary>
    public GameObject? liveMeasure;
    public Text? liveMeasureLabel;
    public bool liveMeasureShown;

    /// <summary>Canvas units from the pointer to the label's lower left corner: up and to the right, clear of the finger.</summary>
    public static readonly Vector2 LiveMeasureOffset = new(28f, 18f);
    private static readonly Vector2 LiveMeasureSize = new(280f, 30f);

    public LiveReadouts(InGameUIManager ui) => this.ui = ui;

    /// <summary>Shows the fraction on the gauge, then raises the run's highest stress to it when larger.</summary>
    public void SetHighestStress(float value)
    {
        if (ui.liveStressIndicator != null) ui.liveStressIndicator.SetStressPercentage(value);
        stressShown = value;
        if (value > highestStressShown) highestStressShown = value;
        if (value > highestStress) highestStress = value;
    }

    /// <summary>The stress colours of the pieces; a tutorial keeps them as they are, and the button shows the answer.</summary>
    public void ToggleStress()
    {
        GameManager? gm = InGameUIManager.Manager;
        if (gm is null) return;
        bool on = gm.ToggleStress();
        if (ui.optionWeightOBtn != null) ui.optionWeightOBtn.SetHighlighted(on);
        else InGameUIManager.SetHighlighted(ui.optionWeight, on);
        QVSFXManager.Instance.PlayDialogOpen();
    }

    public void HideLiveMeasure()
    {
        liveMeasureShown = false;
        if (liveMeasure != null) liveMeasure.SetActive(false);
    }

    /// <summary>Shows the text beside the pointer; every drag frame calls it, so the label follows the finger.</summary>
    public void SetLiveMeasureText(string text)
    {
        liveMeasureShown = true;
        Canvas? canvas = ui.uiCanvas;
        if (canvas == null) return;
        if (liveMeasure == null) BuildLiveMeasure(canvas);
        liveMeasureLabel!.text = text;
        liveMeasure!.SetActive(true);
        // The box hugs its text (a few percent spare for the window's font): a short measure leaves no empty tail.
        float width = MeasureWidthFor(text, liveMeasureLabel.fontSize);
        var box = (RectTransform)liveMeasure.transform;
        box.sizeDelta = new Vector2(width, LiveMeasureSize.Y);
        liveMeasureLabel.rectTransform.sizeDelta = new Vector2(width - 2f * MeasurePadding, LiveMeasureSize.Y);
        Vector3 mouse = Input.mousePosition;
        box.anchoredPosition = LiveMeasurePosition(new Vector2(mouse.X, mouse.Y), canvas.scaleFactor, canvas.rectTransform.rect.size, width);
    }

    private const float MeasurePadding = 10f;

    /// <summary>The measure box's width for <paramref name="text"/>: the text, its margins and a little spare.</summary>
    public static float MeasureWidthFor(string text, int fontSize) => MathF.Ceiling(TextMeasuring.current.MeasureWidth(text, fontSize) * 1.06f) + 2f * MeasurePadding;

    /// <summary>
    /// Where a label <paramref name="width"/> wide goes for a pointer at <paramref name="screen"/> (pixels from the lower
    /// left), kept inside the canvas.
    /// </summary>
    public static Vector2 LiveMeasurePosition(Vector2 screen, float scaleFactor, Vector2 canvasSize, float width = 280f)
    {
        Vector2 p = screen / (scaleFactor > 0f ? scaleFactor : 1f) + LiveMeasureOffset;
        // Near the right or top edge the label flips to the pointer's other side.
        if (p.X + width > canvasSize.X) p.X -= width + 2f * LiveMeasureOffset.X;
        if (p.Y + LiveMeasureSize.Y > canvasSize.Y) p.Y -= LiveMeasureSize.Y + 2f * LiveMeasureOffset.Y;
        return Vector2.Max(p, Vector2.Zero);
    }

    private void BuildLiveMeasure(Canvas canvas)
    {
        Image panel = HudWidgets.Panel(canvas.transform, "LiveMeasure", Vector2.Zero, Vector2.Zero, LiveMeasureSize, new Color(0.05f, 0.06f, 0.08f, 0.75f));
        panel.raycastTarget = false;
        liveMeasureLabel = HudWidgets.Label(panel.transform, "Text", "", 16, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(10f, 0f), LiveMeasureSize - new Vector2(20f, 0f));
        liveMeasure = panel.gameObject;
    }

    /// <summary>The run's stress gauge under the top bar's right end: a label over a bar that rises from the bottom.</summary>
    public LiveStressIndicator BuildStressGauge(Transform root)
    {
        var corner = new Vector2(1f, 1f);
        RectTransform holder = HudWidgets.Rect(root, "LiveStressIndicator", corner, new Vector2(-12f, -InGameUIManager.TopBarHeight - 8f), LiveStressIndicator.ShownSize);
        CanvasGroup group = holder.gameObject.AddComponent<CanvasGroup>();
        Image container = HudWidgets.Panel(holder, "Container", corner, Vector2.Zero, LiveStressIndicator.HiddenSize, HudWidgets.PanelColor);
        container.raycastTarget = false;
        HudWidgets.Label(container.transform, "Title", LocalizedTerms.TermMaxJointStress, 15, TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(10f, -8f), new Vector2(150f, 22f));
        Text value = HudWidgets.Label(container.transform, "Text", "0.0%", 26, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(130f, 40f));
        Image track = HudWidgets.Panel(container.transform, "Track", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(22f, 66f), HudWidgets.ButtonColor);
        track.raycastTarget = false;
        RectTransform bar = HudWidgets.Rect(track.transform, "FillBar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(22f, 66f));
        Image fill = bar.gameObject.AddComponent<Image>();
        fill.raycastTarget = false;
        LiveStressIndicator gauge = holder.gameObject.AddComponent<LiveStressIndicator>();
        gauge.container = container.rectTransform;
        gauge.fillBar = bar.gameObject;
        gauge.text = value.gameObject;
        gauge.group = group;
        group.alpha = 0f;
        gauge.SetStressPercentage(0f);
        return gauge;
    }
}
