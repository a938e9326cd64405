using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tweening;

/// <summary>Tween shortcuts for the UI: graphic colour and fade (images, texts), canvas-group fade, anchored position and size.</summary>
public static class UITweenExtensions
{
    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration)
        => Tweens.To(() => g.color, c => g.color = c, to, duration).SetTarget(g);

    /// <summary>Tweens the alpha of an image's or a text's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration)
        => Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), alpha, duration).SetTarget(g);

    public static int KillTweens(this Graphic g, bool complete = false) => Tweens.Kill(g, complete);

    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration)
        => Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);

    public static int KillTweens(this CanvasGroup group, bool complete = false) => Tweens.Kill(group, complete);

    /// <summary>Tweens the anchored position (canvas units).</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 to, float duration)
        => Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, duration).SetTarget(rt);

    /// <summary>Tweens the size delta (the size when the anchors meet), canvas units.</summary>
    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 to, float duration)
        => Tweens.To(() => rt.sizeDelta, s => rt.sizeDelta = s, to, duration).SetTarget(rt);
}
