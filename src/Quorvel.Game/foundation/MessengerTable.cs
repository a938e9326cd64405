using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The bus's listener table and permanent names, one per running engine.</summary>
internal sealed class MessengerTable : EngineModule
{
    internal readonly Dictionary<string, ListenerChain> chains = new(StringComparer.Ordinal);
    internal readonly List<string> permanentNames = new();
}

/// <summary>
/// One name's listeners in the order they came. A broadcast calls a snapshot, so it keeps calling the listeners it
/// started with while listeners add or remove themselves; adding and removing cost the same however many listen (a
/// bridge's anchors each listen to one name, and a paste or its undo used to copy the whole chain once per anchor).
/// </summary>
internal sealed class ListenerChain
{
    // Removed listeners leave a hole until the holes outnumber the listeners.
    private readonly List<Delegate?> slots = new();
    // Where each listener stands, latest last (one delegate may be added more than once).
    private readonly Dictionary<Delegate, List<int>> places = new();
    private Delegate[]? snapshot;

    public int Count { get; private set; }

    /// <summary>The type every listener has (the first one's), null while none listens.</summary>
    public Type? HandlerType { get; private set; }

    public void Add(Delegate handler)
    {
        if (!places.TryGetValue(handler, out List<int>? at)) places[handler] = at = new List<int>(1);
        at.Add(slots.Count);
        slots.Add(handler);
        if (Count++ == 0) HandlerType = handler.GetType();
        snapshot = null;
    }

    /// <summary>Takes away the latest listener equal to the handler; false when none is.</summary>
    public bool RemoveLatest(Delegate handler)
    {
        if (!places.TryGetValue(handler, out List<int>? at)) return false;
        slots[at[^1]] = null;
        at.RemoveAt(at.Count - 1);
        if (at.Count == 0) places.Remove(handler);
        if (--Count == 0) HandlerType = null;
        snapshot = null;
        if (slots.Count > 2 * Count + 8) Compact();
        return true;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is Delegate d) slots[kept++] = d;
        slots.RemoveRange(kept, slots.Count - kept);
        foreach (List<int> at in places.Values) at.Clear();
        for (int i = 0; i < slots.Count; i++) places[slots[i]!].Add(i);
    }

    /// <summary>The listeners as they are now, in order; the same array until the chain changes.</summary>
    public Delegate[] Listeners()
    {
        if (snapshot is not null) return snapshot;
        var list = new Delegate[Count];
        int n = 0;
        foreach (Delegate? d in slots)
            if (d is not null) list[n++] = d;
        return snapshot = list;
    }
}
