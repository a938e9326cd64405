/*
 * Pairs are tested once per fixed step, and the set of overlapping pair keys is compared with the
 * last step's set. A key found only now queues an enter, and one found only before queues an exit.
 * Messages go out after both loops, so handlers that add or remove colliders do not disturb the
 * scan. Raycast is separate and reads the registered colliders directly.
 */
namespace Quorvel.Engine;

/// <summary>Finds overlaps of 3D trigger volumes once per fixed step, after the 2D physics, and delivers trigger enter and exit.</summary>
public sealed class PhysicsWorld3D : EngineModule
{
    private readonly PhysicsRegistry<Collider> colliders = new();
    private int nextId = 1;
    private HashSet<long> inside = new();
    private HashSet<long> previous = new();
    /// <summary>
    /// Keeps both colliders of each overlapping pair, because an exit may have to be reported after
    /// one of them has left the registry.
    /// </summary>
    private readonly Dictionary<long, (Collider a, Collider b)> pairs = new();
    private readonly List<(GameObject target, Collider other, bool enter)> pending = new();

    protected internal override int Order => -99;

    public int colliderCount => colliders.Count;

    internal void Register(Collider c)
    {
        // Ids come from a rising counter and are given only when Add returns true. They start at
        // 1, so 0 marks a collider without one.
        if (colliders.Add(c)) c.physicsId = nextId++;
    }

    internal void Unregister(Collider c) => colliders.Remove(c);

    protected internal override void OnFixedStep(float dt)
    {
        (previous, inside) = (inside, previous);
        // After the swap this set holds keys from two steps ago, so it is emptied and reused.
        inside.Clear();
        int n = colliders.Count;
        Span<Bounds> boxes = n <= 256 ? stackalloc Bounds[n] : new Bounds[n];
        for (int i = 0; i < n; i++) boxes[i] = colliders[i].bounds;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                Collider a = colliders[i], b = colliders[j];
                // At least one of the two must be a trigger; the cheap tests run before the exact
                // one.
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!boxes[i].Intersects(boxes[j])) continue;
                if (Physics.GetIgnoreLayerCollision(a.gameObject.layer & 31, b.gameObject.layer & 31)) continue;
                if (!Overlaps(a, b)) continue;
                // The smaller id goes in the high half, so the key is the same in either order:
                // ids 3 and 7 give 3 * 2^32 + 7 = 12884901895.
                long key = a.physicsId < b.physicsId ? ((long)a.physicsId << 32) | (uint)b.physicsId : ((long)b.physicsId << 32) | (uint)a.physicsId;
                inside.Add(key);
                if (!previous.Contains(key)) Queue(a, b, true);
                pairs[key] = (a, b);
            }
        }
        foreach (long key in previous)
        {
            if (inside.Contains(key)) continue;
            if (pairs.Remove(key, out var p)) Queue(p.a, p.b, false);
        }
        foreach (var (target, other, enter) in pending)
        {
            if (enter) PhysicsCallins.Deliver(target, PhysicsCallins.Kind.TriggerEnter3D, other, static (b, c) => b.CallOnTriggerEnter(c));
            else PhysicsCallins.Deliver(target, PhysicsCallins.Kind.TriggerExit3D, other, static (b, c) => b.CallOnTriggerExit(c));
        }
        pending.Clear();
    }

    /// <summary>The nearest box the ray enters within maxDistance on the mask's layers.</summary>
    internal bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        foreach (Collider c in colliders)
        {
            if (c is not BoxCollider box || (layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            // On equal distances the collider found first is kept.
            if (!box.Raycast(ray, maxDistance, out float d, out System.Numerics.Vector3 n) || d >= best) continue;
            best = d;
            hit = new RaycastHit(c, ray.GetPoint(d), n, d);
        }
        return hit.collider is not null;
    }

    private static bool Overlaps(Collider a, Collider b)
        => a is BoxCollider ba && b is BoxCollider bb ? BoxCollider.Overlap(ba, bb) : a.bounds.Intersects(b.bounds);

    private void Queue(Collider a, Collider b, bool enter)
    {
        // A destroyed collider's side gets no message, but the other side is still told.
        if (!a.isDestroyed) pending.Add((a.gameObject, b, enter));
        if (!b.isDestroyed) pending.Add((b.gameObject, a, enter));
    }
}
