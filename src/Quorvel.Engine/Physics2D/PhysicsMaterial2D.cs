namespace Quorvel.Engine;

/// <summary>Surface friction and bounciness shared by the colliders that use it.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) => this.name = name;

    public string name { get; set; } = "";
    /// <summary>Coulomb friction, 0 for ice; the engine mixes two surfaces by their geometric mean.</summary>
    public float friction { get; set; } = 0.4f;
    /// <summary>Restitution 0..1; the bouncier surface of a pair wins.</summary>
    public float bounciness { get; set; }
}
