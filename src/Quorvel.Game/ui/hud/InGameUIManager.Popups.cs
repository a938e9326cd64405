using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The clear confirmation and the notification box, and the places of the panels the level description, the
/// options and the hints fill in.
/// </summary>
public sealed partial class InGameUIManager
{
    public PopupBaseUI? confirmClearPopup;
    public Image? confirmClearPanel;
    /// <summary>The level description's pop-up object.</summary>
    public GameObject? levelDescriptionPanel;
    /// <summary>The save and load pages of the options pop-up; <see cref="IsSomePanelShowing"/> counts them.</summary>
    public GameObject? savePanel, loadPanel;

    /// <summary>The clear tool: asks before the bridge goes, never during a run.</summary>
    public void ShowClearConfirmPanel()
    {
        GameManager? gm = Manager;
        if (confirmClearPopup == null || (gm is not null && gm.IsSimulating())) return;
        QVSFXManager.Instance.PlayDialogOpen();
        confirmClearPopup.OpenPopup(false);
    }

    public void HideClearConfirmPanel()
    {
        if (confirmClearPopup != null) confirmClearPopup.ClosePopup(false);
    }

    /// <summary>A tutorial step points at the start button: it pulses until told to stop.</summary>
    public void TogglePulseAnimationOnStartButton(bool on) => Pulse(buttonStart, on);

    public void TogglePulseAnimationOnStopButton(bool on) => Pulse(buttonStop, on);

    /// <summary>A tutorial's failed run: the failed pop-up's retry pulses until the step ends.</summary>
    public void TogglePulseAnimationOnRetryButton(bool on) => Pulse(levelFailedRetryButton, on);

    private static void Pulse(Button? button, bool on)
    {
        if (button == null) return;
        Transform t = button.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        if (on) t.TweenScale(1.08f, 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    private void BuildPopups(Transform root)
    {
        BuildDescription(root);

        confirmClearPopup = PopupBaseUI.Create(root, "ConfirmClearPanel", new Vector2(380f, 160f), HudWidgets.PanelColor);
        confirmClearPanel = confirmClearPopup.popupBG;
        Transform content = confirmClearPopup.popupContent!;
        HudWidgets.Label(content, "Text", LocalizedTerms.TermConfirmClearAll, 22, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(340f, 60f));
        HudWidgets.Button(content, "Confirm", LocalizedTerms.TermClear, new Vector2(0.5f, 0f), new Vector2(-85f, 18f), new Vector2(150f, 46f), HudWidgets.StopColor, Reset, 18);
        HudWidgets.Button(content, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(85f, 18f), new Vector2(150f, 46f), HudWidgets.ButtonColor, HideClearConfirmPanel, 18);

        BuildNotificationBox(root);
    }

    private void BuildNotificationBox(Transform root)
    {
        PopupBaseUI popup = PopupBaseUI.Create(root, "NotificationBox", new Vector2(720f, 230f), HudWidgets.PanelColor);
        NotificationBox box = popup.gameObject.AddComponent<NotificationBox>();
        box.popupUI = popup;
        Transform content = popup.popupContent!;
        box.textObject = HudWidgets.Label(content, "Text", "", 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(660f, 130f));
        // The buttons hang from the content's bottom middle: the dismiss button moves right beside the toggle.
        RectTransform options = HudWidgets.Rect(content, "Options", new Vector2(0.5f, 0f), new Vector2(0f, 8f), Vector2.Zero);
        box.options = options.gameObject;
        Button dismiss = HudWidgets.Button(options, "Dismiss", LocalizedTerms.TermUiOk, new Vector2(0.5f, 0f), new Vector2(295f, 10f), new Vector2(110f, 44f), HudWidgets.StartColor, box.Dismiss, 18);
        box.dismissBtn = dismiss.GetComponent<RectTransform>();
        RectTransform dontShow = HudWidgets.Rect(options, "DontShowAgain", new Vector2(0.5f, 0f), new Vector2(-60f, 10f), new Vector2(300f, 44f));
        box.dontShowAgainObj = dontShow.gameObject;
        box.dontShowAgainToggle = HudWidgets.Toggle(dontShow, "Toggle", LocalizedTerms.TermDoNotShowAgain, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 44f), _ => { });
        notificationBox = box;
    }
}
