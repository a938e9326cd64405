namespace Quorvel.Engine.Rendering;

/// <summary>A named look; the desktop host knows how to draw each name. Property names map to stable ids, shared by every
/// engine of the process (the tables only grow, under their locks).</summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();
    private static readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);

    private Shader(string name) => this.name = name;

    public string name { get; }

    public static Shader Find(string name)
    {
        lock (shaders)
        {
            if (!shaders.TryGetValue(name, out Shader? s)) shaders[name] = s = new Shader(name);
            return s;
        }
    }

    public static int PropertyToID(string property)
    {
        lock (ids)
        {
            if (ids.TryGetValue(property, out int id)) return id;
            id = names.Count;
            names.Add(property);
            ids[property] = id;
            return id;
        }
    }

    public static string IDToProperty(int id)
    {
        lock (ids) return id >= 0 && id < names.Count ? names[id] : "";
    }

    public static float globalTime
    {
        get => RenderState.Current.globalTime;
        internal set => RenderState.Current.globalTime = value;
    }

    public static Dictionary<string, float> globalFloats => RenderState.Current.globalFloats;

    public static void SetGlobalFloat(string property, float value) => globalFloats[property] = value;
    public static float GetGlobalFloat(string property) => globalFloats.TryGetValue(property, out float v) ? v : 0f;
}
