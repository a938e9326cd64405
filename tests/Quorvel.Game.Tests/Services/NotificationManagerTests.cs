/*
 * Tests the reminder that is scheduled when the game goes to the background and cancelled when it
 * returns or starts. Each reminder test calls Started, which fixes the manager's clock and runs a
 * frame, then sends application pauses and reads the provider's list or its file. The last test
 * covers the store review on the desktop.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class NotificationManagerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private QVNotificationManager Started()
    {
        // The clock is fixed before the frame runs, so due times can be compared exactly.
        QVNotificationManager n = QVNotificationManager.Instance;
        n.clock = () => Now;
        host.RunFrame();
        return n;
    }

    [Fact]
    public void GoingToTheBackgroundLeavesOneReminderTwoDaysAheadInTheDataFolder()
    {
        Started();

        host.runtime.BroadcastApplicationPause(true);

        ScheduledNotification r = Assert.Single(LocalNotificationProvider.ReadFile());
        Assert.Equal(Now.AddHours(48), r.dueUtc);
        Assert.Equal(QVNotificationManager.ReminderTitle, r.content.title);
        Assert.Equal(LocalizedTerms.TermNotiSubtitle, r.content.subtitle);
        Assert.Equal(LocalizedTerms.TermNotiBody, r.content.body);
        // The body must be the looked-up text, not the name of its term.
        Assert.NotEqual(LocalizedTermNames.TermNotiBody, r.content.body);
    }

    /// <summary>
    /// The second pause must leave one reminder, not two, because the return between them cancelled
    /// the first. The final return empties both the list in memory and the file.
    /// </summary>
    [Fact]
    public void ComingBackCancelsThePendingReminder()
    {
        QVNotificationManager n = Started();

        host.runtime.BroadcastApplicationPause(true);
        host.runtime.BroadcastApplicationPause(false);
        host.runtime.BroadcastApplicationPause(true);

        Assert.Single(n.provider.pending);
        host.runtime.BroadcastApplicationPause(false);
        Assert.Empty(n.provider.pending);
        Assert.Empty(LocalNotificationProvider.ReadFile());
    }

    [Fact]
    public void StartingTheGameCancelsTheRemindersLeftFromTheLastRun()
    {
        File.WriteAllText(Path.Combine(host.dataPath, LocalNotificationProvider.FileName),
            "[{\"content\":{\"title\":\"Quorvel\",\"subtitle\":\"s\",\"body\":\"b\"},\"dueUtc\":\"2026-03-03T12:00:00Z\"}]");
        // Proves that the planted entry can be read; otherwise the empty result at the end would
        // say nothing about cancelling.
        Assert.Single(LocalNotificationProvider.ReadFile());

        Started();

        Assert.Empty(LocalNotificationProvider.ReadFile());
    }

    [Fact]
    public void TheStoreReviewIsNotOfferedOnTheDesktop()
    {
        Assert.False(StoreReviewBridge.IsStoreReviewSupported());
        // Nothing to assert: the call passes by not throwing.
        StoreReviewBridge.RequestStoreReview();
    }
}
