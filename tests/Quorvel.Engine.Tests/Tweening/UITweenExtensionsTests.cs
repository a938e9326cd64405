/*
 * Checks the tween shortcuts for UI components: fades on canvas groups, images and texts, and
 * position and size on a RectTransform. The component itself is the tween's target, so KillTweens
 * on it ends its own tweens and leaves those of other components running. Values are read after
 * whole frames of 0.1 s with linear easing.
 */
using System.Numerics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class UITweenExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void FadesReachImagesTextsAndCanvasGroups()
    {
        var panel = new GameObject("panel");
        panel.AddComponent<RectTransform>();
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        Image image = new GameObject("star").AddComponent<Image>();
        Text text = new GameObject("label").AddComponent<Text>();
        text.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        group.alpha = 0f;

        group.TweenFade(1f, 1f).SetEase(Ease.Linear);
        image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // The fade starts from the text's own alpha of 1, so half way to 0.5 is 0.75.
        text.TweenFade(0.5f, 1f).SetEase(Ease.Linear);
        host.RunFrames(5);
        Assert.Equal(0.5f, group.alpha, 3);
        Assert.Equal(0.5f, image.color.a, 3);
        Assert.Equal(0.75f, text.color.a, 3);
        Assert.Equal(0.4f, text.color.g, 3);       // only the alpha moves

        Assert.Equal(1, image.KillTweens());
        host.RunFrames(5);
        Assert.Equal(0.5f, image.color.a, 3);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void AnchoredPositionBobsForEverAndTheRectsTweensDieTogether()
    {
        RectTransform arrow = new GameObject("pointerArrow").AddComponent<RectTransform>();
        arrow.anchoredPosition = new Vector2(0f, 30f);
        arrow.TweenAnchorPos(new Vector2(0f, 40f), 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // This tween lasts 0.3 s and is over before the checks, which is why KillTweens at the end
        // counts only the bob.
        arrow.TweenSize(new Vector2(200f, 95f), 0.3f);
        host.RunFrames(5);                          // 0.5 s: two swings, back at the start
        Assert.Equal(30f, arrow.anchoredPosition.Y, 3);
        Assert.Equal(new Vector2(200f, 95f), arrow.sizeDelta);

        Time.timeScale = 0f;                        // the bob stands still while paused
        host.RunFrames(2);
        Assert.Equal(30f, arrow.anchoredPosition.Y, 3);
        Time.timeScale = 1f;
        host.RunFrame();
        // One frame is 0.1 of a 0.25 s swing, or 0.4 of the 10 units, so 30 becomes 34. Time spent
        // paused would have shown up here as a different height.
        Assert.Equal(34f, arrow.anchoredPosition.Y, 3);

        Assert.Equal(1, arrow.KillTweens());
        Assert.False(Tweens.IsTweening(arrow));
    }
}
