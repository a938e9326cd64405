namespace Quorvel.Engine.Rendering;

/// <summary>A tiny state machine: named states entered by Play or CrossFade, and bool, float and trigger parameters.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Animator>?> states = new(StringComparer.Ordinal);

    public string currentState { get; private set; } = "";
    public float speed { get; set; } = 1f;

    /// <summary>Raised when a parameter or state changes, so code-driven animations can react.</summary>
    public event Action<Animator>? changed;

    public void AddState(string state, Action<Animator>? onEnter = null) => states[state] = onEnter;
    public bool HasState(string state) => states.ContainsKey(state);

    public void SetBool(string name, bool value) { bools[name] = value; changed?.Invoke(this); }
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;
    public void SetFloat(string name, float value) { floats[name] = value; changed?.Invoke(this); }
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;
    public void SetTrigger(string name) { triggers.Add(name); changed?.Invoke(this); }
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void Play(string state)
    {
        currentState = state;
        if (states.TryGetValue(state, out Action<Animator>? enter)) enter?.Invoke(this);
        changed?.Invoke(this);
    }

    /// <summary>Cross-fades are instant here: the state is entered at once.</summary>
    public void CrossFade(string state, float normalizedTransitionDuration) => Play(state);
    public void CrossFadeInFixedTime(string state, float seconds) => Play(state);
}
