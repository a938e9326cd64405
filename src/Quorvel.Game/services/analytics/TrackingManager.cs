using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The game's one entry to analytics. It sends nothing until the platform's dependency check, run a frame after
/// the manager starts, reports <see cref="DependencyStatus.Available"/>; events before that are dropped, not queued.
/// A failing platform never breaks the game: its exceptions are logged and swallowed.
/// </summary>
public sealed class TrackingManager : Singleton<TrackingManager>
{
    public const string EventAppLoading = "app_loading";
    private const int KeptEvents = 64;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool isReady;

    /// <summary>The platform events go to; the desktop writes them to a local file.</summary>
    public IAnalyticsProvider provider = new LocalAnalyticsProvider();

    /// <summary>The last events actually sent, oldest first, so the game and its tests can see what was reported.</summary>
    public readonly List<TrackedEvent> sentEvents = new();

    protected override void Awake() => KeepOnlyFirstInstance();

    protected override void Start()
    {
        if (ReferenceEquals(GetInstance(), this)) StartCoroutine(CheckDependencies());
    }

    // The platform answers asynchronously; the answer is handled on the main thread, a frame later.
    private IEnumerator CheckDependencies()
    {
        yield return null;
        DependencyStatus status;
        try { status = provider.CheckAndFixDependencies(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError("Analytics dependency check failed: " + ex.Message);
            status = DependencyStatus.UnavailableOther;
        }
        OnDependencyCheckDone(status);
    }

    public void OnDependencyCheckDone(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("Could not resolve all analytics dependencies: " + status);
            return;
        }
        if (!Send(() => provider.SetAnalyticsCollectionEnabled(true))) return;
        isReady = true;
        LogEvent(EventAppLoading);
    }

    public void LogEvent(string name)
    {
        if (isReady && Send(() => provider.LogEvent(name))) Keep(new TrackedEvent(name, null, null, null));
    }

    public void LogEvent(string name, string parameter, string text)
    {
        if (isReady && Send(() => provider.LogEvent(name, parameter, text))) Keep(new TrackedEvent(name, parameter, text, null));
    }

    public void LogEvent(string name, string parameter, int value)
    {
        if (isReady && Send(() => provider.LogEvent(name, parameter, (long)value))) Keep(new TrackedEvent(name, parameter, null, value));
    }

    private void Keep(TrackedEvent e)
    {
        sentEvents.Add(e);
        if (sentEvents.Count > KeptEvents) sentEvents.RemoveAt(0);
    }

    private static bool Send(Action send)
    {
        try
        {
            send();
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError("Analytics event failed: " + ex.Message);
            return false;
        }
    }
}
