namespace Quorvel.Engine;

/// <summary>An entry of a physics registry: it knows its own slot so removal is constant time.</summary>
internal interface IPhysicsEntry
{
    int registryIndex { get; set; }
}

/// <summary>The colliders or joints taking part in a physics world, in no particular order.</summary>
internal sealed class PhysicsRegistry<T> where T : class, IPhysicsEntry
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>Adds the entry; false when it is already in.</summary>
    public bool Add(T item)
    {
        if (item.registryIndex >= 0) return false;
        item.registryIndex = items.Count;
        items.Add(item);
        return true;
    }

    public void Remove(T item)
    {
        int i = item.registryIndex;
        if (i < 0) return;
        int last = items.Count - 1;
        items[i] = items[last];
        items[i].registryIndex = i;
        items.RemoveAt(last);
        item.registryIndex = -1;
    }
}
