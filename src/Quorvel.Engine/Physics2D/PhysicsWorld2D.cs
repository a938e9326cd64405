using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using static Quorvel.Engine.PhysicsMath2D;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quorvel.Engine;

/// <summary>The engine's 2D physics world: steps once per fixed step after the FixedUpdate call-ins, then delivers contact and joint-break call-ins.</summary>
public sealed class PhysicsWorld2D : EngineModule
{
    internal readonly World world;
    internal readonly LibraryBodyRemoval bodyRemoval;
    /// <summary>Static body at the origin that holds joints with no connected body.</summary>
    internal readonly Body ground;

    // Read through Bodies: a body taken out leaves its place empty until the list is next walked (see RemovalPlaces).
    private readonly List<Rigidbody2D> bodyList = new();
    private RemovalPlaces bodyRemovals;

    private List<Rigidbody2D> Bodies => bodyRemovals.Settled(bodyList);

    /// <summary>The bodies in the order their poses are written back after a step (for tests).</summary>
    internal IReadOnlyList<Rigidbody2D> bodiesInPoseOrder => Bodies;
    // Bodies given a move (MovePosition, MoveRotation) for the next step, and how many bodies have a gravity scale.
    private readonly List<Rigidbody2D> movedBodies = new();
    internal int scaledGravityBodies;
    private readonly PhysicsRegistry<Collider2D> colliders = new();
    private readonly PhysicsRegistry<Joint2D> joints = new();
    private int nextColliderId = 1;
    // Colliders, and transforms whose colliders below, that have to find their body again: bodies came or went, objects moved in the tree.
    private readonly List<Transform> attachRoots = new();
    private readonly List<Collider2D> attachColliders = new();
    internal bool attachDirty => attachRoots.Count > 0 || attachColliders.Count > 0;
    private bool bodyOrderDirty;
    internal int filterVersion;
    // Moves on whenever a shape is made, removed or refiltered, a body is placed by hand, or a body is put to sleep
    // after moving: contacts may then begin or end without either body moving in the next step, or with both asleep
    // by then, so the resting sensors kept asleep (see Rigidbody2D.PreStep) are woken at once, to look at the next
    // step whether or not they have a move in it.
    internal int placementChanges;
    internal readonly List<Rigidbody2D> keptAsleep = new();
    private bool syncing;
    // What the next sync has to look at: moved transforms, colliders to rebuild or refilter, bodies to weigh, joints to make.
    private readonly List<Transform> dirtyTransforms = new();
    private readonly List<Collider2D> dirtyColliders = new();
    // Bodies whose colliders changed since the last sync: only they are weighed again, not every body.
    private readonly List<Rigidbody2D> massBodies = new();
    // The transform a body's pose is being written to; its own bodies and colliders already agree with it.
    internal Transform? poseWriter;
    // Shapes of the collider being rebuilt.
    internal readonly List<Shape> shapeBuffer = new();
    // Joints to build or check again at the next sync: changed ones, and those on or to a body that came or went.
    private List<Joint2D> jointsToSync = new(), jointsSyncing = new();
    private int syncedFilterVersion = -1;
    private int syncedMaterialVersion = -1;

    private Dictionary<long, ContactPair> touching = new();
    private Dictionary<long, ContactPair> previous = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly Dictionary<Contact, XVector2> beginVelocity = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pending> pending = new();
    private readonly List<Joint2D> brokenJoints = new();
    // Registered joints a load can break; with none (the game breaks its pieces itself) no joint is read each step.
    private int breakableJoints;
    internal readonly StillTriggerOverlaps stillOverlaps;
    // Colliders of trigger pairs the library was told not to track, since nobody listens to them; their triggers are
    // built again when one of them gains a listener, so the pair is found in that very step.
    private readonly HashSet<Collider2D> quietRefused = new(ReferenceEqualityComparer.Instance);
    private int quietEpoch = -1;

    public PhysicsWorld2D()
    {
        world = new World(new MoveBufferBroadPhase()) { Gravity = new XVector2(0f, -9.81f) };
        ground = world.CreateBody(XVector2.Zero, 0f, BodyType.Static);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.ContactFilter = ShouldTrack;
        stillOverlaps = new StillTriggerOverlaps(world);
        bodyRemoval = new LibraryBodyRemoval(world);
    }

    protected internal override int Order => -100;

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 gravity
    {
        get => ToN(world.Gravity);
        set => world.Gravity = ToX(value);
    }

