namespace Quorvel.Engine;

/// <summary>Log output; each engine keeps its latest lines so tests can read them.</summary>
public static class Debug
{
    /// <summary>Lines kept: a long session logs without end, so only its tail stays in memory.</summary>
    public const int KeptLines = 10_000;

    /// <summary>One engine's log.</summary>
    internal sealed class State
    {
        internal readonly List<string> lines = new();
        internal bool echoToConsole = true;
    }

    /// <summary>The latest lines, oldest first (at most <see cref="KeptLines"/>).</summary>
    public static IReadOnlyList<string> Lines => EngineRuntime.Current.debug.lines;

    /// <summary>When false nothing goes to the console (tests keep their output clean).</summary>
    public static bool echoToConsole
    {
        get => EngineRuntime.Current.debug.echoToConsole;
        set => EngineRuntime.Current.debug.echoToConsole = value;
    }

    public static void Log(object? message) => Write("", message);
    public static void LogWarning(object? message) => Write("Warning: ", message);
    public static void LogError(object? message) => Write("Error: ", message);
    public static void LogException(Exception e) => Write("Exception: ", e);

    private static void Write(string prefix, object? message)
    {
        string line = prefix + (message?.ToString() ?? "Null");
        // Before an engine starts (or after it stops) a line has no log to go to but the console.
        State? log = EngineRuntime.CurrentOrNull?.debug;
        if (log is not null)
        {
            List<string> lines = log.lines;
            lock (lines)
            {
                // Dropped a quarter at a time, so a full log costs no copying per line.
                if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 4);
                lines.Add(line);
            }
        }
        if (log?.echoToConsole ?? true) Console.Error.WriteLine(line);
    }
}
