using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A pop-up that explains a feature once, with a toggle that hides that notice for good.</summary>
public sealed class NotificationBox : Behaviour
{
    public PopupBaseUI? popupUI;
    public Text? textObject;
    public GameObject? options;
    public GameObject? dontShowAgainObj;
    public RectTransform? dismissBtn;
    public Toggle? dontShowAgainToggle;
    public Sequence? autoDismissSequence;
    public UserNotification currentKind;

    public void Show(UserNotification kind, bool autoDismiss)
    {
        if (popupUI != null) popupUI.OpenPopup(false);
        else gameObject.SetActive(true);
        currentKind = kind;

        float x = 295f;
        if (dontShowAgainObj != null) dontShowAgainObj.SetActive(true);
        if (kind == UserNotification.NotEnoughHint)
        {
            // Not having enough hints is not a feature to explain away for good.
            if (dontShowAgainToggle != null) dontShowAgainToggle.isOn = false;
            if (dontShowAgainObj != null) dontShowAgainObj.SetActive(false);
            x = 0f;
        }
        if (dismissBtn != null) dismissBtn.anchoredPosition = new Vector2(x, 10f);

        autoDismissSequence?.Kill();
        autoDismissSequence = null;
        CanvasGroup? group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1f;
        if (textObject != null) textObject.text = GameStrings.GetNotificationText(kind);
        if (options != null) options.SetActive(!autoDismiss);
        Image? background = GetComponent<Image>();
        if (background != null) background.enabled = !autoDismiss;

        if (!autoDismiss) return;
        // Scaled by the time scale so the notice stays 3 s and fades 1 s of real time at any speed.
        float scale = Time.timeScale;
        Sequence s = Tweens.Sequence().AppendInterval(scale * 3f);
        if (group != null) s.Append(group.TweenFade(0f, scale * 1f));
        else s.AppendInterval(scale * 1f);
        s.AppendCallback(() =>
        {
            autoDismissSequence = null;
            gameObject.SetActive(false);
        });
        autoDismissSequence = s;
    }

    /// <summary>The dismiss button: tells the display (which remembers the toggle) and closes.</summary>
    public void Dismiss()
    {
        InGameUIManager? display = InGameUIManager.FindExisting();
        if (display != null) display.NotificationBoxDismissed(currentKind, dontShowAgainToggle != null && dontShowAgainToggle.isOn);
        if (popupUI != null) popupUI.ClosePopup(false);
        else gameObject.SetActive(false);
    }
}
