using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quorvel.Engine.Tests.Simulation;

/// <summary>
/// The world's broad phase against the library's own: the same calls must give the same proxy ids and the same pairs in
/// the same order, so the library makes its contacts in the order it would have.
/// </summary>
public sealed class MoveBufferBroadPhaseTests
{
    private static AABB Box(System.Random rng, float span)
    {
        var min = new XVector2((float)rng.NextDouble() * span, (float)rng.NextDouble() * span);
        return new AABB(min, min + new XVector2(0.2f + (float)rng.NextDouble() * 3f, 0.2f + (float)rng.NextDouble() * 3f));
    }

    // Crowded (most boxes overlap) and sparse fields; removals often land on proxies made or moved in the same step,
    // and a removed id is often made again before the step, where only its later moves may count.
    [Theory]
    [InlineData(1, 8f)]
    [InlineData(2, 40f)]
    [InlineData(3, 15f)]
    [InlineData(4, 4f)]
    public void RandomAddMoveRemoveSequencesGiveTheLibrarysPairsInItsOrder(int seed, float span)
    {
        var rng = new System.Random(seed);
        var library = new DynamicTreeBroadPhase();
        var ours = new MoveBufferBroadPhase();
        var live = new List<int>();
        var libraryPairs = new List<(int, int)>();
        var ourPairs = new List<(int, int)>();
        int reusedIds = 0, pairsSeen = 0;
        for (int op = 0; op < 6000; op++)
        {
            int roll = rng.Next(100);
            if (roll < 30 || live.Count < 4)
            {
                AABB box = Box(rng, span);
                int id = library.AddProxy(ref box);
                Assert.Equal(id, ours.AddProxy(ref box));
                if (live.Contains(id)) throw new InvalidOperationException("id handed out twice");
                live.Add(id);
            }
            else if (roll < 55)
            {
                int id = live[rng.Next(live.Count)];
                AABB box = Box(rng, span);
                var shift = new XVector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
                library.MoveProxy(id, ref box, shift);
                ours.MoveProxy(id, ref box, shift);
            }
            else if (roll < 62)
            {
                int id = live[rng.Next(live.Count)];
                library.TouchProxy(id);
                ours.TouchProxy(id);
            }
            else if (roll < 88)
            {
                int at = rng.Next(live.Count);
                int id = live[at];
                live.RemoveAt(at);
                library.RemoveProxy(id);
                ours.RemoveProxy(id);
                if (rng.Next(3) == 0)
                {
                    // Made again at once: the tree hands the freed id back.
                    AABB box = Box(rng, span);
                    int again = library.AddProxy(ref box);
                    Assert.Equal(again, ours.AddProxy(ref box));
                    if (again == id) reusedIds++;
                    live.Add(again);
                }
            }
            else
            {
                libraryPairs.Clear();
                ourPairs.Clear();
                library.UpdatePairs((a, b) => libraryPairs.Add((a, b)));
                ours.UpdatePairs((a, b) => ourPairs.Add((a, b)));
                Assert.Equal(libraryPairs, ourPairs);
                pairsSeen += ourPairs.Count;
            }
            Assert.Equal(library.ProxyCount, ours.ProxyCount);
        }
        // The sequence reached the cases that matter.
        Assert.True(reusedIds > 20, "ids reused: " + reusedIds);
        Assert.True(pairsSeen > 200, "pairs seen: " + pairsSeen);
    }

    [Fact]
    public void AProxyRemovedAndMadeAgainUnderItsIdInOneStepPairsOnlyWhereItIsNow()
    {
        var broadPhase = new MoveBufferBroadPhase();
        var left = new AABB(new XVector2(0f, 0f), new XVector2(1f, 1f));
        var right = new AABB(new XVector2(10f, 0f), new XVector2(11f, 1f));
        int a = broadPhase.AddProxy(ref left);
        broadPhase.UpdatePairs((_, _) => { });
        int b = broadPhase.AddProxy(ref right);
        broadPhase.RemoveProxy(b);
        // The freed id comes back for a box over the first one: its new life's move is kept.
        int again = broadPhase.AddProxy(ref left);
        Assert.Equal(b, again);
        var pairs = new List<(int, int)>();
        broadPhase.UpdatePairs((x, y) => pairs.Add((x, y)));
        Assert.Equal(new[] { (Math.Min(a, again), Math.Max(a, again)) }, pairs);
    }

