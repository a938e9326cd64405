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
    // When it joined the call-in lists (its place among its execution order), and which of its entries are out for now.
    internal long listRank;
    internal FrameCallins idleCallins;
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

    /// <summary>
    /// Which of its frame call-ins this behaviour needs for now: asked when it joins the call-in lists and again after
    /// <see cref="FrameCallinsChanged"/>. The others are not made; one needed again is made in the place it had, so the
    /// order of everything called stays as if nothing had been left out. Leave out only calls that would do nothing.
    /// </summary>
    protected virtual FrameCallins neededFrameCallins => FrameCallins.All;

    /// <summary>Asks <see cref="neededFrameCallins"/> again; call it after every change to what that answer reads.</summary>
    protected void FrameCallinsChanged()
    {
        if (inUpdateLists && !isDestroyed) EngineRuntime.Current.RefreshFrameCallins(this);
    }

    /// <summary>Asks <see cref="neededFrameCallins"/> again whenever the object turns itself on or off, for an answer that reads its <c>activeSelf</c>.</summary>
    protected void FrameCallinsFollow(GameObject? go)
    {
        if (go is null || go.isDestroyed) return;
        List<Behaviour> readers = go.activeSelfReaders ??= new List<Behaviour>();
        if (!readers.Contains(this)) readers.Add(this);
    }

    protected void FrameCallinsUnfollow(GameObject? go) => go?.activeSelfReaders?.Remove(this);

    internal void AskFrameCallinsAgain() => FrameCallinsChanged();

    internal FrameCallins CallNeededFrameCallins() => neededFrameCallins;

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
        idleCallins = FrameCallins.None;
    }
}

/// <summary>The call-ins made every frame or every fixed step.</summary>
[Flags]
public enum FrameCallins
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    All = Update | FixedUpdate | LateUpdate,
}
