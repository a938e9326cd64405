namespace Quorvel.Game;

/// <summary>The analytics platform's answer to its dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>Where analytics events go: a dependency check first, then events with at most one parameter.</summary>
public interface IAnalyticsProvider
{
    /// <summary>Checks (and where it can, fixes) what the platform needs; the manager asks once, a frame after it starts.</summary>
    DependencyStatus CheckAndFixDependencies();
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name);
    void LogEvent(string name, string parameter, string text);
    void LogEvent(string name, string parameter, long value);
}
