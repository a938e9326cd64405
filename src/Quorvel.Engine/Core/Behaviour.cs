using System.Collections;

namespace Quorvel.Engine;

/// <summary>The base of every script: engine call-ins, enable state and routines.</summary>
public partial class Behaviour : Component
{
    private bool _enabled = true;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal bool enabledCallinActive;
    internal bool inUpdateLists;
    internal long sequence;
    internal readonly List<Coroutine> routines = new();

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (isAttached) EngineRuntime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && isAttached && !isDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool p) => OnApplicationPause(p);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled && !(isAttached && gameObject.activeInHierarchy))
            throw new InvalidOperationException($"Coroutine couldn't be started because the game object '{name}' is inactive");
        var co = new Coroutine(this, routine);
        routines.Add(co);
        EngineRuntime.Current.scheduler.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        foreach (Coroutine co in routines.ToArray()) co.Stop();
        routines.Clear();
    }

    protected internal override void OnAfterClone()
    {
        awakeCalled = false;
        startCalled = false;
        startQueued = false;
        enabledCallinActive = false;
        inUpdateLists = false;
    }
}
