/*
 * Drives TrackingManager through its dependency check and its event logging, mostly against a fake
 * platform that keeps each event as a line of text. The check takes two frames to finish, so tests
 * run frames before they expect events to arrive. Started swaps the provider in before any frame
 * runs, so that the check asks the fake. The last test keeps the manager's own provider and reads
 * back the file it writes.
 */
using Newtonsoft.Json.Linq;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class TrackingManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Records what reaches the platform; its check answers what the test sets, or throws.</summary>
    private sealed class FakeAnalytics : IAnalyticsProvider
    {
        public DependencyStatus answer = DependencyStatus.Available;
        public bool throwOnLog;
        public readonly List<string> sent = new();
        public bool enabled;

        public DependencyStatus CheckAndFixDependencies() => answer;
        public void SetAnalyticsCollectionEnabled(bool on) => enabled = on;
        public void LogEvent(string name) => Add(name);
        public void LogEvent(string name, string parameter, string text) => Add($"{name} {parameter}={text}");
        public void LogEvent(string name, string parameter, long value) => Add($"{name} {parameter}={value}");

        private void Add(string line)
        {
            // Throws before the line is stored, so a failed event leaves nothing in sent.
            if (throwOnLog) throw new InvalidOperationException("platform down");
            sent.Add(line);
        }
    }

    private (TrackingManager, FakeAnalytics) Started(DependencyStatus answer = DependencyStatus.Available)
    {
        var fake = new FakeAnalytics { answer = answer };
        TrackingManager t = TrackingManager.Instance;
        t.provider = fake;
        return (t, fake);
    }

    [Fact]
    public void EventsBeforeTheCheckFinishesAreDroppedForGoodAndTheCheckEndsOnTheNextFrame()
    {
        var (t, fake) = Started();
        t.LogEvent("early", "level", 3);
        // One frame is not enough: the manager becomes ready only on the second.
        host.RunFrame();
        Assert.False(t.isReady);

        host.RunFrame();
        t.LogEvent("late", "level", 4);

        Assert.True(t.isReady);
        Assert.True(fake.enabled);
        // The manager sends the loading event itself once the check passes. "early" is missing,
        // which shows that events are not queued for later.
        Assert.Equal(new[] { TrackingManager.EventAppLoading, "late level=4" }, fake.sent);
        Assert.Equal(2, t.sentEvents.Count);
    }

    [Fact]
    public void AFailedCheckLeavesAnalyticsOffForTheRun()
    {
        var (t, fake) = Started(DependencyStatus.UnavailableMissing);
        // The same two frames that make a healthy platform ready, so isReady being false below
        // means a refusal and not a check still running.
        host.RunFrames(2);

        t.LogEvent(GameManager.EventWin, GameManager.ParameterLevelName, "level_001");

        Assert.False(t.isReady);
        Assert.Equal(DependencyStatus.UnavailableMissing, t.dependencyStatus);
        Assert.Empty(fake.sent);
        Assert.Contains(Debug.Lines, l => l.Contains("UnavailableMissing"));
    }

    [Fact]
    public void APlatformThatThrowsIsLoggedAndTheCallerGoesOn()
    {
        var (t, fake) = Started();
        host.RunFrames(2);
        // Set only after the start, so the check and the loading event go through and just the
        // next event fails.
        fake.throwOnLog = true;

        t.LogEvent("rating_submit", "rating_count", 5);

        Assert.DoesNotContain(t.sentEvents, e => e.name == "rating_submit");
        Assert.Contains(Debug.Lines, l => l.Contains("platform down"));
    }

    [Fact]
    public void TheDesktopWritesOneJsonLinePerEventInTheDataFolder()
    {
        TrackingManager t = TrackingManager.Instance;
        host.RunFrames(2);
        t.LogEvent("game_scene_scene", "level", 7);
        t.LogEvent("game_scene_level", "level_name", "level_007");

        // The loading event is the first line, so the events logged here sit at indexes 1 and 2.
        JObject[] lines = File.ReadAllLines(Path.Combine(host.dataPath, LocalAnalyticsProvider.FileName)).Select(JObject.Parse).ToArray();

        Assert.Equal(new[] { "app_loading", "game_scene_scene", "game_scene_level" }, lines.Select(l => (string?)l["event"]));
        // A long parameter must stay a JSON number, 7 and not "7".
        Assert.Equal(JTokenType.Integer, lines[1]["level"]!.Type);
        Assert.Equal("level_007", (string?)lines[2]["level_name"]);
    }
}
