namespace Quorvel.Engine;

/// <summary>A loaded set of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    // Handles are unique in the process, whichever engine made the scene.
    private static int lastHandle;

    internal Scene(string name, bool live)
    {
        this.name = name;
        isLive = live;
        handle = Interlocked.Increment(ref lastHandle);
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>Objects of a live scene receive call-ins; template prototypes live in a scene that is not.</summary>
    internal bool isLive { get; set; }

    public bool IsValid() => isLoaded;
    public int rootCount => roots.Count;
    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.isDestroyed).ToArray();

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => name;
}
