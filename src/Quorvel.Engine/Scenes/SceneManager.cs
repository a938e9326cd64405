/*
 * Keeps the current engine's scenes and turns load requests into built scenes. LoadScene and
 * LoadSceneAsync only queue a request; ProcessPending later hands each due one to LoadNow, which
 * unloads the old scenes for a single load, makes the new scene active where needed, runs its
 * builder and raises sceneLoaded. Unloading, by contrast, happens at once. State is reached
 * through EngineRuntime.Current, so nearly everything here needs a running engine. While a builder
 * runs, new objects go into its scene rather than the active one.
 */
namespace Quorvel.Engine;

/// <summary>Registers scenes by name and loads them singly or additively.</summary>
public static class SceneManager
{
    internal sealed class PendingLoad
    {
        public required string name;
        public LoadSceneMode mode;
        /// <summary>
        /// Null for LoadScene, which gives its caller nothing to wait on or hold back.
        /// </summary>
        public AsyncOperation? op;
        public int readyFrame;
    }

    /// <summary>One engine's scenes: registered builders, loaded scenes and pending loads.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
        internal readonly List<Scene> loaded = new();
        internal readonly List<PendingLoad> pending = new();
        /// <summary>
        /// A loaded, live scene exists from the start, so objects can be created before any load.
        /// </summary>
        internal Scene? active = new("Untitled", true) { isLoaded = true };
        /// <summary>
        /// Set only while a builder runs; SceneForNewObjects prefers it to the active scene.
        /// </summary>
        internal Scene? building;
        internal Scene? dontDestroy;
        internal Scene? prototypes;
        internal Scene? detached;
        internal Func<string, Action<Scene>?>? documentResolver;
        internal Action<Scene, LoadSceneMode>? sceneLoaded;
        internal Action<Scene>? sceneUnloaded;
        internal Action<Scene, Scene>? activeSceneChanged;

