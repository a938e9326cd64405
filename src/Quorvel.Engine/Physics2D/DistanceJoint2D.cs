using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quorvel.Engine;

/// <summary>Keeps the two anchors at a distance; with maxDistanceOnly it is a rope that may go slack but not stretch.</summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    private bool _maxDistanceOnly;

    public bool maxDistanceOnly
    {
        get => _maxDistanceOnly;
        set { if (_maxDistanceOnly != value) { _maxDistanceOnly = value; MarkJointDirty(); } }
    }

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveLength(a, b, out var la, out var lb);
        if (_maxDistanceOnly) return new RopeJoint(a, b, la, lb, false);
        return new DistanceJoint(a, b, la, lb, false);
    }

    internal override void ApplySettings(Joint j)
    {
        if (j is RopeJoint r) r.MaxLength = distance;
        else if (j is DistanceJoint d)
        {
            d.Length = distance;
            d.Frequency = 0f;
            d.DampingRatio = 0f;
        }
    }
}
