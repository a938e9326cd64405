namespace Quorvel.Game;

/// <summary>Where analytics events go: one event with one parameter.</summary>
public interface ITrackingService
{
    void LogEvent(string name, string parameter, string text);
    void LogEvent(string name, string parameter, int value);
}
