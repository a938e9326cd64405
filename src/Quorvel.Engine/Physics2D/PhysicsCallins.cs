using System.Reflection;

namespace Quorvel.Engine;

/// <summary>Which physics call-ins a behaviour type overrides, and their delivery to an object's behaviours.</summary>
internal static class PhysicsCallins
{
    [Flags]
    internal enum Kind
    {
        None = 0,
        CollisionEnter = 1 << 0,
        CollisionStay = 1 << 1,
        CollisionExit = 1 << 2,
        TriggerEnter = 1 << 3,
        TriggerStay = 1 << 4,
        TriggerExit = 1 << 5,
        JointBreak = 1 << 6,
        TriggerEnter3D = 1 << 7,
        TriggerExit3D = 1 << 8,
        MouseEnter = 1 << 9,
        MouseOver = 1 << 10,
        MouseExit = 1 << 11,
        Mouse = MouseEnter | MouseOver | MouseExit,
    }

    private static readonly (Kind kind, string method, Type arg)[] table =
    {
        (Kind.CollisionEnter, "OnCollisionEnter2D", typeof(Collision2D)),
        (Kind.CollisionStay, "OnCollisionStay2D", typeof(Collision2D)),
        (Kind.CollisionExit, "OnCollisionExit2D", typeof(Collision2D)),
        (Kind.TriggerEnter, "OnTriggerEnter2D", typeof(Collider2D)),
        (Kind.TriggerStay, "OnTriggerStay2D", typeof(Collider2D)),
        (Kind.TriggerExit, "OnTriggerExit2D", typeof(Collider2D)),
        (Kind.JointBreak, "OnJointBreak2D", typeof(Joint2D)),
        (Kind.TriggerEnter3D, "OnTriggerEnter", typeof(Collider)),
        (Kind.TriggerExit3D, "OnTriggerExit", typeof(Collider)),
        (Kind.MouseEnter, "OnMouseEnter", typeof(void)),
        (Kind.MouseOver, "OnMouseOver", typeof(void)),
        (Kind.MouseExit, "OnMouseExit", typeof(void)),
    };

    private static readonly Dictionary<Type, Kind> cache = new();

    public const Kind TriggerKinds = Kind.TriggerEnter | Kind.TriggerStay | Kind.TriggerExit;
    public const Kind CollisionKinds = Kind.CollisionEnter | Kind.CollisionStay | Kind.CollisionExit;

    /// <summary>Counts the engine's component changes on every object, so lists built from receivers know when to be built again.</summary>
    public static int componentsEpoch => EngineRuntime.Current.physics2D.componentsEpoch;

    /// <summary>The call-ins this behaviour type overrides.</summary>
    public static Kind Overridden(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out Kind k)) return k;
            k = Kind.None;
            foreach (var (kind, method, arg) in table)
            {
                // The mouse call-ins take no argument (marked by void in the table).
                Type[] args = arg == typeof(void) ? Type.EmptyTypes : new[] { arg };
                MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, args);
                if (m is not null && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) k |= kind;
            }
            cache[t] = k;
            return k;
        }
    }

    /// <summary>True when some behaviour on the object listens for the call-in.</summary>
    public static bool HasReceiver(GameObject go, Kind kind)
    {
        if (go.isDestroyed || (Receivers(go) & kind) == 0) return false;
        return go.activeInHierarchy;
    }

    /// <summary>The call-ins the object's behaviours listen for, kept until its components change.</summary>
    public static Kind Receivers(GameObject go)
    {
        if (go.receiverVersion == go.componentsVersion) return go.receiverKinds;
        Kind k = Kind.None;
        foreach (Component c in go.components)
            if (c is Behaviour b && !b.isDestroyed) k |= Overridden(b.GetType());
        go.receiverKinds = k;
        go.receiverVersion = go.componentsVersion;
        return k;
    }

    /// <summary>What a collider's contacts may be told to: its own object and the object of the body it joined.</summary>
    public static Kind Receivers(Collider2D c)
    {
        Kind k = Receivers(c.gameObject);
        Rigidbody2D? rb = c.attachedBody;
        if (rb is not null && !rb.isDestroyed && !ReferenceEquals(rb.gameObject, c.gameObject)) k |= Receivers(rb.gameObject);
        return k;
    }

    /// <summary>Calls the call-in on every behaviour of the object that overrides it, enabled or not, while the object is active.</summary>
    public static void Deliver<TArg>(GameObject go, Kind kind, TArg arg, Action<Behaviour, TArg> call)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        if ((Receivers(go) & kind) == 0) return;
        List<Component> list = go.components;
        // A call-in may add or remove components, so the receivers are taken first (in a pooled buffer, as this runs every step).
        Behaviour[] targets = System.Buffers.ArrayPool<Behaviour>.Shared.Rent(list.Count);
        int n = 0;
        foreach (Component c in list)
        {
            if (c is not Behaviour b || b.isDestroyed || (Overridden(b.GetType()) & kind) == 0) continue;
            targets[n++] = b;
        }
        EngineRuntime rt = EngineRuntime.Current;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Behaviour b = targets[i];
                if (b.isDestroyed || !go.activeInHierarchy) continue;
                try { call(b, arg); }
                catch (Exception e) { rt.ReportException(e); }
            }
        }
        finally
        {
            Array.Clear(targets, 0, n);
            System.Buffers.ArrayPool<Behaviour>.Shared.Return(targets);
        }
    }
}
