namespace Quorvel.Engine.Rendering;

/// <summary>A component kept in an active set: its slot there, -1 while it is out.</summary>
internal interface IActiveSetMember
{
    int activeSlot { get; set; }
}

/// <summary>
/// The components on active objects, kept as objects come and go so drawing walks no scene. A member leaves by taking
/// the last member into its slot, so joining and leaving cost the same however many there are.
/// </summary>
internal static class ActiveSet
{
    public static void Join<T>(List<T> set, T member) where T : class, IActiveSetMember
    {
        if (member.activeSlot >= 0) return;
        member.activeSlot = set.Count;
        set.Add(member);
    }

    public static void Leave<T>(List<T> set, T member) where T : class, IActiveSetMember
    {
        int i = member.activeSlot;
        if (i < 0) return;
        T last = set[^1];
        set[i] = last;
        last.activeSlot = i;
        set.RemoveAt(set.Count - 1);
        member.activeSlot = -1;
    }
}
