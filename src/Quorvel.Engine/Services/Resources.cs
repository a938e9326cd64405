/*
 * Finds objects by path in three places: templates built by registered functions, assets
 * registered as ready objects, and text files on disk. The requested type decides which places
 * Load and LoadAll search. A template's function runs on the first load of its path and the result
 * is cached, so later loads return the same prototype, while text files are read again on each
 * load. Registrations and prototypes belong to the current engine.
 */
namespace Quorvel.Engine;

/// <summary>Templates and assets by resource path; text resources from content/Resources.</summary>
public static class Resources
{
    /// <summary>One engine's templates, their prototypes and registered assets.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, GameObject> prototypes = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
        internal bool buildingTemplate;
    }

    private static State S => EngineRuntime.Current.resources;

    private static Dictionary<string, Func<GameObject>> templateBuilders => S.templateBuilders;
    private static Dictionary<string, GameObject> prototypes => S.prototypes;
    private static Dictionary<string, object> assets => S.assets;
    /// <summary>
    /// Order matters to LoadText: where both a.txt and a.json exist, path "a" gives a.txt.
    /// </summary>
    private static readonly string[] TextExtensions = { ".txt", ".json", ".bytes", ".xml", ".csv" };

    /// <summary>True while a template is being built: objects made then are inert prototypes.</summary>
    internal static bool buildingTemplate
    {
        get => S.buildingTemplate;
        set => S.buildingTemplate = value;
    }

    /// <summary>Registers a code-built template; it is built once, on first load, into an inert prototype.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        templateBuilders[path] = build;
        // Dropping the cached prototype makes the next load run the new builder; otherwise the old
        // object would keep being returned.
        if (prototypes.Remove(path, out GameObject? old)) EngineObject.DestroyImmediate(old);
    }

    public static bool HasTemplate(string path) => templateBuilders.ContainsKey(path);

    public static IEnumerable<string> TemplatePaths(string folderPrefix = "")
        => templateBuilders.Keys.Where(k => k.StartsWith(folderPrefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);

    public static void Register(string path, object asset) => assets[path] = asset;

    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject) || typeof(T) == typeof(EngineObject)) return LoadTemplate(path) as T;
        // An asset of another type counts as a miss, so a TextAsset request can still fall through
        // to the disk.
        if (assets.TryGetValue(path, out object? a) && a is T t) return t;
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) as T;
        if (typeof(T) == typeof(object))
            return (LoadTemplate(path) as T) ?? (assets.TryGetValue(path, out object? o) ? o as T : null) ?? (LoadText(path) as T);
        return null;
    }

    public static T[] LoadAll<T>(string folder) where T : class
    {
        // The single closing slash keeps "ui" from matching "ui2/x"; "ui" and "ui/" give the same
        // prefix.
        string prefix = folder.TrimEnd('/') + "/";
        var list = new List<T>();
        if (typeof(T) == typeof(GameObject))
        {
            foreach (string p in TemplatePaths(prefix)) if (LoadTemplate(p) is T t) list.Add(t);
            return list.ToArray();
        }
        // Prefix matching also takes assets in deeper folders, whereas the text files below come
        // from the named folder alone.
        foreach (var (k, v) in assets.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            if (k.StartsWith(prefix, StringComparison.Ordinal) && v is T t) list.Add(t);
        if (typeof(T) == typeof(TextAsset))
        {
            string dir = Path.Combine(Application.contentPath, "Resources", folder);
            if (Directory.Exists(dir))
                foreach (string f in Directory.GetFiles(dir).OrderBy(f => f, StringComparer.Ordinal))
                    if (TextExtensions.Contains(Path.GetExtension(f))) list.Add((T)(object)new TextAsset(Path.GetFileNameWithoutExtension(f), File.ReadAllBytes(f)));
        }
        return list.ToArray();
    }

    private static GameObject? LoadTemplate(string path)
    {
        if (prototypes.TryGetValue(path, out GameObject? proto) && proto) return proto;
        if (!templateBuilders.TryGetValue(path, out Func<GameObject>? build)) return null;
        // A builder may itself load another template, so the earlier value is put back rather than
        // false; the outer build then stays marked. The finally block restores it when a builder
        // throws too, and as nothing is cached then, the next load tries again.
        bool was = buildingTemplate;
        buildingTemplate = true;
        try
        {
            proto = build();
        }
        finally
        {
            buildingTemplate = was;
        }
        prototypes[path] = proto;
        return proto;
    }

    private static TextAsset? LoadText(string path)
    {
        // Refuses any path with two dots in a row, which covers parent-folder steps but also a
        // name such as "a..b".
        if (path.Contains("..", StringComparison.Ordinal)) return null;
        string root = Path.Combine(Application.contentPath, "Resources");
        foreach (string ext in TextExtensions)
        {
            string file = Path.Combine(root, path + ext);
            if (File.Exists(file)) return new TextAsset(Path.GetFileName(path), File.ReadAllBytes(file));
        }
        return null;
    }
}
