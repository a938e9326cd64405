using Newtonsoft.Json;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The desktop keeps its pending reminders in "notifications.json" in the data folder (title, subtitle,
/// body and due time); there is no system tray to show them, and nothing leaves the machine.</summary>
public sealed class LocalNotificationProvider : INotificationProvider
{
    public const string FileName = "notifications.json";

    private readonly List<ScheduledNotification> list = new();

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public IReadOnlyList<ScheduledNotification> pending => list;

    public void Schedule(NotificationContent content, DateTime dueUtc)
    {
        list.Add(new ScheduledNotification(content, dueUtc.ToUniversalTime()));
        Write();
    }

    public void CancelAll()
    {
        list.Clear();
        Write();
    }

    /// <summary>What the file holds now; an unreadable file holds nothing.</summary>
    public static List<ScheduledNotification> ReadFile()
    {
        try
        {
            return File.Exists(FilePath)
                ? JsonConvert.DeserializeObject<List<ScheduledNotification>>(File.ReadAllText(FilePath)) ?? new()
                : new();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return new();
        }
    }

    // A reminder that can't be written is only a lost reminder: the game goes on.
    private void Write()
    {
        if (!AtomicFile.TryWriteAllText(FilePath, JsonConvert.SerializeObject(list, Formatting.Indented), out string? error))
            Debug.LogWarning("Could not write the reminders: " + error);
    }
}
