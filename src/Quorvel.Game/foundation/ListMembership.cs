using System.Runtime.CompilerServices;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Which of some lists each object is on (the registry's lists, the selection), so asking whether an object is on one,
/// and taking it off, need not walk the lists. Kept while the lists change through here; any other change of a list
/// (its own change counter moved) has it built again from the lists at the next question.
/// </summary>
internal sealed class ListMembership
{
    private readonly List<GameObject>[] lists;
    // A bit per list, in the order given.
    private readonly Dictionary<GameObject, int> listedOn = new(ReferenceEqualityComparer.Instance);
    private long stamp = -1;
    // Some object is twice on one list: the bits cannot say how often, so the callers walk the lists.
    private bool listedTwice;

    // Per list, where its last removal through here took place: pieces undone or deleted in a row stand side by side.
    private readonly int[] leftAt;

    public ListMembership(params List<GameObject>[] lists)
    {
        this.lists = lists;
        leftAt = new int[lists.Length];
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int Version(List<GameObject> list);

    private long Stamp()
    {
        long s = 0;
        foreach (List<GameObject> list in lists) s += (uint)Version(list);
        return s;
    }

    /// <summary>Whether the bits answer for the lists as they are now (built again first when a list changed elsewhere).</summary>
    public bool Kept()
    {
        if (stamp != Stamp()) Build();
        return !listedTwice;
    }

    private void Build()
    {
        listedOn.Clear();
        listedTwice = false;
        for (int i = 0; i < lists.Length; i++)
            foreach (GameObject go in lists[i])
            {
                if (go is null) continue;
                listedOn.TryGetValue(go, out int bits);
                if ((bits & (1 << i)) != 0) listedTwice = true;
                listedOn[go] = bits | (1 << i);
            }
        stamp = Stamp();
    }

    /// <summary>The lists the object is on, a bit each; only after <see cref="Kept"/> said true.</summary>
    public int ListsOf(GameObject go) => listedOn.TryGetValue(go, out int bits) ? bits : 0;

    public bool IsOn(int bits, int list) => (bits & (1 << list)) != 0;

    public List<GameObject> List(int list) => lists[list];

    public void Add(List<GameObject> list, GameObject go)
    {
        bool kept = stamp == Stamp();
        list.Add(go);
        if (!kept) return;
        int bit = 1 << IndexOf(list);
        listedOn.TryGetValue(go, out int bits);
        if ((bits & bit) != 0) listedTwice = true;
        listedOn[go] = bits | bit;
        stamp = Stamp();
    }

    /// <summary>Takes a live object off the list (its first place there); false when it was not on it.</summary>
    public bool Remove(List<GameObject> list, GameObject go)
    {
        bool kept = stamp == Stamp() && !listedTwice && go.IsAlive;
        if (!kept) return list.RemoveObject(go);
        // No object is twice on a list, so its one place may be looked for near where the last removal left.
        int index = IndexOf(list);
        int at = list.IndexOfObjectNear(go, leftAt[index]);
        if (at < 0) return false;
        list.RemoveAt(at);
        leftAt[index] = at;
        int bits = ListsOf(go) & ~(1 << index);
        if (bits == 0) listedOn.Remove(go);
        else listedOn[go] = bits;
        stamp = Stamp();
        return true;
    }

    private int IndexOf(List<GameObject> list)
    {
        for (int i = 0; i < lists.Length; i++)
            if (ReferenceEquals(lists[i], list)) return i;
        throw new ArgumentException("not one of the lists kept", nameof(list));
    }
}
