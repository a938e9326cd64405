using Newtonsoft.Json;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The desktop's analytics: nothing leaves the machine. Each event is one JSON line appended to
/// "analytics.jsonl" in the data folder, with the time it was sent.</summary>
public sealed class LocalAnalyticsProvider : IAnalyticsProvider
{
    public const string FileName = "analytics.jsonl";

    private bool collecting;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public DependencyStatus CheckAndFixDependencies() => DependencyStatus.Available;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string parameter, string text) => Append(name, parameter, text);

    public void LogEvent(string name, string parameter, long value) => Append(name, parameter, value);

    private void Append(string name, string? parameter, object? value)
    {
        if (!collecting) return;
        var line = new Dictionary<string, object?> { ["time"] = DateTime.UtcNow.ToString("o"), ["event"] = name };
        if (parameter is not null) line[parameter] = value;
        File.AppendAllText(FilePath, JsonConvert.SerializeObject(line) + "\n");
    }
}
