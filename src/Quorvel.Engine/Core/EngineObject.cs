/*
 * Identity, lifetime and lookup for scene objects live here, while the engine current on the
 * calling flow does the actual destroying. Destroy queues through ScheduleDestroy and
 * DestroyImmediate goes straight to DestroyNow; both end by setting isDestroyed, which the
 * operators here read to make a dead reference act as null. Destroying therefore needs a current
 * engine, or EngineRuntime.Current throws.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Base of everything that lives in a scene; a destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;
    /// <summary>
    /// The counter is shared by engines on different threads, hence the interlocked step; it
    /// returns the raised value, so the first id is 2.
    /// </summary>
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    private string _name = "";

    internal bool isDestroyed;
    /// <summary>
    /// Set once the object is in the destroy queue, so a second request is ignored; a delayed
    /// request leaves it false until its time comes.
    /// </summary>
    internal bool destroyPending;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int GetInstanceID() => instanceId;

    /// <summary>True while the object has not been destroyed.</summary>
    public bool IsAlive => !isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        // The "is null" pattern bypasses this overloaded operator, which would otherwise call
        // itself without end.
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        // Two different destroyed objects compare equal, as both count as null; a destroyed and a
        // live one do not.
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && isDestroyed;
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the frame (or after a delay in game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        // With delay 2 at game time 10, the object goes in the first end-of-frame pass at time 12
        // or later; zero or less means this frame's pass.
        EngineRuntime.Current.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        // OnDisable and OnDestroy call-ins run before this returns; passing a Transform destroys
        // its whole GameObject.
        EngineRuntime.Current.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        // The root is what moves, so passing a child takes its entire hierarchy along.
        SceneManager.MoveToDontDestroyOnLoad(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => (T)Cloner.Clone(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => (T)Cloner.Clone(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => (T)Cloner.Clone(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => (T)Cloner.Clone(original, position, rotation, parent, true);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject go in SceneManager.AllLiveObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            // Only components are tested, so T may also be an interface they implement; those that
            // are not Behaviours have no enabled flag to fail.
            foreach (Component c in go.components)
                if (c is T t && (includeInactive || c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (GameObject go in SceneManager.AllLiveObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go.components)
                if (c is T t && (includeInactive || c is not Behaviour b || b.enabled)) list.Add(t);
        }
        return list.ToArray();
    }
}
