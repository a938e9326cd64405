namespace Quorvel.Engine;

/// <summary>Removal from long lists of engine objects without the overloaded comparison on every element.</summary>
public static class ObjectListExtensions
{
    /// <summary>
    /// The same removal as <see cref="List{T}.Remove"/>: a live object equals only itself, so its first place is found
    /// by reference, reading no element; a destroyed one goes through Remove, where it matches any destroyed element.
    /// </summary>
    public static bool RemoveObject<T>(this List<T> list, T item) where T : EngineObject
    {
        if (item is null || item.isDestroyed) return list.Remove(item!);
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        return false;
    }

    /// <summary>
    /// Takes off a live object that is on the list at most once, searching from the end, where the latest additions
    /// are: the same result as <see cref="RemoveObject{T}"/> without walking the older part of a long list.
    /// </summary>
    public static bool RemoveOnlyObject<T>(this List<T> list, T item) where T : EngineObject
    {
        if (item is null || item.isDestroyed) return list.Remove(item!);
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        return false;
    }

    /// <summary>
    /// Where an object that is on the list at most once stands, by reference, looking outward from a likely place first
    /// (where the last one left when a list is emptied in or against its order, or every few places); -1 when absent.
    /// </summary>
    public static int IndexOfObjectNear<T>(this List<T> list, T item, int near) where T : class
    {
        int count = list.Count;
        int up = Math.Clamp(near, 0, count), down = up - 1;
        while (up < count || down >= 0)
        {
            if (up < count && ReferenceEquals(list[up], item)) return up;
            if (down >= 0 && ReferenceEquals(list[down], item)) return down;
            up++;
            down--;
        }
        return -1;
    }
}
