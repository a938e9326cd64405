using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Level scenes as data: content/Scenes/&lt;name&gt;.json holds a level document plus what a document cannot say (the level's
/// parameters and extra scene objects with their components: tutorial steps, fail colliders, title letters, ship
/// intersectors, objects hidden during the simulation). The schema is written down in docs/SCENE_DOCUMENT.md.
/// </summary>
public static class LevelSceneDocument
{
    public const string SceneFolder = "Scenes";
    /// <summary>A field value of this form names an anchor of the level by its objectID ("@anchor:3").</summary>
    public const string AnchorReference = "@anchor:";
    /// <summary>A field value of this form names another object of the document by its name ("@object:Letter").</summary>
    public const string ObjectReference = "@object:";

    // The game assembly hands its content to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    /// <summary>Lets the scene manager load every scene document on disk by its name.</summary>
    public static void Register()
    {
        Func<string, Action<Scene>?>? previous = SceneManager.documentResolver;
        SceneManager.documentResolver = name => Resolve(name) ?? previous?.Invoke(name);
    }

    /// <summary>The builder of the named scene document, or none when there is no such file.</summary>
    public static Action<Scene>? Resolve(string name)
    {
        string? path = PathFor(name);
        if (path is null || !File.Exists(path)) return null;
        return _ =>
        {
            // A level scene that cannot be built is refused; the catalogue takes the player back to the map with the reason.
            if (Build(File.ReadAllText(path), out string? problem) is null && problem is not null)
                LevelManager.GetInstance()?.LevelSceneRefused(name, problem);
        };
    }

    /// <summary>content/Scenes/&lt;name&gt;.json; none for a name that would leave the folder.</summary>
    public static string? PathFor(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        return Path.Combine(Application.contentPath, SceneFolder, name + ".json");
    }

    /// <summary>Builds the level of a scene document into the scene being loaded; none when the text is no scene document.</summary>
    public static GameObject? Build(string json) => Build(json, out _);

    /// <summary>Builds the level of a scene document, or builds nothing and says why (also in the log).</summary>
    public static GameObject? Build(string json, out string? problem)
    {
        problem = JsonReadGuard.Problem(json);
        JObject? root = null;
        if (problem is null)
        {
            try
            {
                root = JObject.Parse(json);
            }
            catch (JsonException e)
            {
                problem = e.Message;
            }
        }
        LevelConfig config = new();
        if (problem is null && root!["level"] is JToken levelToken)
        {
            if (levelToken is not JObject level) problem = "its level is not an object";
            else if (LevelConfig.Read(level.ToString(Formatting.None), out string? levelProblem) is LevelConfig read) config = read;
            else problem = levelProblem ?? "its level is empty";
        }
        if (problem is not null)
        {
            Debug.LogError("Scene document refused: " + problem);
            return null;
        }
        GameObject levelObject = LevelLoader.LoadFromLevelConfig(config, false, false);
        try
        {
            LevelContainer container = levelObject.GetComponent<LevelContainer>()!;
            if (root!["parameters"] is JObject parameters && container.levelParameters != null)
                Populate(container.levelParameters, parameters, new Builder(levelObject, container));
            if (root["objects"] is JArray objects)
            {
                var builder = new Builder(levelObject, container);
                foreach (JObject record in objects.OfType<JObject>()) builder.Make(record, null);
                builder.Finish();
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException
                                       or OverflowException or TargetInvocationException or InvalidOperationException)
        {
            // Nothing of a document that cannot be built is kept: a half-made level would play wrong.
            EngineObject.DestroyImmediate(levelObject);
            problem = e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
            Debug.LogError("Scene document refused: " + problem);
            return null;
        }
        return levelObject;
    }

    /// <summary>Makes the records' objects inactive, fills their components, and switches them on once every reference can resolve.</summary>
    private sealed class Builder
    {
        private readonly GameObject level;
        private readonly LevelContainer container;
        private readonly Dictionary<string, GameObject> named = new(StringComparer.Ordinal);
        private readonly List<(Component component, JObject fields)> pending = new();
        private readonly List<(GameObject go, bool active)> made = new();

        public Builder(GameObject level, LevelContainer container)
        {
            this.level = level;
            this.container = container;
        }

        public void Make(JObject record, Transform? parent)
        {
            string name = (string?)record["name"] ?? "SceneObject";
            var go = new GameObject(name);
            go.SetActive(false);
            Transform into = parent ?? ParentFor((string?)record["parent"]);
            go.transform.SetParent(into, false);
            if ((string?)record["tag"] is string tag) go.tag = tag;
            if ((string?)record["layer"] is string layerName && LayerMask.NameToLayer(layerName) is int layer and >= 0) go.layer = layer;
            if (record["position"] is JObject p) go.transform.localPosition = ReadVector3(p);
            if (record["rotation"] is JToken r && r.Type is JTokenType.Float or JTokenType.Integer)
                go.transform.localEulerAngles = new Vector3(0f, 0f, (float)r);
            if (record["scale"] is JObject s) go.transform.localScale = ReadVector3(s, 1f);
            named.TryAdd(name, go);
            if (record["components"] is JArray components)
            {
                foreach (JObject c in components.OfType<JObject>())
                {
                    Type? type = ComponentType((string?)c["type"]);
                    if (type is null)
                    {
                        Debug.LogWarning($"Scene object {name}: unknown component {(string?)c["type"]}");
                        continue;
                    }
                    Component component = go.AddComponent(type);
                    if (c["fields"] is JObject fields) pending.Add((component, fields));
                }
            }
            if ((bool?)record["hiddenInSimulation"] == true && (GameManager.GetInstance() ?? FindManager()) is { } manager) manager.hiddenDuringSimulation.Add(go);
            made.Add((go, (bool?)record["active"] ?? true));
            if (record["children"] is JArray children)
                foreach (JObject child in children.OfType<JObject>()) Make(child, go.transform);
        }

        // Level scenes load into the game scene, whose manager keeps the list; a scene loaded without one keeps none.
        private static GameManager? FindManager() => EngineObject.FindObjectOfType<GameManager>();

        public void Finish()
        {
            foreach ((Component component, JObject fields) in pending) Populate(component, fields, this);
            // Parents before children: a child switched on under an inactive parent waits for it.
            foreach ((GameObject go, bool active) in made) go.SetActive(active);
        }

        private Transform ParentFor(string? parent)
        {
            if (parent is null || parent == "Layout") return container.layoutContainer!.transform;
            if (parent == "Events") return container.eventsContainer!.transform;
            if (parent == "Configuration") return container.configurationContainer!.transform;
            if (parent == "Level") return level.transform;
            if (parent.StartsWith(AnchorReference, StringComparison.Ordinal) && FindAnchor(parent) is { } anchor) return anchor.transform;
            Debug.LogWarning("Scene object parent not found: " + parent);
            return container.layoutContainer!.transform;
        }

        public GameObject? Resolve(string reference)
        {
            if (reference.StartsWith(AnchorReference, StringComparison.Ordinal)) return FindAnchor(reference);
            if (reference.StartsWith(ObjectReference, StringComparison.Ordinal))
                return named.TryGetValue(reference[ObjectReference.Length..], out GameObject? go) ? go : null;
            return null;
        }

        private GameObject? FindAnchor(string reference)
        {
            if (!int.TryParse(reference[AnchorReference.Length..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) return null;
            foreach (AnchorBehaviourScript a in level.GetComponentsInChildren<AnchorBehaviourScript>(true))
                if (a.objectID == id) return a.gameObject;
            return null;
        }
    }

    /// <summary>Component types of the game and the engine by their class name; nothing else can be named.</summary>
    private static Type? ComponentType(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (Assembly asm in new[] { typeof(LevelSceneDocument).Assembly, typeof(GameObject).Assembly })
            foreach (Type t in asm.GetExportedTypes())
                if (t.Name == name && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && typeof(Transform) != t) return t;
        return null;
    }

    /// <summary>Sets the public fields and writable properties named in the record; references resolve to objects of the level.</summary>
    private static void Populate(object target, JObject fields, Builder builder)
    {
        Type type = target.GetType();
        foreach (JProperty field in fields.Properties())
        {
            MemberInfo? member = (MemberInfo?)type.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance)
                ?? type.GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance);
            Type? memberType = member switch { FieldInfo f => f.FieldType, PropertyInfo p when p.CanWrite => p.PropertyType, _ => null };
            if (memberType is null)
            {
                Debug.LogWarning($"{type.Name} has no field {field.Name}");
                continue;
            }
            object? value = ReadValue(field.Value, memberType, builder);
            if (member is FieldInfo fi) fi.SetValue(target, value);
            else ((PropertyInfo)member!).SetValue(target, value);
        }
    }

    private static object? ReadValue(JToken token, Type type, Builder builder)
    {
        Type bare = Nullable.GetUnderlyingType(type) ?? type;
        if (token.Type == JTokenType.String && ((string)token!).StartsWith('@'))
        {
            GameObject? go = builder.Resolve((string)token!);
            if (go is null) return null;
            if (bare == typeof(GameObject)) return go;
            if (typeof(Component).IsAssignableFrom(bare)) return go.GetComponent(bare);
        }
        if (token is JArray array && bare.IsGenericType && bare.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type element = bare.GetGenericArguments()[0];
            var list = (System.Collections.IList)Activator.CreateInstance(bare)!;
            foreach (JToken item in array) list.Add(ReadValue(item, element, builder));
            return list;
        }
        if (bare == typeof(Vector3) && token is JObject v3) return ReadVector3(v3);
        if (bare == typeof(Vector4) && token is JObject v4)
            return new Vector4((float?)v4["x"] ?? 0f, (float?)v4["y"] ?? 0f, (float?)v4["z"] ?? 0f, (float?)v4["w"] ?? 0f);
        if (bare == typeof(Vector2) && token is JObject v2) return new Vector2((float?)v2["x"] ?? 0f, (float?)v2["y"] ?? 0f);
        return token.ToObject(type);
    }

    private static Vector3 ReadVector3(JObject o, float missing = 0f)
        => new((float?)o["x"] ?? missing, (float?)o["y"] ?? missing, (float?)o["z"] ?? missing);
}
