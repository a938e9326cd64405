using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The analytics entry of the game. No network at run time: events go to the service plugged in, and without one
/// they are only kept in <see cref="sentEvents"/> (the last 64) so the game and its tests can see what was reported.
/// </summary>
public sealed class TrackingManager : Singleton<TrackingManager>, ITrackingService
{
    private const int KeptEvents = 64;

    /// <summary>The service events are handed to; none keeps them local.</summary>
    public ITrackingService? service;
    public readonly List<TrackedEvent> sentEvents = new();

    public void LogEvent(string name, string parameter, string text)
    {
        Keep(new TrackedEvent(name, parameter, text, null));
        Forward(() => service!.LogEvent(name, parameter, text));
    }

    public void LogEvent(string name, string parameter, int value)
    {
        Keep(new TrackedEvent(name, parameter, null, value));
        Forward(() => service!.LogEvent(name, parameter, value));
    }

    private void Keep(TrackedEvent e)
    {
        sentEvents.Add(e);
        if (sentEvents.Count > KeptEvents) sentEvents.RemoveAt(0);
    }

    // A failing service must never break the game: the failure is logged and dropped.
    private void Forward(Action send)
    {
        if (service is null) return;
        try { send(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Analytics event failed: " + ex.Message);
        }
    }
}
