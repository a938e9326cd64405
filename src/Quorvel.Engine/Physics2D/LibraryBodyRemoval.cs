using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Quorvel.Engine;

/// <summary>
/// Takes bodies out of the library's world without its walk of the whole body list: the library looks for a body in
/// its list from the start, one comparison call per body, so a bridge's pieces removed one by one each cost the whole
/// bridge. While it removes a body it is shown a list of that body alone; the bodies it removed leave the world's own
/// list together, the others keeping their order, before the world next walks it (its step or its clearing).
/// </summary>
internal sealed class LibraryBodyRemoval
{
    private readonly World world;
    private readonly List<Body> alone = new(1);
    private bool removedListed;

    public LibraryBodyRemoval(World world) => this.world = world;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> ListOf(BodyCollection bodies);

    public void Remove(Body body)
    {
        ref List<Body> list = ref ListOf(world.BodyList);
        List<Body> all = list;
        alone.Add(body);
        list = alone;
        try
        {
            world.Remove(body);
        }
        finally
        {
            list = all;
            alone.Clear();
        }
        removedListed = true;
    }

    /// <summary>The removed bodies leave the world's list (a removed body belongs to no world, and none is added again).</summary>
    public void Settle()
    {
        if (!removedListed) return;
        removedListed = false;
        ListOf(world.BodyList).RemoveAll(b => b.World is null);
    }
}
