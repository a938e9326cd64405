/*
 * Opens and closes a pop-up by running a background fade, an animator state and a busy timer side
 * by side. OpenPopup activates the object and ClosePopup leaves it active until OnCloseFinished
 * runs, so the closing motion can be seen. Both share isAnimating, which drops any request,
 * immediate or not, that arrives before the timer ends. Create builds the hierarchy, supplies the
 * animator states as tweens and hands back an inactive pop-up.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Every pop-up's shared look: a dimmed background that fades, an animated content panel, and a short busy
/// period in which further open or close requests are dropped.
/// </summary>
public sealed class PopupBaseUI : Behaviour
{
    /// <summary>
    /// Shorter than BusySeconds, so on closing the background has 0.05 s to spare before the object
    /// is deactivated.
    /// </summary>
    private const float FadeSeconds = 0.1f;
    private const float BusySeconds = 0.15f;

    public Image? popupBG;
    public RectTransform? popupContent;
    public CanvasGroup? popupCanvasGroup;
    public Animator? popupAnim;
    public string openStateName = "Open";
    public string closeStateName = "Close";
    public string isOpenParameter = "IsOpen";
    public string isCloseParameter = "IsClose";
    public float backgroundAlpha = 0.75f;
    public bool isAnimating;

    public void OpenPopup(bool immediate)
    {
        if (isAnimating) return;
        // Only red, green and blue are reused; the alpha is replaced by each SetBackgroundAlpha
        // call below.
        Color bg = popupBG != null ? popupBG.color : Color.black;
        gameObject.SetActive(true);
        if (immediate)
        {
            isAnimating = false;
            // With the animator off, the end values are written directly: full scale and full
            // opacity.
            if (popupAnim != null) popupAnim.enabled = false;
            SetBackgroundAlpha(bg, backgroundAlpha);
            if (popupContent != null) popupContent.localScale = Vector3.One;
            if (popupCanvasGroup != null) popupCanvasGroup.alpha = 1f;
            return;
        }
        if (popupAnim != null)
        {
            popupAnim.enabled = true;
            popupAnim.SetBool(isOpenParameter, true);
            popupAnim.CrossFade(openStateName, 0f);
        }
        // Reset to clear first, so the fade always runs from 0 up to backgroundAlpha.
        SetBackgroundAlpha(bg, 0f);
        if (popupBG != null) popupBG.TweenFade(backgroundAlpha, FadeSeconds);
        isAnimating = true;
        Tweens.DelayedCall(BusySeconds, OnOpenFinished).SetTarget(this);
    }

    public void ClosePopup(bool immediate)
    {
        // An inactive pop-up, or one under an inactive parent, ignores the request.
        if (isAnimating || !gameObject.activeInHierarchy) return;
        if (immediate)
        {
            isAnimating = false;
            if (popupAnim != null) popupAnim.enabled = false;
            gameObject.SetActive(false);
            return;
        }
        if (popupAnim != null)
        {
            popupAnim.enabled = true;
            // The close state plays only from the open state; otherwise the background still fades
            // and the timer still deactivates the object.
            if (popupAnim.currentState == openStateName)
            {
                popupAnim.SetBool(isCloseParameter, true);
                popupAnim.CrossFade(closeStateName, 0f);
            }
        }
        isAnimating = true;
        if (popupBG != null) popupBG.TweenFade(0f, FadeSeconds);
        Tweens.DelayedCall(BusySeconds, OnCloseFinished).SetTarget(this);
    }

    private void OnOpenFinished() => isAnimating = false;

    private void OnCloseFinished()
    {
        isAnimating = false;
        gameObject.SetActive(false);
    }

    private void SetBackgroundAlpha(Color rgb, float alpha)
    {
        if (popupBG != null) popupBG.color = new Color(rgb.r, rgb.g, rgb.b, alpha);
    }

    /// <summary>
    /// Makes a pop-up over the whole canvas: a dimming background and a centred content panel whose open and close
    /// states grow it in and shrink it out over the busy period.
    /// </summary>
    public static PopupBaseUI Create(Transform parent, string name, Vector2 contentSize, Color panelColor)
    {
        RectTransform root = HudWidgets.Stretch(parent, name);
        Image bg = root.gameObject.AddComponent<Image>();
        bg.color = new Color(0f, 0f, 0f, 0f);
        Image panel = HudWidgets.Panel(root, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, contentSize, panelColor);
        // Sits on the panel, not the root, so content opacity changes apart from the background's
        // own fade.
        CanvasGroup group = panel.gameObject.AddComponent<CanvasGroup>();
        Animator anim = root.gameObject.AddComponent<Animator>();
        RectTransform content = panel.rectTransform;
        // The state names must match openStateName and closeStateName, which CrossFade is given.
        // The callbacks capture these locals, so reassigning popupContent or popupCanvasGroup
        // later does not redirect the tweens.
        anim.AddState("Open", _ =>
        {
            content.KillTweens();
            content.localScale = new Vector3(0.85f, 0.85f, 1f);
            content.TweenScale(Vector3.One, BusySeconds);
            group.alpha = 0f;
            group.TweenFade(1f, BusySeconds);
        });
        anim.AddState("Close", _ =>
        {
            content.KillTweens();
            // Shrinks from whatever scale the panel has now, unlike opening, which first snaps to
            // 0.85.
            content.TweenScale(new Vector3(0.85f, 0.85f, 1f), BusySeconds);
            group.TweenFade(0f, BusySeconds);
        });
        PopupBaseUI popup = root.gameObject.AddComponent<PopupBaseUI>();
        popup.popupBG = bg;
        popup.popupContent = content;
        popup.popupCanvasGroup = group;
        popup.popupAnim = anim;
        root.gameObject.SetActive(false);
        return popup;
    }
}
