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
            JObject root = JObject.Parse(File.ReadAllText(path));
            foreach (JProperty p in root.Properties())
            {
                if (p.Value is not JObject entry) throw new JsonException($"bad entry {p.Name}");
                string type = entry.Value<string>("type") ?? "";
                JToken? v = entry["value"];
                if (v is null) throw new JsonException($"bad entry {p.Name}");
                values[p.Name] = type switch
                {
                    "int" => v.Value<int>(),
                    "float" => v.Value<float>(),
                    "string" => v.Value<string>() ?? "",
                    _ => throw new JsonException($"bad type {type}"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            // A damaged store is kept aside for inspection and the game starts with defaults.
            values.Clear();
            string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, true);
                Debug.LogWarning($"Preference store was damaged ({e.Message}); kept as {Path.GetFileName(aside)}");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                saveBlocked = true;
                Debug.LogError($"Preference store was damaged ({e.Message}) and could not be kept aside; settings will not be saved this session");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable store is left alone: defaults for this session, and nothing written over it.
            values.Clear();
            saveBlocked = true;
            Debug.LogError($"Preference store could not be read ({e.Message}); settings will not be saved this session");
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
