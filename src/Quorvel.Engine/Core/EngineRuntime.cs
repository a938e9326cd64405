using System.Buffers;
using System.Reflection;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine;

/// <summary>
/// The running engine: call-in lists, routines, modules, the order of one frame, and every service's state (clocks,
/// input, scenes, layers, preferences, resources…). The static facades (<c>Time</c>, <c>Input</c>, <c>SceneManager</c>…)
/// read the current engine, which flows with the thread and its async continuations, so two engines can run side by side
/// on two threads of one process.
/// </summary>
public sealed class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> current = new();

    private readonly List<EngineModule> modules = new();
    private readonly Dictionary<Type, EngineModule> moduleByType = new();
    private readonly CallinList updateList = new();
    private readonly CallinList fixedList = new();
    private readonly CallinList lateList = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<(EngineObject obj, double at)> delayedDestroys = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<Exception> exceptions = new();
    private long nextSequence;
    private double fixedAccumulator;

    internal readonly CoroutineScheduler scheduler = new();
    internal readonly bool headless;

    /// <summary>The host's draw step, run between LateUpdate and the end-of-frame routines.</summary>
    public Action? drawHook { get; set; }

    /// <summary>When true, exceptions thrown by call-ins are rethrown at the end of the frame (tests); else they are logged.</summary>
    public bool rethrowExceptions { get; set; }

    public static EngineRuntime Current => current.Value ?? throw new InvalidOperationException("No engine is running; create a host first");
    public static bool HasCurrent => current.Value is not null;
    /// <summary>The current engine of this thread's flow, or null.</summary>
    public static EngineRuntime? CurrentOrNull => current.Value;

    // The services' state; the facades forward here.
    internal readonly Time.Clocks time = new();
    internal readonly Input.State input = new();
    internal readonly Screen.State screen = new();
    internal readonly Application.State application = new();
    internal readonly PlayerPrefs.State prefs = new();
    internal readonly Resources.State resources = new();
    internal readonly QualitySettings.State quality = new();
    internal readonly Random.State random = new();
    internal readonly Localization.State localization = new();
    internal readonly Debug.State debug = new();
    internal readonly SceneManager.State scenes = new();
    internal readonly Rendering.RenderState rendering = new();
    internal readonly LayerMask.Names layers = new();
    internal readonly Physics2D.State physics2D = new();
    internal readonly Physics.State physics3D = new();
    internal readonly AtomicFile.State files = new();
    internal readonly UI.TextMeasuring.State text = new();
    internal readonly CollectionHold.State collectionHold = new();
    internal readonly Dictionary<Type, object> services = new();

    /// <summary>Objects destroyed since the engine started.</summary>
    internal long destroyedCount;

    public IReadOnlyList<Exception> Exceptions => exceptions;

    private EngineRuntime(bool headless) => this.headless = headless;

    /// <summary>Starts a fresh engine with fresh services and makes it current for this thread's flow. An engine that was
    /// current here runs on untouched until its own host shuts it down.</summary>
    public static EngineRuntime Create(bool headless, string? dataPath, int screenWidth = 1280, int screenHeight = 720, int? randomSeed = null)
    {
        var rt = new EngineRuntime(headless);
        rt.screen.Resize(screenWidth, screenHeight);
        rt.application.dataPathOverride = dataPath;
        rt.random.Seed(randomSeed);
        current.Value = rt;
        return rt;
    }

    /// <summary>Makes this engine the current one for the calling thread's flow (and the tasks it starts).</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>This engine's one instance of T, made on first use: where the game keeps state per engine.</summary>
    public T Service<T>() where T : class, new()
    {
        lock (services)
        {
            if (services.TryGetValue(typeof(T), out object? s)) return (T)s;
            var made = new T();
            services[typeof(T)] = made;
            return made;
        }
    }

    public void Shutdown()
    {
        foreach (EngineModule m in modules.ToArray()) m.OnShutdown();
        CollectionHold.Give(collectionHold);
        modules.Clear();
        modulesSnapshot = null;
        moduleByType.Clear();
        scheduler.Clear();
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    public T GetModule<T>() where T : EngineModule, new()
    {
        if (moduleByType.TryGetValue(typeof(T), out EngineModule? m)) return (T)m;
        var created = new T();
        moduleByType[typeof(T)] = created;
        modules.Add(created);
        modules.Sort((a, b) => a.Order.CompareTo(b.Order));
        modulesSnapshot = null;
        return created;
    }

    public T? FindModule<T>() where T : EngineModule
        => moduleByType.TryGetValue(typeof(T), out EngineModule? m) ? (T)m : null;

    /// <summary>Runs one frame: realDelta seconds of wall time have passed since the last.</summary>
    public void Tick(float realDelta)
    {
        // The frame's call-ins reach this engine through the facades.
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
        Time.Clocks clock = time;
        realDelta = Math.Max(0f, realDelta);
        clock.frameCount++;
        clock.realtime += realDelta;
        clock.unscaledDeltaTime = realDelta;
        clock.unscaledTime += realDelta;
        float clamped = Math.Min(realDelta, clock.maximumDeltaTime);
        clock.deltaTime = clamped * clock.timeScale;
        clock.time += clock.deltaTime;

        SceneManager.ProcessPending(clock.frameCount);
        Input.BeginFrame();
        RunModules<FrameStartPhase>();
        RunPendingStarts();

        fixedAccumulator += clock.deltaTime;
        float step = clock.fixedDeltaTime;
        int safety = 0;
        while (step > 0f && fixedAccumulator >= step - 1e-6 && safety++ < 100)
        {
            fixedAccumulator -= step;
            clock.fixedTime += step;
            clock.inFixedTimeStep = true;
            try
            {
                fixedList.Run<FixedCall>(this);
                // Called in place: a lambda over the step made a closure per module every step and one every frame.
                foreach (EngineModule m in ModulesSnapshot())
                {
                    try { m.OnFixedStep(step); }
                    catch (Exception e) { ReportException(e); }
                }
                scheduler.RunFixedWaiters();
            }
            finally
            {
                clock.inFixedTimeStep = false;
            }
            RunPendingStarts();
        }
        if (fixedAccumulator < 0d) fixedAccumulator = 0d;

        RunModules<BeforeUpdatePhase>();
        RunPendingStarts();
        updateList.Run<UpdateCall>(this);
        RunModules<UpdatePhase>();
        scheduler.RunFrameWaiters();
        lateList.Run<LateCall>(this);
        RunModules<LateUpdatePhase>();
        if (drawHook is not null) Guard(drawHook);
        scheduler.RunEndOfFrameWaiters();
        ProcessDestroys();
        RunModules<FrameEndPhase>();
        Input.EndFrame();

        if (rethrowExceptions && exceptions.Count > 0)
        {
            Exception[] all = exceptions.ToArray();
            exceptions.Clear();
            throw all.Length == 1 ? new EngineCallinException(all[0]) : new AggregateException(all);
        }
    }

    // The frame's call-ins as types, so each list's walk is compiled with its call in place: a shared delegate cost a
    // second call per behaviour, thousands a frame on a large bridge.
    private interface IFrameCall { static abstract void Call(Behaviour b); }
    private struct FixedCall : IFrameCall { public static void Call(Behaviour b) => b.CallFixedUpdate(); }
    private struct UpdateCall : IFrameCall { public static void Call(Behaviour b) => b.CallUpdate(); }
    private struct LateCall : IFrameCall { public static void Call(Behaviour b) => b.CallLateUpdate(); }

    // Taken several times a frame and for every object destroyed: kept until a module joins or the engine stops.
    private EngineModule[]? modulesSnapshot;
    private EngineModule[] ModulesSnapshot() => modulesSnapshot ??= modules.ToArray();

    // The modules' frame phases as types, called in place: a method group handed to Guard made a delegate per module
    // per phase, every frame.
    private interface IModulePhase { static abstract void Run(EngineModule m); }
    private struct FrameStartPhase : IModulePhase { public static void Run(EngineModule m) => m.OnFrameStart(); }
    private struct BeforeUpdatePhase : IModulePhase { public static void Run(EngineModule m) => m.OnBeforeUpdate(); }
    private struct UpdatePhase : IModulePhase { public static void Run(EngineModule m) => m.OnUpdate(); }
    private struct LateUpdatePhase : IModulePhase { public static void Run(EngineModule m) => m.OnLateUpdate(); }
    private struct FrameEndPhase : IModulePhase { public static void Run(EngineModule m) => m.OnFrameEnd(); }

    private void RunModules<TPhase>() where TPhase : struct, IModulePhase
    {
        foreach (EngineModule m in ModulesSnapshot())
        {
            try { TPhase.Run(m); }
            catch (Exception e) { ReportException(e); }
        }
    }

    private void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { ReportException(e); }
    }

    internal void ReportException(Exception e)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        exceptions.Add(e);
        if (exceptions.Count > 1000) exceptions.RemoveAt(0);
        Debug.LogException(e);
    }

    // ---- call-in bookkeeping ----

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> orderCache = new();

    // Asked for every behaviour that starts, so the attribute is read once per type.
    internal static int OrderOf(Type t) => orderCache.GetOrAdd(t, static type => type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);

    private static readonly Dictionary<Type, (bool update, bool fixedU, bool late)> overrideCache = new();

    private static (bool update, bool fixedU, bool late) Overrides(Type t)
    {
        lock (overrideCache)
        {
            if (overrideCache.TryGetValue(t, out var o)) return o;
            static bool Has(Type t, string name)
            {
                MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
            }
            o = (Has(t, "Update"), Has(t, "FixedUpdate"), Has(t, "LateUpdate"));
            overrideCache[t] = o;
            return o;
        }
    }

    internal void OnComponentAdded(Component c)
    {
        GameObject go = c.gameObject;
        if (!go.activeInHierarchy) return;
        c.OnComponentActivated();
        if (c is Behaviour b) ActivateBehaviour(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.isDestroyed || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) ActivateBehaviour(b);
        else DeactivateBehaviour(b);
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (!b.awakeCalled)
        {
            b.awakeCalled = true;
            b.sequence = ++nextSequence;
            // Mouse-over needs a ray cast a frame; it runs only once something listens for it.
            if ((PhysicsCallins.Overridden(b.GetType()) & PhysicsCallins.Kind.Mouse) != 0) GetModule<MouseOverModule>();
            Invoke(b, CallAwake);
            if (b.isDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (!b.enabled || b.enabledCallinActive) return;
        b.enabledCallinActive = true;
        Invoke(b, CallOnEnable);
        if (!b.enabledCallinActive) return;
        if (!b.startCalled)
        {
            if (!b.startQueued)
            {
                b.startQueued = true;
                pendingStart.Add(b);
            }
        }
        else AddToLists(b);
    }

    private void DeactivateBehaviour(Behaviour b)
    {
        if (!b.enabledCallinActive) return;
        b.enabledCallinActive = false;
        RemoveFromLists(b);
        Invoke(b, CallOnDisable);
    }

    private void AddToLists(Behaviour b)
    {
        if (b.inUpdateLists) return;
        b.inUpdateLists = true;
        long oldRank = b.listRank;
        b.listRank = ++nextListRank;
        var (u, f, l) = Overrides(b.GetType());
        int order = OrderOf(b.GetType());
        FrameCallins idle = ~NeededFrameCallins(b) & FrameCallins.All;
        b.idleCallins = idle;
        if (u) updateList.Add(b, order, b.listRank, (idle & FrameCallins.Update) != 0, oldRank);
        if (f) fixedList.Add(b, order, b.listRank, (idle & FrameCallins.FixedUpdate) != 0, oldRank);
        if (l) lateList.Add(b, order, b.listRank, (idle & FrameCallins.LateUpdate) != 0, oldRank);
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (!b.inUpdateLists) return;
        b.inUpdateLists = false;
        updateList.Remove(b);
        fixedList.Remove(b);
        lateList.Remove(b);
    }

    // Each behaviour's place within its execution order: when it joined the lists.
    private long nextListRank;

    private FrameCallins NeededFrameCallins(Behaviour b)
    {
        try { return b.CallNeededFrameCallins(); }
        catch (Exception e)
        {
            ReportException(e);
            return FrameCallins.All;
        }
    }

    /// <summary>A listed behaviour's frame call-ins are left out or made again, as it now says it needs them.</summary>
    internal void RefreshFrameCallins(Behaviour b)
    {
        if (!b.inUpdateLists) return;
        FrameCallins idle = ~NeededFrameCallins(b) & FrameCallins.All, changed = idle ^ b.idleCallins;
        if (changed == FrameCallins.None) return;
        b.idleCallins = idle;
        var (u, f, l) = Overrides(b.GetType());
        int order = OrderOf(b.GetType());
        if (u && (changed & FrameCallins.Update) != 0) updateList.SetIdle(b, order, b.listRank, (idle & FrameCallins.Update) != 0);
        if (f && (changed & FrameCallins.FixedUpdate) != 0) fixedList.SetIdle(b, order, b.listRank, (idle & FrameCallins.FixedUpdate) != 0);
        if (l && (changed & FrameCallins.LateUpdate) != 0) lateList.SetIdle(b, order, b.listRank, (idle & FrameCallins.LateUpdate) != 0);
    }

    private void RunPendingStarts()
    {
        DropDestroyedPendingStarts();
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            Behaviour[] batch = ArrayPool<Behaviour>.Shared.Rent(n);
            try
            {
                pendingStart.CopyTo(batch);
                pendingStart.Clear();
                InStartOrder(batch.AsSpan(0, n));
                for (int i = 0; i < n; i++)
                {
                    Behaviour b = batch[i];
                    b.startQueued = false;
                    if (b.isDestroyed || b.startCalled || !b.enabledCallinActive) continue;
                    b.startCalled = true;
                    Invoke(b, CallStart);
                    if (b.enabledCallinActive && !b.isDestroyed) AddToLists(b);
                }
            }
            finally
            {
                Array.Clear(batch, 0, n);
                ArrayPool<Behaviour>.Shared.Return(batch);
            }
        }
    }

    // Starts go by execution order, then by awakening. Behaviours join the waiting list as they awake, so it is nearly
    // always in that order already (a behaviour awakened inside another's Awake joins first): it is sorted only when
    // it is not. Awakenings are numbered one by one, so no two behaviours tie.
    private static void InStartOrder(Span<Behaviour> batch)
    {
        int lastOrder = int.MinValue;
        long lastSequence = long.MinValue;
        int i = 0;
        for (; i < batch.Length; i++)
        {
            Behaviour b = batch[i];
            int order = OrderOf(b.GetType());
            if (order < lastOrder || order == lastOrder && b.sequence < lastSequence) break;
            lastOrder = order;
            lastSequence = b.sequence;
        }
        if (i == batch.Length) return;
        (int, long)[] keys = ArrayPool<(int, long)>.Shared.Rent(batch.Length);
        Span<(int, long)> k = keys.AsSpan(0, batch.Length);
        for (int j = 0; j < batch.Length; j++) k[j] = (OrderOf(batch[j].GetType()), batch[j].sequence);
        k.Sort(batch);
        ArrayPool<(int, long)>.Shared.Return(keys);
    }

    internal void Invoke(Behaviour b, Action a)
    {
        try { a(); }
        catch (Exception e) { ReportException(e); }
    }

    // The call-ins every object goes through, as shared delegates: a delegate made per call was most of what making
    // and destroying a bridge's pieces allocated.
    private static readonly Action<Behaviour> CallAwake = b => b.CallAwake();
    private static readonly Action<Behaviour> CallOnEnable = b => b.CallOnEnable();
    private static readonly Action<Behaviour> CallOnDisable = b => b.CallOnDisable();
    private static readonly Action<Behaviour> CallStart = b => b.CallStart();
    private static readonly Action<Behaviour> CallOnDestroy = b => b.CallOnDestroy();

    private void Invoke(Behaviour b, Action<Behaviour> callin)
    {
        try { callin(b); }
        catch (Exception e) { ReportException(e); }
    }

    /// <summary>An object's effective activity changed: run enable or disable call-ins over its subtree.</summary>
    internal void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go._activeSelf || go.isDestroyed) return;
        go.awakened = true;
        Component[] components = Borrow(go.components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
        {
            Component c = components[i];
            if (c.isDestroyed) continue;
            c.OnComponentActivated();
            if (c is Behaviour b && !b.isDestroyed && go.activeInHierarchy) ActivateBehaviour(b);
        }
        GiveBack(components);
        Transform[] children = Borrow(go.transform.children, out int childCount);
        for (int i = 0; i < childCount; i++)
            if (go.activeInHierarchy) ActivateTree(children[i].gameObject);
        GiveBack(children);
    }

    private void DeactivateTree(GameObject go)
    {
        Component[] components = Borrow(go.components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
        {
            Component c = components[i];
            if (c is Behaviour b)
            {
                b.StopAllCoroutines();
                DeactivateBehaviour(b);
            }
            c.OnComponentDeactivated();
        }
        GiveBack(components);
        Transform[] children = Borrow(go.transform.children, out int childCount);
        for (int i = 0; i < childCount; i++)
            if (children[i].gameObject._activeSelf) DeactivateTree(children[i].gameObject);
        GiveBack(children);
    }

    // A copy of a list that the call-ins run over it may change, in a borrowed array: a copy made per object
    // activated or destroyed added up over a bridge's pieces.
    private static T[] Borrow<T>(List<T> list, out int count)
    {
        count = list.Count;
        T[] copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void GiveBack<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj.destroyPending) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Time.timeAsDouble) continue;
            EngineObject o = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            if (!o.destroyPending)
            {
                o.destroyPending = true;
                destroyQueue.Add(o);
            }
        }
        while (destroyQueue.Count > 0)
        {
            EngineObject[] batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (EngineObject o in batch) DestroyNow(o);
        }
        DropDestroyedPendingStarts();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.isDestroyed) return;
        destroyedCount++;
        bool wasActive = go.activeInHierarchy;
        Transform[] children = Borrow(go.transform.children, out int childCount);
        for (int i = 0; i < childCount; i++) DestroyGameObject(children[i].gameObject);
        GiveBack(children);
        Component[] components = Borrow(go.components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
        {
            Component c = components[i];
            if (c is Behaviour b)
            {
                b.StopAllCoroutines();
                if (wasActive) DeactivateBehaviour(b);
                if (b.awakeCalled) Invoke(b, CallOnDestroy);
            }
            if (wasActive) c.OnComponentDeactivated();
            c.OnComponentDestroyed();
            c.isDestroyed = true;
        }
        GiveBack(components);
        foreach (EngineModule m in ModulesSnapshot())
        {
            try { m.OnGameObjectDestroyed(go); }
            catch (Exception e) { ReportException(e); }
        }
        Transform? parent = go.transform.parentInternal;
        if (parent is not null) RemoveChild(parent, go.transform);
        else go._scene?.RemoveRoot(go);
        go.isDestroyed = true;
        // Its behaviours waiting for their start leave that list in one pass for all the objects destroyed meanwhile,
        // not one pass each: a paste undone in its own frame destroyed a thousand objects over a thousand waiting starts.
        pendingStartHasDestroyed = true;
    }

    private bool pendingStartHasDestroyed;

    private void DropDestroyedPendingStarts()
    {
        if (!pendingStartHasDestroyed) return;
        pendingStartHasDestroyed = false;
        pendingStart.RemoveAll(b => b.isDestroyed);
    }

    // Found by reference, with no comparison that reads each child, and its place left empty until the children are
    // next read (see RemovalPlaces): a paste undone in its own frame takes a thousand pieces and anchors out of one group.
    private static void RemoveChild(Transform parent, Transform child)
    {
        parent.VacateChild(child);
        Transform.StructureChanged();
    }

    private void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("Destroying a transform is not allowed; destroy the object");
        GameObject go = c.gameObject;
        bool wasActive = go.activeInHierarchy;
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            if (wasActive) DeactivateBehaviour(b);
            if (b.awakeCalled) Invoke(b, CallOnDestroy);
            pendingStart.Remove(b);
        }
        if (wasActive) c.OnComponentDeactivated();
        c.OnComponentDestroyed();
        c.isDestroyed = true;
        go.components.Remove(c);
        go.ComponentsChanged();
    }

    // ---- application events ----

    public void BroadcastApplicationPause(bool paused)
    {
        foreach (Behaviour b in EngineObject.FindObjectsOfType<Behaviour>()) Invoke(b, () => b.CallOnApplicationPause(paused));
    }

    public void BroadcastApplicationQuit()
    {
        foreach (Behaviour b in EngineObject.FindObjectsOfType<Behaviour>(true))
            if (b.awakeCalled) Invoke(b, b.CallOnApplicationQuit);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A list of behaviours for one call-in, kept in execution order and safe to change while it runs. Within an order
    /// behaviours stand by when they joined the lists (their rank), so an entry is found again by its order and rank.
    /// </summary>
    private sealed class CallinList
    {
        private struct Entry
        {
            public Behaviour b;
            public int order;
            public long rank;
            // Its behaviour needs no call for now: the walk passes it without reading the behaviour.
            public bool idle;
        }

        private readonly List<Entry> items = new();
        // Removals wait here (how many of a behaviour's entries go) and leave the list in one pass, so a thousand
        // objects destroyed in a frame cost one walk.
        private readonly Dictionary<Behaviour, int> removed = new(ReferenceEqualityComparer.Instance);
        // How many entries each behaviour has that no removal waits for, so removing one that is not here changes nothing.
        private readonly Dictionary<Behaviour, int> entries = new(ReferenceEqualityComparer.Instance);
        private Entry[] snapshot = Array.Empty<Entry>();
        private bool dirty;

        public void Add(Behaviour b, int order, long rank, bool idle, long oldRank)
        {
            // Back in during a walk that still holds its old entry: that entry calls it there, as before anything was
            // left out; what it now needs holds from its new entry on.
            int s = Find(snapshot, snapshot.Length, order, oldRank);
            if (s >= 0 && ReferenceEquals(snapshot[s].b, b)) snapshot[s].idle = false;
            // Taken out and back in: out first, so it goes to the end of its order as before.
            if (removed.ContainsKey(b)) Compact();
            int i = items.Count;
            while (i > 0 && items[i - 1].order > order) i--;
            items.Insert(i, new Entry { b = b, order = order, rank = rank, idle = idle });
            entries[b] = entries.GetValueOrDefault(b) + 1;
            dirty = true;
        }

        public void Remove(Behaviour b)
        {
            if (!entries.TryGetValue(b, out int n)) return;
            if (n == 1) entries.Remove(b);
            else entries[b] = n - 1;
            removed[b] = removed.GetValueOrDefault(b) + 1;
            dirty = true;
        }

        /// <summary>Marks a listed behaviour's entry as needing no call, or needing calls again; it keeps its place.</summary>
        public void SetIdle(Behaviour b, int order, long rank, bool idle)
        {
            // A run under way walks the snapshot: it sees the change at once, as the behaviour's own check would.
            int s = Find(snapshot, snapshot.Length, order, rank);
            if (s >= 0) snapshot[s].idle = idle;
            Span<Entry> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
            int i = Find(all, all.Length, order, rank);
            if (i >= 0) all[i].idle = idle;
        }

        // Entries stand by order, then rank: joining always puts an entry behind every other of its order.
        private static int Find(ReadOnlySpan<Entry> list, int count, int order, long rank)
        {
            int lo = 0, hi = count - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >>> 1;
                Entry m = list[mid];
                if (m.order < order || (m.order == order && m.rank < rank)) lo = mid + 1;
                else if (m.order > order || m.rank > rank) hi = mid - 1;
                else return mid;
            }
            return -1;
        }

        private void Compact()
        {
            // Each removal took the first entry of its behaviour then in the list.
            items.RemoveAll(x =>
            {
                if (!removed.TryGetValue(x.b, out int k)) return false;
                if (k == 1) removed.Remove(x.b);
                else removed[x.b] = k - 1;
                return true;
            });
            removed.Clear();
        }

        // How many behaviours ahead of the one called a run asks for memory.
        private const int CallAhead = 4;

        public void Run<TCall>(EngineRuntime rt) where TCall : struct, IFrameCall
        {
            if (dirty)
            {
                if (removed.Count > 0) Compact();
                snapshot = items.ToArray();
                dirty = false;
            }
            Entry[] all = snapshot;
            for (int i = 0; i < all.Length; i++)
            {
                // A large bridge's behaviours lie scattered in memory: each is asked for a few calls ahead.
                if (i + CallAhead < all.Length && !all[i + CallAhead].idle) MemoryHint.Prefetch(all[i + CallAhead].b, 2);
                if (all[i].idle) continue;
                Behaviour b = all[i].b;
                if (!b.inUpdateLists || b.isDestroyed) continue;
                try { TCall.Call(b); }
                catch (Exception e) { rt.ReportException(e); }
            }
        }
    }
}
