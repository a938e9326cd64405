namespace Quorvel.Engine;

/// <summary>Surface friction and bounciness shared by the colliders that use it.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) => this.name = name;

    // Bumped by any change of a material or of who uses it, so the engine's colliders take their surfaces again.
    internal static int version => EngineRuntime.CurrentOrNull?.physics2D.materialVersion ?? 0;

    internal static void Changed()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.physics2D.materialVersion++;
    }
    private float _friction = 0.4f;
    private float _bounciness;

    public string name { get; set; } = "";
    /// <summary>Coulomb friction, 0 for ice; the engine mixes two surfaces by their geometric mean.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = value; Changed(); }
    }

    /// <summary>Restitution 0..1; the bouncier surface of a pair wins.</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = value; Changed(); }
    }
}
