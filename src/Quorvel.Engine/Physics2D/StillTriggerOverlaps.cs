using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Quorvel.Engine;

/// <summary>
/// Overlaps of a trigger with another collider when neither is on a dynamic body. The library makes no contacts for
/// such pairs, so they are kept here and looked at again only for colliders that moved, were rebuilt or left. Only pairs
/// that somebody listens to are kept: a collider nobody listens to looks only among the few that are listened to.
/// </summary>
internal sealed class StillTriggerOverlaps
{
    private readonly Dictionary<long, (Collider2D a, Collider2D b)> pairs = new();
    private readonly List<Collider2D> queued = new();
    // The mark of the next update: a collider carrying it is queued. Moving on to the next mark unqueues them all at
    // once, instead of a pass over every moved collider (a 2,000-piece bridge's ship triggers every step).
    private int mark = 1;
    private readonly World world;
    private readonly QueryReportFixtureDelegate onCandidate;
    private Collider2D? querying;
    private Fixture? queryFixture;
    private bool queryingListens;
    // Colliders whose objects listen for trigger call-ins, built again when components, colliders or bodies change.
    private readonly List<Collider2D> listened = new();
    private int listenedEpoch = -1;
    private bool listenedDirty = true;
    // Above this many listened colliders a quiet collider asks the broad phase instead of trying each.
    private const int DirectTries = 32;

    public StillTriggerOverlaps(World world)
    {
        this.world = world;
        onCandidate = OnCandidate;
    }

    public int Count => pairs.Count;

    /// <summary>The collider's overlaps are found again at the next update.</summary>
    public void Queue(Collider2D c)
    {
        if (c.overlapMark == mark) return;
        c.overlapMark = mark;
        queued.Add(c);
    }

    private bool IsQueued(Collider2D c) => c.overlapMark == mark;

    /// <summary>Every queued collider leaves the queue.</summary>
    private void Unqueue()
    {
        queued.Clear();
        mark = mark == int.MaxValue ? 1 : mark + 1;
    }

    /// <summary>Drops every overlap of a collider that left the world.</summary>
    public void Forget(Collider2D c)
    {
        Drop(c);
        listenedDirty = true;
    }

    /// <summary>Colliders came, went or changed bodies: who listens is looked at again.</summary>
    public void ListenersChanged() => listenedDirty = true;

    /// <summary>Finds the overlaps of every queued collider again.</summary>
    public void Update(PhysicsRegistry<Collider2D> all)
    {
        if (listenedDirty || listenedEpoch != PhysicsCallins.componentsEpoch) FindListened(all);
        if (queued.Count == 0) return;
        // Drop first, so a pair of two queued colliders is found again from either side.
        foreach (Collider2D c in queued)
        {
            Drop(c);
            // A listened collider that moved, changed or left has other boxes now.
            if (c.listened) tryBoxesReady = false;
        }
        // Past the few tried one by one, how many more quiet colliders moved does not matter: they are not looked at.
        int quiet = 0;
        foreach (Collider2D c in queued)
        {
            if (c.listened)
            {
                if (Takes(c)) Find(c);
            }
            else if (quiet <= DirectTries && Takes(c)) quiet++;
        }
        if (quiet > DirectTries)
        {
            // Many quiet colliders moved (a bridge under load): each listened collider looks once over its own area.
            foreach (Collider2D l in listened)
                if (!IsQueued(l) && Takes(l)) FindMovedAround(l);
        }
        else if (quiet > 0)
        {
            foreach (Collider2D c in queued)
                if (!c.listened && Takes(c)) TryListened(c);
        }
        Unqueue();
    }

