using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The display's message boxes: the info panel and its left twin (the error box is the info panel), the tap catcher
/// under it, the one-time notification box and the please-wait panel, with the pending hides of the info panels.
/// </summary>
public sealed class MessageBoxes
{
    private static readonly Vector2 InfoPanelSize = new(340f, 131f);

    private readonly InGameUIManager ui;

    internal RectTransform? infoPanel, infoPanelLeft;
    internal InfoPanelUI? infoPanelText, infoPanelLeftText;
    internal Image? infoPanelSwallow;
    internal NotificationBox? notificationBox;
    internal Image? pleaseWaitPanel;
    /// <summary>The pending hide of each info panel; every later show or hide stops it, so a new text keeps its full time.</summary>
    internal Coroutine? infoHideRoutine, infoLeftHideRoutine;
    private Vector2 infoPanelHome;

    public MessageBoxes(InGameUIManager ui) => this.ui = ui;

    /// <summary>The right-hand info panel with a text; the position argument is not used.</summary>
    internal void ShowInfoWithText(string? text, bool playSound, bool autoHide, int autoHideDelay, bool swallowTouches)
    {
        if (infoPanel == null) return;
        StopHide(ref infoHideRoutine);
        infoPanel.gameObject.SetActive(true);
        EnabledInfoBoxSwallow(false);
        if (autoHide) infoHideRoutine = ui.StartCoroutine(HideAfter(infoPanel.gameObject, autoHideDelay, false));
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
    internal void ShowLeftInfoWithText(string? text, bool playSound, bool autoHide, int autoHideDelay)
    {
        if (infoPanelLeft == null) return;
        StopHide(ref infoLeftHideRoutine);
        infoPanelLeft.gameObject.SetActive(true);
        if (autoHide) infoLeftHideRoutine = ui.StartCoroutine(HideAfter(infoPanelLeft.gameObject, autoHideDelay, true));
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
        if (routine is not null) ui.StopCoroutine(routine);
        routine = null;
    }

    internal void ShowInfoBox()
    {
        if (infoPanel == null) return;
        StopHide(ref infoHideRoutine);
        infoPanel.gameObject.SetActive(true);
    }

    internal void HideInfoBox()
    {
        StopHide(ref infoHideRoutine);
        StopHide(ref infoLeftHideRoutine);
        HudWidgets.SetShown(infoPanel, false);
        HudWidgets.SetShown(infoPanelLeft, false);
    }

    /// <summary>The full-screen tap catcher under the info panel: the tutorial waits for a tap on it.</summary>
    internal void EnabledInfoBoxSwallow(bool on)
    {
        HudWidgets.SetShown(infoPanelSwallow, on);
        if (infoPanelText != null && infoPanelText.touchSwallow != null) infoPanelText.touchSwallow.SetActive(on);
        CanvasGroup? group = infoPanel == null ? null : infoPanel.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.interactable = on;
        group.blocksRaycasts = on;
    }

    internal void InfoBoxSwallowClicked()
    {
        EnabledInfoBoxSwallow(false);
        Messenger.Broadcast(GameStrings.InfoPanelClicked);
    }

    /// <summary>An editor refusal: the text shows unless the panel already shows one (a tutorial's); the error sound plays either way.</summary>
    internal void DisplayErrorBoxWithText(string text, bool autoHide, int autoHideDelay)
    {
        if (infoPanel != null && !infoPanel.gameObject.activeSelf) ShowInfoWithText(text, false, autoHide, autoHideDelay, false);
        QVSFXManager.Instance.PlayErrorSound();
    }

    internal void DismissErrorBox()
    {
        StopHide(ref infoHideRoutine);
        HudWidgets.SetShown(infoPanel, false);
    }

    /// <summary>A one-time notice, unless the player asked not to see that kind again or another notice is up.</summary>
    internal void ShowNotificationBox(UserNotification kind, bool autoDismiss)
    {
        if (notificationBox == null || notificationBox.gameObject.activeSelf) return;
        if (!SettingsManager.Instance.ShouldShowUserNotification(kind)) return;
        notificationBox.Show(kind, autoDismiss);
    }

    /// <summary>The notification box was dismissed; with its toggle on that kind never shows again.</summary>
    internal static void NotificationBoxDismissed(UserNotification kind, bool dontShowAgain)
    {
        if (dontShowAgain) SettingsManager.Instance.SetDontShowAgainOnUserNotification(kind);
    }

    internal void ShowPleaseWaitPanel(bool show) => HudWidgets.SetShown(pleaseWaitPanel, show);

    /// <summary>The tap catcher, both info panels above the build bar and the please-wait panel.</summary>
    internal void Build(Transform root, float buildBarHeight)
    {
        infoPanelSwallow = HudWidgets.Stretch(root, "InfoPanelSwallow").gameObject.AddComponent<Image>();
        infoPanelSwallow.color = new Color(0f, 0f, 0f, 0.01f);
        Button swallow = infoPanelSwallow.gameObject.AddComponent<Button>();
        swallow.transition = Selectable.Transition.None;
        swallow.onClick.AddListener(ui.InfoBoxSwallowClicked);
        infoPanelSwallow.gameObject.SetActive(false);

        // Bottom right, above the build bar and the tracer's row.
        infoPanel = BuildInfoPanel(root, "InfoPanel", new Vector2(1f, 0f), new Vector2(-12f, buildBarHeight + 70f), out infoPanelText);
        infoPanel.gameObject.AddComponent<CanvasGroup>();
        // The box says "tap this box": a tap on it is the tap the layer under it waits for (the panel takes taps only then).
        Button boxTap = infoPanel.gameObject.AddComponent<Button>();
        boxTap.transition = Selectable.Transition.None;
        boxTap.onClick.AddListener(() => { if (HudWidgets.IsShown(infoPanelSwallow)) ui.InfoBoxSwallowClicked(); });
        infoPanelHome = infoPanel.anchoredPosition;
        infoPanelLeft = BuildInfoPanel(root, "InfoPanelLeft", new Vector2(0f, 0f), new Vector2(12f, buildBarHeight + 70f), out infoPanelLeftText);
        infoPanelLeftText.touchSwallow = null;

        pleaseWaitPanel = HudWidgets.Panel(root, "PleaseWaitPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 60f), HudWidgets.PanelColor);
        HudWidgets.Label(pleaseWaitPanel.transform, "Text", LocalizedTerms.TermPleaseWait, 20, TextAnchor.MiddleCenter);
        pleaseWaitPanel.gameObject.SetActive(false);
    }

    /// <summary>
    /// A panel holding its text box: the box sits at the top while the panel catches taps (the tap hint below it),
    /// else at the bottom.
    /// </summary>
    private static RectTransform BuildInfoPanel(Transform root, string name, Vector2 corner, Vector2 position, out InfoPanelUI panelUI)
    {
        RectTransform panel = HudWidgets.Rect(root, name, corner, position, InfoPanelSize);
        Image box = HudWidgets.Panel(panel, "TextBox", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(InfoPanelSize.X, 86f), new Color(0.07f, 0.08f, 0.11f, 0.92f));
        Text label = HudWidgets.Label(box.transform, "Text", "", 16, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(InfoPanelSize.X - 24f, 78f));
        label.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Text tap = HudWidgets.Label(panel, "TapToContinue", LocalizedTerms.TermClickToContinue, 14, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(InfoPanelSize.X, 28f));
        tap.gameObject.SetActive(false);
        panelUI = panel.gameObject.AddComponent<InfoPanelUI>();
        panelUI.textLabel = label.gameObject;
        panelUI.textbox = box.rectTransform;
        panelUI.touchSwallow = tap.gameObject;
        panelUI.textbox.anchoredPosition = new Vector2(0f, -45f);
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The one-time notice: its text, and under it the dismiss button beside the don't-show-again toggle.</summary>
    internal void BuildNotificationBox(Transform root)
    {
        // Opaque: it opens over other pop-ups, whose words would show through.
        PopupBaseUI popup = PopupBaseUI.Create(root, "NotificationBox", new Vector2(720f, 230f), new Color(HudWidgets.PanelColor.r, HudWidgets.PanelColor.g, HudWidgets.PanelColor.b, 1f));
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
