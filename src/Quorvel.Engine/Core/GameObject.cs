/*
 * Models a scene node as a flat list of components plus one transform, which carries the parent
 * and child links. Its own on/off flag and the scene held by its root together decide whether it
 * is active. Changes to components or to the flag move version counts on first and then tell the
 * current EngineRuntime, so caches are already out of date when the runtime reacts. Component
 * lookups scan the list afresh and skip destroyed entries, while the static finders scan the live
 * objects SceneManager gives.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>A named node of a scene that holds components and child objects.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The scene constructor puts the transform first, and a replacement transform takes over the
    /// same index, so lookups meet it before components added later.
    /// </summary>
    internal readonly List<Component> components = new();
    // Bumped whenever a component comes or goes, so cached facts about the components know when to look again.
    internal int componentsVersion;
    /// <summary>Objects destroyed so far in this process, so caches over objects know when one may have gone.</summary>
    public static long destroyedCount => EngineRuntime.Current.destroyedCount;
    /// <summary>
    /// Starts at -1 while componentsVersion starts at 0, so the two cannot match before this is
    /// first set.
    /// </summary>
    internal int receiverVersion = -1;
    internal PhysicsCallins.Kind receiverKinds;
    internal Transform _transform;
    /// <summary>
    /// Held by the root of a tree: parenting an object sets this to null, so a child's scene has to
    /// be read through its root.
    /// </summary>
    internal Scene? _scene;
    internal bool _activeSelf = true;
    // Behaviours whose needed frame call-ins read whether this object is on: asked again whenever it turns on or off.
    internal List<Behaviour>? activeSelfReaders;
    internal bool awakened;

    public string tag { get; set; } = "Untagged";
    private int _layer;

    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // The transform can still be null on a bare clone, and its physicsWorld stays null
            // until a physics component joins, so either case passes silently.
            _transform?.physicsWorld?.LayerChanged(this);
        }
    }

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, null, Array.Empty<Type>()) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, null, componentTypes) { }

    internal GameObject(string name, Scene? scene, Type[] componentTypes)
    {
        this.name = name;
        // The transform must exist before the loop below, because AddComponent compares requested
        // types with it. The scene is also set first, so components are added to an object that
        // already has its place.
        _transform = new Transform();
        _transform.Attach(this);
        components.Add(_transform);
        _scene = scene ?? SceneManager.SceneForNewObjects();
        _scene.AddRoot(this);
        foreach (Type t in componentTypes) AddComponent(t);
    }

    /// <summary>Creates a bare object for cloning; it joins no scene until the cloner places it.</summary>
    internal GameObject(string name, bool detached)
    {
        this.name = name;
        // Until the cloner assigns a transform, members that go through it, such as scene, throw.
        _transform = null!;
    }

    public Transform transform => _transform;
    public GameObject gameObject => this;
    public Scene scene => transform.root.gameObject._scene ?? SceneManager.DetachedScene;
    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Walks from this object to the root: one flag that is off anywhere on the way gives false,
    /// and so does a root without a live scene. An object that is on under a parent that is off is
    /// therefore inactive.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed) return false;
            for (Transform? t = _transform; t is not null; t = t.parentInternal)
            {
                if (!t.gameObject._activeSelf) return false;
            }
            Scene? s = transform.root.gameObject._scene;
            return s is not null && s.isLive;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        // Read before the flag changes, to compare with the state afterwards. Under a parent that
        // is off both are false, so the runtime hears nothing, though the flag changes and its
        // readers are still asked.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        Transform.StructureChanged();
        if (activeSelfReaders is not null)
            foreach (Behaviour reader in activeSelfReaders.ToArray()) reader.AskFrameCallinsAgain();
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) EngineRuntime.Current.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // Only the exact same type returns the present transform; any other transform type
            // replaces it.
            if (type == _transform.GetType()) return _transform;
            var replacement = (Transform)Activator.CreateInstance(type)!;
            // Moves pose, parent and children across and marks the old transform destroyed, so a
            // reference kept from before no longer serves. This path does not call
            // OnComponentAdded.
            _transform.ReplaceWith(replacement);
            components[components.IndexOf(_transform)] = replacement;
            ComponentsChanged();
            _transform = replacement;
            return replacement;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        components.Add(c);
        ComponentsChanged();
        EngineRuntime.Current.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// The three counts differ in reach: this object's components, tree walks across the process,
    /// and the current engine's 2D physics. A list change that skips this leaves caches keyed on
    /// them stale.
    /// </summary>
    internal void ComponentsChanged()
    {
        componentsVersion++;
        Transform.StructureChanged();
        EngineRuntime.Current.physics2D.componentsEpoch++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        // Counts first and fills second, so the array has its exact size without a temporary list.
        int n = 0;
        foreach (Component c in components)
            if (c is T && !c.isDestroyed) n++;
        if (n == 0) return Array.Empty<T>();
        var found = new T[n];
        n = 0;
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) found[n++] = t;
        return found;
    }

    /// <summary>
    /// Searches depth first, itself included: with children B and C, and D under B, the order is
    /// self, B, D, C.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in _transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same components as the array form, into <paramref name="results"/> (emptied first) with no array made.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Everything below an inactive object is inactive too, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (Transform child in _transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.parentInternal)
        {
            // Goes on upward instead of stopping, since an object that is off may still have an
            // active parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = _transform; t is not null; t = t.parentInternal)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>Finds an active object by name; a path with '/' walks down from a root.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "/A/B/C" becomes A, B, C: a root named A is matched, then "B/C" is looked up below
            // it. If that fails or ends on an inactive object, the next root named A is tried.
            string[] parts = name.Trim('/').Split('/');
            foreach (GameObject root in SceneManager.AllLiveRoots())
            {
                if (root.name != parts[0] || !root.activeInHierarchy) continue;
                Transform? t = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts.Skip(1)));
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (GameObject go in SceneManager.AllLiveObjects())
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag)
    {
        foreach (GameObject go in SceneManager.AllLiveObjects())
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) => FindGameObjectsWithTag(tag, false);

    public static GameObject[] FindGameObjectsWithTag(string tag, bool includeInactive)
    {
        var list = new List<GameObject>();
        foreach (GameObject go in SceneManager.AllLiveObjects())
            if (go.tag == tag && (includeInactive || go.activeInHierarchy)) list.Add(go);
        return list.ToArray();
    }

    public static GameObject CreatePrimitiveEmpty(string name, Vector3 position)
    {
        var go = new GameObject(name);
        // The new object has no parent, so this world position is stored unchanged as its local
        // one.
        go.transform.position = position;
        return go;
    }

    /// <summary>Calls a method by name on every behaviour of this object that has it.</summary>
    public void SendMessage(string methodName, object? value = null)
    {
        // Loops over a copy because a called method may add or remove components; the destroyed
        // check then skips those that an earlier call destroyed.
        foreach (Component c in components.ToArray())
        {
            if (c is not Behaviour b || c.isDestroyed) continue;
            // Private methods declared on a base class are not found this way, and an overloaded
            // name throws as ambiguous.
            var m = b.GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
            if (m is null) continue;
            // A method without parameters is called and the value dropped; otherwise the value is
            // the single argument, so a method taking two throws.
            m.Invoke(b, m.GetParameters().Length == 0 ? null : new[] { value });
        }
    }
}
