using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The run's stress gauge: a percentage, a bar as high as the stress and coloured green to red; it grows and fades in
/// at a start and out at a stop.</summary>
public sealed class LiveStressIndicator : Behaviour
{
    public static readonly Vector2 ShownSize = new(200f, 95f);
    public static readonly Vector2 HiddenSize = new(180f, 85f);
    public const float AnimationSeconds = 0.3f;

    public RectTransform? container;
    public GameObject? fillBar;
    public GameObject? text;
    public CanvasGroup? group;

    protected override void Start()
    {
        // Hidden from the first frame: small and clear, at once.
        if (container != null) container.sizeDelta = HiddenSize;
        if (group != null) group.alpha = 0f;
    }

    public void SetStressPercentage(float fraction)
    {
        if (text != null && text.GetComponent<Text>() is Text t) ShowPercentage(t, fraction * 100f);
        if (fillBar == null) return;
        fillBar.transform.localScale = new Vector3(1f, fraction, 1f);
        if (fillBar.GetComponent<Image>() is Image bar) bar.color = HSVToRGB((1f - fraction) * 0.35f, 0.8f, 0.8f);
    }

    // Written every frame of a run: the text is made only when the figure shown changes.
    private static void ShowPercentage(Text t, float percent)
    {
        Span<char> shown = stackalloc char[64];
        if (!percent.TryFormat(shown, out int n, "0.0", CultureInfo.CurrentCulture) || n >= shown.Length)
        {
            t.text = percent.ToString("0.0", CultureInfo.CurrentCulture) + "%";
            return;
        }
        shown[n++] = '%';
        if (!t.text.AsSpan().SequenceEqual(shown[..n])) t.text = new string(shown[..n]);
    }

    public void AnimateIn() => Animate(ShownSize, 1f);

    public void AnimateOut() => Animate(HiddenSize, 0f);

    /// <summary>The gauge can be read: fully or partly faded in.</summary>
    public bool IsShowing => group != null && group.alpha > 0f;

    // Kills nothing, on game time: an earlier tween of the same properties runs on, and the later one, applied after it, decides.
    private void Animate(Vector2 size, float alpha)
    {
        if (container != null) container.TweenSize(size, AnimationSeconds);
        if (group != null) group.TweenFade(alpha, AnimationSeconds);
    }

    /// <summary>Hue in turns (0..1), saturation and value to an opaque colour, each channel clamped to 0..1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s == 0f) return new Color(v, v, v, 1f);
        if (v == 0f) return new Color(0f, 0f, 0f, 1f);
        float hh = h * 6f;
        int i = (int)MathF.Floor(hh);
        float f = hh - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        (float r, float g, float b) = i switch
        {
            0 or 6 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            5 or -1 => (v, p, q),
            _ => (0f, 0f, 0f),
        };
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), 1f);
    }

    /// <summary>Hue in degrees; sectors past the fifth take the last one's mix; no clamping.</summary>
    public static Color ColorFromHSV(float h, float s, float v, float a)
    {
        if (s == 0f) return new Color(v, v, v, a);
        float sector = h / 60f;
        int i = (int)sector;
        float f = sector - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
