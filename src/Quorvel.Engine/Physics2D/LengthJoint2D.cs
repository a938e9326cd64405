using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Quorvel.Engine;

/// <summary>Base of the joints that keep their two anchors at a length: the distance joint and the spring.</summary>
public abstract class LengthJoint2D : AnchoredJoint2D
{
    // The solver needs a length above its slop (world units).
    private const float MinDistance = 0.005f;

    private float _distance = 1f;
    private bool _autoConfigureDistance = true;

    // Placing the connected anchor on the anchor would leave no length; the connected anchor is the connected body's origin unless set.
    protected LengthJoint2D() => autoConfigureConnectedAnchor = false;

    /// <summary>World units between the anchors (the rest length of a spring). Setting it stops the automatic measure.</summary>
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

    /// <summary>Resolves both anchors and, when automatic, measures the distance between them.</summary>
    internal void ResolveLength(Body a, Body b, out Microsoft.Xna.Framework.Vector2 localA, out Microsoft.Xna.Framework.Vector2 localB)
    {
        ResolveAnchors(a, b, out localA, out localB, out Vector2 wa, out Vector2 wb);
        if (_autoConfigureDistance) _distance = MathF.Max(Vector2.Distance(wa, wb), MinDistance);
    }
}