    /// <summary>The solver's passes per step over velocities and over positions; more hold long chains of joints closer to their lengths.</summary>
    public int velocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Max(1, value);
    }

    public int positionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    private SolverIterations iterations = new()
    {
        VelocityIterations = Physics2D.DefaultVelocityIterations,
        PositionIterations = Physics2D.DefaultPositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
    };

    /// <summary>Number of bodies, colliders and joints taking part (for diagnostics and tests).</summary>
    public int bodyCount => Bodies.Count;

    internal bool AnyBodyNotFinite()
    {
        foreach (Rigidbody2D rb in Bodies)
            if (!rb.stateIsFinite) return true;
        return false;
    }
    public int colliderCount => colliders.Count;
    public int jointCount => joints.Count;

    /// <summary>Time spent in the physics steps and, of that, in the library's own solver (stopwatch ticks), for measuring the layer's share.</summary>
    public long stepTicks { get; private set; }
    public long libraryTicks { get; private set; }
    /// <summary>Of the step, the time spent in the game's own contact and joint-break call-ins.</summary>
    public long callinTicks { get; private set; }
    /// <summary>Bytes the library's solver allocated on this thread in those steps, for telling its garbage from the layer's.</summary>
    public long libraryBytes { get; private set; }
    public int stepsTaken { get; private set; }

    public void ResetStepClock()
    {
        stepTicks = 0;
        libraryTicks = 0;
        callinTicks = 0;
        libraryBytes = 0;
        stepsTaken = 0;
    }

    // ---- registration ----

    internal void Register(Rigidbody2D rb)
    {
        bodyList.Add(rb);
        bodyOrderDirty = true;
        attachRoots.Add(rb.transform);
        QueueJointsOf(rb);
        // Colliders already on the body take its new library body at the next sync.
        foreach (Collider2D c in rb.colliders) MarkDirty(c);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        // A body is listed once, on its creation; the list is sorted by depth, so a bridge's pieces going together leave
        // from one or two places of it, not from its end.
        bodyRemovals.Vacate(bodyList, rb);
        attachRoots.Add(rb.transform);
        QueueJointsOf(rb);
        // The library removed the body's fixtures with it; the colliders rebuild on the next sync.
        foreach (Collider2D c in rb.colliders)
        {
            c.fixtures.Clear();
            stillOverlaps.Queue(c);
            MarkDirty(c);
        }
    }

    internal void Register(Collider2D c)
    {
        if (!colliders.Add(c)) return;
        c.physicsId = nextColliderId++;
        c.shapeDirty = true;
        stillOverlaps.ListenersChanged();
        attachColliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        colliders.Remove(c);
        quietRefused.Remove(c);
        stillOverlaps.Forget(c);
    }

    internal void Register(Joint2D j)
    {
        if (joints.Add(j))
        {
            if (j.breakable) breakableJoints++;
        }
        j.jointDirty = true;
        QueueJointSync(j);
    }

    /// <summary>The joint is built or checked again at the next sync.</summary>
    internal void QueueJointSync(Joint2D j)
    {
        if (j.syncQueued) return;
        j.syncQueued = true;
        jointsToSync.Add(j);
    }

    /// <summary>The joints on the body's object and those joined to it, whose library body came or went.</summary>
    private void QueueJointsOf(Rigidbody2D rb)
    {
        foreach (Component c in rb.gameObject.components)
            if (c is Joint2D j) QueueJointSync(j);
        // A joint joined elsewhere since is queued already: changing its body marked it changed.
        if (rb.joinedJoints is { } joined)
            foreach (Joint2D j in joined) QueueJointSync(j);
    }

    /// <summary>
    /// Builds or checks the queued joints in the registry's order, the order in which a walk over every joint would
    /// reach them (the library's joint order steers its solver); the joints not queued would be left as they are.
    /// </summary>
    private void SyncQueuedJoints()
    {
        // A joint's build could queue others for the next sync; this sync takes the ones queued before it.
        List<Joint2D> queued = jointsToSync;
        (jointsToSync, jointsSyncing) = (jointsSyncing, queued);
        int kept = 0;
        for (int i = 0; i < queued.Count; i++)
        {
            Joint2D j = queued[i];
            j.syncQueued = false;
            if (j.isRegistered && ReferenceEquals(j.world, this)) queued[kept++] = j;
        }
        queued.RemoveRange(kept, queued.Count - kept);
        if (queued.Count > 1) queued.Sort(static (a, b) => ((IPhysicsEntry)a).registryIndex.CompareTo(((IPhysicsEntry)b).registryIndex));
        for (int i = 0; i < queued.Count; i++) queued[i].Sync(this);
        queued.Clear();
    }

    internal void Unregister(Joint2D j)
    {
        if (!j.isRegistered) return;
        joints.Remove(j);
        if (j.breakable) breakableJoints--;
    }

    /// <summary>A registered joint gained or lost a finite break force or torque.</summary>
    internal void BreakableChanged(bool now) => breakableJoints += now ? 1 : -1;


    /// <summary>A change to the layer collision rules: every fixture takes its filter again.</summary>
    internal void OnCollisionMatrixChanged() => filterVersion++;

    internal void PlacementChanged()
    {
        placementChanges++;
        if (keptAsleep.Count > 0) WakeKeptAsleep();
    }

    private void WakeKeptAsleep()
    {
        foreach (Rigidbody2D rb in keptAsleep) rb.WakeKeptAsleep();
        keptAsleep.Clear();
    }

    // ---- syncing ----

    internal void TransformChanged(Transform t)
    {
        t.physicsDirty = true;
        dirtyTransforms.Add(t);
    }

    internal void QueueMass(Rigidbody2D rb)
    {
        if (rb.massQueued) return;
        rb.massQueued = true;
        massBodies.Add(rb);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.syncQueued || !c.isRegistered) return;
        c.syncQueued = true;
        dirtyColliders.Add(c);
    }

    internal void LayerChanged(GameObject go)
    {
        foreach (Component c in go.components)
            if (c is Collider2D col) MarkDirty(col);
    }

    /// <summary>Brings the physics view of moved, added, resized or removed objects up to date.</summary>
    public void SyncTransforms()
    {
        if (syncing) return;
        syncing = true;
        try
        {
            // Rare changes (bodies coming or going, new layer rules, materials) look at everything, as the first sync does.
            bool full = filterVersion != syncedFilterVersion || PhysicsMaterial2D.version != syncedMaterialVersion;
            if (attachDirty) ResolveAttachments();
            if (full)
            {
                syncedFilterVersion = filterVersion;
                syncedMaterialVersion = PhysicsMaterial2D.version;
                foreach (Transform t in dirtyTransforms) t.PhysicsSynced();
                dirtyTransforms.Clear();
                foreach (Rigidbody2D rb in Bodies) rb.SyncFromTransform();
                foreach (Collider2D c in dirtyColliders) c.syncQueued = false;
                dirtyColliders.Clear();
                for (int i = 0; i < colliders.Count; i++) colliders[i].Sync(this);
            }
            else if (dirtyTransforms.Count > 0 || dirtyColliders.Count > 0)
            {
                // Bodies first, so the colliders build against where their bodies are now.
                for (int i = 0; i < dirtyTransforms.Count; i++)
                {
                    Transform t = dirtyTransforms[i];
                    t.PhysicsSynced();
                    bool used = false;
                    foreach (Component c in t.gameObject.components)
                    {
                        if (c is Rigidbody2D rb)
                        {
                            used |= rb.body is not null;
                            rb.SyncFromTransform();
                        }
                        else if (c is Collider2D col)
                        {
                            used |= col.isRegistered;
                            MarkDirty(col);
                        }
                    }
                    // Nothing here takes part any more (a hidden editor mark's collider): its moves need not be sent
                    // until a collider or body comes back, which finds the transform where it is then.
                    if (!used) t.physicsWorld = null;
                }
                dirtyTransforms.Clear();
                for (int i = 0; i < dirtyColliders.Count; i++)
                {
                    Collider2D c = dirtyColliders[i];
                    c.syncQueued = false;
                    if (c.isRegistered) c.Sync(this);
                }
                dirtyColliders.Clear();
            }
            for (int i = 0; i < massBodies.Count; i++)
            {
                Rigidbody2D rb = massBodies[i];
                rb.massQueued = false;
                if (rb.massDirty && rb.world == this && rb.body is not null) rb.ApplyMass();
            }
            massBodies.Clear();
            if (jointsToSync.Count > 0) SyncQueuedJoints();
        }
        finally
        {
            syncing = false;
        }
    }

    /// <summary>An object moved in the tree: the colliders at and below it find their body again.</summary>
    internal void Reparented(Transform t) => attachRoots.Add(t);

    private void ResolveAttachments()
    {
        for (int i = 0; i < attachColliders.Count; i++) Attach(attachColliders[i]);
        attachColliders.Clear();
        for (int i = 0; i < attachRoots.Count; i++) AttachBelow(attachRoots[i]);
        attachRoots.Clear();
    }

    private void AttachBelow(Transform t)
    {
        foreach (Component c in t.gameObject.components)
            if (c is Collider2D col) Attach(col);
        foreach (Transform child in t.children) AttachBelow(child);
    }

    private static void Attach(Collider2D c)
    {
        if (!c.isRegistered) return;
        Rigidbody2D? rb = c.GetComponentInParent<Rigidbody2D>();
        bool unsimulated = rb is not null && rb.body is null;
        c.SetAttachment(unsimulated ? null : rb, unsimulated);
    }

    // Room for the bodies' depths and for the bodies a sort puts in among them, kept between sorts.
    private int[] depthKeys = Array.Empty<int>();
    private Rigidbody2D[] joining = Array.Empty<Rigidbody2D>();
    private long[] joiningKeys = Array.Empty<long>();

    /// <summary>
    /// Parents write their pose first, so a child body's transform is set last and stays where its body is: the bodies
    /// stand by depth, and within a depth in the order they came. The longest run from the start already in depth order
    /// stays as it is; the bodies after it (those added since the last sort, unless one moved in the tree) are sorted
    /// and merged in behind the bodies of their depth. A breaking bridge adds bodies every step, and sorting the whole
    /// list each time cost more than the write-back it orders.
    /// </summary>
    private void SortBodies()
    {
        bodyOrderDirty = false;
        Span<Rigidbody2D> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Bodies);
        int n = all.Length;
        if (depthKeys.Length < n) depthKeys = new int[Math.Max(n, 2 * depthKeys.Length)];
        Span<int> keys = depthKeys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            int d = 0;
            for (Transform? t = all[i].transform.parentInternal; t is not null; t = t.parentInternal) d++;
            keys[i] = all[i].depth = d;
        }
        int run = 1;
        while (run < n && keys[run - 1] <= keys[run]) run++;
        if (run >= n) return;

        int count = n - run;
        if (joining.Length < count)
        {
            joining = new Rigidbody2D[Math.Max(count, 2 * joining.Length)];
            joiningKeys = new long[joining.Length];
        }
        Span<Rigidbody2D> tail = joining.AsSpan(0, count);
        Span<long> tailKeys = joiningKeys.AsSpan(0, count);
        all[run..].CopyTo(tail);
        // The place within the tail breaks ties, so the sort keeps the order of a depth's bodies.
        for (int i = 0; i < count; i++) tailKeys[i] = ((long)keys[run + i] << 32) | (uint)i;
        tailKeys.Sort(tail);
        // Merged from the back: on a tie the body from the tail goes last.
        int a = run - 1, k = n - 1;
        for (int b = count - 1; b >= 0; k--)
        {
            int depth = (int)(tailKeys[b] >> 32);
            if (a >= 0 && keys[a] > depth) all[k] = all[a--];
            else all[k] = tail[b--];
        }
        tail.Clear();
    }

    // ---- stepping ----

    protected internal override void OnFixedStep(float dt) => Step(dt);

    /// <summary>One physics step of dt seconds: sync, solve, write transforms back, break joints and deliver contacts.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (quietRefused.Count > 0 && componentsEpoch != quietEpoch) HearQuietPairs();
        SyncTransforms();
        PreStep(dt);
        beginVelocity.Clear();
        long solveStart = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        bodyRemoval.Settle();
        world.Step(dt, ref iterations);
        // Unlike the plain step, the step with given passes leaves the applied forces for the caller to clear.
        world.ClearForces();
        libraryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - solveStart;
        libraryBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (bodyOrderDirty) SortBodies();
        List<Rigidbody2D>? notFinite = null;
        // The bodies lie scattered in memory: each asks for its own, its library body's and its transform's bytes a few
        // bodies ahead, so the walk waits on several at once rather than on each in turn.
        List<Rigidbody2D> list = Bodies;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            if (i + 2 * PrefetchAhead < n) MemoryHint.Prefetch(list[i + 2 * PrefetchAhead], 3);
            if (i + PrefetchAhead < n) list[i + PrefetchAhead].PrefetchForPostStep();
            Rigidbody2D rb = list[i];
            if (!rb.PostStep()) (notFinite ??= new()).Add(rb);
        }
        if (notFinite is not null) StopNotFiniteBodies(notFinite);
        BreakJoints(1f / dt);
        GatherContacts();
        DeliverContacts();
        stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        stepsTaken++;
    }

    // How many bodies ahead of the one at hand a walk asks for memory; the body itself is asked for twice as far ahead.
    private const int PrefetchAhead = 4;

    /// <summary>
    /// Moves asked for since the last step, and the gravity of bodies that feel a share of it. Only bodies with a move
    /// are looked at unless a body has a gravity scale or a static body moves (whose overlaps are queued in body order).
    /// </summary>
    private void PreStep(float dt)
    {
        XVector2 g = world.Gravity;
        bool all = scaledGravityBodies > 0;
        for (int i = 0; i < movedBodies.Count && !all; i++) all = movedBodies[i].bodyType == RigidbodyType2D.Static;
        if (all)
        {
            foreach (Rigidbody2D rb in Bodies) rb.PreStep(dt, g);
            foreach (Rigidbody2D rb in movedBodies) rb.moveQueued = false;
        }
        else
        {
            List<Rigidbody2D> moved = movedBodies;
            for (int i = 0, n = moved.Count; i < n; i++)
            {
                if (i + 2 * PrefetchAhead < n) MemoryHint.Prefetch(moved[i + 2 * PrefetchAhead], 3);
                if (i + PrefetchAhead < n) moved[i + PrefetchAhead].PrefetchForPreStep();
                Rigidbody2D rb = moved[i];
                rb.moveQueued = false;
                rb.PreStep(dt, g);
            }
        }
        movedBodies.Clear();
    }

    internal void QueueMove(Rigidbody2D rb) => movedBodies.Add(rb);

    /// <summary>
    /// A body whose state is no longer finite is taken out of the simulation (NaN would spread through its joints and
    /// contacts and slow every later step) and reported once.
    /// </summary>
    private static void StopNotFiniteBodies(List<Rigidbody2D> broken)
    {
        foreach (Rigidbody2D rb in broken)
        {
            rb.simulated = false;
            Physics2D.ReportNotFinite(rb);
        }
    }

    private void BreakJoints(float invDt)
    {
        if (breakableJoints == 0) return;
        brokenJoints.Clear();
        foreach (Joint2D j in joints)
        {
            float bf = j.breakForce, bt = j.breakTorque;
            if (float.IsPositiveInfinity(bf) && float.IsPositiveInfinity(bt) || !j.isLive) continue;
            if (j.joint!.GetReactionForce(invDt).Length() > bf || MathF.Abs(j.joint.GetReactionTorque(invDt)) > bt)
                brokenJoints.Add(j);
        }
        foreach (Joint2D j in brokenJoints)
        {
            j.Break();
            PhysicsCallins.Deliver(j.gameObject, PhysicsCallins.Kind.JointBreak, j, static (b, joint) => b.CallOnJointBreak2D(joint));
            EngineObject.Destroy(j);
        }
        brokenJoints.Clear();
    }

    // ---- contacts ----

    private sealed class ContactPair
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        public bool trigger;
        public readonly List<Contact> contacts = new();
    }

    private readonly struct Pending
    {
        public Pending(GameObject target, PhysicsCallins.Kind kind, object arg)
        {
            this.target = target;
            this.kind = kind;
            this.arg = arg;
        }

        public readonly GameObject target;
        public readonly PhysicsCallins.Kind kind;
        public readonly object arg;
    }

    /// <summary>
    /// Whether the library keeps a contact for the pair. A trigger pair with no listener on either side would only be
    /// tested for overlap every step (and feeds no call-in, mass or impulse), so it is left out.
    /// </summary>
    private bool ShouldTrack(Fixture fa, Fixture fb)
    {
        if (!fa.IsSensor && !fb.IsSensor) return true;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        if (((PhysicsCallins.Receivers(a) | PhysicsCallins.Receivers(b)) & PhysicsCallins.TriggerKinds) != 0) return true;
        quietRefused.Add(a);
        quietRefused.Add(b);
        return false;
    }

    private int componentsEpoch => EngineRuntime.Current.physics2D.componentsEpoch;

    /// <summary>Components changed: when a collider of a left-out pair now has a listener, the left-out triggers are built again.</summary>
    private void HearQuietPairs()
    {
        quietEpoch = componentsEpoch;
        bool heard = false;
        foreach (Collider2D c in quietRefused)
            if ((PhysicsCallins.Receivers(c) & PhysicsCallins.TriggerKinds) != 0) { heard = true; break; }
        if (!heard) return;
        foreach (Collider2D c in quietRefused)
            if (c.isRegistered && c.isTrigger) c.shapeDirty = true;
        quietRefused.Clear();
    }

    private bool OnBeginContact(Contact c)
    {
        // Velocity of B against A as the touch begins, before the solver takes the impact out.
        beginVelocity[c] = c.FixtureB.Body.LinearVelocity - c.FixtureA.Body.LinearVelocity;
        return true;
    }

    internal static long Key(Collider2D a, Collider2D b)
        => a.physicsId < b.physicsId ? ((long)a.physicsId << 32) | (uint)b.physicsId : ((long)b.physicsId << 32) | (uint)a.physicsId;

    private ContactPair AddPair(Collider2D a, Collider2D b)
    {
        long key = Key(a, b);
        if (touching.TryGetValue(key, out ContactPair? p)) return p;
        p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        if (a.physicsId > b.physicsId) (a, b) = (b, a);
        p.a = a;
        p.b = b;
        p.trigger = a.isTrigger || b.isTrigger;
        p.contacts.Clear();
        touching[key] = p;
        return p;
    }

    private void GatherContacts()
    {
        (previous, touching) = (touching, previous);
        touching.Clear();
        ContactListHead head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            // A pair nobody listens to needs no enter, stay or exit.
            PhysicsCallins.Kind wanted = a.isTrigger || b.isTrigger ? PhysicsCallins.TriggerKinds : PhysicsCallins.CollisionKinds;
            if (((PhysicsCallins.Receivers(a) | PhysicsCallins.Receivers(b)) & wanted) == 0) continue;
            AddPair(a, b).contacts.Add(c);
        }
        // The library makes no contacts unless a dynamic body takes part; triggers still have to see kinematic and static colliders.
        stillOverlaps.Update(colliders);
        foreach (var (a, b) in stillOverlaps.Pairs)
            if (!touching.ContainsKey(Key(a, b))) AddPair(a, b);
    }
    private void DeliverContacts()
    {
        pending.Clear();
        foreach (var (key, p) in touching)
        {
            bool stay = previous.ContainsKey(key);
            if (stay && BothAsleep(p)) continue;
            Queue(p, stay ? Phase.Stay : Phase.Enter);
        }
        foreach (var (key, p) in previous)
        {
            if (!touching.ContainsKey(key)) Queue(p, Phase.Exit);
        }
        // Pairs of the last step go back to the pool; their contacts may already belong to new pairs.
        foreach (var (key, p) in previous)
        {
            if (touching.TryGetValue(key, out ContactPair? now) && ReferenceEquals(now, p)) continue;
            p.contacts.Clear();
            pairPool.Push(p);
        }
        previous.Clear();

        long callinStart = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (Pending e in pending)
        {
            switch (e.kind)
            {
                case PhysicsCallins.Kind.CollisionEnter: PhysicsCallins.Deliver(e.target, e.kind, (Collision2D)e.arg, static (b, c) => b.CallOnCollisionEnter2D(c)); break;
                case PhysicsCallins.Kind.CollisionStay: PhysicsCallins.Deliver(e.target, e.kind, (Collision2D)e.arg, static (b, c) => b.CallOnCollisionStay2D(c)); break;
                case PhysicsCallins.Kind.CollisionExit: PhysicsCallins.Deliver(e.target, e.kind, (Collision2D)e.arg, static (b, c) => b.CallOnCollisionExit2D(c)); break;
                case PhysicsCallins.Kind.TriggerEnter: PhysicsCallins.Deliver(e.target, e.kind, (Collider2D)e.arg, static (b, c) => b.CallOnTriggerEnter2D(c)); break;
                case PhysicsCallins.Kind.TriggerStay: PhysicsCallins.Deliver(e.target, e.kind, (Collider2D)e.arg, static (b, c) => b.CallOnTriggerStay2D(c)); break;
                case PhysicsCallins.Kind.TriggerExit: PhysicsCallins.Deliver(e.target, e.kind, (Collider2D)e.arg, static (b, c) => b.CallOnTriggerExit2D(c)); break;
            }
        }
        callinTicks += System.Diagnostics.Stopwatch.GetTimestamp() - callinStart;
        pending.Clear();
        beginVelocity.Clear();
    }

    private enum Phase { Enter, Stay, Exit }

    private static bool BothAsleep(ContactPair p)
    {
        Body? a = p.a.fixtureBody, b = p.b.fixtureBody;
        bool aRest = a is null || a.BodyType == BodyType.Static || !a.Awake;
        bool bRest = b is null || b.BodyType == BodyType.Static || !b.Awake;
        return aRest && bRest;
    }

    private void Queue(ContactPair p, Phase phase)
    {
        QueueSide(p, p.a, p.b, true, phase);
        QueueSide(p, p.b, p.a, false, phase);
    }

    /// <summary>Queues the call-ins for one collider of the pair: its own object and, when different, its body's object.</summary>
    private void QueueSide(ContactPair p, Collider2D self, Collider2D other, bool selfIsA, Phase phase)
    {
        if (self.isDestroyed) return;
        PhysicsCallins.Kind kind = (p.trigger, phase) switch
        {
            (true, Phase.Enter) => PhysicsCallins.Kind.TriggerEnter,
            (true, Phase.Stay) => PhysicsCallins.Kind.TriggerStay,
            (true, Phase.Exit) => PhysicsCallins.Kind.TriggerExit,
            (false, Phase.Enter) => PhysicsCallins.Kind.CollisionEnter,
            (false, Phase.Stay) => PhysicsCallins.Kind.CollisionStay,
            _ => PhysicsCallins.Kind.CollisionExit,
        };
        GameObject go = self.gameObject;
        Rigidbody2D? rb = self.attachedBody;
        GameObject? bodyGo = rb is not null && !rb.isDestroyed && !ReferenceEquals(rb.gameObject, go) ? rb.gameObject : null;
        bool onCollider = PhysicsCallins.HasReceiver(go, kind);
        bool onBody = bodyGo is not null && PhysicsCallins.HasReceiver(bodyGo, kind);
        if (!onCollider && !onBody) return;
        object arg = p.trigger ? other : MakeCollision(p, self, other, selfIsA, phase);
        if (onCollider) pending.Add(new Pending(go, kind, arg));
        if (onBody) pending.Add(new Pending(bodyGo!, kind, arg));
    }

    private Collision2D MakeCollision(ContactPair p, Collider2D self, Collider2D other, bool selfIsA, Phase phase)
    {
        XVector2 vSelf = self.fixtureBody?.LinearVelocity ?? XVector2.Zero;
        XVector2 vOther = other.fixtureBody?.LinearVelocity ?? XVector2.Zero;
        XVector2 relative = vSelf - vOther;
        if (phase == Phase.Exit) return new Collision2D(other, self, ToN(relative), Array.Empty<ContactPoint2D>());
        int count = 0;
        foreach (Contact c in p.contacts) count += c.Manifold.PointCount;
        // Sized at once: this is made for every collision call-in.
        var points = count == 0 ? Array.Empty<ContactPoint2D>() : new ContactPoint2D[count];
        int at = 0;
        bool fromBegin = false;
        foreach (Contact c in p.contacts)
        {
            // Contacts keep their own order of fixtures; flip the normal for the side this collision is told to.
            bool cSelfIsA = ReferenceEquals(c.FixtureA.Tag, self);
            if (phase == Phase.Enter && !fromBegin && beginVelocity.TryGetValue(c, out XVector2 v0))
            {
                relative = cSelfIsA ? -v0 : v0;
                fromBegin = true;
            }
            c.GetWorldManifold(out XVector2 normal, out FixedArray2<XVector2> wp);
            XVector2 towardSelf = cSelfIsA ? -normal : normal;
            int n = c.Manifold.PointCount;
            for (int i = 0; i < n; i++)
            {
                ManifoldPoint mp = c.Manifold.Points[i];
                points[at++] = new ContactPoint2D(ToN(wp[i]), ToN(towardSelf), 0f, mp.NormalImpulse, mp.TangentImpulse, ToN(relative), other, self);
            }
        }
        return new Collision2D(other, self, ToN(relative), points);
    }

    // ---- queries ----

    private readonly List<Collider2D> queryResults = new();
    private readonly HashSet<Collider2D> querySeen = new(ReferenceEqualityComparer.Instance);

    private static bool Accepts(Fixture f, int layerMask, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || c.isDestroyed) return false;
        if (c.isTrigger && !Physics2D.queriesHitTriggers) return false;
        if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        collider = c;
        return true;
    }

    /// <summary>Colliders whose shapes overlap the test shape, each once, in the order the broad phase finds them.</summary>
    internal List<Collider2D> Overlap(Shape shape, in nkast.Aether.Physics2D.Common.Transform xf, int layerMask, int maxResults)
    {
        SyncTransforms();
        queryResults.Clear();
        querySeen.Clear();
        nkast.Aether.Physics2D.Common.Transform testXf = xf;
        shape.ComputeAABB(out AABB box, ref testXf, 0);
        world.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, out Collider2D c) || querySeen.Contains(c)) return true;
            f.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform fx);
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                if (!Collision.TestOverlap(f.Shape, i, shape, 0, ref fx, ref testXf)) continue;
                querySeen.Add(c);
                queryResults.Add(c);
                break;
            }
            return queryResults.Count < maxResults;
        }, ref box);
        return queryResults;
    }

    internal List<Collider2D> OverlapPoint(Vector2 point, int layerMask, int maxResults)
    {
        SyncTransforms();
        queryResults.Clear();
        querySeen.Clear();
        XVector2 p = ToX(point);
        var box = new AABB(p - new XVector2(1e-4f), p + new XVector2(1e-4f));
        world.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, out Collider2D c) || querySeen.Contains(c)) return true;
            if (!f.TestPoint(ref p)) return true;
            querySeen.Add(c);
            queryResults.Add(c);
            return queryResults.Count < maxResults;
        }, ref box);
        return queryResults;
    }

    /// <summary>The nearest hit of a ray from origin along the unit direction; a ray that starts inside a collider hits it at distance 0.</summary>
    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!(distance > 0f) || direction == Vector2.Zero) return default;
        direction = Vector2.Normalize(direction);
        List<Collider2D> inside = OverlapPoint(origin, layerMask, 1);
        if (inside.Count > 0) return new RaycastHit2D(inside[0], origin, -direction, 0f, 0f, origin);
        float length = MathF.Min(distance, 1e5f);
        XVector2 p1 = ToX(origin), p2 = ToX(origin + direction * length);
        Collider2D? best = null;
        XVector2 bestPoint = default, bestNormal = default;
        float bestFraction = 1f;
        world.RayCast((f, point, normal, fraction) =>
        {
            if (!Accepts(f, layerMask, out Collider2D c)) return -1f;
            if (fraction > bestFraction && best is not null) return bestFraction;
            best = c;
            bestPoint = point;
            bestNormal = normal;
            bestFraction = fraction;
            return fraction;
        }, p1, p2);
        if (best is null) return default;
        return new RaycastHit2D(best, ToN(bestPoint), ToN(bestNormal), bestFraction * length, bestFraction, ToN(bestPoint));
    }

    /// <summary>The nearest hit of a box (size, turned by angle radians) moved from origin along the unit direction; a box that starts overlapping hits at distance 0.</summary>
    internal RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask)
    {
        if (size.X <= 0f || size.Y <= 0f || !(distance >= 0f)) return default;
        direction = direction == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(direction);
        float length = MathF.Min(distance, 1e5f);
        var box = new PolygonShape(PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f), 0f);
        var start = new nkast.Aether.Physics2D.Common.Transform(ToX(origin), angle);

        // Starting overlaps come first, as with rays.
        List<Collider2D> overlapping = Overlap(box, start, layerMask, int.MaxValue);
        if (overlapping.Count > 0) return new RaycastHit2D(overlapping[0], origin, -direction, 0f, 0f, origin);
        if (length <= 0f) return default;

        Vector2 end = origin + direction * length;
        var sweptBox = new AABB(ToX(Vector2.Min(origin, end)), ToX(Vector2.Max(origin, end)));
        float reach = size.Length() * 0.5f + 0.1f;
        sweptBox.LowerBound -= new XVector2(reach);
        sweptBox.UpperBound += new XVector2(reach);

        var input = new TOIInput { ProxyB = new DistanceProxy(box, 0), TMax = 1f };
        input.SweepB = new Sweep { C0 = ToX(origin), C = ToX(end), A0 = angle, A = angle, LocalCenter = XVector2.Zero, Alpha0 = 0f };
        Collider2D? best = null;
        float bestT = 1f;
        Fixture? bestFixture = null;
        int bestChild = 0;
        world.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, out Collider2D c)) return true;
            Body b = f.Body;
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                input.ProxyA = new DistanceProxy(f.Shape, i);
                input.SweepA = new Sweep { C0 = b.Position, C = b.Position, A0 = b.Rotation, A = b.Rotation, LocalCenter = XVector2.Zero, Alpha0 = 0f };
                TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
                if (output.State != TOIOutputState.Touching || output.T >= bestT && best is not null) continue;
                best = c;
                bestT = output.T;
                bestFixture = f;
                bestChild = i;
            }
            return true;
        }, ref sweptBox);
        if (best is null) return default;

        Vector2 centroid = origin + direction * (length * bestT);
        var dIn = new DistanceInput
        {
            ProxyA = new DistanceProxy(bestFixture!.Shape, bestChild),
            ProxyB = new DistanceProxy(box, 0),
            TransformA = bestFixture.Body.GetTransform(),
            TransformB = new nkast.Aether.Physics2D.Common.Transform(ToX(centroid), angle),
            UseRadii = true,
        };
        var cache = new SimplexCache();
        Distance.ComputeDistance(out DistanceOutput dOut, out cache, dIn);
        Vector2 point = ToN(dOut.PointA);
        Vector2 n = ToN(dOut.PointB - dOut.PointA);
        Vector2 normal = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : -direction;
        return new RaycastHit2D(best, point, normal, length * bestT, bestT, centroid);
    }

    protected internal override void OnShutdown()
    {
        touching.Clear();
        previous.Clear();
        foreach (Rigidbody2D rb in movedBodies) rb.moveQueued = false;
        movedBodies.Clear();
        attachRoots.Clear();
        attachColliders.Clear();
        stillOverlaps.Clear();
        quietRefused.Clear();
        WakeKeptAsleep();
        bodyRemoval.Settle();
        world.Clear();
    }
}
