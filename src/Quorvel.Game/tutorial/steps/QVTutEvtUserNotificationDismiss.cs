namespace Quorvel.Game;

/// <summary>Marks a one-time notice as seen when its step shows: the lesson has just explained it.</summary>
public sealed class QVTutEvtUserNotificationDismiss : QVTutEvt
{
    public UserNotification notification;

    public override void ShowEvent() => SettingsManager.Instance.SetDontShowAgainOnUserNotification(notification);
}
