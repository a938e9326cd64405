namespace Quorvel.Engine;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public virtual Transform transform => gameObject.transform;

    internal bool isAttached => _gameObject is not null;

    internal virtual void Attach(GameObject go) => _gameObject = go;

    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set { if (_gameObject is not null) _gameObject.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>Called on a fresh copy after cloning, before it joins a scene; reset engine-side handles here.</summary>
    protected internal virtual void OnAfterClone() { }

    /// <summary>Called when the object becomes active in a live scene (before behaviours' OnEnable), for engine parts such as renderers and colliders.</summary>
    protected internal virtual void OnComponentActivated() { }

    /// <summary>Called when the object leaves the active hierarchy or the component is removed.</summary>
    protected internal virtual void OnComponentDeactivated() { }

    /// <summary>Called once when the component is destroyed, after deactivation.</summary>
    protected internal virtual void OnComponentDestroyed() { }

    internal void ClearAttachmentForClone() => _gameObject = null;
}
