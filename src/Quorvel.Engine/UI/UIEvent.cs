namespace Quorvel.Engine.UI;

/// <summary>A list of listeners a control calls (a click, a change); listeners added during a call wait for the next.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public void AddListener(Action call)
    {
        listeners.Add(call);
        dirty = true;
    }

    public void RemoveListener(Action call)
    {
        if (listeners.Remove(call)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        foreach (Action a in snapshot) a();
    }

    /// <summary>Listeners are runtime wiring: a copy of an object starts with none.</summary>
    internal void ClearForClone() => RemoveAllListeners();
}
