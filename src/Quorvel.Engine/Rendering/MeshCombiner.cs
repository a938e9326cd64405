/*
 * Builds one vertex list and one index list from many placed meshes in a single pass. Vertices and
 * normals go through each part's matrix, while texture coordinates and colours are copied
 * unchanged. Optional channels reach the result only if each part filled them.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Merges meshes, each placed by its own matrix, into one mesh with one triangle list.</summary>
public static class MeshCombiner
{
    public static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, string name = "Combined")
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var uv2s = new List<Vector2>();
        var colors = new List<Color>();
        var tris = new List<int>();
        // A part whose channel length differs from its vertex count clears the flag, because a
        // partly filled array would no longer line up with the vertices.
        bool allNormals = true, allUv = true, allUv2 = true, allColors = true;
        foreach (var (mesh, m) in parts)
        {
            // Indices shift by the vertices already gathered: after a 4-vertex part, triangle 0,
            // 1, 2 becomes 4, 5, 6.
            int start = verts.Count;
            int n = mesh.vertexCount;
            foreach (Vector3 v in mesh.VertexSpan) verts.Add(Vector3.Transform(v, m));
            Vector3[] mn = mesh.rawNormals;
            if (mn.Length == n) foreach (Vector3 v in mn) normals.Add(Vector3.Normalize(Vector3.TransformNormal(v, m)));
            else allNormals = false;
            if (mesh.rawUv.Length == n) uvs.AddRange(mesh.rawUv); else allUv = false;
            Vector2[] u2 = mesh.uv2;
            if (u2.Length == n) uv2s.AddRange(u2); else allUv2 = false;
            if (mesh.rawColors.Length == n) colors.AddRange(mesh.rawColors); else allColors = false;
            foreach (int t in mesh.TriangleSpan) tris.Add(start + t);
        }
        var result = new Mesh { name = name, vertices = verts.ToArray() };
        if (allNormals) result.normals = normals.ToArray();
        if (allUv) result.uv = uvs.ToArray();
        if (allUv2) result.uv2 = uv2s.ToArray();
        if (allColors) result.colors = colors.ToArray();
        result.triangles = tris.ToArray();
        result.RecalculateBounds();
        return result;
    }
}
