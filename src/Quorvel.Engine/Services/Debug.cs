namespace Quorvel.Engine;

/// <summary>Log output; the engine keeps the latest lines so tests can read them.</summary>
public static class Debug
{
    /// <summary>Lines kept: a long session logs without end, so only its tail stays in memory.</summary>
    public const int KeptLines = 10_000;

    private static readonly List<string> lines = new();

    /// <summary>The latest lines, oldest first (at most <see cref="KeptLines"/>).</summary>
    public static IReadOnlyList<string> Lines => lines;

    /// <summary>When false nothing goes to the console (tests keep their output clean).</summary>
    public static bool echoToConsole { get; set; } = true;

    public static void Log(object? message) => Write("", message);
    public static void LogWarning(object? message) => Write("Warning: ", message);
    public static void LogError(object? message) => Write("Error: ", message);
    public static void LogException(Exception e) => Write("Exception: ", e);

    private static void Write(string prefix, object? message)
    {
        string line = prefix + (message?.ToString() ?? "Null");
        lock (lines)
        {
            // Dropped a quarter at a time, so a full log costs no copying per line.
            if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 4);
            lines.Add(line);
        }
        if (echoToConsole) Console.Error.WriteLine(line);
    }

    internal static void Reset()
    {
        lock (lines) lines.Clear();
    }
}
