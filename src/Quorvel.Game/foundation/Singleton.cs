using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The component base of every manager: reached anywhere through <see cref="Instance"/>.</summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? stored;
    // The engine the stored instance lives in; a fresh engine (a new test host) starts with an empty slot.
    private static EngineRuntime? storedIn;

    /// <summary>The stored instance, else the first active T in the loaded scenes, else a new "&lt;T&gt;Container".</summary>
    public static T Instance
    {
        get
        {
            T? current = GetInstance();
            if (current is not null) return current;

            storedIn = EngineRuntime.Current;
            stored = FindObjectOfType<T>();
            if (stored == null)
            {
                var go = new GameObject(typeof(T).Name + "Container");
                if (GameDefinitions.DiagnosticLogging) Debug.Log("Instancing singleton " + go.name);
                stored = go.AddComponent<T>();
            }
            return stored!;
        }
    }

    /// <summary>The stored instance, or null; never searches and never creates.</summary>
    public static T? GetInstance()
    {
        if (stored == null || !EngineRuntime.HasCurrent || !ReferenceEquals(storedIn, EngineRuntime.Current)) return null;
        return stored;
    }

    /// <summary>The stored instance, else the first active T in the loaded scenes, or null; never creates.</summary>
    public static T? FindExisting() => GetInstance() ?? FindObjectOfType<T>();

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
