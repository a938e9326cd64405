using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The info panel and its left twin, the error box, the one-time notification box and the please-wait panel.</summary>
public sealed partial class InGameUIManager
{
    private static readonly Vector2 InfoPanelSize = new(340f, 131f);

    public Camera? uiCamera;
    public RectTransform? infoPanel, infoPanelLeft;
    public InfoPanelUI? infoPanelText, infoPanelLeftText;
    public Image? infoPanelSwallow;
    public NotificationBox? notificationBox;
    public Image? pleaseWaitPanel;
    /// <summary>The pending hide of each info panel; every later show or hide stops it, so a new text keeps its full time.</summary>
    public Coroutine? infoHideRoutine, infoLeftHideRoutine;
    private Vector2 infoPanelHome;

    /// <summary>The right-hand info panel with a text; the position argument is not used.</summary>
    public void ShowInfoWithText(string? text, Vector2 position, bool playSound, bool autoHide, int autoHideDelay, bool swallowTouches)
    {
        if (infoPanel == null) return;
        StopHide(ref infoHideRoutine);
        infoPanel.gameObject.SetActive(true);
        EnabledInfoBoxSwallow(false);
        if (autoHide) infoHideRoutine = StartCoroutine(HideAfter(infoPanel.gameObject, autoHideDelay, false));
        if (playSound)
        {
            QVSFXManager.Instance.PlayInfoBoxSound();
            // A slide up from below the screen; a slide still running starts again from the panel's own place.
            infoPanel.KillTweens();
            infoPanel.anchoredPosition = new Vector2(infoPanelHome.X, -100f);
            infoPanel.TweenAnchorPos(infoPanelHome, 0.2f);
        }
        if (text is not null && infoPanelText != null) infoPanelText.SetText(WithLineBreaks(text), swallowTouches);
    }

    /// <summary>The left-hand twin: a sound without the slide, and never catching taps.</summary>
    public void ShowLeftInfoWithText(string? text, Vector2 position, bool playSound, bool autoHide, int autoHideDelay)
    {
        if (infoPanelLeft == null) return;
        StopHide(ref infoLeftHideRoutine);
        infoPanelLeft.gameObject.SetActive(true);
        if (autoHide) infoLeftHideRoutine = StartCoroutine(HideAfter(infoPanelLeft.gameObject, autoHideDelay, true));
        if (playSound) QVSFXManager.Instance.PlayInfoBoxSound();
        if (text is not null && infoPanelLeftText != null) infoPanelLeftText.SetText(WithLineBreaks(text), false);
    }

    /// <summary>Texts from level data write a line break as backslash and n.</summary>
    private static string WithLineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private IEnumerator HideAfter(GameObject panel, int seconds, bool left)
    {
        yield return new WaitForSeconds(seconds);
        if (left) infoLeftHideRoutine = null;
        else infoHideRoutine = null;
        panel.SetActive(false);
    }

