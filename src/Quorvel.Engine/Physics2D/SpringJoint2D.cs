using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quorvel.Engine;

/// <summary>A spring between the anchors with a rest distance, a frequency in hertz and a damping ratio.</summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    private const float MinDistance = 0.005f;

    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private float _dampingRatio;
    private float _frequency = 1f;

    // Placing the connected anchor on the anchor would leave no length; the connected anchor is the connected body's origin unless set.
    public SpringJoint2D() => autoConfigureConnectedAnchor = false;

    /// <summary>Rest distance in world units. Setting it stops the automatic measure.</summary>
    public float distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(value, MinDistance);
            _autoConfigureDistance = false;
            SettingsChanged();
        }
    }

    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { if (_autoConfigureDistance != value) { _autoConfigureDistance = value; MarkJointDirty(); } }
    }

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
        ResolveAnchors(a, b, out var la, out var lb, out Vector2 wa, out Vector2 wb);
        if (_autoConfigureDistance) _distance = MathF.Max(Vector2.Distance(wa, wb), MinDistance);
        return new DistanceJoint(a, b, la, lb, false);
    }

    internal override void ApplySettings(Joint j)
    {
        var d = (DistanceJoint)j;
        d.Length = _distance;
        d.Frequency = _frequency;
        d.DampingRatio = _dampingRatio;
    }
}
