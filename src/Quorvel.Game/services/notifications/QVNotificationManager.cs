using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Leaving the game for the background schedules one reminder two days ahead; coming back, or starting
/// the game, cancels every pending one.</summary>
public sealed class QVNotificationManager : Singleton<QVNotificationManager>
{
    public const string ReminderTitle = "Quorvel";
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromHours(48);

    public INotificationProvider provider = new LocalNotificationProvider();
    /// <summary>The clock reminders are scheduled by (UTC).</summary>
    public Func<DateTime> clock = () => DateTime.UtcNow;

    protected override void Awake() => KeepOnlyFirstInstance();

    protected override void Start()
    {
        if (ReferenceEquals(GetInstance(), this)) provider.CancelAll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleReturnReminder();
        else provider.CancelAll();
    }

    public void ScheduleReturnReminder() => provider.Schedule(BuildReminderContent(), clock() + ReminderDelay);

    /// <summary>Looked up each time, so the reminder speaks the language of the moment it is scheduled.</summary>
    public static NotificationContent BuildReminderContent()
        => new(ReminderTitle, LocalizedTerms.TermNotiSubtitle, LocalizedTerms.TermNotiBody);
}
