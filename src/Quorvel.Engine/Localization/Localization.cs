/*
 * Looks up translated text by key, with the term tables and the chosen language held in a State
 * object that belongs to the running engine. A look-up goes through TryGetTranslation to Table,
 * which reads a language's JSON file on first use and caches it; a table given to AddTable is
 * found in that cache before the file is tried. Setting CurrentLanguage raises languageChanged,
 * which Localize components use to refresh their labels. A key without a translation gives its
 * name in brackets instead of an error.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Quorvel.Engine;

/// <summary>Term tables per language from content/Localization/&lt;Language&gt;.json (one object: key → text).</summary>
public static class Localization
{
    public const string DefaultLanguage = "English";

    /// <summary>One engine's loaded term tables and language.</summary>
    internal sealed class State
    {
        /// <summary>
        /// Language names match without regard to case, while the term keys inside each table are
        /// ordinal and so case-sensitive.
        /// </summary>
        internal readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
        /// <summary>
        /// Cached result of Languages; null means it must be built again.
        /// </summary>
        internal string[]? available;
        internal string currentLanguage = DefaultLanguage;
        internal Action? languageChanged;
    }

    /// <summary>
    /// Read afresh on each access, so the static members follow whichever engine is current.
    /// </summary>
    private static State S => EngineRuntime.Current.localization;

    private static Dictionary<string, Dictionary<string, string>> tables => S.tables;
    private static string[]? available
    {
        get => S.available;
        set => S.available = value;
    }
    private static string currentLanguage
    {
        get => S.currentLanguage;
        set => S.currentLanguage = value;
    }

    /// <summary>Raised after the current language changes.</summary>
    public static event Action? languageChanged
    {
        add => S.languageChanged += value;
        remove => S.languageChanged -= value;
    }

    public static string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            // Null, empty and unchanged names are ignored without raising the event. The name is
            // not checked against the available tables; with no table, look-ups simply miss.
            if (string.IsNullOrEmpty(value) || value == currentLanguage) return;
            currentLanguage = value;
            // Raised after the assignment, because handlers such as Localize.Apply translate at
            // once and must see the new language.
            S.languageChanged?.Invoke();
        }
    }

    public static string SystemLanguage => Application.systemLanguage;

    /// <summary>Languages that have a table in the content folder.</summary>
    public static IReadOnlyList<string> Languages
    {
        get
        {
            if (available is not null) return available;
            string dir = Path.Combine(Application.contentPath, "Localization");
            // Merges file names with in-memory tables, sorted ordinally. The folder is not scanned
            // again until AddTable clears the cached list.
            available = Directory.Exists(dir)
                ? Directory.GetFiles(dir, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Concat(tables.Keys).Distinct().OrderBy(s => s, StringComparer.Ordinal).ToArray()
                : tables.Keys.ToArray();
            return available;
        }
    }

    public static bool HasLanguage(string language) => Languages.Contains(language, StringComparer.OrdinalIgnoreCase);

    /// <summary>Adds or replaces a language's table in memory (tests and generated content).</summary>
    public static void AddTable(string language, IDictionary<string, string> terms)
    {
        // Copies the terms, so later edits to the caller's dictionary have no effect, and replaces
        // the whole table instead of merging.
        tables[language] = new Dictionary<string, string>(terms, StringComparer.Ordinal);
        available = null;
    }

    /// <summary>
    /// A null language means the current one. On a miss the text is empty, not null.
    /// </summary>
    public static bool TryGetTranslation(string key, out string text, string? language = null)
    {
        Dictionary<string, string>? table = Table(language ?? currentLanguage);
        if (table is not null && table.TryGetValue(key, out string? t))
        {
            text = t;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>The text for a missing key: the key in square brackets, so it shows on screen and in tests.</summary>
    public static string MissingText(string key) => "[" + key + "]";

    /// <summary>The term's text in the current language with {0}-style parameters filled in.</summary>
    public static string GetTranslation(string key, params object[] args)
    {
        if (!TryGetTranslation(key, out string text)) return MissingText(key);
        // Without arguments the text skips string.Format, so literal braces survive. The invariant
        // culture makes 1.5 print the same on every system.
        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <summary>The full look-up: right-to-left fixing is a no-op for the shipped (left-to-right) languages.</summary>
    public static string TranslateTerm(string key, bool fixForRtl = true, int maxLineLengthForRtl = 0, bool ignoreRtlNumbers = true,
        bool applyParameters = false, object? parameterSource = null, string? overrideLanguage = null)
        => TryGetTranslation(key, out string text, overrideLanguage) ? text : MissingText(key);

    /// <summary>
    /// Returns null when the language has neither a cached table nor a file. That miss is not
    /// cached, so a file that appears later is picked up.
    /// </summary>
    private static Dictionary<string, string>? Table(string language)
    {
        if (tables.TryGetValue(language, out Dictionary<string, string>? t)) return t;
        string file = Path.Combine(Application.contentPath, "Localization", language + ".json");
        if (!File.Exists(file)) return null;
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (JProperty p in JObject.Parse(File.ReadAllText(file)).Properties())
                table[p.Name] = p.Value.Type == JTokenType.String ? (string)p.Value! : p.Value.ToString();
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Debug.LogError($"Localization table {language} is damaged: {e.Message}");
        }
        // Reached after a parse error too: the empty table is cached, so the file is not parsed
        // and the error not logged on every look-up.
        tables[language] = table;
        return table;
    }
}
