using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quorvel.Engine;

/// <summary>Keeps the two anchors at a distance; with maxDistanceOnly it is a rope that may go slack but not stretch.</summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    // The solver needs a length above its slop (world units).
    private const float MinDistance = 0.005f;

    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private bool _maxDistanceOnly;

    // Placing the connected anchor on the anchor would leave no length; the connected anchor is the connected body's origin unless set.
    public DistanceJoint2D() => autoConfigureConnectedAnchor = false;

    /// <summary>World units between the anchors. Setting it stops the automatic measure.</summary>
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

    /// <summary>When set, the distance is measured between the anchors when the joint is made.</summary>
    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { if (_autoConfigureDistance != value) { _autoConfigureDistance = value; MarkJointDirty(); } }
    }

    public bool maxDistanceOnly
    {
        get => _maxDistanceOnly;
        set { if (_maxDistanceOnly != value) { _maxDistanceOnly = value; MarkJointDirty(); } }
    }

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveAnchors(a, b, out var la, out var lb, out Vector2 wa, out Vector2 wb);
        if (_autoConfigureDistance) _distance = MathF.Max(Vector2.Distance(wa, wb), MinDistance);
        if (_maxDistanceOnly) return new RopeJoint(a, b, la, lb, false);
        return new DistanceJoint(a, b, la, lb, false);
    }

    internal override void ApplySettings(Joint j)
    {
        if (j is RopeJoint r) r.MaxLength = _distance;
        else if (j is DistanceJoint d)
        {
            d.Length = _distance;
            d.Frequency = 0f;
            d.DampingRatio = 0f;
        }
    }
}
