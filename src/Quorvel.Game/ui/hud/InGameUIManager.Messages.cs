using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's message boxes, forwarded to the <see cref="MessageBoxes"/> it holds.</summary>
public sealed partial class InGameUIManager
{
    private MessageBoxes? _messages;
    public MessageBoxes messages => _messages ??= new MessageBoxes(this);

    public RectTransform? infoPanel => messages.infoPanel;
    public RectTransform? infoPanelLeft => messages.infoPanelLeft;
    public InfoPanelUI? infoPanelText => messages.infoPanelText;
    public Image? infoPanelSwallow => messages.infoPanelSwallow;
    public NotificationBox? notificationBox => messages.notificationBox;
    public Image? pleaseWaitPanel => messages.pleaseWaitPanel;

    /// <summary>The right-hand info panel with a text; the position argument is not used.</summary>
    public void ShowInfoWithText(string? text, Vector2 position, bool playSound, bool autoHide, int autoHideDelay, bool swallowTouches)
        => messages.ShowInfoWithText(text, playSound, autoHide, autoHideDelay, swallowTouches);

    /// <summary>The left-hand twin: a sound without the slide, and never catching taps.</summary>
    public void ShowLeftInfoWithText(string? text, Vector2 position, bool playSound, bool autoHide, int autoHideDelay)
        => messages.ShowLeftInfoWithText(text, playSound, autoHide, autoHideDelay);

    public void ShowInfoBox() => messages.ShowInfoBox();

    public void HideInfoBox() => messages.HideInfoBox();

    public void EnabledInfoBoxSwallow(bool on) => messages.EnabledInfoBoxSwallow(on);

    public void InfoBoxSwallowClicked() => messages.InfoBoxSwallowClicked();

    public void DisplayErrorBoxWithText(string text, bool autoHide, int autoHideDelay) => messages.DisplayErrorBoxWithText(text, autoHide, autoHideDelay);

    public void DismissErrorBox() => messages.DismissErrorBox();

    /// <summary>Out of money: the error box, whose error sound plays once.</summary>
    public void DisplayNoMoreMoney() => DisplayErrorBoxWithText(LocalizedTerms.TermOutOfMoney, true, 2);

    public void ShowNotificationBox(UserNotification kind, bool autoDismiss) => messages.ShowNotificationBox(kind, autoDismiss);

    public void NotificationBoxDismissed(UserNotification kind, bool dontShowAgain) => MessageBoxes.NotificationBoxDismissed(kind, dontShowAgain);

    public void ShowPleaseWaitPanel(bool show) => messages.ShowPleaseWaitPanel(show);
}
