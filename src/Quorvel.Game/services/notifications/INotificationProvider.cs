namespace Quorvel.Game;

/// <summary>The words of a local notification.</summary>
public sealed record NotificationContent(string title, string subtitle, string body);

/// <summary>A local notification waiting for its time (UTC).</summary>
public sealed record ScheduledNotification(NotificationContent content, DateTime dueUtc);

/// <summary>The platform's local notifications: schedule one for a time, cancel every pending one.</summary>
public interface INotificationProvider
{
    IReadOnlyList<ScheduledNotification> pending { get; }
    void Schedule(NotificationContent content, DateTime dueUtc);
    void CancelAll();
}
