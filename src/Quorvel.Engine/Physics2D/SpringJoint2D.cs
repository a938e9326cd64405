using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quorvel.Engine;

/// <summary>A spring between the anchors with a rest distance, a frequency in hertz and a damping ratio.</summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    private float _dampingRatio;
    private float _frequency = 1f;

    /// <summary>0 oscillates freely, 1 is critically damped.</summary>
    public float dampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = value; SettingsChanged(); }
    }

    /// <summary>Oscillation frequency in hertz; 0 makes the spring rigid.</summary>
    public float frequency
    {
        get => _frequency;
        set { _frequency = value; SettingsChanged(); }
    }

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveLength(a, b, out var la, out var lb);
        return new DistanceJoint(a, b, la, lb, false);
    }

    internal override void ApplySettings(Joint j)
    {
        var d = (DistanceJoint)j;
        d.Length = distance;
        d.Frequency = _frequency;
        d.DampingRatio = _dampingRatio;
    }
}