        internal State() => loaded.Add(active!);
    }

    private static State S => EngineRuntime.Current.scenes;

    private static Dictionary<string, Action<Scene>> builders => S.builders;
    private static List<Scene> loaded => S.loaded;
    private static List<PendingLoad> pending => S.pending;
    private static Scene? active
    {
        get => S.active;
        set => S.active = value;
    }
    private static Scene? building
    {
        get => S.building;
        set => S.building = value;
    }
    private static Scene? dontDestroy
    {
        get => S.dontDestroy;
        set => S.dontDestroy = value;
    }
    private static Scene? prototypes
    {
        get => S.prototypes;
        set => S.prototypes = value;
    }
    private static Scene? detached
    {
        get => S.detached;
        set => S.detached = value;
    }

    /// <summary>Resolves a scene that no code registered (e.g. a scene document on disk); null when unknown.</summary>
    public static Func<string, Action<Scene>?>? documentResolver
    {
        get => S.documentResolver;
        set => S.documentResolver = value;
    }

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }
    public static event Action<Scene>? sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }
    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged -= value;
    }

    public static int sceneCount => loaded.Count;

    /// <summary>
    /// Made on first use and kept out of the loaded list, so walks over live objects and
    /// GetSceneByName do not find it.
    /// </summary>
    internal static Scene DetachedScene => detached ??= new Scene("Detached", false);
    internal static Scene PrototypeScene => prototypes ??= new Scene("Templates", false);

    /// <summary>
    /// A repeated name replaces the earlier builder, also for loads already queued, since LoadNow
    /// looks the builder up when it runs.
    /// </summary>
    public static void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Names registered from code (document scenes are found on demand and are not listed).</summary>
    public static IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    public static bool IsRegistered(string name) => builders.ContainsKey(name) || documentResolver?.Invoke(name) is not null;

    public static Scene GetActiveScene() => active ?? throw new InvalidOperationException("No engine is running");

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !scene.isLive) return false;
        Scene? old = active;
        active = scene;
        // Raised after the switch, so handlers already see the new scene as active; choosing the
        // same scene again raises nothing.
        if (old is not null && old != scene) S.activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>
    /// Additive loads can repeat a name; the earliest loaded match wins.
    /// </summary>
    public static Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.name == name);

    public static Scene GetSceneAt(int index) => loaded[index];

    internal static Scene SceneForNewObjects()
    {
        // Template building comes first, even inside a scene's builder, so prototypes stay out of
        // the live scenes.
        if (Resources.buildingTemplate) return PrototypeScene;
        return building ?? active ?? throw new InvalidOperationException("No engine is running");
    }

    /// <summary>Loads at the start of the next frame; Start call-ins of the new scene follow the scene-loaded event.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Checked now so that an unknown name throws at the caller, not later during the frame.
        EnsureKnown(name);
        pending.Add(new PendingLoad { name = name, mode = mode, readyFrame = Time.frameCount + 1 });
    }

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        EnsureKnown(name);
        var op = new AsyncOperation();
        pending.Add(new PendingLoad { name = name, mode = mode, op = op, readyFrame = Time.frameCount + 1 });
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        Unload(scene);
        // Falls back to the first live scene left, without raising activeSceneChanged; with none
        // left, active becomes null and GetActiveScene throws.
        if (active == scene) active = loaded.FirstOrDefault(s => s.isLive);
        op.Complete();
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        Scene? s = GetSceneByName(name);
        // An unknown name unloads nothing and returns an operation already done.
        if (s is null) { var op = new AsyncOperation(); op.Complete(); return op; }
        return UnloadSceneAsync(s);
    }

    private static void EnsureKnown(string name)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered");
    }

    /// <summary>Runs loads that are due this frame; called by the engine at the start of a frame.</summary>
    internal static void ProcessPending(int frame)
    {
        if (pending.Count == 0) return;
        // Walks a copy, because entries are removed here and builders may queue further loads.
        foreach (PendingLoad load in pending.ToArray())
        {
            if (load.readyFrame > frame) continue;
            // A held load stays queued and is looked at again on each call; loads behind it still
            // run.
            if (load.op is not null && !load.op.allowSceneActivation) { load.op.progress = 0.9f; continue; }
            // Removed before building, so a load that throws is not tried again next frame.
            pending.Remove(load);
            // A scene whose building throws is reported and left out; the frame, and the game, go on.
            try { LoadNow(load.name, load.mode); }
            catch (Exception e) when (EngineRuntime.HasCurrent) { EngineRuntime.Current.ReportException(e); }
            // Reached after a reported failure too, so a routine waiting on the operation does not
            // wait forever.
            load.op?.Complete();
        }
    }

    internal static Scene LoadNow(string name, LoadSceneMode mode)
    {
        // Code registrations win over the resolver. The lookup comes before any unloading, so an
        // unknown name leaves the loaded scenes alone.
        Action<Scene> build = builders.TryGetValue(name, out Action<Scene>? b) ? b
            : documentResolver?.Invoke(name) ?? throw new ArgumentException($"Scene '{name}' is not registered");

        if (mode == LoadSceneMode.Single)
        {
            foreach (Scene s in loaded.ToArray())
                if (s != dontDestroy) Unload(s);
        }

        var scene = new Scene(name, true) { isLoaded = true };
        loaded.Add(scene);
        // An additive load takes over only when no loaded scene is active. This precedes the
        // builder, which therefore sees its scene as active after a single load.
        if (mode == LoadSceneMode.Single || active is null || !active.isLoaded) SetActiveScene(scene);

        // Remembered so that a load made inside another builder hands new objects back to the
        // outer scene afterwards.
        Scene? previous = building;
        building = scene;
        try { build(scene); }
        catch
        {
            // Nothing half built stays; the scene stays loaded (and active when it replaced the others), empty.
            foreach (GameObject root in scene.roots.ToArray()) EngineRuntime.Current.DestroyNow(root);
            // Rethrowing skips sceneLoaded, so handlers hear only of scenes that were fully built.
            throw;
        }
        finally { building = previous; }
        S.sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static void Unload(Scene s)
    {
        foreach (GameObject root in s.roots.ToArray()) EngineRuntime.Current.DestroyNow(root);
        s.roots.Clear();
        s.isLoaded = false;
        loaded.Remove(s);
        // Raised last, when the scene is empty, marked unloaded and off the list.
        S.sceneUnloaded?.Invoke(s);
    }

    internal static void MoveToDontDestroyOnLoad(GameObject root)
    {
        if (dontDestroy is null)
        {
            // Live and listed like other scenes, so it counts in sceneCount, but LoadNow spares it
            // when a single load clears the rest.
            dontDestroy = new Scene("DontDestroyOnLoad", true) { isLoaded = true };
            loaded.Add(dontDestroy);
        }
        if (root._scene == dontDestroy) return;
        root._scene?.RemoveRoot(root);
        root._scene = dontDestroy;
        dontDestroy.AddRoot(root);
    }

    internal static IEnumerable<GameObject> AllLiveRoots()
    {
        // Copies let the caller create, move or destroy roots while enumerating; a root destroyed
        // before its turn is skipped.
        foreach (Scene s in loaded.ToArray())
            foreach (GameObject r in s.roots.ToArray())
                if (!r.isDestroyed) yield return r;
    }

    /// <summary>Every live object, depth first in hierarchy order.</summary>
    internal static IEnumerable<GameObject> AllLiveObjects()
    {
        var stack = new Stack<Transform>();
        foreach (GameObject r in AllLiveRoots())
        {
            stack.Push(r.transform);
            while (stack.Count > 0)
            {
                Transform t = stack.Pop();
                if (t.isDestroyed) continue;
                yield return t.gameObject;
                // Pushed last to first so the first child is popped first: children A, B go on as
                // B, A, and A's whole subtree comes before B.
                for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
            }
        }
    }
}
