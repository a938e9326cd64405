using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>A 2D rigid body kept in step with its object's transform: position x, y and the rotation about z (z itself is left alone).</summary>
public sealed class Rigidbody2D : Component
{
    // Bodies without colliders still turn on hinges; give them the inertia of a small disc (kg m^2 per kg).
    private const float ColliderlessInertiaPerKg = 0.01f;

    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private RigidbodySleepMode2D _sleepMode = RigidbodySleepMode2D.StartAwake;
    private CollisionDetectionMode2D _collisionDetectionMode = CollisionDetectionMode2D.Discrete;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsMaterial2D? _sharedMaterial;

    internal Body? body;
    // The transform a pose is written to and read from, kept so the step's write-back does not go through the object.
    private Transform? poseTransform;

    /// <summary>False when the solver has left the body's position, angle or velocity not finite (a run that blew up).</summary>
    public bool stateIsFinite
        => body is null || (float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y) && float.IsFinite(body.Rotation)
                            && float.IsFinite(body.LinearVelocity.X) && float.IsFinite(body.LinearVelocity.Y) && float.IsFinite(body.AngularVelocity));
    internal PhysicsWorld2D? world;
    internal bool massDirty;
    // On the world's list of bodies to weigh at the next sync.
    internal bool massQueued;
    internal int depth;
    // The colliders that joined this body; the only one, when there is one, is also kept at hand for the step's write-back.
    internal List<Collider2D> colliders = new();
    // The live joints joined to this body, each listed once from its first sync on (until it is switched off or joined elsewhere).
    internal List<Joint2D>? joinedJoints;
    private Collider2D? soleCollider;
    // Pose last read from or written to the transform (world x, y; radians).
    internal Vector2 syncedPosition;
    internal float syncedAngle;
    private Vector2? pendingPosition;
    private float? pendingAngle;
    private bool restoreVelocity;
    private Microsoft.Xna.Framework.Vector2 savedVelocity;
    private float savedAngularVelocity;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            world?.PlacementChanged();
            // A body turned dynamic leaves its still overlaps to the library's contacts.
            if (world is not null) foreach (Collider2D c in colliders) world.stillOverlaps.Queue(c);
            ApplyMass();
            if (value != RigidbodyType2D.Static) body.Awake = true;
        }
    }

    /// <summary>Kinematic when set, dynamic when cleared.</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms; the colliders' shapes only spread it (inertia, centre of mass).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 0.0001f);
            ApplyMass();
        }
    }

    /// <summary>Linear damping, per second.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (body is not null) body.LinearDamping = _drag; }
    }

    /// <summary>Angular damping, per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (body is not null) body.AngularDamping = _angularDrag; }
    }

    /// <summary>Share of the world gravity this body feels; 0 floats.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            bool was = _gravityScale != 1f;
            _gravityScale = value;
            if (body is null) return;
            body.IgnoreGravity = _gravityScale != 1f;
            if (was != (_gravityScale != 1f)) world!.scaledGravityBodies += was ? -1 : 1;
        }
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => _sleepMode;
        set { _sleepMode = value; if (body is not null) body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep; }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; if (body is not null) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (body is not null) { body.FixedRotation = value; ApplyMass(); } }
    }

    /// <summary>When cleared the body, its colliders and joints leave the simulation.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (!isAttached || !gameObject.activeInHierarchy) return;
            if (value) CreateBody();
            else DestroyBody();
        }
    }

    /// <summary>Material for colliders of this body that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; PhysicsMaterial2D.Changed(); }
    }

    /// <summary>World position of the body's origin.</summary>
    public Vector2 position
    {
        get => body is not null ? ToN(body.Position) : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            Vector3 p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            if (body is null) return;
            body.Position = ToX(value);
            syncedPosition = value;
            world?.PlacementChanged();
            QueueOverlaps();
        }
    }

    /// <summary>Angle about z in degrees.</summary>
    public float rotation
    {
        get => (body is not null ? body.Rotation : ZAngle(transform.rotation)) * Rad2Deg;
        set
        {
            float a = value * Deg2Rad;
            transform.rotation = WithZAngle(transform.rotation, a);
            if (body is null) return;
            body.Rotation = a;
            syncedAngle = a;
            world?.PlacementChanged();
            QueueOverlaps();
        }
    }

    /// <summary>Linear velocity, units per second.</summary>
    public Vector2 velocity
    {
        get => body is not null ? ToN(body.LinearVelocity) : _velocity;
        set { _velocity = value; if (body is not null) body.LinearVelocity = ToX(value); }
    }

    /// <summary>Angular velocity, degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => body is not null ? body.AngularVelocity * Rad2Deg : _angularVelocity;
        set { _angularVelocity = value; if (body is not null) body.AngularVelocity = value * Deg2Rad; }
    }

    /// <summary>Rotational inertia about the centre of mass (kg m^2).</summary>
    public float inertia => body is null ? 0f : body.Inertia - body.Mass * body.LocalCenter.LengthSquared();

    /// <summary>Centre of mass in the body's own space.</summary>
    public Vector2 centerOfMass => body is null ? Vector2.Zero : ToN(body.LocalCenter);
    public Vector2 worldCenterOfMass => body is null ? position : ToN(body.WorldCenter);

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(ToX(force));
        else body.ApplyLinearImpulse(ToX(force));
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(ToX(force), ToX(worldPoint));
        else body.ApplyLinearImpulse(ToX(force), ToX(worldPoint));
    }

    /// <summary>Torque in newton metres (or an angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to the point over the next physics step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        pendingPosition = target;
        QueueMove();
    }

    /// <summary>Turns the body to the angle (degrees) over the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        pendingAngle = angle * Deg2Rad;
        QueueMove();
    }

    /// <summary>MovePosition and MoveRotation at once: the point and the angle (degrees) over the next physics step.</summary>
    public void MovePositionAndRotation(Vector2 position, float angle)
    {
        pendingPosition = position;
        pendingAngle = angle * Deg2Rad;
        QueueMove();
    }

    // On the world's list of bodies with a move for the next step.
    internal bool moveQueued;

    private void QueueMove()
    {
        if (moveQueued || body is null) return;
        moveQueued = true;
        world!.QueueMove(this);
    }

    public bool IsSleeping() => body is not null && !body.Awake;
    public bool IsAwake() => body is not null && body.Awake;
    public void Sleep()
    {
        if (body is null) return;
        body.Awake = false;
        // It may have moved in the last step: its overlaps are looked at once more.
        world?.PlacementChanged();
    }
    public void WakeUp() { if (body is not null) body.Awake = true; }

    /// <summary>Point in the body's space of a world point.</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => body is null ? worldPoint : ToN(body.GetLocalPoint(ToX(worldPoint)));
    /// <summary>World point of a point in the body's space.</summary>
    public Vector2 GetRelativePoint(Vector2 localPoint) => body is null ? localPoint : ToN(body.GetWorldPoint(ToX(localPoint)));

    // ---- engine side ----

    protected internal override void OnComponentActivated()
    {
        if (_simulated) CreateBody();
    }

    protected internal override void OnComponentDeactivated() => DestroyBody();

    protected internal override void OnComponentDestroyed() => DestroyBody();

    protected internal override void OnAfterClone()
    {
        body = null;
        world = null;
        poseTransform = null;
        colliders = new List<Collider2D>();
        joinedJoints = null;
        soleCollider = null;
        massDirty = false;
        massQueued = false;
        pendingPosition = null;
        pendingAngle = null;
        restoreVelocity = false;
        moveQueued = false;
        keptAsleep = false;
        placementsSeen = -1;
    }

    private void CreateBody()
    {
        if (body is not null || isDestroyed) return;
        world = EngineRuntime.Current.GetModule<PhysicsWorld2D>();
        Transform t = transform;
        poseTransform = t;
        t.JoinPhysics(world);
        Vector3 p = t.position;
        syncedPosition = new Vector2(p.X, p.Y);
        syncedAngle = ZAngle(t.rotation);
        body = world.world.CreateBody(ToX(syncedPosition), syncedAngle, ToAether(_bodyType));
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.SleepingAllowed = _sleepMode != RigidbodySleepMode2D.NeverSleep;
        body.IsBullet = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.FixedRotation = _freezeRotation;
        ApplyMass();
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = ToX(_velocity);
            body.AngularVelocity = _angularVelocity * Deg2Rad;
        }
        if (_sleepMode == RigidbodySleepMode2D.StartAsleep) body.Awake = false;
        world.Register(this);
        if (_gravityScale != 1f) world.scaledGravityBodies++;
        // A move asked for before the body existed is made in its first step.
        if (pendingPosition is not null || pendingAngle is not null) QueueMove();
    }

    private void DestroyBody()
    {
        if (body is null) return;
        // Keep the motion so a body switched off and on again carries on.
        _velocity = ToN(body.LinearVelocity);
        _angularVelocity = body.AngularVelocity * Rad2Deg;
        world!.Unregister(this);
        if (_gravityScale != 1f) world.scaledGravityBodies--;
        if (body.World is not null) world.bodyRemoval.Remove(body);
        body = null;
        poseTransform = null;
        pendingPosition = null;
        pendingAngle = null;
    }

    internal void ColliderJoined(Collider2D c)
    {
        colliders.Add(c);
        soleCollider = colliders.Count == 1 ? c : null;
    }

    internal void ColliderLeft(Collider2D c)
    {
        colliders.Remove(c);
        soleCollider = colliders.Count == 1 ? colliders[0] : null;
    }

    internal void MarkMassDirty()
    {
        massDirty = true;
        world?.QueueMass(this);
    }

    /// <summary>Gives the body its mass, keeping the shape of the inertia its colliders give it.</summary>
    internal void ApplyMass()
    {
        massDirty = false;
        if (body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float m0 = body.Mass;
        float i0 = body.Inertia;
        body.Mass = _mass;
        if (_freezeRotation) return;
        body.Inertia = i0 > 0f ? i0 * (_mass / m0) : _mass * ColliderlessInertiaPerKg;
    }

    /// <summary>The object's transform; a transform replaced since (a UI rect) is looked up again.</summary>
    private Transform PoseTransform
    {
        get
        {
            Transform? t = poseTransform;
            if (t is null || t.isDestroyed) poseTransform = t = transform;
            return t;
        }
    }

    /// <summary>Teleports the body when its transform was moved since the physics last saw it.</summary>
    internal void SyncFromTransform()
    {
        if (body is null) return;
        Transform t = PoseTransform;
        Vector3 p = t.position;
        float a = ZAngle(t.rotation);
        if (Near(p.X, syncedPosition.X) && Near(p.Y, syncedPosition.Y) && Near(a, syncedAngle)) return;
        syncedPosition = new Vector2(p.X, p.Y);
        syncedAngle = a;
        body.SetTransform(ToX(syncedPosition), a);
        world?.PlacementChanged();
        QueueOverlaps();
    }

    /// <summary>Overlaps of this body's colliders with triggers are looked at again after the step.</summary>
    internal void QueueOverlaps()
    {
        if (world is null || _bodyType == RigidbodyType2D.Dynamic) return;
        if (soleCollider is { } only)
        {
            world.stillOverlaps.Queue(only);
            return;
        }
        List<Collider2D> own = colliders;
        for (int i = 0; i < own.Count; i++) world.stillOverlaps.Queue(own[i]);
    }

    internal void PreStep(float dt, Microsoft.Xna.Framework.Vector2 gravity)
    {
        if (body is null) return;
        if (pendingPosition is not null || pendingAngle is not null)
        {
            if (_bodyType == RigidbodyType2D.Static)
            {
                body.SetTransform(pendingPosition is Vector2 pp ? ToX(pp) : body.Position, pendingAngle ?? body.Rotation);
                world?.PlacementChanged();
                QueueOverlaps();
            }
            else
            {
                savedVelocity = body.LinearVelocity;
                savedAngularVelocity = body.AngularVelocity;
                restoreVelocity = _bodyType == RigidbodyType2D.Kinematic;
                if (pendingPosition is Vector2 target) body.LinearVelocity = (ToX(target) - body.Position) / dt;
                else if (restoreVelocity) body.LinearVelocity = Microsoft.Xna.Framework.Vector2.Zero;
                if (pendingAngle is float angle) body.AngularVelocity = WrapAngle(angle - body.Rotation) / dt;
                else if (restoreVelocity) body.AngularVelocity = 0f;
                // Each body looks at the world's changes since it last looked: one the library put to sleep between a
                // change and its next move has not looked yet.
                bool unchanged = world is not null && world.placementChanges == placementsSeen;
                if (world is not null) placementsSeen = world.placementChanges;
                if (body.Awake || !unchanged || !KeepsItsSleep(body)) body.Awake = true;
                else if (!keptAsleep)
                {
                    keptAsleep = true;
                    world!.keptAsleep.Add(this);
                }
            }
            pendingPosition = null;
            pendingAngle = null;
        }
        if (_gravityScale != 1f && _gravityScale != 0f && _bodyType == RigidbodyType2D.Dynamic && body.Awake)
            body.ApplyForce(gravity * (_gravityScale * body.Mass));
    }

    /// <summary>
    /// Asked to stay exactly where it is, a kinematic body the library put to sleep stays asleep when it only senses
    /// (no joint, no solid shape): it is an island of its own, and while no shape or place changed in the world and
    /// nothing was put to sleep after moving, nothing it overlaps can have changed either. Woken, the library would
    /// solve it every step for nothing.
    /// </summary>
    private bool KeepsItsSleep(Body b)
    {
        if (!restoreVelocity || b.LinearVelocity != Microsoft.Xna.Framework.Vector2.Zero || b.AngularVelocity != 0f || b.JointList is not null) return false;
        foreach (Fixture f in b.FixtureList)
            if (!f.IsSensor) return false;
        return true;
    }

    // On the world's list of bodies kept asleep, woken when something in the world changes.
    private bool keptAsleep;
    // The world's count of changes when this body last looked (see KeepsItsSleep).
    private int placementsSeen = -1;

    internal void WakeKeptAsleep()
    {
        keptAsleep = false;
        if (body is not null) body.Awake = true;
    }

    /// <summary>After the step: kinematic moves end, and the transform takes the body's new pose.</summary>
    /// <returns>Whether the body's state is still finite (see <see cref="stateIsFinite"/>).</returns>
    internal bool PostStep()
    {
        Body? b = body;
        if (b is null) return true;
        if (restoreVelocity)
        {
            restoreVelocity = false;
            b.LinearVelocity = savedVelocity;
            b.AngularVelocity = savedAngularVelocity;
        }
        // A body that fell asleep in this step still moved in it, so only the pose decides.
        if (_bodyType == RigidbodyType2D.Static) return stateIsFinite;
        Microsoft.Xna.Framework.Vector2 at = b.Position;
        float a = b.Rotation;
        Microsoft.Xna.Framework.Vector2 v = b.LinearVelocity;
        // One sum is finite only when every term is; an overflowing sum of finite terms is looked at term by term.
        bool finite = float.IsFinite(at.X + at.Y + a + v.X + v.Y + b.AngularVelocity) || stateIsFinite;
        Vector2 p = ToN(at);
        if (p == syncedPosition && a == syncedAngle) return finite;
        Transform t = PoseTransform;
        // The body and its own colliders already have this pose; only what hangs below the transform is synced again.
        PhysicsWorld2D? w = world;
        if (w is not null) w.poseWriter = t;
        t.SetBodyPose(p.X, p.Y, a != syncedAngle, a);
        if (w is not null) w.poseWriter = null;
        syncedPosition = p;
        syncedAngle = a;
        // Put to sleep at the end of the step it moved in: the library would not look at its overlaps again.
        if (!b.Awake) w?.PlacementChanged();
        QueueOverlaps();
        return finite;
    }

    /// <summary>Asks for the body's and its transform's hot bytes ahead of the write-back that comes a few bodies later.</summary>
    internal void PrefetchForPostStep()
    {
        MemoryHint.Prefetch(body, 4);
        MemoryHint.Prefetch(poseTransform, 4);
        // Only a kinematic or static body's colliders are queued for their still overlaps.
        if (_bodyType != RigidbodyType2D.Dynamic) MemoryHint.Prefetch(soleCollider, 2);
    }

    /// <summary>Asks for the library body's hot bytes ahead of a move made a few bodies later.</summary>
    internal void PrefetchForPreStep() => MemoryHint.Prefetch(body, 4);

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