    private void FindListened(PhysicsRegistry<Collider2D> all)
    {
        listenedDirty = false;
        tryBoxesReady = false;
        listenedEpoch = PhysicsCallins.componentsEpoch;
        listened.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            Collider2D c = all[i];
            bool listens = (PhysicsCallins.Receivers(c) & PhysicsCallins.TriggerKinds) != 0;
            // A collider that starts or stops listening finds its pairs again.
            if (listens != c.listened)
            {
                c.listened = listens;
                Queue(c);
            }
            if (listens) listened.Add(c);
        }
    }

    /// <summary>A quiet collider's pairs with the listened ones: tried one by one when they are few, else through the broad phase.</summary>
    private void TryListened(Collider2D c)
    {
        if (listened.Count > DirectTries)
        {
            Find(c);
            return;
        }
        if (!tryBoxesReady) GatherTryBoxes();
        if (tryBoxes.Count == 0) return;
        // Far from every listened box, however its shapes are turned: nothing to try (a bridge's ship triggers high
        // above the fail zones under the level).
        if (!WithinReach(c)) return;
        foreach (Fixture mine in c.fixtures)
        {
            // Most moved colliders are on layers no listened one meets (a bridge's ship triggers against the level's fail zones).
            if ((mine.CollidesWith & tryCategories) == 0 || (tryCollidesWith & mine.CollisionCategories) == 0) continue;
            mine.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xa);
            for (int i = 0; i < mine.Shape.ChildCount; i++)
            {
                mine.Shape.ComputeAABB(out AABB box, ref xa, i);
                foreach (TryBox t in tryBoxes)
                {
                    if (ReferenceEquals(t.collider, c)) continue;
                    Fixture theirs = t.fixture;
                    if ((mine.CollidesWith & theirs.CollisionCategories) == 0 || (theirs.CollidesWith & mine.CollisionCategories) == 0) continue;
                    AABB their = t.box;
                    if (AABB.TestOverlap(ref box, ref their)) TryPair(c, mine, theirs, false);
                }
            }
        }
    }

    private bool WithinReach(Collider2D c)
    {
        Microsoft.Xna.Framework.Vector2 at = c.fixtureBody!.Position;
        float r = c.shapeReach;
        foreach (TryBox t in tryBoxes)
        {
            AABB b = t.box;
            if (at.X >= b.LowerBound.X - r && at.X <= b.UpperBound.X + r && at.Y >= b.LowerBound.Y - r && at.Y <= b.UpperBound.Y + r) return true;
        }
        return false;
    }

    private readonly struct TryBox
    {
        public TryBox(Collider2D collider, Fixture fixture, in AABB box)
        {
            this.collider = collider;
            this.fixture = fixture;
            this.box = box;
        }

        public readonly Collider2D collider;
        public readonly Fixture fixture;
        public readonly AABB box;
    }

    // The listened colliders' shapes where they are, in listened order, and the layers they take together: kept until a
    // listened collider is queued (every move, rebuild, refilter or removal queues it) or who listens changes.
    private readonly List<TryBox> tryBoxes = new();
    private bool tryBoxesReady;
    private Category tryCategories, tryCollidesWith;

    private void GatherTryBoxes()
    {
        tryBoxesReady = true;
        tryBoxes.Clear();
        tryCategories = tryCollidesWith = Category.None;
        foreach (Collider2D other in listened)
        {
            if (!Takes(other)) continue;
            foreach (Fixture theirs in other.fixtures)
            {
                theirs.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xb);
                tryCategories |= theirs.CollisionCategories;
                tryCollidesWith |= theirs.CollidesWith;
                for (int j = 0; j < theirs.Shape.ChildCount; j++)
                {
                    theirs.Shape.ComputeAABB(out AABB their, ref xb, j);
                    tryBoxes.Add(new TryBox(other, theirs, their));
                }
            }
        }
    }

    private QueryReportFixtureDelegate? onMovedAround;

    /// <summary>Pairs of a listened collider that did not move with the quiet colliders that did.</summary>
    private void FindMovedAround(Collider2D l)
    {
        onMovedAround ??= OnMovedAround;
        querying = l;
        QueryShapes(l, onMovedAround);
        querying = null;
    }

    private bool OnMovedAround(Fixture other)
    {
        if (other.Tag is Collider2D q && IsQueued(q) && !q.listened) TryPair(querying!, queryFixture!, other, false);
        return true;
    }

    public Dictionary<long, (Collider2D a, Collider2D b)>.ValueCollection Pairs => pairs.Values;

    public void Clear()
    {
        tryBoxesReady = false;
        Unqueue();
        foreach (var (a, b) in pairs.Values)
        {
            a.stillPartners?.Clear();
            b.stillPartners?.Clear();
        }
        pairs.Clear();
    }

    private static bool Takes(Collider2D c)
        => !c.isDestroyed && c.world is not null && c.fixtures.Count > 0 && c.fixtureBody is { } b && b.BodyType != BodyType.Dynamic;

    private void Drop(Collider2D c)
    {
        List<Collider2D>? partners = c.stillPartners;
        if (partners is null || partners.Count == 0) return;
        foreach (Collider2D p in partners)
        {
            pairs.Remove(PhysicsWorld2D.Key(c, p));
            p.stillPartners!.Remove(c);
        }
        partners.Clear();
    }

    private void Find(Collider2D c)
    {
        querying = c;
        queryingListens = c.listened;
        QueryShapes(c, onCandidate);
        querying = null;
    }

    /// <summary>Asks the broad phase about each of the collider's shapes where it is now: a fixture's own box may be stale.</summary>
    private void QueryShapes(Collider2D c, QueryReportFixtureDelegate report)
    {
        foreach (Fixture f in c.fixtures)
        {
            queryFixture = f;
            f.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, child);
                world.QueryAABB(report, ref box);
            }
        }
        queryFixture = null;
    }

    private bool OnCandidate(Fixture other)
    {
        TryPair(querying!, queryFixture!, other, !queryingListens);
        return true;
    }

    private void TryPair(Collider2D self, Fixture mine, Fixture other, bool onlyListened)
    {
        if (other.Tag is not Collider2D oc || ReferenceEquals(oc, self) || oc.isDestroyed) return;
        if (!self.isTrigger && !oc.isTrigger) return;
        if (onlyListened && !oc.listened) return;
        Body a = mine.Body, b = other.Body;
        if (ReferenceEquals(a, b) || b.BodyType == BodyType.Dynamic) return;
        if (a.BodyType == BodyType.Static && b.BodyType == BodyType.Static) return;
        if ((mine.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & mine.CollisionCategories) == 0) return;
        long key = PhysicsWorld2D.Key(self, oc);
        if (pairs.ContainsKey(key) || !Overlap(mine, other)) return;
        pairs.Add(key, self.physicsId < oc.physicsId ? (self, oc) : (oc, self));
        (self.stillPartners ??= new List<Collider2D>()).Add(oc);
        (oc.stillPartners ??= new List<Collider2D>()).Add(self);
    }

    private static bool Overlap(Fixture fa, Fixture fb)
    {
        fa.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xa);
        fb.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xb);
        for (int i = 0; i < fa.Shape.ChildCount; i++)
            for (int j = 0; j < fb.Shape.ChildCount; j++)
                if (Collision.TestOverlap(fa.Shape, i, fb.Shape, j, ref xa, ref xb)) return true;
        return false;
    }
}
