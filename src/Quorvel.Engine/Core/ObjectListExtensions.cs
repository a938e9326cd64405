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
/// Takes items off a long list without moving the rest up at each one: an item taken off leaves its place empty, and the
/// places left empty close in one pass when the list is next read, keeping the others in their order. A bridge's pieces
/// destroyed one by one from the middle of a list each moved everything behind them, so a removal cost the list's
/// length. The next item to go is looked for where the last ones left first: a list emptied in or against its order has
/// it beside the last, and one emptied from two places by turns (a bridge's pieces and the anchors they hang on, each
/// anchor going after its own pieces) near one of the two.
/// </summary>
public struct RemovalPlaces
{
    private int place, otherPlace, empty;
    private const int Beside = 4;

    /// <summary>Whether places wait to close: until <see cref="Settle{T}"/>, the list holds nulls where items were.</summary>
    public readonly bool HasEmptyPlaces => empty > 0;

    /// <summary>Empties the place of an item that is on the list at most once, found by reference; false when it is not there.</summary>
    public bool Vacate<T>(List<T> list, T item) where T : class
    {
        if (item is null) return false;
        int at = list.IndexOfObjectNear(item, place, otherPlace);
        if (at < 0) return false;
        list[at] = null!;
        empty++;
        // A removal beside the last keeps the other place; one near the other place, or away from both, keeps the last
        // place as the other one.
        if (Math.Abs(at - otherPlace) < Math.Abs(at - place) || Math.Abs(at - place) > Beside) otherPlace = place;
        place = at;
        return true;
    }

    /// <summary>Closes the empty places, the items keeping their order; the list is then as if each had been removed at once.</summary>
    public void Settle<T>(List<T> list) where T : class
    {
        if (empty > 0) Close(list);
    }

    /// <summary>The list with its empty places closed, for reading.</summary>
    public List<T> Settled<T>(List<T> list) where T : class
    {
        Settle(list);
        return list;
    }

    private void Close<T>(List<T> list) where T : class
    {
        Span<T> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int kept = 0, newPlace = 0, newOtherPlace = 0;
        for (int i = 0; i < all.Length; i++)
        {
            // The places move up with the items behind them.
            if (i == place) newPlace = kept;
            if (i == otherPlace) newOtherPlace = kept;
            if (all[i] is not null) all[kept++] = all[i];
        }
        if (place >= all.Length) newPlace = kept;
        if (otherPlace >= all.Length) newOtherPlace = kept;
        list.RemoveRange(kept, all.Length - kept);
        place = newPlace;
        otherPlace = newOtherPlace;
        empty = 0;
    }
}
