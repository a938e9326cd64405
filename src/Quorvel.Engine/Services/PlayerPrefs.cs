using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvel.Engine;

/// <summary>The key-value preference store: one JSON file in the data folder, written on Save and at quit.</summary>
public static class PlayerPrefs
{
    public const string FileName = "PlayerPrefs.json";

    /// <summary>One engine's preference store as loaded from its data folder.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
        internal bool loaded;
        internal string? loadedFrom;
        internal bool saveBlocked;
        internal bool saveFailing;
    }

    private static State S => EngineRuntime.Current.prefs;

    private static Dictionary<string, object> values => S.values;
    private static bool loaded
    {
        get => S.loaded;
        set => S.loaded = value;
    }
    private static string? loadedFrom
    {
        get => S.loadedFrom;
        set => S.loadedFrom = value;
    }
    /// <summary>A damaged store that could not be moved aside is never written over.</summary>
    private static bool saveBlocked
    {
        get => S.saveBlocked;
        set => S.saveBlocked = value;
    }

    private static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    private static void EnsureLoaded()
    {
        string path = FilePath;
        if (loaded && loadedFrom == path) return;
        values.Clear();
        loaded = true;
        loadedFrom = path;
        saveBlocked = false;
        if (!File.Exists(path)) return;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new JsonException($"the file is larger than {MaxFileBytes / (1024 * 1024)} MiB");
            // Strings stay strings: the reader's default would turn one that reads like a date into a date.
            using var text = new JsonTextReader(new StringReader(File.ReadAllText(path))) { DateParseHandling = DateParseHandling.None };
            JObject root = JObject.Load(text);
            while (text.Read()) { } // anything but a comment after the object throws, as JObject.Parse does
            var dropped = new List<string>();
            foreach (JProperty p in root.Properties())
            {
                // One bad entry costs only itself: its key reads as missing (the caller's default) and the rest is kept.
                if (ReadEntry(p.Value) is object value) values[p.Name] = value;
                else dropped.Add(p.Name);
            }
            if (dropped.Count > 0) KeepCopyOfEntries(path, dropped);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            // A damaged store is kept aside for inspection and the game starts with defaults.
            values.Clear();
            KeepAside(path, true, $"was damaged ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable store is left alone: defaults for this session, and nothing written over it.
            values.Clear();
            saveBlocked = true;
            Debug.LogError($"Preference store could not be read ({e.Message}); settings will not be saved this session");
        }
    }

    /// <summary>A store larger than this is no store of ours (a few hundred keys take kilobytes): it is kept aside unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>The value of one stored entry, or null when it is not {"type": int|float|string, "value": …} of that type.</summary>
    private static object? ReadEntry(JToken token)
    {
        if (token is not JObject entry || entry["value"] is not JValue v) return null;
        string? type = entry["type"] is JValue { Type: JTokenType.String } t ? (string?)t.Value : null;
        switch (type)
        {
            case "int":
                // A hand-edited 3.0 is still the whole number 3.
                return v.Value switch
                {
                    long l when l >= int.MinValue && l <= int.MaxValue => (int)l,
                    double x when x == Math.Floor(x) && x >= int.MinValue && x <= int.MaxValue => (int)x,
                    _ => null,
                };
            case "float":
                double d = v.Value switch { double x => x, long x => x, _ => double.NaN };
                // float.MaxValue is written as 3.4028235E+38, a little above it as a double: the float it rounds to decides.
                float f = (float)d;
                return float.IsFinite(f) ? f : null;
            case "string" when v.Type == JTokenType.String:
                return (string?)v.Value ?? "";
            default:
                return null;
        }
    }

    /// <summary>Entries that could not be read are dropped from the store; the file as it was is kept beside it once.</summary>
    private static void KeepCopyOfEntries(string path, List<string> dropped)
    {
        string names = string.Join(", ", dropped.Take(5)) + (dropped.Count > 5 ? $" and {dropped.Count - 5} more" : "");
        KeepAside(path, false, $"had unreadable entries ({names}), which start at their defaults");
    }

    /// <summary>
    /// Keeps the file as it was beside it as "name.damaged-time": moved when nothing of it is used, copied when the rest
    /// is. When it cannot be kept, the store is never written this session, so nothing in the file is lost.
    /// </summary>
    private static void KeepAside(string path, bool move, string problem)
    {
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            if (move) File.Move(path, aside, true);
            else File.Copy(path, aside, true);
            Debug.LogWarning($"Preference store {problem}; kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            Debug.LogError($"Preference store {problem} and could not be kept aside ({e.Message}); settings will not be saved this session");
        }
    }

    public static void SetInt(string key, int value) { EnsureLoaded(); values[key] = value; }
    public static void SetFloat(string key, float value) { EnsureLoaded(); values[key] = value; }
    public static void SetString(string key, string value) { EnsureLoaded(); values[key] = value ?? ""; }

    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        values.Remove(key);
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        values.Clear();
    }

    /// <summary>Keys in the store, for diagnostics and tests.</summary>
    public static IReadOnlyCollection<string> Keys
    {
        get
        {
            EnsureLoaded();
            return values.Keys.ToArray();
        }
    }

    public static void Save()
    {
        EnsureLoaded();
        if (saveBlocked) return;
        var root = new JObject();
        foreach (var (key, v) in values)
        {
            root[key] = v switch
            {
                int i => new JObject { ["type"] = "int", ["value"] = i },
                float f => new JObject { ["type"] = "float", ["value"] = f },
                _ => new JObject { ["type"] = "string", ["value"] = (string)v },
            };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToString(Formatting.Indented));
            saveFailing = false;
        }
        catch (IOException e)
        {
            // Said once until a save works again; the values stay in memory for the next try.
            if (!saveFailing) Debug.LogError($"Preferences not saved: {e.Message}");
            saveFailing = true;
        }
    }

    private static bool saveFailing
    {
        get => S.saveFailing;
        set => S.saveFailing = value;
    }
}
