using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>Base of the 2D joints: ties this object's Rigidbody2D to a connected body, or to the world when there is none.</summary>
public abstract class Joint2D : Behaviour, IPhysicsEntry
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;

    internal PhysicsWorld2D? world;
    private int registryIndex = -1;
    int IPhysicsEntry.registryIndex { get => registryIndex; set => registryIndex = value; }
    internal Joint? joint;
    private Body? builtA;
    private Body? builtB;
    private bool _jointDirty = true;
    internal bool jointDirty
    {
        get => _jointDirty;
        set
        {
            _jointDirty = value;
            if (value && world is not null) world.QueueJointSync(this);
        }
    }
    internal bool broken;
    // On the world's list of joints to sync.
    internal bool syncQueued;
    // The body whose list of joined joints has this joint.
    private Rigidbody2D? listedOn;

    /// <summary>The body at the other end; none holds this body to the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set { if (!ReferenceEquals(_connectedBody, value)) { _connectedBody = value; jointDirty = true; } }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision != value) { _enableCollision = value; jointDirty = true; } }
    }

    /// <summary>Reaction force (newtons) above which the joint breaks; infinite by default.</summary>
    public float breakForce
    {
        get => _breakForce;
        set
        {
            bool was = breakable;
            _breakForce = value;
            if (breakable != was) BreakableChanged();
        }
    }

    /// <summary>Reaction torque (newton metres) above which the joint breaks; infinite by default.</summary>
    public float breakTorque
    {
        get => _breakTorque;
        set
        {
            bool was = breakable;
            _breakTorque = value;
            if (breakable != was) BreakableChanged();
        }
    }

    /// <summary>Whether a load can break the joint: a finite break force or torque.</summary>
    internal bool breakable => !(float.IsPositiveInfinity(_breakForce) && float.IsPositiveInfinity(_breakTorque));

    internal bool isRegistered => registryIndex >= 0;

    private void BreakableChanged()
    {
        if (isRegistered) world?.BreakableChanged(breakable);
    }

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The force the joint applied in the last fixed step (newtons).</summary>
    public Vector2 reactionForce => GetReactionForce(1f / Time.fixedDeltaTime);

    /// <summary>The torque the joint applied in the last fixed step (newton metres).</summary>
    public float reactionTorque => GetReactionTorque(1f / Time.fixedDeltaTime);

    /// <summary>
    /// The force the joint applied on the connected body in the last step, given the inverse of that step's length
    /// (pass 1 / Time.fixedDeltaTime, that is 50 per second for the usual 0.02 s step). Newtons; zero before the joint first acted.
    /// </summary>
    public Vector2 GetReactionForce(float inverseTimeStep) => joint is null ? Vector2.Zero : ToN(joint.GetReactionForce(inverseTimeStep));

    /// <summary>The torque the joint applied in the last step, given the inverse of that step's length (1 / Time.fixedDeltaTime). Newton metres.</summary>
    public float GetReactionTorque(float inverseTimeStep) => joint is null ? 0f : joint.GetReactionTorque(inverseTimeStep);

    // ---- joint building ----

    /// <summary>Makes the library joint between the two bodies, whose poses match their transforms.</summary>
    internal abstract Joint CreateJoint(Body a, Body b);

    /// <summary>Copies motor, limit and spring settings onto the live joint.</summary>
    internal virtual void ApplySettings(Joint j) { }

    /// <summary>Called by setters of settings that a live joint takes without rebuilding.</summary>
    protected void SettingsChanged()
    {
        if (joint is not null && !broken) ApplySettings(joint);
    }

    protected void MarkJointDirty() => jointDirty = true;

    internal bool isLive => joint is not null && !broken && joint.World is not null;

    protected override void Awake()
    {
        // A joint always hangs on a body of its own object.
        if (GetComponent<Rigidbody2D>() is null) gameObject.AddComponent<Rigidbody2D>();
    }

    protected override void OnEnable()
    {
        world = EngineRuntime.Current.GetModule<PhysicsWorld2D>();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        RemoveJoint();
        world?.Unregister(this);
        // A joint switched off or destroyed is no longer kept by the body it was joined to; switched on, it joins again.
        LeaveJoinedList();
    }

    private void LeaveJoinedList()
    {
        listedOn?.joinedJoints?.Remove(this);
        listedOn = null;
    }

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        world = null;
        registryIndex = -1;
        joint = null;
        builtA = null;
        builtB = null;
        jointDirty = true;
        broken = false;
        syncQueued = false;
        listedOn = null;
    }

    internal void RemoveJoint()
    {
        if (joint is not null && joint.World is not null) world!.world.Remove(joint);
        joint = null;
        builtA = null;
        builtB = null;
    }

    /// <summary>Builds or rebuilds the library joint when its bodies or shape settings changed.</summary>
    internal void Sync(PhysicsWorld2D w)
    {
        if (broken) return;
        // The body at the other end learns of the joint, so that its body coming or going syncs the joint again.
        if (!ReferenceEquals(listedOn, _connectedBody))
        {
            LeaveJoinedList();
            if (_connectedBody is { } other) (other.joinedJoints ??= new List<Joint2D>()).Add(this);
            listedOn = _connectedBody;
        }
        Rigidbody2D? own = GetComponent<Rigidbody2D>();
        Body? a = own?.body;
        Body? b = _connectedBody is null ? w.ground : _connectedBody.isDestroyed ? null : _connectedBody.body;
        if (a is null || b is null || ReferenceEquals(a, b))
        {
            RemoveJoint();
            return;
        }
        if (joint is not null && !jointDirty && ReferenceEquals(a, builtA) && ReferenceEquals(b, builtB) && joint.World is not null) return;
        RemoveJoint();
        jointDirty = false;
        Joint j = CreateJoint(a, b);
        j.CollideConnected = _enableCollision;
        j.Tag = this;
        ApplySettings(j);
        w.world.Add(j);
        joint = j;
        builtA = a;
        builtB = b;
    }

    /// <summary>The joint broke: it leaves the world at once but keeps its last reaction for reading.</summary>
    internal void Break()
    {
        broken = true;
        if (joint is not null && joint.World is not null) world!.world.Remove(joint);
    }

    /// <summary>Position and angle of the connected end's transform, or the world origin.</summary>
    internal Transform? connectedTransform => _connectedBody is null || _connectedBody.isDestroyed ? null : _connectedBody.transform;
}
