/*
 * Computes a world-space box on each read by transforming every vertex, so it follows the object's
 * movement and mesh edits without a cache.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Draws the object's MeshFilter mesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds
    {
        get
        {
            Mesh? mesh = GetComponent<MeshFilter>()?.sharedMesh;
            // Without vertices the box has zero size at the object's position; this also guards
            // the verts[0] read below.
            if (mesh is null || mesh.vertexCount == 0) return new Bounds(transform.position, Vector3.Zero);
            Matrix4x4 m = transform.localToWorldMatrix;
            ReadOnlySpan<Vector3> verts = mesh.VertexSpan;
            Vector3 min = Vector3.Transform(verts[0], m), max = min;
            foreach (Vector3 v in verts)
            {
                Vector3 w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            var b = new Bounds();
            b.SetMinMax(min, max);
            return b;
        }
    }
}