    // Whole library worlds, one on each broad phase, with bodies made, dropped on a floor and taken away between steps:
    // the contacts come in the same order and every body ends where it did, bit for bit.
    [Fact]
    public void WorldsOnEitherBroadPhaseStepTheSame()
    {
        World Run(World world, List<string> contactOrder)
        {
            var rng = new System.Random(7);
            world.Gravity = new XVector2(0f, -9.81f);
            Body floor = world.CreateBody(XVector2.Zero, 0f, BodyType.Static);
            floor.CreateRectangle(60f, 1f, 1f, XVector2.Zero);
            var bodies = new List<Body>();
            int made = 0;
            for (int stepIndex = 0; stepIndex < 240; stepIndex++)
            {
                for (int k = rng.Next(4); k > 0; k--)
                {
                    Body b = world.CreateBody(new XVector2(-25f + (float)rng.NextDouble() * 50f, 1f + (float)rng.NextDouble() * 6f),
                        (float)rng.NextDouble(), BodyType.Dynamic);
                    b.CreateRectangle(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble(), 1f, XVector2.Zero);
                    b.Tag = made++;
                    bodies.Add(b);
                }
                for (int k = rng.Next(3); k > 0 && bodies.Count > 0; k--)
                {
                    int at = rng.Next(bodies.Count);
                    world.Remove(bodies[at]);
                    bodies.RemoveAt(at);
                }
                world.Step(0.02f);
                for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
                    contactOrder.Add($"{c.FixtureA.Body.Tag}-{c.FixtureB.Body.Tag}");
                contactOrder.Add("|");
            }
            return world;
        }

        var libraryOrder = new List<string>();
        var ourOrder = new List<string>();
        World library = Run(new World(), libraryOrder);
        World ours = Run(new World(new MoveBufferBroadPhase()), ourOrder);
        Assert.Equal(libraryOrder, ourOrder);
        Assert.True(libraryOrder.Count > 2000, "contacts seen: " + libraryOrder.Count);
        AssertSameBodies(library.BodyList.ToList(), ours.BodyList.ToList());
    }

    // The same bodies in the same order, each exactly where the library's is.
    private static void AssertSameBodies(List<Body> library, List<Body> ours)
    {
        Assert.Equal(library.Count, ours.Count);
        for (int i = 0; i < library.Count; i++)
        {
            Assert.Equal(library[i].Tag, ours[i].Tag);
            Assert.Equal(library[i].Position, ours[i].Position);
            Assert.Equal(library[i].Rotation, ours[i].Rotation);
        }
    }

    // Static pieces made and taken away among resting bodies (as a bridge being built), kinematic ones sweeping through,
    // and bodies changing type, with the dynamic ones now few and now many: pairs without a dynamic body are left out on
    // our side only, and the contacts still come in the library's order with every body where the library puts it.
    [Theory]
    [InlineData(11, 20)]
    [InlineData(12, 45)]
    [InlineData(13, 90)]
    public void StaticKinematicAndChangingBodiesMakeTheLibrarysContacts(int seed, int mostDynamic)
    {
        (List<string> order, List<Body> bodies, int crossings) Run(World world)
        {
            var rng = new System.Random(seed);
            var contactOrder = new List<string>();
            world.Gravity = new XVector2(0f, -9.81f);
            Body floor = world.CreateBody(XVector2.Zero, 0f, BodyType.Static);
            floor.CreateRectangle(60f, 1f, 1f, XVector2.Zero);
            var all = new List<Body>();
            int made = 0, crossings = 0;
            bool wasFew = true;
            Body Make(BodyType type, float x, float y)
            {
                Body b = world.CreateBody(new XVector2(x, y), (float)rng.NextDouble(), type);
                b.CreateRectangle(0.4f + (float)rng.NextDouble() * 2f, 0.3f + (float)rng.NextDouble(), 1f, XVector2.Zero);
                b.Tag = made++;
                all.Add(b);
                return b;
            }
            int Dynamic() => all.Count(b => b.BodyType == BodyType.Dynamic);
            for (int step = 0; step < 300; step++)
            {
                float X() => -25f + (float)rng.NextDouble() * 50f;
                if (Dynamic() < mostDynamic && rng.Next(3) == 0) Make(BodyType.Dynamic, X(), 1f + (float)rng.NextDouble() * 4f);
                // Static pieces land on and among the resting bodies, where only their own moves can find the pairs.
                for (int k = rng.Next(6); k > 0; k--) Make(BodyType.Static, X(), 0.5f + (float)rng.NextDouble() * 2f);
                if (rng.Next(4) == 0) Make(BodyType.Kinematic, X(), 1f).LinearVelocity = new XVector2((float)rng.NextDouble() * 8f - 4f, 0f);
                for (int k = rng.Next(5); k > 0 && all.Count > 0; k--)
                {
                    int at = rng.Next(all.Count);
                    world.Remove(all[at]);
                    all.RemoveAt(at);
                }
                for (int k = rng.Next(3); k > 0 && all.Count > 0; k--)
                {
                    Body b = all[rng.Next(all.Count)];
                    b.BodyType = (BodyType)rng.Next(3);
                }
                bool few = Dynamic() <= 32;
                if (few != wasFew) crossings++;
                wasFew = few;
                world.Step(0.02f);
                for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
                    contactOrder.Add($"{c.FixtureA.Body.Tag}-{c.FixtureB.Body.Tag}{(c.IsTouching ? "+" : "")}");
                contactOrder.Add("|");
            }
            return (contactOrder, world.BodyList.ToList(), crossings);
        }

        var library = Run(new World());
        var ours = Run(new World(new MoveBufferBroadPhase()));
        Assert.Equal(library.order, ours.order);
        Assert.True(library.order.Count(o => o.EndsWith('+')) > 1000, "touching contacts: " + library.order.Count(o => o.EndsWith('+')));
        if (mostDynamic > 32) Assert.True(ours.crossings > 0, "the dynamic count never went past the few tried one by one");
        AssertSameBodies(library.bodies, ours.bodies);
    }
}