    private void StopHide(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    public void ShowInfoBox()
    {
        if (infoPanel == null) return;
        StopHide(ref infoHideRoutine);
        infoPanel.gameObject.SetActive(true);
    }

    public void HideInfoBox()
    {
        StopHide(ref infoHideRoutine);
        StopHide(ref infoLeftHideRoutine);
        HudWidgets.SetShown(infoPanel, false);
        HudWidgets.SetShown(infoPanelLeft, false);
    }

    /// <summary>The full-screen tap catcher under the info panel: the tutorial waits for a tap on it.</summary>
    public void EnabledInfoBoxSwallow(bool on)
    {
        HudWidgets.SetShown(infoPanelSwallow, on);
        if (infoPanelText != null && infoPanelText.touchSwallow != null) infoPanelText.touchSwallow.SetActive(on);
        CanvasGroup? group = infoPanel == null ? null : infoPanel.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.interactable = on;
        group.blocksRaycasts = on;
    }

    public void InfoBoxSwallowClicked()
    {
        EnabledInfoBoxSwallow(false);
        Messenger.Broadcast(GameStrings.InfoPanelClicked);
    }

    /// <summary>An editor refusal: the text shows unless the panel already shows one (a tutorial's); the error sound plays either way.</summary>
    public void DisplayErrorBoxWithText(string text, bool autoHide, int autoHideDelay)
    {
        if (infoPanel != null && !infoPanel.gameObject.activeSelf) ShowInfoWithText(text, Vector2.Zero, false, autoHide, autoHideDelay, false);
        QVSFXManager.Instance.PlayErrorSound();
    }

    public void DismissErrorBox()
    {
        StopHide(ref infoHideRoutine);
        HudWidgets.SetShown(infoPanel, false);
    }

    /// <summary>Out of money: the error box, whose error sound plays once.</summary>
    public void DisplayNoMoreMoney() => DisplayErrorBoxWithText(LocalizedTerms.TermOutOfMoney, true, 2);

    /// <summary>A one-time notice, unless the player asked not to see that kind again or another notice is up.</summary>
    public void ShowNotificationBox(UserNotification kind, bool autoDismiss)
    {
        if (notificationBox == null || notificationBox.gameObject.activeSelf) return;
        if (!SettingsManager.Instance.ShouldShowUserNotification(kind)) return;
        notificationBox.Show(kind, autoDismiss);
    }

    /// <summary>The notification box was dismissed; with its toggle on that kind never shows again.</summary>
    public void NotificationBoxDismissed(UserNotification kind, bool dontShowAgain)
    {
        if (dontShowAgain) SettingsManager.Instance.SetDontShowAgainOnUserNotification(kind);
    }

    public void ShowPleaseWaitPanel(bool show) => HudWidgets.SetShown(pleaseWaitPanel, show);

    private void BuildMessageBoxes(Transform root)
    {
        infoPanelSwallow = HudWidgets.Stretch(root, "InfoPanelSwallow").gameObject.AddComponent<Image>();
        infoPanelSwallow.color = new Color(0f, 0f, 0f, 0.01f);
        Button swallow = infoPanelSwallow.gameObject.AddComponent<Button>();
        swallow.transition = Selectable.Transition.None;
        swallow.onClick.AddListener(InfoBoxSwallowClicked);
        infoPanelSwallow.gameObject.SetActive(false);

        // Bottom right, above the build bar and the tracer's row.
        infoPanel = BuildInfoPanel(root, "InfoPanel", new Vector2(1f, 0f), new Vector2(-12f, BuildBarHeight + 70f), out infoPanelText);
        infoPanel.gameObject.AddComponent<CanvasGroup>();
        infoPanelHome = infoPanel.anchoredPosition;
        infoPanelLeft = BuildInfoPanel(root, "InfoPanelLeft", new Vector2(0f, 0f), new Vector2(12f, BuildBarHeight + 70f), out infoPanelLeftText);
        infoPanelLeftText.touchSwallow = null;

        pleaseWaitPanel = HudWidgets.Panel(root, "PleaseWaitPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 60f), HudWidgets.PanelColor);
        HudWidgets.Label(pleaseWaitPanel.transform, "Text", LocalizedTerms.TermPleaseWait, 20, TextAnchor.MiddleCenter);
        pleaseWaitPanel.gameObject.SetActive(false);
    }

    /// <summary>
    /// A panel holding its text box: the box sits at the top while the panel catches taps (the tap hint below it),
    /// else at the bottom.
    /// </summary>
    private static RectTransform BuildInfoPanel(Transform root, string name, Vector2 corner, Vector2 position, out InfoPanelUI ui)
    {
        RectTransform panel = HudWidgets.Rect(root, name, corner, position, InfoPanelSize);
        Image box = HudWidgets.Panel(panel, "TextBox", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(InfoPanelSize.X, 86f), new Color(0.07f, 0.08f, 0.11f, 0.92f));
        Text label = HudWidgets.Label(box.transform, "Text", "", 16, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(InfoPanelSize.X - 24f, 78f));
        label.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Text tap = HudWidgets.Label(panel, "TapToContinue", LocalizedTerms.TermClickToContinue, 14, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(InfoPanelSize.X, 28f));
        tap.gameObject.SetActive(false);
        ui = panel.gameObject.AddComponent<InfoPanelUI>();
        ui.textLabel = label.gameObject;
        ui.textbox = box.rectTransform;
        ui.touchSwallow = tap.gameObject;
        ui.textbox.anchoredPosition = new Vector2(0f, -45f);
        panel.gameObject.SetActive(false);
        return panel;
    }
}
