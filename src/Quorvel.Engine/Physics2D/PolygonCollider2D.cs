/*
 * Stores outlines as arrays that are copied on the way in and out, so an edit reaches the collider
 * only through a setter that also marks the shape dirty. BuildShapes later turns the stored
 * outlines into shapes through AddPolygon. The offset is applied only there, leaving the stored
 * points unshifted.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quorvel.Engine;

/// <summary>One or more closed outlines in the object's own space; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[][] paths =
    {
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    public int pathCount
    {
        get => paths.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value == paths.Length) return;
            var next = new Vector2[value][];
            // Growing from 1 to 3 keeps path 0 and makes 1 and 2 empty, never null; shrinking
            // drops the tail.
            for (int i = 0; i < value; i++) next[i] = i < paths.Length ? paths[i] : Array.Empty<Vector2>();
            paths = next;
            MarkShapeDirty();
        }
    }

    /// <summary>The first outline.</summary>
    public Vector2[] points
    {
        get => paths.Length > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        set
        {
            if (paths.Length == 0) pathCount = 1;
            SetPath(0, value);
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, IReadOnlyList<Vector2> outline)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        // Writing past the end grows the list, leaving skipped slots empty.
        if (index >= paths.Length) pathCount = index + 1;
        paths[index] = outline.ToArray();
        MarkShapeDirty();
    }

    internal override void BuildShapes(List<Shape> into, in ShapeFrame2D frame, float density)
    {
        Vector2 o = offset;
        foreach (Vector2[] path in paths)
        {
            // Fewer than three points enclose no area; this also passes over empty slots.
            if (path.Length < 3) continue;
            AddPolygon(into, o == Vector2.Zero ? path : path.Select(p => p + o).ToArray(), frame, density);
        }
    }
}
