using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>A joint with a point on each body: the anchor in this object's space and the connected anchor in the connected object's (or the world's) space.</summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;

    /// <summary>Point in this object's own space, its scale included.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; MarkJointDirty(); } }
    }

    /// <summary>Point in the connected object's own space (world space without a connected body). Setting it stops the automatic placement.</summary>
    public Vector2 connectedAnchor
    {
        get => _autoConfigureConnectedAnchor && !isLive ? AutoConnectedAnchor() : _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            MarkJointDirty();
        }
    }

    /// <summary>When set, the connected anchor is placed where the anchor lies when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { if (_autoConfigureConnectedAnchor != value) { _autoConfigureConnectedAnchor = value; MarkJointDirty(); } }
    }

    internal Vector2 WorldAnchor()
    {
        Vector3 p = transform.TransformPoint(new Vector3(_anchor, 0f));
        return new Vector2(p.X, p.Y);
    }

    internal Vector2 WorldConnectedAnchor()
    {
        Transform? ct = connectedTransform;
        if (ct is null) return _connectedAnchor;
        Vector3 p = ct.TransformPoint(new Vector3(_connectedAnchor, 0f));
        return new Vector2(p.X, p.Y);
    }

    private Vector2 AutoConnectedAnchor()
    {
        Vector2 w = WorldAnchor();
        Transform? ct = connectedTransform;
        if (ct is null) return w;
        Vector3 l = ct.InverseTransformPoint(new Vector3(w, 0f));
        return new Vector2(l.X, l.Y);
    }

    /// <summary>Settles the automatic values and gives both anchors in the bodies' own spaces.</summary>
    internal void ResolveAnchors(Body a, Body b, out Microsoft.Xna.Framework.Vector2 localA, out Microsoft.Xna.Framework.Vector2 localB, out Vector2 worldA, out Vector2 worldB)
    {
        if (_autoConfigureConnectedAnchor) _connectedAnchor = AutoConnectedAnchor();
        worldA = WorldAnchor();
        worldB = WorldConnectedAnchor();
        localA = a.GetLocalPoint(ToX(worldA));
        localB = b.GetLocalPoint(ToX(worldB));
    }
}
