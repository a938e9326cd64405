using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quorvel.Engine;

/// <summary>Welds the two bodies together at the anchor, keeping their relative angle; a frequency above 0 makes the weld springy.</summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    private float _dampingRatio;
    private float _frequency;

    public float dampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = value; SettingsChanged(); }
    }

    /// <summary>Spring frequency in hertz; 0 is rigid.</summary>
    public float frequency
    {
        get => _frequency;
        set { _frequency = value; SettingsChanged(); }
    }

    public float referenceAngle => joint is WeldJoint w ? w.ReferenceAngle * PhysicsMath2D.Rad2Deg : 0f;

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveAnchors(a, b, out var la, out var lb, out _, out _);
        return new WeldJoint(a, b, la, lb, false);
    }

    internal override void ApplySettings(Joint j)
    {
        var w = (WeldJoint)j;
        w.FrequencyHz = _frequency;
        w.DampingRatio = _dampingRatio;
    }
}
