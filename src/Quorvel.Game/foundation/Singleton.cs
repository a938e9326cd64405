using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The component base of every manager: reached anywhere through <see cref="Instance"/>.</summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    // Each engine keeps its own instance; a fresh engine (a new test host) starts with an empty slot.
    private sealed class Slot
    {
        internal T? stored;
    }

    /// <summary>The stored instance, else the first active T in the loaded scenes, else a new "&lt;T&gt;Container".</summary>
    public static T Instance
    {
        get
        {
            T? current = GetInstance();
            if (current is not null) return current;

            Slot slot = EngineRuntime.Current.Service<Slot>();
            slot.stored = FindObjectOfType<T>();
            if (slot.stored == null)
            {
                var go = new GameObject(typeof(T).Name + "Container");
                if (GameDefinitions.DiagnosticLogging) Debug.Log("Instancing singleton " + go.name);
                slot.stored = go.AddComponent<T>();
            }
            return slot.stored!;
        }
    }

    /// <summary>The stored instance, or null; never searches and never creates.</summary>
    public static T? GetInstance()
    {
        T? stored = EngineRuntime.CurrentOrNull?.Service<Slot>().stored;
        return stored == null ? null : stored;
    }

    /// <summary>The stored instance, else the first active T in the loaded scenes, or null; never creates.</summary>
    public static T? FindExisting() => GetInstance() ?? FindObjectOfType<T>();

    /// <summary>Makes the instance the one <see cref="Instance"/> answers, for a manager that takes over from another of its type.</summary>
    protected static void Claim(T instance) => EngineRuntime.Current.Service<Slot>().stored = instance;

    /// <summary>For managers that must stay unique across scene loads: the instance survives them and answers true;
    /// a later copy destroys its object and answers false.</summary>
    protected bool KeepOnlyFirstInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            DontDestroyOnLoad(gameObject);
            return true;
        }
        Destroy(gameObject);
        return false;
    }
}
