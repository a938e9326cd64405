using System.Diagnostics;

namespace Quorvel.Engine;

/// <summary>The running program: its data folder, content folder, quit and external links.</summary>
public static class Application
{
    /// <summary>One engine's program state: its folders, focus and quit request.</summary>
    internal sealed class State
    {
        internal string? dataPathOverride;
        internal string version = "1.0";
        internal int targetFrameRate = -1;
        internal bool runInBackground = true;
        internal bool isFocused = true;
        internal bool quitRequested;
        internal string contentPath = DefaultContentPath;
        internal List<string> OpenedUrls = new();
    }

    private static State S => EngineRuntime.Current.application;

    private static string? dataPathOverride
    {
        get => S.dataPathOverride;
        set => S.dataPathOverride = value;
    }

    public static bool isPlaying => EngineRuntime.HasCurrent;
    public static bool isMobilePlatform => false;
    public static bool isEditor => false;
    public static string platform => "Linux";
    public static string version
    {
        get => S.version;
        set => S.version = value;
    }
    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }
    public static bool runInBackground
    {
        get => S.runInBackground;
        set => S.runInBackground = value;
    }
    public static bool isFocused
    {
        get => S.isFocused;
        internal set => S.isFocused = value;
    }

    /// <summary>Set when Quit was asked; the host closes after the frame.</summary>
    public static bool quitRequested
    {
        get => S.quitRequested;
        internal set => S.quitRequested = value;
    }

    /// <summary>Where progress, bridges and settings live: QUORVEL_DATA_DIR, else $XDG_DATA_HOME/Quorvel, else ~/.local/share/Quorvel.</summary>
    public static string persistentDataPath
    {
        get
        {
            string path = dataPathOverride ?? DefaultDataPath();
            // A folder that went away or became a file mid-session fails the writes into it, which report and retry;
            // asking for the path never throws.
            try { Directory.CreateDirectory(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return path;
        }
    }

    /// <summary>The folder of shipped content (text resources, scenes, localization).</summary>
    public static string contentPath
    {
        get => EngineRuntime.CurrentOrNull?.application.contentPath ?? DefaultContentPath;
        set => S.contentPath = value;
    }

    /// <summary>The system's language as an English name ("English", "German"), read from LANG.</summary>
    public static string systemLanguage
    {
        get
        {
            string lang = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
                : Environment.GetEnvironmentVariable("LANG") ?? "";
            string code = lang.Length >= 2 ? lang[..2].ToLowerInvariant() : "en";
            // Taiwan, Hong Kong and Macau, and any script tag Hant, write the traditional characters.
            if (code == "zh" && (lang.Contains("TW", StringComparison.OrdinalIgnoreCase) || lang.Contains("HK", StringComparison.OrdinalIgnoreCase)
                                 || lang.Contains("MO", StringComparison.OrdinalIgnoreCase) || lang.Contains("Hant", StringComparison.OrdinalIgnoreCase)))
                return "ChineseTraditional";
            return LanguageNames.TryGetValue(code, out string? name) ? name : "English";
        }
    }

    private static readonly Dictionary<string, string> LanguageNames = new()
    {
        ["en"] = "English", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish", ["it"] = "Italian",
        ["pt"] = "Portuguese", ["nl"] = "Dutch", ["ru"] = "Russian", ["pl"] = "Polish", ["tr"] = "Turkish",
        ["ja"] = "Japanese", ["ko"] = "Korean", ["zh"] = "Chinese", ["sv"] = "Swedish", ["da"] = "Danish",
        ["fi"] = "Finnish", ["no"] = "Norwegian", ["nb"] = "Norwegian", ["cs"] = "Czech", ["hu"] = "Hungarian",
        ["ar"] = "Arabic", ["he"] = "Hebrew", ["uk"] = "Ukrainian", ["el"] = "Greek", ["ro"] = "Romanian",
    };

    /// <summary>The content folder beside the binaries, where an engine looks until told otherwise.</summary>
    public static string DefaultContentPath => Path.Combine(AppContext.BaseDirectory, "content");

    public static string DefaultDataPath()
    {
        string? env = Environment.GetEnvironmentVariable("QUORVEL_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "Quorvel");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Quorvel");
    }

    public static void SetDataPath(string? path) => dataPathOverride = path;

    /// <summary>Why the folder cannot hold saves (it cannot be made, or a file cannot be written in it), or null when it can.</summary>
    public static string? DataFolderProblem(string path)
    {
        string probe = Path.Combine(path, ".write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            if (File.Exists(path)) return "it is a file, not a folder";
            Directory.CreateDirectory(path);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Asks the host to close after this frame; OnApplicationQuit call-ins run first.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Opens a web address in the desktop's browser through xdg-open when present.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != "http" && uri.Scheme != "https" && uri.Scheme != "mailto"))
        {
            Debug.LogWarning($"OpenURL refused: {url}");
            return;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!EngineRuntime.HasCurrent || EngineRuntime.Current.headless) return;
        string? opener = FindOnPath("xdg-open");
        if (opener is null) return;
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"OpenURL failed: {e.Message}");
        }
    }

    /// <summary>Addresses asked for, kept so tests can see them.</summary>
    public static List<string> OpenedUrls => S.OpenedUrls;

    private static string? FindOnPath(string exe)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
