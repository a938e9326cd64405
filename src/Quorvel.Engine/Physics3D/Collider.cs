namespace Quorvel.Engine;

/// <summary>Base of the 3D colliders: volumes that only report trigger overlaps, with no dynamics.</summary>
public abstract class Collider : Behaviour, IPhysicsEntry
{
    private bool _isTrigger;

    internal PhysicsWorld3D? world;
    internal int physicsId;
    private int registryIndex = -1;
    int IPhysicsEntry.registryIndex { get => registryIndex; set => registryIndex = value; }

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>World axis-aligned box around the volume.</summary>
    public abstract Bounds bounds { get; }

    protected override void OnEnable()
    {
        world = EngineRuntime.Current.GetModule<PhysicsWorld3D>();
        world.Register(this);
    }

    protected override void OnDisable() => world?.Unregister(this);

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        world = null;
        physicsId = 0;
        registryIndex = -1;
    }
}
