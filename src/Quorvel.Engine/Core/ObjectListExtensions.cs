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
    /// Where an object that is on the list at most once stands, by reference, looking outward from a likely place first
    /// (where the last one left when a list is emptied in or against its order, or every few places); -1 when absent.
    /// </summary>
    public static int IndexOfObjectNear<T>(this List<T> list, T item, int near) where T : class
        => list.IndexOfObjectNear(item, near, near);

    /// <summary>The same, looking outward from two likely places at once (a list emptied from two places by turns).</summary>
    public static int IndexOfObjectNear<T>(this List<T> list, T item, int near, int alsoNear) where T : class
    {
        int count = list.Count;
        int up = Math.Clamp(near, 0, count), down = up - 1;
        int alsoUp = Math.Clamp(alsoNear, 0, count), alsoDown = alsoUp - 1;
        bool both = alsoUp != up;
        while (up < count || down >= 0 || (both && (alsoUp < count || alsoDown >= 0)))
        {
            if (up < count && ReferenceEquals(list[up], item)) return up;
            if (down >= 0 && ReferenceEquals(list[down], item)) return down;
            if (both)
            {
                if (alsoUp < count && ReferenceEquals(list[alsoUp], item)) return alsoUp;
                if (alsoDown >= 0 && ReferenceEquals(list[alsoDown], item)) return alsoDown;
                alsoUp++;
                alsoDown--;
            }
            up++;
            down--;
        }
        return -1;
    }
}

/// <summary>
/// Where the last removals from a list left it, so the next item to go is looked for there first: a list emptied in or
/// against its order has it where the last one left, and one emptied from two places by turns (a bridge's pieces and
/// the anchors they hang on, each anchor going after its own pieces) near one of the two.
/// </summary>
public struct RemovalPlaces
{
    private int place, otherPlace;
    private const int Beside = 4;

    /// <summary>Takes off an item that is on the list at most once, by reference; false when it is not there.</summary>
    public bool Remove<T>(List<T> list, T item) where T : class
    {
        int at = list.IndexOfObjectNear(item, place, otherPlace);
        if (at < 0) return false;
        list.RemoveAt(at);
        // The items after the one taken off move up one. A removal beside the last keeps the other place; one near the
        // other place, or away from both, keeps the last place as the other one.
        if (otherPlace > at) otherPlace--;
        if (place > at) place--;
        if (Math.Abs(at - otherPlace) < Math.Abs(at - place) || Math.Abs(at - place) > Beside) otherPlace = place;
        place = at;
        return true;
    }
}
