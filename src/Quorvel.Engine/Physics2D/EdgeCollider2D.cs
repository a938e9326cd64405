/*
 * Turns a list of points into one open edge or chain shape in body space, rebuilt by the base
 * collider after the points change.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Quorvel.Engine;

/// <summary>An open line of segments through the points, in the object's own space.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        // Copied in and out, so editing a returned array has no effect until it is assigned back.
        set { _points = value.ToArray(); MarkShapeDirty(); }
    }

    public int pointCount => _points.Length;
    public int edgeCount => Math.Max(0, _points.Length - 1);

    internal override void BuildShapes(List<Shape> into, in ShapeFrame2D frame, float density)
    {
        var verts = new Vertices(_points.Length);
        foreach (Vector2 p in _points)
        {
            var m = PhysicsMath2D.ToX(frame.Map(p + offset));
            // Compares with the last point kept, so a run of near-identical points collapses into
            // its first.
            if (verts.Count > 0 && Microsoft.Xna.Framework.Vector2.DistanceSquared(verts[^1], m) < 1e-10f) continue;
            verts.Add(m);
        }
        if (verts.Count < 2) return;
        if (verts.Count == 2)
        {
            into.Add(new EdgeShape(verts[0], verts[1]));
            return;
        }
        into.Add(new ChainShape(verts, false));
    }
}
