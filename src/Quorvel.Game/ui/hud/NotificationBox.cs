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
    /// <summary>Closing already, by its button or a key; a second press does nothing.</summary>
    private bool dismissing;
    /// <summary>The frame a key last closed a notice: the panel under it lets that key go.</summary>
    private int keyDismissFrame = -1;

    /// <summary>A notice waiting for an answer stands over the panels below it, or a key closed one this frame.</summary>
    public bool TakesKeys => (gameObject.activeInHierarchy && !dismissing && (options == null || options.activeSelf)) || keyDismissFrame == Time.frameCount;

    private bool Opening => popupUI != null && popupUI.isAnimating;

    public void Show(UserNotification kind, bool autoDismiss)
    {
        dismissing = false;
        // Over every pop-up already open, such as the hint pop-up whose refusal it explains.
        transform.SetAsLastSibling();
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

    /// <summary>Return, Escape or Space answer the notice as its button does, not the panel behind it.</summary>
    protected override void Update()
    {
        if (dismissing || Opening || (options != null && !options.activeSelf)) return;
        if (!Input.GetKeyUp(KeyCode.Return) && !Input.GetKeyUp(KeyCode.KeypadEnter) && !Input.GetKeyUp(KeyCode.Escape) && !Input.GetKeyUp(KeyCode.Space)) return;
        keyDismissFrame = Time.frameCount;
        Dismiss();
    }

    /// <summary>The dismiss button: tells the display (which remembers the toggle) and closes.</summary>
    public void Dismiss()
    {
        // While it opens its pop-up would not close: the press would leave it up and deaf to every later one.
        if (dismissing || Opening) return;
        dismissing = true;
        InGameUIManager? display = InGameUIManager.FindExisting();
        if (display != null) display.NotificationBoxDismissed(currentKind, dontShowAgainToggle != null && dontShowAgainToggle.isOn);
        if (popupUI != null) popupUI.ClosePopup(false);
        else gameObject.SetActive(false);
    }
}
